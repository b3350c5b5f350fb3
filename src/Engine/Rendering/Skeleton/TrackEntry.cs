namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// One animation placed on a track of an <see cref="AnimationState"/>: playing, queued or mixing out.
/// Times are in seconds of the entry's own clock (state time × <see cref="TimeScale"/>).
/// </summary>
public sealed class TrackEntry
{
    /// <summary>The animation played.</summary>
    public Animation Animation { get; }
    /// <summary>The track it plays on.</summary>
    public int TrackIndex { get; }
    /// <summary>Start again when it ends.</summary>
    public bool Loop;

    /// <summary>
    /// While current: seconds before the entry starts to play. While queued: its start, in seconds of the
    /// previous entry's track time.
    /// </summary>
    public float Delay;

    /// <summary>Seconds played since the entry started.</summary>
    public float TrackTime;

    /// <summary>Track time at which the track is cleared (used by empty animations that fade a track out).</summary>
    public float TrackEnd = float.MaxValue;

    /// <summary>Speed of this entry relative to the state.</summary>
    public float TimeScale = 1f;

    /// <summary>How much the entry poses the skeleton over what lower tracks posed (0-1).</summary>
    public float Alpha = 1f;

    /// <summary>Seconds since the crossfade from the previous entry began.</summary>
    public float MixTime;

    /// <summary>Seconds the crossfade from the previous entry takes.</summary>
    public float MixDuration;

    /// <summary>The entry this one is crossfading from, if the fade is still running.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry crossfading from this one, if this one is fading out.</summary>
    public TrackEntry? MixingTo { get; internal set; }

    /// <summary>The entry queued after this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The entry this one is queued after, while queued.</summary>
    public TrackEntry? Previous { get; internal set; }

    /// <summary>The entry started playing.</summary>
    public event TrackEntryDelegate? Start;

    /// <summary>Another entry replaced this one (it may still fade out).</summary>
    public event TrackEntryDelegate? Interrupt;

    /// <summary>The entry no longer plays or poses anything.</summary>
    public event TrackEntryDelegate? End;

    /// <summary>The animation reached its end (each loop of a looping entry).</summary>
    public event TrackEntryDelegate? Complete;

    /// <summary>An animation event was reached.</summary>
    public event TrackEntryEventDelegate? Event;

    // Set once the entry has been advanced by an update while current; events start from its time then.
    internal bool updated;

    // Entries made for a bad request: never placed on a track.
    internal bool detached;

    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    /// <summary>Time within the animation: wrapped when looping, held past the end otherwise.</summary>
    public float AnimationTime => Animation.TimeAt(TrackTime, Loop);

    /// <summary>True once the track time reached the animation's duration (at least one loop played).</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    /// <summary>True for the empty animation used to fade a track out.</summary>
    public bool IsEmptyAnimation => ReferenceEquals(Animation, AnimationState.EmptyAnimation);

    /// <summary>Progress of the crossfade from <see cref="MixingFrom"/>, 0-1 (1 when not fading).</summary>
    public float MixProgress => MixingFrom is null || MixDuration <= 0f ? 1f : Math.Min(1f, MixTime / MixDuration);

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseInterrupt() => Interrupt?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(Event e) => Event?.Invoke(this, e);

    /// <inheritdoc/>
    public override string ToString() => Animation.Name;
}
