using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.UI;

/// <summary>
/// Runs the UI of one runtime: the layout pass (root canvases sized to the screen, rect transforms synced,
/// size fitters and layout groups applied, parents before children) at the start and the end of each frame,
/// the ordered list of graphics (canvas layers by sorting order then hierarchy order; inside a layer
/// hierarchy order, children after parents) with their canvas-group opacity, raycast blocking and clip
/// rectangles, the raycast against that list (topmost first), and drawing: the render system calls it as an
/// overlay after the cameras, so canvases are drawn over the world and are part of frame captures.
/// Created by the first enabled canvas; no graphics device is needed except for drawing.
/// </summary>
public sealed class UISystem : EngineSystem, IOverlayDrawer
{
    /// <summary>After the game systems' layout work.</summary>
    public override int Order => 2000;

    /// <summary>Order among the render system's overlays; overlays meant to cover the UI use a higher one.</summary>
    public int overlayOrder => 0;

    private bool overlayAdded;

    private readonly List<Canvas> canvases = new();
    private readonly List<Item> items = new();
    private readonly List<Layer> layers = new();
    private UIDrawContext? drawContext;
    private readonly Dictionary<GameObject, int> rootOrder = new(ReferenceEqualityComparer.Instance);
    private readonly List<Canvas> canvasScratch = new();
    private readonly List<GameObject> rootScratch = new();
    // The hierarchy paths of the layers, end to end (each layer keeps where its path lies).
    private readonly List<int> paths = new();

    private struct Item
    {
        public Graphic graphic;
        public int layer;
        public float alpha;
        public bool blocks;
        public bool visible;
        public bool hasClip;
        public Rect clip;
    }

    private struct Layer
    {
        public Canvas canvas;
        public Canvas root;
        public int pathStart, pathLength;
    }

    private struct State
    {
        public float alpha;
        public bool blocks;
        public bool interactable;
        public bool hasClip;
        public Rect clip;
    }

    internal void Register(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
        if (!overlayAdded)
        {
            runtime.GetSystem<RenderSystem>().AddOverlay(this);
            overlayAdded = true;
        }
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    /// <summary>The enabled canvases on active objects.</summary>
    public IEnumerable<Canvas> activeCanvases => canvases.Where(c => !c.IsDestroyed && c.isActiveAndEnabled);

    /// <inheritdoc/>
    public override void PreUpdate() => UpdateLayout();

    /// <inheritdoc/>
    public override void LateUpdate() => UpdateLayout();

    // ---- layout -------------------------------------------------------------------------------------

    /// <summary>Runs the layout pass of every root canvas and rebuilds the draw list.</summary>
    public void UpdateLayout()
    {
        canvases.RemoveAll(static c => c.IsDestroyed);
        // Laying out may enable or disable canvases: the pass walks a copy.
        canvasScratch.Clear();
        canvasScratch.AddRange(canvases);
        foreach (var c in canvasScratch)
        {
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            c.DriveRoot();
            LayoutTree(c.transform);
        }
        BuildItems();
    }

    /// <summary>Syncs and lays out one subtree (fitters and groups of active objects), parents first.</summary>
    internal static void LayoutTree(Transform t)
    {
        if (t is RectTransform rt) rt.SyncSelf();
        LayoutBelow(t);
    }

    // Each rectangle is measured once from its parent's size, after the parent's own fitter and group ran.
    private static void LayoutBelow(Transform t)
    {
        Rect own = default;
        if (t is RectTransform rt)
        {
            if (rt.gameObject.activeInHierarchy) ApplyLayout(rt);
            own = rt.rect;
        }
        foreach (var c in t.children)
        {
            if (!c.gameObject.activeInHierarchy) { RectTransform.SyncResting(c, own); continue; }
            if (c is RectTransform crt)
            {
                if (t is RectTransform) crt.SyncSelfIn(own);
                else crt.SyncSelf();
                LayoutBelowKnown(crt, own.size, t is RectTransform);
            }
            else LayoutBelow(c);
        }
    }

    private static void LayoutBelowKnown(RectTransform rt, Vector2 parentSize, bool parentIsRect)
    {
        bool hasLayout = ApplyLayoutIfAny(rt);
        Rect own = hasLayout || !parentIsRect ? rt.rect : rt.RectIn(parentSize);
        foreach (var c in rt.children)
        {
            if (!c.gameObject.activeInHierarchy) { RectTransform.SyncResting(c, own); continue; }
            if (c is RectTransform crt)
            {
                crt.SyncSelfIn(own);
                LayoutBelowKnown(crt, own.size, true);
            }
            else LayoutBelow(c);
        }
    }

    private static bool ApplyLayoutIfAny(RectTransform rt)
    {
        foreach (var comp in rt.gameObject.ComponentList)
        {
            if ((comp is ContentSizeFitter f && f.enabled) || (comp is LayoutGroup g && g.enabled))
            {
                ApplyLayout(rt);
                return true;
            }
        }
        return false;
    }

    private static void ApplyLayout(RectTransform rt)
    {
        ContentSizeFitter? fitter = null;
        LayoutGroup? group = null;
        foreach (var comp in rt.gameObject.ComponentList)
        {
            if (comp is ContentSizeFitter f && f.enabled && fitter is null) fitter = f;
            else if (comp is LayoutGroup g && g.enabled && group is null) group = g;
        }
        if (fitter is null && group is null) return;
        // Widths before heights, so heights that depend on width (wrapped text) see the final width.
        fitter?.SetLayout(0);
        group?.SetLayout(0);
        fitter?.SetLayout(1);
        group?.SetLayout(1);
    }

    // ---- draw list ----------------------------------------------------------------------------------

    private void BuildItems()
    {
        items.Clear();
        layers.Clear();
        rootOrder.Clear();
        paths.Clear();
        rootScratch.Clear();
        runtime.CollectRoots(rootScratch);
        for (int ri = 0; ri < rootScratch.Count; ri++) rootOrder[rootScratch[ri]] = ri;
        rootScratch.Clear();
        foreach (var c in canvases)
        {
            if (c.IsDestroyed || !c.isActiveAndEnabled) continue;
            if (!c.isRootCanvas && !c.overrideSorting) continue;
            int start = paths.Count;
            AppendPath(c.transform);
            layers.Add(new Layer { canvas = c, root = c.rootCanvas, pathStart = start, pathLength = paths.Count - start });
        }
        // Stable insertion sort: few layers, and no comparer object each frame.
        for (int i = 1; i < layers.Count; i++)
        {
            var x = layers[i];
            int j = i - 1;
            while (j >= 0 && CompareLayers(layers[j], x) > 0) { layers[j + 1] = layers[j]; j--; }
            layers[j + 1] = x;
        }
        for (int li = 0; li < layers.Count; li++)
        {
            var layerCanvas = layers[li].canvas;
            var state = InheritedState(layerCanvas.transform);
            Collect(layerCanvas.transform, li, state, layerCanvas);
        }
    }

    // The sibling indices from the root down (the root's place among the scene roots first).
    private void AppendPath(Transform t)
    {
        int start = paths.Count;
        for (var x = t; x is not null; x = x.parent)
            paths.Add(x.parent is null ? (rootOrder.TryGetValue(x.gameObject, out int i) ? i : int.MaxValue) : x.GetSiblingIndex());
        paths.Reverse(start, paths.Count - start);
    }

    private int CompareLayers(Layer a, Layer b)
    {
        int o = a.canvas.renderOrder.CompareTo(b.canvas.renderOrder);
        if (o != 0) return o;
        int n = Math.Min(a.pathLength, b.pathLength);
        for (int i = 0; i < n; i++)
        {
            int x = paths[a.pathStart + i], y = paths[b.pathStart + i];
            if (x != y) return x.CompareTo(y);
        }
        return a.pathLength.CompareTo(b.pathLength);
    }

    /// <summary>The group and clip state that the ancestors of a nested canvas hand down to it.</summary>
    private static State InheritedState(Transform canvasTransform) =>
        canvasTransform.parent is { } p ? Inherit(p) : new State { alpha = 1f, blocks = true, interactable = true };

    // The state below a transform: its ancestors' first, then its own groups and clip.
    private static State Inherit(Transform t)
    {
        var s = t.parent is { } p ? Inherit(p) : new State { alpha = 1f, blocks = true, interactable = true };
        s = ApplyGroups(t.gameObject, s);
        return ApplyClip(t, s);
    }

    private static State ApplyGroups(GameObject go, State s)
    {
        foreach (var comp in go.ComponentList)
        {
            if (comp is not CanvasGroup g || !g.enabled) continue;
            if (g.ignoreParentGroups) { s.alpha = Mathf.Clamp01(g.alpha); s.blocks = g.blocksRaycasts; s.interactable = g.interactable; }
            else { s.alpha *= Mathf.Clamp01(g.alpha); s.blocks &= g.blocksRaycasts; s.interactable &= g.interactable; }
        }
        return s;
    }

    private static State ApplyClip(Transform t, State s)
    {
        if (t is not RectTransform rt) return s;
        bool clips = false;
        foreach (var comp in t.gameObject.ComponentList)
            if ((comp is RectMask2D m2 && m2.enabled) || (comp is Mask m && m.enabled)) { clips = true; break; }
        if (!clips) return s;
        var bounds = UIGeometry.WorldBounds(rt, synced: true);
        s.clip = s.hasClip ? UIGeometry.Intersect(s.clip, bounds) : bounds;
        s.hasClip = true;
        return s;
    }

    private void Collect(Transform t, int layer, State s, Canvas layerCanvas)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        if (!ReferenceEquals(t, layerCanvas.transform))
        {
            var nested = go.GetComponent<Canvas>();
            if (nested is not null && nested.enabled && nested.overrideSorting) return;
        }
        s = ApplyGroups(go, s);
        bool hideOwnGraphic = false;
        foreach (var comp in go.ComponentList)
            if (comp is Mask m && m.enabled && !m.showMaskGraphic) hideOwnGraphic = true;
        foreach (var comp in go.ComponentList)
        {
            if (comp is not Graphic g || !g.enabled || g.IsDestroyed) continue;
            items.Add(new Item { graphic = g, layer = layer, alpha = s.alpha, blocks = s.blocks, visible = !hideOwnGraphic, hasClip = s.hasClip, clip = s.clip });
        }
        var childState = ApplyClip(t, s);
        foreach (var c in t.children) Collect(c, layer, childState, layerCanvas);
    }

    /// <summary>The graphics in draw order (first drawn first) as of the last layout pass.</summary>
    public IReadOnlyList<Graphic> GetDrawOrder()
    {
        var list = new List<Graphic>(items.Count);
        foreach (var i in items) if (i.visible) list.Add(i.graphic);
        return list;
    }

    /// <summary>Whether the canvas groups above a selectable allow interaction.</summary>
    public static bool GroupsAllowInteraction(GameObject go)
    {
        for (Transform? t = go.transform; t is not null; t = t.parent)
        {
            foreach (var comp in t.gameObject.ComponentList)
            {
                if (comp is not CanvasGroup g || !g.enabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }

    // ---- raycast ------------------------------------------------------------------------------------

    /// <summary>
    /// Every graphic under a screen point (pixels, origin lower-left) that catches the pointer, topmost
    /// first: enabled, on an active object, a raycast target, not under a canvas group that lets rays
    /// through, and inside the clip of its masks.
    /// </summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            var g = it.graphic;
            if (!it.blocks || !g.raycastTarget || g.IsDestroyed || !g.isActiveAndEnabled) continue;
            var layer = layers[it.layer];
            float s = layer.root.scaleFactor;
            var p = screenPoint / s;
            if (it.hasClip && !UIGeometry.ContainsInclusive(it.clip, p)) continue;
            if (!g.Raycast(p)) continue;
            results.Add(new RaycastResult { gameObject = g.gameObject, graphic = g, canvas = layer.canvas, screenPosition = screenPoint, depth = i });
        }
    }

    // ---- drawing ------------------------------------------------------------------------------------

    void IOverlayDrawer.DrawOverlay(IGraphics graphics) => Draw(graphics);

    /// <summary>
    /// Draws every canvas through a graphics device, in the order of the last layout pass. The screen is
    /// mapped onto the device's current target, so a capture texture of another size shows the same picture.
    /// </summary>
    public void Draw(IGraphics graphics)
    {
        if (items.Count == 0) return;
        if (drawContext is null || !ReferenceEquals(drawContext.graphics, graphics)) drawContext = new UIDrawContext(graphics);
        var ctx = drawContext;
        bool clipOn = false;
        Rect current = default;
        int lastLayer = -1;
        float tw = graphics.TargetWidth, th = graphics.TargetHeight;
        float kx = Screen.width > 0 ? tw / Screen.width : 1f, ky = Screen.height > 0 ? th / Screen.height : 1f;
        float sx = 1f, sy = 1f;
        foreach (var it in items)
        {
            if (!it.visible || it.alpha <= 0f || it.graphic.IsDestroyed || !it.graphic.isActiveAndEnabled) continue;
            if (it.layer != lastLayer)
            {
                var root = layers[it.layer].root;
                float s = root.scaleFactor;
                sx = s * kx;
                sy = s * ky;
                ctx.canvas = root;
                ctx.scaleFactor = sy;
                ctx.canvasToPixels = System.Numerics.Matrix3x2.CreateScale(sx, -sy) * System.Numerics.Matrix3x2.CreateTranslation(0f, th);
                lastLayer = it.layer;
            }
            if (it.hasClip)
            {
                var px = new Rect(it.clip.x * sx, th - it.clip.yMax * sy, it.clip.width * sx, it.clip.height * sy);
                if (!clipOn || px != current) { graphics.SetClip(px); current = px; clipOn = true; }
                ctx.clip = px;
            }
            else
            {
                if (clipOn) { graphics.SetClip(null); clipOn = false; }
                ctx.clip = null;
            }
            ctx.alpha = it.alpha;
            try { it.graphic.Draw(ctx); }
            catch (Exception e) { Debug.LogException(e); }
        }
        if (clipOn) graphics.SetClip(null);
    }
}
