using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Input;
using GottaGo.Engine.Rendering;
using System.Text.Json;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;
using GottaGo.Sdks.Ads;
using GottaGo.Sdks.Analytics;
using GottaGo.Sdks.NativeAds;

namespace GottaGo.Game.Tests.services;

/// <summary>
/// A headless game with the services object (bridge, analytics and ad wrappers) over stand-in networks that
/// always fill, never fail and take fixed times, so each test states exactly the outcome it needs. Reads the
/// journal the stand-ins write (analytics.jsonl in the runtime's own temporary data folder).
/// </summary>
public class ServicesFixture : IDisposable
{
    public const string InterUnit = "inter", RewardUnit = "reward", AppOpenUnit = "appopen";

    protected readonly HeadlessHost host;
    protected readonly AdNetworkSettings settings;
    protected MorvaneBridge bridge = null!;

    protected ServicesFixture(Action<AdNetworkSettings>? adjust = null, bool start = true)
    {
        host = new HeadlessHost();
        Prefs.Use(PreferencesStore.InMemory());
        settings = Predictable();
        adjust?.Invoke(settings);
        AdNetwork.Current.Configure(settings);
        NativeAdNetwork.Current.Configure(settings);
        var user = UserConfig.Instance;
        user.HasAds = true;
        user.CurLevel = 5;
        if (start) StartServices();
    }

    /// <summary>Stand-in behaviour with no chance in it: fixed times, every load fills, no failures.</summary>
    public static AdNetworkSettings Predictable()
    {
        var s = AdNetworkSettings.Parse("{}");
        s.initSeconds = 0.1f;
        foreach (var f in new[] { s.interstitial, s.rewarded, s.appOpen, s.native, s.banner })
        {
            f.loadSeconds = new FloatRange(0.5f);
            f.loadFailureRate = 0;
            f.fillRate = 1;
            f.openSeconds = 0.2f;
            f.displayFailureRate = 0;
            f.revenueUsd = new FloatRange(0.01f);
        }
        s.interstitial.closeAfterSeconds = 5;
        s.appOpen.closeAfterSeconds = 3;
        s.rewarded.watchSeconds = 15;
        s.banner.paidMicros = new FloatRange(1500);
        return s;
    }

    /// <summary>Makes the services object with test ad units and lets the start-up run.</summary>
    protected void StartServices(bool waitForAds = true)
    {
        bridge = MorvaneBridge.CreateServicesObject();
        var ads = bridge.adsManager!;
        ads.adInterUnitId = InterUnit;
        ads.adRewardUnitId = RewardUnit;
        ads.adAOAUnitId = AppOpenUnit;
        var native = NativeAdsManager.Instance;
        native.idNativeAds = "native";
        native.idBannerAds = "banner";
        host.Step(3);
        if (waitForAds)
            Assert.True(host.StepUntil(() => Sdk.IsInterstitialReady(InterUnit) && Sdk.IsRewardedAdReady(RewardUnit), 600), "the first ads did not load");
    }

    protected AdsManager Ads => bridge.adsManager!;
    protected static AdNetwork Sdk => AdNetwork.Current;

    public virtual void Dispose() => host.Dispose();

    // ---- the journal -------------------------------------------------------------------------------------

    /// <summary>One journal line: service, type, name and the whole object.</summary>
    public sealed record Line(string service, string type, string name, JsonElement json)
    {
        public JsonElement Params => json.GetProperty("params");
        public JsonElement Values => json.GetProperty("values");
    }

    protected static List<Line> Journal()
    {
        var path = EventJournal.Current.filePath;
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(l =>
        {
            var e = JsonDocument.Parse(l).RootElement.Clone();
            return new Line(e.GetProperty("service").GetString()!, e.GetProperty("type").GetString()!, e.GetProperty("name").GetString()!, e);
        }).ToList();
    }

    /// <summary>Names of the analytics events written, in order.</summary>
    protected static List<string> AnalyticsEvents() =>
        Journal().Where(l => l.service == "analytics" && l.type == "event").Select(l => l.name).ToList();

    protected static Line LastEvent(string name, string service = "analytics") =>
        Journal().Last(l => l.service == service && l.name == name);

    /// <summary>Steps until a full-screen ad is on screen.</summary>
    protected HouseAdView WaitForAd()
    {
        Assert.True(host.StepUntil(() => Sdk.showing is not null, 300), "no ad came on screen");
        return Sdk.showing!;
    }
}
