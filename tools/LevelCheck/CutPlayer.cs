using CutToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;

namespace GottaGo.LevelCheck;

/// <summary>
/// Plays a Cut level through the pointer the way a player would: each swipe is a press at its start, a
/// drag to its end over a few frames and a release, made at its time after the level came into play.
/// Then the level is left to play out until its result screen is due, or until nothing can happen any
/// more (no run and nothing moving), or a time limit. The HUD's count-down is kept here (tools play
/// without the interface): 8 s after "CountDown" the level is lost as the HUD would lose it.
/// </summary>
public static class CutPlayer
{
    /// <summary>Frames a swipe takes from press to release.</summary>
    public const int SwipeFrames = 8;

    /// <summary>Seconds the level may play on after the last swipe before the play stops undecided.</summary>
    public const float PlayOn = 12f;

    /// <summary>Without a run, a level whose pieces have been still this long after the last swipe is finished.</summary>
    public const float RestSeconds = 0.6f;

    /// <summary>Where a random swipe may start: over the playfield, clear of the HUD bands (world units).</summary>
    public static readonly Rect StartArea = Rect.MinMaxRect(-5.4f, -5.7f, 5.4f, 6.2f);

    /// <summary>Where a random swipe may end: the visible screen.</summary>
    public static readonly Rect EndArea = Rect.MinMaxRect(-5.6f, -9.8f, 5.6f, 9.8f);

    /// <summary>Plays the swipes (times in seconds after the level came into play) and lets the level play out.</summary>
    public static CutPlayResult Play(CutSessionState s, IReadOnlyList<CutSwipe> swipes, float idleSeconds)
    {
        var manager = s.manager;
        var level = manager?.currentLevel;
        if (manager == null || level == null) return new CutPlayResult(false, "not in play");
        int coinsInLevel = level.GetComponentsInChildren<Collider2D>(true).Count(c => c.CompareTag("Coin"));
        foreach (var sw in swipes.OrderBy(x => x.time))
        {
            Until(s, () => s.time >= sw.time || manager.resultShown);
            if (manager.resultShown) break;
            Swipe(s, sw);
        }
        float end = swipes.Count == 0 ? idleSeconds : s.time + PlayOn;
        float still = 0f;
        while (!manager.resultShown && s.time < end)
        {
            Step(s);
            if (swipes.Count == 0 || manager.runStarted || manager.verdict.HasValue) continue;
            still = Moving() ? 0f : still + s.session.host.frameTime;
            if (still >= RestSeconds) break;
        }
        bool won = manager.verdict == true, decided = manager.verdict.HasValue;
        float run = Time.time - s.runStartedAt;
        string summary = won ? $"won in {s.time:0.0} s (run {run:0.0} s of {CutToPeeManager.maxTime})" : decided ? $"lost ({LoseMarker.Caption(manager.loseCause).TrimEnd('!').ToLowerInvariant()}) at {s.time:0.0} s"
            : manager.runStarted ? "not decided" : "nothing happened";
        return new CutPlayResult(won, summary)
        {
            decided = decided,
            cause = manager.loseCause,
            coins = GameManager.Instance.coinCollected,
            coinsInLevel = coinsInLevel,
        };
    }

    private static void Until(CutSessionState s, Func<bool> done)
    {
        for (int i = 0; i < 100000 && !done(); i++) Step(s);
    }

    private static void Step(CutSessionState s)
    {
        s.session.host.Step();
        s.KeepCountDown();
    }

    private static void Swipe(CutSessionState s, CutSwipe sw)
    {
        var host = s.session.host;
        host.PointerDown(s.Screen(sw.a));
        Step(s);
        for (int i = 1; i <= SwipeFrames; i++)
        {
            host.PointerMove(s.Screen(Vector2.Lerp(sw.a, sw.b, i / (float)SwipeFrames)));
            Step(s);
        }
        host.PointerUp();
        Step(s);
    }

    // Anything still falling, sliding or spinning.
    private static bool Moving()
    {
        foreach (var rb in GameObject.FindObjectsOfType<Rigidbody2D>())
        {
            if (!rb.simulated || rb.bodyType != RigidbodyType2D.Dynamic || !rb.gameObject.activeInHierarchy) continue;
            if (rb.velocity.sqrMagnitude > 0.0025f || Math.Abs(rb.angularVelocity) > 5f) return true;
        }
        return false;
    }

    /// <summary>The level's own solution, in world points, each swipe <paramref name="shift"/> seconds later than stored.</summary>
    public static List<CutSwipe> Solution(LevelController level, float shift = 0f) =>
        level.GetSolution().Select(h => new CutSwipe(h.worldStart, h.worldEnd, h.time + shift)).ToList();

    /// <summary>
    /// One random swipe at each of the times: a start anywhere in <see cref="StartArea"/>, any direction,
    /// 1.5 to 9 units long, ending inside the screen.
    /// </summary>
    public static List<CutSwipe> Random(System.Random rng, IReadOnlyList<float> times)
    {
        var list = new List<CutSwipe>();
        foreach (float t in times)
        {
            var a = new Vector2(Lerp(StartArea.xMin, StartArea.xMax, rng.NextDouble()), Lerp(StartArea.yMin, StartArea.yMax, rng.NextDouble()));
            float angle = (float)(rng.NextDouble() * Math.PI * 2);
            float length = Lerp(1.5f, 9f, rng.NextDouble());
            var b = a + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
            b = new Vector2(Mathf.Clamp(b.x, EndArea.xMin, EndArea.xMax), Mathf.Clamp(b.y, EndArea.yMin, EndArea.yMax));
            list.Add(new CutSwipe(a, b, t));
        }
        return list;
    }

    private static float Lerp(float a, float b, double t) => a + (b - a) * (float)t;
}
