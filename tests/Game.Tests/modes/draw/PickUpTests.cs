using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;

namespace GottaGo.Game.Tests.modes.draw;

/// <summary>
/// A pick-up is taken whenever the walker's body touches its picture anywhere along the walk, whatever the
/// walking speed and the frame time: the walk is swept, not sampled once a frame.
/// </summary>
public class PickUpTests : IDisposable
{
    private DrawWorld w = new();

    public void Dispose() => w.Dispose();

    // The boy's body is a capsule 0.84 wide from his feet to 1.75 above them; coins and rolls are circles
    // (radius 0.3 and 0.39), gifts boxes of 0.7. Up: feet from (0, -8) to (0, 8); across: along y = -3.
    public static TheoryData<string, bool, float, float, int, float, bool> Cases => new()
    {
        // pick-up, walk across, its x, its y, timing mode, frame time, taken
        { "Coin", false, 0f, 0f, 1, 1f / 60f, true },           // on the line
        { "Coin", false, 0f, 0f, 1, 0.25f, true },              // on the line, walked past in quarter-second frames
        { "ToiletPaper", false, 0.76f, 0f, 0, 0.5f, true },     // the body's side just crosses the roll
        { "Coin", false, 0.82f, 0f, 1, 1f / 60f, false },       // clear of the body's side
        { "ToiletPaper", true, 0f, -3.29f, 0, 1f / 60f, true }, // the line crosses the roll's top below the feet
        { "Coin", true, 0f, -3.4f, 1, 0.2f, false },            // below the feet
        { "Coin", true, 0f, -1.05f, 0, 1f / 60f, true },        // brushed by the head
        { "Gift", true, 0f, -1.0f, 1, 0.25f, true },
        { "Gift", true, 0f, -0.8f, 1, 1f / 60f, false },        // over the head
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APickUpTheBodyTouchesIsTakenAtAnySpeedAndFrameTime(string block, bool across, float x, float y, int typeMove, float frameTime, bool taken)
    {
        w.Dispose();
        w = new DrawWorld(typeMove);
        var level = w.NewLevel();
        var (from, to) = across ? ((-4f, -3f), (4f, -3f)) : ((0f, -8f), (0f, 8f));
        var boy = w.Character("Boy", from.Item1, from.Item2, 0, level);
        var toilet = w.Toilet(eTypeSex.Male, to.Item1, to.Item2, level);
        toilet.diffGoal = Vector3.zero;
        w.Spawn(block, x, y, level);
        w.host.Step();

        w.DrawSmooth(0.5f, from, to);
        Assert.True(boy.isWalking);
        w.host.frameTime = frameTime;
        Assert.True(w.host.StepUntil(() => boy.arrived, 600), "the walk ends at the toilet");

        int count = block switch
        {
            "Coin" => w.gm.coinCollected,
            "ToiletPaper" => boy.hasToiletPaper ? 1 : 0,
            _ => w.gm.hasCollectGift ? 1 : 0,
        };
        Assert.Equal(taken ? 1 : 0, count);
    }

    [Fact]
    public void ACornerTurnedWithinOneFrameIsFollowedNotCut()
    {
        var level = w.NewLevel();
        var boy = w.Character("Boy", -4, -8, 0, level);
        w.Toilet(eTypeSex.Male, 4, 4, level);
        // A coin outside the corner: the straight chord between two far-apart frames misses it, the walk does not.
        var coin = w.Spawn("Coin", -4.5f, 5.5f, level);
        w.host.Step();
        w.DrawSmooth(0.5f, (-4, -8), (-4, 4), (4, 4));
        Assert.True(boy.isWalking);
        w.host.frameTime = 1f;
        Assert.True(w.host.StepUntil(() => boy.arrived, 20), "the walk ends at the toilet");
        Assert.Equal(1, w.gm.coinCollected);
        Assert.False(coin.activeSelf);
    }

    [Fact]
    public void TheCheckerReportsAPickUpTheWalkPassedOverThatStillLiesThere()
    {
        var level = w.NewLevel();
        var boy = w.Character("Boy", 0, -8, 0, level);
        w.Toilet(eTypeSex.Male, 0, 8, level);
        var taken = w.Spawn("Coin", 0, -2, level);
        w.host.Step();
        w.DrawSmooth(0.5f, (0, -8), (0, 8));
        Assert.True(w.host.StepUntil(() => boy.arrived, 600));
        Assert.Empty(GottaGo.LevelCheck.PickupReport.Missed(level.gameObject));

        // Coins put down after the walk: one on its way is reported, one off it is not.
        var onTheWay = w.Spawn("Coin", 0.5f, 2, level);
        onTheWay.name = "OnTheWay";
        w.Spawn("Coin", 3, 2, level).name = "OffTheWay";
        w.host.Step();
        var missed = GottaGo.LevelCheck.PickupReport.Missed(level.gameObject);
        Assert.Equal(new[] { "OnTheWay at (0.5, 2.0), passed by Boy" }, missed);
        Assert.False(taken.activeSelf);
    }
}
