/*
 * Records outlines as a list of drawing commands and replays them as points. The builder methods
 * append to ops, move the pen and return the same instance for chaining; the static factories use
 * them to assemble whole shapes. Canvas calls Flatten with its transform, which turns curves into
 * enough short lines for their size in pixels. A path can be flattened repeatedly with different
 * matrices, because Flatten only reads ops.
 */
using System.Numerics;

namespace GottaGo.ContentGen.Raster;

/// <summary>
/// A vector outline in drawing units: contours of lines and cubic curves, always closed when filled.
/// Shapes are built here and flattened to pixels only when drawn, so curves stay smooth at any scale.
/// </summary>
public sealed class PathShape
{
    private enum Op { Move, Line, Cubic, Close }

    /// <summary>
    /// Move and Line use only a. Cubic keeps its two control points in a and b and its end in c.
    /// Close uses none.
    /// </summary>
    private readonly List<(Op op, Vector2 a, Vector2 b, Vector2 c)> ops = new();
    /// <summary>
    /// The pen position and the start of the open contour; Close moves the pen back to start.
    /// Relative steps such as QuadTo depend on current.
    /// </summary>
    private Vector2 current, start;
    /// <summary>
    /// Handle length, as a share of the radius, that makes one cubic follow a quarter circle; the
    /// formula in ArcTo gives the same number for a quarter turn.
    /// </summary>
    private const float Kappa = 0.5522847f;

    public PathShape MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    /// <summary>
    /// Starts a new contour without closing the one before, which Flatten then reports as open.
    /// </summary>
    public PathShape MoveTo(Vector2 p)
    {
        ops.Add((Op.Move, p, default, default));
        current = start = p;
        return this;
    }

    public PathShape LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public PathShape LineTo(Vector2 p)
    {
        ops.Add((Op.Line, p, default, default));
        current = p;
        return this;
    }

    public PathShape CubicTo(Vector2 c1, Vector2 c2, Vector2 p)
    {
        ops.Add((Op.Cubic, c1, c2, p));
        current = p;
        return this;
    }

    public PathShape CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        CubicTo(new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y));

    /// <summary>
    /// Rewrites the quadratic as an exact cubic, with handles two thirds of the way to the control
    /// point. From (0, 0) with control (3, 3) and end (6, 0) the handles are (2, 2) and (4, 2).
    /// </summary>
    public PathShape QuadTo(Vector2 c, Vector2 p) =>
        CubicTo(current + (c - current) * (2f / 3f), p + (c - p) * (2f / 3f), p);

    public PathShape QuadTo(float cx, float cy, float x, float y) => QuadTo(new Vector2(cx, cy), new Vector2(x, y));

    public PathShape Close()
    {
        ops.Add((Op.Close, default, default, default));
        current = start;
        return this;
    }

    /// <summary>Adds an arc of a circle from the current point's angle; angles in radians, counter-clockwise positive.</summary>
    public PathShape ArcTo(Vector2 centre, float radius, float startAngle, float sweep)
    {
        // Splits the arc into pieces of at most a quarter turn, where a cubic stays close to the
        // circle. The small subtraction stops rounding from adding a piece to an exact multiple,
        // and a sweep of 0 still makes one piece.
        int n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 2f) - 1e-4f));
        float step = sweep / n;
        // k takes the sign of step, so clockwise sweeps get handles that point the other way
        // without a separate case.
        float k = 4f / 3f * MathF.Tan(step / 4f);
        for (int i = 0; i < n; i++)
        {
            float a0 = startAngle + step * i, a1 = a0 + step;
            var p0 = centre + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var p1 = centre + radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            var t0 = new Vector2(-MathF.Sin(a0), MathF.Cos(a0)) * radius * k;
            var t1 = new Vector2(-MathF.Sin(a1), MathF.Cos(a1)) * radius * k;
            // With a contour open, a line bridges any real gap to the arc's start; with none open,
            // the arc starts its own.
            if (i == 0 && ops.Count > 0 && ops[^1].op != Op.Close && Vector2.Distance(current, p0) > 1e-5f) LineTo(p0);
            else if (i == 0 && (ops.Count == 0 || ops[^1].op == Op.Close)) MoveTo(p0);
            CubicTo(p0 + t0, p1 - t1, p1);
        }
        return this;
    }

    // ---- shapes ----------------------------------------------------------------------------------------

    public static PathShape Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static PathShape Ellipse(float cx, float cy, float rx, float ry, float rotationDeg = 0f)
    {
        var p = new PathShape();
        float a = rotationDeg * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        // Turns an offset from the centre by the rotation and then moves it into place.
        Vector2 P(float x, float y) => new(cx + x * cos - y * sin, cy + x * sin + y * cos);
        float kx = rx * Kappa, ky = ry * Kappa;
        p.MoveTo(P(rx, 0));
        p.CubicTo(P(rx, ky), P(kx, ry), P(0, ry));
        p.CubicTo(P(-kx, ry), P(-rx, ky), P(-rx, 0));
        p.CubicTo(P(-rx, -ky), P(-kx, -ry), P(0, -ry));
        p.CubicTo(P(kx, -ry), P(rx, -ky), P(rx, 0));
        return p.Close();
    }

    /// <summary>A rectangle from (x, y) of size w × h with corner radius r.</summary>
    public static PathShape RoundRect(float x, float y, float w, float h, float r)
    {
        // Caps the radius at half the shorter side so that opposite corners cannot overlap; a
        // radius of 0 shrinks the corner curves to points and leaves a plain rectangle.
        r = MathF.Min(r, MathF.Min(w, h) / 2f);
        var p = new PathShape();
        // Handles are measured from the corner here, so this is what remains of r after the share
        // Kappa takes.
        float k = r * (1 - Kappa);
        p.MoveTo(x + r, y);
        p.LineTo(x + w - r, y);
        p.CubicTo(x + w - k, y, x + w, y + k, x + w, y + r);
        p.LineTo(x + w, y + h - r);
        p.CubicTo(x + w, y + h - k, x + w - k, y + h, x + w - r, y + h);
        p.LineTo(x + r, y + h);
        p.CubicTo(x + k, y + h, x, y + h - k, x, y + h - r);
        p.LineTo(x, y + r);
        p.CubicTo(x, y + k, x + k, y, x + r, y);
        return p.Close();
    }

    /// <summary>
    /// Needs at least one point; an empty array throws at points[0].
    /// </summary>
    public static PathShape Polygon(params Vector2[] points)
    {
        var p = new PathShape();
        p.MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++) p.LineTo(points[i]);
        return p.Close();
    }

    /// <summary>
    /// Reads the numbers as x, y pairs; an odd last number is dropped.
    /// </summary>
    public static PathShape Polygon(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return Polygon(pts);
    }

    /// <summary>A limb: two circles (radius ra at a, rb at b) joined by their outer tangents.</summary>
    public static PathShape Capsule(Vector2 a, float ra, Vector2 b, float rb)
    {
        var d = b - a;
        float len = d.Length();
        var p = new PathShape();
        // When one circle lies inside the other there are no outer tangents, so the larger circle
        // alone is the result.
        if (len < 1e-5f || len <= MathF.Abs(ra - rb)) return len < 1e-5f || ra >= rb ? Circle(a.X, a.Y, MathF.Max(ra, rb)) : Circle(b.X, b.Y, rb);
        float theta = MathF.Atan2(d.Y, d.X);
        // The angle between the axis and the radius to each tangent point: 90 degrees for equal
        // radii, and less when the circle at a is larger.
        float alpha = MathF.Acos(Math.Clamp((ra - rb) / len, -1f, 1f));
        Vector2 U(float ang) => new(MathF.Cos(ang), MathF.Sin(ang));
        p.MoveTo(a + ra * U(theta + alpha));
        p.LineTo(b + rb * U(theta + alpha));
        // Both arcs run clockwise, 2 * alpha round b and the rest of the full turn round a, so
        // together they make one complete turn.
        p.ArcTo(b, rb, theta + alpha, -2f * alpha);
        p.LineTo(a + ra * U(theta - alpha));
        p.ArcTo(a, ra, theta - alpha, -(2f * MathF.PI - 2f * alpha));
        return p.Close();
    }

    public static PathShape Capsule(float ax, float ay, float ra, float bx, float by, float rb) =>
        Capsule(new Vector2(ax, ay), ra, new Vector2(bx, by), rb);

    /// <summary>A smooth closed curve through the points (Catmull-Rom, turned into cubic pieces).</summary>
    public static PathShape Smooth(params Vector2[] pts) => Smooth(pts, true);

    public static PathShape Smooth(Vector2[] pts, bool closed, float tension = 1f)
    {
        var p = new PathShape();
        int n = pts.Length;
        p.MoveTo(pts[0]);
        // A closed curve needs one more piece, from the last point back to the first.
        int segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            // A closed curve takes its neighbours round the end, with n added to keep the index
            // from going negative. An open one repeats its end point instead.
            Vector2 p0 = pts[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            Vector2 p1 = pts[i];
            Vector2 p2 = pts[(i + 1) % n];
            Vector2 p3 = pts[closed ? (i + 2) % n : Math.Min(i + 2, n - 1)];
            // Each piece runs from p1 to p2, so the curve passes through the given points; the
            // neighbours only set the slope. A tension of 0 puts the handles on the end points and
            // gives straight pieces.
            p.CubicTo(p1 + (p2 - p0) * (tension / 6f), p2 - (p3 - p1) * (tension / 6f), p2);
        }
        return closed ? p.Close() : p;
    }

    /// <summary>Shorthand for a point list: x0, y0, x1, y1, … offset by (dx, dy).</summary>
    public static Vector2[] Pts(float dx, float dy, params float[] xy)
    {
        var r = new Vector2[xy.Length / 2];
        for (int i = 0; i < r.Length; i++) r[i] = new Vector2(xy[i * 2] + dx, xy[i * 2 + 1] + dy);
        return r;
    }

    /// <summary>An open stroke-only line through the points, smooth when asked.</summary>
    public static PathShape Line(bool smooth, params Vector2[] pts)
    {
        // Two points are a straight line either way, so smoothing starts at three.
        if (smooth && pts.Length > 2) return Smooth(pts, false);
        var p = new PathShape();
        p.MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) p.LineTo(pts[i]);
        return p;
    }

    /// <summary>A star or burst with <paramref name="points"/> tips.</summary>
    public static PathShape Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = 90f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Tips and notches alternate every 180 / points degrees: with 5 points the tips are 72
            // degrees apart and the notches lie 36 degrees between them. The default 90 puts the
            // first tip at positive y.
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>Appends every contour of another path.</summary>
    public PathShape Add(PathShape other)
    {
        // Copies the commands, so later changes to the other path do not show here; the pen also
        // takes over its position.
        ops.AddRange(other.ops);
        current = other.current;
        start = other.start;
        return this;
    }

    /// <summary>The contours as point lists in target space (closed contours repeat no point).</summary>
    public List<(List<Vector2> points, bool closed)> Flatten(Matrix3x2 m, float tolerancePx = 0.25f)
    {
        var result = new List<(List<Vector2>, bool)>();
        List<Vector2>? cur = null;
        Vector2 last = default;
        foreach (var (op, a, b, c) in ops)
        {
            switch (op)
            {
                case Op.Move:
                    // A contour with a single point has no line to draw and is dropped.
                    if (cur is { Count: > 1 }) result.Add((cur, false));
                    cur = new List<Vector2> { Vector2.Transform(a, m) };
                    last = a;
                    break;
                case Op.Line:
                    cur ??= new List<Vector2> { Vector2.Transform(last, m) };
                    cur.Add(Vector2.Transform(a, m));
                    last = a;
                    break;
                case Op.Cubic:
                {
                    cur ??= new List<Vector2> { Vector2.Transform(last, m) };
                    // Control points are transformed before the curve is split, so the number of
                    // pieces follows the size on the target. The result is the same curve, as an
                    // affine map keeps cubics intact.
                    var p0 = Vector2.Transform(last, m);
                    var p1 = Vector2.Transform(a, m);
                    var p2 = Vector2.Transform(b, m);
                    var p3 = Vector2.Transform(c, m);
                    float est = Vector2.Distance(p0, p1) + Vector2.Distance(p1, p2) + Vector2.Distance(p2, p3);
                    // est is the length of the control polygon in pixels, never shorter than the
                    // curve. At 100 pixels and a tolerance of 0.25 this gives sqrt(400) * 1.5 = 30
                    // pieces; tiny curves get 2 and huge ones stop at 200.
                    int n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(est / tolerancePx) * 1.5f), 2, 200);
                    // Starts at 1 because the curve's first point is already the last one in cur.
                    for (int i = 1; i <= n; i++)
                    {
                        float t = i / (float)n, it = 1 - t;
                        cur.Add(it * it * it * p0 + 3 * it * it * t * p1 + 3 * it * t * t * p2 + t * t * t * p3);
                    }
                    last = c;
                    break;
                }
                case Op.Close:
                    if (cur is { Count: > 1 })
                    {
                        // Drops an end point that landed on the first, as in Ellipse, so the
                        // closing edge does not have zero length.
                        if (Vector2.Distance(cur[0], cur[^1]) < 1e-4f) cur.RemoveAt(cur.Count - 1);
                        result.Add((cur, true));
                    }
                    cur = null;
                    break;
            }
        }
        // A path that ends without Close still delivers its last contour, marked open.
        if (cur is { Count: > 1 }) result.Add((cur, false));
        return result;
    }
}
