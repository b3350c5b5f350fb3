using Clipper2Lib;
using GottaGo.Engine.Core;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Terrain;

/// <summary>
/// Ground split into a grid of square cells, each holding its own polygons, so that an erase only re-clips
/// the cells it touches. Cells start at the ground's lower-left corner. The cut lines between cells are not
/// surface: <see cref="GroundChunk.surface"/> leaves them out where the ground continues across them.
/// </summary>
public sealed class ChunkedGround
{
    // Points of a cell outline within this many fixed-point steps of a cut line count as lying on it
    // (boolean operations round their new intersection points to the grid).
    private const long SeamTolerance = 2;

    // Collider chains keep no edge shorter than this: physics engines reject near-duplicate points.
    private const double MinChainEdge = 0.02;

    private readonly GroundChunk[] cells;
    private readonly long fixedSize;
    private readonly long originX, originY;
    // Width (fixed-point units) of the rim whose inner edge the cells' interiors keep; 0 while none is kept.
    private long interiorWidth;

    /// <summary>Side of a cell, in units.</summary>
    public float chunkSize { get; }

    /// <summary>Chunks across.</summary>
    public int columns { get; }
    /// <summary>Chunks down.</summary>
    public int rows { get; }

    /// <summary>Lower-left corner of the grid.</summary>
    public Vector2 origin => new((float)(originX / GroundShape.FixedScale), (float)(originY / GroundShape.FixedScale));

    /// <summary>Cells row by row from the bottom, left to right.</summary>
    public IReadOnlyList<GroundChunk> chunks => cells;

    /// <summary>Increases whenever any cell changes.</summary>
    public int revision { get; private set; }

    /// <summary>The shape cut into square chunks of the size (world units).</summary>
    public ChunkedGround(GroundShape shape, float chunkSize = 2f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (!(chunkSize > 0) || !float.IsFinite(chunkSize)) throw new ArgumentOutOfRangeException(nameof(chunkSize), "Chunk size must be a positive number of units.");
        this.chunkSize = chunkSize;
        fixedSize = Math.Max(1, GroundShape.ToFixed(chunkSize));
        var b = shape.fixedBounds;
        originX = b.left;
        originY = b.top;
        columns = (int)Math.Max(1, (b.right - b.left + fixedSize - 1) / fixedSize);
        rows = (int)Math.Max(1, (b.bottom - b.top + fixedSize - 1) / fixedSize);
        if ((long)columns * rows > 1_000_000) throw new ArgumentException($"A ground of {columns}×{rows} cells is too finely split; use a larger chunk size.");
        cells = new GroundChunk[columns * rows];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                var rect = new Rect64(originX + c * fixedSize, originY + r * fixedSize, originX + (c + 1) * fixedSize, originY + (r + 1) * fixedSize);
                cells[r * columns + c] = new GroundChunk(this, c, r, rect, shape.ClipToFixedRect(rect));
            }
        }
    }

    /// <summary>The cell at a column and row, or null outside the grid.</summary>
    public GroundChunk? GetChunk(int column, int row) =>
        column < 0 || row < 0 || column >= columns || row >= rows ? null : cells[row * columns + column];

    /// <summary>The grid's rectangle.</summary>
    public Rect bounds => new(origin.x, origin.y, (float)(columns * fixedSize / GroundShape.FixedScale), (float)(rows * fixedSize / GroundShape.FixedScale));

    /// <summary>Area of all the ground left, in square units.</summary>
    public float area
    {
        get
        {
            double a = 0;
            foreach (var c in cells) a += c.area;
            return (float)a;
        }
    }

    /// <summary>True when the point is inside solid ground.</summary>
    public bool Contains(Vector2 point)
    {
        var pt = GroundShape.ToFixed(point.x, point.y);
        var (c0, r0, c1, r1) = CellRange(new Rect64(pt.X, pt.Y, pt.X, pt.Y));
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                var cell = cells[r * columns + c];
                if (!cell.isEmpty && cell.shape.WindingAt(pt) != 0) return true;
            }
        return false;
    }

    /// <summary>True when any ground lies within the radius of the point.</summary>
    public bool OverlapsCircle(Vector2 centre, float radius)
    {
        radius = MathF.Max(0, radius);
        var box = new Rect64(GroundShape.ToFixed(centre.x - radius), GroundShape.ToFixed(centre.y - radius),
            GroundShape.ToFixed(centre.x + radius), GroundShape.ToFixed(centre.y + radius));
        var (c0, r0, c1, r1) = CellRange(box);
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                var cell = cells[r * columns + c];
                if (!cell.isEmpty && cell.shape.OverlapsCircle(centre, radius)) return true;
            }
        return false;
    }

    /// <summary>
    /// Removes the stadium swept by a round brush moving from <paramref name="from"/> to <paramref name="to"/>.
    /// Returns the area removed; the cells that changed are added to <paramref name="changed"/>.
    /// </summary>
    public float EraseCapsule(Vector2 from, Vector2 to, float radius, List<GroundChunk>? changed = null)
    {
        if (!float.IsFinite(from.x) || !float.IsFinite(from.y) || !float.IsFinite(to.x) || !float.IsFinite(to.y) || !float.IsFinite(radius))
            throw new ArgumentException("Erase positions and radius must be finite numbers.");
        if (radius <= 0) return 0f;
        return EraseFixed(new Paths64 { GroundShape.CapsulePath(from, to, radius, 0) }, GrownCapsule(from, to, radius, null, out float grown), changed,
            Sweep.Of(from, to, radius, grown, null));
    }

    /// <summary>
    /// Removes a round-brush stroke given in another space (such as the world), mapped into the ground's
    /// units by <paramref name="toGround"/> (row-vector convention). A scaled or skewed map turns the brush
    /// into the matching ellipse. Returns the area removed, in the ground's units.
    /// </summary>
    public float EraseCapsule(Vector2 from, Vector2 to, float radius, M toGround, List<GroundChunk>? changed = null)
    {
        if (!float.IsFinite(from.x) || !float.IsFinite(from.y) || !float.IsFinite(to.x) || !float.IsFinite(to.y) || !float.IsFinite(radius))
            throw new ArgumentException("Erase positions and radius must be finite numbers.");
        if (radius <= 0) return 0f;
        // The brush is made as smooth as it looks in the space it is given in.
        return EraseFixed(new Paths64 { GroundShape.CapsulePath(from, to, radius, 0, toGround) }, GrownCapsule(from, to, radius, toGround, out float grown), changed,
            Sweep.Of(from, to, radius, grown, toGround));
    }

    // What a round brush takes from the interiors: everything within the rim's width of what it takes from
    // the ground. The brush is a polygon; the same polygon with every edge moved out by the width is that
    // within a thousandth of a unit (its corners stick out a little where the true growth is round).
    private Paths64? GrownCapsule(Vector2 from, Vector2 to, float radius, M? toGround, out float grown)
    {
        grown = radius;
        if (interiorWidth <= 0) return null;
        double width = interiorWidth / GroundShape.FixedScale;
        if (toGround is { } m)
        {
            // The width is in the ground's units; the brush in the space the map comes from.
            double scale = Math.Sqrt(Math.Abs(m.GetDeterminant()));
            width = scale > 1e-9 ? width / scale : width;
        }
        int segments = GroundShape.CircleSegments(radius);
        // The capsule's half circles step by pi / half; an edge's middle lies cos(half step) of the way out.
        int half = Math.Max(2, (segments + 1) / 2);
        grown = (float)(radius + width / Math.Cos(Math.PI / (2 * half)));
        return new Paths64 { GroundShape.CapsulePath(from, to, grown, segments, toGround) };
    }

    /// <summary>Removes a disc. Returns the area removed.</summary>
    public float EraseCircle(Vector2 centre, float radius, List<GroundChunk>? changed = null) =>
        EraseCapsule(centre, centre, radius, changed);

    /// <summary>Removes any shape given in the ground's units. Returns the area removed.</summary>
    public float Erase(GroundShape brush, List<GroundChunk>? changed = null)
    {
        ArgumentNullException.ThrowIfNull(brush);
        if (brush.isEmpty) return 0f;
        Paths64? grown = null;
        if (interiorWidth > 0)
        {
            grown = new Paths64();
            var offset = new ClipperOffset(2.0, GroundShape.RimArcTolerance);
            offset.AddPaths(brush.paths, JoinType.Round, EndType.Polygon);
            offset.Execute(interiorWidth, grown);
        }
        return EraseFixed(brush.paths, grown, changed, null);
    }

    /// <summary>
    /// A round brush's stroke in the ground's fixed-point units: its segment, its radius and the radius it
    /// takes from the interiors. Clipping a cell the stadium does not reach changes nothing, and telling so
    /// from the cell's edges is much cheaper than the clipping (a finger mostly moves through what it dug
    /// the frame before, between walls it only comes near).
    /// </summary>
    private readonly record struct Sweep(double ax, double ay, double bx, double by, double radius, double grownRadius)
    {
        // Points of the brush are rounded to the fixed-point grid: a step more keeps the test on the safe side.
        private const double Margin = 2;

        /// <summary>The stroke mapped into the ground's units, or null when the map does not keep circles round.</summary>
        public static Sweep? Of(Vector2 from, Vector2 to, float radius, float grown, M? map)
        {
            double ax = from.x, ay = from.y, bx = to.x, by = to.y, scale = 1;
            if (map is { } m)
            {
                double size = Math.Max(Math.Max(Math.Abs(m.M11), Math.Abs(m.M12)), Math.Max(Math.Abs(m.M21), Math.Abs(m.M22)));
                double eps = 1e-5 * size;
                bool turn = Math.Abs(m.M11 - m.M22) <= eps && Math.Abs(m.M12 + m.M21) <= eps;
                bool mirror = Math.Abs(m.M11 + m.M22) <= eps && Math.Abs(m.M12 - m.M21) <= eps;
                if (!turn && !mirror) return null;
                scale = Math.Sqrt(Math.Abs(m.GetDeterminant()));
                (ax, ay) = (ax * m.M11 + ay * m.M21 + m.M31, ax * m.M12 + ay * m.M22 + m.M32);
                (bx, by) = (bx * m.M11 + by * m.M21 + m.M31, bx * m.M12 + by * m.M22 + m.M32);
            }
            double f = GroundShape.FixedScale;
            return new Sweep(ax * f, ay * f, bx * f, by * f, radius * scale * f + Margin, grown * scale * f + Margin);
        }

        public bool Reaches(GroundShape shape, double r) => shape.NearSegment(ax, ay, bx, by, r);
    }

    private float EraseFixed(Paths64 brush, Paths64? grown, List<GroundChunk>? changed, Sweep? sweep)
    {
        var bb = Clipper.GetBounds(brush);
        var gb = grown is { Count: > 0 } ? Clipper.GetBounds(grown) : bb;
        var (c0, r0, c1, r1) = CellRange(gb);
        double removed = 0;
        bool inside = false;
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++)
            {
                var cell = cells[r * columns + c];
                if (grown is not null) inside |= Subtract(cell, grown, gb, sweep);
                if (cell.isEmpty || !GroundShape.BoundsOverlap(cell.shape.fixedBounds, bb)) continue;
                if (sweep is { } sw && !sw.Reaches(cell.shape, sw.radius)) continue;
                var before = cell.shape;
                var after = GroundShape.Boolean(ClipType.Difference, before.paths, brush);
                double lost = before.area - (double)after.area;
                // A brush that only grazes the outline leaves the area as it was; keep the old polygons
                // then, so nothing downstream is rebuilt for no visible change.
                if (lost * GroundShape.FixedScale * GroundShape.FixedScale < 0.5) continue;
                cell.SetShape(after, bb);
                removed += lost;
                changed?.Add(cell);
            }
        }
        if (removed > 0 || inside) revision++;
        return (float)removed;
    }

    // Takes the grown brush from a cell's interior; true when that changed it.
    private static bool Subtract(GroundChunk cell, Paths64 grown, Rect64 grownBounds, Sweep? sweep)
    {
        var before = cell.interior;
        if (before.isEmpty || !GroundShape.BoundsOverlap(before.fixedBounds, grownBounds)) return false;
        if (sweep is { } sw && !sw.Reaches(before, sw.grownRadius)) return false;
        var after = GroundShape.Boolean(ClipType.Difference, before.paths, grown);
        if ((before.area - (double)after.area) * GroundShape.FixedScale * GroundShape.FixedScale < 0.5) return false;
        cell.SetInterior(after);
        return true;
    }

    /// <summary>
    /// Keeps, cell by cell, the ground farther than <paramref name="width"/> (fixed-point units) from its
    /// surface: the rim band is the ground without it. Built once from the whole ground; after that every
    /// erase takes from it what it takes from the ground grown by the width (ground that loses the disc
    /// around a point loses its interior within the width of that disc), so a stroke costs one more
    /// clipping of the cells it reaches instead of the bands of every surface near it.
    /// </summary>
    private void KeepInterior(long width)
    {
        if (interiorWidth == width) return;
        interiorWidth = width;
        // The whole ground shrinks at once: the cut lines between cells are no surface.
        var eroded = new Paths64();
        var shrink = new ClipperOffset(2.0, GroundShape.RimArcTolerance);
        shrink.AddPaths(ToShape().paths, JoinType.Round, EndType.Polygon);
        shrink.Execute(-width, eroded);
        var inner = new GroundShape(eroded);
        foreach (var c in cells) c.SetInterior(c.isEmpty ? GroundShape.Empty : inner.ClipToFixedRect(c.fixedRect));
        revision++;
    }

    /// <summary>
    /// Triangles of the ground within <paramref name="width"/> units of the surface inside one cell: the
    /// rim band drawn along every dug edge. The surface is the ground's, not the cell's: the band runs on
    /// across the cut lines and a surface in a neighbouring cell reaches into this one. Three points per
    /// triangle, in the ground's units. Until the cell's ground or the part of the band in it changes, the
    /// same array is returned again (a neighbour dug far from the shared border leaves this cell's rim as it
    /// was). The first call, or one with another width, works out the band of the whole ground.
    /// </summary>
    public Vector2[] RimTriangles(GroundChunk cell, float width)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (cell.isEmpty || !(width > 0)) return Array.Empty<Vector2>();
        KeepInterior(Math.Max(1, GroundShape.ToFixed(width)));
        return cell.RimTriangles();
    }

    /// <summary>All the ground as one shape (the cells joined again).</summary>
    public GroundShape ToShape()
    {
        var all = new Paths64();
        foreach (var c in cells) all.AddRange(c.shape.paths);
        return GroundShape.Clean(all, FillRule.NonZero);
    }

    /// <summary>Cells whose rectangles touch a fixed-point box, clamped to the grid.</summary>
    private (int c0, int r0, int c1, int r1) CellRange(Rect64 box)
    {
        int c0 = (int)Math.Clamp(FloorDiv(box.left - originX, fixedSize), 0, columns - 1);
        int c1 = (int)Math.Clamp(FloorDiv(box.right - originX, fixedSize), 0, columns - 1);
        int r0 = (int)Math.Clamp(FloorDiv(box.top - originY, fixedSize), 0, rows - 1);
        int r1 = (int)Math.Clamp(FloorDiv(box.bottom - originY, fixedSize), 0, rows - 1);
        // A box edge lying exactly on a cut line touches the cell on its other side too.
        if (c0 > 0 && (box.left - originX) % fixedSize == 0) c0--;
        if (r0 > 0 && (box.top - originY) % fixedSize == 0) r0--;
        return (c0, r0, c1, r1);
    }

    private static long FloorDiv(long a, long b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    /// <summary>Neighbour by side: 0 right, 1 top, 2 left, 3 bottom.</summary>
    internal GroundChunk? Neighbour(GroundChunk c, int side) => side switch
    {
        0 => GetChunk(c.column + 1, c.row),
        1 => GetChunk(c.column, c.row + 1),
        2 => GetChunk(c.column - 1, c.row),
        _ => GetChunk(c.column, c.row - 1),
    };

    internal IReadOnlyList<SurfaceChain> BuildSurface(GroundChunk cell)
    {
        var result = new List<SurfaceChain>();
        foreach (var outline in cell.shape.paths)
        {
            if (outline.Count < 3) continue;
            var path = SplitAtNeighbours(cell, outline);
            int n = path.Count;
            var seam = new bool[n];
            int firstSeam = -1;
            for (int i = 0; i < n; i++)
            {
                seam[i] = IsSeam(cell, path[i], path[(i + 1) % n]);
                if (seam[i] && firstSeam < 0) firstSeam = i;
            }
            if (firstSeam < 0)
            {
                AddChain(result, path, 0, n, true);
                continue;
            }
            // Runs of real surface between cut-line edges become open chains.
            var run = new List<Point64>();
            for (int k = 1; k <= n; k++)
            {
                int e = (firstSeam + k) % n;
                if (seam[e])
                {
                    FlushRun(result, run);
                    continue;
                }
                if (run.Count == 0) run.Add(path[e]);
                run.Add(path[(e + 1) % n]);
            }
            FlushRun(result, run);
        }
        return result;
    }

    /// <summary>
    /// The outline with its edges along the cell's border cut where the neighbour's ground begins or ends
    /// along that border, so each piece is wholly a cut line (ground on both sides) or wholly surface.
    /// </summary>
    private Path64 SplitAtNeighbours(GroundChunk cell, Path64 outline)
    {
        int n = outline.Count;
        Path64? result = null;
        List<(long along, Point64 at)>? cuts = null;
        for (int i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            int side = BorderSide(cell, p, q);
            var nb = side < 0 ? null : Neighbour(cell, side);
            if (nb is not null && !nb.isEmpty)
            {
                bool vertical = side is 0 or 2;
                long lo = Math.Min(vertical ? p.Y : p.X, vertical ? q.Y : q.X), hi = Math.Max(vertical ? p.Y : p.X, vertical ? q.Y : q.X);
                long line = vertical ? p.X : p.Y;
                cuts ??= new List<(long, Point64)>();
                cuts.Clear();
                foreach (var np in nb.shape.paths)
                    foreach (var v in np)
                    {
                        long across = vertical ? v.X : v.Y, along = vertical ? v.Y : v.X;
                        if (Near(across, line) && along > lo + SeamTolerance && along < hi - SeamTolerance)
                            cuts.Add((along, vertical ? new Point64(line, along) : new Point64(along, line)));
                    }
                if (cuts.Count > 0)
                {
                    result ??= new Path64(outline.GetRange(0, i));
                    result.Add(p);
                    long from = vertical ? p.Y : p.X;
                    cuts.Sort((a, b) => Math.Abs(a.along - from).CompareTo(Math.Abs(b.along - from)));
                    foreach (var c in cuts)
                        if (!result[^1].Equals(c.at)) result.Add(c.at);
                    continue;
                }
            }
            result?.Add(p);
        }
        return result ?? outline;
    }

    /// <summary>The side of the cell (0 right, 1 top, 2 left, 3 bottom) an edge lies along, or -1.</summary>
    private static int BorderSide(GroundChunk cell, Point64 p, Point64 q)
    {
        var r = cell.fixedRect;
        if (Near(p.X, r.right) && Near(q.X, r.right)) return 0;
        if (Near(p.Y, r.bottom) && Near(q.Y, r.bottom)) return 1;
        if (Near(p.X, r.left) && Near(q.X, r.left)) return 2;
        if (Near(p.Y, r.top) && Near(q.Y, r.top)) return 3;
        return -1;
    }

    private bool IsSeam(GroundChunk cell, Point64 p, Point64 q)
    {
        var r = cell.fixedRect;
        int side = BorderSide(cell, p, q);
        long px, py;
        switch (side)
        {
            case 0: px = r.right + 3 * SeamTolerance; py = (p.Y + q.Y) / 2; break;
            case 1: px = (p.X + q.X) / 2; py = r.bottom + 3 * SeamTolerance; break;
            case 2: px = r.left - 3 * SeamTolerance; py = (p.Y + q.Y) / 2; break;
            case 3: px = (p.X + q.X) / 2; py = r.top - 3 * SeamTolerance; break;
            default: return false;
        }
        var n = Neighbour(cell, side);
        if (n is null || n.isEmpty) return false;
        return n.shape.WindingAt(new Point64(px, py)) != 0;
    }

    private static bool Near(long a, long b) => Math.Abs(a - b) <= SeamTolerance;

    private static void FlushRun(List<SurfaceChain> result, List<Point64> run)
    {
        if (run.Count >= 2) AddChain(result, run, 0, run.Count, false);
        run.Clear();
    }

    private static void AddChain(List<SurfaceChain> result, IReadOnlyList<Point64> pts, int start, int count, bool closed)
    {
        double minSq = MinChainEdge * GroundShape.FixedScale * MinChainEdge * GroundShape.FixedScale;
        var kept = new List<Point64>(count) { pts[start] };
        for (int i = 1; i < count; i++)
        {
            var p = pts[start + i];
            if (Clipper.DistanceSqr(p, kept[^1]) >= minSq) kept.Add(p);
            else if (!closed && i == count - 1 && kept.Count > 1) kept[^1] = p; // keep the true end of an open run
        }
        if (closed)
        {
            while (kept.Count > 3 && Clipper.DistanceSqr(kept[^1], kept[0]) < minSq) kept.RemoveAt(kept.Count - 1);
            if (kept.Count < 3) return;
        }
        else if (kept.Count < 2) return;
        var v = new Vector2[kept.Count];
        for (int i = 0; i < v.Length; i++) v[i] = GroundShape.ToVector(kept[i]);
        result.Add(new SurfaceChain(v, closed));
    }
}
