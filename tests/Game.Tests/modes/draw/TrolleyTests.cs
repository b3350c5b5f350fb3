using DrawToPee;
using GottaGo.Engine.Core;

namespace GottaGo.Game.Tests.modes.draw;

public class TrolleyTests : IDisposable
{
    private readonly DrawWorld w = new();

    public void Dispose() => w.Dispose();

    // A trolley rolls across the boy's way, from x = -4 to 4, where his body is half-way up his line.
    private (LevelController level, Trolley trolley) Level()
    {
        var level = w.NewLevel();
        w.Character("Boy", 0, -5, 0, level);
        w.Toilet(eTypeSex.Male, 0, 5, level);
        var t = w.Spawn("Trolley", 0, 0, level).GetComponentInChildren<Trolley>()!;
        t.track = new[] { new Vector3(-4, 0.6f, 0), new Vector3(4, 0.6f, 0) };
        return (level, t);
    }

    [Fact]
    public void A_trolley_waits_while_lines_are_drawn_then_rolls_its_track_once_in_step_with_the_walk()
    {
        var (level, t) = Level();
        w.host.Step();
        w.host.StepSeconds(2f);
        Assert.Equal(new Vector3(-4, 0.6f, 0), t.transform.position);
        Assert.False(t.rolling);

        // The boy goes round the far end of the track, where the trolley only gets at the end of the walk.
        w.DrawSmooth(0.5f, (0, -4.5f), (-4.6f, -2.5f), (-4.6f, 1f), (0, 5));
        Assert.True(t.rolling);
        w.host.StepSeconds(1.5f);
        Assert.InRange(t.transform.position.x, -0.5f, 0.5f);
        w.host.StepUntil(() => level.verdict.HasValue, 400);
        Assert.True(level.verdict);
        // The level is decided as the walkers arrive, and the trolley stops where it is, at the end of its track.
        w.host.StepSeconds(1f);
        Assert.InRange(t.transform.position.x, 3.8f, 4f);
    }

    [Theory]
    [InlineData(false, false)] // straight up: both are at the crossing half-way through
    [InlineData(true, true)]   // a loop first: he crosses the track after it has gone by
    public void A_trolley_meets_a_walker_who_is_where_it_is_at_the_same_moment(bool waits, bool wins)
    {
        var (level, _) = Level();
        w.host.Step();
        if (waits) w.DrawSmooth(0.5f, (0, -4.5f), (2.5f, -5.5f), (2.5f, -3.5f), (-0.5f, -3.5f), (0, 5));
        else w.DrawSmooth(0.5f, (0, -4.5f), (0, 5));
        w.host.StepUntil(() => level.verdict.HasValue, 400);
        Assert.Equal(wins, level.verdict);
    }
}
