using DrawToPee;

namespace GottaGo.LevelGen;

// Chapter 3, the school (levels 21-30): switches. A red bar shuts a toilet's room until somebody steps on
// its switch; the bar is a trap while it is shut. Press it on the way; press it for somebody else, who
// must get there after you; let the one inside open it on the way out; chain two of them; and mix them
// with bats, paper and toilets for both.
public static partial class DrawLevels
{
    // The gift level: the boy's toilet is behind a red bar; its switch is across the room. Press it first.
    private static void Level21(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(3.6f, -5.2f);
        var wc = b.Male(-3.6f, 3.8f);
        b.VWall(-1.6f, 1.6f, 6.6f);
        b.Switch(3.4f, 1.2f, -3.6f, 1.6f, 4.05f, 0.4f, -4.4f, 0f);
        b.Hint(boy, wc, (4.6f, -2.6f), (3.4f, 0.5f), (-3.4f, 0.6f), (-3.6f, 2.4f));
        b.GiftAlong(boy, 0.5f);
        b.CoinsAlong(boy, 0.2f, 0.35f, 0.7f);
    }

    // The girl's toilet is behind the bar, its switch off the boy's straight way down: he goes over to
    // press it, and she walks a loop first so she gets to the bar after him.
    private static void Level22(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-4f, 3.4f);
        var girl = b.Girl(3.6f, -5.4f);
        var m = b.Male(-3.8f, -4.6f);
        var f = b.Female(3.6f, 3.8f);
        b.HWall(-5.625f, -2.8f, 3.15f);
        b.VWall(1.6f, 1.6f, 6.6f);
        b.Switch(-0.6f, 0f, 3.6f, 1.6f, 4.05f, 0.4f, 4.4f, 0f);
        b.Hint(boy, m, (-2.4f, 3.9f), (-0.6f, -0.6f), (-3.4f, -2.6f));
        b.Hint(girl, f, (2f, -5.4f), (0.6f, -6.8f), (0.2f, -4.6f), (1.8f, -3.4f), (3.4f, -3.6f), (3.6f, 2.4f));
        b.CoinsAlong(boy, 0.3f, 0.7f);
        b.CoinsAlong(girl, 0.3f);
    }

    // The boy stands inside a room with the girl's toilet; its bar is shut and its switch is inside too.
    // He opens it on his way out, and she goes in after he has come through.
    private static void Level23(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.8f, 1.25f);
        var girl = b.Girl(3.6f, -5.4f);
        var f = b.Female(-1.8f, 3.8f);
        var m = b.Male(3.8f, 3.6f);
        b.HWall(-5.625f, -1.2f, 1f);
        b.VWall(0.4f, 1f, 6.6f);
        b.Switch(-3f, 3.6f, -0.4f, 1f, 1.6f, 0.4f, 0f, -1.4f);
        b.Hint(boy, m, (-3f, 2.9f), (-0.6f, 1.8f), (-0.4f, -0.4f), (2.4f, -0.6f), (3.4f, 2.4f));
        b.Hint(girl, f, (4.8f, -3.6f), (2.6f, -2.6f), (1.2f, -4.4f), (-0.4f, -3.2f), (-0.4f, 2.2f), (-1.6f, 2.8f));
        b.CoinsAlong(boy, 0.45f, 0.85f);
        b.CoinsAlong(girl, 0.35f);
    }

    // Two bars, two switches, in a chain: her switch opens his way, and his switch, beyond his bar, opens
    // hers. She presses early; he goes through and presses his; she takes the long way and comes last.
    private static void Level24(LevelBuilder b)
    {
        b.ScreenWalls();
        var girl = b.Girl(-3.6f, -5.4f);
        var boy = b.Boy(3.6f, -5.4f);
        var f = b.Female(-3.6f, 3.8f);
        var m = b.Male(3.6f, 3.8f);
        b.VWall(0f, -7.8f, 6.6f);
        b.Switch(-1.2f, -4.4f, 3.6f, -1.6f, 5.1f, 0.4f, 5.2f, 0f);
        b.Switch(4.4f, 0.6f, -3.6f, 1.6f, 5.1f, 0.4f, -5.2f, 0f);
        b.Hint(girl, f, (-1.2f, -5f), (-4.6f, -5f), (-4.6f, -3f), (-1.6f, -2.4f), (-1.4f, 0.4f), (-3.6f, 0.6f), (-3.6f, 2.4f));
        b.Hint(boy, m, (3.4f, -3.0f), (4.4f, -0.1f), (3.6f, 2.4f));
        b.CoinsAlong(girl, 0.3f, 0.6f);
        b.CoinsAlong(boy, 0.5f);
    }

    // The switch sits just outside a bat's ring and the paper just inside the room: come at the switch
    // from below, out of reach, then fetch the paper on the way in.
    private static void Level25(LevelBuilder b)
    {
        b.ScreenWalls();
        var girl = b.Girl(-3.6f, -5.4f);
        var wc = b.Female(3.6f, 4f, paper: true);
        b.VWall(1.6f, 1.2f, 6.6f);
        b.Switch(-2.6f, 1.6f, 3.6f, 1.2f, 4.05f, 0.4f, 4.4f, 0f);
        b.Drifter(-2.6f, 3.8f, 1.1f);
        b.Drifter(0.8f, -2f, 1.3f);
        b.Hint(girl, wc, (-4.4f, -2.6f), (-3.2f, 0.2f), (-2.6f, 0.9f), (0.2f, 0.9f), (3f, 0.4f), (3.2f, 2.6f), (2.6f, 2.6f));
        b.PaperAlong(girl, 0.86f);
        b.CoinsAlong(girl, 0.2f, 0.5f, 0.7f);
    }

    // Doors. The door for anyone is behind the bar and is the girl's only door; the boy, whose own door is
    // open, is the one who passes the switch — early, and the girl gets there late.
    private static void Level26(LevelBuilder b)
    {
        b.goal = eTypeGoal.Door;
        b.ScreenWalls();
        var boy = b.Boy(3.8f, 3.4f);
        var girl = b.Girl(-3.8f, 3.4f);
        var both = b.Both(3.6f, -4.6f);
        var m = b.Male(-3.6f, -4.6f);
        b.HWall(-5.625f, -2.8f, 3.15f);
        b.HWall(2.8f, 5.625f, 3.15f);
        b.VWall(1.6f, -7.8f, -2.6f);
        b.Switch(2.4f, 0.8f, 3.6f, -2.6f, 4.05f, 0.4f, 4.4f, 0f);
        b.Hint(boy, m, (2.4f, 3.9f), (2.4f, 0.1f), (-3.6f, -3.2f));
        b.Hint(girl, both, (-2.4f, 3.9f), (3.6f, -2f));
        b.CoinsAlong(boy, 0.4f);
        b.CoinsAlong(girl, 0.3f, 0.6f);
    }

    // Toilets below the characters, one of them in a low room behind the bar. The boy on the top shelf is
    // the one who needs it: he goes over to the switch in the corner first, then down past the right shelf
    // after the girl there has gone.
    private static void Level27(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(0f, 3.8f);
        var girl = b.Girl(-4.2f, 0.6f);
        var girl2 = b.Girl(4.2f, 0.6f);
        var m = b.Male(0f, -4f);
        var f1 = b.Female(-4f, -4.6f);
        var f2 = b.Female(4f, -4.6f);
        b.HWall(-1.4f, 1.4f, 3.55f);
        b.HWall(-5.625f, -2.8f, 0.35f);
        b.HWall(2.8f, 5.625f, 0.35f);
        b.VWall(-1.6f, -6.6f, -2f);
        b.VWall(1.6f, -6.6f, -2f);
        b.Switch(3.8f, 4.2f, 0f, -2f, 2.9f, 0.4f, -3.2f, 0f);
        b.Drifter(-0.8f, 0.6f, 1f);
        b.Hint(boy, m, (1.6f, 4.3f), (3.8f, 3.5f), (2.4f, 0.8f), (0.4f, -1f), (0f, -3f));
        b.Hint(girl, f1, (-2.6f, 1.1f), (-2.6f, -2.6f));
        b.Hint(girl2, f2, (2.6f, 1.1f), (3f, -2.6f));
        b.CoinsAlong(boy, 0.25f, 0.55f);
        b.CoinsAlong(girl, 0.5f);
    }

    // The gift level: the toilet for both is behind the bar, and it is the girl's only one. The switch is
    // off the boy's straight way up: he goes over to it, and the girl comes round the bat, late.
    private static void Level28(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.8f, -5.4f);
        var girl = b.Girl(3.8f, -5.4f);
        var m1 = b.Male(-3.8f, 3.8f);
        var both = b.Both(0f, 4.2f);
        b.VWall(-1.6f, 1.8f, 6.6f);
        b.VWall(1.6f, 1.8f, 6.6f);
        b.Switch(-1.2f, -2.6f, 0f, 1.8f, 2.7f, 0.4f, 0f, 3.4f);
        b.Drifter(2.4f, -1.4f, 1.1f);
        b.Hint(boy, m1, (-1.2f, -3.3f), (-3.8f, 2.6f));
        b.Hint(girl, both, (4.8f, -3f), (4.6f, 0.4f), (0.4f, 0.6f), (0f, 2.6f));
        b.GiftAlong(girl, 0.4f);
        b.CoinsAlong(boy, 0.5f);
    }

    // One doorway for both, behind a bar whose switch is in the boy's corner. Straight, they would meet in
    // the doorway: the boy presses and goes through first, the girl walks a loop and comes after him.
    private static void Level29(LevelBuilder b)
    {
        b.ScreenWalls();
        var boy = b.Boy(-3.6f, -5.4f);
        var girl = b.Girl(3.6f, -5.4f);
        var m = b.Male(-3.6f, 3.8f);
        var f = b.Female(3.6f, 3.8f);
        b.HWall(-5.625f, -1f, 1.6f);
        b.HWall(1f, 5.625f, 1.6f);
        b.Switch(-4.6f, -2.4f, 0f, 1.6f, 2f, 0.4f, 0f, 2.6f);
        b.ThornRow(-2.4f, 2.4f, -1.4f, 5, active: 2.6f, repeat: 0.4f);
        b.Hint(boy, m, (-4.6f, -3.1f), (-2.8f, -0.6f), (0f, 0.2f), (0f, 2.6f), (-3.4f, 2.8f));
        b.Hint(girl, f, (2.2f, -5.4f), (0.6f, -6.8f), (0.2f, -4.4f), (1.8f, -3.6f), (4.2f, -3.8f), (3.4f, -0.8f), (0f, 0.2f), (0f, 2.6f), (3.4f, 2.8f));
        b.CoinsAlong(boy, 0.3f);
        b.CoinsAlong(girl, 0.2f, 0.5f);
    }

    // The school: three of them and a chain. The girl presses the switch for the boy's room on her way to
    // the paper; the middle boy, coming down round the bat, presses the one for her room before she gets
    // there.
    private static void Level30(LevelBuilder b)
    {
        b.ScreenWalls();
        var girl = b.Girl(-3.6f, -5.4f);
        var boy = b.Boy(3.6f, -5.4f);
        var boy2 = b.Boy(0f, 3.8f);
        var f = b.Female(-3.6f, 3.8f, paper: true);
        var m = b.Male(3.6f, 3.8f);
        var m2 = b.Male(0f, -6.2f);
        b.HWall(-0.9f, 0.9f, 3.55f);
        b.VWall(-1.6f, 1.6f, 6.6f);
        b.VWall(1.6f, 1.6f, 6.6f);
        b.Switch(-4.6f, -2.6f, 3.6f, 1.6f, 4.05f, 0.4f, 4.4f, 0f);
        b.Switch(-0.9f, 0.6f, -3.6f, 1.6f, 4.05f, 0.4f, -4.4f, 0f);
        b.Drifter(0.6f, -2.2f, 1f);
        b.Hint(girl, f, (-4.6f, -3.3f), (-2.6f, -0.5f), (-3.6f, 0.8f), (-3.6f, 2.4f));
        b.Hint(boy, m, (4.6f, -3.6f), (3.6f, 2.4f));
        b.Hint(boy2, m2, (-1.1f, 4.3f), (-1.1f, 2.4f), (-0.9f, -0.1f), (-1.4f, -2.6f), (-0.4f, -5.0f));
        b.PaperAlong(girl, 0.6f);
        b.CoinsAlong(girl, 0.5f);
        b.CoinsAlong(boy2, 0.4f);
    }
}
