using System.Globalization;
using System.Text.Json;
using GottaGo.Engine.Core;
using GottaGo.Engine.Net;

namespace GottaGo.Sdks.RemoteConfig;

/// <summary>
/// The remote-configuration service of one runtime. A fetch asks the configured HTTP endpoint for a JSON
/// document of key → value (text, number or boolean) and keeps it as the fetched set; activation makes the
/// fetched set the one <see cref="GetValue"/> reads. Nothing is cached between runs, and a fetch with a
/// cache age of zero always goes to the server.
/// <list type="bullet">
/// <item>HTTP 429 fails the fetch as throttled until the time its Retry-After header names (60 s without
/// one); fetches before that fail at once without a request.</item>
/// <item>No endpoint, no connection, another HTTP error, a body over <see cref="MaxDocumentBytes"/>, text that
/// is not a JSON object, or a value that is not text, a number or a boolean fails the fetch with the
/// generic reason; the fetched and active values stay as they were.</item>
/// </list>
/// The fetch task completes away from the game thread, as a real service's does: callers hand their
/// completion work back to the game thread themselves.
/// </summary>
public sealed class RemoteConfigService : EngineSystem
{
    /// <summary>Largest document accepted.</summary>
    public const int MaxDocumentBytes = 1 << 20;

    /// <summary>Seconds a fetch may take.</summary>
    public const int TimeoutSeconds = 10;

    /// <summary>Seconds of throttling when the server's 429 names none.</summary>
    public const int DefaultThrottleSeconds = 60;

    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? fetched;
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private TaskCompletionSource? inFlight;

    /// <summary>The endpoint; null reads it from <see cref="RemoteConfigSettings"/> at each fetch.</summary>
    public string? endpoint;

    /// <summary>Local clock for fetch and throttle times; tests replace it.</summary>
    public Func<DateTime> clock = () => DateTime.Now;

    /// <summary>The record of the latest fetch.</summary>
    public ConfigInfo Info { get; } = new();

    /// <summary>How many requests went to the server.</summary>
    public int requestsSent { get; private set; }

    /// <summary>The service of the current runtime.</summary>
    public static RemoteConfigService DefaultInstance => Runtime.Current.GetSystem<RemoteConfigService>();

    /// <summary>Keys of the active values and defaults.</summary>
    public IEnumerable<string> Keys => active.Keys.Union(defaults.Keys).OrderBy(k => k, StringComparer.Ordinal);

    /// <summary>Every active value and default by key.</summary>
    public IReadOnlyDictionary<string, ConfigValue> AllValues => Keys.ToDictionary(k => k, GetValue);

    /// <summary>The active value of the key, else its default, else the empty static value.</summary>
    public ConfigValue GetValue(string key)
    {
        if (active.TryGetValue(key, out var v)) return new ConfigValue(v, ValueSource.RemoteValue);
        if (defaults.TryGetValue(key, out var d)) return new ConfigValue(d, ValueSource.DefaultValue);
        return new ConfigValue("", ValueSource.StaticValue);
    }

    /// <summary>Registers values used for keys the active document does not have.</summary>
    public Task SetDefaultsAsync(IDictionary<string, object> values)
    {
        foreach (var (k, v) in values) defaults[k] = Convert.ToString(v, CultureInfo.InvariantCulture) ?? "";
        return Task.CompletedTask;
    }

    /// <summary>
    /// Fetches the document unless a successful fetch is younger than <paramref name="cacheExpiration"/>. The
    /// task fails with a <see cref="RemoteConfigException"/> when the fetch does; <see cref="Info"/> tells why.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (inFlight is not null) return inFlight.Task;
        var now = clock();
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        if (Info.LastFetchFailureReason == FetchFailureReason.Throttled && now < Info.ThrottledEndTime)
        {
            Fail(tcs, FetchFailureReason.Throttled, $"Fetches are throttled until {Info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture)}");
            return tcs.Task;
        }
        if (cacheExpiration > TimeSpan.Zero && Info.LastFetchStatus == LastFetchStatus.Success && now - Info.FetchTime < cacheExpiration)
        {
            tcs.SetResult();
            return tcs.Task;
        }
        string url = endpoint ?? RemoteConfigSettings.ReadEndpoint();
        if (string.IsNullOrWhiteSpace(url))
        {
            Fail(tcs, FetchFailureReason.Error, "No remote configuration endpoint is set");
            return tcs.Task;
        }

        Info.LastFetchStatus = LastFetchStatus.Pending;
        inFlight = tcs;
        requestsSent++;
        var request = WebRequest.Get(url);
        request.timeout = TimeoutSeconds;
        // Counted after unpacking, while the body arrives: a small packed body cannot unpack into gigabytes.
        request.maxBodyBytes = MaxDocumentBytes;
        request.SetRequestHeader("Accept", "application/json");
        var op = request.SendWebRequest();
        op.completed += _ =>
        {
            inFlight = null;
            try { Receive(request, tcs); }
            finally { request.Dispose(); }
        };
        return tcs.Task;
    }

    /// <summary>Makes the fetched values the active ones; true when there were fetched values to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        if (fetched is null) return Task.FromResult(false);
        active = fetched;
        fetched = null;
        return Task.FromResult(true);
    }

    /// <summary>A fetch with no cache followed by activation.</summary>
    public async Task<bool> FetchAndActivateAsync()
    {
        await FetchAsync(TimeSpan.Zero).ConfigureAwait(false);
        return await ActivateAsync().ConfigureAwait(false);
    }

    private void Receive(WebRequest request, TaskCompletionSource tcs)
    {
        if (request.result == WebRequestResult.ProtocolError && request.responseCode == 429)
        {
            Info.ThrottledEndTime = clock() + TimeSpan.FromSeconds(RetryAfterSeconds(request.GetResponseHeader("Retry-After")));
            Fail(tcs, FetchFailureReason.Throttled, $"The server throttled the fetch (HTTP 429) until {Info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture)}");
            return;
        }
        if (request.result != WebRequestResult.Success)
        {
            Fail(tcs, FetchFailureReason.Error, request.result == WebRequestResult.DataProcessingError
                ? $"The document is larger than {MaxDocumentBytes} bytes (unpacked); the fetch is refused"
                : request.error ?? $"request failed ({request.result})");
            return;
        }
        byte[] body = request.downloadHandler.data;
        if (body.Length > MaxDocumentBytes)
        {
            Fail(tcs, FetchFailureReason.Error, $"The document is {body.Length} bytes; at most {MaxDocumentBytes} are accepted");
            return;
        }
        if (!TryReadDocument(body, out var values, out var why))
        {
            Fail(tcs, FetchFailureReason.Error, why);
            return;
        }
        fetched = values;
        Info.LastFetchStatus = LastFetchStatus.Success;
        Info.LastFetchFailureReason = FetchFailureReason.Invalid;
        Info.FetchTime = clock();
        Info.LastError = null;
        tcs.SetResult();
    }

    /// <summary>Reads a document of key → text, number or boolean; anything else is refused whole.</summary>
    public static bool TryReadDocument(byte[] body, out Dictionary<string, string> values, out string why)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        why = "";
        try
        {
            using var doc = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                why = $"The document is a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object of key → value";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: values[p.Name] = p.Value.GetString()!; break;
                    case JsonValueKind.Number: values[p.Name] = p.Value.GetRawText(); break;
                    case JsonValueKind.True: values[p.Name] = "true"; break;
                    case JsonValueKind.False: values[p.Name] = "false"; break;
                    default:
                        why = $"The value of \"{p.Name}\" is a JSON {p.Value.ValueKind.ToString().ToLowerInvariant()}; values are text, numbers or booleans";
                        values.Clear();
                        return false;
                }
            }
            return true;
        }
        catch (JsonException e)
        {
            why = "The document is not JSON: " + e.Message;
            values.Clear();
            return false;
        }
    }

    private double RetryAfterSeconds(string? header)
    {
        if (string.IsNullOrWhiteSpace(header)) return DefaultThrottleSeconds;
        string h = header.Trim();
        if (int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out int seconds)) return Math.Min(seconds, 86400);
        if (DateTimeOffset.TryParse(h, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at))
            return Math.Clamp((at.LocalDateTime - clock()).TotalSeconds, 0, 86400);
        return DefaultThrottleSeconds;
    }

    private void Fail(TaskCompletionSource tcs, FetchFailureReason reason, string message)
    {
        Info.LastFetchStatus = LastFetchStatus.Failure;
        Info.LastFetchFailureReason = reason;
        Info.LastError = message;
        tcs.SetException(new RemoteConfigException(reason, message));
    }
}
