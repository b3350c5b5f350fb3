namespace GottaGo.Engine.Terrain;

/// <summary>
/// Traces the outlines of an alpha mask. Samples sit at pixel centres; a one-sample transparent border
/// closes every outline. Each cell between four samples contributes edges oriented with the solid side on
/// their left, so outer outlines come out counter-clockwise and holes clockwise (y up). Saddle cells are
/// split by the average of their four samples.
/// </summary>
internal static class MarchingSquares
{
    // Edge sides of a cell.
    private const int B = 0, R = 1, T = 2, L = 3;

    // Oriented segments (from side, to side) for each of the 16 corner cases (bl = 1, br = 2, tr = 4, tl = 8).
    // Saddle cases 5 and 10 are listed for the "centre solid" reading; the other reading is handled apart.
    private static readonly (int from, int to)[][] Cases =
    {
        Array.Empty<(int, int)>(),
        new[] { (B, L) },
        new[] { (R, B) },
        new[] { (R, L) },
        new[] { (T, R) },
        new[] { (B, R), (T, L) },
        new[] { (T, B) },
        new[] { (T, L) },
        new[] { (L, T) },
        new[] { (B, T) },
        new[] { (L, B), (R, T) },
        new[] { (R, T) },
        new[] { (L, R) },
        new[] { (B, R) },
        new[] { (L, B) },
        Array.Empty<(int, int)>(),
    };

    private static readonly (int, int)[] Saddle5Apart = { (B, L), (T, R) };
    private static readonly (int, int)[] Saddle10Apart = { (R, B), (L, T) };

    /// <summary>Closed outlines in pixel space (pixel (x, y) covers [x, x+1] × [y, y+1], y from the bottom).</summary>
    public static List<List<(double x, double y)>> Trace(int width, int height, Func<int, int, float> alpha, float threshold)
    {
        // Sample grid with a transparent border: sample (i, j) is pixel (i - 1, j - 1).
        int sw = width + 2, sh = height + 2;
        var a = new float[sw * sh];
        for (int j = 0; j < height; j++)
            for (int i = 0; i < width; i++)
            {
                float v = alpha(i, j);
                a[(j + 1) * sw + i + 1] = float.IsFinite(v) ? v : 0f;
            }

        // next[edge] = the edge the outline continues to; edges are numbered per sample:
        // 2 * index for the horizontal edge to the right, 2 * index + 1 for the vertical edge upwards.
        var next = new Dictionary<int, int>();
        for (int j = 0; j < sh - 1; j++)
        {
            for (int i = 0; i < sw - 1; i++)
            {
                float bl = a[j * sw + i], br = a[j * sw + i + 1], tr = a[(j + 1) * sw + i + 1], tl = a[(j + 1) * sw + i];
                int c = (bl >= threshold ? 1 : 0) | (br >= threshold ? 2 : 0) | (tr >= threshold ? 4 : 0) | (tl >= threshold ? 8 : 0);
                if (c == 0 || c == 15) continue;
                var segs = Cases[c];
                if (c == 5 || c == 10)
                {
                    // Only a centre clearly above the threshold joins the two solid corners; pixels touching at a
                    // corner stay apart, which avoids pinch points.
                    bool centreSolid = (bl + br + tr + tl) * 0.25f > threshold;
                    if (!centreSolid) segs = c == 5 ? Saddle5Apart : Saddle10Apart;
                }
                foreach (var (from, to) in segs) next[EdgeId(i, j, from, sw)] = EdgeId(i, j, to, sw);
            }
        }

        var loops = new List<List<(double, double)>>();
        var visited = new HashSet<int>();
        foreach (var start in next.Keys)
        {
            if (visited.Contains(start)) continue;
            var loop = new List<(double, double)>();
            int e = start;
            while (visited.Add(e))
            {
                loop.Add(EdgePoint(e, sw, a, threshold));
                if (!next.TryGetValue(e, out e)) break;
            }
            if (loop.Count >= 3) loops.Add(loop);
        }
        return loops;
    }

    private static int EdgeId(int i, int j, int side, int sw) => side switch
    {
        B => 2 * (j * sw + i),
        T => 2 * ((j + 1) * sw + i),
        L => 2 * (j * sw + i) + 1,
        _ => 2 * (j * sw + i + 1) + 1,
    };

    /// <summary>Where the threshold crosses the edge, in pixel space.</summary>
    private static (double, double) EdgePoint(int edge, int sw, float[] a, float threshold)
    {
        int s = edge >> 1;
        int i = s % sw, j = s / sw;
        bool vertical = (edge & 1) == 1;
        float v0 = a[s], v1 = vertical ? a[s + sw] : a[s + 1];
        double t = v1 != v0 ? Math.Clamp((threshold - v0) / (double)(v1 - v0), 0.0, 1.0) : 0.5;
        // Sample (i, j) is the centre of pixel (i - 1, j - 1), at (i - 0.5, j - 0.5) in pixel space.
        double x = i - 0.5, y = j - 0.5;
        return vertical ? (x, y + t) : (x + t, y);
    }
}
