using GottaGo.Engine.Core;

namespace GottaGo.Engine.Physics;

/// <summary>
/// A contact between two colliders, as handed to the collision hooks. The object is reused for the same
/// pair of colliders from step to step, so copy what must be kept.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other collider.</summary>
    public Collider2D collider = null!;

    /// <summary>This side's collider.</summary>
    public Collider2D otherCollider = null!;

    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => collider.gameObject;
    /// <summary>The other collider's transform.</summary>
    public Transform transform => collider.transform;

    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    /// <summary>This side's body, if it has one.</summary>
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    /// <summary>Contact points in world space (empty when the contact ended).</summary>
    public ContactPoint2D[] contacts = Array.Empty<ContactPoint2D>();

    /// <summary>Velocity of the other body relative to this side's body, taken when the contact began (or
    /// at the step being reported for stay and exit).</summary>
    public Vector2 relativeVelocity;

    /// <summary>False when the contact is disabled (kept for API familiarity; always true here).</summary>
    public bool enabled = true;

    /// <summary>Number of contact points.</summary>
    public int contactCount => contacts.Length;

    /// <summary>The contact point at the index.</summary>
    public ContactPoint2D GetContact(int index) => contacts[index];

    /// <summary>Copies the contact points into a caller's array; returns how many were written.</summary>
    public int GetContacts(ContactPoint2D[] buffer)
    {
        int n = Math.Min(buffer.Length, contacts.Length);
        Array.Copy(contacts, buffer, n);
        return n;
    }
}
