using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;
using GottaGo.Engine.UI;
using GottaGo.Sdks.NativeAds;
using Xunit.Abstractions;

namespace GottaGo.Game.Tests.e2e;

/// <summary>
/// The whole game in the headless host, driven as a player drives it: finger presses on the buttons' screen
/// positions and lines drawn through the pointer. Progress lives in memory and the calendar is fixed, so a
/// run is the same every time.
/// </summary>
internal sealed class GameDriver : IDisposable
{
    private readonly ITestOutputHelper log;
    public readonly HeadlessHost host;
    public readonly PreferencesStore store = PreferencesStore.InMemory();

    /// <summary>What the menus asked of the rest of the game, shown when a step does not come.</summary>
    public readonly List<string> trace = new();

    public GameDriver(ITestOutputHelper log, int width = 540, int height = 960)
    {
        this.log = log;
        host = new HeadlessHost(width, height);
        Prefs.Use(store);
        UiLinks.trace = trace;
        // The daily bonus goes by the calendar: a fixed day keeps the run the same every time.
        UserConfig.Now = () => new DateTime(2026, 3, 14, 10, 0, 0);
    }

    public void Dispose()
    {
        UiLinks.trace = null;
        UserConfig.Now = () => DateTime.Now;
        host.Dispose();
    }

    public static int ActiveScene => SceneManager.GetActiveScene().buildIndex;
    public static UIManager UI => UIManager.Instance;

    /// <summary>Steps until the condition holds or fails the test with what was being waited for.</summary>
    public void WaitFor(Func<bool> condition, float seconds, string what)
    {
        int frames = (int)MathF.Ceiling(seconds / host.frameTime);
        Assert.True(host.StepUntil(condition, frames),
            $"waited {seconds} s for {what}; scene {ActiveScene}; last requests: {string.Join(" | ", trace.TakeLast(12))}");
    }

    /// <summary>Starts the game from its loading scene and waits for the home screen.</summary>
    public MainMenu BootToHome()
    {
        GameBoot.Boot();
        WaitFor(() => ActiveScene == 1 && UIManager.HasInstance && UI.mainMenu != null && UI.mainMenu.gameObject.activeInHierarchy,
            15f, "the home screen");
        return UI.mainMenu!;
    }

    /// <summary>Claims the daily bonus that a first launch opens over the home screen.</summary>
    public void ClaimDailyBonus()
    {
        var bonus = Assert.IsType<DailyBonusMenu>(UI.dailyBonusMenu);
        Assert.True(bonus.gameObject.activeInHierarchy, "the daily bonus is open on a first launch");
        Press(ButtonFor(bonus, nameof(DailyBonusMenu.PressedClaimBtn)), "claim");
        WaitFor(() => !bonus.gameObject.activeInHierarchy, 3f, "the daily bonus to close");
        host.StepSeconds(1f);
    }

    /// <summary>Presses play on the home screen and waits for the Draw level with its HUD.</summary>
    public LevelController PlayFromHome(MainMenu home)
    {
        Press(home.playBtn!, "play");
        WaitFor(() => ActiveScene == 2 && GameManager.Instance.currentLevel != null && UI.ingameMenu!.gameObject.activeInHierarchy,
            5f, "the Draw level with the HUD");
        return DrawToPeeManager.Instance.levelController!;
    }

    /// <summary>The button under <paramref name="root"/> whose click calls <paramref name="method"/>.</summary>
    public static Transform ButtonFor(Component root, string method)
    {
        foreach (var b in root.GetComponentsInChildren<Button>(includeInactive: true))
            if (b.onClick.persistentCalls.Any(c => c.methodName == method)) return b.transform;
        foreach (var b in root.GetComponentsInChildren<AnimatedButton>(includeInactive: true))
            if (b.onClick.persistentCalls.Any(c => c.methodName == method)) return b.transform;
        throw new Xunit.Sdk.XunitException($"no button of {root.name} calls {method}");
    }

    /// <summary>A finger press and release on the centre of a UI object, in screen pixels.</summary>
    public void Press(Transform button, string what)
    {
        Assert.True(button.gameObject.activeInHierarchy, $"{what} is not on the screen");
        // A freshly loaded collapsible banner opens over the bottom of the screen; a player folds it first.
        var banner = GameObject.FindObjectOfType<BannerStrip>();
        if (banner != null && banner.expanded)
        {
            log.WriteLine("collapse the banner");
            host.Tap(banner.collapseScreenPoint);
            Assert.False(banner.expanded, "the banner folds when its collapse control is pressed");
        }
        var rect = (RectTransform)button;
        var c = rect.GetWorldCorners();
        var centre = RectTransformUtility.WorldToScreenPoint(rect, (c[0] + c[2]) * 0.5f);
        log.WriteLine($"press {what} at {centre.x:0},{centre.y:0}");
        var hits = new List<RaycastResult>();
        host.runtime.GetSystem<UISystem>().Raycast(centre, hits);
        log.WriteLine("  hits: " + string.Join(", ", hits.Select(h => PathOf(h.gameObject?.transform))));
        host.Tap(centre);
    }

    private static string PathOf(Transform? t) => t == null ? "" : t.parent == null ? t.name : PathOf(t.parent) + "/" + t.name;

    /// <summary>Draws one line through world points with the finger.</summary>
    public void DrawLine(params (float x, float y)[] points) =>
        DrawHintReplay.Draw(host, Camera.main!, points.Select(p => new Vector3(p.x, p.y, 0f)).ToList());

    /// <summary>
    /// A remote level order whose second Draw level is level object 5: a boy and a girl whose toilets stand
    /// across from them, so straight lines cross and the level can be lost on purpose.
    /// </summary>
    public static void PutLevelFiveSecond() =>
        Prefs.SetString("LevelDatas", """{"levels": [{"level": 1, "mode": 0, "prefab": 1}, {"level": 2, "mode": 0, "prefab": 5}, {"level": 3, "mode": 0, "prefab": 3}]}""");

    /// <summary>Loses the level-object-5 layout: the two lines cross and the characters bump into each other.</summary>
    public void LoseLevelFive()
    {
        DrawLine((-2.5f, -5.5f), (3f, 4.5f));
        DrawLine((2.5f, -5.5f), (-3f, 4.5f));
    }
}
