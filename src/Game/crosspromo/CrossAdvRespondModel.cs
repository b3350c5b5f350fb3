using System.Text.Json;

namespace TarvikSDK.CrossAdv;

/// <summary>
/// The cross-promotion server's answer: the campaigns in the order they take turns, and an echo of the
/// request. <see cref="Parse"/> reads it strictly: a body that is not this shape is refused with the JSON
/// path of the first value that is wrong, and the client then behaves as if the server were unreachable.
/// </summary>
public sealed class CrossAdvRespondModel
{
    /// <summary>Deepest nesting read; the answer itself is three levels deep.</summary>
    public const int MaxDepth = 16;

    /// <summary>Response status (not used).</summary>
    public int status;

    /// <summary>The campaigns, in the order they take turns.</summary>
    public List<CrossAdvRespondData> data = new();

    /// <summary>Echo of the request (not used).</summary>
    public CrossAdvRespondInfo info = new();

    /// <summary>
    /// Reads a response body. Missing or null fields take their defaults; unknown fields are skipped; a value
    /// of the wrong type, or text that is not JSON, throws <see cref="InvalidDataException"/> saying where.
    /// </summary>
    public static CrossAdvRespondModel Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the response is not JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}", e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("$ must be an object");
            var model = new CrossAdvRespondModel { status = CrossAdvJson.Int(root, "status", "$") };
            if (CrossAdvJson.Field(root, "info", JsonValueKind.Object, "$") is { } info)
            {
                model.info.bundle = CrossAdvJson.Text(info, "bundle", "$.info");
                model.info.platform = CrossAdvJson.Text(info, "platform", "$.info");
            }
            if (CrossAdvJson.Field(root, "data", JsonValueKind.Array, "$") is { } list)
            {
                int i = 0;
                foreach (var item in list.EnumerateArray())
                {
                    string at = $"$.data[{i++}]";
                    if (item.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{at} must be an object");
                    model.data.Add(new CrossAdvRespondData
                    {
                        id = CrossAdvJson.Int(item, "id", at),
                        app_key = CrossAdvJson.Text(item, "app_key", at),
                        platform = CrossAdvJson.Text(item, "platform", at),
                        title = CrossAdvJson.Text(item, "title", at),
                        description = CrossAdvJson.Text(item, "description", at),
                        button_text = CrossAdvJson.Text(item, "button_text", at),
                        click_url = CrossAdvJson.Text(item, "click_url", at),
                        imp_url = CrossAdvJson.Text(item, "imp_url", at),
                        creative_video = CrossAdvJson.TextList(item, "creative_video", at),
                        creative_image = CrossAdvJson.TextList(item, "creative_image", at),
                    });
                }
            }
            return model;
        }
    }

    /// <summary>The answer as JSON text, for the log.</summary>
    public override string ToString() => CrossAdvJson.Write(w =>
    {
        w.WriteNumber("status", status);
        w.WritePropertyName("data");
        w.WriteStartArray();
        foreach (var d in data) w.WriteRawValue(d.ToString());
        w.WriteEndArray();
        w.WritePropertyName("info");
        w.WriteRawValue(info.ToString());
    });
}
