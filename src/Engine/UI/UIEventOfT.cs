using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>A UI event with a value (a toggle's state, a scroll view's position); see <see cref="UIEvent"/>.</summary>
[Serializable]
public class UIEvent<T>
{
    /// <summary>Calls bound in content; <see cref="PersistentCallMode.Dynamic"/> calls receive the value.</summary>
    public List<PersistentCall> persistentCalls = new();

    [NonSerialized] private List<Action<T>>? listeners;

    public void AddListener(Action<T> call) => (listeners ??= new()).Add(call);

    public void RemoveListener(Action<T> call) => listeners?.Remove(call);

    public void RemoveAllListeners() => listeners?.Clear();

    public int listenerCount => listeners?.Count ?? 0;

    public int GetPersistentEventCount() => persistentCalls.Count;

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
