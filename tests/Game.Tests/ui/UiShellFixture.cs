using GottaGo.Engine.Core;
using GottaGo.Engine.Content;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Platform;
using GottaGo.Engine.Storage;
using GottaGo.Engine.UI;

namespace GottaGo.Game.Tests.ui;

/// <summary>
/// A menu of the test's own that records what it saw when shown: stands in for every loadable menu whose
/// template the shell tests do not take from the game.
/// </summary>
public class ProbeMenu : UIMenu
{
    public eMode eMode;
    public ItemDecorRewardData? idDecorReward;

    [NonSerialized] public readonly List<string> shows = new();

    public override void Show()
    {
        base.Show();
        shows.Add($"{eMode} {idDecorReward?.idItem}/{idDecorReward?.idRoom}");
    }

    public override void Hide()
    {
        base.Hide();
        gameObject.SetActive(false);
    }
}

/// <summary>
/// Resources for the shell tests: the game's interface art and its notice, rate and ads-loading templates,
/// and a probe template at every other menu path. Made once per test run in a temporary folder.
/// </summary>
internal static class ShellContent
{
    /// <summary>Menu paths served by <see cref="ProbeMenu"/> templates.</summary>
    public static readonly string[] ProbePaths =
    {
        UIManager.pathWinMenu, UIManager.pathLoseMenu, UIManager.pathShopSkinMenu, UIManager.pathShopToiletMenu,
        UIManager.pathDailyBonusMenu, UIManager.pathTrySkinMenu, UIManager.pathTryToiletMenu, UIManager.pathDecorMenu,
        UIManager.pathLevelMenu, UIManager.pathNewModeMenu, UIManager.pathTutorialDecorMenu, UIManager.pathTryDecorMenu,
        UIManager.pathGiftRewardMenu,
    };

    private static readonly Lazy<string> root = new(Build);

    public static string Root => root.Value;

    private static string Build()
    {
        string source = ContentStore.DefaultRoot;
        string dir = Path.Combine(Path.GetTempPath(), "gottago-ui-tests", $"{Environment.ProcessId}-{Guid.NewGuid():N}");
        Copy(Path.Combine(source, "UIArt"), Path.Combine(dir, "UIArt"));
        Directory.CreateDirectory(Path.Combine(dir, "UI"));
        foreach (var name in new[] { "NoticeMenu", "RateMenu", "AdsLoadingMenu" })
            File.Copy(Path.Combine(source, "UI", name + ".json"), Path.Combine(dir, "UI", name + ".json"));
        foreach (var path in ProbePaths)
        {
            string name = path["UI/".Length..];
            File.WriteAllText(Path.Combine(dir, path + ".json"),
                $"{{\"format\": 1, \"name\": \"{name}\", \"rect\": {{\"anchorMin\": [0, 0], \"anchorMax\": [1, 1], \"sizeDelta\": [0, 0]}}, " +
                $"\"components\": [{{\"type\": \"{typeof(ProbeMenu).FullName}\"}}]}}");
        }
        return dir;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }
}

/// <summary>
/// A headless game at the reference resolution with a UI canvas, its two layers and the menu manager, over
/// <see cref="ShellContent"/>. Outward requests of the menus are recorded in <see cref="trace"/>.
/// </summary>
public class UiShellFixture : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly RectTransform canvasRect;
    protected readonly Transform layer1, layer2;
    protected readonly UIManager manager;
    protected readonly List<string> trace = new();

    protected UiShellFixture()
    {
        host = new HeadlessHost(1080, 1920);
        Prefs.Use(PreferencesStore.InMemory());
        ContentStore.Current.root = ShellContent.Root;
        UiLinks.trace = trace;
        // Every daily bonus has been claimed, so the menu manager's start opens nothing.
        UserConfig.Instance.DailyLogin = 7;

        var ui = new GameObject("UI", typeof(RectTransform));
        ui.AddComponent<Canvas>();
        ui.AddComponent<CanvasScaler>();
        canvasRect = (RectTransform)ui.transform;
        layer1 = Layer("Layer1");
        layer2 = Layer("Layer2");
        manager = ui.AddComponent<UIManager>();
        manager.parentUI1 = layer1;
        manager.parentUI2 = layer2;
        host.Step();
    }

    private Transform Layer(string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(canvasRect, false);
        rt.Stretch();
        return rt;
    }

    public virtual void Dispose()
    {
        UiLinks.trace = null;
        UiLinks.adOverride = null;
        host.Dispose();
    }

    protected PlatformState platform => host.runtime.GetSystem<PlatformState>();

    /// <summary>Turns the network off or on for the game.</summary>
    protected void SetNetwork(bool reachable) =>
        platform.reachability = reachable ? () => NetworkReachability.ReachableViaLocalAreaNetwork : () => NetworkReachability.NotReachable;

    /// <summary>Screen pixel (origin lower-left) of a UI object's centre; the canvas is 1:1 with the screen here.</summary>
    protected static Vector2 ScreenCentre(Transform t)
    {
        var c = ((RectTransform)t).GetWorldCorners();
        return new Vector2((c[0].x + c[2].x) / 2f, (c[0].y + c[2].y) / 2f);
    }

    /// <summary>Finds a descendant by path or fails the test.</summary>
    protected static Transform Child(Component root, string path) =>
        root.transform.Find(path) ?? throw new Xunit.Sdk.XunitException($"no '{path}' under {root.name}");
}
