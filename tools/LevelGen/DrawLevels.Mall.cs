using DrawToPee;

namespace GottaGo.LevelGen;

// Chapter 5, the mall (levels 41-50): one-way gates. A green turnstile lets walkers through only the way
// its arrows point; coming at it from the front is like walking into a wall of spikes. Lines may be drawn
// through a gate either way, so the player must look at the arrows: the nearest gate may point the wrong
// way, two walkers going opposite ways need different gates, a round of gates turns only one way.
public static partial class DrawLevels
{
    // A wall right across the screen at height y, with gates (centre x, width, way) in it.
    private static void Floor(LevelBuilder b, float y, params (float x, float w, eDirection way)[] gates)
    {
        float from = -5.625f;
        foreach (var (x, w, way) in gates.OrderBy(g => g.x))
        {
            if (x - w / 2f > from + 0.05f) b.HWall(from, x - w / 2f, y);
            b.Gate(x, y, w, way);
            from = x + w / 2f;
        }
        if (from < 5.575f) b.HWall(from, 5.625f, y);
    }

    // A wall at x from y1 up to y2, with gates (centre y, width, way) in it.
    private static void Partition(LevelBuilder b, float x, float y1, float y2, params (float y, float w, eDirection way)[] gates)
    {
        float from = y1;
        foreach (var (y, w, way) in gates.OrderBy(g => g.y))
        {
            if (y - w / 2f > from + 0.05f) b.VWall(x, from, y - w / 2f);
            b.Gate(x, y, w, way);
            from = y + w / 2f;
        }
        if (from < y2 - 0.05f) b.VWall(x, from, y2);
    }

    // A shop front across the mall with two turnstiles, the girl above it and her toilet below: the near
    // one only lets people up, so she walks to the far one.
    private static void Level41(LevelBuilder b)
    {
        b.mirrorY = true;
        b.ScreenWalls();
        var girl = b.Girl(-3.4f, -5.4f);
        var wc = b.Female(-3.4f, 3.8f);
        Floor(b, 0.4f, (-3f, 2.4f, eDirection.Down), (3f, 2.4f, eDirection.Up));
        b.Hint(girl, wc, (2f, -3.6f), (3f, -1.4f), (3f, 1.8f), (-2.6f, 2.6f));
        b.CoinsAlong(girl, 0.25f, 0.45f, 0.7f);
    }

    // The gift level: the two swap floors through a shop front with an up gate and a down gate, each the
    // far one from where they stand: their ways cross, and the boy, who would get there at the same moment,
    // goes round the planter first.
    private static void Level42(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(3.6f, 3.4f);
        var girl = b.Girl(3.6f, -5.4f);
        var m = b.Male(-3.6f, -4.6f);
        var f = b.Female(-3.6f, 3.8f);
        Floor(b, 0.4f, (-3f, 2.4f, eDirection.Up), (3f, 2.4f, eDirection.Down));
        b.Wall(0f, 3f, 1.4f, 0.8f);
        b.Hint(girl, f, (1.4f, -4f), (-3f, -1.6f), (-3f, 1.8f), (-3.4f, 2.6f));
        b.Hint(boy, m, (1.6f, 4.4f), (-1.6f, 4.4f), (-1.4f, 2.0f), (3f, 1.8f), (3f, -1.4f), (-2.6f, -3.6f));
        b.GiftAlong(girl, 0.35f);
        b.CoinsAlong(boy, 0.2f, 0.7f);
    }

    // Both toilets are downstairs, and the only way down is the right gate, by the girl; the left one only
    // lets people up. The toilet for both is hers: she goes down first and along to it, the boy after her.
    private static void Level43(LevelBuilder b)
    {
        b.mirrorY = true;
        b.ScreenWalls();
        var boy = b.Boy(-3.8f, -5.4f);
        var girl = b.Girl(3.8f, -5.4f);
        var both = b.Both(-3.6f, 3.8f);
        var m = b.Male(3.6f, 3.8f);
        Floor(b, 0.4f, (-3f, 2.4f, eDirection.Down), (3f, 2.4f, eDirection.Up));
        b.Hint(girl, both, (3f, -1.6f), (3f, 1.6f), (1.4f, 2.4f), (-2.6f, 2.6f));
        b.Hint(boy, m, (-2.2f, -4.6f), (1.2f, -3.2f), (3f, -1.6f), (3f, 1.6f), (3.4f, 2.4f));
        b.CoinsAlong(boy, 0.4f);
        b.CoinsAlong(girl, 0.5f);
    }

    // Round the fountain the turnstiles turn one way: over the top to the right, under it to the left.
    // Under it is a little shorter; go the long way round, with the arrows.
    private static void Level44(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-4.2f, -2.4f);
        var wc = b.Male(4.2f, -1.6f);
        b.Wall(0f, -0.6f, 3f, 3f);
        // The bars reach into the fountain: a walker's body is carried above its line.
        b.Gate(0f, 3.65f, 5.5f, eDirection.Right);
        b.Gate(0f, -4.5f, 6.4f, eDirection.Left);
        b.Hint(boy, wc, (-3.2f, -1.4f), (-2.4f, 2.2f), (2.4f, 2.2f), (3.4f, 0.4f));
        b.CoinsAlong(boy, 0.3f, 0.5f, 0.7f);
    }

    // A bat over the up gate's way: the girl comes to it from the side, out of reach; the boy goes down
    // through the other.
    private static void Level45(LevelBuilder b)
    {
        b.ScreenWalls();
        var girl = b.Girl(-1.2f, -6.2f);
        var boy = b.Boy(-3.8f, 3.4f);
        var f = b.Female(3.6f, 3.8f);
        var m = b.Male(3.6f, -4.6f);
        b.HWall(-5.625f, -3.6f, 0.4f);
        b.HWall(-1.2f, 1.2f, 0.4f);
        b.HWall(3.6f, 5.625f, 0.4f);
        b.HWall(-5.625f, -2.6f, 3.15f);
        b.Gate(-2.4f, 0.4f, 2.4f, eDirection.Down);
        b.Gate(2.4f, 0.4f, 2.4f, eDirection.Up);
        b.Drifter(2.2f, -2.4f, 1.2f);
        b.Hint(girl, f, (-0.4f, -4.4f), (4.8f, -3.8f), (4.6f, -1.4f), (2.4f, -1.2f), (2.4f, 1.8f));
        b.Hint(boy, m, (-2.2f, 3.9f), (-2.4f, 1.8f), (-2.4f, -1.4f), (-0.4f, -1.6f), (2.8f, -4.4f));
        b.CoinsAlong(girl, 0.3f, 0.6f);
        b.CoinsAlong(boy, 0.5f);
    }

    // The switch for the boy's room is in a shop whose way in (from below) and way out (to the right) are
    // different gates: he goes in, presses it, comes out the other side and round to his room.
    private static void Level46(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -5.4f);
        var wc = b.Male(3.6f, 3.8f);
        b.VWall(1.6f, 1.6f, 6.6f);
        b.Switch(-3.4f, 4.4f, 3.6f, 1.6f, 4.05f, 0.4f, 4.4f, 0f);
        b.HWall(-5.625f, -4.4f, 1.2f);
        b.Gate(-3.4f, 1.2f, 2f, eDirection.Up);
        b.HWall(-2.4f, -1.6f, 1.2f);
        Partition(b, -1.6f, 1.2f, 6.6f, (3.2f, 2f, eDirection.Right));
        b.Hint(boy, wc, (-3.4f, -1f), (-3.4f, 3.7f), (-2.4f, 3.2f), (-0.2f, 3.0f), (0.2f, 0.6f), (3.6f, 0.4f), (3.6f, 2.4f));
        b.CoinsAlong(boy, 0.2f, 0.5f, 0.8f);
    }

    // The paper lies in the shop, whose way in and way out are different gates; the girl fetches it on her
    // way through, and the boy must not take the way in the wrong way out.
    private static void Level47(LevelBuilder b)
    {
        b.ScreenWalls();
        var girl = b.Girl(-3.8f, -5.4f);
        var boy = b.Boy(3.8f, 3.4f);
        var f = b.Female(3.6f, -4.6f, paper: true);
        var m = b.Male(-3.6f, 3.8f);
        b.HWall(2.8f, 5.625f, 3.15f);
        b.Wall(0f, -0.6f, 4.4f, 0.5f);
        b.Wall(0f, 2.6f, 4.4f, 0.5f);
        b.VWall(2.2f, -0.35f, 0.2f);
        b.VWall(-2.2f, 2.35f, 1.8f);
        b.Gate(-2.2f, 0.65f, 1.3f, eDirection.Right);
        b.Gate(2.2f, 1.35f, 1.3f, eDirection.Right);
        b.Paper(0f, 1.4f);
        b.Hint(girl, f, (-4.6f, -2.4f), (-4.2f, 0.7f), (-1.4f, 0.6f), (1f, 0.6f), (4.4f, 1.4f), (4.6f, -2.4f));
        b.Hint(boy, m, (2.2f, 3.9f), (-1f, 3.9f), (-3.2f, 3.4f));
        b.CoinsAlong(girl, 0.2f, 0.85f);
        b.CoinsAlong(boy, 0.5f);
    }

    // Doors. Two floors, each with a gate up and a gate down on opposite sides. The boy zigzags up, the
    // girl zigzags down, and between the floors both cross the hall the same way, from left to right:
    // their ways cross there, so she walks a loop at the top and comes down after him.
    private static void Level48(LevelBuilder b)
    {
        b.goal = eTypeGoal.Door;
        b.ScreenWalls();
        var boy = b.Boy(-1.4f, -6.4f);
        var girl = b.Girl(-1.4f, 3.4f);
        var m = b.Male(3.8f, 4f);
        var f = b.Female(3.8f, -4.6f);
        Floor(b, -2.2f, (-3f, 2.4f, eDirection.Up), (3f, 2.4f, eDirection.Down));
        Floor(b, 1.4f, (-3f, 2.4f, eDirection.Down), (3f, 2.4f, eDirection.Up));
        b.Hint(boy, m, (-3f, -4.6f), (-3f, -1.2f), (3f, 0.2f), (3f, 2.6f));
        b.Hint(girl, f, (0.6f, 4.4f), (1.6f, 3.0f), (-3f, 2.6f), (-3f, -0.4f), (3f, -1.2f), (3f, -3.6f));
        b.CoinsAlong(boy, 0.3f, 0.6f);
        b.CoinsAlong(girl, 0.5f);
    }

    // The gift level: three floors of shops for one girl, the gates pointing every way; the gift in the
    // middle floor.
    private static void Level49(LevelBuilder b)
    {
        b.ScreenWalls();
        var girl = b.Girl(-4.2f, -5.4f);
        var wc = b.Female(4.2f, 3.8f);
        Floor(b, -2.6f, (-3.6f, 2f, eDirection.Down), (0.8f, 2f, eDirection.Up), (4.2f, 2f, eDirection.Down));
        Floor(b, 1.2f, (-3.6f, 2f, eDirection.Up), (0.8f, 2f, eDirection.Down));
        Partition(b, -1.4f, -2.35f, 0.95f, (-0.7f, 1.9f, eDirection.Left));
        b.Hint(girl, wc, (-2.2f, -4.6f), (0.8f, -4f), (0.8f, -1.4f), (-0.6f, -1.4f), (-2.6f, -0.4f), (-3.6f, 0.2f), (-3.6f, 2.4f), (3.4f, 2.6f));
        b.GiftAlong(girl, 0.5f);
        b.CoinsAlong(girl, 0.2f, 0.35f, 0.8f);
    }

    // The mall: four of them on two floors, a down gate on the left and an up gate on the right. The upper
    // two both go down the left gate, the girl first and the boy after a loop on his shelf; the lower boy
    // goes up the right one, pressing the switch of the top room on his way; the lower girl's toilet is on
    // the landing, and the upper girl, whose way passes it, draws before her.
    private static void Level50(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(1.4f, -6.4f);
        var girl = b.Girl(-1.4f, -6.4f);
        var boy2 = b.Boy(-4.2f, 3.4f);
        var girl2 = b.Girl(4.2f, 3.4f);
        var m1 = b.Male(0f, 4.4f);
        var f1 = b.Female(4.2f, 0.2f);
        var m2 = b.Male(-4f, -4.6f);
        var f2 = b.Female(4f, -4.6f);
        b.HWall(-5.625f, -2.8f, 3.15f);
        b.HWall(2.8f, 5.625f, 3.15f);
        b.VWall(-1.5f, 2.4f, 6.6f);
        b.VWall(1.5f, 2.4f, 6.6f);
        b.Switch(2.4f, 1.6f, 0f, 2.4f, 2.5f, 0.4f, 0f, 3.6f);
        Floor(b, -1.2f, (-3.2f, 2.4f, eDirection.Down), (3.2f, 2.4f, eDirection.Up));
        b.Hint(boy, m1, (2.8f, -4.6f), (3.2f, -2.6f), (3.2f, 0f), (2.4f, 0.9f), (0f, 1.4f), (0f, 3.2f));
        b.Hint(boy2, m2, (-4.8f, 4.6f), (-3.2f, 5.4f), (-2.6f, 3.9f), (-2.8f, 1.6f), (-3.2f, -0.2f), (-3.2f, -2.6f), (-3.6f, -3.4f));
        b.Hint(girl2, f2, (4.8f, 4.6f), (3.4f, 5.4f), (2.6f, 3.9f), (2.2f, 1.6f), (1.2f, 0.8f), (-1.6f, 1f), (-3f, 0f), (-3f, -2.4f), (-1.2f, -3.8f), (3.2f, -3.6f));
        b.Hint(girl, f1, (-0.4f, -4.2f), (3.6f, -2.8f), (3.4f, -0.4f));
        b.CoinsAlong(boy, 0.3f);
        b.CoinsAlong(girl2, 0.6f);
    }
}
