using CutToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;

namespace GottaGo.LevelCheck;

/// <summary>
/// Plays a Cut level through the pointer the way a player would: each swipe is a press at its start, a
/// drag to its end over a few frames and a release, made at its time after the level started. Then the
/// level is left to play out until it is decided and its result screen is due, or until nothing can
/// happen any more (no run and nothing moving), or a time limit.
/// </summary>
public static class CutPlayer
{
    /// <summary>Frames a swipe takes from press to release.</summary>
    public const int SwipeFrames = 8;

    /// <summary>Seconds the level may play on after the last swipe before the play stops undecided.</summary>
    public const float PlayOn = 12f;

    /// <summary>Without a run, a level whose pieces have been still this long after the last swipe is finished.</summary>
    public const float RestSeconds = 0.6f;

    /// <summary>Where a swipe may start: over the playfield, clear of the HUD bands (world units).</summary>
    public static readonly Rect StartArea = Rect.MinMaxRect(-5.4f, -5.7f, 5.4f, 6.2f);

    /// <summary>Where a swipe may end: the visible screen.</summary>
    public static readonly Rect EndArea = Rect.MinMaxRect(-5.6f, -9.8f, 5.6f, 9.8f);

    public static CutPlayResult Play(CutCheckSession s, IReadOnlyList<CutSwipe> swipes)
    {
        var r = new CutPlayResult();
        var manager = s.manager;
        var level = s.level;
        if (manager == null || level == null) return r;
        r.coinsInLevel = level.GetComponentsInChildren<Collider2D>(true).Count(c => c.CompareTag("Coin"));
        foreach (var sw in swipes.OrderBy(x => x.time))
        {
            s.host.StepUntil(() => s.time >= sw.time || manager.resultShown, 6000);
            if (manager.resultShown) break;
            Swipe(s, sw);
        }
        float lastSwipe = s.time;
        float still = 0f;
        while (!manager.resultShown && s.time < lastSwipe + PlayOn)
        {
            s.host.Step();
            if (manager.runStarted || manager.verdict.HasValue) continue;
            still = Moving() ? 0f : still + s.host.frameTime;
            if (still >= RestSeconds) break;
        }
        r.won = manager.verdict == true;
        r.decided = manager.verdict.HasValue;
        r.started = manager.runStarted;
        r.cause = manager.loseCause;
        r.seconds = s.time;
        r.coins = GameManager.Instance.coinCollected;
        return r;
    }

    private static void Swipe(CutCheckSession s, CutSwipe sw)
    {
        s.host.PointerDown(s.Screen(sw.a));
        s.host.Step();
        for (int i = 1; i <= SwipeFrames; i++)
        {
            s.host.PointerMove(s.Screen(Vector2.Lerp(sw.a, sw.b, i / (float)SwipeFrames)));
            s.host.Step();
        }
        s.host.PointerUp();
        s.host.Step();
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

    /// <summary>The level's own solution, in world points.</summary>
    public static List<CutSwipe> Solution(LevelController level) =>
        level.GetSolution().Select(h => new CutSwipe(h.worldStart, h.worldEnd, h.time)).ToList();

    /// <summary>
    /// <paramref name="times"/>.Length random swipes, one at each of the times: a start anywhere in
    /// <see cref="StartArea"/>, any direction, 1.5 to 9 units long, ending inside the screen.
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
