using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.UI;

/// <summary>
/// The area UI is drawn in. A root canvas (no canvas above it) covers the whole screen: its rectangle is the
/// screen size divided by <see cref="scaleFactor"/> (from a <see cref="CanvasScaler"/> on the same object
/// when there is one), and its world space is canvas units with the origin at the screen's lower-left
/// corner. Root canvases are drawn after the world, in increasing <see cref="sortingOrder"/>, then in
/// hierarchy order; inside a canvas graphics draw in hierarchy order, children after their parents. A
/// nested canvas draws inline with its parent unless it sets <see cref="overrideSorting"/>, in which case
/// it is a layer of its own sorted by its own order.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    /// <summary>Drawn over everything (overlay) or through a camera.</summary>
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>Layer order among canvases: higher draws on top and is hit first.</summary>
    public int sortingOrder;

    /// <summary>A nested canvas with this set sorts by its own <see cref="sortingOrder"/>.</summary>
    public bool overrideSorting;

    /// <summary>The camera set by game code for camera-space canvases; overlay drawing does not use it.</summary>
    public Camera? worldCamera;

    /// <summary>Kept for camera-space canvases; not used by overlay drawing.</summary>
    public float planeDistance = 100f;

    /// <summary>Sprite pixels per canvas unit for images that show sprites at their native size.</summary>
    public float referencePixelsPerUnit = 100f;

    [SerializeField] private float m_ScaleFactor = 1f;

    /// <summary>Canvas units to screen pixels. A root canvas with a scaler takes the scaler's value.</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            if (!ReferenceEquals(root, this)) return root.scaleFactor;
            var scaler = GetComponent<CanvasScaler>();
            if (scaler is not null && scaler.enabled) return scaler.ComputeScaleFactor(Screen.width, Screen.height);
            return m_ScaleFactor > 0f ? m_ScaleFactor : 1f;
        }
        set => m_ScaleFactor = value > 0.0001f ? value : 0.0001f;
    }

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool isRootCanvas => FindParentCanvas() is null;

    /// <summary>The topmost enabled canvas of this hierarchy (this one for a root canvas).</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas top = this;
            for (var c = FindParentCanvas(); c is not null; c = c.FindParentCanvas()) top = c;
            return top;
        }
    }

    /// <summary>The sorting order used for drawing: the root's unless this canvas overrides sorting.</summary>
    public int renderOrder => isRootCanvas || overrideSorting ? sortingOrder : rootCanvas.sortingOrder;

    /// <summary>Size of the root canvas in canvas units.</summary>
    public Vector2 canvasSize
    {
        get
        {
            float s = scaleFactor;
            return new Vector2(Screen.width / s, Screen.height / s);
        }
    }

    /// <summary>
    /// Canvas world units (origin lower-left, y up) to target pixels (origin top-left, y down), as drawing
    /// through <see cref="GottaGo.Engine.Rendering.IGraphics"/> needs.
    /// </summary>
    public M canvasToPixels
    {
        get
        {
            float s = scaleFactor;
            return M.CreateScale(s, -s) * M.CreateTranslation(0f, Screen.height);
        }
    }

    /// <summary>A screen point (pixels, origin lower-left) in this canvas's world units.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint) => screenPoint / scaleFactor;

    /// <summary>A point of this canvas's world units as a screen point (pixels, origin lower-left).</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => canvasPoint * scaleFactor;

    /// <summary>Runs the UI layout of every canvas now (normally done at the start and end of each frame).</summary>
    public static void ForceUpdateCanvases() => Runtime.Current.GetSystem<UISystem>().UpdateLayout();

    internal Canvas? FindParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null && c.enabled) return c;
        }
        return null;
    }

    /// <summary>Sizes a root canvas's rectangle to the screen.</summary>
    internal void DriveRoot()
    {
        if (!isRootCanvas) return;
        float s = scaleFactor;
        rectTransform.DriveAsRootCanvas(new Vector2(Screen.width / s, Screen.height / s));
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        var rt = gameObject.runtime;
        rt.GetSystem<UISystem>().Register(this);
        rt.GetSystem<EventSystem>();
        DriveRoot();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        gameObject.runtime.FindSystem<UISystem>()?.Unregister(this);
    }
}
