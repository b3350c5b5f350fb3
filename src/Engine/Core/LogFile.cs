using Serilog;
using Serilog.Events;

namespace GottaGo.Engine.Core;

/// <summary>
/// The log file of one running game, written through Serilog's file sink: every line the debug log
/// writes (warnings and errors always, the chatter while <see cref="Debug.logEnabled"/> is on) goes to
/// <see cref="FileName"/> in the folder given to <see cref="Open"/>. The file rolls over when it reaches
/// its size limit and only the newest few are kept, so the log never grows without bound. The window
/// host opens it in the data folder; tests and tools that never open one write no file.
/// </summary>
public sealed class LogFile : EngineSystem
{
    /// <summary>Name of the newest log file; older ones are "gottago_001.log" and so on.</summary>
    public const string FileName = "gottago.log";

    /// <summary>Size at which a log file is closed and a new one started.</summary>
    public const long DefaultMaxFileBytes = 1 << 20;

    /// <summary>How many log files are kept (the newest included).</summary>
    public const int DefaultRetainedFiles = 5;

    private Serilog.Core.Logger? logger;

    /// <summary>Full path of the log file, or null while none is open.</summary>
    public string? path { get; private set; }

    /// <summary>Starts writing the log to <see cref="FileName"/> in <paramref name="folder"/> (made if needed).</summary>
    public void Open(string folder, long maxFileBytes = DefaultMaxFileBytes, int retainedFiles = DefaultRetainedFiles)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Close();
        Directory.CreateDirectory(folder);
        path = Path.Combine(Path.GetFullPath(folder), FileName);
        logger = new LoggerConfiguration()
            .MinimumLevel.Information()
            .WriteTo.File(path,
                outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff zzz} [{Level:u3}] {Message:l}{NewLine}{Exception}",
                fileSizeLimitBytes: maxFileBytes,
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: retainedFiles,
                formatProvider: System.Globalization.CultureInfo.InvariantCulture)
            .CreateLogger();
    }

    /// <summary>Writes one line (called by <see cref="Debug"/>).</summary>
    internal void Write(LogLevel level, string text, Exception? exception)
    {
        var l = logger;
        if (l is null) return;
        var serilogLevel = level switch
        {
            LogLevel.Error => LogEventLevel.Error,
            LogLevel.Warning => LogEventLevel.Warning,
            _ => LogEventLevel.Information,
        };
        // The text is the whole message, never a template: braces in it are printed as they are.
        l.Write(serilogLevel, exception, "{Text:l}", text);
    }

    /// <summary>Flushes and closes the file.</summary>
    public void Close()
    {
        var l = logger;
        logger = null;
        l?.Dispose();
    }

    /// <inheritdoc/>
    public override void Shutdown() => Close();
}
