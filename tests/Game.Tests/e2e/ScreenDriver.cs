using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.UI;
using GottaGo.Sdks.NativeAds;
using Xunit.Abstractions;

namespace GottaGo.Game.Tests.e2e;

/// <summary>
/// A player's finger on the menus in the headless host: waiting for a screen, finding the button that
/// calls a handler, pressing it on its screen position (folding a freshly opened banner first, as a
/// player would).
/// </summary>
internal sealed class ScreenDriver
{
    private readonly HeadlessHost host;
    private readonly ITestOutputHelper log;
    private readonly List<string> trace;

    public ScreenDriver(HeadlessHost host, ITestOutputHelper log, List<string> trace)
    {
        this.host = host;
        this.log = log;
        this.trace = trace;
    }

    public static int ActiveScene => SceneManager.GetActiveScene().buildIndex;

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
}
