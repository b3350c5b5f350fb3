using GottaGo.Engine.Core;

namespace GottaGo.Engine.Storage;

/// <summary>
/// The preferences store attached to one runtime. A new runtime starts with an empty in-memory store, so
/// tests and headless tools never see the player's data; the window host attaches the store of the data
/// folder (<see cref="Platform.DesktopPlatform.Attach"/> or <see cref="Prefs.Use"/>). While the store holds
/// changes the disk refused, saving is tried again every <see cref="RetrySeconds"/> and once more when the
/// runtime shuts down.
/// </summary>
public sealed class PreferencesState : EngineSystem
{
    /// <summary>Seconds (real time) between two attempts to save changes the disk refused.</summary>
    public const float RetrySeconds = 2f;

    private PreferencesStore current = PreferencesStore.InMemory();
    private bool warned;
    private float nextRetry;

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

    /// <summary>
    /// Why the store is in memory although the host wanted one on disk (the data folder cannot be used),
    /// or null. Progress made in this run is then lost when the game closes, and the game says so.
    /// </summary>
    public string? unavailableReason { get; private set; }

    /// <summary>Attaches an in-memory store because the data folder cannot hold one.</summary>
    public void UseInMemoryBecause(string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        store = PreferencesStore.InMemory();
        unavailableReason = reason;
    }

    /// <summary>
    /// True when progress made now may not survive the run: the store is in memory in place of the data
    /// folder's, or the disk refused the latest save.
    /// </summary>
    public bool savingFails => unavailableReason is not null || current.saveProblem is not null;

    /// <inheritdoc/>
    public override void Update()
    {
        if (!current.hasUnsavedChanges) return;
        float now = runtime.time.unscaledTime;
        if (now < nextRetry) return;
        nextRetry = now + RetrySeconds;
        current.RetrySave();
    }

    /// <inheritdoc/>
    public override void Shutdown() => current.RetrySave();
}
