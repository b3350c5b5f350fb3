namespace GottaGo.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks played as one tween (made with <see cref="DOTween.Sequence"/>). Tweens
/// added to it stop running on their own: the sequence drives them, and they are controlled through it.
/// A nested tween takes its start values when the sequence first reaches it; its delay shifts it on the
/// timeline. Content can only be added before the sequence first runs. Sequences ease linearly unless told
/// otherwise, and loop with Restart or Yoyo (a yoyo loop plays the timeline backwards).
/// </summary>
public sealed class TweenSequence : Tween
{
    private const double Eps = 1e-5;

    private sealed class Entry
    {
        public double at;
        public Tween? tween;
        public Action? callback;
        public int firedLoop = -1;
    }

    private readonly List<Entry> entries = new();
    private double lastInsertAt;
    private double seqTime;

    internal TweenSequence()
    {
        ease = Ease.Linear;
    }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public TweenSequence Append(Tween tween)
    {
        double at = duration;
        Insert(at, tween);
        return this;
    }

    /// <summary>Adds a tween starting together with the last tween, interval or callback added.</summary>
    public TweenSequence Join(Tween tween)
    {
        double at = lastInsertAt;
        Insert(at, tween);
        return this;
    }

    /// <summary>Adds a tween starting at <paramref name="atPosition"/> seconds into the timeline.</summary>
    public TweenSequence Insert(float atPosition, Tween tween) => Insert((double)atPosition, tween);

    /// <summary>Adds empty time at the end of the timeline.</summary>
    public TweenSequence AppendInterval(float interval)
    {
        CheckOpen();
        if (interval < 0 || float.IsNaN(interval)) throw new ArgumentOutOfRangeException(nameof(interval), interval, "An interval cannot be negative");
        lastInsertAt = duration;
        duration += interval;
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public TweenSequence AppendCallback(Action callback) => InsertCallback((double)duration, callback);

    /// <summary>Adds a callback at <paramref name="atPosition"/> seconds into the timeline.</summary>
    public TweenSequence InsertCallback(float atPosition, Action callback) => InsertCallback((double)atPosition, callback);

    private TweenSequence InsertCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        CheckPosition(at);
        AddEntry(new Entry { at = at, callback = callback });
        lastInsertAt = at;
        duration = (float)Math.Max(duration, at);
        return this;
    }

    private TweenSequence Insert(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        CheckPosition(at);
        for (Tween? p = this; p is not null; p = p.parent)
            if (ReferenceEquals(p, tween)) throw new ArgumentException("A sequence cannot contain itself", nameof(tween));
        if (tween.parent is not null) throw new ArgumentException("The tween is already part of a sequence", nameof(tween));
        if (!tween.active) throw new ArgumentException("The tween was killed", nameof(tween));
        if (tween.startedUp || tween.delayElapsed > 0 || tween.position > 0)
            throw new ArgumentException("The tween is already running; add tweens to a sequence in the frame they are made", nameof(tween));
        if (tween.loops < 0) throw new ArgumentException("An endless tween cannot be part of a sequence", nameof(tween));
        tween.parent = this;
        tween.engine?.NoteDead();
        tween.engine = null;
        AddEntry(new Entry { at = at, tween = tween });
        lastInsertAt = at;
        duration = (float)Math.Max(duration, at + tween.delay + tween.Duration());
        return this;
    }

    private void AddEntry(Entry e)
    {
        // Kept in timeline order; equal positions keep the order they were added in.
        int i = entries.Count;
        while (i > 0 && entries[i - 1].at > e.at) i--;
        entries.Insert(i, e);
    }

    private void CheckOpen()
    {
        if (!active) throw new InvalidOperationException("The sequence was killed");
        if (startedUp || delayElapsed > 0) throw new InvalidOperationException("A sequence cannot change once it has started");
    }

    private static void CheckPosition(double at)
    {
        if (at < 0 || double.IsNaN(at)) throw new ArgumentOutOfRangeException(nameof(at), at, "A timeline position cannot be negative");
    }

    internal override void OnLoopStart(int loop, bool callbacks)
    {
        if (loop == 0 || loopType == LoopType.Yoyo) return;
        // A restarting loop puts every nested tween back to its start, latest first.
        Backward(seqTime, -1, loop, silent: true);
        seqTime = 0;
    }

    internal override void Evaluate(int loop, double from, double to, bool callbacks)
    {
        double s = EasedAt(loop, to) * duration;
        if (s >= seqTime) Forward(s, loop, callbacks);
        else Backward(seqTime, s, loop, silent: !callbacks);
        seqTime = s;
    }

    internal override void RewindToStart()
    {
        Backward(seqTime, -1, -1, silent: true);
        seqTime = 0;
        foreach (var e in entries) e.firedLoop = -1;
    }

    private void Forward(double to, int loop, bool callbacks)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.callback is not null)
            {
                if (e.firedLoop == loop || e.at > to + Eps) continue;
                e.firedLoop = loop;
                if (callbacks) Call(e.callback);
                if (!active) return;
                continue;
            }
            var t = e.tween!;
            double start = e.at + t.delay;
            if (to + Eps < start || t.complete || !t.active) continue;
            if (t.TargetGone) { t.EndSilently(); continue; }
            try { t.Advance(Math.Max(0, to - start), callbacks); }
            catch (Exception ex)
            {
                Core.Debug.LogException(ex);
                t.Die(false);
            }
            if (!active) return;
        }
    }

    private void Backward(double from, double to, int loop, bool silent)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.callback is not null)
            {
                if (e.at < to - Eps || e.at > from + Eps) continue;
                if (silent) { e.firedLoop = -1; continue; }
                if (e.firedLoop == loop) continue;
                e.firedLoop = loop;
                Call(e.callback);
                if (!active) return;
                continue;
            }
            var t = e.tween!;
            if (!t.startedUp || !t.active) continue;
            if (t.TargetGone) { t.EndSilently(); continue; }
            double local = to - (e.at + t.delay);
            if (t.Duration() <= 0)
            {
                // An instant tween is undone only when the play head goes back before it.
                if (local >= -Eps || !t.complete) continue;
            }
            else
            {
                local = Math.Max(0, local);
                if (local >= t.position) continue;
            }
            try { t.Rewind(local); }
            catch (Exception ex)
            {
                Core.Debug.LogException(ex);
                t.Die(false);
            }
        }
    }

    internal override void OnDeath()
    {
        foreach (var e in entries)
            if (e.tween is { active: true } t) t.Die(false);
    }
}
