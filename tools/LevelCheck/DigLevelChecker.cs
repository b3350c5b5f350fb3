using System.Globalization;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using SliceToPee;

namespace GottaGo.LevelCheck;

/// <summary>
/// <c>LevelCheck SliceToPee</c>: every Dig level must load (content errors name the file and the JSON
/// path), pass the Dig validator (its issues are mapped to JSON paths too) and be won by its stored
/// solution played through the pointer — at the stored times and started 0.5 s and 2 s later. Doing
/// nothing must never win, and a naive dig (one straight stroke from each walker to the nearest goal) may
/// win at most one level from level 3 on. The last line is "SliceToPee: N/12 won by solution"; the exit
/// code is 0 only when every level is won by its solution and both rules hold.
/// Options: <c>--levels 1-4,7</c>, <c>--file PATH</c> (repeatable), <c>--quick</c> (stored times only),
/// <c>--render DIR</c> (one picture per level and a contact sheet; with <c>--film</c> also the solution
/// played, a picture a second), <c>--trace</c> (walker positions during
/// the solution), <c>--delay S</c> (start the first play of the solution S seconds later), <c>--verbose</c>
/// (print warnings).
/// </summary>
public static class DigLevelChecker
{
    public const string Mode = "SliceToPee";

    /// <summary>From this level on the naive dig should lose.</summary>
    public const int NaiveRuleFrom = 3;

    /// <summary>How many levels from <see cref="NaiveRuleFrom"/> on the naive dig may win.</summary>
    public const int NaiveWinsAllowed = 1;

    public static string LevelPath(int n) => "Levels/" + Mode + "/Level" + n;

    public static string LevelFile(int n) => Path.Combine(ContentStore.DefaultRoot, "Levels", Mode, $"Level{n}.json");

    public static int Run(string[] args)
    {
        var levels = Enumerable.Range(1, GameManager.MAX_LEVEL_DIG_MODE).ToList();
        var files = new List<string>();
        string? renderDir = null;
        bool verbose = false, film = false;
        var options = new DigCheckOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            try
            {
                switch (a)
                {
                    case "--levels": levels = Program.ParseLevels(Next()); break;
                    case "--file": files.Add(Next()); break;
                    case "--quick": options.lateStarts = Array.Empty<float>(); break;
                    case "--render": renderDir = Next(); break;
                    case "--film": film = true; break;
                    case "--trace": options.trace = true; break;
                    case "--delay": options.firstDelay = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--verbose": verbose = true; break;
                    default: throw new ArgumentException($"unknown option '{a}'");
                }
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine($"LevelCheck: {e.Message}");
                return 2;
            }
        }
        Debug.logEnabled = false;
        if (renderDir != null) return DigLevelRenderer.Run(renderDir, levels, film);
        var reports = new List<DigLevelReport>();
        if (files.Count > 0)
        {
            foreach (var f in files)
            {
                var r = CheckFile(f, options);
                reports.Add(r);
                Print(r, verbose);
            }
            Console.WriteLine($"{Mode}: {reports.Count(r => r.wonBySolution)}/{files.Count} won by solution");
            return reports.All(r => r.wonBySolution) ? 0 : 1;
        }
        foreach (int n in levels)
        {
            var r = CheckLevel(n, options);
            reports.Add(r);
            Print(r, verbose);
        }
        var ruled = reports.Where(r => r.number >= NaiveRuleFrom).ToList();
        var naiveWins = ruled.Where(r => r.naive is { won: true }).ToList();
        Console.WriteLine($"A naive dig wins {naiveWins.Count} of {ruled.Count} levels from level {NaiveRuleFrom} on (at most {NaiveWinsAllowed} allowed)"
            + (naiveWins.Count > 0 ? ": " + string.Join(", ", naiveWins.Select(r => r.Label)) : ""));
        var idle = reports.Where(r => r.nothing is { won: true }).ToList();
        Console.WriteLine($"Doing nothing wins {idle.Count} levels" + (idle.Count > 0 ? ": " + string.Join(", ", idle.Select(r => r.Label)) : ""));
        int won = reports.Count(r => r.wonBySolution);
        Console.WriteLine($"{Mode}: {won}/{levels.Count} won by solution");
        return won == levels.Count && naiveWins.Count <= NaiveWinsAllowed && idle.Count == 0 ? 0 : 1;
    }

    private static void Print(DigLevelReport r, bool verbose)
    {
        string Other(DigPlayResult? p) => p == null ? "-" : p.summary;
        string late = r.late.Count == 0 ? "" : " | later: " + string.Join(", ", r.late.Select(l => $"+{l.delay.ToString("0.0", CultureInfo.InvariantCulture)} s {l.result.Word}"));
        string coins = r.solution is { won: true } s ? $", coins {s.coins}/{s.coinsInLevel}" : "";
        Console.WriteLine($"{r.Label,-8} solution: {Other(r.solution)}{coins}{late} | nothing: {Other(r.nothing)} | naive: {Other(r.naive)}");
        foreach (var e in r.errors) Console.WriteLine($"  error: {e}");
        foreach (var (d, res) in r.late.Where(l => !l.result.won)) Console.WriteLine($"  error: started {d.ToString("0.0", CultureInfo.InvariantCulture)} s later the solution {res.summary}");
        if (verbose) foreach (var w in r.warnings) Console.WriteLine($"  warning: {w}");
    }

    public static DigLevelReport CheckLevel(int n, DigCheckOptions? options = null) =>
        Check(new DigLevelReport { number = n, file = Shorten(LevelFile(n)) }, LevelFile(n), () => Resources.LoadStrict<GameObject>(LevelPath(n)),
            ft => DigCheckSession.ForLevel(n, ft), options ?? new DigCheckOptions());

    public static DigLevelReport CheckFile(string file, DigCheckOptions? options = null) =>
        Check(new DigLevelReport { file = Shorten(file) }, file, () => ContentLoader.LoadTemplateFile(file),
            ft => DigCheckSession.ForFile(file, ft), options ?? new DigCheckOptions());

    private static DigLevelReport Check(DigLevelReport r, string file, Func<GameObject> load, Func<float, DigCheckSession> open, DigCheckOptions o)
    {
        if (!File.Exists(file))
        {
            r.errors.Add($"{r.file}: the file does not exist");
            return r;
        }
        DigCheckSession first;
        try
        {
            first = open(o.frameTime);
        }
        catch (ContentException e)
        {
            r.errors.Add(ContentError(r, e));
            return r;
        }
        using (var s = first)
        {
            if (!Validate(r, file, load)) return r;
            if (s.level == null)
            {
                r.errors.Add($"{r.file}: the game did not start the level");
                return r;
            }
            r.solution = DigPlayer.Play(s, DigStrategy.Solution, o.firstDelay, o, o.trace ? Console.Out : null);
            NoteErrors(r, s, DigStrategy.Solution);
        }
        foreach (float d in o.lateStarts) r.late.Add((d, PlayOnce(r, open, o, DigStrategy.Solution, d)));
        if (o.tryOthers)
        {
            r.nothing = PlayOnce(r, open, o, DigStrategy.Nothing, 0f);
            r.naive = PlayOnce(r, open, o, DigStrategy.Naive, 0f);
        }
        return r;
    }

    private static bool Validate(DigLevelReport r, string file, Func<GameObject> load)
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
        foreach (var issue in DigLevelValidator.Validate(template, requireSolution: true))
        {
            string line = $"{r.file}: {JsonPathIndex.Find(text, issue.path)}: {issue.message} ({issue.path})";
            (issue.isError ? r.errors : r.warnings).Add(line);
        }
        foreach (var e in runtime.errors) r.errors.Add($"{r.file}: while loading: {e}");
        runtime.errors.Clear();
        return r.errors.Count == 0;
    }

    private static DigPlayResult PlayOnce(DigLevelReport r, Func<float, DigCheckSession> open, DigCheckOptions o, DigStrategy strategy, float delay)
    {
        using var s = open(o.frameTime);
        var result = DigPlayer.Play(s, strategy, delay, o);
        NoteErrors(r, s, strategy);
        return result;
    }

    private static void NoteErrors(DigLevelReport r, DigCheckSession s, DigStrategy strategy)
    {
        foreach (var e in s.host.runtime.errors)
        {
            string line = $"{r.file}: while playing ({strategy}): {e}";
            if (!r.errors.Contains(line)) r.errors.Add(line);
        }
    }

    private static string ContentError(DigLevelReport r, ContentException e) =>
        e.jsonPath is { Length: > 0 } jp ? $"{r.file}: {jp}: {e.detail}" : $"{r.file}: {e.detail}";

    private static string Shorten(string file)
    {
        var full = Path.GetFullPath(file);
        var rel = Path.GetRelativePath(Directory.GetCurrentDirectory(), full);
        return rel.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(rel) ? full : rel;
    }
}
