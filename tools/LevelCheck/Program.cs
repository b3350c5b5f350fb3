using System.Globalization;
using GottaGo.Engine.Core;

namespace GottaGo.LevelCheck;

/// <summary>
/// The level checker. <c>LevelCheck DrawToPee</c> checks every Draw level object: it must load, pass the
/// validator and be won by its own hint drawn through the pointer in the headless game; doing nothing and
/// straight lines are tried too (from level 6 on, straight lines may win at most one level in ten). One
/// line per level, then the totals; the last line is "DrawToPee: N/70 won by hint". Exit code 0 only
/// when every level is won by its hint and the straight-line bound holds.
/// Options: <c>--levels 1-10,15</c> (a subset), <c>--file PATH</c> (check level files anywhere, repeatable),
/// <c>--quick</c> (hint at one start time only), <c>--render DIR</c> (with a display: one PNG per level
/// showing its start with the hint drawn, plus a contact sheet), <c>--verbose</c> (print warnings).
/// </summary>
public static class Program
{
    /// <summary>From this level on straight lines should lose.</summary>
    public const int StraightRuleFrom = 6;

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine("usage: LevelCheck DrawToPee [--levels 1-10,15] [--file PATH]... [--quick] [--render DIR] [--verbose]");
            return args.Length == 0 ? 2 : 0;
        }
        if (args[0] == DigLevelChecker.Mode) return DigLevelChecker.Run(args[1..]);
        if (args[0] != "DrawToPee")
        {
            Console.Error.WriteLine($"LevelCheck: unknown mode '{args[0]}' (this checker knows DrawToPee and SliceToPee)");
            return 2;
        }
        var levels = Enumerable.Range(1, GameManager.MAX_LEVEL).ToList();
        var files = new List<string>();
        string? renderDir = null;
        bool verbose = false;
        var options = new DrawCheckOptions();
        for (int i = 1; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            try
            {
                switch (a)
                {
                    case "--levels": levels = ParseLevels(Next()); break;
                    case "--file": files.Add(Next()); break;
                    case "--quick": options.robustDelays = Array.Empty<float>(); break;
                    case "--render": renderDir = Next(); break;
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
        if (renderDir != null) return LevelRenderer.Run(renderDir, levels);
        if (files.Count > 0) return CheckFiles(files, options, verbose);
        return CheckLevels(levels, options, verbose);
    }

    private static int CheckFiles(List<string> files, DrawCheckOptions options, bool verbose)
    {
        int won = 0;
        foreach (var f in files)
        {
            var r = DrawLevelChecker.CheckFile(f, options);
            Print(r, verbose);
            if (r.wonByHint) won++;
        }
        Console.WriteLine($"DrawToPee: {won}/{files.Count} won by hint");
        return won == files.Count ? 0 : 1;
    }

    private static int CheckLevels(List<int> levels, DrawCheckOptions options, bool verbose)
    {
        var reports = new List<DrawLevelReport>();
        foreach (int n in levels)
        {
            var r = DrawLevelChecker.CheckLevel(n, options);
            reports.Add(r);
            Print(r, verbose);
        }
        int won = reports.Count(r => r.wonByHint);
        var ruled = reports.Where(r => r.number >= StraightRuleFrom).ToList();
        var straightWins = ruled.Where(r => r.straight is { won: true }).ToList();
        int allowed = ruled.Count / 10;
        Console.WriteLine($"Straight lines win {straightWins.Count} of {ruled.Count} levels from level {StraightRuleFrom} on (at most {allowed} allowed)"
            + (straightWins.Count > 0 ? ": " + string.Join(", ", straightWins.Select(r => r.Label)) : ""));
        var idle = reports.Where(r => r.nothing is { won: true }).ToList();
        Console.WriteLine($"Doing nothing wins {idle.Count} levels" + (idle.Count > 0 ? ": " + string.Join(", ", idle.Select(r => r.Label)) : ""));
        var fragile = reports.Where(r => r.wonByHint && !r.robust).ToList();
        if (fragile.Count > 0)
            Console.WriteLine("Hints that depend on when drawing starts: " + string.Join(", ",
                fragile.Select(r => $"{r.Label} (lost when started at {string.Join("/", r.robustFailures.Select(d => d.ToString("0.0", CultureInfo.InvariantCulture)))} s)")));
        var tight = reports.Where(r => r.wonByHint && r.hintClearance < TightGap).ToList();
        if (tight.Count > 0)
            Console.WriteLine($"Hints passing within {TightGap} of harm: " + string.Join(", ", tight.Select(r => $"{r.Label} ({r.hintClearance:0.00} {r.hint!.closest})")));
        Console.WriteLine($"DrawToPee: {won}/{levels.Count} won by hint");
        bool ok = won == levels.Count && straightWins.Count <= allowed && idle.Count == 0;
        return ok ? 0 : 1;
    }

    /// <summary>Below this gap (units) a hint's walk counts as a near miss worth a look.</summary>
    public const float TightGap = 0.1f;

    private static void Print(DrawLevelReport r, bool verbose)
    {
        string hint = r.hint == null ? "not played" : $"{r.hint.summary}" + Gap(r.hint)
            + (r.robustTries > 0 ? $", {r.robustWins + (r.hint.won ? 1 : 0)}/{r.robustTries + 1} start times" : "")
            + (r.hint.won ? $", coins {r.hint.coins}/{r.hint.coinsInLevel}" + (r.hint.giftInLevel ? (r.hint.gift ? ", gift" : ", gift missed") : "") : "");
        string Other(DrawPlayResult? p) => p == null ? "-" : p.summary;
        Console.WriteLine($"{r.Label,-8} hint: {hint} | nothing: {Other(r.nothing)} | straight: {Other(r.straight)}");
        foreach (var e in r.errors) Console.WriteLine($"  error: {e}");
        if (verbose) foreach (var w in r.warnings) Console.WriteLine($"  warning: {w}");
    }

    private static string Gap(DrawPlayResult p) =>
        float.IsFinite(p.clearance) ? $" (closest {p.clearance:0.00} {p.closest})" : "";

    /// <summary>"1-10,15" → 1…10, 15.</summary>
    public static List<int> ParseLevels(string spec)
    {
        var list = new List<int>();
        foreach (var part in spec.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-');
            if (ends.Length is < 1 or > 2 || !int.TryParse(ends[0], out int a) || (ends.Length == 2 && !int.TryParse(ends[1], out _)))
                throw new ArgumentException($"bad level list '{spec}'");
            int b = ends.Length == 2 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : a;
            if (a < 1 || b < a) throw new ArgumentException($"bad level range '{part}'");
            for (int n = a; n <= b; n++) list.Add(n);
        }
        return list;
    }
}
