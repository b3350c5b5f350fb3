using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;
using GottaGo.Engine.UI;
using Xunit.Abstractions;

namespace GottaGo.Game.Tests.e2e;

/// <summary>
/// The whole game in the headless host at a chosen screen size, on a fresh in-memory progress store and a
/// fixed calendar day, driven like a player: presses on buttons' screen positions, keys, waiting for screens.
/// What the menus asked of the rest of the game is kept in <see cref="trace"/> and shown when a wait fails.
/// </summary>
public sealed class GameSession : IDisposable
{
    public readonly HeadlessHost host;
    public readonly PreferencesStore store = PreferencesStore.InMemory();
    public readonly List<string> trace = new();
    private readonly ITestOutputHelper? log;

    public GameSession(ITestOutputHelper? log = null, int width = 540, int height = 960)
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

    /// <summary>Starts the game and waits for the home screen.</summary>
    public MainMenu BootToHome()
    {
        GameBoot.Boot();
        WaitFor(() => ActiveScene == 1 && UIManager.HasInstance && UI.mainMenu != null && UI.mainMenu.gameObject.activeInHierarchy,
            15f, "the home screen");
        host.StepSeconds(1.5f);
        return UI.mainMenu!;
    }

    /// <summary>Steps until the condition holds or fails the test with what was being waited for.</summary>
    public void WaitFor(Func<bool> condition, float seconds, string what)
    {
        int frames = (int)MathF.Ceiling(seconds / host.frameTime);
        Assert.True(host.StepUntil(condition, frames),
            $"waited {seconds} s for {what}; scene {ActiveScene}; last requests: {string.Join(" | ", trace.TakeLast(12))}");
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

    /// <summary>Screen pixel (origin lower-left) of a UI object's centre.</summary>
    public static Vector2 ScreenCentre(Transform t)
    {
        var rect = (RectTransform)t;
        var c = rect.GetWorldCorners();
        return RectTransformUtility.WorldToScreenPoint(rect, (c[0] + c[2]) * 0.5f);
    }

    /// <summary>
    /// A finger press and release on the centre of a UI object; the object must be what the finger meets there
    /// unless <paramref name="mayBeCovered"/> (a press meant to land on whatever covers it).
    /// </summary>
    public void Press(Transform button, string what, bool mayBeCovered = false)
    {
        Assert.True(button.gameObject.activeInHierarchy, $"{what} is not on the screen");
        var centre = ScreenCentre(button);
        var hits = new List<RaycastResult>();
        host.runtime.GetSystem<UISystem>().Raycast(centre, hits);
        log?.WriteLine($"press {what} at {centre.x:0},{centre.y:0}; hits: " + string.Join(", ", hits.Select(h => PathOf(h.gameObject?.transform))));
        Assert.True(mayBeCovered || (hits.Count > 0 && hits[0].gameObject!.transform.IsChildOf(button)),
            $"{what} is covered by {(hits.Count > 0 ? PathOf(hits[0].gameObject!.transform) : "nothing")}");
        host.Tap(centre);
    }

    public static string PathOf(Transform? t) => t == null ? "" : t.parent == null ? t.name : PathOf(t.parent) + "/" + t.name;
}
