namespace GottaGo;

/// <summary>
/// Fits a level's camera (on the camera's object) to the window so the whole playfield shows, on every
/// window shape and after every resize: its full width, its top below the HUD's top bar and its bottom
/// above the banner strip. The camera stays centred where it is; its orthographic size is the smallest at
/// least <see cref="minOrthographicSize"/> that does all of it. The playfield is in world units, as the
/// levels are laid out (a 9:16 screen of size 10 keeps the top 3.6 units for the HUD and the bottom 2.25 for
/// the banner), relative to the camera's centre, so it also describes what a moving camera keeps clear
/// around the point it looks at. On an object without a camera (a follow rig's, which the rig's driver
/// sizes) it sets nothing and answers <see cref="FittedSize"/> for whoever drives the camera.
/// </summary>
public class LevelCameraFit : Component
{
    /// <summary>Designer-set: half the playfield's width.</summary>
    public float halfWidth = 5.625f;

    /// <summary>Designer-set: the playfield's top and bottom, relative to the camera's centre.</summary>
    public float playfieldTop = 6.4f, playfieldBottom = -7.75f;

    /// <summary>Designer-set: the size the levels are designed at (they show at least this much).</summary>
    public float minOrthographicSize = 10f;

    private Camera? cam;
    private float applied;

    /// <inheritdoc/>
    protected override void Awake() => cam = GetComponent<Camera>();

    /// <inheritdoc/>
    protected override void Start() => Fit();

    /// <inheritdoc/>
    protected override void LateUpdate() => Fit();

    /// <summary>The orthographic size that shows the playfield whole on a screen of the given pixels.</summary>
    public float SizeFor(float width, float height, float topBandPixels)
    {
        if (width <= 0f || height <= 0f) return minOrthographicSize;
        float size = MathF.Max(minOrthographicSize, halfWidth * height / width);
        // The banner strip spans the screen's width at the bottom; the HUD's top bar hangs from the top.
        float bottom = Math.Clamp(BannerStripPixels(width) / height, 0f, 0.45f);
        float top = Math.Clamp(topBandPixels / height, 0f, 0.45f);
        if (playfieldBottom < 0f) size = MathF.Max(size, -playfieldBottom / (1f - 2f * bottom));
        if (playfieldTop > 0f) size = MathF.Max(size, playfieldTop / (1f - 2f * top));
        return size;
    }

    /// <summary>The orthographic size that shows the playfield whole on the screen as it is now, under the HUD shown now.</summary>
    public float FittedSize() => SizeFor(Screen.width, Screen.height, TopBarPixels());

    /// <summary>Height in pixels of the banner strip on a screen this wide (a 320 x 50 banner across it).</summary>
    public static float BannerStripPixels(float screenWidth) => screenWidth * 50f / 320f;

    /// <summary>How far down from the screen's top the shown HUD reaches, in pixels (0 without a HUD).</summary>
    public static float TopBarPixels() => ShownHud() is { } hud ? hud.TopBarPixels() : 0f;

    /// <summary>
    /// The part of <paramref name="camera"/>'s view, in world units, that neither the HUD's top bar nor the
    /// banner strip and the HUD's bottom buttons cover: where something the player must see can be shown.
    /// </summary>
    public static Rect ClearView(Camera camera)
    {
        var c = camera.transform.position;
        float halfH = camera.orthographicSize, halfW = halfH * camera.aspect;
        float h = Screen.height > 0 ? Screen.height : 1f;
        float unitsPerPixel = 2f * halfH / h;
        float bottomPixels = BannerStripPixels(Screen.width);
        if (ShownHud() is { } hud) bottomPixels = MathF.Max(bottomPixels, hud.BottomBarPixels());
        float top = c.y + halfH - TopBarPixels() * unitsPerPixel;
        float bottom = c.y - halfH + bottomPixels * unitsPerPixel;
        if (bottom > top) bottom = top = (bottom + top) / 2f;
        return Rect.MinMaxRect(c.x - halfW, bottom, c.x + halfW, top);
    }

    // Asked every frame: the HUD is looked up without searching the scenes.
    private static IngameMenu? ShownHud() =>
        UIManager.Woken is { } ui && ui.ingameMenu is { } hud && hud != null && hud.gameObject.activeInHierarchy ? hud : null;

    private void Fit()
    {
        if (cam == null) return;
        float size = FittedSize();
        if (MathF.Abs(size - applied) < 1e-3f) return;
        applied = size;
        cam.orthographicSize = size;
    }
}
