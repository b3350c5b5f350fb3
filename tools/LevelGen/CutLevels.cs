using System.Reflection;

namespace GottaGo.LevelGen;

/// <summary>
/// The seventeen Cut levels, one method each (<c>Level1</c> … <c>Level17</c>, spread over files by
/// chapter). Coordinates are world units on the portrait screen: x from −5.6 to 5.6, y from −10 to 10;
/// swipes start between y −5.8 and 6.3 (above the hint and skip buttons and below the top bar), and the
/// ground the runner stands on is kept between y −5 and 2. Every level stores its solution (the swipes
/// and their times) as its hint; from level 4 on no more than one random swipe in five may win it.
/// </summary>
public static partial class CutLevels
{
    public const int Count = 17;

    /// <summary>Fills the builder with level <see cref="CutLevelBuilder.number"/>.</summary>
    public static void Build(CutLevelBuilder b)
    {
        var m = typeof(CutLevels).GetMethod("Level" + b.number, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
            ?? throw new InvalidOperationException($"there is no Level{b.number} yet");
        // Each chapter has its own ground: a meadow, a beach, a quarry and a dark forest floor.
        (b.earth, b.topping) = b.number switch
        {
            <= 5 => ("Sprites/Props/Textures/Dirt", "Sprites/Props/Textures/Grass"),
            <= 10 => ("Sprites/Props/Textures/Sand", (string?)null),
            <= 13 => ("Sprites/Props/Textures/Rock", "Sprites/Props/Textures/Grass"),
            _ => ("Sprites/Props/Textures/DirtDark", "Sprites/Props/Textures/Grass"),
        };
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
