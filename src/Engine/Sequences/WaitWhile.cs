namespace GottaGo.Engine.Sequences;

/// <summary>Waits while the condition is true (checked once per frame, after Update).</summary>
public sealed class WaitWhile : IYieldInstruction
{
    private readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) { this.condition = condition; }
    public bool KeepWaiting => condition();
}
