using GottaGo.Engine.Core;
using GottaGo.Engine.Platform;

namespace GottaGo.Sdks.Ads;

/// <summary>
/// The ad mediation SDK stand-in, one per runtime: initialisation with an SDK key, and interstitial, rewarded
/// and app-open ads per ad unit — load, ready test, show — served from the game's own house creatives and drawn
/// full-screen over everything (<see cref="HouseAdView"/>). Load times, load failures, fill rate, display
/// failures, revenue and on-screen times come from <see cref="AdNetworkSettings"/>; every random choice comes
/// from the settings' seed, and time is the runtime's real (unscaled) clock, so the headless host replays the
/// same ads. Notices are raised on the game thread during the frame work, never inside the call that caused
/// them. A load without a network fails with <see cref="ErrorCode.NoNetwork"/>. One full-screen ad shows at a
/// time; a unit holds one ad, used up by its show.
/// </summary>
public sealed class AdNetwork : EngineSystem
{
    private enum UnitState { Idle, Loading, Ready, Opening, Showing }

    private sealed class Unit(AdFormat format, string id)
    {
        public readonly AdFormat format = format;
        public readonly string id = id;
        public UnitState state;
        public AdInfo? info;
        public AdCreative? creative;
        public HouseAdView? view;
        public int loads;
    }

    private readonly Dictionary<(AdFormat, string), Unit> units = new();
    private readonly List<(float due, long order, Action action)> timers = new();
    private long timerOrder;
    private AdNetworkSettings? config;
    private System.Random rng = new(1);
    private HouseAdArt? art;
    private bool initializing;
    private string sdkKey = "";

    /// <summary>The SDK of the current runtime.</summary>
    public static AdNetwork Current => Runtime.Current.GetSystem<AdNetwork>();

    /// <summary>Interstitial callbacks.</summary>
    public readonly AdFormatEvents interstitial = new();
    /// <summary>Rewarded-ad callbacks.</summary>
    public readonly AdFormatEvents rewarded = new();
    /// <summary>App-open-ad callbacks.</summary>
    public readonly AdFormatEvents appOpen = new();

    /// <summary>Raised once when the SDK has initialised.</summary>
    public event Action<SdkConfiguration>? OnSdkInitializedEvent;

    /// <summary>The network has started.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The settings in use (read from content on first use).</summary>
    public AdNetworkSettings settings
    {
        get
        {
            if (config is null) Configure(AdNetworkSettings.Load());
            return config!;
        }
    }

    /// <summary>Replaces the settings and restarts the random choices from their seed.</summary>
    public void Configure(AdNetworkSettings newSettings)
    {
        ArgumentNullException.ThrowIfNull(newSettings);
        config = newSettings;
        rng = new System.Random(newSettings.seed);
    }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public HouseAdView? showing
    {
        get
        {
            foreach (var u in units.Values) if (u.state == UnitState.Showing && u.view != null) return u.view;
            return null;
        }
    }

    /// <summary>True while a full-screen ad is opening or on screen.</summary>
    public bool isFullscreenAdActive
    {
        get
        {
            foreach (var u in units.Values) if (u.state is UnitState.Opening or UnitState.Showing) return true;
            return false;
        }
    }

    /// <summary>How many loads of the unit were started.</summary>
    public int LoadCount(AdFormat format, string unit) => units.TryGetValue((format, unit), out var u) ? u.loads : 0;

    /// <summary>Events of a format.</summary>
    public AdFormatEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => interstitial,
        AdFormat.Rewarded => rewarded,
        _ => appOpen,
    };

    // ---- initialisation ------------------------------------------------------------------------------

    /// <summary>Sets the SDK key (a setting of the game; kept in memory only, never logged).</summary>
    public void SetSdkKey(string? key) => sdkKey = key ?? "";

    /// <summary>Initialises the SDK; <see cref="OnSdkInitializedEvent"/> follows after the settings' start time.</summary>
    public void InitializeSdk()
    {
        if (IsInitialized || initializing) return;
        initializing = true;
        if (sdkKey.Length == 0) Debug.LogWarning("Ad network: no SDK key is set; serving house ads only.");
        var s = settings;
        After(s.initSeconds, () =>
        {
            IsInitialized = true;
            initializing = false;
            OnSdkInitializedEvent?.Invoke(new SdkConfiguration(s.geography, s.hasUserConsent));
        });
    }

    // ---- per-format calls ----------------------------------------------------------------------------

    /// <summary>Starts loading an interstitial of the unit.</summary>
    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);
    /// <summary>True when an interstitial of the unit is loaded.</summary>
    public bool IsInterstitialReady(string adUnitId) => IsReady(AdFormat.Interstitial, adUnitId);
    /// <summary>Shows a loaded interstitial of the unit.</summary>
    public void ShowInterstitial(string adUnitId, string? placement = null) => Show(AdFormat.Interstitial, adUnitId, placement);

    /// <summary>Starts loading a rewarded ad of the unit.</summary>
    public void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);
    /// <summary>True when a rewarded ad of the unit is loaded.</summary>
    public bool IsRewardedAdReady(string adUnitId) => IsReady(AdFormat.Rewarded, adUnitId);
    /// <summary>Shows a loaded rewarded ad of the unit.</summary>
    public void ShowRewardedAd(string adUnitId, string? placement = null) => Show(AdFormat.Rewarded, adUnitId, placement);

    /// <summary>Starts loading an app-open ad of the unit.</summary>
    public void LoadAppOpenAd(string adUnitId) => Load(AdFormat.AppOpen, adUnitId);
    /// <summary>True when an app-open ad of the unit is loaded.</summary>
    public bool IsAppOpenAdReady(string adUnitId) => IsReady(AdFormat.AppOpen, adUnitId);
    /// <summary>Shows a loaded app-open ad of the unit.</summary>
    public void ShowAppOpenAd(string adUnitId, string? placement = null) => Show(AdFormat.AppOpen, adUnitId, placement);

    /// <summary>Starts loading an ad for the unit; ignored while the unit is loading, holds an ad, or shows one.</summary>
    public void Load(AdFormat format, string adUnitId)
    {
        var events = EventsOf(format);
        if (!IsInitialized || string.IsNullOrEmpty(adUnitId))
        {
            string why = IsInitialized ? "The ad unit id is empty" : "The SDK is not initialised";
            After(0, () => events.LoadFailed(adUnitId ?? "", new ErrorInfo(ErrorCode.InvalidConfiguration, why)));
            return;
        }
        var u = UnitOf(format, adUnitId);
        if (u.state != UnitState.Idle) return;
        u.state = UnitState.Loading;
        u.loads++;
        var s = settings.For(format);
        // Every choice is drawn now, in a fixed order, so the outcome does not depend on what else happens.
        float seconds = s.loadSeconds.Pick(rng);
        bool fails = rng.NextDouble() < s.loadFailureRate;
        bool fills = rng.NextDouble() < s.fillRate;
        var creatives = settings.creatives;
        var creative = creatives[rng.Next(creatives.Count)];
        double revenue = s.revenueUsd.Pick(rng);
        After(seconds, () =>
        {
            if (u.state != UnitState.Loading) return;
            ErrorInfo? error = null;
            if (Application.internetReachability == NetworkReachability.NotReachable)
                error = new ErrorInfo(ErrorCode.NoNetwork, "The device is offline");
            else if (fails) error = new ErrorInfo(ErrorCode.NetworkError, "The ad server could not be reached");
            else if (!fills) error = new ErrorInfo(ErrorCode.NoFill, "No ad to show");
            if (error is not null)
            {
                u.state = UnitState.Idle;
                events.LoadFailed(adUnitId, error);
                return;
            }
            u.state = UnitState.Ready;
            u.creative = creative;
            u.info = new AdInfo(adUnitId, format, settings.networkName, revenue, creative.id);
            events.Loaded(adUnitId, u.info);
        });
    }

    /// <summary>True when an ad of the format and unit is loaded.</summary>
    public bool IsReady(AdFormat format, string adUnitId) =>
        units.TryGetValue((format, adUnitId ?? ""), out var u) && u.state == UnitState.Ready;

    /// <summary>Shows the unit's ad with a placement name; failures come back as display-failed notices.</summary>
    public void Show(AdFormat format, string adUnitId, string? placement)
    {
        var events = EventsOf(format);
        var u = UnitOf(format, adUnitId ?? "");
        var blank = new AdInfo(adUnitId ?? "", format, settings.networkName, 0, "") { Placement = placement ?? "" };
        if (isFullscreenAdActive)
        {
            After(0, () => events.DisplayFailed(u.id, new ErrorInfo(ErrorCode.FullscreenAdAlreadyShowing, "Another full-screen ad is on screen"), blank));
            return;
        }
        if (u.state != UnitState.Ready || u.info is null || u.creative is null)
        {
            After(0, () => events.DisplayFailed(u.id, new ErrorInfo(ErrorCode.FullscreenAdNotReady, "No ad of this unit is loaded"), blank));
            return;
        }
        var s = settings.For(format);
        var info = u.info;
        info.Placement = placement ?? "";
        u.state = UnitState.Opening;
        bool fails = rng.NextDouble() < s.displayFailureRate;
        After(s.openSeconds, () =>
        {
            if (u.state != UnitState.Opening) return;
            if (fails)
            {
                u.state = UnitState.Idle;
                u.info = null;
                events.DisplayFailed(u.id, new ErrorInfo(ErrorCode.Unspecified, "The ad could not be shown"), info);
                return;
            }
            u.state = UnitState.Showing;
            u.view = HouseAdView.Create(this, format, u.id, info, u.creative!, s, art ??= new HouseAdArt());
            events.Displayed(u.id, info);
            events.RevenuePaid(u.id, info);
        });
    }

    // ---- what a person does with the ad on screen -----------------------------------------------------

    /// <summary>Presses the close control of the ad on screen; false when none shows or it cannot be closed yet.</summary>
    public bool CloseShowingAd()
    {
        var v = showing;
        if (v is null || !v.canClose) return false;
        ViewCloseRequested(v);
        return true;
    }

    /// <summary>Presses the call-to-action of the ad on screen; false when none shows.</summary>
    public bool ClickShowingAd()
    {
        var v = showing;
        if (v is null) return false;
        ViewClicked(v);
        return true;
    }

    internal void ViewClicked(HouseAdView view)
    {
        var u = UnitOfView(view);
        if (u is null) return;
        EventsOf(u.format).Clicked(u.id, view.info);
    }

    internal void ViewRewarded(HouseAdView view)
    {
        var u = UnitOfView(view);
        if (u is null) return;
        var s = settings.rewarded;
        rewarded.ReceivedReward(u.id, new Reward(s.rewardLabel, s.rewardAmount), view.info);
    }

    internal void ViewCloseRequested(HouseAdView view)
    {
        if (!view.canClose) return;
        var u = UnitOfView(view);
        view.Dismiss();
        if (u is null) return;
        Hide(u, view.info);
    }

    private void Hide(Unit u, AdInfo info)
    {
        u.state = UnitState.Idle;
        u.view = null;
        u.info = null;
        EventsOf(u.format).Hidden(u.id, info);
    }

    private Unit? UnitOfView(HouseAdView view)
    {
        foreach (var u in units.Values) if (ReferenceEquals(u.view, view) && u.state == UnitState.Showing) return u;
        return null;
    }

    private Unit UnitOf(AdFormat format, string id)
    {
        if (!units.TryGetValue((format, id), out var u)) units[(format, id)] = u = new Unit(format, id);
        return u;
    }

    // ---- clock ---------------------------------------------------------------------------------------

    private float now => runtime.time.unscaledTime;

    private void After(float seconds, Action action) => timers.Add((now + Math.Max(0f, seconds), timerOrder++, action));

    /// <inheritdoc/>
    public override void Update()
    {
        // An ad whose objects went away without a close (the runtime tore them down) counts as closed.
        bool gone = false;
        foreach (var u in units.Values)
            if (u.state == UnitState.Showing && u.view == null && u.info is not null) { gone = true; break; }
        if (gone)
            foreach (var u in units.Values.ToArray())
                if (u.state == UnitState.Showing && u.view == null && u.info is not null) Hide(u, u.info);

        if (timers.Count == 0) return;
        float t = now;
        bool anyDue = false;
        foreach (var x in timers) if (x.due <= t + 1e-5f) { anyDue = true; break; }
        if (anyDue) RunDue(t);
    }

    // Apart from Update, so the filters' captured time is only made when a timer is due.
    private void RunDue(float t)
    {
        var due = timers.Where(x => x.due <= t + 1e-5f).OrderBy(x => x.due).ThenBy(x => x.order).ToList();
        timers.RemoveAll(x => x.due <= t + 1e-5f);
        foreach (var (_, _, action) in due)
        {
            try { action(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
