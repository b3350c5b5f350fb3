using GottaGo.Engine.Core;
using GottaGo.Engine.Input;
using GottaGo.Engine.Platform;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using GottaGo.Sdks.Ads;

namespace GottaGo.Sdks.NativeAds;

/// <summary>
/// The native-ad SDK stand-in, one per runtime: initialisation, native ads (icon, headline, advertiser, call
/// to action) for the game to place, and banners drawn at a screen edge (<see cref="BannerView"/>). It shares
/// the house creatives and the seed of <see cref="AdNetworkSettings"/> (sections "native" and "banner"). A tap on
/// an object registered as a native ad's view counts as a click on that ad. Time is the runtime's real clock;
/// notices arrive on the game thread from the frame work.
/// </summary>
public sealed class NativeAdNetwork : EngineSystem
{
    /// <summary>
    /// Due times are on the unscaled clock; order breaks ties, so actions due together run in the
    /// order they were queued.
    /// </summary>
    private readonly List<(float due, long order, Action action)> timers = new();
    private long timerOrder;
    private AdNetworkSettings? config;
    private System.Random rng = new(2);
    private HouseAdArt? art;
    private readonly Dictionary<string, Texture2D> icons = new();
    private readonly List<BannerView> banners = new();
    private readonly List<NativeAd> liveAds = new();
    /// <summary>
    /// An id enters only when a collapsible ad is delivered, so a failed load leaves it free to
    /// open expanded on a retry.
    /// </summary>
    private readonly HashSet<string> collapsibleIdsSeen = new();
    private bool initializing;

    /// <summary>The SDK of the current runtime.</summary>
    public static NativeAdNetwork Current => Runtime.Current.GetSystem<NativeAdNetwork>();

    /// <summary>The network has started.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>How many native-ad loads were started.</summary>
    public int nativeLoads { get; private set; }

    /// <summary>How many banner loads were started.</summary>
    public int bannerLoads { get; private set; }

    /// <summary>Banners not destroyed.</summary>
    public IReadOnlyList<BannerView> activeBanners => banners;

    /// <summary>Timings and fill of native ads and banners.</summary>
    public AdNetworkSettings settings
    {
        get
        {
            // Configure also reseeds rng, so reading the settings before drawing makes the draws
            // follow the configured seed.
            if (config is null) Configure(AdNetworkSettings.Load());
            return config!;
        }
    }

    /// <summary>Replaces the settings and restarts the random choices from their seed.</summary>
    public void Configure(AdNetworkSettings newSettings)
    {
        ArgumentNullException.ThrowIfNull(newSettings);
        config = newSettings;
        // The arithmetic may wrap for a large seed instead of throwing; seed 2 gives 69.
        rng = new System.Random(unchecked(newSettings.seed * 31 + 7));
    }

    /// <summary>Initialises the SDK; <paramref name="onComplete"/> runs once it is ready.</summary>
    public void Initialize(Action? onComplete)
    {
        if (IsInitialized)
        {
            // Even when ready, the callback goes through the queue, so it runs from Update and not
            // inside this call.
            if (onComplete is not null) After(0, onComplete);
            return;
        }
        if (initializing)
        {
            // The wait counts from this call: with 2 seconds configured, a call made 0.5 seconds
            // after the first is answered 2.5 seconds after it.
            if (onComplete is not null) After(settings.initSeconds, onComplete);
            return;
        }
        initializing = true;
        After(settings.initSeconds, () =>
        {
            // Both flags change before the callback, so it can start loads straight away.
            IsInitialized = true;
            initializing = false;
            onComplete?.Invoke();
        });
    }

    // ---- native ads ----------------------------------------------------------------------------------

    internal void LoadNative(NativeAdLoader loader, AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!IsInitialized || loader.AdUnitId.Length == 0)
        {
            var why = new LoadAdError(1, IsInitialized ? "The ad unit id is empty" : "The SDK is not initialised");
            After(0, () => loader.Failed(why));
            return;
        }
        nativeLoads++;
        // Drawn at request time, so the random sequence follows the order of requests, not of
        // deliveries.
        var outcome = Draw(settings.native);
        After(outcome.seconds, () =>
        {
            var error = outcome.Error();
            if (error is not null) { loader.Failed(error); return; }
            var c = outcome.creative;
            var ad = new NativeAd(loader.AdUnitId, c.id, IconOf(c), c.headline, settings.nativeNetworkName, c.cta);
            // Listed before the notice, so a handler that releases the ad at once finds it here.
            liveAds.Add(ad);
            loader.Loaded(ad);
        });
    }

    /// <summary>The icon picture of a creative: its icon file, or a painted badge in its colour.</summary>
    private Texture2D IconOf(AdCreative c)
    {
        // Cached by creative id, so creatives with the same id share the first one's picture.
        if (icons.TryGetValue(c.id, out var t)) return t;
        t = AdUi.LoadTexture(c.icon) ?? PaintIcon(c.color);
        icons[c.id] = t;
        return t;
    }

    private static Texture2D PaintIcon(Color color)
    {
        const int n = 128;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // The nearest point of the inner square 28 to 100 gives d, the distance to a
                // rounded edge of radius 28: negative inside, positive outside. Pixel (0, 0) gets
                // about 10.9 and is transparent.
                float cx = Math.Clamp(x + 0.5f, 28, n - 28), cy = Math.Clamp(y + 0.5f, 28, n - 28);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) - 28;
                float cover = Math.Clamp(0.5f - d, 0, 1);
                float dot = MathF.Sqrt((x - 64f) * (x - 64f) + (y - 60f) * (y - 60f)) - 30;
                var c = Color.Lerp(color, Color.white, Math.Clamp(0.5f - dot, 0, 1));
                // Darkens a rim along the edge: midway along the left side, pixel 5 has d = -5.5
                // and is fully dark, pixel 6 has -6.5 and keeps its colour.
                if (d > -6) c = Color.Lerp(c, new Color(0.13f, 0.12f, 0.22f), Math.Clamp(d + 6.5f, 0, 1));
                int i = (y * n + x) * 4;
                px[i] = (byte)(c.r * 255); px[i + 1] = (byte)(c.g * 255); px[i + 2] = (byte)(c.b * 255); px[i + 3] = (byte)(cover * 255);
            }
        return new Texture2D(n, n, px) { name = "NativeIcon" };
    }

    // ---- banners -------------------------------------------------------------------------------------

    internal void Register(BannerView b)
    {
        if (!banners.Contains(b)) banners.Add(b);
    }

    internal void Unregister(BannerView b) => banners.Remove(b);

    internal void LoadBanner(BannerView banner, AdRequest request)
    {
        request.Extras.TryGetValue("collapsible", out var edge);
        request.Extras.TryGetValue("collapsible_request_id", out var id);
        // Only these exact lower-case words count. Delivery reads both properties from the banner,
        // so with two loads pending the later request's values apply to both.
        banner.isCollapsible = edge is "bottom" or "top";
        banner.collapsibleRequestId = string.IsNullOrEmpty(id) ? null : id;
        if (!IsInitialized || banner.AdUnitId.Length == 0)
        {
            var why = new LoadAdError(1, IsInitialized ? "The ad unit id is empty" : "The SDK is not initialised");
            After(0, () => { if (!banner.isDestroyed) banner.LoadFailed(why); });
            return;
        }
        bannerLoads++;
        var outcome = Draw(settings.banner);
        // Amount and response id are drawn even for a load that will fail, so the outcome does not
        // change how later requests draw.
        long micros = (long)MathF.Round(settings.banner.paidMicros.Pick(rng));
        string responseId = rng.Next().ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
        After(outcome.seconds, () =>
        {
            if (banner.isDestroyed) return;
            var error = outcome.Error();
            if (error is not null) { banner.LoadFailed(error); return; }
            var c = outcome.creative;
            // A collapsible request opens expanded once per request id: a reload with the same id stays a strip.
            bool expand = banner.isCollapsible && banner.collapsibleRequestId is not null && collapsibleIdsSeen.Add(banner.collapsibleRequestId);
            // The old strip goes only after a successful load; a failed one leaves the shown ad in
            // place.
            banner.strip?.Remove();
            banner.response = new ResponseInfo(responseId, settings.nativeNetworkName, c.id);
            banner.strip = BannerStrip.Create(banner, c, IconOf(c), art ??= new HouseAdArt(), expand, settings.expandedBannerHeight);
            banner.Loaded();
            banner.Impression();
            banner.Paid(new AdValue(micros, settings.banner.currency));
        });
    }

    internal void BannerClicked(BannerView banner)
    {
        if (banner.isDestroyed) return;
        banner.Clicked();
    }

    // ---- shared --------------------------------------------------------------------------------------

    private readonly record struct Outcome(float seconds, bool fails, bool fills, AdCreative creative)
    {
        public LoadAdError? Error()
        {
            // Checked at delivery, so losing the connection while a load is pending fails it,
            // whatever was drawn.
            if (Application.internetReachability == NetworkReachability.NotReachable) return new LoadAdError(2, "The device is offline");
            if (fails) return new LoadAdError(2, "The ad server could not be reached");
            if (!fills) return new LoadAdError(3, "No fill");
            return null;
        }
    }

    private Outcome Draw(AdFormatSettings s)
    {
        // Changing the order of these draws changes every result for a given seed. NextDouble
        // stays below 1, so a rate of 1 always hits and 0 never does. The creative list must not
        // be empty.
        float seconds = s.loadSeconds.Pick(rng);
        bool fails = rng.NextDouble() < s.loadFailureRate;
        bool fills = rng.NextDouble() < s.fillRate;
        var creative = settings.creatives[rng.Next(settings.creatives.Count)];
        return new Outcome(seconds, fails, fills, creative);
    }

    private float now => runtime.time.unscaledTime;

    private void After(float seconds, Action action) => timers.Add((now + Math.Max(0f, seconds), timerOrder++, action));

    /// <inheritdoc/>
    public override void Update()
    {
        DetectNativeClicks();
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

    private void DetectNativeClicks()
    {
        if (liveAds.Count == 0 || !Input.GetMouseButtonDown(0)) return;
        // A press over a UI element is left to the UI.
        if (runtime.FindSystem<EventSystem>()?.IsPointerOverGameObject() == true) return;
        var cam = Camera.main;
        if (cam is null) return;
        var p = cam.ScreenToWorldPoint(Input.mousePosition);
        var world = new Vector2(p.x, p.y);
        foreach (var ad in liveAds.ToArray())
            foreach (var v in ad.registeredViews)
            {
                if (!v.activeInHierarchy) continue;
                var r = v.GetComponent<Renderer>();
                // Only sprite views can be hit, and the first match ends the search, so one press
                // counts for at most one ad.
                if (r is SpriteRenderer sr && sr.bounds.Contains(world))
                {
                    ad.Click();
                    return;
                }
            }
    }

    /// <summary>Forgets a native ad the game no longer uses (its views stop counting clicks).</summary>
    public void Release(NativeAd ad) => liveAds.Remove(ad);
}
