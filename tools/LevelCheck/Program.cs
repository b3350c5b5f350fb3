using System.Globalization;
using GottaGo.Engine.Core;

namespace GottaGo.LevelCheck;

/// <summary>
/// The level checker. <c>LevelCheck &lt;mode&gt;</c> (a mode's name, e.g. <c>DrawToPee</c>) checks every
/// level object of the mode with the mode's proof (<see cref="IModeProof"/>): it must load, pass the
/// mode's checks and be won by its own proof played through the pointer in the headless game; the mode's
/// other attempts (doing nothing, its naive player) are tried too. One line per level, the mode's summary
/// lines, then the totals; the last line is "&lt;mode&gt;: N/M won by &lt;proof&gt;". Exit code 0 only when
/// every level is won by its proof and the mode's own rules hold.
/// Options: <c>--levels 1-10,15</c> (a subset), <c>--file PATH</c> (check level files anywhere, repeatable),
/// <c>--quick</c> (the proof at one start time only), <c>--render DIR</c> (with a display: one PNG per level
/// showing its start with the proof shown, plus a contact sheet), <c>--verbose</c> (print warnings),
/// <c>--naive</c> (Draw: instead, play every level as a player who has not found its idea would, see
/// <see cref="NaivePlayer"/>; the last line is "naive: N/65 won from level 6").
/// </summary>
public static class Program
{
    /// <summary>Runs the checker; see the type's summary for the arguments.</summary>
    public static int Main(string[] args)
    {
        if (LevelFuzzer.Handles(args, out int fuzzExit)) return fuzzExit;
        string known = string.Join(", ", ModeProofs.All.Select(p => p.mode.name));
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine($"usage: LevelCheck <{string.Join("|", ModeProofs.All.Select(p => p.mode.name))}> [--levels 1-10,15] [--file PATH]... [--quick] [--render DIR] [--naive] [--verbose]");
            return args.Length == 0 ? 2 : 0;
        }
        var mode = GameModes.Find(args[0]);
        if (mode == null)
        {
            Console.Error.WriteLine($"LevelCheck: unknown mode '{args[0]}' (this checker knows {known})");
            return 2;
        }
        var proof = ModeProofs.For(mode);
        if (proof == null)
        {
            Console.Error.WriteLine($"LevelCheck: {mode.name} has no level proof yet (this checker knows {known})");
            return 2;
        }
        var levels = Enumerable.Range(1, mode.levelCount).ToList();
        var files = new List<string>();
        string? renderDir = null;
        bool verbose = false, naive = false;
        var options = proof.DefaultOptions();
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
                    case "--naive": naive = true; break;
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
        if (renderDir != null) return LevelRenderer.Run(proof, renderDir, levels);
        if (naive)
        {
            if (proof is DrawProof) return NaiveCheck.Run(levels, options, verbose);
            Console.Error.WriteLine($"LevelCheck: --naive plays Draw levels only, not {mode.name}");
            return 2;
        }
        if (files.Count > 0) return CheckFiles(proof, files, options, verbose);
        return CheckLevels(proof, levels, options, verbose);
    }

    private static int CheckFiles(IModeProof proof, List<string> files, LevelCheckOptions options, bool verbose)
    {
        int won = 0;
        foreach (var f in files)
        {
            var r = LevelChecker.CheckFile(proof, f, options);
            Print(proof, r, verbose);
            if (r.wonByProof) won++;
        }
        Console.WriteLine(LevelChecker.Total(proof, won, files.Count));
        return won == files.Count ? 0 : 1;
    }

    private static int CheckLevels(IModeProof proof, List<int> levels, LevelCheckOptions options, bool verbose)
    {
        var reports = new List<LevelReport>();
        foreach (int n in levels)
        {
            var r = LevelChecker.CheckLevel(proof, n, options);
            reports.Add(r);
            Print(proof, r, verbose);
        }
        int won = reports.Count(r => r.wonByProof);
        bool rules = proof.Summarize(reports, Console.Out);
        Console.WriteLine(LevelChecker.Total(proof, won, levels.Count));
        return won == levels.Count && rules ? 0 : 1;
    }

    private static void Print(IModeProof proof, LevelReport r, bool verbose)
    {
        Console.WriteLine(LevelChecker.Line(proof, r));
        foreach (var e in r.errors) Console.WriteLine($"  error: {e}");
        if (verbose) foreach (var w in r.warnings) Console.WriteLine($"  warning: {w}");
    }

    /// <summary>"1-10,15" → 1…10, 15.</summary>
    public static List<int> ParseLevels(string list)
    {
        var levels = new List<int>();
        foreach (var part in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-');
            int b = 0;
            if (ends.Length > 2 || !int.TryParse(ends[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int a)
                || (ends.Length == 2 && !int.TryParse(ends[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out b)))
                throw new ArgumentException($"bad level list '{list}'");
            if (ends.Length == 1) b = a;
            if (a < 1 || b < a) throw new ArgumentException($"bad level range '{part}'");
            for (int n = a; n <= b; n++) levels.Add(n);
        }
        return levels;
    }
}
