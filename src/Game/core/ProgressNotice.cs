using GottaGo.Engine.Storage;

namespace GottaGo;

/// <summary>
/// What the player is told about their saved progress, each at most once per run: that progress was
/// partly or wholly lost because the saved files were damaged, and that progress cannot be saved (the
/// data folder cannot be used, or the disk refuses to write). The menu manager shows the notice when no
/// other notice is up.
/// </summary>
public sealed class ProgressNotice
{
    /// <summary>Both saved copies were damaged and nothing could be read back.</summary>
    public const string LostText = "Your saved progress was damaged and could not be recovered. Sorry!";

    /// <summary>Both saved copies were damaged; what could be read was kept.</summary>
    public const string PartlyLostText = "Your saved progress was damaged. We kept all we could, but some of it was lost.";

    /// <summary>The disk refused a save; saving goes on being tried.</summary>
    public const string CannotSaveText = "Your progress cannot be saved right now. The game keeps trying.";

    /// <summary>There is no usable data folder: this run's progress lives in memory only.</summary>
    public const string NoDataFolderText = "Your progress cannot be saved on this computer: it will be lost when the game closes.";

    private bool toldLoss, toldSaving;

    /// <summary>The next notice due about the progress, or null; each is given once.</summary>
    public string? Next()
    {
        var state = Runtime.Current.GetSystem<PreferencesState>();
        var store = state.store;
        if (!toldLoss && store.recovery is StoreRecovery.Lost or StoreRecovery.PartlyLost)
        {
            toldLoss = true;
            return store.recovery == StoreRecovery.Lost ? LostText : PartlyLostText;
        }
        if (!toldSaving && state.savingFails)
        {
            toldSaving = true;
            return state.unavailableReason is not null ? NoDataFolderText : CannotSaveText;
        }
        return null;
    }
}
