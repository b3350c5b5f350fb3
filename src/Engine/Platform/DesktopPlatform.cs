using System.Diagnostics;
using Debug = GottaGo.Engine.Core.Debug;
using System.Net.NetworkInformation;
using GottaGo.Engine.Core;
using GottaGo.Engine.Storage;

namespace GottaGo.Engine.Platform;

/// <summary>
/// The real platform services of a desktop: the per-user data folder, a network check, opening URLs in
/// the user's browser, the user's language. The window host calls <see cref="Attach"/> once for its
/// runtime; the headless host never does, so tests cannot touch the player's data or open a browser.
/// </summary>
public static class DesktopPlatform
{
    /// <summary>Folder name under the system's per-user application data folder.</summary>
    public const string AppFolderName = "GottaGo";

    /// <summary>
    /// Switches a runtime to the real platform: data folder (or <paramref name="dataFolder"/>), network
    /// check, URL launcher, language, the host's quit action, and attaches the preferences store kept in
    /// the data folder. The window host calls it once, e.g. <c>DesktopPlatform.Attach(host.runtime, host.RequestQuit)</c>.
    /// A data folder that cannot be found or made (no home folder, a file in its place, no permission)
    /// never stops the game: it runs on an in-memory store (<see cref="PreferencesState.unavailableReason"/>)
    /// with a private temporary folder for its other files.
    /// </summary>
    public static void Attach(Runtime runtime, Action? quitHandler = null, string? dataFolder = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var state = runtime.GetSystem<PlatformState>();
        if (quitHandler is not null) state.quitHandler = quitHandler;
        state.reachability = CheckReachability;
        state.urlLauncher = OpenWithSystem;
        state.systemLanguage = DetectLanguage();
        state.platform = DetectPlatform();

        var prefs = runtime.GetSystem<PreferencesState>();
        string? folder = dataFolder ?? DefaultDataFolder();
        string? problem = folder is null ? "no per-user data folder is known (no home folder is set)" : null;
        if (folder is not null)
        {
            try
            {
                state.persistentDataPath = folder;
                Directory.CreateDirectory(state.persistentDataPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                problem = $"the data folder {folder} cannot be used: {e.Message}";
            }
        }
        // The other files of the data folder (analytics, caches, the log) then go to a temporary folder of this run.
        if (problem is not null) state.UseTemporaryDataPath();
        OpenLog(runtime, state.persistentDataPath);
        if (problem is null)
        {
            Debug.Log($"Data folder: {state.persistentDataPath}");
            try
            {
                prefs.store = PreferencesStore.Open(state.persistentDataPath);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"the data folder {folder} cannot be used: {e.Message}";
            }
        }
        prefs.UseInMemoryBecause(problem);
        Debug.LogError($"Progress is kept in memory for this run only: {problem} (files of this run go to {state.persistentDataPath})");
    }

    private static void OpenLog(Runtime runtime, string folder)
    {
        try { runtime.GetSystem<LogFile>().Open(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"No log file in {folder}: {e.Message}");
        }
    }

    /// <summary>
    /// The per-user data folder: $XDG_DATA_HOME/GottaGo (default ~/.local/share/GottaGo) on Linux,
    /// %APPDATA%\GottaGo on Windows, ~/Library/Application Support/GottaGo on macOS. Null when the rules
    /// give no absolute folder (no home folder known): never a folder relative to the working directory.
    /// </summary>
    public static string? DefaultDataFolder() =>
        DataFolderFor(OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer,
            Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>
    /// The data folder rules of a platform, from its environment, the user's home folder as the system
    /// reports it (used when HOME is unset) and, on Windows, the roaming application data folder.
    /// </summary>
    public static string? DataFolderFor(RuntimePlatform platform, Func<string, string?> environment, string? systemHome, string? windowsAppData)
    {
        static string? Absolute(string? p) => !string.IsNullOrWhiteSpace(p) && Path.IsPathFullyQualified(p) ? p : null;
        if (platform == RuntimePlatform.WindowsPlayer)
        {
            string? appData = Absolute(environment("APPDATA")) ?? Absolute(windowsAppData);
            return appData is null ? null : Path.Combine(appData, AppFolderName);
        }
        string? home = Absolute(environment("HOME")) ?? Absolute(systemHome);
        if (platform == RuntimePlatform.OSXPlayer)
            return home is null ? null : Path.Combine(home, "Library", "Application Support", AppFolderName);
        // The XDG rules ignore a relative XDG_DATA_HOME.
        string? baseDir = Absolute(environment("XDG_DATA_HOME")) ?? (home is null ? null : Path.Combine(home, ".local", "share"));
        return baseDir is null ? null : Path.Combine(baseDir, AppFolderName);
    }

    /// <summary>The platform of the running process.</summary>
    public static RuntimePlatform DetectPlatform() =>
        OperatingSystem.IsLinux() ? RuntimePlatform.LinuxPlayer :
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer :
        RuntimePlatform.Unknown;

    /// <summary>A network interface other than loopback is up: reachable by local network; else not reachable.</summary>
    public static NetworkReachability CheckReachability()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }

    /// <summary>The user's language from the locale settings (LC_ALL, LC_MESSAGES, LANG, LANGUAGE), else Unknown.</summary>
    public static SystemLanguage DetectLanguage()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE" })
        {
            string? v = Environment.GetEnvironmentVariable(name);
            if (string.IsNullOrEmpty(v)) continue;
            var lang = LanguageFromLocale(v);
            if (lang != SystemLanguage.Unknown) return lang;
        }
        return SystemLanguage.Unknown;
    }

    /// <summary>Maps a locale name such as "fr_FR.UTF-8" or "zh-TW" to a language.</summary>
    public static SystemLanguage LanguageFromLocale(string locale)
    {
        string l = locale.Split(':')[0];
        int cut = l.IndexOfAny(['.', '@']);
        if (cut >= 0) l = l[..cut];
        var parts = l.Replace('-', '_').Split('_');
        string code = parts[0].ToLowerInvariant();
        string region = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
        return code switch
        {
            "af" => SystemLanguage.Afrikaans, "ar" => SystemLanguage.Arabic, "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian, "bg" => SystemLanguage.Bulgarian, "ca" => SystemLanguage.Catalan,
            "zh" => region is "TW" or "HK" or "MO" || l.Contains("Hant", StringComparison.OrdinalIgnoreCase) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
            "cs" => SystemLanguage.Czech, "da" => SystemLanguage.Danish, "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English, "et" => SystemLanguage.Estonian, "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish, "fr" => SystemLanguage.French, "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek, "he" or "iw" => SystemLanguage.Hebrew, "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic, "id" or "in" => SystemLanguage.Indonesian, "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese, "ko" => SystemLanguage.Korean, "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian, "nb" or "nn" or "no" => SystemLanguage.Norwegian, "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese, "ro" => SystemLanguage.Romanian, "ru" => SystemLanguage.Russian,
            "sh" or "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian, "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian, "es" => SystemLanguage.Spanish, "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai, "tr" => SystemLanguage.Turkish, "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese, "hi" => SystemLanguage.Hindi,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>
    /// Opens an already checked URL with the system's handler. The URL is passed as one argument to the
    /// opener program, never through a shell. A desktop has no store app, so a market:// store page is
    /// opened as the store's web page.
    /// </summary>
    public static void OpenWithSystem(string url)
    {
        string target = StoreWebPage(url) ?? url;
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows())
        {
            // ShellExecute hands the address to the registered browser; no command interpreter is involved.
            psi = new ProcessStartInfo(target) { UseShellExecute = true };
        }
        else
        {
            psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(target);
        }
        try
        {
            using var p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Debug.LogError($"Could not open {target}: {e.Message}");
        }
    }

    /// <summary>The web address of a market:// store page, or null for any other URL.</summary>
    public static string? StoreWebPage(string url)
    {
        const string prefix = "market://details?id=";
        return url.StartsWith(prefix, StringComparison.Ordinal)
            ? "https://play.google.com/store/apps/details?id=" + url[prefix.Length..]
            : null;
    }
}
