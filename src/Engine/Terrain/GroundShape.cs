using Clipper2Lib;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Terrain;

/// <summary>
/// An immutable area of solid ground: polygons with holes, in one unit space (local or world). Points are
/// kept on a fixed-point grid of <see cref="FixedScale"/> steps per unit so that repeated boolean
/// operations stay exact and robust. Outer loops run counter-clockwise (positive area, y up), holes
/// clockwise; loops never cross each other.
/// </summary>
public sealed class GroundShape
{
    /// <summary>Fixed-point steps per unit (a thousandth of a unit is the finest detail kept).</summary>
    public const double FixedScale = 1000.0;

    /// <summary>
    /// Largest gap, in units, between a circle and the polygon it is made of (a round brush, a disc): a
    /// fraction of a pixel on any screen, so dug edges look round, with as few corners as that allows
    /// (every corner is work for the clipping, triangulating, colliders and rim bands after it).
    /// </summary>
    private const double CircleTolerance = 0.003;

    /// <summary>Largest gap (fixed-point units) between a rim band's rounded edge and the true arc.</summary>
    internal const double RimArcTolerance = 10;

    internal readonly Paths64 paths;
    private Rect? boundsCache;
    private double areaCache = double.NaN;

    /// <summary>The empty shape.</summary>
    public static GroundShape Empty { get; } = new(new Paths64());

    /// <summary>Wraps paths that are already clean (the output of a Clipper boolean operation).</summary>
    internal GroundShape(Paths64 cleanPaths) => paths = cleanPaths;

    /// <summary>The shape has no area.</summary>
    public bool isEmpty => paths.Count == 0;

    /// <summary>Number of loops (outers and holes).</summary>
    public int pathCount => paths.Count;

    /// <summary>Number of points over every outline.</summary>
    public int vertexCount
    {
        get
        {
            int n = 0;
            foreach (var p in paths) n += p.Count;
            return n;
        }
    }

    /// <summary>Area in square units (holes subtracted).</summary>
    public float area
    {
        get
        {
            if (double.IsNaN(areaCache)) areaCache = Clipper.Area(paths) / (FixedScale * FixedScale);
            return (float)areaCache;
        }
    }

    /// <summary>Smallest axis-aligned rectangle around the shape; zero-sized at the origin when empty.</summary>
    public Rect bounds
    {
        get
        {
            if (boundsCache is { } b) return b;
            if (paths.Count == 0) { boundsCache = default(Rect); return default; }
            var r = Clipper.GetBounds(paths);
            var rect = Rect.MinMaxRect((float)(r.left / FixedScale), (float)(r.top / FixedScale), (float)(r.right / FixedScale), (float)(r.bottom / FixedScale));
            boundsCache = rect;
            return rect;
        }
    }

    internal Rect64 fixedBounds => paths.Count == 0 ? new Rect64(0, 0, 0, 0) : Clipper.GetBounds(paths);

    // ---- construction -------------------------------------------------------------------------------

    /// <summary>An axis-aligned rectangle (empty when it has no area).</summary>
    public static GroundShape FromRect(Rect rect)
    {
        RequireFinite(rect.x, rect.y, rect.width, rect.height);
        if (rect.width <= 0 || rect.height <= 0) return Empty;
        var p = new Path64
        {
            ToFixed(rect.xMin, rect.yMin), ToFixed(rect.xMax, rect.yMin),
            ToFixed(rect.xMax, rect.yMax), ToFixed(rect.xMin, rect.yMax),
        };
        return Clean(new Paths64 { p }, FillRule.NonZero);
    }

    /// <summary>
    /// A closed outline in either winding. A self-crossing outline is filled where it winds at least once.
    /// </summary>
    public static GroundShape FromOutline(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 3) throw new ArgumentException($"An outline needs at least 3 points, got {points.Count}.", nameof(points));
        return Clean(new Paths64 { ToPath(points) }, FillRule.NonZero);
    }

    /// <summary>
    /// Several closed outlines filled by the even-odd rule: an outline inside another one cuts a hole, an
    /// outline inside a hole is an island again.
    /// </summary>
    public static GroundShape FromOutlines(IEnumerable<IReadOnlyList<Vector2>> loops)
    {
        ArgumentNullException.ThrowIfNull(loops);
        var ps = new Paths64();
        foreach (var l in loops)
        {
            if (l is null || l.Count < 3) throw new ArgumentException("Every outline needs at least 3 points.", nameof(loops));
            ps.Add(ToPath(l));
        }
        return Clean(ps, FillRule.EvenOdd);
    }

    /// <summary>A circle as a regular polygon (segments 0 picks a count from the size).</summary>
    public static GroundShape FromCircle(Vector2 centre, float radius, int segments = 0)
    {
        RequireFinite(centre.x, centre.y, radius);
        if (radius <= 0) return Empty;
        int n = segments > 2 ? segments : CircleSegments(radius);
        var p = new Path64(n);
        for (int i = 0; i < n; i++)
        {
            double a = 2 * Math.PI * i / n;
            p.Add(ToFixed(centre.x + radius * Math.Cos(a), centre.y + radius * Math.Sin(a)));
        }
        return Clean(new Paths64 { p }, FillRule.NonZero);
    }

    /// <summary>
    /// A stadium: every point within <paramref name="radius"/> of the segment from <paramref name="a"/> to
    /// <paramref name="b"/> (a circle when the two ends meet). This is what a round brush sweeps between two
    /// samples.
    /// </summary>
    public static GroundShape FromCapsule(Vector2 a, Vector2 b, float radius, int segments = 0)
    {
        RequireFinite(a.x, a.y, b.x, b.y, radius);
        if (radius <= 0) return Empty;
        return new GroundShape(new Paths64 { CapsulePath(a, b, radius, segments) });
    }

    /// <summary>A rectangle of the given thickness centred on the segment (empty for a zero-length segment).</summary>
    public static GroundShape FromThickSegment(Vector2 a, Vector2 b, float thickness)
    {
        RequireFinite(a.x, a.y, b.x, b.y, thickness);
        double dx = b.x - a.x, dy = b.y - a.y, len = Math.Sqrt(dx * dx + dy * dy);
        if (len < 1e-6 || thickness <= 0) return Empty;
        double nx = -dy / len * thickness * 0.5, ny = dx / len * thickness * 0.5;
        var p = new Path64
        {
            ToFixed(a.x - nx, a.y - ny), ToFixed(b.x - nx, b.y - ny),
            ToFixed(b.x + nx, b.y + ny), ToFixed(a.x + nx, a.y + ny),
        };
        return Clean(new Paths64 { p }, FillRule.NonZero);
    }

    /// <summary>
    /// Traces the opaque part of an alpha mask. Pixel (x, y), y counted from the bottom, covers the square
    /// [x, x+1] × [y, y+1] of pixel space, mapped to units by <c>origin + pixel × unitsPerPixel</c>. Outlines
    /// follow the alpha threshold between pixel centres (marching squares) and are then simplified within
    /// <paramref name="simplifyPixels"/>.
    /// </summary>
    public static GroundShape FromAlphaMask(int width, int height, Func<int, int, float> alpha, float unitsPerPixel = 1f,
        Vector2 origin = default, float alphaThreshold = 0.5f, float simplifyPixels = 0.4f)
    {
        ArgumentNullException.ThrowIfNull(alpha);
        if (width <= 0 || height <= 0) throw new ArgumentException($"Alpha mask size {width}×{height} is empty.");
        if (!(unitsPerPixel > 0) || float.IsInfinity(unitsPerPixel)) throw new ArgumentException("Units per pixel must be positive.", nameof(unitsPerPixel));
        RequireFinite(origin.x, origin.y, alphaThreshold, simplifyPixels);
        var loops = MarchingSquares.Trace(width, height, alpha, alphaThreshold);
        var ps = new Paths64(loops.Count);
        foreach (var loop in loops)
        {
            var p = new Path64(loop.Count);
            foreach (var (px, py) in loop) p.Add(ToFixed(origin.x + px * unitsPerPixel, origin.y + py * unitsPerPixel));
            ps.Add(p);
        }
        // Below half a pixel the simplification keeps the corners of pixel-exact edges (the trace cuts
        // each corner half a pixel back), so straight edges stay straight instead of turning slanted.
        if (simplifyPixels > 0) ps = Clipper.SimplifyPaths(ps, simplifyPixels * unitsPerPixel * FixedScale, true);
        return Clean(ps, FillRule.EvenOdd);
    }

    /// <summary>
    /// The opaque part of a sprite in its local units: the pivot at the origin, sized by its pixels per unit.
    /// </summary>
    public static GroundShape FromSprite(Sprite sprite, float alphaThreshold = 0.5f, float simplifyPixels = 0.4f)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var tex = sprite.texture;
        if (tex.pixels is null) throw new ArgumentException($"Sprite '{sprite.name}' has no readable pixels.", nameof(sprite));
        var r = sprite.rect;
        int x0 = (int)MathF.Round(r.x), y0 = (int)MathF.Round(r.y);
        int w = (int)MathF.Round(r.width), h = (int)MathF.Round(r.height);
        float upp = 1f / sprite.pixelsPerUnit;
        var origin = new Vector2(-sprite.pivot.x * w * upp, -sprite.pivot.y * h * upp);
        return FromAlphaMask(w, h, (x, y) => tex.GetPixel(x0 + x, y0 + y).a, upp, origin, alphaThreshold, simplifyPixels);
    }

    /// <summary>
    /// The shape a ground or a piece is set up with: <paramref name="outline"/> when it has at least three
    /// points, else the sprite's opaque pixels, else a <paramref name="size"/> rectangle centred on the origin,
    /// else nothing.
    /// </summary>
    internal static GroundShape FromSetup(Vector2[]? outline, Sprite? sprite, float alphaThreshold, Vector2 size)
    {
        if (outline is { Length: >= 3 }) return FromOutline(outline);
        if (sprite is not null) return FromSprite(sprite, alphaThreshold);
        if (size.x > 0 && size.y > 0) return FromRect(new Rect(-size.x / 2, -size.y / 2, size.x, size.y));
        return Empty;
    }

    /// <summary>
    /// As <see cref="FromSetup(Vector2[], Sprite, float, Vector2)"/>, with further outlines: together with
    /// <paramref name="outline"/> they are filled by the even-odd rule (a loop inside another cuts a hole,
    /// separate loops are separate patches), so a shape's own loops give that shape back.
    /// </summary>
    internal static GroundShape FromSetup(Vector2[]? outline, Vector2[][]? moreOutlines, Sprite? sprite, float alphaThreshold, Vector2 size)
    {
        if (moreOutlines is not { Length: > 0 } || outline is not { Length: >= 3 }) return FromSetup(outline, sprite, alphaThreshold, size);
        var loops = new List<IReadOnlyList<Vector2>> { outline };
        foreach (var loop in moreOutlines)
            if (loop is { Length: >= 3 }) loops.Add(loop);
        return FromOutlines(loops);
    }

    /// <summary>World square units one local square unit of a transform covers (1 when it is not finite).</summary>
    internal static float AreaScale(Transform transform)
    {
        float d = MathF.Abs(transform.localToWorldMatrix.GetDeterminant());
        return float.IsFinite(d) ? d : 1f;
    }

    /// <summary>Double-precision paths (for example from Clipper's own D-functions), filled by the given rule.</summary>
    public static GroundShape FromPaths(PathsD paths, FillRule fillRule = FillRule.NonZero)
    {
        ArgumentNullException.ThrowIfNull(paths);
        return Clean(Clipper.ScalePaths64(paths, FixedScale), fillRule);
    }

    // ---- queries --------------------------------------------------------------------------------------

    /// <summary>True when the point is inside solid ground (points on an edge count as inside).</summary>
    public bool Contains(Vector2 point)
    {
        if (paths.Count == 0) return false;
        var pt = ToFixed(point.x, point.y);
        var b = fixedBounds;
        if (pt.X < b.left || pt.X > b.right || pt.Y < b.top || pt.Y > b.bottom) return false;
        return WindingAt(pt) != 0;
    }

    internal int WindingAt(Point64 pt)
    {
        int winding = 0;
        foreach (var p in paths)
        {
            var r = Clipper.PointInPolygon(pt, p);
            if (r == PointInPolygonResult.IsOn) return 1;
            if (r == PointInPolygonResult.IsInside) winding += Clipper.IsPositive(p) ? 1 : -1;
        }
        return winding;
    }

    /// <summary>True when any ground lies within <paramref name="radius"/> of the point.</summary>
    public bool OverlapsCircle(Vector2 centre, float radius)
    {
        if (paths.Count == 0) return false;
        if (Contains(centre)) return true;
        if (radius <= 0) return false;
        var b = bounds;
        if (centre.x + radius < b.xMin || centre.x - radius > b.xMax || centre.y + radius < b.yMin || centre.y - radius > b.yMax) return false;
        double r2 = (double)radius * radius;
        double cx = centre.x * FixedScale, cy = centre.y * FixedScale, s2 = FixedScale * FixedScale;
        foreach (var p in paths)
        {
            for (int i = 0, j = p.Count - 1; i < p.Count; j = i++)
            {
                if (SegmentDistanceSqr(cx, cy, p[j], p[i]) / s2 <= r2) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// True when some of the shape lies within <paramref name="radius"/> of the segment from (ax, ay) to
    /// (bx, by), all in fixed-point units: the segment's start is inside, or an edge comes that near.
    /// </summary>
    internal bool NearSegment(double ax, double ay, double bx, double by, double radius)
    {
        if (paths.Count == 0) return false;
        if (WindingAt(new Point64((long)Math.Round(ax), (long)Math.Round(ay))) != 0) return true;
        double r2 = radius * radius;
        foreach (var p in paths)
        {
            for (int i = 0, j = p.Count - 1; i < p.Count; j = i++)
                if (SegmentsDistanceSqr(ax, ay, bx, by, p[j].X, p[j].Y, p[i].X, p[i].Y) <= r2) return true;
        }
        return false;
    }

    private static double SegmentsDistanceSqr(double ax, double ay, double bx, double by, double cx, double cy, double dx, double dy)
    {
        // Crossing segments are no distance apart.
        double d1 = Cross(cx, cy, dx, dy, ax, ay), d2 = Cross(cx, cy, dx, dy, bx, by);
        double d3 = Cross(ax, ay, bx, by, cx, cy), d4 = Cross(ax, ay, bx, by, dx, dy);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return 0;
        return Math.Min(Math.Min(PointSegmentSqr(ax, ay, cx, cy, dx, dy), PointSegmentSqr(bx, by, cx, cy, dx, dy)),
            Math.Min(PointSegmentSqr(cx, cy, ax, ay, bx, by), PointSegmentSqr(dx, dy, ax, ay, bx, by)));
    }

    private static double Cross(double ox, double oy, double px, double py, double qx, double qy) =>
        (px - ox) * (qy - oy) - (py - oy) * (qx - ox);

    private static double PointSegmentSqr(double px, double py, double ax, double ay, double bx, double by)
    {
        double dx = bx - ax, dy = by - ay;
        double len2 = dx * dx + dy * dy;
        double t = len2 > 0 ? Math.Clamp(((px - ax) * dx + (py - ay) * dy) / len2, 0, 1) : 0;
        double ex = ax + t * dx - px, ey = ay + t * dy - py;
        return ex * ex + ey * ey;
    }

    private static double SegmentDistanceSqr(double px, double py, Point64 a, Point64 b)
    {
        double dx = b.X - a.X, dy = b.Y - a.Y;
        double len2 = dx * dx + dy * dy;
        double t = len2 > 0 ? Math.Clamp(((px - a.X) * dx + (py - a.Y) * dy) / len2, 0, 1) : 0;
        double ex = a.X + t * dx - px, ey = a.Y + t * dy - py;
        return ex * ex + ey * ey;
    }

    /// <summary>The loops as points in units: outers counter-clockwise, holes clockwise.</summary>
    public Vector2[][] GetLoops()
    {
        var result = new Vector2[paths.Count][];
        for (int i = 0; i < paths.Count; i++) result[i] = ToVectors(paths[i]);
        return result;
    }

    /// <summary>The loops in Clipper's double-precision form.</summary>
    public PathsD ToPathsD() => Clipper.ScalePathsD(paths, 1.0 / FixedScale);

    // ---- boolean operations -----------------------------------------------------------------------------

    /// <summary>This shape without the other.</summary>
    public GroundShape Subtract(GroundShape other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (paths.Count == 0 || other.paths.Count == 0 || !BoundsOverlap(fixedBounds, other.fixedBounds)) return this;
        return Boolean(ClipType.Difference, paths, other.paths);
    }

    /// <summary>This shape and the other together.</summary>
    public GroundShape Union(GroundShape other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.paths.Count == 0) return this;
        if (paths.Count == 0) return other;
        return Boolean(ClipType.Union, paths, other.paths);
    }

    /// <summary>Where this shape and the other overlap.</summary>
    public GroundShape Intersect(GroundShape other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (paths.Count == 0 || other.paths.Count == 0 || !BoundsOverlap(fixedBounds, other.fixedBounds)) return Empty;
        return Boolean(ClipType.Intersection, paths, other.paths);
    }

    /// <summary>The part of the shape inside an axis-aligned rectangle.</summary>
    public GroundShape ClipToRect(Rect rect)
    {
        var r = new Rect64(ToFixed(rect.xMin), ToFixed(rect.yMin), ToFixed(rect.xMax), ToFixed(rect.yMax));
        return ClipToFixedRect(r);
    }

    internal GroundShape ClipToFixedRect(Rect64 r)
    {
        if (paths.Count == 0 || r.Width <= 0 || r.Height <= 0) return Empty;
        if (!BoundsOverlap(fixedBounds, r)) return Empty;
        var rectPath = new Paths64 { new Path64 { new(r.left, r.top), new(r.right, r.top), new(r.right, r.bottom), new(r.left, r.bottom) } };
        return Boolean(ClipType.Intersection, paths, rectPath);
    }

    /// <summary>
    /// The connected pieces of the shape: each outer loop with the holes directly inside it, largest first.
    /// Pieces that only touch at a point stay one piece only if Clipper keeps them in one loop.
    /// </summary>
    public List<GroundShape> SplitIslands()
    {
        var result = new List<GroundShape>();
        if (paths.Count == 0) return result;
        var tree = new PolyTree64();
        var c = new Clipper64();
        c.AddSubject(paths);
        c.Execute(ClipType.Union, FillRule.NonZero, tree);
        CollectIslands(tree, result);
        result.Sort((x, y) => y.area.CompareTo(x.area));
        return result;
    }

    private static void CollectIslands(PolyPath64 node, List<GroundShape> result)
    {
        for (int i = 0; i < node.Count; i++)
        {
            var outer = node.Child(i);
            var island = new Paths64 { outer.Polygon! };
            for (int j = 0; j < outer.Count; j++)
            {
                var hole = outer.Child(j);
                island.Add(hole.Polygon!);
                // An island sitting in a hole is a separate piece.
                CollectIslands(hole, result);
            }
            result.Add(new GroundShape(island));
        }
    }

    /// <summary>The shape with every point moved through a matrix (row-vector convention, as transforms use).</summary>
    public GroundShape Transformed(M matrix)
    {
        if (paths.Count == 0) return this;
        var ps = new Paths64(paths.Count);
        foreach (var p in paths)
        {
            var q = new Path64(p.Count);
            foreach (var pt in p)
            {
                var v = System.Numerics.Vector2.Transform(new System.Numerics.Vector2((float)(pt.X / FixedScale), (float)(pt.Y / FixedScale)), matrix);
                q.Add(ToFixed(v.X, v.Y));
            }
            ps.Add(q);
        }
        // A mirroring matrix flips every loop's winding; NonZero keeps the filled area either way.
        return Clean(ps, FillRule.NonZero);
    }

    // ---- triangles and convex parts ---------------------------------------------------------------------

    /// <summary>Triangles covering the shape, three points each, counter-clockwise.</summary>
    public Vector2[] Triangulate()
    {
        var tris = TriangulateFixed();
        var result = new Vector2[tris.Count * 3];
        int k = 0;
        foreach (var t in tris)
        {
            result[k++] = ToVector(t[0]);
            result[k++] = ToVector(t[1]);
            result[k++] = ToVector(t[2]);
        }
        return result;
    }

    internal Paths64 TriangulateFixed() => Triangulator.Triangulate(paths);

    /// <summary>
    /// Convex polygons (counter-clockwise, at most <paramref name="maxVertices"/> points each) that together
    /// cover the shape, holes included: the triangles merged across their shared diagonals while the union
    /// stays convex.
    /// </summary>
    public List<Vector2[]> DecomposeConvex(int maxVertices = 8)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices), "A convex part needs at least 3 vertices.");
        var parts = ConvexMerger.Merge(TriangulateFixed(), maxVertices);
        var result = new List<Vector2[]>(parts.Count);
        foreach (var p in parts) result.Add(ToVectors(p));
        return result;
    }

    // ---- helpers ----------------------------------------------------------------------------------------

    // One clipper per thread, cleared between uses: it keeps its pools of vertices, edges and output
    // points, which a fresh clipper would allocate again for every operation.
    [ThreadStatic] private static Clipper64? sharedClipper;

    /// <summary>This thread's clipper, cleared for a new operation.</summary>
    internal static Clipper64 SharedClipper()
    {
        var c = sharedClipper ??= new Clipper64();
        c.Clear();
        return c;
    }

    internal static GroundShape Boolean(ClipType op, Paths64 subject, Paths64 clip)
    {
        var c = SharedClipper();
        c.AddSubject(subject);
        c.AddClip(clip);
        var solution = new Paths64();
        c.Execute(op, FillRule.NonZero, solution);
        return new GroundShape(solution);
    }

    internal static GroundShape Clean(Paths64 ps, FillRule rule)
    {
        if (ps.Count == 0) return Empty;
        var c = SharedClipper();
        c.AddSubject(ps);
        var solution = new Paths64();
        c.Execute(ClipType.Union, rule, solution);
        return new GroundShape(solution);
    }

    internal static Path64 CapsulePath(Vector2 a, Vector2 b, float radius, int segments, M? map = null)
    {
        int n = segments > 2 ? segments : CircleSegments(radius);
        int half = Math.Max(2, (n + 1) / 2);
        double dx = b.x - a.x, dy = b.y - a.y;
        double len = Math.Sqrt(dx * dx + dy * dy);
        var p = new Path64(half * 2 + 2);
        void Add(double x, double y)
        {
            if (map is { } m)
            {
                double tx = x * m.M11 + y * m.M21 + m.M31;
                double ty = x * m.M12 + y * m.M22 + m.M32;
                x = tx;
                y = ty;
            }
            p.Add(ToFixed(x, y));
        }
        if (len * FixedScale < 1)
        {
            for (int i = 0; i < half * 2; i++)
            {
                double t = Math.PI * i / half;
                Add(a.x + radius * Math.Cos(t), a.y + radius * Math.Sin(t));
            }
            return p;
        }
        double th = Math.Atan2(dy, dx);
        // Half circle around b from the right side of the stroke to its left, then around a back again:
        // counter-clockwise, so the path is a positive loop (a mirroring map flips it, which the NonZero
        // rule of the boolean operations does not mind).
        for (int i = 0; i <= half; i++)
        {
            double t = th - Math.PI / 2 + Math.PI * i / half;
            Add(b.x + radius * Math.Cos(t), b.y + radius * Math.Sin(t));
        }
        for (int i = 0; i <= half; i++)
        {
            double t = th + Math.PI / 2 + Math.PI * i / half;
            Add(a.x + radius * Math.Cos(t), a.y + radius * Math.Sin(t));
        }
        return p;
    }

    internal static int CircleSegments(double radius) => CircleSegments(radius, CircleTolerance);

    /// <summary>Corners a circle needs to keep within <paramref name="tolerance"/> units of the true one.</summary>
    internal static int CircleSegments(double radius, double tolerance) =>
        radius <= tolerance ? 12 : Math.Clamp((int)Math.Ceiling(Math.PI / Math.Acos(1 - tolerance / radius)), 12, 96);

    internal static bool BoundsOverlap(Rect64 a, Rect64 b) =>
        a.left <= b.right && b.left <= a.right && a.top <= b.bottom && b.top <= a.bottom;

    internal static long ToFixed(double v) => (long)Math.Round(v * FixedScale, MidpointRounding.AwayFromZero);

    internal static Point64 ToFixed(double x, double y) => new(ToFixed(x), ToFixed(y));

    internal static Vector2 ToVector(Point64 p) => new((float)(p.X / FixedScale), (float)(p.Y / FixedScale));

    /// <summary>Fixed-point triangles as a flat list of points in units, three per triangle.</summary>
    internal static Vector2[] TriangleVertices(Paths64 triangles)
    {
        var v = new Vector2[triangles.Count * 3];
        int k = 0;
        foreach (var t in triangles)
        {
            v[k++] = ToVector(t[0]);
            v[k++] = ToVector(t[1]);
            v[k++] = ToVector(t[2]);
        }
        return v;
    }

    internal static Vector2[] ToVectors(Path64 p)
    {
        var v = new Vector2[p.Count];
        for (int i = 0; i < p.Count; i++) v[i] = ToVector(p[i]);
        return v;
    }

    private static Path64 ToPath(IReadOnlyList<Vector2> points)
    {
        var p = new Path64(points.Count);
        foreach (var v in points)
        {
            RequireFinite(v.x, v.y);
            p.Add(ToFixed(v.x, v.y));
        }
        return p;
    }

    private static void RequireFinite(params double[] values)
    {
        foreach (var v in values)
            if (!double.IsFinite(v)) throw new ArgumentException("Ground geometry needs finite numbers.");
    }

    /// <inheritdoc/>
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"GroundShape({paths.Count} loops, {vertexCount} points, area {area:0.###})");
}
