namespace GottaGo.Engine.Core;

/// <summary>Scene loading by build index for game code.</summary>
public static class SceneManager
{
    private static SceneManagerState S => Runtime.Current.scenes;

    /// <summary>The scene loaded last.</summary>
    public static Scene GetActiveScene() => S.active;

    /// <summary>Starts a background load; hold it at 0.9 by clearing allowSceneActivation.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex) => S.LoadAsync(buildIndex);

    /// <summary>Replaces the scene at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => S.Load(buildIndex);

    /// <summary>Raised when a scene has loaded.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }
}
