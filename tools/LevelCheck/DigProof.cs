using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using SliceToPee;

namespace GottaGo.LevelCheck;

/// <summary>
/// Dig mode's proof: every level's solution strokes, played through the pointer in the real Dig scene at
/// their stored times, must win — also when the player begins 0.5 s and 2 s later, and when dug by a less
/// steady hand (<see cref="DigPlayer.HandStrokes"/>: wobbling a little, on whole pixels); doing nothing must not,
/// and from level <see cref="NaiveRuleFrom"/> on a naive dig (one straight stroke from each walker to the
/// nearest goal that takes it) may win at most <see cref="NaiveWinsAllowed"/> level. Before playing, the
/// level must pass the Dig validator with its solution, and keep its walkers, goals and strokes out of the
/// HUD bands.
/// </summary>
public sealed class DigProof : IModeProof
{
    /// <summary>From this level on the naive dig should lose.</summary>
    public const int NaiveRuleFrom = 3;

    /// <summary>How many levels from <see cref="NaiveRuleFrom"/> on the naive dig may win.</summary>
    public const int NaiveWinsAllowed = 1;

    /// <summary>Attempt names.</summary>
    public const string Solution = "Solution", Nothing = "Nothing", Naive = "Naive", Hand = "Hand";

    /// <summary>
    /// When set, every play of the solution prints where the walkers are four times a second; the
    /// environment variable <c>LEVELCHECK_TRACE=1</c> sets it (for tuning a level).
    /// </summary>
    public static TextWriter? trace = Environment.GetEnvironmentVariable("LEVELCHECK_TRACE") == "1" ? Console.Out : null;

    /// <inheritdoc/>
    public ModeDefinition mode => GameModes.Dig;

    /// <inheritdoc/>
    public string proofAttempt => Solution;

    /// <inheritdoc/>
    public IReadOnlyList<string> otherAttempts { get; } = new[] { Hand, Nothing, Naive };

    /// <inheritdoc/>
    public LevelCheckOptions DefaultOptions() => new() { delay = 0f, robustDelays = new[] { 0.5f, 2f }, idleSeconds = 15f };

    /// <inheritdoc/>
    public GameObject? EnterLevel(LevelCheckSession s)
    {
        // The Dig scene's manager loads the level at its start, the game's own way.
        SceneManager.LoadScene(GameModes.Dig.scene);
        s.host.StepUntil(() => SliceToPeeManager.HasInstance && SliceToPeeManager.Instance.levelController != null, 30);
        s.host.Step();
        return GameManager.Instance.currentLevel;
    }

    /// <inheritdoc/>
    public void Prepare(LevelCheckSession s)
    {
        if (SliceToPeeManager.HasInstance || s.root == null) return;
        // A level file: the session placed it; the scene load must not take it away, and the scene's
        // manager starts it as the menus start a level.
        var root = s.root;
        EngineObject.DontDestroyOnLoad(root);
        // Asleep until the scene's manager is up: the level's parts look the manager up as they start, and
        // one looked up too early would be a stand-in outside the scene.
        root.SetActive(false);
        s.LoadSceneWithoutLevel(() => SliceToPeeManager.HasInstance, 30);
        root.SetActive(true);
        mode.startLevel!(root, true);
        s.host.Step();
    }

    /// <inheritdoc/>
    public void Validate(LevelReport r, GameObject template, string text)
    {
        r.AddIssues(DigLevelValidator.Validate(template, requireSolution: true), text);
        foreach (var (go, what) in UnderTheHud(template)) r.AddError(go, template, what, text);
    }

    /// <inheritdoc/>
    public PlayResult Play(LevelCheckSession s, string attempt, float delay, LevelCheckOptions options)
    {
        var level = SliceToPeeManager.HasInstance ? SliceToPeeManager.Instance.levelController : null;
        if (level == null) return new DigPlayResult(false, "not in play", 0f);
        return attempt switch
        {
            Solution => DigPlayer.Play(s, level.GetComponentInChildren<DigSolution>(true)?.strokes ?? Array.Empty<DigStroke>(), false, delay, options.idleSeconds, trace),
            Hand => DigPlayer.Play(s, DigPlayer.HandStrokes(level.GetComponentInChildren<DigSolution>(true)?.strokes ?? Array.Empty<DigStroke>(), ToScreen, ToWorld), false, delay, options.idleSeconds),
            Nothing => DigPlayer.Play(s, Array.Empty<DigStroke>(), true, delay, options.idleSeconds),
            Naive => DigPlayer.Play(s, DigPlayer.NaiveStrokes(level), false, delay, options.idleSeconds),
            _ => throw new ArgumentException($"Dig mode has no attempt '{attempt}'"),
        };
    }

    // The camera as the level starts: where a finger's pixels fall in the world.
    private static Vector2 ToScreen(Vector2 w)
    {
        var cam = Camera.main;
        if (cam == null) return w;
        var p = cam.WorldToScreenPoint(new Vector3(w.x, w.y, 0f));
        return new Vector2(p.x, p.y);
    }

    private static Vector2 ToWorld(Vector2 screen)
    {
        var cam = Camera.main;
        return cam == null ? screen : (Vector2)cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0f));
    }

    /// <inheritdoc/>
    public void Review(LevelReport r)
    {
        if (r.proof is not DigPlayResult p) return;
        foreach (var note in p.notes) r.errors.Add($"{r.file}: the solution's {note}");
        if (p.won && p.coins < p.coinsInLevel) r.warnings.Add($"{r.file}: the solution picks up {p.coins} of {p.coinsInLevel} coins");
    }

    /// <inheritdoc/>
    public string Describe(LevelReport r)
    {
        var p = (DigPlayResult)r.proof!;
        return p.summary + r.StartTimes
            + (p.won && p.coinsInLevel > 0 ? $", coins {p.coins}/{p.coinsInLevel}" : "");
    }

    /// <inheritdoc/>
    public bool Summarize(IReadOnlyList<LevelReport> reports, TextWriter output)
    {
        var ruled = reports.Where(r => r.number >= NaiveRuleFrom && r.Attempt(Naive) != null).ToList();
        var naiveWins = ruled.Where(r => r.Attempt(Naive) is { won: true }).ToList();
        output.WriteLine($"A naive dig wins {naiveWins.Count} of {ruled.Count} levels from level {NaiveRuleFrom} on (at most {NaiveWinsAllowed} allowed)"
            + LevelReport.Naming(naiveWins));
        var idle = LevelReport.WonByDoingNothing(reports, Nothing, output);
        var shaky = reports.Where(r => r.wonByProof && r.Attempt(Hand) is { won: false }).ToList();
        if (shaky.Count > 0)
            output.WriteLine("Solutions that lose when dug by a less steady hand" + LevelReport.Naming(shaky, r => $"{r.Label} ({r.Attempt(Hand)!.summary})"));
        var fragile = reports.Where(r => r.wonByProof && !r.robust).ToList();
        if (fragile.Count > 0)
            output.WriteLine("Solutions that depend on when the player begins" + LevelReport.Naming(fragile, r => $"{r.Label} (lost when started {r.FailedStarts} s later)"));
        // A Dig level counts as proved only when its solution wins at every start time tried, and dug by
        // a hand as well as by the book.
        return naiveWins.Count <= NaiveWinsAllowed && idle.Count == 0 && fragile.Count == 0 && shaky.Count == 0;
    }

    /// <inheritdoc/>
    public void ShowProof(GameObject level)
    {
        var solution = level.GetComponentInChildren<DigSolution>(true);
        if (solution == null) return;
        for (int i = 0; i < solution.strokes.Length; i++)
        {
            var go = new GameObject("Stroke" + i);
            go.transform.SetParent(level.transform, false);
            var line = go.AddComponent<LineRenderer>();
            line.useWorldSpace = true;
            line.startWidth = line.endWidth = 0.14f;
            line.startColor = line.endColor = i % 2 == 0 ? new Color(1f, 0.95f, 0.2f, 0.9f) : new Color(0.3f, 1f, 0.9f, 0.9f);
            line.sortingOrder = 99;
            line.SetPositions(solution.strokes[i].points.Select(p => new Vector3(p.x, p.y, 0f)).ToArray());
        }
    }

    // Walkers (feet to head), goals and every point of the solution's strokes must stay clear of the HUD
    // as the camera shows the level at its start.
    private static IEnumerable<(GameObject go, string what)> UnderTheHud(GameObject level)
    {
        foreach (var w in level.GetComponentsInChildren<PrisonMovement>(true))
        {
            var p = (Vector2)w.transform.position;
            if (HudBands.FirstCovered(p + new Vector2(0f, -0.75f), p + new Vector2(0f, 1f)) is { } q)
                yield return (w.gameObject, $"{w.name} stands under {HudBands.Name(q)}");
        }
        foreach (var g in level.GetComponentsInChildren<GoalFlag>(true))
        {
            var p = (Vector2)g.transform.position;
            if (HudBands.FirstCovered(p + new Vector2(0f, -0.6f), p + new Vector2(0f, 1.3f)) is { } q)
                yield return (g.gameObject, $"{g.name} sits under {HudBands.Name(q)}");
        }
        var solution = level.GetComponentInChildren<DigSolution>(true);
        if (solution == null) yield break;
        for (int i = 0; i < solution.strokes.Length; i++)
        {
            var s = solution.strokes[i];
            if (s == null) continue;
            float length = s.Length();
            for (float d = 0f; d <= length; d += 0.25f)
            {
                var q = s.PointAt(s.speed > 0 ? d / s.speed : 0f);
                if (!HudBands.Covers(q)) continue;
                yield return (solution.gameObject, $"stroke {i} passes under {HudBands.Name(q)} at ({q.x:0.0}, {q.y:0.0}), where a finger presses the HUD instead of digging");
                break;
            }
        }
    }
}
