/*
 * Exercises interstitials from the ShowInterstitial call to the close action, over an ad network
 * with fixed timings. Tests steer the cap by writing UserConfig, RemoteConfig and lastTimeShowAd,
 * then step the host and read Sdk.showing, the callback and the journal. A refused request runs
 * its callback inside the call; an accepted one holds it until the ad closes or fails to display.
 * The later classes vary the set-up: failing displays, a second services object, and a hand-built
 * object that must outlive a scene switch.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Input;
using GottaGo.Engine.Rendering;
using GottaGo.Sdks.Ads;

namespace GottaGo.Game.Tests.services;

public class InterstitialTests : ServicesFixture
{
    /// <summary>Asks for an interstitial "secondsSinceLast" after the last one closed; true when one went on screen.</summary>
    private bool Request(bool hasAds, int level, float secondsSinceLast, bool skip, out bool closedAtOnce)
    {
        var user = UserConfig.Instance;
        user.HasAds = hasAds;
        user.CurLevel = level;
        // Backdating the last close sets the elapsed time without stepping the host through it.
        bridge.lastTimeShowAd = Time.time - secondsSinceLast;
        bool ran = false;
        bridge.ShowInterstitial("win", () => ran = true, skip);
        // Sampled before any step, so true means the action ran inside ShowInterstitial rather
        // than at a later close.
        closedAtOnce = ran;
        host.Step(30);
        return Sdk.showing is not null;
    }

    [Theory]
    [InlineData(true, 3, 20f, false, true)]
    [InlineData(true, 2, 20f, false, false)]   // not above LevelShowAds (2)
    [InlineData(true, 1, 500f, true, false)]   // skipping the time test does not skip the level test
    [InlineData(true, 3, 15f, false, false)]   // exactly TimeShowAds: the wait must be strictly longer
    [InlineData(true, 3, 15.5f, false, true)]
    [InlineData(true, 3, 2f, true, true)]      // the skip flag skips only the time test
    [InlineData(false, 30, 500f, false, false)]
    public void CappingDecidesWhetherTheInterstitialShows(bool hasAds, int level, float since, bool skip, bool shows)
    {
        bool shown = Request(hasAds, level, since, skip, out bool closedAtOnce);
        Assert.Equal(shows, shown);
        // Without an ad the close action runs at once, so the caller's flow goes on.
        Assert.Equal(!shows, closedAtOnce);
    }

    [Fact]
    public void RemoteValuesMoveTheCap()
    {
        RemoteConfig.Instance.LevelShowAds = 6;
        // Level 6 against a limit of 6 is refused because the level must be greater; 100 s is long
        // enough that the time test cannot be the cause.
        Assert.False(Request(true, 6, 100f, false, out _));
        RemoteConfig.Instance.TimeShowAds = 30;
        // Level 7 clears the raised limit, so only 25 s against 30 refuses here; the same 25 s
        // would have passed the earlier 15 s interval.
        Assert.False(Request(true, 7, 25f, false, out _));
        Assert.True(Request(true, 7, 31f, false, out _));
    }

    [Fact]
    public void NoInterstitialInTheFirstSecondsAfterLaunch()
    {
        // Level 10 clears the level test, and lastTimeShowAd is left at its start-up value, so the
        // short time since launch is what refuses.
        UserConfig.Instance.CurLevel = 10;
        bool ran = false;
        bridge.ShowInterstitial("ingame_home", () => ran = true, false);
        Assert.True(ran);
        Assert.Null(Sdk.showing);
    }

    [Fact]
    public void AShownInterstitialCoversTheScreenUntilClosedThenRunsTheCloseActionAndRestartsTheInterval()
    {
        // Time.time minus -100 is at least 100 s, well past the 15 s interval.
        bridge.lastTimeShowAd = -100;
        int closes = 0;
        bridge.ShowInterstitial("win", () => closes++, false);
        // The flag is already up before the ad appears, while the close action still waits.
        Assert.True(Ads.resumeFromAds);
        Assert.Equal(0, closes);
        var view = WaitForAd();
        Assert.Equal(AdFormat.Interstitial, view.format);
        Assert.Contains("ad_inter_show", AnalyticsEvents());
        Assert.Equal("win", LastEvent("ad_inter_show").Params.GetProperty("placement").GetString());
        Assert.Contains(Journal(), l => l.service == "attribution" && l.name == "af_inters");

        // The close control counts down first: a tap on it does nothing yet.
        host.Tap(view.closeScreenPoint);
        Assert.Same(view, Sdk.showing);
        Assert.False(view.canClose);

        // closeAfterSeconds is 5 in the fixture, so this completes the countdown.
        host.StepSeconds(5f);
        Assert.True(view.canClose);
        // Counted before the close, so the extra load checked below can only be the replacement
        // that the close asks for.
        int loadsBefore = Sdk.LoadCount(AdFormat.Interstitial, InterUnit);
        host.Tap(view.closeScreenPoint);
        Assert.Null(Sdk.showing);
        Assert.Equal(1, closes);
        float closedAt = bridge.lastTimeShowAd;
        Assert.True(Time.time - closedAt < 0.1f, $"the interval restarts at the close ({closedAt} vs {Time.time})");
        host.Step(2);
        Assert.False(Ads.resumeFromAds);
        Assert.Equal(loadsBefore + 1, Sdk.LoadCount(AdFormat.Interstitial, InterUnit));

        // Right after a close the next request is capped.
        host.StepUntil(() => Sdk.IsInterstitialReady(InterUnit), 120);
        bool ranAgain = false;
        bridge.ShowInterstitial("win", () => ranAgain = true, false);
        Assert.True(ranAgain);
    }

    [Fact]
    public void TapsOnTheAdDoNotReachTheGameUnderIt()
    {
        // A game button covering the whole screen, under the ad.
        var canvasGo = new GameObject("GameCanvas", typeof(Engine.UI.RectTransform));
        canvasGo.AddComponent<Engine.UI.Canvas>();
        var buttonGo = new GameObject("Everything", typeof(Engine.UI.RectTransform));
        var rt = (Engine.UI.RectTransform)buttonGo.transform;
        rt.SetParent(canvasGo.transform, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.offsetMin = rt.offsetMax = Vector2.zero;
        buttonGo.AddComponent<Engine.UI.Image>();
        int gameClicks = 0;
        buttonGo.AddComponent<Engine.UI.Button>().onClick.AddListener(() => gameClicks++);
        host.Step();
        // Shows that the button does take clicks, without which an unchanged count under the ad
        // would prove nothing.
        host.Tap(new Vector2(270, 480));
        Assert.Equal(1, gameClicks);

        bridge.lastTimeShowAd = -100;
        bridge.ShowInterstitial("lose", null, false);
        var view = WaitForAd();
        // Both taps land on the full-screen button's area; the second also hits the ad's call to
        // action, which is journaled as a click and leaves the ad up.
        host.Tap(new Vector2(270, 60));
        host.Tap(view.ctaScreenPoint);
        Assert.Equal(1, gameClicks);
        Assert.Contains("ad_inter_click", AnalyticsEvents());
        Assert.Same(view, Sdk.showing);
    }

    [Fact]
    public void WithNoAdLoadedTheCloseActionRunsAtOnceAndANewLoadIsAsked()
    {
        bridge.lastTimeShowAd = -100;
        bridge.ShowInterstitial("win", null, false);
        host.StepUntil(() => Sdk.showing is not null);
        Sdk.CloseShowingAd(); // not closable yet
        host.StepSeconds(5.1f);
        Assert.True(Sdk.CloseShowingAd());
        host.Step(1);
        // The replacement is loading now: a request before it arrives runs its action at once.
        Assert.False(Sdk.IsInterstitialReady(InterUnit));
        // Backdated again because the close restarted the interval; otherwise the cap would run
        // the action and the missing ad would go untested.
        bridge.lastTimeShowAd = -100;
        bool ran = false;
        bridge.ShowInterstitial("win", () => ran = true, false);
        Assert.True(ran);
        Assert.Null(Sdk.showing);
    }
}

public class InterstitialDisplayFailureTests : ServicesFixture
{
    /// <summary>
    /// Loads still fill; only the display fails, so requests are accepted and the failure arrives
    /// afterwards.
    /// </summary>
    public InterstitialDisplayFailureTests() : base(s => s.interstitial.displayFailureRate = 1f) { }

    [Fact]
    public void AFailedDisplayRunsTheCloseActionAndLeavesTheIntervalAlone()
    {
        bridge.lastTimeShowAd = -100;
        int closes = 0;
        bridge.ShowInterstitial("shop_skin", () => closes++, false);
        Assert.Equal(0, closes);
        host.Step(30);
        Assert.Equal(1, closes);
        Assert.Null(Sdk.showing);
        // A failed display does not count as a shown ad, so the next request is not held back by
        // it.
        Assert.Equal(-100, bridge.lastTimeShowAd);
        var fail = LastEvent("ad_inter_fail");
        Assert.Equal("error_code_Unspecified", fail.Params.GetProperty("errormsg").GetString());
        Assert.False(Ads.resumeFromAds);
    }
}

public class SecondServicesObjectTests : ServicesFixture
{
    [Fact]
    public void ASecondServicesObjectRemovesItselfSoAdsAreNotHandledTwice()
    {
        var first = bridge;
        var extra = new GameObject("MorvaneBridge (2)");
        extra.AddComponent<AnalyticsManager>();
        var secondAds = extra.AddComponent<AdsManager>();
        extra.AddComponent<MorvaneBridge>();
        host.Step(2);
        Assert.Same(first, MorvaneBridge.instance);
        // Uses == because the variable still holds a reference; the engine's equality reports a
        // destroyed component as null, which Assert.Null would not see.
        Assert.True(secondAds == null);

        first.lastTimeShowAd = -100;
        int closes = 0;
        first.ShowInterstitial("win", () => closes++, false);
        WaitForAd();
        // Two live handlers would each write these lines, so exactly one of each shows that the ad
        // was handled once.
        Assert.Single(Journal(), l => l.name == "ad_inter_show");
        Assert.Single(Journal(), l => l.name == "ad_impression" && l.Params.GetProperty("ad_format").GetString() == "INTER");
    }
}

public class ServicesAcrossScenesTests : ServicesFixture
{
    /// <summary>
    /// Without start-up the fixture's bridge stays null, so the test keeps its own references and
    /// must not use Ads.
    /// </summary>
    public ServicesAcrossScenesTests() : base(start: false) { }

    [Fact]
    public void TheServicesObjectOfTheLoadingSceneSurvivesASceneSwitchAndKeepsServingAds()
    {
        // As the loading scene carries it: a plain object with the three components.
        var go = new GameObject("MorvaneBridge");
        go.AddComponent<AnalyticsManager>();
        var ads = go.AddComponent<AdsManager>();
        ads.adInterUnitId = InterUnit;
        var first = go.AddComponent<MorvaneBridge>();
        // The new scene builds nothing but scenery, so a services object found after the switch
        // must have been carried over.
        host.runtime.scenes.Register(7, "Elsewhere", _ => new GameObject("Scenery"));
        SceneManager.LoadScene(7);
        host.Step(3);
        Assert.Equal("Elsewhere", SceneManager.GetActiveScene().name);
        Assert.True(first != null);
        Assert.Same(first, MorvaneBridge.instance);
        Assert.True(host.StepUntil(() => Sdk.IsInterstitialReady(InterUnit), 300));
        first.lastTimeShowAd = -100;
        first.ShowInterstitial("ingame_home", null, false);
        WaitForAd();
    }
}
