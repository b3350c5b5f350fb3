namespace GottaGo.Engine.Core;

/// <summary>
/// The debug log. Start-up may switch it off (<see cref="logEnabled"/>); errors are still kept in the
/// runtime's error list so tests and tools can see them.
/// </summary>
public static class Debug
{
    /// <summary>When false nothing is written to the console.</summary>
    public static bool logEnabled = true;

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
