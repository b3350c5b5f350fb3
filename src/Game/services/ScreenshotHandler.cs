using System.Collections;
using System.Globalization;
using GottaGo.Engine.Platform;

namespace GottaGo;

/// <summary>
/// A production aid: T (or <see cref="SaveImage"/>) saves a 270 × 480 picture of what <see cref="myCamera"/>
/// shows as a PNG named after the current Draw-mode level, for use as a level icon. The Draw scene's camera
/// carries one. On the camera's own object the picture is taken right after the camera drew and goes to the
/// data folder's "IconLevel" folder (made when it is missing); elsewhere it is taken a frame later and goes
/// straight into the data folder. Either way the camera draws to the screen again afterwards.
/// </summary>
public class ScreenshotHandler : Component, IPostRenderHandler
{
    /// <summary>Size of a level icon in pixels.</summary>
    public const int IconWidth = 270, IconHeight = 480;

    /// <summary>Folder of the data folder that level icons taken on the camera go to.</summary>
    public const string IconFolder = "IconLevel";

    /// <summary>The most recently created handler.</summary>
    public static ScreenshotHandler? instance;

    /// <summary>The camera the icon is taken from.</summary>
    public Camera? myCamera;
    /// <summary>Take the icon at the end of the next frame.</summary>
    public bool takeScreenshotOnNextFrame;

    private RenderTexture? target;

    /// <summary>Files written, in order (for tools and tests).</summary>
    public readonly List<string> written = new();

    /// <inheritdoc/>
    protected override void Awake()
    {
        instance = this;
        if (myCamera == null) myCamera = GetComponent<Camera>();
    }

    /// <inheritdoc/>
    protected override void Start() => Debug.Log(gameObject.name);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        ReleaseTarget();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.T))
        {
            Debug.Log("Save Picture");
            TakeScreenshot(IconWidth, IconHeight);
        }
    }

    /// <summary>Starts a capture of 270 × 480 pixels.</summary>
    public void SaveImage() => TakeScreenshot(IconWidth, IconHeight);

    /// <summary>Starts a capture of the given size.</summary>
    public void TakeScreenshot(int width, int height) => StartCoroutine(CoroutineTakeScreenshot(width, height));

    private IEnumerator CoroutineTakeScreenshot(int width, int height)
    {
        if (myCamera == null)
        {
            Debug.LogError("Screenshot: no camera to capture.");
            yield break;
        }
        // A capture still pending keeps its own target; a second request waits for the next one.
        if (target is not null) yield break;
        target = RenderTexture.GetTemporary(width, height, 16);
        myCamera!.targetTexture = target;
        takeScreenshotOnNextFrame = true;
        yield return null;
        if (target is not null && myCamera != null && ReferenceEquals(myCamera!.targetTexture, target))
        {
            takeScreenshotOnNextFrame = false;
            Capture(Path.Combine(Application.persistentDataPath, LevelFileName()));
        }
    }

    /// <summary>Called by the camera on this object right after it drew.</summary>
    public void OnPostRender()
    {
        Debug.Log(takeScreenshotOnNextFrame);
        if (!takeScreenshotOnNextFrame || target is null) return;
        takeScreenshotOnNextFrame = false;
        string folder = Path.Combine(Application.persistentDataPath, IconFolder);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Capture reports the failed write with the file's path.
            Debug.LogError($"Screenshot: cannot make the folder {folder}: {e.Message}");
        }
        Capture(Path.Combine(folder, LevelFileName()));
        Debug.Log(Application.persistentDataPath);
    }

    private static string LevelFileName() => UserConfig.Instance.CurLevel.ToString(CultureInfo.InvariantCulture) + ".png";

    private void Capture(string path)
    {
        var rt = target!;
        try
        {
            var graphics = Runtime.Current.graphics;
            if (graphics is null)
            {
                Debug.LogError("Screenshot: there is no graphics device to read the picture from.");
                return;
            }
            var picture = new Texture2D(rt.width, rt.height);
            var previous = RenderTexture.active;
            RenderTexture.active = rt;
            try { picture.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0); }
            finally { RenderTexture.active = previous; }
            picture.Apply();
            byte[] png = picture.EncodeToPNG();
            try
            {
                File.WriteAllBytes(path, png);
                written.Add(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"Screenshot: cannot write {path}: {e.Message}");
            }
        }
        finally
        {
            ReleaseTarget();
        }
    }

    private void ReleaseTarget()
    {
        if (target is null) return;
        if (myCamera != null && ReferenceEquals(myCamera!.targetTexture, target)) myCamera.targetTexture = null;
        RenderTexture.ReleaseTemporary(target);
        target = null;
    }
}
