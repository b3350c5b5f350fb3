using System.Collections;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Sequences;

/// <summary>
/// Runs timed sequences (iterator methods). A new sequence runs at once up to its first wait; it then
/// resumes after the Update hooks of the frame in which its wait is over (fixed-step and end-of-frame
/// waits resume at those points). A sequence pauses while its owner's object is inactive and dies with
/// its owner. Sequences started during a frame are looked at from the next tick on.
/// </summary>
public sealed class SequenceScheduler
{
    private const int PhaseUpdate = 0, PhaseFixed = 1, PhaseEndOfFrame = 2;

    private readonly Runtime runtime;
    private readonly List<Coroutine> running = new();
    private readonly List<Coroutine> joining = new();

    internal SequenceScheduler(Runtime runtime) { this.runtime = runtime; }

    /// <summary>Number of live sequences.</summary>
    public int Count => running.Count(c => !c.isDone) + joining.Count(c => !c.isDone);

    /// <summary>Starts a timed sequence; it stops with its owner (none: it runs until it ends).</summary>
    public Coroutine Start(Component? owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner is not null && owner.IsDestroyed) { co.isDone = true; return co; }
        Step(co);
        if (!co.isDone) joining.Add(co);
        return co;
    }

    /// <summary>Stops a sequence.</summary>
    public void Stop(Coroutine co) => co.isDone = true;

    /// <summary>Stops every sequence of the owner.</summary>
    public void StopAll(Component owner)
    {
        foreach (var c in running) if (ReferenceEquals(c.owner, owner)) c.isDone = true;
        foreach (var c in joining) if (ReferenceEquals(c.owner, owner)) c.isDone = true;
    }

    internal void AfterFixedStep() => Resume(PhaseFixed);
    internal void AfterUpdate() => Resume(PhaseUpdate);
    internal void AtEndOfFrame()
    {
        Resume(PhaseEndOfFrame);
        running.RemoveAll(static c => c.isDone);
        foreach (var c in joining) if (!c.isDone) running.Add(c);
        joining.Clear();
    }

    private void Resume(int phase)
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.isDone || co.phase != phase) continue;
            if (co.owner is not null)
            {
                if (co.owner.IsDestroyed) { co.isDone = true; continue; }
                if (!co.owner.gameObject.activeInHierarchy) continue;
            }
            if (!Ready(co)) continue;
            Step(co);
        }
    }

    private bool Ready(Coroutine co)
    {
        switch (co.waitingOn)
        {
            case null: return true;
            case WaitForSeconds: return runtime.time.time + 1e-5 >= co.resumeAt;
            case WaitForSecondsRealtime: return runtime.time.RealTime + 1e-5 >= co.resumeAt;
            case IYieldInstruction y:
                try { return !y.KeepWaiting; }
                catch (Exception e) { Debug.LogException(e); co.isDone = true; return false; }
            default: return true;
        }
    }

    /// <summary>Advances a sequence to its next wait.</summary>
    private void Step(Coroutine co)
    {
        co.waitingOn = null;
        co.phase = PhaseUpdate;
        while (co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                co.isDone = true;
                return;
            }
            if (co.isDone) return;
            if (!moved) { co.stack.Pop(); continue; }
            object? y = top.Current;
            switch (y)
            {
                case null:
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.waitingOn = w;
                    co.resumeAt = runtime.time.time + w.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.waitingOn = r;
                    co.resumeAt = runtime.time.RealTime + r.seconds;
                    return;
                case WaitForFixedUpdate:
                    co.phase = PhaseFixed;
                    return;
                case WaitForEndOfFrame:
                    co.phase = PhaseEndOfFrame;
                    return;
                case IYieldInstruction inst:
                    co.waitingOn = inst;
                    return;
                default:
                    // Any other value waits one frame.
                    return;
            }
        }
        co.isDone = true;
    }
}
