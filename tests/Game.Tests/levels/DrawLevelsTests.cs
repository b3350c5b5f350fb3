using GottaGo.LevelCheck;

namespace GottaGo.Game.Tests.levels;

/// <summary>
/// Every Draw level through the level checker's core, headless: it loads, passes the validator, its hint
/// drawn through the pointer wins, doing nothing does not, and from level 6 on straight lines to the nearest
/// toilet lose (at most one level in ten may be won that way). The several start times of the full check
/// run in <c>LevelCheck DrawToPee</c>; here the hint is drawn once, after a second and a half of waiting in
/// which the level must not decide itself (nothing walks without a line, so waiting longer shows no more).
/// </summary>
public class DrawLevelsTests
{
    private static readonly DrawProof Draw = new();
    private static readonly LevelCheckOptions Once = new() { delay = StartAfter, robustDelays = Array.Empty<float>(), tryOthers = false };

    private const float StartAfter = 1.5f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= GameModes.Draw.levelCount; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_its_hint_and_not_by_waiting(int n)
    {
        var r = LevelChecker.CheckLevel(Draw, n, Once);
        Assert.True(r.errors.Count == 0, string.Join("\n", r.errors));
        Assert.True(r.proof is { won: true }, r.proof?.summary);
    }

    [Fact]
    public void Straight_lines_win_at_most_one_level_in_ten_from_level_six_on()
    {
        var won = new List<string>();
        for (int n = 6; n <= GameModes.Draw.levelCount; n++)
        {
            using var s = DrawCheckSession.ForLevel(n);
            if (DrawPlayer.Play(s, DrawStrategy.Straight, new LevelCheckOptions().delay).won) won.Add("Level" + n);
        }
        Assert.True(won.Count <= (GameModes.Draw.levelCount - 5) / 10, "won by straight lines: " + string.Join(", ", won));
    }
}
