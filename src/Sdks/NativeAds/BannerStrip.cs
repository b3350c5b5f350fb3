using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using GottaGo.Sdks.Ads;

namespace GottaGo.Sdks.NativeAds;

/// <summary>
/// The drawn form of a <see cref="BannerView"/>: a strip along its screen edge with the ad's icon, headline,
/// an "AD" badge and an open button; expanded, a taller card with the picture and a collapse control on its
/// edge. The whole strip takes touches, so the game under it does not react.
/// </summary>
public sealed class BannerStrip : Component
{
    /// <summary>Sorting order of banner canvases: above the game's canvases, under full-screen ads.</summary>
    public const int SortingOrder = 29000;

    private BannerView banner = null!;
    private RectTransform panel = null!;
    private GameObject expandedPart = null!;
    private float stripHeight;
    private float expandedHeight;

    /// <summary>True while the expanded form shows.</summary>
    public bool expanded { get; private set; }

    /// <summary>Folds the open banner.</summary>
    public Button collapseButton { get; private set; } = null!;
    /// <summary>Opens the folded banner.</summary>
    public Button openButton { get; private set; } = null!;

    /// <summary>Height of the strip in canvas units (1080 wide).</summary>
    public float height => expanded ? expandedHeight : stripHeight;

    internal static BannerStrip Create(BannerView banner, AdCreative creative, Texture2D icon, HouseAdArt art, bool expanded, float expandedHeight)
    {
        var root = AdUi.Canvas("Banner " + banner.AdUnitId, SortingOrder);
        var strip = root.gameObject.AddComponent<BannerStrip>();
        strip.banner = banner;
        strip.stripHeight = 1080f * banner.Size.Height / Math.Max(1, banner.Size.Width);
        strip.expandedHeight = Math.Max(strip.stripHeight, expandedHeight);
        strip.Build(root, creative, icon, art);
        strip.SetExpanded(expanded);
        strip.SetVisible(banner.isVisible);
        return strip;
    }

    private void Build(RectTransform root, AdCreative creative, Texture2D icon, HouseAdArt art)
    {
        bool top = banner.Position == AdPosition.Top;
        var edge = new Vector2(0.5f, top ? 1f : 0f);
        panel = AdUi.Rect("Panel", root, edge, new Vector2(1080, stripHeight), Vector2.zero);
        panel.anchorMin = new Vector2(0, edge.y);
        panel.anchorMax = new Vector2(1, edge.y);
        panel.sizeDelta = new Vector2(0, stripHeight);
        AdUi.Image(panel, new Color(1f, 0.98f, 0.93f));
        var rim = AdUi.Rect("Rim", panel, new Vector2(0.5f, top ? 0f : 1f), new Vector2(0, 8), Vector2.zero);
        rim.anchorMin = new Vector2(0, rim.anchorMin.y);
        rim.anchorMax = new Vector2(1, rim.anchorMax.y);
        rim.sizeDelta = new Vector2(0, 8);
        AdUi.Image(rim, creative.color).raycastTarget = false;

        // The strip row, always at the outer edge of the panel.
        var row = AdUi.Rect("Row", panel, edge, new Vector2(1080, stripHeight), Vector2.zero);
        row.anchorMin = new Vector2(0, edge.y);
        row.anchorMax = new Vector2(1, edge.y);
        row.sizeDelta = new Vector2(0, stripHeight);
        var iconRect = AdUi.Rect("Icon", row, new Vector2(0f, 0.5f), new Vector2(stripHeight - 34, stripHeight - 34), new Vector2(24, 0));
        var iconImage = iconRect.gameObject.AddComponent<RawImage>();
        iconImage.texture = icon;
        iconImage.raycastTarget = false;
        var badge = AdUi.Rect("AdBadge", row, new Vector2(0f, 0.5f), new Vector2(70, 44), new Vector2(stripHeight + 4, 36));
        AdUi.Image(badge, new Color(1f, 0.82f, 0.2f), art.panel, true, 0.6f).raycastTarget = false;
        AdUi.Label(AdUi.Fill("Text", badge), "AD", 28, AdUi.Ink);
        AdUi.Label(AdUi.Rect("Headline", row, new Vector2(0f, 0.5f), new Vector2(600, 70), new Vector2(stripHeight + 84, 30)),
            creative.headline, 42, AdUi.Ink, TextAnchor.MiddleLeft);
        AdUi.Label(AdUi.Rect("Body", row, new Vector2(0f, 0.5f), new Vector2(680, 60), new Vector2(stripHeight + 4, -34)),
            creative.body, 30, new Color(0.3f, 0.3f, 0.4f), TextAnchor.MiddleLeft);
        openButton = AdUi.Button("Open", row, new Vector2(1f, 0.5f), new Vector2(200, 100), new Vector2(-24, 0), art.panel,
            creative.color, creative.cta, 40, Color.white, () => NativeAdNetwork.Current.BannerClicked(banner), 0.8f);

        // The expanded part: the picture above the row, and the collapse control on the inner edge.
        var part = AdUi.Rect("Expanded", panel, edge, new Vector2(0, expandedHeight - stripHeight), new Vector2(0, top ? -stripHeight : stripHeight));
        part.anchorMin = new Vector2(0, edge.y);
        part.anchorMax = new Vector2(1, edge.y);
        part.sizeDelta = new Vector2(0, expandedHeight - stripHeight);
        expandedPart = part.gameObject;
        var frame = AdUi.Fill("PictureFrame", part, 28);
        AdUi.Image(frame, Color.Lerp(creative.color, Color.white, 0.5f), art.panel, true, 1.2f);
        var pic = AdUi.Fill("Picture", frame, 14);
        var sprite = AdUi.LoadSprite(creative.image);
        if (sprite is not null)
        {
            var img = AdUi.Image(pic, Color.white, sprite);
            img.preserveAspect = true;
            img.raycastTarget = false;
        }
        else AdUi.Label(pic, creative.headline, 90, Color.white, outline: 4f);
        collapseButton = AdUi.Button("Collapse", panel, new Vector2(1f, top ? 0f : 1f), new Vector2(110, 110), new Vector2(-30, top ? -40 : 40),
            art.disc, Color.white, top ? "^" : "v", 56, AdUi.Ink, () => SetExpanded(false));
        collapseButton.GetComponent<Image>()!.type = Image.Type.Simple;
    }

    /// <summary>Shows the expanded or the strip form.</summary>
    public void SetExpanded(bool on)
    {
        expanded = on;
        expandedPart.SetActive(on);
        collapseButton.gameObject.SetActive(on);
        panel.sizeDelta = new Vector2(0, height);
    }

    internal void SetVisible(bool on) => gameObject.SetActive(on);

    internal void Remove() => Destroy(gameObject);

    /// <summary>Screen point of the collapse control.</summary>
    public Vector2 collapseScreenPoint => AdUi.ScreenCentre((RectTransform)collapseButton.transform);

    /// <summary>Screen point of the open button.</summary>
    public Vector2 openScreenPoint => AdUi.ScreenCentre((RectTransform)openButton.transform);
}
