using System.Globalization;
using GottaGo.Sdks.Analytics;
using GottaGo.Sdks.RemoteConfig;

namespace GottaGo;

/// <summary>
/// The analytics wrapper beside the services bridge. At start it points the event journal at the collector
/// of the settings and asks the analytics suite to check its dependencies; once that succeeds it is ready
/// (for good), logs the suite's app-open event, emits "ServicesInitialize" and starts the remote
/// configuration fetch. Until then — and for the whole run if the check fails — every send is dropped, not
/// queued. It converts parameter maps to the suite's typed parameters and maps ad life-cycle events to
/// their names.
/// </summary>
public class AnalyticsManager : Component
{
    /// <summary>Ad life-cycle event → analytics event name.</summary>
    public Dictionary<AdsEvent, string> AdsKey = new();

    /// <summary>Result of the start-up dependency check.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    private bool ready;

    /// <summary>True once the dependency check succeeded.</summary>
    public bool isReady => ready;

    /// <inheritdoc/>
    protected override void Awake()
    {
        AdsKey = new Dictionary<AdsEvent, string>
        {
            [AdsEvent.RewardLoad] = "ads_reward_load",
            [AdsEvent.RewardOffer] = "ads_reward_offer",
            [AdsEvent.RewardClick] = "ads_reward_click",
            [AdsEvent.RewardShow] = "ads_reward_show",
            [AdsEvent.RewardFail] = "ads_reward_fail",
            [AdsEvent.RewardComplete] = "ads_reward_complete",
            [AdsEvent.InterFail] = "ad_inter_fail",
            [AdsEvent.InterImpression] = "ad_inter_impression",
            [AdsEvent.InterLoad] = "ad_inter_load",
            [AdsEvent.InterShow] = "ad_inter_show",
            [AdsEvent.InterClick] = "ad_inter_click",
            [AdsEvent.BannerLoaded] = "ad_banner_load",
        };
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        string collector = ServicesSettings.Load().collectorUrl;
        if (collector.Length > 0) EventJournal.Current.collectorUrl = collector;
        AnalyticsService.Current.CheckAndFixDependencies(OnDependencies);
    }

    private void OnDependencies(DependencyStatus status)
    {
        if (this == null) return;
        dependencyStatus = status;
        if (status != DependencyStatus.Available)
        {
            Debug.LogError("Could not resolve all analytics dependencies: " + status);
            return;
        }
        ready = true;
        AnalyticsService.Current.LogEvent(AnalyticsService.EventAppOpen);
        EventBus.Emit(GameEvents.ServicesInitialize);
        _ = RemoteConfig.Instance.FetchDataAsync();
    }

    /// <summary>An event without parameters.</summary>
    public void LogGameEvent(string eventName)
    {
        if (!ready) return;
        AnalyticsService.Current.LogEvent(eventName);
        Debug.Log(eventName);
    }

    /// <summary>An event with one text parameter.</summary>
    public void LogGameEvent(string eventName, string parameterName, string parameterValue)
    {
        if (!ready) return;
        AnalyticsService.Current.LogEvent(eventName, parameterName, parameterValue);
    }

    /// <summary>
    /// An event with parameters in the map's order: text stays text; float, double and decimal become
    /// floating-point; int and long become 64-bit integers; anything else is sent as its text. A null map
    /// sends nothing.
    /// </summary>
    public void LogGameEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters)
    {
        if (!ready || parameters is null) return;
        var list = new List<Parameter>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            list.Add(Convert(key, value));
            Debug.Log(eventName + "- Parameters: " + key + "--" + TextOf(value));
        }
        AnalyticsService.Current.LogEvent(eventName, list.ToArray());
    }

    /// <summary>Sets a user property.</summary>
    public void SetUserProperty(string name, string value)
    {
        if (!ready) return;
        Debug.Log(name + ": " + value);
        AnalyticsService.Current.SetUserProperty(name, value);
    }

    /// <summary>
    /// An ad life-cycle event: "placement" when the placement is given and not empty, "errormsg" when the
    /// placement is given (even empty) and the error message is given and not empty.
    /// </summary>
    public void LogAdsEvent(AdsEvent type, string? placement = null, string? errormsg = null)
    {
        if (!ready) return;
        if (!AdsKey.TryGetValue(type, out var name))
        {
            Debug.Log("gg No such event type " + type);
            return;
        }
        var p = new Dictionary<string, object?>();
        if (!string.IsNullOrEmpty(placement)) p["placement"] = placement;
        if (placement is not null && !string.IsNullOrEmpty(errormsg)) p["errormsg"] = errormsg;
        LogGameEvent(name, p);
    }

    /// <summary>The remote configuration's current value for the key, as text (works before the check).</summary>
    public string GetConfigData(string key) => RemoteConfigService.DefaultInstance.GetValue(key).StringValue;

    private static Parameter Convert(string key, object? value) => value switch
    {
        string s => new Parameter(key, s),
        float f => new Parameter(key, (double)f),
        double d => new Parameter(key, d),
        decimal m => new Parameter(key, (double)m),
        int i => new Parameter(key, (long)i),
        long l => new Parameter(key, l),
        _ => new Parameter(key, TextOf(value)),
    };

    private static string TextOf(object? value) => value switch
    {
        null => "",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
