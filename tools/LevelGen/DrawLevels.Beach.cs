using DrawToPee;

namespace GottaGo.LevelGen;

// Chapter 4, the beach (levels 31-40): cannons and crabs. A cannon's line of fire is drawn on the sand,
// and a crab's round; both go on whatever the walkers do, so a safe way keeps out of them altogether.
// Then: paper behind a cannon, a crossing behind its muzzle taken in turn, paper that the wrong walker
// would pick up, and rounds to wait out.
public static partial class DrawLevels
{
    // A cannon fires down the low corridor, straight at the girl: take the long way over the roof.
    private static void Level31(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var girl = b.Girl(-4.3f, -2.4f);
        var wc = b.Female(4.3f, -2.2f);
        b.HWall(-5.625f, 5.625f, -3.6f);
        b.HWall(-3.2f, 3.6f, 0.4f);
        b.Cannon(1.6f, -1.25f, eDirection.Left, 5f);
        b.Hint(girl, wc, (-4.4f, 2f), (4.6f, 2f), (4.6f, -0.5f));
        b.CoinsAlong(girl, 0.3f, 0.45f, 0.6f);
    }

    // A crab walks round the sandcastle in the middle, all the time: go round outside its round.
    private static void Level32(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, 3.4f);
        var wc = b.Male(3.6f, -4.6f);
        b.HWall(-5.625f, -2.4f, 3.15f);
        b.Wall(0f, -0.6f, 2f, 2f);
        b.Route(0.35f, "Crab", false, (-2f, -2.6f), (2f, -2.6f), (2f, 1.4f), (-2f, 1.4f));
        b.Hint(boy, wc, (-2f, 3.9f), (3.2f, 3.2f), (4.6f, 1.6f), (4.6f, -2.6f));
        b.CoinsAlong(boy, 0.3f, 0.5f, 0.7f);
    }

    // The paper for the boy's toilet lies behind a cannon, where its shots never go: fetch it from behind.
    private static void Level33(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(3.6f, 3.4f);
        var wc = b.Male(-3.6f, -4.6f, paper: true);
        b.HWall(2.4f, 5.625f, 3.15f);
        b.Cannon(-1.2f, 0.6f, eDirection.Right, 6.4f);
        b.Cannon(1.4f, -2.6f, eDirection.Left, 4.4f);
        b.Paper(-2.6f, 1.2f);
        b.Hint(boy, wc, (2f, 3.9f), (-2.6f, 3f), (-2.8f, 0.4f), (-4.6f, -0.6f), (-4.6f, -2.2f));
        b.CoinsAlong(boy, 0.25f, 0.5f);
    }

    // A cannon fires across the right of the beach and a breakwater fills the left: the only way up is the
    // gap between them, behind the cannon, and bats wait beyond the cannon. Both must use the gap, and
    // straight they would meet there: the boy walks a loop and goes through after her.
    private static void Level34(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var girl = b.Girl(3.6f, -5.4f);
        var boy = b.Boy(-3.6f, -5.4f);
        var f = b.Female(-3.6f, 3.8f);
        var m = b.Male(3.6f, 3.8f);
        b.HWall(-5.625f, -1.8f, -0.6f);
        b.Cannon(0.2f, -0.6f, eDirection.Right, 5.1f);
        b.Drifter(2.4f, 0.8f, 0.9f);
        b.Drifter(4.6f, 1.6f, 0.8f);
        b.Hint(girl, f, (-0.8f, -2.2f), (-1.4f, 0.6f), (-3.4f, 2.6f));
        b.Hint(boy, m, (-4.6f, -3.6f), (-2.6f, -2.6f), (-3.4f, -4.6f), (-1.6f, -6.6f), (-0.8f, -2.2f), (-0.5f, 0f), (0.8f, 1.6f), (1.6f, 2.9f), (3.4f, 2.8f));
        b.CoinsAlong(girl, 0.3f);
        b.CoinsAlong(boy, 0.2f, 0.4f);
    }

    // The gift level: three of them round a crab's round, the toilet for both the girl's, and the left
    // boy's toilet wants the paper lying by the left edge, just off his straight way.
    private static void Level35(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-3.8f, -5.4f);
        var girl = b.Girl(0f, -6.4f);
        var boy2 = b.Boy(3.8f, -5.4f);
        var m1 = b.Male(-3.8f, 3.8f, paper: true);
        var both = b.Both(0f, 4.2f);
        var m2 = b.Male(3.8f, 3.8f);
        b.Route(0.3f, "Crab", true, (-1.6f, -2.6f), (1.6f, -2.6f), (1.6f, 0.8f), (-1.6f, 0.8f));
        b.Wall(0f, -0.9f, 1.4f, 1.4f);
        b.Paper(-5f, -2f);
        b.Hint(girl, both, (0.9f, -5.2f), (2.6f, -3.4f), (2.8f, 1.6f), (0.6f, 2.4f));
        b.Hint(boy2, m2, (4.8f, -3.2f), (4.8f, 2.4f));
        b.Hint(boy, m1, (-4.8f, -3.6f), (-4.9f, -2.6f), (-3.8f, 2.6f));
        b.GiftAlong(girl, 0.45f);
        b.CoinsAlong(boy, 0.7f);
        b.CoinsAlong(boy2, 0.35f);
    }

    // Doors. Two cannons fire across from the sides, each line stopping short of the far side. The boy's
    // door wants the paper that lies at the far end of the quiet band between the lines, and the girl must
    // cross that band the other way: each keeps to one edge of it, so they pass side by side.
    private static void Level36(LevelBuilder b)
    {
        b.goal = eTypeGoal.Door;
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-3.8f, -5.4f);
        var girl = b.Girl(-4.4f, -1.45f);
        var m = b.Male(-4f, 4f, paper: true);
        var f = b.Female(4f, -4.6f);
        b.HWall(-5.625f, -3.4f, -1.7f);
        b.Cannon(-5.2f, -2.4f, eDirection.Right, 6.6f);
        b.Cannon(5.2f, 1.2f, eDirection.Left, 6.6f);
        b.Hint(girl, f, (-3f, -0.9f), (-0.6f, -2.2f), (3.6f, -2.2f), (4.4f, -3.4f));
        b.Hint(boy, m, (-2.2f, -4.9f), (2.8f, -4.9f), (3f, -0.5f), (-2.6f, -0.5f), (-2.6f, 2.6f), (-3.6f, 3f));
        b.PaperAlong(boy, 0.5f);
        b.CoinsAlong(girl, 0.5f);
        b.CoinsAlong(boy, 0.3f, 0.6f);
    }

    // The roll of paper lies on the boy's straight way, but it is the girl's toilet that wants it. He steps
    // round it; she comes for it after he has gone, keeping off the crab's round.
    private static void Level37(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -5.4f);
        var girl = b.Girl(3.6f, 3.4f);
        var m = b.Male(-3.6f, 3.8f);
        var f = b.Female(3.6f, -4.6f, paper: true);
        b.HWall(2.4f, 5.625f, 3.15f);
        b.Paper(-3.6f, -1f);
        b.Route(0.4f, "Crab", false, (0f, -2.6f), (2.4f, -2.6f), (2.4f, 0.2f), (0f, 0.2f));
        b.Hint(boy, m, (-2.4f, -3f), (-2.4f, 1.2f), (-3.4f, 2.6f));
        b.Hint(girl, f, (2f, 3.9f), (-1.6f, 2.4f), (-3.6f, -1.4f), (-1.8f, -4.4f), (2.6f, -4.6f));
        b.CoinsAlong(boy, 0.5f);
        b.CoinsAlong(girl, 0.3f, 0.8f);
    }

    // Two crabs walk rounds that block both ways round the rock. A crab walks the same round over and over:
    // the way between them is clear, but both walkers need it, so the boy loops first.
    private static void Level38(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -5.4f);
        var girl = b.Girl(3.6f, -5.4f);
        var m = b.Male(3.6f, 3.8f);
        var f = b.Female(-3.6f, 3.8f);
        b.Route(0.3f, "Crab", false, (-5f, -1.4f), (-2f, -1.4f), (-2f, 0.4f), (-5f, 0.4f));
        b.Route(0.3f, "Crab", true, (2f, -1.4f), (5f, -1.4f), (5f, 0.4f), (2f, 0.4f));
        b.Hint(girl, f, (0.2f, -3.4f), (0.2f, 1.6f), (-3.2f, 2.6f));
        b.Hint(boy, m, (-4.6f, -4f), (-2.2f, -3.6f), (-3.2f, -5.4f), (-1.2f, -6.4f), (-0.2f, -3.4f), (-0.2f, 1.6f), (3.2f, 2.6f));
        b.CoinsAlong(boy, 0.25f);
        b.CoinsAlong(girl, 0.5f);
    }

    // The boy's room is shut; its switch sits right behind the cannon, where no shot goes. He goes round
    // to press it from behind, then back along under the room, and the girl, crossing to the far corner,
    // shares that narrow way: she goes first.
    private static void Level39(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -5.4f);
        var girl = b.Girl(4.2f, 3.6f);
        var m = b.Male(-3.6f, 3.8f);
        var f = b.Female(-3.8f, -4.6f);
        b.HWall(2.8f, 5.625f, 3.35f);
        b.VWall(-1.6f, 1.6f, 6.6f);
        b.Switch(4.9f, -0.6f, -3.6f, 1.6f, 4.05f, 0.4f, -4.4f, 0f);
        b.Cannon(3.8f, -0.6f, eDirection.Left, 7.4f);
        b.Hint(girl, f, (2.6f, 4.1f), (0.6f, -0.2f), (-4.8f, -0.2f), (-4.8f, -2.6f));
        b.Hint(boy, m, (-1.6f, -4.6f), (4.9f, -3.6f), (4.9f, -1.4f), (4.9f, 0.3f), (-0.6f, 0f), (-3.4f, 0.4f), (-3.6f, 2.4f));
        b.CoinsAlong(boy, 0.3f, 0.7f);
        b.CoinsAlong(girl, 0.4f);
    }

    // The beach: four of them. Cannons fire in from both sides and leave one way through the middle, and
    // everybody must use it, the lower two going up and the upper two coming down: four lanes side by
    // side. The boy's toilet wants the paper by his shelf, and the toilet for both is the lower girl's.
    private static void Level40(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-4.2f, 3.4f);
        var girl = b.Girl(4.2f, 3.4f);
        var girl2 = b.Girl(-1.4f, -6.4f);
        var boy2 = b.Boy(1.4f, -6.4f);
        var m1 = b.Male(-4f, -4.6f, paper: true);
        var f1 = b.Female(4f, -4.6f);
        var both = b.Both(-1.4f, 4.2f);
        var m2 = b.Male(1.4f, 4.2f);
        b.HWall(-5.625f, -2.8f, 3.15f);
        b.HWall(2.8f, 5.625f, 3.15f);
        b.Cannon(-5.2f, -0.6f, eDirection.Right, 2.4f);
        b.Cannon(5.2f, -0.6f, eDirection.Left, 2.4f);
        b.Paper(-2.4f, 2.4f);
        b.Hint(girl2, both, (-0.5f, -3.6f), (-0.5f, 1.6f), (-1.4f, 2.6f));
        b.Hint(boy2, m2, (0.5f, -3.6f), (0.5f, 1.6f), (1.4f, 2.6f));
        b.Hint(girl, f1, (2.6f, 3.9f), (1.6f, 1.2f), (1.5f, -2.2f), (3.2f, -3.4f));
        b.Hint(boy, m1, (-2.6f, 3.9f), (-2.4f, 1.7f), (-1.6f, 0.8f), (-1.5f, -2.2f), (-3.2f, -3.4f));
        b.CoinsAlong(boy, 0.3f);
        b.CoinsAlong(girl, 0.6f);
    }
}
