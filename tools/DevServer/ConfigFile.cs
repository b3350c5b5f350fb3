using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace GottaGo.DevServer;

/// <summary>
/// The remote-configuration document, kept in a JSON file that people may edit by hand: it is read again
/// whenever the file changes. Values are text, numbers or booleans; a file that is not such an object is
/// reported and the last good document keeps being served.
/// </summary>
internal sealed class ConfigFile
{
    private readonly object gate = new();
    private readonly string path;
    private DateTime stamp;
    private JsonObject current = new();
    public string? problem { get; private set; }

    /// <summary>The game's tuning keys with their built-in defaults, written when the file does not exist.</summary>
    public static JsonObject Defaults() => new()
    {
        ["level_show_ads"] = 2, ["time_show_ads"] = 15, ["noel"] = false, ["allow_cross_promotion"] = false,
        ["type_move"] = 1, ["type_ground"] = 0, ["aoa_show"] = 2, ["score_rate"] = 5, ["reward_rate"] = 0,
        ["LevelUnlockModeCut"] = 15, ["LevelUnlockModeDig"] = 7, ["taichi_threshold"] = 0.02,
        ["levels"] = DefaultLevels(),
    };

    private static string DefaultLevels()
    {
        var sb = new StringBuilder("{\"levels\":[");
        for (int i = 1; i <= 70; i++) sb.Append(i > 1 ? "," : "").Append("{\"level\":").Append(i).Append(",\"mode\":0,\"prefab\":").Append(i).Append('}');
        return sb.Append("]}").ToString();
    }

    public ConfigFile(string path)
    {
        this.path = path;
        if (!File.Exists(path)) Save(Defaults());
        Refresh();
    }

    public string FilePath => path;

    /// <summary>The served document (re-read first when the file changed).</summary>
    public JsonObject Document
    {
        get
        {
            lock (gate)
            {
                Refresh();
                return (JsonObject)current.DeepClone();
            }
        }
    }

    private void Refresh()
    {
        var t = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
        if (t == stamp) return;
        stamp = t;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (node is not JsonObject obj) throw new JsonException("the file is not a JSON object");
            foreach (var (k, v) in obj)
                if (v is not JsonValue) throw new JsonException($"\"{k}\" is not text, a number or a boolean");
            current = obj;
            problem = null;
            Console.WriteLine($"config: loaded {obj.Count} keys from {path}");
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            problem = e.Message;
            Console.WriteLine($"config: {path} cannot be used ({e.Message}); still serving the last good document");
        }
    }

    /// <summary>Sets one key from form text: true/false and numbers keep their type, anything else is text.</summary>
    public void Set(string key, string text)
    {
        lock (gate)
        {
            Refresh();
            var doc = (JsonObject)current.DeepClone();
            string t = text.Trim();
            JsonNode value =
                t is "true" or "false" ? JsonValue.Create(t == "true") :
                long.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l) ? JsonValue.Create(l) :
                double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) ? JsonValue.Create(d) :
                JsonValue.Create(text);
            doc[key] = value;
            Save(doc);
            Refresh();
        }
    }

    public void Remove(string key)
    {
        lock (gate)
        {
            Refresh();
            var doc = (JsonObject)current.DeepClone();
            if (!doc.Remove(key)) return;
            Save(doc);
            Refresh();
        }
    }

    private void Save(JsonObject doc)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string temp = path + ".tmp";
        File.WriteAllText(temp, doc.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        File.Move(temp, path, overwrite: true);
    }
}
