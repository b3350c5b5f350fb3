/*
 * Checks the screen that announces a newly unlocked mode, from its pop-in to its play and close
 * buttons, and that the win screen opens it. Each test drives a WinMenuWorld, which holds the
 * manager, the HUD, the clock and the trace, and is disposed afterwards. Open shows the menu
 * through the manager, as the win screen's flow needs it to be reachable there.
 */
namespace GottaGo.Game.Tests.ui;

public class NewModeMenuTests : IDisposable
{
    private readonly WinMenuWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The cast throws if the manager loaded another menu type, so every test that uses it works on
    /// the real NewModeMenu.
    /// </summary>
    private NewModeMenu Open(eMode mode)
    {
        w.manager.ShowNewModeMenu(mode);
        return (NewModeMenu)w.manager.newModeMenu!;
    }

    [Theory]
    [InlineData(eMode.SliceToPee, "open_new_mode_SliceToPee", false)]
    [InlineData(eMode.CutToPee, "open_new_mode_CutToPee", true)]
    public void TheAnnouncementShowsThePictureOfItsModeAndPopsIn(eMode mode, string logged, bool cut)
    {
        var menu = Open(mode);
        Assert.Equal(1, w.Count("event " + logged));
        Assert.Equal(cut, menu.iconModeCut!.activeSelf);
        Assert.Equal(!cut, menu.iconModeDig!.activeSelf);
        // No time has passed yet, so both animations stand at their start. The backdrop must be
        // done by 0.3 s and the board by 0.55 s in total.
        Assert.Equal(0f, menu.bg!.color.a);
        Assert.Equal(0f, menu.board!.localScale.x);
        w.Seconds(0.3f);
        Assert.Equal(NewModeMenu.BackdropAlpha, menu.bg.color.a, 3);
        w.Seconds(0.25f);
        Assert.Equal(1f, menu.board.localScale.x, 3);
    }

    [Fact]
    public void PlayStartsTheAnnouncedModeOnceAndClosesTheWinScreen()
    {
        UserConfig.Instance.CurLevel = 9;
        var win = w.Win();
        var menu = Open(eMode.SliceToPee);
        w.Seconds(0.6f);
        menu.PressedPlayBtn();
        // The first press settles the choice. The repeated play and the late back press must add
        // no event and no second scene request.
        menu.PressedPlayBtn();
        menu.PressedBackBtn();
        Assert.Equal(1, w.Count("event play_new_mode_SliceToPee"));
        Assert.Equal(0, w.Count("event close_new_mode_SliceToPee"));
        Assert.Equal(new[] { "scene 4" }, w.trace.Where(l => l.StartsWith("scene ")));
        Assert.Equal(eMode.SliceToPee, w.gm.eMode);
        w.Seconds(1.1f);
        Assert.False(menu.gameObject.activeSelf);
        Assert.False(win.gameObject.activeSelf);
        Assert.True(w.hud.gameObject.activeSelf);
    }

    [Fact]
    public void CloseShrinksTheBoardAwayAndLeavesTheWinScreenOpen()
    {
        UserConfig.Instance.CurLevel = 16;
        var win = w.Win();
        var menu = Open(eMode.CutToPee);
        w.Seconds(0.6f);
        menu.PressedBackBtn();
        Assert.Equal(1, w.Count("event close_new_mode_CutToPee"));
        // At 0.15 s the closing animation still needs the object active; by 0.3 s it must have
        // switched it off.
        w.Seconds(0.15f);
        Assert.True(menu.gameObject.activeSelf);
        w.Seconds(0.15f);
        Assert.False(menu.gameObject.activeSelf);
        Assert.Equal(0f, menu.board!.localScale.x, 3);
        Assert.True(win.gameObject.activeSelf);
        Assert.DoesNotContain(w.trace, l => l.StartsWith("scene "));
    }

    [Fact]
    public void TheWinScreenOpensTheRealAnnouncementAfterWinningDrawLevelSeven()
    {
        // With level 7 just won, the current level is already 8.
        UserConfig.Instance.CurLevel = 8;
        w.Win();
        w.Seconds(0.6f);
        var menu = Assert.IsType<NewModeMenu>(w.manager.newModeMenu);
        Assert.True(menu.gameObject.activeInHierarchy);
        Assert.Equal(eMode.SliceToPee, menu.eMode);
        Assert.True(menu.iconModeDig!.activeSelf);
    }
}
