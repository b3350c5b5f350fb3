using DrawToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;

namespace GottaGo.LevelCheck;

/// <summary>
/// One fresh headless Draw game with one level in it: a camera like the Draw scene's (orthographic size 10
/// at the origin), the game manager in Draw mode, player progress in memory, and the level — loaded either
/// through the game's own path (<see cref="DrawToPeeManager"/> at start calls <c>GameManager.LoadLevel</c>
/// for the current level, here with a level table that maps every position to the object of the same
/// number) or, for a file outside the level folder, instantiated from that file.
/// </summary>
public sealed class DrawCheckSession : IDisposable
{
    /// <summary>Viewport of the headless host: the game's portrait window.</summary>
    public const int ScreenWidth = 540, ScreenHeight = 960;

    public readonly HeadlessHost host;
    public readonly Camera cam;
    public readonly LevelController? level;

    /// <summary>Probes on every character, recording what stopped it.</summary>
    public readonly List<ContactProbe> probes = new();

    private DrawCheckSession(float frameTime, Func<HeadlessHost, GameObject?> load, int curLevel)
    {
        host = new HeadlessHost(ScreenWidth, ScreenHeight) { frameTime = frameTime };
        Prefs.Use(PreferencesStore.InMemory());
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0f, 0f, -10f);
        cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 10f;
        var gm = GameManager.Instance;
        gm.eMode = eMode.DrawToPee;
        UserConfig.Instance.CurLevel = curLevel;
        var root = load(host);
        level = root == null ? null : root.GetComponent<LevelController>();
        if (level != null)
            foreach (var c in level.GetComponentsInChildren<DrawToPee.CharacterController>(true))
                probes.Add(c.gameObject.AddComponent<ContactProbe>());
    }

    /// <summary>Level object <paramref name="n"/> as the game loads it for Draw level <paramref name="n"/>.</summary>
    public static DrawCheckSession ForLevel(int n, float frameTime = 1f / 60f) =>
        new(frameTime, host =>
        {
            var table = new LevelConfig();
            for (int k = 1; k <= Math.Max(n, GameManager.MAX_LEVEL); k++) table.levels.Add(new LevelData(k, 0, k));
            RemoteConfig.Instance.levelConfig = table;
            var manager = new GameObject("DrawToPeeManager").AddComponent<DrawToPeeManager>();
            // The manager's start loads the level; one frame runs it (the level's own start hooks run next frame).
            host.Step();
            return manager.levelController != null ? manager.levelController.gameObject : GameManager.Instance.currentLevel;
        }, n);

    /// <summary>The level template in <paramref name="file"/> (any path), placed the way the game places levels.</summary>
    public static DrawCheckSession ForFile(string file, float frameTime = 1f / 60f) =>
        new(frameTime, _ =>
        {
            var template = ContentLoader.LoadTemplateFile(file);
            // What the game manager does for every level it loads.
            var gm = GameManager.Instance;
            gm.canControl = true;
            gm.coinCollected = 0;
            gm.hasCollectGift = false;
            var go = gm.currentLevel = EngineObject.Instantiate(template);
            return go;
        }, 1);

    /// <summary>Time since the session started, in seconds of game time.</summary>
    public float time => Time.time;

    public void Dispose() => host.Dispose();
}
