using GottaGo.LevelCheck;

namespace GottaGo.Game.Tests.levels;

/// <summary>
/// Every Dig level through the level checker's core, headless: it loads, passes the validator and its
/// solution played through the pointer wins; doing nothing does not. Later starts and the naive dig run in
/// <c>LevelCheck SliceToPee</c> (and in CI).
/// </summary>
public class DigLevelsTests
{
    private static readonly DigProof Dig = new();
    private static readonly LevelCheckOptions Once = new() { delay = 0f, robustDelays = Array.Empty<float>(), tryOthers = false, idleSeconds = 5f };

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= GameManager.MAX_LEVEL_DIG_MODE; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_its_solution_and_not_by_waiting(int n)
    {
        var r = LevelChecker.CheckLevel(Dig, n, Once);
        Assert.True(r.errors.Count == 0, string.Join("\n", r.errors));
        Assert.True(r.proof is { won: true }, r.proof?.summary);
        using var s = LevelCheckSession.ForLevel(Dig, n);
        var idle = Dig.Play(s, DigProof.Nothing, 0f, Once);
        Assert.False(idle.won, idle.summary);
    }
}
