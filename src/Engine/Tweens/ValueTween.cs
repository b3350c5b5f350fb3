namespace GottaGo.Engine.Tweens;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T, TOps> : Tween where TOps : struct, ITweenOps<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T endSetting;
    private readonly Func<T, T, T>? resolveEnd;
    private T start = default!;
    private T change = default!;

    /// <param name="resolveEnd">Turns (start, end) into the end actually reached, for absolute ends (rotation the short way).</param>
    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, T>? resolveEnd = null)
    {
        this.getter = getter;
        this.setter = setter;
        endSetting = end;
        this.duration = Math.Max(0f, duration);
        this.resolveEnd = resolveEnd;
    }

    internal override void Startup()
    {
        start = getter();
        T end = isRelative ? TOps.Add(start, endSetting) : resolveEnd is null ? endSetting : resolveEnd(start, endSetting);
        change = TOps.Sub(end, start);
    }

    internal override void Evaluate(int loop, double from, double to, bool callbacks)
    {
        float e = EasedAt(loop, to);
        if (loopType == LoopType.Incremental) e += loop;
        setter(TOps.Add(start, TOps.Scale(change, e)));
    }
}
