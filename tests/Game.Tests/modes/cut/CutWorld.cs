using CutToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;
using GottaGo.LevelGen;

namespace GottaGo.Game.Tests.modes.cut;

/// <summary>
/// A headless Cut-mode table: the real Cut scene (camera, manager, cutter) playing a level made in the test
/// with the level generator's builder, progress in memory, and swipes given in world points and made
/// through the pointer.
/// </summary>
internal sealed class CutWorld : IDisposable
{
    public readonly HeadlessHost host = new(540, 960);
    public readonly List<string> trace = new();
    private readonly GameObject holder;

    public CutWorld()
    {
        Prefs.Use(PreferencesStore.InMemory());
        CutServices.trace = trace;
        CutServices.pointerOverUiOverride = null;
        holder = new GameObject("Holder");
        holder.SetActive(false);
        // The scene load that starts a level must not take the level templates with it.
        EngineObject.DontDestroyOnLoad(holder);
        GameManager.Instance.eMode = eMode.CutToPee;
    }

    /// <summary>A builder for level <paramref name="n"/> (the number only names it).</summary>
    public CutLevelBuilder NewLevel(int n = 1) => new(n, holder.transform);

    /// <summary>The Cut scene, with <paramref name="level"/> as the level its manager loads at start.</summary>
    public LevelController Play(CutLevelBuilder level)
    {
        var template = level.Finish();
        CutToPeeManager.levelSource = () =>
        {
            var gm = GameManager.Instance;
            gm.canControl = true;
            gm.coinCollected = 0;
            return gm.currentLevel = EngineObject.Instantiate(template);
        };
        SceneManager.LoadScene(3);
        host.StepUntil(() => CutToPeeManager.HasInstance && Manager.currentLevel != null, 10);
        host.Step();
        return Manager.currentLevel!;
    }

    public static CutToPeeManager Manager => CutToPeeManager.Instance;

    public static Cutter Cutter => Manager.cutter!;

    public Vector2 Screen(Vector2 world)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(world.x, world.y, 0f));
        return new Vector2(s.x, s.y);
    }

    /// <summary>Press at a, move to b over a few frames, release.</summary>
    public void Swipe((float x, float y) a, (float x, float y) b, int frames = 6)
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
        host.PointerUp();
        host.Step();
    }

    public int Count(string line) => trace.Count(l => l == line);

    public void Dispose()
    {
        CutServices.trace = null;
        CutToPeeManager.levelSource = null;
        CutServices.pointerOverUiOverride = null;
        host.Dispose();
    }
}
