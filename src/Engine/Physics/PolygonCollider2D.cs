using GottaGo.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Physics;

/// <summary>
/// One or more filled outlines (paths) in the object's local space, moved by the offset. Outlines may be
/// concave; each is split into convex pieces. Every path is solid on its own (a path inside another does
/// not cut a hole). Use <see cref="SetPath"/> to change a path, or call <see cref="Collider2D.Refresh"/>
/// after editing an array in place.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>The outlines; by default a unit square.</summary>
    public Vector2[][] paths =
    {
        new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) },
    };

    private Vector2[][]? builtPaths;
    private Vector2 builtOffset;

    /// <summary>The first path.</summary>
    public Vector2[] points
    {
        get => paths.Length > 0 ? paths[0] : Array.Empty<Vector2>();
        set => SetPath(0, value);
    }

    /// <summary>Number of outlines (holes are outlines too).</summary>
    public int pathCount
    {
        get => paths.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A polygon collider cannot have a negative number of paths.");
            var p = new Vector2[value][];
            for (int i = 0; i < value; i++) p[i] = i < paths.Length ? paths[i] : Array.Empty<Vector2>();
            paths = p;
            shapeDirty = true;
        }
    }

    /// <summary>Total number of points over all paths.</summary>
    public int GetTotalPointCount() => paths.Sum(p => p?.Length ?? 0);

    /// <summary>A copy of one path.</summary>
    public Vector2[] GetPath(int index)
    {
        if ((uint)index >= (uint)paths.Length) throw new ArgumentOutOfRangeException(nameof(index), $"Path {index} does not exist; the collider has {paths.Length}.");
        return (Vector2[])paths[index].Clone();
    }

    /// <summary>Replaces one path (growing the path list when needed) with a copy of the points.</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> pathPoints)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), "Path index cannot be negative.");
        ArgumentNullException.ThrowIfNull(pathPoints);
        if (index >= paths.Length) pathCount = index + 1;
        paths[index] = pathPoints.ToArray();
        shapeDirty = true;
    }

    /// <summary>Makes the collider a regular polygon of the given number of sides.</summary>
    public void CreatePrimitive(int sides, Vector2 scale, Vector2 primitiveOffset)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), "A polygon needs at least 3 sides.");
        var p = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.PI * 2f * i / sides;
            p[i] = primitiveOffset + new Vector2(MathF.Cos(a) * scale.x * 0.5f, MathF.Sin(a) * scale.y * 0.5f);
        }
        paths = new[] { p };
        shapeDirty = true;
    }

    internal override void BuildShapes(List<Shape> shapes, in M localToBody, Vector2 absScale)
    {
        int longest = 0;
        foreach (var path in paths) if (path is not null) longest = Math.Max(longest, path.Length);
        Span<Vector2> buffer = longest <= 256 ? stackalloc Vector2[longest] : new Vector2[longest];
        foreach (var path in paths)
        {
            if (path is null || path.Length < 3) continue;
            var pts = buffer[..path.Length];
            for (int i = 0; i < path.Length; i++) pts[i] = AetherMath.Apply(localToBody, path[i] + offset);
            ShapeBuilder.AddPolygon(shapes, pts);
        }
    }

    internal override bool ShapeFieldsChanged()
    {
        if (!builtOffset.Equals(offset) || !ReferenceEquals(builtPaths, paths)) return true;
        return false;
    }

    internal override void RememberShapeFields()
    {
        builtOffset = offset;
        builtPaths = paths;
    }
}
