namespace GottaGo.Engine.Tweens;

/// <summary>The fluent settings of tweens and sequences; each returns the tween so calls chain.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Sets a named ease (Back curves overshoot 1.70158, Elastic curves have amplitude 1 and period 0.3).</summary>
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.ease = ease;
        t.customEase = null;
        t.overshootOrAmplitude = float.NaN;
        t.period = 0;
        return t;
    }

    /// <summary>Sets a named ease with the overshoot of a Back curve (or the amplitude of an Elastic one).</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : Tween
    {
        t.SetEase(ease);
        t.overshootOrAmplitude = overshoot;
        return t;
    }

    /// <summary>Sets a named ease with the amplitude and period of an Elastic curve.</summary>
    public static T SetEase<T>(this T t, Ease ease, float amplitude, float period) where T : Tween
    {
        t.SetEase(ease);
        t.overshootOrAmplitude = amplitude;
        t.period = period;
        return t;
    }

    /// <summary>Sets a custom ease: maps progress 0..1 to eased progress (0 and 1 should map to themselves).</summary>
    public static T SetEase<T>(this T t, Func<float, float> ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(ease);
        t.customEase = ease;
        return t;
    }

    /// <summary>Waits <paramref name="delay"/> seconds before the first loop (the start values are taken after it).</summary>
    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        t.ThrowIfNested();
        if (delay < 0 || float.IsNaN(delay)) throw new ArgumentOutOfRangeException(nameof(delay), delay, "A delay cannot be negative");
        t.delay = delay;
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 = forever), restarting each time.</summary>
    public static T SetLoops<T>(this T t, int loops) where T : Tween => t.SetLoops(loops, t.loopType);

    /// <summary>Plays <paramref name="loops"/> times (-1 = forever) with the given loop type.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType) where T : Tween
    {
        t.ThrowIfNested();
        if (t is TweenSequence && loopType == LoopType.Incremental)
            throw new ArgumentException("Sequences loop with Restart or Yoyo; make the nested tweens incremental instead", nameof(loopType));
        t.loops = loops < 0 ? -1 : loops == 0 ? 1 : loops;
        t.loopType = loopType;
        return t;
    }

    /// <summary>Treats the end value as an offset from the start value (path points as offsets from the start).</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true) where T : Tween
    {
        t.isRelative = isRelative;
        return t;
    }

    /// <summary>Sets what the tween belongs to, for kill-by-target; a destroyed engine object target ends the tween silently.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.target = target;
        return t;
    }

    /// <summary>Sets an id that <see cref="DOTween.Kill"/> and friends match.</summary>
    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        t.id = id;
        return t;
    }

    /// <summary>With true the tween runs on real time, ignoring the time scale (pause menus).</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
    {
        t.isIndependentUpdate = isIndependentUpdate;
        return t;
    }

    /// <summary>With false a completed tween stays alive (at its end) so it can be restarted; kill it when done.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween
    {
        t.autoKill = autoKill;
        return t;
    }

    /// <summary>Runs once, when the tween first runs after its delay (replaces an earlier OnStart).</summary>
    public static T OnStart<T>(this T t, Action? action) where T : Tween { t.onStart = action; return t; }

    /// <summary>Runs every frame the tween advanced, after the values were written.</summary>
    public static T OnUpdate<T>(this T t, Action? action) where T : Tween { t.onUpdate = action; return t; }

    /// <summary>Runs each time a loop ends (the last one too).</summary>
    public static T OnStepComplete<T>(this T t, Action? action) where T : Tween { t.onStepComplete = action; return t; }

    /// <summary>Runs when every loop has played (or on <see cref="Tween.Complete"/>).</summary>
    public static T OnComplete<T>(this T t, Action? action) where T : Tween { t.onComplete = action; return t; }

    /// <summary>Runs when the tween is killed, also after it completed (not when its target was destroyed).</summary>
    public static T OnKill<T>(this T t, Action? action) where T : Tween { t.onKill = action; return t; }

    /// <summary>For path tweens: runs with the index of each waypoint reached (0 = the start, i = the i-th given point).</summary>
    public static T OnWaypointChange<T>(this T t, Action<int>? action) where T : Tween { t.onWaypointChange = action; return t; }
}
