namespace SliceToPee;

/// <summary>A ladder: a walker entering its trigger climbs to <see cref="finishPositionY"/>.</summary>
public class Ladder : Component
{
    /// <summary>Designer-set: world height where a climb ends (the walker's centre).</summary>
    public float finishPositionY;
}
