using DrawToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;

namespace GottaGo.Game.Tests.modes.draw;

/// <summary>
/// A headless Draw-mode table: a camera, a game manager with the three layer masks, the building-block
/// templates, and pointer input given in world points and replayed through the screen.
/// </summary>
internal sealed class DrawWorld : IDisposable
{
    public readonly HeadlessHost host = new(540, 960);
    public readonly Camera cam;
    public readonly GameManager gm;
    public readonly List<string> trace = new();

    public DrawWorld(int typeMove = 1)
    {
        Prefs.Use(PreferencesStore.InMemory());
        DrawServices.trace = trace;
        // A level's end goes through the game core's result flow, which notes its requests there.
        CoreBridge.trace = trace;
        DrawServices.typeMoveOverride = typeMove;
        DrawServices.pointerOverUiOverride = null;
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 10f;
        gm = GameManager.Instance;
        gm.layerCharacter = LayerMask.GetMask("Character");
        gm.layerBlockLine = LayerMask.GetMask("BlockLine");
        gm.layerToilet = LayerMask.GetMask("Toilet");
        gm.canControl = true;
        host.Step();
    }

    /// <summary>An empty level object with its controller.</summary>
    public LevelController NewLevel(eTypeGoal goal = eTypeGoal.Toilet)
    {
        var lc = new GameObject("Level").AddComponent<LevelController>();
        lc.eTypeGoal = goal;
        return lc;
    }

    /// <summary>A copy of a building block at a world position, inside the level.</summary>
    public GameObject Spawn(string block, float x, float y, Component? level = null)
    {
        var template = Resources.LoadStrict<GameObject>("Prefabs/Draw/" + block);
        var go = EngineObject.Instantiate(template, level?.transform);
        go.transform.position = new Vector3(x, y, 0f);
        return go;
    }

    public CharacterController Character(string block, float x, float y, int id, Component level)
    {
        var c = Spawn(block, x, y, level).GetComponent<CharacterController>()!;
        c.ID = id;
        return c;
    }

    public Toilet Toilet(eTypeSex sex, float x, float y, Component level, bool paper = false)
    {
        var t = Spawn("Toilet", x, y, level).GetComponent<Toilet>()!;
        t.eTypeToilet = sex;
        t.needToiletPaper = paper;
        return t;
    }

    public Vector2 Screen(Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.x, s.y);
    }

    /// <summary>Press at the first point, move through the others (one frame each), release.</summary>
    public void Draw(params (float x, float y)[] points) =>
        host.Drag(points.Select(p => Screen(new Vector3(p.x, p.y, 0f))).ToList());

    /// <summary>As <see cref="Draw"/>, with extra points interpolated so no step is longer than <paramref name="step"/>.</summary>
    public void DrawSmooth(float step, params (float x, float y)[] points)
    {
        var dense = new List<(float, float)> { points[0] };
        for (int i = 1; i < points.Length; i++)
        {
            var (ax, ay) = points[i - 1];
            var (bx, by) = points[i];
            int n = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay)) / step));
            for (int k = 1; k <= n; k++) dense.Add((ax + (bx - ax) * k / n, ay + (by - ay) * k / n));
        }
        Draw(dense.ToArray());
    }

    public int Count(string line) => trace.Count(l => l == line);

    private bool disposed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        DrawServices.trace = null;
        CoreBridge.trace = null;
        DrawServices.typeMoveOverride = null;
        DrawServices.pointerOverUiOverride = null;
        host.Dispose();
    }
}
