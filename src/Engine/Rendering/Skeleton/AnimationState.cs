using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// Plays animations on numbered tracks and poses a skeleton with them.
/// <list type="bullet">
/// <item>Each track plays one entry at a time; <see cref="SetAnimation(int, string, bool)"/> replaces it,
/// crossfading over the mix duration of <see cref="Data"/>; <see cref="AddAnimation(int, string, bool, float)"/>
/// queues one to start after a delay (or, with a delay of 0 or less, so that its crossfade ends as the
/// previous animation ends).</item>
/// <item>Higher tracks are applied over lower ones and pose only what their animations key, so an overlay on
/// track 1 (arms carrying something) plays over the walk of track 0. An empty animation fades a track out.</item>
/// <item>Before posing, everything an animation has posed is put back to the set-up pose, so properties that
/// the playing animations do not key rest in the set-up pose.</item>
/// <item><see cref="Update"/> advances time and delivers notices: Start, Interrupt, End, Complete (each loop)
/// and the keyed events of current entries (a crossfading-out entry fires no events). Each event fires once
/// per loop even when one step spans several loops. Notices go to the entry's handlers, then the state's;
/// handlers may set animations.</item>
/// </list>
/// Bad animation names and track numbers are logged as errors; the call then changes nothing and returns an
/// entry that is not on any track, so chained calls on it are harmless.
/// </summary>
public sealed class AnimationState
{
    /// <summary>The animation of <see cref="SetEmptyAnimation"/>: keys nothing, lasts no time.</summary>
    public static readonly Animation EmptyAnimation = new("<empty>", Array.Empty<Timeline>(), null, 0f);

    private const int MaxLoopsPerStep = 1000;

    private enum NoticeKind { Start, Interrupt, End, Complete, Event }

    private readonly List<TrackEntry?> tracks = new();
    private readonly List<(NoticeKind kind, TrackEntry entry, Event? e)> notices = new();
    private readonly List<Event> eventScratch = new();
    private readonly List<TrackEntry> chain = new();
    private readonly List<float> weights = new();
    private readonly PoseSnapshot basePose = new();
    private bool draining;

    /// <summary>The mix times between animations.</summary>
    public AnimationStateData Data { get; }

    /// <summary>Speed of every track.</summary>
    public float TimeScale = 1f;

    /// <summary>Current entries by track index (null where a track is empty).</summary>
    public IReadOnlyList<TrackEntry?> Tracks => tracks;

    /// <summary>Raised when an entry starts playing.</summary>
    public event TrackEntryDelegate? Start;
    /// <summary>Raised when an entry is replaced before it ended.</summary>
    public event TrackEntryDelegate? Interrupt;
    /// <summary>Raised when an entry will not be played again.</summary>
    public event TrackEntryDelegate? End;
    /// <summary>Raised when an entry reaches its end (each loop).</summary>
    public event TrackEntryDelegate? Complete;
    /// <summary>Raised for each event an entry passes.</summary>
    public event TrackEntryEventDelegate? Event;

    /// <summary>A state over the mix times.</summary>
    public AnimationState(AnimationStateData data) => Data = data;

    // ---- setting animations ------------------------------------------------------------------------------

    /// <summary>Plays an animation now on a track, crossfading from what plays there.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var anim = Find(animationName);
        if (anim is null || !CheckTrack(trackIndex)) return Detached(trackIndex, loop);
        return SetAnimation(trackIndex, anim, loop);
    }

    /// <summary>Plays the animation on the track now, replacing what plays there.</summary>
    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        if (!CheckTrack(trackIndex)) return Detached(trackIndex, loop);
        bool interrupt = true;
        var current = Expand(trackIndex);
        if (current is not null)
        {
            ClearNext(current);
            if (!current.updated)
            {
                // Never shown: fade from what it was fading from instead of from it.
                var from = current.MixingFrom;
                tracks[trackIndex] = from;
                if (from is not null) from.MixingTo = null;
                current.MixingFrom = null;
                Queue(NoticeKind.Interrupt, current);
                Queue(NoticeKind.End, current);
                current = from;
                interrupt = false;
            }
        }
        var entry = NewEntry(trackIndex, animation, loop, current);
        SetCurrent(trackIndex, entry, interrupt);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one of a track. A delay above 0 is counted from the start of the
    /// previous entry; 0 or less starts it so that its crossfade ends when the previous animation ends (a
    /// looping one: at the end of its current loop), moved by the delay. On an empty track it becomes current
    /// and waits the delay.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var anim = Find(animationName);
        if (anim is null || !CheckTrack(trackIndex)) return Detached(trackIndex, loop);
        return AddAnimation(trackIndex, anim, loop, delay);
    }

    /// <summary>
    /// Queues the animation on the track after what is queued, <paramref name="delay"/> seconds after it starts.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        if (!CheckTrack(trackIndex)) return Detached(trackIndex, loop);
        var last = Expand(trackIndex);
        while (last?.Next is not null) last = last.Next;
        var entry = NewEntry(trackIndex, animation, loop, last);
        if (last is null)
        {
            entry.Delay = Math.Max(0f, delay);
            SetCurrent(trackIndex, entry, true);
            Drain();
            return entry;
        }
        last.Next = entry;
        entry.Previous = last;
        if (delay <= 0f)
        {
            float duration = last.Animation.Duration;
            if (duration > 0f)
            {
                if (last.Loop) delay += duration * (1 + (int)(last.TrackTime / duration));
                else delay += Math.Max(duration, last.TrackTime);
                delay -= entry.MixDuration;
            }
            else delay += last.TrackTime;
        }
        entry.Delay = Math.Max(0f, delay);
        return entry;
    }

    /// <summary>Fades the track out over <paramref name="mixDuration"/> seconds, then clears it.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        var entry = SetAnimation(trackIndex, EmptyAnimation, false);
        entry.MixDuration = Math.Max(0f, mixDuration);
        entry.TrackEnd = entry.MixDuration;
        return entry;
    }

    /// <summary>Queues a fade-out of the track (delay as in <see cref="AddAnimation(int, string, bool, float)"/>).</summary>
    public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay)
    {
        var entry = AddAnimation(trackIndex, EmptyAnimation, false, delay);
        if (entry.detached) return entry;
        mixDuration = Math.Max(0f, mixDuration);
        if (delay <= 0f && entry.Previous is not null) entry.Delay = Math.Max(0f, entry.Delay + entry.MixDuration - mixDuration);
        entry.MixDuration = mixDuration;
        entry.TrackEnd = mixDuration;
        return entry;
    }

    /// <summary>Fades every track out.</summary>
    public void SetEmptyAnimations(float mixDuration)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i] is not null) SetEmptyAnimation(i, mixDuration);
    }

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>Removes every entry of every track at once; the pose stays as it is.</summary>
    public void ClearTracks()
    {
        bool was = draining;
        draining = true;
        for (int i = 0; i < tracks.Count; i++) ClearTrack(i);
        tracks.Clear();
        draining = was;
        Drain();
    }

    /// <summary>Removes every entry of one track at once; the pose stays as it is.</summary>
    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= tracks.Count) return;
        var current = tracks[trackIndex];
        if (current is null) return;
        Queue(NoticeKind.End, current);
        ClearNext(current);
        EndMixingFrom(current);
        tracks[trackIndex] = null;
        Drain();
    }

    // ---- time ------------------------------------------------------------------------------------------

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>) and delivers notices.</summary>
    public void Update(float delta)
    {
        if (delta < 0f) delta = 0f;
        delta *= TimeScale;
        for (int i = 0; i < tracks.Count; i++)
        {
            var current = tracks[i];
            if (current is null) continue;
            float d = delta;
            if (current.Delay > 0f)
            {
                current.Delay -= d * current.TimeScale;
                if (current.Delay > 0f) continue;
                d = current.TimeScale > 0f ? -current.Delay / current.TimeScale : 0f;
                current.Delay = 0f;
            }

            UpdateMixingFrom(current, d);

            // A fade-out (or any entry with an end) that has been shown at its end leaves the track.
            if (current.Next is null && current.MixingFrom is null && current.updated && current.TrackTime >= current.TrackEnd)
            {
                tracks[i] = null;
                Queue(NoticeKind.End, current);
                continue;
            }

            // Hand over to queued entries whose start falls inside this step, keeping the time left over.
            while (current.Next is { } next)
            {
                float dt = d * current.TimeScale;
                float startAt = next.Delay;
                if (current.TrackTime + dt < startAt) break;
                float before = Math.Max(0f, startAt - current.TrackTime);
                Advance(current, before);
                float leftOver = current.TimeScale > 0f ? (dt - before) / current.TimeScale : d;
                current.TrackTime += dt - before;
                current.Next = null;
                next.Previous = null;
                next.Delay = 0f;
                SetCurrent(i, next, true);
                next.MixTime = leftOver;
                current = next;
                d = leftOver;
            }

            Advance(current, d * current.TimeScale);
        }
        Drain();
    }

    // Moves a current entry's clock and queues its events and loop completions in the time passed.
    private void Advance(TrackEntry entry, float dt)
    {
        float last = entry.TrackTime;
        float now = last + Math.Max(0f, dt);
        bool first = !entry.updated;
        entry.updated = true;
        entry.TrackTime = now;
        var anim = entry.Animation;
        float duration = anim.Duration;
        // The first step includes the start instant, so events keyed at 0 fire.
        float from = first ? last - 1e-6f : last;
        if (from == now && !first) return;

        if (entry.Loop && duration > 0f)
        {
            int k0 = (int)MathF.Floor(Math.Max(from, 0f) / duration);
            int k1 = (int)MathF.Floor(now / duration);
            if (k1 - k0 > MaxLoopsPerStep) k0 = k1 - MaxLoopsPerStep;
            for (int k = k0; k <= k1; k++)
            {
                float offset = k * duration;
                CollectEvents(entry, from - offset, now - offset);
                float end = offset + duration;
                if (end > from && end <= now) Queue(NoticeKind.Complete, entry);
            }
        }
        else
        {
            CollectEvents(entry, from, now);
            if (from < duration && now >= duration) Queue(NoticeKind.Complete, entry);
        }
    }

    private void CollectEvents(TrackEntry entry, float from, float to)
    {
        var timeline = entry.Animation.Events;
        if (timeline is null) return;
        eventScratch.Clear();
        timeline.Collect(from, to, eventScratch);
        foreach (var e in eventScratch) notices.Add((NoticeKind.Event, entry, e));
    }

    // Ends every entry an entry is fading from, newest first, and unlinks the whole chain.
    private void EndMixingFrom(TrackEntry to)
    {
        var from = to.MixingFrom;
        to.MixingFrom = null;
        while (from is not null)
        {
            Queue(NoticeKind.End, from);
            var older = from.MixingFrom;
            from.MixingTo = null;
            from.MixingFrom = null;
            from = older;
        }
    }

    // Advances the entries a current entry is fading from; drops them once the fade was complete at the
    // previous update (so the finished fade has been shown).
    private void UpdateMixingFrom(TrackEntry to, float delta)
    {
        var from = to.MixingFrom;
        if (from is null) return;
        if (to.MixTime >= to.MixDuration)
        {
            EndMixingFrom(to);
            return;
        }
        UpdateMixingFrom(from, delta);
        from.TrackTime += delta * from.TimeScale;
        to.MixTime += delta;
    }

    // ---- posing ----------------------------------------------------------------------------------------

    /// <summary>Poses the skeleton's bones and slots from every track; false when nothing plays.</summary>
    public bool Apply(Skeleton skeleton)
    {
        bool any = false;
        foreach (var t in tracks)
            if (t is not null && t.Delay <= 0f) { any = true; break; }
        if (!any) return false;

        skeleton.ResetAnimatedToSetup();
        foreach (var current in tracks)
        {
            if (current is null || current.Delay > 0f) continue;
            if (current.MixingFrom is null)
            {
                float t = current.AnimationTime;
                var timelines = current.Animation.Timelines;
                for (int k = 0; k < timelines.Count; k++) timelines[k].Apply(skeleton, t, current.Alpha);
                continue;
            }
            ApplyCrossfade(current, skeleton);
        }
        return true;
    }

    // A fading track: every entry of the fade gets a weight (the newest its fade progress, each older one
    // what the newer left times its own progress) and poses base + weight × (keyed − base).
    private void ApplyCrossfade(TrackEntry newest, Skeleton skeleton)
    {
        chain.Clear();
        weights.Clear();
        float remaining = 1f;
        for (var e = newest; e is not null; e = e.MixingFrom)
        {
            float mix = e.MixProgress;
            chain.Add(e);
            weights.Add(remaining * mix);
            remaining *= 1f - mix;
        }
        basePose.Capture(skeleton);
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            var e = chain[i];
            float w = weights[i] * newest.Alpha;
            float t = e.AnimationTime;
            bool isNewest = i == 0;
            var timelines = e.Animation.Timelines;
            for (int k = 0; k < timelines.Count; k++)
            {
                var tl = timelines[k];
                if (tl.IsDiscrete)
                {
                    // Switches follow the newest entry at once and an older one while it still weighs most.
                    if (isNewest || weights[i] >= 0.5f) tl.Apply(skeleton, t, 1f);
                    continue;
                }
                if (w > 0f) tl.Accumulate(skeleton, t, w, basePose);
            }
        }
    }

    // ---- helpers ---------------------------------------------------------------------------------------

    private Animation? Find(string name)
    {
        var a = Data.SkeletonData.FindAnimation(name ?? "");
        if (a is null) Debug.LogError($"Skeleton {Data.SkeletonData.Name}: no animation named \"{name}\"");
        return a;
    }

    private bool CheckTrack(int trackIndex)
    {
        if (trackIndex >= 0 && trackIndex < 1000) return true;
        Debug.LogError($"Skeleton {Data.SkeletonData.Name}: bad track index {trackIndex}");
        return false;
    }

    private static TrackEntry Detached(int trackIndex, bool loop) => new(trackIndex, EmptyAnimation, loop) { detached = true };

    private TrackEntry? Expand(int index)
    {
        while (tracks.Count <= index) tracks.Add(null);
        return tracks[index];
    }

    private TrackEntry NewEntry(int trackIndex, Animation animation, bool loop, TrackEntry? last) =>
        new(trackIndex, animation, loop) { MixDuration = last is null ? 0f : Data.GetMix(last.Animation, animation) };

    private void SetCurrent(int index, TrackEntry entry, bool interrupt)
    {
        var from = Expand(index);
        tracks[index] = entry;
        entry.Previous = null;
        if (from is not null)
        {
            if (interrupt) Queue(NoticeKind.Interrupt, from);
            entry.MixingFrom = from;
            from.MixingTo = entry;
            entry.MixTime = 0f;
        }
        Queue(NoticeKind.Start, entry);
    }

    private static void ClearNext(TrackEntry entry)
    {
        var next = entry.Next;
        entry.Next = null;
        while (next is not null)
        {
            var n = next.Next;
            next.Previous = null;
            next.Next = null;
            next = n;
        }
    }

    private void Deliver(NoticeKind kind, TrackEntry entry, Event? e, bool toEntry)
    {
        try
        {
            switch (kind)
            {
                case NoticeKind.Start: if (toEntry) entry.RaiseStart(); else Start?.Invoke(entry); break;
                case NoticeKind.Interrupt: if (toEntry) entry.RaiseInterrupt(); else Interrupt?.Invoke(entry); break;
                case NoticeKind.End: if (toEntry) entry.RaiseEnd(); else End?.Invoke(entry); break;
                case NoticeKind.Complete: if (toEntry) entry.RaiseComplete(); else Complete?.Invoke(entry); break;
                case NoticeKind.Event: if (toEntry) entry.RaiseEvent(e!); else Event?.Invoke(entry, e!); break;
            }
        }
        catch (Exception ex)
        {
            // A handler's fault must not stop the other handlers or the animation.
            Debug.LogException(ex);
        }
    }

    private void Queue(NoticeKind kind, TrackEntry entry) => notices.Add((kind, entry, null));

    // Delivers queued notices in order. Handlers may change tracks; what they cause is delivered in the same pass.
    private void Drain()
    {
        if (draining) return;
        draining = true;
        try
        {
            for (int i = 0; i < notices.Count; i++)
            {
                var (kind, entry, e) = notices[i];
                // The entry's handlers, then the state's; a fault in one is logged and the others still run.
                Deliver(kind, entry, e, toEntry: true);
                Deliver(kind, entry, e, toEntry: false);
            }
        }
        finally
        {
            notices.Clear();
            draining = false;
        }
    }
}
