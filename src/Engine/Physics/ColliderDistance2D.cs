using GottaGo.Engine.Core;

namespace GottaGo.Engine.Physics;

/// <summary>The separation of two colliders: closest points and the signed distance between them.</summary>
public struct ColliderDistance2D
{
    /// <summary>Closest point on the first collider.</summary>
    public Vector2 pointA;

    /// <summary>Closest point on the second collider.</summary>
    public Vector2 pointB;

    /// <summary>Unit vector from the first collider towards the second.</summary>
    public Vector2 normal;

    /// <summary>Gap between the surfaces; zero or less when they touch or overlap.</summary>
    public float distance;

    /// <summary>False when either collider has no shape in the world.</summary>
    public bool isValid;

    /// <summary>True when the two colliders overlap.</summary>
    public readonly bool isOverlapped => isValid && distance <= 0f;
}
