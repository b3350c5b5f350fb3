/*
 * Runs one playthrough of Cut mode in the headless game, from booting to the start of the second
 * level. The test sets its progress and ad flags after the home screen is up but before it presses
 * Cut, then alternates input with bounded waits on game state. Swipe turns a level's world-space
 * solution into pointer events, and the driver owns the host that those events and frame steps go
 * through.
 */
using CutToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using Xunit.Abstractions;

namespace GottaGo.Game.Tests.e2e;

/// <summary>
/// Cut mode from the home screen, driven only by finger presses and swipes: the Cut button, level 1 won
/// by its own solution swiped through the pointer, the win screen, and Next into level 2.
/// </summary>
public class CutPlayLoopTests : IDisposable
{
    private readonly GameDriver g;

    public CutPlayLoopTests(ITestOutputHelper log) => g = new GameDriver(log);

    public void Dispose() => g.Dispose();

    private static UIManager UI => GameDriver.UI;

    /// <summary>
    /// Takes world points and spreads the drag over eight frames, so the game sees a moving finger.
    /// Dividing by 8f keeps the fraction real: i = 4 gives the midpoint and i = 8 lands exactly on
    /// b.
    /// </summary>
    private void Swipe(Vector2 a, Vector2 b)
    {
        var cam = Camera.main!;
        Vector2 Screen(Vector2 w)
        {
            var s = cam.WorldToScreenPoint(new Vector3(w.x, w.y, 0f));
            return new Vector2(s.x, s.y);
        }
        g.host.PointerDown(Screen(a));
        g.host.Step();
        for (int i = 1; i <= 8; i++)
        {
            g.host.PointerMove(Screen(Vector2.Lerp(a, b, i / 8f)));
            g.host.Step();
        }
        g.host.PointerUp();
        g.host.Step();
    }

    [Fact]
    public void From_home_cut_level_one_is_won_by_its_solution_and_next_plays_level_two()
    {
        var home = g.BootToHome();
        g.host.StepSeconds(1.5f);
        g.ClaimDailyBonus();
        // Cut mode opens after Draw level 15.
        UserConfig.Instance.CurLevel = 16;
        // No interstitials over the result screens (past Draw level 2 they would show).
        UserConfig.Instance.HasAds = false;
        g.Press(GameDriver.ButtonFor(home, nameof(MainMenu.PressedCutModeBtn)), "cut");
        // HasInstance is tested before Instance is read, as the manager may not exist in the first
        // frames.
        g.WaitFor(() => GameDriver.ActiveScene == 3 && CutToPeeManager.HasInstance && CutToPeeManager.Instance.currentLevel != null
            && UI.ingameMenu!.gameObject.activeInHierarchy, 5f, "Cut level 1 with the HUD");
        Assert.Equal(eMode.CutToPee, GameManager.Instance.eMode);
        var manager = CutToPeeManager.Instance;
        var level = manager.currentLevel!;
        Assert.Equal("Level1", level.name);
        Assert.Equal("Level 1", UI.ingameMenu!.levelTxt!.text);
        g.host.StepSeconds(1f);

        foreach (var swipe in level.GetSolution())
        {
            Swipe(swipe.worldStart, swipe.worldEnd);
        }
        g.WaitFor(() => manager.verdict.HasValue, 12f, "the verdict");
        Assert.True(manager.verdict);
        // Read before Next is pressed, so the win itself must have advanced the stored level from
        // 1 to 2.
        Assert.Equal(2, UserConfig.Instance.CurLevelCutMode);
        g.WaitFor(() => UI.winMenu != null && UI.winMenu.gameObject.activeInHierarchy, 3f, "the win screen");
        var win = (WinMenu)UI.winMenu!;
        Assert.Equal("Level 1", win.levelTxt!.text);
        g.host.StepSeconds(1.5f);

        g.Press(win.nextBtn!, "next");
        g.WaitFor(() => !win.gameObject.activeInHierarchy && UI.ingameMenu.gameObject.activeInHierarchy
            && manager.currentLevel != null && manager.currentLevel.name == "Level2", 3f, "Cut level 2 after the fade");
        Assert.Equal("Level 2", UI.ingameMenu.levelTxt!.text);
        Assert.True(manager.isNewLevel);
        // The same manager object carries over from level 1, so its true verdict must have been
        // cleared.
        Assert.Null(manager.verdict);
    }
}
