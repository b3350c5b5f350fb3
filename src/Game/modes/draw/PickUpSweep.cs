namespace DrawToPee;

/// <summary>
/// Which pick-ups a walking character's body touches between two points of its walk. The body is a
/// rounded column standing on the feet (a capsule as wide as the figure, from the feet to the top of the
/// head); a pick-up is the outline its designer gave it around its picture (its collider: a circle for
/// coins and rolls, a box for gifts). A pick-up is touched when the two meet at any point of the stretch
/// walked, however far the character moved in one frame: the body is swept along the stretch, not placed
/// at its ends.
/// </summary>
public static class PickUpSweep
{
    /// <summary>Tags of the objects a character picks up on its way.</summary>
    public static readonly string[] Tags = { "ToiletPaper", "Coin", "Gift" };

    /// <summary>A capsule standing on the feet: its core runs from <see cref="low"/> to <see cref="high"/> above them.</summary>
    public readonly record struct Body(float radius, float low, float high);

    /// <summary>Whether the object is a pick-up that can still be taken (shown, with its collider on).</summary>
    public static bool IsAvailable(Collider2D? c) =>
        c != null && c.enabled && c.gameObject.activeInHierarchy && Array.IndexOf(Tags, c.tag) >= 0;

    /// <summary>
    /// Whether the body touches the pick-up at any point while the feet go in a straight line from
    /// <paramref name="from"/> to <paramref name="to"/>. Touching counts.
    /// </summary>
    public static bool Touches(Vector2 from, Vector2 to, Body body, Collider2D pickUp)
    {
        // The body's core sweeps a parallelogram; the body touches what lies within its radius of it.
        Span<Vector2> swept = stackalloc Vector2[4];
        swept[0] = from + new Vector2(0f, body.low);
        swept[1] = to + new Vector2(0f, body.low);
        swept[2] = to + new Vector2(0f, body.high);
        swept[3] = from + new Vector2(0f, body.high);
        Span<Vector2> shape = stackalloc Vector2[4];
        float reach = body.radius + Outline(pickUp, shape, out int n);
        return Distance(swept, shape[..n]) <= reach + 1e-5f;
    }

    /// <summary>The pick-up's outline in world space: a circle's centre (returning its radius) or a box's corners (returning 0).</summary>
    private static float Outline(Collider2D c, Span<Vector2> points, out int count)
    {
        var t = c.transform;
        var s = t.lossyScale;
        switch (c)
        {
            case CircleCollider2D circle:
                // A coin that turns on the spot keeps its full round outline.
                points[0] = (Vector2)t.TransformPoint(circle.offset);
                count = 1;
                return circle.radius * MathF.Max(MathF.Abs(s.x), MathF.Abs(s.y));
            case BoxCollider2D box:
                var h = box.size / 2f;
                points[0] = (Vector2)t.TransformPoint(box.offset + new Vector2(-h.x, -h.y));
                points[1] = (Vector2)t.TransformPoint(box.offset + new Vector2(h.x, -h.y));
                points[2] = (Vector2)t.TransformPoint(box.offset + new Vector2(h.x, h.y));
                points[3] = (Vector2)t.TransformPoint(box.offset + new Vector2(-h.x, h.y));
                count = 4;
                return 0f;
            default:
                var b = c.bounds;
                points[0] = new Vector2(b.xMin, b.yMin);
                points[1] = new Vector2(b.xMax, b.yMin);
                points[2] = new Vector2(b.xMax, b.yMax);
                points[3] = new Vector2(b.xMin, b.yMax);
                count = 4;
                return 0f;
        }
    }

    /// <summary>Distance between two convex polygons given by their corners in order (0 when they overlap).</summary>
    private static float Distance(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (Overlap(a, b)) return 0f;
        float best = float.MaxValue;
        for (int i = 0; i < a.Length; i++)
            for (int j = 0; j < b.Length; j++)
            {
                best = MathF.Min(best, PointToSegment(a[i], b[j], b[(j + 1) % b.Length]));
                best = MathF.Min(best, PointToSegment(b[j], a[i], a[(i + 1) % a.Length]));
            }
        return best;
    }

    private static float PointToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.sqrMagnitude;
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return (p - (a + ab * t)).magnitude;
    }

    // Separating axes: the edges' normals and directions of both polygons. A swept body that did not move
    // sideways is flat (a segment), so the direction along it must be tried as well as across it.
    private static bool Overlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => !Separated(a, a, b) && !Separated(b, a, b);

    private static bool Separated(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (edges.Length < 2) return false;
        for (int i = 0; i < edges.Length; i++)
        {
            Vector2 e = edges[(i + 1) % edges.Length] - edges[i];
            if (e.sqrMagnitude < 1e-12f) continue;
            if (SeparatedAlong(new Vector2(-e.y, e.x), a, b) || SeparatedAlong(e, a, b)) return true;
        }
        return false;
    }

    private static bool SeparatedAlong(Vector2 axis, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        Project(a, axis, out float a0, out float a1);
        Project(b, axis, out float b0, out float b1);
        return a1 < b0 || b1 < a0;
    }

    private static void Project(ReadOnlySpan<Vector2> points, Vector2 axis, out float lo, out float hi)
    {
        lo = float.MaxValue;
        hi = float.MinValue;
        foreach (var p in points)
        {
            float d = Vector2.Dot(p, axis);
            lo = MathF.Min(lo, d);
            hi = MathF.Max(hi, d);
        }
    }
}
