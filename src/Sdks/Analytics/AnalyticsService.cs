using System.Text.Json;
using GottaGo.Engine.Core;

namespace GottaGo.Sdks.Analytics;

/// <summary>
/// The analytics suite's client, one per runtime. Before anything is recorded the application asks it to check
/// its dependencies (<see cref="CheckAndFixDependencies"/>); the answer comes at the start of the next frame,
/// as a real suite's would. Until a check has answered <see cref="DependencyStatus.Available"/> every event
/// and user property is dropped. Accepted ones go to the <see cref="EventJournal"/> as lines of service
/// "analytics". Names follow the usual rules of such suites (letters, digits and '_', starting with a letter,
/// at most 40 characters; user properties at most 24); a name that breaks them is refused with a warning.
/// </summary>
public sealed class AnalyticsService : EngineSystem
{
    /// <summary>Service name in the journal.</summary>
    public const string ServiceName = "analytics";

    /// <summary>The suite's standard event for the application being opened.</summary>
    public const string EventAppOpen = "app_open";

    /// <summary>Longest event name accepted.</summary>
    public const int MaxEventNameLength = 40;
    /// <summary>Most parameters per event.</summary>
    public const int MaxParameters = 25;
    /// <summary>Longest text parameter value kept.</summary>
    public const int MaxTextValueLength = 100;
    /// <summary>Longest user-property name accepted.</summary>
    public const int MaxUserPropertyNameLength = 24;
    /// <summary>Longest user-property value kept.</summary>
    public const int MaxUserPropertyValueLength = 36;

    /// <summary>The client of the current runtime.</summary>
    public static AnalyticsService Current => Runtime.Current.GetSystem<AnalyticsService>();

    /// <summary>What the next dependency check answers (a device where the suite works, unless a test says otherwise).</summary>
    public DependencyStatus checkResult = DependencyStatus.Available;

    /// <summary>True once a dependency check answered <see cref="DependencyStatus.Available"/>.</summary>
    public bool isReady { get; private set; }

    /// <summary>Events and properties refused because the client was not ready.</summary>
    public int droppedBeforeReady { get; private set; }

    /// <summary>Events and properties refused for a bad name.</summary>
    public int droppedInvalid { get; private set; }

    /// <summary>Checks (and would repair) what the suite needs; <paramref name="onDone"/> gets the status next frame.</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var status = checkResult;
        runtime.Post(() =>
        {
            if (status == DependencyStatus.Available) isReady = true;
            onDone(status);
        });
    }

    /// <summary>An event without parameters.</summary>
    public void LogEvent(string name) => LogEvent(name, Array.Empty<Parameter>());

    /// <summary>An event with one text parameter.</summary>
    public void LogEvent(string name, string parameterName, string parameterValue) =>
        LogEvent(name, new Parameter(parameterName, parameterValue));

    /// <summary>An event with parameters, in the order given.</summary>
    public void LogEvent(string name, params Parameter[] parameters)
    {
        if (!Accept()) return;
        if (!ValidName(name, MaxEventNameLength))
        {
            Refuse($"Analytics event name \"{name}\" is not valid; the event is dropped.");
            return;
        }
        var list = new List<Parameter>();
        foreach (var p in parameters ?? Array.Empty<Parameter>())
        {
            if (!ValidName(p.name, MaxEventNameLength))
            {
                Debug.LogWarning($"Analytics parameter name \"{p.name}\" of event {name} is not valid; the parameter is dropped.");
                continue;
            }
            if (list.Count == MaxParameters)
            {
                Debug.LogWarning($"Analytics event {name} has more than {MaxParameters} parameters; the rest are dropped.");
                break;
            }
            list.Add(p);
        }
        EventJournal.Current.Record(ServiceName, "event", name, w =>
        {
            w.WriteStartObject("params");
            foreach (var p in list) WriteParameter(w, p);
            w.WriteEndObject();
        });
    }

    /// <summary>Sets a user property (values longer than the suite allows are cut).</summary>
    public void SetUserProperty(string name, string? value)
    {
        if (!Accept()) return;
        if (!ValidName(name, MaxUserPropertyNameLength))
        {
            Refuse($"Analytics user property name \"{name}\" is not valid; it is not set.");
            return;
        }
        string? v = value is { Length: > MaxUserPropertyValueLength } ? value[..MaxUserPropertyValueLength] : value;
        EventJournal.Current.Record(ServiceName, "user_property", name, w =>
        {
            if (v is null) w.WriteNull("value");
            else w.WriteString("value", v);
        });
    }

    /// <summary>Letters, digits and '_', starting with a letter, 1 to <paramref name="max"/> characters.</summary>
    public static bool ValidName(string? name, int max)
    {
        if (string.IsNullOrEmpty(name) || name.Length > max || !char.IsAsciiLetter(name[0])) return false;
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }

    internal static void WriteParameter(Utf8JsonWriter w, Parameter p)
    {
        switch (p.kind)
        {
            case Parameter.Kind.Integer: w.WriteNumber(p.name, p.integer); break;
            case Parameter.Kind.Floating:
                // JSON has no NaN or infinity: such a value is kept as its text.
                if (double.IsFinite(p.floating)) w.WriteNumber(p.name, p.floating);
                else w.WriteString(p.name, p.ValueText);
                break;
            default:
                string t = p.text ?? "";
                w.WriteString(p.name, t.Length > MaxTextValueLength ? t[..MaxTextValueLength] : t);
                break;
        }
    }

    private bool Accept()
    {
        if (isReady) return true;
        droppedBeforeReady++;
        return false;
    }

    private void Refuse(string warning)
    {
        droppedInvalid++;
        Debug.LogWarning(warning);
    }
}
