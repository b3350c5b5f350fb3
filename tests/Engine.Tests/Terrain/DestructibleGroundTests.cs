/*
 * Checks DestructibleGround from the outside: area and containment in world units, the erased
 * event, the colliders it generates, and the triangles it submits for drawing. Tests build a
 * ground with MakeGround or DigGround, dig with EraseCircle or EraseStroke, and then query
 * Physics2D or a recording graphics object. Settings changed on the component are followed by
 * Rebuild before anything is checked, whereas an erase is expected to show in the next query or
 * draw without a host step. The host is stepped only where a ball must fall or a copied ground
 * must come to life.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Terrain;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Tests.Terrain;

public class DestructibleGroundTests : IDisposable
{
    private const int GroundLayer = 8;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own host
    /// and Dispose ends it before the next test here begins.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The ground is centred on the position: a 12×20 ground at the origin spans x -6..6 and y
    /// -10..10. The type and size are set after AddComponent, so the Rebuild at the end is what
    /// gives them effect.
    /// </summary>
    private static DestructibleGround MakeGround(Vector2 size, Vector3 position = default, GroundColliderType type = GroundColliderType.Polygons)
    {
        var go = new GameObject("Ground") { layer = GroundLayer, tag = "Ground" };
        go.transform.position = position;
        var g = go.AddComponent<DestructibleGround>();
        g.colliderType = type;
        g.size = size;
        g.Rebuild();
        return g;
    }

    // Ground set up as a Dig level's: cells of one unit, chain colliders, a rim band and an outline.
    private static DestructibleGround DigGround(Vector2 size)
    {
        // MakeGround has already built once with the default cell size; the second Rebuild below
        // cuts the ground again with the values set here.
        var g = MakeGround(size, type: GroundColliderType.Chains);
        g.chunkSize = 1f;
        g.rimWidth = 0.2f;
        g.outlineWidth = 0.05f;
        g.Rebuild();
        return g;
    }

    [Fact]
    public void ErasingWorksInWorldUnitsWhateverTheTransform()
    {
        // The transform changes after the last Rebuild, so the area must follow it live: 4×2
        // doubled on both axes is 8×4 = 32.
        var g = MakeGround(new Vector2(4, 2), new Vector3(10, 5, 0));
        g.transform.rotation = new Quaternion(90f);
        g.transform.localScale = new Vector3(2, 2, 1);
        // Rotated a quarter turn and doubled: the ground covers x 8..12, y 1..9 in the world.
        Assert.Equal(32f, g.area, 2);
        // Without the rotation the ground would cover x 6..14 and y 3..7, and both answers would
        // be the other way round.
        Assert.True(g.Contains(new Vector2(10, 8.5f)));
        Assert.False(g.Contains(new Vector2(12.5f, 5)));

        // The radius is in world units, so about 0.785 goes. Taken as a local radius under the
        // double scale it would remove four times that. The two points below lie on either side of
        // the hole's edge at x = 10.5.
        float removed = g.EraseCircle(new Vector2(10, 5), 0.5f);
        Assert.Equal(MathF.PI * 0.25f, removed, 0.01f);
        Assert.Equal(32f - removed, g.area, 2);
        Assert.False(g.Contains(new Vector2(10.45f, 5)));
        Assert.True(g.Contains(new Vector2(10.55f, 5)));
        Assert.Equal(32f, g.initialArea, 2);
    }

    [Fact]
    public void ErasedEventReportsEveryEraseThatRemovedGround()
    {
        var g = MakeGround(new Vector2(4, 4));
        var seen = new List<float>();
        g.erased += a => seen.Add(a);
        float dug = g.EraseStroke(new Vector2(-1, 0), new Vector2(1, 0), 0.25f);
        g.EraseStroke(new Vector2(-1, 0), new Vector2(1, 0), 0.25f); // nothing left there
        g.EraseCircle(new Vector2(9, 9), 1f);                          // off the ground
        // One entry proves that the two erases that removed nothing raised no event, and that the
        // event carries the same value EraseStroke returns.
        Assert.Equal(new[] { dug }, seen);
        // The stroke is a stadium wholly inside the ground: the two round ends make π·0.25² and
        // the middle is 0.5 wide and 2 long, about 1.196 in all.
        Assert.Equal(MathF.PI * 0.0625f + 2 * 0.25f * 2, dug, 0.01f);
    }

    [Fact]
    public void SolidCollidersFollowTheDigging()
    {
        var g = MakeGround(new Vector2(12, 20));
        var mask = 1 << GroundLayer;
        var hit = Physics2D.OverlapPoint(new Vector2(0.3f, 0.3f), mask);
        Assert.NotNull(hit);
        Assert.Equal(GroundLayer, hit!.gameObject.layer);
        Assert.Equal("Ground", hit.gameObject.tag);
        // Queries return the object that holds the colliders, so it has to carry the ground's own
        // layer and tag for masks and tag checks to work.
        Assert.Same(g.collidersObject, hit.gameObject);
        // Far from any surface the solid ground is still found by an overlap test.
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(0.5f, 0.5f), 0.5f, mask));

        // The hole covers the corner at (0, 0) where four cells meet, so the colliders of all four
        // must change. It reaches up to y = 0.9, which leaves (0.3, 1.2) solid.
        g.EraseCircle(new Vector2(0.3f, 0.3f), 0.6f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.3f, 0.3f), mask));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0.3f, 0.3f), 0.2f, mask));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.3f, 1.2f), mask));
    }

    [Fact]
    public void OnlyTheTouchedCellsGetNewColliders()
    {
        var g = MakeGround(new Vector2(12, 20));
        // Keeps the path arrays by reference, so that an assignment to a collider shows up later
        // even if the new points were equal.
        var before = g.collidersObject!.GetComponents<PolygonCollider2D>().ToDictionary(c => c, c => c.paths);
        var revs = g.ground.chunks.Select(c => c.revision).ToArray();
        // Cells of the 12×20 ground start at (-6, -10): (0.5, 0.5) is well inside cell (3, 5).
        g.EraseCircle(new Vector2(1f, 1f), 0.4f);
        // The brush spans 0.6 to 1.4 on both axes and cell (3, 5) spans 0 to 2, so no neighbour is
        // reached.
        var changedCells = g.ground.chunks.Where((c, i) => c.revision != revs[i]).Select(c => (c.column, c.row)).ToList();
        Assert.Equal(new[] { (3, 5) }, changedCells);
        var after = g.collidersObject!.GetComponents<PolygonCollider2D>();
        Assert.Equal(before.Count, after.Length);
        // Looking up before[c] throws for a collider that was not there earlier, so this also
        // requires the components to be reused and not replaced.
        Assert.Equal(1, after.Count(c => !ReferenceEquals(before[c], c.paths)));
    }

    [Fact]
    public void ChainCollidersRunAlongTheSurfaceOnly()
    {
        var g = MakeGround(new Vector2(12, 20), type: GroundColliderType.Chains);
        var mask = 1 << GroundLayer;
        // Chains have no inside: only the rim of the ground is found.
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(-5.8f, 0), 0.3f, mask));
        // This circle crosses the cut lines x = 0 and y = 0, so finding nothing shows that borders
        // between cells get no chain.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0, 0), 0.5f, mask));
        g.EraseCircle(new Vector2(0, 0), 1f);
        // The hole's rim is surface now.
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(0, 0), 1.1f, mask));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0, 0), 0.8f, mask));
        var chains = g.collidersObject!.GetComponents<ChainCollider2D>().Where(c => c.enabled).ToList();
        // Disabled chain colliders are left out of the count; the enabled ones must match the
        // surface chains one for one.
        Assert.Equal(g.ground.chunks.Sum(c => c.surface.Count), chains.Count);
    }

    [Theory]
    [InlineData(GroundColliderType.Polygons)]
    [InlineData(GroundColliderType.Chains)]
    public void ABallRestsOnTheGroundAndFallsIntoADugShaft(GroundColliderType type)
    {
        MakeGround(new Vector2(6, 2), type: type);
        var ballGo = new GameObject("Ball");
        ballGo.transform.position = new Vector3(0, 3, 0);
        ballGo.AddComponent<Rigidbody2D>();
        ballGo.AddComponent<CircleCollider2D>().radius = 0.2f;
        host.StepSeconds(2f);
        // The top of the ground is at y = 1 and the ball's radius is 0.2, so its centre settles
        // near 1.2.
        Assert.InRange(ballGo.transform.position.y, 1.1f, 1.3f);

        var ground = GameObject.FindObjectOfType<DestructibleGround>()!;
        // The shaft is 1 wide for a ball 0.4 wide and runs out through the bottom at y = -1. The
        // resting ball must start to move again once its support is gone.
        ground.EraseStroke(new Vector2(0, 1.5f), new Vector2(0, -1.5f), 0.5f);
        host.StepSeconds(2f);
        Assert.True(ballGo.transform.position.y < -1.5f, $"ball stuck at {ballGo.transform.position}");
    }

    [Fact]
    public void ACopyOfTheGroundHasOneSetOfCollidersOfItsOwn()
    {
        var g = MakeGround(new Vector2(4, 4));
        var copy = EngineObject.Instantiate(g.gameObject);
        copy.transform.position = new Vector3(10, 0, 0);
        host.Step(1);
        var generated = copy.GetComponentsInChildren<GeneratedColliders>();
        // A copy that kept a duplicated set of colliders beside the set it builds itself would
        // show two here.
        Assert.Single(generated);
        var mask = 1 << GroundLayer;
        // The copy covers x 8..12 and the original -2..2, so each point can only hit one of them.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(10, 0), mask));
        // Digging the copy leaves the original alone.
        copy.GetComponent<DestructibleGround>()!.EraseCircle(new Vector2(10, 0), 0.5f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10, 0), mask));
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.zero, mask));
        Assert.Equal(16f, g.area, 3);
    }

    [Fact]
    public void DisablingTheGroundTakesItsCollidersAway()
    {
        var g = MakeGround(new Vector2(4, 4));
        var mask = 1 << GroundLayer;
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.zero, mask));
        // Both ways of switching off are tried, the component and then the whole object, and each
        // query comes straight after the switch with no host step between.
        g.enabled = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.zero, mask));
        g.enabled = true;
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.zero, mask));
        g.gameObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(Vector2.zero, mask));
        g.gameObject.SetActive(true);
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.zero, mask));
        Assert.True(g.collidersObject!.activeInHierarchy);
        Assert.Empty(host.runtime.errors);
    }

    /// <summary>Total area of a batch's triangles (in target pixels, which is world units with an identity view).</summary>
    private static double Area(Vertex2D[] v)
    {
        double a = 0;
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            var p = v[i].position; var q = v[i + 1].position; var r = v[i + 2].position;
            // Half the cross product of two edges, made positive so that winding does not matter.
            // Triangles that overlap are counted twice, which is why the outline check allows some
            // excess.
            a += Math.Abs((double)(q.x - p.x) * (r.y - p.y) - (double)(q.y - p.y) * (r.x - p.x)) / 2;
        }
        return a;
    }

    [Fact]
    public void DrawsTheFillTiledInWorldSpaceAndTheOutline()
    {
        var g = MakeGround(new Vector2(4, 2), new Vector3(1, 0, 0));
        var tex = new Texture2D(8, 8);
        g.texture = tex;
        g.textureScale = 0.5f;
        g.outlineWidth = 0.1f;
        g.Rebuild();
        // The ground spans x -1..3, so its texture coordinates run from -0.5 to 1.5 and need a
        // texture that repeats.
        Assert.Equal(TextureWrapMode.Repeat, tex.wrapMode);
        var gfx = new GottaGo.Engine.Tests.UI.RecordingGraphics();
        var ctx = new DrawContext(gfx, M.Identity);

        // Each cell is drawn on its own; the fills of all cells come first, then the outlines.
        Vertex2D[] Drawn(Texture2D? t) => gfx.triangles.Where(b => b.texture == t).SelectMany(b => b.vertices).ToArray();
        g.Draw(ctx);
        var fill = Drawn(tex);
        Assert.Equal(8.0, Area(fill), 3);
        // The ground sits at x = 1, so coordinates taken from local positions would be off by 0.5
        // and fail here.
        foreach (var v in fill) Assert.Equal(v.position * 0.5f, v.uv);
        Assert.True(gfx.triangles.FindLastIndex(b => b.texture == tex) < gfx.triangles.FindIndex(b => b.texture is null), "outlines over every fill");
        // The outline follows the true rim only: 12 units long, 0.1 wide (plus the overlaps at the ends).
        var outline = Drawn(null);
        // Outlining the cut line at x = 1 as well would add at least 2 × 0.1 = 0.2 and pass the
        // upper limit of 1.29.
        Assert.InRange(Area(outline), 1.2, 1.2 + 4 * 0.1 * 0.1 + 0.05);

        gfx.triangles.Clear();
        g.EraseCircle(new Vector2(1, 0), 0.5f);
        g.Draw(ctx);
        fill = Drawn(tex);
        Assert.Equal(8.0 - Math.PI * 0.25, Area(fill), 0.01);
    }

    [Fact]
    public void DiggingInOneCornerLeavesTheDrawsOfTheCellsFarFromItAsTheyWere()
    {
        // What a retained frame needs to redraw only around the finger: the draws that change are those of
        // the cells the brush and their rim bands reach, all the others are submitted exactly as before.
        var g = DigGround(new Vector2(8, 6));
        var gfx = new GottaGo.Engine.Tests.UI.RecordingGraphics();
        var ctx = new DrawContext(gfx, M.Identity);
        g.Draw(ctx);
        var before = gfx.triangles.Select(b => b.vertices).ToList();
        gfx.triangles.Clear();
        g.EraseStroke(new Vector2(-3.2f, -2.2f), new Vector2(-2.6f, -2.2f), 0.4f);
        g.Draw(ctx);
        var after = gfx.triangles.Select(b => b.vertices).ToList();
        // Draws are compared by index below, so the dig must neither add nor drop one.
        Assert.Equal(before.Count, after.Count);
        // The brush covers x -3.6..-2.2 and y -2.6..-1.8. The margin of 1.3 is more than one cell
        // of 1 plus the rim of 0.2, so a touched cell fits inside whole.
        var reach = Rect.MinMaxRect(-3.6f - 1.3f, -2.6f - 1.3f, -2.2f + 1.3f, -1.8f + 1.3f);
        int changed = 0;
        for (int i = 0; i < after.Count; i++)
        {
            if (after[i].AsSpan().SequenceEqual(before[i])) continue;
            changed++;
            foreach (var v in after[i]) Assert.True(reach.Contains(v.position), $"draw {i} changed at {v.position}, far from the finger");
        }
        // At least one draw must change, or the loop above would have checked nothing.
        Assert.InRange(changed, 1, after.Count / 4);
    }

    [Fact]
    public void A_view_that_moves_takes_the_whole_ground_with_it_and_back()
    {
        // The cells' vertices are kept in the target's pixels between frames: a view that moves, with the
        // ground and the view otherwise unchanged, must place every draw again, and the first view again
        // must give the first picture.
        var g = DigGround(new Vector2(4, 2));
        g.EraseCircle(new Vector2(0.5f, 1f), 0.6f);
        var gfx = new GottaGo.Engine.Tests.UI.RecordingGraphics();
        var still = M.CreateScale(40f, -40f) * M.CreateTranslation(270f, 480f);
        // The extra translation is applied after the scale, so it moves the picture by 25 and -60
        // pixels, not by 40 times that.
        var moved = still * M.CreateTranslation(25f, -60f);
        List<Vertex2D[]> Draw(M view)
        {
            gfx.triangles.Clear();
            g.Draw(new DrawContext(gfx, view));
            return gfx.triangles.Select(b => b.vertices).ToList();
        }
        // The moved view is drawn between two equal ones, so kept vertices have to be placed anew
        // twice. The shift is compared to three decimals, but the return to the first view must
        // match exactly, with no rounding left over.
        var first = Draw(still);
        var second = Draw(moved);
        var third = Draw(still);
        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++)
        {
            Assert.Equal(first[i].Length, second[i].Length);
            for (int k = 0; k < first[i].Length; k++)
            {
                Assert.Equal(first[i][k].position.x + 25f, second[i][k].position.x, 3);
                Assert.Equal(first[i][k].position.y - 60f, second[i][k].position.y, 3);
            }
            Assert.True(first[i].AsSpan().SequenceEqual(third[i]), $"draw {i} is not where the first view put it");
        }
    }

    [Fact]
    public void ShapeComesFromOutlineThenSpriteThenSize()
    {
        var go = new GameObject("Ground");
        var g = go.AddComponent<DestructibleGround>();
        // Nothing has been set or rebuilt yet, so there is no ground.
        Assert.Equal(0f, g.area);
        var tex = new Texture2D(20, 10);
        for (int y = 0; y < 10; y++) for (int x = 0; x < 20; x++) tex.SetPixel(x, y, Color.white);
        g.size = new Vector2(1, 1);
        g.sprite = Sprite.Create(tex, pixelsPerUnit: 10f);
        g.Rebuild();
        // The three sources have different areas, which tells them apart: the sprite is 20×10
        // pixels at 10 per unit, so 2; the triangle is 3·3/2 = 4.5; the size gives 1.
        Assert.Equal(2f, g.area, 1);
        // The sprite stays set here, so 4.5 shows that the outline wins over it.
        g.outline = new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(0, 3) };
        g.Rebuild();
        Assert.Equal(4.5f, g.area, 3);
        g.outline = null;
        g.sprite = null;
        g.Rebuild();
        Assert.Equal(1f, g.area, 3);
    }
}
