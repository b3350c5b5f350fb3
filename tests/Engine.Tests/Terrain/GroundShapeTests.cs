/*
 * Checks the geometry of `GroundShape`: building it from rectangles, outlines, capsules, alpha
 * masks and sprites, then cutting, splitting, transforming and dividing it into triangles or
 * convex parts. Most expectations are areas worked out by hand, backed by `Contains` probes at
 * points chosen to tell a right result from a near miss. The `Shapes` list feeds the same awkward
 * cases to both the triangle and the convex-part theories. `Cross` and `PolygonArea` measure their
 * output independently of the shape's own `area`.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Terrain;
using GottaGo.Engine.Hosts;

namespace GottaGo.Engine.Tests.Terrain;

public class GroundShapeTests
{
    /// <summary>
    /// Both outlines run counter-clockwise, so `Hole4` becomes a hole because it is nested inside
    /// this square, not because of its winding.
    /// </summary>
    private static readonly Vector2[] Square10 = { new(0, 0), new(10, 0), new(10, 10), new(0, 10) };
    private static readonly Vector2[] Hole4 = { new(3, 3), new(7, 3), new(7, 7), new(3, 7) };

    [Fact]
    public void RectangleHasItsAreaBoundsAndInside()
    {
        // The rectangle covers x 1 to 5 and y 2 to 5. Its lower-left corner counts as inside,
        // while points 0.01 beyond an edge do not.
        var s = GroundShape.FromRect(new Rect(1, 2, 4, 3));
        Assert.Equal(12f, s.area, 3);
        Assert.Equal(new Rect(1, 2, 4, 3), s.bounds);
        Assert.True(s.Contains(new Vector2(3, 3.5f)));
        Assert.True(s.Contains(new Vector2(1, 2)));
        Assert.False(s.Contains(new Vector2(0.99f, 3)));
        Assert.False(s.Contains(new Vector2(3, 5.01f)));
    }

    [Fact]
    public void NestedOutlinesMakeHolesAndIslandsInHoles()
    {
        // Three nested levels alternate between solid, hole and solid, giving 100 - 16 + 4 = 88.
        var islandInHole = new Vector2[] { new(4, 4), new(6, 4), new(6, 6), new(4, 6) };
        var s = GroundShape.FromOutlines(new IReadOnlyList<Vector2>[] { Square10, Hole4, islandInHole });
        Assert.Equal(100f - 16f + 4f, s.area, 3);
        Assert.True(s.Contains(new Vector2(1, 1)));
        Assert.False(s.Contains(new Vector2(3.5f, 3.5f)));
        Assert.True(s.Contains(new Vector2(5, 5)));

        var islands = s.SplitIslands();
        Assert.Equal(2, islands.Count);
        // Islands come largest first: the holed square keeps 100 - 16 = 84 and the inner square is
        // 4.
        Assert.Equal(84f, islands[0].area, 3);
        Assert.Equal(4f, islands[1].area, 3);
        // The big island keeps its hole.
        Assert.False(islands[0].Contains(new Vector2(5, 5)));
    }

    [Fact]
    public void OutlineWindingDoesNotMatter()
    {
        var cw = Square10.Reverse().ToArray();
        Assert.Equal(100f, GroundShape.FromOutline(cw).area, 3);
        Assert.Equal(100f, GroundShape.FromOutline(Square10).area, 3);
    }

    [Fact]
    public void BadOutlinesAreRefused()
    {
        Assert.Throws<ArgumentException>(() => GroundShape.FromOutline(new[] { new Vector2(0, 0), new Vector2(1, 0) }));
        Assert.Throws<ArgumentException>(() => GroundShape.FromOutline(new[] { new Vector2(0, 0), new Vector2(float.NaN, 0), new Vector2(1, 1) }));
        Assert.Throws<ArgumentException>(() => GroundShape.FromAlphaMask(0, 4, (_, _) => 1f));
        // A rectangle with no width is not an error, unlike the bad outlines and the zero-width
        // mask above; it gives an empty shape.
        Assert.True(GroundShape.FromRect(new Rect(0, 0, 0, 5)).isEmpty);
    }

    [Fact]
    public void CapsuleErasesAboutTheStadiumArea()
    {
        var ground = GroundShape.FromRect(new Rect(0, 0, 12, 20));
        var a = new Vector2(3, 5);
        var b = new Vector2(8, 11);
        const float r = 0.5f;
        var after = ground.Subtract(GroundShape.FromCapsule(a, b, r));
        // Two half discs plus a rectangle of width 2r: 0.785 + 7.810, about 8.60. The 1% tolerance
        // leaves room for round ends built from straight edges.
        float stadium = MathF.PI * r * r + 2 * r * Vector2.Distance(a, b);
        Assert.Equal(stadium, ground.area - after.area, stadium * 0.01f);
        Assert.False(after.Contains(Vector2.Lerp(a, b, 0.5f)));
        Assert.True(after.Contains(new Vector2(1, 1)));
    }

    /// <summary>
    /// Each row holds a label for failure messages and the shape to test. The rows run from a plain
    /// rectangle to cuts that meet at single points.
    /// </summary>
    public static IEnumerable<object[]> Shapes()
    {
        yield return new object[] { "rect", GroundShape.FromRect(new Rect(0, 0, 3, 2)) };
        yield return new object[] { "square with hole", GroundShape.FromOutlines(new IReadOnlyList<Vector2>[] { Square10, Hole4 }) };
        yield return new object[] { "U", UShape() };
        yield return new object[] { "circle", GroundShape.FromCircle(new Vector2(1, 1), 2) };
        yield return new object[] { "eroded", Eroded(7, 80) };
        // Digging often leaves a hole touching the outline at one point; Delaunay triangulation gets these wrong.
        var square = GroundShape.FromRect(new Rect(0, 0, 4, 4));
        // The diamond's left corner (0, 2) lies on the square's edge, so the hole and the outline
        // share exactly one point.
        yield return new object[] { "hole touching outline", square.Subtract(GroundShape.FromOutline(new Vector2[] { new(0, 2), new(1, 1), new(2, 2), new(1, 3) })) };
        // The diamond's corner (1, 2) meets the middle of the triangle's side at x = 1, and the
        // triangle's own tip meets the outline at (0, 2).
        yield return new object[] { "holes touching each other and the outline", square
            .Subtract(GroundShape.FromOutline(new Vector2[] { new(1, 2), new(2, 1), new(3, 2), new(2, 3) }))
            .Subtract(GroundShape.FromOutline(new Vector2[] { new(0, 2), new(1, 1.5f), new(1, 2.5f) })) };
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrianglesCoverTheShapeExactly(string name, GroundShape shape)
    {
        var tris = shape.Triangulate();
        Assert.True(tris.Length % 3 == 0, name);
        double sum = 0;
        for (int i = 0; i < tris.Length; i += 3)
        {
            // Triangles come as a flat list, three points each. Zero-area slivers pass, but a
            // clockwise one would count as negative and could hide an overlap in the sum.
            double a = Cross(tris[i], tris[i + 1], tris[i + 2]) / 2;
            Assert.True(a >= 0, $"{name}: triangle {i / 3} is clockwise");
            sum += a;
        }
        // A gap lowers the sum and an overlap raises it, so a match within 0.1% stands for exact
        // cover.
        Assert.Equal(shape.area, sum, shape.area * 1e-3);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ConvexPartsAreConvexSmallAndCoverTheShape(string name, GroundShape shape)
    {
        var parts = shape.DecomposeConvex(8);
        double sum = 0;
        foreach (var p in parts)
        {
            Assert.InRange(p.Length, 3, 8);
            // Each corner is tested with the next two, wrapping at the end. The strict comparison
            // also rejects three points in a line, which would waste one of the 8 allowed
            // vertices.
            for (int k = 0; k < p.Length; k++)
                Assert.True(Cross(p[k], p[(k + 1) % p.Length], p[(k + 2) % p.Length]) > 0, $"{name}: part is not strictly convex");
            sum += PolygonArea(p);
        }
        Assert.Equal(shape.area, sum, shape.area * 1e-3);
        // Merging must actually merge: far fewer parts than triangles.
        Assert.True(parts.Count <= shape.Triangulate().Length / 3, name);
        // The rectangle's triangles must merge back into one four-sided part.
        if (name == "rect") Assert.Single(parts);
    }

    [Fact]
    public void AlphaMaskTracesSolidPixelsAndHoles()
    {
        // A 10×10 solid block with a 4×4 hole, inside a 16×16 transparent image.
        float Alpha(int x, int y)
        {
            bool block = x >= 3 && x < 13 && y >= 2 && y < 12;
            bool hole = x >= 6 && x < 10 && y >= 5 && y < 9;
            return block && !hole ? 1f : 0f;
        }
        // A pixel edge x lands at -4 + 0.5x, and each pixel covers 0.25 square units. The block
        // has 100 - 16 = 84 solid pixels, so the area is 21.
        var s = GroundShape.FromAlphaMask(16, 16, Alpha, unitsPerPixel: 0.5f, origin: new Vector2(-4, -4), simplifyPixels: 0);
        // Outlines run through the pixel edges; the corner cells cut their corners by an eighth of a pixel
        // on the outside and add the same on the hole's corners, so the area comes out exact.
        Assert.Equal(84f * 0.25f, s.area, 3);
        Assert.Equal(2, s.pathCount);
        // Pixel corner (4, 3) is in the solid band around the hole, while (8, 7) on the next line
        // is the hole's centre.
        Assert.True(s.Contains(new Vector2(-4 + 4 * 0.5f, -4 + 3 * 0.5f)));
        Assert.False(s.Contains(new Vector2(-4 + 8 * 0.5f, -4 + 7 * 0.5f)));
        var b = s.bounds;
        Assert.Equal(-4 + 3 * 0.5f, b.xMin, 3);
        Assert.Equal(-4 + 13 * 0.5f, b.xMax, 3);

    }

    [Fact]
    public void AlphaMaskSimplificationStaysCloseToTheTrace()
    {
        // A disc of radius 40 pixels with anti-aliased edges.
        float Alpha(int x, int y) => Math.Clamp(40.5f - MathF.Sqrt((x + 0.5f - 50) * (x + 0.5f - 50) + (y + 0.5f - 50) * (y + 0.5f - 50)), 0f, 1f);
        // A tolerance of 0 keeps the full trace as the reference; the next call uses the default
        // tolerance.
        var exact = GroundShape.FromAlphaMask(100, 100, Alpha, simplifyPixels: 0);
        var simplified = GroundShape.FromAlphaMask(100, 100, Alpha);
        Assert.Equal(MathF.PI * 40 * 40, exact.area, MathF.PI * 40 * 40 * 0.005f);
        Assert.Equal(exact.area, simplified.area, exact.area * 0.01f);
        Assert.True(simplified.vertexCount < exact.vertexCount / 2, $"{simplified.vertexCount} vs {exact.vertexCount}");
        // Area alone could hide bulges that cancel dents, so every remaining vertex must also lie
        // within 0.6 pixels of the true radius of 40.
        foreach (var p in simplified.GetLoops()[0])
        {
            float r = Vector2.Distance(p, new Vector2(50, 50));
            Assert.InRange(r, 39.4f, 40.6f);
        }
    }

    [Fact]
    public void AlphaMaskHonoursTheThresholdAndDiagonalPixels()
    {
        // Two pixels touching only at a corner, and a faint pixel below the threshold.
        float Alpha(int x, int y) => (x, y) switch { (1, 1) => 1f, (2, 2) => 1f, (4, 4) => 0.3f, _ => 0f };
        var s = GroundShape.FromAlphaMask(6, 6, Alpha, simplifyPixels: 0);
        // Pixel (4, 4) has its centre at (4.5, 4.5); its alpha of 0.3 is under the default
        // threshold, so it leaves no ground.
        Assert.False(s.Contains(new Vector2(4.5f, 4.5f)));
        Assert.True(s.Contains(new Vector2(1.5f, 1.5f)));
        Assert.True(s.Contains(new Vector2(2.5f, 2.5f)));
        // Saddle cell between the two pixels: its centre averages below the threshold, so they stay apart.
        Assert.Equal(2, s.SplitIslands().Count);
    }

    [Fact]
    public void SpriteAlphaBecomesAShapeAroundThePivot()
    {
        using var host = new HeadlessHost();
        var tex = new Texture2D(40, 20);
        for (int y = 0; y < 20; y++)
            for (int x = 0; x < 40; x++)
                if (x >= 10 && x < 30) tex.SetPixel(x, y, Color.white);
        var sprite = Sprite.Create(tex, pixelsPerUnit: 10f);
        var s = GroundShape.FromSprite(sprite, simplifyPixels: 0);
        // Opaque columns 10..30 of a 4×2-unit sprite centred on its pivot: x from -1 to 1, y from -1 to 1.
        var b = s.bounds;
        Assert.Equal(-1f, b.xMin, 2);
        Assert.Equal(1f, b.xMax, 2);
        Assert.Equal(-1f, b.yMin, 2);
        Assert.Equal(1f, b.yMax, 2);
        Assert.Equal(4f, s.area, 1);
    }

    [Fact]
    public void TransformMovesAndMirrorsWithoutLosingArea()
    {
        var s = UShape();
        // These matrices apply from left to right: the shape turns first, then moves. Neither
        // changes the U's area of 9 - 2 = 7.
        var moved = s.Transformed(System.Numerics.Matrix3x2.CreateRotation(0.7f) * System.Numerics.Matrix3x2.CreateTranslation(5, -2));
        Assert.Equal(s.area, moved.area, 2);
        // A negative scale reverses the winding, yet the area must stay positive: 7 becomes 14.
        // The point (-1, 1) comes from (0.5, 1) in the left arm.
        var mirrored = s.Transformed(System.Numerics.Matrix3x2.CreateScale(-2, 1));
        Assert.Equal(s.area * 2, mirrored.area, 2);
        Assert.True(mirrored.Contains(new Vector2(-1, 1)));
    }

    [Fact]
    public void OverlapsCircleSeesGroundNearTheCentre()
    {
        var s = GroundShape.FromRect(new Rect(0, 0, 2, 2));
        Assert.True(s.OverlapsCircle(new Vector2(1, 1), 0.1f));
        // The edge at x = 2 is 0.4 away, within the radius of 0.5; on the next line it is 0.6
        // away.
        Assert.True(s.OverlapsCircle(new Vector2(2.4f, 1), 0.5f));
        Assert.False(s.OverlapsCircle(new Vector2(2.6f, 1), 0.5f));
        Assert.False(s.OverlapsCircle(new Vector2(2.4f, 2.4f), 0.5f)); // the corner is 0.566 away
    }

    /// <summary>A U: a 3×3 block with a 1-wide, 2-deep notch from the top.</summary>
    internal static GroundShape UShape() => GroundShape.FromOutline(new Vector2[]
    {
        new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3),
    });

    /// <summary>
    /// Cuts random capsules out of a 6×6 square to get a ragged shape. Each stroke draws five
    /// numbers in a fixed order: start x and y, offset x and y, and radius. Adding or reordering a
    /// draw changes the shape for the same seed.
    /// </summary>
    internal static GroundShape Eroded(int seed, int strokes)
    {
        var rnd = new System.Random(seed);
        var s = GroundShape.FromRect(new Rect(0, 0, 6, 6));
        for (int i = 0; i < strokes; i++)
        {
            var a = new Vector2((float)rnd.NextDouble() * 6, (float)rnd.NextDouble() * 6);
            var b = a + new Vector2((float)rnd.NextDouble() * 2 - 1, (float)rnd.NextDouble() * 2 - 1);
            s = s.Subtract(GroundShape.FromCapsule(a, b, 0.3f + (float)rnd.NextDouble() * 0.3f));
        }
        return s;
    }

    /// <summary>
    /// Twice the signed area of the triangle, positive when it runs counter-clockwise: (0, 0), (1,
    /// 0), (0, 1) gives 1. Products are taken in double to limit rounding.
    /// </summary>
    internal static double Cross(Vector2 a, Vector2 b, Vector2 c) =>
        (double)(b.x - a.x) * (c.y - a.y) - (double)(b.y - a.y) * (c.x - a.x);

    internal static double PolygonArea(Vector2[] p)
    {
        double a = 0;
        // Shoelace sum in which `j` trails `i` and starts at the last point, so the closing edge
        // is included. A counter-clockwise 3×2 rectangle sums to 12, and half of that is 6.
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) a += (double)p[j].x * p[i].y - (double)p[i].x * p[j].y;
        return a / 2;
    }
}
