using DrawToPee;

namespace GottaGo.LevelGen;

// Chapter 6, the station (levels 51-60): runaway trolleys. A luggage trolley stands at the start of its
// dashed track while the lines are drawn and rolls the whole track once while everybody walks, at the
// walkers' own pace: when they are half-way along their lines it is half-way along its track. So a
// crossing is safe where the trolley is not at that moment: behind it, or ahead of it, or after a loop.
public static partial class DrawLevels
{
    // A trolley rolls across the hall while the boy walks, and his straight way meets it in the middle at
    // the same moment. Cross its track near where it starts, after it has left.
    private static void Level51(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-4f, 3.4f);
        var wc = b.Male(3.6f, -4.6f);
        b.Trolley(3f, (-5f, 0f), (4.6f, 0f));
        b.Hint(boy, wc, (-4.6f, 1.4f), (-4.6f, -2.4f), (2.4f, -3.6f));
        b.CoinsAlong(boy, 0.3f, 0.55f, 0.8f);
    }

    // Two trolleys, two tracks, rolling opposite ways. The girl crosses the near one close to its far end,
    // before it gets there, and the far one close to its start, after it has gone.
    private static void Level52(LevelBuilder b)
    {
        b.mirrorY = true;
        b.ScreenWalls();
        var girl = b.Girl(-3.6f, -5.4f);
        var wc = b.Female(3.6f, 3.8f);
        b.Trolley(3f, (5f, -2.4f), (-5f, -2.4f));
        b.Trolley(3f, (-5f, 1.2f), (5f, 1.2f));
        b.Hint(girl, wc, (-4.6f, -3.6f), (-4.6f, 0.4f), (-3.6f, 2.8f), (2.4f, 3.0f));
        b.CoinsAlong(girl, 0.3f, 0.55f, 0.8f);
    }

    // The platform edge has one gap and a trolley runs along the far side of it. Straight, the boy would
    // step out of the gap just as the trolley comes by: he walks a loop first and crosses behind it.
    private static void Level53(LevelBuilder b)
    {
        b.mirrorY = true;
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -5.4f);
        var wc = b.Male(3.6f, 3.8f);
        b.HWall(-5.625f, -0.8f, -1.6f);
        b.HWall(0.8f, 5.625f, -1.6f);
        b.Trolley(3f, (-5f, -0.6f), (5f, -0.6f));
        b.Hint(boy, wc, (-1.6f, -4.6f), (-3.2f, -3f), (-4.6f, -3.8f), (-3.4f, -5.4f), (-2.4f, -5.8f), (-1.6f, -6.6f), (0f, -3.2f), (0f, 0.6f), (2.8f, 2.4f));
        b.CoinsAlong(boy, 0.2f, 0.4f, 0.8f);
    }

    // A toilet for both on the middle platform, the girl's only one, and the boy's way up to his own runs
    // right past it: she draws first. A trolley rolls across the lower hall towards the boy's straight way:
    // he crosses its track near where it starts, just after it has left.
    private static void Level54(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(3.6f, -5.4f);
        var girl = b.Girl(-3.8f, 3.4f);
        var both = b.Both(0f, 0.6f);
        var m = b.Male(-3.8f, 0.2f);
        b.HWall(-5.625f, -2.6f, 3.15f);
        b.HWall(-1.8f, 1.8f, -0.45f);
        b.Trolley(3f, (5f, -2.4f), (-5f, -2.4f));
        b.Hint(girl, both, (-2.2f, 3.9f), (0.2f, 2.2f));
        b.Hint(boy, m, (4.6f, -3.6f), (4.6f, -1.2f), (2.2f, 0.2f), (-1.6f, 0.6f));
        b.CoinsAlong(boy, 0.3f, 0.6f);
        b.CoinsAlong(girl, 0.5f);
    }

    // Two trolleys roll towards each other and meet in the middle at the end of the walk: the two walkers
    // swap sides straight through the middle before they meet, the girl first and the boy after a loop.
    private static void Level55(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-4.2f, 3.4f);
        var girl = b.Girl(4.2f, 3.4f);
        var m = b.Male(3.8f, -4.6f);
        var f = b.Female(-3.8f, -4.6f);
        b.HWall(-5.625f, -3f, 3.15f);
        b.HWall(3f, 5.625f, 3.15f);
        b.Trolley(3f, (-5f, -0.6f), (-0.6f, -0.6f));
        b.Trolley(3f, (5f, -0.6f), (0.6f, -0.6f));
        b.Hint(girl, f, (2.6f, 3.9f), (2.8f, 1.4f), (0f, -0.4f), (0f, -2.6f), (-3.4f, -3.2f));
        b.Hint(boy, m, (-2.6f, 3.9f), (-2.4f, 2.4f), (-4.8f, 2.4f), (-4.8f, 0.8f), (-2.6f, 1.0f), (-1.4f, 1.6f), (0f, 0.6f), (0f, -2.6f), (3.4f, -3.2f));
        b.CoinsAlong(boy, 0.25f, 0.6f);
        b.CoinsAlong(girl, 0.5f);
    }

    // The gift level: the paper for the girl's toilet lies on a trolley's track. Reach it after the trolley
    // has rolled past, not before.
    private static void Level56(LevelBuilder b)
    {
        b.ScreenWalls();
        var girl = b.Girl(-4f, 3.4f);
        var wc = b.Female(4f, -4.6f, paper: true);
        b.HWall(-5.625f, -2.6f, 3.15f);
        b.Trolley(3f, (-5f, -1f), (5f, -1f));
        b.Paper(-1f, -0.9f);
        b.Hint(girl, wc, (-2.2f, 3.9f), (0f, 3.4f), (2f, 2.8f), (0.8f, 0.6f), (-1f, -1.7f), (2f, -3.6f));
        b.GiftAlong(girl, 0.25f);
        b.CoinsAlong(girl, 0.4f, 0.85f);
    }

    // The switch for the girl's room is on the far side of a trolley's track: the boy presses it, crossing
    // behind the trolley; the girl reaches her room's bar after that.
    private static void Level57(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -5.4f);
        var girl = b.Girl(3.8f, -5.4f);
        var m = b.Male(-3.6f, 3.8f);
        var f = b.Female(3.6f, 3.8f);
        b.VWall(1.6f, 1.6f, 6.6f);
        b.Switch(-1f, 0.8f, 3.6f, 1.6f, 4.05f, 0.4f, 4.4f, 0f);
        b.Trolley(3f, (-5f, -1.8f), (5f, -1.8f));
        b.Hint(boy, m, (-4.6f, -3.6f), (-4.6f, -2.6f), (-1f, 0.1f), (-3.4f, 2.4f));
        b.Hint(girl, f, (2.2f, -5.6f), (0.6f, -4.2f), (3f, -3.6f), (4.6f, -3.2f), (4.6f, -0.4f), (3.6f, 2.4f));
        b.CoinsAlong(boy, 0.3f, 0.6f);
        b.CoinsAlong(girl, 0.4f);
    }

    // A trolley rolls along the platform below a one-way gate. The girl, right beside the middle, crosses
    // ahead of it and goes up through the gate; the boy waits below his ledge, crosses its track after it has
    // gone by and comes to the gate along the top of the platform, after her.
    private static void Level58(LevelBuilder b)
    {
        b.ScreenWalls();
        var girl = b.Girl(-2f, -1.95f);
        var boy = b.Boy(4.2f, -1.95f);
        var f = b.Female(3.6f, 3.8f);
        var m = b.Male(-3.6f, 3.8f);
        b.HWall(-3f, -1f, -2.2f);
        b.HWall(3.2f, 5.625f, -2.2f);
        Floor(b, 2f, (0f, 2.4f, eDirection.Up));
        b.Trolley(3f, (5.3f, 0.2f), (-5f, 0.2f));
        b.Hint(girl, f, (0f, -0.9f), (0f, 3.0f), (3.2f, 3.0f));
        b.Hint(boy, m, (2.8f, -1.45f), (2.4f, -3.4f), (1.2f, -4.4f), (2.2f, -2.8f), (2.4f, 0.6f), (0.2f, 0.8f), (0f, 3.0f), (-3.2f, 3.0f));
        b.CoinsAlong(girl, 0.5f);
        b.CoinsAlong(boy, 0.3f, 0.6f);
    }

    // Doors, and the two swap corners. Two trolleys cross the hall in opposite directions: each walker
    // crosses the near track behind its trolley and the far one ahead of it, then they pass each other at
    // different heights.
    private static void Level59(LevelBuilder b)
    {
        b.mirrorY = true;
        b.goal = eTypeGoal.Door;
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -5.4f);
        var girl = b.Girl(3.6f, -5.4f);
        var m = b.Male(3.6f, 4f);
        var f = b.Female(-3.6f, 4f);
        b.Trolley(3f, (-5f, -0.6f), (5f, -0.6f));
        b.Trolley(3f, (5f, -2.6f), (-5f, -2.6f));
        b.Hint(boy, m, (-4.6f, -3.6f), (-4.6f, 0.6f), (2.4f, 1.2f), (3.4f, 2.6f));
        b.Hint(girl, f, (4.8f, -4.2f), (4.8f, 0.8f), (2.2f, 3.0f), (-3.4f, 3.0f));
        b.CoinsAlong(boy, 0.5f);
        b.CoinsAlong(girl, 0.5f);
    }

    // The station: four of them, two trolleys, a toilet for both and paper. Every way passes somebody
    // else's toilet, so the order of drawing matters: the right girl first, then the left girl, then the
    // two boys; and each trolley's track is crossed behind the trolley.
    private static void Level60(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-4.2f, 3.4f);
        var girl = b.Girl(4.2f, 3.4f);
        var girl2 = b.Girl(-1.4f, -6.4f);
        var boy2 = b.Boy(1.4f, -6.4f);
        var m1 = b.Male(4f, -4.6f, paper: true);
        var f1 = b.Female(-4f, -4.6f);
        var both = b.Both(-1.4f, 4.2f);
        var m2 = b.Male(1.4f, 4.2f);
        b.HWall(-5.625f, -2.8f, 3.15f);
        b.HWall(2.8f, 5.625f, 3.15f);
        b.Trolley(3f, (-5f, 1.2f), (5f, 1.2f));
        b.Trolley(3f, (5f, -2.6f), (-5f, -2.6f));
        b.Paper(0.2f, 2f);
        b.Hint(girl, f1, (2.6f, 3.9f), (1.6f, 2.6f), (2.4f, -0.2f), (2.6f, -4.6f), (-3f, -4.8f));
        b.Hint(girl2, both, (-1.4f, -4.2f), (-4.4f, -3.2f), (-4.4f, 0f), (-2.2f, 2.4f));
        b.Hint(boy, m1, (-2.6f, 3.9f), (-1.6f, 2.6f), (2.4f, -0.2f), (4.6f, -1.4f), (3.6f, -3.2f));
        b.Hint(boy2, m2, (2.4f, -5.6f), (4.6f, -4.4f), (4.6f, -1.2f), (4.4f, 2.0f), (2.2f, 2.4f));
        b.CoinsAlong(boy, 0.3f);
        b.CoinsAlong(girl, 0.6f);
    }
}
