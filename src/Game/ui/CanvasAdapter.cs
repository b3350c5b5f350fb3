using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// Fits the UI canvas to the screen, at start and whenever the window changes shape: screens wider than
/// 9:16 match the reference height (the layout keeps its height and gains room at the sides), narrower
/// ones match the reference width. Also gives the canvas the main camera.
/// </summary>
public class CanvasAdapter : Component
{
    /// <summary>Designer-set: the canvas's scaler.</summary>
    public CanvasScaler? canvasScaler;
    /// <summary>Designer-set: the canvas.</summary>
    public Canvas? canvas;

    /// <summary>Screen width in pixels the canvas was last fitted to.</summary>
    public float width;
    /// <summary>Screen height in pixels the canvas was last fitted to.</summary>
    public float height;

    /// <inheritdoc/>
    protected override void Start()
    {
        Fit();
        if (canvas != null) canvas.worldCamera = Camera.main;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Screen.width != width || Screen.height != height) Fit();
    }

    private void Fit()
    {
        width = Screen.width;
        height = Screen.height;
        if (canvasScaler != null && height > 0)
            canvasScaler.matchWidthOrHeight = width / height > CameraResize.DesignAspect ? 1f : 0f;
    }
}
