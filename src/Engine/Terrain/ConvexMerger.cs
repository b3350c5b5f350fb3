using Clipper2Lib;

namespace GottaGo.Engine.Terrain;

/// <summary>
/// Hertel–Mehlhorn: merges a triangulation into convex polygons by removing shared diagonals whenever the
/// two polygons on either side form a convex polygon with few enough vertices. The result is at most four
/// times the optimal number of convex parts, and quick.
/// </summary>
internal static class ConvexMerger
{
    public static List<Path64> Merge(Paths64 triangles, int maxVertices)
    {
        var polys = new List<List<Point64>?>();
        foreach (var t in triangles)
        {
            if (t.Count != 3) continue;
            // Degenerate slivers (collinear points) carry no area and would break the convexity tests.
            if (Cross(t[0], t[1], t[2]) == 0) continue;
            var p = new List<Point64>(3) { t[0], t[1], t[2] };
            if (Cross(t[0], t[1], t[2]) < 0) p.Reverse();
            polys.Add(p);
        }

        var edgeOwner = new Dictionary<(Point64, Point64), int>();
        for (int i = 0; i < polys.Count; i++) Register(polys[i]!, i, edgeOwner);

        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < polys.Count; i++)
            {
                var p = polys[i];
                if (p is null) continue;
                for (int e = 0; e < p.Count; e++)
                {
                    var a = p[e];
                    var b = p[(e + 1) % p.Count];
                    if (!edgeOwner.TryGetValue((b, a), out int j) || j == i || polys[j] is null) continue;
                    var q = polys[j]!;
                    var m = TryMerge(p, e, q, a, b, maxVertices);
                    if (m is null) continue;
                    Unregister(p, edgeOwner, i);
                    Unregister(q, edgeOwner, j);
                    polys[i] = m;
                    polys[j] = null;
                    Register(m, i, edgeOwner);
                    p = m;
                    merged = true;
                    e = -1; // scan the grown polygon's edges again
                }
            }
        }

        var result = new List<Path64>();
        foreach (var p in polys)
            if (p is not null) result.Add(new Path64(p));
        return result;
    }

    /// <summary>p has edge a→b at index e; q has b→a. Returns the convex union or null.</summary>
    private static List<Point64>? TryMerge(List<Point64> p, int e, List<Point64> q, Point64 a, Point64 b, int maxVertices)
    {
        int qi = q.IndexOf(b);
        if (qi < 0 || !q[(qi + 1) % q.Count].Equals(a)) return null;
        // Walk p from b round to a, then q from a (exclusive) round to b (exclusive).
        var m = new List<Point64>(p.Count + q.Count - 2);
        int n = p.Count;
        for (int k = 0; k < n; k++) m.Add(p[(e + 1 + k) % n]); // b ... a
        int qn = q.Count;
        for (int k = 2; k < qn; k++) m.Add(q[(qi + k) % qn]); // after a ... before b
        RemoveCollinear(m);
        if (m.Count > maxVertices || m.Count < 3) return null;
        for (int k = 0; k < m.Count; k++)
        {
            if (Cross(m[k], m[(k + 1) % m.Count], m[(k + 2) % m.Count]) <= 0) return null;
        }
        return m;
    }

    private static void RemoveCollinear(List<Point64> m)
    {
        bool changed = true;
        while (changed && m.Count > 3)
        {
            changed = false;
            for (int k = 0; k < m.Count && m.Count > 3; k++)
            {
                var prev = m[(k + m.Count - 1) % m.Count];
                var next = m[(k + 1) % m.Count];
                if (Cross(prev, m[k], next) == 0 && Dot(prev, m[k], next) < 0)
                {
                    m.RemoveAt(k);
                    changed = true;
                    k--;
                }
            }
        }
    }

    private static void Register(List<Point64> p, int owner, Dictionary<(Point64, Point64), int> map)
    {
        for (int k = 0; k < p.Count; k++) map[(p[k], p[(k + 1) % p.Count])] = owner;
    }

    private static void Unregister(List<Point64> p, Dictionary<(Point64, Point64), int> map, int owner)
    {
        for (int k = 0; k < p.Count; k++)
        {
            var key = (p[k], p[(k + 1) % p.Count]);
            if (map.TryGetValue(key, out int o) && o == owner) map.Remove(key);
        }
    }

    /// <summary>Twice the signed area of triangle a, b, c (positive when counter-clockwise).</summary>
    internal static double Cross(Point64 a, Point64 b, Point64 c) =>
        (double)(b.X - a.X) * (c.Y - a.Y) - (double)(b.Y - a.Y) * (c.X - a.X);

    /// <summary>Dot product of (a - b) and (c - b): negative when b lies between a and c.</summary>
    private static double Dot(Point64 a, Point64 b, Point64 c) =>
        (double)(a.X - b.X) * (c.X - b.X) + (double)(a.Y - b.Y) * (c.Y - b.Y);
}
