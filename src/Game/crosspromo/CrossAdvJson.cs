/*
 * Reads optional members out of parsed JSON and builds the JSON text that the models' ToString
 * methods return. The typed readers all go through Field, which treats an absent member and a null
 * one alike, so each reader supplies its own empty value, while a wrong kind throws
 * InvalidDataException. For output, Write owns the stream and the outer object, and its callback
 * adds the members, using WriteList for lists.
 */
using System.Text;
using System.Text.Json;

namespace TarvikSDK.CrossAdv;

/// <summary>Reading the server's JSON strictly (with the path of a wrong value) and writing the models for the log.</summary>
internal static class CrossAdvJson
{
    /// <summary>The member of an object when present and not null; wrong kinds throw naming the path.</summary>
    public static JsonElement? Field(JsonElement obj, string name, JsonValueKind kind, string at)
    {
        // The element must itself be an object: TryGetProperty throws InvalidOperationException on
        // other kinds, without the path.
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != kind) throw new InvalidDataException($"{at}.{name} must be {Describe(kind)}");
        return v;
    }

    public static string Text(JsonElement obj, string name, string at) =>
        Field(obj, name, JsonValueKind.String, at)?.GetString() ?? "";

    /// <summary>
    /// Absent or null gives 0; a number such as 2.5 or 3000000000 throws, since TryGetInt32 accepts
    /// only whole values in int range.
    /// </summary>
    public static int Int(JsonElement obj, string name, string at)
    {
        if (Field(obj, name, JsonValueKind.Number, at) is not { } v) return 0;
        return v.TryGetInt32(out int n) ? n : throw new InvalidDataException($"{at}.{name} must be a whole number");
    }

    public static List<string> TextList(JsonElement obj, string name, string at)
    {
        var list = new List<string>();
        if (Field(obj, name, JsonValueKind.Array, at) is not { } array) return list;
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // Unlike a null member, a null item is refused; a bad second item is reported as [1].
            if (item.ValueKind != JsonValueKind.String) throw new InvalidDataException($"{at}.{name}[{i}] must be text");
            list.Add(item.GetString()!);
            i++;
        }
        return list;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    /// <summary>An object written by <paramref name="body"/>, as indented-free JSON text.</summary>
    public static string Write(Action<Utf8JsonWriter> body)
    {
        using var ms = new MemoryStream();
        // The writer buffers, so its block must end, flushing it, before the stream is read.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>
    /// Call inside an open object, as Write's callback is, because a property name is written
    /// first.
    /// </summary>
    public static void WriteList(Utf8JsonWriter w, string name, IEnumerable<string> items)
    {
        w.WritePropertyName(name);
        w.WriteStartArray();
        foreach (var s in items) w.WriteStringValue(s);
        w.WriteEndArray();
    }
}
