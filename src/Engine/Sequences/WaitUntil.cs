namespace GottaGo.Engine.Sequences;

/// <summary>Waits until the condition is true (checked once per frame, after Update).</summary>
public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> condition;
    /// <summary>Waits until the condition holds.</summary>
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
    /// <inheritdoc/>
    public bool KeepWaiting => !condition();
}
