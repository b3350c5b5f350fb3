using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;

namespace GottaGo.Sdks.Ads;

/// <summary>Helpers that build the stand-in ads' UI objects in code (canvas units of a 1080 × 1920 reference).</summary>
internal static class AdUi
{
    public static readonly Color Ink = new(0.13f, 0.12f, 0.22f, 1f);

    /// <summary>A root canvas over everything else, scaled from the 1080 × 1920 reference, kept across scene loads.</summary>
    public static RectTransform Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Engine.UI.Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        scaler.matchWidthOrHeight = 0f;
        EngineObject.DontDestroyOnLoad(go);
        return (RectTransform)go.transform;
    }

    /// <summary>A rectangle anchored at <paramref name="anchor"/> of its parent (pivot the same unless given).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot ?? anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    public static Image Image(RectTransform rt, Color color, Sprite? sprite = null, bool sliced = false, float cornerScale = 1f)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        if (sliced && sprite is not null)
        {
            img.type = Engine.UI.Image.Type.Sliced;
            img.pixelsPerUnitMultiplier = 1f / cornerScale;
        }
        return img;
    }

    public static Text Label(RectTransform rt, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 0f)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.raycastTarget = false;
        if (outline > 0)
        {
            var o = rt.gameObject.AddComponent<Outline>();
            o.effectColor = Ink;
            o.effectDistance = new Vector2(outline, -outline);
        }
        return t;
    }

    /// <summary>A rounded button with a label; <paramref name="onClick"/> runs on each click.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Sprite panel,
        Color color, string label, int fontSize, Color labelColor, Action onClick, float cornerScale = 1f)
    {
        var rt = Rect(name, parent, anchor, size, position);
        var img = Image(rt, color, panel, sliced: true, cornerScale);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        var text = Fill("Label", rt);
        Label(text, label, fontSize, labelColor);
        return b;
    }

    /// <summary>A sprite resource, or null when the path is empty or nothing usable is there.</summary>
    public static Sprite? LoadSprite(string path)
    {
        if (string.IsNullOrEmpty(path) || Runtime.TryCurrent is null) return null;
        try { return Resources.Exists(path) ? Resources.Load<Sprite>(path) : null; }
        catch (Exception e) when (e is IOException or ContentException) { return null; }
    }

    /// <summary>A texture resource, or null.</summary>
    public static Texture2D? LoadTexture(string path)
    {
        if (string.IsNullOrEmpty(path) || Runtime.TryCurrent is null) return null;
        try { return Resources.Exists(path) ? Resources.Load<Texture2D>(path) : null; }
        catch (Exception e) when (e is IOException or ContentException) { return null; }
    }

    /// <summary>The screen point (pixels, origin lower-left) at the centre of a UI rectangle.</summary>
    public static Vector2 ScreenCentre(RectTransform rt)
    {
        var corners = rt.GetWorldCorners();
        var mid = new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
        var canvas = rt.GetComponentInParent<Engine.UI.Canvas>();
        return canvas is null ? mid : canvas.rootCanvas.CanvasToScreenPoint(mid);
    }
}
