using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;
using GottaGo.Engine.Terrain;
using SliceToPee;

namespace GottaGo.Game.Tests.modes.dig;

/// <summary>
/// A headless Dig-mode table: a camera like the Dig scene's, the Dig manager (which here does not load a
/// level by itself), and a level root into which tests place copies of the Dig building blocks, then start
/// the level the way the game does. Finger strokes are given in world points and played through the
/// pointer. Every outward request of the Dig components is in <see cref="trace"/>.
/// </summary>
internal sealed class DigWorld : IDisposable
{
    public readonly HeadlessHost host = new(540, 960);
    public readonly Camera cam;
    public readonly SliceToPeeManager manager;
    public readonly SliceToPee.LevelController level;
    public readonly List<string> trace = new();

    public DigWorld()
    {
        Prefs.Use(PreferencesStore.InMemory());
        DigServices.trace = trace;
        // The shared level-result flow (menus, analytics) notes into the same list.
        CoreBridge.trace = trace;
        DigServices.pointerOverUiOverride = () => false;
        // The level is built here and handed to the manager by Begin.
        GameModes.Dig.sceneLoadsLevel = false;
        GroundWalker.ResetSharedSensors();
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0f, 0f, -10f);
        cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 10f;
        GameManager.Instance.eMode = eMode.SliceToPee;
        manager = new GameObject("SliceToPeeManager").AddComponent<SliceToPeeManager>();
        manager.size = 0.9f;
        // The level is put together inactive and wakes whole, as a loaded level does.
        var root = new GameObject("Level");
        root.SetActive(false);
        level = root.AddComponent<SliceToPee.LevelController>();
        host.Step();
    }

    /// <summary>A copy of a Dig building block at a world position, inside the level.</summary>
    public GameObject Spawn(string block, float x, float y)
    {
        var template = Resources.LoadStrict<GameObject>("Prefabs/Dig/" + block);
        var go = EngineObject.Instantiate(template, level.transform);
        go.transform.position = new Vector3(x, y, 0f);
        return go;
    }

    /// <summary>A walker (Boy, Girl, PrisonerBoy, PrisonerGirl) with its feet at (x, floor).</summary>
    public PrisonMovement Walker(string block, float x, float floor, float dir = 1f)
    {
        var w = Spawn(block, x, floor + 0.75f).GetComponent<PrisonMovement>()!;
        if (!block.StartsWith("Prisoner", StringComparison.Ordinal)) w.directionInput = dir;
        return w;
    }

    /// <summary>Ground to dig with the given outline (the Ground block: chain colliders, on the Ground layer).</summary>
    public DestructibleGround Dirt(params Vector2[] outline)
    {
        var g = Spawn("Ground", 0f, 0f).GetComponent<DestructibleGround>()!;
        g.outline = outline;
        g.Rebuild();
        var digger = level.GetComponent<DragToErase>() ?? level.gameObject.AddComponent<DragToErase>();
        digger.brushRadius = 0.8f;
        digger.groundLayers = LayerMask.GetMask("Ground");
        return g;
    }

    public DestructibleGround DirtRect(float x0, float y0, float x1, float y1) => Dirt(Rect(x0, y0, x1, y1));

    /// <summary>Rock that cannot be dug.</summary>
    public DestructibleGround RockRect(float x0, float y0, float x1, float y1)
    {
        var g = Spawn("Rock", 0f, 0f).GetComponent<DestructibleGround>()!;
        g.outline = Rect(x0, y0, x1, y1);
        g.Rebuild();
        return g;
    }

    public static Vector2[] Rect(float x0, float y0, float x1, float y1) =>
        new[] { new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1) };

    /// <summary>A toilet (or door) goal for <paramref name="sex"/> standing on the floor at (x, floor).</summary>
    public GoalFlag Goal(eTypeSex sex, float x, float floor, eTypeGoal kind = eTypeGoal.Toilet)
    {
        var g = Spawn(kind == eTypeGoal.Toilet ? "Toilet" : "Door", x, floor + 0.65f).GetComponent<GoalFlag>()!;
        g.eTypeSex = sex;
        return g;
    }

    /// <summary>Hands the walkers to the level (in hierarchy order) and starts it as the game does.</summary>
    public void Begin(int timePlay = 30)
    {
        level.timePlay = timePlay;
        level.characterStarts = level.GetComponentsInChildren<PrisonMovement>(true).Select(w => w.gameObject).ToArray();
        level.gameObject.SetActive(true);
        manager.OnStartLevel(level);
        // The level's start and the walkers' starts.
        host.Step(2);
    }

    /// <summary>Starts the level and lets the walkers go at once (as the first dig would).</summary>
    public void BeginPlaying(int timePlay = 30)
    {
        Begin(timePlay);
        manager.StartPlay();
    }

    /// <summary>Plays finger strokes through the pointer: each goes down at its time (from now) and moves at its speed.</summary>
    public void Strokes(params DigStroke[] strokes)
    {
        var replay = new DigSolutionReplay(host, strokes);
        replay.StepUntil(() => replay.finished, 60f);
    }

    /// <summary>One finger stroke through world points, starting now, at 8 units a second.</summary>
    public void Stroke(params Vector2[] points) => Strokes(new DigStroke { time = 0f, speed = 8f, points = points });

    public void Seconds(float s) => host.StepSeconds(s);

    public int Count(string line) => trace.Count(l => l == line);

    private bool disposed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        DigServices.trace = null;
        CoreBridge.trace = null;
        DigServices.pointerOverUiOverride = null;
        GameModes.Dig.sceneLoadsLevel = true;
        host.Dispose();
    }
}
