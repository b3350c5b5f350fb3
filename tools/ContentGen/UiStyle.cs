using GottaGo.ContentGen.Raster;

namespace GottaGo.ContentGen;

/// <summary>
/// The one look of the game's interface: colours, outline and depth sizes shared by the UI art
/// (<see cref="Ui"/>) and the menu templates (<see cref="MenuKit"/>). Sizes are in pixels of the
/// 1080 × 1920 reference canvas (UI sprites are drawn at one pixel per canvas unit).
/// </summary>
public static class UiStyle
{
    /// <summary>The dark outline every panel, button, icon and label carries.</summary>
    public static readonly Rgba Ink = Rgba.Hex("#2B2140");

    /// <summary>Thickness of a button's outline in canvas units.</summary>
    public const int ButtonOutline = 8;

    /// <summary>Height of the darker bottom edge that gives buttons their depth.</summary>
    public const int ButtonDepth = 16;

    /// <summary>Outline drawn around label text, in canvas units.</summary>
    public const float TextOutline = 4f;

    /// <summary>Button colours by name: the face colour (the depth edge is derived from it).</summary>
    public static readonly IReadOnlyList<(string name, Rgba face)> ButtonColours = new[]
    {
        ("green", Rgba.Hex("#5CCB4B")),
        ("blue", Rgba.Hex("#3DA8F4")),
        ("orange", Rgba.Hex("#FF9F2E")),
        ("pink", Rgba.Hex("#FF6FAE")),
        ("red", Rgba.Hex("#FF5A5F")),
        ("purple", Rgba.Hex("#9A6BFF")),
        ("yellow", Rgba.Hex("#FFD23F")),
        ("grey", Rgba.Hex("#AEB7C4")),
    };

    /// <summary>Cream face of the pop-up boards.</summary>
    public static readonly Rgba Cream = Rgba.Hex("#FFF5E1");

    /// <summary>Darker edge under a board.</summary>
    public static readonly Rgba CreamEdge = Rgba.Hex("#E7C597");

    /// <summary>Inset area inside a board.</summary>
    public static readonly Rgba Inset = Rgba.Hex("#F4DDB8");

    /// <summary>Gold of coins and lit stars.</summary>
    public static readonly Rgba Gold = Rgba.Hex("#FFC928");

    /// <summary>Background of the pattern screens (the scrolling rows are drawn over it).</summary>
    public static readonly Rgba Backdrop = Rgba.Hex("#58B7F5");

    /// <summary>Male blue and female pink, as the rest of the game's art uses them.</summary>
    public static readonly Rgba Male = Rgba.Hex("#3D8BFF");
    public static readonly Rgba Female = Rgba.Hex("#FF5FA8");

    /// <summary>The darker edge under a face colour.</summary>
    public static Rgba DepthOf(Rgba face) => face.Shade(0.32f);

    /// <summary>Label text colour on buttons and boards' title ribbons.</summary>
    public static readonly Rgba TextLight = Rgba.White;

    /// <summary>Body text on cream boards.</summary>
    public static readonly Rgba TextDark = Rgba.Hex("#4A3A5C");
}
