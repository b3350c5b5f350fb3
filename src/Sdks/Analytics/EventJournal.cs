using System.Globalization;
using System.Text;
using System.Text.Json;
using GottaGo.Engine.Core;
using GottaGo.Engine.Net;
using GottaGo.Engine.Platform;

namespace GottaGo.Sdks.Analytics;

/// <summary>
/// Where the outside-service stand-ins (analytics, attribution, social) put what they would send: one JSON
/// object per line, appended to <see cref="FileName"/> in the data folder, and — when a collector address is
/// set — the same lines POSTed in batches (newline-separated JSON) from the end of each frame. Every line
/// names its <c>service</c>, its <c>type</c> (event, user_property, …) and its <c>name</c>.
/// A file that cannot be written (full disk, read-only folder) drops the lines with one warning and the game
/// goes on; a collector that cannot be reached keeps a bounded backlog and is tried again with a back-off.
/// </summary>
public sealed class EventJournal : EngineSystem
{
    /// <summary>File name of the journal in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>The previous file, kept once when the current one grows past <see cref="maxFileBytes"/>.</summary>
    public const string RotatedFileName = "analytics.1.jsonl";

    private readonly List<string> pending = new();
    private List<string>? inFlight;
    private string? collector;
    private float nextPostAt;
    private float postBackoff;
    private bool postWarned;
    private long sequence;

    /// <summary>The journal of the current runtime.</summary>
    public static EventJournal Current => Runtime.Current.GetSystem<EventJournal>();

    /// <summary>Folder of the file; null uses the application's data folder.</summary>
    public string? folder;

    /// <summary>Size past which the file is moved aside (one old file is kept).</summary>
    public long maxFileBytes = 8L * 1024 * 1024;

    /// <summary>Lines kept for the collector while it cannot be reached; the oldest go first.</summary>
    public int maxBacklog = 2000;

    /// <summary>Lines per POST.</summary>
    public int batchSize = 200;

    /// <summary>Wall clock for the "time" field of each line (a record, never game logic); tests may fix it.</summary>
    public Func<DateTime> clock = () => DateTime.UtcNow;

    /// <summary>Lines appended to the file.</summary>
    public int linesWritten { get; private set; }

    /// <summary>Lines the file could not take.</summary>
    public int linesDropped { get; private set; }

    /// <summary>Lines the collector accepted.</summary>
    public int linesPosted { get; private set; }

    /// <summary>Lines waiting for the collector (not counting a batch in flight).</summary>
    public int backlog => pending.Count;

    /// <summary>True while writes to the file fail.</summary>
    public bool writeFailing { get; private set; }

    /// <summary>The path of the file.</summary>
    public string filePath => Path.Combine(folder ?? Application.persistentDataPath, FileName);

    /// <summary>
    /// The address the lines are POSTed to, or null for none. Only absolute http or https addresses are taken;
    /// anything else is refused with a warning and leaves the collector off.
    /// </summary>
    public string? collectorUrl
    {
        get => collector;
        set
        {
            if (string.IsNullOrWhiteSpace(value)) { collector = null; return; }
            if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(uri.Host))
            {
                Debug.LogWarning($"Analytics collector address \"{value}\" is not an http or https address; events are only written to the file.");
                collector = null;
                return;
            }
            collector = uri.AbsoluteUri;
        }
    }

    /// <summary>
    /// Appends one line: <c>{"seq":…,"time":…,"t":…,"service":…,"type":…,"name":…, …}</c>, where
    /// <paramref name="extra"/> may write further properties of the object.
    /// </summary>
    public void Record(string service, string type, string name, Action<Utf8JsonWriter>? extra = null)
    {
        string line = BuildLine(service, type, name, extra);
        Append(line);
        if (collector is not null)
        {
            pending.Add(line);
            if (pending.Count > maxBacklog) pending.RemoveRange(0, pending.Count - maxBacklog);
        }
    }

    private string BuildLine(string service, string type, string name, Action<Utf8JsonWriter>? extra)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("seq", ++sequence);
            w.WriteString("time", clock().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteNumber("t", Math.Round(runtime.time.unscaledTime, 3));
            w.WriteString("service", service);
            w.WriteString("type", type);
            w.WriteString("name", name);
            extra?.Invoke(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Append(string line)
    {
        string path = "";
        try
        {
            path = filePath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var info = new FileInfo(path);
            if (info.Exists && info.Length > maxFileBytes)
                File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, RotatedFileName), overwrite: true);
            File.AppendAllText(path, line + "\n");
            linesWritten++;
            if (writeFailing)
            {
                writeFailing = false;
                Debug.Log($"Analytics file {path} can be written again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException or ArgumentException)
        {
            linesDropped++;
            // One warning per failing stretch: a full disk must not flood the log on every event.
            if (!writeFailing) Debug.LogWarning($"Analytics file {path} cannot be written ({e.Message}); events are dropped until it can.");
            writeFailing = true;
        }
    }

    /// <inheritdoc/>
    public override void EndFrame()
    {
        if (collector is null || inFlight is not null || pending.Count == 0) return;
        if (runtime.time.unscaledTime < nextPostAt) return;
        int n = Math.Min(batchSize, pending.Count);
        var batch = pending.GetRange(0, n);
        pending.RemoveRange(0, n);
        inFlight = batch;
        Post(collector, batch);
    }

    // Apart from EndFrame, so the callback's captured values are only made when a batch goes out.
    private void Post(string to, List<string> batch)
    {
        var request = WebRequest.Post(to, string.Join("\n", batch) + "\n", "application/x-ndjson; charset=utf-8");
        request.timeout = 15;
        var op = request.SendWebRequest();
        op.completed += _ => Posted(request, batch);
    }

    private void Posted(WebRequest request, List<string> batch)
    {
        inFlight = null;
        if (request.result == WebRequestResult.Success)
        {
            linesPosted += batch.Count;
            postBackoff = 0;
            if (postWarned) Debug.Log("Analytics collector reachable again.");
            postWarned = false;
        }
        else
        {
            // Back in front, in order; the backlog cap then drops the oldest.
            pending.InsertRange(0, batch);
            if (pending.Count > maxBacklog) pending.RemoveRange(0, pending.Count - maxBacklog);
            postBackoff = postBackoff <= 0 ? 5f : Math.Min(300f, postBackoff * 2f);
            nextPostAt = runtime.time.unscaledTime + postBackoff;
            if (!postWarned) Debug.LogWarning($"Analytics collector {collector} failed ({request.error}); trying again in {postBackoff:0} s.");
            postWarned = true;
        }
        request.Dispose();
    }
}
