using GottaGo.Engine.Core;

namespace GottaGo.Engine.Platform;

/// <summary>
/// The platform facts and services of one runtime, behind <see cref="Application"/>, <see cref="Vibrator"/>
/// and <see cref="InAppReview"/>. A new runtime gets safe stand-ins: a private temporary data folder,
/// a network that reports itself reachable, URLs recorded instead of opened, quit requests counted,
/// vibrations recorded. Tests change any of them; the window host switches to the real ones with
/// <see cref="DesktopPlatform.Attach"/>.
/// </summary>
public sealed class PlatformState : EngineSystem
{
    private string? dataPath;
    private bool ownsDataPath;

    /// <summary>The per-user data folder; when never set, a temporary folder made for this runtime.</summary>
    public string persistentDataPath
    {
        get
        {
            if (dataPath is null)
            {
                dataPath = Path.Combine(Path.GetTempPath(), "gottago-headless", $"{Environment.ProcessId}-{Guid.NewGuid():N}");
                Directory.CreateDirectory(dataPath);
                ownsDataPath = true;
            }
            return dataPath;
        }
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            dataPath = Path.GetFullPath(value);
            ownsDataPath = false;
        }
    }

    /// <summary>Uses a private temporary folder of this runtime (removed at shutdown) as the data folder.</summary>
    public void UseTemporaryDataPath()
    {
        dataPath = null;
        _ = persistentDataPath;
    }

    /// <summary>Asked each time the game reads <see cref="Application.internetReachability"/>.</summary>
    public Func<NetworkReachability> reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Opens an allowed URL for real; the stand-in only records it (in <see cref="openedUrls"/>).</summary>
    public Action<string>? urlLauncher;

    /// <summary>Every URL that passed the check and was handed to the launcher, in order.</summary>
    public readonly List<string> openedUrls = new();

    /// <summary>Every URL that was refused, in order.</summary>
    public readonly List<string> refusedUrls = new();

    /// <summary>Version text of the application.</summary>
    public string version = "1.0.0";

    /// <summary>Bundle identifier of the application (its store id).</summary>
    public string identifier = "com.gottago.game";

    /// <summary>Name of the product shown to people.</summary>
    public string productName = "Gotta Go!";

    /// <summary>The platform the game runs on.</summary>
    public RuntimePlatform platform = DesktopPlatform.DetectPlatform();

    /// <summary>The language reported to the game (English in the headless host).</summary>
    public SystemLanguage systemLanguage = SystemLanguage.English;

    /// <summary>Ends the application; set by the window host. Without it a quit request is only counted.</summary>
    public Action? quitHandler;

    /// <summary>How many times the game asked to quit.</summary>
    public int quitRequests;

    // ---- vibrator ------------------------------------------------------------------------------------

    /// <summary>Whether the device reports a vibrator.</summary>
    public bool hasVibrator = true;

    /// <summary>When true the window host may shake the view while a vibration runs. Off by default.</summary>
    public bool viewShake;

    /// <summary>Every vibration request, in order.</summary>
    public readonly List<VibrationRequest> vibrations = new();

    /// <summary>The latest request, or null when none came or it was cancelled.</summary>
    public VibrationRequest? latestVibration;

    /// <summary>How many times the running vibration was cancelled.</summary>
    public int vibrationCancels;

    // ---- in-app review -------------------------------------------------------------------------------

    /// <summary>
    /// The answer of the platform's review service to a request: null when a review flow may start, else
    /// the error text. The desktop has no such service.
    /// </summary>
    public Func<string?> reviewService = () => "In-app review is not available on this platform";

    /// <summary>How many review flows were requested and launched.</summary>
    public int reviewRequests, reviewLaunches;

    private static readonly PlatformState processState = new();

    /// <summary>The platform state of the current runtime.</summary>
    public static PlatformState Current => Runtime.Current.GetSystem<PlatformState>();

    /// <summary>The current runtime's state, or without a runtime a process-wide one.</summary>
    internal static PlatformState Resolve() => Runtime.TryCurrent?.GetSystem<PlatformState>() ?? processState;

    /// <inheritdoc/>
    public override void Shutdown()
    {
        // The temporary folder is this runtime's alone; leave nothing behind.
        if (!ownsDataPath || dataPath is null) return;
        try { Directory.Delete(dataPath, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
