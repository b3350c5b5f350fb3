using DrawToPee;

namespace GottaGo.LevelGen;

// Levels 1-10: one idea at a time — a line, a wall, two characters, paper, crossing paths, spikes, gifts,
// a toilet for both, doors, a patrolling monster.
public static partial class DrawLevels
{
    // A boy and his toilet: the guide shows the first line.
    private static void Level1(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(0f, -6f);
        var wc = b.Male(0f, 4.5f);
        b.Hint(boy, wc);
        b.GuideAlong(boy);
        b.CoinsAlong(boy, 0.35f, 0.6f);
    }

    // A wall in the way: lines cannot cross it, so go round its end.
    private static void Level2(LevelBuilder b)
    {
        b.ScreenWalls();
        var girl = b.Girl(-3f, -6.5f);
        var wc = b.Female(-3f, 4.5f);
        b.HWall(-5.625f, 1.8f, -0.5f);
        b.Hint(girl, wc, (3.2f, -2.6f), (3.2f, 1.6f));
        b.GuideAlong(girl);
        b.CoinsAlong(girl, 0.3f, 0.5f, 0.7f);
    }

    // Two characters, a toilet each: both lines must be drawn before anyone walks.
    private static void Level3(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-3f, -6.5f);
        var girl = b.Girl(3f, -6.5f);
        var m = b.Male(-3f, 4.5f);
        var f = b.Female(3f, 4.5f);
        b.VWall(0f, -4.5f, 3.5f);
        b.Hint(boy, m, (-3f, -1f));
        b.Hint(girl, f, (3f, -1f));
        b.GuideAlong(boy);
        b.CoinsAlong(girl, 0.4f, 0.65f);
    }

    // This toilet wants paper: fetch the roll on the way.
    private static void Level4(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(0f, -6.5f);
        var wc = b.Male(0f, 4.5f, paper: true);
        b.Hint(boy, wc, (-3.6f, -3.2f), (-3.6f, 1f));
        b.PaperAlong(boy, 0.42f);
        b.GuideAlong(boy);
        b.CoinsAlong(boy, 0.2f, 0.7f);
    }

    // Crossing paths: walks all last the same time, so one of them takes the long way round, behind the other.
    private static void Level5(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-2.5f, -5.5f);
        var girl = b.Girl(2.5f, -5.5f);
        var m = b.Male(3f, 4.5f);
        var f = b.Female(-3f, 4.5f);
        b.Hint(boy, m);
        b.Hint(girl, f, (0f, -6.9f), (-4.5f, -6.2f), (-4.5f, 1.5f));
        b.GuideAlong(girl);
        b.CoinsAlong(girl, 0.3f, 0.55f);
    }
}
