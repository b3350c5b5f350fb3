/*
 * Follows a rewarded ad from ShowRewarded to its reward or failure callback. The reward is granted
 * when the ad has played to its end, whether or not it has been closed; closing earlier runs the
 * failure callback instead. With no ad loaded, neither callback runs and the request only asks for
 * a load.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Input;
using GottaGo.Engine.Rendering;
using GottaGo.Sdks.Ads;

namespace GottaGo.Game.Tests.services;

public class RewardedTests : ServicesFixture
{
    /// <summary>
    /// The fixture's ad plays for 15 s, so 14.5 s falls just short of the reward and 15.2 s just
    /// passes it.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(14.5f, false)]
    [InlineData(15.2f, true)]
    public void TheRewardIsGrantedOnlyWhenTheAdPlayedToTheEnd(float watchedSeconds, bool granted)
    {
        int rewards = 0, failures = 0;
        bridge.ShowRewarded("ingame_hintreward", () => rewards++, () => failures++);
        var view = WaitForAd();
        Assert.Equal(AdFormat.Rewarded, view.format);
        Assert.Equal("ingame_hintreward", LastEvent("ads_reward_show").Params.GetProperty("placement").GetString());
        host.StepSeconds(watchedSeconds);
        // A rewarded ad can always be closed; closing early forfeits the reward.
        host.Tap(view.closeScreenPoint);
        Assert.Null(Sdk.showing);
        host.Step(3);
        Assert.Equal(granted ? 1 : 0, rewards);
        Assert.Equal(granted ? 0 : 1, failures);
        Assert.Equal(granted, AnalyticsEvents().Contains("ads_reward_complete"));
        Assert.False(Ads.resumeFromAds);
        // Both callbacks are dropped after either outcome, so a later ad cannot run them.
        Assert.Null(Ads.callbackVideoEarn);
        Assert.Null(Ads.callbackVideoFail);
    }

    [Fact]
    public void TheRewardArrivesAtTheEndEvenBeforeTheAdIsClosed()
    {
        int rewards = 0;
        bridge.ShowRewarded("win_coinreward", () => rewards++);
        var view = WaitForAd();
        host.StepSeconds(15.2f);
        Assert.Equal(1, rewards);
        Assert.Same(view, Sdk.showing);
        host.StepSeconds(3f);
        Assert.Equal(1, rewards);
        Assert.True(Sdk.CloseShowingAd());
        host.Step(2);
        Assert.Equal(1, rewards);
        Assert.Equal("placement", LastEvent("ads_reward_complete").Params.GetProperty("placement").GetString());
    }

    [Fact]
    public void ARewardedAdPausesNothing()
    {
        float before = Time.time;
        bridge.ShowRewarded("shop_coinreward", () => { });
        WaitForAd();
        host.StepSeconds(2f);
        Assert.True(Time.time - before > 2f);
        Assert.Equal(1f, Time.timeScale);
    }
}

public class RewardedWithoutFillTests : ServicesFixture
{
    /// <summary>
    /// With a fill rate of 0 no rewarded ad becomes ready, so the fixture's usual wait for the
    /// first ads would fail; the test starts the services without it.
    /// </summary>
    public RewardedWithoutFillTests() : base(s => s.rewarded.fillRate = 0f, start: false) { }

    [Fact]
    public void WithNoAdLoadedNothingRunsNothingShowsAndOneLoadIsAsked()
    {
        StartServices(waitForAds: false);
        host.StepUntil(() => Ads.retryAttemptReward == 1, 120);
        int loads = Sdk.LoadCount(AdFormat.Rewarded, RewardUnit);
        bool ran = false, failed = false;
        bridge.ShowRewarded("lose_skipreward", () => ran = true, () => failed = true);
        // Checked before any step, so the extra load comes from the request and not from a timed
        // retry.
        Assert.Equal(loads + 1, Sdk.LoadCount(AdFormat.Rewarded, RewardUnit));
        host.Step(10);
        Assert.False(ran);
        Assert.False(failed);
        Assert.Null(Sdk.showing);
        Assert.False(Ads.resumeFromAds);
        Assert.Contains("reward_attempt", AnalyticsEvents());
    }

}
