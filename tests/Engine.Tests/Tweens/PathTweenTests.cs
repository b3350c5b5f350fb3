/*
 * Drives path tweens through a HeadlessHost with fixed frame lengths and compares positions and
 * reported waypoint indices with hand-worked values. A test creates a GameObject, starts DOPath or
 * DOLocalPath on its transform, steps the host, then reads the transform or the list its callback
 * filled. Linear easing is set throughout, so elapsed time maps directly to distance along the
 * path. xUnit builds a new instance for each test, so every test gets its own host, disposed
 * afterwards.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Tweens;

namespace GottaGo.Engine.Tests.Tweens;

public class PathTweenTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Holds only the points to travel to. The object's own position comes before them as waypoint
    /// 0, so these two are reported as 1 and 2.
    /// </summary>
    private static readonly Vector3[] LShape = { new(3, 0, 0), new(3, 4, 0) };

    private void Run(float seconds, float dt = 0.25f)
    {
        // Rounding rather than truncating keeps a quotient such as 13.9999 from losing a frame.
        // Times should be multiples of dt, since a remainder is not stepped.
        int steps = (int)Math.Round(seconds / dt);
        for (int i = 0; i < steps; i++) host.StepOnce(dt);
    }

    // 3 units along x then 4 up: 7 units in 7 seconds is one unit per second.
    [Theory]
    [InlineData(1.5f, 1.5f, 0f)]
    [InlineData(3.0f, 3f, 0f)]
    [InlineData(5.0f, 3f, 2f)]
    [InlineData(7.0f, 3f, 4f)]
    public void MovesAtConstantSpeedAlongStraightSegments(float time, float x, float y)
    {
        var go = new GameObject("walker");
        // At 5 s the walker has covered 5 units: 3 across the first leg and 2 up the second, hence
        // (3, 2).
        go.transform.DOPath(LShape, 7f, PathType.Linear, PathMode.Full3D, 10).SetEase(Ease.Linear);
        Run(time);
        Assert.Equal(x, go.transform.position.x, 4);
        Assert.Equal(y, go.transform.position.y, 4);
    }

    [Fact]
    public void StartsFromWhereTheObjectStands()
    {
        var go = new GameObject("w");
        go.transform.position = new Vector3(-4, 0, 0);
        // Starting at x = -4 makes the path 7 + 4 = 11 units, so 11 s is again one unit per second
        // and 3.5 s leads to -4 + 3.5 = -0.5.
        go.transform.DOPath(LShape, 11f).SetEase(Ease.Linear);
        Run(3.5f);
        // 7 units to (3, 0), then 4 more up.
        Assert.Equal(new Vector3(-0.5f, 0, 0), go.transform.position);
    }

    [Fact]
    public void WaypointsAreReportedAsTheyAreReachedAndAgainEachLap()
    {
        var go = new GameObject("route");
        var seen = new List<string>();
        go.transform.DOPath(LShape, 7f).SetEase(Ease.Linear).SetLoops(2)
            .OnWaypointChange(i => seen.Add($"{i}@{Time.time}"));
        Run(14f);
        // Waypoint 0 is reported by the first frame of a lap, not at the lap boundary: lap one
        // ends with 2 at 7 s and lap two opens with 0 one frame later, at 7.25 s.
        Assert.Equal(new[] { "0@0.25", "1@3", "2@7", "0@7.25", "1@10", "2@14" }, seen);
    }

    [Fact]
    public void ALongFrameReportsEveryWaypointItCrossesInOrder()
    {
        var go = new GameObject("fast");
        var seen = new List<int>();
        var points = new[] { new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0) };
        go.transform.DOPath(points, 3f).SetEase(Ease.Linear).OnWaypointChange(seen.Add);
        host.StepOnce(0.1f);
        host.StepOnce(0.3f);
        // Longer than the engine lets a frame be, so the clock is stepped in one go by hand.
        host.runtime.time.maximumDeltaTime = 5f;
        // The clock goes from 0.4 s to 2.9 s, passing points 1 and 2 in one frame but stopping
        // short of point 3 at 3 s, so 3 must be absent.
        host.StepOnce(2.5f);
        Assert.Equal(new[] { 0, 1, 2 }, seen);
    }

    [Fact]
    public void YoyoPathReportsWaypointsOnTheWayBack()
    {
        var go = new GameObject("yoyo");
        var seen = new List<int>();
        go.transform.DOPath(LShape, 7f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnWaypointChange(seen.Add);
        Run(14f);
        // The far end is reported once although it closes one lap and opens the next; the way back
        // then gives 1 and 0.
        Assert.Equal(new[] { 0, 1, 2, 1, 0 }, seen);
        Assert.Equal(Vector3.zero, go.transform.position);
    }

    [Fact]
    public void RelativeAndLocalPathsOffsetThePoints()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(100, 0, 0);
        var go = new GameObject("c");
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(1, 1, 0);
        // Relative points are added to the starting local position: (3, 4) + (1, 1) = (4, 5). The
        // parent's 100 enters only in the world position, 104.
        go.transform.DOLocalPath(LShape, 7f).SetRelative().SetEase(Ease.Linear);
        Run(7f);
        Assert.Equal(new Vector3(4, 5, 0), go.transform.localPosition);
        Assert.Equal(new Vector3(104, 5, 0), go.transform.position);
    }

    [Fact]
    public void IncrementalLoopsContinueFromTheLastPoint()
    {
        var go = new GameObject("stairs");
        go.transform.DOPath(new[] { new Vector3(1, 0, 0), new Vector3(1, 1, 0) }, 2f).SetEase(Ease.Linear)
            .SetLoops(2, LoopType.Incremental);
        // A lap is 2 units in 2 s and shifts the next by its end point (1, 1). At 3 s the second
        // lap has finished its first leg: (1, 0) + (1, 1) = (2, 1).
        Run(3f);
        Assert.Equal(new Vector3(2, 1, 0), go.transform.position);
        Run(1f);
        Assert.Equal(new Vector3(2, 2, 0), go.transform.position);
    }

    // The first leg moves 3 across while going 10 deep; the second moves 4 up. Halfway in time is halfway
    // along the length that counts: of sqrt(109) + 4 in 3D (still on the first leg), of 3 + 4 in the plane.
    [Theory]
    [InlineData(PathMode.Full3D, 2.0746958f, 0f, 6.9156526f)]
    [InlineData(PathMode.Sidescroller2D, 3f, 0.5f, 10f)]
    public void PathModeDecidesWhichAxesCountForSpeed(PathMode mode, float x, float y, float z)
    {
        var go = new GameObject("depth");
        var points = new[] { new Vector3(3, 0, 10), new Vector3(3, 4, 10) };
        go.transform.DOPath(points, 1f, PathType.Linear, mode).SetEase(Ease.Linear);
        Run(0.5f);
        var p = go.transform.position;
        // In 3D half the length is about 7.22 of the first leg's 10.44, a fraction of 0.6916,
        // giving x = 2.0747 and z = 6.9157. In the plane half is 3.5, so the first leg is done,
        // depth included, and 0.5 of the climb.
        Assert.Equal(x, p.x, 4);
        Assert.Equal(y, p.y, 4);
        Assert.Equal(z, p.z, 4);
    }

    [Fact]
    public void CurvedPathPassesThroughEveryWaypoint()
    {
        var go = new GameObject("curve");
        var points = new[] { new Vector3(2, 2, 0), new Vector3(4, 0, 0), new Vector3(6, 2, 0) };
        var atWaypoint = new Dictionary<int, Vector3>();
        var path = go.transform.DOPath(points, 2f, PathType.CatmullRom, PathMode.Full3D, 20).SetEase(Ease.Linear)
            .OnWaypointChange(i => atWaypoint[i] = go.transform.position);
        var positions = new List<Vector3>();
        // 200 frames of 0.01 s add up to the 2 s duration, so the last recorded position is the
        // end of the path.
        for (int i = 0; i < 200; i++)
        {
            host.StepOnce(0.01f);
            positions.Add(go.transform.position);
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, atWaypoint.Keys.OrderBy(k => k));
        var all = new[] { Vector3.zero }.Concat(points).ToArray();
        // A waypoint is reported by the first frame that reaches or passes it, so the object may
        // already be slightly beyond. A frame covers roughly 0.04 units here, well inside the 0.1
        // allowed.
        foreach (var (i, p) in atWaypoint)
            Assert.True(Vector3.Distance(p, all[i]) < 0.1f, $"waypoint {i} reported at {p}, expected near {all[i]}");
        Assert.Equal(points[^1], positions[^1]);
        // A curve, not a polyline: the middle of the first leg bulges away from the chord.
        var mid = positions[24];
        // The chord of the first leg runs from (0, 0) to (2, 2), where x equals y, so the
        // difference between them shows how far the curve leaves it.
        Assert.True(MathF.Abs(mid.x - mid.y) > 0.05f, $"{mid}");
        Assert.False(path.IsActive());
    }
}
