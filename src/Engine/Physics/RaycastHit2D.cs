using GottaGo.Engine.Core;

namespace GottaGo.Engine.Physics;

/// <summary>
/// The result of a ray or shape cast. Converts to false when nothing was hit, so
/// <c>if (Physics2D.Raycast(...))</c> reads naturally.
/// </summary>
public struct RaycastHit2D
{
    /// <summary>The collider hit, or null.</summary>
    public Collider2D? collider;

    /// <summary>World point where the cast touched the collider's surface.</summary>
    public Vector2 point;

    /// <summary>Surface normal at the hit point (the reverse of the cast direction when the cast started inside).</summary>
    public Vector2 normal;

    /// <summary>Distance travelled from the origin to the hit.</summary>
    public float distance;

    /// <summary>Distance as a fraction of the cast length (0 to 1).</summary>
    public float fraction;

    /// <summary>For a circle cast, the circle's centre when it touched; for a ray, the hit point.</summary>
    public Vector2 centroid;

    /// <summary>The hit collider's body, or null.</summary>
    public readonly Rigidbody2D? rigidbody => collider is null ? null : collider.attachedRigidbody;

    /// <summary>The hit collider's transform, or null.</summary>
    public readonly Transform? transform => collider is null ? null : collider.transform;

    /// <summary>True when something was hit.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null && !hit.collider.IsDestroyed;

    /// <inheritdoc/>
    public override readonly string ToString() =>
        collider is null ? "RaycastHit2D(none)" : $"RaycastHit2D({collider.name} at {point}, n {normal}, d {distance:0.###})";
}
