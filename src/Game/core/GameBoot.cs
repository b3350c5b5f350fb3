namespace GottaGo;

/// <summary>
/// Starts the game in a runtime: the loading scene (build index 0) comes first, and everything after it
/// goes through the scene switches behind the screen fade.
/// </summary>
public static class GameBoot
{
    /// <summary>Build index of the loading scene.</summary>
    public const int LoadingScene = 0;

    /// <summary>
    /// A Draw level to open as soon as the home screen is up (0 for none), as if it had been picked in the
    /// level select; set from the command line by level designers. Taken once.
    /// </summary>
    public static int startLevel;

    /// <summary>The mode of <see cref="startLevel"/> (Draw unless <c>--mode</c> names another).</summary>
    public static ModeDefinition startMode = GameModes.Draw;

    /// <summary>
    /// Raised once when the start level has been loaded into its scene: the window host's scripted keys and
    /// smoke capture count their frames from there (<c>--level</c> with <c>--press</c>).
    /// </summary>
    public static event Action? startLevelLoaded;

    private static bool startLevelPending;

    /// <summary>The start level if one was asked for, cleared so it is used once.</summary>
    public static int? TakeStartLevel()
    {
        int n = startLevel;
        startLevel = 0;
        if (n <= 0) return null;
        startLevelPending = true;
        return n;
    }

    /// <summary>A level object was loaded: the first one after the start level was taken raises <see cref="startLevelLoaded"/>.</summary>
    public static void LevelLoaded()
    {
        if (!startLevelPending) return;
        startLevelPending = false;
        startLevelLoaded?.Invoke();
    }

    /// <summary>
    /// Starts the cross-promotion client (it lives on its own object and fetches in the background) and
    /// asks the current runtime to open the loading scene at the end of this frame.
    /// </summary>
    public static void Boot()
    {
        TarvikSDK.CrossAdv.CrossAdvStartup.Startup();
        SceneManager.LoadScene(LoadingScene);
    }
}
