/*
 * Tests a Cut run from its start trigger to its verdict, and the forces that move the runner. A
 * run begins when a pad fires or when a test calls StartRun. It ends with an EndGame event, and
 * the manager's verdict and loseCause then tell how. Tests that decide a level step the host until
 * the verdict is there, then step on in real time to see when the result screen opens. The force
 * tests call the player's formulas directly, so their numbers do not depend on the physics.
 */
using CutToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Physics;

namespace GottaGo.Game.Tests.modes.cut;

public class RunTests : IDisposable
{
    private readonly CutWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_stone_cut_loose_onto_the_pad_starts_the_run_and_reaching_the_toilet_wins_two_seconds_before_the_win_screen()
    {
        var b = w.Flat();
        b.Beam(-5f, 4.6f, 1.4f);
        var rope = b.Rope(-5f, 4.4f, 1.4f);
        // The stone hangs straight above the pad at x −5, and its top at y 1.4 meets the rope's
        // lower end.
        b.HangFrom(b.Stone(-5f, 1f, 0.8f, 0.8f), rope);
        b.Coin(0f, -2.2f);
        UserConfig.Instance.CurLevelCutMode = 5;
        var level = w.Play(b);
        // A hanging stone must not set off the pad, however long the player waits.
        w.host.StepSeconds(2f);
        Assert.DoesNotContain("CountDown 8", w.events);
        Assert.False(level.player!.run);

        w.Swipe((-5.6f, 3f), (-4.4f, 3f));
        // StepUntil gives false when its limit of frames passes first; 120 frames are two seconds.
        Assert.True(w.host.StepUntil(() => CutWorld.Manager.runStarted, 120), "the stone lands on the pad");
        Assert.Contains("CountDown 8", w.events);
        Assert.True(level.player.run);
        Assert.Equal(1, w.Count("medium play RunFun loop"));

        Assert.True(w.PlayOut());
        // The whole list is compared, so order counts and any extra event fails the test.
        Assert.Equal(new[] { "StartDraw", "EndDraw", "CountDown 8", "EndGame True", "StopCountDown" }, w.events);
        // Winning level 5 moves the saved level on to 6.
        Assert.Equal(6, UserConfig.Instance.CurLevelCutMode);
        // The coin at x 0 lies on the way from the runner at −3.6 to the toilet at 4.
        Assert.Equal(1, GameManager.Instance.coinCollected);
        Assert.False(GameManager.Instance.canControl);
        Assert.True(level.player.arrived);
        Assert.Contains("sound Confetti", w.trace);
        // 1.9 and then 0.2 seconds enclose the two-second wait: no screen at 1.9, one screen by
        // 2.1.
        w.host.StepSeconds(1.9f);
        Assert.Equal(0, w.Count("menu win"));
        w.host.StepSeconds(0.2f);
        Assert.Equal(1, w.Count("menu win"));
        Assert.Contains("sound GetToilet", w.trace);
        Assert.Equal(0f, level.player.transform.rotation.eulerAngles.z, 3);
    }

    [Theory]
    [InlineData(0f, true, eLoseCause.None)]
    [InlineData(0.2f, true, eLoseCause.None)]
    [InlineData(0.5f, false, eLoseCause.Stuck)]
    public void The_runner_climbs_low_steps_and_gets_stuck_at_walls(float step, bool wins, eLoseCause cause)
    {
        // The ground rises by the step at x 0 and the toilet is raised with it, so the step is the
        // one obstacle on the way.
        var level = w.Play(w.Flat(stepAt: 0f, stepHeight: step));
        w.StartRun();
        Assert.Equal(wins, w.PlayOut());
        Assert.Equal(cause, CutWorld.Manager.loseCause);
        if (!wins)
        {
            // Held at the wall, then more than two seconds standing still.
            Assert.True(level.player!.transform.position.x < 0f);
            Assert.True(level.player.slowTime > Player.StuckSeconds);
            Assert.Equal("Stuck!", level.GetComponentInChildren<LoseMarker>()!.caption!.text);
            // The marker is the cause shown: the HUD puts no lose badge over it.
            Assert.True(LossCause.showing);
            w.host.StepSeconds(2.1f);
            Assert.Equal(1, w.Count("menu lose"));
            // Expects exactly two of these sounds in the trace by now.
            Assert.Equal(1, w.Count("sound Pee") - 1);
        }
    }

    [Fact]
    public void A_runner_tipped_over_while_touching_the_ground_loses()
    {
        var level = w.Play(w.Flat());
        w.StartRun();
        w.host.StepSeconds(0.3f);
        var rb = level.player!.rb!;
        // 70 degrees is beyond the 30 at which the righting torque stops, so the runner cannot get
        // up again. The spin is cleared so that the tilt starts from this value alone.
        rb.rotation = 70f;
        rb.angularVelocity = 0f;
        Assert.False(w.PlayOut(1f));
        Assert.Equal(eLoseCause.TippedOver, CutWorld.Manager.loseCause);
    }

    [Fact]
    public void In_the_air_the_runner_is_not_stuck_and_out_of_the_level_it_has_fallen()
    {
        var b = w.NewLevel();
        // Two pieces of land with a gap from x −2 to 2, and the runner in the air above it.
        b.Land(-11f, (-5.7f, -3f), (-2f, -3f));
        b.Land(-11f, (2f, -3f), (5.7f, -3f));
        b.Pad(-5f, -3f, 0f);
        b.Boy(-1f, 3f);
        b.Toilet(4f, -3f);
        b.Swipe(1f, (-1f, 2f), (1f, 2f));
        var level = w.Play(b);
        var rb = level.player!.rb!;
        // Without gravity the runner hangs in the air. Three seconds would be enough to count as
        // stuck on the ground, yet slowTime stays at 0.
        rb.gravityScale = 0f;
        w.StartRun();
        w.host.StepSeconds(3f);
        Assert.False(level.player.grounded);
        Assert.Equal(0f, level.player.slowTime);
        Assert.Null(CutWorld.Manager.verdict);

        rb.gravityScale = 1f;
        Assert.False(w.PlayOut(5f));
        Assert.Equal(eLoseCause.Fell, CutWorld.Manager.loseCause);
        // Out of view, the marker waits at the bottom of what the HUD and the banner leave of the view and
        // points down at the runner.
        var marker = level.GetComponentInChildren<LoseMarker>()!;
        Assert.True(marker.arrow!.gameObject.activeSelf);
        var clear = GottaGo.LevelCameraFit.ClearView(GottaGo.Engine.Rendering.Camera.main!);
        // Between half a unit and two units above the lower edge of the clear view.
        Assert.InRange(marker.transform.position.y, clear.yMin + 0.5f, clear.yMin + 2f);
        // The accepted range is centred on 270 degrees.
        Assert.True(marker.arrow.localRotation.eulerAngles.z is > 200f and < 340f, "the arrow points down");
    }

    [Fact]
    public void Only_the_first_verdict_of_a_run_counts_and_none_before_the_run()
    {
        UserConfig.Instance.CurLevelCutMode = 3;
        var level = w.Play(w.Flat());
        // No run has started, so even a win must neither set a verdict nor move the saved level
        // on.
        EventBus.Emit(GameEvents.EndGame, true);
        Assert.Null(CutWorld.Manager.verdict);
        Assert.Equal(3, UserConfig.Instance.CurLevelCutMode);

        w.StartRun();
        // The HUD's count-down ran out.
        EventBus.Emit(GameEvents.EndGame, false);
        EventBus.Emit(GameEvents.EndGame, true);
        // Fails on null as well as on true, so it also proves that a verdict was given.
        Assert.False(CutWorld.Manager.verdict);
        Assert.Equal(eLoseCause.OutOfTime, CutWorld.Manager.loseCause);
        Assert.Equal(3, UserConfig.Instance.CurLevelCutMode);
        Assert.False(level.player!.run);
        // A start trigger firing after the verdict starts nothing.
        CutWorld.Manager.StartMove();
        Assert.False(level.player.run);
        Assert.Single(w.events, "CountDown 8");
    }

    [Fact]
    public void A_start_pad_fires_once_after_its_delay()
    {
        var b = w.Flat();
        b.Pad(0f, -3f, 1.5f);
        var block = b.Loose(b.Plank(0f, 3f, 0.6f, 0.6f));
        var level = w.Play(b);
        // Flat's own pad has a delay of 0, so the delay tells the two apart.
        var pad = level.GetComponentsInChildren<Checker>().Single(c => c.delay == 1.5f);
        Assert.True(w.host.StepUntil(() => pad.activition, 120), "the block lands on the pad");
        // The delay counts from the landing: 1.4 seconds is too early for 1.5, and 1.55 is past
        // it.
        w.host.StepSeconds(1.4f);
        Assert.False(CutWorld.Manager.runStarted);
        w.host.StepSeconds(0.15f);
        Assert.True(CutWorld.Manager.runStarted);
        Assert.Single(w.events, "CountDown 8");
    }

    /// <summary>
    /// The push falls in a straight line from 20 at rest to 0 at speed 2.3, so half that speed
    /// gives 10. At speed 3 the line would give about −6, but the push stays at 0 and does not
    /// brake.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(1.15f, 10f)]
    [InlineData(2.3f, 0f)]
    [InlineData(3f, 0f)]
    public void The_push_fades_with_speed(float speed, float push)
    {
        var level = w.Play(w.Flat());
        Assert.Equal(push, level.player!.Push(speed), 3);
    }

    /// <summary>
    /// The torque has the opposite sign to the tilt. At 20 degrees it is 9.8, or 0.49 a degree;
    /// that rate would give 12.25 at 25 degrees, but the torque tops out at 10.5. From 30 degrees
    /// on it is gone and the runner is left to fall.
    /// </summary>
    [Theory]
    [InlineData(20f, -9.8f)]
    [InlineData(-20f, 9.8f)]
    [InlineData(25f, -10.5f)]
    [InlineData(29.9f, -10.5f)]
    [InlineData(30f, 0f)]
    [InlineData(45f, 0f)]
    public void The_righting_torque_answers_small_tilts_only(float tilt, float torque)
    {
        var level = w.Play(w.Flat());
        Assert.Equal(torque, level.player!.RightingTorque(tilt), 3);
    }

    [Fact]
    public void A_step_ahead_doubles_the_push_and_moves_it_to_the_climbing_point()
    {
        var level = w.Play(w.Flat(stepAt: 0f, stepHeight: 0.5f));
        var p = level.player!;
        w.StartRun();
        Assert.Same(p.forcePoint, p.currentForcePoint);
        // The loop stops in the very frame that sets col, so the two checks below see the push as
        // it first changes.
        Assert.True(w.host.StepUntil(() => p.col != null, 300), "the runner reaches the wall");
        Assert.Same(p.climbUpForcePoint, p.currentForcePoint);
        Assert.Equal(2f * p.moveForce, p.currentMoveForce);
    }

    [Fact]
    public void The_hint_shows_on_request_and_hides_when_the_run_starts()
    {
        var level = w.Play(w.Flat());
        Assert.False(level.hintObj!.activeSelf);
        // Goes through the mode's hook, as a request from outside the level does.
        GameModes.Cut.showHint!();
        Assert.True(level.hintObj.activeSelf);
        w.StartRun();
        Assert.False(level.hintObj.activeSelf);
    }
}
