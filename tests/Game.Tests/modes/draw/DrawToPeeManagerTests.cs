/*
 * Starts Draw mode the way the game does and follows it through to a verdict, once from a manager
 * component added by hand and twice through the draw scene, number 2. The current level and the
 * mode are set first, since the manager picks its level from them when it starts. The loaded level
 * is then reached through the manager's levelController, and DrawHintReplay draws its hint through
 * the pointer. xUnit builds a new instance for each test, so each has its own DrawWorld.
 */
using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Game.Tests.modes.draw;

public class DrawToPeeManagerTests : IDisposable
{
    private readonly DrawWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void Entering_draw_mode_loads_the_current_level_and_its_hint_wins_it()
    {
        UserConfig.Instance.CurLevel = 2;
        w.gm.eMode = eMode.DrawToPee;
        var manager = new GameObject("DrawToPeeManager").AddComponent<DrawToPeeManager>();
        w.host.Step(2);

        var level = manager.levelController;
        Assert.NotNull(level);
        Assert.Same(w.gm.currentLevel, level!.gameObject);
        Assert.Equal(eTypeSex.Female, w.gm.eTypeSex);

        DrawHintReplay.Play(w.host, level, w.cam);
        // Waits for the shown result and not just for the verdict, because the level counter and
        // the menu line checked below belong to the end of the level. The limit is 600 frames.
        Assert.True(w.host.StepUntil(() => level.resultShown, 600));
        Assert.True(level.verdict);
        // Winning moves the saved level on by one, here from 2 to 3.
        Assert.Equal(3, UserConfig.Instance.CurLevel);
        Assert.Contains("menu win", w.trace);
    }

    [Fact]
    public void The_draw_scene_file_starts_the_current_level()
    {
        UserConfig.Instance.CurLevel = 1;
        w.gm.eMode = eMode.DrawToPee;
        SceneManager.LoadScene(2);
        DrawToPeeManager? manager = null;
        // The manager is looked up again on each frame, as it exists only once the scene has
        // loaded, and its level may come later still.
        Assert.True(w.host.StepUntil(() => (manager = GameObject.FindObjectOfType<DrawToPeeManager>()) != null && manager.levelController != null, 30));

        var level = manager!.levelController;
        Assert.Equal("Level1", level!.name.Replace("(Clone)", ""));
        var cam = Camera.main!;
        DrawHintReplay.Play(w.host, level, cam);
        Assert.True(w.host.StepUntil(() => level.verdict.HasValue, 600));
        Assert.True(level.verdict);
    }

    [Fact]
    public void Coming_back_to_the_draw_scene_starts_the_level_again()
    {
        UserConfig.Instance.CurLevel = 1;
        w.gm.eMode = eMode.DrawToPee;
        foreach (int scene in new[] { 2, 1, 2 })
        {
            SceneManager.LoadScene(scene);
            w.host.Step(5);
        }
        var managers = GameObject.FindObjectsOfType<DrawToPeeManager>();
        // Single fails on a manager left over from the first visit as well as on a missing one.
        var manager = Assert.Single(managers);
        // A live controller of the level loaded on this visit (the first visit's level went with its scene).
        Assert.True(manager.levelController != null);
        Assert.Same(w.gm.currentLevel, manager.levelController!.gameObject);
    }
}
