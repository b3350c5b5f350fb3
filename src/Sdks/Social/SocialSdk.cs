using System.Globalization;
using GottaGo.Engine.Core;
using GottaGo.Sdks.Analytics;

namespace GottaGo.Sdks.Social;

/// <summary>
/// The social SDK's client, one per runtime: <see cref="Init"/> (answered at the start of the next frame),
/// app activation and app events with an optional value to sum. Nothing is accepted before initialisation.
/// Accepted calls go to the <see cref="EventJournal"/> as lines of service "social".
/// </summary>
public sealed class SocialSdk : EngineSystem
{
    /// <summary>Service name in the journal.</summary>
    public const string ServiceName = "social";

    private bool initializing;
    private readonly List<Action> waiting = new();

    /// <summary>The client of the current runtime.</summary>
    public static SocialSdk Current => Runtime.Current.GetSystem<SocialSdk>();

    /// <summary>The SDK has started.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Calls refused because the SDK was not initialised.</summary>
    public int droppedBeforeInit { get; private set; }

    /// <summary>Initialises the SDK; <paramref name="onInitComplete"/> runs next frame (at once when already initialised).</summary>
    public void Init(Action? onInitComplete = null)
    {
        if (IsInitialized)
        {
            onInitComplete?.Invoke();
            return;
        }
        if (onInitComplete is not null) waiting.Add(onInitComplete);
        if (initializing) return;
        initializing = true;
        runtime.Post(() =>
        {
            IsInitialized = true;
            initializing = false;
            var calls = waiting.ToArray();
            waiting.Clear();
            foreach (var c in calls) c();
        });
    }

    /// <summary>Reports that the application was activated (opened or brought to the front).</summary>
    public void ActivateApp()
    {
        if (!IsInitialized) { droppedBeforeInit++; return; }
        EventJournal.Current.Record(ServiceName, "activate_app", "activate_app");
    }

    /// <summary>An app event with an optional value to sum and parameters (numbers stay numbers, anything else is text).</summary>
    public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (!IsInitialized || string.IsNullOrEmpty(name)) { droppedBeforeInit++; return; }
        EventJournal.Current.Record(ServiceName, "event", name, w =>
        {
            if (valueToSum is float v)
            {
                if (float.IsFinite(v)) w.WriteNumber("value_to_sum", v);
                else w.WriteString("value_to_sum", v.ToString(CultureInfo.InvariantCulture));
            }
            w.WriteStartObject("params");
            if (parameters is not null)
                foreach (var (k, o) in parameters)
                {
                    switch (o)
                    {
                        case int i: w.WriteNumber(k, i); break;
                        case long l: w.WriteNumber(k, l); break;
                        case double d when double.IsFinite(d): w.WriteNumber(k, d); break;
                        case float f when float.IsFinite(f): w.WriteNumber(k, f); break;
                        default: w.WriteString(k, Convert.ToString(o, CultureInfo.InvariantCulture) ?? ""); break;
                    }
                }
            w.WriteEndObject();
        });
    }
}
