/*
 * Checks the static `Application` calls and the `DesktopPlatform` rules against a headless
 * runtime. xUnit builds a new instance for each test case, so each one starts with its own host,
 * and the static calls act on that host's runtime. Tests steer the outcome by replacing delegates
 * on `PlatformState`, then read back what it recorded. The path, locale and store page tests hand
 * their inputs straight to `DesktopPlatform`, while the attach tests bind the runtime to a real
 * path under the temporary folder and delete it in a `finally`.
 */
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Platform;
using GottaGo.Engine.Storage;

namespace GottaGo.Engine.Tests.Platform;

public class ApplicationTests : IDisposable
{
    /// <summary>
    /// Must exist before the first `Application` or `Prefs` call: those calls name no runtime and
    /// end up on the one this host set up.
    /// </summary>
    private readonly HeadlessHost host = new();
    private PlatformState State => host.runtime.GetSystem<PlatformState>();

    /// <summary>
    /// Some tests dispose the host themselves to look at what shutdown leaves behind, so this can
    /// be the second call and has to be harmless then.
    /// </summary>
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("https://example.com/page?x=1")]
    [InlineData("http://127.0.0.1:8080/")]
    [InlineData("market://details?id=com.gottago.game")]
    public void WebAndStorePagesAreHandedToTheLauncher(string url)
    {
        var launched = new List<string>();
        // Stands in for the real launcher, so no browser opens and the exact string handed over
        // can be compared.
        State.urlLauncher = launched.Add;
        Application.OpenURL(url);
        // Comparing whole lists shows that the address arrives once and unaltered, not merely that
        // something was launched.
        Assert.Equal(new[] { url }, launched);
        Assert.Equal(new[] { url }, State.openedUrls);
        Assert.Empty(host.runtime.errors);
    }

    /// <summary>
    /// Rows cover other schemes, a script scheme in mixed case, a market link that is not a details
    /// page, text after the id, a space, a missing host, a bare path, a command-line option and the
    /// empty string.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(document.cookie)")]
    [InlineData("market://search?q=toilet")]
    [InlineData("market://details?id=com.x; rm -rf ~")]
    [InlineData("https://example.com/a b")]
    [InlineData("http://")]
    [InlineData("/etc/passwd")]
    [InlineData("--help")]
    [InlineData("")]
    public void OtherAddressesAreRefusedAndLogged(string url)
    {
        var launched = new List<string>();
        State.urlLauncher = launched.Add;
        Application.OpenURL(url);
        Assert.Empty(launched);
        Assert.Empty(State.openedUrls);
        // The refused text is recorded as given, so even the empty string counts as one entry.
        Assert.Equal(new[] { url }, State.refusedUrls);
        // `Assert.Single` returns the only element, so this checks both that one error was logged
        // and what it says.
        Assert.Contains("Refused to open URL", Assert.Single(host.runtime.errors));
    }

    [Fact]
    public void HeadlessDataFolderIsPrivateTemporaryAndRemovedWithTheRuntime()
    {
        string path = Application.persistentDataPath;
        Assert.StartsWith(Path.GetTempPath(), path);
        Assert.True(Directory.Exists(path));
        // Keeps test runs away from the folder where a player's real progress is stored.
        Assert.NotEqual(DesktopPlatform.DefaultDataFolder(), path);
        // Puts something in the folder, so the removal below has to cope with content and not just
        // an empty directory.
        File.WriteAllText(Path.Combine(path, "x.txt"), "x");
        host.Dispose();
        Assert.False(Directory.Exists(path));
    }

    [Fact]
    public void FactsComeFromTheRuntimeAndCanBeInjected()
    {
        Assert.Equal("com.gottago.game", Application.identifier);
        Assert.False(Application.isMobilePlatform);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.internetReachability);
        // Reachability is a delegate asked on each read, so replacing it takes effect at once.
        State.reachability = () => NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);

        Application.targetFrameRate = 30;
        Assert.Equal(30, host.runtime.screen.targetFrameRate);

        int quits = 0;
        Application.Quit();
        State.quitHandler = () => quits++;
        Application.Quit();
        // Both requests are counted, but the handler was set only after the first, hence 2
        // requests and 1 call.
        Assert.Equal((2, 1), (State.quitRequests, quits));
    }

    // platform, HOME, XDG_DATA_HOME, APPDATA, the home folder the system reports, the expected data folder
    // (null: none is known, and the game must not invent a relative one).
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, "/home/u", null, null, null, "/home/u/.local/share/GottaGo")]
    [InlineData(RuntimePlatform.LinuxPlayer, "/home/u", "/data/x", null, null, "/data/x/GottaGo")]
    [InlineData(RuntimePlatform.LinuxPlayer, "/home/u", "relative/dir", null, null, "/home/u/.local/share/GottaGo")]
    [InlineData(RuntimePlatform.LinuxPlayer, null, null, null, "/var/lib/u", "/var/lib/u/.local/share/GottaGo")]
    [InlineData(RuntimePlatform.LinuxPlayer, "", null, null, "", null)]
    [InlineData(RuntimePlatform.LinuxPlayer, "relative", null, null, null, null)]
    [InlineData(RuntimePlatform.LinuxPlayer, null, "/data/x", null, null, "/data/x/GottaGo")]
    [InlineData(RuntimePlatform.OSXPlayer, "/Users/u", "/data/x", null, null, "/Users/u/Library/Application Support/GottaGo")]
    [InlineData(RuntimePlatform.OSXPlayer, null, null, null, null, null)]
    public void DataFolderFollowsThePlatformRulesAndIsNeverRelative(RuntimePlatform platform, string? home, string? xdg,
        string? appData, string? systemHome, string? expected)
    {
        // An unset variable is a null value here, and `GetValueOrDefault` gives null for an absent
        // key too, so the lookup treats both alike.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };
        Assert.Equal(expected, DesktopPlatform.DataFolderFor(platform, k => env.GetValueOrDefault(k), systemHome, null));
    }

    [Fact]
    public void WindowsDataFolderIsUnderAppData()
    {
        // The root has to be absolute on the system running the test: a drive-letter path is not
        // rooted outside Windows.
        string root = OperatingSystem.IsWindows() ? @"C:\Users\u\AppData\Roaming" : "/appdata";
        Assert.Equal(Path.Combine(root, "GottaGo"), DesktopPlatform.DataFolderFor(RuntimePlatform.WindowsPlayer, k => k == "APPDATA" ? root : null, null, null));
        // With APPDATA unset, the last argument supplies the root instead.
        Assert.Equal(Path.Combine(root, "GottaGo"), DesktopPlatform.DataFolderFor(RuntimePlatform.WindowsPlayer, _ => null, null, root));
        // Empty strings count as unknown, and a known home folder is not used in their place on
        // Windows.
        Assert.Null(DesktopPlatform.DataFolderFor(RuntimePlatform.WindowsPlayer, _ => "", "/home/u", ""));
    }

    [Fact]
    public void AnUnusableDataFolderStartsTheGameOnAnInMemoryStore()
    {
        // A file where the data folder should be: the folder can never be made.
        string file = Path.Combine(Path.GetTempPath(), "gottago-tests", Guid.NewGuid().ToString("N"));
        // The parent has to exist before the blocking file can be written into it.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "not a folder");
        try
        {
            // Has to return normally although the path is unusable; the asserts below read the
            // fallback it set up.
            DesktopPlatform.Attach(host.runtime, null, file);
            var prefs = host.runtime.GetSystem<PreferencesState>();
            Assert.False(Prefs.store.isPersistent);
            Assert.Contains(file, prefs.unavailableReason);
            Assert.True(prefs.savingFails);
            // Setting and reading must keep working while saving fails, so play can go on without
            // a disk.
            Prefs.SetInt("coin", 3);
            Assert.Equal(3, Prefs.GetInt("coin"));
            // The game's other files go to a private folder of this run.
            Assert.True(Directory.Exists(Application.persistentDataPath));
            Assert.NotEqual(file, Application.persistentDataPath);
            Assert.Contains(file, Assert.Single(host.runtime.errors));
            // The obstacle is left as it was: attaching must not delete or overwrite a file it
            // finds in the way.
            Assert.Equal("not a folder", File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Both `_` and `-` separate the region, an encoding suffix is ignored, and the region decides
    /// between the two Chinese scripts: TW gives traditional, CN simplified.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", SystemLanguage.French)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("C", SystemLanguage.Unknown)]
    public void LocaleNamesMapToLanguages(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, DesktopPlatform.LanguageFromLocale(locale));

    [Fact]
    public void DesktopOpensStorePagesAsTheStoreWebPage()
    {
        Assert.Equal("https://play.google.com/store/apps/details?id=com.gottago.game", DesktopPlatform.StoreWebPage("market://details?id=com.gottago.game"));
        // Null means there is no store page to translate, so a caller must check for it before
        // using the result.
        Assert.Null(DesktopPlatform.StoreWebPage("https://example.com"));
    }

    [Fact]
    public void DesktopAttachUsesTheDataFolderForFilesAndPreferences()
    {
        string folder = Path.Combine(Path.GetTempPath(), "gottago-tests", Guid.NewGuid().ToString("N"));
        try
        {
            int quits = 0;
            DesktopPlatform.Attach(host.runtime, () => quits++, folder);
            Assert.Equal(folder, Application.persistentDataPath);
            Prefs.SetInt("coin", 12);
            // A second store opened on the folder can know the 12 only from disk, which proves
            // that `Prefs` wrote there.
            Assert.Equal(12, PreferencesStore.Open(folder).GetInt("coin"));
            Application.Quit();
            Assert.Equal(1, quits);
            // The data folder belongs to the player: shutting the runtime down must leave it alone.
            host.Dispose();
            Assert.True(File.Exists(Path.Combine(folder, "prefs.json")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
