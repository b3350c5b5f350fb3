using DrawToPee;
using GottaGo.Engine.Core;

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
        Assert.True(w.host.StepUntil(() => level.resultShown, 600));
        Assert.True(level.verdict);
        Assert.Equal(3, UserConfig.Instance.CurLevel);
        Assert.Contains("menu win", w.trace);
    }
}
