using GottaGo.Engine.Core;

namespace GottaGo.Engine.Events;

/// <summary>The game event bus of the current runtime (see <see cref="EventChannel"/>).</summary>
public static class EventBus
{
    private static EventChannel C => Runtime.Current.events;

    /// <summary>
    /// Calls <paramref name="callback"/> on every emit of the event; a listener on a destroyed owner falls silent.
    /// </summary>
    public static void AddListener(string name, Action callback, EngineObject? owner = null) => C.AddListener(name, callback, owner);
    /// <summary>Removes a listener.</summary>
    public static void RemoveListener(string name, Action callback) => C.RemoveListener(name, callback);
    /// <summary>Emits the event without a value.</summary>
    public static void Emit(string name) => C.Emit(name);
    /// <summary>Stores the int under the event's name, then emits it.</summary>
    public static void Emit(string name, int value) => C.Emit(name, value);
    /// <summary>Stores the bool under the event's name, then emits it.</summary>
    public static void Emit(string name, bool value) => C.Emit(name, value);
    /// <summary>Stores the group of ints under the event's name, then emits it.</summary>
    public static void Emit(string name, params int[] group) => C.Emit(name, group);
    /// <summary>The last int stored under the event's name (0 when none).</summary>
    public static int GetInt(string name) => C.GetInt(name);
    /// <summary>The last bool stored under the event's name (false when none).</summary>
    public static bool GetBool(string name) => C.GetBool(name);
    /// <summary>A copy of the last group stored under the event's name (empty when none).</summary>
    public static int[] GetGroup(string name) => C.GetGroup(name);
}
