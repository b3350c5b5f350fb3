namespace GottaGo;

/// <summary>Designer table of the Draw levels' rewards, one row per level in play order.</summary>
[Serializable]
public class LevelRewardTable
{
    /// <summary>One entry per Draw level, in order.</summary>
    public DataLevel[] dataLevels = Array.Empty<DataLevel>();
}

/// <summary>Reward of one level.</summary>
[Serializable]
public class DataLevel
{
    /// <summary>What the level rewards in the HUD strip.</summary>
    public eTypeLevel eTypeLevel;
    /// <summary>Coins of the level.</summary>
    public int coinBase = 10;
}
