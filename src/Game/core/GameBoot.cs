namespace GottaGo;

/// <summary>
/// Starts the game in a runtime: the loading scene (build index 0) comes first, and everything after it
/// goes through the scene switches behind the screen fade.
/// </summary>
public static class GameBoot
{
    /// <summary>Build index of the loading scene.</summary>
    public const int LoadingScene = 0;

    /// <summary>Asks the current runtime to open the loading scene at the end of this frame.</summary>
    public static void Boot()
    {
        SceneManager.LoadScene(LoadingScene);
    }
}
