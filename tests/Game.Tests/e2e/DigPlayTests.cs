using GottaGo.Engine.Core;
using GottaGo.Engine.Storage;
using SliceToPee;
using Xunit.Abstractions;

namespace GottaGo.Game.Tests.e2e;

/// <summary>
/// Dig mode from the home screen, driven only by finger presses on the buttons and by the level's own
/// solution strokes: the Escape button opens Dig level 1, its solution wins it, the win screen shows the
/// level, and Next plays level 2 — with the stored Dig progress checked along the way.
/// </summary>
public class DigPlayTests : IDisposable
{
    private readonly GameDriver g;

    public DigPlayTests(ITestOutputHelper log) => g = new GameDriver(log);

    public void Dispose() => g.Dispose();

    private static UIManager UI => GameDriver.UI;

    [Fact]
    public void From_home_the_escape_button_plays_dig_level_1_which_its_solution_wins_and_next_plays_level_2()
    {
        var home = g.BootToHome();
        g.host.StepSeconds(1.5f);
        g.ClaimDailyBonus();
        // Dig mode opens after Draw level 7.
        UserConfig.Instance.CurLevel = 8;
        // No interstitials over the result screens (past Draw level 2 they would show).
        UserConfig.Instance.HasAds = false;

        // ---- Escape: Dig mode, level 1 ----
        g.Press(GameDriver.ButtonFor(home, nameof(MainMenu.PressedDigModeBtn)), "escape");
        g.WaitFor(() => GameDriver.ActiveScene == 4 && SliceToPeeManager.HasInstance && SliceToPeeManager.Instance.levelController != null
                        && UI.ingameMenu!.gameObject.activeInHierarchy, 6f, "Dig level 1 with the HUD");
        Assert.Equal(eMode.SliceToPee, GameManager.Instance.eMode);
        var manager = SliceToPeeManager.Instance;
        var level = manager.levelController!;
        Assert.Equal("Level1", level.name);
        Assert.Equal("Level 1", UI.ingameMenu!.levelTxt!.text);
        Assert.False(UI.ingameMenu.hintBtn!.activeSelf, "Dig mode has no hint");
        g.host.StepSeconds(1f);

        // ---- the stored solution, through the pointer ----
        var replay = DigSolutionReplay.ForLevel(g.host, level);
        Assert.True(replay.StepUntil(() => manager.verdict != null, 20f), "the solution decides the level");
        Assert.Equal(true, manager.verdict);
        Assert.Empty(replay.notes);
        g.WaitFor(() => UI.winMenu != null && UI.winMenu.gameObject.activeInHierarchy, 5f, "the win screen");
        var win = (WinMenu)UI.winMenu!;
        Assert.Equal("Level 1", win.levelTxt!.text);
        Assert.Equal(2, UserConfig.Instance.CurLevelDigMode);
        Assert.Equal(2, Prefs.GetInt("bestLevelDigMode", 1));
        g.host.StepSeconds(1.5f);

        // ---- Next: level 2 behind the fade ----
        g.Press(win.nextBtn!, "next");
        g.WaitFor(() => !win.gameObject.activeInHierarchy && UI.ingameMenu!.gameObject.activeInHierarchy
                        && manager.levelController != null && manager.levelController.name == "Level2", 4f, "Dig level 2");
        g.host.StepSeconds(0.5f);
        Assert.Single(GameObject.FindObjectsOfType<SliceToPee.LevelController>());
        Assert.Equal("Level 2", UI.ingameMenu.levelTxt.text);
        Assert.Null(manager.verdict);
        Assert.False(manager.startPlayGame);
    }
}
