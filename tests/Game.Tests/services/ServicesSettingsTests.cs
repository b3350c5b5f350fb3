/*
 * Pins how the services settings are read: the committed values carry ad unit ids but blank keys,
 * and malformed JSON ends up as an entry in `problems` while the string values stay empty. Each
 * test opens a HeadlessHost before touching settings or components and disposes it on leaving.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;

namespace GottaGo.Game.Tests.services;

public class ServicesSettingsTests
{
    [Fact]
    public void TheCommittedSettingsNameTheAdUnitsAndCarryNoKeys()
    {
        using var host = new HeadlessHost();
        var s = ServicesSettings.Load();
        Assert.Empty(s.problems);
        // An empty id fails too, since the pattern demands sixteen lowercase hex digits.
        foreach (var id in new[] { s.adInterUnitId, s.adRewardUnitId, s.bannerAdUnitId, s.idNativeAds, s.idBannerAds })
            Assert.Matches("^[0-9a-f]{16}$", id);
        // Keys are set on the machine that builds a release, never committed.
        Assert.Equal("", s.adsSdkKey);
        Assert.Equal("", s.attributionDevKey);
    }

    [Fact]
    public void TheAppOpenUnitFallsBackToTheInterstitialUnit()
    {
        using var host = new HeadlessHost();
        var ads = new GameObject("Ads").AddComponent<AdsManager>();
        // The id is read straight after AddComponent with no host step between, so it must be
        // filled in by then.
        Assert.Equal(ServicesSettings.Load().adInterUnitId, ads.adAOAUnitId);
    }

    [Theory]
    [InlineData("{ \"collectorUrl\": 5 }", "$.collectorUrl")]
    [InlineData("[1, 2]", "$ must be an object")]
    [InlineData("{ \"adsSdkKey\": ", "not valid JSON")]
    public void ABadSettingsFileIsReportedAndLeavesTheValuesEmpty(string json, string problem)
    {
        using var host = new HeadlessHost();
        var s = ServicesSettings.Parse(json);
        Assert.Contains(s.problems, p => p.Contains(problem));
        Assert.Equal("", s.collectorUrl);
        Assert.Equal("", s.adsSdkKey);
    }
}
