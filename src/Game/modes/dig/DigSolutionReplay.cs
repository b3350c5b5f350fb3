using GottaGo.Engine.Hosts;

namespace SliceToPee;

/// <summary>
/// Plays finger strokes (a level's solution, or any others) through the headless host's pointer, the way
/// a player would: at each stroke's time the finger goes down on its first point and moves along its
/// points at its speed, one position per frame, then lifts. World points are turned into screen points
/// with the main camera of that frame, so a following camera is taken into account. The level checker and
/// the tests use it.
/// </summary>
public sealed class DigSolutionReplay
{
    private readonly HeadlessHost host;
    private readonly DigStroke[] strokes;
    private readonly float start;
    private int current = -1;
    private bool down;

    /// <summary>What a player could not have done: points off the screen or under the interface.</summary>
    public readonly List<string> notes = new();

    /// <summary>Every stroke has been made.</summary>
    public bool finished { get; private set; }

    /// <summary>Strokes made so far.</summary>
    public int strokesDone { get; private set; }

    /// <summary>Starts replaying now; every stroke time counts from now plus <paramref name="delay"/> seconds.</summary>
    public DigSolutionReplay(HeadlessHost host, IReadOnlyList<DigStroke> strokes, float delay = 0f)
    {
        this.host = host;
        this.strokes = strokes.Where(s => s != null && s.points.Length > 0).OrderBy(s => s.time).ToArray();
        start = Time.time + delay;
        finished = this.strokes.Length == 0;
    }

    /// <summary>Replays the level's stored solution.</summary>
    public static DigSolutionReplay ForLevel(HeadlessHost host, LevelController level, float delay = 0f)
    {
        var solution = level.GetComponentInChildren<DigSolution>(true);
        return new DigSolutionReplay(host, solution != null ? solution.strokes : Array.Empty<DigStroke>(), delay);
    }

    /// <summary>Sets the pointer for the coming frame and steps it.</summary>
    public void Step()
    {
        Feed();
        host.Step();
    }

    /// <summary>Steps frames (feeding the pointer) until <paramref name="done"/> holds or the time is up; true when it held.</summary>
    public bool StepUntil(Func<bool> done, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / host.frameTime);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    private void Feed()
    {
        if (finished) return;
        // The frame about to run starts now: the finger is where its stroke is at this moment.
        float t = Time.time - start;
        if (down)
        {
            var s = strokes[current];
            if (t <= s.time + s.Duration())
            {
                host.PointerMove(Screen(s.PointAt(t - s.time), "stroke " + current));
                return;
            }
            // Released on the stroke's last point (the digging reaches it in this frame).
            host.PointerUp(Screen(s.points[^1], "end of stroke " + current));
            down = false;
            strokesDone++;
            if (current == strokes.Length - 1) finished = true;
            return;
        }
        int next = current + 1;
        if (next >= strokes.Length || t < strokes[next].time) return;
        current = next;
        var n = strokes[next];
        host.PointerDown(Screen(n.PointAt(t - n.time), "start of stroke " + next));
        down = true;
    }

    private Vector2 Screen(Vector2 world, string what)
    {
        var cam = Camera.main;
        if (cam == null) return Vector2.zero;
        var s = cam.WorldToScreenPoint(new Vector3(world.x, world.y, 0f));
        if (s.x < 0 || s.y < 0 || s.x > GottaGo.Engine.Core.Screen.width || s.y > GottaGo.Engine.Core.Screen.height)
        {
            string note = $"{what} at ({world.x:0.0}, {world.y:0.0}) is off the screen";
            if (!notes.Contains(note)) notes.Add(note);
        }
        return new Vector2(s.x, s.y);
    }
}
