using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.UI;

/// <summary>Conversions between screen points (pixels, origin lower-left) and rect transforms.</summary>
public static class RectTransformUtility
{
    /// <summary>A screen point in the local space of a rect transform; false when the rectangle is collapsed.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var world = ScreenToWorld(rect, screenPoint);
        var m = rect.localToWorldMatrix;
        if (MathF.Abs(m.GetDeterminant()) < 1e-12f) { localPoint = Vector2.zero; return false; }
        localPoint = rect.InverseTransformPoint(world);
        return true;
    }

    /// <summary>The same, for code that passes a camera (overlay canvases do not use it).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out localPoint);

    /// <summary>A screen point in canvas world units of the rect transform's root canvas.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        var w = ScreenToWorld(rect, screenPoint);
        worldPoint = new Vector3(w.x, w.y, rect.position.z);
        return true;
    }

    /// <summary>Whether a screen point lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        UIGeometry.RectContains(rect, ScreenToWorld(rect, screenPoint));

    /// <summary>True when the screen point lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera) =>
        RectangleContainsScreenPoint(rect, screenPoint);

    /// <summary>A world (canvas) point as a screen point.</summary>
    public static Vector2 WorldToScreenPoint(RectTransform rect, Vector3 worldPoint) => (Vector2)worldPoint * ScaleOf(rect);

    private static Vector2 ScreenToWorld(RectTransform rect, Vector2 screenPoint) => screenPoint / ScaleOf(rect);

    private static float ScaleOf(RectTransform rect)
    {
        var c = rect.gameObject.GetComponentInParent<Canvas>(includeInactive: true);
        return c is null ? 1f : c.rootCanvas.scaleFactor;
    }
}
