namespace GottaGo;

/// <summary>Designer table of the Draw levels' rewards, one row per level in play order.</summary>
[Serializable]
public class LevelRewardTable
{
    public DataLevel[] dataLevels = Array.Empty<DataLevel>();
}

/// <summary>Reward of one level.</summary>
[Serializable]
public class DataLevel
{
    public eTypeLevel eTypeLevel;
    public int coinBase = 10;
}
