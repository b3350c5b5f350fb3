using System.Globalization;
using GottaGo.Engine.Platform;
using GottaGo.Engine.Storage;
using GottaGo.Sdks.Attribution;
using GottaGo.Sdks.Social;

namespace GottaGo;

/// <summary>
/// The one door from the game to its outside services: interstitial, rewarded and app-open ads and the banner
/// flags (through <see cref="AdsManager"/>), analytics events and user properties (through
/// <see cref="AnalyticsManager"/>), attribution events, a raw remote-configuration read and the store page.
/// It owns the interstitial capping rule: no interstitial while ads are off, up to level
/// <see cref="RemoteConfig.LevelShowAds"/>, or within <see cref="RemoteConfig.TimeShowAds"/> seconds of launch
/// or of the last interstitial closing. Game code reaches it through <see cref="instance"/>.
/// </summary>
public class MorvaneBridge : Component
{
    /// <summary>The first bridge created; a later one does not replace it (it removes its own object).</summary>
    public static MorvaneBridge? instance;

    /// <summary>Engine time of the last interstitial close (of the bridge's start before the first).</summary>
    public float lastTimeShowAd;

    /// <summary>The ad wrapper.</summary>
    public AdsManager? adsManager;
    /// <summary>The analytics wrapper.</summary>
    public AnalyticsManager? analytics;

    /// <summary>A banner is on screen.</summary>
    public bool IsBannerShowing;
    /// <summary>A banner may be shown.</summary>
    public bool canShowBanner = true;

    /// <summary>Store page opened when the in-app review cannot start (Android).</summary>
    public const string AndroidRatingURI = "market://details?id={0}";
    /// <summary>Store page of the game (iOS).</summary>
    public const string IOSRatingURI = "https://apps.apple.com/app/id{0}";

    /// <summary>The last rating URL built.</summary>
    public string url = "";

    /// <summary>Store id for the other platform's rating page (from the settings).</summary>
    public string STORE_APP_ID = "";

    /// <summary>
    /// Makes the persistent services object (bridge, analytics wrapper, ad wrapper) when none exists, and
    /// returns the bridge. The loading scene may carry the same object as content instead.
    /// </summary>
    public static MorvaneBridge CreateServicesObject()
    {
        if (instance != null) return instance!;
        var go = new GameObject("MorvaneBridge");
        DontDestroyOnLoad(go);
        var analytics = go.AddComponent<AnalyticsManager>();
        var ads = go.AddComponent<AdsManager>();
        var bridge = go.AddComponent<MorvaneBridge>();
        bridge.analytics = analytics;
        bridge.adsManager = ads;
        return bridge;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            // A second services object would load, show and count every ad twice: only the first one works.
            Debug.LogWarning("A second services bridge was made; it removes itself.");
            Destroy(gameObject);
            return;
        }
        instance = this;
        // The services live for the whole run, across every scene switch.
        DontDestroyOnLoad(gameObject);
        if (adsManager == null) adsManager = GetComponent<AdsManager>();
        if (analytics == null) analytics = GetComponent<AnalyticsManager>();
        if (string.IsNullOrEmpty(STORE_APP_ID)) STORE_APP_ID = ServicesSettings.Load().storeAppId;
        UserConfig.DailyBonusDayReported += ReportDayPlayed;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        lastTimeShowAd = Time.time;
        var social = SocialSdk.Current;
        if (!social.IsInitialized) social.Init(() => SocialSdk.Current.ActivateApp());
        else social.ActivateApp();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        UserConfig.DailyBonusDayReported -= ReportDayPlayed;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void ReportDayPlayed(int day)
    {
        if (ReferenceEquals(instance, this)) SetPropertyDayPlayed(day.ToString(CultureInfo.InvariantCulture));
    }

    // ---- ads -----------------------------------------------------------------------------------------

    /// <summary>
    /// An interstitial at <paramref name="placement"/> when the capping rule allows it; otherwise
    /// <paramref name="callback"/> runs at once. <paramref name="skipCheckCappingTime"/> skips only the time test.
    /// </summary>
    public void ShowInterstitial(string placement, Action? callback, bool skipCheckCappingTime = false)
    {
        var user = UserConfig.Instance;
        if (user.HasAds && user.CurLevel > RemoteConfig.Instance.LevelShowAds && adsManager != null &&
            (skipCheckCappingTime || Time.time - lastTimeShowAd > RemoteConfig.Instance.TimeShowAds))
        {
            adsManager!.ShowInterAds(placement, callback);
            return;
        }
        callback?.Invoke();
    }

    /// <summary>A rewarded ad; <paramref name="callback"/> runs only when the reward is earned.</summary>
    public void ShowRewarded(string placement, Action? callback, Action? failCallback = null)
    {
        if (adsManager == null) return;
        adsManager!.ShowRewardAds(placement, callback, failCallback);
    }

    /// <summary>True when a rewarded ad is ready.</summary>
    public bool IsRewardReady() => adsManager != null && adsManager!.IsRewardReady();

    /// <summary>True while a full-screen ad covers the game.</summary>
    public bool IsShowingFullscreenAd() => adsManager != null && adsManager!.IsFullscreenAdShowing();

    /// <summary>Closes the full-screen ad on screen if it has played out; true when it closed.</summary>
    public bool CloseFullscreenAdIfDone() => adsManager != null && adsManager!.CloseFullscreenAdIfDone();

    /// <summary>Shows the app-open ad when one is ready.</summary>
    public void ShowAOA()
    {
        if (adsManager != null) adsManager!.ShowAOAAdIfReady();
    }

    /// <summary>Whether coming back to the app may show the app-open ad.</summary>
    public void SetResumeAds(bool value)
    {
        if (adsManager != null) adsManager!.resumeFromAds = value;
    }

    /// <summary>Shows the banner.</summary>
    public void ShowBanner()
    {
        if (!UserConfig.Instance.HasAds) return;
        canShowBanner = true;
        if (adsManager != null) adsManager!.ShowBanner();
        // The banner on screen is the native network's; bring it back with the flags.
        if (NativeAdsManager.HasInstance) NativeAdsManager.Instance.bannerView?.Show();
        IsBannerShowing = true;
    }

    /// <summary>Hides the banner.</summary>
    public void HideBanner()
    {
        canShowBanner = false;
        if (adsManager != null) adsManager!.HideBanner();
        // Only the native network's banner is ever on screen, and the screens that hide the banner (the decor
        // menu) put their cards where it sits: hiding means hiding that banner too.
        if (NativeAdsManager.HasInstance) NativeAdsManager.Instance.bannerView?.Hide();
        IsBannerShowing = false;
    }

    /// <summary>True when a banner is on screen.</summary>
    public bool IsShowingBanner() => IsBannerShowing;

    /// <summary>Height of the banner in pixels.</summary>
    public float GetBannerHeightInPixels() => 150f;

    /// <summary>True when the network can be reached.</summary>
    public bool HasInternet() => Application.internetReachability != NetworkReachability.NotReachable;

    // ---- analytics -----------------------------------------------------------------------------------

    /// <summary>Logs an analytics event without parameters.</summary>
    public void LogEvent(string eventName)
    {
        if (analytics != null) analytics!.LogGameEvent(eventName);
    }

    /// <summary>Logs an analytics event with one text parameter.</summary>
    public void LogEvent(string eventName, string parameterName, string parameterValue)
    {
        if (analytics != null) analytics!.LogGameEvent(eventName, parameterName, parameterValue);
    }

    /// <summary>Logs an analytics event with parameters.</summary>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters)
    {
        if (analytics != null) analytics!.LogGameEvent(eventName, parameters);
    }

    /// <summary>Sets an analytics user property.</summary>
    public void SetUserProperty(string name, string value)
    {
        if (analytics != null) analytics!.SetUserProperty(name, value);
    }

    /// <summary>Logs an ad life-cycle event.</summary>
    public void LogAdsEvent(AdsEvent type, string? placement, string? errormsg)
    {
        if (analytics != null) analytics!.LogAdsEvent(type, placement, errormsg);
    }

    /// <summary>User property "retent_type".</summary>
    public void SetPropertyRetendDay(string value) => SetUserProperty("retent_type", value);
    /// <summary>User property "days_playing".</summary>
    public void SetPropertyDayPlayed(string value) => SetUserProperty("days_playing", value);
    /// <summary>User property "level_reach".</summary>
    public void SetPropertyLevel(string value) => SetUserProperty("level_reach", value);
    /// <summary>User property "app_version".</summary>
    public void SetPropertyAppVersion() => SetUserProperty("app_version", Application.version);
    /// <summary>User property "total_spent".</summary>
    public void SetPropertyCoinSpend(string value) => SetUserProperty("total_spent", value);
    /// <summary>User property "total_earn".</summary>
    public void SetPropertyCoinEarn(string value) => SetUserProperty("total_earn", value);

    /// <summary>Draw-mode level start: "level_start" with the level and gold, then level_start_NNN or level_retry_NNN.</summary>
    public void LogLevelStartWithParameter(int level, int currentGold)
    {
        LogEvent("level_start", new Dictionary<string, object?> { ["level"] = level, ["current_gold"] = currentGold });
        string key = PrefKeys.PlayLevelPrefix + level.ToString(CultureInfo.InvariantCulture);
        string prefix;
        if (Prefs.GetInt(key, 0) != 0) prefix = "level_retry_";
        else
        {
            Prefs.SetInt(key, 1);
            string? milestone = level switch { 5 => "af_level_start_05", 10 => "af_level_start_10", 15 => "af_level_start_15", _ => null };
            if (milestone is not null)
            {
                AttributionService.Current.SendEvent(milestone);
                Debug.Log(milestone);
            }
            prefix = "level_start_";
        }
        LogEvent(prefix + Padded(level));
    }

    /// <summary>Cut- and Dig-mode level start: level_start_Mode_NNN or level_retry_Mode_NNN.</summary>
    public void LogLevelStartWithParameter(eMode mode, int level)
    {
        string key = PrefKeys.PlayLevelPrefix + mode + "_" + level.ToString(CultureInfo.InvariantCulture);
        string prefix;
        if (Prefs.GetInt(key, 0) != 0) prefix = "level_retry_";
        else
        {
            Prefs.SetInt(key, 1);
            prefix = "level_start_";
        }
        LogEvent(prefix + mode + "_" + Padded(level));
    }

    /// <summary>"level_win" with the level and the seconds played.</summary>
    public void LogLevelCompleteWithParameter(int level, float timePlayed) =>
        LogEvent("level_win", new Dictionary<string, object?> { ["level"] = level, ["time_played"] = timePlayed });

    /// <summary>"level_lose" with the level and, as the second parameter, the level's failure count.</summary>
    public void LogLevelFailWithParameter(int level, float timePlayed) =>
        LogEvent("level_lose", new Dictionary<string, object?> { ["level"] = level, ["time_played"] = timePlayed });

    /// <summary>Coins spent.</summary>
    public void LogSpendCurrency(string currencyName, int amount, string itemName) =>
        LogEvent("spend_virtual_currency", new Dictionary<string, object?>
        {
            ["virtual_currency_name"] = currencyName, ["value"] = amount, ["item_name"] = itemName,
        });

    /// <summary>Coins earned.</summary>
    public void LogEarnCurrency(string currencyName, int amount, string source) =>
        LogEvent("earn_virtual_currency", new Dictionary<string, object?>
        {
            ["virtual_currency_name"] = currencyName, ["value"] = amount, ["source"] = source,
        });

    /// <summary>The remote configuration's value for the key, as text.</summary>
    public string GetConfig(string key) => analytics != null ? analytics!.GetConfigData(key) : "";

    /// <summary>"00" before levels below 10, "0" before 10 to 99, nothing from 100 on.</summary>
    public static string Padded(int level)
    {
        string n = level.ToString(CultureInfo.InvariantCulture);
        return level < 10 ? "00" + n : level < 100 ? "0" + n : n;
    }

    // ---- store ---------------------------------------------------------------------------------------

    /// <summary>Opens the game's store page (the fallback when the in-app review cannot start).</summary>
    public void RateGame()
    {
        url = AndroidRatingURI.Replace("{0}", Application.identifier);
        if (string.IsNullOrEmpty(url))
        {
            Debug.LogWarning("Unable to open URL, invalid OS");
            return;
        }
        Application.OpenURL(url);
    }

    /// <summary>Sharing is not offered.</summary>
    public void ShareGame() { }
}
