/*
 * Plays the start-up from boot to the home scene on a headless clock: a wait of about six seconds,
 * then a loading bar of about two. Stored preferences and reachability are set before Boot,
 * because booting already counts the open and starts the wait. Tests then step to just before or
 * after a moment and read the scene, the panels and the trace, where the app-open ad shows up as
 * "show_aoa". The last two tests cover logging, which start-up changes for the whole process.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Platform;
using GottaGo.Engine.Storage;
using GottaGo.Engine.UI;

namespace GottaGo.Game.Tests.core;

public class LoadingManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Booting switches ordinary logging off in a static flag, so the earlier value is kept and put
    /// back in Dispose.
    /// </summary>
    private readonly bool logWas = Debug.logEnabled;

    public LoadingManagerTests()
    {
        Prefs.Use(PreferencesStore.InMemory());
        CoreBridge.trace = new List<string>();
    }

    public void Dispose()
    {
        CoreBridge.trace = null;
        Debug.logEnabled = logWas;
        host.Dispose();
    }

    private static int ActiveScene => SceneManager.GetActiveScene().buildIndex;

    /// <summary>
    /// Returns with the loading scene active and one more step run, so the loading manager has
    /// started and this open is already counted.
    /// </summary>
    private LoadingManager Boot()
    {
        GameBoot.Boot();
        Assert.True(host.StepUntil(() => ActiveScene == 0, 10));
        host.Step();
        return GameObject.FindObjectOfType<LoadingManager>()!;
    }

    private int AoaRequests => CoreBridge.trace!.Count(t => t == "show_aoa");

    [Fact]
    public void FirstOpenWithNetworkLoadsHomeAfterTheWaitAndTheBar()
    {
        var loading = Boot();
        Assert.True(loading.vfx!.activeSelf);
        Assert.False(loading.loadingObj!.activeSelf);
        Assert.Equal(1, Prefs.GetInt("Amount_Open", 0));
        Assert.True(Screen.neverSleep);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(1, UserConfig.Instance.CurLevel);

        host.StepSeconds(3f);
        // The services become ready in the middle of the wait; the user properties checked below
        // depend on that.
        EventBus.Emit("ServicesInitialize");
        // Brings the total to 6.1 seconds, just past the wait, when the bar has replaced the
        // opening effect.
        host.StepSeconds(3.1f);
        Assert.True(loading.loadingObj.activeSelf);
        Assert.False(loading.vfx.activeSelf);
        Assert.Equal(1, Prefs.GetInt("IsFirstOpen", 0));
        Assert.Contains("property level 1", CoreBridge.trace!);
        Assert.Contains("property app_version", CoreBridge.trace!);
        Assert.Equal(0, AoaRequests);
        Assert.Equal(70, RemoteConfig.Instance.levelConfig!.levels.Count);

        host.StepSeconds(1f);
        // About one second into the bar it is roughly half full. At 1.8 seconds home is not loaded
        // yet, and at 2.2 it is.
        Assert.InRange(loading.loadingImg!.fillAmount, 0.3f, 0.6f);
        host.StepSeconds(0.8f);
        Assert.Equal(0, ActiveScene);
        host.StepSeconds(0.4f);
        Assert.Equal(1, ActiveScene);
        Assert.InRange(Time.time, 8f, 8.5f);
        // The managers made in the loading scene outlive it.
        Assert.True(GameManager.HasInstance && RemoteConfig.HasInstance);
    }

    [Fact]
    public void SecondOpenRequestsTheAppOpenAdAtTheEndOfTheWait()
    {
        // One earlier open is stored, so Boot makes this the second.
        Prefs.SetInt("Amount_Open", 1);
        Prefs.SetInt("IsFirstOpen", 1);
        Boot();
        // 5.9 and then 6.1 seconds put the ad request at the end of the wait, not at its start.
        host.StepSeconds(5.9f);
        Assert.Equal(0, AoaRequests);
        host.StepSeconds(0.2f);
        Assert.Equal(2, Prefs.GetInt("Amount_Open", 0));
        Assert.Equal(1, AoaRequests);
        // Services not ready on a later open: no user properties are sent.
        Assert.DoesNotContain("property level 1", CoreBridge.trace!);
    }

    [Fact]
    public void TheRemoteOpenCountDecidesWhenTheAppOpenAdStarts()
    {
        // The ad starts from the fifth open. Three are stored and Boot makes it four, one too few.
        Prefs.SetInt("aoa_show", 5);
        Prefs.SetInt("Amount_Open", 3);
        Boot();
        host.StepSeconds(6.1f);
        Assert.Equal(0, AoaRequests);
    }

    [Fact]
    public void OfflineStartShowsTheNoticeAndARetryLoadsHomeWithoutASecondAd()
    {
        Prefs.SetInt("Amount_Open", 1);
        var platform = PlatformState.Current;
        platform.reachability = () => NetworkReachability.NotReachable;
        var loading = Boot();
        host.StepSeconds(6.1f);

        var notice = loading.noticePanel!.gameObject;
        Assert.True(notice.activeSelf);
        Assert.Contains(notice.GetComponentsInChildren<Text>(), t => t.text == "Internet Connection Error");
        Assert.False(loading.vfx!.activeSelf);
        Assert.False(loading.loadingObj!.activeSelf);
        // The ad is requested at the end of the wait even without a network, so the retry must not
        // add a second request.
        Assert.Equal(1, AoaRequests);
        Assert.NotNull(RemoteConfig.Instance.levelConfig);
        // The first open is not marked as done while the start is stuck on the notice.
        Assert.Equal(0, Prefs.GetInt("IsFirstOpen", 0));

        // Well past the bar's two seconds: without a network the loading scene stays until the
        // player retries.
        host.StepSeconds(3f);
        Assert.Equal(0, ActiveScene);

        platform.reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        var retry = notice.GetComponentsInChildren<Button>().Single();
        retry.onClick.Invoke();
        host.StepSeconds(0.3f);
        Assert.False(notice.activeSelf);
        Assert.True(loading.vfx.activeSelf);
        // With the 0.3 seconds above this is 6.1 again, because a retry goes through the whole
        // wait before the bar starts.
        host.StepSeconds(5.8f);
        Assert.True(loading.loadingObj.activeSelf);
        host.StepSeconds(2.3f);
        Assert.Equal(1, ActiveScene);
        Assert.Equal(1, AoaRequests);
    }

    [Fact]
    public void StartUpSilencesTheChatterButNeverWarningsOrErrors()
    {
        Boot();
        var lines = new List<string>();
        // The sink is static, so it is restored in the finally block even when an assertion
        // throws.
        var sink = Debug.sink;
        Debug.sink = (l, _) => lines.Add(l);
        try
        {
            Debug.Log("chatter");
            Debug.LogWarning("a warning");
            Debug.LogError("an error");
        }
        finally { Debug.sink = sink; }
        // The plain line is dropped, while warnings and errors get through with their prefix even
        // though logging is off.
        Assert.Equal(new[] { "[Warning] a warning", "[Error] an error" }, lines);
    }

    [Fact]
    public void PushMessagesAreLoggedOnceTheServicesAreReady()
    {
        Boot();
        // The message line is ordinary log output, which Boot has just silenced, so it has to be
        // switched on again to be seen.
        Debug.logEnabled = true;
        var lines = new List<string>();
        var sink = Debug.sink;
        Debug.sink = (l, _) => lines.Add(l);
        try
        {
            var messaging = GottaGo.Sdks.Messaging.MessagingService.DefaultInstance;
            EventBus.Emit("ServicesInitialize");
            // A second ready event does not subscribe twice.
            EventBus.Emit("ServicesInitialize");
            messaging.Deliver(new GottaGo.Sdks.Messaging.PushMessage { From = "/topics/news" });
            host.Step();
            // The whole list is compared: a second subscription would log the same message twice
            // and fail here.
            Assert.Equal(new[] { "Received a new message from: /topics/news" }, lines.Where(l => l.StartsWith("Received", StringComparison.Ordinal)));
        }
        finally { Debug.sink = sink; }
    }
}
