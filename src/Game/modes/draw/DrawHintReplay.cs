using GottaGo.Engine.Hosts;

namespace DrawToPee;

/// <summary>
/// Replays a level's hint through the headless host's pointer input, the way a player would draw it: for
/// each hint line, press on its first point, move through its points (split into steps of at most
/// <see cref="MaxStep"/> so every step is long enough to count and short enough to follow the line), and
/// release on its last point. The level checker and the tests use it.
/// </summary>
public static class DrawHintReplay
{
    /// <summary>Longest finger move per frame while replaying.</summary>
    public const float MaxStep = 0.25f;

    /// <summary>Draws every hint line of the level; returns how many lines were drawn.</summary>
    public static int Play(HeadlessHost host, LevelController level, Camera camera)
    {
        var paths = level.GetHintPaths();
        foreach (var path in paths) Draw(host, camera, path.points);
        return paths.Count;
    }

    /// <summary>Draws one line of world points through the pointer.</summary>
    public static void Draw(HeadlessHost host, Camera camera, IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0) return;
        host.Drag(ScreenPath(camera, points, MaxStep));
    }

    /// <summary>
    /// The screen points a finger passes through, one a frame, to follow a line of world points with steps
    /// of at most <paramref name="maxStep"/> world units (tools that play in the window use it too).
    /// </summary>
    public static List<Vector2> ScreenPath(Camera camera, IReadOnlyList<Vector3> points, float maxStep)
    {
        if (points.Count == 0) return new List<Vector2>();
        return Densify(points, maxStep).Select(p =>
        {
            var s = camera.WorldToScreenPoint(p);
            return new Vector2(s.x, s.y);
        }).ToList();
    }

    private static List<Vector3> Densify(IReadOnlyList<Vector3> points, float maxStep)
    {
        var dense = new List<Vector3> { points[0] };
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / maxStep));
            for (int k = 1; k <= n; k++) dense.Add(Vector3.Lerp(a, b, k / (float)n));
        }
        return dense;
    }
}
