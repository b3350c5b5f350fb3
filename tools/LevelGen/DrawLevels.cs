using System.Reflection;
using DrawToPee;

namespace GottaGo.LevelGen;

/// <summary>
/// The seventy Draw levels, one method each (<c>Level1</c> … <c>Level70</c>), in seven chapters of ten, one file
/// per chapter, each chapter with its background and a new idea at its start. From level 6 on coordinates
/// are world units on the portrait screen (x from −5.6 to 5.6; characters and goals between the HUD bands);
/// levels 1-5 are laid out in design heights. Every level gives each character a hint line that wins at any
/// start time; from level 6 on the naive player of the level checker should lose.
/// </summary>
public static partial class DrawLevels
{
    public const int Count = 70;

    /// <summary>Levels per chapter: each chapter has its own background and opens with a new idea.</summary>
    public const int ChapterLength = 10;

    /// <summary>The chapters' backgrounds (<c>Sprites/Backgrounds/Draw/</c>), in chapter order.</summary>
    public static readonly string[] Backdrops = { "Bathroom", "Park", "School", "Beach", "Mall", "Station", "Castle" };

    /// <summary>The chapter of level <paramref name="n"/>, from 0.</summary>
    public static int ChapterOf(int n) => (n - 1) / ChapterLength;

    /// <summary>Fills the builder with level <see cref="LevelBuilder.number"/>.</summary>
    public static void Build(LevelBuilder b)
    {
        b.Backdrop(Backdrops[ChapterOf(b.number)]);
        // The tutorial levels are laid out in design heights; the later ones in screen heights, to use it all.
        if (b.number > 5) b.squeeze = false;
        var m = typeof(DrawLevels).GetMethod("Level" + b.number, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
            ?? throw new InvalidOperationException($"there is no Level{b.number} yet");
        try
        {
            m.Invoke(null, new object[] { b });
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }
}
