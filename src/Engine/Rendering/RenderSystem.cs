using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>
/// Draws the frame when the host has a graphics device: first every enabled camera that has a target
/// texture, then the cameras that draw to the screen (each group by depth), then the registered overlays
/// (UI canvases) by their order. A camera clears its rectangle to its background colour and draws the
/// enabled renderers on active objects of its culling mask, ordered by sorting layer, sorting order, z
/// (further first) and creation.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    internal readonly List<Camera> cameras = new();
    private readonly List<(IOverlayDrawer drawer, int seq)> overlays = new();
    private int overlaySeq;
    private readonly List<Renderer> renderList = new();
    private SortKey[] keys = new SortKey[256];
    private readonly HashSet<Renderer> failed = new();
    private readonly HashSet<IOverlayDrawer> failedOverlays = new();
    private int listFrame = -1;
    private Renderer[] sortCopy = new Renderer[256];
    private readonly List<Camera> cameraScratch = new();
    private readonly List<(IOverlayDrawer drawer, int seq)> overlayScratch = new();
    private DrawContext? cameraContext;

    /// <summary>Drawn after the game systems' render work.</summary>
    public override int Order => 1000;

    /// <summary>Colour of the viewport when no camera draws to the screen.</summary>
    public Color emptyColor = new(0.08f, 0.08f, 0.1f, 1f);

    /// <summary>Renderers drawn in the last frame, over all cameras (for benchmarks).</summary>
    public int lastDrawnRenderers { get; private set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (c.IsDestroyed || !c.isActiveAndEnabled) continue;
                if (c.gameObject.tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    internal void AddCamera(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    /// <summary>Adds a drawer called after the cameras every frame.</summary>
    public void AddOverlay(IOverlayDrawer drawer)
    {
        foreach (var o in overlays) if (ReferenceEquals(o.drawer, drawer)) return;
        overlays.Add((drawer, overlaySeq++));
    }

    /// <summary>Stops drawing an overlay.</summary>
    public void RemoveOverlay(IOverlayDrawer drawer) => overlays.RemoveAll(o => ReferenceEquals(o.drawer, drawer));

    /// <inheritdoc/>
    public override void Render()
    {
        var g = runtime.graphics;
        if (g is null) return;
        lastDrawnRenderers = 0;
        var withTargets = OrderedCameras(targets: true);
        for (int i = 0; i < withTargets.Count; i++) DrawCamera(g, withTargets[i], withTargets[i].targetTexture);
        DrawScreen(g);
    }

    /// <summary>Draws the screen cameras and overlays into a texture of any size (a capture of the frame).</summary>
    public void RenderFrameTo(RenderTexture target)
    {
        var g = runtime.graphics ?? throw new InvalidOperationException("Capturing a frame needs a graphics device (the window host).");
        g.BeginTarget(target);
        try { DrawScreen(g); }
        finally { g.EndTarget(); }
    }

    /// <summary>
    /// Captures what the screen shows, at the given size, as RGBA bytes with the top row first; null without a
    /// graphics device.
    /// </summary>
    public byte[]? CaptureFrame(int width, int height)
    {
        if (runtime.graphics is null) return null;
        var rt = new RenderTexture(width, height);
        try
        {
            RenderFrameTo(rt);
            return runtime.graphics.ReadPixels(rt);
        }
        finally { rt.Release(); }
    }

    /// <summary>Draws one camera now into its target texture, or into the current target when it has none.</summary>
    public void RenderCamera(Camera cam)
    {
        var g = runtime.graphics;
        if (g is null) return;
        DrawCamera(g, cam, cam.targetTexture);
    }

    private void DrawScreen(IGraphics g)
    {
        bool any = false;
        var onScreen = OrderedCameras(targets: false);
        for (int i = 0; i < onScreen.Count; i++)
        {
            var cam = onScreen[i];
            if (!any && (cam.clearFlags != CameraClearFlags.SolidColor || !IsFull(cam.rect))) g.Clear(emptyColor);
            any = true;
            DrawCamera(g, cam, null);
        }
        if (!any) g.Clear(emptyColor);
        DrawOverlays(g);
    }

    private static bool IsFull(Rect r) => r.x <= 0 && r.y <= 0 && r.xMax >= 1 && r.yMax >= 1;

    // The list is reused from call to call: read it before asking again.
    private List<Camera> OrderedCameras(bool targets)
    {
        var list = cameraScratch;
        list.Clear();
        foreach (var c in cameras)
        {
            if (c.IsDestroyed || !c.isActiveAndEnabled || (c.targetTexture is not null) != targets) continue;
            // Stable insertion by depth: equal depths keep the order the cameras were enabled in.
            int at = list.Count;
            while (at > 0 && list[at - 1].depth > c.depth) at--;
            list.Insert(at, c);
        }
        return list;
    }

    private void DrawOverlays(IGraphics g)
    {
        if (overlays.Count == 0) return;
        var ordered = overlayScratch;
        ordered.Clear();
        foreach (var o in overlays)
        {
            // By overlay order, then by when they were added.
            int at = ordered.Count;
            while (at > 0 && ordered[at - 1].drawer.overlayOrder > o.drawer.overlayOrder) at--;
            ordered.Insert(at, o);
        }
        for (int i = 0; i < ordered.Count; i++)
        {
            var d = ordered[i].drawer;
            try { d.DrawOverlay(g); }
            catch (Exception e)
            {
                if (failedOverlays.Add(d)) Debug.LogException(e);
            }
            g.SetClip(null);
        }
    }

    private void DrawCamera(IGraphics g, Camera cam, RenderTexture? target)
    {
        if (target is not null) g.BeginTarget(target);
        try
        {
            int tw = g.TargetWidth, th = g.TargetHeight;
            var r = cam.rect;
            var pixel = Rect.MinMaxRect(
                MathF.Round(Math.Clamp(r.xMin, 0, 1) * tw), MathF.Round((1 - Math.Clamp(r.yMax, 0, 1)) * th),
                MathF.Round(Math.Clamp(r.xMax, 0, 1) * tw), MathF.Round((1 - Math.Clamp(r.yMin, 0, 1)) * th));
            if (pixel.width <= 0 || pixel.height <= 0) return;
            bool full = pixel.x <= 0 && pixel.y <= 0 && pixel.width >= tw && pixel.height >= th;
            g.SetClip(full ? null : pixel);
            if (cam.clearFlags == CameraClearFlags.SolidColor)
            {
                if (full) g.Clear(cam.backgroundColor);
                else FillRect(g, pixel, cam.backgroundColor);
            }
            if (cameraContext is null || !ReferenceEquals(cameraContext.graphics, g)) cameraContext = new DrawContext(g, default);
            var ctx = cameraContext;
            ctx.view = cam.WorldToTargetMatrix(tw, th);
            ctx.camera = cam;
            var list = SortedRenderers();
            int mask = cam.cullingMask.value;
            for (int ri = 0; ri < list.Count; ri++)
            {
                var rd = list[ri];
                if (rd.IsDestroyed || !rd.isActiveAndEnabled) continue;
                if ((mask & (1 << (rd.gameObject.layer & 31))) == 0) continue;
                try
                {
                    rd.Draw(ctx);
                    lastDrawnRenderers++;
                }
                catch (Exception e)
                {
                    if (failed.Add(rd)) Debug.LogException(e);
                }
            }
            g.SetClip(null);
        }
        finally
        {
            if (target is not null) g.EndTarget();
        }
        cam.RaisePostRender();
    }

    private static void FillRect(IGraphics g, Rect r, Color c)
    {
        Span<Vertex2D> q = stackalloc Vertex2D[6];
        var a = new Vector2(r.xMin, r.yMin); var b = new Vector2(r.xMax, r.yMin);
        var d = new Vector2(r.xMax, r.yMax); var e = new Vector2(r.xMin, r.yMax);
        q[0] = new Vertex2D(a, default, c); q[1] = new Vertex2D(b, default, c); q[2] = new Vertex2D(d, default, c);
        q[3] = new Vertex2D(a, default, c); q[4] = new Vertex2D(d, default, c); q[5] = new Vertex2D(e, default, c);
        g.DrawTriangles(null, q);
    }

    /// <summary>
    /// The renderers of the frame in drawing order: sorting layer, sorting order, z (larger z is further away,
    /// so drawn first), then creation order. Built once per frame and shared by the cameras.
    /// </summary>
    public IReadOnlyList<Renderer> SortedRenderers()
    {
        int frame = runtime.time.frameCount;
        if (listFrame == frame) return renderList;
        listFrame = frame;
        renderList.Clear();
        runtime.CollectComponents(renderList, false);
        int n = renderList.Count;
        if (keys.Length < n) keys = new SortKey[Math.Max(n, keys.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            var rd = renderList[i];
            keys[i] = new SortKey(SortingLayers.IndexOf(rd.sortingLayerName), rd.sortingOrder, rd.transform.position.z, rd.InstanceId, i);
        }
        Array.Sort(keys, 0, n);
        if (sortCopy.Length < n) sortCopy = new Renderer[Math.Max(n, sortCopy.Length * 2)];
        renderList.CopyTo(sortCopy);
        for (int i = 0; i < n; i++) renderList[i] = sortCopy[keys[i].index];
        Array.Clear(sortCopy, 0, n);
        return renderList;
    }

    /// <summary>Sorts a list of renderers the way cameras draw them (for tools and tests).</summary>
    public static List<Renderer> Sort(IEnumerable<Renderer> renderers)
    {
        var list = renderers.ToList();
        var k = list.Select((rd, i) => new SortKey(SortingLayers.IndexOf(rd.sortingLayerName), rd.sortingOrder, rd.transform.position.z, rd.InstanceId, i)).ToArray();
        Array.Sort(k);
        return k.Select(x => list[x.index]).ToList();
    }

    private readonly struct SortKey : IComparable<SortKey>
    {
        private readonly int layer, order, id;
        private readonly float z;
        public readonly int index;

        public SortKey(int layer, int order, float z, int id, int index)
        {
            this.layer = layer; this.order = order; this.z = z; this.id = id; this.index = index;
        }

        public int CompareTo(SortKey o)
        {
            if (layer != o.layer) return layer.CompareTo(o.layer);
            if (order != o.order) return order.CompareTo(o.order);
            // Further away (larger z) draws first.
            if (z != o.z) return o.z.CompareTo(z);
            return id.CompareTo(o.id);
        }
    }
}
