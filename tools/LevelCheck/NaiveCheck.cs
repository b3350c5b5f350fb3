using System.Globalization;

namespace GottaGo.LevelCheck;

/// <summary>
/// <c>LevelCheck DrawToPee --naive</c>: every level played by the <see cref="NaivePlayer"/>, one line per
/// level saying which of its ways of drawing won (with <c>--verbose</c>, what became of each), then exactly
/// "naive: N/M won from level 6" over the levels from 6 on. Exit code 0 when N is at most
/// <see cref="NaivePlayer.Allowed"/>.
/// </summary>
public static class NaiveCheck
{
    public static int Run(List<int> levels, LevelCheckOptions options, bool verbose)
    {
        int ruled = 0, won = 0;
        foreach (int n in levels)
        {
            var tries = NaivePlayer.PlayLevel(n, options);
            var wins = tries.Where(t => t.won).ToList();
            string label = "Level" + n.ToString(CultureInfo.InvariantCulture);
            string line = tries.Count == 0 ? "did not load"
                : wins.Count == 0 ? $"lost all {tries.Count} ways"
                : $"won {wins.Count} of {tries.Count} ways: {string.Join(", ", wins.Select(t => t.plan.label))}";
            Console.WriteLine($"{label,-8} naive: {line}");
            if (verbose)
                foreach (var t in tries) Console.WriteLine($"  {t.plan.label}: {t.account}");
            if (n < DrawProof.StraightRuleFrom) continue;
            ruled++;
            if (wins.Count > 0) won++;
        }
        Console.WriteLine($"naive: {won}/{ruled} won from level {DrawProof.StraightRuleFrom}");
        return won <= NaivePlayer.Allowed ? 0 : 1;
    }
}
