using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;

namespace GottaGo.LevelCheck;

/// <summary>
/// One fresh headless game with one level in it, for any mode: a camera like the mode scenes' (orthographic
/// size 10 at the origin), the game manager in the mode, player progress in memory with the mode's level
/// counter at the level, and the level — put in play by the mode's proof the way its scene does (with a
/// level table that maps every position to the object of the same number) or, for a file outside the
/// level folder, instantiated from that file as the game manager places levels.
/// </summary>
public sealed class LevelCheckSession : IDisposable
{
    /// <summary>Viewport of the headless host: the game's portrait window.</summary>
    public const int ScreenWidth = 540, ScreenHeight = 960;

    /// <summary>The headless game.</summary>
    public readonly HeadlessHost host;

    /// <summary>The level camera.</summary>
    public readonly Camera cam;

    /// <summary>The mode being played.</summary>
    public readonly ModeDefinition mode;

    /// <summary>The level number the counter was set to (1 for a file).</summary>
    public readonly int levelNumber;

    /// <summary>The level's root object, or null when it did not load.</summary>
    public readonly GameObject? root;

    /// <summary>What the mode's proof keeps about this session (Draw: its character probes).</summary>
    public object? modeState;

    private LevelCheckSession(ModeDefinition mode, float frameTime, int levelNumber, Func<LevelCheckSession, GameObject?> enter)
    {
        this.mode = mode;
        this.levelNumber = levelNumber;
        host = new HeadlessHost(ScreenWidth, ScreenHeight) { frameTime = frameTime };
        Prefs.Use(PreferencesStore.InMemory());
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0f, 0f, -10f);
        cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 10f;
        GameManager.Instance.eMode = mode.mode;
        mode.SetLevel(levelNumber);
        root = enter(this);
    }

    /// <summary>Level object <paramref name="n"/> as the game puts it in play for level <paramref name="n"/> of the proof's mode.</summary>
    public static LevelCheckSession ForLevel(IModeProof proof, int n, float frameTime = 1f / 60f)
    {
        var s = new LevelCheckSession(proof.mode, frameTime, n, session =>
        {
            RemoteConfig.Instance.levelConfig = LevelTable.InOrder(Math.Max(n, proof.mode.levelCount));
            return proof.EnterLevel(session);
        });
        proof.Prepare(s);
        return s;
    }

    /// <summary>The level template in <paramref name="file"/> (any path), placed the way the game places levels.</summary>
    public static LevelCheckSession ForFile(IModeProof proof, string file, float frameTime = 1f / 60f)
    {
        var s = new LevelCheckSession(proof.mode, frameTime, 1, _ =>
        {
            var template = ContentLoader.LoadTemplateFile(file);
            // What the game manager does for every level it loads.
            var gm = GameManager.Instance;
            gm.canControl = true;
            gm.coinCollected = 0;
            gm.hasCollectGift = false;
            return gm.currentLevel = EngineObject.Instantiate(template);
        });
        proof.Prepare(s);
        return s;
    }

    /// <summary>
    /// Loads the mode's scene without the level it would load itself and steps until
    /// <paramref name="sceneUp"/> (at most <paramref name="frames"/> frames) and one frame more, so the
    /// scene's manager has started; the caller then hands its level over through the mode's
    /// <see cref="ModeDefinition.startLevel"/>, as the menus do.
    /// </summary>
    public void LoadSceneWithoutLevel(Func<bool> sceneUp, int frames)
    {
        mode.sceneLoadsLevel = false;
        try
        {
            SceneManager.LoadScene(mode.scene);
            host.StepUntil(sceneUp, frames);
            host.Step();
        }
        finally
        {
            mode.sceneLoadsLevel = true;
        }
    }

    /// <summary>The verdict the level reported to the game's level-result flow, or null while it plays.</summary>
    public LevelOutcome? outcome => LevelResult.Last;

    /// <summary>Time since the session started, in seconds of game time.</summary>
    public float time => Time.time;

    /// <inheritdoc/>
    public void Dispose() => host.Dispose();
}
