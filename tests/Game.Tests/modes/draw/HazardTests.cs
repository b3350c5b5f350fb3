/*
 * Sends walkers along drawn lines into monsters, spikes, a door goal and a switch door, and checks
 * the level's verdict. The hazards are set up before the first step, then the line is drawn and
 * the host is stepped until the level decides or a frame limit runs out. Timing carries these
 * tests: the wait before drawing, the walk and the hazard's own cycle must line up for the two to
 * meet or miss. Distances and waits therefore have to be changed together.
 */
using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Physics;

namespace GottaGo.Game.Tests.modes.draw;

public class HazardTests : IDisposable
{
    private readonly DrawWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_walker_that_meets_a_route_monster_fails_the_level()
    {
        var level = w.NewLevel();
        var c = w.Character("Boy", 0, -5, 0, level);
        w.Toilet(eTypeSex.Male, 0, 5, level);
        var m = w.Spawn("MonsterPath", -4, 0, level).GetComponent<MonsterMovePath>()!;
        m.paths = new[] { new Vector3(-4, 0, 0), new Vector3(4, 0, 0) };
        // 8 units in 8 s: it is at the walker's x when the walker crosses its row, 1.5 s into the 3 s walk.
        m.speed = 1f;
        w.host.Step();
        // The monster reaches x = 0 after 4 s. Waiting 2.4 s, drawing 21 points at a frame each
        // (about 0.35 s) and walking 1.5 s to the middle comes to roughly 4.25 s, which is close
        // enough for them to touch.
        w.host.StepSeconds(2.4f);
        w.DrawSmooth(0.5f, (0, -5), (0, 5));
        w.host.StepUntil(() => level.verdict.HasValue, 400);

        // The verdict is nullable and a null fails this assertion, so running out of frames above
        // is not taken for a loss.
        Assert.False(level.verdict);
        Assert.False(c.arrived);
        Assert.Contains("spawn VFX/VFX_Hit", w.trace);
        // The route monster stops with the level.
        var at = m.transform.position;
        w.host.StepSeconds(0.5f);
        Assert.Equal(at, m.transform.position);
    }

    [Theory]
    [InlineData(10f, 0.1f, false)]
    [InlineData(0.1f, 10f, true)]
    public void Spikes_hurt_only_while_extended(float active, float repeat, bool wins)
    {
        var level = w.NewLevel();
        w.Character("Boy", 0, -5, 0, level);
        w.Toilet(eTypeSex.Male, 0, 5, level);
        var thorn = w.Spawn("Thorn", 0, 0, level).GetComponent<Thorn>()!;
        thorn.timeActive = active;
        thorn.timeRepeat = repeat;
        w.host.Step();
        // With 0.1 s active and 10 s of rest, this wait outlasts the first active phase, and the
        // next comes after about 10 s, long after the walk. With the values swapped, the spikes
        // stay out until 10 s and the walker meets them.
        w.host.StepSeconds(0.3f);
        w.DrawSmooth(0.5f, (0, -5), (0, 5));
        w.host.StepUntil(() => level.verdict.HasValue, 400);
        Assert.Equal(wins, level.verdict);
    }

    [Fact]
    public void A_door_goal_opens_and_closes_and_the_walker_vanishes_through_it()
    {
        var level = w.NewLevel(eTypeGoal.Door);
        var c = w.Character("Boy", 0, -5, 0, level);
        var door = w.Spawn("Door", 0, 5, level).GetComponent<Toilet>()!;
        w.host.Step();
        w.DrawSmooth(0.5f, (0, -5), (0, 5));
        w.host.StepUntil(() => c.arrived, 400);

        Assert.True(door.openedDoor!.activeSelf);
        Assert.False(door.closedDoor!.activeSelf);
        Assert.False(c.coll2D!.enabled);
        // Closing the door and shrinking the walker take time after the arrival; by 0.55 s both
        // must be done.
        w.host.StepSeconds(0.55f);
        Assert.False(door.openedDoor.activeSelf);
        Assert.True(door.closedDoor.activeSelf);
        Assert.Equal(0f, c.transform.localScale.x, 3);
        Assert.True(level.verdict);
    }

    [Fact]
    public void A_switch_pressed_by_one_walker_opens_the_door_in_another_walkers_way()
    {
        var level = w.NewLevel();
        // The boy's walk is short and crosses the switch early; the girl's door sits on her line's last third.
        var boy = w.Character("Boy", -3, -5, 0, level);
        var girl = w.Character("Girl", 3, -5, 1, level);
        w.Toilet(eTypeSex.Male, -3, 5, level);
        w.Toilet(eTypeSex.Female, 3, 5, level);
        var sd = w.Spawn("SwitchDoor", 0, 0, level);
        // Both lines are 10 units long. The switch lies 2 units along the boy's and the door 8
        // units along the girl's, so he presses it well before she gets there.
        sd.transform.Find("Switch")!.position = new Vector3(-3, -3, 0);
        var door = sd.transform.Find("Door")!;
        door.position = new Vector3(3, 3, 0);
        // The target is in the door's local space, so it is worked out from localPosition, and
        // only after the door has been moved. Taken earlier, it would refer to the old place. The
        // 2.6 units to the right clear her line.
        sd.GetComponentInChildren<SwitchDoor>()!.doorTargetPos = door.localPosition + new Vector3(2.6f, 0, 0);
        w.host.Step();

        w.DrawSmooth(0.5f, (-3, -5), (-3, 5));
        w.DrawSmooth(0.5f, (3, -5), (3, 5));
        w.host.StepUntil(() => level.verdict.HasValue, 400);

        Assert.True(level.verdict);
        Assert.True(boy.arrived && girl.arrived);
        Assert.False(door.GetComponent<Collider2D>()!.enabled);
    }
}
