/*
 * Checks when the native banner opens expanded, what folds it, and how its settings file is read.
 * Two clocks matter: stepping the host moves engine time, while the clock field supplies
 * UserConfig.Now, and Wait moves both by the same amount. The base constructor gets start: false
 * because a test must store its launch count and last expanded time before StartServices runs. The
 * first banner then arrives by itself, and NextBanner asks for the later ones.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Storage;
using GottaGo.Sdks.NativeAds;

namespace GottaGo.Game.Tests.services;

/// <summary>
/// The collapsible banner keeps its place and is renewed on every request, but opens expanded at most once
/// in five minutes, never in the first two minutes of a first launch, and never stays open over a level.
/// </summary>
public class BannerTests : ServicesFixture
{
    private DateTime clock = new(2026, 3, 14, 10, 0, 0);

    /// <summary>
    /// The lambda reads the field at each call, so changing clock later changes the time the game
    /// sees.
    /// </summary>
    public BannerTests() : base(start: false) => UserConfig.Now = () => clock;

    public override void Dispose()
    {
        // Now is static and outlives the test; without this reset later tests would go on reading
        // this instance's stopped clock.
        UserConfig.Now = () => DateTime.Now;
        base.Dispose();
    }

    private static NativeAdsManager Native => NativeAdsManager.Instance;

    /// <summary>Lets the seconds go by (real time and the calendar together).</summary>
    private void Wait(float seconds)
    {
        // Frames of one second keep long waits cheap: 600 seconds take 600 steps, where 1/60 would
        // take 36,000. The normal frame time is put back afterwards, so that loading is stepped
        // finely again.
        host.frameTime = 1f;
        host.StepSeconds(seconds);
        host.frameTime = 1f / 60f;
        clock = clock.AddSeconds(seconds);
    }

    /// <summary>A new banner as after a return home; whether it opened expanded.</summary>
    private bool NextBanner()
    {
        Native.RequestBannerAds();
        var banner = Native.bannerView!;
        Assert.True(host.StepUntil(() => banner.isLoaded, 300), "the banner loads");
        // The request must have removed the previous banner; two active ones would fail here.
        Assert.Single(NativeAdNetwork.Current.activeBanners);
        return banner.isExpanded;
    }

    [Fact]
    public void AFirstLaunchStartsQuietThenExpandsAtMostOncePerFiveMinutes()
    {
        // A launch count of 1 makes this the first launch; the tests that expect an expanded
        // banner at the start store 4.
        Prefs.SetInt(PrefKeys.AmountOpen, 1);
        StartServices(waitForAds: false);
        Assert.True(host.StepUntil(() => Native.bannerView is { isLoaded: true }, 300));
        var first = Native.bannerView!;
        Assert.False(first.isExpanded, "no expanded banner at the start of a first launch");

        Wait(60);
        Assert.False(NextBanner(), "still in the first two minutes");
        Assert.True(first.isDestroyed, "each request replaces the banner");

        // 60 + 70 = 130 seconds since the start, just past the quiet 120.
        Wait(70);
        Assert.True(NextBanner(), "after two minutes the banner may open expanded");
        var open = Native.bannerView!;
        host.Tap(open.strip!.collapseScreenPoint);
        Assert.False(open.isExpanded, "its collapse control folds it");

        Wait(240);
        Assert.False(NextBanner(), "four minutes after the last expanded one");
        // 240 + 61 = 301 seconds since the expanded banner. This also shows that the folded banner
        // requested at 240 did not restart the five minutes.
        Wait(61);
        Assert.True(NextBanner(), "five minutes after the last expanded one");
    }

    [Theory]
    // minutes since the last expanded banner (stored by an earlier launch; negative: a clock set back), expands now
    [InlineData(-1, false, false)]
    [InlineData(2, false, false)]
    [InlineData(6, false, true)]
    [InlineData(2, true, false)]
    public void TheFiveMinutesCountAcrossLaunchesAndInALevelTheBannerStaysFolded(int minutesAgo, bool inLevel, bool expands)
    {
        Prefs.SetInt(PrefKeys.AmountOpen, 4);
        // Stored as UTC in round-trip format. With the clock at 10:00, 6 gives 09:54 and may
        // expand, while -1 gives 10:01, a time still to come, and must stay folded.
        Prefs.SetString(PrefKeys.LastExpandedBanner, clock.AddMinutes(-minutesAgo).ToUniversalTime().ToString("o"));
        StartServices(waitForAds: false);
        Assert.True(host.StepUntil(() => Native.bannerView is { isLoaded: true }, 300));
        Assert.Equal(expands, Native.bannerView!.isExpanded);

        // Long after, a request made on the home screen opens expanded, and a level folds it at once.
        Wait(600);
        Assert.True(NextBanner());
        if (!inLevel) return;
        // A bare object is enough to count as a running level; the step after it gives the game a
        // frame in which to fold the banner.
        GameManager.Instance.currentLevel = new GameObject("Level");
        host.Step();
        Assert.False(Native.bannerView!.isExpanded, "a level folds the banner");
        Assert.False(NextBanner(), "and no banner opens expanded over a level");
    }

    [Fact]
    public void WithAdsSwitchedOffNoBannerShowsAtStartOrAfterAReturnHome()
    {
        UserConfig.Instance.HasAds = false;
        StartServices(waitForAds: false);
        host.StepSeconds(3f);
        Assert.Null(Native.bannerView);
        Native.RequestBannerAds();
        MorvaneBridge.instance!.ShowBanner();
        host.StepSeconds(3f);
        Assert.Null(Native.bannerView);
        Assert.Empty(NativeAdNetwork.Current.activeBanners);
        Assert.Empty(GameObject.FindObjectsOfType<BannerStrip>());
    }

    [Fact]
    public void EscFoldsAnExpandedBannerAndThenHasNothingToFold()
    {
        // A later launch with no expanded banner on record may expand at once, which gives this
        // test something to fold.
        Prefs.SetInt(PrefKeys.AmountOpen, 4);
        StartServices(waitForAds: false);
        Assert.True(host.StepUntil(() => Native.bannerView is { isLoaded: true }, 300));
        var banner = Native.bannerView!;
        Assert.True(banner.isExpanded);
        // Press returns whether something handled the key: true while there is a banner to fold,
        // false once it is folded.
        Assert.True(BackKey.Press());
        Assert.False(banner.isExpanded, "Esc folds the expanded banner");
        Assert.True(banner.isVisible, "the folded banner keeps its place");
        Assert.False(BackKey.Press());
    }

    [Fact]
    public void TheShippedSettingsFileHoldsTheNumbers()
    {
        var s = BannerSettings.Load();
        Assert.Empty(s.problems);
        Assert.Equal((300f, 120f), (s.expandedIntervalSeconds, s.firstLaunchQuietSeconds));
    }

    [Theory]
    [InlineData("{\"expandedIntervalSeconds\": \"five minutes\"}", "$.expandedIntervalSeconds")]
    [InlineData("{\"firstLaunchQuietSeconds\": -3}", "$.firstLaunchQuietSeconds")]
    [InlineData("[300]", "$ must be an object")]
    [InlineData("{\"expandedIntervalSeconds\": 300,", "malformed JSON")]
    public void ABadSettingIsReportedWithItsPathAndItsDefaultKept(string json, string expected)
    {
        var s = BannerSettings.Parse(json);
        Assert.Contains(s.problems, p => p.Contains("Ads/banner.json") && p.Contains(expected));
        // The defaults survive every kind of bad input: a wrong type, a negative number, a root
        // that is no object, and text cut off in the middle.
        Assert.Equal((300f, 120f), (s.expandedIntervalSeconds, s.firstLaunchQuietSeconds));
    }
}
