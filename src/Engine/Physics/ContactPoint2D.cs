using GottaGo.Engine.Core;

namespace GottaGo.Engine.Physics;

/// <summary>One point of a contact, in world space, with the normal pointing away from the other collider.</summary>
public struct ContactPoint2D
{
    public Vector2 point;
    public Vector2 normal;
    public float separation;
}
