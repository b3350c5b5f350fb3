using CutToPee;
using GottaGo.Engine.Core;

namespace GottaGo.LevelCheck;

/// <summary>
/// Cut mode's proof: every level's solution (its hint swipes and their times), swiped through the pointer
/// in the real Cut scene, must win — also when the player begins a little later; doing nothing must not,
/// and from level <see cref="RandomRuleFrom"/> on at most one in five seeded random plays (as many random
/// swipes as the solution has, at its times) may win a level. Before playing, the level must pass the
/// Cut validator and keep its runner, toilet and the starts of its swipes out of the HUD bands.
/// </summary>
public sealed class CutProof : IModeProof
{
    /// <summary>From this level on random swipes should lose.</summary>
    public const int RandomRuleFrom = 4;

    /// <summary>The largest share of random plays that may win a level from <see cref="RandomRuleFrom"/> on.</summary>
    public const float RandomShareAllowed = 0.2f;

    /// <summary>Random plays per level.</summary>
    public const int RandomPlays = 200;

    /// <summary>Solutions are stored with their first swipe this long after the level appears.</summary>
    public const float StoredDelay = 1f;

    /// <summary>Attempt names.</summary>
    public const string Solution = "Solution", Nothing = "Nothing", RandomSwipes = "Random";

    /// <inheritdoc/>
    public ModeDefinition mode => GameModes.Cut;

    /// <inheritdoc/>
    public string proofAttempt => Solution;

    /// <inheritdoc/>
    public IReadOnlyList<string> otherAttempts { get; } = new[] { Nothing, RandomSwipes };

    /// <inheritdoc/>
    public LevelCheckOptions DefaultOptions() => new() { delay = StoredDelay, robustDelays = new[] { 2.5f }, idleSeconds = 10f };

    /// <inheritdoc/>
    public GameObject? EnterLevel(LevelCheckSession s)
    {
        // The Cut scene's manager loads the level at its start, the game's own way.
        SceneManager.LoadScene(GameModes.Cut.scene);
        s.host.StepUntil(() => CutToPeeManager.HasInstance && CutToPeeManager.Instance.currentLevel != null, 5);
        s.host.Step();
        return GameManager.Instance.currentLevel;
    }

    /// <inheritdoc/>
    public void Prepare(LevelCheckSession s)
    {
        GameObject? template;
        if (CutToPeeManager.HasInstance)
        {
            template = s.root != null ? CutSessionState.TemplateOf(mode, s.levelNumber) : null;
        }
        else
        {
            // A level file: the session placed it; the scene load must not take it away, and the scene's
            // manager is handed it as the menus hand over a level.
            var root = s.root;
            template = root != null ? CutSessionState.KeepCopy(root) : null;
            if (root != null) EngineObject.DontDestroyOnLoad(root);
            s.LoadSceneWithoutLevel(() => CutToPeeManager.HasInstance, 5);
            if (root != null) mode.startLevel!(root, true);
            s.host.Step();
        }
        s.modeState = new CutSessionState(s, template ?? new GameObject("no level"));
    }

    /// <inheritdoc/>
    public void Validate(LevelReport r, GameObject template, string text)
    {
        r.AddIssues(CutLevelValidator.Validate(template), text);
        foreach (var (go, what) in UnderTheHud(template)) r.AddError(go, template, what, text);
    }

    /// <inheritdoc/>
    public PlayResult Play(LevelCheckSession s, string attempt, float delay, LevelCheckOptions options)
    {
        var state = CutSessionState.Of(s);
        var level = state.manager?.currentLevel;
        if (level == null) return new CutPlayResult(false, "not in play");
        var solution = CutPlayer.Solution(level, delay - StoredDelay);
        switch (attempt)
        {
            case Solution: return CutPlayer.Play(state, solution, options.idleSeconds);
            case Nothing: return CutPlayer.Play(state, Array.Empty<CutSwipe>(), options.idleSeconds);
            case RandomSwipes:
                var rng = new System.Random(1000 + s.levelNumber);
                var times = solution.Select(x => x.time).ToArray();
                int wins = 0;
                for (int i = 0; i < RandomPlays; i++)
                {
                    if (i > 0) state.Restart();
                    if (CutPlayer.Play(state, CutPlayer.Random(rng, times), options.idleSeconds).won) wins++;
                }
                return new CutPlayResult(wins > 0, $"{wins}/{RandomPlays} won ({wins * 100f / RandomPlays:0}%)") { tries = RandomPlays, wins = wins };
            default: throw new ArgumentException($"Cut mode has no attempt '{attempt}'");
        }
    }

    /// <inheritdoc/>
    public void Review(LevelReport r)
    {
        if (r.proof is CutPlayResult { won: true } p && p.coins < p.coinsInLevel)
            r.warnings.Add($"{r.file}: the solution picks up {p.coins} of {p.coinsInLevel} coins");
    }

    /// <inheritdoc/>
    public string Describe(LevelReport r)
    {
        var p = (CutPlayResult)r.proof!;
        return p.summary + r.StartTimes
            + (p.won && p.coinsInLevel > 0 ? $", coins {p.coins}/{p.coinsInLevel}" : "");
    }

    /// <inheritdoc/>
    public bool Summarize(IReadOnlyList<LevelReport> reports, TextWriter output)
    {
        var ruled = reports.Where(r => r.number >= RandomRuleFrom && r.Attempt(RandomSwipes) is CutPlayResult { tries: > 0 }).ToList();
        var tooEasy = ruled.Where(r => ((CutPlayResult)r.Attempt(RandomSwipes)!).share > RandomShareAllowed).ToList();
        output.WriteLine($"Random swipes win more than one play in five on {tooEasy.Count} of {ruled.Count} levels from level {RandomRuleFrom} on"
            + LevelReport.Naming(tooEasy, r => $"{r.Label} ({r.Attempt(RandomSwipes)!.summary})"));
        var idle = LevelReport.WonByDoingNothing(reports, Nothing, output);
        var fragile = reports.Where(r => r.wonByProof && !r.robust).ToList();
        if (fragile.Count > 0) output.WriteLine("Solutions that depend on when the player begins" + LevelReport.Naming(fragile));
        return tooEasy.Count == 0 && idle.Count == 0;
    }

    /// <inheritdoc/>
    public void ShowProof(GameObject level)
    {
        var lc = level.GetComponent<LevelController>();
        if (lc != null) lc.ActiveHint(true);
    }

    // The foot or the top of something standing at a point, if the HUD covers it.
    private static Vector2? Covered(Vector2 foot, float height) => HudBands.FirstCovered(foot, foot + new Vector2(0f, height));

    // The runner, the toilet and the start of every swipe of the solution must stay clear of the HUD.
    private static IEnumerable<(GameObject go, string what)> UnderTheHud(GameObject level)
    {
        foreach (var p in level.GetComponentsInChildren<Player>(true))
            if (Covered(p.transform.position, 1.6f) is { } q) yield return (p.gameObject, $"{p.name} stands under {HudBands.Name(q)}");
        foreach (var t in level.GetComponentsInChildren<Target>(true))
            if (Covered(t.transform.position, 1.3f) is { } q) yield return (t.gameObject, $"{t.name} sits under {HudBands.Name(q)}");
        var lc = level.GetComponent<LevelController>();
        if (lc == null) yield break;
        foreach (var s in lc.GetSolution())
            if (HudBands.Covers(s.worldStart))
                yield return (s.gameObject, $"the swipe starts under {HudBands.Name(s.worldStart)} at ({s.worldStart.x:0.0}, {s.worldStart.y:0.0}), where a finger presses the HUD instead of cutting");
    }
}
