namespace GottaGo;

/// <summary>
/// The Draw level table: which level object plays as each Draw level. The remote values may send a table
/// that reorders or repeats the level objects; the built-in one plays them in order.
/// </summary>
public static class LevelTable
{
    /// <summary>The table that plays level objects 1 to <paramref name="count"/> in order.</summary>
    public static LevelConfig InOrder(int count)
    {
        var table = new LevelConfig();
        for (int k = 1; k <= count; k++) table.levels.Add(new LevelData(k, (int)eMode.DrawToPee, k));
        return table;
    }

    /// <summary>
    /// The level object number for Draw level <paramref name="level"/> from the remote level table. A table
    /// that was never parsed is parsed now; a position the table does not have falls back to the object of
    /// the same number, so a short table never stops the game.
    /// </summary>
    public static int ObjectFor(int level)
    {
        var remote = RemoteConfig.Instance;
        if (remote.levelConfig?.levels is not { Count: > 0 }) remote.LoadLevelData();
        var levels = remote.levelConfig?.levels;
        if (levels is not null && level >= 1 && level <= levels.Count && levels[level - 1] is { } entry) return entry.prefab;
        Debug.LogWarning($"The level table has no entry for Draw level {level}; loading level object {level}");
        return level;
    }
}
