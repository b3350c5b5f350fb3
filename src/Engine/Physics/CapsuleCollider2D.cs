using GottaGo.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Physics;

/// <summary>
/// A stadium of <see cref="size"/> (width, height) around the offset, long along <see cref="direction"/>;
/// the ends are half-circles. When the long side is not longer than the short one it is a circle.
/// Built from a rectangle and two circles so that it rolls smoothly over steps.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 size = new(0.5f, 1f);

    /// <summary>Which way the capsule is long.</summary>
    public CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    private Vector2 builtSize;
    private Vector2 builtOffset;
    private CapsuleDirection2D builtDirection;

    internal override void BuildShapes(List<Shape> shapes, in M localToBody, Vector2 absScale)
    {
        float w = MathF.Abs(size.x) * absScale.x, h = MathF.Abs(size.y) * absScale.y;
        bool vertical = direction == CapsuleDirection2D.Vertical;
        float across = vertical ? w : h, along = vertical ? h : w;
        float r = across * 0.5f;
        if (!(r > 0)) return;
        float half = MathF.Max(0f, along * 0.5f - r);
        Vector2 center = AetherMath.Apply(localToBody, offset);
        Vector2 axis = AetherMath.ApplyVector(localToBody, vertical ? Vector2.up : Vector2.right).normalized;
        if (axis == Vector2.zero) return;
        if (half < 1e-4f)
        {
            shapes.Add(new CircleShape(r, 1f) { Position = center.ToA() });
            return;
        }
        Vector2 side = Vector2.Perpendicular(axis) * r;
        Vector2 a = center - axis * half, b = center + axis * half;
        ShapeBuilder.AddBox(shapes, a - side, a + side, b + side, b - side);
        shapes.Add(new CircleShape(r, 1f) { Position = a.ToA() });
        shapes.Add(new CircleShape(r, 1f) { Position = b.ToA() });
    }

    internal override bool ShapeFieldsChanged() =>
        !builtSize.Equals(size) || !builtOffset.Equals(offset) || builtDirection != direction;

    internal override void RememberShapeFields()
    {
        builtSize = size;
        builtOffset = offset;
        builtDirection = direction;
    }
}
