using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>
/// A UI event without a value (a button's click): the calls bound in content run first, then the listeners
/// added by code, in the order they were added. A listener that throws is logged and the others still run.
/// </summary>
[Serializable]
public class UIEvent
{
    /// <summary>Calls bound in content.</summary>
    public List<PersistentCall> persistentCalls = new();

    [NonSerialized] private List<Action>? listeners;

    /// <summary>Adds a call made on every invoke.</summary>
    public void AddListener(Action call) => (listeners ??= new()).Add(call);

    /// <summary>Removes a call.</summary>
    public void RemoveListener(Action call) => listeners?.Remove(call);

    /// <summary>Removes the listeners added by code (content-bound calls stay).</summary>
    public void RemoveAllListeners() => listeners?.Clear();

    /// <summary>Number of listeners added by code.</summary>
    public int listenerCount => listeners?.Count ?? 0;

    /// <summary>Number of calls set in the content.</summary>
    public int GetPersistentEventCount() => persistentCalls.Count;

    /// <summary>Runs the calls set in the content, then the added ones.</summary>
    public void Invoke()
    {
        foreach (var call in persistentCalls.ToArray()) call.Invoke(null, null);
        if (listeners is null) return;
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
