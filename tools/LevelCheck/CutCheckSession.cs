using CutToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;

namespace GottaGo.LevelCheck;

/// <summary>
/// One fresh headless Cut game with one level in it: the real Cut scene (camera, manager, cutter), the
/// game manager in Cut mode, progress in memory, and the level loaded by the scene's manager, either the
/// game's own way (<c>GameManager.LoadLevel</c> for Cut level n) or, for a file outside the level folder,
/// from that file.
/// </summary>
public sealed class CutCheckSession : IDisposable
{
    public readonly HeadlessHost host;

    /// <summary>The scene's manager.</summary>
    public CutToPeeManager? manager => CutToPeeManager.HasInstance ? CutToPeeManager.Instance : null;

    /// <summary>The level in play (null when it did not load or was refused).</summary>
    public LevelController? level => manager?.currentLevel;

    /// <summary>Game time at which the level came into play.</summary>
    public readonly float startTime;

    private CutCheckSession(float frameTime, int curLevel, Func<GameObject?>? source)
    {
        host = new HeadlessHost(DrawCheckSession.ScreenWidth, DrawCheckSession.ScreenHeight) { frameTime = frameTime };
        Prefs.Use(PreferencesStore.InMemory());
        GameManager.Instance.eMode = eMode.CutToPee;
        UserConfig.Instance.CurLevelCutMode = curLevel;
        CutToPeeManager.levelSource = source;
        try
        {
            SceneManager.LoadScene(3);
            // The scene replaces the old one, then the manager's start loads the level.
            host.StepUntil(() => CutToPeeManager.HasInstance && CutToPeeManager.Instance.currentLevel != null, 5);
        }
        finally
        {
            CutToPeeManager.levelSource = null;
        }
        // The level's own start hooks run on the next frame.
        host.Step();
        startTime = Time.time;
    }

    /// <summary>Cut level <paramref name="n"/> as the game loads it.</summary>
    public static CutCheckSession ForLevel(int n, float frameTime = 1f / 60f) => new(frameTime, n, null);

    /// <summary>The level template in <paramref name="file"/> (any path), placed the way the game places levels.</summary>
    public static CutCheckSession ForFile(string file, float frameTime = 1f / 60f)
    {
        return new CutCheckSession(frameTime, 1, () =>
        {
            var template = ContentLoader.LoadTemplateFile(file);
            var gm = GameManager.Instance;
            gm.canControl = true;
            gm.coinCollected = 0;
            return gm.currentLevel = EngineObject.Instantiate(template);
        });
    }

    /// <summary>Seconds of game time since the level came into play.</summary>
    public float time => Time.time - startTime;

    /// <summary>A world point on the screen, in pixels.</summary>
    public Vector2 Screen(Vector2 world)
    {
        var cam = Camera.main!;
        var s = cam.WorldToScreenPoint(new Vector3(world.x, world.y, 0f));
        return new Vector2(s.x, s.y);
    }

    public void Dispose() => host.Dispose();
}
