using GottaGo.Engine.Core;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.Engine.Physics;

/// <summary>Turns outlines given in a body's frame into valid Aether shapes (convex pieces, chains).</summary>
internal static class ShapeBuilder
{
    /// <summary>Points closer than this are merged: the solver needs distinct vertices.</summary>
    private const float WeldDistance = 0.005f;

    /// <summary>
    /// Compared with the absolute signed area, so slivers of either winding are dropped before they
    /// become polygons.
    /// </summary>
    private const float MinArea = 1e-6f;

    /// <summary>
    /// Corners must run in order around the outline. A box 0.004 wide and 1 high welds down to two
    /// points and adds nothing.
    /// </summary>
    public static void AddBox(List<Shape> shapes, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Span<Vector2> pts = stackalloc Vector2[4] { a, b, c, d };
        AddPolygon(shapes, pts);
    }

    /// <summary>Adds a simple polygon (any winding, convex or not) as one or more convex pieces.</summary>
    public static void AddPolygon(List<Shape> shapes, ReadOnlySpan<Vector2> points)
    {
        var verts = Clean(points, closed: true);
        if (verts.Count < 3) return;
        if (MathF.Abs(verts.GetSignedArea()) < MinArea) return;
        // Must come before the convexity test, which reads right turns as dents: a clockwise
        // square would fail at every corner.
        if (!verts.IsCounterClockWise()) verts.Reverse();
        if (IsConvex(verts))
        {
            AddConvex(shapes, verts);
            return;
        }
        List<Vertices>? parts = null;
        try { parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false); }
        catch (Exception) { parts = null; }
        // An exception and an empty result both lead to the second algorithm. If that throws too,
        // the error is logged and the list stays unchanged.
        if (parts is null || parts.Count == 0)
        {
            try { parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Earclip, true, 0.001f, false); }
            catch (Exception e)
            {
                Debug.LogError($"Polygon collider outline could not be split into convex pieces: {e.Message}");
                return;
            }
        }
        foreach (var part in parts)
        {
            if (part.Count < 3 || MathF.Abs(part.GetSignedArea()) < MinArea) continue;
            if (!part.IsCounterClockWise()) part.Reverse();
            AddConvex(shapes, part);
        }
    }

    /// <summary>
    /// Adds an open chain or a closed loop of edges. An open chain may be told where the surface goes on
    /// beyond its ends (<paramref name="before"/>, <paramref name="after"/>): a body sliding across an end
    /// onto the next chain then does not catch on the end point.
    /// </summary>
    public static void AddChain(List<Shape> shapes, ReadOnlySpan<Vector2> points, bool loop, Vector2? before = null, Vector2? after = null)
    {
        var verts = Clean(points, closed: loop);
        if (loop && verts.Count >= 3)
        {
            shapes.Add(new ChainShape(verts, true));
            return;
        }
        if (verts.Count == 2)
        {
            var edge = new EdgeShape(verts[0], verts[1]);
            if (before is { } b) { edge.Vertex0 = b.ToA(); edge.HasVertex0 = true; }
            if (after is { } a) { edge.Vertex3 = a.ToA(); edge.HasVertex3 = true; }
            shapes.Add(edge);
            return;
        }
        if (verts.Count > 2)
        {
            var chain = new ChainShape(verts, false);
            if (before is { } b) chain.PrevVertex = b.ToA();
            if (after is { } a) chain.NextVertex = a.ToA();
            shapes.Add(chain);
        }
    }

    /// <summary>
    /// Expects convex, counter-clockwise vertices. Stepping by max - 2 makes neighbouring pieces
    /// share an edge, leaving no gap: with max 8 and 12 vertices, the pieces are 0, 1–7 and 0,
    /// 7–11.
    /// </summary>
    private static void AddConvex(List<Shape> shapes, Vertices verts)
    {
        int max = Settings.MaxPolygonVertices;
        if (verts.Count <= max)
        {
            shapes.Add(new PolygonShape(verts, 1f));
            return;
        }
        // A convex polygon with too many corners becomes a fan of convex pieces sharing the first vertex.
        for (int start = 1; start < verts.Count - 1; start += max - 2)
        {
            var piece = new Vertices(max) { verts[0] };
            for (int i = start; i < verts.Count && piece.Count < max; i++) piece.Add(verts[i]);
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) >= MinArea) shapes.Add(new PolygonShape(piece, 1f));
        }
    }

    private static bool IsConvex(Vertices v)
    {
        int n = v.Count;
        for (int i = 0; i < n; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % n];
            var c = v[(i + 2) % n];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            // The small negative tolerance lets straight corners and rounding noise pass as
            // convex.
            if (cross < -1e-7f) return false;
        }
        return true;
    }

    /// <summary>Drops non-finite points, merges near-duplicates and removes collinear middle points.</summary>
    private static Vertices Clean(ReadOnlySpan<Vector2> points, bool closed)
    {
        var v = new Vertices(points.Length);
        foreach (var p in points)
        {
            if (!float.IsFinite(p.x) || !float.IsFinite(p.y)) continue;
            var a = p.ToA();
            if (v.Count > 0)
            {
                // Measures from the last kept point, so closely spaced points can't all vanish: at
                // x = 0, 0.003 and 0.006, only the middle one goes.
                var last = v[^1];
                float dx = a.X - last.X, dy = a.Y - last.Y;
                if (dx * dx + dy * dy < WeldDistance * WeldDistance) continue;
            }
            v.Add(a);
        }
        if (closed && v.Count > 1)
        {
            var f = v[0];
            var l = v[^1];
            float dx = f.X - l.X, dy = f.Y - l.Y;
            // Removes a repeated closing point, which the loop above can't see because it compares
            // only consecutive points.
            if (dx * dx + dy * dy < WeldDistance * WeldDistance) v.RemoveAt(v.Count - 1);
        }
        if (closed && v.Count > 3)
        {
            for (int i = 0; i < v.Count && v.Count > 3;)
            {
                var a = v[(i - 1 + v.Count) % v.Count];
                var b = v[i];
                var c = v[(i + 1) % v.Count];
                float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
                float len = MathF.Sqrt((c.X - a.X) * (c.X - a.X) + (c.Y - a.Y) * (c.Y - a.Y));
                // Cross over length is b's distance from the line a–c. After a removal, i stays
                // put because the next point has moved into that slot; at least three points
                // remain.
                if (MathF.Abs(cross) <= 1e-6f * MathF.Max(len, 1e-3f)) v.RemoveAt(i);
                else i++;
            }
        }
        return v;
    }
}
