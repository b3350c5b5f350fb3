/*
 * Pauses and resumes the host and checks which full-screen ad is on screen afterwards; the tests
 * wait for the app-open ad themselves, because the fixture's start-up waits only for the
 * interstitial and rewarded ones.
 */
using GottaGo.Sdks.Ads;

namespace GottaGo.Game.Tests.services;

public class AppResumeTests : ServicesFixture
{
    [Fact]
    public void ComingBackFromTheBackgroundShowsTheAppOpenAdButGoingAwayDoesNot()
    {
        Assert.True(host.StepUntil(() => Sdk.IsAppOpenAdReady(AppOpenUnit), 600), "the app-open ad did not load");

        host.SetApplicationPaused(true);
        host.Step(2);
        Assert.Null(Sdk.showing);

        host.SetApplicationPaused(false);
        var ad = WaitForAd();
        Assert.Equal(AdFormat.AppOpen, ad.format);
        Assert.True(Ads.resumeFromAds);
    }

    [Fact]
    public void AResumeWhileAFullScreenAdIsUpShowsNoSecondAd()
    {
        Assert.True(host.StepUntil(() => Sdk.IsAppOpenAdReady(AppOpenUnit), 600));
        bridge.ShowInterstitial("test_inter", null, true);
        var inter = WaitForAd();
        host.SetApplicationPaused(true);
        // Resumes with the interstitial still up, so a loaded app-open ad has its chance to
        // replace it.
        host.SetApplicationPaused(false);
        host.Step(2);
        Assert.Same(inter, Sdk.showing);
        Assert.Equal(AdFormat.Interstitial, Sdk.showing!.format);
    }
}
