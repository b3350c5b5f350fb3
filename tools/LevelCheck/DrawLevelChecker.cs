/*
 * Takes one level from file to finished DrawLevelReport. CheckLevel and CheckFile supply Check
 * with two functions, one that loads the template and one that opens a game holding the level.
 * Check validates and plays the hint in a first session, then opens a fresh session for each
 * further play, because a played level can't be started over. A missing file, a content error on
 * the first opening or an error found by Validate ends the check early, with the reason in the
 * report's errors.
 */
using DrawToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;

namespace GottaGo.LevelCheck;

/// <summary>
/// Checks Draw levels: the file loads (content errors name the file and JSON path), the level passes the
/// Draw validator (its issues are mapped to JSON paths too), its hint drawn through the pointer wins — at
/// the usual start time and at several others — and what doing nothing and straight lines come to.
/// </summary>
public static class DrawLevelChecker
{
    /// <summary>Resource path of level object <paramref name="n"/>.</summary>
    public static string LevelPath(int n) => "Levels/DrawToPee/Level" + n;

    /// <summary>The file of level object <paramref name="n"/>.</summary>
    public static string LevelFile(int n) => Path.Combine(ContentStore.DefaultRoot, "Levels", "DrawToPee", $"Level{n}.json");

    /// <summary>
    /// Loader and opener are passed as functions because Check decides when they run: the opener
    /// creates the game, and the loader has to run while that game is the current one.
    /// </summary>
    public static DrawLevelReport CheckLevel(int n, DrawCheckOptions? options = null) =>
        Check(new DrawLevelReport { number = n, file = Shorten(LevelFile(n)) }, LevelFile(n),
            () => Resources.LoadStrict<GameObject>(LevelPath(n)), ft => DrawCheckSession.ForLevel(n, ft), options ?? new DrawCheckOptions());

    /// <summary>
    /// The number stays 0, so the report takes its label from the file name.
    /// </summary>
    public static DrawLevelReport CheckFile(string file, DrawCheckOptions? options = null) =>
        Check(new DrawLevelReport { file = Shorten(file) }, file,
            () => ContentLoader.LoadTemplateFile(file), ft => DrawCheckSession.ForFile(file, ft), options ?? new DrawCheckOptions());

    /// <summary>
    /// Fills r in place and returns that same object from each exit. After an early exit hint,
    /// nothing and straight are still null and no extra start time has been counted.
    /// </summary>
    private static DrawLevelReport Check(DrawLevelReport r, string file, Func<GameObject> load, Func<float, DrawCheckSession> open, DrawCheckOptions o)
    {
        if (!File.Exists(file))
        {
            r.errors.Add($"{r.file}: the file does not exist");
            return r;
        }
        // The first game both checks the template and plays the hint, so a level costs one game less.
        DrawCheckSession first;
        try
        {
            first = open(o.frameTime);
        }
        catch (ContentException e)
        {
            r.errors.Add(ContentError(r, e));
            return r;
        }
        // The block disposes the first game before the next one opens; sessions work through
        // shared statics such as GameManager.Instance, so they are played one after another.
        using (var s = first)
        {
            // Has to come before the play: it moves the errors raised while loading into the
            // report and clears them, so NoteErrors afterwards sees those of the play.
            if (!Validate(r, file, load)) return r;
            r.hint = DrawPlayer.Play(s, DrawStrategy.Hint, o.delay, o.idleSeconds);
            NoteErrors(r, s, DrawStrategy.Hint);
            if (r.hint.earlyPickup != null) r.errors.Add($"{r.file}: picked up by a character standing on it before anyone walked: {r.hint.earlyPickup}");
            if (r.hint.won && r.hint.giftInLevel && !r.hint.gift) r.warnings.Add($"{r.file}: the hint does not pick up the gift box");
            if (r.hint.won && r.hint.coins < r.hint.coinsInLevel) r.warnings.Add($"{r.file}: the hint picks up {r.hint.coins} of {r.hint.coinsInLevel} coins");
        }
        foreach (float d in o.robustDelays)
        {
            // A lost try adds no error, only its start time. If just the 2.2 s start loses out of
            // the default four, the report holds 3 wins of 4 and the failure 2.2.
            r.robustTries++;
            var again = PlayOnce(r, open, o, DrawStrategy.Hint, d);
            if (again.won) r.robustWins++;
            else r.robustFailures.Add(d);
        }
        if (o.tryOthers)
        {
            r.nothing = PlayOnce(r, open, o, DrawStrategy.Nothing, o.delay);
            r.straight = PlayOnce(r, open, o, DrawStrategy.Straight, o.delay);
        }
        return r;
    }

    // Loads the template in the session's game (the copy the game itself loaded, when it could) and runs the
    // validator over it; false when the level cannot be played.
    private static bool Validate(DrawLevelReport r, string file, Func<GameObject> load)
    {
        var runtime = Runtime.Current;
        GameObject template;
        try
        {
            template = load();
        }
        catch (ContentException e)
        {
            r.errors.Add(ContentError(r, e));
            return false;
        }
        // The layers come from the game manager of the session that is open now, so the validator
        // works with the values the game itself uses.
        var gm = GottaGo.GameManager.Instance;
        // The raw text is kept beside the template because JsonPathIndex looks up an object's path
        // in it to tell where in the file the problem is.
        string text = File.ReadAllText(file);
        foreach (var issue in DrawLevelValidator.Validate(template, gm.layerCharacter, gm.layerBlockLine, gm.layerToilet))
        {
            string line = $"{r.file}: {JsonPathIndex.Find(text, issue.path)}: {issue.message} ({issue.path})";
            (issue.isError ? r.errors : r.warnings).Add(line);
        }
        foreach (var (pickup, who) in PickupsUnderCharacters(template))
            r.errors.Add($"{r.file}: {JsonPathIndex.Find(text, PathOf(pickup, template))}: {pickup.name} lies under {who.name}, who would pick it up before anyone walks");
        foreach (var (go, what) in UnderTheHud(template))
            r.errors.Add($"{r.file}: {JsonPathIndex.Find(text, PathOf(go, template))}: {what}");
        // Errors the engine recorded during opening and loading also make the level invalid.
        // Clearing them keeps them from being listed again as "while playing".
        foreach (var e in runtime.errors) r.errors.Add($"{r.file}: while loading: {e}");
        runtime.errors.Clear();
        // Warnings don't stop the check. The error list is empty when this method is entered, so
        // its count reflects this validation alone.
        return r.errors.Count == 0;
    }

    // Pick-ups touching a standing character's body are taken the moment the level starts.
    private static IEnumerable<(GameObject pickup, GameObject who)> PickupsUnderCharacters(GameObject level)
    {
        // Only characters with a circle collider are tested; the others are left out here.
        var bodies = level.GetComponentsInChildren<DrawToPee.CharacterController>(true)
            .Select(c => c.GetComponent<GottaGo.Engine.Physics.CircleCollider2D>()).Where(c => c != null).ToList();
        foreach (var col in level.GetComponentsInChildren<GottaGo.Engine.Physics.Collider2D>(true))
        {
            if (!col.isTrigger || !(col.CompareTag("Coin") || col.CompareTag("Gift") || col.CompareTag("ToiletPaper"))) continue;
            // A negative gap means overlap; exact contact at 0 is not reported. A body of radius
            // 0.4 and a coin of radius 0.3 with centres 0.6 apart give -0.1. A pick-up under two
            // characters is returned once for each.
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
            // Four sample points stand for the figure. For a character at (0, 8) they are (0, 8),
            // (0, 9.5), (-0.4, 8) and (0.4, 8). The first covered one ends the search, so a
            // character is reported at most once.
            foreach (var q in new[] { p, p + new Vector2(0f, 1.5f), p + new Vector2(-0.4f, 0f), p + new Vector2(0.4f, 0f) })
                if (HudBands.Covers(q))
                {
                    yield return (c.gameObject, $"{c.name} stands under {HudBands.Name(q)}");
                    break;
                }
        }
        foreach (var t in level.GetComponentsInChildren<DrawToPee.Toilet>(true))
        {
            var p = (Vector2)t.transform.position;
            // Samples 1.5 above and 0.85 below the goal's position; the position itself is not
            // tested.
            foreach (var q in new[] { p + new Vector2(0f, 1.5f), p + new Vector2(0f, -0.85f) })
                if (HudBands.Covers(q))
                {
                    yield return (t.gameObject, $"{t.name} sits under {HudBands.Name(q)}");
                    break;
                }
        }
        var lc = level.GetComponent<DrawToPee.LevelController>();
        // Without a controller or a hint there are no lines to test, but what was found for
        // characters and goals has already been returned.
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
                    // Nine samples per segment, both ends included: from (0, 0) to (0, 4) that is
                    // one every 0.5 units.
                    var q = (Vector2)Vector3.Lerp(pts[i - 1], pts[i], k / 8f);
                    if (!HudBands.Covers(q)) continue;
                    hit = true;
                    yield return (line.gameObject, $"hint segment {i} passes under {HudBands.Name(q)} at ({q.x:0.0}, {q.y:0.0}), where a finger presses the HUD instead of drawing");
                }
                // One report per hint line is enough; the remaining segments of this line are
                // skipped and the next line is tested.
                if (hit) break;
            }
        }
    }

    /// <summary>
    /// Collects names from the object up to and including root, then reverses them, giving for
    /// example "Level3/Cannon/Muzzle". The validator's issue paths go through the same lookup.
    /// </summary>
    private static string PathOf(GameObject go, GameObject root)
    {
        var parts = new List<string>();
        for (var t = go.transform; t != null; t = t.parent)
        {
            parts.Add(t.gameObject.name);
            if (ReferenceEquals(t.gameObject, root)) break;
        }
        parts.Reverse();
        return string.Join("/", parts);
    }

    /// <summary>
    /// The JSON path is left out when the exception carries none or an empty one.
    /// </summary>
    private static string ContentError(DrawLevelReport r, ContentException e) =>
        e.jsonPath is { Length: > 0 } jp ? $"{r.file}: {jp}: {e.detail}" : $"{r.file}: {e.detail}";

    /// <summary>
    /// The session is disposed on return; the result stays usable because it holds plain values and
    /// strings, not game objects.
    /// </summary>
    private static DrawPlayResult PlayOnce(DrawLevelReport r, Func<float, DrawCheckSession> open, DrawCheckOptions o, DrawStrategy strategy, float delay)
    {
        using var s = open(o.frameTime);
        var result = DrawPlayer.Play(s, strategy, delay, o.idleSeconds);
        NoteErrors(r, s, strategy);
        return result;
    }

    /// <summary>
    /// The line names the strategy but not the start time, so an error that repeats in several hint
    /// plays is listed once.
    /// </summary>
    private static void NoteErrors(DrawLevelReport r, DrawCheckSession s, DrawStrategy strategy)
    {
        foreach (var e in s.host.runtime.errors)
        {
            string line = $"{r.file}: while playing ({strategy}): {e}";
            if (!r.errors.Contains(line)) r.errors.Add(line);
        }
    }

    /// <summary>
    /// A file below the working folder gets its short relative path. One outside it would begin
    /// with "..", or stay rooted on another drive, and is shown in full instead.
    /// </summary>
    private static string Shorten(string file)
    {
        var full = Path.GetFullPath(file);
        var cwd = Directory.GetCurrentDirectory();
        var rel = Path.GetRelativePath(cwd, full);
        return rel.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(rel) ? full : rel;
    }
}
