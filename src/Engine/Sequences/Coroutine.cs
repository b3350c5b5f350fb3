using System.Collections;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Sequences;

/// <summary>A running timed sequence. Yield it from another sequence to wait for it to finish.</summary>
public sealed class Coroutine : IYieldInstruction
{
    internal readonly Component? owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal double resumeAt;
    internal int phase;

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool isDone { get; internal set; }

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    /// <inheritdoc/>
    public bool KeepWaiting => !isDone;
}
