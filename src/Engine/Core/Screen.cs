namespace GottaGo.Engine.Core;

/// <summary>The game viewport as game code sees it.</summary>
public static class Screen
{
    private static ScreenState S => Runtime.Current.screen;

    /// <summary>Width of the game's viewport in pixels.</summary>
    public static int width => S.width;
    /// <summary>Height of the game's viewport in pixels.</summary>
    public static int height => S.height;
    /// <summary>Pixels per inch of the display.</summary>
    public static float dpi => S.dpi;

    /// <summary>Keeps the display awake while true.</summary>
    public static bool neverSleep { get => S.neverSleep; set => S.neverSleep = value; }

    /// <summary>Frames per second the game aims for.</summary>
    public static int targetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }
}
