using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Debug = GottaGo.Engine.Core.Debug;

namespace GottaGo.Engine.Hosts;

/// <summary>
/// Makes a window run that ends badly say so in the log. An exception that nobody caught, on any thread,
/// is written before the process goes, and so is a stop asked for by a signal. A native fault or a kill
/// cannot be heard by the process itself, so while the window is open a marker file
/// (<c>running-&lt;process id&gt;.txt</c>) lies in the data folder; a run that closes its window removes
/// its own, and the next run that finds one whose process is gone writes that the earlier run ended without
/// closing its window. That run's last lines, just before, are what it did last.
/// </summary>
internal sealed class CrashWatch : IDisposable
{
    /// <summary>Start and end of a marker file's name; the process id goes between.</summary>
    public const string MarkerPrefix = "running-", MarkerSuffix = ".txt";

    private static int handlersInstalled;
    private static readonly List<PosixSignalRegistration> signals = new();

    private string? marker;

    private CrashWatch(string? marker) => this.marker = marker;

    /// <summary>The marker file of this process, or null when it could not be written.</summary>
    public string? markerPath => marker;

    /// <summary>
    /// Reports the earlier runs in <paramref name="dataFolder"/> that ended without closing their window,
    /// then lays this run's marker. Never throws: a folder that cannot be written only loses the marker.
    /// </summary>
    public static CrashWatch Begin(string dataFolder)
    {
        InstallProcessHandlers();
        ReportEarlierRuns(dataFolder, Environment.ProcessId);
        string path = Path.Combine(dataFolder, MarkerPrefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + MarkerSuffix);
        try
        {
            File.WriteAllText(path, DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "\n");
            return new CrashWatch(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"No run marker in {dataFolder}: {e.Message}");
            return new CrashWatch(null);
        }
    }

    /// <summary>
    /// Writes a warning for every marker in the folder whose process is gone (or is this process: a marker
    /// left by an earlier process that had the same id) and removes it. Markers of other live processes
    /// belong to windows still open on the same data and are left alone.
    /// </summary>
    internal static void ReportEarlierRuns(string dataFolder, int ownProcessId)
    {
        string[] found;
        try { found = Directory.GetFiles(dataFolder, MarkerPrefix + "*" + MarkerSuffix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var file in found)
        {
            string name = Path.GetFileName(file);
            string idText = name[MarkerPrefix.Length..^MarkerSuffix.Length];
            bool known = int.TryParse(idText, NumberStyles.None, CultureInfo.InvariantCulture, out int pid);
            if (known && pid != ownProcessId && IsRunning(pid)) continue;
            string started;
            try { started = File.ReadAllText(file).Trim(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { started = ""; }
            if (started.Length == 0) started = "at an unknown time";
            Debug.LogWarning($"The run started {started} (process {idText}) ended without closing its window: it crashed or was stopped from outside. Its last lines in this log come just before this run's first.");
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.Log($"Could not remove {file}: {e.Message}"); }
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Once per process: exceptions nobody caught and background tasks that failed unobserved go to the log,
    /// and so does a stop by signal (the signal's usual action then follows).
    /// </summary>
    private static void InstallProcessHandlers()
    {
        if (Interlocked.Exchange(ref handlersInstalled, 1) == 1) return;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Debug.LogError($"The game stops on an exception nobody caught: {e.ExceptionObject}");
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Debug.LogError($"A background task failed and nobody looked at it: {e.Exception}");
            e.SetObserved();
        };
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT, PosixSignal.SIGQUIT })
        {
            try
            {
                var s = signal;
                signals.Add(PosixSignalRegistration.Create(s, _ => Debug.LogWarning($"The game was told to stop ({s}).")));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>The window closed as it should: this run's marker goes.</summary>
    public void Dispose()
    {
        var path = marker;
        marker = null;
        if (path is null) return;
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.Log($"Could not remove {path}: {e.Message}"); }
    }
}
