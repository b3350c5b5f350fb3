using CutToPee;

namespace GottaGo.LevelCheck;

/// <summary>What one play of a Cut level came to.</summary>
public sealed class CutPlayResult
{
    /// <summary>The level was won.</summary>
    public bool won;

    /// <summary>The level was decided (won or lost) before the play stopped.</summary>
    public bool decided;

    /// <summary>The run started.</summary>
    public bool started;

    /// <summary>Why it was lost, when it was.</summary>
    public eLoseCause cause;

    /// <summary>Seconds from the level's start to its verdict (or to the end of the play).</summary>
    public float seconds;

    /// <summary>Coins picked up, and coins in the level.</summary>
    public int coins, coinsInLevel;

    /// <summary>A short line for the report.</summary>
    public string summary => won ? $"won in {seconds:0.0} s" : decided ? $"lost ({cause}) at {seconds:0.0} s" : started ? "not decided" : "nothing happened";
}
