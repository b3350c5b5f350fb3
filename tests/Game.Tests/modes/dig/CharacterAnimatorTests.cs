/*
 * Drives a walker's CharacterAnimator by hand and reads the result from the skeleton's animation
 * tracks. The constructor puts one standing walker on dirt, starts the level and clears the trace,
 * so sounds from the start are not counted. xUnit makes a new instance for every test and table
 * row, so no state carries over. Track 0 holds the body's movement; track 1 holds what is laid
 * over it, such as carrying and punching.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering.Skeleton;
using SliceToPee;

namespace GottaGo.Game.Tests.modes.dig;

/// <summary>
/// The walker's animator: which animation each state plays on which track, that a repeated request changes
/// nothing, the landing sound, the punch overlay fading out, and the facing.
/// </summary>
public class CharacterAnimatorTests : IDisposable
{
    private readonly DigWorld w = new();
    private readonly CharacterAnimator anim;
    private readonly SkeletonAnimation body;

    public CharacterAnimatorTests()
    {
        w.DirtRect(-6f, -4f, 6f, 0f);
        var boy = w.Walker("Boy", 0f, 0f, dir: 0f);
        w.Begin();
        anim = boy.CharacterAnimator!;
        body = anim.bodyAnimation!;
        w.trace.Clear();
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Null when nothing plays on the track.
    /// </summary>
    private string? Playing(int track) => body.AnimationState.GetCurrent(track)?.Animation.Name;

    /// <summary>
    /// State, track, animation name and whether it loops. Carry is the one row on track 1. Sliding
    /// and Attack are left to a test of their own, since one starts no animation and the other
    /// queues a fade.
    /// </summary>
    public static TheoryData<eTypeMovement, int, string, bool> States() => new()
    {
        { eTypeMovement.Grounded, 0, "Idle", true },
        { eTypeMovement.Run, 0, "Run", true },
        { eTypeMovement.Swim, 0, "Swimming", true },
        { eTypeMovement.Flying, 0, "Fly", false },
        { eTypeMovement.Falling, 0, "Falling", false },
        { eTypeMovement.Climb, 0, "Climb", true },
        { eTypeMovement.Carry, 1, "Carry", true },
        { eTypeMovement.Rescue, 0, "Rescue", true },
        { eTypeMovement.Win1, 0, "Win 1", true },
        { eTypeMovement.Win2, 0, "Win 2", false },
        { eTypeMovement.Lose, 0, "Lose", false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_state_plays_its_animation_on_its_track(eTypeMovement state, int track, string animation, bool loop)
    {
        // Start from another state, so the request is a change.
        anim.ChangeState(state == eTypeMovement.Grounded ? eTypeMovement.Run : eTypeMovement.Grounded);
        anim.ChangeState(state);
        var entry = body.AnimationState.GetCurrent(track);
        // Checked first, so that an empty track fails here with a clear message and not on the
        // next line.
        Assert.Equal(animation, entry?.Animation.Name);
        Assert.Equal(loop, entry!.Loop);
        Assert.Equal(state, anim.currentTypeMovement);
    }

    [Fact]
    public void A_repeated_request_changes_nothing_and_landing_sounds_once()
    {
        anim.ChangeState(eTypeMovement.Run);
        var first = body.AnimationState.GetCurrent(0);
        anim.ChangeState(eTypeMovement.Run);
        // A restart would put a new entry on the track, so the same object proves that the
        // animation runs on undisturbed.
        Assert.Same(first, body.AnimationState.GetCurrent(0));

        anim.ChangeState(eTypeMovement.Grounded);
        anim.ChangeState(eTypeMovement.Run);
        // Going from standing to running is no landing; the sound belongs to leaving Falling.
        Assert.Equal(0, w.Count("sound Landed"));
        anim.ChangeState(eTypeMovement.Falling);
        anim.ChangeState(eTypeMovement.Run);
        // The repeat is ignored, so it must not bring a second landing sound.
        anim.ChangeState(eTypeMovement.Run);
        Assert.Equal(1, w.Count("sound Landed"));
    }

    [Fact]
    public void Sliding_is_only_recorded_and_the_punch_overlay_fades_out()
    {
        anim.ChangeState(eTypeMovement.Grounded);
        anim.ChangeState(eTypeMovement.Sliding);
        // Idle from the request before is still playing, though the current state is now Sliding.
        Assert.Equal("Idle", Playing(0));
        Assert.Equal(eTypeMovement.Sliding, anim.currentTypeMovement);
        anim.ChangeState(eTypeMovement.Grounded);
        Assert.Equal("Idle", Playing(0));

        anim.ChangeState(eTypeMovement.Attack);
        var punch = body.AnimationState.GetCurrent(1)!;
        Assert.Equal("Attack", punch.Animation.Name);
        // The fade-out is an entry queued behind the punch, which mixes over half a second.
        Assert.NotNull(punch.Next);
        Assert.Equal(0.5f, punch.Next!.MixDuration);
        anim.ChangeState(eTypeMovement.Carry);
        anim.CancelMixAnimation();
        // Also holds when the track is empty.
        Assert.NotEqual("Carry", Playing(1));
    }

    [Fact]
    public void The_facing_is_written_on_a_change_or_when_forced()
    {
        anim.SetFacingDirection(true, false);
        Assert.True(body.Skeleton.FlipX);
        // Changed behind the animator's back. The next call asks for the facing it already
        // remembers, so it writes nothing and the false stays; the forced call writes it again.
        body.Skeleton.FlipX = false;
        anim.SetFacingDirection(true, false);
        Assert.False(body.Skeleton.FlipX);
        anim.SetFacingDirection(true, true);
        Assert.True(body.Skeleton.FlipX);
    }
}
