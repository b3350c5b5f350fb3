namespace DrawToPee;

/// <summary>Firing direction of a Draw-mode cannon.</summary>
public enum eDirection
{
    /// <summary>Up.</summary>
    Up = 0,
    /// <summary>Down.</summary>
    Down = 1,
    /// <summary>Left.</summary>
    Left = 2,
    /// <summary>Right.</summary>
    Right = 3,
}
