using GottaGo.Engine.Core;
using GottaGo.Engine.UI;
using GottaGo.Sdks.NativeAds;

namespace GottaGo.Game.Tests.ui;

/// <summary>
/// Looks at what is on the screen now the way a player would, and lists what is wrong with it: two things
/// the finger presses (buttons, toggles, the banner strip) that overlap, a label that overlaps a button or
/// another label, a label whose text does not fit its box (lines cut off, a line wider than its box, a word
/// broken between characters), and a button or label that is not wholly inside the window. Screen pixels
/// throughout, every canvas at its own scale; what masks hide is left out, and so is whatever lies under
/// a pop-up's backdrop (the finger cannot reach it).
/// </summary>
internal static class LayoutAudit
{
    private sealed record Element(string kind, GameObject go, Rect rect, Transform owner);

    /// <summary>Faults of the current frame's layout, one line each.</summary>
    public static List<string> Faults(Runtime runtime)
    {
        var ui = runtime.GetSystem<UISystem>();
        var screen = new Rect(0, 0, runtime.screen.width, runtime.screen.height);
        var elements = new List<Element>();
        foreach (var c in GameObject.FindObjectsOfType<Component>())
        {
            if (!c.isActiveAndEnabled || c.transform is not RectTransform rt) continue;
            string? kind = c switch
            {
                Button or AnimatedButton or Toggle => "button",
                Text t when !string.IsNullOrWhiteSpace(t.text) && t.color.a > 0.05f => "label",
                // A screen's title ribbon and the coin counter are read at a glance: nothing may sit on them.
                Image i when i.name == "Ribbon" => "title",
                EconomyMenu wallet when wallet.content != null && wallet.content.activeInHierarchy => "counter",
                _ => null,
            };
            if (kind is null || Hidden(rt)) continue;
            var r = Visible(rt);
            if (r.width < 1f || r.height < 1f) continue;
            // The finger's way to a button is the centre; a backdrop there means a pop-up covers it.
            if (Covered(ui, r, rt, screen)) continue;
            if (c is EconomyMenu counter)
            {
                rt = (RectTransform)counter.content!.transform;
                r = Visible(rt);
            }
            elements.Add(new Element(kind, rt.gameObject, r, kind == "label" ? ButtonOf(rt) ?? rt : rt));
        }
        // The banner strip takes every touch on it, like a button.
        foreach (var strip in GameObject.FindObjectsOfType<BannerStrip>())
            if (strip.gameObject.activeInHierarchy)
            {
                var panel = (RectTransform)strip.transform.GetChild(0);
                elements.Add(new Element("button", panel.gameObject, ScreenRect(panel), panel));
            }

        var faults = new List<string>();
        foreach (var e in elements)
        {
            if (e.rect.xMin < screen.xMin - 1 || e.rect.yMin < screen.yMin - 1 || e.rect.xMax > screen.xMax + 1 || e.rect.yMax > screen.yMax + 1)
                faults.Add($"{e.kind} {Name(e.go)} is not wholly in the window ({Show(e.rect)})");
            if (e.go.GetComponent<Text>() is { } text && Clipped(text) is { } why)
                faults.Add($"label {Name(e.go)} \"{Short(text.text)}\" {why}");
        }
        for (int i = 0; i < elements.Count; i++)
            for (int j = i + 1; j < elements.Count; j++)
            {
                var (a, b) = (elements[i], elements[j]);
                if (a.kind == "label" && b.kind == "label" && ReferenceEquals(a.owner, b.owner)) continue;
                if (a.owner.IsChildOf(b.owner) || b.owner.IsChildOf(a.owner)) continue;
                float ox = MathF.Min(a.rect.xMax, b.rect.xMax) - MathF.Max(a.rect.xMin, b.rect.xMin);
                float oy = MathF.Min(a.rect.yMax, b.rect.yMax) - MathF.Max(a.rect.yMin, b.rect.yMin);
                if (ox > 2f && oy > 2f)
                    faults.Add($"{a.kind} {Name(a.go)} overlaps {b.kind} {Name(b.go)} by {ox:0} x {oy:0} px");
            }
        return faults;
    }

    /// <summary>Why a label's text does not fit its box, or null when it fits.</summary>
    private static string? Clipped(Text t)
    {
        var box = t.rectTransform.rect;
        var shown = t.ComputeLayout();
        // Laid out again in an unbounded height, every line the text has.
        var all = t.Layout(new Rect(box.x, box.y - 100000f, box.width, box.height + 100000f));
        if (all.lines.Count > shown.lines.Count) return $"loses {all.lines.Count - shown.lines.Count} of {all.lines.Count} lines";
        if (shown.height > box.height + 1f) return $"is {shown.height:0} tall in a box {box.height:0} tall";
        foreach (var line in shown.lines)
            if (line.width > box.width + 1f) return $"is {line.width:0} wide in a box {box.width:0} wide";
        if (t.horizontalOverflow == HorizontalWrapMode.Wrap)
        {
            var words = t.text.Replace("\r\n", "\n").Split(new[] { ' ', '\n' }, StringSplitOptions.RemoveEmptyEntries);
            var pieces = shown.lines.SelectMany(l => l.text.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
            if (pieces.Length > words.Length) return "breaks a word between lines";
        }
        return null;
    }

    private static bool Hidden(RectTransform rt)
    {
        for (Transform? t = rt; t != null; t = t.parent)
            if (t.GetComponent<CanvasGroup>() is { } g && g.isActiveAndEnabled && g.alpha <= 0.01f) return true;
        // A tiny scale is a pop-in at its start or a pop-out at its end: not on the screen.
        return rt.lossyScale.x < 0.05f || rt.lossyScale.y < 0.05f;
    }

    private static Rect ScreenRect(RectTransform rt)
    {
        var c = rt.GetWorldCorners();
        var a = RectTransformUtility.WorldToScreenPoint(rt, c[0]);
        var b = RectTransformUtility.WorldToScreenPoint(rt, c[2]);
        return Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    }

    // The part a mask above it lets be seen.
    private static Rect Visible(RectTransform rt)
    {
        var r = ScreenRect(rt);
        for (Transform? t = rt.parent; t != null; t = t.parent)
        {
            if (t is not RectTransform m) continue;
            bool masks = (m.GetComponent<RectMask2D>() is { enabled: true }) || (m.GetComponent<Mask>() is { enabled: true });
            if (!masks) continue;
            var clip = ScreenRect(m);
            r = Rect.MinMaxRect(MathF.Max(r.xMin, clip.xMin), MathF.Max(r.yMin, clip.yMin), MathF.Min(r.xMax, clip.xMax), MathF.Min(r.yMax, clip.yMax));
        }
        return r;
    }

    private static readonly List<RaycastResult> hits = new();

    private static bool Covered(UISystem ui, Rect r, RectTransform rt, Rect screen)
    {
        ui.Raycast(r.center, hits);
        // Everything over its centre down to itself: a large picture of another menu there (a pop-up's
        // backdrop, the fade) hides it; a small one (the wallet over a title) is an overlap to report.
        foreach (var hit in hits)
        {
            if (hit.gameObject is not { } top) continue;
            if (top.transform.IsChildOf(rt) || rt.IsChildOf(top.transform) || !DrawnAfter(top.transform, rt)) return false;
            var topRect = ScreenRect((RectTransform)top.transform);
            float share = topRect.width * topRect.height / (screen.width * screen.height);
            if (share >= (ReferenceEquals(MenuOf(top.transform), MenuOf(rt)) ? 0.5f : 0.2f)) return true;
        }
        return false;
    }

    // Canvases draw by their sorting order, and within one the hierarchy in order (children after parents).
    private static bool DrawnAfter(Transform a, Transform b)
    {
        int oa = SortingOf(a), ob = SortingOf(b);
        if (oa != ob) return oa > ob;
        var pa = PathOf(a);
        var pb = PathOf(b);
        for (int i = 0; i < Math.Min(pa.Count, pb.Count); i++)
            if (pa[i] != pb[i]) return pa[i] > pb[i];
        return pa.Count > pb.Count;
    }

    private static int SortingOf(Transform t)
    {
        int order = 0;
        for (Transform? x = t; x != null; x = x.parent)
            if (x.GetComponent<Canvas>() is { } c) order = c.sortingOrder;
        return order;
    }

    private static List<int> PathOf(Transform t)
    {
        var path = new List<int>();
        for (Transform? x = t; x != null; x = x.parent) path.Insert(0, x.GetSiblingIndex());
        return path;
    }

    private static Transform? MenuOf(Transform t)
    {
        Transform? canvas = null;
        for (Transform? x = t; x != null; x = x.parent)
        {
            if (x.GetComponent<UIMenu>() != null) return x;
            if (x.GetComponent<Canvas>() != null) canvas = x;
        }
        return canvas;
    }

    private static RectTransform? ButtonOf(RectTransform rt)
    {
        for (Transform? t = rt; t != null; t = t.parent)
            if (t.GetComponent<Button>() != null || t.GetComponent<AnimatedButton>() != null || t.GetComponent<Toggle>() != null) return (RectTransform)t;
        return null;
    }

    private static string Name(GameObject go)
    {
        var parts = new List<string>();
        for (Transform? t = go.transform; t != null && parts.Count < 3; t = t.parent) parts.Insert(0, t.name);
        return string.Join("/", parts);
    }

    private static string Short(string s) => s.Length > 24 ? s[..24] + "…" : s.Replace("\n", " ");

    private static string Show(Rect r) => $"{r.xMin:0},{r.yMin:0} to {r.xMax:0},{r.yMax:0}";
}
