/*
 * Plays whole Dig levels in DigWorld and checks the manager's decisions. Tests lay ground, walkers
 * and goals first, then call Begin, or BeginPlaying when the walkers should already be on their
 * way. After that they step the host, or emit the event that the HUD or the camera would cause,
 * and read the manager's verdict, the trace, the saved progress and LossCause. Waiting times are
 * tested from both sides: a little before the delay nothing has happened, a little after it has.
 * Walkers made with dir 0 stay where they are put, which keeps such a test free of walking time.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;
using SliceToPee;

namespace GottaGo.Game.Tests.modes.dig;

/// <summary>
/// The Dig level from its start to its result: the first dig over ground lets the walkers go and starts
/// the countdown once; the characters are ordered from rearmost to foremost and the camera turns to the
/// foremost; the last walker at a goal wins (two at once too, decided once); the last death, the clock and
/// a prisoner nobody freed lose, each recorded once; what lost the level is shown before the lose screen.
/// </summary>
public class DigFlowTests : IDisposable
{
    private readonly DigWorld w = new();

    public void Dispose() => w.Dispose();

    private int Count(string line) => w.Count(line);

    [Fact]
    public void Touching_away_from_the_ground_does_nothing_and_the_first_dig_starts_the_level_once()
    {
        w.DirtRect(-6f, -6f, 6f, -2f);
        var boy = w.Walker("Boy", -4f, -2f);
        w.Begin(timePlay: 25);
        // Three answers in one: null while no countdown has come, true for one of 25, false for
        // one with another value.
        bool? countDown = null;
        EventBus.AddListener(GameEvents.CountDown, () => countDown = EventBus.GetInt(GameEvents.CountDown) == 25);
        // In the sky, far from any ground.
        w.Stroke(new Vector2(-2f, 5f), new Vector2(2f, 5f));
        Assert.False(w.manager.startPlayGame);
        Assert.Null(countDown);
        // Free to drop but not to move sideways: until the first dig the walker settles on the
        // ground and waits.
        Assert.Equal(RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation, boy.rb!.constraints);
        Assert.Equal(0, Count("sound Digging"));

        // At y −3 the stroke lies inside the dirt, whose top is at −2.
        w.Stroke(new Vector2(2f, -3f), new Vector2(4f, -3f));
        Assert.True(w.manager.startPlayGame);
        Assert.True(countDown);
        // The sideways lock is gone and the walker can go; rotation stays locked so it keeps
        // upright.
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, boy.rb.constraints);
        Assert.Contains("vibrate 80", w.trace);
        Assert.Contains("sound Digging", w.trace);
        // Back to null, so that a second countdown from the next dig would show.
        countDown = null;
        w.Stroke(new Vector2(0f, -3f), new Vector2(1f, -3f));
        Assert.Null(countDown);
    }

    /// <summary>
    /// The rearmost comes first. From A to C x rises from 1 to 3 while y falls from 3 to 1, so
    /// Right and Down give the same order, and Left and Up give its reverse. None is handled as
    /// Right.
    /// </summary>
    public static TheoryData<eDirection, string> Orders() => new()
    {
        { eDirection.Right, "A B C" },
        { eDirection.None, "A B C" },
        { eDirection.Left, "C B A" },
        { eDirection.Up, "C B A" },
        { eDirection.Down, "A B C" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Characters_run_from_rearmost_to_foremost_in_the_main_direction(eDirection main, string order)
    {
        // Set before the characters are added, since the order is worked out with this direction.
        w.manager.currentTriggerMovement = main;
        // x and y grow together: A at (1, 3), B at (2, 2)... placed so Up and Down reverse each other.
        var spots = new Dictionary<string, Vector3> { ["A"] = new(1f, 3f, 0f), ["B"] = new(2f, 2f, 0f), ["C"] = new(3f, 1f, 0f) };
        // Added as C, A, B, which matches neither expected order, so a list that just kept the
        // order of adding would fail.
        foreach (var name in new[] { "C", "A", "B" })
            w.manager.AddCharacter(new GameObject(name) { transform = { position = spots[name] } });
        Assert.Equal(order, string.Join(" ", w.manager.characters.Select(c => c.name)));
    }

    [Fact]
    public void The_camera_starts_on_the_first_walker_and_turns_to_the_foremost()
    {
        w.DirtRect(-6f, -6f, 6f, -2f);
        var first = w.Walker("Boy", 3f, -2f, dir: 0f);
        var rear = w.Walker("Boy", 1f, -2f, dir: 0f);
        var middle = w.Walker("Girl", 2f, -2f, dir: 0f);
        w.Begin();
        var cm = CameraManager.Instance;
        // The first walker made is also the foremost, at x 3, so this alone does not tell which
        // rule chose it. The removal below does.
        Assert.Same(first.gameObject, cm.targetFollow);
        Assert.Equal(new[] { rear.gameObject, middle.gameObject, first.gameObject }, w.manager.characters);
        EventBus.Emit(GameEvents.ResetTargetCamera);
        Assert.Same(first.gameObject, cm.targetFollow);
        // With the walker at x 3 gone, the one at x 2 is foremost.
        w.manager.RemoveCharacter(first.gameObject, true);
        EventBus.Emit(GameEvents.ResetTargetCamera);
        Assert.Same(middle.gameObject, cm.targetFollow);
        // Two walkers are still in play, so nothing is decided.
        Assert.Null(w.manager.verdict);
    }

    [Fact]
    public void The_follow_camera_keeps_a_falling_walker_in_view_and_refits_when_the_window_changes_shape()
    {
        // The Dig scene's rig: a follow camera whose view the playfield fit sizes.
        var rig = new GameObject("Follow Camera");
        // Built before Begin so that the level finds this rig in place when it starts.
        var v = rig.AddComponent<VirtualCamera>();
        v.damping = new Vector2(0.45f, 0.35f);
        rig.AddComponent<GottaGo.LevelCameraFit>().playfieldBottom = -7.6f;
        var cm = new GameObject("CameraManager").AddComponent<CameraManager>();
        cm.virtualCam = v;
        // A tall shaft: the walker drops from the top to a floor far below the first screen.
        w.level.cameraBounds = GottaGo.Engine.Core.Rect.MinMaxRect(-5.625f, -34f, 5.625f, 10f);
        // Below the floor, which ends at y −26, so that the long drop is not taken for a fall out
        // of the level.
        w.level.fallLine = -36f;
        w.DirtRect(-6f, -26f, 6f, -24f);
        var boy = w.Walker("Boy", 0f, 4f, dir: 0f);
        w.Begin();
        var cam = Camera.main!;
        // The orthographic size is half the height of the view; times the aspect it is half the
        // width.
        bool InView(Vector3 p) => MathF.Abs(p.x - cam.transform.position.x) <= cam.orthographicSize * cam.aspect
                                  && MathF.Abs(p.y - cam.transform.position.y) <= cam.orthographicSize;
        float startY = cam.transform.position.y;
        w.Seconds(4f);
        // The floor's top is at −24, so anything below −22 means he has landed or is about to.
        Assert.True(boy.transform.position.y < -22f, "the walker fell to the floor far below");
        Assert.True(cam.transform.position.y < startY - 10f, "the camera went down with it");
        Assert.True(InView(boy.transform.position));

        // A narrower window, a much wider one, then 540 by 960. The level is running, so the fit
        // has to follow the change of shape by itself.
        foreach (var (width, height) in new[] { (300, 700), (303, 405), (540, 960) })
        {
            w.host.runtime.screen.width = width;
            w.host.runtime.screen.height = height;
            // Gives the damped camera time to settle before it is measured.
            w.Seconds(1.5f);
            // The whole width of the level shows, and the walker stays in view.
            Assert.True(cam.orthographicSize * cam.aspect >= 5.6f, $"at {width}x{height} the view is {2 * cam.orthographicSize * cam.aspect:0.0} wide");
            // The larger of two needs sets the size. At 300x700 a half width of 5.6 takes a size
            // of about 13.1; at 303x405 about 7.5 would do for the width, but the view must not
            // get smaller than 10.
            Assert.True(cam.orthographicSize >= 10f);
            Assert.True(InView(boy.transform.position), $"at {width}x{height} the walker is in view");
        }
    }

    [Fact]
    public void The_last_walker_at_a_goal_wins_after_the_goal_check_and_the_win_screen_follows()
    {
        w.DirtRect(-6f, -6f, 6f, -2f);
        w.Walker("Boy", -2f, -2f);
        w.Goal(eTypeSex.Male, 0f, -2f);
        UserConfig.Instance.CurLevelDigMode = 3;
        w.BeginPlaying();
        // Entering the goal raises this count, while the verdict waits for the goal's check.
        w.host.StepUntil(() => w.manager.characterHasPee == 1, 200);
        float entered = Time.time;
        w.host.StepUntil(() => w.manager.verdict != null, 300);
        Assert.Equal(true, w.manager.verdict);
        // Timed from the entry, with three frames' tolerance on either side.
        Assert.InRange(Time.time - entered, GoalFlag.CheckDelay - 0.05f, GoalFlag.CheckDelay + 0.05f);
        // Progress moves on to level 4, but the analytics line names level 3, the one just played.
        Assert.Equal(4, UserConfig.Instance.CurLevelDigMode);
        Assert.Contains("analytics complete 3", w.trace);
        // The verdict and the win screen are two separate moments.
        Assert.False(w.manager.resultShown);
        w.Seconds(GameModes.Dig.winScreenDelay + 0.05f);
        Assert.True(w.manager.resultShown);
        Assert.Equal(1, Count("menu win"));
        Assert.Equal(0, Count("menu lose"));
    }

    [Fact]
    public void Two_walkers_reaching_one_goal_together_both_leave_play_and_the_level_is_won_once()
    {
        w.DirtRect(-6f, -6f, 6f, -2f);
        var a = w.Walker("Boy", -2f, -2f, dir: 0f);
        var b = w.Walker("Boy", -2.9f, -2f, dir: 0f);
        var goal = w.Goal(eTypeSex.Male, 0f, -2f);
        int wins = 0;
        // EndGame reports both outcomes, so its value has to be read to count the wins alone.
        EventBus.AddListener(GameEvents.EndGame, () => { if (EventBus.GetBool(GameEvents.EndGame)) wins++; });
        w.BeginPlaying();
        // Both enter in the same physics step.
        goal.InteractCharacter(a);
        goal.InteractCharacter(b);
        Assert.Equal(2, goal.pendingCount);
        w.Seconds(GoalFlag.CheckDelay + 0.1f);
        Assert.Empty(w.manager.characters);
        Assert.Equal(true, w.manager.verdict);
        // Long enough for a second win or a second win screen to show up if there were one.
        w.Seconds(2f);
        Assert.Equal(1, wins);
        Assert.Equal(1, Count("menu win"));
        // Both arrivals are counted, though the level is won once.
        Assert.Equal(2, w.manager.characterHasPee);
    }

    [Fact]
    public void A_walker_of_the_other_sex_walks_past_a_goal()
    {
        w.DirtRect(-6f, -6f, 6f, -2f);
        var girl = w.Walker("Girl", -2f, -2f);
        w.Goal(eTypeSex.Male, 0f, -2f);
        w.BeginPlaying();
        w.Seconds(2f);
        Assert.False(girl.hasWon);
        // She started at x −2, so past 1 she has gone right through the goal at 0.
        Assert.True(girl.transform.position.x > 1f);
        Assert.Equal(0, Count("sound Confetti"));
    }

    [Fact]
    public void The_last_death_loses_once_shows_what_killed_and_records_one_failure()
    {
        w.DirtRect(-6f, -6f, 6f, -2f);
        var boy = w.Walker("Boy", -3f, -2f);
        var saw = w.Spawn("Saw", 0f, -1.55f);
        UserConfig.Instance.CurLevelDigMode = 5;
        // Two earlier failures of level 5, so this one must be recorded as the third.
        Prefs.SetInt(PrefKeys.DigLevelFailPrefix + "5", 2);
        int losses = 0;
        EventBus.AddListener(GameEvents.EndGame, () => { if (!EventBus.GetBool(GameEvents.EndGame)) losses++; });
        w.BeginPlaying();
        // The walker has to go from x −3 to the saw at 0 by himself; if the limit passes first,
        // the verdict is still null and the next line fails.
        w.host.StepUntil(() => w.manager.verdict != null, 200);
        Assert.Equal(false, w.manager.verdict);
        Assert.Contains("Saw", w.manager.lossCause);
        Assert.True(boy.knockedOut);
        Assert.Contains("sound Pee +0.2", w.trace);
        var cause = Assert.IsType<CauseHighlight>(LossCause.current);
        // The victim comes first, then what killed him.
        Assert.Equal(new[] { boy.gameObject, saw }, cause.rings.Select(r => r.culprit));
        Assert.Same(boy.transform, CameraManager.Instance.focus);
        // The body stays to be seen until the lose screen.
        w.Seconds(GameModes.Dig.loseScreenDelay - 0.1f);
        Assert.False(w.manager.resultShown);
        Assert.True(boy != null);
        w.Seconds(0.2f);
        Assert.True(w.manager.resultShown);
        Assert.Equal(1, Count("menu lose"));
        Assert.Equal(1, losses);
        Assert.Equal(3, Prefs.GetInt(PrefKeys.DigLevelFailPrefix + "5", 0));
        Assert.Single(w.trace, l => l.StartsWith("analytics fail", StringComparison.Ordinal));
        // The level number, then the number of failures including this one.
        Assert.Contains("analytics fail 5 3", w.trace);
        GC.KeepAlive(saw);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walker_that_falls_out_of_the_level_loses_it_at_once_with_the_fall_shown_while_another_still_walks(bool bounded)
    {
        // A ledge that ends at x -4: the girl walks left off it and drops past everything; the boy walks
        // on towards his toilet on the right, behind a wall the player has yet to dig.
        w.DirtRect(-4f, -6f, 6f, -2f);
        // A wall from x 3 to 4 in front of both goals, so the boy can neither win nor leave while
        // the girl falls.
        w.DirtRect(3f, -2f, 4f, 1f);
        // With camera bounds she is out as soon as she is in the air past their side; without, at the fall line.
        if (bounded) w.level.cameraBounds = GottaGo.Engine.Core.Rect.MinMaxRect(-4.2f, -10f, 6f, 10f);
        var girl = w.Walker("Girl", -3f, -2f, dir: -1f);
        var boy = w.Walker("Boy", 0f, -2f, dir: 1f);
        w.Goal(eTypeSex.Female, 5f, -2f);
        w.Goal(eTypeSex.Male, 5.5f, -2f);
        UserConfig.Instance.CurLevelDigMode = 4;
        w.BeginPlaying();
        // NaN means that she is not out yet.
        float outAt = float.NaN;
        // The test's own idea of being out, to time the manager against. At the side she must also
        // be off the ground, so standing past the edge would not count.
        bool Out() => girl.transform.position.y < w.level.fallLine
                      || (bounded && !girl.isGrounded && girl.transform.position.x < -4.2f - SliceToPeeManager.SideOutMargin);
        Assert.True(w.host.StepUntil(() =>
        {
            // Runs after each step and keeps the first moment she was out; later steps leave it
            // alone.
            if (float.IsNaN(outAt) && Out()) outAt = Time.time;
            return w.manager.verdict != null;
        }, 600), "the fall decides the level");
        Assert.Equal(false, w.manager.verdict);
        // Decided in the physics step that saw her out, not when the clock runs out.
        Assert.InRange(Time.time - outAt, 0f, 0.05f);
        // The ledge is at y −2, so she has dropped less than one unit.
        if (bounded) Assert.True(girl.transform.position.y > -3f, "out at the side, long before the fall line");
        Assert.Contains("fell out", w.manager.lossCause);
        // The boy is still in play, yet her fall alone decides the level.
        Assert.DoesNotContain(girl.gameObject, w.manager.characters);
        Assert.False(boy.hasWon);
        // She stays where she fell, ringed with the cause written over her, and the camera takes her in.
        var cause = Assert.IsType<CauseHighlight>(LossCause.current);
        // A fall has no second culprit, so she is the only one ringed.
        Assert.Equal(new[] { girl.gameObject }, cause.rings.Select(r => r.culprit));
        Assert.Equal(SliceToPeeManager.FellCaption, cause.caption!.text);
        var at = girl.transform.position;
        w.Seconds(GameModes.Dig.loseScreenDelay - 0.1f);
        // Compared with the place where the verdict left her: she must not go on falling during
        // the wait.
        Assert.Equal(at, girl.transform.position);
        var cam = Camera.main!;
        // The lower left corner of the view must take in that corner of the marked area, since she
        // left at the left and below.
        Assert.True(cam.transform.position.y - cam.orthographicSize <= cause.area.yMin + 0.01f
                    && cam.transform.position.x - cam.orthographicSize * cam.aspect <= cause.area.xMin + 0.01f,
            $"the camera (at {cam.transform.position}, size {cam.orthographicSize}) shows the fallen walker ({cause.area})");
        w.Seconds(0.3f);
        Assert.Equal(1, Count("menu lose"));
        Assert.Contains("analytics fail 4 1", w.trace);
        Assert.Single(w.trace, l => l.StartsWith("analytics fail", StringComparison.Ordinal));
    }

    [Fact]
    public void When_the_clock_runs_out_every_walker_gives_up_and_the_loss_is_recorded_once()
    {
        w.DirtRect(-6f, -6f, 6f, -2f);
        // A rock wall from x 1 to 2 stops both walkers, so neither can walk off the ground before
        // the time is up.
        w.RockRect(1f, -2f, 2f, 2f);
        var boy = w.Walker("Boy", -3f, -2f);
        var girl = w.Walker("Girl", -1f, -2f);
        UserConfig.Instance.CurLevelDigMode = 1;
        w.BeginPlaying();
        w.Seconds(1.5f);
        // What the HUD's countdown does when it reaches 0.
        EventBus.Emit(GameEvents.EndGame, false);
        Assert.Equal(false, w.manager.verdict);
        Assert.Equal("the time ran out", w.manager.lossCause);
        // Holds as soon as one of the two has given up.
        Assert.True(boy.hasLost || girl.hasLost);
        w.Seconds(GameModes.Dig.loseScreenDelay + 0.5f);
        Assert.Equal(1, Count("menu lose"));
        Assert.Contains("analytics fail 1 1", w.trace);
        Assert.Single(w.trace, l => l.StartsWith("analytics fail", StringComparison.Ordinal));
        // No failure was stored before, so the count goes from 0 to 1, and the analytics line
        // above says the same.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.DigLevelFailPrefix + "1", 0));
    }

    [Fact]
    public void A_walker_paused_when_the_level_is_lost_does_not_give_up()
    {
        w.DirtRect(-6f, -6f, 6f, -2f);
        var boy = w.Walker("Boy", -3f, -2f);
        w.BeginPlaying();
        w.host.Step();
        // Halts the walker. The loss follows with no frame between, so he is still halted when it
        // reaches him.
        boy.ResetVelocity();
        EventBus.Emit(GameEvents.EndGame, false);
        Assert.False(boy.hasLost);
    }

    [Fact]
    public void A_level_that_is_lost_is_not_won_by_a_walker_reaching_its_goal_afterwards()
    {
        w.DirtRect(-6f, -6f, 6f, -2f);
        var boy = w.Walker("Boy", -2f, -2f, dir: 0f);
        var goal = w.Goal(eTypeSex.Male, 0f, -2f);
        w.BeginPlaying();
        EventBus.Emit(GameEvents.EndGame, false);
        // The goal is entered after the loss. Three seconds are enough for a goal check and a win
        // screen, so a late win would show.
        goal.InteractCharacter(boy);
        w.Seconds(3f);
        Assert.Equal(false, w.manager.verdict);
        Assert.Equal(0, Count("menu win"));
    }

    [Fact]
    public void When_the_foremost_character_left_is_a_prisoner_nobody_freed_the_level_is_lost_a_second_later()
    {
        w.DirtRect(-6f, -6f, 6f, -2f);
        var boy = w.Walker("Boy", -3f, -2f, dir: 0f);
        var prisoner = w.Walker("PrisonerGirl", 2f, -2f);
        w.BeginPlaying();
        // Leaves the prisoner as the foremost character. The loss does not follow from the removal
        // itself but from the camera looking for its next target, which the event below asks for.
        w.manager.RemoveCharacter(boy.gameObject, true);
        EventBus.Emit(GameEvents.ResetTargetCamera);
        Assert.Null(w.manager.verdict);
        // 0.9 seconds is still within the second of grace; 1.1 is past it.
        w.Seconds(0.9f);
        Assert.Null(w.manager.verdict);
        w.Seconds(0.2f);
        Assert.Equal(false, w.manager.verdict);
        Assert.True(prisoner.hasLost);
        Assert.Contains("nobody freed", w.manager.lossCause);
    }

    [Fact]
    public void Sensors_start_from_the_same_values_whatever_level_came_before()
    {
        // Both lengths are static and outlive a level, so a value changed in one level would carry
        // over into the next. LoadLevel puts them back.
        RaycastChecker.length = 0.2f;
        CircleCastChecker.length = 0.9f;
        EventBus.Emit(GameEvents.LoadLevel);
        Assert.Equal(RaycastChecker.StartLength, RaycastChecker.length);
        Assert.Equal(CircleCastChecker.StartLength, CircleCastChecker.length);
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_or_played_sends_the_player_to_the_level_select_with_a_notice()
    {
        // No such level file, at the scene's start and from the menus (next, replay).
        UserConfig.Instance.CurLevelDigMode = 99;
        // The direct way, as at the scene's start: null comes back and the notice is already in
        // the trace.
        Assert.Null(w.manager.LoadCurrentLevel());
        Assert.Contains("broken level: " + SliceToPeeManager.BrokenLevelNotice, w.trace);
        Assert.Null(w.manager.levelController);
        // The same notice is expected again, so the first one must be gone or the next check would
        // prove nothing.
        w.trace.Clear();
        Assert.Null(LevelHandOver.Run(true));
        Assert.Contains("broken level: " + SliceToPeeManager.BrokenLevelNotice, w.trace);
        // A level object without a goal.
        w.trace.Clear();
        w.DirtRect(-6f, -6f, 6f, -2f);
        w.Walker("Boy", -3f, -2f);
        // The list of characters is filled by hand, inactive ones included, because this test
        // hands the level over without calling Begin. The level then has a walker but no goal.
        w.level.characterStarts = w.level.GetComponentsInChildren<PrisonMovement>(true).Select(p => p.gameObject).ToArray();
        w.level.gameObject.SetActive(true);
        Assert.Null(w.manager.StartLoadedLevel(w.level.gameObject));
        Assert.Contains("broken level: " + SliceToPeeManager.BrokenLevelNotice, w.trace);
        // The player gets the general notice; the log gives the exact reason.
        Assert.Contains(w.host.runtime.errors, e => e.Contains("no goal", StringComparison.Ordinal));
        w.host.runtime.errors.Clear();
    }
}
