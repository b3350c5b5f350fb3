namespace GottaGo.Engine.Tweens;

/// <summary>A tween that only takes time (delayed calls).</summary>
internal sealed class IntervalTween : Tween
{
    public IntervalTween(float duration) { this.duration = Math.Max(0f, duration); }

    internal override void Evaluate(int loop, double from, double to, bool callbacks) { }
}
