using GottaGo.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider attaches to the nearest enabled <see cref="Rigidbody2D"/> on its
/// object or an ancestor; without one it is static ground on a body of its own. The shape follows the
/// object's transform, scale included, and is rebuilt when the scale, the pose relative to its body or a
/// shape field changes. Field changes take effect at the next physics step or query.
/// Layer and tag come from the object; which layers touch is <see cref="Layers"/>' collision matrix.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool isTrigger;

    /// <summary>Shape offset in the object's local space.</summary>
    public Vector2 offset;

    /// <summary>Surface material; when null the body's material, else the default (friction 0.4, no bounce).</summary>
    public PhysicsMaterial2D? sharedMaterial;

    internal PhysicsSystem? system;
    internal readonly List<Fixture> fixtures = new();
    internal Body? body;
    internal Body? ownStaticBody;
    internal Rigidbody2D? attachedRb;
    internal bool registered;
    internal bool shapeDirty = true;
    internal int syncedVersion = int.MinValue;
    internal int appliedLayer;
    internal bool appliedTrigger;
    internal float appliedFriction = float.NaN, appliedBounce = float.NaN;
    internal M appliedToBody;

    /// <summary>The body this collider moves with, or null for static ground.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            system?.SyncIfNeeded();
            return attachedRb;
        }
    }

    /// <summary>Friction of the material in use.</summary>
    public float friction => EffectiveMaterial()?.friction ?? PhysicsSystem.DefaultFriction;

    /// <summary>Bounciness of the material in use.</summary>
    public float bounciness => EffectiveMaterial()?.bounciness ?? 0f;

    /// <summary>Number of convex pieces (or edge chains) the collider is made of in the world.</summary>
    public int shapeCount
    {
        get
        {
            system?.SyncIfNeeded();
            return fixtures.Count;
        }
    }

    /// <summary>World-space axis-aligned bounds of the shape (a zero-size rectangle at the object when it has none).</summary>
    public Rect bounds
    {
        get
        {
            system?.SyncIfNeeded();
            if (fixtures.Count == 0)
            {
                Vector2 p = transform.position;
                return new Rect(p.x, p.y, 0, 0);
            }
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var f in fixtures)
            {
                var xf = f.Body.GetTransform();
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, i);
                    // Polygons carry a thin skin radius in the box; the visible shape is without it.
                    float skin = f.Shape.ShapeType is ShapeType.Polygon or ShapeType.Edge or ShapeType.Chain ? f.Shape.Radius : 0f;
                    minX = MathF.Min(minX, box.LowerBound.X + skin);
                    minY = MathF.Min(minY, box.LowerBound.Y + skin);
                    maxX = MathF.Max(maxX, box.UpperBound.X - skin);
                    maxY = MathF.Max(maxY, box.UpperBound.Y - skin);
                }
            }
            return Rect.MinMaxRect(minX, minY, maxX, maxY);
        }
    }

    internal PhysicsMaterial2D? EffectiveMaterial() => sharedMaterial ?? attachedRb?.sharedMaterial;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        system = gameObject.runtime.GetSystem<PhysicsSystem>();
        system.Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        system?.Unregister(this);
    }

    /// <summary>Marks the shape for a rebuild; call after editing a points array in place.</summary>
    public void Refresh() => shapeDirty = true;

    /// <summary>Whether a world point lies inside the shape (edges and chains have no inside).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        system?.SyncIfNeeded();
        var p = point.ToA();
        foreach (var f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Closest points and gap between this collider and another.</summary>
    public ColliderDistance2D Distance(Collider2D other)
    {
        system?.SyncIfNeeded();
        var best = new ColliderDistance2D { distance = float.MaxValue };
        if (other is null) return default;
        other.system?.SyncIfNeeded();
        foreach (var fa in fixtures)
        foreach (var fb in other.fixtures)
        {
            var xa = fa.Body.GetTransform();
            var xb = fb.Body.GetTransform();
            for (int i = 0; i < fa.Shape.ChildCount; i++)
            for (int j = 0; j < fb.Shape.ChildCount; j++)
            {
                var d = ShapeGeometry.Distance(fa.Shape, i, ref xa, fb.Shape, j, ref xb);
                if (d.distance < best.distance) best = d;
            }
        }
        return best.distance == float.MaxValue ? default : best;
    }

    /// <summary>The point on the shape nearest to a world position (the position itself when inside).</summary>
    public Vector2 ClosestPoint(Vector2 position)
    {
        system?.SyncIfNeeded();
        if (OverlapPoint(position)) return position;
        var probe = new CircleShape(0f, 0f);
        var xp = new ATransform(position.ToA(), 0f);
        float bestD = float.MaxValue;
        Vector2 best = position;
        foreach (var f in fixtures)
        {
            var xf = f.Body.GetTransform();
            for (int i = 0; i < f.Shape.ChildCount; i++)
            {
                var d = ShapeGeometry.Distance(f.Shape, i, ref xf, probe, 0, ref xp);
                if (d.isValid && d.distance < bestD) { bestD = d.distance; best = d.pointA; }
            }
        }
        return best;
    }

    /// <summary>Whether this collider touches the other one at the last physics step.</summary>
    public bool IsTouching(Collider2D other) => system is not null && other is not null && system.contacts.IsTouching(this, other);

    /// <summary>Whether this collider touches any collider on the given layers at the last physics step.</summary>
    public bool IsTouchingLayers(int layerMask = Physics2D.AllLayers) => system is not null && system.contacts.IsTouchingLayers(this, layerMask);

    // ---- shape building, implemented by each collider kind ------------------------------------------

    /// <summary>Adds the Aether shapes of this collider, with points mapped from local space into the body's frame.</summary>
    internal abstract void BuildShapes(List<Shape> shapes, in M localToBody, Vector2 absScale);

    /// <summary>
    /// Whether the built fixtures already have exactly the shapes <see cref="BuildShapes"/> would make now
    /// (a coin that turns on itself keeps its circle); kinds that cannot tell say no and are rebuilt.
    /// </summary>
    internal virtual bool ShapesStillMatch(in M localToBody, Vector2 absScale) => false;

    /// <summary>True when a shape field differs from what the last build used.</summary>
    internal abstract bool ShapeFieldsChanged();

    /// <summary>Remembers the shape fields used by the build just made.</summary>
    internal abstract void RememberShapeFields();
}
