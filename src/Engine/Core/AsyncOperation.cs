namespace GottaGo.Engine.Core;

/// <summary>
/// A background operation (a scene load). <see cref="progress"/> climbs to exactly 0.9 when the work is
/// done and waits there while <see cref="allowSceneActivation"/> is false; it reaches 1 when activated.
/// Yield it from a timed sequence to wait for completion.
/// </summary>
public class AsyncOperation : Sequences.IYieldInstruction
{
    /// <summary>Loading progress from 0 to 1; it holds at 0.9 while activation is held back.</summary>
    public float progress { get; internal set; }
    /// <summary>The operation has finished.</summary>
    public bool isDone { get; internal set; }
    /// <summary>False holds a loaded scene back from activating until it is set true.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Runs when the operation completes.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }

    /// <inheritdoc/>
    public bool KeepWaiting => !isDone;
}
