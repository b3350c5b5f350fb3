using Clipper2Lib;

namespace GottaGo.Engine.Terrain;

/// <summary>
/// Polygons with holes to triangles, on the fixed-point grid. Clipper's constrained Delaunay triangulation
/// does the work; a shape it rejects (loops that touch after rounding) is cleaned and retried.
/// </summary>
internal static class Triangulator
{
    public static Paths64 Triangulate(Paths64 paths)
    {
        if (paths.Count == 0) return new Paths64();
        if (TryTriangulate(paths, out var tris)) return tris;
        // Touching or nearly collinear rounding leftovers are what trip the triangulator; a tiny
        // simplification removes them without a visible change.
        var cleaned = Clipper.Union(Clipper.SimplifyPaths(paths, 1.5, true), FillRule.NonZero);
        if (TryTriangulate(cleaned, out tris)) return tris;
        var result = new Paths64();
        // Last resort: each outer loop with its own holes on its own.
        foreach (var island in new GroundShape(paths).SplitIslands())
        {
            if (TryTriangulate(island.paths, out tris)) result.AddRange(tris);
            else if (TryTriangulate(Clipper.Union(Clipper.SimplifyPaths(island.paths, 4, true), FillRule.NonZero), out tris)) result.AddRange(tris);
            else Core.Debug.LogError($"Ground piece of area {island.area:0.###} could not be triangulated; it is not drawn.");
        }
        return result;
    }

    private static bool TryTriangulate(Paths64 paths, out Paths64 triangles)
    {
        triangles = new Paths64();
        if (paths.Count == 0) return true;
        Paths64 sol;
        TriangulateResult r;
        try
        {
            r = Clipper.Triangulate(paths, out sol, true);
        }
        catch (Exception)
        {
            return false;
        }
        if (r != TriangulateResult.success || sol is null) return false;
        // The triangles must cover the polygons exactly; a mismatch means the triangulator went astray.
        double want = Clipper.Area(paths), got = 0;
        foreach (var t in sol)
        {
            if (t.Count != 3) return false;
            double a = Clipper.Area(t);
            if (a < 0) t.Reverse();
            got += Math.Abs(a);
        }
        if (Math.Abs(want - got) > 1e-6 * Math.Max(1, Math.Abs(want)) + 4) return false;
        triangles = sol;
        return true;
    }
}
