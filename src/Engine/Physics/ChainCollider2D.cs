using GottaGo.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Physics;

/// <summary>
/// A chain of edges through <see cref="points"/>, closed into a loop by default: the outline of ground
/// that bodies slide along without catching on the joints between edges. Points are in local space, moved
/// by the offset. Use <see cref="SetPoints"/>, or call <see cref="Collider2D.Refresh"/> after editing the
/// array in place.
/// </summary>
public sealed class ChainCollider2D : Collider2D
{
    /// <summary>The chain's points in local units.</summary>
    public Vector2[] points = Array.Empty<Vector2>();

    /// <summary>Closes the chain from the last point back to the first.</summary>
    public bool loop = true;

    /// <summary>
    /// An open chain whose surface goes on before its first point (into another chain): where to. Bodies
    /// then slide across the joint without catching on it.
    /// </summary>
    public bool useAdjacentStartPoint;

    /// <summary>Where the surface goes before the first point (local space, like <see cref="points"/>).</summary>
    public Vector2 adjacentStartPoint;

    /// <summary>The same after the last point.</summary>
    public bool useAdjacentEndPoint;

    /// <summary>Where the surface goes after the last point (local space).</summary>
    public Vector2 adjacentEndPoint;

    private Vector2[]? builtPoints;
    private Vector2 builtOffset;
    private bool builtLoop;
    private (bool, Vector2, bool, Vector2) builtAdjacent;

    /// <summary>Number of points.</summary>
    public int pointCount => points.Length;

    /// <summary>Replaces the points with a copy of the given list.</summary>
    public void SetPoints(IReadOnlyList<Vector2> newPoints, bool closeLoop)
    {
        ArgumentNullException.ThrowIfNull(newPoints);
        if (newPoints.Count < (closeLoop ? 3 : 2))
            throw new ArgumentException(closeLoop ? "A chain loop needs at least three points." : "A chain needs at least two points.", nameof(newPoints));
        points = newPoints.ToArray();
        loop = closeLoop;
        shapeDirty = true;
    }

    internal override void BuildShapes(List<Shape> shapes, in M localToBody, Vector2 absScale)
    {
        Vector2? before = !loop && useAdjacentStartPoint ? AetherMath.Apply(localToBody, adjacentStartPoint + offset) : null;
        Vector2? after = !loop && useAdjacentEndPoint ? AetherMath.Apply(localToBody, adjacentEndPoint + offset) : null;
        BuildChain(shapes, points, offset, loop, localToBody, before, after);
    }

    internal static void BuildChain(List<Shape> shapes, Vector2[] pts, Vector2 offset, bool loop, in M localToBody, Vector2? before = null, Vector2? after = null)
    {
        if (pts is null || pts.Length < 2) return;
        Span<Vector2> w = pts.Length <= 256 ? stackalloc Vector2[pts.Length] : new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) w[i] = AetherMath.Apply(localToBody, pts[i] + offset);
        ShapeBuilder.AddChain(shapes, w, loop, before, after);
    }

    internal override bool ShapeFieldsChanged() =>
        !builtOffset.Equals(offset) || !ReferenceEquals(builtPoints, points) || builtLoop != loop ||
        builtAdjacent != (useAdjacentStartPoint, adjacentStartPoint, useAdjacentEndPoint, adjacentEndPoint);

    internal override void RememberShapeFields()
    {
        builtOffset = offset;
        builtPoints = points;
        builtLoop = loop;
        builtAdjacent = (useAdjacentStartPoint, adjacentStartPoint, useAdjacentEndPoint, adjacentEndPoint);
    }
}
