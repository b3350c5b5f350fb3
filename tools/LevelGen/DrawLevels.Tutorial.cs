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

    // Crossing paths: walks all last the same time, so one of them takes the long way round, over the other's
    // toilet. Laid out in screen heights: the play-loop test draws this level's crossing lines by position.
    private static void Level5(LevelBuilder b)
    {
        b.squeeze = false;
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-2.5f, -5.5f);
        var girl = b.Girl(2.5f, -5.5f);
        var m = b.Male(3f, 4.5f);
        var f = b.Female(-3f, 4.5f);
        b.Hint(boy, m);
        b.Hint(girl, f, (4.6f, -3f), (4.6f, 5.9f), (-1.4f, 6f));
        b.GuideAlong(girl);
        b.CoinsAlong(girl, 0.3f, 0.55f);
    }

    // Spikes: out most of the time, so walk round the end of the row.
    private static void Level6(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(0f, -6f);
        var wc = b.Male(0f, 5f);
        b.ThornRow(-5.2f, 2f, -0.5f, 7, active: 2.2f, repeat: 0.5f);
        b.Hint(boy, wc, (3.7f, -3f), (3.7f, 2f));
        b.CoinsAlong(boy, 0.25f, 0.45f, 0.65f);
    }

    // A winding corridor, and a gift box on the way.
    private static void Level7(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var girl = b.Girl(-3f, -6.5f);
        var wc = b.Female(-3f, 4.8f);
        b.HWall(-5.625f, 2f, -2.8f);
        b.HWall(-2f, 5.625f, 1.2f);
        b.Hint(girl, wc, (3.6f, -4.6f), (3.6f, -1.2f), (-3.9f, -0.6f), (-3.9f, 3f));
        b.GiftAlong(girl, 0.45f);
        b.CoinsAlong(girl, 0.2f, 0.33f, 0.6f, 0.72f);
    }

    // One toilet for both: the boy must leave it to the girl and walk to the far one.
    private static void Level8(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3f, -6.5f);
        var girl = b.Girl(3f, -6.5f);
        var both = b.Both(-3.5f, 1f);
        var m = b.Male(3.5f, 5f);
        b.Hint(girl, both);
        b.Hint(boy, m);
        b.CoinsAlong(boy, 0.5f, 0.7f);
        b.CoinsAlong(girl, 0.4f);
    }

    // Doors instead of toilets; the boy's door wants paper, which lies down between the two of them.
    private static void Level9(LevelBuilder b)
    {
        b.goal = eTypeGoal.Door;
        b.ScreenWalls();
        var boy = b.Boy(-3.5f, -6.2f);
        var girl = b.Girl(3.5f, -6.2f);
        var m = b.Male(3.5f, 4.5f, paper: true);
        var f = b.Female(-3.5f, 4.5f);
        b.Hint(girl, f);
        b.Hint(boy, m, (-1.4f, -7.1f), (1.6f, -7.2f), (2.4f, -6.6f), (4.9f, -5.6f), (4.9f, 2.2f));
        b.Paper(0.2f, -6.8f);
        b.CoinsAlong(boy, 0.6f, 0.75f);
    }

    // A patrolling monster crosses the middle every few seconds: go round it.
    private static void Level10(LevelBuilder b)
    {
        b.ScreenWalls();
        var girl = b.Girl(0f, -6.5f);
        var wc = b.Female(0f, 5f);
        b.HWall(-1.6f, 1.6f, -3f);
        b.Patrol(-3f, 0f, 3f, 3f);
        b.Hint(girl, wc, (4.5f, -3.8f), (4.5f, 2.6f));
        b.CoinsAlong(girl, 0.3f, 0.5f, 0.7f);
    }
}
