using System.Globalization;
using System.Text;
using System.Text.Json;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Storage;

/// <summary>
/// A typed key-value store (int, float, string) that is durable at every set. A store opened on a folder
/// keeps its values in <c>prefs.json</c>: each change writes the whole store to <c>prefs.json.tmp</c>,
/// flushes it to disk and renames it over <c>prefs.json</c>, keeping the previous file as
/// <c>prefs.json.bak</c>. A process killed at any moment therefore leaves a file that loads and holds,
/// for every key, its old or its new value. A damaged file is reported, kept aside as
/// <c>prefs.json.corrupt-&lt;timestamp&gt;</c> and replaced by the last good copy.
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>Name of the store file inside its folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Version written into the file; files with another version are not read.</summary>
    public const int FormatVersion = 1;

    private readonly object gate = new();
    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);

    // True while prefs.json is a damaged file that is still in place (it could not be moved aside).
    private bool mainFileDamaged;

    /// <summary>The folder holding the store file, or null for an in-memory store.</summary>
    public string? folder { get; }

    /// <summary>Full path of <c>prefs.json</c>, or null for an in-memory store.</summary>
    public string? filePath { get; }

    /// <summary>True when values survive the process (the store is backed by a file).</summary>
    public bool isPersistent => filePath is not null;

    /// <summary>How many times the store file has been written since it was opened.</summary>
    public int writeCount { get; private set; }

    private PreferencesStore(string? folder)
    {
        this.folder = folder;
        filePath = folder is null ? null : Path.Combine(folder, FileName);
    }

    /// <summary>A store that lives in memory only (tests, tools, the headless host's default).</summary>
    public static PreferencesStore InMemory() => new(null);

    /// <summary>
    /// Opens (creating if needed) the store kept in <paramref name="folder"/>. Never fails because of a
    /// damaged file: it is reported and the last good copy, or an empty store, is used.
    /// </summary>
    public static PreferencesStore Open(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        var store = new PreferencesStore(full);
        store.Load();
        return store;
    }

    private string TempPath => filePath + ".tmp";
    private string BackupPath => filePath + ".bak";

    // ---- typed access --------------------------------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out var v) && v.kind == PrefKind.Int ? v.intValue : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out var v) && v.kind == PrefKind.Float ? v.floatValue : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out var v) && v.kind == PrefKind.String ? v.stringValue! : defaultValue;
    }

    /// <summary>The text value of the key; false when absent or of another type.</summary>
    public bool TryGetString(string key, out string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var v) && v.kind == PrefKind.String)
            {
                value = v.stringValue!;
                return true;
            }
        }
        value = "";
        return false;
    }

    public void SetInt(string key, int value) => Set(key, PrefValue.Int(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Float(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.String(value));
    }

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.Remove(key)) Persist();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count == 0) return;
            values.Clear();
            Persist();
        }
    }

    /// <summary>Nothing to do: every change is already on disk when its setter returns.</summary>
    public void Save() { }

    /// <summary>The keys held, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get { lock (gate) return values.Keys.ToArray(); }
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // Writing an unchanged value again would only cost a disk flush.
            if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
            values[key] = value;
            Persist();
        }
    }

    // ---- file ----------------------------------------------------------------------------------------

    private void Persist()
    {
        if (filePath is null) return;
        try
        {
            byte[] bytes = Serialize();
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                // The rename below must never publish a file whose bytes are still only in the page cache.
                fs.Flush(true);
            }
            if (mainFileDamaged)
            {
                // The damaged file could not be moved aside: replace it, but never let it become the backup.
                File.Move(TempPath, filePath, overwrite: true);
                mainFileDamaged = false;
            }
            else if (File.Exists(filePath)) File.Replace(TempPath, filePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, filePath);
            writeCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory for this run; the game must not stop because the disk refused.
            Debug.LogError($"Could not write preferences to {filePath}: {e.Message}");
        }
    }

    private void Load()
    {
        // A leftover temporary file is a write that never got renamed: the main file already holds the
        // state from before it, which is a valid outcome of that interrupted write.
        TryDelete(TempPath);

        if (TryReadFile(filePath!, out var loaded))
        {
            Adopt(loaded);
            return;
        }
        mainFileDamaged = File.Exists(filePath);
        if (TryReadFile(BackupPath, out loaded))
        {
            Adopt(loaded);
            Debug.Log($"Preferences restored from the last good copy {BackupPath}");
            return;
        }
        values.Clear();
    }

    private void Adopt(Dictionary<string, PrefValue> loaded)
    {
        values.Clear();
        foreach (var (k, v) in loaded) values[k] = v;
    }

    /// <summary>Reads one store file; a damaged one is reported and moved aside. False when absent or bad.</summary>
    private static bool TryReadFile(string path, out Dictionary<string, PrefValue> result)
    {
        result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return false;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not read preferences file {path}: {e.Message}");
            return false;
        }
        try
        {
            result = Parse(bytes);
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            string aside = MoveAside(path);
            Debug.LogError($"Corrupt preferences file {path} ({e.Message}); kept as {aside}");
            result.Clear();
            return false;
        }
    }

    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(could not move it: {e.Message})";
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // ---- format --------------------------------------------------------------------------------------
    // { "format": 1, "values": { "coin": { "int": 25 }, "speed": { "float": 1.5 }, "name": { "string": "x" } } }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions
        {
            Indented = true,
            // The file is read by people too: keep non-ASCII text readable (it is never embedded in HTML).
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            w.WriteStartObject("values");
            foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (v.kind)
                {
                    case PrefKind.Int: w.WriteNumber("int", v.intValue); break;
                    case PrefKind.Float:
                        // JSON has no NaN or infinity; those are written as their names.
                        if (float.IsFinite(v.floatValue)) w.WriteNumber("float", v.floatValue);
                        else w.WriteString("float", v.floatValue.ToString(CultureInfo.InvariantCulture));
                        break;
                    default: w.WriteString("string", v.stringValue); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private static Dictionary<string, PrefValue> Parse(byte[] bytes)
    {
        if (bytes.Length == 0) throw new FormatException("the file is empty");
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number)
            throw new FormatException("no format version");
        if (!format.TryGetInt32(out int version) || version != FormatVersion)
            throw new FormatException($"unknown format version {format.GetRawText()}");
        if (!root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object)
            throw new FormatException("no values object");

        var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var entry in list.EnumerateObject())
        {
            var e = entry.Value;
            if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"value of \"{entry.Name}\" is not an object");
            using var props = e.EnumerateObject();
            if (!props.MoveNext()) throw new FormatException($"value of \"{entry.Name}\" is empty");
            var p = props.Current;
            if (props.MoveNext()) throw new FormatException($"value of \"{entry.Name}\" has more than one type");
            result[entry.Name] = p.Name switch
            {
                "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i) => PrefValue.Int(i),
                "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float f) => PrefValue.Float(f),
                "float" when p.Value.ValueKind == JsonValueKind.String && TryParseSpecialFloat(p.Value.GetString()!, out float f) => PrefValue.Float(f),
                "string" when p.Value.ValueKind == JsonValueKind.String => PrefValue.String(p.Value.GetString()!),
                _ => throw new FormatException($"value of \"{entry.Name}\" is not a valid {p.Name}"),
            };
        }
        return result;
    }

    private static bool TryParseSpecialFloat(string text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    /// <summary>The store file's text as it would be written now (for tools and diagnostics).</summary>
    public string ToJson()
    {
        lock (gate) return Encoding.UTF8.GetString(Serialize());
    }
}
