using GottaGo.Engine.Core;
using SliceToPee;
using static GottaGo.LevelGen.DigLevelBuilder;

namespace GottaGo.LevelGen;

/// <summary>
/// The twelve Dig levels. The screen shows x −5.6…5.6 and y −10…10 with the camera at rest; the HUD covers
/// the top above y 6.4 and the bottom below y −7.6, so walkers, goals and strokes stay between. Levels
/// 1-3 teach digging one idea at a time; each later level adds one thing; the last ones combine them.
/// </summary>
public static partial class DigLevels
{
    public const int Count = 12;

    /// <summary>Builds level <paramref name="n"/> into the builder.</summary>
    public static void Build(DigLevelBuilder b)
    {
        switch (b.number)
        {
            case 1: Level1(b); break;
            default: throw new InvalidOperationException($"has no design");
        }
    }

    // Dig a ramp down: the boy stands on a hill; the toilet waits in a cave below on the right.
    private static void Level1(DigLevelBuilder b)
    {
        b.DirtRect(-5.8f, -7f, 5.8f, 2f);
        b.CaveRect(2f, -4f, 4.8f, -1.6f);
        b.RockRect(-5.8f, -7.6f, 5.8f, -7f);
        b.RockRect(4.8f, -7f, 5.8f, 6f);
        b.Boy(-4f, 2f);
        b.Toilet(eTypeSex.Male, 3.2f, -4f);
        b.Stroke(0.5f, 6f, P(-3.5f, 2.1f), P(2.2f, -3.2f), P(3.2f, -3.2f));
        b.Tutorial(P(-3.5f, 2.1f), P(2.2f, -3.2f));
    }
}
