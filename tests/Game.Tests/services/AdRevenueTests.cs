/*
 * Follows ad revenue from a paid impression to the reports it causes. AccumulateRevenue adds small
 * amounts to a sum kept in Prefs, and once the threshold is passed it reports the sum and clears
 * it. The impression test goes through the bridge instead, and finds the same payment in the
 * analytics, attribution and social lines of the journal.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Input;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;

namespace GottaGo.Game.Tests.services;

public class AdRevenueTests : ServicesFixture
{
    [Fact]
    public void RevenueAccumulatesUntilTheThresholdThenReportsAndStartsAgain()
    {
        Ads.AccumulateRevenue(0.015);
        Assert.DoesNotContain("Total_Ads_Revenue", AnalyticsEvents());
        Assert.Equal(0.015f, Prefs.GetFloat(AdsManager.RevenueCacheKey), 5);

        // 0.015 + 0.006 = 0.021 passes 0.02. The whole sum is reported, not just the threshold,
        // and the stored value returns to 0 with no remainder carried over.
        Ads.AccumulateRevenue(0.006);
        var total = LastEvent("Total_Ads_Revenue").Params;
        Assert.Equal(0.021, total.GetProperty("value").GetDouble(), 4);
        Assert.Equal("USD", total.GetProperty("currency").GetString());
        var named = LastEvent("ads_revenue_0_02").Params;
        Assert.Equal(0.021, named.GetProperty("value").GetDouble(), 4);
        Assert.Equal(0f, Prefs.GetFloat(AdsManager.RevenueCacheKey));
    }

    [Fact]
    public void TheThresholdComesFromTheRemoteValueAndNamesTheEvent()
    {
        RemoteConfig.Instance.TaichiThreshold = 0.05f;
        // The first 0.03 stays below 0.05 and the sum of 0.06 passes it. With a threshold of 0.02
        // the first call would already have reported, under the other event name.
        Ads.AccumulateRevenue(0.03);
        Ads.AccumulateRevenue(0.03);
        Assert.Contains("ads_revenue_0_05", AnalyticsEvents());
        Assert.DoesNotContain("ads_revenue_0_02", AnalyticsEvents());
    }

    [Fact]
    public void APaidImpressionIsReportedToAnalyticsAttributionAndSocial()
    {
        // Puts the last ad far in the past, so that the time since then does not hold this one
        // back.
        bridge.lastTimeShowAd = -100;
        bridge.ShowInterstitial("win", null, false);
        WaitForAd();
        var impression = LastEvent("ad_impression").Params;
        // Compares the names as a sequence, so the order in which the parameters are written
        // counts too.
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" },
            impression.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal("HouseAds", impression.GetProperty("ad_source").GetString());
        Assert.Equal(InterUnit, impression.GetProperty("ad_unit_name").GetString());
        Assert.Equal("INTER", impression.GetProperty("ad_format").GetString());
        Assert.Equal(0.01, impression.GetProperty("value").GetDouble(), 5);

        var record = Journal().Last(l => l.service == "attribution" && l.type == "ad_revenue");
        // Attribution gets the amount as text with four decimals, while analytics and social get a
        // number.
        Assert.Equal("0.0100", record.Values.GetProperty("value").GetString());
        Assert.Equal("Mediation", record.json.GetProperty("mediation").GetString());
        var social = LastEvent("fb_ad_revenue", "social");
        Assert.Equal(0.01, social.json.GetProperty("value_to_sum").GetDouble(), 5);
        // One impression of 0.01 is under the threshold, so it stays in the stored sum.
        Assert.Equal(0.01f, Prefs.GetFloat(AdsManager.RevenueCacheKey), 5);
    }
}
