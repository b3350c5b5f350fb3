/*
 * Boots the game on a headless host over a scratch save folder and checks which notice the home
 * screen shows when saves are damaged, the disk refuses a write or no data folder can be used.
 * Every test puts its storage in place before BootToHome, because the game reads its progress
 * while starting. NoticeShown and CloseNotice then read and dismiss the notice through UIManager.
 * The host, the folder and the pinned UserConfig clock are set up for each test and released in
 * Dispose.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;
using GottaGo.Sdks.Ads;

namespace GottaGo.Game.Tests.core;

/// <summary>
/// The player is told, once per run, when saved progress was lost and when it cannot be saved; the game
/// starts and goes on either way.
/// </summary>
public class ProgressNoticeTests : IDisposable
{
    private readonly HeadlessHost host = new(540, 960);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gottago-tests", Guid.NewGuid().ToString("N"));

    public ProgressNoticeTests()
    {
        Directory.CreateDirectory(folder);
        // UserConfig.Now is static, so the fixed time would reach into later tests if Dispose did
        // not put the real clock back.
        UserConfig.Now = () => new DateTime(2026, 3, 14, 10, 0, 0);
    }

    public void Dispose()
    {
        UserConfig.Now = () => DateTime.Now;
        host.Dispose();
        // A folder that cannot be deleted must not fail the test; its random name keeps leftovers
        // away from later runs.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private string File(string name) => Path.Combine(folder, name);

    private void BootToHome()
    {
        GameBoot.Boot();
        // UIManager is awaited along with scene 1 because NoticeShown reads UIManager.Instance.
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().buildIndex == 1 && UIManager.HasInstance, 60 * 15), "the home screen");
        host.Step(3);
    }

    /// <summary>
    /// Null stands for a menu that was not created as well as for one that is hidden, so
    /// Assert.Null means nothing is on screen.
    /// </summary>
    private static string? NoticeShown() =>
        UIManager.Instance.noticeMenu is { } n && n.gameObject.activeSelf ? n.content : null;

    private void CloseNotice()
    {
        UIManager.Instance.noticeMenu!.Hide();
        host.StepSeconds(0.5f);
        Assert.Null(NoticeShown());
    }

    [Fact]
    public void DamagedSavesAreRecoveredAsFarAsTheyCanBeAndThePlayerIsToldOnce()
    {
        // Both copies damaged: the main file lost its level entry, the backup everything after the coins.
        var seed = PreferencesStore.Open(folder);
        seed.SetInt("IsFirstPlay", 1);
        seed.SetInt("coin", 340);
        seed.SetInt("bestLevel", 12);
        string main = System.IO.File.ReadAllText(File("prefs.json"));
        // The second brace breaks the JSON right at bestLevel, while the coin entry before it
        // stays readable. The search text must match the store's spacing exactly: if the written
        // format changed, Replace would alter nothing and the main file would stay intact.
        System.IO.File.WriteAllText(File("prefs.json"), main.Replace("\"bestLevel\": {", "\"bestLevel\": {{"));
        // The cut keeps what precedes bestLevel, so 340 coins can be recovered while the level
        // cannot. An absent name would give index -1 and the slice would throw.
        System.IO.File.WriteAllText(File("prefs.json.bak"), main[..(main.IndexOf("\"bestLevel\"", StringComparison.Ordinal))]);
        Prefs.Use(PreferencesStore.Open(folder));

        BootToHome();

        Assert.Equal(ProgressNotice.PartlyLostText, NoticeShown());
        Assert.Equal(340, UserConfig.Instance.Coin);
        CloseNotice();
        host.StepSeconds(2f);
        Assert.Null(NoticeShown());
        // One file set aside for each damaged copy, prefs.json and its backup.
        Assert.Equal(2, Directory.GetFiles(folder, "*.corrupt-*").Length);
    }

    [Fact]
    public void TheNoticeOfLostProgressWaitsForTheAppOpenAdAndOpensWhenItCloses()
    {
        // A returning player (the app-open ad is due) whose two saved copies are both damaged.
        AdNetwork.Current.Configure(services.ServicesFixture.Predictable());
        var seed = PreferencesStore.Open(folder);
        seed.SetInt("Amount_Open", 4);
        seed.SetInt("coin", 340);
        string main = System.IO.File.ReadAllText(File("prefs.json"));
        System.IO.File.WriteAllText(File("prefs.json"), main.Replace("\"coin\": {", "\"coin\": {{"));
        // Two closing braces are missing and there is no coin entry, so the backup cannot supply
        // the coins either.
        System.IO.File.WriteAllText(File("prefs.json.bak"), "{\"format\": 1, \"values\": {\"Amount_Open\": {\"int\": 4}");
        Prefs.Use(PreferencesStore.Open(folder));

        BootToHome();

        var ad = AdNetwork.Current.showing;
        Assert.True(ad is not null && ad.format == AdFormat.AppOpen, "the app-open ad is over the home screen");
        host.StepSeconds(1f);
        Assert.Null(NoticeShown());
        // CloseShowingAd may return false at first, so it is tried again on each step until it
        // succeeds.
        Assert.True(host.StepUntil(() => AdNetwork.Current.CloseShowingAd(), 60 * 10), "the ad could not be closed");
        host.Step(3);
        Assert.Equal(ProgressNotice.PartlyLostText, NoticeShown());
    }

    [Fact]
    public void ASaveTheDiskRefusesIsToldOnceAndTheGameKeepsRunningAndSaving()
    {
        var store = PreferencesStore.Open(folder);
        Prefs.Use(store);
        BootToHome();
        Assert.Null(NoticeShown());

        // A directory that already has the temporary file's name makes writing that file fail, on
        // any platform and without changing permissions.
        Directory.CreateDirectory(File("prefs.json.tmp"));
        UserConfig.Instance.Coin = 75;
        host.Step(2);
        Assert.Equal(ProgressNotice.CannotSaveText, NoticeShown());
        CloseNotice();

        // The cause goes away: the change reaches the disk by itself. A later refusal is not told again.
        Directory.Delete(File("prefs.json.tmp"));
        host.StepSeconds(PreferencesState.RetrySeconds * 2);
        // A second store opened on the folder reads what is on disk; Prefs would only show the
        // value in memory.
        Assert.Equal(75, PreferencesStore.Open(folder).GetInt("coin"));
        Directory.CreateDirectory(File("prefs.json.tmp"));
        UserConfig.Instance.Coin = 80;
        host.Step(2);
        Assert.Null(NoticeShown());
        Assert.Equal(80, UserConfig.Instance.Coin);
    }

    [Fact]
    public void WithoutAUsableDataFolderTheGameStartsAndSaysProgressIsNotKept()
    {
        // The path names an ordinary file, so no folder can be opened or created there.
        string notAFolder = File("file");
        System.IO.File.WriteAllText(notAFolder, "x");
        Engine.Platform.DesktopPlatform.Attach(host.runtime, null, notAFolder);

        BootToHome();

        Assert.Equal(ProgressNotice.NoDataFolderText, NoticeShown());
        Assert.Equal(1, UserConfig.Instance.BestLevel);
    }
}
