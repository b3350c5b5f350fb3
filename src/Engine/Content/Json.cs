using System.Text.Json;

namespace GottaGo.Engine.Content;

/// <summary>Small helpers shared by the content readers: parsing with located errors, JSON paths, value descriptions.</summary>
internal static class Json
{
    /// <summary>Content files may carry comments and trailing commas; everything else is strict JSON.</summary>
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = ContentLimits.MaxDepth,
    };

    /// <summary>
    /// Parses a content file: at most <see cref="ContentLimits.MaxJsonBytes"/>, valid UTF-8 (a byte-order
    /// mark is skipped), nested at most <see cref="ContentLimits.MaxDepth"/> deep. Every fault is a located
    /// <see cref="ContentException"/>.
    /// </summary>
    public static JsonDocument Parse(byte[] utf8, string label)
    {
        if (utf8.Length > ContentLimits.MaxJsonBytes)
            throw new ContentException(label, null, $"the file is {utf8.Length} bytes; content files are at most {ContentLimits.MaxJsonBytes}");
        ReadOnlyMemory<byte> data = utf8;
        if (utf8.Length >= 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF) data = data[3..];
        // The parser takes bytes that are not UTF-8 inside strings and fails only when the text is read.
        if (!System.Text.Unicode.Utf8.IsValid(data.Span))
        {
            var (line, column) = FirstInvalidUtf8(data.Span);
            throw new ContentException(label, "$", $"not UTF-8 text: an invalid byte at line {line}, column {column}");
        }
        try
        {
            return JsonDocument.Parse(data, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException(label, "$", $"malformed JSON at line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}: {FirstSentence(e.Message)}");
        }
    }

    /// <summary>Reads a content file from disk, refusing one over the size limit before reading it.</summary>
    public static JsonDocument ParseFile(string file, string label)
    {
        long length = new FileInfo(file).Length;
        if (length > ContentLimits.MaxJsonBytes)
            throw new ContentException(label, null, $"the file is {length} bytes; content files are at most {ContentLimits.MaxJsonBytes}");
        return Parse(File.ReadAllBytes(file), label);
    }

    private static (int line, int column) FirstInvalidUtf8(ReadOnlySpan<byte> data)
    {
        int line = 1, lineStart = 0, i = 0;
        while (i < data.Length)
        {
            var status = System.Text.Rune.DecodeFromUtf8(data[i..], out _, out int used);
            if (status != System.Buffers.OperationStatus.Done) break;
            if (data[i] == (byte)'\n')
            {
                line++;
                lineStart = i + 1;
            }
            i += used;
        }
        return (line, i - lineStart + 1);
    }

    public static JsonDocument Parse(string text, string label) => Parse(System.Text.Encoding.UTF8.GetBytes(text), label);

    private static string FirstSentence(string message)
    {
        // System.Text.Json appends its own "Path: ... | LineNumber: ..." tail; our message carries the location.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).Trim();
    }

    public static string Key(string jp, string key) =>
        IsIdentifier(key) ? $"{jp}.{key}" : $"{jp}['{key.Replace("'", "\\'")}']";

    public static string Index(string jp, int i) => $"{jp}[{i}]";

    private static bool IsIdentifier(string s)
    {
        if (s.Length == 0 || !(char.IsLetter(s[0]) || s[0] == '_' || s[0] == '@' || s[0] == '$')) return false;
        foreach (char c in s) if (!(char.IsLetterOrDigit(c) || c == '_' || c == '@' || c == '$')) return false;
        return true;
    }

    /// <summary>A JSON value as an error message quotes it: strings in quotes, containers by kind.</summary>
    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => Quote(e.GetString() ?? ""),
        JsonValueKind.Number => e.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => "nothing",
    };

    public static string Quote(string s)
    {
        if (s.Length > 40) s = s[..37] + "...";
        return JsonSerializer.Serialize(s);
    }

    /// <summary>Fails on a key that appears twice in one object (the later one would silently win).</summary>
    public static void CheckNoDuplicateKeys(JsonElement obj, string jp, string label)
    {
        HashSet<string>? seen = null;
        foreach (var p in obj.EnumerateObject())
        {
            seen ??= new HashSet<string>(StringComparer.Ordinal);
            if (!seen.Add(p.Name)) throw new ContentException(label, Key(jp, p.Name), "key appears twice");
        }
    }

    /// <summary>Reads the "format" key of a content file: required, and no newer than this build reads.</summary>
    public static void CheckFormat(JsonElement root, string label, int supported)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new ContentException(label, "$", $"expected an object, got {Describe(root)}");
        if (!root.TryGetProperty("format", out var f))
            throw new ContentException(label, "$", $"missing \"format\" (this build reads format {supported})");
        if (f.ValueKind != JsonValueKind.Number || !f.TryGetInt32(out int v) || v < 1)
            throw new ContentException(label, "$.format", $"expected a format version number, got {Describe(f)}");
        if (v > supported)
            throw new ContentException(label, "$.format", $"format {v} is newer than this build reads ({supported})");
    }
}
