namespace GottaGo.Engine.Core;

/// <summary>The game viewport as game code sees it.</summary>
public static class Screen
{
    private static ScreenState S => Runtime.Current.screen;

    public static int width => S.width;
    public static int height => S.height;
    public static float dpi => S.dpi;

    /// <summary>Keeps the display awake while true.</summary>
    public static bool neverSleep { get => S.neverSleep; set => S.neverSleep = value; }

    public static int targetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }
}
