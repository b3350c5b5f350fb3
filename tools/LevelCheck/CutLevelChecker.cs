using CutToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;

namespace GottaGo.LevelCheck;

/// <summary>
/// Checks Cut levels: the file loads (content errors name the file and JSON path), the level passes the
/// Cut validator (its issues are mapped to JSON paths too) and keeps its runner, toilet and swipe starts
/// clear of the HUD, its solution swiped through the pointer wins, doing nothing does not, and how many of
/// a number of seeded random plays (as many random swipes as the solution has, at its times) win.
/// </summary>
public static class CutLevelChecker
{
    /// <summary>Resource path of Cut level <paramref name="n"/>.</summary>
    public static string LevelPath(int n) => "Levels/CutToPee/Level" + n;

    /// <summary>The file of Cut level <paramref name="n"/>.</summary>
    public static string LevelFile(int n) => Path.Combine(ContentStore.DefaultRoot, "Levels", "CutToPee", $"Level{n}.json");

    public static CutLevelReport CheckLevel(int n, int randomPlays, int seed = 1) =>
        Check(new CutLevelReport { number = n, file = Shorten(LevelFile(n)) }, LevelFile(n),
            () => Resources.LoadStrict<GameObject>(LevelPath(n)), () => CutCheckSession.ForLevel(n), randomPlays, seed + n);

    public static CutLevelReport CheckFile(string file, int randomPlays, int seed = 1) =>
        Check(new CutLevelReport { file = Shorten(file) }, file,
            () => ContentLoader.LoadTemplateFile(file), () => CutCheckSession.ForFile(file), randomPlays, seed);

    private static CutLevelReport Check(CutLevelReport r, string file, Func<GameObject> load, Func<CutCheckSession> open, int randomPlays, int seed)
    {
        if (!File.Exists(file))
        {
            r.errors.Add($"{r.file}: the file does not exist");
            return r;
        }
        List<CutSwipe> solution;
        using (var s = Open(r, open))
        {
            if (s == null) return r;
            if (!Validate(r, file, load)) return r;
            if (s.level == null)
            {
                r.errors.Add($"{r.file}: the scene's manager did not take the level");
                return r;
            }
            solution = CutPlayer.Solution(s.level);
            r.solution = CutPlayer.Play(s, solution);
            NoteErrors(r, s, "solution");
        }
        using (var s = Open(r, open))
        {
            if (s != null)
            {
                r.nothing = CutPlayer.Play(s, Array.Empty<CutSwipe>());
                NoteErrors(r, s, "nothing");
            }
        }
        var rng = new System.Random(seed);
        var times = solution.Select(x => x.time).ToArray();
        for (int i = 0; i < randomPlays; i++)
        {
            var swipes = CutPlayer.Random(rng, times);
            using var s = Open(r, open);
            if (s == null) break;
            r.randomTries++;
            if (CutPlayer.Play(s, swipes).won) r.randomWins++;
            NoteErrors(r, s, "random");
        }
        return r;
    }

    private static CutCheckSession? Open(CutLevelReport r, Func<CutCheckSession> open)
    {
        try
        {
            return open();
        }
        catch (ContentException e)
        {
            r.errors.Add(ContentError(r, e));
            return null;
        }
    }

    // Loads the template and runs the validator over it; false when the level cannot be played.
    private static bool Validate(CutLevelReport r, string file, Func<GameObject> load)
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
        string text = File.ReadAllText(file);
        foreach (var issue in CutLevelValidator.Validate(template))
        {
            string line = $"{r.file}: {JsonPathIndex.Find(text, issue.path)}: {issue.message} ({issue.path})";
            (issue.isError ? r.errors : r.warnings).Add(line);
        }
        foreach (var (go, what) in UnderTheHud(template))
            r.errors.Add($"{r.file}: {JsonPathIndex.Find(text, CutLevelValidator.PathOf(go, template))}: {what}");
        foreach (var e in runtime.errors) r.errors.Add($"{r.file}: while loading: {e}");
        runtime.errors.Clear();
        return r.errors.Count == 0;
    }

    // The runner, the toilet and the start of every swipe of the solution must stay clear of the HUD.
    private static IEnumerable<(GameObject go, string what)> UnderTheHud(GameObject level)
    {
        foreach (var p in level.GetComponentsInChildren<Player>(true))
        {
            var at = (Vector2)p.transform.position;
            foreach (var q in new[] { at, at + new Vector2(0f, 1.6f) })
                if (HudBands.Covers(q))
                {
                    yield return (p.gameObject, $"{p.name} stands under {HudBands.Name(q)}");
                    break;
                }
        }
        foreach (var t in level.GetComponentsInChildren<Target>(true))
        {
            var at = (Vector2)t.transform.position;
            foreach (var q in new[] { at, at + new Vector2(0f, 1.3f) })
                if (HudBands.Covers(q))
                {
                    yield return (t.gameObject, $"{t.name} sits under {HudBands.Name(q)}");
                    break;
                }
        }
        var lc = level.GetComponent<LevelController>();
        if (lc == null) yield break;
        foreach (var s in lc.GetSolution())
            if (HudBands.Covers(s.worldStart))
                yield return (s.gameObject, $"the swipe starts under {HudBands.Name(s.worldStart)} at ({s.worldStart.x:0.0}, {s.worldStart.y:0.0}), where a finger presses the HUD instead of cutting");
    }

    private static string ContentError(CutLevelReport r, ContentException e) =>
        e.jsonPath is { Length: > 0 } jp ? $"{r.file}: {jp}: {e.detail}" : $"{r.file}: {e.detail}";

    private static void NoteErrors(CutLevelReport r, CutCheckSession s, string what)
    {
        foreach (var e in s.host.runtime.errors)
        {
            string line = $"{r.file}: while playing ({what}): {e}";
            if (!r.errors.Contains(line)) r.errors.Add(line);
        }
    }

    private static string Shorten(string file)
    {
        var full = Path.GetFullPath(file);
        var rel = Path.GetRelativePath(Directory.GetCurrentDirectory(), full);
        return rel.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(rel) ? full : rel;
    }
}
