using GottaGo.Engine.Core;
using GottaGo.Engine.Terrain;

namespace GottaGo.Engine.Tests.Terrain;

public class ChunkedGroundTests
{
    private static ChunkedGround Ground12x20() => new(GroundShape.FromRect(new Rect(-6, -10, 12, 20)), 2f);

    [Fact]
    public void SplittingIntoCellsKeepsTheGround()
    {
        var shape = GroundShapeTests.UShape();
        var g = new ChunkedGround(shape, 1f);
        Assert.Equal(3, g.columns);
        Assert.Equal(3, g.rows);
        Assert.Equal(shape.area, g.area, 3);
        Assert.True(g.Contains(new Vector2(0.5f, 2.5f)));
        Assert.False(g.Contains(new Vector2(1.5f, 2.5f)));
        // Points exactly on a cut line are still ground.
        Assert.True(g.Contains(new Vector2(1f, 0.5f)));
        Assert.True(g.GetChunk(1, 2)!.isEmpty);
        Assert.Equal(shape.area, g.ToShape().area, 3);
    }

    [Fact]
    public void A_finger_moving_through_its_own_tunnel_digs_exactly_what_the_brush_covers()
    {
        // Strokes skip cells the stadium cannot reach without clipping them; the ground must come out the
        // same as when every cell in the brush's box is clipped (as an erase of any shape does). The
        // finger wobbles, goes back over its tunnel, grazes its walls and digs into a cave and past the
        // ground's edge.
        var shape = GroundShape.FromRect(new Rect(-6, -5, 12, 10)).Subtract(GroundShape.FromCircle(new Vector2(2, 1), 1.2f));
        var swept = new ChunkedGround(shape, 1f);
        var clipped = new ChunkedGround(shape, 1f);
        var rnd = new System.Random(3);
        var p = new Vector2(-5f, 0f);
        for (int i = 0; i < 160; i++)
        {
            var q = new Vector2(Math.Clamp(p.x + (float)rnd.NextDouble() * 0.5f - 0.15f, -6.5f, 6.5f), Math.Clamp(p.y + (float)rnd.NextDouble() * 0.5f - 0.25f, -5.5f, 5.5f));
            if (i % 40 == 39) q = new Vector2(-5f, (float)rnd.NextDouble() * 8 - 4);
            swept.EraseCapsule(p, q, 0.8f);
            clipped.Erase(GroundShape.FromCapsule(p, q, 0.8f));
            p = q;
        }
        for (int k = 0; k < swept.chunks.Count; k++)
            Assert.Equal(clipped.chunks[k].shape.GetLoops(), swept.chunks[k].shape.GetLoops());
    }

    [Theory]
    [InlineData(-4f, -8f, 4f, 8f)]  // long diagonal across many cells
    [InlineData(-5f, 0f, 5f, 0.3f)] // nearly horizontal along a cut line
    [InlineData(1f, -9f, 1f, 9f)]   // vertical exactly on a cut line
    public void AFastDragSampledOnlyAtItsEndsLeavesNoBridge(float ax, float ay, float bx, float by)
    {
        var g = Ground12x20();
        var a = new Vector2(ax, ay);
        var b = new Vector2(bx, by);
        const float r = 0.5f;
        g.EraseCircle(a, r);
        g.EraseCapsule(a, b, r);
        var dir = (b - a).normalized;
        var side = Vector2.Perpendicular(dir);
        for (int i = 0; i <= 200; i++)
        {
            var p = Vector2.Lerp(a, b, i / 200f);
            Assert.False(g.Contains(p), $"ground left on the stroke at {p}");
            // Most of the brush width is gone too, not just the centre line.
            Assert.False(g.Contains(p + side * (r * 0.9f)), $"ground left beside the stroke at {p}");
            Assert.False(g.Contains(p - side * (r * 0.9f)), $"ground left beside the stroke at {p}");
        }
        Assert.True(g.Contains(a + side * (r * 1.2f)));
    }

    [Fact]
    public void ErasedAreaIsTheStadiumAndMatchesErasingTheWholeShape()
    {
        var g = Ground12x20();
        var whole = GroundShape.FromRect(new Rect(-6, -10, 12, 20));
        var a = new Vector2(-2.2f, -3.1f);
        var b = new Vector2(3.7f, 4.4f);
        const float r = 0.5f;
        float before = g.area;
        float removed = g.EraseCapsule(a, b, r);
        float stadium = MathF.PI * r * r + 2 * r * Vector2.Distance(a, b);
        Assert.Equal(stadium, removed, stadium * 0.01f);
        Assert.Equal(before - removed, g.area, 2);
        Assert.Equal(whole.Subtract(GroundShape.FromCapsule(a, b, r)).area, g.area, 2);

        // The same stroke again removes nothing more.
        Assert.Equal(0f, g.EraseCapsule(a, b, r));
    }

    [Fact]
    public void OnlyTouchedCellsChange()
    {
        var g = Ground12x20();
        var before = g.chunks.Select(c => c.revision).ToArray();
        var changed = new List<GroundChunk>();
        // A brush of radius 0.5 around (1, 0): cells meet at x = 0, 2 and y = 0 (origin -6, -10).
        g.EraseCircle(new Vector2(1, 0), 0.5f, changed);
        var touched = g.chunks.Where((c, i) => c.revision != before[i]).ToList();
        Assert.Equal(2, touched.Count);
        Assert.All(touched, c => Assert.Equal(3, c.column));
        Assert.Equal(new[] { 4, 5 }, touched.Select(c => c.row).OrderBy(x => x));
        Assert.Equal(touched.OrderBy(c => c.row), changed.OrderBy(c => c.row));

        // Erasing where there is no ground any more changes nothing.
        var rev = g.chunks.Select(c => c.revision).ToArray();
        Assert.Equal(0f, g.EraseCircle(new Vector2(1, 0), 0.3f));
        Assert.Equal(rev, g.chunks.Select(c => c.revision));
        // A brush that only grazes the outside changes nothing either.
        Assert.Equal(0f, g.EraseCircle(new Vector2(-7, 0), 0.5f));
        Assert.Equal(rev, g.chunks.Select(c => c.revision));
    }

    [Fact]
    public void TrianglesAreCachedUntilTheCellChanges()
    {
        var g = Ground12x20();
        var cell = g.GetChunk(3, 5)!;
        var t1 = cell.triangles;
        Assert.Same(t1, cell.triangles);
        g.EraseCircle(new Vector2(1, 1), 0.4f);
        var t2 = cell.triangles;
        Assert.NotSame(t1, t2);
        double area = 0;
        for (int i = 0; i < t2.Length; i += 3) area += GroundShapeTests.Cross(t2[i], t2[i + 1], t2[i + 2]) / 2;
        Assert.Equal(cell.area, area, 3);
    }

    [Fact]
    public void SurfaceLeavesOutCutLinesInsideTheGround()
    {
        var g = Ground12x20();
        // Untouched: only the outer rectangle is surface.
        Assert.Equal(2 * (12 + 20), TotalSurface(g), 2);
        // An inner cell has no surface at all.
        Assert.Empty(g.GetChunk(2, 4)!.surface);

        // A hole inside one cell is a closed loop.
        g.EraseCircle(new Vector2(-3, -1), 0.5f);
        var loops = g.GetChunk(1, 4)!.surface;
        Assert.Single(loops);
        Assert.True(loops[0].closed);
        Assert.Equal(2 * MathF.PI * 0.5f, loops[0].length, 1);

        // A hole across a cut line is open chains on both sides that together go round it.
        float before = TotalSurface(g);
        g.EraseCircle(new Vector2(0, 3), 0.5f);
        Assert.Equal(before + 2 * MathF.PI * 0.5f, TotalSurface(g), 1);
        Assert.All(g.GetChunk(2, 6)!.surface.Concat(g.GetChunk(3, 6)!.surface), c => Assert.False(c.closed));
    }

    [Fact]
    public void EverySurfaceEdgeSeparatesGroundFromAir()
    {
        var g = Ground12x20();
        var rnd = new System.Random(3);
        for (int i = 0; i < 120; i++)
        {
            var a = new Vector2((float)rnd.NextDouble() * 12 - 6, (float)rnd.NextDouble() * 20 - 10);
            var b = a + new Vector2((float)rnd.NextDouble() * 3 - 1.5f, (float)rnd.NextDouble() * 3 - 1.5f);
            g.EraseCapsule(a, b, 0.5f);
        }
        int edgesChecked = 0, misplaced = 0;
        foreach (var cell in g.chunks)
        {
            foreach (var chain in cell.surface)
            {
                var pts = chain.points;
                int edges = chain.closed ? pts.Length : pts.Length - 1;
                for (int k = 0; k < edges; k++)
                {
                    var p = pts[k];
                    var q = pts[(k + 1) % pts.Length];
                    if (Vector2.Distance(p, q) < 0.05f) continue;
                    var mid = (p + q) * 0.5f;
                    var left = Vector2.Perpendicular((q - p).normalized) * 0.004f;
                    bool groundLeft = g.Contains(mid + left), groundRight = g.Contains(mid - left);
                    // Ground on both sides of an edge along a cut line is a cell border that is not surface.
                    bool onCutLine = OnCutLine(p.x, q.x) || OnCutLine(p.y, q.y);
                    Assert.False(onCutLine && groundLeft && groundRight, $"cut line {p}->{q} kept as surface");
                    // Solid ground is on the left of the direction of travel. Chains drop points closer
                    // than 0.02 apart, which may clip the tip of a hair-thin sliver; that is all we allow.
                    if (!groundLeft || groundRight) misplaced++;
                    edgesChecked++;
                }
            }
        }
        Assert.True(edgesChecked > 100);
        Assert.True(misplaced <= edgesChecked / 100, $"{misplaced} of {edgesChecked} surface edges are not on the outline");
        // And the chained surface is as long as the ground's true outline.
        float outline = g.ToShape().GetLoops().Sum(l => Perimeter(l));
        Assert.Equal(outline, TotalSurface(g), outline * 0.01f);
    }

    // A floor along a cut line with ground above part of it: the uncovered part is surface, the covered
    // part a cut line. Ground origin at (0, 0), cells of 1, the floor at y = 1.
    [Theory]
    [InlineData(1.4f, 2f)]    // covered beyond the middle of the cell's floor edge
    [InlineData(1.7f, 2f)]    // covered short of its middle
    [InlineData(1.3f, 1.6f)]  // covered in the middle only, open at both ends
    [InlineData(0.6f, 1.5f)]  // across the cell corner
    public void AFloorAlongACutLineIsSurfaceExactlyWhereNothingStandsOnIt(float from, float to)
    {
        var shape = GroundShape.FromRect(new Rect(0, 0, 2, 1)).Union(GroundShape.FromRect(new Rect(from, 1, to - from, 1)));
        var g = new ChunkedGround(shape, 1f);
        float outline = shape.GetLoops().Sum(l => Perimeter(l));
        Assert.Equal(outline, TotalSurface(g), 3);
        // A walker's feet on the open floor stand on a surface edge.
        float open = from > 1.2f ? 1.1f : 1.8f;
        Assert.Contains(g.chunks.SelectMany(c => c.surface), ch => OnEdgeOf(ch, new Vector2(open, 1f)));
    }

    private static bool OnEdgeOf(SurfaceChain ch, Vector2 p)
    {
        var pts = ch.points;
        int edges = ch.closed ? pts.Length : pts.Length - 1;
        for (int k = 0; k < edges; k++)
        {
            var a = pts[k];
            var b = pts[(k + 1) % pts.Length];
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.sqrMagnitude, 0f, 1f);
            if (Vector2.Distance(a + ab * t, p) < 1e-3f) return true;
        }
        return false;
    }

    [Fact]
    public void SurfaceRevisionMovesOnlyWhenTheChainsChange()
    {
        var g = Ground12x20();
        var far = g.GetChunk(0, 0)!;
        _ = far.surface;
        int farRev = far.surfaceRevision;
        var near = g.GetChunk(3, 5)!;
        var neighbour = g.GetChunk(2, 5)!;
        _ = near.surface;
        _ = neighbour.surface;
        int nearRev = near.surfaceRevision, neighbourRev = neighbour.surfaceRevision;
        // Inside (3, 5) only, away from its edges: the neighbour's chains stay as they were.
        g.EraseCircle(new Vector2(1, 1), 0.4f);
        _ = far.surface;
        _ = neighbour.surface;
        _ = near.surface;
        Assert.Equal(farRev, far.surfaceRevision);
        Assert.Equal(neighbourRev, neighbour.surfaceRevision);
        Assert.NotEqual(nearRev, near.surfaceRevision);
    }

    [Fact]
    public void BadInputIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ChunkedGround(GroundShape.FromRect(new Rect(0, 0, 1, 1)), 0f));
        var g = Ground12x20();
        Assert.Throws<ArgumentException>(() => g.EraseCircle(new Vector2(float.NaN, 0), 1));
        float area = g.area;
        Assert.Equal(0f, g.EraseCircle(Vector2.zero, -1));
        Assert.Equal(area, g.area);
        var empty = new ChunkedGround(GroundShape.Empty);
        Assert.Equal(0f, empty.area);
        Assert.Equal(0f, empty.EraseCircle(Vector2.zero, 1));
    }

    /// <summary>Both coordinates on the same interior cut line of the 2-unit grid (lines at even numbers).</summary>
    private static bool OnCutLine(float a, float b)
    {
        float line = MathF.Round(a / 2) * 2;
        return MathF.Abs(a - line) < 0.003f && MathF.Abs(b - line) < 0.003f;
    }

    private static float TotalSurface(ChunkedGround g) => g.chunks.Sum(c => c.surface.Sum(s => s.length));

    private static float Perimeter(Vector2[] loop)
    {
        float l = 0;
        for (int i = 0, j = loop.Length - 1; i < loop.Length; j = i++) l += Vector2.Distance(loop[j], loop[i]);
        return l;
    }
}
