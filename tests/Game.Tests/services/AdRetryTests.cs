/*
 * Checks how a failed interstitial load is retried. The fixture makes each load fail at once, so
 * the time between two loads is the back-off itself, and the test counts loads while stepping game
 * time. Turning the failures off then shows that a success resets the attempt count.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Input;
using GottaGo.Engine.Rendering;
using GottaGo.Sdks.Ads;

namespace GottaGo.Game.Tests.services;

public class AdRetryTests : ServicesFixture
{
    /// <summary>
    /// Services are not started here, so that the test can set the frame time first.
    /// </summary>
    public AdRetryTests() : base(s =>
    {
        s.interstitial.loadFailureRate = 1f;
        s.interstitial.loadSeconds = new FloatRange(0f);
    }, start: false) { }

    /// <summary>
    /// The wait is 2 to the power of the failure count, capped at 64 seconds: 5 failures give 32, 6
    /// give 64, and 40 still give 64.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(4, 16f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(40, 64f)]
    public void TheWaitDoublesUpToAMinute(int failures, float seconds) => Assert.Equal(seconds, AdsManager.RetryDelay(failures));

    [Fact]
    public void FailedLoadsAreRetriedForeverWithTheBackOffAndASuccessStartsItAgain()
    {
        host.frameTime = 0.05f;
        StartServices(waitForAds: false);
        var starts = new List<float>();
        int seen = 0;
        // Eight loads: the first, then retries after 2, 4, 8, 16, 32, 64 and 64 seconds.
        while (starts.Count < 8 && Time.time < 400)
        {
            host.Step();
            int n = Sdk.LoadCount(AdFormat.Interstitial, InterUnit);
            if (n != seen) { seen = n; starts.Add(Time.time); }
        }
        var gaps = starts.Zip(starts.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f }, gaps.Select(g => MathF.Round(g)).ToArray());
        // A load is noticed on a step of 0.05 s, so a gap may be off by about two steps.
        Assert.All(gaps, g => Assert.True(MathF.Abs(g - MathF.Round(g)) <= 0.11f, $"gap {g}"));
        Assert.Equal(8, Ads.retryAttemptInter);
        Assert.Equal("error_code_NetworkError", LastEvent("ad_inter_fail").Params.GetProperty("errormsg").GetString());

        // The network comes back: the next retry loads, and the count starts again.
        settings.interstitial.loadFailureRate = 0f;
        // 2000 steps of 0.05 s are 100 s, enough to outlast the 64 s wait already running.
        Assert.True(host.StepUntil(() => Sdk.IsInterstitialReady(InterUnit), 2000));
        Assert.Equal(0, Ads.retryAttemptInter);
    }
}
