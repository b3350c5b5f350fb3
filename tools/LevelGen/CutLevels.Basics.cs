namespace GottaGo.LevelGen;

// Levels 1-3: one cut each — drop a plank to make a bridge, cut a rope to start the run, cut a block down
// to a step.
public static partial class CutLevels
{
    // A plank hangs over the pit from one rope: cut the rope and it drops into the notches at the edges
    // of the pit, a bridge flush with the ground. Its left end lands on the start pad.
    private static void Level1(CutLevelBuilder b)
    {
        const float g = -2f, notch = 0.2f;
        b.Land(-11f, (-5.7f, g), (-1.85f, g), (-1.85f, g - notch), (-1.3f, g - notch));
        b.Land(-11f, (1.3f, g - notch), (1.85f, g - notch), (1.85f, g), (5.7f, g));
        b.Beam(0f, 4.6f, 3.2f);
        var rope = b.Rope(0f, 4.4f, 1.1f);
        var plank = b.Plank(0f, 1f, 3.6f, notch);
        b.HangFrom(plank, rope);
        b.Pad(-1.6f, g - notch, 0.4f);
        b.Boy(-4.4f, g);
        b.Toilet(4.1f, g);
        b.Coin(0f, g + 1.1f);
        b.Swipe(1f, (-1.2f, 2.9f), (1.2f, 2.6f));
        b.Tutorial();
    }

    // The run starts when something lands on the pad behind the boy: cut the rope of the stone above it.
    private static void Level2(CutLevelBuilder b)
    {
        const float g = -3f;
        b.Land(-11f, (-5.7f, g), (5.7f, g));
        b.Beam(-4.2f, 4.6f, 2.4f);
        var rope = b.Rope(-4.2f, 4.4f, 1.4f);
        var stone = b.Stone(-4.2f, 1f, 0.8f, 0.8f);
        b.HangFrom(stone, rope);
        b.Pad(-4.2f, g, 0.2f);
        b.Girl(-2.6f, g);
        b.Toilet(4.1f, g);
        b.Coin(0.2f, g + 0.8f);
        b.Coin(1.6f, g + 0.8f);
        b.Swipe(1f, (-5.2f, 3.2f), (-3.2f, 2.9f));
        b.Tutorial();
    }

    // An ice block too tall to climb: cut it low, sloping down to the right, so its top slides off into
    // the dip behind it (onto the pad, which starts the run) and the stump is low enough to step over.
    private static void Level3(CutLevelBuilder b)
    {
        const float g = -3f, dip = 0.6f;
        b.Land(-11f, (-5.7f, g), (0.4f, g), (0.4f, g - dip), (1.9f, g - dip), (1.9f, g), (5.7f, g));
        var ice = b.Ice(-0.15f, g + 0.5f - CutLevelBuilder.Footing / 2f, 1.1f, 1f + CutLevelBuilder.Footing);
        b.Stand(ice);
        b.Pad(1.15f, g - dip, 0.3f);
        b.Boy(-4f, g);
        b.Toilet(4.2f, g);
        b.Swipe(1f, (-1.4f, g + 0.32f), (1.2f, g + 0.05f));
        b.Tutorial();
    }
}
