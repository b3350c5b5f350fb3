using GottaGo.Engine.Core;

namespace GottaGo.LevelCheck;

/// <summary>
/// Where the in-game HUD covers the playfield on the game's 9:16 screen (world units, camera of size 10 at
/// the origin; 96 canvas pixels of the 1080 × 1920 layout per unit): the level chip, home and replay
/// buttons and the level strip across the top down to 336 px, the hint and skip buttons in the bottom
/// corners from 216 to 386 px up and 40 to 290 px in, and the banner strip under them. A finger there
/// presses a button instead of drawing, and whatever stands there is hidden, so characters, goals and
/// lines keep out (with a small margin).
/// </summary>
public static class HudBands
{
    public const float Margin = 0.1f;

    /// <summary>Bottom of the top band.</summary>
    public static readonly float Top = 10f - 336f / 96f - Margin;

    /// <summary>Top of the banner strip.</summary>
    public static readonly float Banner = -10f + 216f / 96f + Margin;

    /// <summary>Top of the bottom corner buttons, and how far in from the screen edge they reach.</summary>
    public static readonly float CornerTop = -10f + 386f / 96f + Margin;

    public static readonly float CornerInner = 5.625f - 290f / 96f - Margin;

    /// <summary>Whether a world point lies under the HUD.</summary>
    public static bool Covers(Vector2 p) =>
        p.y > Top || p.y < Banner || (p.y < CornerTop && Math.Abs(p.x) > CornerInner);

    /// <summary>The first of the points (of something standing in the level: its feet, its head) the HUD covers, or null.</summary>
    public static Vector2? FirstCovered(params Vector2[] points)
    {
        foreach (var p in points)
            if (Covers(p)) return p;
        return null;
    }

    /// <summary>Which band covers the point, for reports.</summary>
    public static string Name(Vector2 p) =>
        p.y > Top ? "the top bar" : p.y < Banner ? "the banner strip" : p.x < 0 ? "the hint button" : "the skip button";
}
