using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// Fits the UI canvas to the screen at start: screens wider than 9:16 match the reference height (the
/// layout keeps its height and gains room at the sides), narrower ones match the reference width. Also
/// gives the canvas the main camera.
/// </summary>
public class CanvasAdapter : Component
{
    /// <summary>Designer-set: the canvas's scaler.</summary>
    public CanvasScaler? canvasScaler;
    /// <summary>Designer-set: the canvas.</summary>
    public Canvas? canvas;

    /// <summary>Screen size in pixels, read at start.</summary>
    public float width;
    /// <summary>Screen height over width at start.</summary>
    public float height;

    /// <inheritdoc/>
    protected override void Start()
    {
        width = Screen.width;
        height = Screen.height;
        if (canvasScaler != null && height > 0)
            canvasScaler.matchWidthOrHeight = width / height > CameraResize.DesignAspect ? 1f : 0f;
        if (canvas != null) canvas.worldCamera = Camera.main;
    }
}
