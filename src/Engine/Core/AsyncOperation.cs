namespace GottaGo.Engine.Core;

/// <summary>
/// A background operation (a scene load). <see cref="progress"/> climbs to exactly 0.9 when the work is
/// done and waits there while <see cref="allowSceneActivation"/> is false; it reaches 1 when activated.
/// Yield it from a timed sequence to wait for completion.
/// </summary>
public class AsyncOperation : Sequences.IYieldInstruction
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Runs when the operation completes.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }

    public bool KeepWaiting => !isDone;
}
