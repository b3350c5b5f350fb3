using GottaGo.LevelCheck;

namespace GottaGo.Game.Tests.levels;

/// <summary>
/// Every Dig level through the level checker's core, headless: it loads, passes the validator and its
/// solution played through the pointer wins; doing nothing does not. Later starts and the naive dig run in
/// <c>LevelCheck SliceToPee</c> (and in CI).
/// </summary>
public class DigLevelsTests
{
    private static readonly DigCheckOptions Once = new() { lateStarts = Array.Empty<float>(), tryOthers = false };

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
        var r = DigLevelChecker.CheckLevel(n, Once);
        Assert.True(r.errors.Count == 0, string.Join("\n", r.errors));
        Assert.True(r.solution is { won: true }, r.solution?.summary);
        using var s = DigCheckSession.ForLevel(n);
        var idle = DigPlayer.Play(s, DigStrategy.Nothing, 0f, new DigCheckOptions { idleSeconds = 5f });
        Assert.False(idle.won, idle.summary);
    }
}
