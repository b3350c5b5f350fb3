namespace SliceToPee;

/// <summary>A direction in Dig mode: sensor casts, movement triggers and the main walking direction.</summary>
public enum eDirection
{
    /// <summary>No direction (the zero vector).</summary>
    None = 0,
    /// <summary>(1, 0).</summary>
    Right = 1,
    /// <summary>(−1, 0).</summary>
    Left = 2,
    /// <summary>(0, 1).</summary>
    Up = 3,
    /// <summary>(0, −1).</summary>
    Down = 4,
}
