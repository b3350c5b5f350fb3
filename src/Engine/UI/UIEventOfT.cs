using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>A UI event with a value (a toggle's state, a scroll view's position); see <see cref="UIEvent"/>.</summary>
[Serializable]
public class UIEvent<T>
{
    /// <summary>Calls bound in content; <see cref="PersistentCallMode.Dynamic"/> calls receive the value.</summary>
    public List<PersistentCall> persistentCalls = new();

    [NonSerialized] private List<Action<T>>? listeners;

    /// <summary>Adds a call made on every invoke.</summary>
    public void AddListener(Action<T> call) => (listeners ??= new()).Add(call);

    /// <summary>Removes a call.</summary>
    public void RemoveListener(Action<T> call) => listeners?.Remove(call);

    /// <summary>Removes every added call.</summary>
    public void RemoveAllListeners() => listeners?.Clear();

    /// <summary>Number of added calls.</summary>
    public int listenerCount => listeners?.Count ?? 0;

    /// <summary>Number of calls set in the content.</summary>
    public int GetPersistentEventCount() => persistentCalls.Count;

    /// <summary>Runs the calls set in the content, then the added ones, with the value.</summary>
    public void Invoke(T value)
    {
        foreach (var call in persistentCalls.ToArray()) call.Invoke(value, typeof(T));
        if (listeners is null) return;
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
