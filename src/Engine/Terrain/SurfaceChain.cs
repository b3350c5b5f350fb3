using GottaGo.Engine.Core;

namespace GottaGo.Engine.Terrain;

/// <summary>
/// A run of ground surface for an edge collider: the points in order, solid ground on the left of the
/// direction of travel. A closed chain is a whole loop (its last point joins its first).
/// </summary>
public sealed class SurfaceChain
{
    /// <summary>The chain's points in world units.</summary>
    public Vector2[] points { get; }
    /// <summary>The last point joins the first.</summary>
    public bool closed { get; }

    /// <summary>A chain of points, closed or open.</summary>
    public SurfaceChain(Vector2[] points, bool closed)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < (closed ? 3 : 2)) throw new ArgumentException("A surface chain needs at least two points (three when closed).", nameof(points));
        this.points = points;
        this.closed = closed;
    }

    /// <summary>Length in units, including the closing edge of a loop.</summary>
    public float length
    {
        get
        {
            float l = 0;
            for (int i = 1; i < points.Length; i++) l += Vector2.Distance(points[i - 1], points[i]);
            if (closed) l += Vector2.Distance(points[^1], points[0]);
            return l;
        }
    }

    internal bool SameAs(SurfaceChain o)
    {
        if (closed != o.closed || points.Length != o.points.Length) return false;
        for (int i = 0; i < points.Length; i++)
            if (!points[i].Equals(o.points[i])) return false;
        return true;
    }
}
