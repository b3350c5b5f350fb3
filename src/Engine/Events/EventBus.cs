/*
 * Forwards to the event channel of whichever runtime is current at the time of the call, so
 * listeners and stored values stay with that runtime.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Events;

/// <summary>The game event bus of the current runtime (see <see cref="EventChannel"/>).</summary>
public static class EventBus
{
    private static EventChannel C => Runtime.Current.events;

    public static void AddListener(string name, Action callback, EngineObject? owner = null) => C.AddListener(name, callback, owner);
    public static void RemoveListener(string name, Action callback) => C.RemoveListener(name, callback);
    public static void Emit(string name) => C.Emit(name);
    public static void Emit(string name, int value) => C.Emit(name, value);
    public static void Emit(string name, bool value) => C.Emit(name, value);
    /// <summary>
    /// A single int binds to the int overload instead; pass an array to store a group of one.
    /// </summary>
    public static void Emit(string name, params int[] group) => C.Emit(name, group);
    public static int GetInt(string name) => C.GetInt(name);
    /// <summary>
    /// Without a stored bool, falls back to whether the stored int is 1.
    /// </summary>
    public static bool GetBool(string name) => C.GetBool(name);
    public static int[] GetGroup(string name) => C.GetGroup(name);
}
