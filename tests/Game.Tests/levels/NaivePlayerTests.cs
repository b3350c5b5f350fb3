using GottaGo.Engine.Core;
using GottaGo.LevelCheck;

namespace GottaGo.Game.Tests.levels;

/// <summary>
/// The naive player of the level checker: its lines go round walls and are pulled tight, and on the
/// tutorial levels (which stay as they are) it wins what needs no idea and loses what does.
/// </summary>
public class NaivePlayerTests
{
    [Fact]
    public void The_shortest_line_goes_round_the_end_of_a_wall_and_is_pulled_tight()
    {
        // A wall across the middle of the field, open at the right end.
        var grid = NaiveGrid.FromCells(90, 160, (x, y) => y is >= 78 and <= 81 && x < 70);
        var from = NaiveGrid.Centre(20, 40);
        var d = grid.Search(from);
        var line = d.LineTo(from, 20, 120);
        Assert.Equal(from, line[0]);
        Assert.Equal(NaiveGrid.Centre(20, 120), line[^1]);
        // Tight: one bend on each side of the wall's end, nothing else.
        Assert.InRange(line.Count, 3, 4);
        Assert.All(line.Skip(1).SkipLast(1), p => Assert.InRange(p.x, NaiveGrid.Centre(69, 0).x, NaiveGrid.Centre(72, 0).x));
        for (int i = 1; i < line.Count; i++) Assert.True(grid.Sees(line[i - 1], line[i]));
        Assert.False(grid.Sees(from, line[^1]));
        Assert.True(float.IsPositiveInfinity(grid.Search(from, (x, y) => y == 100).To(20, 120)));
    }

    [Theory]
    [InlineData(1, true)]   // straight up to the toilet
    [InlineData(2, true)]   // round the wall's end
    [InlineData(4, false)]  // the toilet wants the paper that lies off the way
    public void The_naive_player_wins_only_what_needs_no_idea(int level, bool won)
    {
        var tries = NaivePlayer.PlayLevel(level, new DrawProof().DefaultOptions());
        Assert.NotEmpty(tries);
        Assert.Equal(won, tries.Any(t => t.won));
    }

    [Fact]
    public void Every_drawing_order_and_the_way_apart_are_tried_once_each()
    {
        // Two characters whose lines cross: both orders plainly give the same lines (tried once); kept apart,
        // the second line bends round the first, differently for each order.
        var tries = NaivePlayer.PlayLevel(5, new DrawProof().DefaultOptions());
        var labels = tries.Select(t => t.plan.label).ToList();
        Assert.Equal(labels.Count, labels.Distinct().Count());
        Assert.Contains(labels, l => !l.Contains("apart"));
        Assert.Equal(2, labels.Count(l => l.Contains("apart")));
        Assert.All(tries, t => Assert.Equal(2, t.plan.lines.Count));
    }
}
