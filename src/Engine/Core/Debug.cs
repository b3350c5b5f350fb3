namespace GottaGo.Engine.Core;

/// <summary>
/// The debug log. Start-up may switch it off (<see cref="logEnabled"/>); errors are still kept in the
/// runtime's error list so tests and tools can see them.
/// </summary>
public static class Debug
{
    private static bool noRuntimeLogEnabled = true;

    /// <summary>
    /// When false nothing is written to the log sink. The switch belongs to the running game (start-up turns it
    /// off for that game only), so every new runtime starts with the log on.
    /// </summary>
    public static bool logEnabled
    {
        get => Runtime.TryCurrent?.logEnabled ?? noRuntimeLogEnabled;
        set
        {
            var rt = Runtime.TryCurrent;
            if (rt is not null) rt.logEnabled = value;
            else noRuntimeLogEnabled = value;
        }
    }

    /// <summary>Where log lines go (the console by default; tests may capture).</summary>
    public static Action<string, LogLevel> sink = (line, level) =>
    {
        if (level >= LogLevel.Warning) Console.Error.WriteLine(line); else Console.WriteLine(line);
    };

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "null");

    public static void LogError(object? message)
    {
        string text = message?.ToString() ?? "null";
        Runtime.TryCurrent?.RecordError(text);
        Write(LogLevel.Error, text);
    }

    public static void LogException(Exception e)
    {
        string text = e.ToString();
        Runtime.TryCurrent?.RecordError(text);
        Write(LogLevel.Error, text);
    }

    private static void Write(LogLevel level, string text)
    {
        if (!logEnabled) return;
        sink(level == LogLevel.Info ? text : $"[{level}] {text}", level);
    }
}

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
