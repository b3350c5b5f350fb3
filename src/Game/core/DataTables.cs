using System.Text.Json;
using System.Text.Json.Serialization;
using GottaGo.Engine.Content;

namespace GottaGo;

/// <summary>
/// Reads designer tables and other plain JSON documents into the game's serialisable records: public fields
/// by name, enums as names or numbers, unknown keys ignored. A missing or broken document logs an error and
/// gives null, so the caller keeps what it had.
/// </summary>
internal static class DataTables
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The text resource at the path read as a <typeparamref name="T"/>, or null.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var text = Resources.Load<TextAsset>(path);
        if (text is null)
        {
            Debug.LogError($"Designer table '{path}' is missing");
            return null;
        }
        var value = Parse<T>(text.text, out var error);
        if (value is null) Debug.LogError($"Designer table '{path}' cannot be read: {error}");
        return value;
    }

    /// <summary>The JSON text read as a <typeparamref name="T"/>, or null with the reason.</summary>
    public static T? Parse<T>(string? json, out string? error) where T : class
    {
        error = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the text is empty";
            return null;
        }
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, Options);
            if (value is null) error = "the text is null";
            return value;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
        catch (NotSupportedException e)
        {
            error = e.Message;
            return null;
        }
    }
}
