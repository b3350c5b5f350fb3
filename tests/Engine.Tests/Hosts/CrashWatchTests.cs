using System.Diagnostics;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using Debug = GottaGo.Engine.Core.Debug;

namespace GottaGo.Engine.Tests.Hosts;

/// <summary>
/// The run markers in the data folder: a run that ended without closing its window is told once by the
/// next run, while a window still open on the same data keeps its marker and is not taken for a crash.
/// </summary>
public class CrashWatchTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gottago-crashwatch-" + Guid.NewGuid().ToString("N"));
    private readonly Action<string, LogLevel> sink = Debug.sink;
    private readonly List<string> warnings = new();

    public CrashWatchTests()
    {
        Directory.CreateDirectory(dir);
        Debug.sink = (line, level) => { if (level == LogLevel.Warning) warnings.Add(line); };
    }

    public void Dispose()
    {
        Debug.sink = sink;
        Directory.Delete(dir, true);
    }

    private string Marker(string id, string text)
    {
        var path = Path.Combine(dir, CrashWatch.MarkerPrefix + id + CrashWatch.MarkerSuffix);
        File.WriteAllText(path, text);
        return path;
    }

    private static int GoneProcessId()
    {
        using var p = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        p.WaitForExit();
        return p.Id;
    }

    [SkippableFact]
    public void MarkersOfGoneRunsAreToldOnceAndMarkersOfOpenWindowsAreLeftAlone()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the fixture uses Linux process ids");
        int gone = GoneProcessId();
        var crashed = Marker(gone.ToString(), "2027-01-02 10:00:00\n");
        var sameId = Marker("4242", "2027-01-02 09:00:00\n");
        var unreadable = Marker("x1", "");
        // Process 1 is always running: another window open on the same data folder.
        var open = Marker("1", "2027-01-02 11:00:00\n");

        CrashWatch.ReportEarlierRuns(dir, ownProcessId: 4242);
        CrashWatch.ReportEarlierRuns(dir, ownProcessId: 4242);

        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains($"started 2027-01-02 10:00:00 (process {gone}) ended without closing its window"));
        Assert.Contains(warnings, w => w.Contains("started 2027-01-02 09:00:00 (process 4242)"));
        Assert.Contains(warnings, w => w.Contains("started at an unknown time (process x1)"));
        Assert.False(File.Exists(crashed) || File.Exists(sameId) || File.Exists(unreadable));
        Assert.True(File.Exists(open));
    }
}
