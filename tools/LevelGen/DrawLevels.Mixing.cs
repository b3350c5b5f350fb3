using DrawToPee;

namespace GottaGo.LevelGen;

// Levels 21-35: three characters, hazards together, switches pressed for someone else, hunters.
public static partial class DrawLevels
{
    // Three in a row, all moving one place over; the right boy fetches the middle toilet's paper behind the girl.
    private static void Level31(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.8f, -5.8f);
        var girl = b.Girl(0f, -5.8f);
        var boy2 = b.Boy(3.8f, -5.8f);
        var mLeft = b.Male(-3.8f, 5f);
        var mMid = b.Male(0f, 5f, paper: true);
        var f = b.Female(3.8f, 5f);
        b.Hint(girl, f);
        b.Hint(boy, mLeft);
        b.Hint(boy2, mMid, (1.6f, -7.1f), (-1.5f, -6.8f), (-1.3f, 2.2f));
        b.Paper(0.1f, -6.75f);
        b.CoinsAlong(girl, 0.35f, 0.6f);
        b.CoinsAlong(boy, 0.5f);
    }

    // Each gate is opened by a switch on the other side: press the other's switch early.
    private static void Level32(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.2f, -6.5f);
        var girl = b.Girl(3.2f, -6.5f);
        var m = b.Male(-3.3f, 5f);
        var f = b.Female(3.3f, 5f);
        b.VWall(0f, -7.8f, 6.6f);
        b.VWall(-1.1f, 2.7f, 6.6f);
        b.VWall(1.1f, 2.7f, 6.6f);
        // The boy's gate opens from the girl's side, and hers from his.
        b.Switch(1.9f, -3.6f, -3.35f, 2.7f, 4.5f, 0.4f, -4.6f, 0f);
        b.Switch(-1.9f, -3.6f, 3.35f, 2.7f, 4.5f, 0.4f, 4.6f, 0f);
        b.Hint(boy, m, (-1.9f, -4.2f), (-3.3f, 0.8f));
        b.Hint(girl, f, (1.9f, -4.2f), (3.3f, 0.8f));
        b.CoinsAlong(boy, 0.6f);
        b.CoinsAlong(girl, 0.6f);
    }

    // Doors for women, for anyone and for men; the left boy runs round the top, over the girl's door.
    private static void Level33(LevelBuilder b)
    {
        b.goal = eTypeGoal.Door;
        b.ScreenWalls();
        var boy = b.Boy(-3.8f, -6f);
        var girl = b.Girl(0f, -6f);
        var boy2 = b.Boy(3.8f, -6f);
        var f = b.Female(-3.8f, 4.6f);
        var both = b.Both(0f, 4.6f);
        var m = b.Male(3.8f, 4.6f);
        b.Hint(girl, f, (-2.2f, -1.5f));
        b.Hint(boy2, m);
        b.Hint(boy, both, (-4.9f, -2f), (-4.9f, 6.3f), (-1.6f, 6.4f), (0f, 5.9f));
        b.CoinsAlong(boy, 0.3f, 0.5f);
        b.CoinsAlong(boy2, 0.5f);
    }

    // A hunter waits in the gap of the short way: climb the far side, out of its reach.
    private static void Level34(LevelBuilder b)
    {
        b.ScreenWalls();
        var girl = b.Girl(-3.5f, -6.5f);
        var wc = b.Female(3.5f, 5f);
        b.HWall(-2.2f, 5.625f, -2.4f);
        b.HWall(-3.6f, 2.2f, 1.6f);
        b.Hunter(3.9f, 0.9f, 2.2f);
        b.Hint(girl, wc, (-4.6f, -3.8f), (-4.7f, 3.2f), (3.5f, 3.4f));
        b.CoinsAlong(girl, 0.3f, 0.5f, 0.7f);
    }

    // The gift level: three characters, spikes in the middle; the right boy climbs past the girl's toilet.
    private static void Level35(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-3.8f, -6.5f);
        var girl = b.Girl(0f, -6.5f);
        var boy2 = b.Boy(3.8f, -6.5f);
        var m1 = b.Male(-3.8f, 5f);
        var f = b.Female(3.8f, 3f);
        var m2 = b.Male(0f, 5.2f);
        b.ThornRow(-2.6f, 1.6f, 0.5f, 4, active: 2.2f, repeat: 0.5f);
        b.Hint(boy, m1);
        b.Hint(girl, f, (2.2f, -2f));
        b.Hint(boy2, m2, (5.1f, -3f), (5.1f, 5f), (1.2f, 5.6f));
        b.GiftAlong(girl, 0.35f);
        b.CoinsAlong(boy2, 0.3f, 0.5f);
        b.CoinsAlong(boy, 0.5f);
    }
}
