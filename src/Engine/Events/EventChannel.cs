using GottaGo.Engine.Core;

namespace GottaGo.Engine.Events;

/// <summary>
/// The named event bus of one runtime. An emit with a value stores it under the event's name first, then
/// calls the listeners at once, in registration order, on the emitter's call. Listeners whose owner (given
/// explicitly, or the delegate's target) is a destroyed engine object fall silent and are dropped.
/// </summary>
public sealed class EventChannel
{
    private readonly Dictionary<string, List<Listener>> listeners = new();
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, bool> bools = new();
    private readonly Dictionary<string, int[]> groups = new();

    private sealed record Listener(Action callback, EngineObject? owner);

    /// <summary>
    /// Calls <paramref name="callback"/> on every emit of the event; a listener on a destroyed owner falls silent.
    /// </summary>
    public void AddListener(string name, Action callback, EngineObject? owner = null)
    {
        if (!listeners.TryGetValue(name, out var list)) listeners[name] = list = new List<Listener>();
        list.Add(new Listener(callback, owner ?? callback.Target as EngineObject));
        // A silent listener still holds its owner and all it refers to (a whole level): now and then every
        // event lets go of the listeners of destroyed owners, not only the events that are emitted.
        if (++added % PruneEvery == 0) PruneDead();
    }

    private const int PruneEvery = 64;
    private int added;

    /// <summary>Drops the listeners of destroyed owners from every event.</summary>
    public void PruneDead()
    {
        foreach (var list in listeners.Values) list.RemoveAll(static l => l.owner is not null && l.owner.IsDestroyed);
    }

    /// <summary>Removes the first registration of the callback for the name.</summary>
    public void RemoveListener(string name, Action callback)
    {
        if (!listeners.TryGetValue(name, out var list)) return;
        int i = list.FindIndex(l => l.callback == callback);
        if (i >= 0) list.RemoveAt(i);
    }

    /// <summary>Removes every listener owned by the object.</summary>
    public void RemoveAllOf(EngineObject owner)
    {
        foreach (var list in listeners.Values) list.RemoveAll(l => ReferenceEquals(l.owner, owner));
    }

    /// <summary>Number of listeners of the event whose owners are alive.</summary>
    public int ListenerCount(string name) =>
        listeners.TryGetValue(name, out var l) ? l.Count(x => x.owner is null || !x.owner.IsDestroyed) : 0;

    /// <summary>Emits the event without a value.</summary>
    public void Emit(string name) => Dispatch(name);

    /// <summary>Stores the int under the event's name, then emits it.</summary>
    public void Emit(string name, int value) { ints[name] = value; Dispatch(name); }

    /// <summary>Stores the bool (and its int 1 or 0) under the event's name, then emits it.</summary>
    public void Emit(string name, bool value) { bools[name] = value; ints[name] = value ? 1 : 0; Dispatch(name); }

    /// <summary>Stores a copy of the group under the event's name, then emits it.</summary>
    public void Emit(string name, params int[] group) { groups[name] = (int[])group.Clone(); Dispatch(name); }

    /// <summary>The last int stored under the event's name (0 when none).</summary>
    public int GetInt(string name) => ints.TryGetValue(name, out var v) ? v : 0;
    /// <summary>The last bool stored under the event's name (false when none).</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) ? v : ints.TryGetValue(name, out var i) && i == 1;
    /// <summary>A copy of the last group stored under the event's name (empty when none).</summary>
    public int[] GetGroup(string name) => groups.TryGetValue(name, out var v) ? (int[])v.Clone() : Array.Empty<int>();

    private void Dispatch(string name)
    {
        if (!listeners.TryGetValue(name, out var list) || list.Count == 0) return;
        // A snapshot: listeners added during the emit wait for the next one.
        var snapshot = list.ToArray();
        bool anyDead = false;
        foreach (var l in snapshot)
        {
            if (l.owner is not null && l.owner.IsDestroyed) { anyDead = true; continue; }
            if (!list.Contains(l)) continue;
            try { l.callback(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        if (anyDead) list.RemoveAll(l => l.owner is not null && l.owner.IsDestroyed);
    }
}
