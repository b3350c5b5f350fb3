using System.Collections;
using System.Globalization;
using GottaGo.Engine.Storage;
using GottaGo.Sdks.Ads;
using GottaGo.Sdks.Attribution;
using GottaGo.Sdks.Social;

namespace GottaGo;

/// <summary>
/// The ad wrapper over the ad mediation SDK, beside <see cref="MorvaneBridge"/>. It initialises the SDK, starts
/// the attribution service and (consent allowing) the native and banner ads, keeps one interstitial, one
/// rewarded and one app-open ad loaded — retrying failed loads after 2, 4, 8, 16, 32, then 64 seconds, forever —
/// covers the screen with the "Ads Loading..." overlay while an ad opens, reports ad life-cycle events, and
/// turns every paid impression into analytics, attribution and social revenue records plus the
/// "TaichiTroasCache" accumulator with its threshold events.
/// </summary>
public class AdsManager : Component
{
    /// <summary>Text of the overlay while an ad loads.</summary>
    public const string AdsLoadingText = "Ads Loading...";
    /// <summary>Stored key of the ad revenue gathered toward the next revenue event.</summary>
    public const string RevenueCacheKey = PrefKeys.TaichiTroasCache;

    /// <summary>Runs when the running rewarded ad pays.</summary>
    public Action? callbackVideoEarn;
    /// <summary>Runs when the running rewarded ad fails or closes early.</summary>
    public Action? callbackVideoFail;
    /// <summary>Runs when the running interstitial closes.</summary>
    public Action? callbackVideoInter;

    /// <summary>True while a full-screen ad this wrapper opened is on screen; holds back the app-open ad on resume.</summary>
    public bool resumeFromAds;

    /// <summary>The banner's ad unit.</summary>
    public string bannerAdUnitId = "";
    /// <summary>The interstitials' ad unit.</summary>
    public string adInterUnitId = "";
    /// <summary>The rewarded ads' ad unit.</summary>
    public string adRewardUnitId = "";
    /// <summary>The app-open ads' ad unit.</summary>
    public string adAOAUnitId = "";

    /// <summary>Name sent as "ad_platform" with ad revenue.</summary>
    public string mediationPlatform = "";

    /// <summary>App-open load retries so far.</summary>
    public int retryAttemptAOA;
    /// <summary>Interstitial load retries so far.</summary>
    public int retryAttemptInter;
    /// <summary>Rewarded load retries so far.</summary>
    public int retryAttemptReward;

    /// <summary>Placement of the running interstitial.</summary>
    public string placementInter = "";
    /// <summary>Placement of the running rewarded ad.</summary>
    public string placementReward = "";

    // Secrets come from the settings file at start and stay in memory only.
    private string sdkKey = "";
    private string attributionDevKey = "";
    private string attributionAppId = "";

    private AdNetwork? sdk;
    private bool rewardEarnedThisShow;

    /// <summary>Seconds before the next load after the n-th consecutive failure (n from 1): 2^min(6, n).</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Clamp(failures, 0, 6));

    /// <inheritdoc/>
    protected override void Awake()
    {
        var s = ServicesSettings.Load();
        if (string.IsNullOrEmpty(bannerAdUnitId)) bannerAdUnitId = s.bannerAdUnitId;
        if (string.IsNullOrEmpty(adInterUnitId)) adInterUnitId = s.adInterUnitId;
        if (string.IsNullOrEmpty(adRewardUnitId)) adRewardUnitId = s.adRewardUnitId;
        if (string.IsNullOrEmpty(adAOAUnitId)) adAOAUnitId = string.IsNullOrEmpty(s.adAOAUnitId) ? adInterUnitId : s.adAOAUnitId;
        if (string.IsNullOrEmpty(mediationPlatform)) mediationPlatform = s.mediationPlatform;
        sdkKey = s.adsSdkKey;
        attributionDevKey = s.attributionDevKey;
        attributionAppId = s.attributionAppId;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        sdk = AdNetwork.Current;
        sdk.OnSdkInitializedEvent += OnSdkInitialized;
        sdk.SetSdkKey(sdkKey);
        sdk.InitializeSdk();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (sdk is null) return;
        sdk.OnSdkInitializedEvent -= OnSdkInitialized;
        Detach(sdk.interstitial, InterHandlers);
        Detach(sdk.rewarded, RewardHandlers);
        Detach(sdk.appOpen, AOAHandlers);
    }

    private AdNetwork Sdk => sdk ??= AdNetwork.Current;

    private AnalyticsManager? Analytics => MorvaneBridge.instance != null ? MorvaneBridge.instance!.analytics : GetComponent<AnalyticsManager>();

    private void AdEvent(AdsEvent type, string? placement = null, string? error = null)
    {
        var a = Analytics;
        if (a != null) a!.LogAdsEvent(type, placement, error);
    }

    private static string ErrorText(ErrorInfo e) => "error_code_" + e.Code;

    private void OnSdkInitialized(SdkConfiguration config)
    {
        if (this == null) return;
        var attribution = AttributionService.Current;
        attribution.InitSDK(attributionDevKey, attributionAppId);
        attribution.StartSDK();
        attribution.StartAdRevenue();
        if (!(config.ConsentFlowUserGeography == ConsentGeography.Gdpr && !config.HasUserConsent))
            NativeAdsManager.Instance.Init();
        InitializeAOA();
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    // ---- interstitial --------------------------------------------------------------------------------

    private void InitializeInterstitialAds()
    {
        Attach(Sdk.interstitial, InterHandlers);
        LoadInterstitial();
    }

    private void LoadInterstitial() => Sdk.LoadInterstitial(adInterUnitId);

    /// <summary>Shows the interstitial when one is loaded; otherwise asks for one and runs <paramref name="callback"/> now.</summary>
    public void ShowInterAds(string placement, Action? callback)
    {
        var a = Analytics;
        if (a != null) a!.LogGameEvent("inter_attempt");
        placementInter = placement;
        if (Sdk.IsInterstitialReady(adInterUnitId))
        {
            Debug.Log("Show inter");
            ShowLoadingOverlay();
            Sdk.ShowInterstitial(adInterUnitId, placement);
            callbackVideoInter = callback;
            resumeFromAds = true;
            return;
        }
        LoadInterstitial();
        callback?.Invoke();
    }

    private void OnInterLoaded(string unit, AdInfo info)
    {
        Debug.Log("Inter Loaded");
        retryAttemptInter = 0;
        AdEvent(AdsEvent.InterLoad);
    }

    private void OnInterLoadFailed(string unit, ErrorInfo error)
    {
        AdEvent(AdsEvent.InterFail, "", ErrorText(error));
        retryAttemptInter++;
        Retry(retryAttemptInter, LoadInterstitial);
    }

    private void OnInterDisplayed(string unit, AdInfo info)
    {
        HideLoadingOverlay();
        AdEvent(AdsEvent.InterShow, placementInter);
        AttributionService.Current.SendEvent("af_inters");
    }

    private void OnInterDisplayFailed(string unit, ErrorInfo error, AdInfo info)
    {
        HideLoadingOverlay();
        StartCoroutine(CoroutineCloseInter());
        AdEvent(AdsEvent.InterFail, "", ErrorText(error));
    }

    private void OnInterClicked(string unit, AdInfo info) => AdEvent(AdsEvent.InterClick);

    private void OnInterHidden(string unit, AdInfo info)
    {
        Debug.Log("Ads Hidden");
        if (MorvaneBridge.instance != null) MorvaneBridge.instance!.lastTimeShowAd = Time.time;
        StartCoroutine(CoroutineCloseInter());
    }

    private void OnInterRevenuePaid(string unit, AdInfo info)
    {
        Debug.Log("Interstitial revenue paid");
        TrackAdRevenue(info);
    }

    private IEnumerator CoroutineCloseInter()
    {
        var callback = callbackVideoInter;
        callbackVideoInter = null;
        callback?.Invoke();
        yield return null;
        LoadInterstitial();
        resumeFromAds = false;
    }

    // ---- rewarded ------------------------------------------------------------------------------------

    private void InitializeRewardedAds()
    {
        Attach(Sdk.rewarded, RewardHandlers);
        LoadRewarded();
    }

    private void LoadRewarded() => Sdk.LoadRewardedAd(adRewardUnitId);

    /// <summary>Whether a rewarded ad is loaded.</summary>
    public bool IsRewardReady() => Sdk.IsRewardedAdReady(adRewardUnitId);

    /// <summary>Whether a full-screen ad (interstitial, rewarded or app-open) is opening or on screen.</summary>
    public bool IsFullscreenAdShowing() => Sdk.isFullscreenAdActive;

    /// <summary>
    /// Closes the full-screen ad on screen when it has played out (a rewarded one only once it gave its
    /// reward), as its close control would; true when it closed.
    /// </summary>
    public bool CloseFullscreenAdIfDone() => Sdk.showing is { finished: true } && Sdk.CloseShowingAd();

    /// <summary>
    /// Shows a rewarded ad when one is loaded: <paramref name="callback"/> runs when the reward is earned,
    /// <paramref name="failCallback"/> when the ad cannot be shown or is closed before its end. With no ad
    /// loaded nothing runs and a new load is requested.
    /// </summary>
    public void ShowRewardAds(string placement, Action? callback, Action? failCallback)
    {
        bool ready = IsRewardReady();
        Debug.Log("Can Show Reward: " + (ready ? "True" : "False"));
        var a = Analytics;
        if (a != null) a!.LogGameEvent("reward_attempt");
        placementReward = placement;
        if (ready)
        {
            Debug.Log("Show reward");
            ShowLoadingOverlay();
            Sdk.ShowRewardedAd(adRewardUnitId, placement);
            callbackVideoEarn = callback;
            callbackVideoFail = failCallback;
            rewardEarnedThisShow = false;
            resumeFromAds = true;
            return;
        }
        LoadRewarded();
    }

    private void OnRewardLoaded(string unit, AdInfo info)
    {
        Debug.Log("Rewarded ad loaded");
        retryAttemptReward = 0;
        AdEvent(AdsEvent.RewardLoad);
    }

    private void OnRewardLoadFailed(string unit, ErrorInfo error)
    {
        retryAttemptReward++;
        AdEvent(AdsEvent.RewardFail, "placement", ErrorText(error));
        Retry(retryAttemptReward, LoadRewarded);
    }

    private void OnRewardDisplayed(string unit, AdInfo info)
    {
        HideLoadingOverlay();
        AdEvent(AdsEvent.RewardShow, placementReward);
        AttributionService.Current.SendEvent("af_rewarded");
    }

    private void OnRewardDisplayFailed(string unit, ErrorInfo error, AdInfo info)
    {
        HideLoadingOverlay();
        LoadRewarded();
        AdEvent(AdsEvent.RewardFail, "placement", ErrorText(error));
        resumeFromAds = false;
        RunRewardFailure();
    }

    private void OnRewardClicked(string unit, AdInfo info) => AdEvent(AdsEvent.RewardClick, "placement");

    private void OnRewardReceived(string unit, Reward reward, AdInfo info)
    {
        Debug.Log("Ads Reward Earn");
        rewardEarnedThisShow = true;
        AdEvent(AdsEvent.RewardComplete, "placement");
        var earn = callbackVideoEarn;
        callbackVideoEarn = null;
        callbackVideoFail = null;
        earn?.Invoke();
    }

    private void OnRewardHidden(string unit, AdInfo info)
    {
        Debug.Log("Ads Reward Hidden");
        LoadRewarded();
        resumeFromAds = false;
        // A reward may still be reported just after the close; only then is a closed ad without one a failure.
        if (!rewardEarnedThisShow && callbackVideoFail is not null) StartCoroutine(CoroutineRewardClosedEarly());
    }

    private IEnumerator CoroutineRewardClosedEarly()
    {
        yield return null;
        if (!rewardEarnedThisShow) RunRewardFailure();
    }

    private void RunRewardFailure()
    {
        var fail = callbackVideoFail;
        callbackVideoEarn = null;
        callbackVideoFail = null;
        fail?.Invoke();
    }

    private void OnRewardRevenuePaid(string unit, AdInfo info) => TrackAdRevenue(info);

    // ---- app-open ------------------------------------------------------------------------------------

    private void InitializeAOA()
    {
        Attach(Sdk.appOpen, AOAHandlers);
        LoadAOA();
    }

    private void LoadAOA() => Sdk.LoadAppOpenAd(adAOAUnitId);

    private void OnAOALoaded(string unit, AdInfo info)
    {
        Debug.Log("AOA Loaded");
        retryAttemptAOA = 0;
    }

    private void OnAOALoadFailed(string unit, ErrorInfo error)
    {
        retryAttemptAOA++;
        Retry(retryAttemptAOA, LoadAOA);
    }

    private void OnAOAHidden(string unit, AdInfo info)
    {
        LoadAOA();
        resumeFromAds = false;
    }

    private void OnAOADisplayFailed(string unit, ErrorInfo error, AdInfo info)
    {
        LoadAOA();
        resumeFromAds = false;
    }

    private void OnAOARevenuePaid(string unit, AdInfo info)
    {
        Debug.Log("App Open revenue paid");
        TrackAdRevenue(info);
    }

    /// <summary>Shows the app-open ad when ads are on, no other ad of ours is up, and one is loaded (else asks for one).</summary>
    public void ShowAOAAdIfReady()
    {
        if (!UserConfig.Instance.HasAds || resumeFromAds) return;
        if (Sdk.IsAppOpenAdReady(adAOAUnitId))
        {
            Debug.Log("Show AOA");
            Sdk.ShowAppOpenAd(adAOAUnitId);
            resumeFromAds = true;
        }
        else LoadAOA();
    }

    /// <summary>The application went to the background (true) or came back (false): coming back may show the app-open ad.</summary>
    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus) ShowAOAAdIfReady();
    }

    // ---- banner --------------------------------------------------------------------------------------

    /// <summary>No mediation banner is made: the banner on screen is the native network's.</summary>
    public void ShowBanner() { }

    /// <summary>Banners are the native-ad manager's; nothing to hide here.</summary>
    public void HideBanner() { }

    // ---- shared --------------------------------------------------------------------------------------

    /// <summary>This wrapper's handlers for one ad format's events; null where it does not listen.</summary>
    private sealed record FormatHandlers(
        Action<string, AdInfo>? loaded,
        Action<string, ErrorInfo>? loadFailed,
        Action<string, AdInfo>? displayed,
        Action<string, ErrorInfo, AdInfo>? displayFailed,
        Action<string, AdInfo>? clicked,
        Action<string, AdInfo>? hidden,
        Action<string, AdInfo>? revenuePaid,
        Action<string, Reward, AdInfo>? receivedReward = null);

    // Built afresh on each use: delegates of the same method on the same object are equal, so a later
    // detach removes what the attach added.
    private FormatHandlers InterHandlers => new(OnInterLoaded, OnInterLoadFailed, OnInterDisplayed,
        OnInterDisplayFailed, OnInterClicked, OnInterHidden, OnInterRevenuePaid);

    private FormatHandlers RewardHandlers => new(OnRewardLoaded, OnRewardLoadFailed, OnRewardDisplayed,
        OnRewardDisplayFailed, OnRewardClicked, OnRewardHidden, OnRewardRevenuePaid, OnRewardReceived);

    private FormatHandlers AOAHandlers => new(OnAOALoaded, OnAOALoadFailed, null,
        OnAOADisplayFailed, null, OnAOAHidden, OnAOARevenuePaid);

    private static void Attach(AdFormatEvents e, FormatHandlers h)
    {
        e.OnAdLoadedEvent += h.loaded;
        e.OnAdLoadFailedEvent += h.loadFailed;
        e.OnAdDisplayedEvent += h.displayed;
        e.OnAdDisplayFailedEvent += h.displayFailed;
        e.OnAdClickedEvent += h.clicked;
        e.OnAdHiddenEvent += h.hidden;
        e.OnAdRevenuePaidEvent += h.revenuePaid;
        e.OnAdReceivedRewardEvent += h.receivedReward;
    }

    private static void Detach(AdFormatEvents e, FormatHandlers h)
    {
        e.OnAdLoadedEvent -= h.loaded;
        e.OnAdLoadFailedEvent -= h.loadFailed;
        e.OnAdDisplayedEvent -= h.displayed;
        e.OnAdDisplayFailedEvent -= h.displayFailed;
        e.OnAdClickedEvent -= h.clicked;
        e.OnAdHiddenEvent -= h.hidden;
        e.OnAdRevenuePaidEvent -= h.revenuePaid;
        e.OnAdReceivedRewardEvent -= h.receivedReward;
    }

    private void Retry(int failures, Action load) => StartCoroutine(CoroutineRetry(RetryDelay(failures), load));

    private static IEnumerator CoroutineRetry(float seconds, Action load)
    {
        // Real seconds: a paused game still gets its ads back.
        yield return new WaitForSecondsRealtime(seconds);
        load();
    }

    private static void ShowLoadingOverlay()
    {
        if (UIManager.HasInstance) UIManager.Instance.ShowAdsLoadingMenu(AdsLoadingText);
    }

    private static void HideLoadingOverlay()
    {
        if (!UIManager.HasInstance) return;
        var menu = UIManager.Instance.adsLoadingMenu;
        if (menu != null) menu!.Hide();
    }

    /// <summary>Revenue records of one paid impression (analytics, attribution, social) and the accumulator.</summary>
    public void TrackAdRevenue(AdInfo info)
    {
        double revenue = info.Revenue;
        var text = new Dictionary<string, string>
        {
            ["ad_platform"] = mediationPlatform,
            ["ad_source"] = info.NetworkName,
            ["ad_unit_name"] = info.AdUnitIdentifier,
            ["ad_format"] = info.AdFormat,
            ["value"] = revenue.ToString("0.0000", CultureInfo.InvariantCulture),
            ["currency"] = "USD",
        };
        var a = Analytics;
        if (a != null)
        {
            // Analytics takes the revenue as a number, in the same place among the fields.
            var fields = text.ToDictionary(kv => kv.Key, kv => (object?)kv.Value);
            fields["value"] = revenue;
            a!.LogGameEvent("ad_impression", fields);
        }
        AttributionService.Current.LogAdRevenue(new AdRevenueData(info.NetworkName, MediationNetwork.Mediation, "USD", revenue), text);
        SocialSdk.Current.LogAppEvent("fb_ad_revenue", (float)revenue, text.ToDictionary(kv => kv.Key, kv => (object)kv.Value));
        AccumulateRevenue(revenue);
    }

    /// <summary>
    /// Adds to "TaichiTroasCache"; at or past the remote threshold sends "Total_Ads_Revenue" and
    /// "ads_revenue_" + the threshold with "." as "_", and starts the sum again.
    /// </summary>
    public void AccumulateRevenue(double revenue)
    {
        double sum = Prefs.GetFloat(RevenueCacheKey, 0f) + revenue;
        float threshold = RemoteConfig.Instance.TaichiThreshold;
        if (sum >= threshold)
        {
            var p = new Dictionary<string, object?> { ["value"] = sum, ["currency"] = "USD" };
            var a = Analytics;
            if (a != null)
            {
                a!.LogGameEvent("Total_Ads_Revenue", p);
                a.LogGameEvent("ads_revenue_" + threshold.ToString(CultureInfo.InvariantCulture).Replace(".", "_"), p);
            }
            sum = 0;
        }
        Prefs.SetFloat(RevenueCacheKey, (float)sum);
    }
}
