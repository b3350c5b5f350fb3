namespace GottaGo.LevelCheck;

/// <summary>What one play of a Dig level came to: won or not, a short account, and when it was decided.</summary>
public sealed record DigPlayResult(bool won, string summary, float seconds) : PlayResult(won, summary)
{
    /// <summary>Coins in the level at its start, and coins picked up.</summary>
    public int coinsInLevel, coins;

    /// <summary>What a player could not have done (points off the screen), as the replay noted it.</summary>
    public IReadOnlyList<string> notes = Array.Empty<string>();
}
