using GottaGo.Engine.Core;
using GottaGo.Engine.Sequences;

namespace GottaGo.Engine.Tweens;

/// <summary>
/// A running animation of a value over time (made by the <c>DO…</c> shortcuts, <see cref="DOTween.To(Func{float}, Action{float}, float, float)"/>,
/// <see cref="DOVirtual"/> or <see cref="DOTween.Sequence"/>), configured with the fluent settings of
/// <see cref="TweenSettingsExtensions"/>.
/// <para>
/// Timing: the <see cref="TweenEngine"/> advances tweens once per frame after the Update hooks, by the
/// scaled frame time (or the real frame time with <c>SetUpdate(true)</c>). A tween made during a frame
/// first advances at the next frame; it takes its start values when it first runs, after its delay.
/// </para>
/// <para>
/// Callbacks in a frame run in this order: OnStart (once, when the delay is over), waypoint changes,
/// OnUpdate, OnStepComplete (once per finished loop), OnComplete, then OnKill when the tween is removed.
/// A completed tween is killed unless <c>SetAutoKill(false)</c>. A tween whose target is a destroyed engine
/// object ends silently: no value is written and no callback runs.
/// </para>
/// </summary>
public abstract class Tween
{
    private const double Eps = 1e-5;
    private const int MaxLoopsPerStep = 1000;

    // Settings (written by TweenSettingsExtensions).
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal Ease ease = DOTween.defaultEaseType;
    internal float overshootOrAmplitude = float.NaN;
    internal float period;
    internal Func<float, float>? customEase;
    internal bool isRelative;
    internal bool isIndependentUpdate;
    internal bool autoKill = DOTween.defaultAutoKill;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;
    internal Action<int>? onWaypointChange;

    // State.
    internal TweenEngine? engine;
    internal TweenSequence? parent;
    internal bool active = true;
    internal bool playing = true;
    internal bool startedUp;
    internal bool startFired;
    internal bool complete;
    internal double delayElapsed;
    internal double position;
    internal int completedLoops;
    internal int lastLoop = -1;
    private int generation;

    /// <summary>What the tween animates (a transform, renderer, UI rectangle…); used by kill-by-target. May be null.</summary>
    public object? target { get; internal set; }

    /// <summary>An optional id set with <c>SetId</c>; <see cref="DOTween.Kill"/> matches it as well as the target.</summary>
    public object? id { get; internal set; }

    internal Tween() { }

    /// <summary>Registers a freshly made top-level tween with the current runtime's tween engine.</summary>
    internal void Register()
    {
        engine = Runtime.Current.GetSystem<TweenEngine>();
        engine.Add(this);
    }

    // ---- queries -------------------------------------------------------------------------------------

    /// <summary>False once the tween was killed (completed tweens are killed unless auto-kill is off).</summary>
    public bool IsActive() => active;

    /// <summary>True while the tween is active, not paused and not complete.</summary>
    public bool IsPlaying() => active && playing && !complete;

    /// <summary>True once every loop has played.</summary>
    public bool IsComplete() => complete;

    /// <summary>Length in seconds of one loop, or of all loops (infinity for endless loops); the delay is not included.</summary>
    public float Duration(bool includeLoops = true)
    {
        if (!includeLoops) return duration;
        if (duration <= 0) return 0;
        return loops < 0 ? float.PositiveInfinity : duration * loops;
    }

    /// <summary>Seconds played after the delay, over all loops or within the current loop.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        if (includeLoops || duration <= 0) return (float)position;
        if (complete) return duration;
        double within = position - Math.Floor(position / duration) * duration;
        return (float)within;
    }

    /// <summary>Played fraction of the whole tween (of the current loop with includeLoops false).</summary>
    public float ElapsedPercentage(bool includeLoops = true)
    {
        if (complete) return 1f;
        float d = Duration(includeLoops);
        if (float.IsInfinity(d)) d = duration;
        return d <= 0 ? 0f : Elapsed(includeLoops) / d;
    }

    /// <summary>Number of loops played to their end.</summary>
    public int CompletedLoops() => completedLoops;

    /// <summary>Number of loops (-1 for endless).</summary>
    public int Loops() => loops;

    /// <summary>The delay before the first loop, in seconds.</summary>
    public float Delay() => delay;

    // ---- control -------------------------------------------------------------------------------------

    /// <summary>Pauses the tween where it is; <see cref="Play"/> resumes it.</summary>
    public Tween Pause()
    {
        ThrowIfNested();
        playing = false;
        return this;
    }

    /// <summary>Resumes a paused tween.</summary>
    public Tween Play()
    {
        ThrowIfNested();
        if (active) playing = true;
        return this;
    }

    /// <summary>
    /// Rewinds to the start values and plays again from the beginning (the delay too unless
    /// <paramref name="includeDelay"/> is false). A killed tween cannot restart.
    /// </summary>
    public void Restart(bool includeDelay = true)
    {
        ThrowIfNested();
        if (!active) return;
        if (TargetGone) { EndSilently(); return; }
        generation++;
        try
        {
            if (startedUp) RewindToStart();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            Die(false);
            return;
        }
        position = 0;
        completedLoops = 0;
        complete = false;
        lastLoop = -1;
        if (includeDelay) delayElapsed = 0;
        else delayElapsed = delay;
        playing = true;
    }

    /// <summary>
    /// Jumps to the end values and runs the completion callbacks (then the tween is killed unless auto-kill is
    /// off). Endless tweens have no end: nothing happens.
    /// </summary>
    public void Complete()
    {
        ThrowIfNested();
        if (!active || complete || loops < 0) return;
        if (TargetGone) { EndSilently(); return; }
        delayElapsed = delay;
        SafeAdvance(double.PositiveInfinity);
    }

    /// <summary>Stops the tween for good where it is (or at its end values with <paramref name="complete"/>); OnKill runs.</summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested();
        if (!active) return;
        if (TargetGone) { EndSilently(); return; }
        if (complete && !this.complete && loops >= 0) Complete();
        if (active) Die(true);
    }

    /// <summary>A wait for timed sequences: resumes once the tween completed or was killed.</summary>
    public IYieldInstruction WaitForCompletion() => new TweenCompletion(this);

    // ---- engine side ---------------------------------------------------------------------------------

    internal bool TargetGone => target is EngineObject eo && eo.IsDestroyed;

    /// <summary>One frame of <paramref name="dt"/> seconds for a top-level tween.</summary>
    internal void Tick(float dt)
    {
        if (!active || !playing) return;
        if (TargetGone) { EndSilently(); return; }
        if (complete) return;
        double step = dt;
        if (delayElapsed < delay)
        {
            delayElapsed += step;
            if (delayElapsed < delay - Eps) return;
            step = Math.Max(0, delayElapsed - delay);
            delayElapsed = delay;
        }
        SafeAdvance(position + step);
    }

    private void SafeAdvance(double to)
    {
        try { Advance(to, true); }
        catch (Exception e)
        {
            // A getter or setter that throws (an object torn down behind the tween's back) ends the tween.
            Debug.LogException(e);
            Die(false);
        }
    }

    /// <summary>Plays forward to <paramref name="to"/> (clamped to the end), applying values and running callbacks.</summary>
    internal void Advance(double to, bool callbacks)
    {
        int gen = ++generation;
        if (!startedUp)
        {
            startedUp = true;
            Startup();
        }
        if (!startFired)
        {
            startFired = true;
            if (callbacks) Call(onStart);
            if (!active || gen != generation) return;
        }
        int steps = Walk(to, callbacks);
        if (!active || gen != generation) return;
        if (!callbacks) return;
        Call(onUpdate);
        for (int i = 0; i < steps; i++)
        {
            if (!active || gen != generation) return;
            Call(onStepComplete);
        }
        if (!active || gen != generation || !complete) return;
        Call(onComplete);
        if (active && gen == generation && complete && autoKill && parent is null) Die(true);
    }

    /// <summary>Moves the play head forward loop by loop; returns the number of loops finished.</summary>
    private int Walk(double to, bool callbacks)
    {
        double d = duration;
        if (d <= 0)
        {
            if (complete) return 0;
            if (lastLoop != 0) { lastLoop = 0; OnLoopStart(0, callbacks); }
            Evaluate(0, 0, 0, callbacks);
            position = 0;
            completedLoops = 1;
            complete = true;
            return 1;
        }
        long loopCount = loops < 0 ? long.MaxValue : loops;
        double full = loops < 0 ? double.PositiveInfinity : d * loopCount;
        if (to > full) to = full;
        double cur = position;
        if (to < cur) to = cur;
        int steps = 0;
        // Absurdly short loops against a long frame: skip whole loops instead of walking millions of them.
        if ((to - cur) / d > MaxLoopsPerStep)
        {
            long skipTo = (long)Math.Floor(to / d) - 1;
            long from = (long)Math.Floor(cur / d + 1e-9);
            if (skipTo > from)
            {
                steps = (int)Math.Min(skipTo - from, MaxLoopsPerStep);
                completedLoops = (int)Math.Min(skipTo, int.MaxValue);
                cur = skipTo * d;
            }
        }
        while (true)
        {
            long idx = (long)Math.Floor(cur / d + 1e-9);
            if (idx >= loopCount) break;
            if (idx != lastLoop)
            {
                lastLoop = (int)Math.Min(idx, int.MaxValue);
                OnLoopStart(lastLoop, callbacks);
                if (!active) return steps;
            }
            double loopStart = idx * d;
            double loopEnd = loopStart + d;
            bool ends = to >= loopEnd - Eps;
            double segEnd = ends ? loopEnd : to;
            Evaluate(lastLoop, cur - loopStart, segEnd - loopStart, callbacks);
            if (!active) return steps;
            cur = segEnd;
            if (!ends) break;
            steps++;
            completedLoops = (int)Math.Min(idx + 1, int.MaxValue);
            if (idx + 1 >= loopCount) { complete = true; break; }
            if (to <= loopEnd + Eps) break;
        }
        position = cur;
        return steps;
    }

    /// <summary>Moves the play head back to <paramref name="to"/> without callbacks (sequences rewinding their children).</summary>
    internal void Rewind(double to)
    {
        if (!startedUp) return;
        double d = duration;
        if (d <= 0)
        {
            // An instant tween is at its end once reached, and back at its start when rewound before it.
            if (to >= 0) return;
            Evaluate(0, -1, -1, false);
            complete = false;
            completedLoops = 0;
            position = 0;
            lastLoop = -1;
            return;
        }
        if (to < 0) to = 0;
        long idx = (long)Math.Floor(to / d + 1e-9);
        long loopCount = loops < 0 ? long.MaxValue : loops;
        if (idx >= loopCount) idx = loopCount - 1;
        double local = to - idx * d;
        if (local > d) local = d;
        lastLoop = (int)Math.Min(idx, int.MaxValue);
        Evaluate(lastLoop, local, local, false);
        // Back at the very start, the first loop begins afresh when played again.
        if (to <= 0) lastLoop = -1;
        position = to;
        completedLoops = (int)Math.Min((long)Math.Floor(to / d + 1e-9), int.MaxValue);
        complete = false;
    }

    /// <summary>Progress in [0, 1] of loop <paramref name="loop"/> at local time <paramref name="local"/>, eased, with yoyo loops mirrored.</summary>
    internal float EasedAt(int loop, double local)
    {
        float t = duration > 0 ? (float)(local / duration) : local < 0 ? 0f : 1f;
        if (t > 1f) t = 1f;
        else if (t < 0f) t = 0f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        return EaseValue(t);
    }

    internal float EaseValue(float t)
    {
        if (customEase is not null) return customEase(t);
        return Easing.Evaluate(ease, t, overshootOrAmplitude, period);
    }

    /// <summary>Takes the start values (the first time the tween runs, after its delay).</summary>
    internal virtual void Startup() { }

    /// <summary>Called as loop <paramref name="loop"/> begins (0 for the first).</summary>
    internal virtual void OnLoopStart(int loop, bool callbacks) { }

    /// <summary>Applies the value of loop <paramref name="loop"/> moving from local time <paramref name="from"/> to <paramref name="to"/>.</summary>
    internal abstract void Evaluate(int loop, double from, double to, bool callbacks);

    /// <summary>Puts the start values back (restart).</summary>
    internal virtual void RewindToStart() => Rewind(-1);

    internal void Die(bool withOnKill)
    {
        if (!active) return;
        active = false;
        playing = false;
        OnDeath();
        engine?.NoteDead();
        if (withOnKill) Call(onKill);
    }

    /// <summary>Ends without writing values or running callbacks (the target was destroyed).</summary>
    internal void EndSilently() => Die(false);

    /// <summary>Sequences end their children with them.</summary>
    internal virtual void OnDeath() { }

    internal static void Call(Action? a)
    {
        if (a is null) return;
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal void ThrowIfNested()
    {
        if (parent is not null)
            throw new InvalidOperationException("This tween is part of a sequence; control the sequence instead.");
    }
}
