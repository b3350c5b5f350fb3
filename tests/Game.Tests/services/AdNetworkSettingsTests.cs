/*
 * Covers how the ad network reads its settings and how repeatable its simulated ads are. Parse
 * turns JSON into settings plus a list of problems, and a bad value keeps its default, so parsing
 * goes on without throwing. Load reads the committed file and needs a running host. The last test
 * plays the same requests twice on fresh hosts and compares the outcomes.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Input;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Hosts;
using GottaGo.Sdks.Ads;

namespace GottaGo.Game.Tests.services;

public class AdNetworkSettingsTests
{
    [Fact]
    public void TheCommittedSettingsReadWithoutProblems()
    {
        using var host = new HeadlessHost();
        var s = AdNetworkSettings.Load();
        Assert.Empty(s.problems);
        Assert.Equal(5, s.creatives.Count);
        Assert.Equal(15f, s.rewarded.watchSeconds);
        Assert.All(s.creatives, c => Assert.False(string.IsNullOrEmpty(c.headline)));
    }

    /// <summary>
    /// Each case has one bad value, such as a fillRate of 1.5 or a range whose minimum 5 is above
    /// its maximum 1. The problem must name the place, down to the array index.
    /// </summary>
    [Theory]
    [InlineData("{ \"interstitial\": { \"fillRate\": 1.5 } }", "$.interstitial.fillRate")]
    [InlineData("{ \"rewarded\": { \"loadSeconds\": [5, 1] } }", "$.rewarded.loadSeconds")]
    [InlineData("{ \"seed\": \"x\" }", "$.seed")]
    [InlineData("{ \"creatives\": [ { \"color\": \"blue\" } ] }", "$.creatives[0].color")]
    [InlineData("{ \"consent\": { \"geography\": \"Mars\" } }", "$.consent.geography")]
    public void ABadValueIsNamedByItsPathAndTheDefaultStays(string json, string path)
    {
        // Parsing an empty object gives the defaults, so the expected values follow the code when
        // a default changes.
        var defaults = AdNetworkSettings.Parse("{}");
        var s = AdNetworkSettings.Parse(json);
        Assert.Contains(s.problems, p => p.Contains(path));
        Assert.Equal(defaults.interstitial.fillRate, s.interstitial.fillRate);
        Assert.Equal(defaults.rewarded.loadSeconds.min, s.rewarded.loadSeconds.min);
        Assert.Equal(defaults.seed, s.seed);
    }

    [Fact]
    public void MalformedSettingsGiveTheDefaultsAndAHouseCreative()
    {
        // The text breaks off after a readable seed of 3. The seed still ends up as 1, so nothing
        // from a broken document is taken over.
        var s = AdNetworkSettings.Parse("{ \"seed\": 3, ");
        Assert.Single(s.problems);
        Assert.Single(s.creatives);
        Assert.Equal(1, s.seed);
    }

    [Fact]
    public void TheSameSeedServesTheSameAds()
    {
        // Each run gets its own host and configures the network before initialising it. Outcomes
        // include the frame number, so the timing must repeat as well as the result.
        static string Run()
        {
            using var host = new HeadlessHost();
            var sdk = AdNetwork.Current;
            var s = ServicesFixture.Predictable();
            s.interstitial.loadFailureRate = 0.3f;
            s.interstitial.fillRate = 0.6f;
            s.interstitial.loadSeconds = new Engine.Rendering.FloatRange(0.1f, 0.6f);
            sdk.Configure(s);
            var outcomes = new List<string>();
            sdk.interstitial.OnAdLoadedEvent += (_, info) => outcomes.Add($"{Time.frameCount}:{info.CreativeIdentifier}");
            sdk.interstitial.OnAdLoadFailedEvent += (_, e) => outcomes.Add($"{Time.frameCount}:{e.Code}");
            sdk.InitializeSdk();
            host.Step(10);
            for (int i = 0; i < 12; i++)
            {
                sdk.LoadInterstitial("u" + i);
                host.Step(40);
            }
            return string.Join(",", outcomes);
        }
        string a = Run(), b = Run();
        Assert.Equal(a, b);
        // Both kinds of failure must occur, otherwise two runs with little or no randomness would
        // also compare equal.
        Assert.Contains("NoFill", a);
        Assert.Contains("NetworkError", a);
    }
}
