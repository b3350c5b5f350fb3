namespace GottaGo.LevelGen;

// Levels 9-13: pieces cut to size and cut in the right order — a block trimmed to fit its hole, a floor
// dropped from both ends, a bridge that must be down before the run starts, a ramp cut free under a stone,
// a shelf ride and then a bridge.
public static partial class CutLevels
{
    // The stone over the hole is too wide to go in: cut it in two, then cut one half loose so it drops
    // into the hole (onto the pad) and fills it. Dropped whole, it jams across the hole as a wall.
    private static void Level9(CutLevelBuilder b)
    {
        const float g = -3f, depth = 0.86f;
        b.Land(-11f, (-5.7f, g), (-0.55f, g), (-0.55f, g - depth), (0.55f, g - depth), (0.55f, g), (5.7f, g));
        b.Beam(0.95f, 4.6f, 3.6f);
        var left = b.Rope(0f, 4.4f, 1.8f);
        var right = b.Rope(1.9f, 4.4f, 1.8f);
        b.HangFrom(b.Stone(0.95f, 1.35f, 1.9f, 0.86f), left, right);
        b.Pad(0f, g - depth, 0.3f);
        b.Boy(-4.4f, g);
        b.Toilet(4.4f, g);
        b.Coin(2.6f, g + 0.8f);
        b.Swipe(1f, (0.95f, 2.4f), (0.95f, 0.3f));
        b.Swipe(2f, (-0.9f, 3.2f), (0.7f, 3.2f));
    }

    // The girl stands on a floor fastened at both ends. Cut it free at both ends and she rides it down to
    // the pad on the ground; one end cut leaves it hanging from the other.
    private static void Level10(CutLevelBuilder b)
    {
        const float g = -3.5f, floor = 0.6f;
        b.Land(-11f, (-5.7f, floor + 1.6f), (-4.5f, floor + 1.6f), (-4.5f, g), (5.7f, g));
        b.Beam(-0.1f, floor + 0.5f, 1.2f, 1f);
        var board = b.Plank(-2.6f, floor - 0.12f, 4.1f, 0.24f);
        b.Fasten(board, -4.6f + 0.05f, floor - 0.12f);
        b.Fasten(board, -0.6f + 0.05f, floor - 0.12f);
        b.Girl(-2.6f, floor);
        b.Pad(-2.6f, g, 0.4f);
        b.Toilet(4.2f, g);
        b.Coin(1.4f, g + 0.9f);
        b.Coin(2.8f, g + 0.9f);
        b.Swipe(1f, (-4.2f, floor + 0.9f), (-4.2f, floor - 0.9f));
        b.Swipe(1.8f, (-1.1f, floor + 0.9f), (-1.1f, floor - 0.9f));
    }

    // Bridge first: the crate over the pad starts the run at once, and from there the boy reaches the pit
    // in a second.
    private static void Level11(CutLevelBuilder b)
    {
        const float g = -2.5f, n = 0.2f;
        b.Land(-11f, (-5.7f, g), (-1.7f, g), (-1.7f, g - n), (-1.2f, g - n));
        b.Land(-11f, (1.2f, g - n), (1.7f, g - n), (1.7f, g), (5.7f, g));
        b.Beam(-2.2f, 5.2f, 5.8f);
        var crate = b.Rope(-4.7f, 5f, 1.6f);
        b.HangFrom(b.Plank(-4.7f, 1.2f, 0.8f, 0.8f), crate);
        var bridge = b.Rope(0f, 5f, 3.1f);
        b.HangFrom(b.Plank(0f, 3f, 3.3f, n), bridge);
        b.Pad(-4.7f, g, 0f);
        b.Boy(-3.2f, g);
        b.Toilet(4.4f, g);
        b.Coin(0f, g + 0.9f);
        b.Swipe(1f, (-0.9f, 4.2f), (0.9f, 4.1f));
        b.Swipe(2.4f, (-5.3f, 3.2f), (-4.1f, 3.1f));
    }

    // The ramp board hangs from two long ropes with a stone between them: swipe under the stone to cut both
    // ropes and leave the stone's, or the stone lands where the ramp should stand.
    private static void Level12(CutLevelBuilder b)
    {
        const float g = -3f, ledge = 1.2f;
        b.Land(-11f, (-5.7f, g), (-1.8f, g), (-1.8f, g - 0.3f), (-1f, g - 0.3f), (-1f, g), (1.6f, g), (1.6f, g + ledge), (5.7f, g + ledge));
        b.Beam(0.2f, 4.6f, 4.4f);
        var a = b.Rope(-1.3f, 4.4f, 0.1f);
        var c = b.Rope(1.7f, 4.4f, 0.1f);
        b.HangFrom(b.Plank(0.2f, 0f, 3.6f, 0.22f), a, c);
        var s = b.Rope(0.2f, 4.4f, 3.1f);
        b.HangFrom(b.Stone(0.2f, 2.6f, 1f, 1f), s);
        b.Pad(-1.4f, g - 0.3f, 0.5f);
        b.Boy(-4.6f, g);
        b.Toilet(4.2f, g + ledge);
        b.Coin(3f, g + ledge + 0.8f);
        b.Swipe(1f, (-2.2f, 1.2f), (2.6f, 1.3f));
    }

    // Ride the shelf down to the pad, but drop the bridge first: once she lands she is off to the pit.
    private static void Level13(CutLevelBuilder b)
    {
        const float g = -3.5f, shelf = 1.6f, n = 0.2f;
        b.Land(-11f, (-5.7f, 2.4f), (-4.6f, 2.4f), (-4.6f, g), (-1.2f, g), (-1.2f, g - n), (-0.7f, g - n));
        b.Land(-11f, (1.7f, g - n), (2.2f, g - n), (2.2f, g), (5.7f, g));
        var board = b.Plank(-3.55f, shelf - 0.12f, 2.3f, 0.24f);
        b.Fasten(board, -4.7f + 0.05f, shelf - 0.12f);
        b.Girl(-3.3f, shelf);
        b.Pad(-3.3f, g, 0.3f);
        b.Beam(0.5f, 4.6f, 2.4f);
        var rope = b.Rope(0.5f, 4.4f, 0.8f);
        b.HangFrom(b.Plank(0.5f, 0.7f, 2.8f, n), rope);
        b.Toilet(4.3f, g);
        b.Swipe(1f, (-0.4f, 2.6f), (1.4f, 2.5f));
        b.Swipe(2.2f, (-4.3f, shelf + 0.8f), (-4.3f, shelf - 0.9f));
    }
}
