using GottaGo;

namespace SliceToPee;

/// <summary>
/// The Dig-mode camera: a follow rig that keeps the character it follows in view (through a follow point
/// kept inside the level's camera bounds). Its size is fitted to the window at every frame by the rig's
/// <see cref="LevelCameraFit"/>, so the playfield stays whole between the HUD's top bar and the banner strip
/// at every window shape and after every resize; without one it grows once on screens taller than 16:9.
/// When a level is lost it holds on what lost it; with no level in the scene it rests on the home screen's view.
/// </summary>
public class CameraManager : Singleton<CameraManager>
{
    /// <summary>The camera manager belongs to the Dig scene and goes with it.</summary>
    public CameraManager() => canDestroyOnLoad = true;

    /// <summary>Width over height of the screen the levels are laid out for, as height over width.</summary>
    public const float ReferenceTallness = 1.7777778f;

    /// <summary>The character the camera follows.</summary>
    [NonSerialized] public GameObject? targetFollow;

    /// <summary>Designer-set: the follow rig.</summary>
    public VirtualCamera? virtualCam;

    /// <summary>Designer-set: half the visible height the rig starts from (before the fit).</summary>
    public float baseSize = 10f;

    private Transform? followPointValue;

    /// <summary>The point the rig follows: the target, moved into the level's bounds (made on first use).</summary>
    public Transform followPoint
    {
        get
        {
            if (followPointValue == null)
            {
                var point = new GameObject("Camera Follow Point");
                point.transform.SetParent(transform, false);
                followPointValue = point.transform;
            }
            return followPointValue;
        }
    }

    /// <summary>Something the camera holds on until the next level starts (what lost the level).</summary>
    [NonSerialized] public Transform? focus;

    private LevelController? level;
    private LevelCameraFit? fitter;
    private bool fitterLooked;
    private float fit = 1f;
    // How much more than the fitted size the view has grown to take in what lost the level.
    private float widened;

    /// <summary>Half the visible height the rig shows now: fitted to the window, grown for a loss cause.</summary>
    public float viewSize => FittedSize() + widened;

    /// <inheritdoc/>
    protected override void Start()
    {
        // Without a fit, screens taller than 16:9 show more of the level above and below.
        float r = Screen.width > 0 ? (float)Screen.height / Screen.width / ReferenceTallness : 1f;
        fit = r > 1f ? r : 1f;
        if (virtualCam != null)
        {
            virtualCam.orthographicSize = viewSize;
            virtualCam.Follow = followPoint;
        }
    }

    private float FittedSize()
    {
        if (!fitterLooked && virtualCam != null)
        {
            fitter = virtualCam.GetComponent<LevelCameraFit>();
            fitterLooked = true;
        }
        return fitter != null ? fitter.FittedSize() : baseSize * fit;
    }

    /// <summary>Follows the level's first walker.</summary>
    public void OnStartLevel(LevelController? levelController)
    {
        level = levelController;
        focus = null;
        widened = 0f;
        if (virtualCam != null) virtualCam.orthographicSize = viewSize;
        var first = levelController != null && levelController.characterStarts.Length > 0 ? levelController.characterStarts[0] : null;
        SetTargetFollow(first);
        MoveFollowPoint();
        if (virtualCam != null) virtualCam.SnapToTarget();
    }

    /// <summary>Follows a character, or stops following (the camera stays where it is).</summary>
    public void SetTargetFollow(GameObject? target)
    {
        targetFollow = target;
    }

    /// <summary>Holds the camera on a point of interest until the next level starts.</summary>
    public void Focus(Transform? what)
    {
        focus = what;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (virtualCam == null) return;
        if (level == null)
        {
            // No level (home screen, result screens after it was destroyed): the view the menus expect.
            if (followPoint.position != Vector3.zero || virtualCam.transform.position.x != 0f || virtualCam.transform.position.y != 0f)
            {
                followPoint.position = Vector3.zero;
                virtualCam.SnapToTarget();
            }
            return;
        }
        WidenForLossCause();
        virtualCam.orthographicSize = viewSize;
        MoveFollowPoint();
    }

    // The rig drives the camera's size every frame, so what lost a level is kept in view through the rig:
    // its view grows (about where the camera is) until it takes in the whole cause, clear of the HUD's top
    // bar above and of the banner strip and the HUD's buttons below.
    private void WidenForLossCause()
    {
        if (virtualCam == null || GottaGo.LossCause.current is not { } cause || cause.area.width <= 0f) return;
        var c = virtualCam.transform.position;
        var area = cause.area;
        float aspect = Screen.height > 0 ? (float)Screen.width / Screen.height : 0.5625f;
        // The shares of the view's height that the HUD covers at the top and at the bottom.
        float top = 0f, bottom = 0f;
        if (Camera.main is { } cam && cam.orthographicSize > 0f)
        {
            var clear = DigServices.ClearView(cam);
            float s = cam.orthographicSize, cy = cam.transform.position.y;
            top = Math.Clamp((cy + s - clear.yMax) / (2f * s), 0f, 0.45f);
            bottom = Math.Clamp((clear.yMin - (cy - s)) / (2f * s), 0f, 0.45f);
        }
        float needY = MathF.Max((area.yMax - c.y) / (1f - 2f * top), (c.y - area.yMin) / (1f - 2f * bottom));
        float needX = MathF.Max(MathF.Abs(area.xMax - c.x), MathF.Abs(area.xMin - c.x)) / aspect;
        float need = MathF.Max(needY, needX) - FittedSize();
        if (need > widened) widened = MathF.Min(need, widened + 8f * Time.deltaTime);
    }

    private void MoveFollowPoint()
    {
        Transform? t = focus != null ? focus : targetFollow != null ? targetFollow.transform : null;
        // Without a target the camera stays where it is.
        if (t == null) return;
        var offset = level != null ? level.cameraOffset : Vector2.zero;
        var p = (Vector2)t.position + offset;
        followPoint.position = new Vector3(p.x, p.y, 0f);
        ClampFollowPoint();
    }

    private void ClampFollowPoint()
    {
        if (level == null) return;
        var b = level.cameraBounds;
        if (b.width <= 0 && b.height <= 0) return;
        var p = followPoint.position;
        float halfH = FittedSize(), halfW = halfH * (Screen.height > 0 ? (float)Screen.width / Screen.height : 0.5625f);
        float x = Clamp(p.x, b.xMin + halfW, b.xMax - halfW, b.center.x);
        float y = Clamp(p.y, b.yMin + halfH, b.yMax - halfH, b.center.y);
        followPoint.position = new Vector3(x, y, 0f);
    }

    // Bounds narrower than the view keep the camera on their middle.
    private static float Clamp(float v, float min, float max, float middle) => min > max ? middle : Math.Clamp(v, min, max);
}
