using DrawToPee;

namespace GottaGo.LevelGen;

// Chapter 7, the castle (levels 61-70): levers and hunters. A lever opens one violet door and shuts
// another (its outline shows where); whoever steps on it first throws it, so the one whose way it shuts
// must be through before it is thrown, or not need that way at all. Hunting crabs wait in their rings and
// chase round walls anyone who comes in. The last levels put every block of the game together.
public static partial class DrawLevels
{
    // The lever opens the boy's room and shuts the girl's corridor. Straight, he would throw it before she
    // is through: he walks twice round the pillar first, and she is past the door when he gets there.
    private static void Level61(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -5.4f);
        var girl = b.Girl(3.6f, -5.4f);
        var m = b.Male(-3.6f, 3.8f);
        var f = b.Female(3.6f, 3.8f);
        b.VWall(-1.6f, 1.6f, 6.6f);
        b.VWall(1.4f, -2.4f, 6.6f);
        b.VWall(4.6f, -2.4f, 0.6f);
        b.Wall(-3f, -3.6f, 1.2f, 1.2f);
        b.Lever(-3.6f, -1f, (-3.6f, 1.6f, 4.05f, 0.4f, -4.4f, 0f), (3f, 0f, 3f, 0.4f, 3.4f, 0f));
        b.Hint(girl, f, (3f, -4f), (3f, 2.6f));
        b.Hint(boy, m, (-1.6f, -4.8f), (-1.4f, -2.6f), (-4.8f, -2.6f), (-4.8f, -4.8f), (-3f, -5f), (-1.6f, -3.8f), (-2.4f, -2.4f), (-3.6f, -2.2f), (-3.6f, 2.4f));
        b.CoinsAlong(boy, 0.2f, 0.45f);
        b.CoinsAlong(girl, 0.5f);
    }

    // A hunting crab waits by the straight way; keep out of its ring and it never wakes.
    private static void Level62(LevelBuilder b)
    {
        b.ScreenWalls();
        var girl = b.Girl(-4f, 3.4f);
        var wc = b.Female(3.6f, -4.6f);
        b.HWall(-5.625f, -2.6f, 3.15f);
        b.Hunter(0.4f, -0.4f, 1.8f);
        b.Wall(-1.8f, -2.4f, 0.5f, 3f);
        b.Hint(girl, wc, (-2.2f, 3.9f), (3.8f, 3.2f), (4.8f, 1.6f), (4.6f, -2.6f));
        b.CoinsAlong(girl, 0.3f, 0.5f, 0.7f);
    }

    // The gift level: the paper for the boy's toilet is in a closet that the lever opens, and the lever
    // also shuts the left way. The girl throws it on her way up the right; the boy follows her up there,
    // into the closet for the paper and out over the top to his toilet.
    private static void Level63(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -5.4f);
        var girl = b.Girl(3.6f, -5.4f);
        var m = b.Male(-3.8f, 3.8f, paper: true);
        var f = b.Female(3.8f, 3.8f);
        b.HWall(-1.6f, 1.6f, -0.4f);
        b.VWall(-1.6f, -0.4f, 2.4f);
        b.VWall(1.6f, -0.4f, 2.4f);
        b.Lever(3.4f, -2.8f, (0f, 2.4f, 2.7f, 0.4f, 0f, 2f), (-3.6f, -1.6f, 4.05f, 0.4f, -4.4f, 0f));
        b.Paper(0f, 1.2f);
        b.Hint(girl, f, (3.4f, -3.5f), (3.8f, 2.6f));
        b.Hint(boy, m, (-2.2f, -4.8f), (2.2f, -3.8f), (2.4f, 3.2f), (0f, 3.2f), (0f, 0.4f), (-0.4f, 3.4f), (-3.4f, 3.2f));
        b.GiftAlong(girl, 0.35f);
        b.CoinsAlong(boy, 0.3f);
    }

    // Two hunters hold the middle, so both go round them and swap sides; the lever, high in the right
    // lane, opens the boy's room and shuts the left lane. He throws it late, after the girl is through.
    private static void Level64(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -5.4f);
        var girl = b.Girl(3.6f, -5.4f);
        var m = b.Male(3.6f, 3.8f);
        var f = b.Female(-3.6f, 3.8f);
        b.Hunter(0f, -2.4f, 1.3f);
        b.Hunter(0f, 1.2f, 1.3f);
        b.VWall(1.6f, 1.6f, 6.6f);
        b.Lever(4.6f, 0.8f, (3.6f, 1.6f, 4.05f, 0.4f, 4.4f, 0f), (-4f, -3f, 3.2f, 0.4f, -3.6f, 0f));
        b.Hint(girl, f, (2.2f, -6f), (-2.2f, -6.4f), (-2.4f, -5.4f), (-3.6f, -4.2f), (-3.6f, 2.4f));
        b.Hint(boy, m, (-2f, -4.4f), (0f, -4.6f), (3.6f, -4.4f), (4.6f, -2.6f), (4.6f, 0.1f), (3.6f, 0.6f), (3.6f, 2.4f));
        b.CoinsAlong(girl, 0.3f, 0.6f);
        b.CoinsAlong(boy, 0.4f);
    }

    // A switch and a lever. The boy presses the switch in the low corridor, which opens the girl's room;
    // the girl throws the lever, which opens his room and shuts that corridor — after he is out of it.
    private static void Level65(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -5.4f);
        var girl = b.Girl(3.6f, -5.4f);
        var m = b.Male(-3.6f, 3.8f);
        var f = b.Female(3.6f, 3.8f);
        b.VWall(-1.6f, 1.6f, 6.6f);
        b.VWall(1.6f, 1.6f, 6.6f);
        b.HWall(-1.6f, 2.8f, -2.6f);
        b.VWall(2.8f, -7.8f, -2.6f);
        b.Switch(2f, -4.8f, 3.6f, 1.6f, 4.05f, 0.4f, 4.4f, 0f);
        b.Lever(3.6f, 0.9f, (-3.6f, 1.6f, 4.05f, 0.4f, -4.4f, 0f), (-1.6f, -4.3f, 0.4f, 3.2f, 0f, -3f));
        b.Hint(boy, m, (-1.2f, -5f), (2f, -5.5f), (-0.8f, -4.6f), (-3.2f, -3.6f), (-3.2f, 0.4f), (-3.6f, 2.4f));
        b.Hint(girl, f, (4.6f, -4.4f), (4.8f, -1.6f), (3.6f, -0.1f), (3.6f, 2.4f));
        b.CoinsAlong(boy, 0.3f);
        b.CoinsAlong(girl, 0.5f);
    }

    // One way up, through a one-way gate, and right above it a lever that opens the boy's room and shuts
    // the way to the gate below. Whoever goes through first throws it; the other must be past that door by
    // then. The girl stands nearer, but it is the boy who must go first: she walks a loop and follows
    // close behind him.
    private static void Level66(LevelBuilder b)
    {
        b.ScreenWalls();
        var girl = b.Girl(-3.8f, -5.4f);
        var boy = b.Boy(3.6f, -5.4f);
        var f = b.Female(-3.6f, 3.8f);
        var m = b.Male(3.6f, 3.8f);
        Floor(b, -1.2f, (-2.4f, 2.4f, eDirection.Up));
        b.VWall(1.6f, 1.6f, 6.6f);
        b.Lever(-2.4f, 1.4f, (3.6f, 1.6f, 4.05f, 0.4f, 4.4f, 0f), (-2.4f, -3.2f, 2.4f, 0.4f, 0f, -1.4f));
        b.Hint(boy, m, (2.4f, -4.4f), (-2.4f, -4.2f), (-2.4f, 0.7f), (0.4f, 0.8f), (3.6f, 0.6f), (3.6f, 2.4f));
        b.Hint(girl, f, (-4.8f, -4f), (-4.6f, -2.6f), (-3.2f, -4.4f), (-2.4f, -4.2f), (-2.4f, 0.4f), (-3.6f, 2.4f));
        b.CoinsAlong(girl, 0.5f);
        b.CoinsAlong(boy, 0.3f, 0.6f);
    }

    // Doors. A trolley rolls through the lower hall and a lever opens the girl's room but shuts the boy's
    // way up: the boy goes up before the girl throws it, crossing behind the trolley.
    private static void Level67(LevelBuilder b)
    {
        b.goal = eTypeGoal.Door;
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -5.4f);
        var girl = b.Girl(3.6f, -5.4f);
        var m = b.Male(-3.6f, 4f);
        var f = b.Female(3.6f, 4f);
        b.VWall(1.6f, 1.6f, 6.6f);
        b.Trolley(3f, (-5f, -2.6f), (5f, -2.6f));
        b.Lever(3.6f, 0.6f, (3.6f, 1.6f, 4.05f, 0.4f, 4.4f, 0f), (-3.6f, -1.4f, 4.05f, 0.4f, -4.4f, 0f));
        b.Hint(boy, m, (-4.6f, -3.8f), (-4.6f, -1.4f), (-3.6f, 3.2f));
        b.Hint(girl, f, (4.6f, -4.4f), (4.2f, -1.1f), (3.6f, -0.1f), (3.6f, 3.3f));
        b.CoinsAlong(boy, 0.5f);
        b.CoinsAlong(girl, 0.6f);
    }

    // Three of them. The lever opens the toilet for both and shuts the middle way; the girl who needs that
    // toilet throws it, last, after the others are through; a hunter guards the left.
    private static void Level68(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-1.4f, -6.4f);
        var girl = b.Girl(1.4f, -6.4f);
        var boy2 = b.Boy(4.2f, 3.4f);
        var m1 = b.Male(-3.8f, 3.8f);
        var both = b.Both(0f, 4.4f);
        var m2 = b.Male(3.8f, -4.6f);
        b.HWall(2.8f, 5.625f, 3.15f);
        b.VWall(-1.5f, 2.4f, 6.6f);
        b.VWall(1.5f, 2.4f, 6.6f);
        b.Lever(3.6f, 1.4f, (0f, 2.4f, 2.5f, 0.4f, 0f, 3.6f), (0f, 0.2f, 2.6f, 0.4f, 0f, -1.4f));
        b.Hunter(-4f, -1.8f, 1.2f);
        b.Hint(boy, m1, (-0.6f, -4.6f), (-0.6f, 0.6f), (-2.4f, 1.6f), (-3.6f, 2.6f));
        b.Hint(boy2, m2, (2.4f, 3.9f), (2.3f, 1.1f), (0.7f, 0.5f), (0.7f, -2.6f), (3.2f, -3.6f));
        b.Hint(girl, both, (2.4f, -5.4f), (1.4f, -4f), (2.6f, -3f), (4.6f, -3.4f), (4.6f, 0.4f), (2.6f, 0.7f), (0.6f, 1.4f), (0f, 3.0f));
        b.CoinsAlong(boy, 0.5f);
        b.CoinsAlong(girl, 0.3f, 0.6f);
    }

    // Three of them, a lever, a switch and a hunter. The switch on the girl's way opens the men's room; the
    // lever on the boy's way opens the women's room and shuts the way to the toilet for both, which is the
    // lower girl's: she gets past that door before the boy throws it.
    private static void Level69(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-4.2f, -1.4f);
        var girl = b.Girl(4.2f, -5.4f);
        var girl2 = b.Girl(0.4f, -6.4f);
        var m = b.Male(3.6f, 3.8f);
        var f = b.Female(-3.6f, 3.8f);
        var both = b.Both(-4f, -4.6f);
        b.HWall(-5.625f, -2.8f, -1.65f);
        b.VWall(-1.6f, 1.6f, 6.6f);
        b.VWall(1.6f, 1.6f, 6.6f);
        b.Switch(4.6f, -2.6f, 3.6f, 1.6f, 4.05f, 0.4f, 4.4f, 0f);
        b.Lever(0f, 0.4f, (-3.6f, 1.6f, 4.05f, 0.4f, -4.4f, 0f), (-0.6f, -5.6f, 0.4f, 3f, 0f, -3f));
        b.Hunter(1.2f, -3f, 1f);
        b.Hint(girl2, both, (-1.6f, -6.2f), (-2.4f, -4.6f), (-1.4f, -3.4f), (-3.2f, -3f), (-4.6f, -3.6f));
        b.Hint(boy, m, (-2.6f, -0.9f), (-0.6f, -0.6f), (0f, -0.3f), (2.6f, 0.6f), (3.6f, 2.4f));
        b.Hint(girl, f, (4.6f, -3.3f), (4.4f, 0.2f), (3.4f, 1f), (-1.2f, 1f), (-3.6f, 0.4f), (-3.6f, 2.4f));
        b.CoinsAlong(boy, 0.5f);
        b.CoinsAlong(girl, 0.4f, 0.7f);
    }

    // The gift level and the last: four of them in two halves that meet at the top, and nearly everything.
    // On the left the girl presses the switch that opens the right girl's toilet and slips up the edge past
    // the bat behind the trolley; the boy crosses ahead of the trolley and fetches the paper on the way to
    // his room, which the lever in the other half opens. On the right the girl goes up through the one-way
    // gate first, throwing the lever, and the boy, under the spikes, after her.
    private static void Level70(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-1.4f, -6.4f);
        var girl = b.Girl(-4.2f, -5.4f);
        var boy2 = b.Boy(4.2f, -5.4f);
        var girl2 = b.Girl(1.4f, -6.4f);
        var f1 = b.Female(-4f, 2.6f);
        var m1 = b.Male(-1.4f, 4.4f, paper: true);
        var both = b.Both(1.4f, 4.4f);
        var m2 = b.Male(4f, 2.6f);
        b.VWall(0f, -7.8f, 2.4f);
        b.Trolley(3f, (-5f, -2.4f), (-0.6f, -2.4f));
        b.Drifter(-3.4f, 0.2f, 0.9f);
        b.Thorn(3.6f, -2.4f, 2.6f, 0.4f);
        b.Hunter(4.4f, -0.4f, 0.9f);
        b.Gate(1.2f, -1.2f, 2.1f, eDirection.Up);
        b.HWall(2.25f, 5.625f, -1.2f);
        b.Switch(-4.8f, -3.4f, 1.4f, 2.4f, 2.4f, 0.4f, 0f, 3.4f);
        b.Lever(0.6f, -0.2f, (-1.4f, 2.4f, 2.4f, 0.4f, 0f, 3.4f), null);
        b.Paper(-1.2f, -0.4f);
        b.Hint(girl, f1, (-4.8f, -4.1f), (-5.1f, -2.6f), (-5.1f, 0.4f), (-4.6f, 1.6f));
        b.Hint(boy, m1, (-1f, -4.6f), (-1.2f, -1.2f), (-1.0f, 1.6f), (-1.4f, 3.6f));
        b.Hint(boy2, m2, (4.8f, -4.2f), (3f, -4.4f), (2f, -5.6f), (0.6f, -4.6f), (1.2f, -2.6f), (1.2f, -0.2f), (2.6f, -0.5f), (3.2f, 1.6f));
        b.Hint(girl2, both, (0.6f, -4.6f), (0.8f, -2.6f), (1.2f, -2.2f), (1.2f, 0.4f), (0.6f, 1.6f), (1.4f, 3.6f));
        b.GiftAlong(boy, 0.3f);
        b.CoinsAlong(boy2, 0.6f);
    }
}
