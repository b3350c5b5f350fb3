namespace GottaGo.LevelCheck;

/// <summary>How the checker plays a Dig level.</summary>
public enum DigStrategy
{
    /// <summary>The level's stored solution strokes.</summary>
    Solution,

    /// <summary>No finger at all.</summary>
    Nothing,

    /// <summary>One straight stroke from each walker to the nearest goal that takes it.</summary>
    Naive,
}
