using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;
using GottaGo.Engine.UI;
using GottaGo.Sdks.NativeAds;
using Xunit.Abstractions;

namespace GottaGo.Game.Tests.e2e;

/// <summary>
/// The whole play loop in the headless host, driven only by finger presses on the buttons' screen
/// positions and by drawing lines: start-up, home, a won Draw level, Next, a lost level, replay, home, the
/// level select and a level played again — with the stored progress and coins checked along the way.
/// </summary>
public class PlayLoopTests : IDisposable
{
    private readonly ITestOutputHelper log;
    private readonly HeadlessHost host = new(540, 960);
    private readonly PreferencesStore store = PreferencesStore.InMemory();

    // What the menus asked of the rest of the game, shown when a step does not come.
    private readonly List<string> trace = new();

    public PlayLoopTests(ITestOutputHelper log)
    {
        this.log = log;
        Prefs.Use(store);
        UiLinks.trace = trace;
        // The daily bonus goes by the calendar: a fixed day keeps the run the same every time.
        UserConfig.Now = () => new DateTime(2026, 3, 14, 10, 0, 0);
    }

    public void Dispose()
    {
        UiLinks.trace = null;
        UserConfig.Now = () => DateTime.Now;
        host.Dispose();
    }

    private static int ActiveScene => ScreenDriver.ActiveScene;
    private static UIManager UI => UIManager.Instance;
    private static UserConfig User => UserConfig.Instance;

    private ScreenDriver Screen => screen ??= new ScreenDriver(host, log, trace);
    private ScreenDriver? screen;

    private void WaitFor(Func<bool> condition, float seconds, string what) => Screen.WaitFor(condition, seconds, what);

    private static Transform ButtonFor(Component root, string method) => ScreenDriver.ButtonFor(root, method);

    private void Press(Transform button, string what) => Screen.Press(button, what);

    private void DrawLine(params (float x, float y)[] points) =>
        DrawHintReplay.Draw(host, Camera.main!, points.Select(p => new Vector3(p.x, p.y, 0f)).ToList());

    private void AssertStored(int cur, int best, int coins, string when)
    {
        Assert.True(cur == User.CurLevel, $"{when}: CurLevel {User.CurLevel}, expected {cur}");
        // An absent key reads as the store's default (best level 1, no coins), as the game reads it.
        Assert.True(best == Prefs.GetInt("bestLevel", 1), $"{when}: stored bestLevel {Prefs.GetInt("bestLevel", 1)}, expected {best}");
        Assert.True(coins == Prefs.GetInt("coin", 0), $"{when}: stored coins {Prefs.GetInt("coin", 0)}, expected {coins}");
    }

    [Fact]
    public void StartWinNextLoseReplayHomeLevelSelectAndPlayAgain()
    {
        // The remote level order puts a two-character level second (the shipped second level has nothing to
        // lose to): a boy and a girl whose toilets stand across from them, so straight lines cross.
        Prefs.SetString("LevelDatas", """{"levels": [{"level": 1, "mode": 0, "prefab": 1}, {"level": 2, "mode": 0, "prefab": 5}, {"level": 3, "mode": 0, "prefab": 3}]}""");

        // ---- start-up: the loading scene, then home ----
        GameBoot.Boot();
        WaitFor(() => ActiveScene == 1 && UIManager.HasInstance && UI.mainMenu != null && UI.mainMenu.gameObject.activeInHierarchy,
            15f, "the home screen");
        var home = UI.mainMenu!;
        AssertStored(1, 1, 0, "fresh start");
        host.StepSeconds(1.5f);

        // ---- a first launch opens the daily bonus over the home screen: claim day 1 ----
        var bonus = Assert.IsType<DailyBonusMenu>(UI.dailyBonusMenu);
        Assert.True(bonus.gameObject.activeInHierarchy, "the daily bonus is open on a first launch");
        Press(ButtonFor(bonus, nameof(DailyBonusMenu.PressedClaimBtn)), "claim");
        WaitFor(() => !bonus.gameObject.activeInHierarchy, 3f, "the daily bonus to close");
        host.StepSeconds(1f);
        int coins = DailyBonusMenu.DailyCoins[0];
        AssertStored(1, 1, coins, "after the daily bonus");

        // ---- play: Draw level 1 ----
        Press(home.playBtn!, "play");
        WaitFor(() => ActiveScene == 2 && GameManager.Instance.currentLevel != null && UI.ingameMenu!.gameObject.activeInHierarchy,
            5f, "Draw level 1 with the HUD");
        Assert.Equal(eMode.DrawToPee, GameManager.Instance.eMode);
        Assert.False(home.gameObject.activeInHierarchy);
        host.StepSeconds(1.5f);

        var level = DrawToPeeManager.Instance.levelController!;
        Assert.Equal("Level1", level.name);
        Assert.True(DrawHintReplay.Play(host, level, Camera.main!) > 0);
        WaitFor(() => UI.winMenu != null && UI.winMenu.gameObject.activeInHierarchy, 10f, "the win screen");
        var win = (WinMenu)UI.winMenu!;
        int picked = GameManager.Instance.coinCollected;
        Assert.Equal("Level 1", win.levelTxt!.text);
        Assert.Equal("+" + (picked + 10), win.coinTxt!.text);
        host.StepSeconds(1.5f);
        coins += picked + 10;
        AssertStored(2, 2, coins, "after winning level 1");
        Assert.Equal(coins.ToString(), EconomyMenu.instance!.coinText!.text);
        Assert.Equal(1, User.WinLevel);

        // ---- Next: level 2 behind the fade; pressed twice, it loads once ----
        var next = win.nextBtn!;
        Press(next, "next");
        Press(next, "next again");
        WaitFor(() => !win.gameObject.activeInHierarchy && UI.ingameMenu!.gameObject.activeInHierarchy, 3f, "level 2 after the fade");
        host.StepSeconds(1f);
        level = DrawToPeeManager.Instance.levelController!;
        Assert.Equal("Level5", level.name);
        Assert.Single(GameObject.FindObjectsOfType<LevelController>());
        AssertStored(2, 2, coins, "on level 2");

        // ---- lose level 2: the two lines cross and the characters bump into each other ----
        DrawLine((-2.5f, -5.5f), (3f, 4.5f));
        DrawLine((2.5f, -5.5f), (-3f, 4.5f));
        WaitFor(() => UI.loseMenu != null && UI.loseMenu.gameObject.activeInHierarchy, 10f, "the lose screen");
        var lose = (LoseMenu)UI.loseMenu!;
        Assert.Equal("Level 2", lose.levelTxt!.text);
        Assert.Equal(1, Prefs.GetInt("level_fail_2", 0));
        host.StepSeconds(1f);
        AssertStored(2, 2, coins, "after losing level 2");

        // ---- replay: the same level again ----
        Press(lose.replayBtn!, "replay");
        WaitFor(() => !lose.gameObject.activeInHierarchy && UI.ingameMenu!.gameObject.activeInHierarchy, 3f, "level 2 again");
        host.StepSeconds(1f);
        Assert.Equal("Level5", DrawToPeeManager.Instance.levelController!.name);
        AssertStored(2, 2, coins, "replaying level 2");

        // ---- home from the HUD ----
        Press(ButtonFor(UI.ingameMenu!, nameof(IngameMenu.PressedHomeBtn)), "HUD home");
        WaitFor(() => home.gameObject.activeInHierarchy && !UI.ingameMenu!.gameObject.activeInHierarchy, 3f, "the home screen again");
        Assert.True(GameManager.Instance.currentLevel == null);
        host.StepSeconds(1.5f);

        // ---- the level select: level 2 is the furthest, level 1 passed ----
        Press(home.levelBtn!, "levels");
        WaitFor(() => UI.levelMenu != null && UI.levelMenu.gameObject.activeInHierarchy, 2f, "the level select");
        var levels = (LevelMenu)UI.levelMenu!;
        host.StepSeconds(2f);
        Assert.True(levels.itemUIs[0].passObj!.activeSelf);
        Assert.True(levels.itemUIs[1].selectedObj!.activeSelf);
        Assert.True(levels.itemUIs[2].lockObj!.activeSelf);

        // ---- play level 1 again ----
        Press(levels.itemUIs[0].transform, "level 1");
        WaitFor(() => !levels.gameObject.activeInHierarchy && UI.ingameMenu!.gameObject.activeInHierarchy
                      && GameManager.Instance.currentLevel != null, 4f, "level 1 from the level select");
        host.StepSeconds(1f);
        Assert.Equal("Level1", DrawToPeeManager.Instance.levelController!.name);
        Assert.Equal(2, ActiveScene);
        AssertStored(1, 2, coins, "playing level 1 again");
    }
}
