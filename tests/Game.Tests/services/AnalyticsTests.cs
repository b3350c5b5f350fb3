/*
 * Tests what the game's analytics calls leave in the event journal, and what happens when that
 * path is disturbed. Calls on the bridge become lines for the analytics, attribution and social
 * services, which the tests read back with Journal, AnalyticsEvents and LastEvent. Events count
 * only after the dependency check has succeeded. The later classes cover the time before that
 * check, a journal file that cannot be written or grows too large, and posting the lines to a web
 * collector.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Input;
using GottaGo.Engine.Rendering;
using System.Net;
using System.Text;
using GottaGo.Engine.Net;
using GottaGo.Engine.Storage;
using GottaGo.Sdks.Analytics;

namespace GottaGo.Game.Tests.services;

public class AnalyticsTests : ServicesFixture
{
    private readonly List<string> log = new();
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the sink as it was before
    /// the fixture started.
    /// </summary>
    private readonly Action<string, LogLevel> oldSink = Debug.sink;

    /// <summary>
    /// Runs after the fixture's constructor, so log holds only lines written from here on.
    /// </summary>
    public AnalyticsTests() => Debug.sink = (line, _) => log.Add(line);

    /// <summary>
    /// The sink is static. Without putting it back, later tests would keep writing into this
    /// instance's list.
    /// </summary>
    public override void Dispose()
    {
        Debug.sink = oldSink;
        base.Dispose();
    }

    [Fact]
    public void StartUpMarksTheServicesReadyOnceTheDependenciesAreThere()
    {
        Assert.True(bridge.analytics!.isReady);
        Assert.Equal(DependencyStatus.Available, bridge.analytics.dependencyStatus);
        var first = Journal().First(l => l.service == "analytics");
        Assert.Equal("app_open", first.name);
        Assert.Contains(Journal(), l => l.service == "social" && l.type == "activate_app");
        Assert.Contains(Journal(), l => l.service == "attribution" && l.type == "start");
    }

    [Fact]
    public void DrawLevelStartsNameFirstPlaysAndRetries()
    {
        bridge.LogLevelStartWithParameter(5, 120);
        bridge.LogLevelStartWithParameter(5, 130);
        var lines = Journal().Where(l => l.name.StartsWith("level_") || l.name.StartsWith("af_level")).ToList();
        // The first start gives the general event, one for attribution padded to two digits and
        // one for analytics padded to three. The second start gives the general event and a retry,
        // and nothing more for attribution.
        Assert.Equal(new[] { "level_start", "af_level_start_05", "level_start_005", "level_start", "level_retry_005" }, lines.Select(l => l.name));
        Assert.Equal("attribution", lines[1].service);
        Assert.Equal(5, lines[0].Params.GetProperty("level").GetInt64());
        Assert.Equal(120, lines[0].Params.GetProperty("current_gold").GetInt64());
        Assert.Empty(lines[2].Params.EnumerateObject());
        // Two starts still leave 1, so the key marks a level as played and does not count its
        // starts.
        Assert.Equal(1, Prefs.GetInt("playlevel_5"));
    }

    /// <summary>
    /// Padding only fills up to three digits: 7 becomes 007, while 100 and 123 stay as they are.
    /// The numbered event is the last one written for a first play.
    /// </summary>
    [Theory]
    [InlineData(7, "level_start_007")]
    [InlineData(10, "level_start_010")]
    [InlineData(99, "level_start_099")]
    [InlineData(100, "level_start_100")]
    [InlineData(123, "level_start_123")]
    public void LevelNumbersArePaddedToThreeDigits(int level, string expected)
    {
        bridge.LogLevelStartWithParameter(level, 0);
        Assert.Equal(expected, AnalyticsEvents().Last());
    }

    [Theory]
    [InlineData(eMode.CutToPee, 3, "playlevel_CutToPee_3", "level_start_CutToPee_003", "level_retry_CutToPee_003")]
    [InlineData(eMode.SliceToPee, 12, "playlevel_SliceToPee_12", "level_start_SliceToPee_012", "level_retry_SliceToPee_012")]
    public void CutAndDigLevelStartsCarryTheModeName(eMode mode, int level, string key, string first, string again)
    {
        bridge.LogLevelStartWithParameter(mode, level);
        bridge.LogLevelStartWithParameter(mode, level);
        // The exact sequence also shows that these modes send no general level_start, unlike draw
        // levels.
        Assert.Equal(new[] { first, again }, AnalyticsEvents().Where(n => n.StartsWith("level_")));
        Assert.Equal(1, Prefs.GetInt(key));
        Assert.DoesNotContain(Journal(), l => l.service == "attribution" && l.name.StartsWith("af_level"));
    }

    [Fact]
    public void MapParametersKeepTheirOrderAndTypes()
    {
        bridge.LogEvent("typed", new Dictionary<string, object?>
        {
            ["text"] = "hi", ["single"] = 1.5f, ["double"] = 2.25, ["money"] = 3.5m, ["int"] = 4, ["long"] = 5_000_000_000L, ["flag"] = true,
        });
        var p = LastEvent("typed").Params;
        Assert.Equal(new[] { "text", "single", "double", "money", "int", "long", "flag" }, p.EnumerateObject().Select(x => x.Name));
        Assert.Equal("hi", p.GetProperty("text").GetString());
        Assert.Equal(1.5, p.GetProperty("single").GetDouble());
        Assert.Equal(2.25, p.GetProperty("double").GetDouble());
        Assert.Equal(3.5, p.GetProperty("money").GetDouble());
        Assert.Equal(4, p.GetProperty("int").GetInt64());
        Assert.Equal(5_000_000_000L, p.GetProperty("long").GetInt64());
        // A bool is written as the text "True", whereas the numeric types, decimal included, stay
        // numbers.
        Assert.Equal("True", p.GetProperty("flag").GetString());
        Assert.Contains("typed- Parameters: long--5000000000", log);

        int before = Journal().Count;
        // The cast selects the dictionary overload. A null dictionary writes no line at all, not
        // even one without parameters.
        bridge.LogEvent("nothing", (IReadOnlyDictionary<string, object?>?)null);
        Assert.Equal(before, Journal().Count);
    }

    [Fact]
    public void LevelResultsAndCurrenciesUseTheirParameterNames()
    {
        // Time played is passed as a float, and the events are named level_win and level_lose, not
        // complete and fail as the methods are.
        bridge.LogLevelCompleteWithParameter(4, 12.5f);
        bridge.LogLevelFailWithParameter(4, 2f);
        bridge.LogSpendCurrency("coin", 300, "skin_3");
        bridge.LogEarnCurrency("coin", 10, "win");
        Assert.Equal(12.5, LastEvent("level_win").Params.GetProperty("time_played").GetDouble());
        Assert.Equal(2, LastEvent("level_lose").Params.GetProperty("time_played").GetDouble());
        Assert.Equal(300, LastEvent("spend_virtual_currency").Params.GetProperty("value").GetInt64());
        Assert.Equal("skin_3", LastEvent("spend_virtual_currency").Params.GetProperty("item_name").GetString());
        Assert.Equal("win", LastEvent("earn_virtual_currency").Params.GetProperty("source").GetString());
    }

    /// <summary>
    /// A null placement drops the error too, so null with an error gives no parameters. An empty
    /// placement is left out but lets the error through, and an empty or null error is left out.
    /// </summary>
    [Theory]
    [InlineData(null, null, "")]
    [InlineData("win", null, "placement=win")]
    [InlineData("win", "", "placement=win")]
    [InlineData("", "error_code_NoFill", "errormsg=error_code_NoFill")]
    [InlineData(null, "error_code_NoFill", "")]
    [InlineData("placement", "error_code_NoFill", "placement=placement errormsg=error_code_NoFill")]
    public void AdEventsCarryPlacementAndErrorOnlyWhenGiven(string? placement, string? error, string expected)
    {
        bridge.LogAdsEvent(AdsEvent.RewardFail, placement, error);
        var p = LastEvent("ads_reward_fail").Params;
        Assert.Equal(expected, string.Join(" ", p.EnumerateObject().Select(x => x.Name + "=" + x.Value.GetString())));
    }

    [Fact]
    public void EveryAdEventHasItsNameAndAnUnknownOneSendsNothing()
    {
        // Enum.GetValues returns the members in order of value, so the list below follows that
        // order. A new AdsEvent needs an entry in AdsKey, or the lookup here throws, and a name in
        // this list.
        var names = Enum.GetValues<AdsEvent>().Select(e => bridge.analytics!.AdsKey[e]).ToArray();
        Assert.Equal(new[]
        {
            "ads_reward_load", "ads_reward_offer", "ads_reward_click", "ads_reward_show", "ads_reward_fail", "ads_reward_complete",
            "ad_inter_fail", "ad_inter_impression", "ad_inter_load", "ad_inter_show", "ad_inter_click", "ad_banner_load",
        }, names);
        int before = Journal().Count;
        // 99 has no name in AdsKey. The call must log that and leave the journal untouched,
        // without throwing.
        bridge.LogAdsEvent((AdsEvent)99, "x", "y");
        Assert.Equal(before, Journal().Count);
        Assert.Contains("gg No such event type 99", log);
    }

    [Fact]
    public void UserPropertiesAreWrittenWithTheirNames()
    {
        bridge.SetPropertyLevel("1");
        bridge.SetPropertyAppVersion();
        bridge.SetPropertyCoinSpend("40");
        // The daily-bonus check reports the day it would pay.
        Assert.True(UserConfig.Instance.CanShowDailyBonus(out int day));
        // ToDictionary throws on a repeated key, so this also requires each property to be written
        // just once.
        var props = Journal().Where(l => l.type == "user_property").ToDictionary(l => l.name, l => l.json.GetProperty("value").GetString());
        Assert.Equal("1", props["level_reach"]);
        Assert.Equal(Engine.Platform.Application.version, props["app_version"]);
        Assert.Equal("40", props["total_spent"]);
        Assert.Equal(day.ToString(), props["days_playing"]);
        Assert.Contains("level_reach: 1", log);
    }
}

/// <summary>
/// Needs the time before analytics is ready, so the fixture leaves the services unstarted and each
/// test starts them itself.
/// </summary>
public class AnalyticsBeforeReadyTests : ServicesFixture
{
    public AnalyticsBeforeReadyTests() : base(start: false) { }

    [Fact]
    public void EventsBeforeTheDependencyCheckAreLostNotQueued()
    {
        // Creates the services object directly instead of through StartServices, which keeps
        // control over each step up to the moment the check is answered.
        bridge = MorvaneBridge.CreateServicesObject();
        bridge.LogEvent("too_early");
        host.Step(); // the check is asked at start
        bridge.LogEvent("still_early");
        bridge.SetPropertyLevel("9");
        int initialised = 0;
        // Registered after the check was asked but before its answer, early enough to count the
        // one ServicesInitialize.
        EventBus.AddListener("ServicesInitialize", () => initialised++);
        host.Step(2);
        Assert.Equal(1, initialised);
        bridge.LogEvent("on_time");
        var names = AnalyticsEvents();
        Assert.DoesNotContain("too_early", names);
        Assert.DoesNotContain("still_early", names);
        Assert.DoesNotContain(Journal(), l => l.type == "user_property");
        // The full list shows that the early events are not sent late either: app_open comes
        // first, then only what was logged after the answer.
        Assert.Equal(new[] { "app_open", "on_time" }, names);
    }

    [Fact]
    public void AFailedDependencyCheckLeavesAnalyticsOffForTheRun()
    {
        // The result has to be set before the services start, because the check is asked at start.
        AnalyticsService.Current.checkResult = DependencyStatus.UnavailableMissing;
        int initialised = 0;
        EventBus.AddListener("ServicesInitialize", () => initialised++);
        StartServices(waitForAds: false);
        host.Step(10);
        bridge.LogEvent("lost");
        bridge.LogLevelStartWithParameter(3, 0);
        Assert.Equal(0, initialised);
        Assert.Equal(DependencyStatus.UnavailableMissing, bridge.analytics!.dependencyStatus);
        // The failure is reported as a runtime error that names the status. The two calls above do
        // not throw, and their events are dropped.
        Assert.Contains(host.runtime.errors, e => e.Contains("UnavailableMissing"));
        Assert.Empty(AnalyticsEvents());
    }
}

/// <summary>
/// Disturbs the journal file itself. The sink keeps only warnings, so a test can count how often
/// the player's log is told about the trouble.
/// </summary>
public class AnalyticsFileTests : ServicesFixture
{
    private readonly List<string> warnings = new();
    private readonly Action<string, LogLevel> oldSink = Debug.sink;

    public AnalyticsFileTests() => Debug.sink = (line, level) => { if (level == LogLevel.Warning) warnings.Add(line); };

    /// <summary>
    /// Restores the shared sink, as other tests log through it too.
    /// </summary>
    public override void Dispose()
    {
        Debug.sink = oldSink;
        base.Dispose();
    }

    [Fact]
    public void AnUnwritableFileDropsEventsAndTheGameGoesOn()
    {
        var journal = EventJournal.Current;
        File.Delete(journal.filePath);
        // A folder where the file should be: every append fails, as on a full or read-only disk.
        Directory.CreateDirectory(journal.filePath);
        // Taken as a baseline, since only the lines dropped from here on matter.
        int dropped = journal.linesDropped;
        bridge.LogEvent("open_home");
        bridge.LogLevelStartWithParameter(2, 0);
        bridge.lastTimeShowAd = -100;
        bridge.ShowInterstitial("win", null, false);
        WaitForAd();
        Assert.True(journal.writeFailing);
        // A lower bound, because the level start and the ad write several lines between them and
        // their exact number is not the point here.
        Assert.True(journal.linesDropped >= dropped + 3);
        // One warning for the whole stretch, no errors, and the ad came up as usual.
        Assert.Single(warnings, w => w.Contains("cannot be written"));
        Assert.Empty(host.runtime.errors);
        Sdk.CloseShowingAd();

        // Once the disk takes writes again, lines are written again.
        Directory.Delete(journal.filePath);
        // With the folder gone, the next event creates the file again and clears writeFailing. The
        // file then holds only this event, so dropped lines are not written later.
        bridge.LogEvent("open_level");
        Assert.False(journal.writeFailing);
        Assert.Equal(new[] { "open_level" }, AnalyticsEvents());
    }

    [Fact]
    public void TheFileIsMovedAsideWhenItGrowsTooLarge()
    {
        var journal = EventJournal.Current;
        // A small limit lets forty events pass it, which moves the full file to RotatedFileName
        // beside the current one.
        journal.maxFileBytes = 2000;
        for (int i = 0; i < 40; i++) bridge.LogEvent("open_home");
        string old = Path.Combine(Path.GetDirectoryName(journal.filePath)!, EventJournal.RotatedFileName);
        Assert.True(File.Exists(old));
        // The 400 bytes are slack for a current file that ends slightly over the limit.
        Assert.True(new FileInfo(journal.filePath).Length <= 2000 + 400);
    }
}

/// <summary>
/// Tests posting with the HTTP layer replaced by a handler in memory, so no request leaves the
/// process. Requests finish on real time while the game advances by steps, so the tests mix steps
/// with short sleeps.
/// </summary>
public class AnalyticsCollectorTests : ServicesFixture
{
    /// <summary>
    /// Records each request body and replies with the chosen status. The body is stored before the
    /// reply, so refused posts are recorded as well.
    /// </summary>
    private sealed class Collector : HttpMessageHandler
    {
        public readonly List<string> bodies = new();
        public HttpStatusCode answer = HttpStatusCode.OK;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            string body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(token);
            // A request may run on another thread than the test that reads the list, so both sides
            // take this lock.
            lock (bodies) bodies.Add(body);
            return new HttpResponseMessage(answer) { Content = new StringContent("") };
        }
    }

    private readonly Collector collector = new();

    /// <summary>
    /// The handler must be in place before the services start and send their first lines, hence
    /// start: false. The base constructor has already created the host by now.
    /// </summary>
    public AnalyticsCollectorTests() : base(start: false)
    {
        host.runtime.GetSystem<WebTransport>().Use(collector);
    }

    /// <summary>
    /// A body can carry several journal lines separated by newlines. This joins all bodies into one
    /// list of lines, in the order received.
    /// </summary>
    private string[] Posted()
    {
        lock (collector.bodies) return collector.bodies.SelectMany(b => b.Split('\n', StringSplitOptions.RemoveEmptyEntries)).ToArray();
    }

    /// <summary>
    /// Gives up after 200 rounds without failing, and leaves the verdict to the caller's asserts.
    /// The sleep gives the request real time to finish, which steps alone do not.
    /// </summary>
    private void StepUntilPosted(int lines)
    {
        for (int i = 0; i < 200 && Posted().Length < lines; i++)
        {
            host.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void LinesArePostedToTheCollectorAsWrittenAndNothingBeforeReady()
    {
        EventJournal.Current.collectorUrl = "http://127.0.0.1:9/collect";
        StartServices(waitForAds: false);
        // The address was set before the start and must survive it.
        Assert.Equal("http://127.0.0.1:9/collect", EventJournal.Current.collectorUrl);
        bridge.LogEvent("open_skin");
        int fileLines = File.ReadAllLines(EventJournal.Current.filePath).Length;
        StepUntilPosted(fileLines);
        var posted = Posted();
        // The file may be ahead of what has been posted, so only as many lines are compared as
        // have arrived. They must match the start of the file in text and order.
        Assert.Equal(File.ReadAllLines(EventJournal.Current.filePath).Take(posted.Length), posted);
        Assert.Contains(posted, l => l.Contains("\"name\":\"open_skin\""));
    }

    [Fact]
    public void AnUnreachableCollectorKeepsTheLinesAndTriesAgainLater()
    {
        collector.answer = HttpStatusCode.ServiceUnavailable;
        EventJournal.Current.collectorUrl = "http://127.0.0.1:9/collect";
        StartServices(waitForAds: false);
        bridge.LogEvent("open_toilet");
        // Waits for the first attempt to reach the handler, which refuses it.
        StepUntilPosted(1);
        var journal = EventJournal.Current;
        // Gives the refusal time to be handled. Afterwards no line may count as posted, and the
        // backlog must still hold them.
        for (int i = 0; i < 20; i++) { host.Step(); Thread.Sleep(1); }
        Assert.Equal(0, journal.linesPosted);
        Assert.True(journal.backlog > 0);
        collector.answer = HttpStatusCode.OK;
        // The next attempt comes only after some game time, so this takes many steps and sleeps on
        // every fiftieth, just enough for the request to complete.
        for (int i = 0; i < 2000 && journal.linesPosted == 0; i++) { host.Step(); if (i % 50 == 0) Thread.Sleep(1); }
        Assert.True(journal.linesPosted > 0);
        Assert.Contains(Posted(), l => l.Contains("open_toilet"));
    }

    /// <summary>
    /// The first two are well-formed addresses with a scheme that is not for the web, and the third
    /// is no address at all. Setting any of them leaves null and does not throw.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a url")]
    public void OnlyWebAddressesAreTakenAsCollectors(string url)
    {
        EventJournal.Current.collectorUrl = url;
        Assert.Null(EventJournal.Current.collectorUrl);
    }
}
