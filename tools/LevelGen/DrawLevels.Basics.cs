using DrawToPee;

namespace GottaGo.LevelGen;

// Levels 11-20: the hazards one by one (switch gates, cannons, route monsters, drifting bats), taking
// turns at a gap, and the first level with three characters.
public static partial class DrawLevels
{
    // Two little mazes side by side, coins along the way.
    private static void Level11(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-2.8f, -6.5f);
        var girl = b.Girl(2.8f, -6.5f);
        var m = b.Male(-2.8f, 5f);
        var f = b.Female(2.8f, 5f);
        b.VWall(0f, -7.8f, 6.6f);
        b.HWall(-5.625f, -1.7f, -3f);
        b.HWall(-3.9f, -0.25f, 1f);
        b.HWall(0.25f, 3.9f, -2.5f);
        b.HWall(1.7f, 5.625f, 1.5f);
        b.Hint(boy, m, (-0.95f, -4.4f), (-0.95f, -1.6f), (-4.75f, -0.4f), (-4.75f, 2.5f));
        b.Hint(girl, f, (4.75f, -4.2f), (4.75f, -1.1f), (0.95f, 0.2f), (0.95f, 2.9f));
        b.CoinsAlong(boy, 0.25f, 0.5f, 0.7f);
        b.CoinsAlong(girl, 0.25f, 0.5f, 0.7f);
    }

    // One gap for two: the boy stands closer to it and goes through first.
    private static void Level12(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-3f, -2.4f);
        var girl = b.Girl(3.5f, -6.5f);
        var m = b.Male(3.5f, 5f);
        var f = b.Female(-3.5f, 5f);
        b.HWall(-5.625f, -0.85f, 0f);
        b.HWall(0.85f, 5.625f, 0f);
        b.Hint(boy, m, (0f, -1.2f), (0f, 1.1f), (3.5f, 3.2f));
        b.Hint(girl, f, (4.8f, -3.4f), (0.2f, -1.4f), (0.2f, 1.2f), (-3.5f, 3.2f));
        b.CoinsAlong(girl, 0.2f, 0.35f);
        b.CoinsAlong(boy, 0.75f);
    }

    // The toilet is behind a gate; a switch across the room opens it.
    private static void Level13(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3f, -6.5f);
        var wc = b.Male(3.5f, 5f);
        b.VWall(1.3f, 2.7f, 6.6f);
        b.HWall(1.05f, 5.625f, 6.6f);
        b.Switch(-4.4f, -0.2f, 3.45f, 2.7f, 4.3f, 0.4f, 4.4f, 0f);
        b.Hint(boy, wc, (-4.4f, -0.8f), (3.4f, 1.2f));
        b.CoinsAlong(boy, 0.15f, 0.55f);
    }

    // The gift level: the girl fetches paper from under the boy's feet, after he has gone.
    private static void Level14(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.5f, -6.2f);
        var girl = b.Girl(3.5f, -6.2f);
        var m = b.Male(3.5f, 5f);
        var f = b.Female(-3.5f, 5f, paper: true);
        b.VWall(0f, -4f, 3f);
        b.Hint(boy, m, (1.3f, -5f), (4.6f, -0.2f));
        b.Hint(girl, f, (0f, -7.2f), (-4.7f, -5f), (-4.7f, 2f));
        b.Paper(0f, -6.8f);
        b.GiftAlong(girl, 0.5f);
        b.CoinsAlong(boy, 0.55f, 0.75f);
    }

    // A cannon fires along the short corridor at body height; take the long way over the top.
    private static void Level15(LevelBuilder b)
    {
        b.ScreenWalls();
        var girl = b.Girl(-4.3f, -2.4f);
        var wc = b.Female(4.3f, -2.2f);
        b.HWall(-5.625f, 5.625f, -3.6f);
        b.HWall(-3.2f, 3.6f, 0.4f);
        b.Cannon(1.6f, -1.25f, eDirection.Left, 5f);
        b.Hint(girl, wc, (-4.4f, 2f), (4.6f, 2f), (4.6f, -0.5f));
        b.CoinsAlong(girl, 0.3f, 0.45f, 0.6f);
    }

    // A crab walks its square round the middle; cross where it is not.
    private static void Level16(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(0f, -6.5f);
        var wc = b.Male(0f, 5.2f);
        b.Wall(0f, -0.5f, 2.2f, 2.2f);
        b.Route(0.45f, "Crab", false, (-2.6f, -3.1f), (2.6f, -3.1f), (2.6f, 2.1f), (-2.6f, 2.1f));
        b.Hint(boy, wc, (4.6f, -4.8f), (4.6f, 3.6f));
        b.CoinsAlong(boy, 0.3f, 0.5f, 0.7f);
    }

    // A bat hangs in the middle and swoops on anyone who comes near.
    private static void Level17(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(0f, -6.5f);
        var wc = b.Male(0f, 5f);
        b.Drifter(0f, -0.5f, 2.2f);
        b.Hint(boy, wc, (-3.6f, -3.5f), (-3.6f, 2.4f));
        b.CoinsAlong(boy, 0.3f, 0.5f, 0.7f);
    }

    // Doors: one for men, one for anyone, and the boy stands right under the one for anyone.
    private static void Level18(LevelBuilder b)
    {
        b.goal = eTypeGoal.Door;
        b.ScreenWalls();
        var boy = b.Boy(3.2f, -1.5f);
        var girl = b.Girl(-3.5f, -6.5f);
        var both = b.Both(3.2f, 4.5f);
        var m = b.Male(-3.5f, 4.5f);
        b.HWall(-3.6f, 3.6f, 1.8f);
        b.Hint(boy, m, (-4.6f, 0.8f), (-4.6f, 2.8f));
        b.Hint(girl, both, (4.6f, 0.4f), (4.6f, 2.9f));
        b.CoinsAlong(girl, 0.25f, 0.42f);
        b.CoinsAlong(boy, 0.4f);
    }

    // Spikes on a slow cycle line both sides; the middle lane is wide enough for two side by side.
    private static void Level19(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.5f, -6.5f);
        var girl = b.Girl(3.5f, -6.5f);
        var m = b.Male(-3.5f, 5f);
        var f = b.Female(3.5f, 5f);
        b.ThornRow(-5.2f, -1.9f, -0.6f, 4, active: 2f, repeat: 0.6f);
        b.ThornRow(1.9f, 5.2f, -0.6f, 4, active: 2f, repeat: 0.6f);
        b.Hint(boy, m, (-0.8f, -3.2f), (-0.8f, 1.4f));
        b.Hint(girl, f, (0.8f, -3.2f), (0.8f, 1.4f));
        b.CoinsAlong(boy, 0.4f);
        b.CoinsAlong(girl, 0.55f);
    }

    // Three at once: the left boy and the girl swap lanes, the boy passing behind her.
    private static void Level20(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-3.8f, -6f);
        var girl = b.Girl(0f, -6f);
        var boy2 = b.Boy(3.8f, -6f);
        var f = b.Female(-3.8f, 5f);
        var m1 = b.Male(0f, 5f);
        var m2 = b.Male(3.8f, 5f);
        b.VWall(-1.9f, -4f, 3f);
        b.VWall(1.9f, -4f, 3f);
        b.Hint(girl, f, (-3f, -4.4f), (-3.8f, 2.5f));
        b.Hint(boy, m1, (-2f, -7f), (0.6f, -6.7f), (0.6f, 2.5f));
        b.Hint(boy2, m2);
        b.CoinsAlong(boy, 0.3f, 0.55f);
        b.CoinsAlong(girl, 0.5f);
    }
}
