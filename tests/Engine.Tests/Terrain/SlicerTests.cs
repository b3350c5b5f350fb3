/*
 * Checks how Slicer.SliceAll cuts SliceablePiece objects: the strip it removes, the list it
 * returns, and the bodies, anchors, colliders and texture coordinates the parts end up with. Each
 * test builds simple shapes whose areas can be worked out by hand, cuts them with a stroke in
 * world space, and compares the areas, usually to three decimals. SliceAll is handed no pieces but
 * finds them in the running scene, so whatever a test has created there can be cut. Where motion,
 * fading or destruction matters, the test steps the headless host between the cut and the check.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Terrain;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Tests.Terrain;

public class SlicerTests : IDisposable
{
    private const int PieceLayer = 9;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// each case gets its own host. Tests that count pieces with FindObjectsOfType depend on
    /// nothing being left over from another case.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A 4 × 0.5 bar centred at the position, static (no body) unless a body type is given.</summary>
    private static SliceablePiece Bar(Vector3 position, RigidbodyType2D? body = null, bool breakFree = true, int layer = PieceLayer)
    {
        // The tag differs from the "Spliter" that a cut sets, so the tag shows whether a piece has
        // been cut.
        var go = new GameObject("Bar") { layer = layer, tag = "Wood" };
        go.transform.position = position;
        // With no body type the object gets no Rigidbody2D at all, which is different from having
        // a static one; several tests check for that null.
        if (body is { } t)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = t;
            rb.mass = 4f;
        }
        var p = go.AddComponent<SliceablePiece>();
        p.breakFree = breakFree;
        p.size = new Vector2(4, 0.5f);
        p.sortingOrder = 7;
        p.color = new Color(0.5f, 0.3f, 0.1f, 1f);
        // Rebuild comes after the size is set, because the shape is made from it: 4 × 0.5 gives
        // the area of 2 that the tests count from.
        p.Rebuild();
        return p;
    }

    /// <summary>
    /// A U built from the first loop of the shared test shape: a base of 3 × 1 with two arms 1 wide
    /// that reach up to y = 3, all relative to the position.
    /// </summary>
    private static SliceablePiece U(Vector3 position)
    {
        var go = new GameObject("U") { layer = PieceLayer };
        go.transform.position = position;
        var p = go.AddComponent<SliceablePiece>();
        p.outline = GroundShapeTests.UShape().GetLoops()[0];
        p.Rebuild();
        return p;
    }

    [Fact]
    public void ACutThroughABarMakesTwoSeparateFallingPieces()
    {
        // The bar spans y from 4.75 to 5.25, so the stroke from 7 to 3 passes right through. The
        // strip takes x from 0.45 to 0.55, which leaves 2.45 on the left and 1.45 on the right.
        var bar = Bar(new Vector3(0, 5, 0));
        var pieces = Slicer.SliceAll(new Vector2(0.5f, 7), new Vector2(0.5f, 3), 0.1f);
        Assert.Equal(2, pieces.Count);
        // The original object lives on as the largest part; only the other part is a new object.
        Assert.Same(bar, pieces[0]);
        Assert.NotSame(pieces[0].gameObject, pieces[1].gameObject);
        // Left part 2.45 long, right part 1.45 long, both 0.5 high; largest first.
        Assert.Equal(2.45f * 0.5f, pieces[0].area, 3);
        Assert.Equal(1.45f * 0.5f, pieces[1].area, 3);
        foreach (var p in pieces)
        {
            Assert.Equal("Spliter", p.gameObject.tag);
            Assert.Equal(PieceLayer, p.gameObject.layer);
            Assert.Equal(7, p.sortingOrder);
            Assert.Equal(bar.color, p.color);
            var rb = p.GetComponent<Rigidbody2D>();
            Assert.NotNull(rb);
            Assert.Equal(RigidbodyType2D.Dynamic, rb!.bodyType);
            // Contacts name the collider's object; its parent is the sliced piece.
            var col = p.colliderObject!.GetComponent<PolygonCollider2D>()!;
            Assert.Equal("Spliter", col.transform.parent!.gameObject.tag);
        }
        Assert.NotSame(pieces[0].GetComponent<Rigidbody2D>(), pieces[1].GetComponent<Rigidbody2D>());

        host.StepSeconds(0.5f);
        Assert.All(pieces, p => Assert.True(p.transform.position.y < 4.5f, "pieces fall"));
    }

    [Fact]
    public void ACutAcrossBothArmsOfAUMakesThree()
    {
        // The strip covers y from 1.9 to 2.1, so each arm keeps a stump from 1 to 1.9 and loses a
        // tip from 2.1 to 3, both 0.9 high.
        U(new Vector3(10, 0, 0));
        var pieces = Slicer.SliceAll(new Vector2(8, 2), new Vector2(14, 2), 0.2f);
        Assert.Equal(3, pieces.Count);
        // The base with the arm stumps (3 + 2 × 0.9), then two arm tips of 1 × 0.9.
        Assert.Equal(3f + 2 * 0.9f, pieces[0].area, 3);
        Assert.Equal(0.9f, pieces[1].area, 3);
        Assert.Equal(0.9f, pieces[2].area, 3);
        // Three in the whole scene, not just in the list: the uncut U must not remain beside its
        // parts.
        Assert.Equal(3, GameObject.FindObjectsOfType<SliceablePiece>().Length);
    }

    [Fact]
    public void ARingNeedsCuttingOnBothSidesOfItsHoleToFallApart()
    {
        var go = new GameObject("Ring") { layer = PieceLayer };
        var ring = go.AddComponent<SliceablePiece>();
        // The second outline lies inside the first and so becomes a hole: 3 × 3 less 1 × 1 leaves
        // an area of 8.
        ring.SetShape(GroundShape.FromOutlines(new IReadOnlyList<Vector2>[]
        {
            new Vector2[] { new(-1.5f, -1.5f), new(1.5f, -1.5f), new(1.5f, 1.5f), new(-1.5f, 1.5f) },
            new Vector2[] { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) },
        }));
        // Through the hole and the top band only: still one piece, now a C.
        var first = Slicer.SliceAll(new Vector2(0, 0.2f), new Vector2(0, 3), 0.1f);
        Assert.Single(first);
        // Only the top band, from y = 0.5 to 1.5, has material under the strip, so 1 × 0.1 is
        // lost; the stretch through the hole removes nothing.
        Assert.Equal(8f - 0.1f, ring.area, 3);
        // Once the band is open, the hole joins the outside, and two paths become one.
        Assert.Equal(1, ring.shape.pathCount);
        // Through the bottom band too: two halves.
        var second = Slicer.SliceAll(new Vector2(0, -3), new Vector2(0, -0.2f), 0.1f);
        Assert.Equal(2, second.Count);
        Assert.All(second, p => Assert.Equal(3.9f, p.area, 3));
        // The halves are equal in area, so their order says nothing; the test asks only that
        // exactly one of them holds the point on the left.
        Assert.True(second[0].Contains(new Vector2(-1, 0)) != second[1].Contains(new Vector2(-1, 0)));
    }

    [Fact]
    public void ACutThatMissesChangesNothing()
    {
        var bar = Bar(new Vector3(0, 0, 0));
        // Read before both strokes, so the comparison below covers the two misses together.
        int rev = bar.revision;
        Assert.Empty(Slicer.SliceAll(new Vector2(-5, 1), new Vector2(5, 1), 0.1f));
        // Slanting past the end of the bar: within reach of its bounds, but the strip never touches it.
        Assert.Empty(Slicer.SliceAll(new Vector2(2.5f, -3), new Vector2(2.1f, 3), 0.4f));
        // The second stroke passes x = 2.3 at y = 0 and about 2.28 at the bar's top edge. Less the
        // half width of 0.2, the strip still stays some 0.08 clear of the bar's end at x = 2.
        Assert.Equal(rev, bar.revision);
        Assert.Equal(2f, bar.area, 3);
        Assert.Equal("Wood", bar.gameObject.tag);
        Assert.Null(bar.GetComponent<Rigidbody2D>());
        Assert.Single(GameObject.FindObjectsOfType<SliceablePiece>());
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.4f)]
    public void TheCutRemovesAStripAsWideAsItsThickness(float thickness)
    {
        var bar = Bar(new Vector3(0, 0, 0));
        var pieces = Slicer.SliceAll(new Vector2(0, -2), new Vector2(0, 2), thickness);
        Assert.Equal(2, pieces.Count);
        Assert.Equal(2f - thickness * 0.5f, pieces.Sum(p => p.area), 3);
        // The strip lies evenly about the stroke. For a thickness of 0.4, h is 0.2, so the points
        // at ±0.18 must be empty and those at ±0.22 must still be solid.
        float h = thickness / 2;
        Assert.DoesNotContain(pieces, p => p.Contains(new Vector2(h * 0.9f, 0)) || p.Contains(new Vector2(-h * 0.9f, 0)));
        Assert.Contains(pieces, p => p.Contains(new Vector2(h * 1.1f, 0)));
        Assert.Contains(pieces, p => p.Contains(new Vector2(-h * 1.1f, 0)));
    }

    [Fact]
    public void ACutThatStopsInsideNotchesWithoutSplitting()
    {
        var bar = Bar(new Vector3(0, 0, 0));
        var pieces = Slicer.SliceAll(new Vector2(0, 2), new Vector2(0, 0), 0.1f);
        Assert.Single(pieces);
        Assert.Same(bar, pieces[0]);
        // The strip ends flat at the stroke's end point, y = 0, so it takes 0.1 × 0.25 = 0.025
        // from the top half. An end extended by half the thickness would take 0.005 more and fail
        // here.
        Assert.Equal(2f - 0.1f * 0.25f, bar.area, 3);
        Assert.True(bar.Contains(new Vector2(0, -0.1f)));
    }

    [Fact]
    public void OnlyPiecesOnTheMaskedLayersAreCut()
    {
        var a = Bar(new Vector3(0, 0, 0), layer: PieceLayer);
        var b = Bar(new Vector3(0, 2, 0), layer: PieceLayer + 1);
        // The stroke crosses both bars, at y = 0 and y = 2, so only the mask can spare the second
        // one.
        var pieces = Slicer.SliceAll(new Vector2(0, -1), new Vector2(0, 3), 0.1f, new LayerMask(1 << PieceLayer));
        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(PieceLayer, p.gameObject.layer));
        Assert.Equal(2f, b.area, 3);
    }

    [Fact]
    public void WithoutBreakingFreeAStaticPieceStaysWhereItIs()
    {
        Bar(new Vector3(0, 5, 0), RigidbodyType2D.Static, breakFree: false);
        var pieces = Slicer.SliceAll(new Vector2(0, 7), new Vector2(0, 3), 0.1f);
        Assert.Equal(2, pieces.Count);
        host.StepSeconds(0.5f);
        // The new part must have a static body of its own too; a part without one would fail on
        // the null.
        Assert.All(pieces, p => Assert.Equal(RigidbodyType2D.Static, p.GetComponent<Rigidbody2D>()!.bodyType));
        Assert.All(pieces, p => Assert.Equal(5f, p.transform.position.y, 4));
    }

    [Fact]
    public void PartsOfAMovingPieceKeepItsMotionAndShareItsMass()
    {
        var bar = Bar(new Vector3(0, 50, 0), RigidbodyType2D.Dynamic);
        var rb = bar.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        rb.velocity = new Vector2(3, 0);
        host.Step(1);
        // The bar has moved during the step, so the stroke is placed relative to where it is now,
        // one unit right of its centre.
        var pieces = Slicer.SliceAll(new Vector2(bar.transform.position.x + 1, 52), new Vector2(bar.transform.position.x + 1, 48), 0.1f);
        Assert.Equal(2, pieces.Count);
        var bodies = pieces.Select(p => p.GetComponent<Rigidbody2D>()!).ToList();
        Assert.All(bodies, b => Assert.Equal(3f, b.velocity.x, 2));
        Assert.All(bodies, b => Assert.Equal(0f, b.gravityScale));
        // Mass follows area, and the strip's share is lost: 4 over an area of 2 leaves 3.9 for
        // 1.95, split as 2.95 for the left part and 0.95 for the right.
        Assert.Equal(4f * (2f - 0.05f) / 2f, bodies.Sum(b => b.mass), 2);
        Assert.True(bodies[0].mass > bodies[1].mass);
    }

    [Fact]
    public void APieceCutAwayEntirelyIsDestroyed()
    {
        var go = new GameObject("Chip") { layer = PieceLayer };
        var chip = go.AddComponent<SliceablePiece>();
        chip.size = new Vector2(0.05f, 0.05f);
        chip.Rebuild();
        // The strip reaches 0.25 to either side and swallows the whole chip. An empty list
        // therefore does not always mean that the stroke missed.
        Assert.Empty(Slicer.SliceAll(new Vector2(-1, 0), new Vector2(1, 0), 0.5f));
        host.Step(1);
        // The variable still holds its reference, so this relies on GameObject's own == treating a
        // destroyed object as null. The step before it means the object need not be gone as soon
        // as the cut returns.
        Assert.True(go == null);
    }

    [Fact]
    public void BadCutsAreRefusedWithoutChangingAnything()
    {
        var bar = Bar(Vector3.zero);
        // Assert.Throws accepts only the exact type, so a subclass such as
        // ArgumentOutOfRangeException would fail for the NaN.
        Assert.Throws<ArgumentException>(() => Slicer.SliceAll(new Vector2(float.NaN, 0), Vector2.one, 0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Slicer.SliceAll(Vector2.zero, Vector2.one, -1f));
        // Zero thickness is not an error, but it removes nothing and does not split the bar along
        // the line.
        Assert.Empty(Slicer.SliceAll(new Vector2(0, -2), new Vector2(0, 2), 0f));
        Assert.Equal(2f, bar.area, 3);
    }

    [Fact]
    public void PartsCutFromASpriteKeepTheirPartOfThePicture()
    {
        var tex = new Texture2D(40, 10);
        for (int y = 0; y < 10; y++) for (int x = 0; x < 40; x++) tex.SetPixel(x, y, Color.white);
        var go = new GameObject("Plank") { layer = PieceLayer };
        var p = go.AddComponent<SliceablePiece>();
        // No size is set: 40 × 10 pixels at 10 per unit make the piece 4 × 1 units.
        p.sprite = Sprite.Create(tex, pixelsPerUnit: 10f);
        p.Rebuild();
        var pieces = Slicer.SliceAll(new Vector2(1, -1), new Vector2(1, 1), 0.1f);
        Assert.Equal(2, pieces.Count);
        var gfx = new GottaGo.Engine.Tests.UI.RecordingGraphics();
        var ctx = new DrawContext(gfx, M.Identity);
        pieces[1].Draw(ctx);
        var verts = gfx.triangles.Single().vertices;
        Assert.Same(tex, gfx.triangles.Single().texture);
        // The right part (x from 1.05 to 2 of a sprite spanning -2..2) samples u from about 0.76 to 1.
        Assert.All(verts, v => Assert.InRange(v.uv.x, 0.75f, 1.001f));
        // The piece sits at the origin and the view is the identity, so drawn x equals local x.
        // The cut edge at 1.05 gives (1.05 + 2) / 4 = 0.7625, measured over the whole sprite and
        // not over the part.
        Assert.All(verts, v => Assert.Equal((v.position.x + 2f) / 4f, v.uv.x, 3));
    }

    /// <summary>A static beam (a plain collider, not a piece) across the top at y = 10.</summary>
    private static void Beam()
    {
        var go = new GameObject("Beam");
        go.transform.position = new Vector3(0, 10.25f, 0);
        go.AddComponent<BoxCollider2D>().size = new Vector2(12, 0.5f);
    }

    /// <summary>A thin vertical rope from y = 10.2 down to y = 6 at x, fastened at its top inside the beam.</summary>
    private static SliceablePiece Rope(float x)
    {
        var go = new GameObject("Rope") { layer = PieceLayer };
        go.transform.position = new Vector3(x, 8.1f, 0);
        var p = go.AddComponent<SliceablePiece>();
        p.size = new Vector2(0.16f, 4.2f);
        // Anchors are in the piece's own space: 2 above the centre at 8.1 is y = 10.1, just inside
        // the beam, whose underside is at 10.
        p.anchors = new[] { new Vector2(0, 2f) };
        p.Rebuild();
        return p;
    }

    /// <summary>
    /// Gives null when the piece has no body, so a check for "not dynamic" accepts both a missing
    /// body and a static one.
    /// </summary>
    private static RigidbodyType2D? BodyOf(SliceablePiece p) => p.GetComponent<Rigidbody2D>()?.bodyType;

    [Fact]
    public void AFastenedRopeCutInTheMiddleKeepsItsTopAndDropsItsEnd()
    {
        Beam();
        var rope = Rope(0);
        // Inside a level object, as in the game: the parts are made beside the piece, under the same parent.
        var level = new GameObject("Level");
        rope.transform.SetParent(level.transform, true);
        var pieces = Slicer.SliceAll(new Vector2(-1, 8), new Vector2(1, 8), 0.1f);
        Assert.Equal(2, pieces.Count);
        // The parts are told apart by a world point on each side of the cut, not by their place in
        // the list, which depends on size.
        var top = pieces.Single(p => p.Contains(new Vector2(0, 9)));
        var end = pieces.Single(p => p.Contains(new Vector2(0, 7)));
        Assert.Single(top.anchors);
        Assert.Empty(end.anchors);
        Assert.NotEqual(RigidbodyType2D.Dynamic, BodyOf(top));
        Assert.Equal(RigidbodyType2D.Dynamic, BodyOf(end));
        // Each part collides with its own shape.
        Assert.Same(top.colliderObject, Physics2D.OverlapPoint(new Vector2(0, 9))?.gameObject);
        Assert.Same(end.colliderObject, Physics2D.OverlapPoint(new Vector2(0, 7))?.gameObject);
        host.StepSeconds(0.5f);
        // The top part keeps the rope's old position of 8.1, although its own middle is now higher
        // up.
        Assert.Equal(8.1f, top.transform.position.y, 3);
        Assert.True(end.transform.position.y < 7.5f, "the cut end falls");
    }

    [Fact]
    public void ALooseEndSetToFadeGoesWithoutTouchingAnything()
    {
        Beam();
        var rope = Rope(0);
        rope.fadeWhenLoose = 0.3f;
        var pieces = Slicer.SliceAll(new Vector2(-1, 8), new Vector2(1, 8), 0.1f);
        var top = pieces.Single(p => p.Contains(new Vector2(0, 9)));
        var end = pieces.Single(p => p.Contains(new Vector2(0, 7)));
        Assert.False(top.fading);
        Assert.True(end.fading);
        // Checked before any step: the loose end must stop colliding within the cut itself, not
        // when the fade is over.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 7)));
        host.StepSeconds(0.15f);
        // Half of the 0.3 seconds has passed, so alpha should be near 0.5; the wide range leaves
        // room for the length of a step. The next wait brings the total to 0.4, past the end of
        // the fade.
        Assert.InRange(end.color.a, 0.3f, 0.7f);
        host.StepSeconds(0.25f);
        Assert.True(end == null, "the loose end is gone");
        Assert.True(top != null);
    }

    [Fact]
    public void APlankHangingFromRopesFallsOnlyWhenNothingHoldsItAnyMore()
    {
        Beam();
        Rope(-1.5f);
        Rope(1.5f);
        // The plank's ends reach into the ropes' lower ends, where it is fastened.
        var plank = Bar(new Vector3(0, 6.1f, 0));
        // In world space the anchors are at y = 6.15, inside the ropes, which end at y = 6. The
        // plank hangs from the ropes and touches no beam itself.
        plank.anchors = new[] { new Vector2(-1.5f, 0.05f), new Vector2(1.5f, 0.05f) };
        plank.breakFree = true;

        // This stroke stops at x = -0.5 and so cuts only the left rope.
        Slicer.SliceAll(new Vector2(-2.5f, 8), new Vector2(-0.5f, 8), 0.1f);
        Assert.True(plank.IsHeld(), "the right rope still carries it");
        Assert.Null(BodyOf(plank));

        Slicer.SliceAll(new Vector2(0.5f, 8), new Vector2(2.5f, 8), 0.1f);
        // No stroke touched the plank, yet it has a dynamic body before any step: the cut that
        // frees a piece's last support must also release that piece.
        Assert.Equal(RigidbodyType2D.Dynamic, BodyOf(plank));
        // A piece that had no body before gets its mass from its area, here 2 at a density of 1.
        Assert.Equal(2f * 1f, plank.GetComponent<Rigidbody2D>()!.mass, 3);
        host.StepSeconds(0.5f);
        Assert.True(plank.transform.position.y < 5.5f, "the plank falls with the rope ends");
    }

    [Fact]
    public void ATiledTextureStaysOnThePieceWhenItMovesAndTurns()
    {
        var bar = Bar(new Vector3(0, 0, 0));
        bar.texture = new Texture2D(4, 4);
        bar.textureScale = 0.5f;
        var gfx = new GottaGo.Engine.Tests.UI.RecordingGraphics();
        bar.Draw(new DrawContext(gfx, M.Identity));
        var before = gfx.triangles.Single().vertices.Select(v => v.uv).ToArray();
        bar.transform.position = new Vector3(3, -2, 0);
        bar.transform.rotation = Quaternion.Euler(0, 0, 40);
        // Single() needs exactly one batch, so the first drawing has to be cleared away before the
        // second.
        gfx.triangles.Clear();
        bar.Draw(new DrawContext(gfx, M.Identity));
        var after = gfx.triangles.Single().vertices.Select(v => v.uv).ToArray();
        // The arrays are compared element by element, so the order of the vertices must stay the
        // same as well as their coordinates.
        Assert.Equal(before, after);
        // Half a repeat per unit: the 4-unit bar spans two repeats.
        Assert.Equal(2f, after.Max(u => u.x) - after.Min(u => u.x), 3);
    }
}
