using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;

namespace GottaGo.Sdks.Ads;

/// <summary>
/// A full-screen house ad on screen: a dimmed backdrop that takes every touch, a promotion card (picture,
/// headline, line of text, call-to-action button), an "AD" badge, and a round close control that counts down
/// first. Interstitial and app-open ads may be closed once their countdown ends; a rewarded ad can be closed
/// at any time but grants its reward only when it has played to the end. Time runs in real (unscaled)
/// seconds, so a paused game does not hold the ad.
/// </summary>
public sealed class HouseAdView : Component
{
    /// <summary>Sorting order of the ad canvas: above every game canvas and the banner.</summary>
    public const int SortingOrder = 30000;

    private AdNetwork network = null!;
    private Text countdownLabel = null!;
    private Text? rewardLabel;
    private Image closeDisc = null!;
    private float elapsed;
    private bool closed;

    /// <summary>The format shown.</summary>
    public AdFormat format { get; private set; }

    /// <summary>The ad unit shown.</summary>
    public string adUnitId { get; private set; } = "";

    /// <summary>What the SDK reported about the ad.</summary>
    public AdInfo info { get; private set; } = null!;

    /// <summary>The creative shown.</summary>
    public AdCreative creative { get; private set; } = null!;

    /// <summary>Seconds on screen.</summary>
    public float secondsShown => elapsed;

    /// <summary>Seconds of countdown left (to the close control, or to the reward).</summary>
    public float secondsLeft => MathF.Max(0f, duration - elapsed);

    /// <summary>True once the ad may be closed without losing anything.</summary>
    public bool finished => elapsed >= duration;

    /// <summary>Whether the close control works now.</summary>
    public bool canClose => format == AdFormat.Rewarded || finished;

    /// <summary>True once a rewarded ad has granted its reward.</summary>
    public bool rewardGranted { get; private set; }

    /// <summary>The close button.</summary>
    public Button closeButton { get; private set; } = null!;
    /// <summary>The call-to-action button.</summary>
    public Button ctaButton { get; private set; } = null!;

    private float duration;

    internal static HouseAdView Create(AdNetwork network, AdFormat format, string unit, AdInfo info, AdCreative creative, AdFormatSettings settings, HouseAdArt art)
    {
        var root = AdUi.Canvas("HouseAd " + AdInfo.FormatLabel(format), SortingOrder);
        var view = root.gameObject.AddComponent<HouseAdView>();
        view.network = network;
        view.format = format;
        view.adUnitId = unit;
        view.info = info;
        view.creative = creative;
        view.duration = format == AdFormat.Rewarded ? settings.watchSeconds : settings.closeAfterSeconds;
        view.Build(root, art);
        view.Refresh();
        return view;
    }

    private void Build(RectTransform root, HouseAdArt art)
    {
        // The backdrop takes every touch so nothing under the ad reacts.
        var backdrop = AdUi.Fill("Backdrop", root);
        AdUi.Image(backdrop, new Color(0.05f, 0.06f, 0.13f, 0.94f));

        var card = AdUi.Rect("Card", root, new Vector2(0.5f, 0.5f), new Vector2(940, 1240), Vector2.zero);
        AdUi.Image(card, creative.color, art.panel, sliced: true, cornerScale: 1.6f);
        var shine = AdUi.Rect("Shine", card, new Vector2(0.5f, 1f), new Vector2(860, 90), new Vector2(0, -26));
        AdUi.Image(shine, new Color(1, 1, 1, 0.18f), art.plain, sliced: true, cornerScale: 1.2f).raycastTarget = false;

        var frame = AdUi.Rect("PictureFrame", card, new Vector2(0.5f, 1f), new Vector2(860, 660), new Vector2(0, -40));
        AdUi.Image(frame, new Color(1, 1, 1, 0.95f), art.panel, sliced: true, cornerScale: 1.2f).raycastTarget = false;
        var pictureRect = AdUi.Fill("Picture", frame, 16);
        var picture = AdUi.LoadSprite(creative.image);
        if (picture is not null)
        {
            var img = AdUi.Image(pictureRect, Color.white, picture);
            img.preserveAspect = true;
            img.raycastTarget = false;
        }
        else
        {
            AdUi.Image(pictureRect, Color.Lerp(creative.color, Color.white, 0.55f), art.plain, sliced: true).raycastTarget = false;
            AdUi.Label(AdUi.Fill("PictureTitle", pictureRect), "Gotta Go!", 120, Color.white, outline: 5f);
        }

        AdUi.Label(AdUi.Rect("Headline", card, new Vector2(0.5f, 1f), new Vector2(880, 130), new Vector2(0, -720)),
            creative.headline, 84, Color.white, outline: 4f);
        AdUi.Label(AdUi.Rect("Body", card, new Vector2(0.5f, 1f), new Vector2(840, 150), new Vector2(0, -850)),
            creative.body, 48, new Color(1, 1, 1, 0.96f), outline: 2f);

        ctaButton = AdUi.Button("Cta", card, new Vector2(0.5f, 0f), new Vector2(640, 170), new Vector2(0, 70), art.panel,
            new Color(1f, 0.82f, 0.2f), creative.cta, 70, AdUi.Ink, () => network.ViewClicked(this), cornerScale: 1.4f);

        var badge = AdUi.Rect("AdBadge", card, new Vector2(0f, 1f), new Vector2(120, 64), new Vector2(30, 40));
        AdUi.Image(badge, new Color(1f, 0.82f, 0.2f), art.panel, sliced: true, cornerScale: 0.9f).raycastTarget = false;
        AdUi.Label(AdUi.Fill("Text", badge), "AD", 38, AdUi.Ink);

        closeButton = AdUi.Button("Close", card, new Vector2(1f, 1f), new Vector2(130, 130), new Vector2(30, 40), art.disc,
            new Color(1, 1, 1, 0.96f), "", 58, AdUi.Ink, () => network.ViewCloseRequested(this));
        closeButton.GetComponent<Image>()!.type = Image.Type.Simple;
        closeDisc = closeButton.GetComponent<Image>()!;
        countdownLabel = closeButton.GetComponentInChildren<Text>()!;

        if (format == AdFormat.Rewarded)
        {
            var pill = AdUi.Rect("RewardPill", root, new Vector2(0.5f, 0.5f), new Vector2(620, 96), new Vector2(0, 700));
            AdUi.Image(pill, new Color(0.05f, 0.06f, 0.13f, 0.85f), art.plain, sliced: true).raycastTarget = false;
            rewardLabel = AdUi.Label(AdUi.Fill("Text", pill), "", 46, Color.white);
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (closed) return;
        elapsed += Time.unscaledDeltaTime;
        if (format == AdFormat.Rewarded && !rewardGranted && finished)
        {
            rewardGranted = true;
            network.ViewRewarded(this);
        }
        Refresh();
    }

    private void Refresh()
    {
        int left = (int)MathF.Ceiling(secondsLeft - 1e-4f);
        // A rewarded ad can be closed at any time (its pill counts down to the reward); the others count
        // down on the close control itself.
        bool showCross = format == AdFormat.Rewarded || canClose;
        countdownLabel.text = showCross ? "X" : left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        closeDisc.color = finished ? new Color(1, 1, 1, 0.96f) : new Color(1, 1, 1, 0.6f);
        closeButton.interactable = canClose;
        if (rewardLabel is not null)
            rewardLabel.text = rewardGranted ? "Reward earned!" : $"Reward in {left} s";
    }

    /// <summary>Takes the ad off the screen (the network has been told).</summary>
    internal void Dismiss()
    {
        if (closed) return;
        closed = true;
        Destroy(gameObject);
    }

    /// <summary>Screen point of the close control (for people-like input in tests and tools).</summary>
    public Vector2 closeScreenPoint => AdUi.ScreenCentre((RectTransform)closeButton.transform);

    /// <summary>Screen point of the call-to-action button.</summary>
    public Vector2 ctaScreenPoint => AdUi.ScreenCentre((RectTransform)ctaButton.transform);
}
