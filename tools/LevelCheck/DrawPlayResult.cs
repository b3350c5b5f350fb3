namespace GottaGo.LevelCheck;

/// <summary>
/// What one play of a level came to: won or not, a short account (what hit what, which line was refused),
/// and for walks the closest any walker came to another character or a hazard (gap between the shapes, in
/// units; infinity when nothing was near or nobody walked).
/// </summary>
public sealed record DrawPlayResult(bool won, string summary, float clearance, string closest) : PlayResult(won, summary)
{
    /// <summary>Coins in the level at its start, and coins picked up by the end of the play.</summary>
    public int coinsInLevel, coins;

    /// <summary>The level has a gift box, and it was picked up.</summary>
    public bool giftInLevel, gift;

    /// <summary>What was picked up before anyone walked (a pick-up under a standing character), or null.</summary>
    public string? earlyPickup;

    /// <summary>Pick-ups a walker passed over that are still there at the end (see <see cref="PickupReport"/>).</summary>
    public List<string> missedPickups = new();
}
