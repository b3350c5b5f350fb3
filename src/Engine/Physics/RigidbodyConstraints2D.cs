namespace GottaGo.Engine.Physics;

/// <summary>Degrees of freedom of a dynamic body that the simulation must not change.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    /// <summary>Free.</summary>
    None = 0,
    /// <summary>Does not move along x.</summary>
    FreezePositionX = 1,
    /// <summary>Does not move along y.</summary>
    FreezePositionY = 2,
    /// <summary>Does not rotate.</summary>
    FreezeRotation = 4,
    /// <summary>Does not move.</summary>
    FreezePosition = FreezePositionX | FreezePositionY,
    /// <summary>Neither moves nor rotates.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
