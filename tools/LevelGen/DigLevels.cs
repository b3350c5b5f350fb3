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

    /// <summary>Builds the builder's level (its <see cref="DigLevelBuilder.number"/>) into it.</summary>
    public static void Build(DigLevelBuilder b)
    {
        switch (b.number)
        {
            case 1: Level1(b); break;
            case 2: Level2(b); break;
            case 3: Level3(b); break;
            case 4: Level4(b); break;
            case 5: Level5(b); break;
            case 6: Level6(b); break;
            case 7: Level7(b); break;
            case 8: Level8(b); break;
            case 9: Level9(b); break;
            case 10: Level10(b); break;
            case 11: Level11(b); break;
            case 12: Level12(b); break;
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

    // Dig a hole to drop a walker: the boy walks a thin shelf; the toilet waits in the cave under it.
    private static void Level2(DigLevelBuilder b)
    {
        b.DirtRect(-5.8f, -7f, 4.8f, 2.4f);
        b.CaveRect(-5.8f, -4.2f, 4.8f, 1.2f);
        b.RockRect(-5.8f, -7.6f, 5.8f, -7f);
        b.RockRect(4.8f, -7.6f, 5.8f, 6f);
        b.Boy(-4.4f, 2.4f);
        b.Toilet(eTypeSex.Male, 2.6f, -4.2f);
        b.Stroke(0.5f, 6f, P(-1.6f, 2.7f), P(-1.6f, 0.9f));
        b.Tutorial(P(-1.6f, 2.7f), P(-1.6f, 0.9f));
    }

    // Two walkers, two toilets: the girl must drop into her cave before she follows the boy to the wall;
    // the boy drops into his when he gets there.
    private static void Level3(DigLevelBuilder b)
    {
        b.DirtRect(-5.8f, -7f, 4.8f, 2f);
        b.CaveRect(-5.8f, -5.4f, -2.2f, -3.2f);
        b.CaveRect(1.8f, -5.4f, 4.8f, -3.2f);
        b.RockRect(-5.8f, -7.6f, 5.8f, -7f);
        b.RockRect(4.8f, -7.6f, 5.8f, 6f);
        b.RockRect(-0.4f, -7f, 0.4f, -1.2f);
        b.Girl(-5.1f, 2f);
        b.Boy(-1.4f, 2f);
        b.Toilet(eTypeSex.Female, -3.1f, -5.4f);
        b.Toilet(eTypeSex.Male, 4.0f, -5.4f);
        b.Stroke(0.5f, 8f, P(-3.8f, 2.3f), P(-3.8f, -3.0f));
        b.Stroke(1.6f, 8f, P(4.0f, 2.3f), P(4.0f, -3.0f));
    }

    // A bomb and breakable rock: the boy picks up the bomb on his way down and carries it to the rock
    // that shuts the toilet in; it must go off while he stands at the rock.
    private static void Level4(DigLevelBuilder b)
    {
        b.DirtRect(-5.8f, -7f, 4.8f, 3.2f);
        b.CaveRect(-2.4f, -3.6f, -0.6f, -2.2f);
        b.CaveRect(1.6f, -3.6f, 4.8f, -1.2f);
        b.RockRect(-5.8f, -7.6f, 5.8f, -7f);
        b.RockRect(4.8f, -7.6f, 5.8f, 6f);
        b.RockRect(1.6f, -1.2f, 4.8f, -0.4f);
        b.RockRect(1.6f, -4.4f, 4.8f, -3.6f);
        b.BreakRock(2.1f, -2.4f, 1f, 2.4f);
        b.Boy(-4.4f, 3.2f);
        b.Bomb(-1.2f, -3.6f);
        b.Toilet(eTypeSex.Male, 3.9f, -3.6f);
        b.Stroke(0.5f, 7f, P(-3.8f, 3.0f), P(-2.0f, -2.8f), P(1.4f, -2.8f));
    }

    // Water: rock hangs over the pond, so the boy has to drop in, swim under it and get out up a ramp
    // dug into the far bank.
    private static void Level5(DigLevelBuilder b)
    {
        b.DirtRect(-5.8f, -7f, 4.8f, 3f);
        b.CaveRect(-3.4f, -5.4f, 2.0f, -1.8f);
        b.CaveRect(3.0f, -3.6f, 4.8f, -1.2f);
        b.RockRect(-5.8f, -7.6f, 5.8f, -7f);
        b.RockRect(4.8f, -7.6f, 5.8f, 6f);
        b.RockRect(-1.0f, -1.8f, 2.0f, 3f);
        b.Water(-3.4f, -5.4f, 2.0f, -3.0f);
        b.Boy(-4.6f, 3f);
        b.Toilet(eTypeSex.Male, 4.0f, -3.6f);
        b.Stroke(0.5f, 7f, P(-4.0f, 2.8f), P(-2.8f, -1.9f));
        // A swimmer's feet are well under the surface: the way out starts low and climbs gently.
        b.Stroke(1.6f, 7f, P(1.6f, -3.5f), P(3.4f, -2.7f));
    }

    // A ladder: the toilet stands on a high rock shelf; the boy has to be dug through to the ladder and
    // the ladder dug free to the top.
    private static void Level6(DigLevelBuilder b)
    {
        b.DirtRect(-5.8f, -7f, 1.2f, 3f);
        b.CaveRect(-5.8f, -5.6f, -3.4f, -3.2f);
        b.CaveRect(1.2f, -0.6f, 4.8f, 3f);
        b.RockRect(-5.8f, -7.6f, 5.8f, -7f);
        b.RockRect(4.8f, -7.6f, 5.8f, 6f);
        b.RockRect(1.2f, -7f, 4.8f, -0.6f);
        b.Boy(-4.8f, -5.6f);
        b.Ladder(1.2f, -5.6f, -0.6f);
        b.Toilet(eTypeSex.Male, 3.6f, -0.6f);
        b.Stroke(0.5f, 7f, P(2.0f, 1.1f), P(0.4f, 1.1f), P(0.4f, -4.8f), P(-3.6f, -4.8f));
    }

    // Wind: a fan buried under the dirt blows whoever reaches it up its shaft, to the toilet's ledge.
    private static void Level7(DigLevelBuilder b)
    {
        b.DirtRect(-5.8f, -7f, 2.6f, 4.6f);
        b.CaveRect(-5.8f, -2.4f, -3.4f, 0f);
        b.CaveRect(2.6f, 2.6f, 4.8f, 5.0f);
        b.RockRect(-5.8f, -7.6f, 5.8f, -7f);
        b.RockRect(4.8f, -7.6f, 5.8f, 6.4f);
        b.RockRect(2.6f, -7f, 4.8f, 2.6f);
        b.Boy(-4.8f, -2.4f);
        b.Fan(1.6f, -2.8f, 6.2f, 0.24f);
        b.Toilet(eTypeSex.Male, 4.0f, 2.6f);
        b.Stroke(0.5f, 7f, P(1.7f, 4.4f), P(1.7f, -2.0f), P(-3.6f, -1.6f));
    }

    // A laser shines along a corridor the boy must get past: any way through the corridor crosses the
    // beam; the way round its far end leaves dirt between the beam and the boy.
    private static void Level8(DigLevelBuilder b)
    {
        b.DirtRect(-5.8f, -7f, 4.8f, 4f);
        b.CaveRect(-5.8f, -0.8f, 1.0f, 0.4f);
        b.CaveRect(1.6f, -5.6f, 4.8f, -3.6f);
        b.RockRect(-5.8f, -7.6f, 5.8f, -7f);
        b.RockRect(4.8f, -7.6f, 5.8f, 6f);
        b.Laser(-5.5f, -0.2f, 0f);
        b.Boy(-4.4f, 4f);
        b.Toilet(eTypeSex.Male, 3.8f, -5.6f);
        b.Stroke(0.5f, 7f, P(-3.8f, 3.6f), P(3.0f, 2.2f), P(3.3f, 2.0f), P(3.3f, -3.4f));
    }

    // Teleporters: rock splits the level in two; the only way down is in at one teleporter and out of
    // the other.
    private static void Level9(DigLevelBuilder b)
    {
        b.DirtRect(-5.8f, -7f, 4.8f, 4f);
        b.CaveRect(2.6f, 1.0f, 4.8f, 2.6f);
        b.CaveRect(-5.8f, -5.6f, -1.2f, -3.8f);
        b.CaveRect(1.8f, -5.6f, 4.8f, -3.6f);
        b.RockRect(-5.8f, -7.6f, 5.8f, -7f);
        b.RockRect(4.8f, -7.6f, 5.8f, 6f);
        b.RockRect(-5.8f, -1.2f, 4.8f, -0.4f);
        b.Boy(-4.4f, 4f);
        b.Teleport(3.6f, 1.0f, -4.2f, -5.6f, exitRight: true);
        b.Toilet(eTypeSex.Male, 3.8f, -5.6f);
        b.Stroke(0.5f, 7f, P(-3.8f, 3.8f), P(2.8f, 1.8f));
        b.Stroke(1.8f, 7f, P(-1.6f, -4.8f), P(2.2f, -4.8f));
    }

    // A prisoner: the girl has to free the boy (knocking out his guard) before anyone reaches a toilet,
    // then both walk on to theirs.
    private static void Level10(DigLevelBuilder b)
    {
        b.DirtRect(-5.8f, -7f, 4.8f, 3f);
        b.CaveRect(-2.6f, -2.0f, 0.6f, -0.4f);
        b.CaveRect(2.2f, -1.0f, 4.8f, 1.2f);
        b.RockRect(-5.8f, -7.6f, 5.8f, -7f);
        b.RockRect(4.8f, -7.6f, 5.8f, 6f);
        b.Girl(-4.6f, 3f);
        b.Guard(-1.6f, -2.0f);
        b.PrisonerBoy(-0.2f, -2.0f);
        b.Toilet(eTypeSex.Male, 2.8f, -1.0f);
        b.Toilet(eTypeSex.Female, 4.25f, -1.0f);
        b.Stroke(0.5f, 7f, P(-4.0f, 2.8f), P(-2.4f, -1.2f));
        b.Stroke(1.6f, 7f, P(0.4f, -1.2f), P(2.4f, -0.2f));
    }

    // A monster: a crab rests in its den right on the short way down, over a saw; dig the long way round
    // and leave both alone.
    private static void Level11(DigLevelBuilder b)
    {
        b.DirtRect(-5.8f, -7f, 4.8f, 4.6f);
        b.CaveRect(-5.8f, 2.4f, -3.8f, 4.2f);
        b.CaveRect(-1.6f, -0.6f, 2.0f, 1.2f);
        b.CaveRect(-1.0f, -3.2f, 1.0f, -1.6f);
        b.CaveRect(2.4f, -5.6f, 4.8f, -3.6f);
        b.RockRect(-5.8f, -7.6f, 5.8f, -7f);
        b.RockRect(4.8f, -7.6f, 5.8f, 6f);
        b.Monster(-1.0f, -0.6f, 1f);
        b.Saw(0f, -2.7f);
        b.Boy(-4.8f, 2.4f);
        b.Toilet(eTypeSex.Male, 3.9f, -5.6f);
        b.Stroke(0.5f, 7f, P(-3.8f, 3.2f), P(-3.0f, -4.8f), P(2.6f, -4.8f));
    }

    // Everything together: past a laser, free the prisoner from his guard, and let the bomb he picks up
    // open the rock in front of the toilets.
    private static void Level12(DigLevelBuilder b)
    {
        b.DirtRect(-5.8f, -7f, 4.8f, 4.4f);
        b.CaveRect(-2.4f, 0.4f, 4.8f, 1.4f);
        b.CaveRect(-5.8f, -5.4f, 2.0f, -3.6f);
        b.CaveRect(2.0f, -5.4f, 4.8f, -3.6f);
        b.RockRect(-5.8f, -7.6f, 5.8f, -7f);
        b.RockRect(4.8f, -7.6f, 5.8f, 6f);
        b.RockRect(2.0f, -3.6f, 4.8f, -2.8f);
        b.BreakRock(2.4f, -4.5f, 0.8f, 1.8f);
        b.Laser(4.5f, 0.9f, 180f);
        b.Girl(-4.6f, 4.4f);
        b.Guard(-2.4f, -5.4f);
        b.PrisonerBoy(-0.8f, -5.4f);
        b.Bomb(0.8f, -5.4f);
        b.Toilet(eTypeSex.Male, 3.3f, -5.4f);
        b.Toilet(eTypeSex.Female, 4.3f, -5.4f);
        b.Stroke(0.5f, 7f, P(-4.1f, 4.2f), P(-4.3f, -3.4f));
    }
}
