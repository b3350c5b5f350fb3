namespace GottaGo.Sdks.NativeAds;

/// <summary>
/// One banner of the native-ad network, drawn as a strip at its screen edge once it has loaded an ad. A
/// request with the extra "collapsible" ("bottom" or "top") and a "collapsible_request_id" the network has
/// not seen before opens expanded, with a control that collapses it to the strip. Each loaded ad records an
/// impression and reports what it paid. Notices arrive on the game thread.
/// </summary>
public sealed class BannerView
{
    private readonly NativeAdNetwork network;

    /// <summary>A banner of the unit, size and place; it loads with <see cref="LoadAd"/>.</summary>
    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        network = NativeAdNetwork.Current;
        network.Register(this);
    }

    /// <summary>The ad unit.</summary>
    public string AdUnitId { get; }
    /// <summary>The banner's size.</summary>
    public AdSize Size { get; }
    /// <summary>Where on the screen it sits.</summary>
    public AdPosition Position { get; }

    /// <summary>A banner loaded.</summary>
    public event Action? OnBannerAdLoaded;
    /// <summary>The banner failed to load.</summary>
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    /// <summary>The banner earned revenue.</summary>
    public event Action<AdValue>? OnAdPaid;
    /// <summary>The banner was seen.</summary>
    public event Action? OnAdImpressionRecorded;
    /// <summary>The player clicked the banner.</summary>
    public event Action? OnAdClicked;
    /// <summary>The banner opened a full-screen view.</summary>
    public event Action? OnAdFullScreenContentOpened;
    /// <summary>The full-screen view closed.</summary>
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>True after <see cref="Destroy"/>: the banner is gone and ignores further calls.</summary>
    public bool isDestroyed { get; private set; }

    /// <summary>True once an ad is loaded into the banner.</summary>
    public bool isLoaded => response is not null;

    /// <summary>False after <see cref="Hide"/> until <see cref="Show"/>.</summary>
    public bool isVisible { get; private set; } = true;

    /// <summary>The collapsible request id of the last request, or null.</summary>
    public string? collapsibleRequestId { get; internal set; }

    /// <summary>Whether the last request asked for a collapsible banner.</summary>
    public bool isCollapsible { get; internal set; }

    /// <summary>The drawn strip, or null before an ad loaded.</summary>
    public BannerStrip? strip { get; internal set; }

    /// <summary>True while the strip shows its expanded form.</summary>
    public bool isExpanded => strip != null && strip!.expanded;

    internal ResponseInfo? response;

    /// <summary>About the loaded ad, or null.</summary>
    public ResponseInfo? GetResponseInfo() => response;

    /// <summary>Loads an ad into the banner (replacing the one it shows).</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (isDestroyed) return;
        network.LoadBanner(this, request);
    }

    /// <summary>Folds an expanded banner to its strip (as its own collapse control does).</summary>
    public void Collapse() => strip?.SetExpanded(false);

    /// <summary>Shows the banner.</summary>
    public void Show()
    {
        isVisible = true;
        strip?.SetVisible(true);
    }

    /// <summary>Hides the banner.</summary>
    public void Hide()
    {
        isVisible = false;
        strip?.SetVisible(false);
    }

    /// <summary>Removes the banner from the screen and releases it.</summary>
    public void Destroy()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        strip?.Remove();
        strip = null;
        network.Unregister(this);
    }

    internal void Loaded() => OnBannerAdLoaded?.Invoke();
    internal void LoadFailed(LoadAdError e) => OnBannerAdLoadFailed?.Invoke(e);
    internal void Paid(AdValue v) => OnAdPaid?.Invoke(v);
    internal void Impression() => OnAdImpressionRecorded?.Invoke();
    internal void Clicked() => OnAdClicked?.Invoke();
    internal void FullScreenOpened() => OnAdFullScreenContentOpened?.Invoke();
    internal void FullScreenClosed() => OnAdFullScreenContentClosed?.Invoke();
}
