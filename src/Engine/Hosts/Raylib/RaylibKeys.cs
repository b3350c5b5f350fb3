/*
 * Pairs engine and raylib keys once, at type initialisation, for the window host's two ways of
 * reading the keyboard. It walks the pair list to poll held keys, and translates raylib's queue of
 * struck keys through the reverse lookup.
 */
using GottaGo.Engine.Input;
using Raylib_cs;

namespace GottaGo.Engine.Hosts.Raylib;

/// <summary>The engine's key codes and the raylib keys that press them.</summary>
internal static class RaylibKeys
{
    public static readonly (KeyCode engine, KeyboardKey raylib)[] Map = Build();

    /// <summary>
    /// Must stay below Map, since static fields initialise in textual order. A raylib key listed
    /// twice would make ToDictionary throw; a repeated engine key is fine.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> ByRaylib = Map.ToDictionary(m => m.raylib, m => m.engine);

    /// <summary>The engine's key for a raylib key, or <see cref="KeyCode.None"/> for keys the engine does not name.</summary>
    public static KeyCode ToEngine(KeyboardKey key) => ByRaylib.TryGetValue(key, out var k) ? k : KeyCode.None;

    private static (KeyCode, KeyboardKey)[] Build()
    {
        // Return appears twice, so Enter and keypad Enter both press it.
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Return, KeyboardKey.KpEnter),
        };
        // Relies on both enums numbering the digits consecutively: i = 3 pairs Alpha0 + 3 with
        // Zero + 3.
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
