namespace GottaGo.LevelCheck;

/// <summary>How thoroughly the checker plays each level (each mode's proof gives its own defaults).</summary>
public sealed class LevelCheckOptions
{
    /// <summary>Frame length of the headless host (the game runs at 60 frames per second).</summary>
    public float frameTime = 1f / 60f;

    /// <summary>Seconds after the level appears before the proof starts.</summary>
    public float delay = 1f;

    /// <summary>
    /// Further start times at which the proof is played again: hazards run on their own clocks from the
    /// level's start, so a real solution must not depend on when the player begins.
    /// </summary>
    public float[] robustDelays = Array.Empty<float>();

    /// <summary>How long doing nothing is watched, in seconds of game time.</summary>
    public float idleSeconds = 10f;

    /// <summary>Also play the mode's other attempts (doing nothing, its naive player).</summary>
    public bool tryOthers = true;
}
