using Clipper2Lib;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Terrain;

/// <summary>
/// Polygons with holes to triangles, on the fixed-point grid. For colliders, Clipper's constrained Delaunay
/// triangulation goes first (well-shaped triangles); its result is checked against the polygons' area, and a
/// shape it gets wrong (it mishandles a hole that touches the outline at a point, which digging makes often)
/// is done again island by island by ear clipping. For drawing, where the triangles' shape does not show,
/// ear clipping goes first, several times cheaper, and its triangles go straight into the vertex list.
/// </summary>
internal static class Triangulator
{
    // The triangles being built on this thread, three points each.
    [ThreadStatic] private static List<Point64>? scratch;
    [ThreadStatic] private static List<Path64>? holes;

    public static Paths64 Triangulate(Paths64 paths)
    {
        if (paths.Count == 0) return new Paths64();
        double want = Clipper.Area(paths);
        if (TryDelaunay(paths, want, out var tris)) return tris;
        var result = new Paths64();
        var flat = Scratch();
        foreach (var island in new GroundShape(paths).SplitIslands())
        {
            double islandArea = Clipper.Area(island.paths);
            if (TryDelaunay(island.paths, islandArea, out tris)) result.AddRange(tris);
            else if (TryEarClipping(island.paths, islandArea, flat))
            {
                for (int i = 0; i + 2 < flat.Count; i += 3) result.Add(new Path64(3) { flat[i], flat[i + 1], flat[i + 2] });
            }
            else Debug.LogError($"Ground piece of area {island.area:0.###} could not be triangulated; it is not drawn.");
            flat.Clear();
        }
        return result;
    }

    /// <summary>
    /// The triangles of a boolean operation's result given as its tree of outlines and holes, island by
    /// island, as points in units, three per triangle: ear clipping first (for thin shapes such as rim bands,
    /// and fills), and an island that ear clipping gets wrong by Delaunay.
    /// </summary>
    public static Vector2[] TriangulateIslands(PolyTree64 tree)
    {
        var flat = Scratch();
        AddIslands(tree, flat);
        return ToVectors(flat);
    }

    /// <summary>As <see cref="TriangulateIslands"/>, for a clean shape (a boolean operation's output); a shape of one loop goes straight to ear clipping.</summary>
    public static Vector2[] TriangulateForDrawing(Paths64 paths)
    {
        if (paths.Count == 0) return Array.Empty<Vector2>();
        var flat = Scratch();
        if (paths.Count == 1 && TryEarClipping(paths, Clipper.Area(paths), flat)) return ToVectors(flat);
        flat.Clear();
        var c = GroundShape.SharedClipper();
        c.AddSubject(paths);
        var tree = new PolyTree64();
        c.Execute(ClipType.Union, FillRule.NonZero, tree);
        return TriangulateIslands(tree);
    }

    private static List<Point64> Scratch()
    {
        var flat = scratch ??= new List<Point64>();
        flat.Clear();
        return flat;
    }

    private static Vector2[] ToVectors(List<Point64> flat)
    {
        var v = new Vector2[flat.Count];
        for (int i = 0; i < v.Length; i++) v[i] = GroundShape.ToVector(flat[i]);
        flat.Clear();
        return v;
    }

    private static void AddIslands(PolyPath64 node, List<Point64> flat)
    {
        for (int i = 0; i < node.Count; i++)
        {
            var outer = node.Child(i);
            var island = new Paths64(outer.Count + 1) { outer.Polygon! };
            for (int j = 0; j < outer.Count; j++) island.Add(outer.Child(j).Polygon!);
            double area = Clipper.Area(island);
            if (!TryEarClipping(island, area, flat))
            {
                if (TryDelaunay(island, area, out var tris))
                    foreach (var t in tris) flat.AddRange(t);
                else Debug.LogError($"Ground piece of area {area / (GroundShape.FixedScale * GroundShape.FixedScale):0.###} could not be triangulated; it is not drawn.");
            }
            // An island sitting in a hole is a separate piece.
            for (int j = 0; j < outer.Count; j++) AddIslands(outer.Child(j), flat);
        }
    }

    private static bool TryDelaunay(Paths64 paths, double want, out Paths64 triangles)
    {
        triangles = new Paths64();
        if (paths.Count == 0) return true;
        Paths64 sol;
        try
        {
            if (Clipper.Triangulate(paths, out sol, true) != TriangulateResult.success || sol is null) return false;
        }
        catch (Exception)
        {
            return false;
        }
        foreach (var t in sol)
            if (t.Count != 3) return false;
        if (!Covers(sol, want)) return false;
        triangles = sol;
        return true;
    }

    /// <summary>
    /// One island (its first loop is the outline, the others its holes), appended to <paramref name="flat"/>
    /// three points a triangle; on failure nothing is appended.
    /// </summary>
    private static bool TryEarClipping(Paths64 island, double want, List<Point64> flat)
    {
        int start = flat.Count;
        var inner = holes ??= new List<Path64>();
        inner.Clear();
        for (int i = 1; i < island.Count; i++) inner.Add(island[i]);
        bool ok;
        try
        {
            EarClipper.Triangulate(island[0], inner, flat);
            ok = Covers(flat, start, want);
        }
        catch (Exception)
        {
            ok = false;
        }
        inner.Clear();
        if (!ok) flat.RemoveRange(start, flat.Count - start);
        return ok;
    }

    /// <summary>
    /// Orients the triangles counter-clockwise and checks they add up to the polygons' area, within a
    /// thousandth of a square unit: near-degenerate corners of dug outlines can leave overlaps that small,
    /// which no one sees, while a triangulation that went wrong misses or doubles a whole hole.
    /// </summary>
    private static bool Covers(Paths64 triangles, double want)
    {
        double got = 0;
        foreach (var t in triangles)
        {
            double a = Clipper.Area(t);
            if (a < 0) t.Reverse();
            got += Math.Abs(a);
        }
        return CloseTo(got, want);
    }

    /// <summary>As <see cref="Covers(Paths64, double)"/>, for the triangles of a flat list from <paramref name="start"/> on.</summary>
    private static bool Covers(List<Point64> flat, int start, double want)
    {
        double got = 0;
        for (int i = start; i + 2 < flat.Count; i += 3)
        {
            double a = ConvexMerger.Cross(flat[i], flat[i + 1], flat[i + 2]) * 0.5;
            if (a < 0) (flat[i + 1], flat[i + 2]) = (flat[i + 2], flat[i + 1]);
            got += Math.Abs(a);
        }
        return CloseTo(got, want);
    }

    private static bool CloseTo(double got, double want) =>
        Math.Abs(want - got) <= Math.Max(1e-4 * Math.Abs(want), 1e-3 * GroundShape.FixedScale * GroundShape.FixedScale);
}
