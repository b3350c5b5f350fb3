using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;
using SliceToPee;

namespace GottaGo.LevelCheck;

/// <summary>
/// One fresh headless Dig game with one level in it: the Dig scene itself (camera, follow rig, Dig
/// manager, camera manager), the game manager in Dig mode, player progress in memory, and the level —
/// loaded through the game's own path (the manager's start loads the current Dig level) or, for a file
/// outside the level folder, instantiated from that file and started the way the menus start a level.
/// </summary>
public sealed class DigCheckSession : IDisposable
{
    /// <summary>Viewport of the headless host: the game's portrait window.</summary>
    public const int ScreenWidth = 540, ScreenHeight = 960;

    /// <summary>Build index of the Dig scene.</summary>
    public const int DigScene = 4;

    public readonly HeadlessHost host;
    public readonly SliceToPee.LevelController? level;
    public readonly SliceToPeeManager manager;

    private DigCheckSession(float frameTime, string? file, int curLevel)
    {
        host = new HeadlessHost(ScreenWidth, ScreenHeight) { frameTime = frameTime };
        Prefs.Use(PreferencesStore.InMemory());
        var gm = GameManager.Instance;
        gm.eMode = eMode.SliceToPee;
        UserConfig.Instance.CurLevelDigMode = curLevel;
        SliceToPeeManager.autoLoadLevel = file == null;
        try
        {
            SceneManager.LoadScene(DigScene);
            // A scene takes a few frames to load; then the manager's start loads the level.
            host.StepUntil(() => GameObject.FindObjectOfType<SliceToPeeManager>() is { } m && (file != null || m.levelController != null || SceneManager.GetActiveScene().buildIndex == DigScene && Time.frameCount > 8), 30);
        }
        finally
        {
            SliceToPeeManager.autoLoadLevel = true;
        }
        manager = SliceToPeeManager.Instance;
        if (file != null)
        {
            var template = ContentLoader.LoadTemplateFile(file);
            // What the game manager does for every level it loads.
            gm.canControl = true;
            gm.coinCollected = 0;
            gm.startTime = Time.time;
            GroundWalker.ResetSharedSensors();
            var go = gm.currentLevel = EngineObject.Instantiate(template);
            manager.OnStartLevel(go.GetComponent<SliceToPee.LevelController>());
        }
        level = manager.levelController;
        host.Step();
    }

    /// <summary>Dig level <paramref name="n"/> as the game loads it.</summary>
    public static DigCheckSession ForLevel(int n, float frameTime = 1f / 60f) => new(frameTime, null, n);

    /// <summary>The level template in <paramref name="file"/> (any path), started the way the game starts levels.</summary>
    public static DigCheckSession ForFile(string file, float frameTime = 1f / 60f) => new(frameTime, file, 1);

    public void Dispose()
    {
        host.Dispose();
    }
}
