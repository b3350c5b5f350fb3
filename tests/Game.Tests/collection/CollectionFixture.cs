using GottaGo.Engine.UI;
using GottaGo.Engine.Events;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;

namespace GottaGo.Game.Tests.collection;

/// <summary>
/// A headless game with small designer tables, a menu manager with its two layers and the real menu
/// templates of the collection. Ads are answered by <see cref="adGranted"/>; every outward request is
/// in <see cref="trace"/>.
/// </summary>
public abstract class CollectionFixture : IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly List<string> trace = new();

    /// <summary>Whether the next rewarded ads are watched to the end.</summary>
    protected bool adGranted = true;

    /// <summary>Skin prices by id (id 5 is the seventh-day skin).</summary>
    protected static readonly int[] SkinPrices = { 0, 300, 0, 500, 800, 1000 };
    protected static readonly int[] ToiletPrices = { 0, 200, 0, 400 };

    /// <summary>Decor prices of every type: item 0 owned from the start, 1 and 3 for coins, 2 for an ad.</summary>
    protected static readonly int[] DecorPrices = { 0, 100, 0, 250 };

    protected readonly UIManager ui;
    protected UserConfig user => UserConfig.Instance;

    protected CollectionFixture()
    {
        Prefs.Use(PreferencesStore.InMemory());
        var gm = GameManager.Instance;
        gm.data = new ShopSkinTable
        {
            dataItems = new[]
            {
                new DataItem { eTabSkin = eTabSkin.Skin, infoItems = SkinPrices.Select((p, i) => new InfoItem
                    { price = p, name = "Skin" + i, idSkinMale = MaleSkins[i], idSkinFemale = FemaleSkins[i] }).ToArray() },
                new DataItem { eTabSkin = eTabSkin.Toilet, infoItems = ToiletPrices.Select((p, i) => new InfoItem { price = p, name = "Toilet" + i }).ToArray() },
            },
        };
        gm.dataDecor = new ItemDecorTable
        {
            dataRoomObjs = Enumerable.Range(0, 7).Select(t => new DataItemObj
            {
                ID = t,
                name = "Type" + t,
                infoItemObjs = DecorPrices.Select(p => new InfoItemObj { price = p }).ToArray(),
            }).ToArray(),
        };
        UserConfig.Now = () => new DateTime(2024, 3, 10, 15, 30, 0);
        user.Init();
        // No daily bonus unless a test asks for it.
        user.DailyLogin = 7;

        UiLinks.trace = trace;
        UiLinks.adOverride = (_, done) => { if (adGranted) done?.Invoke(); };

        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        ui = new GameObject("UIManager").AddComponent<UIManager>();
        ui.parentUI1 = Layer(canvas, "UI1");
        ui.parentUI2 = Layer(canvas, "UI2");
        host.Step();
    }

    private static readonly string[] MaleSkins = { "boy_classic", "boy_sporty", "boy_cool", "boy_surfer", "boy_nerd", "boy_punk" };
    private static readonly string[] FemaleSkins = { "girl_classic", "girl_ponytail", "girl_pigtails", "girl_princess", "girl_sporty", "girl_bunny" };

    private static Transform Layer(GameObject canvas, string name)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(canvas.transform, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        return rt;
    }

    /// <summary>Records every emit of an event by name.</summary>
    protected List<int[]> Listen(string name)
    {
        var seen = new List<int[]>();
        var owner = new GameObject("Listener " + name);
        EventBus.AddListener(name, () => seen.Add(EventBus.GetGroup(name)?.ToArray() ?? Array.Empty<int>()), owner);
        return seen;
    }

    public virtual void Dispose()
    {
        UiLinks.trace = null;
        UiLinks.adOverride = null;
        UserConfig.Now = () => DateTime.Now;
        host.Dispose();
    }
}
