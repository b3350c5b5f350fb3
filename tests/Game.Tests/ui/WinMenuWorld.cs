using DrawToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;
using GottaGo.Engine.UI;

namespace GottaGo.Game.Tests.ui;

/// <summary>
/// A headless game at the reference resolution with the menus the play screens lead to: the canvas with
/// its two layers, the wallet from its template between them, the menu manager with a bare home screen
/// and HUD, the screen fade, and probes for the menus other parts own. Menus come from the game's own
/// templates. Ads are answered here: interstitials close at once, rewarded ads complete while
/// <see cref="adsComplete"/> is true. Outward requests are recorded in <see cref="trace"/>.
/// </summary>
public class WinMenuWorld : IDisposable
{
    public readonly HeadlessHost host = new(1080, 1920);
    public readonly List<string> trace = new();
    public readonly List<string> ads = new();
    public readonly UIManager manager;
    public readonly Transform layer1, layer2;
    public readonly EconomyMenu wallet;
    public readonly MainMenu home;
    public readonly IngameMenu hud;
    public readonly WinMenuProbe trySkin, gift, tutorialDecor, shopSkin, decor;
    public readonly GameManager gm;

    /// <summary>Whether rewarded ads are watched to the end.</summary>
    public bool adsComplete = true;

    /// <summary>When set, rewarded ads are held open: their completions wait in <see cref="heldAds"/>.</summary>
    public bool holdAds;

    public readonly List<Action> heldAds = new();

    /// <summary>Level objects loaded since the world was made ("LoadLevel" events).</summary>
    public int levelLoads;

    /// <summary>The level controllers handed to Cut mode, with their new-level flags.</summary>
    public readonly List<bool> cutStarts = new();

    public WinMenuWorld()
    {
        Prefs.Use(PreferencesStore.InMemory());
        ContentStore.Current.root = WinMenuContent.Root;
        UiLinks.trace = trace;
        UiLinks.adOverride = (placement, action) =>
        {
            ads.Add(placement);
            bool rewarded = trace.Count > 0 && trace[^1].StartsWith("rewarded", StringComparison.Ordinal);
            if (rewarded && holdAds && action is not null) heldAds.Add(action);
            else if (!rewarded || adsComplete) action?.Invoke();
        };
        var user = UserConfig.Instance;
        user.Init();
        // Every daily bonus has been claimed, so the menu manager's start opens nothing.
        user.DailyLogin = 7;

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.AddComponent<Camera>().orthographicSize = 10f;

        gm = GameManager.Instance;
        gm.eMode = eMode.DrawToPee;

        var ui = new GameObject("UI", typeof(RectTransform));
        ui.AddComponent<Canvas>();
        ui.AddComponent<CanvasScaler>();
        layer1 = Layer(ui.transform, "Layer1");
        var w = EngineObject.Instantiate(Resources.LoadStrict<GameObject>("UI/Wallet"), ui.transform);
        ((RectTransform)w.transform).Stretch();
        wallet = w.GetComponent<EconomyMenu>()!;
        layer2 = Layer(ui.transform, "Layer2");
        manager = ui.AddComponent<UIManager>();
        manager.parentUI1 = layer1;
        manager.parentUI2 = layer2;

        home = Bare<MainMenu>(ui.transform, "MainMenu");
        home.gameObject.SetActive(false);
        manager.mainMenu = home;
        hud = Bare<IngameMenu>(ui.transform, "IngameMenu");
        manager.ingameMenu = hud;
        trySkin = Probe("TrySkinMenu");
        manager.trySkinMenu = trySkin;
        gift = Probe("GiftRewardMenu");
        manager.giftRewardMenu = gift;
        tutorialDecor = Probe("TutorialDecorMenu");
        manager.tutorialDecorMenu = tutorialDecor;
        shopSkin = Probe("ShopSkinMenu");
        manager.shopSkinMenu = shopSkin;
        decor = Probe("DecorMenu");
        manager.decorMenu = decor;

        EventBus.AddListener("LoadLevel", () => levelLoads++, ui.GetComponent<RectTransform>());
        // Cut mode's level start stands in for its scene manager, to see the new-level flag.
        cutStartLevel = GameModes.Cut.startLevel;
        GameModes.Cut.startLevel = (level, isNew) => cutStarts.Add(isNew);
        host.Step();
    }

    private static Transform Layer(Transform canvas, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(canvas, false);
        rt.Stretch();
        return rt;
    }

    private static T Bare<T>(Transform parent, string name) where T : Component
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        ((RectTransform)go.transform).Stretch();
        return go.AddComponent<T>();
    }

    private WinMenuProbe Probe(string name)
    {
        var p = Bare<WinMenuProbe>(layer1, name);
        p.gameObject.SetActive(false);
        return p;
    }

    /// <summary>A probe in place of the new-mode announcement, to see which mode is announced.</summary>
    public WinMenuProbe NewModeProbe()
    {
        var p = Probe("NewModeMenu");
        manager.newModeMenu = p;
        return p;
    }

    /// <summary>The Draw scene's manager, as scene 2 holds it; its start loads the current level.</summary>
    public DrawToPeeManager EnterDrawMode()
    {
        gm.eMode = eMode.DrawToPee;
        var m = new GameObject("DrawToPeeManager").AddComponent<DrawToPeeManager>();
        host.Step();
        return m;
    }

    /// <summary>The level was won: the mode's flow has advanced the counter; the win screen opens.</summary>
    public WinMenu Win(int coins = 0, eTypeSex sex = eTypeSex.Male)
    {
        gm.coinCollected = coins;
        gm.eTypeSex = sex;
        manager.ShowWinMenu();
        return (WinMenu)manager.winMenu!;
    }

    public LoseMenu Lose(eTypeSex sex = eTypeSex.Male)
    {
        gm.eTypeSex = sex;
        manager.ShowLoseMenu();
        return (LoseMenu)manager.loseMenu!;
    }

    public void Seconds(float s) => host.StepSeconds(s);

    /// <summary>Screen pixel (origin lower-left) of a UI object's centre; the canvas is 1:1 with the screen.</summary>
    public static Vector2 ScreenCentre(Transform t)
    {
        var c = ((RectTransform)t).GetWorldCorners();
        return new Vector2((c[0].x + c[2].x) / 2f, (c[0].y + c[2].y) / 2f);
    }

    /// <summary>A finger press and release on a UI object's centre.</summary>
    public void Tap(Transform t) => host.Tap(ScreenCentre(t));

    public int Count(string line) => trace.Count(l => l == line);

    /// <summary>The text of the notice panel when it is open, else null.</summary>
    public string? Notice => manager.noticeMenu != null && manager.noticeMenu.gameObject.activeInHierarchy ? manager.noticeMenu.content : null;

    private readonly Action<GameObject?, bool>? cutStartLevel;

    public void Dispose()
    {
        GameModes.Cut.startLevel = cutStartLevel;
        UiLinks.trace = null;
        UiLinks.adOverride = null;
        host.Dispose();
    }
}
