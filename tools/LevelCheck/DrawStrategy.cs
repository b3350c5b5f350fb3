namespace GottaGo.LevelCheck;

/// <summary>How the checker plays a level.</summary>
public enum DrawStrategy
{
    /// <summary>Touch nothing and wait.</summary>
    Nothing,

    /// <summary>A straight line from each character (in ID order) to its nearest suitable free goal.</summary>
    Straight,

    /// <summary>The level's own hint lines, in their order.</summary>
    Hint,
}
