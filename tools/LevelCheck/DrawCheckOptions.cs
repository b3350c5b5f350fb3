namespace GottaGo.LevelCheck;

/// <summary>How thoroughly the checker plays each level.</summary>
public sealed class DrawCheckOptions
{
    /// <summary>Frame length of the headless host (the game runs at 60 frames per second).</summary>
    public float frameTime = 1f / 60f;

    /// <summary>Seconds after the level appears before the first line is drawn.</summary>
    public float delay = 1f;

    /// <summary>
    /// Further start times at which the hint is drawn again: spikes, cannons and patrols run on their own
    /// clocks from the level's start, so a real solution must not depend on when the player begins.
    /// </summary>
    public float[] robustDelays = { 0.3f, 2.2f, 3.7f, 5.1f };

    /// <summary>How long doing nothing is watched, in seconds of game time.</summary>
    public float idleSeconds = DrawPlayer.IdleSeconds;

    /// <summary>Also try doing nothing and straight lines.</summary>
    public bool tryOthers = true;
}
