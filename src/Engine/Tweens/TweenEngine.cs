using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tweens;

/// <summary>
/// Runs the tweens of one runtime (<c>runtime.GetSystem&lt;TweenEngine&gt;()</c>). Tweens advance in the
/// Update phase, after the Update hooks and timed sequences, in the order they were made. Tweens made
/// during a frame join at the start of the next frame, so their first step is a whole frame.
/// </summary>
public sealed class TweenEngine : EngineSystem
{
    private readonly List<Tween> running = new();
    private readonly List<Tween> joining = new();
    private int deadCount;

    /// <summary>First within each phase: tweens made by other systems' early work (UI clicks) wait for the next frame.</summary>
    public override int Order => -1000;

    /// <summary>Number of live top-level tweens (sequences count once).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in running) if (t.active && t.parent is null) n++;
            foreach (var t in joining) if (t.active && t.parent is null) n++;
            return n;
        }
    }

    internal void Add(Tween t) => joining.Add(t);

    internal void NoteDead() => deadCount++;

    /// <inheritdoc/>
    public override void PreUpdate()
    {
        if (joining.Count == 0) return;
        foreach (var t in joining)
            if (t.active && t.parent is null) running.Add(t);
        joining.Clear();
    }

    /// <inheritdoc/>
    public override void Update()
    {
        var time = runtime.time;
        float scaled = time.deltaTime, unscaled = time.unscaledDeltaTime;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = running[i];
            if (!t.active || t.parent is not null) continue;
            t.Tick(t.isIndependentUpdate ? unscaled : scaled);
        }
        if (deadCount > 0)
        {
            running.RemoveAll(static t => !t.active || t.parent is not null);
            deadCount = 0;
        }
    }

    /// <inheritdoc/>
    public override void Shutdown()
    {
        // The runtime is ending: tweens stop without callbacks, their targets are about to go.
        foreach (var t in running) t.active = false;
        foreach (var t in joining) t.active = false;
        running.Clear();
        joining.Clear();
    }

    /// <summary>Live top-level tweens in the order they were made (a snapshot).</summary>
    internal List<Tween> Snapshot()
    {
        var list = new List<Tween>(running.Count + joining.Count);
        foreach (var t in running) if (t.active && t.parent is null) list.Add(t);
        foreach (var t in joining) if (t.active && t.parent is null) list.Add(t);
        return list;
    }

    internal static bool Matches(Tween t, object targetOrId) =>
        (t.target is not null && (ReferenceEquals(t.target, targetOrId) || (t.target is not EngineObject && t.target.Equals(targetOrId)))) ||
        (t.id is not null && (ReferenceEquals(t.id, targetOrId) || t.id.Equals(targetOrId)));

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int n = 0;
        foreach (var t in Snapshot())
            if (t.active && Matches(t, targetOrId)) { t.Kill(complete); n++; }
        return n;
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int n = 0;
        foreach (var t in Snapshot())
            if (t.active) { t.Kill(complete); n++; }
        return n;
    }

    /// <summary>Completes the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Complete(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int n = 0;
        foreach (var t in Snapshot())
            if (t.active && !t.complete && t.loops >= 0 && Matches(t, targetOrId)) { t.Complete(); n++; }
        return n;
    }

    /// <summary>Pauses the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Pause(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int n = 0;
        foreach (var t in Snapshot())
            if (t.playing && Matches(t, targetOrId)) { t.Pause(); n++; }
        return n;
    }

    /// <summary>Resumes the paused tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Play(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int n = 0;
        foreach (var t in Snapshot())
            if (!t.playing && Matches(t, targetOrId)) { t.Play(); n++; }
        return n;
    }

    /// <summary>True when a live, playing tween has this target or id.</summary>
    public bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        foreach (var t in running) if (t.IsPlaying() && t.parent is null && Matches(t, targetOrId)) return true;
        foreach (var t in joining) if (t.IsPlaying() && t.parent is null && Matches(t, targetOrId)) return true;
        return false;
    }
}
