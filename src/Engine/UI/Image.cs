using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.UI;

/// <summary>
/// Shows a sprite (or flat colour without one) in its rectangle: stretched (<see cref="Type.Simple"/>),
/// nine-sliced by the sprite's border (<see cref="Type.Sliced"/>), or partly filled
/// (<see cref="Type.Filled"/>: horizontally, vertically or radially by <see cref="fillAmount"/>).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    /// <summary>How the picture is drawn.</summary>
    public enum Type
    {
        /// <summary>Stretched over the rectangle.</summary>
        Simple = 0,
        /// <summary>Nine-sliced: corners kept, edges and centre stretched.</summary>
        Sliced = 1,
        /// <summary>Drawn to the fill amount.</summary>
        Filled = 3,
    }

    /// <summary>How a filled image fills.</summary>
    public enum FillMethod
    {
        /// <summary>From one side across.</summary>
        Horizontal = 0,
        /// <summary>From the bottom or top.</summary>
        Vertical = 1,
        /// <summary>A quarter circle round a corner.</summary>
        Radial90 = 2,
        /// <summary>A half circle round an edge's middle.</summary>
        Radial180 = 3,
        /// <summary>A full circle round the centre.</summary>
        Radial360 = 4,
    }

    /// <summary><see cref="fillOrigin"/> values for <see cref="FillMethod.Horizontal"/>.</summary>
    public enum OriginHorizontal
    {
        /// <summary>At the left.</summary>
        Left = 0,
        /// <summary>At the right.</summary>
        Right = 1,
    }

    /// <summary><see cref="fillOrigin"/> values for <see cref="FillMethod.Vertical"/>.</summary>
    public enum OriginVertical
    {
        /// <summary>At the bottom.</summary>
        Bottom = 0,
        /// <summary>At the top.</summary>
        Top = 1,
    }

    /// <summary><see cref="fillOrigin"/> values for <see cref="FillMethod.Radial90"/>.</summary>
    public enum Origin90
    {
        /// <summary>Bottom left.</summary>
        BottomLeft = 0,
        /// <summary>Top left.</summary>
        TopLeft = 1,
        /// <summary>Top right.</summary>
        TopRight = 2,
        /// <summary>Bottom right.</summary>
        BottomRight = 3,
    }

    /// <summary><see cref="fillOrigin"/> values for <see cref="FillMethod.Radial180"/>.</summary>
    public enum Origin180
    {
        /// <summary>Bottom.</summary>
        Bottom = 0,
        /// <summary>Left.</summary>
        Left = 1,
        /// <summary>Top.</summary>
        Top = 2,
        /// <summary>Right.</summary>
        Right = 3,
    }

    /// <summary><see cref="fillOrigin"/> values for <see cref="FillMethod.Radial360"/>.</summary>
    public enum Origin360
    {
        /// <summary>At the bottom.</summary>
        Bottom = 0,
        /// <summary>At the right.</summary>
        Right = 1,
        /// <summary>At the top.</summary>
        Top = 2,
        /// <summary>At the left.</summary>
        Left = 3,
    }

    /// <summary>The picture drawn.</summary>
    public Sprite? sprite;

    /// <summary>Drawn whole, nine-sliced, or filled.</summary>
    public Type type = Type.Simple;

    /// <summary>Keeps the sprite's aspect inside the rectangle (placed by the pivot) for simple and filled images.</summary>
    public bool preserveAspect;

    /// <summary>Draws the centre of a sliced image.</summary>
    public bool fillCenter = true;

    /// <summary>How a filled image fills.</summary>
    public FillMethod fillMethod = FillMethod.Radial360;

    /// <summary>Fraction shown by a filled image, 0 to 1.</summary>
    public float fillAmount = 1f;

    /// <summary>Direction of radial fills.</summary>
    public bool fillClockwise = true;

    /// <summary>Where the fill starts: one of the Origin enums of the fill method, as an int.</summary>
    public int fillOrigin;

    /// <summary>Scales the sliced borders' pixel density.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    /// <inheritdoc/>
    public override Texture2D? mainTexture => sprite?.texture;

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float pixelsPerUnit
    {
        get
        {
            float spritePpu = sprite?.pixelsPerUnit ?? 100f;
            float refPpu = canvas?.referencePixelsPerUnit ?? 100f;
            return spritePpu / (refPpu > 0 ? refPpu : 100f);
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size (in canvas units) and collapses the anchors.</summary>
    public override void SetNativeSize()
    {
        if (sprite is null) return;
        float ppu = pixelsPerUnit;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(sprite.rect.width / ppu, sprite.rect.height / ppu);
    }

    /// <inheritdoc/>
    protected override void OnPopulateMesh(UIMesh mesh)
    {
        var col = drawColor;
        var r = rectTransform.rect;
        if (sprite is null)
        {
            if (type == Type.Filled) GenerateFilled(mesh, r, new Rect(0, 0, 1, 1), col);
            else mesh.AddQuad(r, new Rect(0, 0, 1, 1), col);
            return;
        }
        switch (type)
        {
            case Type.Sliced when sprite.HasBorder:
                GenerateSliced(mesh, r, col);
                break;
            case Type.Filled:
                GenerateFilled(mesh, preserveAspect ? PreserveAspect(r) : r, sprite.uvRect, col);
                break;
            default:
                mesh.AddQuad(preserveAspect ? PreserveAspect(r) : r, sprite.uvRect, col);
                break;
        }
    }

    private Rect PreserveAspect(Rect r)
    {
        if (sprite is null || sprite.rect.height <= 0 || r.height <= 0) return r;
        float spriteRatio = sprite.rect.width / sprite.rect.height;
        float rectRatio = r.width / r.height;
        var pv = rectTransform.pivot;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * pv.y, r.width, h);
        }
        float w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * pv.x, r.y, w, r.height);
    }

    private void GenerateSliced(UIMesh mesh, Rect r, Color col)
    {
        var s = sprite!;
        float ppu = pixelsPerUnit * (pixelsPerUnitMultiplier > 0 ? pixelsPerUnitMultiplier : 1f);
        var (bl, bb, br, bt) = s.border;
        float l = bl / ppu, b = bb / ppu, rr = br / ppu, t = bt / ppu;
        // A rectangle smaller than its borders shrinks them proportionally, so the corners never overlap.
        if (l + rr > r.width && l + rr > 0) { float k = r.width / (l + rr); l *= k; rr *= k; }
        if (b + t > r.height && b + t > 0) { float k = r.height / (b + t); b *= k; t *= k; }
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - rr, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b, r.yMax - t, r.yMax };
        float tw = s.texture.width, th = s.texture.height;
        Span<float> us = stackalloc float[] { s.rect.xMin / tw, (s.rect.xMin + bl) / tw, (s.rect.xMax - br) / tw, s.rect.xMax / tw };
        Span<float> vs = stackalloc float[] { s.rect.yMin / th, (s.rect.yMin + bb) / th, (s.rect.yMax - bt) / th, s.rect.yMax / th };
        for (int ix = 0; ix < 3; ix++)
        {
            for (int iy = 0; iy < 3; iy++)
            {
                if (!fillCenter && ix == 1 && iy == 1) continue;
                if (xs[ix + 1] - xs[ix] <= 0 || ys[iy + 1] - ys[iy] <= 0) continue;
                mesh.AddQuad(Rect.MinMaxRect(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1]),
                    Rect.MinMaxRect(us[ix], vs[iy], us[ix + 1], vs[iy + 1]), col);
            }
        }
    }

    private void GenerateFilled(UIMesh mesh, Rect r, Rect uv, Color col)
    {
        float amount = Mathf.Clamp01(fillAmount);
        if (amount <= 0f) return;
        if (amount >= 1f)
        {
            mesh.AddQuad(r, uv, col);
            return;
        }
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = fillOrigin == (int)OriginHorizontal.Right;
                float w = r.width * amount, uw = uv.width * amount;
                var pr = fromRight ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                var ur = fromRight ? new Rect(uv.xMax - uw, uv.y, uw, uv.height) : new Rect(uv.x, uv.y, uw, uv.height);
                mesh.AddQuad(pr, ur, col);
                return;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = fillOrigin == (int)OriginVertical.Top;
                float h = r.height * amount, uh = uv.height * amount;
                var pr = fromTop ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
                var ur = fromTop ? new Rect(uv.x, uv.yMax - uh, uv.width, uh) : new Rect(uv.x, uv.y, uv.width, uh);
                mesh.AddQuad(pr, ur, col);
                return;
            }
        }
        // Radial fills are built in the unit square of the rectangle (so angles follow its corners), then mapped.
        Vector2 centre;
        float start, span;
        int o = fillOrigin;
        switch (fillMethod)
        {
            case FillMethod.Radial90:
                o = Math.Clamp(o, 0, 3);
                centre = o switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                // Clockwise start edge of each corner; counter-clockwise starts at the other edge.
                start = o switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
                span = 90f;
                break;
            case FillMethod.Radial180:
                o = Math.Clamp(o, 0, 3);
                centre = o switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                start = o switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => 270f };
                span = 180f;
                break;
            default:
                o = Math.Clamp(o, 0, 3);
                centre = new Vector2(0.5f, 0.5f);
                start = o switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                span = 360f;
                break;
        }
        float sweep = span * amount;
        if (!fillClockwise && span < 360f) start -= span;
        RadialFan(mesh, centre, start, fillClockwise ? -sweep : sweep, r, uv, col);
    }

    private static void RadialFan(UIMesh mesh, Vector2 c, float startDeg, float sweepDeg, Rect r, Rect uv, Color col)
    {
        var pts = new List<Vector2>(8) { ExitPoint(c, startDeg) };
        // Corners of the unit square strictly inside the sweep, in sweep order.
        var corners = new List<(float rel, Vector2 p)>(4);
        foreach (var q in new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) })
        {
            var d = q - c;
            if (d.sqrMagnitude < 1e-10f) continue;
            float a = MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg;
            float rel = sweepDeg >= 0 ? Mathf.Repeat(a - startDeg, 360f) : Mathf.Repeat(startDeg - a, 360f);
            if (rel > 1e-4f && rel < MathF.Abs(sweepDeg) - 1e-4f) corners.Add((rel, q));
        }
        corners.Sort((x, y) => x.rel.CompareTo(y.rel));
        foreach (var k in corners) pts.Add(k.p);
        pts.Add(ExitPoint(c, startDeg + sweepDeg));
        var vc = Map(c, r, uv, col);
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            if ((pts[i] - pts[i + 1]).sqrMagnitude < 1e-12f) continue;
            mesh.AddTriangle(vc, Map(pts[i], r, uv, col), Map(pts[i + 1], r, uv, col));
        }
    }

    /// <summary>Where a ray from a point of the unit square at an angle leaves the square.</summary>
    private static Vector2 ExitPoint(Vector2 c, float deg)
    {
        float rad = deg * Mathf.Deg2Rad;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        if (MathF.Abs(dx) < 1e-6f) dx = 0;
        if (MathF.Abs(dy) < 1e-6f) dy = 0;
        float t = float.PositiveInfinity;
        if (dx > 0) t = MathF.Min(t, (1 - c.x) / dx);
        else if (dx < 0) t = MathF.Min(t, -c.x / dx);
        if (dy > 0) t = MathF.Min(t, (1 - c.y) / dy);
        else if (dy < 0) t = MathF.Min(t, -c.y / dy);
        if (float.IsInfinity(t)) t = 0;
        return new Vector2(Mathf.Clamp01(c.x + dx * t), Mathf.Clamp01(c.y + dy * t));
    }

    private static Vertex2D Map(Vector2 n, Rect r, Rect uv, Color col) =>
        new(new Vector2(r.x + r.width * n.x, r.y + r.height * n.y), new Vector2(uv.x + uv.width * n.x, uv.y + uv.height * n.y), col);

    // ---- layout ---------------------------------------------------------------------------------------

    /// <inheritdoc/>
    public float minWidth => 0f;
    /// <inheritdoc/>
    public float minHeight => 0f;
    /// <inheritdoc/>
    public float preferredWidth => sprite is null ? 0f : sprite.rect.width / pixelsPerUnit;
    /// <inheritdoc/>
    public float preferredHeight => sprite is null ? 0f : sprite.rect.height / pixelsPerUnit;
    /// <inheritdoc/>
    public float flexibleWidth => -1f;
    /// <inheritdoc/>
    public float flexibleHeight => -1f;
    /// <inheritdoc/>
    public int layoutPriority => 0;
}
