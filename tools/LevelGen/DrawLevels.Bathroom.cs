using DrawToPee;

namespace GottaGo.LevelGen;

// Chapter 1, the bathroom (levels 1-10). The tutorial teaches one thing per level — a line, a wall, two
// characters, paper, paths that cross (one walks the long way round so they do not meet) — and the rest of
// the chapter puts them to work on stages of every shape: spikes to walk round, ledges at the sides,
// toilets below the characters, a toilet for both that the boy must leave to the girl, doors.
public static partial class DrawLevels
{
    // A boy and his toilet: the guide shows the first line.
    private static void Level1(LevelBuilder b)
    {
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

    // Spikes: the boy stands on a shelf at the top, his toilet is down in the far corner, and spikes fill
    // the way across; only the right-hand side is clear.
    private static void Level6(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-4f, 3.4f);
        var wc = b.Male(3.4f, -4.6f);
        b.HWall(-5.625f, -2.6f, 3.15f);
        b.ThornRow(-5.2f, 2.4f, -0.8f, 8, active: 2.6f, repeat: 0.4f);
        b.Hint(boy, wc, (-2f, 3.9f), (4.5f, 0.4f), (4.5f, -2.4f));
        b.CoinsAlong(boy, 0.3f, 0.5f, 0.7f);
    }

    // Two shelves at the sides and the toilets below: the girl's wants paper, which waits up at the top.
    // Fetching it is her long way round, so she crosses the boy's way after he has gone by.
    private static void Level7(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-4.4f, 0.4f);
        var girl = b.Girl(4.4f, 0.4f);
        var m = b.Male(3.4f, -4.6f);
        var f = b.Female(-3.4f, -4.6f, paper: true);
        b.HWall(-5.625f, -3.4f, 0.15f);
        b.HWall(3.4f, 5.625f, 0.15f);
        b.Hint(boy, m, (-2.9f, 0.9f));
        b.Hint(girl, f, (3.1f, 1.4f), (0f, 3.9f), (-2.7f, 1.6f), (-2.6f, -2.4f));
        b.PaperAlong(girl, 0.33f);
        b.GiftAlong(girl, 0.52f);
        b.CoinsAlong(boy, 0.4f, 0.7f);
    }

    // One gap for two, and a toilet for both on the boy's side: it is the girl's only toilet. Both ways
    // run through the gap, so the boy walks a loop first and goes through after her.
    private static void Level8(LevelBuilder b)
    {
        b.mirrorY = true;
        b.ScreenWalls();
        var boy = b.Boy(-3.2f, -3.8f);
        var girl = b.Girl(3.2f, -3.8f);
        var both = b.Both(-3.5f, 3.8f);
        var m = b.Male(3.5f, 3.8f);
        b.HWall(-5.625f, -0.75f, 0.5f);
        b.HWall(0.75f, 5.625f, 0.5f);
        b.Hint(girl, both, (0f, -0.6f), (0f, 1.6f));
        b.Hint(boy, m, (-4.6f, -4.6f), (-2.2f, -5.4f), (-0.2f, -3.6f), (0f, -0.6f), (0f, 1.6f));
        b.CoinsAlong(boy, 0.2f, 0.35f);
        b.CoinsAlong(girl, 0.75f);
    }

    // Doors. The girl stands on a shelf at the left with the paper right in front of her, but it is the boy's
    // door that wants it: she steps under it and leaves it, and he goes the long way round, up the right
    // and over her, to fetch it after she has gone.
    private static void Level9(LevelBuilder b)
    {
        b.goal = eTypeGoal.Door;
        b.ScreenWalls();
        var girl = b.Girl(-4.2f, -0.4f);
        var boy = b.Boy(1.8f, -6.2f);
        var f = b.Female(3.8f, 4.2f);
        var m = b.Male(-3.6f, -4.6f, paper: true);
        b.HWall(-5.625f, -3.2f, -0.65f);
        b.Paper(-2.2f, 2.3f);
        b.Hint(girl, f, (-2.6f, -0.2f), (3.4f, 2.8f));
        b.Hint(boy, m, (3.6f, -3.2f), (3.4f, 0.4f), (1.2f, 3.2f), (-2.2f, 1.7f), (-2.3f, -2.4f));
        b.CoinsAlong(boy, 0.2f, 0.75f);
        b.CoinsAlong(girl, 0.6f);
    }

    // Everything so far: three on three shelves, one toilet for men, one for both, and one for women far
    // down on the right that wants the paper lying half-way. The boys must share out the toilets so the
    // girl keeps hers, the middle boy goes round the spikes, and the girl passes under the right shelf.
    private static void Level10(LevelBuilder b)
    {
        b.ScreenWalls();
        var girl = b.Girl(-4f, 3.2f);
        var boy = b.Boy(0f, -0.6f);
        var boy2 = b.Boy(4f, 3.2f);
        var both = b.Both(-4f, -4.4f);
        var f = b.Female(4f, -4.4f, paper: true);
        var m = b.Male(0f, 4.2f);
        b.HWall(-5.625f, -2.8f, 2.95f);
        b.HWall(2.8f, 5.625f, 2.95f);
        b.HWall(-1.3f, 1.3f, -0.85f);
        b.ThornRow(-2.9f, -0.4f, -3f, 4, active: 2.6f, repeat: 0.4f);
        b.Paper(4.4f, -0.5f);
        b.Hint(boy, both, (-1.8f, -0.1f), (-4.7f, -1.8f), (-4.4f, -3.2f));
        b.Hint(boy2, m, (2.3f, 3.7f));
        b.Hint(girl, f, (-2.3f, 3.7f), (-1.8f, 2.0f), (2.4f, 1.9f), (4.4f, -1.2f), (3.5f, -2.4f));
        b.CoinsAlong(girl, 0.25f, 0.45f);
        b.CoinsAlong(boy2, 0.5f);
    }
}
