namespace GottaGo;

/// <summary>The parts of the in-game HUD a mode uses; the HUD shows the others hidden.</summary>
[Flags]
public enum HudFeatures
{
    /// <summary>Nothing beyond the level number, home and replay.</summary>
    None = 0,

    /// <summary>The hint button (a rewarded ad shows the level's hint).</summary>
    Hint = 1,

    /// <summary>The strip of seven levels with their rewards.</summary>
    LevelStrip = 2,

    /// <summary>The skip button (a rewarded ad moves on to the next level).</summary>
    Skip = 4,
}
