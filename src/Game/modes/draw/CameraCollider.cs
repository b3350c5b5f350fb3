namespace DrawToPee;

/// <summary>
/// Places four walls just outside the visible area (for levels whose camera is centred on the origin), and
/// again whenever the view changes (the window was resized).
/// </summary>
public class CameraCollider : Component
{
    /// <summary>The wall left of the screen.</summary>
    public GameObject? boxLeft;
    /// <summary>The wall right of the screen.</summary>
    public GameObject? boxRight;
    /// <summary>The wall above the screen.</summary>
    public GameObject? boxTop;
    /// <summary>The wall below the screen.</summary>
    public GameObject? boxBottom;

    /// <inheritdoc/>
    protected override void Start() => Invoke(Place, 0.1f);

    private Vector3 placedFor = new(-1f, -1f, -1f);

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam == null || placedFor.x < 0f) return;
        if (placedFor != new Vector3(cam.orthographicSize, Screen.width, Screen.height)) Place();
    }

    /// <summary>Moves and sizes the walls to the screen's edges now.</summary>
    public void Place()
    {
        var cam = Camera.main;
        if (cam == null) return;
        placedFor = new Vector3(cam.orthographicSize, Screen.width, Screen.height);
        var c = cam.ScreenToWorldPoint(Vector3.zero);
        float a = Math.Abs(c.x), b = Math.Abs(c.y);
        // Depth scale 1 rather than 0: nothing here is 3D, and a flat scale would make the walls' matrices singular.
        Put(boxLeft, new Vector3(-0.5f - a, 0f, 0f), new Vector3(1f, 2f * b, 1f));
        Put(boxRight, new Vector3(a + 0.5f, 0f, 0f), new Vector3(1f, 2f * b, 1f));
        Put(boxTop, new Vector3(0f, b + 0.5f, 0f), new Vector3(2f * a, 1f, 1f));
        Put(boxBottom, new Vector3(0f, -0.5f - b, 0f), new Vector3(2f * a, 1f, 1f));
    }

    private static void Put(GameObject? wall, Vector3 position, Vector3 scale)
    {
        if (wall == null) return;
        wall.transform.position = position;
        wall.transform.localScale = scale;
    }
}
