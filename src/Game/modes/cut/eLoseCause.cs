namespace CutToPee;

/// <summary>Why a Cut level was lost, shown to the player in the moments before the lose screen.</summary>
public enum eLoseCause
{
    /// <summary>Not lost (yet).</summary>
    None = 0,
    /// <summary>The runner tipped over while touching something.</summary>
    TippedOver = 1,
    /// <summary>The runner stood still for more than two seconds.</summary>
    Stuck = 2,
    /// <summary>The countdown ran out.</summary>
    OutOfTime = 3,
    /// <summary>The runner fell out of the level.</summary>
    Fell = 4,
}
