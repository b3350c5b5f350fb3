using GottaGo.Engine.Core;

namespace GottaGo.Engine.Physics;

/// <summary>A contact between two colliders, as handed to the collision hooks.</summary>
public sealed class Collision2D
{
    /// <summary>The other collider.</summary>
    public Collider2D collider = null!;

    /// <summary>This side's collider.</summary>
    public Collider2D otherCollider = null!;

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    /// <summary>Contact points in world space.</summary>
    public ContactPoint2D[] contacts = Array.Empty<ContactPoint2D>();

    public Vector2 relativeVelocity;

    public int contactCount => contacts.Length;

    public ContactPoint2D GetContact(int index) => contacts[index];
}
