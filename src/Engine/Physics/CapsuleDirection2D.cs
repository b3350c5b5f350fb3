namespace GottaGo.Engine.Physics;

/// <summary>The axis along which a capsule collider is long.</summary>
public enum CapsuleDirection2D
{
    Vertical = 0,
    Horizontal = 1,
}
