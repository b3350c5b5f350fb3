/*
 * Tests the level list and its two mode buttons inside a WinMenuWorld, which supplies the manager,
 * the HUD, the home screen and records of ads and trace lines. The tests set progress on the
 * shared UserConfig, open the menu through the manager and then press cells or buttons. Starting a
 * level shows up as a "scene" line in the trace, and a refusal as a notice. Cells grow in one
 * after another, so tests that depend on their size advance the clock first.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Game.Tests.ui;

public class LevelMenuTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order, so the world is built before UserConfig.Instance is
    /// read below.
    /// </summary>
    private readonly WinMenuWorld w = new();
    private readonly UserConfig user = UserConfig.Instance;

    public void Dispose() => w.Dispose();

    private LevelMenu Open()
    {
        w.manager.ShowLevelMenu();
        return (LevelMenu)w.manager.levelMenu!;
    }

    [Fact]
    public void CellsBeforeTheBestLevelArePassedTheBestIsMarkedAndTheRestAreLocked()
    {
        // Setting CurLevel also raises the best level, which is what decides the state of the
        // cells.
        user.CurLevel = 12;
        var menu = Open();
        Assert.Equal(GameManager.MAX_LEVEL, menu.itemUIs.Count);
        for (int k = 0; k < menu.itemUIs.Count; k++)
        {
            var cell = menu.itemUIs[k];
            int level = k + 1;
            Assert.Equal(level, cell.level);
            Assert.All(cell.levelTxt, t => Assert.Equal(level.ToString(), t.text));
            Assert.Equal(level < 12, cell.passObj!.activeSelf);
            Assert.Equal(level == 12, cell.selectedObj!.activeSelf);
            Assert.Equal(level > 12, cell.lockObj!.activeSelf);
        }
        Assert.Contains("open_level", w.ads);
    }

    [Fact]
    public void ShowingTheMenuAgainReusesTheSeventyCellsAndRenewsTheirState()
    {
        user.CurLevel = 3;
        var menu = Open();
        menu.Hide();
        user.CurLevel = 5;
        menu = Open();
        // Counting the children as well as the list catches old cells left in the scene by a
        // second opening.
        Assert.Equal(GameManager.MAX_LEVEL, menu.parentItemUI!.childCount);
        Assert.Equal(GameManager.MAX_LEVEL, menu.itemUIs.Count);
        // Index 3 is level 4, which was locked while the best level was 3 and is passed now that
        // it is 5.
        Assert.True(menu.itemUIs[3].passObj!.activeSelf);
        Assert.True(menu.itemUIs[4].selectedObj!.activeSelf);
    }

    [Fact]
    public void TheCellsPopInFromTheTopOneAfterAnother()
    {
        var menu = Open();
        var first = menu.itemUIs[0].transform;
        var last = menu.itemUIs[^1].transform;
        w.Seconds(0.3f);
        Assert.Equal(1f, first.localScale.x, 3);
        Assert.Equal(0f, last.localScale.x);
        // The seventieth cell starts 69 × 0.025 s after the first.
        w.Seconds(1.4f);
        // 1.7 s have gone by, just short of the last cell's start at 1.725 s. At 2.0 s it has had
        // 0.275 s to reach full size.
        Assert.Equal(0f, last.localScale.x);
        w.Seconds(0.3f);
        Assert.Equal(1f, last.localScale.x, 3);
    }

    [Fact]
    public void PressingACellPlaysThatDrawLevelOnceAndKeepsTheBestLevel()
    {
        user.CurLevel = 12;
        // Starts from another mode to show that pressing a cell switches back to Draw.
        w.gm.eMode = eMode.CutToPee;
        var menu = Open();
        w.Seconds(2f);
        menu.itemUIs[4].PressedPlayBtn();
        // The first press wins: a repeat, another cell and a mode button are ignored while level 5
        // is starting.
        menu.itemUIs[4].PressedPlayBtn();
        menu.itemUIs[2].PressedPlayBtn();
        menu.PressedDigModeBtn();
        Assert.Equal(5, user.CurLevel);
        Assert.Equal(12, user.BestLevel);
        Assert.Equal(eMode.DrawToPee, w.gm.eMode);
        Assert.Equal(new[] { "scene 2" }, w.trace.Where(l => l.StartsWith("scene ")));
        w.Seconds(1.1f);
        Assert.False(menu.gameObject.activeSelf);
        Assert.True(w.hud.gameObject.activeSelf);
    }

    [Fact]
    public void ALockedCellDoesNotPlay()
    {
        user.CurLevel = 12;
        var menu = Open();
        // Index 20 is level 21, beyond the best level of 12.
        menu.itemUIs[20].PressedPlayBtn();
        Assert.Equal(12, user.CurLevel);
        Assert.DoesNotContain(w.trace, l => l.StartsWith("scene "));
    }

    [Fact]
    public void ACellIsPlayedByAPressOnItsTile()
    {
        user.CurLevel = 12;
        var menu = Open();
        // Cells start at zero scale, so the tile must have grown before a tap can hit it.
        w.Seconds(2f);
        w.Tap(menu.itemUIs[1].transform);
        Assert.Equal(2, user.CurLevel);
        Assert.Equal(1, w.Count("scene 2"));
    }

    /// <summary>
    /// The rows sit on both sides of each limit. Dig opens at Draw level 7 and Cut at 15; Dig ends
    /// at 12 and Cut at 17, so counters of 13 and 18 bring the update notice, while Cut 17 still
    /// starts.
    /// </summary>
    public static TheoryData<string, int, int, int, string?, string?> ModeButtons => new()
    {
        // button, Draw level, Dig level, Cut level, notice, scene
        { "dig", 6, 1, 1, "Complete 7 levels to unlock mode Escape", null },
        { "dig", 7, 1, 1, null, "scene 4" },
        { "dig", 30, 13, 1, "We are updating more levels. Please wait", null },
        { "cut", 14, 1, 1, "Complete 15 levels to unlock mode Cut", null },
        { "cut", 15, 1, 17, null, "scene 3" },
        { "cut", 40, 1, 18, "We are updating more levels. Please wait", null },
    };

    [Theory]
    [MemberData(nameof(ModeButtons))]
    public void ModeButtonsStartTheModeOrSayWhyNot(string button, int draw, int dig, int cut, string? notice, string? scene)
    {
        user.CurLevel = draw;
        user.CurLevelDigMode = dig;
        user.CurLevelCutMode = cut;
        var menu = Open();
        Assert.Equal($"Lv {dig}/12", menu.levelDigMode!.text);
        Assert.Equal($"Lv {cut}/17", menu.levelCutMode!.text);
        if (button == "dig") menu.PressedDigModeBtn();
        else menu.PressedCutModeBtn();
        // The event is logged for refused presses too.
        Assert.Equal(1, w.Count(button == "dig" ? "event play_dig_mode" : "event play_cut_mode"));
        Assert.Equal(notice, w.Notice);
        Assert.Equal(scene is null ? Array.Empty<string>() : new[] { scene }, w.trace.Where(l => l.StartsWith("scene ")));
        if (scene is not null)
            Assert.Equal(button == "dig" ? eMode.SliceToPee : eMode.CutToPee, w.gm.eMode);
    }

    [Fact]
    public void BackReturnsHomeWithTheRoom()
    {
        var room = new GameObject("Room");
        room.SetActive(false);
        w.manager.roomObj = room;
        var menu = Open();
        menu.PressedBackBtn();
        Assert.False(menu.gameObject.activeSelf);
        Assert.True(room.activeSelf);
        Assert.True(w.home.gameObject.activeSelf);
    }

    [Fact]
    public void TheListOpensAtItsTop()
    {
        var menu = Open();
        // Leaves the list scrolled, so that only a reset on opening can bring it back to zero.
        menu.parentItemUI!.anchoredPosition = new Vector2(0, 900);
        menu.Hide();
        menu = Open();
        Assert.Equal(Vector2.zero, menu.parentItemUI!.anchoredPosition);
    }
}
