using DrawToPee;
using GottaGo.Engine.Core;

namespace GottaGo.LevelCheck;

/// <summary>
/// Draw mode's proof: every level's hint lines, drawn through the pointer, must win — at several start
/// times, since spikes, cannons and patrols run on their own clocks; doing nothing must not, and from
/// level 6 on straight lines (each character to its nearest suitable free goal) may win at most one level
/// in ten. Before playing, the level must pass the Draw validator, keep pick-ups from under standing
/// characters and keep characters, goals and hint lines out of the HUD bands.
/// </summary>
public sealed class DrawProof : IModeProof
{
    /// <summary>From this level on straight lines should lose.</summary>
    public const int StraightRuleFrom = 6;

    /// <summary>Below this gap (units) a hint's walk counts as a near miss worth a look.</summary>
    public const float TightGap = 0.1f;

    /// <inheritdoc/>
    public ModeDefinition mode => GameModes.Draw;

    /// <inheritdoc/>
    public string proofAttempt => nameof(DrawStrategy.Hint);

    /// <inheritdoc/>
    public IReadOnlyList<string> otherAttempts { get; } = new[] { nameof(DrawStrategy.Nothing), nameof(DrawStrategy.Straight) };

    /// <inheritdoc/>
    public LevelCheckOptions DefaultOptions() => new()
    {
        robustDelays = new[] { 0.3f, 2.2f, 3.7f, 5.1f },
        idleSeconds = DrawPlayer.IdleSeconds,
    };

    /// <inheritdoc/>
    public GameObject? EnterLevel(LevelCheckSession s)
    {
        var manager = new GameObject("DrawToPeeManager").AddComponent<DrawToPeeManager>();
        // The manager's start loads the level; one frame runs it (the level's own start hooks run next frame).
        s.host.Step();
        return manager.levelController != null ? manager.levelController.gameObject : GameManager.Instance.currentLevel;
    }

    /// <inheritdoc/>
    public void Prepare(LevelCheckSession s) => s.modeState = new DrawCheckSession(s);

    /// <inheritdoc/>
    public PlayResult Play(LevelCheckSession s, string attempt, float delay, LevelCheckOptions options) =>
        DrawPlayer.Play(DrawCheckSession.Of(s), Enum.Parse<DrawStrategy>(attempt), delay, options.idleSeconds);

    /// <inheritdoc/>
    public void Validate(LevelReport r, GameObject template, string text)
    {
        var gm = GameManager.Instance;
        r.AddIssues(DrawLevelValidator.Validate(template, gm.layerCharacter, gm.layerBlockLine, gm.layerToilet), text);
        foreach (var (pickup, who) in PickupsUnderCharacters(template))
            r.AddError(pickup, template, $"{pickup.name} lies under {who.name}, who would pick it up before anyone walks", text);
        foreach (var (go, what) in UnderTheHud(template)) r.AddError(go, template, what, text);
    }

    /// <inheritdoc/>
    public void Review(LevelReport r)
    {
        if (r.proof is not DrawPlayResult hint) return;
        if (hint.earlyPickup != null) r.errors.Add($"{r.file}: picked up by a character standing on it before anyone walked: {hint.earlyPickup}");
        if (hint.won && hint.giftInLevel && !hint.gift) r.warnings.Add($"{r.file}: the hint does not pick up the gift box");
        if (hint.won && hint.coins < hint.coinsInLevel) r.warnings.Add($"{r.file}: the hint picks up {hint.coins} of {hint.coinsInLevel} coins");
        if (hint.won) hint.missedPickups = PickupReport.Missed(GameManager.Instance.currentLevel);
        foreach (var m in hint.missedPickups) r.errors.Add($"{r.file}: the hint's walk passes over a pick-up that stays there: {m}");
    }

    /// <inheritdoc/>
    public string Describe(LevelReport r)
    {
        var hint = (DrawPlayResult)r.proof!;
        return hint.summary + Gap(hint) + r.StartTimes
            + (hint.won ? $", coins {hint.coins}/{hint.coinsInLevel}" + (hint.giftInLevel ? (hint.gift ? ", gift" : ", gift missed") : "") : "")
            + (hint.missedPickups.Count > 0 ? $", pick-ups missed: {string.Join("; ", hint.missedPickups)}" : "");
    }

    private static string Gap(DrawPlayResult p) =>
        float.IsFinite(p.clearance) ? $" (closest {p.clearance:0.00} {p.closest})" : "";

    /// <inheritdoc/>
    public bool Summarize(IReadOnlyList<LevelReport> reports, TextWriter output)
    {
        var ruled = reports.Where(r => r.number >= StraightRuleFrom).ToList();
        var straightWins = ruled.Where(r => r.Attempt(nameof(DrawStrategy.Straight)) is { won: true }).ToList();
        int allowed = ruled.Count / 10;
        output.WriteLine($"Straight lines win {straightWins.Count} of {ruled.Count} levels from level {StraightRuleFrom} on (at most {allowed} allowed)"
            + LevelReport.Naming(straightWins));
        var idle = LevelReport.WonByDoingNothing(reports, nameof(DrawStrategy.Nothing), output);
        var fragile = reports.Where(r => r.wonByProof && !r.robust).ToList();
        if (fragile.Count > 0)
            output.WriteLine("Hints that depend on when drawing starts" + LevelReport.Naming(fragile, r => $"{r.Label} (lost when started at {r.FailedStarts} s)"));
        var tight = reports.Where(r => r.wonByProof && Clearance(r) < TightGap).ToList();
        if (tight.Count > 0)
            output.WriteLine($"Hints passing within {TightGap} of harm: " + string.Join(", ", tight.Select(r => $"{r.Label} ({Clearance(r):0.00} {((DrawPlayResult)r.proof!).closest})")));
        int missed = reports.Sum(r => (r.proof as DrawPlayResult)?.missedPickups.Count ?? 0);
        output.WriteLine($"pick-ups missed: {missed}");
        return straightWins.Count <= allowed && idle.Count == 0 && missed == 0;
    }

    // Smallest gap the hint's walkers keep from each other and from hazards.
    private static float Clearance(LevelReport r) => (r.proof as DrawPlayResult)?.clearance ?? float.NaN;

    /// <inheritdoc/>
    public void ShowProof(GameObject level)
    {
        var lc = level.GetComponent<LevelController>();
        if (lc != null) lc.ActiveHint(true);
    }

    // Pick-ups touching a standing character's body are taken the moment the level starts.
    private static IEnumerable<(GameObject pickup, GameObject who)> PickupsUnderCharacters(GameObject level)
    {
        var bodies = level.GetComponentsInChildren<DrawToPee.CharacterController>(true)
            .Select(c => c.GetComponent<GottaGo.Engine.Physics.CircleCollider2D>()).Where(c => c != null).ToList();
        foreach (var col in level.GetComponentsInChildren<GottaGo.Engine.Physics.Collider2D>(true))
        {
            if (!col.isTrigger || !(col.CompareTag("Coin") || col.CompareTag("Gift") || col.CompareTag("ToiletPaper"))) continue;
            foreach (var body in bodies)
                if (DrawPlayer.Gap(DrawPlayer.WorldCentre(body!), DrawPlayer.Radius(body!), col) < 0f)
                    yield return (col.gameObject, body!.gameObject);
        }
    }

    // Characters (feet to head), goals (with their sign) and every point of the hint must stay clear of the HUD.
    private static IEnumerable<(GameObject go, string what)> UnderTheHud(GameObject level)
    {
        foreach (var c in level.GetComponentsInChildren<DrawToPee.CharacterController>(true))
        {
            var p = (Vector2)c.transform.position;
            if (HudBands.FirstCovered(p, p + new Vector2(0f, 1.5f), p + new Vector2(-0.4f, 0f), p + new Vector2(0.4f, 0f)) is { } q)
                yield return (c.gameObject, $"{c.name} stands under {HudBands.Name(q)}");
        }
        foreach (var t in level.GetComponentsInChildren<DrawToPee.Toilet>(true))
        {
            var p = (Vector2)t.transform.position;
            if (HudBands.FirstCovered(p + new Vector2(0f, 1.5f), p + new Vector2(0f, -0.85f)) is { } q)
                yield return (t.gameObject, $"{t.name} sits under {HudBands.Name(q)}");
        }
        var lc = level.GetComponent<DrawToPee.LevelController>();
        if (lc == null || lc.hintObj == null) yield break;
        foreach (var line in lc.hintObj.GetComponentsInChildren<DrawToPee.HintLine>(true))
        {
            var pts = line.WorldPoints();
            for (int i = 1; i < pts.Length; i++)
            {
                bool hit = false;
                // The finger follows the whole segment, not just its ends.
                for (int k = 0; k <= 8 && !hit; k++)
                {
                    var q = (Vector2)Vector3.Lerp(pts[i - 1], pts[i], k / 8f);
                    if (!HudBands.Covers(q)) continue;
                    hit = true;
                    yield return (line.gameObject, $"hint segment {i} passes under {HudBands.Name(q)} at ({q.x:0.0}, {q.y:0.0}), where a finger presses the HUD instead of drawing");
                }
                if (hit) break;
            }
        }
    }
}
