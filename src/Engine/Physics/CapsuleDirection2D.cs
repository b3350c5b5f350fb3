namespace GottaGo.Engine.Physics;

/// <summary>The axis along which a capsule collider is long.</summary>
public enum CapsuleDirection2D
{
    /// <summary>Long along y, rounded top and bottom.</summary>
    Vertical = 0,
    /// <summary>Long along x, rounded left and right.</summary>
    Horizontal = 1,
}
