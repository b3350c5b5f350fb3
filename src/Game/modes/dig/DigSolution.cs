namespace SliceToPee;

/// <summary>
/// The level's proof: finger strokes that win it when played through the pointer from the level's start.
/// It sits on the level's inactive "Solution" child; the game never plays it by itself.
/// </summary>
public class DigSolution : Component
{
    /// <summary>Designer-set: the strokes, in the order (and at the times) they are made.</summary>
    public DigStroke[] strokes = Array.Empty<DigStroke>();

    /// <summary>Seconds from the level start until the last stroke ends.</summary>
    public float EndTime()
    {
        float end = 0f;
        foreach (var s in strokes)
            if (s != null) end = MathF.Max(end, s.time + s.Duration());
        return end;
    }
}
