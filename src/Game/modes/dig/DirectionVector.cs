namespace SliceToPee;

/// <summary>The unit vector of an <see cref="eDirection"/>.</summary>
public static class DirectionVector
{
    /// <summary>(1, 0), (−1, 0), (0, 1), (0, −1); zero for <see cref="eDirection.None"/> and unknown values.</summary>
    public static Vector2 ToVector(this eDirection direction) => direction switch
    {
        eDirection.Right => new Vector2(1f, 0f),
        eDirection.Left => new Vector2(-1f, 0f),
        eDirection.Up => new Vector2(0f, 1f),
        eDirection.Down => new Vector2(0f, -1f),
        _ => Vector2.zero,
    };
}
