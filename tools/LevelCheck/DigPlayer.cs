using System.Globalization;
using GottaGo.Engine.Core;
using SliceToPee;

namespace GottaGo.LevelCheck;

/// <summary>
/// Plays a Dig level in a <see cref="LevelCheckSession"/> through the headless host's pointer, the way a
/// player would: the finger strokes of an attempt at their times, then steps until the Dig manager decides
/// the level (or the walkers are all stuck, or a time limit), and tells what happened.
/// </summary>
public static class DigPlayer
{
    /// <summary>Speed of the naive strokes, units per second.</summary>
    public const float NaiveSpeed = 6f;

    /// <summary>Seconds without any walker moving after which a play counts as stuck.</summary>
    public const float StuckSeconds = 4f;

    /// <summary>Plays the strokes (none: doing nothing) starting <paramref name="delay"/> seconds late; <paramref name="idleSeconds"/> is how long nothing is watched.</summary>
    public static DigPlayResult Play(LevelCheckSession s, IReadOnlyList<DigStroke> strokes, bool nothing, float delay, float idleSeconds, TextWriter? traceTo = null)
    {
        var m = SliceToPeeManager.HasInstance ? SliceToPeeManager.Instance : null;
        var lc = m != null ? m.levelController : null;
        if (m == null || lc == null) return new DigPlayResult(false, "no level in play", 0f);
        int coinsInLevel = lc.GetComponentsInChildren<Engine.Physics.Collider2D>().Count(c => c.CompareTag("Coin"));
        var replay = new DigSolutionReplay(s.host, strokes, delay);
        float t0 = Time.time;
        float strokesEnd = strokes.Count == 0 ? 0f : strokes.Max(k => k.time + k.Duration()) + delay;
        float limit = nothing ? idleSeconds : strokesEnd + lc.timePlay + 3f;
        var walkers = lc.characterStarts.Where(w => w != null).Select(w => w.GetComponent<PrisonMovement>()!).Where(w => w != null).ToArray();
        var last = walkers.Select(w => (Vector2)w.transform.position).ToArray();
        float lastMove = 0f, nextTrace = 0f;
        while (Time.time - t0 < limit && m.verdict == null)
        {
            replay.Step();
            float t = Time.time - t0;
            for (int i = 0; i < walkers.Length; i++)
            {
                if (walkers[i] == null) continue;
                var p = (Vector2)walkers[i].transform.position;
                if ((p - last[i]).sqrMagnitude > 0.02f * 0.02f) { lastMove = t; last[i] = p; }
            }
            if (traceTo != null && t >= nextTrace)
            {
                nextTrace += 0.25f;
                traceTo.WriteLine($"  {t,6:0.00}s " + string.Join(" | ", walkers.Where(w => w != null).Select(Describe)));
            }
            // Everyone stands still, the finger is done and nothing is on its way: nothing more will happen.
            if (replay.finished && m.startPlayGame && t - lastMove > StuckSeconds && t > strokesEnd + StuckSeconds && !Busy(walkers)) break;
        }
        float decided = Time.time - t0;
        var notes = new List<string>(replay.notes);
        string summary;
        bool won = m.verdict == true;
        if (won) summary = $"won at {decided:0.0} s";
        else if (m.verdict == false) summary = $"lost at {decided:0.0} s: {m.lossCause}";
        else if (!m.startPlayGame) summary = "nothing happened (no dig)";
        else summary = "no verdict: " + string.Join(", ", walkers.Where(w => w != null && !w.hasWon).Select(w => $"{w.name} stuck at {P(w.transform.position)}"));
        if (notes.Count > 0) summary += "; " + string.Join("; ", notes.Take(2)) + (notes.Count > 2 ? $" (and {notes.Count - 2} more)" : "");
        return new DigPlayResult(won, summary, decided) { coinsInLevel = coinsInLevel, coins = GameManager.Instance.coinCollected, notes = notes };
    }

    // A walker on a ladder, carrying a bomb, in the wind or received by a goal is still on its way.
    private static bool Busy(PrisonMovement[] walkers) =>
        walkers.Any(w => w != null && !w.knockedOut && (w.isClimpUp || w.isCarrying || w.isInWindZone || w.hasWon || w.isPaused));

    private static string Describe(PrisonMovement w) =>
        $"{w.name} {P(w.transform.position)} v{P(w.GetVelocity())}{(w.isGrounded ? " G" : "")}{(w.isOnSlope ? " S" : "")}{(w.isObstacleBlocked ? " B" : "")}{(w.isCharacterBlocked ? " C" : "")}{(w.isSwimming ? " swim" : "")}{(w.isClimpUp ? " climb" : "")}{(w.isCarrying ? " bomb" : "")}{(w.isInWindZone ? " wind" : "")}{(w.isAllowRun ? "" : " hold")}{(w.hasWon ? " won" : "")}{(w.knockedOut ? " dead" : "")}{(w.rb != null && w.rb.IsSleeping() ? " zz" : "")}{(w.rb != null ? " c" + (int)w.rb.constraints : "")}";

    internal static string P(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.x:0.00}, {p.y:0.00})");

    /// <summary>Largest sideways wobble of a <see cref="HandStrokes"/> stroke, units.</summary>
    public const float HandWobble = 0.06f;

    /// <summary>
    /// The strokes as a hand digs them: at the same times and speeds, through points every tenth of a unit
    /// that wander up to <see cref="HandWobble"/> to either side of the line (smoothly, the same every run)
    /// and sit on whole screen pixels, as a mouse or finger reports them.
    /// </summary>
    public static DigStroke[] HandStrokes(IReadOnlyList<DigStroke> strokes, Func<Vector2, Vector2> toScreen, Func<Vector2, Vector2> toWorld)
    {
        var result = new DigStroke[strokes.Count];
        for (int k = 0; k < strokes.Count; k++)
        {
            var s = strokes[k];
            float length = s.Length();
            int n = Math.Max(1, (int)MathF.Ceiling(length / 0.1f));
            var pts = new Vector2[n + 1];
            Vector2 At(float d) => s.PointAt(s.speed > 0 ? Math.Clamp(d, 0f, length) / s.speed : 0f);
            for (int i = 0; i <= n; i++)
            {
                float d = length * i / n;
                var p = At(d);
                var ahead = At(d + 0.05f) - At(d - 0.05f);
                var side = ahead.sqrMagnitude > 1e-10f ? Vector2.Perpendicular(ahead.normalized) : Vector2.zero;
                float wobble = HandWobble * (0.6f * MathF.Sin(d * 5.3f + k) + 0.4f * MathF.Sin(d * 13.1f + 2f * k));
                var screen = toScreen(p + side * wobble);
                pts[i] = toWorld(new Vector2(MathF.Round(screen.x), MathF.Round(screen.y)));
            }
            result[k] = new DigStroke { time = s.time, speed = s.speed, points = pts };
        }
        return result;
    }

    /// <summary>One straight stroke from each walker's feet to the nearest goal that takes it, one after another.</summary>
    public static DigStroke[] NaiveStrokes(SliceToPee.LevelController lc)
    {
        var goals = lc.GetComponentsInChildren<GoalFlag>(true);
        var result = new List<DigStroke>();
        float time = 0.5f;
        foreach (var go in lc.characterStarts)
        {
            if (go == null || go.GetComponent<PrisonMovement>() is not { } w) continue;
            var feet = (Vector2)w.transform.position + new Vector2(0f, -0.5f);
            var goal = goals.Where(g => g.eTypeSex == w.eTypeSex).OrderBy(g => Vector2.Distance(g.transform.position, feet)).FirstOrDefault();
            if (goal == null) continue;
            var s = new DigStroke { time = time, speed = NaiveSpeed, points = new[] { feet, (Vector2)goal.transform.position } };
            result.Add(s);
            time += s.Duration() + 0.2f;
        }
        return result.ToArray();
    }
}
