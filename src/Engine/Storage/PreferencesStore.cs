using System.Globalization;
using System.Text;
using System.Text.Json;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Storage;

/// <summary>
/// A typed key-value store (int, float, string) that is durable at every set. A store opened on a folder
/// keeps its values in <c>prefs.json</c> and the state before the last change in <c>prefs.json.bak</c>.
/// Each change writes the whole store to <c>prefs.json.tmp</c> and flushes it to disk, then gives the
/// current <c>prefs.json</c> the backup name as well (a hard link, or a flushed copy), and only then
/// renames the new file over <c>prefs.json</c>. Every step is a rename onto a complete file, so a process
/// killed at any moment leaves a readable <c>prefs.json</c> and a readable <c>prefs.json.bak</c> (once the
/// first save is done), and every set that had returned is in <c>prefs.json</c>.
/// <para>
/// Opening never wipes progress silently: a damaged copy is kept aside as
/// <c>prefs.json.corrupt-&lt;time stamp&gt;</c> (or <c>prefs.json.bak.corrupt-…</c>), every value still readable
/// in either copy is recovered, and <see cref="recovery"/> says what was lost so the game can tell the
/// player. A save the disk refuses is logged and raises <see cref="SaveFailed"/> once; the values stay in
/// memory, and every later set or <see cref="RetrySave"/> tries again until the disk takes them.
/// </para>
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>Name of the store file inside its folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Version written into the file; files with another version are not read.</summary>
    public const int FormatVersion = 1;

    /// <summary>A store file larger than this is damaged, not read (the game's values take a few kilobytes).</summary>
    public const int MaxFileBytes = 16 << 20;

    private readonly object gate = new();
    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private readonly List<string> kept = new();

    // What the folder holds, as far as this store knows: the bytes of a whole prefs.json (null when it is
    // absent or damaged), and whether prefs.json.bak is a whole file.
    private byte[]? mainBytes;
    private bool backupGood;
    private bool unsaved;
    private string? failure;
    private bool backupFailureLogged;

    /// <summary>The folder holding the store file, or null for an in-memory store.</summary>
    public string? folder { get; }

    /// <summary>Full path of <c>prefs.json</c>, or null for an in-memory store.</summary>
    public string? filePath { get; }

    /// <summary>True when values survive the process (the store is backed by a file).</summary>
    public bool isPersistent => filePath is not null;

    /// <summary>How many times the store file has been written since it was opened.</summary>
    public int writeCount { get; private set; }

    /// <summary>What opening the store found: whole files, a restore from the backup, or lost values.</summary>
    public StoreRecovery recovery { get; private set; }

    /// <summary>The damaged copies found when opening, under the names they were kept as.</summary>
    public IReadOnlyList<string> keptDamagedFiles => kept;

    /// <summary>Why the last save failed, or null when the values on disk are the current ones.</summary>
    public string? saveProblem
    {
        get { lock (gate) return failure; }
    }

    /// <summary>True while some change is held in memory only because the disk refused it.</summary>
    public bool hasUnsavedChanges
    {
        get { lock (gate) return unsaved; }
    }

    /// <summary>How many saves have failed since the store was opened.</summary>
    public int failedSaves { get; private set; }

    /// <summary>
    /// Raised with the reason when saving starts to fail (not again for each failed retry; again only
    /// after a save has succeeded in between).
    /// </summary>
    public event Action<string>? SaveFailed;

    private PreferencesStore(string? folder)
    {
        this.folder = folder;
        filePath = folder is null ? null : Path.Combine(folder, FileName);
    }

    /// <summary>A store that lives in memory only (tests, tools, the headless host's default).</summary>
    public static PreferencesStore InMemory() => new(null);

    /// <summary>
    /// Opens (creating if needed) the store kept in <paramref name="folder"/>. Never fails because of a
    /// damaged file (see the class summary); throws an <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> only when the folder itself cannot be made.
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
    private string BackupTempPath => filePath + ".bak.tmp";

    // ---- typed access --------------------------------------------------------------------------------

    /// <summary>The int under the key, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out var v) && v.kind == PrefKind.Int ? v.intValue : defaultValue;
    }

    /// <summary>The float under the key, or <paramref name="defaultValue"/> when there is none.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out var v) && v.kind == PrefKind.Float ? v.floatValue : defaultValue;
    }

    /// <summary>The text under the key, or <paramref name="defaultValue"/> when there is none.</summary>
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

    /// <summary>Stores an int under the key, durably.</summary>
    public void SetInt(string key, int value) => Set(key, PrefValue.Int(value));

    /// <summary>Stores a float under the key, durably.</summary>
    public void SetFloat(string key, float value) => Set(key, PrefValue.Float(value));

    /// <summary>Stores a text under the key, durably.</summary>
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

    /// <summary>Removes the key.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.Remove(key)) Persist();
        }
    }

    /// <summary>Removes every key.</summary>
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

    /// <summary>
    /// Tries again to write the values that a refused save left in memory. True when the disk now holds
    /// the current values (also when there was nothing to write).
    /// </summary>
    public bool RetrySave()
    {
        lock (gate)
        {
            if (!unsaved) return true;
            Persist();
            return !unsaved;
        }
    }

    private void Persist()
    {
        if (filePath is null) return;
        unsaved = true;
        try
        {
            WriteFiles(Serialize());
            unsaved = false;
            writeCount++;
            if (failure is not null) Debug.Log($"Preferences are saved again to {filePath}");
            failure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failedSaves++;
            bool started = failure is null;
            // The same refusal at every set would fill the log; a new reason is worth a line.
            if (failure != e.Message)
                Debug.LogError($"Could not save preferences to {filePath}: {e.Message} (the values are kept in memory and saving is tried again)");
            failure = e.Message;
            if (started) SaveFailed?.Invoke(e.Message);
        }
    }

    private void WriteFiles(byte[] bytes)
    {
        // A leftover of an interrupted write is ours; deleting it first also gets past a read-only one.
        DeleteLeftover(TempPath);
        WriteFlushed(TempPath, bytes);
        RefreshBackup(bytes);
        // The one step that publishes the new state: a rename onto a complete, flushed file.
        File.Move(TempPath, filePath!, overwrite: true);
        mainBytes = bytes;
        DurableFiles.SyncFolder(folder!);
    }

    /// <summary>
    /// Makes prefs.json.bak the file that prefs.json is now, before prefs.json is replaced: under a
    /// temporary name first, then renamed onto the backup, so some whole backup exists at every moment.
    /// </summary>
    private void RefreshBackup(byte[] newBytes)
    {
        try
        {
            DeleteLeftover(BackupTempPath);
            if (mainBytes is not null)
            {
                // A second name for the current file costs no copy; where links are not possible, copy it.
                if (!DurableFiles.TryHardLink(filePath!, BackupTempPath)) WriteFlushed(BackupTempPath, mainBytes);
            }
            else if (!backupGood)
            {
                // No good file to keep yet (the first save, or both copies were damaged): the backup starts
                // as a separate copy of the new state, never a second name of it, so that damage to one
                // file cannot reach the other.
                WriteFlushed(BackupTempPath, newBytes);
            }
            else return; // prefs.json is absent or was damaged: the good backup stays as it is
            File.Move(BackupTempPath, BackupPath, overwrite: true);
            backupGood = true;
            backupFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The progress itself is still saved below; only the second copy could not be made.
            if (!backupFailureLogged) Debug.LogError($"Could not update the preferences backup {BackupPath}: {e.Message}");
            backupFailureLogged = true;
            TryDelete(BackupTempPath);
        }
    }

    private static void WriteFlushed(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        // A rename must never publish a file whose bytes are still only in the page cache.
        fs.Flush(true);
    }

    private static void DeleteLeftover(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    private void Load()
    {
        // Leftover temporary files are writes that never got renamed: the files they were meant to
        // replace still hold the state from before, which is a valid outcome of the interrupted write.
        TryDelete(TempPath);
        TryDelete(BackupTempPath);

        var main = ReadCopy(filePath!);
        if (main.state == CopyState.Whole)
        {
            Adopt(main.values);
            mainBytes = main.bytes;
            return;
        }
        var backup = ReadCopy(BackupPath);
        if (main.state == CopyState.Absent && backup.state == CopyState.Absent) return;

        // Values of the damaged main file that can still be read are newer than the backup's.
        var merged = new Dictionary<string, PrefValue>(backup.values, StringComparer.Ordinal);
        foreach (var (k, v) in main.values) merged[k] = v;
        Adopt(merged);
        backupGood = backup.state == CopyState.Whole;
        if (main.state == CopyState.Damaged) KeepAside(filePath!, main);
        if (backup.state == CopyState.Damaged) KeepAside(BackupPath, backup);

        recovery = backupGood ? StoreRecovery.RestoredFromBackup : merged.Count > 0 ? StoreRecovery.PartlyLost : StoreRecovery.Lost;
        string keptText = kept.Count == 0 ? "" : $"; the damaged files are kept as {string.Join(", ", kept)}";
        if (recovery == StoreRecovery.RestoredFromBackup)
            Debug.LogWarning($"Preferences restored from the backup {BackupPath} ({merged.Count} values){keptText}");
        else
            Debug.LogError($"Preferences file and backup are both damaged: {merged.Count} values could be recovered{keptText}");
        // Two good copies again, at once, rather than at the next change.
        Persist();
    }

    private void Adopt(Dictionary<string, PrefValue> loaded)
    {
        values.Clear();
        foreach (var (k, v) in loaded) values[k] = v;
    }

    private enum CopyState { Absent, Whole, Damaged }

    private sealed class UnknownVersionException(string message) : FormatException(message);

    private sealed record Copy(CopyState state, Dictionary<string, PrefValue> values, byte[]? bytes, string? problem);

    private static Copy None() => new(CopyState.Absent, new Dictionary<string, PrefValue>(StringComparer.Ordinal), null, null);

    /// <summary>Reads one copy of the store; a damaged one gives the values that could still be read.</summary>
    private static Copy ReadCopy(string path)
    {
        var empty = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            // A folder in the file's place holds no values; saving reports that it is in the way.
            if (!File.Exists(path)) return None();
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes) return new Copy(CopyState.Damaged, empty, null, $"the file is {length} bytes, more than a store ever holds");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Present but unreadable: it may hold progress, so it is kept aside, never written over.
            return new Copy(CopyState.Damaged, empty, null, "cannot be read: " + e.Message);
        }
        try
        {
            return new Copy(CopyState.Whole, Parse(bytes), bytes, null);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            // Entries of a format this build does not know are not guessed at; the file is kept whole.
            var salvaged = e is UnknownVersionException ? empty : Salvage(bytes);
            return new Copy(CopyState.Damaged, salvaged, null, e.Message);
        }
    }

    private void KeepAside(string path, Copy copy)
    {
        string aside = MoveAside(path);
        kept.Add(aside);
        Debug.LogError($"Corrupt preferences file {path} ({copy.problem}); {copy.values.Count} values still readable; kept as {aside}");
    }

    /// <summary>Renames a damaged file to a time-stamped name that no other file has (copies it if renaming fails).</summary>
    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Copy(path, target);
                return target;
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                return $"(nowhere: it could not be moved or copied: {e.Message})";
            }
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>True when the file is a whole store file (tools check the copies on disk with it).</summary>
    public static bool IsWholeFile(string path) => ReadCopy(path).state == CopyState.Whole;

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
            throw new UnknownVersionException($"unknown format version {format.GetRawText()}");
        if (!root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object)
            throw new FormatException("no values object");

        var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var entry in list.EnumerateObject())
            result[entry.Name] = ReadEntry(entry) ?? throw new FormatException($"value of \"{entry.Name}\" is not a valid typed value");
        return result;
    }

    /// <summary>One entry of the values object ({"int": 25}, {"float": 1.5}, {"string": "x"}), or null when it is not one.</summary>
    private static PrefValue? ReadEntry(JsonProperty entry)
    {
        var e = entry.Value;
        if (e.ValueKind != JsonValueKind.Object) return null;
        using var props = e.EnumerateObject();
        if (!props.MoveNext()) return null;
        var p = props.Current;
        if (props.MoveNext()) return null;
        return p.Name switch
        {
            "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i) => PrefValue.Int(i),
            "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float f) => PrefValue.Float(f),
            "float" when p.Value.ValueKind == JsonValueKind.String && TryParseSpecialFloat(p.Value.GetString()!, out float f) => PrefValue.Float(f),
            "string" when p.Value.ValueKind == JsonValueKind.String => PrefValue.String(p.Value.GetString()!),
            _ => null,
        };
    }

    /// <summary>
    /// The entries of a damaged file that are still whole. The file is written one entry per block of
    /// lines ("    \"key\": {" … "    }"), so each block is read on its own and damage costs only the
    /// entries it touches; a file in another layout gives what stands before the first fault.
    /// </summary>
    private static Dictionary<string, PrefValue> Salvage(byte[] bytes)
    {
        var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        ReadOnlySpan<byte> start = "\n    \""u8, end = "\n    }"u8;
        ReadOnlySpan<byte> all = bytes;
        int at = all.IndexOf(start);
        while (at >= 0)
        {
            int from = at + 1;
            int next = all[from..].IndexOf(start);
            int stop = next < 0 ? all.Length : from + next;
            var block = all[from..stop];
            int close = block.IndexOf(end);
            if (close >= 0) TryAddBlock(block[..(close + end.Length)], result);
            at = next < 0 ? -1 : from + next;
        }
        if (result.Count == 0) SalvagePrefix(bytes, result);
        return result;
    }

    private static void TryAddBlock(ReadOnlySpan<byte> block, Dictionary<string, PrefValue> result)
    {
        var wrapped = new byte[block.Length + 2];
        wrapped[0] = (byte)'{';
        block.CopyTo(wrapped.AsSpan(1));
        wrapped[^1] = (byte)'}';
        try
        {
            using var doc = JsonDocument.Parse(wrapped);
            foreach (var entry in doc.RootElement.EnumerateObject())
                if (ReadEntry(entry) is { } v) result[entry.Name] = v;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException) { }
    }

    /// <summary>Reads entries in order until the first fault (for files not in the written layout).</summary>
    private static void SalvagePrefix(byte[] bytes, Dictionary<string, PrefValue> result)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 8 });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isValues = reader.ValueTextEquals("values"u8);
                if (!reader.Read()) return;
                if (!isValues || reader.TokenType != JsonTokenType.StartObject)
                {
                    reader.Skip();
                    continue;
                }
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    string key = reader.GetString()!;
                    if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return;
                    if (!reader.Read() || reader.TokenType != JsonTokenType.PropertyName) return;
                    string kind = reader.GetString()!;
                    if (!reader.Read()) return;
                    PrefValue? v = kind switch
                    {
                        "int" when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i) => PrefValue.Int(i),
                        "float" when reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float f) => PrefValue.Float(f),
                        "float" when reader.TokenType == JsonTokenType.String && TryParseSpecialFloat(reader.GetString()!, out float f) => PrefValue.Float(f),
                        "string" when reader.TokenType == JsonTokenType.String => PrefValue.String(reader.GetString()!),
                        _ => null,
                    };
                    if (!reader.Read() || reader.TokenType != JsonTokenType.EndObject) return;
                    if (v is { } value) result[key] = value;
                }
                return;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException) { }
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
