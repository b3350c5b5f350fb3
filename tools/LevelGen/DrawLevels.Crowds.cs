using DrawToPee;

namespace GottaGo.LevelGen;

// Levels 36-50: four characters, hazards in pairs, switches with doors, paper under fire.
public static partial class DrawLevels
{
    // Bats hang over the boys' straight ways and a toilet for anyone waits for the girl: the boys curve in.
    private static void Level41(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.8f, -6.5f);
        var girl = b.Girl(0f, -6.5f);
        var boy2 = b.Boy(3.8f, -6.5f);
        var both = b.Both(0f, 5f);
        var m1 = b.Male(-3.8f, 3f);
        var m2 = b.Male(3.8f, 3f);
        b.Drifter(-3.8f, -1.4f, 1.4f);
        b.Drifter(3.8f, -1.4f, 1.4f);
        b.Hint(girl, both);
        b.Hint(boy, m1, (-1.4f, -4f), (-1.4f, 0.9f));
        b.Hint(boy2, m2, (1.4f, -4f), (1.4f, 0.9f));
        b.CoinsAlong(girl, 0.3f, 0.6f);
    }

    // The gift level: on the left the boy goes behind the girl, on the right the girl goes over the boy's toilet.
    private static void Level42(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-4.2f, -5.8f);
        var girl = b.Girl(-1.4f, -5.8f);
        var boy2 = b.Boy(1.4f, -5.8f);
        var girl2 = b.Girl(4.2f, -5.8f);
        var f1 = b.Female(-4.2f, 4.2f);
        var m1 = b.Male(-1.4f, 4.2f);
        var f2 = b.Female(1.4f, 4.2f);
        var m2 = b.Male(4.2f, 4.2f);
        b.VWall(0f, -7.8f, 2.4f);
        b.Hint(girl, f1);
        b.Hint(boy, m1, (-2.1f, -7f), (-0.7f, -6.9f), (-0.8f, 1.5f));
        b.Hint(boy2, m2);
        b.Hint(girl2, f2, (5.1f, -3f), (5.1f, 6.3f), (1.6f, 6.4f), (1.4f, 5.2f));
        b.GiftAlong(girl2, 0.55f);
        b.CoinsAlong(boy, 0.55f);
    }

    // A field of spikes with one gap; the girl stands nearer to it and goes through first.
    private static void Level43(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.5f, -6.5f);
        var girl = b.Girl(2.2f, -5f);
        var m = b.Male(3.5f, 5f);
        var f = b.Female(-3.5f, 5f);
        b.ThornRow(-5.1f, -1.5f, -2.4f, 4, active: 2.5f, repeat: 0.4f);
        b.ThornRow(1.5f, 5.1f, -2.4f, 4, active: 2.5f, repeat: 0.4f);
        b.Hint(girl, f, (0.2f, -4.4f), (0.2f, -0.6f), (-3.5f, 3f));
        b.Hint(boy, m, (-1f, -7f), (1f, -6.8f), (-0.3f, -3.9f), (-0.3f, -1f), (3.5f, 3f));
        b.CoinsAlong(boy, 0.3f, 0.8f);
        b.CoinsAlong(girl, 0.65f);
    }

    // The gate's switch sits near a hunter's den: come at it from the far side.
    private static void Level44(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.5f, -6.5f);
        var wc = b.Male(0f, 5.2f);
        b.VWall(-1.6f, 2.8f, 6.6f);
        b.VWall(1.6f, 2.8f, 6.6f);
        b.Switch(4.5f, -2.4f, 0f, 2.8f, 2.95f, 0.4f, 0f, 4f);
        b.Hunter(3.8f, 2.4f, 1.8f);
        b.HWall(1.85f, 5.625f, 1.1f);
        b.Hint(boy, wc, (4.8f, -5.6f), (4.5f, -3f), (0f, 0.6f));
        b.CoinsAlong(boy, 0.25f, 0.5f);
    }

    // A breather with doors: two cannons sweep two lanes from opposite sides; zigzag round their ends.
    private static void Level45(LevelBuilder b)
    {
        b.goal = eTypeGoal.Door;
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -6.5f);
        var m = b.Male(3.6f, 5.2f);
        b.Cannon(-5.1f, -2.6f, eDirection.Right, 7.4f);
        b.Cannon(5.1f, 1.3f, eDirection.Left, 7.4f);
        b.VWall(2f, 1.9f, 3.6f);
        b.ThornRow(3.6f, 5.1f, 3.2f, 2, active: 2.5f, repeat: 0.5f);
        b.Hint(boy, m, (4.6f, -5.2f), (4.6f, -1f), (-4.8f, -0.6f), (-4.8f, 3.6f));
        b.CoinsAlong(boy, 0.15f, 0.3f, 0.5f, 0.65f, 0.8f);
    }

    // Three characters, one toilet for anyone and a roll of paper for the girl's.
    private static void Level46(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var girl = b.Girl(-3.8f, -6.5f);
        var boy = b.Boy(0f, -6.5f);
        var girl2 = b.Girl(3.8f, -6.5f);
        var both = b.Both(-3.8f, 5f);
        var f = b.Female(0f, 5f, paper: true);
        var m = b.Male(3.8f, 5f);
        b.Wall(-1.9f, 0f, 0.5f, 5f);
        b.Wall(1.9f, 0f, 0.5f, 5f);
        b.Paper(3.2f, -3.4f);
        b.Hint(girl, both);
        b.Hint(girl2, f, (3.2f, -3.8f), (0.3f, -2.4f), (0.3f, 3.2f));
        b.Hint(boy, m, (0f, -7.3f), (1.8f, -7f), (2.4f, -6.7f), (4.9f, -6f), (4.9f, 3f));
        b.CoinsAlong(boy, 0.4f, 0.6f);
        b.CoinsAlong(girl, 0.5f);
    }

    // Four characters, two rooms: on the left a swap, on the right a toilet for anyone that the girl needs.
    private static void Level47(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-4.2f, -6f);
        var girl = b.Girl(-1.6f, -6f);
        var boy2 = b.Boy(4.2f, -6f);
        var girl2 = b.Girl(1.6f, -6f);
        var f1 = b.Female(-4.2f, 5f);
        var m1 = b.Male(-1.6f, 5f);
        var both = b.Both(1.6f, 1f);
        var m2 = b.Male(4.2f, 5f);
        b.VWall(0f, -7.8f, 6.6f);
        b.Hint(girl, f1);
        b.Hint(boy, m1, (-2.1f, -7f), (-0.8f, -6.9f), (-0.9f, 1.5f));
        b.Hint(girl2, both);
        b.Hint(boy2, m2);
        b.CoinsAlong(boy, 0.55f);
        b.CoinsAlong(boy2, 0.4f, 0.7f);
    }

    // A patrol below and a crab's round above; the crab stops for nobody, the slime stops at the first arrival.
    private static void Level48(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.5f, -6.5f);
        var girl = b.Girl(3.5f, -6.5f);
        var m = b.Male(3.5f, 5.2f);
        var f = b.Female(-3.5f, 5.2f);
        b.Patrol(-2.4f, -3f, 2.4f, 3f);
        b.Route(0.3f, "Crab", true, (-2.6f, 0.4f), (2.6f, 0.4f), (2.6f, 2.6f), (-2.6f, 2.6f));
        b.Hint(girl, f, (4.7f, -4.6f), (4.8f, 3.8f), (-3.5f, 4.2f));
        b.Hint(boy, m, (-4.7f, -4.6f), (-4.8f, -1.5f), (4.1f, -1.2f), (4.2f, 3.6f));
        b.CoinsAlong(boy, 0.45f);
        b.CoinsAlong(girl, 0.35f);
    }

    // The gift level: a maze of walls and spikes for one girl, the gift at its heart.
    private static void Level49(LevelBuilder b)
    {
        b.ScreenWalls();
        var girl = b.Girl(0f, -6.8f);
        var wc = b.Female(0f, 5.4f);
        b.HWall(-5.625f, 3f, -4.2f);
        b.HWall(-3f, 5.625f, -1.4f);
        b.HWall(-5.625f, 3f, 1.4f);
        b.HWall(-3f, 5.625f, 4.2f);
        b.Thorn(-4.2f, -3.2f, 2.5f, 0.5f);
        b.Thorn(4.2f, -0.4f, 2.5f, 0.5f);
        b.Hint(girl, wc, (4.3f, -6f), (4.3f, -3.2f), (-2f, -2.8f), (-4.3f, -2.6f), (-4.3f, 0f), (2f, 0.2f), (4.3f, 0.6f), (4.3f, 3f), (-4.3f, 3.2f), (-4.3f, 5f));
        b.GiftAlong(girl, 0.5f);
        b.CoinsAlong(girl, 0.15f, 0.3f, 0.68f, 0.85f);
    }

    // A hunter in the middle and bats over both straight ways: swing wide.
    private static void Level50(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3f, -6.5f);
        var girl = b.Girl(3f, -6.5f);
        var m = b.Male(-3f, 5.2f);
        var f = b.Female(3f, 5.2f);
        b.Hunter(0f, -0.6f, 1.9f);
        b.Drifter(-3f, 2.2f, 1.2f);
        b.Drifter(3f, -2.6f, 1.2f);
        b.Hint(boy, m, (-4.9f, -4f), (-4.9f, 3.8f));
        b.Hint(girl, f, (4.9f, -4f), (4.9f, 3.8f));
        b.CoinsAlong(boy, 0.5f);
        b.CoinsAlong(girl, 0.5f);
    }
}
