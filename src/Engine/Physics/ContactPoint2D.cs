using GottaGo.Engine.Core;

namespace GottaGo.Engine.Physics;

/// <summary>One point of a contact, in world space, with the normal pointing away from the other collider.</summary>
public struct ContactPoint2D
{
    /// <summary>Where the colliders touch, in world units.</summary>
    public Vector2 point;
    /// <summary>The contact's normal, pointing away from the other collider.</summary>
    public Vector2 normal;

    /// <summary>Distance between the surfaces at this point; negative when they overlap.</summary>
    public float separation;

    /// <summary>The collider that receives this contact.</summary>
    public Collider2D otherCollider;

    /// <summary>The collider touched.</summary>
    public Collider2D collider;

    /// <summary>Velocity of the other body relative to the receiving one.</summary>
    public Vector2 relativeVelocity;

    /// <summary>This collider's body, or null.</summary>
    public readonly Rigidbody2D? rigidbody => collider is null ? null : collider.attachedRigidbody;
    /// <summary>The other collider's body, or null.</summary>
    public readonly Rigidbody2D? otherRigidbody => otherCollider is null ? null : otherCollider.attachedRigidbody;
}
