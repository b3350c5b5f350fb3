namespace GottaGo;

/// <summary>
/// Keeps the visible width of a 9:16 screen on narrower screens: at start, and whenever the window changes
/// shape, the main camera's orthographic size is the designed one, grown when the screen is narrower than
/// 9:16 so that more is shown above and below instead of cutting the sides. Wider screens keep the designed
/// size.
/// </summary>
public class CameraResize : Component
{
    /// <summary>Width over height of the screen the levels are laid out for.</summary>
    public const float DesignAspect = 0.5625f;

    private float designSize;
    private int fittedWidth, fittedHeight;

    /// <inheritdoc/>
    protected override void Start()
    {
        var cam = Camera.main;
        if (cam == null) return;
        designSize = cam.orthographicSize;
        Fit(cam);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var cam = Camera.main;
        if (cam != null && designSize > 0f && (Screen.width != fittedWidth || Screen.height != fittedHeight)) Fit(cam);
    }

    private void Fit(Camera cam)
    {
        fittedWidth = Screen.width;
        fittedHeight = Screen.height;
        if (Screen.height <= 0) return;
        float a = (float)Screen.width / Screen.height;
        cam.orthographicSize = a < DesignAspect ? designSize / (a / DesignAspect) : designSize;
    }
}
