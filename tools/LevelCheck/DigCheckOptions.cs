namespace GottaGo.LevelCheck;

/// <summary>How thoroughly the checker plays each Dig level.</summary>
public sealed class DigCheckOptions
{
    /// <summary>Frame length of the headless host (the game runs at 60 frames per second).</summary>
    public float frameTime = 1f / 60f;

    /// <summary>Further start times (seconds later than stored) at which the solution must still win.</summary>
    public float[] lateStarts = { 0.5f, 2f };

    /// <summary>How long doing nothing is watched, in seconds of game time.</summary>
    public float idleSeconds = 15f;

    /// <summary>Also try doing nothing and the naive dig.</summary>
    public bool tryOthers = true;

    /// <summary>Seconds later than stored at which the first play of the solution starts.</summary>
    public float firstDelay;

    /// <summary>Print where every walker is, four times a second (for designing levels).</summary>
    public bool trace;
}
