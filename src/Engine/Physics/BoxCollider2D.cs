/*
 * Turns the box's four local corners into a polygon in body space, and compares the public fields
 * with remembered copies to tell when the shape is out of date.
 */
using GottaGo.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> centred on the offset, in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 size = Vector2.one;

    private Vector2 builtSize;
    private Vector2 builtOffset;

    internal override void BuildShapes(List<Shape> shapes, in M localToBody, Vector2 absScale)
    {
        float hx = size.x * 0.5f, hy = size.y * 0.5f;
        // Written as a negated test so that NaN is rejected too; size (2, 0) gives hy = 0 and adds
        // no shape.
        if (!(hx > 0) || !(hy > 0)) return;
        // Corners run counter-clockwise in local space; the matrix carries the scale, so absScale
        // goes unused.
        ShapeBuilder.AddBox(shapes,
            AetherMath.Apply(localToBody, offset + new Vector2(-hx, -hy)),
            AetherMath.Apply(localToBody, offset + new Vector2(hx, -hy)),
            AetherMath.Apply(localToBody, offset + new Vector2(hx, hy)),
            AetherMath.Apply(localToBody, offset + new Vector2(-hx, hy)));
    }

    internal override bool ShapeFieldsChanged() => !builtSize.Equals(size) || !builtOffset.Equals(offset);

    internal override void RememberShapeFields()
    {
        builtSize = size;
        builtOffset = offset;
    }
}
