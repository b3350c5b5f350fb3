using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;
using Xunit.Abstractions;

namespace GottaGo.Game.Tests.e2e;

/// <summary>
/// The whole play loop in the headless host, driven only by finger presses on the buttons' screen
/// positions and by drawing lines: start-up, home, a won Draw level, Next, a lost level, replay, home, the
/// level select and a level played again — with the stored progress and coins checked along the way.
/// </summary>
public class PlayLoopTests : IDisposable
{
    private readonly GameDriver game;
    private readonly HeadlessHost host;

    public PlayLoopTests(ITestOutputHelper log)
    {
        game = new GameDriver(log);
        host = game.host;
    }

    public void Dispose() => game.Dispose();

    private static int ActiveScene => GameDriver.ActiveScene;
    private static UIManager UI => UIManager.Instance;
    private static UserConfig User => UserConfig.Instance;

    private void WaitFor(Func<bool> condition, float seconds, string what) => game.WaitFor(condition, seconds, what);
    private void Press(Transform button, string what) => game.Press(button, what);
    private static Transform ButtonFor(Component root, string method) => GameDriver.ButtonFor(root, method);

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
        GameDriver.PutLevelFiveSecond();

        // ---- start-up: the loading scene, then home ----
        var home = game.BootToHome();
        AssertStored(1, 1, 0, "fresh start");
        host.StepSeconds(1.5f);

        // ---- a first launch opens the daily bonus over the home screen: claim day 1 ----
        game.ClaimDailyBonus();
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
        game.LoseLevelFive();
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
