using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts.Raylib;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Tests.Hosts;

/// <summary>
/// The window redraws only where two frames' commands differ; a change that goes unnoticed would leave
/// stale pixels on the screen, so every kind of change must show up as damage over both its old and its
/// new place.
/// </summary>
public class FrameRecordTests
{
    private static Vertex2D[] Quad(float x, float y, float size, Color c)
    {
        var a = new Vertex2D(new Vector2(x, y), new Vector2(0, 1), c);
        var b = new Vertex2D(new Vector2(x, y + size), new Vector2(0, 0), c);
        var d = new Vertex2D(new Vector2(x + size, y + size), new Vector2(1, 0), c);
        var e = new Vertex2D(new Vector2(x + size, y), new Vector2(1, 1), c);
        return new[] { a, b, d, a, d, e };
    }

    // A frame: a full clear, a backdrop quad, then one small quad per entry (x, texture, stamp).
    private static FrameRecord Frame(params (float x, uint tex, long stamp, Color color)[] items)
    {
        var r = new FrameRecord();
        r.AddClear(Color.black, null, 200, 100);
        r.AddTriangles(1, false, 1, BlendMode.Alpha, null, Quad(0, 0, 100, Color.white));
        foreach (var (x, tex, stamp, color) in items) r.AddTriangles(tex, false, stamp, BlendMode.Alpha, null, Quad(x, 10, 10, color));
        return r;
    }

    public static IEnumerable<object[]> Changes()
    {
        var still = new[] { (20f, 2u, 5L, Color.red), (150f, 3u, 6L, Color.red) };
        // name, the next frame, the x ranges that must be redrawn
        yield return new object[] { "nothing", still, Array.Empty<(float, float)>() };
        yield return new object[] { "one moved", new[] { (30f, 2u, 5L, Color.red), still[1] }, new[] { (20f, 40f) } };
        yield return new object[] { "recoloured", new[] { still[0], (150f, 3u, 6L, Color.blue) }, new[] { (150f, 160f) } };
        yield return new object[] { "texture re-uploaded", new[] { (20f, 2u, 9L, Color.red), still[1] }, new[] { (20f, 30f) } };
        yield return new object[] { "another texture", new[] { (20f, 4u, 5L, Color.red), still[1] }, new[] { (20f, 30f) } };
        yield return new object[] { "one gone", new[] { still[1] }, new[] { (20f, 30f) } };
        yield return new object[] { "one added", new[] { still[0], (80f, 2u, 5L, Color.red), still[1] }, new[] { (80f, 90f) } };
        yield return new object[] { "both far apart", new[] { (25f, 2u, 5L, Color.red), (155f, 3u, 6L, Color.red) }, new[] { (20f, 35f), (150f, 165f) } };
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void OnlyWhatChangedIsRedrawnAndAllOfIt(string change, (float x, uint tex, long stamp, Color color)[] next, (float x0, float x1)[] expected)
    {
        var before = Frame((20f, 2u, 5L, Color.red), (150f, 3u, 6L, Color.red));
        var after = Frame(next);
        var damage = new List<Rect>();
        after.Damage(before, damage);
        Assert.True(expected.Length == damage.Count, $"{change}: {damage.Count} rectangles, expected {expected.Length}: {string.Join(", ", damage)}");
        foreach (var (x0, x1) in expected)
        {
            // Covered (with the pixel of margin each way), and kept to the change.
            Assert.Contains(damage, d => d.xMin <= x0 && d.xMax >= x1 && d.xMax - d.xMin <= x1 - x0 + 4 && d.yMin <= 10 && d.yMax >= 20);
        }
    }

    [Fact]
    public void TheCommandsThatStayedTheSameAtTheStartAreCounted()
    {
        // The clear, the backdrop and the quads before the first change: what a changed rectangle may copy
        // from the picture kept of them instead of drawing them again.
        var a = (20f, 2u, 5L, Color.red);
        var b = (150f, 3u, 6L, Color.red);
        var moved = (155f, 3u, 6L, Color.red);
        var damage = new List<Rect>();
        Assert.Equal(4, Frame(a, b).Damage(Frame(a, b), damage));
        Assert.Equal(3, Frame(a, moved).Damage(Frame(a, b), damage));
        Assert.Equal(2, Frame(moved, b).Damage(Frame(a, b), damage));
        Assert.Equal(3, Frame(a, moved, b).Damage(Frame(a, b), damage));
    }

    [Fact]
    public void AClipOrBlendChangeIsAChange()
    {
        var before = Frame((20f, 2u, 5L, Color.red));
        var clipped = new FrameRecord();
        clipped.AddClear(Color.black, null, 200, 100);
        clipped.AddTriangles(1, false, 1, BlendMode.Alpha, null, Quad(0, 0, 100, Color.white));
        clipped.AddTriangles(2, false, 5, BlendMode.Additive, null, Quad(20, 10, 10, Color.red));
        var damage = new List<Rect>();
        clipped.Damage(before, damage);
        Assert.Single(damage);
    }

    [Fact]
    public void ManyScatteredChangesMergeIntoAFewRectanglesThatCoverThemAll()
    {
        var damage = new List<Rect>();
        var added = new List<Rect>();
        for (int i = 0; i < 12; i++)
        {
            var r = new Rect(i * 37 % 300, i * 53 % 200, 8, 8);
            added.Add(r);
            FrameRecord.Add(damage, r);
        }
        Assert.InRange(damage.Count, 1, FrameRecord.MaxDamage);
        foreach (var r in added)
            Assert.Contains(damage, d => d.xMin <= r.xMin && d.yMin <= r.yMin && d.xMax >= r.xMax && d.yMax >= r.yMax);
    }
}
