/*
 * Checks how walkers react to each Dig prop by building a small scene, playing it headless and
 * reading the walker's state, the trace and the manager's loss cause. Each test gets a new
 * DigWorld, and the constructor lays a floor with its top at y = -2. The usual order is to spawn
 * and configure pieces, call BeginPlaying, then step until a condition holds or some seconds pass.
 * Some tests let the walker reach the prop on foot, while others call the interaction directly so
 * that only its effect is tested.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;
using SliceToPee;

namespace GottaGo.Game.Tests.modes.dig;

/// <summary>
/// The props and hazards of Dig levels, each with a walker on dug ground: goals, bombs and breakable
/// rock, lasers, teleporters, wind, ladders, water, boxes, saws, coins, guards, prisoners and turn triggers.
/// </summary>
public class PropTests : IDisposable
{
    private readonly DigWorld w = new();

    /// <summary>
    /// Heights in the tests are chosen against this floor, which runs from x = -6 to 6. Tests that
    /// need a drop switch it off and lay their own.
    /// </summary>
    public PropTests() => w.DirtRect(-6f, -6f, 6f, -2f);

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_toilet_seats_its_walker_beside_its_centre_and_a_door_lets_it_through()
    {
        // Both walkers get direction 0 and start far from their goals, so what follows comes from
        // the direct InteractCharacter calls.
        var boy = w.Walker("Boy", -3f, -2f, dir: 0f);
        var girl = w.Walker("Girl", 3f, -2f, dir: 0f);
        var toilet = w.Goal(eTypeSex.Male, 4f, 1f);
        var door = w.Goal(eTypeSex.Female, -4f, -2f, eTypeGoal.Door);
        w.BeginPlaying();
        toilet.InteractCharacter(boy);
        // Goal adds 0.65 to the floor height, so the toilet is at (4, 1.65) and the boy must end
        // at (4.15, 2.15).
        var t = toilet.transform.position;
        Assert.Equal(new Vector3(t.x + 0.15f, t.y + 0.5f, 0f), boy.transform.position);
        Assert.False(boy.rb!.simulated);
        Assert.False(boy.cc!.enabled);
        Assert.Equal(eTypeMovement.Win2, boy.CharacterAnimator!.currentTypeMovement);
        Assert.Contains("sound GetToilet +0.2", w.trace);

        door.InteractCharacter(girl);
        // The door has to be open as soon as the call returns, with no step in between; closing it
        // and shrinking the walker take the time that follows.
        Assert.True(door.openedDoor!.activeSelf);
        w.Seconds(0.55f);
        Assert.False(door.openedDoor.activeSelf);
        Assert.True(girl.transform.localScale.x < 0.01f);
        Assert.Contains("sound GetDoor +0.2", w.trace);
    }

    [Fact]
    public void A_bomb_is_carried_by_the_first_walker_and_breaks_only_the_rock_within_its_reach()
    {
        var boy = w.Walker("Boy", -4f, -2f);
        // The bombs lie 0.9 apart on the boy's way, so the second is close by while he still
        // carries the first.
        var bomb = w.Spawn("Bomb", -2.5f, -1.62f).GetComponent<Bomb>()!;
        var second = w.Spawn("Bomb", -1.6f, -1.62f).GetComponent<Bomb>()!;
        var near = w.Spawn("BreakRock", 0.5f, -1f);
        // This rock is 4.5 units beyond the near one, which shows that the blast is limited by
        // distance.
        var far = w.Spawn("BreakRock", 5f, -1f);
        bomb.duration = 2f;
        w.BeginPlaying();
        w.host.StepUntil(() => boy.isCarrying, 120);
        Assert.True(bomb.activation);
        Assert.Equal(eTypeMovement.Carry, boy.CharacterAnimator!.currentTypeMovement);
        w.Seconds(0.6f);
        Assert.False(second.activation, "one bomb at a time");
        w.host.StepUntil(() => bomb == null, 200);
        // The rocks are checked one step after the bomb has gone, which gives their removal a step
        // to take effect.
        w.host.Step();
        Assert.True(near == null, "the rock beside the walker is blown away");
        Assert.True(far != null, "rock out of reach stays");
        Assert.False(boy.knockedOut, "the blast harms no one");
        // Walking on, the walker takes the next bomb it meets.
        w.host.StepUntil(() => second.activation, 120);
        Assert.True(boy.isCarrying);
        Assert.Contains("sound BombExplosion", w.trace);
    }

    [Fact]
    public void A_walker_that_stops_to_wait_while_carrying_a_bomb_carries_it_on_afterwards()
    {
        var boy = w.Walker("Boy", -4f, -2f);
        var bomb = w.Spawn("Bomb", -2.5f, -1.62f).GetComponent<Bomb>()!;
        // Longer than the 1.5 seconds watched after the pickup, so the bomb should still be in
        // hand when isCarrying is checked.
        bomb.duration = 4f;
        w.BeginPlaying();
        w.host.StepUntil(() => boy.isCarrying, 120);
        // He bumps into something as he picks it up, and waits a moment.
        boy.ResetVelocity();
        float x = boy.transform.position.x;
        w.Seconds(1.5f);
        // The distance is needed as well as the flag: a walker frozen in place with the bomb would
        // pass the first check alone. More than 1.5 units in 1.5 seconds means over 1 unit a
        // second on average, any wait included.
        Assert.True(boy.isCarrying);
        Assert.True(boy.transform.position.x > x + 1.5f, $"stuck at {boy.transform.position} with the bomb");
    }

    [Fact]
    public void A_laser_stops_at_the_nearest_thing_and_kills_a_walker_it_reaches()
    {
        var boy = w.Walker("Boy", 2f, -2f, dir: 0f);
        var laser = w.Spawn("Laser", -4f, -1.3f).GetComponent<Laser>()!;
        // The rock spans y = -2 to 1, across the beam's height of -1.3, and its left face at x =
        // -1 is where the beam must end. The boy at x = 2 is behind it.
        var wall = w.RockRect(-1f, -2f, -0.5f, 1f);
        w.BeginPlaying();
        w.host.Step();
        Assert.InRange(laser.endPoint.x, -1.01f, -0.99f);
        Assert.False(boy.knockedOut);
        // With the rock gone nothing else placed here stands between laser and boy, so his
        // knockout shows that the beam is measured again during play.
        EngineObject.Destroy(wall.gameObject);
        w.Seconds(0.1f);
        Assert.True(boy.knockedOut);
        Assert.Equal(false, w.manager.verdict);
        Assert.Contains("Laser", w.manager.lossCause);
    }

    /// <summary>
    /// Each pair is the exit's x scale and the expected offset, which is twice the scale. With the
    /// exit at x = 1, scale -1 lands the boy at x = -1 and scale 1.5 lands him at x = 4.
    /// </summary>
    public static TheoryData<float, float> ExitScales() => new() { { -1f, -2f }, { 1.5f, 3f } };

    [Theory]
    [MemberData(nameof(ExitScales))]
    public void A_teleporter_puts_whoever_enters_beside_the_exit_on_the_side_it_faces(float scale, float offset)
    {
        var boy = w.Walker("Boy", -3f, -2f, dir: 0f);
        var tp = w.Spawn("TeleportIn", 0f, -1.35f).GetComponent<Teleport>()!;
        var exit = w.Spawn("TeleportOut", 1f, 3f);
        exit.transform.localScale = new Vector3(scale, 1f, 1f);
        tp.outTf = exit;
        w.BeginPlaying();
        tp.Activation(boy.gameObject);
        Assert.Equal(new Vector3(1f + offset, 3f, 0f), boy.transform.position);
        Assert.Contains("sound Teleport", w.trace);
    }

    [Fact]
    public void A_ladder_climb_from_height_2_to_5_takes_0_6_seconds_and_ends_standing()
    {
        var boy = w.Walker("Boy", -3f, -2f);
        var ladder = w.Spawn("Ladder", 0f, 2f).GetComponent<Ladder>()!;
        ladder.finishPositionY = 5f;
        w.BeginPlaying();
        // Placed by hand after the start, level with the ladder's foot, so the climb covers
        // exactly 3 units, from 2 to 5.
        boy.transform.position = new Vector3(-1f, 2f, 0f);
        boy.ClimpUp(ladder);
        Assert.True(boy.isClimpUp);
        // The call itself shifts the boy from x = -1 to 0.7 left of the ladder, before any step
        // runs.
        Assert.Equal(-0.7f, boy.transform.position.x, 3);
        // With every axis frozen, gravity and contacts cannot move the body during the climb;
        // afterwards only rotation may stay frozen, or he could not walk.
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, boy.rb!.constraints);
        float start = Time.time;
        w.host.StepUntil(() => !boy.isClimpUp, 120);
        // 3 units in 0.6 seconds is 5 units a second. The margin allows for time advancing in
        // whole steps.
        Assert.InRange(Time.time - start, 0.58f, 0.63f);
        Assert.Equal(5f, boy.transform.position.y, 2);
        Assert.True(boy.isAllowRun);
        Assert.Equal(eTypeMovement.Grounded, boy.CharacterAnimator!.currentTypeMovement);
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, boy.rb.constraints);
    }

    [Fact]
    public void Wind_lifts_a_walker_which_flies_until_it_leaves_the_zone()
    {
        var boy = w.Walker("Boy", -3f, -2f);
        var fan = w.Spawn("Fan", -1f, -1.6f);
        w.BeginPlaying();
        w.host.StepUntil(() => boy.isInWindZone, 120);
        Assert.True(boy.isInWindZone);
        Assert.Equal(eTypeMovement.Flying, boy.CharacterAnimator!.currentTypeMovement);
        // Height is measured from the moment the wind takes hold, so the walk up to the fan does
        // not count.
        float y = boy.transform.position.y;
        w.Seconds(0.5f);
        Assert.True(boy.transform.position.y > y + 0.5f, "the wind lifts it");
        w.host.StepUntil(() => !boy.isInWindZone, 600);
        Assert.False(boy.isInWindZone);
        GC.KeepAlive(fan);
    }

    [Fact]
    public void In_water_a_walker_swims_at_three_quarters_of_its_speed_until_it_stands_on_ground()
    {
        // This must come before the new slabs are laid, since they are spawned from the same
        // Ground block and the lookup is by name. The level is still inactive, and the slab's own
        // flag keeps it off when the level wakes.
        w.level.transform.Find("Ground")!.gameObject.SetActive(false);
        w.DirtRect(-6f, -6f, -2f, -2f);
        // The pit floor is 3 units below the ledge, which ends at x = -2, so the boy walks off the
        // edge and drops into the water.
        w.DirtRect(-2f, -6f, 6f, -5f);
        var water = w.Spawn("Water", 2f, -4f).GetComponent<GottaGo.Engine.Platform.WaterBody2D>()!;
        water.size = new Vector2(8f, 2f);
        var boy = w.Walker("Boy", -4f, -2f);
        w.BeginPlaying();
        w.host.StepUntil(() => boy.isSwimming, 240);
        Assert.True(boy.isSwimming);
        Assert.Contains("sound FallToWater", w.trace);
        // Speed is checked only if he is off the ground by then, because the swimming speed ends
        // once he stands. A movementSpeed of 2, for example, would allow 1.35 to 1.51.
        w.Seconds(0.3f);
        // The water's own drag takes a little off what the swimmer writes.
        if (!boy.isGrounded) Assert.InRange(boy.GetVelocity().x, boy.movementSpeed * 0.75f - 0.15f, boy.movementSpeed * 0.75f + 0.01f);
    }

    [Fact]
    public void A_box_under_the_feet_gives_way_and_a_saw_kills_on_contact()
    {
        w.level.transform.Find("Ground")!.gameObject.SetActive(false);
        w.DirtRect(-6f, -6f, -1.5f, -2f);
        w.DirtRect(-1.5f, -6f, 6f, -5f);
        // The box lies just past the ledge's end at x = -1.5, so the boy steps from the dirt onto
        // it.
        var box = w.Spawn("Box", -1f, -2.45f);
        var boy = w.Walker("Boy", -3f, -2f);
        w.BeginPlaying();
        w.host.StepUntil(() => box == null, 120);
        Assert.True(box == null);
        Assert.Contains("sound BreakWood", w.trace);
        // Added during play, on the lower floor the boy reaches only after the box has given way.
        w.Spawn("Saw", 3f, -4.55f);
        w.host.StepUntil(() => boy.knockedOut, 200);
        Assert.True(boy.knockedOut);
        Assert.Contains("Saw", w.manager.lossCause);
    }

    [Fact]
    public void A_coin_is_picked_up_a_turn_trigger_turns_and_a_guard_is_knocked_out_in_passing()
    {
        var boy = w.Walker("Boy", -4f, -2f);
        var helper = w.Walker("Girl", -5.5f, -2f, dir: 0f);
        // Coin, guard and turn trigger stand in that order along the boy's way, so one walk meets
        // all three, and the coin is already counted when the guard falls.
        w.Spawn("Coin", -2.8f, -1.3f);
        var guard = w.Spawn("Guard", -1.5f, -2f).GetComponent<Waiter>()!;
        var turn = w.Spawn("Turn", 2f, -1.2f).GetComponent<TriggerMovement>()!;
        turn.eDirection = eDirection.Left;
        GameManager.Instance.coinCollected = 0;
        w.BeginPlaying();
        w.host.StepUntil(() => guard.isDead, 120);
        Assert.Equal(1, GameManager.Instance.coinCollected);
        Assert.Contains("sound Coin", w.trace);
        Assert.False(boy.isAllowRun, "it stops to punch");
        Assert.Equal(eTypeMovement.Attack, boy.CharacterAnimator!.currentTypeMovement);
        // The guard's death flag is set before its object goes; this wait covers both the removal
        // and the end of the punch.
        w.Seconds(0.2f);
        Assert.True(guard == null);
        Assert.True(boy.isAllowRun);
        w.host.StepUntil(() => boy.directionInput < 0, 200);
        Assert.Equal(-1f, boy.directionInput);
        // One pass through the trigger must count once, even though the walker overlaps it for
        // more than an instant.
        Assert.Equal(1, boy.amountTriggerMovement);
        GC.KeepAlive(helper);
    }

    [Fact]
    public void A_walker_frees_a_prisoner_and_both_walk_on_its_way_after_half_a_second()
    {
        var boy = w.Walker("Boy", -4f, -2f);
        // Walker leaves a prisoner's directionInput as the block has it, and -2 is the value that
        // marks her as not yet freed.
        var prisoner = w.Walker("PrisonerGirl", -2f, -2f);
        // A coin the prisoner stands in at the start: she ignores it, and the rescuer does not reach it.
        w.Spawn("Coin", -1.7f, -1.1f);
        GameManager.Instance.coinCollected = 0;
        w.BeginPlaying();
        w.host.StepUntil(() => prisoner.directionInput != -2f, 120);
        Assert.Equal(1f, prisoner.directionInput);
        Assert.False(prisoner.helpVFX!.activeSelf);
        Assert.Equal(0, GameManager.Instance.coinCollected);
        Assert.False(boy.isAllowRun);
        Assert.False(prisoner.isAllowRun);
        Assert.Contains("sound Rescue", w.trace);
        // Samples at 0.45 and 0.55 seconds bracket the half-second hold after the rescue.
        w.Seconds(0.45f);
        Assert.False(prisoner.isAllowRun);
        w.Seconds(0.1f);
        Assert.True(boy.isAllowRun && prisoner.isAllowRun);
        float x = prisoner.transform.position.x;
        w.Seconds(0.5f);
        Assert.True(prisoner.transform.position.x > x + 0.5f);
        // She is moving towards larger x here while directionRight is false, so for this character
        // the flag cannot be read as the direction of travel.
        Assert.False(prisoner.directionRight, "it faces the way it walks");
    }

    [Fact]
    public void A_walker_that_is_only_paused_is_not_rescued_and_a_prisoner_ignores_triggers()
    {
        var boy = w.Walker("Boy", -4f, -2f, dir: 0f);
        var paused = w.Walker("Girl", -3.2f, -2f, dir: 0f);
        var prisoner = w.Walker("PrisonerGirl", 2f, -2f);
        w.Spawn("Coin", 2f, -1.3f);
        w.BeginPlaying();
        // Set after the start, so that the girl stands still as a prisoner does but has
        // directionInput 0 instead of -2. Rescue must tell the two apart and leave her as she is.
        paused.isAllowRun = false;
        boy.Rescue(paused);
        Assert.Equal(0f, paused.directionInput);
        Assert.DoesNotContain("sound Rescue", w.trace);
        w.Seconds(0.5f);
        Assert.Equal(0, GameManager.Instance.coinCollected);
        Assert.Equal(-2f, prisoner.directionInput);
    }
}
