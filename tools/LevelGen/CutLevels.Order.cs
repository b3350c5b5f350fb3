namespace GottaGo.LevelGen;

// Levels 4-8: more than one thing to cut, and where and in which order it is cut starts to matter — two
// bridges, a board that topples across the gap, a rope to cut while missing its neighbour, a board that
// lands as a ramp, a shelf that drops the runner.
public static partial class CutLevels
{
    // Two pits and two planks over them: the right-hand one lands on the pad and starts the run, so the
    // left-hand bridge must be down by then. One long swipe through both ropes does it.
    private static void Level4(CutLevelBuilder b)
    {
        const float g = -2f, n = 0.2f;
        b.Land(-11f, (-5.7f, g), (-3.1f, g), (-3.1f, g - n), (-2.6f, g - n));
        b.Land(-11f, (-0.9f, g - n), (-0.4f, g - n), (-0.4f, g), (0.4f, g), (0.4f, g - n), (0.9f, g - n));
        b.Land(-11f, (2.6f, g - n), (3.1f, g - n), (3.1f, g), (5.7f, g));
        b.Beam(0f, 4.6f, 6.2f);
        var left = b.Rope(-1.75f, 4.4f, 0.7f);
        b.HangFrom(b.Plank(-1.75f, 0.6f, 2.6f, n), left);
        var right = b.Rope(1.75f, 4.4f, 1.7f);
        b.HangFrom(b.Plank(1.75f, 1.6f, 2.6f, n), right);
        b.Pad(2.85f, g - n, 0.3f);
        b.Boy(-4.8f, g);
        b.Toilet(4.7f, g);
        b.Coin(0f, g + 1f);
        b.Swipe(1f, (-3.2f, 3.3f), (3.2f, 3f));
    }

    // A tall board stands at the far edge of the pit, leaning a little over it: cut it low and it topples
    // back across the gap onto the pad; cut it high and what falls is too short to reach this side.
    private static void Level5(CutLevelBuilder b)
    {
        const float g = -2.5f;
        b.Land(-11f, (-5.7f, g), (-0.9f, g));
        b.Land(-11f, (1.5f, g), (5.7f, g));
        float h = 3.6f;
        var board = b.Plank(1.8f, g + h / 2f - CutLevelBuilder.Footing, 0.22f, h, rot: 6f);
        b.Stand(board);
        b.Pad(-2.1f, g, 0.3f);
        b.Girl(-4.6f, g);
        b.Toilet(4.4f, g);
        b.Swipe(1f, (1.1f, g + 0.14f), (2.6f, g + 0.06f));
    }

    // Cut the crate down onto the pad, but not the stone beside it: the stone would land in the runner's way.
    private static void Level6(CutLevelBuilder b)
    {
        const float g = -3f;
        b.Land(-11f, (-5.7f, g), (5.7f, g));
        b.Beam(-3.2f, 4.6f, 4.6f);
        var crateRope = b.Rope(-4.8f, 4.4f, 0.5f);
        b.HangFrom(b.Plank(-4.8f, 0.1f, 0.8f, 0.8f), crateRope);
        var stoneRope = b.Rope(-1.6f, 4.4f, 2.7f);
        b.HangFrom(b.Stone(-1.6f, 2.2f, 1.1f, 1f), stoneRope);
        b.Pad(-4.8f, g, 0.2f);
        b.Boy(-3.3f, g);
        b.Toilet(4.3f, g);
        b.Coin(1f, g + 0.8f);
        b.Swipe(1f, (-5.4f, 1.6f), (-3.6f, 1.2f));
    }

    // The toilet stands on a ledge too high to climb. Cut both ropes of the long board together: it lands
    // with one end on the ledge and tips down to the ground, a ramp up.
    private static void Level7(CutLevelBuilder b)
    {
        const float g = -3f, ledge = 1.2f;
        // The board's low end drops into the dip and cannot slide away under the runner.
        b.Land(-11f, (-5.7f, g), (-1.8f, g), (-1.8f, g - 0.3f), (-1f, g - 0.3f), (-1f, g), (1.6f, g), (1.6f, g + ledge), (5.7f, g + ledge));
        b.Beam(0.2f, 4.6f, 4.4f);
        var a = b.Rope(-1.3f, 4.4f, 0.1f);
        var c = b.Rope(1.7f, 4.4f, 0.1f);
        b.HangFrom(b.Plank(0.2f, 0f, 3.6f, 0.22f), a, c);
        b.Pad(-1.4f, g - 0.3f, 0.5f);
        b.Girl(-4.6f, g);
        b.Toilet(4.2f, g + ledge);
        b.Swipe(1f, (-2.2f, 2.2f), (2.6f, 2.4f));
    }

    // The boy waits on a shelf high up the wall. Cut the shelf at the wall and he rides it down onto the pad.
    private static void Level8(CutLevelBuilder b)
    {
        const float g = -3.5f, shelf = 1.8f;
        b.Land(-11f, (-5.7f, 2.6f), (-4.4f, 2.6f), (-4.4f, g), (5.7f, g));
        var board = b.Plank(-3f, shelf - 0.12f, 2.9f, 0.24f);
        b.Fasten(board, -4.5f + 0.05f, shelf - 0.12f);
        b.Boy(-2.6f, shelf);
        b.Pad(-2.6f, g, 0.4f);
        b.Toilet(4.2f, g);
        b.Coin(0.6f, g + 0.9f);
        b.Coin(2f, g + 0.9f);
        b.Swipe(1f, (-4.1f, shelf + 0.8f), (-4.1f, shelf - 1f));
    }
}
