using CutToPee;

namespace GottaGo.LevelCheck;

/// <summary>What one play of a Cut level came to, with what the report needs beyond won or lost.</summary>
public sealed record CutPlayResult(bool won, string summary) : PlayResult(won, summary)
{
    /// <summary>The level was decided (won or lost) before the play stopped.</summary>
    public bool decided { get; init; }

    /// <summary>Why it was lost, when it was.</summary>
    public eLoseCause cause { get; init; }

    /// <summary>Coins picked up, and coins in the level.</summary>
    public int coins { get; init; }

    /// <summary>Coins in the level.</summary>
    public int coinsInLevel { get; init; }

    /// <summary>Random plays only: how many were played and how many of them won.</summary>
    public int tries { get; init; }

    /// <summary>Random plays only: how many won.</summary>
    public int wins { get; init; }

    /// <summary>Share of the random plays that won.</summary>
    public float share => tries == 0 ? 0f : wins / (float)tries;
}
