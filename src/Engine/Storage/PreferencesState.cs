using GottaGo.Engine.Core;

namespace GottaGo.Engine.Storage;

/// <summary>
/// The preferences store attached to one runtime. A new runtime starts with an empty in-memory store, so
/// tests and headless tools never see the player's data; the window host attaches the store of the data
/// folder (<see cref="Platform.DesktopPlatform.Attach"/> or <see cref="Prefs.Use"/>).
/// </summary>
public sealed class PreferencesState : EngineSystem
{
    private PreferencesStore current = PreferencesStore.InMemory();
    private bool warned;

    /// <summary>The store that <see cref="Prefs"/> reads and writes while this runtime is current.</summary>
    public PreferencesStore store
    {
        get
        {
            // A window game whose host forgot to attach the data folder would lose all progress silently.
            if (!attached && !warned && runtime is not null && runtime.hasGraphics)
            {
                warned = true;
                Debug.LogWarning("Preferences are kept in memory only: the host attached no store to this runtime");
            }
            return current;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            current = value;
            attached = true;
        }
    }

    /// <summary>True once a host or test chose the store (the default is a fresh in-memory one).</summary>
    public bool attached { get; private set; }
}
