using GottaGo.Engine.Core;

namespace GottaGo.Engine.Storage;

/// <summary>
/// The preferences store attached to one runtime. A new runtime starts with an empty in-memory store, so
/// tests and headless tools never see the player's data; the window host attaches the store of the data
/// folder (<see cref="Prefs.Use"/>).
/// </summary>
public sealed class PreferencesState : EngineSystem
{
    /// <summary>The store that <see cref="Prefs"/> reads and writes while this runtime is current.</summary>
    public PreferencesStore store = PreferencesStore.InMemory();
}
