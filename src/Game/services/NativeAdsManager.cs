using System.Collections;
using System.Globalization;
using GottaGo.Engine.Storage;
using GottaGo.Engine.UI;
using GottaGo.Sdks.Analytics;
using GottaGo.Sdks.Attribution;
using GottaGo.Sdks.NativeAds;
using GottaGo.Sdks.Social;

namespace GottaGo;

/// <summary>
/// Drives the native-ad network: one native ad (icon and headline) that Draw-mode levels place in their ad
/// slots, used for at most an hour after it loaded, and the collapsible banner at the bottom of the screen,
/// replaced by a new one whenever <see cref="RequestBannerAds"/> runs. Banner impressions are reported as
/// revenue to analytics, attribution and the social SDK. Started by the ad wrapper once the mediation SDK is
/// ready and consent allows it.
/// <para>
/// The banner keeps its place at the bottom and its cadence, but its expanded form is held back so it never
/// hides what the player must press: a banner is asked for as collapsible (it may open expanded) only when
/// the last expanded one is <see cref="BannerSettings.expandedIntervalSeconds"/> ago and the first launch's
/// quiet start is over; and an expanded banner is folded at once while a level is played or a menu or
/// pop-up is open, so it only ever shows over the bare home screen.
/// </para>
/// </summary>
public class NativeAdsManager : Singleton<NativeAdsManager>
{
    /// <summary>Seconds a native ad may be used after it loaded.</summary>
    public const float NativeAdLifetime = 3600f;

    /// <summary>Designer-set: the native ads' ad unit.</summary>
    public string idNativeAds = "";
    /// <summary>Designer-set: the banners' ad unit.</summary>
    public string idBannerAds = "";

    /// <summary>The native network's name, sent as "ad_platform" and "ad_source".</summary>
    public string nativeNetworkName = "";

    /// <summary>Icon of the loaded native ad.</summary>
    public Texture2D? iconTexture;
    /// <summary>The loaded native ad.</summary>
    public NativeAd? nativeAd;
    /// <summary>Real time of the last native-ad request.</summary>
    public float lastTimeLoadNativeAds;
    /// <summary>Headline of the loaded native ad.</summary>
    public string headline = "";
    /// <summary>A native ad has been requested and not yet answered.</summary>
    public bool isRequestedNativeAds;

    private BannerView? _bannerView;
    private BannerSettings bannerSettings = new();
    private Texture2D? iconSpriteSource;
    private Sprite? iconSprite;

    /// <summary>The banner currently created, or null.</summary>
    public BannerView? bannerView => _bannerView;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        if (this == null || !ReferenceEquals(instance, this)) return;
        var s = ServicesSettings.Load();
        if (string.IsNullOrEmpty(idNativeAds)) idNativeAds = s.idNativeAds;
        if (string.IsNullOrEmpty(idBannerAds)) idBannerAds = s.idBannerAds;
        if (string.IsNullOrEmpty(nativeNetworkName)) nativeNetworkName = s.nativeNetworkName;
        bannerSettings = BannerSettings.Load();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) DestroyBannerView();
    }

    /// <summary>Initialises the native-ad SDK, then requests a native ad and a banner.</summary>
    public void Init()
    {
        NativeAdNetwork.Current.Initialize(() =>
        {
            if (this == null) return;
            RequestNativeAd();
            RequestBannerAds();
        });
    }

    // ---- native ad -----------------------------------------------------------------------------------

    private void RequestNativeAd()
    {
        if (isRequestedNativeAds) return;
        var loader = new NativeAdLoader(idNativeAds);
        loader.OnNativeAdLoaded += HandleNativeAdLoaded;
        loader.OnAdFailedToLoad += HandleNativeAdFailedToLoad;
        loader.LoadAd(new AdRequest());
        isRequestedNativeAds = true;
    }

    private void HandleNativeAdFailedToLoad(LoadAdError error)
    {
        if (this == null) return;
        Debug.Log("Native ad failed to load: " + error.GetMessage());
        isRequestedNativeAds = false;
    }

    private void HandleNativeAdLoaded(NativeAd ad)
    {
        if (this == null) return;
        Debug.Log("Native ad loaded.");
        if (nativeAd is not null && !ReferenceEquals(nativeAd, ad)) NativeAdNetwork.Current.Release(nativeAd);
        nativeAd = ad;
        lastTimeLoadNativeAds = Time.time;
        StartCoroutine(CoroutineNativeAdReady(ad));
    }

    private IEnumerator CoroutineNativeAdReady(NativeAd ad)
    {
        yield return null;
        if (!ReferenceEquals(nativeAd, ad)) yield break;
        iconTexture = ad.GetIconTexture();
        Debug.Log("iconTexture: " + iconTexture);
        headline = ad.GetHeadlineText();
        EventBus.Emit(GameEvents.NativeAdsLoaded);
    }

    /// <summary>True when the current native ad is past its hour: it is forgotten and a new one requested.</summary>
    private bool Expired()
    {
        if (Time.time - lastTimeLoadNativeAds < NativeAdLifetime) return false;
        if (nativeAd is not null) NativeAdNetwork.Current.Release(nativeAd);
        nativeAd = null;
        iconTexture = null;
        isRequestedNativeAds = false;
        RequestNativeAd();
        return true;
    }

    /// <summary>
    /// Places the native ad: the headline into <paramref name="txt"/> (a world text or a UI text), the icon
    /// onto <paramref name="icon"/> (which is activated and registered as the ad's icon view). Returns the icon,
    /// or null when there is no ad to place.
    /// </summary>
    public Texture2D? RetrieveNativeAds(GameObject? icon, Component? txt)
    {
        if (Expired()) return null;
        Debug.Log("RetrieveNativeAds: " + iconTexture);
        if (iconTexture is null) return null;
        SetText(txt, headline);
        if (icon != null)
        {
            icon!.SetActive(true);
            ShowTexture(icon, iconTexture);
            nativeAd?.RegisterIconImageGameObject(icon);
        }
        return iconTexture;
    }

    /// <summary>Array form: every text gets the headline and every object is registered as an image view.</summary>
    public Texture2D? RetrieveNativeAds(IReadOnlyList<GameObject> icons, IReadOnlyList<Component> txts)
    {
        if (Expired()) return null;
        Debug.Log("RetrieveNativeAds: " + iconTexture);
        if (iconTexture is null) return null;
        foreach (var t in txts ?? Array.Empty<Component>()) SetText(t, headline);
        int registered = nativeAd?.RegisterImageGameObjects(icons ?? Array.Empty<GameObject>()) ?? 0;
        Debug.Log(registered);
        return iconTexture;
    }

    private static void SetText(Component? txt, string text)
    {
        switch (txt)
        {
            case TextRenderer world when world != null: world.text = text; break;
            case Text ui when ui != null: ui.text = text; break;
        }
    }

    /// <summary>Shows the texture on the object's picture, keeping the size the designer gave it.</summary>
    private void ShowTexture(GameObject target, Texture2D texture)
    {
        var textureTargets = target.GetComponents<ITextureTarget>();
        if (textureTargets.Length > 0)
        {
            foreach (var t in textureTargets) t.texture = texture;
            return;
        }
        var sr = target.GetComponent<SpriteRenderer>();
        if (sr == null) return;
        float width = sr!.sprite is { } old ? old.size.x : texture.width / 100f;
        if (!ReferenceEquals(iconSpriteSource, texture) || iconSprite is null || MathF.Abs(iconSprite.size.x - width) > 1e-4f)
        {
            iconSpriteSource = texture;
            iconSprite = Sprite.Create(texture, texture.width / MathF.Max(width, 1e-3f), "NativeAdIcon");
        }
        sr.sprite = iconSprite;
    }

    // ---- banner --------------------------------------------------------------------------------------

    /// <summary>
    /// Replaces the banner with a new one and loads it; as a collapsible banner with a new request id when an
    /// expanded banner is due, otherwise as a plain strip. With ads switched off (<c>hasAds</c> false) there is
    /// no banner.
    /// </summary>
    public void RequestBannerAds()
    {
        // A player whose ads are switched off sees no banner: the one left from before goes too.
        if (!UserConfig.Instance.HasAds)
        {
            DestroyBannerView();
            return;
        }
        CreateBannerView();
        var request = new AdRequest();
        if (ExpandedBannerDue())
        {
            request.Extras["collapsible"] = "bottom";
            request.Extras["collapsible_request_id"] = Guid.NewGuid().ToString();
        }
        Debug.Log("Loading banner ad.");
        _bannerView!.LoadAd(request);
    }

    /// <summary>Whether the time rules let a banner open expanded now.</summary>
    public bool ExpandedBannerDue()
    {
        if (Prefs.GetInt(PrefKeys.AmountOpen, 0) <= 1 && Time.realtimeSinceStartup < bannerSettings.firstLaunchQuietSeconds) return false;
        string last = Prefs.GetString(PrefKeys.LastExpandedBanner, "");
        if (last.Length == 0 || !DateTime.TryParse(last, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at)) return true;
        double ago = (UserConfig.Now().ToUniversalTime() - at.ToUniversalTime()).TotalSeconds;
        // A clock set back makes the last one "in the future": wait a whole interval from now rather than never.
        if (ago < 0)
        {
            NoteExpandedBanner();
            return false;
        }
        return ago >= bannerSettings.expandedIntervalSeconds;
    }

    /// <summary>Whether an expanded banner may stay open here: only over the home screen with nothing open on it.</summary>
    public static bool ExpandedBannerAllowedHere()
    {
        if (GameManager.HasInstance && GameManager.Instance.currentLevel != null) return false;
        if (!UIManager.HasInstance) return true;
        var ui = UIManager.Instance;
        if (ui.ingameMenu != null && ui.ingameMenu.gameObject.activeInHierarchy) return false;
        return !ui.AnyMenuOpen();
    }

    private static void NoteExpandedBanner() =>
        Prefs.SetString(PrefKeys.LastExpandedBanner, UserConfig.Now().ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));

    /// <inheritdoc/>
    protected override void Update()
    {
        // A level, a menu or a pop-up comes up while the banner is open: it folds so nothing is covered.
        if (_bannerView is { isExpanded: true } banner && !ExpandedBannerAllowedHere()) banner.Collapse();
    }

    private void BannerLoaded(BannerView banner)
    {
        Debug.Log("Banner view loaded an ad with response : " + banner.GetResponseInfo());
        if (!banner.isExpanded) return;
        if (ExpandedBannerAllowedHere()) NoteExpandedBanner();
        else banner.Collapse();
    }

    /// <summary>Makes the bottom banner.</summary>
    public void CreateBannerView()
    {
        Debug.Log("Creating banner view");
        if (_bannerView is not null) DestroyBannerView();
        _bannerView = new BannerView(idBannerAds, AdSize.Banner, AdPosition.Bottom);
        ListenToBanner(_bannerView);
    }

    /// <summary>Removes the banner.</summary>
    public void DestroyBannerView()
    {
        if (_bannerView is null) return;
        Debug.Log("Destroying banner view.");
        _bannerView.Destroy();
        _bannerView = null;
    }

    private void ListenToBanner(BannerView banner)
    {
        banner.OnBannerAdLoaded += () => BannerLoaded(banner);
        banner.OnBannerAdLoadFailed += error => Debug.LogError("Banner view failed to load an ad with error : " + error);
        banner.OnAdImpressionRecorded += () => Debug.Log("Banner view recorded an impression.");
        banner.OnAdClicked += () => Debug.Log("Banner view was clicked.");
        banner.OnAdFullScreenContentOpened += () => Debug.Log("Banner view full screen content opened.");
        banner.OnAdFullScreenContentClosed += () => Debug.Log("Banner view full screen content closed.");
        banner.OnAdPaid += BannerPaid;
    }

    /// <summary>Revenue records of one paid banner impression (not added to the full-screen accumulator).</summary>
    public void BannerPaid(AdValue adValue)
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Banner view paid {0} {1}.", adValue.Value, adValue.CurrencyCode));
        double value = adValue.Value / 1_000_000d;
        string network = nativeNetworkName;
        AnalyticsService.Current.LogEvent("ad_impression",
            new Parameter("ad_platform", network),
            new Parameter("ad_source", network),
            new Parameter("ad_unit_name", "banner"),
            new Parameter("ad_format", "banner"),
            new Parameter("value", value),
            new Parameter("currency", adValue.CurrencyCode));
        var text = new Dictionary<string, string>
        {
            ["ad_platform"] = network,
            ["ad_source"] = network,
            ["ad_unit_name"] = "banner",
            ["ad_format"] = "banner",
            ["value"] = value.ToString("0.0000", CultureInfo.InvariantCulture),
            ["currency"] = adValue.CurrencyCode,
        };
        AttributionService.Current.LogAdRevenue(new AdRevenueData(network, MediationNetwork.NativeNetwork, adValue.CurrencyCode, value), text);
        SocialSdk.Current.LogAppEvent("fb_ad_revenue", (float)value, text.ToDictionary(kv => kv.Key, kv => (object)kv.Value));
    }
}
