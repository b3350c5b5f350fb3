namespace GottaGo;

/// <summary>The Draw-mode level table: entry k serves the level numbered k + 1.</summary>
[Serializable]
public class LevelConfig
{
    /// <summary>One entry per Draw level, in order.</summary>
    public List<LevelData> levels = new();
}

/// <summary>One position of the level table; only <see cref="prefab"/> is used.</summary>
[Serializable]
public class LevelData
{
    /// <summary>The level number.</summary>
    public int level;
    /// <summary>The mode (0: Draw).</summary>
    public int mode;
    /// <summary>The level object that plays at this position.</summary>
    public int prefab;

    /// <summary>An empty entry.</summary>
    public LevelData() { }

    /// <summary>An entry of the table.</summary>
    public LevelData(int level, int mode, int prefab)
    {
        this.level = level;
        this.mode = mode;
        this.prefab = prefab;
    }
}
