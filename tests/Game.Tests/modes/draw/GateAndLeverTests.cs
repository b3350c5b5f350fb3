using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;

namespace GottaGo.Game.Tests.modes.draw;

public class GateAndLeverTests : IDisposable
{
    private readonly DrawWorld w = new();

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(eDirection.Up, true)]
    [InlineData(eDirection.Down, false)]
    public void A_one_way_gate_lets_walkers_through_only_the_way_its_arrows_point(eDirection way, bool wins)
    {
        var level = w.NewLevel();
        var boy = w.Character("Boy", 0, -5, 0, level);
        w.Toilet(eTypeSex.Male, 0, 5, level);
        var gate = w.Spawn("OneWayGate", 0, 0, level).GetComponent<OneWayGate>()!;
        gate.direction = way;
        gate.Layout();
        w.host.Step();
        // Lines are drawn through it either way.
        w.DrawSmooth(0.5f, (0, -4.5f), (0, 5));
        Assert.True(boy.findedToilet);
        w.host.StepUntil(() => level.verdict.HasValue, 400);

        Assert.Equal(wins, level.verdict);
        // Once the walker is through, the gate is shut again.
        if (wins) Assert.True(gate.bar!.GetComponent<Collider2D>()!.enabled);
    }

    [Fact]
    public void A_one_way_gate_coming_the_wrong_way_stays_shut_even_while_its_trigger_is_entered()
    {
        var level = w.NewLevel();
        var gate = w.Spawn("OneWayGate", 0, 0, level).GetComponent<OneWayGate>()!;
        gate.direction = eDirection.Up;
        gate.Layout();
        var boy = w.Character("Boy", 0, 3, 0, level);
        w.host.Step(2);
        // Step into the part of the trigger past the bar, from the front.
        boy.transform.position = new Vector3(0, -0.3f, 0);
        w.host.Step(2);
        Assert.False(gate.isOpen);
        // From behind it swings open, and shuts when the walker has left.
        boy.transform.position = new Vector3(0, -5, 0);
        w.host.Step(2);
        boy.transform.position = new Vector3(0, -2.2f, 0);
        w.host.Step(2);
        Assert.True(gate.isOpen);
        Assert.False(gate.bar!.GetComponent<Collider2D>()!.enabled);
        boy.transform.position = new Vector3(0, 4, 0);
        w.host.Step(2);
        Assert.False(gate.isOpen);
    }

    // The boy walks up the left side past the lever at (-3, y); the girl walks up the right side through the
    // place where the lever's second door shuts, at (3, 0).
    private (LevelController level, SwitchLever lever) LeverLevel(float leverY)
    {
        var level = w.NewLevel();
        w.Character("Boy", -3, -5, 0, level);
        w.Character("Girl", 3, -5, 1, level);
        w.Toilet(eTypeSex.Male, -3, 5, level);
        w.Toilet(eTypeSex.Female, 3, 5, level);
        var go = w.Spawn("Lever", 0, 0, level);
        go.transform.Find("Switch")!.position = new Vector3(-3, leverY, 0);
        var lever = go.GetComponentInChildren<SwitchLever>()!;
        // The first door shuts the boy's own toilet off until he throws the lever.
        var open = go.transform.Find("Open")!;
        open.position = new Vector3(-3, 3, 0);
        lever.opensTargetPos = open.localPosition + new Vector3(-2.6f, 0, 0);
        var shut = go.transform.Find("Shut")!;
        shut.position = new Vector3(3, 0, 0);
        lever.closesOpenPos = shut.localPosition + new Vector3(2.6f, 0, 0);
        return (level, lever);
    }

    [Theory]
    [InlineData(-2.5f, false)] // thrown early in the walk: the girl's way is shut before she gets there
    [InlineData(2.6f, true)] // thrown late: she is past its door already
    public void A_lever_opens_one_way_and_shuts_another_when_a_walker_throws_it(float leverY, bool wins)
    {
        var (level, lever) = LeverLevel(leverY);
        var shut = lever.closes!;
        w.host.Step();
        Assert.False(shut.GetComponent<Collider2D>()!.enabled);
        Assert.Equal(lever.closesOpenPos, shut.transform.localPosition);

        w.DrawSmooth(0.5f, (-3, -4.5f), (-3, 5));
        w.DrawSmooth(0.5f, (3, -4.5f), (3, 5));
        w.host.StepUntil(() => level.verdict.HasValue, 400);

        Assert.True(lever.activation);
        Assert.False(lever.opens!.GetComponent<Collider2D>()!.enabled);
        Assert.True(shut.GetComponent<Collider2D>()!.enabled);
        Assert.Equal(new Vector3(3, 0, 0), shut.transform.position);
        Assert.Equal(wins, level.verdict);
    }
}
