/*
 * Tests the static Application class and the desktop platform helpers against a headless runtime.
 * Creating the HeadlessHost provides the runtime that Application works on, and State exposes the
 * PlatformState behind it, where tests swap in delegates for launching addresses, reachability and
 * quitting and read back what was recorded. The DesktopPlatform tests cover the data folder,
 * locale names, the store page and attaching to a runtime. Tests that touch the environment or the
 * disk undo it in a finally block.
 */
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Platform;
using GottaGo.Engine.Storage;

namespace GottaGo.Engine.Tests.Platform;

public class ApplicationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private PlatformState State => host.runtime.GetSystem<PlatformState>();

    /// <summary>
    /// Some tests dispose the host themselves to check what shutdown does, and xUnit then calls
    /// this as well, so a second Dispose has to be harmless.
    /// </summary>
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("https://example.com/page?x=1")]
    [InlineData("http://127.0.0.1:8080/")]
    [InlineData("market://details?id=com.gottago.game")]
    public void WebAndStorePagesAreHandedToTheLauncher(string url)
    {
        var launched = new List<string>();
        // The launcher is replaced by a list, so no browser opens and the test sees exactly which
        // address was passed on.
        State.urlLauncher = launched.Add;
        Application.OpenURL(url);
        Assert.Equal(new[] { url }, launched);
        Assert.Equal(new[] { url }, State.openedUrls);
        Assert.Empty(host.runtime.errors);
    }

    /// <summary>
    /// The cases cover other schemes, also in mixed case, a store address that is not a details
    /// page, an id followed by extra text, a space, a missing host, a bare path, an option-like
    /// word and empty text.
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
        Assert.Equal(new[] { url }, State.refusedUrls);
        // Assert.Single both requires exactly one error and returns it, so a refusal that was
        // logged twice would fail too.
        Assert.Contains("Refused to open URL", Assert.Single(host.runtime.errors));
    }

    [Fact]
    public void HeadlessDataFolderIsPrivateTemporaryAndRemovedWithTheRuntime()
    {
        string path = Application.persistentDataPath;
        Assert.StartsWith(Path.GetTempPath(), path);
        Assert.True(Directory.Exists(path));
        Assert.NotEqual(DesktopPlatform.DefaultDataFolder(), path);
        // A file is put in the folder so that the removal has to cope with contents, not just with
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
        // Reachability is a delegate that is asked on reading, so swapping it changes the very
        // next answer.
        State.reachability = () => NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);

        Application.targetFrameRate = 30;
        Assert.Equal(30, host.runtime.screen.targetFrameRate);

        int quits = 0;
        // The first Quit comes before a handler is set: it must be counted without failing. The
        // second one reaches the handler, hence two requests but one call.
        Application.Quit();
        State.quitHandler = () => quits++;
        Application.Quit();
        Assert.Equal((2, 1), (State.quitRequests, quits));
    }

    /// <summary>
    /// A null expectation stands for the fallback under the home folder, used when the variable is
    /// empty or not an absolute path.
    /// </summary>
    [Theory]
    [InlineData("/home/u/.data", "/home/u/.data/GottaGo")]
    [InlineData("relative/dir", null)]
    [InlineData("", null)]
    public void LinuxDataFolderFollowsXdgDataHome(string xdg, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        string? old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "GottaGo"), DesktopPlatform.DefaultDataFolder());
        }
        finally
        {
            // The variable belongs to the whole process, so the old value is put back even if the
            // assertion fails.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }

    /// <summary>
    /// Both separators, an encoding suffix and a bare name occur here. For Chinese the region
    /// decides: TW gives traditional and CN simplified.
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
        // Null tells the caller that the address is not a store page and has no web counterpart.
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
            // There is no explicit save before this, so a written preference must already be
            // visible to a store opened on the same folder.
            Assert.Equal(12, PreferencesStore.Open(folder).GetInt("coin"));
            Application.Quit();
            Assert.Equal(1, quits);
            // The data folder belongs to the player: shutting the runtime down must leave it alone.
            host.Dispose();
            Assert.True(File.Exists(Path.Combine(folder, "prefs.json")));
        }
        finally
        {
            // Shutting down leaves the folder in place, so the test has to delete what it created.
            Directory.Delete(folder, recursive: true);
        }
    }
}
