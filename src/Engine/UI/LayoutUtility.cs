using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>Minimum, preferred and flexible sizes of a UI object from its layout elements (text, images, groups, overrides).</summary>
public static class LayoutUtility
{
    /// <summary>The least size of the element along the axis (0 width, 1 height).</summary>
    public static float GetMinSize(RectTransform rect, int axis) =>
        axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    /// <summary>The size wanted along the axis.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    /// <summary>The share of spare size taken along the axis.</summary>
    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>The least width.</summary>
    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.minWidth, 0f);
    /// <summary>The least height.</summary>
    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.minHeight, 0f);

    /// <summary>The width wanted.</summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, static e => e.minWidth, 0f), GetLayoutProperty(rect, static e => e.preferredWidth, 0f));

    /// <summary>The height wanted.</summary>
    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, static e => e.minHeight, 0f), GetLayoutProperty(rect, static e => e.preferredHeight, 0f));

    /// <summary>The share of spare width taken.</summary>
    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.flexibleWidth, 0f);
    /// <summary>The share of spare height taken.</summary>
    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.flexibleHeight, 0f);

    /// <summary>The value of one property over the object's enabled layout elements (highest priority, then largest).</summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        float result = defaultValue;
        int best = int.MinValue;
        foreach (var comp in rect.gameObject.ComponentList)
        {
            if (comp is not ILayoutElement e || comp.IsDestroyed || !comp.isActiveAndEnabled) continue;
            // An element that opts out of layout also gives no sizes; the object's other elements
            // still count.
            if (e is LayoutElement { ignoreLayout: true }) continue;
            int priority = e.layoutPriority;
            if (priority < best) continue;
            float v = property(e);
            // Skipped before best is updated, so a high priority without a value does not hide
            // lower ones. An override of -1 at priority 1 leaves an image's 64 at priority 0 in
            // force, while an override of 30 replaces it.
            if (v < 0f) continue;
            if (priority > best) { result = v; best = priority; }
            else if (v > result) result = v;
        }
        return result;
    }

    /// <summary>True when a layout element on the object asks to be left out of its parent's layout.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        // A disabled or destroyed element does not count, so the child takes part in the layout
        // again.
        foreach (var comp in rect.gameObject.ComponentList)
            if (comp is LayoutElement { ignoreLayout: true } e && !e.IsDestroyed && e.isActiveAndEnabled) return true;
        return false;
    }
}
