/*
 * Checks how the four kinds of monster move, when they start and what stops them. Route and patrol
 * monsters run on a clock, so their tests step to chosen times and compare positions; the lerping
 * and path-finding ones wait until a character is near enough, so their tests place or move a
 * character. Stopping is caused by events sent through EventBus, just as the level would send
 * them. Routes, radius and durations are set before the first step.
 */
using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Platform;

namespace GottaGo.Game.Tests.modes.draw;

public class MonsterTests : IDisposable
{
    private readonly DrawWorld w = new();

    public void Dispose() => w.Dispose();

    private static void Send(string name, int value)
    {
        // An event without a value goes through a different Emit overload than one with a bool, so
        // -1 picks the plain form and 0 or 1 the bool form.
        if (value < 0) EventBus.Emit(name);
        else EventBus.Emit(name, value == 1);
    }

    // value: -1 no value, 0 false, 1 true.
    [Theory]
    [InlineData("MonsterPath", "EndGame", 1, true)]
    [InlineData("MonsterPath", "EndGame", 0, true)]
    [InlineData("MonsterPath", "RecycleLevel", -1, true)]
    [InlineData("MonsterPath", "GetToilet", 1, false)]
    [InlineData("MonsterYoYo", "GetToilet", 1, true)]
    [InlineData("MonsterYoYo", "GetToilet", 0, true)]
    [InlineData("MonsterYoYo", "RecycleLevel", -1, true)]
    [InlineData("MonsterYoYo", "EndGame", 1, false)]
    public void Moving_monsters_stop_on_the_events_that_stop_them(string block, string evt, int value, bool stops)
    {
        var level = w.NewLevel();
        var m = w.Spawn(block, -3, 0, level);
        // A block is expected to carry one of the two movers; the pattern skips the one that is
        // absent, so the same test serves both.
        if (m.GetComponent<MonsterMovePath>() is { } path) path.paths = new[] { new Vector3(-3, 0, 0), new Vector3(3, 0, 0), new Vector3(-3, 0, 0) };
        if (m.GetComponent<MonsterMoveYoYo>() is { } yoyo) { yoyo.targetPos = new Vector3(3, 0, 0); yoyo.duration = 3f; }
        w.host.Step();
        // The patrol only signals during its first second, so it must be past that to be walking.
        // At 1.5 s it is under way, and it would still be walking 1 s later.
        w.host.StepSeconds(1.5f);

        Send(evt, value);
        var at = m.transform.position;
        w.host.StepSeconds(1f);
        // An exact comparison works both ways: a stopped monster must not move at all, and one
        // that ignores the event must have moved.
        Assert.Equal(stops, at == m.transform.position);
    }

    [Fact]
    public void A_patrol_signals_walks_rests_and_signals_again_on_its_cycle()
    {
        var level = w.NewLevel();
        var m = w.Spawn("MonsterYoYo", 3, 0, level).GetComponent<MonsterMoveYoYo>()!;
        m.targetPos = new Vector3(3, 0, 0);
        m.duration = 3f;
        w.host.Step();
        Assert.True(m.notice!.activeSelf);
        w.host.StepSeconds(0.95f);
        Assert.Equal(3f, m.transform.position.x, 3);
        w.host.StepSeconds(1.05f);
        // Halfway through the walk from 1 s to 3 s, heading for -3 as it started on +3.
        Assert.False(m.notice.activeSelf);
        Assert.Equal(0f, m.transform.position.x, 1);
        w.host.StepSeconds(1.1f);
        Assert.Equal(-3f, m.transform.position.x, 3);
        Assert.Equal(-1f, m.transform.localScale.x);
        w.host.StepSeconds(3.8f);
        Assert.False(m.notice.activeSelf);
        // The waits add up to 6.9 s before this step and 7.1 s after it, which pins the second
        // signal to about 7 s.
        w.host.StepSeconds(0.2f);
        Assert.True(m.notice.activeSelf);
    }

    [Fact]
    public void A_route_monster_laps_in_route_length_times_speed_and_faces_its_way()
    {
        var level = w.NewLevel();
        var m = w.Spawn("MonsterPath", -2.5f, 0, level).GetComponent<MonsterMovePath>()!;
        m.paths = new[] { new Vector3(-2.5f, 0, 0), new Vector3(2.5f, 0, 0), new Vector3(-2.5f, 0, 0) };
        // Speed multiplies the time instead of dividing it: the lap of 5 + 5 units at speed 2
        // takes 10 * 2 = 20 s, so a larger value is slower. The checks below fall at 5 s, 11 s and
        // 20 s.
        m.speed = 2f;
        w.host.Step();
        w.host.StepSeconds(5f);
        Assert.Equal(0f, m.transform.position.x, 1);
        Assert.Equal(1f, m.transform.localScale.x);
        w.host.StepSeconds(6f);
        // At 11 s the monster is one second past its turn at 10 s, so it faces left.
        Assert.Equal(-1f, m.transform.localScale.x);
        w.host.StepSeconds(9f);
        Assert.Equal(-2.5f, m.transform.position.x, 1);
    }

    [Fact]
    public void A_lerping_monster_chases_the_first_character_in_reach_and_closes_half_a_frame_times_share()
    {
        var level = w.NewLevel();
        var m = w.Spawn("MonsterLerp", 0, 0, level).GetComponent<MonsterLerp>()!;
        // The reach of 2 leaves out the boy at distance 4 and takes in the girl at 1.5.
        m.radius = 2f;
        var far = w.Character("Boy", 4, 0, 0, level);
        w.host.Step(5);
        Assert.False(m.activation);

        var near = w.Character("Girl", 1.5f, 0, 1, level);
        w.host.Step(2);
        Assert.True(m.activation);
        Assert.Same(near.gameObject, m.target);
        float before = near.transform.position.x - m.transform.position.x;
        w.host.Step();
        float after = near.transform.position.x - m.transform.position.x;
        // One frame at 60 per second closes 0.5 / 60 of the gap, so 1.5 would shrink to 1.4875.
        // That change of 0.0125 is well above the rounding to three decimals.
        Assert.Equal(before * (1f - 0.5f / 60f), after, 3);
        Assert.NotNull(far);
    }

    [Fact]
    public void A_path_finding_monster_chases_once_its_circle_touches_a_character_and_stops_at_the_end()
    {
        var level = w.NewLevel();
        w.Spawn("NavGrid", 0, 0, level);
        var m = w.Spawn("MonsterAStar", -3, 0, level).GetComponent<MonsterAStar>()!;
        var c = w.Character("Boy", 3, 0, 0, level);
        w.host.StepSeconds(1f);
        Assert.False(m.activation);
        Assert.Equal(-3f, m.transform.position.x, 3);

        // The character is moved from 6 units away to 1.5, which brings it within the monster's
        // circle.
        c.transform.position = new Vector3(-1.5f, 0, 0);
        w.host.StepSeconds(0.5f);
        Assert.True(m.activation);
        Assert.Contains("sound MonsterDetect", w.trace);
        Assert.True(m.transform.position.x > -3f);

        EventBus.Emit("EndGame", true);
        // Checked without another frame, so the monster has to stop inside the Emit call itself.
        Assert.True(m.stopped);
        Assert.Null(m.target);
        Assert.True(m.GetComponent<NavAgent>()!.isStopped);
    }
}
