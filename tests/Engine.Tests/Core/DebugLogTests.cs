/*
 * Checks which log lines reach the static `Debug.sink`, the runtime's error list and the log files
 * on disk. xUnit builds a new instance for each test, so the constructor diverts the sink into a
 * list and `Dispose` puts the old one back. Each test logs through a `HeadlessHost`, and the file
 * tests read the disk only after that host is disposed.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Platform;

namespace GottaGo.Engine.Tests.Core;

public class DebugLogTests : IDisposable
{
    private readonly List<string> lines = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink from before the
    /// diversion.
    /// </summary>
    private readonly Action<string, LogLevel> oldSink = Debug.sink;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gottago-tests", Guid.NewGuid().ToString("N"));

    public DebugLogTests() => Debug.sink = (line, _) => lines.Add(line);

    public void Dispose()
    {
        Debug.sink = oldSink;
        // The first test opens no log here, so the folder may not exist;
        // `DirectoryNotFoundException` is an `IOException` and is swallowed.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void SwitchingTheLogOffSilencesOnlyTheChatterAndOnlyForThatGame()
    {
        using (new HeadlessHost())
        {
            Debug.logEnabled = false;
            Debug.Log("hidden");
            Debug.LogWarning("a warning");
            Debug.LogError("an error");
            Assert.Single(Runtime.Current.errors);
        }
        using (new HeadlessHost())
        {
            // The previous host ended with logging off; a new one must start with it on.
            Assert.True(Debug.logEnabled);
            Debug.Log("shown");
        }
        Assert.Equal(new[] { "[Warning] a warning", "[Error] an error", "shown" }, lines);
    }

    private string[] LogFiles() => Directory.GetFiles(folder, "gottago*.log").Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void TheLogFileKeepsWarningsAndErrorsWithTheLogOffAndRollsOverWithinItsLimits()
    {
        using (var host = new HeadlessHost())
        {
            var file = host.runtime.GetSystem<LogFile>();
            file.Open(folder, maxFileBytes: 4000, retainedFiles: 3);
            // The braces must come out literally, not be parsed as a template placeholder.
            Debug.Log("chatter {not a template}");
            Debug.logEnabled = false;
            Debug.Log("switched off");
            Debug.LogWarning("a warning");
            Debug.LogError("an error");
            // Closes the log before it is read; the using block then disposes the host a second
            // time.
            host.Dispose();
            string text = File.ReadAllText(file.path!);
            Assert.Contains("[INF] chatter {not a template}", text);
            Assert.Contains("[WRN] a warning", text);
            Assert.Contains("[ERR] an error", text);
            Assert.DoesNotContain("switched off", text);
        }
        using (var host = new HeadlessHost())
        {
            host.runtime.GetSystem<LogFile>().Open(folder, maxFileBytes: 4000, retainedFiles: 3);
            // The messages alone come to 24,390 characters, about twice the 12,000 bytes three
            // files may hold, so old files must be dropped.
            for (int i = 0; i < 500; i++) Debug.LogError($"error number {i} with some words to fill the line");
        }
        var files = LogFiles();
        Assert.Equal(3, files.Length);
        // The limit is checked between lines, so a file may end one line past it.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 4000 + 200));
        // The last name in ordinal order must hold the newest line.
        Assert.Contains("error number 499", File.ReadAllText(files[^1]));
    }

    [Fact]
    public void TheDesktopPlatformOpensTheLogInTheDataFolderAndNamesTheFolder()
    {
        using var host = new HeadlessHost();
        DesktopPlatform.Attach(host.runtime, null, folder);
        Debug.LogError("after start");
        host.Dispose();
        string text = File.ReadAllText(Path.Combine(folder, LogFile.FileName));
        Assert.Contains("Data folder: " + folder, text);
        Assert.Contains("after start", text);
    }
}
