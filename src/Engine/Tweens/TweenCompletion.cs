using GottaGo.Engine.Sequences;

namespace GottaGo.Engine.Tweens;

/// <summary>What <see cref="Tween.WaitForCompletion"/> returns: waits while the tween is alive and not complete.</summary>
internal sealed class TweenCompletion : IYieldInstruction
{
    private readonly Tween tween;
    public TweenCompletion(Tween tween) { this.tween = tween; }
    public bool KeepWaiting => tween.active && !tween.complete;
}
