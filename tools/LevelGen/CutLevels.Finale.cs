using GottaGo.Engine.Core;

namespace GottaGo.LevelGen;

// Levels 14-17: everything together — a board held at both ends, three bridges no single swipe reaches, a
// slab that becomes a step beside a stone that must stay up, and a last ride down with a bridge to drop
// and a stone to leave hanging.
public static partial class CutLevels
{
    // The board over the pit stands on its foot and is tied back at its top: only cut at both does it
    // topple across the gap onto the pad.
    private static void Level14(CutLevelBuilder b)
    {
        const float g = -2.5f;
        b.Land(-11f, (-5.7f, g), (-1.2f, g));
        b.Land(-11f, (1.4f, g), (5.7f, g));
        b.Beam(4.2f, 3.6f, 2.2f, 0.4f);
        float h = 3.9f;
        var board = b.Plank(1.8f, g + h / 2f - CutLevelBuilder.Footing, 0.22f, h, rot: 7f);
        b.Stand(board);
        var top = board.transform.TransformPoint(new Vector3(0f, h / 2f - 0.1f, 0f));
        var tie = b.RopeBetween((3.3f, 3.5f), (top.x, top.y));
        b.Fasten(board, top.x, top.y);
        b.Pad(-2.3f, g, 0.3f);
        b.Boy(-4.6f, g);
        b.Toilet(4.4f, g);
        b.Coin(0.2f, g + 0.9f);
        b.Swipe(1f, (1.1f, g + 0.14f), (2.6f, g + 0.06f));
        b.Swipe(2f, (2.4f, 3.9f), (2.9f, 2.6f));
    }

    // Three pits and three planks, the last one landing on the pad. The ropes are too far out of line for
    // one swipe: drop the first two bridges, then the third.
    private static void Level15(CutLevelBuilder b)
    {
        const float g = -2.8f, n = 0.2f;
        b.Land(-11f, (-5.7f, g), (-3.9f, g), (-3.9f, g - n), (-3.5f, g - n));
        b.Land(-11f, (-2.2f, g - n), (-1.8f, g - n), (-1.8f, g), (-1.1f, g), (-1.1f, g - n), (-0.7f, g - n));
        b.Land(-11f, (0.6f, g - n), (1f, g - n), (1f, g), (1.7f, g), (1.7f, g - n), (2.1f, g - n));
        b.Land(-11f, (3.4f, g - n), (3.8f, g - n), (3.8f, g), (5.7f, g));
        b.Beam(-0.1f, 5.2f, 8.6f);
        var r1 = b.Rope(-2.85f, 5f, 3.4f);
        b.HangFrom(b.Plank(-2.85f, 3.3f, 2f, n), r1);
        var r2 = b.Rope(-0.05f, 5f, 0.9f);
        b.HangFrom(b.Plank(-0.05f, 0.8f, 2f, n), r2);
        var r3 = b.Rope(2.75f, 5f, 3.4f);
        b.HangFrom(b.Plank(2.75f, 3.3f, 2f, n), r3);
        b.Pad(3.65f, g - n, 0.4f);
        b.Girl(-4.8f, g);
        b.Toilet(5f, g);
        b.Coin(-1.45f, g + 0.9f);
        b.Coin(1.35f, g + 0.9f);
        b.Swipe(1f, (-3.6f, 4.5f), (0.6f, 2.6f));
        b.Swipe(2.2f, (2f, 4.4f), (3.5f, 4.4f));
    }

    // The toilet's ledge is two steps too high. Drop the slab at its foot to make the first step; the
    // stone hanging beside it would make a wall instead.
    private static void Level16(CutLevelBuilder b)
    {
        const float g = -3f, ledge = 0.46f, slab = 0.23f;
        b.Land(-11f, (-5.7f, g), (1.4f, g), (1.4f, g + ledge), (5.7f, g + ledge));
        b.Beam(0.1f, 4.6f, 3.8f);
        var r = b.Rope(0.75f, 4.4f, 0.8f);
        b.HangFrom(b.Stone(0.75f, 0.8f - slab / 2f + 0.01f, 1.3f, slab), r);
        var d = b.Rope(-0.9f, 4.4f, 2.4f);
        b.HangFrom(b.Stone(-0.9f, 1.95f, 1f, 0.9f), d);
        b.Pad(0.75f, g, 0.3f);
        b.Boy(-4.4f, g);
        b.Toilet(4.3f, g + ledge);
        b.Coin(2.6f, g + ledge + 0.8f);
        b.Swipe(1f, (0.1f, 1.6f), (1.4f, 1.3f));
    }

    // The last ride: drop the bridge, leave the stone over the path hanging, and cut the shelf to bring the
    // girl down onto the pad.
    private static void Level17(CutLevelBuilder b)
    {
        const float g = -3.6f, shelf = 1.2f, n = 0.2f;
        b.Land(-11f, (-5.7f, 2f), (-4.7f, 2f), (-4.7f, g), (-0.6f, g), (-0.6f, g - n), (-0.1f, g - n));
        b.Land(-11f, (2f, g - n), (2.5f, g - n), (2.5f, g), (5.7f, g));
        var board = b.Plank(-3.6f, shelf - 0.12f, 2.3f, 0.24f);
        b.Fasten(board, -4.8f + 0.05f, shelf - 0.12f);
        b.Girl(-3.4f, shelf);
        b.Pad(-3.4f, g, 0.2f);
        b.Beam(1.1f, 4.8f, 4.4f);
        var bridge = b.Rope(0.95f, 4.6f, 1f);
        b.HangFrom(b.Plank(0.95f, 0.9f, 3f, n), bridge);
        var stone = b.Rope(2.6f, 4.6f, 2.2f);
        b.HangFrom(b.Stone(2.6f, 1.75f, 1f, 0.9f), stone);
        b.Toilet(4.5f, g);
        b.Coin(-2.4f, g + 0.9f);
        b.Coin(0.95f, g + 0.9f);
        b.Swipe(1f, (0.2f, 1.6f), (1.7f, 1.7f));
        b.Swipe(2.2f, (-4.4f, shelf + 0.8f), (-4.4f, shelf - 0.9f));
    }
}
