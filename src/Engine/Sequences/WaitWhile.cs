namespace GottaGo.Engine.Sequences;

/// <summary>Waits while the condition is true (checked once per frame, after Update).</summary>
public sealed class WaitWhile : IYieldInstruction
{
    private readonly Func<bool> condition;
    /// <summary>Waits while the condition holds.</summary>
    public WaitWhile(Func<bool> condition) { this.condition = condition; }
    /// <inheritdoc/>
    public bool KeepWaiting => condition();
}
