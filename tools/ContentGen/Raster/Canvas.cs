/*
 * Turns shapes into pixels in three steps. Fill and Stroke flatten the path through Transform,
 * compute a coverage value per pixel inside a bounding box, and pass it to Composite, which asks
 * the paint for a colour and blends it into Target. A clip is a second coverage array over the
 * same box, multiplied in. FillOutlined and Blob are built from those two calls. Transform is
 * shared state: Translate, Rotate and Scale change it for later drawing until a matching Restore,
 * while DrawImage does not use it.
 */
using System.Numerics;

namespace GottaGo.ContentGen.Raster;

/// <summary>
/// Draws anti-aliased vector shapes into a bitmap. Shapes are given in drawing units, mapped to pixels by
/// the current transform (see <see cref="ForUnits"/> for a y-up space in world units).
/// Fills use the non-zero rule with 8 sub-scanlines and exact horizontal coverage; strokes are the set of
/// points within half the width of the outline (round joins and caps).
/// </summary>
public sealed class Canvas
{
    /// <summary>
    /// More sub-scanlines smooth near-horizontal edges at a proportional cost; AddSpan gives each
    /// one a weight of 1 / SubScan.
    /// </summary>
    private const int SubScan = 8;
    private readonly Stack<Matrix3x2> saved = new();

    public Bitmap Target { get; }
    public Matrix3x2 Transform = Matrix3x2.Identity;

    public Canvas(Bitmap target) => Target = target;

    /// <summary>A canvas whose drawing units are world units (y up) at <paramref name="pixelsPerUnit"/>, with the unit origin at pixel (ox, oy).</summary>
    public static Canvas ForUnits(Bitmap target, float pixelsPerUnit, float originX, float originY) =>
        new(target) { Transform = Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(originX, originY) };

    public void Save() => saved.Push(Transform);
    /// <summary>
    /// Each call needs an earlier Save; popping the empty stack throws.
    /// </summary>
    public void Restore() => Transform = saved.Pop();

    /// <summary>
    /// The new matrix goes on the left, so it acts on points before the existing ones, in the
    /// current local space. Translate(10, 0) followed by Scale(2, 2) takes (1, 0) to (2, 0) and
    /// then to (12, 0).
    /// </summary>
    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;
    public void Rotate(float degrees) => Transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Transform;
    public void Scale(float sx, float sy) => Transform = Matrix3x2.CreateScale(sx, sy) * Transform;

    /// <summary>Pixels per drawing unit of the current transform (geometric mean of the axes).</summary>
    public float PixelScale => MathF.Sqrt(MathF.Abs(Transform.GetDeterminant()));

    public void Fill(PathShape path, Paint paint, PathShape? clip = null)
    {
        // Null means that the shape is empty or its box misses the target, so there is nothing to
        // blend.
        var cov = Coverage(path, out var box);
        if (cov is null) return;
        // The clip is computed for the path's box, so both arrays share one index.
        float[]? clipCov = clip is null ? null : CoverageIn(clip, box);
        Composite(cov, box, paint, clipCov);
    }

    /// <summary>Strokes the outline; <paramref name="width"/> is in drawing units.</summary>
    public void Stroke(PathShape path, float width, Paint paint, PathShape? clip = null)
    {
        // The width is scaled by the mean of both axes, so a stroke keeps an even thickness under
        // uneven scaling: with scales 2 and 8 a width of 1 becomes 4 pixels.
        var cov = StrokeCoverage(path, width * PixelScale, out var box);
        if (cov is null) return;
        float[]? clipCov = clip is null ? null : CoverageIn(clip, box);
        Composite(cov, box, paint, clipCov);
    }

    /// <summary>Fills with an outline of <paramref name="width"/> around the outside: the cartoon look.</summary>
    public void FillOutlined(PathShape path, Paint fill, Rgba outline, float width) => Blob(new[] { (path, fill) }, outline, width);

    /// <summary>
    /// Several shapes as one blob with a single outline around their union: every outline first, then
    /// every fill over it (the outlines are drawn twice as wide so the visible part outside equals width).
    /// </summary>
    public void Blob(IEnumerable<(PathShape shape, Paint fill)> shapes, Rgba outline, float width)
    {
        // The sequence is walked three times below, so it is read into a list once.
        var list = shapes.ToList();
        foreach (var (shape, _) in list) Stroke(shape, width * 2f, outline);
        // Lays the outline colour under the whole shape, so the partly covered rim of the fill
        // mixes with the outline and not with the background. A translucent fill shows this colour
        // through.
        foreach (var (shape, _) in list) Fill(shape, outline);
        foreach (var (shape, fill) in list) Fill(shape, fill);
    }

    /// <summary>Draws a bitmap through a matrix from its pixel space to this bitmap's pixels, bilinear.</summary>
    public void DrawImage(Bitmap src, Matrix3x2 srcToDst, float alpha = 1f, Rgba? multiply = null)
    {
        // A matrix that flattens the image to a line or point has no inverse, and nothing is
        // drawn.
        if (!Matrix3x2.Invert(srcToDst, out var inv)) return;
        Span<Vector2> corners = stackalloc Vector2[]
        {
            Vector2.Transform(new Vector2(0, 0), srcToDst), Vector2.Transform(new Vector2(src.Width, 0), srcToDst),
            Vector2.Transform(new Vector2(src.Width, src.Height), srcToDst), Vector2.Transform(new Vector2(0, src.Height), srcToDst),
        };
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners) { minX = MathF.Min(minX, c.X); minY = MathF.Min(minY, c.Y); maxX = MathF.Max(maxX, c.X); maxY = MathF.Max(maxY, c.Y); }
        // The box round the four transformed corners, cut to the target, limits the loop even for
        // rotated images.
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), y0 = Math.Max(0, (int)MathF.Floor(minY));
        int x1 = Math.Min(Target.Width - 1, (int)MathF.Ceiling(maxX)), y1 = Math.Min(Target.Height - 1, (int)MathF.Ceiling(maxY));
        var m = multiply ?? Rgba.White;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                // Works backwards from each target pixel's centre to the source, so enlarging
                // leaves no holes.
                var p = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inv);
                var s = src.Sample(p.X, p.Y);
                if (s.W <= 0f) continue;
                // The sample is premultiplied, so the combined alpha must scale its colour
                // channels as well as its alpha.
                float a = alpha * m.A;
                Target.BlendPremultiplied(x, y, s.X * m.R * a, s.Y * m.G * a, s.Z * m.B * a, s.W * a);
            }
    }

    private void Composite(float[] cov, (int x, int y, int w, int h) box, Paint paint, float[]? clip)
    {
        // Coverage is in pixels but paints work in drawing units, so pixel centres are mapped back
        // through the inverse. That makes gradients move and turn with their shape.
        Matrix3x2.Invert(Transform, out var inv);
        for (int j = 0; j < box.h; j++)
            for (int i = 0; i < box.w; i++)
            {
                int k = j * box.w + i;
                // Rounding in the summed spans can push coverage slightly above 1, so it is capped
                // before blending.
                float c = Math.Min(1f, cov[k]);
                if (clip is not null) c *= Math.Min(1f, clip[k]);
                if (c <= 0f) continue;
                int px = box.x + i, py = box.y + j;
                var color = paint.At(Vector2.Transform(new Vector2(px + 0.5f, py + 0.5f), inv));
                Target.Blend(px, py, color, c);
            }
    }

    /// <summary>
    /// Moves the clip's coverage from its own box into the given one. Cells the clip does not reach
    /// stay 0, so an empty or off-target clip hides the whole shape.
    /// </summary>
    private float[] CoverageIn(PathShape clip, (int x, int y, int w, int h) box)
    {
        var result = new float[box.w * box.h];
        var cov = Coverage(clip, out var cb);
        if (cov is null) return result;
        for (int j = 0; j < cb.h; j++)
        {
            // Goes from the clip's box to target pixels and then into the result: with cb.y 10,
            // box.y 12 and j 3 the row is 1. Negative rows are skipped by the unsigned test.
            int ty = cb.y + j - box.y;
            if ((uint)ty >= (uint)box.h) continue;
            for (int i = 0; i < cb.w; i++)
            {
                int tx = cb.x + i - box.x;
                if ((uint)tx >= (uint)box.w) continue;
                result[ty * box.w + tx] = cov[j * cb.w + i];
            }
        }
        return result;
    }

    private float[]? Coverage(PathShape path, out (int x, int y, int w, int h) box)
    {
        var contours = path.Flatten(Transform);
        var edges = new List<(Vector2 a, Vector2 b)>();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (pts, _) in contours)
        {
            for (int i = 0; i < pts.Count; i++)
            {
                var a = pts[i];
                // The modulo joins the last point to the first, so contours left open are filled
                // as if closed.
                var b = pts[(i + 1) % pts.Count];
                edges.Add((a, b));
                minX = MathF.Min(minX, a.X); maxX = MathF.Max(maxX, a.X);
                minY = MathF.Min(minY, a.Y); maxY = MathF.Max(maxY, a.Y);
            }
        }
        box = default;
        if (edges.Count == 0) return null;
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), y0 = Math.Max(0, (int)MathF.Floor(minY));
        // x1 and y1 are exclusive, and the box is cut to the target so off-screen parts cost no
        // memory.
        int x1 = Math.Min(Target.Width, (int)MathF.Ceiling(maxX) + 1), y1 = Math.Min(Target.Height, (int)MathF.Ceiling(maxY) + 1);
        if (x1 <= x0 || y1 <= y0) return null;
        box = (x0, y0, x1 - x0, y1 - y0);
        var cov = new float[box.w * box.h];
        var crossings = new List<(float x, int dir)>();
        for (int y = y0; y < y1; y++)
        {
            for (int s = 0; s < SubScan; s++)
            {
                // Samples lie in the middle of each eighth, at 1/16, 3/16 and so on up to 15/16 of
                // the pixel row.
                float sy = y + (s + 0.5f) / SubScan;
                crossings.Clear();
                foreach (var (a, b) in edges)
                {
                    if (a.Y == b.Y) continue;
                    bool down = a.Y < b.Y;
                    float ya = down ? a.Y : b.Y, yb = down ? b.Y : a.Y;
                    // The lower end counts and the upper does not, so a vertex shared by two edges
                    // of a rising or falling run is crossed once. Counting it twice would upset
                    // the winding and leave streaks.
                    if (sy < ya || sy >= yb) continue;
                    float t = (sy - a.Y) / (b.Y - a.Y);
                    crossings.Add((a.X + (b.X - a.X) * t, down ? 1 : -1));
                }
                if (crossings.Count < 2) continue;
                crossings.Sort((p, q) => p.x.CompareTo(q.x));
                // Non-zero rule: a span opens when the count leaves 0 and closes when it returns.
                // Directions +1, +1, -1, -1 give one span from the first crossing to the last, so
                // overlapping parts of the same direction merge.
                int winding = 0;
                float spanStart = 0;
                foreach (var (x, dir) in crossings)
                {
                    int before = winding;
                    winding += dir;
                    if (before == 0 && winding != 0) spanStart = x;
                    else if (before != 0 && winding == 0) AddSpan(cov, box, y - y0, spanStart, x);
                }
            }
        }
        return cov;
    }

    /// <summary>
    /// Adds one sub-scanline's span to a pixel row, each pixel in proportion to the width covered.
    /// From 2.25 to 5.5, pixel 2 gets 0.75/8, pixels 3 and 4 get 1/8 each, and pixel 5 gets 0.5/8.
    /// </summary>
    private static void AddSpan(float[] cov, (int x, int y, int w, int h) box, int row, float xa, float xb)
    {
        xa = MathF.Max(xa, box.x);
        xb = MathF.Min(xb, box.x + box.w);
        if (xb <= xa) return;
        int pa = (int)MathF.Floor(xa), pb = (int)MathF.Floor(xb);
        const float w = 1f / SubScan;
        // Subtracting box.x here lets the code below index with absolute pixel columns.
        int rowOff = row * box.w - box.x;
        if (pa == pb)
        {
            if (pa - box.x < box.w) cov[rowOff + pa] += (xb - xa) * w;
            return;
        }
        cov[rowOff + pa] += (pa + 1 - xa) * w;
        for (int p = pa + 1; p < pb; p++) cov[rowOff + p] += w;
        // When the span ends exactly at the box's right side, pb is one column past it; the test
        // keeps the write out of the next row.
        if (pb - box.x < box.w) cov[rowOff + pb] += (xb - pb) * w;
    }

    /// <summary>
    /// Finds each pixel's distance to the nearest segment and turns it into coverage, so joins and
    /// caps need no geometry of their own.
    /// </summary>
    private float[]? StrokeCoverage(PathShape path, float widthPx, out (int x, int y, int w, int h) box)
    {
        var contours = path.Flatten(Transform);
        float r = widthPx / 2f;
        var segs = new List<(Vector2 a, Vector2 b)>();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (pts, closed) in contours)
        {
            // An open contour has no segment from its last point back to the first.
            int n = closed ? pts.Count : pts.Count - 1;
            for (int i = 0; i < n; i++)
            {
                var a = pts[i];
                var b = pts[(i + 1) % pts.Count];
                segs.Add((a, b));
                minX = MathF.Min(minX, MathF.Min(a.X, b.X)); maxX = MathF.Max(maxX, MathF.Max(a.X, b.X));
                minY = MathF.Min(minY, MathF.Min(a.Y, b.Y)); maxY = MathF.Max(maxY, MathF.Max(a.Y, b.Y));
            }
        }
        box = default;
        if (segs.Count == 0 || r <= 0f) return null;
        // The margin leaves room for half the width plus the soft rim, which reaches 0.5 pixels
        // further.
        int x0 = Math.Max(0, (int)MathF.Floor(minX - r - 1)), y0 = Math.Max(0, (int)MathF.Floor(minY - r - 1));
        int x1 = Math.Min(Target.Width, (int)MathF.Ceiling(maxX + r + 2)), y1 = Math.Min(Target.Height, (int)MathF.Ceiling(maxY + r + 2));
        if (x1 <= x0 || y1 <= y0) return null;
        box = (x0, y0, x1 - x0, y1 - y0);
        var dist = new float[box.w * box.h];
        Array.Fill(dist, float.MaxValue);
        foreach (var (a, b) in segs)
        {
            int sx0 = Math.Max(x0, (int)MathF.Floor(MathF.Min(a.X, b.X) - r - 1));
            int sx1 = Math.Min(x1 - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + r + 1));
            int sy0 = Math.Max(y0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - r - 1));
            int sy1 = Math.Min(y1 - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + r + 1));
            var ab = b - a;
            // The floor avoids dividing by zero when both ends coincide; t is then 0 and the
            // segment draws as a round dot.
            float len2 = MathF.Max(ab.LengthSquared(), 1e-12f);
            for (int y = sy0; y <= sy1; y++)
                for (int x = sx0; x <= sx1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // Clamping t to the segment makes points beyond an end measure to that end,
                    // which is what rounds the caps and joins.
                    float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
                    float d = Vector2.Distance(p, a + ab * t);
                    int k = (y - y0) * box.w + (x - x0);
                    // Keeping the smallest distance instead of adding coverage stops translucent
                    // strokes from darkening where segments meet.
                    if (d < dist[k]) dist[k] = d;
                }
        }
        var cov = new float[dist.Length];
        // A one-pixel ramp centred on the stroke's edge: with r = 2, distance 1.5 gives 1,
        // distance 2 gives 0.5 and 2.5 gives 0. Pixels no segment reached hold MaxValue and become
        // 0.
        for (int i = 0; i < dist.Length; i++) cov[i] = Math.Clamp(r - dist[i] + 0.5f, 0f, 1f);
        return cov;
    }
}
