namespace GottaGo.Engine.Tweens;

/// <summary>Tweens that drive no object: a float handed to a callback, a delayed call, an eased value.</summary>
public static class DOVirtual
{
    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onVirtualUpdate"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onVirtualUpdate)
    {
        ArgumentNullException.ThrowIfNull(onVirtualUpdate);
        // The getter only supplies the start value, so the tween always begins at 'from'.
        return DOTween.Make(new ValueTween<float, FloatOps>(() => from, onVirtualUpdate, to, duration));
    }

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of game time (real time with
    /// <paramref name="ignoreTimeScale"/>). Kill the returned tween to cancel the call.
    /// </summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = new IntervalTween(delay) { onStepComplete = callback, isIndependentUpdate = ignoreTimeScale, ease = Ease.Linear };
        return DOTween.Make(t);
    }

    /// <summary>The value between <paramref name="from"/> and <paramref name="to"/> at <paramref name="lifetimePercentage"/> (0..1) of the ease.</summary>
    public static float EasedValue(float from, float to, float lifetimePercentage, Ease ease) =>
        from + (to - from) * Easing.Evaluate(ease, lifetimePercentage);
}
