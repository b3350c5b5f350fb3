/*
 * Builds one Aether circle for the collider and tells when it is out of date: ShapeFieldsChanged
 * compares the fields with those RememberShapeFields stored, while ShapesStillMatch compares the
 * built circle itself with what BuildShapes would make.
 */
using GottaGo.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Physics;

/// <summary>A circle of <see cref="radius"/> around the offset; scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in local units.</summary>
    public float radius = 0.5f;

    private float builtRadius = float.NaN;
    private Vector2 builtOffset;

    internal override void BuildShapes(List<Shape> shapes, in M localToBody, Vector2 absScale)
    {
        float r = radius * MathF.Max(absScale.x, absScale.y);
        // Negated so that a NaN radius also adds no shape, as zero and negative ones do.
        if (!(r > 0)) return;
        shapes.Add(new CircleShape(r, 1f) { Position = AetherMath.Apply(localToBody, offset).ToA() });
    }

    internal override bool ShapesStillMatch(in M localToBody, Vector2 absScale)
    {
        if (fixtures.Count != 1 || fixtures[0].Shape is not CircleShape built) return false;
        float r = radius * MathF.Max(absScale.x, absScale.y);
        return r > 0 && built.Radius == r && built.Position == AetherMath.Apply(localToBody, offset).ToA();
    }

    /// <summary>
    /// Equals treats NaN as equal to NaN, unlike !=, so a NaN radius is not reported as changed
    /// forever.
    /// </summary>
    internal override bool ShapeFieldsChanged() => !builtRadius.Equals(radius) || !builtOffset.Equals(offset);

    internal override void RememberShapeFields()
    {
        builtRadius = radius;
        builtOffset = offset;
    }
}
