using System.Numerics;
using GottaGo.ContentGen.Raster;

namespace GottaGo.ContentGen;

/// <summary>
/// Drawing helpers for the interface art, in pixel space (y down): holes, ring sectors, the outlined
/// "glyph" look of icons, and the raised surfaces of buttons and boards.
/// </summary>
public static class UiDraw
{
    /// <summary>A polygon through points on a circle (counter-clockwise on screen unless reversed): used for holes.</summary>
    public static PathShape CirclePoly(float cx, float cy, float r, bool reverse = false, int n = 72)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = (reverse ? -i : i) * MathF.Tau / n;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return PathShape.Polygon(pts);
    }

    /// <summary>A rectangle as a polygon, optionally reversed (a hole inside a filled shape).</summary>
    public static PathShape RectPoly(float x, float y, float w, float h, bool reverse = false) => reverse
        ? PathShape.Polygon(x, y, x, y + h, x + w, y + h, x + w, y)
        : PathShape.Polygon(x, y, x + w, y, x + w, y + h, x, y + h);

    /// <summary>A thick arc (ring sector) from angle a0 to a1 in degrees (0 = right, 90 = down on screen).</summary>
    public static PathShape Ring(float cx, float cy, float rOuter, float rInner, float a0, float a1, int n = 48)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= n; i++)
        {
            float a = (a0 + (a1 - a0) * i / n) * MathF.PI / 180f;
            pts.Add(new Vector2(cx + rOuter * MathF.Cos(a), cy + rOuter * MathF.Sin(a)));
        }
        for (int i = n; i >= 0; i--)
        {
            float a = (a0 + (a1 - a0) * i / n) * MathF.PI / 180f;
            pts.Add(new Vector2(cx + rInner * MathF.Cos(a), cy + rInner * MathF.Sin(a)));
        }
        return PathShape.Polygon(pts.ToArray());
    }

    /// <summary>A point on a circle at an angle in degrees (screen space, y down).</summary>
    public static Vector2 At(float cx, float cy, float r, float deg)
    {
        float a = deg * MathF.PI / 180f;
        return new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
    }

    /// <summary>A rounded star (five points) whose corners are softened by a Catmull-Rom pass.</summary>
    public static PathShape SoftStar(float cx, float cy, float outer, float inner, int points = 5)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (-90f + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return PathShape.Smooth(pts, true, 0.35f);
    }

    /// <summary>
    /// A raised surface: the outline, a darker bottom edge and the face with a soft vertical gradient and
    /// a glossy band at the top. <paramref name="x"/>, <paramref name="y"/>, <paramref name="w"/>,
    /// <paramref name="h"/> are the outer bounds including the outline.
    /// </summary>
    public static void RaisedRect(Canvas c, float x, float y, float w, float h, float radius, int outline, int depth, Rgba face,
        Rgba? edge = null, float gloss = 0.35f, float glossHeight = 42f)
    {
        var ink = UiStyle.Ink;
        c.Fill(PathShape.RoundRect(x, y, w, h, radius), ink);
        float ix = x + outline, iy = y + outline, iw = w - 2 * outline, ih = h - 2 * outline, ir = MathF.Max(2, radius - outline);
        c.Fill(PathShape.RoundRect(ix, iy, iw, ih, ir), edge ?? UiStyle.DepthOf(face));
        float fh = ih - depth;
        c.Fill(PathShape.RoundRect(ix, iy, iw, fh, ir),
            Paint.Linear(new Vector2(0, iy), face.Tint(0.18f), new Vector2(0, iy + fh), face.Shade(0.04f)));
        if (gloss > 0)
        {
            float gx = ix + 10, gy = iy + 6, gw = iw - 20, gh = MathF.Min(glossHeight, fh * 0.45f);
            c.Fill(PathShape.RoundRect(gx, gy, gw, gh, MathF.Min(ir - 6, gh / 2)),
                Paint.Linear(new Vector2(0, gy), Rgba.White.WithAlpha(gloss), new Vector2(0, gy + gh), Rgba.White.WithAlpha(gloss * 0.25f)));
        }
    }

    /// <summary>The round counterpart of <see cref="RaisedRect"/>.</summary>
    public static void RaisedCircle(Canvas c, float cx, float top, float diameter, int outline, int depth, Rgba face, float gloss = 0.35f)
    {
        var ink = UiStyle.Ink;
        float r = diameter / 2f;
        // The body is a circle with the depth below it: a capsule of the face circle and the same circle lowered.
        c.Fill(PathShape.Capsule(cx, top + r, r, cx, top + r + depth, r), ink);
        c.Fill(PathShape.Capsule(cx, top + r, r - outline, cx, top + r + depth, r - outline), UiStyle.DepthOf(face));
        c.Fill(PathShape.Circle(cx, top + r, r - outline),
            Paint.Linear(new Vector2(0, top), face.Tint(0.18f), new Vector2(0, top + diameter), face.Shade(0.04f)));
        if (gloss > 0)
            c.Fill(PathShape.Ellipse(cx, top + r * 0.52f, r * 0.62f, r * 0.28f),
                Paint.Linear(new Vector2(0, top + r * 0.24f), Rgba.White.WithAlpha(gloss), new Vector2(0, top + r * 0.8f), Rgba.White.WithAlpha(gloss * 0.2f)));
    }
}

/// <summary>
/// An icon drawn in the cartoon style: every filled shape and thick line gets one dark outline around
/// the union of all of them (outlines first, fills after), then the detail shapes go on top unoutlined.
/// </summary>
public sealed class Glyph
{
    private readonly List<(PathShape shape, Paint paint)> fills = new();
    private readonly List<(PathShape line, float width, Rgba colour)> lines = new();
    private readonly List<(PathShape shape, Paint paint)> details = new();
    private readonly List<(PathShape line, float width, Rgba colour)> detailLines = new();

    public Glyph Fill(PathShape s, Paint p) { fills.Add((s, p)); return this; }
    public Glyph Line(PathShape l, float width, Rgba colour) { lines.Add((l, width, colour)); return this; }
    public Glyph Detail(PathShape s, Paint p) { details.Add((s, p)); return this; }
    public Glyph DetailLine(PathShape l, float width, Rgba colour) { detailLines.Add((l, width, colour)); return this; }

    /// <summary>Draws the icon with an outline of <paramref name="outline"/> pixels outside every shape.</summary>
    public void Draw(Canvas c, float outline = 7f)
    {
        var ink = UiStyle.Ink;
        foreach (var (s, _) in fills) { c.Stroke(s, outline * 2f, ink); c.Fill(s, ink); }
        foreach (var (l, w, _) in lines) c.Stroke(l, w + outline * 2f, ink);
        foreach (var (s, p) in fills) c.Fill(s, p);
        foreach (var (l, w, col) in lines) c.Stroke(l, w, col);
        foreach (var (s, p) in details) c.Fill(s, p);
        foreach (var (l, w, col) in detailLines) c.Stroke(l, w, col);
    }
}
