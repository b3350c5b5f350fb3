using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// Keeps a screen's bottom row clear of the banner strip on every window shape. The strip spans the
/// screen's width, so where the canvas keeps its height and gains width (screens wider than 9:16) it is
/// taller in canvas units than on the 1080-wide reference the layouts reserve it on. The direct children
/// laid out from the bottom edge rise together, by as much as the lowest of them needs to stay
/// <see cref="Margin"/> above the strip (so a row keeps its distance to the row under it): those anchored
/// at the bottom move up, stretched ones with a bottom margin raise their bottom edge. Full-bleed
/// backgrounds (no bottom margin) stay as they are.
/// </summary>
public class BannerClearance : Component
{
    /// <summary>Canvas units kept between the strip and what stands above it.</summary>
    public const float Margin = 12f;

    private readonly List<(RectTransform child, Vector2 position, Vector2 offsetMin, bool stretched)> designed = new();
    private float lowest = float.MaxValue;
    private float applied = -1f;

    /// <summary>Height of the banner strip in the canvas's units on the current screen.</summary>
    public static float StripUnits(Canvas? canvas)
    {
        if (canvas == null || Screen.width <= 0 || canvas.scaleFactor <= 0f) return 0f;
        return LevelCameraFit.BannerStripPixels(Screen.width) / canvas.scaleFactor;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        foreach (Transform t in transform)
        {
            if (t is not RectTransform rt) continue;
            bool bottomAnchored = rt.anchorMax.y <= 0f;
            bool stretchedWithMargin = rt.anchorMin.y <= 0f && rt.anchorMax.y >= 1f && rt.offsetMin.y > 0.5f;
            if (!bottomAnchored && !stretchedWithMargin) continue;
            designed.Add((rt, rt.anchoredPosition, rt.offsetMin, !bottomAnchored));
            lowest = MathF.Min(lowest, bottomAnchored ? rt.anchoredPosition.y - rt.pivot.y * rt.sizeDelta.y : rt.offsetMin.y);
        }
        Apply();
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (designed.Count == 0) return;
        float lift = MathF.Max(0f, StripUnits(GetComponentInParent<Canvas>()) + Margin - lowest);
        if (MathF.Abs(lift - applied) < 0.5f) return;
        applied = lift;
        foreach (var (child, position, offsetMin, stretched) in designed)
        {
            if (child == null) continue;
            if (stretched) child.offsetMin = new Vector2(offsetMin.x, offsetMin.y + lift);
            else child.anchoredPosition = new Vector2(child.anchoredPosition.x, position.y + lift);
        }
    }
}
