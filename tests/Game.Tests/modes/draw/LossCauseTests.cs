using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Game.Tests.modes.draw;

/// <summary>
/// A lost level shows its cause until the lose screen: the characters that bumped into each other, the
/// character and the trap, or the character and the toilet it reached without paper are ringed, in view.
/// </summary>
public class LossCauseTests : IDisposable
{
    private readonly DrawWorld w = new();

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData("two characters")]
    [InlineData("spikes")]
    [InlineData("no paper")]
    public void TheCauseOfALossIsRingedAndInViewUntilTheLoseScreen(string cause)
    {
        var level = w.NewLevel();
        var boy = w.Character("Boy", -3, -5, 0, level);
        GameObject other;
        switch (cause)
        {
            case "two characters":
                // The lines cross, so the two meet half-way.
                other = w.Character("Girl", 3, -5, 1, level).gameObject;
                w.Toilet(eTypeSex.Male, 3, 5, level);
                w.Toilet(eTypeSex.Female, -3, 5, level);
                w.host.Step();
                w.DrawSmooth(0.5f, (-3, -5), (3, 5));
                w.DrawSmooth(0.5f, (3, -5), (-3, 5));
                break;
            case "spikes":
                other = w.Spawn("Thorn", -3, 0, level);
                // Out all the time.
                var thorn = other.GetComponent<Thorn>()!;
                (thorn.timeActive, thorn.timeRepeat) = (10f, 0.1f);
                w.Toilet(eTypeSex.Male, -3, 5, level);
                w.host.Step();
                w.DrawSmooth(0.5f, (-3, -5), (-3, 5));
                break;
            default:
                other = w.Toilet(eTypeSex.Male, -3, 5, level, paper: true).gameObject;
                w.host.Step();
                w.DrawSmooth(0.5f, (-3, -5), (-3, 5));
                break;
        }
        Assert.True(w.host.StepUntil(() => level.verdict.HasValue, 600));
        Assert.False(level.verdict);

        var shown = LossCause.current;
        Assert.NotNull(shown);
        Assert.Equal(new[] { boy.gameObject, other }.OrderBy(g => g.name), shown!.rings.Select(r => r.culprit).OrderBy(g => g.name));

        // Up to the lose screen two seconds later, every ring stays round its culprit and on the screen.
        w.host.StepSeconds(1.9f);
        Assert.Equal(0, w.Count("menu lose"));
        Assert.Same(shown, LossCause.current);
        var cam = w.cam;
        var low = cam.ViewportToWorldPoint(Vector3.zero);
        var high = cam.ViewportToWorldPoint(Vector3.one);
        foreach (var (culprit, ring, _) in shown.rings)
        {
            var box = LossCause.AreaOf(culprit);
            var r = ring.GetComponent<SpriteRenderer>()!.bounds;
            Assert.True(r.xMin <= box.center.x && box.center.x <= r.xMax && r.yMin <= box.center.y && box.center.y <= r.yMax, $"the ring round {culprit.name} is off it");
            Assert.True(r.xMin >= low.x && r.xMax <= high.x && r.yMin >= low.y && r.yMax <= high.y, $"the ring round {culprit.name} is off the screen");
        }
        w.host.StepSeconds(0.2f);
        Assert.Equal(1, w.Count("menu lose"));
    }
}
