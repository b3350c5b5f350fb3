namespace GottaGo.Engine.Core;

/// <summary>
/// The debug log. Every line goes to <see cref="sink"/> (the console: warnings and errors on stderr) and
/// to the runtime's <see cref="LogFile"/> when one is open. Start-up may switch the chatter off
/// (<see cref="logEnabled"/>); warnings and errors are always written, and errors are also kept in the
/// runtime's error list so tests and tools can see them.
/// </summary>
public static class Debug
{
    private static bool noRuntimeLogEnabled = true;

    /// <summary>
    /// When false the chatter (<see cref="Log(object)"/>) is not written; warnings and errors still are. The switch belongs to the running game (start-up turns it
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

    /// <summary>Writes an information line.</summary>
    public static void Log(object? message)
    {
        // Switched off, the message is not even turned into text.
        if (!logEnabled) return;
        Write(LogLevel.Info, message?.ToString() ?? "null");
    }

    /// <summary>Writes a flag as an information line ("True" or "False"), without boxing it when the log is off.</summary>
    public static void Log(bool value)
    {
        if (!logEnabled) return;
        Write(LogLevel.Info, value ? bool.TrueString : bool.FalseString);
    }
    /// <summary>Writes a warning line.</summary>
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "null");

    /// <summary>Writes an error line and keeps it in the runtime's error list.</summary>
    public static void LogError(object? message)
    {
        string text = message?.ToString() ?? "null";
        Runtime.TryCurrent?.RecordError(text);
        Write(LogLevel.Error, text);
    }

    /// <summary>Writes an exception and keeps it in the runtime's error list.</summary>
    public static void LogException(Exception e)
    {
        string text = e.ToString();
        Runtime.TryCurrent?.RecordError(text);
        Runtime.TryCurrent?.RecordException();
        Write(LogLevel.Error, text);
    }

    private static void Write(LogLevel level, string text)
    {
        // Only the chatter may be switched off: a warning or an error after start-up must reach someone.
        if (level == LogLevel.Info && !logEnabled) return;
        Runtime.TryCurrent?.FindSystem<LogFile>()?.Write(level, text, null);
        sink(level == LogLevel.Info ? text : $"[{level}] {text}", level);
    }
}

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>An information line.</summary>
    Info,
    /// <summary>A warning.</summary>
    Warning,
    /// <summary>An error (also kept in the runtime's error list).</summary>
    Error,
}
