using DrawToPee;

namespace GottaGo.LevelGen;

// Chapter 2, the park (levels 11-20): bats. A bat hangs still until someone comes within its reach (the
// dashed ring), then swoops after them; keep every walker out of the rings. Then the rings shape the ways:
// a toilet for both that one must leave to the other, ways that must cross at different moments, a gap
// taken in turn, paper to fetch from between two bats.
public static partial class DrawLevels
{
    // A bat hangs over the straight way: go round its ring.
    private static void Level11(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var girl = b.Girl(4.3f, 1f);
        var wc = b.Female(-3.5f, -4.6f);
        b.HWall(3f, 5.625f, 0.75f);
        b.Drifter(0f, -1.6f, 1.8f);
        b.Hint(girl, wc, (2.6f, 1.7f), (-2.6f, 1.1f), (-4.6f, -1.4f));
        b.CoinsAlong(girl, 0.25f, 0.45f, 0.65f);
    }

    // A toilet for both under the boy, his own far across, a bat in the middle: the girl needs the one for
    // both, so their ways cross round the bat — and the boy walks a loop first, to cross after her.
    private static void Level12(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-4.2f, 3.6f);
        var girl = b.Girl(4.2f, 3.6f);
        var both = b.Both(-3.8f, -4.6f);
        var m = b.Male(3.8f, -4.6f);
        b.HWall(-5.625f, -3f, 3.35f);
        b.HWall(3f, 5.625f, 3.35f);
        b.Drifter(0f, -0.6f, 1.3f);
        b.Hint(girl, both, (2.6f, 4.1f), (0f, 1.6f), (-3.4f, -2.4f));
        b.Hint(boy, m, (-2.6f, 4.1f), (-1.8f, 5.4f), (-3.4f, 5.6f), (-2.4f, 4.1f), (0f, 1.6f), (3.4f, -2.4f));
        b.CoinsAlong(boy, 0.2f, 0.6f);
        b.CoinsAlong(girl, 0.5f);
    }

    // One gap in the hedge between two bats, and the two toilets beyond it: they stand at the same distance,
    // so the one walks a wider way round and the other goes through first.
    private static void Level13(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -5.2f);
        var girl = b.Girl(3.6f, -5.2f);
        var m = b.Male(3.6f, 4.2f);
        var f = b.Female(-3.6f, 4.2f);
        b.HWall(-5.625f, -0.8f, 0.3f);
        b.HWall(0.8f, 5.625f, 0.3f);
        b.Drifter(-2.8f, -2.2f, 1.2f);
        b.Drifter(0f, 3.6f, 1f);
        b.Hint(girl, f, (0f, -0.9f), (0f, 1.4f));
        b.Hint(boy, m, (-1.2f, -6.6f), (1.6f, -6.8f), (1.2f, -2.6f), (0f, -0.9f), (0f, 1.4f));
        b.CoinsAlong(boy, 0.15f, 0.3f);
        b.CoinsAlong(girl, 0.7f);
    }

    // The gift level: the paper for the girl's toilet hangs between two bats; a narrow way through.
    private static void Level14(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var girl = b.Girl(-3.8f, -5.4f);
        var wc = b.Female(3.8f, -4.6f, paper: true);
        b.Drifter(-1.8f, 0.6f, 1.5f);
        b.Drifter(2.4f, 0.6f, 1.5f);
        b.Hint(girl, wc, (-4.6f, -2f), (-4.4f, 3.2f), (0.3f, 3.6f), (0.3f, -1.6f), (2.6f, -2.4f));
        b.PaperAlong(girl, 0.58f);
        b.GiftAlong(girl, 0.35f);
        b.CoinsAlong(girl, 0.15f, 0.48f, 0.8f);
    }

    // Three shelves down the left side, three toilets down the right, a bat in front of each middle one.
    // The straight ways are all in reach; each goes round, and the two lower ones must not cross at once.
    private static void Level15(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-4.3f, 3.6f);
        var girl = b.Girl(-4.3f, -0.6f);
        var boy2 = b.Boy(-4.3f, -4.6f);
        var m1 = b.Male(4f, -4.6f);
        var f = b.Female(4f, 3.6f);
        var m2 = b.Male(4f, -0.6f);
        b.HWall(-5.625f, -3.2f, 3.35f);
        b.HWall(-5.625f, -3.2f, -0.85f);
        b.HWall(-5.625f, -3.2f, -4.85f);
        b.Drifter(0.4f, 1.7f, 1.2f);
        b.Drifter(0.4f, -2.6f, 1.2f);
        b.Hint(boy, m2, (-2.8f, 4.1f), (2.4f, 3.8f), (2.6f, 1.2f));
        b.Hint(girl, f, (-2.8f, -0.1f), (-1.6f, 1.6f), (-1.2f, 4.4f), (1.8f, 5.3f));
        b.Hint(boy2, m1, (-2.8f, -4.1f), (2.6f, -4.6f));
        b.CoinsAlong(boy, 0.5f);
        b.CoinsAlong(girl, 0.4f, 0.7f);
        b.CoinsAlong(boy2, 0.5f);
    }

    // Draw her first. A bat guards the left side, so the boy's way up runs right past the toilet for both —
    // and a line that comes that near a free toilet that suits its walker ends there. The girl, whose only
    // toilet it is, takes it first; then the boy's line goes by.
    private static void Level16(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -5.4f);
        var girl = b.Girl(3.6f, -5.4f);
        var m = b.Male(-3.6f, 4.2f);
        var both = b.Both(-0.6f, 0.4f);
        b.Drifter(-3.8f, -0.6f, 1.4f);
        b.Drifter(1.6f, -2.6f, 1.2f);
        b.Hint(girl, both, (4.2f, -2.4f), (2.4f, 0.2f));
        b.Hint(boy, m, (-1.8f, -3.4f), (-1.5f, 1.8f), (-3.0f, 3.0f));
        b.CoinsAlong(boy, 0.3f, 0.6f);
        b.CoinsAlong(girl, 0.5f);
    }

    // Bats ring the girl's toilet on three sides: the only way in is from below, the long way round.
    private static void Level17(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var girl = b.Girl(-4f, 3.4f);
        var wc = b.Female(0.4f, 1.2f);
        b.HWall(-5.625f, -2.8f, 3.15f);
        b.Drifter(-1.6f, 2.2f, 1.1f);
        b.Drifter(0.4f, 4.3f, 1.1f);
        b.Drifter(2.4f, 2.2f, 1.1f);
        b.HWall(-1.4f, 2.2f, -1f);
        b.Hint(girl, wc, (-2.4f, 3.9f), (-3.2f, 0.4f), (-2.6f, -2.2f), (2.8f, -2.2f), (2.8f, -0.2f), (0.6f, 0.2f));
        b.CoinsAlong(girl, 0.3f, 0.5f, 0.7f);
    }

    // Doors. The two must swap sides past a bat in the middle; both ways run under it, so the boy, who would
    // get there at the same moment, swings wide over the top and comes down late.
    private static void Level18(LevelBuilder b)
    {
        b.goal = eTypeGoal.Door;
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-4.2f, -1.4f);
        var girl = b.Girl(4.2f, -1.4f);
        var m = b.Male(3.8f, -4.6f);
        var f = b.Female(-3.8f, -4.6f);
        b.HWall(-5.625f, -3f, -1.65f);
        b.HWall(3f, 5.625f, -1.65f);
        b.Drifter(0f, 0.6f, 1.2f);
        b.Hint(girl, f, (2.6f, -0.9f), (0f, -2.4f), (-2.8f, -3.4f));
        b.Hint(boy, m, (-2.6f, -0.9f), (-2.6f, 2.6f), (0f, 3.6f), (2.4f, 2.6f), (2.2f, -2.2f));
        b.CoinsAlong(boy, 0.35f, 0.55f);
        b.CoinsAlong(girl, 0.4f);
    }

    // Three on a long shelf with two gaps, their toilets below in another order, a bat under the middle.
    // A post keeps the girl from the left gap, so she shares the right one with the right boy: straight,
    // they would squeeze through it together; she bends out a little and follows him.
    private static void Level19(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, 2.85f);
        var girl = b.Girl(0f, 2.85f);
        var boy2 = b.Boy(3.6f, 2.85f);
        var f = b.Female(-3.8f, -4.6f);
        var m1 = b.Male(0f, -6.2f);
        var m2 = b.Male(3.8f, -4.6f);
        b.HWall(-5.625f, -2.2f, 2.6f);
        b.HWall(-1f, 1f, 2.6f);
        b.HWall(2.2f, 5.625f, 2.6f);
        b.VWall(-0.75f, 2.85f, 6.6f);
        b.Drifter(0f, -2f, 1.2f);
        b.Hint(boy2, m2, (1.8f, 3.3f), (1.6f, 1.2f), (3.6f, -2.4f));
        b.Hint(girl, f, (1.1f, 3.4f), (1.6f, 1.8f), (1.7f, 0.6f), (-2.6f, -0.2f), (-3.4f, -2.6f));
        b.Hint(boy, m1, (-1.6f, 3.3f), (-1.6f, 0.6f), (-2.2f, -3.4f), (-0.6f, -5.8f));
        b.CoinsAlong(boy, 0.6f);
        b.CoinsAlong(girl, 0.55f);
        b.CoinsAlong(boy2, 0.7f);
    }

    // The park in two halves, a hedge between them. On the left the toilet for both is the girl's only one,
    // and the boy's way to his own goes round a bat. On the right the paper for the boy's toilet lies on
    // the girl's straight way down: she steps round it and he comes down for it after her.
    private static void Level20(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var girl = b.Girl(-4.2f, 3.6f);
        var boy = b.Boy(-1.6f, -0.6f);
        var boy2 = b.Boy(4.2f, 3.6f);
        var girl2 = b.Girl(1.6f, 3.6f);
        var both = b.Both(-1.4f, 4.2f);
        var m = b.Male(-4.2f, -4.6f);
        var f = b.Female(1.6f, -6.2f);
        var m2 = b.Male(4.2f, -4.6f, paper: true);
        b.VWall(0f, -7.8f, 6.6f);
        b.HWall(-5.625f, -3f, 3.35f);
        b.HWall(3f, 5.625f, 3.35f);
        b.Drifter(-3.4f, -2.4f, 1.1f);
        b.Paper(1.6f, -0.4f);
        b.Hint(girl, both, (-2.7f, 4.1f), (-1.6f, 2.9f));
        b.Hint(boy, m, (-1.2f, -3.6f), (-2.6f, -5.0f));
        b.Hint(girl2, f, (1.1f, 2.2f), (0.7f, -1.6f), (1.4f, -4.8f));
        b.Hint(boy2, m2, (2.7f, 4.1f), (2.6f, 1.6f), (1.6f, -1.1f), (3.4f, -2.6f));
        b.CoinsAlong(boy, 0.4f);
        b.CoinsAlong(girl2, 0.3f);
        b.CoinsAlong(boy2, 0.3f, 0.8f);
    }
}
