namespace GottaGo;

/// <summary>
/// Keeps the visible width of a 9:16 screen on narrower screens: at start, when the screen is narrower
/// than 9:16 the main camera's orthographic size grows so that more is shown above and below instead of
/// cutting the sides. Wider screens are left alone.
/// </summary>
public class CameraResize : Component
{
    /// <summary>Width over height of the screen the levels are laid out for.</summary>
    public const float DesignAspect = 0.5625f;

    /// <inheritdoc/>
    protected override void Start()
    {
        var cam = Camera.main;
        if (cam == null || Screen.height <= 0) return;
        float a = (float)Screen.width / Screen.height;
        if (a < DesignAspect) cam.orthographicSize /= a / DesignAspect;
    }
}
