using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>Point and rectangle tests shared by raycasts, masks and scroll views.</summary>
internal static class UIGeometry
{
    [ThreadStatic] private static Vector3[]? corners;

    /// <summary>Whether a world point is inside a rect transform's rectangle (false for a collapsed rectangle).</summary>
    public static bool RectContains(RectTransform rt, Vector2 world, bool synced = false)
    {
        var c = corners ??= new Vector3[4];
        if (synced) rt.GetWorldCornersUnsynced(c);
        else rt.GetWorldCorners(c);
        return QuadContains(c[0], c[1], c[2], c[3], world);
    }

    public static bool QuadContains(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 p)
    {
        float area = Cross(b - a, c - a) + Cross(c - a, d - a);
        if (MathF.Abs(area) < 1e-6f) return false;
        float s = MathF.Sign(area);
        return Cross(b - a, p - a) * s >= 0 && Cross(c - b, p - b) * s >= 0 && Cross(d - c, p - c) * s >= 0 && Cross(a - d, p - d) * s >= 0;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.x * v.y - u.y * v.x;

    /// <summary>Axis-aligned bounds of a rect transform in world (canvas) units.</summary>
    public static Rect WorldBounds(RectTransform rt, bool synced = false)
    {
        var c = corners ??= new Vector3[4];
        if (synced) rt.GetWorldCornersUnsynced(c);
        else rt.GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].x, c[1].x), MathF.Min(c[2].x, c[3].x));
        float x1 = MathF.Max(MathF.Max(c[0].x, c[1].x), MathF.Max(c[2].x, c[3].x));
        float y0 = MathF.Min(MathF.Min(c[0].y, c[1].y), MathF.Min(c[2].y, c[3].y));
        float y1 = MathF.Max(MathF.Max(c[0].y, c[1].y), MathF.Max(c[2].y, c[3].y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>Inclusive containment (edges count), used for clip rectangles.</summary>
    public static bool ContainsInclusive(Rect r, Vector2 p) => p.x >= r.xMin && p.x <= r.xMax && p.y >= r.yMin && p.y <= r.yMax;
}
