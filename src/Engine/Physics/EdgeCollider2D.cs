using GottaGo.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Physics;

/// <summary>
/// An open line of connected edges through <see cref="points"/> (local space, moved by the offset). Edges
/// are two-sided and have no inside. Use <see cref="SetPoints"/>, or call <see cref="Collider2D.Refresh"/>
/// after editing the array in place.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    /// <summary>The edge's points in local units.</summary>
    public Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };

    private Vector2[]? builtPoints;
    private Vector2 builtOffset;

    /// <summary>Number of points.</summary>
    public int pointCount => points.Length;

    /// <summary>Number of segments between the points.</summary>
    public int edgeCount => Math.Max(0, points.Length - 1);

    /// <summary>Replaces the points with a copy of the given list (at least two).</summary>
    public bool SetPoints(IReadOnlyList<Vector2> newPoints)
    {
        ArgumentNullException.ThrowIfNull(newPoints);
        if (newPoints.Count < 2) throw new ArgumentException("An edge collider needs at least two points.", nameof(newPoints));
        points = newPoints.ToArray();
        shapeDirty = true;
        return true;
    }

    /// <summary>Copies the points into a list; returns their number.</summary>
    public int GetPoints(List<Vector2> output)
    {
        output.Clear();
        output.AddRange(points);
        return points.Length;
    }

    internal override void BuildShapes(List<Shape> shapes, in M localToBody, Vector2 absScale) =>
        ChainCollider2D.BuildChain(shapes, points, offset, loop: false, localToBody);

    internal override bool ShapeFieldsChanged() => !builtOffset.Equals(offset) || !ReferenceEquals(builtPoints, points);

    internal override void RememberShapeFields()
    {
        builtOffset = offset;
        builtPoints = points;
    }
}
