namespace GottaGo.Engine.Storage;

/// <summary>What opening a store file found, from the player's point of view.</summary>
public enum StoreRecovery
{
    /// <summary>The store file was whole (or there was none yet: a first start).</summary>
    None,

    /// <summary>The store file was damaged or missing and the backup held everything (at most the last change is gone).</summary>
    RestoredFromBackup,

    /// <summary>Both copies were damaged; every value still readable in either of them was kept, the rest is gone.</summary>
    PartlyLost,

    /// <summary>Both copies were damaged and nothing in them could be read: the store starts empty.</summary>
    Lost,
}
