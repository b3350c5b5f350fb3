namespace DrawToPee;

/// <summary>Firing direction of a Draw-mode cannon.</summary>
public enum eDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
