/*
 * Puts monsters into a headless Dig level, steps it, and reads back their run flag, position,
 * scale and the recorded trace. xUnit makes a new instance for each test, so each one gets its own
 * DigWorld on a dirt slab whose top is at y = -2. Pieces are spawned while the level is still
 * inactive; BeginPlaying wakes it, and the host steps after that play them.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Platform;
using SliceToPee;

namespace GottaGo.Game.Tests.modes.dig;

/// <summary>
/// Dig-mode monsters: a walking monster pushes on against a walker (and its poison kills it), stops for
/// good in water unless it ignores water, dies on a saw; a pacing monster goes to its far end and back on
/// time, turning at each end.
/// </summary>
public class MonsterTests : IDisposable
{
    private readonly DigWorld w = new();

    public MonsterTests() => w.DirtRect(-6f, -6f, 6f, -2f);

    public void Dispose() => w.Dispose();

    private Monster Crab(float x, float dir) => w.Spawn("Monster", x, -1.6f).GetComponent<Monster>()!;

    [Fact]
    public void A_monster_walks_into_a_walker_without_pausing_and_its_poison_kills_it()
    {
        var girl = w.Walker("Girl", 2f, -2f, dir: 0f);
        var crab = Crab(-2f, 1f);
        w.BeginPlaying();
        w.host.StepUntil(() => girl.knockedOut, 240);
        Assert.True(girl.knockedOut);
        Assert.Contains("Poison", w.manager.lossCause);
        Assert.True(crab.GetVelocity().x > 0f || crab.isCharacterBlocked);
    }

    [Fact]
    public void Water_stops_a_monster_for_good_unless_it_ignores_water()
    {
        var water = w.Spawn("Water", 1f, -1f).GetComponent<WaterBody2D>()!;
        water.size = new Vector2(2f, 2f);
        var crab = Crab(-2f, 1f);
        var ghost = Crab(-4f, 1f);
        // Apart from the start position, this value is the only setup that differs from crab, the
        // one that has to stop.
        ghost.directionInput = -2f;
        w.BeginPlaying();
        w.host.StepUntil(() => !crab.isAllowRun, 240);
        Assert.False(crab.isAllowRun);
        w.Seconds(1f);
        Assert.False(crab.isAllowRun);
        Assert.True(ghost.isAllowRun);
    }

    [Fact]
    public void A_monster_that_runs_into_a_saw_dies()
    {
        var crab = Crab(-2f, 1f);
        w.Spawn("Saw", 0f, -1.55f);
        w.BeginPlaying();
        // The local is never reassigned, so only the engine's own equality can make a destroyed
        // monster compare equal to null.
        w.host.StepUntil(() => crab == null, 240);
        Assert.True(crab == null);
        Assert.Contains("sound MonsterDie", w.trace);
    }

    [Fact]
    public void A_pacing_monster_reaches_its_far_end_on_time_turns_and_comes_back()
    {
        var bat = w.Spawn("Bat", 0f, 2f).GetComponent<MonsterMoveYoYo>()!;
        bat.targetPos = new Vector3(3f, 2f, 0f);
        bat.duration = 2f;
        w.BeginPlaying();
        float scale = bat.transform.localScale.x;
        // One leg from x = 0 to x = 3 lasts 2 seconds, so the samples at 1.9, 2.1, 3.9 and 4.1
        // seconds bracket both ends, where the x scale must change sign.
        w.Seconds(1.9f);
        Assert.InRange(bat.transform.position.x, 2.6f, 3f);
        Assert.Equal(scale, bat.transform.localScale.x);
        w.Seconds(0.2f);
        Assert.Equal(-scale, bat.transform.localScale.x);
        w.Seconds(1.8f);
        Assert.InRange(bat.transform.position.x, 0f, 0.4f);
        w.Seconds(0.2f);
        Assert.Equal(scale, bat.transform.localScale.x);
    }
}
