using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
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
    private readonly ITestOutputHelper log;
    private readonly HeadlessHost host = new(540, 960);
    private readonly PreferencesStore store = PreferencesStore.InMemory();
    private readonly List<string> trace = new();

    public DigPlayTests(ITestOutputHelper log)
    {
        this.log = log;
        Prefs.Use(store);
        UiLinks.trace = trace;
        UserConfig.Now = () => new DateTime(2026, 3, 14, 10, 0, 0);
    }

    public void Dispose()
    {
        UiLinks.trace = null;
        UserConfig.Now = () => DateTime.Now;
        host.Dispose();
    }

    private static UIManager UI => UIManager.Instance;

    private ScreenDriver Screen => screen ??= new ScreenDriver(host, log, trace);
    private ScreenDriver? screen;

    [Fact]
    public void From_home_the_escape_button_plays_dig_level_1_which_its_solution_wins_and_next_plays_level_2()
    {
        // Dig mode tuned to be open from the start (a new player sees no interstitials yet).
        Prefs.SetInt("LevelUnlockModeDig", 1);
        GameBoot.Boot();
        Screen.WaitFor(() => ScreenDriver.ActiveScene == 1 && UIManager.HasInstance && UI.mainMenu != null && UI.mainMenu.gameObject.activeInHierarchy, 15f, "the home screen");
        var home = UI.mainMenu!;
        host.StepSeconds(1.5f);
        if (UI.dailyBonusMenu is DailyBonusMenu bonus && bonus.gameObject.activeInHierarchy)
        {
            Screen.Press(ScreenDriver.ButtonFor(bonus, nameof(DailyBonusMenu.PressedClaimBtn)), "claim");
            Screen.WaitFor(() => !bonus.gameObject.activeInHierarchy, 3f, "the daily bonus to close");
            host.StepSeconds(1f);
        }

        // ---- Escape: Dig mode, level 1 ----
        Screen.Press(ScreenDriver.ButtonFor(home, nameof(MainMenu.PressedDigModeBtn)), "escape");
        Screen.WaitFor(() => ScreenDriver.ActiveScene == 4 && SliceToPeeManager.HasInstance && SliceToPeeManager.Instance.levelController != null
                      && UI.ingameMenu!.gameObject.activeInHierarchy, 6f, "Dig level 1 with the HUD");
        Assert.Equal(eMode.SliceToPee, GameManager.Instance.eMode);
        var manager = SliceToPeeManager.Instance;
        var level = manager.levelController!;
        Assert.Equal("Level1", level.name);
        Assert.Equal("Level 1", UI.ingameMenu!.levelTxt!.text);
        Assert.False(UI.ingameMenu.hintBtn!.activeSelf, "Dig mode has no hint");
        host.StepSeconds(1f);

        // ---- the stored solution, through the pointer ----
        var replay = DigSolutionReplay.ForLevel(host, level);
        Assert.True(replay.StepUntil(() => manager.verdict != null, 20f), "the solution decides the level");
        Assert.Equal(true, manager.verdict);
        Assert.Empty(replay.notes);
        Screen.WaitFor(() => UI.winMenu != null && UI.winMenu.gameObject.activeInHierarchy, 5f, "the win screen");
        var win = (WinMenu)UI.winMenu!;
        Assert.Equal("Level 1", win.levelTxt!.text);
        Assert.Equal(2, UserConfig.Instance.CurLevelDigMode);
        Assert.Equal(2, Prefs.GetInt("bestLevelDigMode", 1));
        host.StepSeconds(1.5f);

        // ---- Next: level 2 behind the fade ----
        Screen.Press(win.nextBtn!, "next");
        Screen.WaitFor(() => !win.gameObject.activeInHierarchy && UI.ingameMenu!.gameObject.activeInHierarchy
                      && manager.levelController != null && manager.levelController.name == "Level2", 4f, "Dig level 2");
        host.StepSeconds(0.5f);
        Assert.Single(GameObject.FindObjectsOfType<SliceToPee.LevelController>());
        Assert.Equal("Level 2", UI.ingameMenu.levelTxt.text);
        Assert.Null(manager.verdict);
        Assert.False(manager.startPlayGame);
    }
}
