namespace GottaGo.Engine.Sequences;

/// <summary>Waits until the condition is true (checked once per frame, after Update).</summary>
public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
    public bool KeepWaiting => !condition();
}
