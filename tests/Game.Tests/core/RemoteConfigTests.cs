/*
 * Follows remote values from the HTTP answer to the game: the service fetches a JSON document,
 * accepted values land in Prefs, and RemoteConfig's properties read them back or give a default.
 * Prefs is in memory and requests go to a FakeHttp, so a test sets its answer first and then calls
 * FetchAndWait. That helper steps the host until the completion line shows up in the captured log.
 * The level table is a separate step: it is stored as text and parsed only by LoadLevelData.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using System.Net;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Net;
using GottaGo.Engine.Storage;
using GottaGo.Sdks.RemoteConfig;

namespace GottaGo.Game.Tests.core;

public class RemoteConfigTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FakeHttp http = new();
    private readonly List<string> log = new();
    /// <summary>
    /// The sink and the enabled flag are static, so the earlier values are kept here for Dispose to
    /// put back.
    /// </summary>
    private readonly Action<string, LogLevel> oldSink = Debug.sink;
    private readonly bool oldEnabled = Debug.logEnabled;
    private readonly RemoteConfigService service;
    private readonly DateTime now = new(2026, 12, 23, 10, 0, 0);

    public RemoteConfigTests()
    {
        Prefs.Use(PreferencesStore.InMemory());
        host.runtime.GetSystem<WebTransport>().Use(http);
        Debug.logEnabled = true;
        // Lines can arrive from the fetch's threads while the test reads the list, hence the lock.
        Debug.sink = (line, _) => { lock (log) log.Add(line); };
        service = RemoteConfigService.DefaultInstance;
        service.endpoint = "http://127.0.0.1:9/config";
        // A clock that stands still makes the end of a throttle an exact, comparable time.
        service.clock = () => now;
    }

    public void Dispose()
    {
        Debug.sink = oldSink;
        Debug.logEnabled = oldEnabled;
        host.Dispose();
    }

    /// <summary>
    /// Matches a whole line, not a part of one; checks for fragments search the list themselves.
    /// </summary>
    private bool Logged(string line) { lock (log) return log.Contains(line); }

    // The fetch finishes on other threads; step frames (with a little real time) until its completion ran.
    private void FetchAndWait()
    {
        // Without this, the completion line of an earlier fetch with the same status would end the
        // wait at once.
        lock (log) log.Clear();
        RemoteConfig.Instance.FetchDataAsync();
        // The limit uses real time because the service's clock does not move in these tests.
        var until = DateTime.UtcNow.AddSeconds(10);
        // The status alone is not enough: it can change before the completion has run on a host
        // frame. The logged line shows that the completion got there, and Pending is excluded
        // because it is not an end state.
        while (!Logged("Latest fetch status: " + service.Info.LastFetchStatus) || service.Info.LastFetchStatus == LastFetchStatus.Pending)
        {
            Assert.True(DateTime.UtcNow < until, "the fetch did not complete");
            host.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void WithoutAnyFetchEveryValueIsItsDefaultAndTheLevelTableIsBuiltIn()
    {
        var r = RemoteConfig.Instance;
        Assert.Equal(2, r.LevelShowAds);
        Assert.Equal(15f, r.TimeShowAds);
        Assert.Equal(2, r.AOAShow);
        Assert.Equal(15, r.LevelUnlockModeCut);
        Assert.Equal(7, r.LevelUnlockModeDig);
        Assert.False(r.Noel);
        Assert.False(r.AllowCrossPromotion);
        Assert.Equal(1, r.TypeMove);
        Assert.Equal(0, r.TypeGround);
        Assert.Equal(5, r.ScoreRate);
        Assert.Equal(0, r.RewardRate);
        Assert.Equal(0.02f, r.TaichiThreshold);
        // Reading values does not parse the table; levelConfig stays null until LoadLevelData is
        // called.
        Assert.Null(r.levelConfig);
        r.LoadLevelData();
        Assert.Equal(GameManager.MAX_LEVEL, r.levelConfig!.levels.Count);
        // The built-in table names level objects 1 to 70 in order, which together with the line
        // above ties MAX_LEVEL to 70.
        Assert.Equal(Enumerable.Range(1, 70), r.levelConfig.levels.Select(l => l.prefab));
    }

    [Fact]
    public void AFetchedDocumentIsStoredAndReadAtOnce()
    {
        // The types are mixed on purpose: noel comes as the text "true", allow_cross_promotion as
        // the number 1, and levels as a string that itself holds JSON.
        http.Json("""
            {"level_show_ads": 4, "time_show_ads": 30, "noel": "true", "allow_cross_promotion": 1, "type_move": 2,
             "type_ground": 1, "aoa_show": 5, "score_rate": 4, "reward_rate": 50, "LevelUnlockModeCut": 20,
             "LevelUnlockModeDig": 9, "taichi_threshold": 0.05, "levels": "{\"levels\":[{\"level\":1,\"mode\":0,\"prefab\":7}]}"}
            """);
        var r = RemoteConfig.Instance;
        FetchAndWait();

        Assert.True(Logged("Fetching data..."));
        Assert.True(Logged("Fetch completed successfully!"));
        Assert.Equal(30f, r.TimeShowAds);
        // The stored key differs from the server's: time_show_ads is kept under TimeShowAds.
        // Renaming either one breaks this mapping.
        Assert.Equal(30f, Prefs.GetFloat("TimeShowAds", 0));
        Assert.Equal(4, r.LevelShowAds);
        Assert.True(r.Noel);
        Assert.True(r.AllowCrossPromotion);
        Assert.Equal((2, 1, 5, 4, 50, 20, 9), (r.TypeMove, r.TypeGround, r.AOAShow, r.ScoreRate, r.RewardRate, r.LevelUnlockModeCut, r.LevelUnlockModeDig));
        Assert.Equal(0.05f, r.TaichiThreshold, 5);
        Assert.True(Logged("TaichiThreshold: 0.05"));
        // The fetched table counts from the next parse on.
        Assert.Null(r.levelConfig);
        r.LoadLevelData();
        Assert.Equal(7, r.levelConfig!.levels[0].prefab);
    }

    [Theory]
    [InlineData("2", false)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void NoelIsOnOnlyForAStoredOne(string fetched, bool expected)
    {
        http.Json($"{{\"noel\": {fetched}}}");
        FetchAndWait();
        Assert.Equal(expected, RemoteConfig.Instance.Noel);
        // Written straight to Prefs, past the fetch, so it is the getter that must treat 2 as off.
        // In the case that fetched 1, this also turns a true value back to false.
        Prefs.SetInt("noel", 2);
        Assert.False(RemoteConfig.Instance.Noel);
    }

    [Fact]
    public void KeysTheServerDidNotSendKeepTheirValues()
    {
        // Set through the property, so a value is already stored when a document without
        // level_show_ads arrives.
        RemoteConfig.Instance.LevelShowAds = 6;
        http.Json("{\"time_show_ads\": 20}");
        FetchAndWait();
        Assert.Equal(6, RemoteConfig.Instance.LevelShowAds);
        Assert.Equal(20f, RemoteConfig.Instance.TimeShowAds);
        Assert.False(Prefs.HasKey("LevelDatas"));
    }

    /// <summary>
    /// Covers text that is not JSON, a root that is not an object, values that are an object, a
    /// list or null, a document cut short, and one that is too large. In the last case the padding
    /// alone fills MaxDocumentBytes and the JSON around it adds 11 more bytes.
    /// </summary>
    public static IEnumerable<object[]> BadDocuments() => new[]
    {
        new object[] { "not json at all" },
        new object[] { "[1, 2, 3]" },
        new object[] { "{\"time_show_ads\": {\"value\": 1}}" },
        new object[] { "{\"time_show_ads\": [1]}" },
        new object[] { "{\"time_show_ads\": null}" },
        new object[] { "{\"time_show_ads\": 1, " },
        new object[] { "{\"pad\": \"" + new string('x', RemoteConfigService.MaxDocumentBytes) + "\"}" },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void ABadDocumentFailsTheFetchAndKeepsTheStoredValues(string body)
    {
        // The good fetch comes first so that there is a stored value a bad document could damage.
        http.Json("{\"time_show_ads\": 30}");
        FetchAndWait();
        http.Json(body);
        FetchAndWait();

        Assert.True(Logged("Fetch encountered an error."));
        Assert.True(Logged("Fetch failed for unknown reason"));
        Assert.Equal(FetchFailureReason.Error, service.Info.LastFetchFailureReason);
        Assert.Equal(30f, RemoteConfig.Instance.TimeShowAds);
        // The service keeps its own copy of the last good document, so it is checked apart from
        // Prefs.
        Assert.Equal(30, service.GetValue("time_show_ads").LongValue);
    }

    [Fact]
    public void AThrottledFetchIsReportedAndNoRequestGoesOutUntilItEnds()
    {
        http.respond = () =>
        {
            var r = new HttpResponseMessage((HttpStatusCode)429);
            r.Headers.TryAddWithoutValidation("Retry-After", "120");
            return r;
        };
        FetchAndWait();
        Assert.Equal(FetchFailureReason.Throttled, service.Info.LastFetchFailureReason);
        // Retry-After counts in seconds from the service's clock: 10:00:00 plus 120 gives
        // 10:02:00.
        Assert.Equal(now.AddSeconds(120), service.Info.ThrottledEndTime);
        Assert.Contains(log, l => l.StartsWith("Fetch throttled until ", StringComparison.Ordinal));

        http.Json("{\"time_show_ads\": 30}");
        FetchAndWait();
        // A good answer is already waiting, yet the count stays at 1 and the value below stays at
        // its default of 15: the second fetch ended without a request.
        Assert.Equal(1, http.requests);
        Assert.Equal(15f, RemoteConfig.Instance.TimeShowAds);

        // One second past the end of the throttle, so the next fetch goes out and brings 30.
        service.clock = () => now.AddSeconds(121);
        FetchAndWait();
        Assert.Equal(2, http.requests);
        Assert.Equal(30f, RemoteConfig.Instance.TimeShowAds);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoEndpointMeansDefaults(string? endpoint)
    {
        service.endpoint = endpoint;
        // Moving the content root keeps a settings file from supplying an endpoint in place of the
        // missing one.
        ContentStoreRootWithoutSettings();
        var unseen = FailuresNobodyLookedAt(FetchAndWait);
        Assert.Equal(0, http.requests);
        Assert.Equal(LastFetchStatus.Failure, service.Info.LastFetchStatus);
        Assert.Equal(15f, RemoteConfig.Instance.TimeShowAds);
        // The failed fetch is an expected outcome, not a background failure for the log's error lines.
        Assert.Empty(unseen);
    }

    /// <summary>The fetch failures that surfaced as tasks nobody looked at once <paramref name="run"/>'s tasks were collected.</summary>
    private static List<Exception> FailuresNobodyLookedAt(Action run)
    {
        var unseen = new List<Exception>();
        // The runtime raises this event when a faulted task is finalized and nobody has read its
        // exception. It is process-wide, so the filter keeps only RemoteConfigException and leaves
        // out tasks of other tests; the lock is there because the handler runs on another thread.
        void Seen(object? sender, UnobservedTaskExceptionEventArgs e)
        {
            if (e.Exception.InnerExceptions.Any(x => x is RemoteConfigException)) lock (unseen) unseen.Add(e.Exception);
        }
        TaskScheduler.UnobservedTaskException += Seen;
        try
        {
            run();
            // Finalizers run only after a collection and can release further objects, so several
            // rounds are made before the list is trusted to be complete.
            for (int i = 0; i < 3; i++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }
        }
        finally { TaskScheduler.UnobservedTaskException -= Seen; }
        return unseen;
    }

    private void ContentStoreRootWithoutSettings()
    {
        // The project's settings file leaves the endpoint empty; a scratch root has no file at all.
        var store = GottaGo.Engine.Content.ContentStore.Current;
        store.root = Path.Combine(Path.GetTempPath(), "gottago-core-tests", "empty-" + Guid.NewGuid().ToString("N"));
    }

    [Fact]
    public void AnUnreadableStoredTableFallsBackToTheBuiltInOne()
    {
        var r = RemoteConfig.Instance;
        // This is valid JSON, but levels is a number where a list is needed, so the failure comes
        // from the table's shape and not from its syntax.
        r.LevelDatas = "{\"levels\": 5}";
        r.LoadLevelData();
        Assert.Equal(70, r.levelConfig!.levels.Count);
        Assert.Contains(host.runtime.errors, e => e.Contains("level table"));
    }

    /// <summary>
    /// Whole numbers drop the fraction, so "2.9" gives 2 and not 3. Words such as "true" and "ON"
    /// count as true but give 0 as numbers, while "42" is a number and not true. Text that fits
    /// neither gives 0 and false instead of throwing, and 9000000000 shows that the range goes
    /// beyond 32 bits.
    /// </summary>
    [Theory]
    [InlineData("42", 42L, 42.0, false)]
    [InlineData("2.9", 2L, 2.9, false)]
    [InlineData("true", 0L, 0.0, true)]
    [InlineData("ON", 0L, 0.0, true)]
    [InlineData("abc", 0L, 0.0, false)]
    [InlineData("9000000000", 9000000000L, 9e9, false)]
    public void ValuesConvertLikeTheRealService(string text, long asLong, double asDouble, bool asBool)
    {
        var v = new ConfigValue(text, ValueSource.RemoteValue);
        Assert.Equal(asLong, v.LongValue);
        Assert.Equal(asDouble, v.DoubleValue, 6);
        Assert.Equal(asBool, v.BooleanValue);
    }
    // The values a careless or hostile server sent; none of them may be stored, each key keeps its default.
    [Fact]
    public void ValuesOutOfRangeAreLoggedNeverStoredAndTheDefaultsCount()
    {
        // An earlier fetch stored good values: a refused one must not leave them in force either.
        Prefs.SetInt("aoa_show", 3);
        Prefs.SetInt("LevelUnlockModeCut", 20);
        // Nine of these eleven entries are refused, some for their size and some for their kind,
        // such as "lots" for a number. Only reward_rate and LevelUnlockModeDig are in range, which
        // shows that one bad entry does not reject the whole document.
        http.Json("""
            {"LevelUnlockModeCut": -2147483648, "aoa_show": -5, "time_show_ads": -1e9, "type_move": 2147483647,
             "levels": "12345", "score_rate": 9, "level_show_ads": "lots", "noel": "maybe", "taichi_threshold": 1e30,
             "reward_rate": 25, "LevelUnlockModeDig": 3}
            """);
        var r = RemoteConfig.Instance;
        FetchAndWait();

        Assert.Equal((15, 2, 15f, 1, 5, 2, false), (r.LevelUnlockModeCut, r.AOAShow, r.TimeShowAds, r.TypeMove, r.ScoreRate, r.LevelShowAds, r.Noel));
        Assert.Equal(0.02f, r.TaichiThreshold);
        // These are the stored names: level_show_ads is looked up as LevelShowAds, and levels as
        // LevelDatas. For aoa_show and LevelUnlockModeCut the absent key also proves that the
        // older good value was removed.
        foreach (var key in new[] { "LevelUnlockModeCut", "aoa_show", "TimeShowAds", "type_move", "LevelDatas", "score_rate", "LevelShowAds", "noel", "taichi_threshold" })
            Assert.False(Prefs.HasKey(key), key);
        // The values in range are taken as usual.
        Assert.Equal((25, 3), (r.RewardRate, r.LevelUnlockModeDig));
        lock (log) Assert.Equal(9, log.Count(l => l.Contains("is refused")));
        Assert.True(Logged("[Warning] Remote value aoa_show = \"-5\" is refused (allowed: 1 to 1000000, whole); the built-in default is used"));

        // A value stored out of range by an older build reads as the default too.
        Prefs.SetInt("score_rate", 0);
        // The getter checks the range again, so 0 reads as 5 even though no fetch was involved.
        Assert.Equal(5, r.ScoreRate);
    }

    /// <summary>
    /// The message counts entries from zero: "entry 1" is the second one, whose level number is 2.
    /// The first entry there is usable, so a single bad entry is enough to refuse the whole table.
    /// </summary>
    [Theory]
    [InlineData("""{"levels":[{"level":1,"mode":0,"prefab":9999}]}""", "no 'Levels/DrawToPee/Level9999'")]
    [InlineData("""{"levels":[{"level":1,"mode":0,"prefab":3},{"level":2,"mode":0,"prefab":0}]}""", "entry 1 (Draw level 2) names level object 0")]
    [InlineData("""{"levels":[]}""", "no levels")]
    [InlineData("12345", "not a level table")]
    public void ALevelTableNamingMissingLevelsIsRefusedAndTheBuiltInOnePlays(string table, string why)
    {
        // Stored directly, the table gets past the check made at fetch time and reaches the one in
        // LoadLevelData.
        Prefs.SetString("LevelDatas", table);
        var r = RemoteConfig.Instance;
        r.LoadLevelData();
        Assert.Equal(70, r.levelConfig!.levels.Count);
        Assert.Equal(Enumerable.Range(1, 70), r.levelConfig.levels.Select(l => l.prefab));
        Assert.Contains(host.runtime.errors, e => e.Contains("The level table cannot be used") && e.Contains(why));

        // Fetched, the same table is not stored at all.
        Prefs.DeleteKey("LevelDatas");
        // The server sends the table as text inside the document, so Serialize wraps it as a JSON
        // string with its quotes escaped. The key was deleted just before, so it can exist
        // afterwards only if the fetch wrote it.
        http.Json("{\"levels\": " + System.Text.Json.JsonSerializer.Serialize(table) + "}");
        FetchAndWait();
        Assert.False(Prefs.HasKey("LevelDatas"));
    }
}
