using System.Globalization;
using GottaGo.Engine.Core;

namespace GottaGo.LevelCheck;

/// <summary>
/// <c>LevelCheck CutToPee</c>: every Cut level must load, pass the validator and be won by its own solution
/// swiped through the pointer in the headless game; doing nothing must not win, and from level
/// <see cref="RandomRuleFrom"/> on at most one in five seeded random plays may win a level. One line per
/// level, then the totals; the last line is "CutToPee: N/17 won by solution". Exit code 0 only when
/// every level is won by its solution and both bounds hold.
/// Options: <c>--levels 1-5,9</c>, <c>--file PATH</c> (repeatable), <c>--random N</c> (plays per level,
/// default 200), <c>--render DIR</c> (with a display: pictures of each level with its solution shown, and
/// as it stands after the solution, plus a contact sheet), <c>--verbose</c> (print warnings).
/// </summary>
public static class CutCheck
{
    /// <summary>From this level on random swipes should lose.</summary>
    public const int RandomRuleFrom = 4;

    /// <summary>The largest share of random plays that may win a level from <see cref="RandomRuleFrom"/> on.</summary>
    public const float RandomShareAllowed = 0.2f;

    public const int DefaultRandomPlays = 200;

    public static int Run(string[] args)
    {
        var levels = Enumerable.Range(1, GameManager.MAX_LEVEL_CUT_MODE).ToList();
        var files = new List<string>();
        string? renderDir = null;
        bool verbose = false;
        int random = DefaultRandomPlays;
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
                    case "--random":
                        if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out random) || random < 0)
                            throw new ArgumentException("--random needs a count, 0 or more");
                        break;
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
        if (levels.Any(n => n > GameManager.MAX_LEVEL_CUT_MODE))
        {
            Console.Error.WriteLine($"LevelCheck: Cut mode has levels 1-{GameManager.MAX_LEVEL_CUT_MODE}");
            return 2;
        }

        Debug.logEnabled = false;
        if (renderDir != null) return CutLevelRenderer.Run(renderDir, levels);
        var reports = new List<CutLevelReport>();
        if (files.Count > 0)
            foreach (var f in files)
            {
                var r = CutLevelChecker.CheckFile(f, random);
                reports.Add(r);
                Print(r, verbose);
            }
        else
            foreach (int n in levels)
            {
                var r = CutLevelChecker.CheckLevel(n, random);
                reports.Add(r);
                Print(r, verbose);
            }

        int won = reports.Count(r => r.wonBySolution);
        var ruled = reports.Where(r => r.number >= RandomRuleFrom && r.randomTries > 0).ToList();
        var tooEasy = ruled.Where(r => r.randomShare > RandomShareAllowed).ToList();
        Console.WriteLine($"Random swipes win more than one play in five on {tooEasy.Count} of {ruled.Count} levels from level {RandomRuleFrom} on"
            + (tooEasy.Count > 0 ? ": " + string.Join(", ", tooEasy.Select(r => $"{r.Label} ({r.randomWins}/{r.randomTries})")) : ""));
        var idle = reports.Where(r => r.nothing is { won: true }).ToList();
        Console.WriteLine($"Doing nothing wins {idle.Count} levels" + (idle.Count > 0 ? ": " + string.Join(", ", idle.Select(r => r.Label)) : ""));
        Console.WriteLine($"CutToPee: {won}/{reports.Count} won by solution");
        return won == reports.Count && tooEasy.Count == 0 && idle.Count == 0 ? 0 : 1;
    }

    private static void Print(CutLevelReport r, bool verbose)
    {
        string solution = r.solution == null ? "not played" : r.solution.summary
            + (r.solution.won && r.solution.coinsInLevel > 0 ? $", coins {r.solution.coins}/{r.solution.coinsInLevel}" : "");
        string nothing = r.nothing?.summary ?? "-";
        string random = r.randomTries == 0 ? "-" : $"{r.randomWins}/{r.randomTries} won ({r.randomShare * 100:0}%)";
        Console.WriteLine($"{r.Label,-8} solution: {solution} | nothing: {nothing} | random: {random}");
        foreach (var e in r.errors) Console.WriteLine($"  error: {e}");
        if (verbose) foreach (var w in r.warnings) Console.WriteLine($"  warning: {w}");
    }
}
