namespace GottaGo.LevelCheck;

/// <summary>What one play of a Dig level came to: won or not, a short account, and when it was decided.</summary>
public sealed record DigPlayResult(bool won, string summary, float seconds)
{
    /// <summary>Coins in the level at its start, and coins picked up.</summary>
    public int coinsInLevel, coins;

    /// <summary>Verdict word for report lines.</summary>
    public string Word => won ? "won" : "lost";
}
