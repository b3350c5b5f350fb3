using GottaGo.Engine.Tweens;

namespace GottaGo;

/// <summary>
/// The rings of a shown loss cause (see <see cref="LossCause"/>): one pulsing red ring around each culprit,
/// drawn above the level and following the culprit if it still moves. When the main camera does not show a
/// culprit whole it widens its view to take it in.
/// </summary>
public class CauseHighlight : Component
{
    /// <summary>Units of clear space between a culprit's picture and its ring.</summary>
    public const float Margin = 0.3f;

    /// <summary>Sorting order of the rings on the effects layer (above every level object).</summary>
    public const int SortingOrder = 900;

    /// <summary>What is ringed, with each ring's offset from its culprit and its size.</summary>
    public readonly List<(GameObject culprit, Transform ring, Vector3 offset)> rings = new();

    internal Runtime? owner;
    internal GameObject? level;

    private static Sprite? ringSprite;

    /// <summary>The world box that holds every culprit (with the rings' margin).</summary>
    public Rect area { get; private set; }

    internal void Ring(IReadOnlyList<GameObject> culprits)
    {
        Rect? all = null;
        foreach (var culprit in culprits)
        {
            var box = LossCause.AreaOf(culprit);
            float size = MathF.Max(box.width, box.height) + 2f * Margin;
            var ring = new GameObject("Ring " + culprit.name);
            ring.transform.SetParent(transform, false);
            var centre = new Vector3(box.center.x, box.center.y, 0f);
            ring.transform.position = centre;
            ring.transform.localScale = new Vector3(MathF.Max(size, box.width + 2f * Margin), MathF.Max(size * 0.8f, box.height + 2f * Margin), 1f);
            var sr = ring.AddComponent<SpriteRenderer>();
            sr.sprite = RingSprite();
            sr.sortingLayerName = "Effects";
            sr.sortingOrder = SortingOrder;
            var baseScale = ring.transform.localScale;
            ring.transform.DOScale(baseScale * 1.12f, 0.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            rings.Add((culprit, ring.transform, centre - culprit.transform.position));
            var r = new Rect(centre.x - baseScale.x / 2f, centre.y - baseScale.y / 2f, baseScale.x, baseScale.y);
            all = all is { } a ? Rect.MinMaxRect(MathF.Min(a.xMin, r.xMin), MathF.Min(a.yMin, r.yMin), MathF.Max(a.xMax, r.xMax), MathF.Max(a.yMax, r.yMax)) : r;
        }
        area = all ?? default;
        KeepInView(Camera.main);
    }

    /// <summary>Font of the caption.</summary>
    public const string CaptionFont = "Fonts/Fredoka-Bold";

    /// <summary>Height of the caption's line, world units.</summary>
    public const float CaptionSize = 0.7f;

    /// <summary>The words over the rings (as "Fell!"), if any.</summary>
    public TextRenderer? caption { get; private set; }

    /// <summary>
    /// Writes a few words over the rings (what happened, when the ringed objects alone do not tell it); the
    /// area kept in view takes them in.
    /// </summary>
    public void Caption(string text)
    {
        if (caption == null)
        {
            var go = new GameObject("Caption");
            go.transform.SetParent(transform, false);
            caption = go.AddComponent<TextRenderer>();
            caption.font = GottaGo.Engine.Content.Resources.Load<FontAsset>(CaptionFont);
            caption.fontSize = CaptionSize;
            caption.color = Color.white;
            caption.outlineWidth = 0.1f;
            caption.outlineColor = new Color(0.17f, 0.13f, 0.25f, 1f);
            caption.sortingLayerName = "Effects";
            caption.sortingOrder = SortingOrder + 1;
            var top = new Vector3(area.center.x, area.yMax + CaptionSize, 0f);
            go.transform.position = top;
            area = Rect.MinMaxRect(MathF.Min(area.xMin, top.x - 1.5f), area.yMin, MathF.Max(area.xMax, top.x + 1.5f), top.y + CaptionSize);
            KeepInView(Camera.main);
        }
        caption.text = text;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        foreach (var (culprit, ring, offset) in rings)
            if (culprit != null && ring != null) ring.position = culprit.transform.position + offset;
    }

    /// <summary>
    /// Widens an orthographic camera's view (about its centre) until it shows the whole <see cref="area"/>;
    /// a camera that already shows it is left alone. Modes whose camera follows something call it again
    /// after their own camera work.
    /// </summary>
    public void KeepInView(Camera? cam)
    {
        if (cam == null || area.width <= 0f) return;
        var c = cam.transform.position;
        float aspect = cam.aspect > 0f ? cam.aspect : 0.5625f;
        float needY = MathF.Max(MathF.Abs(area.yMax - c.y), MathF.Abs(area.yMin - c.y));
        float needX = MathF.Max(MathF.Abs(area.xMax - c.x), MathF.Abs(area.xMin - c.x)) / aspect;
        float need = MathF.Max(needY, needX);
        if (need <= cam.orthographicSize) return;
        DOTween.To(() => cam.orthographicSize, v => cam.orthographicSize = v, need, 0.4f).SetEase(Ease.OutQuad).SetTarget(cam);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        foreach (var (_, ring, _) in rings)
            if (ring != null) ring.DOKill();
    }

    /// <summary>A red ring with a dark rim and a light inner edge, drawn once.</summary>
    private static Sprite RingSprite()
    {
        if (ringSprite is not null && ringSprite.texture is { IsDestroyed: false }) return ringSprite;
        const int n = 160;
        var px = new byte[n * n * 4];
        var red = new Color(0.93f, 0.2f, 0.2f, 1f);
        var ink = new Color(0.17f, 0.13f, 0.25f, 1f);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = x + 0.5f - n / 2f, dy = y + 0.5f - n / 2f;
                float d = MathF.Sqrt(dx * dx + dy * dy) / (n / 2f);
                // Band from 0.80 to 0.98 of the radius: dark rim outside, red band, white line inside.
                float outer = Math.Clamp((0.98f - d) * n / 2f, 0f, 1f), inner = Math.Clamp((d - 0.78f) * n / 2f, 0f, 1f);
                float alpha = outer * inner;
                var col = d > 0.94f ? ink : d < 0.82f ? Color.white : red;
                int i = (y * n + x) * 4;
                px[i] = (byte)(col.r * 255); px[i + 1] = (byte)(col.g * 255); px[i + 2] = (byte)(col.b * 255);
                px[i + 3] = (byte)(alpha * 255);
            }
        var tex = new Texture2D(n, n, px) { name = "CauseRing" };
        ringSprite = Sprite.Create(tex, n, "CauseRing");
        return ringSprite;
    }
}
