using CutToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;
using GottaGo.Engine.Terrain;
using GottaGo.LevelGen;

namespace GottaGo.Game.Tests.modes.cut;

/// <summary>
/// A headless Cut-mode table: the real Cut scene (camera, manager, cutter) playing a level made in the test
/// with the level generator's builder, progress in memory, events and outward requests recorded, and
/// swipes given in world points and made through the pointer.
/// </summary>
internal sealed class CutWorld : IDisposable
{
    public readonly HeadlessHost host = new(540, 960);

    /// <summary>Requests of Cut mode and of the game core (sounds, vibration, result screens, going home).</summary>
    public readonly List<string> trace = new();

    /// <summary>Events seen, with their values: "EndGame False", "CountDown 8".</summary>
    public readonly List<string> events = new();

    private readonly GameObject holder;

    public CutWorld()
    {
        Prefs.Use(PreferencesStore.InMemory());
        CutServices.trace = trace;
        CoreBridge.trace = trace;
        CutServices.pointerOverUiOverride = null;
        holder = new GameObject("Holder");
        holder.SetActive(false);
        // The scene load that starts a level must not take the level templates with it.
        EngineObject.DontDestroyOnLoad(holder);
        GameManager.Instance.eMode = eMode.CutToPee;
        foreach (var name in new[] { GameEvents.StartDraw, GameEvents.EndDraw, GameEvents.CountDown, GameEvents.StopCountDown, GameEvents.EndGame })
            EventBus.AddListener(name, () => events.Add(name switch
            {
                GameEvents.EndGame => $"{name} {EventBus.GetBool(name)}",
                GameEvents.CountDown => $"{name} {EventBus.GetInt(name)}",
                _ => name,
            }));
    }

    /// <summary>A builder for a level (the number only names it).</summary>
    public CutLevelBuilder NewLevel(int n = 1) => new(n, holder.transform);

    /// <summary>A level of flat ground at y −3 with the runner at x −4, the toilet at x 4 and a pad behind the runner.</summary>
    public CutLevelBuilder Flat(float stepAt = float.NaN, float stepHeight = 0f)
    {
        var b = NewLevel();
        if (float.IsNaN(stepAt)) b.Land(-11f, (-5.7f, -3f), (5.7f, -3f));
        else b.Land(-11f, (-5.7f, -3f), (stepAt, -3f), (stepAt, -3f + stepHeight), (5.7f, -3f + stepHeight));
        b.Pad(-5f, -3f, 0f);
        b.Boy(-3.6f, -3f);
        b.Toilet(4f, -3f + (float.IsNaN(stepAt) ? 0f : stepHeight));
        b.Swipe(1f, (-1f, 2f), (1f, 2f));
        return b;
    }

    /// <summary>The Cut scene, with the builder's level as the level its manager loads at start.</summary>
    public LevelController Play(CutLevelBuilder level) => Play(level.Finish());

    /// <summary>
    /// The Cut scene with a copy of <paramref name="template"/> handed over as its first level; with no
    /// template, the scene loads the current level and its file is not there.
    /// </summary>
    public LevelController Play(GameObject? template)
    {
        if (template == null) UserConfig.Instance.CurLevelCutMode = GameModes.Cut.levelCount + 1;
        else GameModes.Cut.sceneLoadsLevel = false;
        SceneManager.LoadScene(3);
        host.StepUntil(() => CutToPeeManager.HasInstance && SceneManager.GetActiveScene().buildIndex == 3, 10);
        if (template != null)
        {
            // What the game manager does for every level it loads, then the menus' hand-over.
            var gm = GameManager.Instance;
            gm.canControl = true;
            gm.coinCollected = 0;
            GameModes.Cut.startLevel!(gm.currentLevel = EngineObject.Instantiate(template), true);
        }
        host.Step(2);
        return Manager.currentLevel!;
    }

    /// <summary>A fresh copy of the template handed to the manager as the menus do (new level or the same again).</summary>
    public LevelController HandOver(GameObject template, bool isNewLevel)
    {
        var gm = GameManager.Instance;
        gm.RecycleLevel();
        var go = gm.currentLevel = EngineObject.Instantiate(template);
        GameModes.Cut.startLevel!(go, isNewLevel);
        host.Step();
        return Manager.currentLevel!;
    }

    public static CutToPeeManager Manager => CutToPeeManager.Instance;

    public static Cutter Cutter => Manager.cutter!;

    /// <summary>Starts the run as a start trigger would, and lets a frame pass.</summary>
    public void StartRun()
    {
        Manager.StartMove();
        host.Step();
    }

    public Vector2 Screen(Vector2 world)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(world.x, world.y, 0f));
        return new Vector2(s.x, s.y);
    }

    /// <summary>Press at a, hold while moving to b over a few frames, release.</summary>
    public void Swipe((float x, float y) a, (float x, float y) b, int frames = 6, Action? whileHeld = null)
    {
        var pa = new Vector2(a.x, a.y);
        var pb = new Vector2(b.x, b.y);
        host.PointerDown(Screen(pa));
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            host.PointerMove(Screen(Vector2.Lerp(pa, pb, i / (float)frames)));
            host.Step();
        }
        whileHeld?.Invoke();
        host.PointerUp();
        host.Step();
    }

    /// <summary>Steps until the level is decided (or the time is up); the verdict.</summary>
    public bool? PlayOut(float seconds = 12f)
    {
        host.StepUntil(() => Manager.verdict.HasValue, (int)(seconds * 60));
        return Manager.verdict;
    }

    public static SliceablePiece[] Pieces(string name) =>
        GameObject.FindObjectsOfType<SliceablePiece>().Where(p => p.name == name).ToArray();

    public int Count(string line) => trace.Count(l => l == line);

    /// <summary>Two points within 0.02 units of each other.</summary>
    public static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"expected {expected}, got {actual}");
    }

    public void Dispose()
    {
        CutServices.trace = null;
        CoreBridge.trace = null;
        GameModes.Cut.sceneLoadsLevel = true;
        CutServices.pointerOverUiOverride = null;
        host.Dispose();
    }
}
