using GottaGo.Engine.Core;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Rendering;

/// <summary>
/// An orthographic 2D camera. It looks down the z axis at its transform's x, y (rotation about z is
/// honoured, scale is not) and shows <see cref="orthographicSize"/> world units above and below its centre.
/// Screen points are viewport pixels with the origin at the bottom-left (as <c>Input.mousePosition</c>);
/// viewport points are 0-1 across the camera's rectangle. The conversions only need the screen size, so
/// they work in the headless host too.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize = 10f;

    /// <summary>Colour the camera clears its rectangle to.</summary>
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f, 1f);

    /// <summary>What the camera clears its area to before drawing.</summary>
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;

    /// <summary>Layers this camera draws (a bit per layer; all by default).</summary>
    public LayerMask cullingMask = -1;

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float depth;

    /// <summary>Part of the target the camera draws into, 0-1 with the origin bottom-left.</summary>
    public Rect rect = new(0, 0, 1, 1);

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? targetTexture;

    /// <summary>Always true: the engine is 2D.</summary>
    public bool orthographic { get => true; set { } }

    /// <summary>Raised after any camera has drawn (screenshot tools listen here).</summary>
    public static event Action<Camera>? onPostRender;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? main => Runtime.TryCurrent?.GetSystem<RenderSystem>().main;

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static Camera[] allCameras => Runtime.TryCurrent?.GetSystem<RenderSystem>().cameras.ToArray() ?? Array.Empty<Camera>();

    /// <summary>Number of cameras in the game.</summary>
    public static int allCamerasCount => Runtime.TryCurrent?.GetSystem<RenderSystem>().cameras.Count ?? 0;

    /// <inheritdoc/>
    protected internal override void OnEnable() => gameObject.runtime.GetSystem<RenderSystem>().AddCamera(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => gameObject.runtime.GetSystem<RenderSystem>().RemoveCamera(this);

    /// <summary>Width of the target the camera draws into (the viewport or its texture), in pixels.</summary>
    private int TargetWidth => targetTexture is not null ? targetTexture.width : gameObject.runtime.screen.width;
    private int TargetHeight => targetTexture is not null ? targetTexture.height : gameObject.runtime.screen.height;

    /// <summary>Pixel rectangle of the camera in its target, origin bottom-left.</summary>
    public Rect pixelRect
    {
        get
        {
            float w = TargetWidth, h = TargetHeight;
            return new Rect(rect.x * w, rect.y * h, rect.width * w, rect.height * h);
        }
    }

    /// <summary>Width of the camera's area on the screen, in pixels.</summary>
    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    /// <summary>Height of the camera's area on the screen, in pixels.</summary>
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height of the view.</summary>
    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height > 0 ? r.width / r.height : 1f;
        }
    }

    /// <summary>Target pixels per world unit.</summary>
    public float pixelsPerUnit
    {
        get
        {
            float size = orthographicSize > 1e-6f ? orthographicSize : 1e-6f;
            return pixelRect.height / (2f * size);
        }
    }

    /// <summary>World rectangle the camera shows (ignoring rotation).</summary>
    public Rect worldRect
    {
        get
        {
            var c = (Vector2)transform.position;
            float hh = orthographicSize, hw = orthographicSize * aspect;
            return new Rect(c.x - hw, c.y - hh, 2 * hw, 2 * hh);
        }
    }

    /// <summary>A screen point (pixels, origin bottom-left, z = distance from the camera) to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = pixelRect;
        float ppu = pixelsPerUnit;
        var local = new Vector2((screen.x - (r.x + r.width / 2f)) / ppu, (screen.y - (r.y + r.height / 2f)) / ppu);
        var p = transform.position;
        var w = Rotate(local, transform.rotation.angle);
        return new Vector3(p.x + w.x, p.y + w.y, p.z + screen.z);
    }

    /// <summary>A world point to screen pixels (origin bottom-left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var r = pixelRect;
        float ppu = pixelsPerUnit;
        var p = transform.position;
        var local = Rotate(new Vector2(world.x - p.x, world.y - p.y), -transform.rotation.angle);
        return new Vector3(r.x + r.width / 2f + local.x * ppu, r.y + r.height / 2f + local.y * ppu, world.z - p.z);
    }

    /// <summary>A viewport point (0-1 across the camera's rectangle, origin bottom-left) to the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    /// <summary>A world point as a viewport point (0-1 across the camera's area).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    /// <summary>A viewport point (0-1) as a screen point in pixels.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewport.x * r.width, r.y + viewport.y * r.height, viewport.z);
    }

    /// <summary>A screen point in pixels as a viewport point (0-1).</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = pixelRect;
        return new Vector3(r.width > 0 ? (screen.x - r.x) / r.width : 0, r.height > 0 ? (screen.y - r.y) / r.height : 0, screen.z);
    }

    /// <summary>
    /// World units to target pixels with the origin top-left and y down, for a target of the given size:
    /// the matrix renderers receive in their <see cref="DrawContext"/>.
    /// </summary>
    public M WorldToTargetMatrix(int targetWidth, int targetHeight)
    {
        float w = rect.width * targetWidth, h = rect.height * targetHeight;
        float left = rect.x * targetWidth;
        float top = targetHeight - (rect.y + rect.height) * targetHeight;
        float size = orthographicSize > 1e-6f ? orthographicSize : 1e-6f;
        float ppu = h / (2f * size);
        var p = transform.position;
        return M.CreateTranslation(-p.x, -p.y) * M.CreateRotation(-transform.rotation.angle * Mathf.Deg2Rad) *
               M.CreateScale(ppu, -ppu) * M.CreateTranslation(left + w / 2f, top + h / 2f);
    }

    /// <summary>Draws the camera once now into its target texture (or the screen when it has none).</summary>
    public void Render() => gameObject.runtime.GetSystem<RenderSystem>().RenderCamera(this);

    internal void RaisePostRender()
    {
        var list = gameObject.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not IPostRenderHandler c) continue;
            try { c.OnPostRender(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        try { onPostRender?.Invoke(this); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.x * c - v.y * s, v.x * s + v.y * c);
    }
}
