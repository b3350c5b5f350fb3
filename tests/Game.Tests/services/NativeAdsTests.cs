/*
 * Covers the native ad placed in a level, the hiding of the banner, the record of its payments,
 * and the case without consent. The first class makes the native ad load in 4 seconds while the
 * full-screen ads take 0.5, so when the fixture has finished waiting the native ad is still on its
 * way. RetrieveNativeAds is then called before and after its arrival, with a slot built by Slot.
 * The second class starts in a consent region without consent and checks that the native network
 * stays off.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Input;
using GottaGo.Engine.Rendering;
using GottaGo.Sdks.NativeAds;

namespace GottaGo.Game.Tests.services;

public class NativeAdsTests : ServicesFixture
{
    // The native ad takes longer than the full-screen ones, so a level can start before it arrives.
    public NativeAdsTests() : base(s => s.native.loadSeconds = new Engine.Rendering.FloatRange(4f)) { }

    private NativeAdsManager Native => NativeAdsManager.Instance;

    /// <summary>
    /// Builds the icon and text a level offers for the ad. The icon starts inactive, so a later
    /// active state proves that RetrieveNativeAds switched it on.
    /// </summary>
    private (GameObject icon, TextRenderer text) Slot()
    {
        var icon = new GameObject("AdIcon");
        var sr = icon.AddComponent<SpriteRenderer>();
        // 64 pixels at 64 / 1.5 pixels per unit make a sprite 1.5 units wide, the size checked
        // after the ad's texture has gone in.
        sr.sprite = Sprite.Create(new Texture2D(64, 64), 64f / 1.5f);
        icon.SetActive(false);
        var text = new GameObject("AdText").AddComponent<TextRenderer>();
        return (icon, text);
    }

    [Fact]
    public void ALevelStartedBeforeTheAdArrivesPlacesItWhenTheAdIsAnnounced()
    {
        // Early: the level asks before the ad loaded and gets nothing.
        var (icon, text) = Slot();
        Assert.Null(Native.RetrieveNativeAds(icon, text));
        Assert.False(icon.activeSelf);

        int announced = 0;
        // Registered while the ad is still loading, so the count covers its arrival; it must be
        // exactly 1 as soon as the icon texture is there.
        EventBus.AddListener("NativeAdsLoaded", () => announced++);
        Assert.True(host.StepUntil(() => Native.iconTexture is not null, 300));
        Assert.Equal(1, announced);
        var tex = Native.RetrieveNativeAds(icon, text);
        Assert.NotNull(tex);
        Assert.True(icon.activeSelf);
        Assert.Equal(Native.headline, text.text);
        Assert.False(string.IsNullOrEmpty(text.text));
        var sr = icon.GetComponent<SpriteRenderer>()!;
        Assert.Same(tex, sr.sprite!.texture);
        // The designer's size of the slot is kept.
        Assert.Equal(1.5f, sr.sprite.size.x, 3);
        // The icon has to be registered with the ad as one of its views, besides showing its
        // picture.
        Assert.Contains(icon, Native.nativeAd!.registeredViews);
    }

    [Fact]
    public void AnAdAnHourOldIsNotPlacedAndANewOneIsAsked()
    {
        Assert.True(host.StepUntil(() => Native.iconTexture is not null, 300));
        int loads = NativeAdNetwork.Current.nativeLoads;
        var (icon, text) = Slot();
        // Sets the age to exactly the lifetime, so the limit itself already counts as too old.
        Native.lastTimeLoadNativeAds = Time.time - NativeAdsManager.NativeAdLifetime;
        Assert.Null(Native.RetrieveNativeAds(icon, text));
        Assert.False(icon.activeSelf);
        Assert.Equal("", text.text);
        // The refused call itself must have started one new load, and no more than one.
        Assert.Equal(loads + 1, NativeAdNetwork.Current.nativeLoads);
        Assert.True(host.StepUntil(() => Native.iconTexture is not null, 300));
        Assert.NotNull(Native.RetrieveNativeAds(icon, text));
    }

    [Fact]
    public void HidingTheBannerForTheDecorMenuHidesTheNativeBannerUntilItIsShownAgain()
    {
        Assert.True(host.StepUntil(() => Native.bannerView is { isLoaded: true }, 300));
        var banner = Native.bannerView!;
        // The call goes through the bridge, yet it must act on the banner object held by
        // NativeAdsManager, which is kept and can be shown again.
        MorvaneBridge.instance!.HideBanner();
        Assert.False(banner.isVisible);
        Assert.False(MorvaneBridge.instance.IsShowingBanner());
        MorvaneBridge.instance.ShowBanner();
        Assert.True(banner.isVisible);
    }

    [Fact]
    public void ABannerPaymentIsReportedInDollars()
    {
        // The amount is in millionths of the currency: 1500 / 1,000,000 = 0.0015 dollars.
        Native.BannerPaid(new AdValue(1500, "USD"));
        var impression = LastEvent("ad_impression").Params;
        // Compares names and order, so adding, dropping or moving a parameter of the event breaks
        // this test.
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" },
            impression.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal(0.0015, impression.GetProperty("value").GetDouble(), 6);
        Assert.Equal("banner", impression.GetProperty("ad_format").GetString());
        // The attribution record carries the value as text, unlike the analytics event above,
        // where it is a number.
        var record = Journal().Last(l => l.service == "attribution" && l.type == "ad_revenue");
        Assert.Equal("0.0015", record.Values.GetProperty("value").GetString());
        Assert.Equal("NativeNetwork", record.json.GetProperty("mediation").GetString());
        Assert.Equal(0f, Engine.Storage.Prefs.GetFloat(AdsManager.RevenueCacheKey));
    }

    [Fact]
    public void TheLoadedBannerPaysThroughTheSameRecords()
    {
        Assert.True(host.StepUntil(() => Native.bannerView is { isLoaded: true }, 300));
        host.Step();
        // The test never calls BannerPaid itself, so this entry proves that the loaded banner is
        // wired to the same reporting.
        Assert.Contains(Journal(), l => l.name == "ad_impression" && l.Params.GetProperty("ad_unit_name").GetString() == "banner");
    }
}

public class NativeAdsConsentTests : ServicesFixture
{
    /// <summary>
    /// The settings are changed before the services start. The base constructor still waits for the
    /// full-screen ads, so construction already fails if missing consent blocks those.
    /// </summary>
    public NativeAdsConsentTests() : base(s => { s.geography = Sdks.Ads.ConsentGeography.Gdpr; s.hasUserConsent = false; }) { }

    [Fact]
    public void WithoutConsentInAConsentRegionThereAreNoNativeAdsOrBanner()
    {
        host.Step(120);
        Assert.False(NativeAdNetwork.Current.IsInitialized);
        Assert.Empty(NativeAdNetwork.Current.activeBanners);
        // The full-screen ads still load.
        Assert.True(Sdk.IsInterstitialReady(InterUnit));
    }
}
