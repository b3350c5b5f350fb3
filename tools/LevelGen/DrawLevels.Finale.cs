using DrawToPee;

namespace GottaGo.LevelGen;

// Levels 51-70: everything together — rooms with their own puzzles, paper that others would steal,
// waiting in a loop, gates in a chain, crowned monsters, and a finale with every hazard.
public static partial class DrawLevels
{
    // Three cannons sweep the left; both climb the quiet right side, the boy crossing back above the last lane.
    private static void Level61(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-4f, -6.5f);
        var girl = b.Girl(4.2f, -6.5f);
        var m = b.Male(-4f, 5.4f, paper: true);
        var f = b.Female(4.2f, 5.4f);
        b.Cannon(-5.2f, -3f, eDirection.Right, 7f);
        b.Cannon(-5.2f, 0f, eDirection.Right, 7f);
        b.Cannon(-5.2f, 3f, eDirection.Right, 7f);
        b.Hint(girl, f, (4.3f, 0f));
        b.Hint(boy, m, (0.6f, -5.9f), (2.9f, -4.6f), (2.9f, 3.8f), (-2.2f, 4.4f));
        b.PaperAlong(boy, 0.45f);
        b.CoinsAlong(boy, 0.3f, 0.6f);
        b.CoinsAlong(girl, 0.5f);
    }

    // Sideways: the boy runs round under the girl's toilet before she gets there; hunters watch the middle.
    private static void Level62(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-4.2f, -5f);
        var girl = b.Girl(-4.2f, 1.2f);
        var m = b.Male(4f, 2.2f);
        var f = b.Female(4f, -3.8f);
        b.Hunter(0f, 4.4f, 1.5f);
        b.Hunter(-1.6f, -3.6f, 1.3f);
        b.Hint(girl, f);
        b.Hint(boy, m, (-2f, -6.6f), (1.4f, -7.1f), (5f, -6.2f), (5f, 0.2f));
        b.CoinsAlong(boy, 0.3f, 0.6f);
        b.CoinsAlong(girl, 0.45f);
    }

    // The gift level: two little mazes with spikes; the gift sits deep in the girl's.
    private static void Level63(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-2.8f, -6.6f);
        var girl = b.Girl(2.8f, -6.6f);
        var m = b.Male(-2.8f, 5.3f);
        var f = b.Female(2.8f, 5.3f);
        b.VWall(0f, -7.8f, 6.6f);
        b.HWall(-5.625f, -1.9f, -4f);
        b.HWall(-3.7f, -0.25f, -0.8f);
        b.HWall(-5.625f, -1.9f, 2.4f);
        b.HWall(0.25f, 3.7f, -3.4f);
        b.HWall(1.9f, 5.625f, 0.2f);
        b.HWall(0.25f, 3.7f, 3.2f);
        b.Thorn(-4.6f, -2.4f, 2.5f, 0.5f);
        b.Thorn(1f, -4.6f, 2.5f, 0.5f);
        b.Hint(boy, m, (-1f, -5.6f), (-1f, -2.6f), (-4.8f, -2f), (-4.8f, 0.6f), (-1f, 1f), (-1f, 3.6f));
        b.Hint(girl, f, (4.8f, -5.2f), (4.8f, -2.4f), (1f, -2.2f), (1f, 1.2f), (4.8f, 1.6f), (4.8f, 4.2f));
        b.GiftAlong(girl, 0.5f);
        b.CoinsAlong(boy, 0.3f, 0.6f);
    }

    // Four characters, toilets for women on the left and men on the right: two go straight, one goes
    // under everyone and one up between them and over the top.
    private static void Level64(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-4.2f, -6f);
        var girl = b.Girl(-1.4f, -6f);
        var boy2 = b.Boy(1.4f, -6f);
        var girl2 = b.Girl(4.2f, -6f);
        var f1 = b.Female(-4.2f, 4.2f);
        var f2 = b.Female(-1.4f, 4.2f);
        var m1 = b.Male(1.4f, 4.2f);
        var m2 = b.Male(4.2f, 4.2f);
        b.Hint(girl, f2);
        b.Hint(boy2, m1);
        b.Hint(boy, m2, (-1.9f, -7.1f), (2.1f, -7.1f), (2.6f, -6.7f), (5.1f, -6f), (5.1f, 3f));
        b.Hint(girl2, f1, (3f, -3.5f), (3f, 5.9f), (-2.6f, 6f));
        b.CoinsAlong(boy, 0.4f, 0.6f);
        b.CoinsAlong(girl2, 0.4f);
    }

    // Doors at the end of a spiked hall, bats at its mouth: enter along the middle.
    private static void Level65(LevelBuilder b)
    {
        b.goal = eTypeGoal.Door;
        b.ScreenWalls();
        var girl = b.Girl(-3.6f, -6.4f);
        var boy = b.Boy(3.6f, -6.4f);
        var f = b.Female(-1f, 5f);
        var m = b.Male(1f, 5f);
        b.VWall(-2.9f, -1.6f, 6.6f);
        b.VWall(2.9f, -1.6f, 6.6f);
        b.ThornRow(-2.2f, 2.2f, 1.6f, 2, active: 2.5f, repeat: 0.5f);
        b.Drifter(-3.6f, -2.6f, 1.1f);
        b.Drifter(3.6f, -2.6f, 1.1f);
        b.Hint(girl, f, (-1.8f, -5f), (-0.9f, -2.4f), (-0.8f, 3.8f));
        b.Hint(boy, m, (1.8f, -5f), (0.9f, -2.4f), (0.8f, 3.8f));
        b.CoinsAlong(girl, 0.5f);
        b.CoinsAlong(boy, 0.5f);
    }

    // A gate before the middle toilet, its switch on the right girl's side, a hunter between the left two.
    private static void Level66(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.8f, -6.4f);
        var girl = b.Girl(0f, -6.4f);
        var girl2 = b.Girl(3.8f, -6.4f);
        var m = b.Male(-3.8f, 5f);
        var f1 = b.Female(0f, 5f);
        var f2 = b.Female(3.8f, 5f);
        b.VWall(-1.4f, 2.6f, 6.6f);
        b.VWall(1.4f, 2.6f, 6.6f);
        b.Switch(2.4f, -3.6f, 0f, 2.6f, 2.55f, 0.4f, 0f, 4f);
        b.Hunter(-1.9f, -1.4f, 1.05f);
        b.Hint(boy, m);
        b.Hint(girl2, f2, (2.4f, -4.2f), (3.8f, -1f));
        b.Hint(girl, f1);
        b.CoinsAlong(boy, 0.35f, 0.65f);
        b.CoinsAlong(girl2, 0.6f);
    }

    // Doors for anyone at both ends: each pair swaps, one behind, one over the top.
    private static void Level67(LevelBuilder b)
    {
        b.goal = eTypeGoal.Door;
        b.ScreenWalls();
        var boy = b.Boy(-4.2f, -6f);
        var girl = b.Girl(-1.4f, -6f);
        var boy2 = b.Boy(1.4f, -6f);
        var girl2 = b.Girl(4.2f, -6f);
        var both1 = b.Both(-4.2f, 4.2f);
        var m = b.Male(-1.4f, 4.2f);
        var f = b.Female(1.4f, 4.2f);
        var both2 = b.Both(4.2f, 4.2f);
        b.VWall(0f, -7.8f, 2f);
        b.Hint(girl, both1);
        b.Hint(boy, m, (-2f, -7f), (-0.7f, -6.9f), (-0.8f, 1.5f));
        b.Hint(boy2, both2);
        b.Hint(girl2, f, (5.1f, -3f), (5.1f, 5.9f), (1.6f, 6f));
        b.CoinsAlong(boy, 0.55f);
        b.CoinsAlong(girl2, 0.5f);
    }

    // Two stand in the middle row, two at the bottom; the bottom boy fetches paper from the far left.
    private static void Level68(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var girl = b.Girl(-3.8f, -1.2f);
        var boy = b.Boy(3.8f, -1.2f);
        var boy2 = b.Boy(-1.6f, -6.4f);
        var girl2 = b.Girl(1.6f, -6.4f);
        var f1 = b.Female(-3.8f, 5f);
        var m1 = b.Male(-1.3f, 5f, paper: true);
        var f2 = b.Female(1.3f, 5f);
        var m2 = b.Male(3.8f, 5f);
        b.Thorn(-0.2f, -3.2f, 2.5f, 0.5f);
        b.Thorn(0.6f, 1.2f, 2.5f, 0.5f);
        b.Hint(girl, f1);
        b.Hint(boy, m2);
        b.Hint(boy2, m1, (-4.7f, -4.6f), (-1.3f, 3f));
        b.Hint(girl2, f2, (1.8f, -2f));
        b.PaperAlong(boy2, 0.3f);
        b.CoinsAlong(girl2, 0.5f);
    }

    // One gate shuts the whole top; only the left boy can reach its switch in time, past a bat.
    private static void Level69(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -6.4f);
        var girl = b.Girl(0f, -6.4f);
        var boy2 = b.Boy(3.6f, -6.4f);
        var m1 = b.Male(-3.2f, 5f);
        var f = b.Female(0f, 5f);
        var m2 = b.Male(3.2f, 5f);
        b.VWall(-4.85f, 2.4f, 6.6f);
        b.VWall(4.85f, 2.4f, 6.6f);
        b.Switch(-5f, -4.2f, 0f, 2.4f, 9.45f, 0.4f, 9.8f, 0f);
        b.Drifter(-2.2f, -3.4f, 0.9f);
        b.Hint(boy, m1, (-4.9f, -4.8f), (-4.1f, 0.8f));
        b.Hint(girl, f);
        b.Hint(boy2, m2);
        b.CoinsAlong(girl, 0.3f, 0.55f);
        b.CoinsAlong(boy2, 0.4f);
    }

    // The gift level and the last: two rooms, four characters, paper, a toilet for anyone, a switch,
    // a bat, spikes, a cannon and a crowned crab.
    private static void Level70(LevelBuilder b)
    {
        b.Clouds();
        b.ScreenWalls();
        var boy = b.Boy(-4.2f, -6.2f);
        var girl = b.Girl(-1.6f, -6.2f);
        var boy2 = b.Boy(4.2f, -6.2f);
        var girl2 = b.Girl(1.6f, -6.2f);
        var f1 = b.Female(-4.2f, 5f);
        var m1 = b.Male(-1.6f, 5f);
        var both = b.Both(1.6f, 1.2f);
        var m2 = b.Male(4.3f, 5f, paper: true);
        b.VWall(0f, -7.8f, 6.6f);
        b.Drifter(-3.9f, -3f, 0.8f);
        b.Route(0.4f, "Crab", true, (-4.8f, 1.6f), (-3.4f, 1.6f), (-3.4f, 2.6f), (-4.8f, 2.6f));
        b.Cannon(0.6f, 4.4f, eDirection.Down, 2.2f);
        b.VWall(2.9f, 2.7f, 6.6f);
        b.Switch(0.9f, -2.2f, 4.3f, 2.7f, 2.6f, 0.4f, 2.8f, 0f);
        b.Thorn(3f, -0.6f, 2.5f, 0.5f);
        b.Hint(girl, f1, (-2.4f, -2f), (-2.4f, 3.2f), (-3.4f, 4.4f));
        b.Hint(boy, m1, (-2.1f, -7f), (-0.8f, -6.9f), (-0.9f, 1.5f));
        b.Hint(girl2, both, (0.9f, -2.8f));
        b.Hint(boy2, m2, (4.4f, -5f), (4.4f, -1.6f), (4.7f, 0.8f), (4.3f, 2f));
        b.PaperAlong(boy2, 0.35f);
        b.GiftAlong(boy, 0.6f);
        b.CoinsAlong(girl, 0.5f);
    }
}
