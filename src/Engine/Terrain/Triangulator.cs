using Clipper2Lib;

namespace GottaGo.Engine.Terrain;

/// <summary>
/// Polygons with holes to triangles, on the fixed-point grid. Clipper's constrained Delaunay triangulation
/// goes first (well-shaped triangles); its result is checked against the polygons' area, and a shape it
/// gets wrong (it mishandles a hole that touches the outline at a point, which digging makes often) is
/// done again island by island by ear clipping.
/// </summary>
internal static class Triangulator
{
    public static Paths64 Triangulate(Paths64 paths)
    {
        if (paths.Count == 0) return new Paths64();
        double want = Clipper.Area(paths);
        if (TryDelaunay(paths, want, out var tris)) return tris;
        var result = new Paths64();
        foreach (var island in new GroundShape(paths).SplitIslands())
        {
            double islandArea = Clipper.Area(island.paths);
            if (TryDelaunay(island.paths, islandArea, out tris) || TryEarClipping(island.paths, islandArea, out tris))
                result.AddRange(tris);
            else
                Core.Debug.LogError($"Ground piece of area {island.area:0.###} could not be triangulated; it is not drawn.");
        }
        return result;
    }

    /// <summary>
    /// The triangles of a boolean operation's result given as its tree of outlines and holes, island by
    /// island, ear clipping first: for thin shapes such as rim bands, where the triangles' shape does not
    /// show and ear clipping is several times cheaper than a Delaunay triangulation. An island that ear
    /// clipping gets wrong is done by Delaunay.
    /// </summary>
    public static Paths64 TriangulateIslands(PolyTree64 tree)
    {
        var result = new Paths64();
        AddIslands(tree, result);
        return result;
    }

    private static void AddIslands(PolyPath64 node, Paths64 result)
    {
        for (int i = 0; i < node.Count; i++)
        {
            var outer = node.Child(i);
            var island = new Paths64(outer.Count + 1) { outer.Polygon! };
            for (int j = 0; j < outer.Count; j++) island.Add(outer.Child(j).Polygon!);
            double area = Clipper.Area(island);
            if (TryEarClipping(island, area, out var tris) || TryDelaunay(island, area, out tris)) result.AddRange(tris);
            else Core.Debug.LogError($"Ground piece of area {area / (GroundShape.FixedScale * GroundShape.FixedScale):0.###} could not be triangulated; it is not drawn.");
            // An island sitting in a hole is a separate piece.
            for (int j = 0; j < outer.Count; j++) AddIslands(outer.Child(j), result);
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

    /// <summary>One island: its first loop is the outline, the others its holes.</summary>
    private static bool TryEarClipping(Paths64 island, double want, out Paths64 triangles)
    {
        var holes = new List<Path64>();
        for (int i = 1; i < island.Count; i++) holes.Add(island[i]);
        try
        {
            triangles = EarClipper.Triangulate(island[0], holes);
        }
        catch (Exception)
        {
            triangles = new Paths64();
            return false;
        }
        return Covers(triangles, want);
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
        return Math.Abs(want - got) <= Math.Max(1e-4 * Math.Abs(want), 1e-3 * GroundShape.FixedScale * GroundShape.FixedScale);
    }
}
