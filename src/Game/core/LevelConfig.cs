namespace GottaGo;

/// <summary>The Draw-mode level table: entry k serves the level numbered k + 1.</summary>
[Serializable]
public class LevelConfig
{
    public List<LevelData> levels = new();
}

/// <summary>One position of the level table; only <see cref="prefab"/> is used.</summary>
[Serializable]
public class LevelData
{
    public int level;
    public int mode;
    public int prefab;

    public LevelData() { }

    public LevelData(int level, int mode, int prefab)
    {
        this.level = level;
        this.mode = mode;
        this.prefab = prefab;
    }
}
