using GottaGo.Engine.Core;

namespace GottaGo.Engine.Platform;

/// <summary>
/// Facts about the running application and the device, and the few things the game asks of the system:
/// open a URL, quit. Values come from the current runtime's <see cref="PlatformState"/>; without a
/// runtime, from a process-wide one with the same safe stand-ins.
/// </summary>
public static class Application
{
    private static PlatformState S => PlatformState.Resolve();

    /// <summary>The per-user folder where the game keeps files (a private temporary folder headless).</summary>
    public static string persistentDataPath => S.persistentDataPath;

    /// <summary>Whether the network can be reached, and how.</summary>
    public static NetworkReachability internetReachability => S.reachability();

    /// <summary>The application's version.</summary>
    public static string version => S.version;

    /// <summary>The bundle identifier, e.g. "com.gottago.game".</summary>
    public static string identifier => S.identifier;

    /// <summary>The application's name.</summary>
    public static string productName => S.productName;

    /// <summary>The platform the game runs on.</summary>
    public static RuntimePlatform platform => S.platform;

    /// <summary>Always false: the game runs on a desktop.</summary>
    public static bool isMobilePlatform => false;

    /// <summary>Always false: there is no editor.</summary>
    public static bool isEditor => false;

    /// <summary>The language of the player's system.</summary>
    public static SystemLanguage systemLanguage => S.systemLanguage;

    /// <summary>Frames per second asked of the host (the current runtime's screen setting).</summary>
    public static int targetFrameRate
    {
        get => Runtime.Current.screen.targetFrameRate;
        set => Runtime.Current.screen.targetFrameRate = value;
    }

    /// <summary>
    /// Opens a web page (http, https) or a store page (market://details?id=…) with the system. Any other
    /// address is refused and logged as an error; nothing is opened.
    /// </summary>
    public static void OpenURL(string url)
    {
        var s = S;
        if (!UrlPolicy.IsAllowed(url, out var reason))
        {
            s.refusedUrls.Add(url ?? "");
            Debug.LogError($"Refused to open URL \"{url}\": {reason}");
            return;
        }
        s.openedUrls.Add(url);
        s.urlLauncher?.Invoke(url);
    }

    /// <summary>Asks the host to end the application (counted, and passed to the host's quit handler).</summary>
    public static void Quit()
    {
        var s = S;
        s.quitRequests++;
        s.quitHandler?.Invoke();
    }
}
