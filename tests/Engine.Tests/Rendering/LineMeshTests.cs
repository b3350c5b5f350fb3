/*
 * Checks the triangles that LineMesh builds for thick polylines, and the LineRenderer that caches
 * and draws them. Most shape tests feed points through Build and then judge the mesh
 * geometrically: DistanceToPolyline shows that no vertex strays too far, and Covered shows that no
 * spot near the line is left empty. The two checks complement each other, as a mesh could pass one
 * by being too small or the other by being too large. The renderer tests compare drawn vertices
 * with a freshly baked mesh.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Tests.Rendering;

public class LineMeshTests
{
    /// <summary>
    /// Wraps LineMesh.Build for lines of one width and colour. The u coordinate is the point's
    /// index, so it rises evenly from point to point. LineMesh fills the list that it is given.
    /// </summary>
    private static List<Vertex2D> Build(Vector2[] pts, float width, int corners, int caps, bool loop = false)
    {
        var output = new List<Vertex2D>();
        var widths = pts.Select(_ => width).ToArray();
        var colors = pts.Select(_ => Color.white).ToArray();
        var us = pts.Select((_, i) => (float)i).ToArray();
        LineMesh.Build(pts, widths, colors, us, loop, corners, caps, output);
        return output;
    }

    /// <summary>
    /// Shapes that strain joint building: sharp turns, a turn straight back, steps shorter than the
    /// line is wide, and points of zero distance that have no direction. The name in front is used
    /// in failure messages.
    /// </summary>
    public static IEnumerable<object[]> Polylines()
    {
        yield return new object[] { "straight", new[] { new Vector2(0, 0), new Vector2(5, 0) } };
        yield return new object[] { "right angle", new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(3, 3) } };
        yield return new object[] { "hairpin", new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(0, 0.05f) } };
        yield return new object[] { "full reversal", new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(1, 0) } };
        yield return new object[] { "zigzag of short steps", Enumerable.Range(0, 40).Select(i => new Vector2(i * 0.05f, i % 2 == 0 ? 0 : 0.6f)).ToArray() };
        yield return new object[] { "repeated points", new[] { new Vector2(0, 0), new Vector2(0, 0), new Vector2(2, 1), new Vector2(2, 1), new Vector2(4, 0) } };
        yield return new object[] { "collinear", new[] { new Vector2(0, 0), new Vector2(1, 1), new Vector2(2, 2), new Vector2(3, 3) } };
        yield return new object[] { "circle of 200 points", Enumerable.Range(0, 200).Select(i => new Vector2(MathF.Cos(i * 0.0314f) * 3, MathF.Sin(i * 0.0314f) * 3)).ToArray() };
    }

    [Theory]
    [MemberData(nameof(Polylines))]
    public void TrianglesAreFiniteAndStayWithinHalfTheWidthOfTheLine(string name, Vector2[] pts)
    {
        // Runs with square and with rounded joints and caps, since the two settings give different
        // triangles.
        foreach (int round in new[] { 0, 4 })
        {
            const float width = 0.8f;
            var mesh = Build(pts, width, round, round);
            Assert.True(mesh.Count > 0, name);
            // The vertices form a plain triangle list, three per triangle with no index buffer.
            Assert.Equal(0, mesh.Count % 3);
            foreach (var v in mesh)
            {
                Assert.True(float.IsFinite(v.position.x) && float.IsFinite(v.position.y), $"{name}: non-finite vertex");
                // No spikes: every vertex lies within half the width of some segment.
                float d = DistanceToPolyline(v.position, pts);
                // The small slack absorbs float rounding on vertices that lie exactly half a width
                // away.
                Assert.True(d <= width / 2 + 1e-3f, $"{name} (round {round}): vertex {v.position} is {d} from the line");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Polylines))]
    public void RoundJointsAndCapsLeaveNoGaps(string name, Vector2[] pts)
    {
        // The width is large against the short zigzag steps, so neighbouring pieces overlap
        // heavily there.
        const float width = 0.8f;
        var mesh = Build(pts, width, 8, 8);
        // A margin of 1 holds the whole band, which reaches 0.4 past the points.
        float minX = pts.Min(p => p.x) - 1, maxX = pts.Max(p => p.x) + 1, minY = pts.Min(p => p.y) - 1, maxY = pts.Max(p => p.y) + 1;
        int misses = 0;
        for (float x = minX; x <= maxX; x += 0.037f)
            for (float y = minY; y <= maxY; y += 0.037f)
            {
                var p = new Vector2(x, y);
                // Samples in the outer tenth of the band are skipped, because round joints and
                // caps are made of straight edges that cut slightly inside the true arc. With
                // width 0.8, points up to 0.36 from the line are tested.
                if (DistanceToPolyline(p, pts) > width / 2 * 0.9f) continue;
                if (!Covered(mesh, p)) misses++;
            }
        Assert.True(misses == 0, $"{name}: {misses} points near the line are not covered");
    }

    [Fact]
    public void RoundCapsAddVerticesAndReachPastTheEnds()
    {
        var pts = new[] { new Vector2(0, 0), new Vector2(4, 0) };
        var square = Build(pts, 1f, 0, 0);
        var round = Build(pts, 1f, 0, 6);
        Assert.Equal(6, square.Count);
        // Two triangles make the body. Six cap vertices split each half circle into 7 triangles of
        // 3 vertices, so the caps add 2 * 7 * 3 = 42.
        Assert.Equal(6 + 2 * 7 * 3, round.Count);
        // Seven steps round half a circle, so the furthest points sit just inside the radius.
        Assert.InRange(round.Min(v => v.position.x), -0.5f, -0.48f);
        Assert.InRange(round.Max(v => v.position.x), 4.48f, 4.5f);
        Assert.Equal(0f, square.Min(v => v.position.x), 3);
    }

    [Fact]
    public void DenseSmoothCurveDrawsWithFewTrianglesAndStillCoversTheLine()
    {
        // A gentle wave of 200 short steps, like a drawn path: a quad per step is far more than it needs.
        var pts = Enumerable.Range(0, 200).Select(i => { float x = -5 + 10f * i / 199; return new Vector2(x, MathF.Sin(x * 2) * 0.3f); }).ToArray();
        const float width = 0.15f;
        var mesh = new List<Vertex2D>();
        // u by distance along the line, as a line renderer gives it.
        var us = new float[pts.Length];
        // Each entry adds the length of one step to the one before, so u stays proportional to
        // distance even where the wave is steeper.
        for (int i = 1; i < pts.Length; i++) us[i] = us[i - 1] + (pts[i] - pts[i - 1]).magnitude;
        LineMesh.Build(pts, pts.Select(_ => width).ToArray(), pts.Select(_ => Color.white).ToArray(), us, false, 2, 4, mesh);
        // One quad per step would be 398 triangles; the limit asks for less than one triangle per
        // step, joints and caps included.
        Assert.True(mesh.Count / 3 < 199, $"{mesh.Count / 3} triangles for 199 steps");
        // Every spot well inside the band is still drawn, and nothing reaches past its edge.
        for (int i = 0; i + 1 < pts.Length; i++)
            foreach (float side in new[] { -1f, 0f, 1f })
            {
                var d = (pts[i + 1] - pts[i]).normalized;
                // Takes the middle of a step and shifts it sideways along the normal by 85% of
                // half the width, about 0.064, which leaves a little room for the simplified
                // outline.
                var p = (pts[i] + pts[i + 1]) * 0.5f + new Vector2(-d.y, d.x) * (side * width / 2 * 0.85f);
                Assert.True(Covered(mesh, p), $"step {i}, side {side} not covered");
            }
        Assert.All(mesh, v => Assert.True(DistanceToPolyline(v.position, pts) <= width / 2 + 1e-3f));
    }

    /// <summary>
    /// The values are the name, the index of the odd point, then its y, width, colour and u. A u of
    /// 10 equals the point's index and so is not a change; 13 breaks the even rise.
    /// </summary>
    public static IEnumerable<object[]> Features()
    {
        // Straight runs of 21 points where point 10 differs in one way the line must still show.
        yield return new object[] { "colour step", 10, 0f, 0.4f, Color.red, 10f };
        yield return new object[] { "width bump", 10, 0f, 0.8f, Color.white, 10f };
        yield return new object[] { "kink of a twentieth of a unit", 10, 0.05f, 0.4f, Color.white, 10f };
        yield return new object[] { "texture jump", 10, 0f, 0.4f, Color.white, 13f };
    }

    /// <summary>
    /// Merging points along a straight run must not lose a point whose position, width, colour or u
    /// departs from its neighbours. All 21 points share the same plain values except the one at the
    /// given index.
    /// </summary>
    [Theory]
    [MemberData(nameof(Features))]
    public void PointsThatChangeTheLookAreKept(string name, int at, float dy, float widthThere, Color colorThere, float uThere)
    {
        var pts = Enumerable.Range(0, 21).Select(i => new Vector2(i * 0.1f, i == at ? dy : 0)).ToArray();
        var widths = pts.Select((_, i) => i == at ? widthThere : 0.4f).ToArray();
        var colors = pts.Select((_, i) => i == at ? colorThere : Color.white).ToArray();
        var us = pts.Select((_, i) => i == at ? uThere : (float)i).ToArray();
        var mesh = new List<Vertex2D>();
        LineMesh.Build(pts, widths, colors, us, false, 0, 0, mesh);
        // The plain straight run around it collapses (20 steps would be 40 triangles), yet the odd point has its own corners.
        Assert.True(mesh.Count / 3 < 20, $"{name}: {mesh.Count / 3} triangles");
        // Colour and u must match exactly, so a blend of the neighbours' values does not pass; x
        // may be off by a little.
        Assert.Contains(mesh, v => MathF.Abs(v.position.x - pts[at].x) < 0.02f && v.color == colorThere && v.uv.x == uThere);
        // The bump or kink is drawn out to its full width (beyond the plain run's edge at 0.2).
        Assert.True(Covered(mesh, pts[at] + new Vector2(0, widthThere / 2 * 0.8f)), $"{name}: top of the odd point not drawn");

        // The same run without the odd point acts as a control: it shows that merging really takes
        // place.
        var plain = new List<Vertex2D>();
        LineMesh.Build(pts.Select(p => new Vector2(p.x, 0)).ToArray(), pts.Select(_ => 0.4f).ToArray(), pts.Select(_ => Color.white).ToArray(),
            pts.Select((_, i) => (float)i).ToArray(), false, 0, 0, plain);
        Assert.True(plain.Count / 3 <= 6, $"plain run: {plain.Count / 3} triangles");
    }

    [Fact]
    public void WidthIsRespectedAlongAStraightLineAndTapers()
    {
        var pts = new[] { new Vector2(0, 0), new Vector2(10, 0) };
        var output = new List<Vertex2D>();
        // Width and colour are given per point, so the two ends can be measured separately: 2
        // units and red at x = 0, 0.5 and blue at x = 10.
        LineMesh.Build(pts, new[] { 2f, 0.5f }, new[] { Color.red, Color.blue }, new[] { 0f, 1f }, false, 0, 0, output);
        var start = output.Where(v => v.position.x < 0.01f).ToList();
        var end = output.Where(v => v.position.x > 9.99f).ToList();
        Assert.Equal(2f, start.Max(v => v.position.y) - start.Min(v => v.position.y), 4);
        Assert.Equal(0.5f, end.Max(v => v.position.y) - end.Min(v => v.position.y), 4);
        Assert.All(start, v => Assert.Equal(Color.red, v.color));
        Assert.All(end, v => Assert.Equal(Color.blue, v.color));
    }

    [Fact]
    public void SharpBevelledCornerHasNoMitreSpike()
    {
        // A 170-degree turn: a mitre would reach about 11 half-widths out.
        var pts = new[] { new Vector2(0, 0), new Vector2(5, 0), new Vector2(0, 0.9f) };
        var mesh = Build(pts, 1f, 0, 0);
        // The corner is at x = 5, and half the width of 1 is the furthest that a bevel may reach
        // past it.
        Assert.True(mesh.Max(v => v.position.x) <= 5.5f + 1e-3f);
    }

    [Fact]
    public void LoopsCloseWithoutCapsAndSinglePointsMakeADot()
    {
        var square = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 2), new Vector2(0, 2) };
        // Round caps are requested on purpose, to show that a loop has no open ends to put them
        // on.
        var loop = Build(square, 0.4f, 0, 8, loop: true);
        // This spot lies on the edge from the last point back to the first, which exists through
        // the loop flag alone.
        Assert.True(Covered(loop, new Vector2(0, 1)), "closing segment drawn");
        Assert.False(Covered(loop, new Vector2(1, 1)), "inside stays empty");
        // One point has no segment and yields nothing, while two equal points with round caps
        // yield a disc. The spot tested next is about 0.32 from its centre, inside the radius of
        // 0.5.
        Assert.Empty(Build(new[] { new Vector2(1, 1) }, 1f, 0, 0));
        var dot = Build(new[] { new Vector2(1, 1), new Vector2(1, 1) }, 1f, 0, 4);
        Assert.True(Covered(dot, new Vector2(1.3f, 1.1f)));
    }

    [Fact]
    public void LineRendererKeepsPointsWhenGrowingAndUsesItsTransformInLocalSpace()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Line");
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(0, 0));
        line.SetPosition(1, new Vector3(1, 0));
        // Raising the count must keep the points already set and open the new index for writing.
        line.positionCount = 3;
        line.SetPosition(2, new Vector3(1, 1));
        Assert.Equal(new Vector3(1, 0), line.GetPosition(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.zero));
        line.startWidth = line.endWidth = 0.2f;
        line.useWorldSpace = false;
        go.transform.position = new Vector3(10, 0, 0);
        var mesh = new List<Vertex2D>();
        line.BakeMesh(mesh);
        // Local x begins at 0 and the object sits at 10, so even half the width of 0.2 to the left
        // stays at 9.9 or more.
        Assert.True(mesh.Min(v => v.position.x) >= 9.89f);
        line.widthMultiplier = 3;
        // The multiplier scales the set width: 0.2 * 3 = 0.6.
        Assert.Equal(0.6f, line.WidthAt(0.5f), 4);
        var copy = EngineObject.Instantiate(go).GetComponent<LineRenderer>()!;
        // Writing to the clone must leave the source's point alone, so the two may not share one
        // position array.
        copy.SetPosition(0, new Vector3(5, 5));
        Assert.Equal(Vector3.zero, line.GetPosition(0));
    }

    /// <summary>
    /// Each entry names a change and carries the action that makes it. The third value asks for a
    /// gradient and curve to be set up first; entries without it use the parameter's default of
    /// false.
    /// </summary>
    public static IEnumerable<object[]> LineChanges()
    {
        yield return new object[] { "point moved", (Action<LineRenderer>)(l => l.SetPosition(1, new Vector3(2, 3))) };
        yield return new object[] { "points replaced", (Action<LineRenderer>)(l => l.SetPositions(new[] { new Vector3(0, 0), new Vector3(0, 4) })) };
        yield return new object[] { "point added", (Action<LineRenderer>)(l => l.positionCount = 4) };
        yield return new object[] { "width", (Action<LineRenderer>)(l => l.endWidth = 0.9f) };
        yield return new object[] { "width multiplier", (Action<LineRenderer>)(l => l.widthMultiplier = 2) };
        yield return new object[] { "colour", (Action<LineRenderer>)(l => l.startColor = Color.red) };
        // The array object stays the same and just one key inside it changes, so comparing array
        // references would miss the edit.
        yield return new object[] { "gradient key edited in place", (Action<LineRenderer>)(l => l.colorGradient![1].color = Color.green), true };
        yield return new object[] { "width curve key edited in place", (Action<LineRenderer>)(l => l.widthCurve![0].value = 3), true };
        yield return new object[] { "round corners", (Action<LineRenderer>)(l => l.numCornerVertices = 6) };
        yield return new object[] { "loop", (Action<LineRenderer>)(l => l.loop = true) };
        yield return new object[] { "local space, transform moved", (Action<LineRenderer>)(l => { l.useWorldSpace = false; l.transform.position = new Vector3(4, 0, 0); }) };
    }

    [Theory]
    [MemberData(nameof(LineChanges))]
    public void DrawnLineIsRebuiltWhenWhatShapesItChanges(string name, Action<LineRenderer> change, bool curves = false)
    {
        using var host = new HeadlessHost();
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0, 0), new Vector3(2, 0), new Vector3(2, 2) });
        line.startWidth = line.endWidth = 0.3f;
        // The curves must be in place before the first draw, so that the edit to a key is the sole
        // change between the two draws.
        if (curves)
        {
            line.colorGradient = new[] { new GradientKey(0, Color.white), new GradientKey(1, Color.blue) };
            line.widthCurve = new[] { new CurveKey(0, 1), new CurveKey(1, 1) };
        }
        var g = new RecordingGraphics();
        // The identity transform lets the recorded vertices be compared directly with those from
        // BakeMesh.
        var ctx = new DrawContext(g, System.Numerics.Matrix3x2.Identity);
        line.Draw(ctx);
        // Copied, because the recorder's list is cleared and filled again for the next draw.
        var first = g.vertices.ToList();
        g.vertices.Clear();
        // Unchanged, the cached mesh draws the same triangles.
        line.Draw(ctx);
        Assert.Equal(first, g.vertices);
        change(line);
        g.vertices.Clear();
        line.Draw(ctx);
        var fresh = new List<Vertex2D>();
        line.BakeMesh(fresh);
        Assert.Equal(fresh, g.vertices);
        // Guards the test itself: a change without visible effect would let a stale cache pass the
        // comparison above.
        Assert.NotEqual(first, g.vertices);
        _ = name;
    }

    /// <summary>
    /// Returns the smallest distance to any segment of the open polyline; the edge that closes a
    /// loop is not considered. A single point is measured directly.
    /// </summary>
    private static float DistanceToPolyline(Vector2 p, Vector2[] pts)
    {
        float best = float.MaxValue;
        if (pts.Length == 1) return (p - pts[0]).magnitude;
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var a = pts[i]; var b = pts[i + 1];
            var ab = b - a;
            float len2 = ab.sqrMagnitude;
            // t is the position of the nearest point along the segment, held to 0..1 so that spots
            // beyond an end are measured to that end. A segment of zero length uses t = 0, which
            // avoids dividing by zero. For a = (0, 0), b = (4, 0) and p = (5, 0), 1.25 becomes 1
            // and the distance is 1.
            float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1) : 0;
            best = MathF.Min(best, (p - (a + ab * t)).magnitude);
        }
        return best;
    }

    /// <summary>
    /// Scans the list three vertices at a time and stops at the first triangle that holds the
    /// point.
    /// </summary>
    private static bool Covered(List<Vertex2D> mesh, Vector2 p)
    {
        for (int i = 0; i + 2 < mesh.Count; i += 3)
            if (InTriangle(p, mesh[i].position, mesh[i + 1].position, mesh[i + 2].position)) return true;
        return false;
    }

    /// <summary>
    /// A point is inside when it is on the same side of all three edges, so mixed signs mean
    /// outside. Either winding order is accepted. Values within the small tolerance count as
    /// neither side, which keeps points on a shared edge from falling between two triangles.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        const float e = 1e-6f;
        bool neg = d1 < -e || d2 < -e || d3 < -e;
        bool pos = d1 > e || d2 > e || d3 > e;
        return !(neg && pos);
    }

    /// <summary>
    /// Twice the signed area of the triangle p, a, b, positive when they run counterclockwise: (0,
    /// 0), (1, 0), (0, 1) gives 1.
    /// </summary>
    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (a.x - p.x) * (b.y - p.y) - (a.y - p.y) * (b.x - p.x);
}
