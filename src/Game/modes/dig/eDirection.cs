namespace SliceToPee;

/// <summary>A direction in Dig mode: sensor casts, movement triggers and the main walking direction.</summary>
public enum eDirection
{
    None = 0,
    Right = 1,
    Left = 2,
    Up = 3,
    Down = 4,
}
