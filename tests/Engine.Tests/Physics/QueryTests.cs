/*
 * Checks ray, line and circle casts, overlap searches and collider geometry against numbers worked
 * out by hand. Scenes are built with the fixture's helpers and mostly queried without stepping a
 * frame, so queries have to pick up new and moved objects by themselves. The static switches on
 * Physics2D are changed in the middle of a test, and the same query is repeated to show the
 * difference. Near compares points and directions within a tolerance. The last test needs no scene
 * and compares the vector angle helpers with a formula written out in double precision.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;

namespace GottaGo.Engine.Tests.Physics;

public class QueryTests : PhysicsFixture
{
    private const float Eps = 1e-3f;

    /// <summary>
    /// Measures the length of the difference, so the tolerance covers both axes together, and a
    /// failure prints both vectors.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float eps = Eps) =>
        Assert.True((expected - actual).magnitude <= eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// In the last row the direction (1, 1) is not of unit length, yet the distance is in world
    /// units: from (-3, -3) to the corner (-1, -1) is 2 × √2 = 2.8284.
    /// </summary>
    [Theory]
    // origin, direction, expected point, expected normal, expected distance
    [InlineData(-5f, 0f, 1f, 0f, -1f, 0f, -1f, 0f, 4f)]
    [InlineData(5f, 0.5f, -1f, 0f, 1f, 0.5f, 1f, 0f, 4f)]
    [InlineData(0f, 5f, 0f, -1f, 0f, 1f, 0f, 1f, 4f)]
    [InlineData(-3f, -3f, 1f, 1f, -1f, -1f, -0.7071f, -0.7071f, 2.8284f)]
    public void RaycastReportsPointNormalDistanceAndFraction(float ox, float oy, float dx, float dy, float px, float py, float nx, float ny, float dist)
    {
        var box = Box("box", Vector2.zero, new Vector2(2, 2));
        var hit = Physics2D.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), 10f);
        Assert.True(hit);
        Assert.Same(box.GetComponent<BoxCollider2D>(), hit.collider);
        Near(new Vector2(px, py), hit.point);
        // Skips the normal for the corner row, where |nx| equals |ny|: a hit exactly on a corner
        // may report the normal of either face.
        if (nx * nx + ny * ny > 0.99f && MathF.Abs(nx) != MathF.Abs(ny)) Near(new Vector2(nx, ny), hit.normal);
        Assert.Equal(dist, hit.distance, 3);
        // The fraction is relative to the cast length of 10, so a distance of 4 gives 0.4.
        Assert.Equal(dist / 10f, hit.fraction, 3);
        Assert.Same(box.transform, hit.transform);
    }

    [Fact]
    public void RaycastMissesBeyondItsLengthAndHonoursTheLayerMask()
    {
        // The near face is at 5 - 0.5 = 4.5, so a length of 4 falls short and 4.6 reaches it.
        Box("wall", new Vector2(5, 0), Vector2.one, layer: 8);
        Assert.False(Physics2D.Raycast(Vector2.zero, Vector2.right, 4f));
        Assert.True(Physics2D.Raycast(Vector2.zero, Vector2.right, 4.6f));
        Assert.True(Physics2D.Raycast(Vector2.zero, Vector2.right));
        Assert.False(Physics2D.Raycast(Vector2.zero, Vector2.right, 10f, 1 << 3));
        Assert.True(Physics2D.Raycast(Vector2.zero, Vector2.right, 10f, 1 << 8));
        // The "Ignore Raycast" layer is left out by default.
        Box("hidden", new Vector2(2, 0), Vector2.one, layer: 2);
        Assert.Equal("wall", Physics2D.Raycast(Vector2.zero, Vector2.right, 10f).collider!.name);
        // An explicit mask replaces the default one, so the box at 2, which is nearer than the
        // wall, is found again.
        Assert.Equal("hidden", Physics2D.Raycast(Vector2.zero, Vector2.right, 10f, Physics2D.AllLayers).collider!.name);
    }

    [Fact]
    public void RaycastAllListsEachColliderOnceNearestFirst()
    {
        // Created out of distance order, so the expected order can only come from sorting the
        // hits.
        Box("far", new Vector2(8, 0), Vector2.one);
        Ball("mid", new Vector2(5, 0), 0.5f, body: null);
        Box("near", new Vector2(2, 0), Vector2.one);
        // A concave U made of several convex pieces: the ray crosses both arms but reports the nearer.
        var u = new GameObject("U");
        u.transform.position = new Vector3(11, 0, 0);
        u.AddComponent<PolygonCollider2D>().points = new[]
        {
            new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(0.5f, 1),
            new Vector2(0.5f, -0.5f), new Vector2(-0.5f, -0.5f), new Vector2(-0.5f, 1), new Vector2(-1, 1),
        };
        // Makes sure the U really is split, since otherwise the test would not show that several
        // pieces of one collider yield a single hit.
        Assert.True(u.GetComponent<PolygonCollider2D>()!.shapeCount >= 2);
        var all = Physics2D.RaycastAll(Vector2.zero, Vector2.right, 20f);
        Assert.Equal(new[] { "near", "mid", "far", "U" }, all.Select(h => h.collider!.name));
        Assert.True(all.Zip(all.Skip(1)).All(p => p.First.distance <= p.Second.distance));
        // The U is centred at x = 11 and its outer left side is 1 further left, hence 10.
        Assert.Equal(10f, all[3].distance, 3);
        // At y = -0.75 the ray passes under the boxes and the ball, which reach down to -0.5, and
        // meets only the base of the U.
        var below = Physics2D.RaycastAll(new Vector2(0, -0.75f), Vector2.right, 20f);
        Assert.Equal(new[] { "U" }, below.Select(h => h.collider!.name));
    }

    [Fact]
    public void RayStartingInsideHitsAtZeroAgainstItsDirectionUnlessTurnedOff()
    {
        Box("box", Vector2.zero, new Vector2(2, 2));
        Box("other", new Vector2(5, 0), Vector2.one);
        var hit = Physics2D.Raycast(Vector2.zero, Vector2.right, 10f);
        Assert.Equal("box", hit.collider!.name);
        Assert.Equal(0f, hit.distance);
        Assert.Equal(0f, hit.fraction);
        Near(Vector2.zero, hit.point);
        // No surface is crossed at the start, so the normal is simply the reversed ray direction.
        Near(Vector2.left, hit.normal);

        // With this off, the box around the start is skipped entirely, including the face where
        // the ray leaves it; the next hit is at 5 - 0.5 = 4.5.
        Physics2D.queriesStartInColliders = false;
        hit = Physics2D.Raycast(Vector2.zero, Vector2.right, 10f);
        Assert.Equal("other", hit.collider!.name);
        Assert.Equal(4.5f, hit.distance, 3);
    }

    [Fact]
    public void TriggersAreHitUnlessQueriesSkipThem()
    {
        var t = Box("trigger", new Vector2(2, 0), Vector2.one);
        t.GetComponent<BoxCollider2D>()!.isTrigger = true;
        Box("solid", new Vector2(5, 0), Vector2.one);
        Assert.Equal("trigger", Physics2D.Raycast(Vector2.zero, Vector2.right, 10f).collider!.name);
        Physics2D.queriesHitTriggers = false;
        Assert.Equal("solid", Physics2D.Raycast(Vector2.zero, Vector2.right, 10f).collider!.name);
        // The same switch covers overlap searches, not just rays.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0)));
    }

    [Fact]
    public void EdgesAndChainsAreHitFromEitherSide()
    {
        var e = new GameObject("edge");
        e.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-1, 1), new Vector2(1, 1) };
        var c = new GameObject("chain");
        c.AddComponent<ChainCollider2D>().points = new[] { new Vector2(-1, -3), new Vector2(1, -3), new Vector2(1, -1), new Vector2(-1, -1) };
        // The edge lies at y = 1 and is hit from below here and from above next. The normal must
        // face the ray's origin each time, whatever the order of the points.
        var up = Physics2D.Raycast(new Vector2(0, 0.5f), Vector2.up, 5f);
        Assert.Equal("edge", up.collider!.name);
        Near(new Vector2(0, -1), up.normal);
        var down = Physics2D.Raycast(new Vector2(0, 3), Vector2.down, 5f);
        Near(new Vector2(0, 1), down.normal);
        Assert.Equal(2f, down.distance, 3);
        // From inside the chain loop the ray meets the loop from within.
        var inside = Physics2D.Raycast(new Vector2(0, -2), Vector2.right, 5f);
        Assert.Equal("chain", inside.collider!.name);
        Assert.Equal(1f, inside.distance, 3);
        // A chain is only an outline: a point inside its loop touches nothing.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, -2)));
    }

    [Fact]
    public void LinecastStopsAtTheEndPoint()
    {
        Box("box", new Vector2(3, 0), Vector2.one);
        // The box starts at x = 2.5, so a line ending at 2.4 misses and one ending at 2.6 hits.
        // The fraction is measured against the line's own length.
        Assert.False(Physics2D.Linecast(Vector2.zero, new Vector2(2.4f, 0)));
        var hit = Physics2D.Linecast(Vector2.zero, new Vector2(2.6f, 0));
        Assert.True(hit);
        Assert.Equal(2.5f, hit.distance, 3);
        Assert.Equal(2.5f / 2.6f, hit.fraction, 3);
    }

    [Fact]
    public void CircleCastTouchesFacesCornersAndCircles()
    {
        Box("box", new Vector2(5, 0), new Vector2(2, 2));
        var face = Physics2D.CircleCast(new Vector2(0, 0.5f), 0.5f, Vector2.right, 10f);
        // The box face is at x = 4 and the circle's centre stops one radius before it, at 3.5. The
        // point is where the shapes touch, and the centroid is where the centre stands at that
        // moment.
        Assert.Equal(3.5f, face.distance, 3);
        Near(new Vector2(4, 0.5f), face.point);
        Near(Vector2.left, face.normal);
        Near(new Vector2(3.5f, 0.5f), face.centroid);

        // Passing above the top-left corner: it touches the corner itself.
        var corner = Physics2D.CircleCast(new Vector2(0, 1.3f), 0.5f, Vector2.right, 10f);
        Near(new Vector2(4, 1), corner.point);
        // The centre passes 0.3 above the corner, so at contact it is √(0.5² - 0.3²) = 0.4 to the
        // left of it, giving a distance of 3.6.
        float expected = 4f - MathF.Sqrt(0.25f - 0.09f);
        Assert.Equal(expected, corner.distance, 3);
        Assert.True(corner.normal.x < 0 && corner.normal.y > 0);

        // At 1.6 the centre passes 0.6 above the top face, more than the radius of 0.5.
        var miss = Physics2D.CircleCast(new Vector2(0, 1.6f), 0.5f, Vector2.right, 10f);
        Assert.False(miss);

        Ball("ball", new Vector2(0, 5), 1f, body: null);
        // The centres are 1 + 0.5 apart when the circles touch, so the cast stops at y = 6.5 after
        // travelling 3.5.
        var round = Physics2D.CircleCast(new Vector2(0, 10), 0.5f, Vector2.down, 10f);
        Assert.Equal(3.5f, round.distance, 3);
        Near(new Vector2(0, 6), round.point);
        Near(Vector2.up, round.normal);
    }

    [Fact]
    public void CircleCastStartingOverlappedReportsZero()
    {
        Box("box", Vector2.zero, new Vector2(2, 2));
        var hit = Physics2D.CircleCast(new Vector2(1.3f, 0), 0.5f, Vector2.right, 5f);
        Assert.True(hit);
        Assert.Equal(0f, hit.distance);
        Near(new Vector2(1, 0), hit.point);
        // The nearest face of the box looks right, but an overlapping start reports the reversed
        // cast direction, so the normal is left.
        Near(Vector2.left, hit.normal);
        Physics2D.queriesStartInColliders = false;
        Assert.False(Physics2D.CircleCast(new Vector2(1.3f, 0), 0.5f, Vector2.right, 5f));
    }

    [Fact]
    public void OverlapCircleFindsTheNearestAndAllInOrder()
    {
        Ball("a", new Vector2(0.8f, 0), 0.25f, body: null);
        Box("b", new Vector2(-0.5f, 0), new Vector2(0.2f, 0.2f));
        Box("c", new Vector2(0, 3), Vector2.one, layer: 8);
        Assert.Equal("b", Physics2D.OverlapCircle(Vector2.zero, 1f)!.name);
        // Order follows the distance to the surface, not creation: b's near face is 0.4 away and
        // a's edge 0.8 - 0.25 = 0.55. A radius of 0.3 reaches neither.
        Assert.Equal(new[] { "b", "a" }, Physics2D.OverlapCircleAll(Vector2.zero, 1f).Select(c => c.name));
        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.zero, 0.3f));
        Assert.Equal("c", Physics2D.OverlapCircle(new Vector2(0, 2f), 0.6f, 1 << 8)!.name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0, 2f), 0.6f, 1 << 0));
        // Touching counts; a circle inside a box counts.
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(0, 2.25f), 0.25f, 1 << 8));
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(0, 3), 0.01f, 1 << 8));
    }

    [Fact]
    public void OverlapCircleIntoAKeptListMakesNoGarbage()
    {
        // A chaser looks for walkers around it every frame: circles and boxes in reach.
        Ball("a", new Vector2(0.8f, 0), 0.25f, body: null);
        Box("b", new Vector2(-0.5f, 0), new Vector2(0.2f, 0.2f));
        var near = new List<Collider2D>();
        // The first call lets the list and any inner buffers grow, so the measured calls run with
        // everything already in place.
        Physics2D.OverlapCircleNonAlloc(Vector2.zero, 1f, near);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Physics2D.OverlapCircleNonAlloc(Vector2.zero, 1f, near);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Read after the measurement, because Select allocates. Two names after 21 calls also show
        // that the list is refilled and not added to.
        Assert.Equal(new[] { "b", "a" }, near.Select(c => c.name));
    }

    [Fact]
    public void OverlapPointAndBoxUseTheExactShapes()
    {
        var r = Box("rot", Vector2.zero, new Vector2(2, 2));
        r.transform.rotation = new Quaternion(45f);
        // Turned by 45 degrees, the square becomes a diamond reaching √2, about 1.41, along each
        // axis. (0, 1.3) is now inside, while (0.95, 0.95), inside the unturned square, is
        // outside.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0, 1.3f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.95f, 0.95f)));
        Assert.True(r.GetComponent<BoxCollider2D>()!.OverlapPoint(new Vector2(1.35f, 0)));
        // A long thin box beside the diamond's edge reaches in only when turned towards it.
        Assert.Null(Physics2D.OverlapBox(new Vector2(1, 1), new Vector2(2, 0.1f), -45f));
        Assert.NotNull(Physics2D.OverlapBox(new Vector2(1, 1), new Vector2(2, 0.1f), 45f));
        Assert.Single(Physics2D.OverlapBoxAll(Vector2.zero, Vector2.one, 0f));
    }

    [Fact]
    public void QueriesSeeTransformsMovedInTheSameFrame()
    {
        var box = Box("box", Vector2.zero, Vector2.one);
        var body = Box("body", new Vector2(10, 0), Vector2.one, RigidbodyType2D.Kinematic);
        // Lets the simulation take in the old positions first, so the queries below would hit them
        // if the moves were not picked up before the next step.
        Step();
        box.transform.position = new Vector3(3, 0, 0);
        body.transform.position = new Vector3(0, 3, 0);
        Assert.Equal("box", Physics2D.Raycast(Vector2.zero, Vector2.right, 5f).collider!.name);
        Assert.Equal("body", Physics2D.Raycast(Vector2.zero, Vector2.up, 5f).collider!.name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10, 0)));
    }

    [Fact]
    public void ShapesFollowScaleOffsetAndParentsAndReportBounds()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(1, 1, 0);
        parent.transform.localScale = new Vector3(2, 1, 1);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(1, 0, 0);
        var c = child.AddComponent<CircleCollider2D>();
        c.radius = 0.5f;
        c.offset = new Vector2(0.5f, 0);
        // Centre at parent (1,1) + scaled (1 + 0.5) * 2 = (4, 1); radius 0.5 × 2.
        var b = c.bounds;
        Near(new Vector2(4, 1), b.center);
        // The parent scales x by 2 and y by 1, yet the circle stays round: the larger factor sets
        // the radius, giving a size of 2 × 2.
        Near(new Vector2(2, 2), b.size);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(4.9f, 1)));

        var cap = new GameObject("cap").AddComponent<CapsuleCollider2D>();
        cap.transform.position = new Vector3(0, -5, 0);
        cap.size = new Vector2(1, 3);
        Near(new Vector2(1, 3), cap.bounds.size);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0, -3.6f)));
        // The upper cap is centred at y = -4 with radius 0.5. This point is about 0.6 from that
        // centre, so it is outside the capsule although within its bounds.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.45f, -3.6f)));
        cap.direction = CapsuleDirection2D.Horizontal;
        // Brings the changed direction into the shape before its bounds are read; the size change
        // below is followed by the same call.
        Physics2D.SyncTransforms();
        // Lying down, the short side is 3 long: it is a circle of diameter 3.
        Near(new Vector2(3, 3), cap.bounds.size);
        cap.size = new Vector2(3, 1);
        Physics2D.SyncTransforms();
        Near(new Vector2(3, 1), cap.bounds.size);
    }

    [Fact]
    public void ColliderDistanceAndClosestPoint()
    {
        var a = Box("a", Vector2.zero, Vector2.one).GetComponent<BoxCollider2D>()!;
        var b = Ball("b", new Vector2(3, 0), 0.5f, body: null).GetComponent<CircleCollider2D>()!;
        var d = a.Distance(b);
        Assert.True(d.isValid);
        Assert.False(d.isOverlapped);
        // From a's right face at 0.5 to the ball's left side at 3 - 0.5 = 2.5. The normal points
        // from a, the caller, to b.
        Assert.Equal(2f, d.distance, 3);
        Near(new Vector2(0.5f, 0), d.pointA);
        Near(new Vector2(2.5f, 0), d.pointB);
        Near(Vector2.right, d.normal);
        // A point outside is moved to the nearest spot on the surface, here only in x, while a
        // point already inside comes back unchanged.
        Near(new Vector2(0.5f, 0.2f), a.ClosestPoint(new Vector2(4, 0.2f)));
        Near(new Vector2(0.1f, 0.1f), a.ClosestPoint(new Vector2(0.1f, 0.1f)));
    }

    [Fact]
    public void BadPolygonInputIsRejectedClearlyAndDegenerateShapesAreSkipped()
    {
        var poly = new GameObject("p").AddComponent<PolygonCollider2D>();
        Assert.Throws<ArgumentOutOfRangeException>(() => poly.GetPath(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => poly.CreatePrimitive(2, Vector2.one, Vector2.zero));
        // Three points on one line enclose no area. That is accepted without an exception but
        // gives no shape, and the path still takes up index 0 beside the triangle added next.
        poly.SetPath(0, new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0) });
        Assert.Equal(0, poly.shapeCount);
        poly.SetPath(1, new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1) });
        Assert.Equal(1, poly.shapeCount);
        var edge = new GameObject("e").AddComponent<EdgeCollider2D>();
        Assert.Throws<ArgumentException>(() => edge.SetPoints(new[] { Vector2.zero }));
    }

    /// <summary>
    /// Angle has no sign, while SignedAngle is positive counter-clockwise. In the last row the
    /// vectors are 45 degrees apart, but √(1e-16 × 2e-16) is about 1.4e-16, below the 1e-15
    /// cut-off, so both helpers give 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, 90f, -90f)]
    [InlineData(1f, 0f, -1f, 0f, 180f, 180f)]
    [InlineData(1f, 0f, 1f, 1f, 45f, 45f)]
    [InlineData(1f, 0f, 1f, -1f, 45f, -45f)]
    [InlineData(2f, 0f, 5f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1e-8f, 0f, 1e-8f, 1e-8f, 0f, 0f)]
    public void AngleHelpersFollowTheGameFormula(float ax, float ay, float bx, float by, float angle, float signed)
    {
        var a = new Vector2(ax, ay);
        var b = new Vector2(bx, by);
        Assert.Equal(angle, Vector2.Angle(a, b), 3);
        Assert.Equal(signed, Vector2.SignedAngle(a, b), 3);
        // The formula: d = sqrt(|a|²|b|²), 0 when d < 1e-15, else acos(clamp(a·b / d)) × 57.29578, negated when clockwise.
        double d = Math.Sqrt((double)a.sqrMagnitude * b.sqrMagnitude);
        double reference = d < 1e-15 ? 0 : Math.Acos(Math.Clamp(Vector2.Dot(a, b) / d, -1, 1)) * 57.29578;
        // The cross product gives the turning sense: (0, 1) to (1, 0) yields -1, hence -90.
        // Opposite vectors yield 0, so 180 stays positive.
        if (ax * by - ay * bx < 0) reference = -reference;
        Assert.Equal(reference, Vector2.SignedAngle(a, b), 3);
    }
}
