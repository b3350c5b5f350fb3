using System.Globalization;
using System.Text.Json;
using GottaGo.Engine.Content;

namespace GottaGo;

/// <summary>
/// How often the collapsible banner may open in its expanded form, from resources/Ads/banner.json: at most
/// once per <see cref="expandedIntervalSeconds"/> and not during the first <see cref="firstLaunchQuietSeconds"/>
/// of the first launch. A missing file gives the defaults; a bad value is reported with its JSON path and
/// its default is used.
/// </summary>
public sealed class BannerSettings
{
    /// <summary>Resource path of the settings file.</summary>
    public const string ResourcePath = "Ads/banner";

    /// <summary>Seconds between two expanded banners, at least.</summary>
    public float expandedIntervalSeconds = 300f;

    /// <summary>Seconds at the start of the first launch without an expanded banner.</summary>
    public float firstLaunchQuietSeconds = 120f;

    /// <summary>Problems found while reading (also in the error log).</summary>
    public readonly List<string> problems = new();

    /// <summary>The settings file's values (the defaults when it is missing or unreadable).</summary>
    public static BannerSettings Load()
    {
        if (Runtime.TryCurrent is null) return new BannerSettings();
        TextAsset? asset;
        try { asset = Resources.Load<TextAsset>(ResourcePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            var s = new BannerSettings();
            s.Problem($"{ResourcePath}.json cannot be read: {e.Message}; the defaults are used");
            return s;
        }
        return asset is null ? new BannerSettings() : Parse(asset.text);
    }

    /// <summary>Reads the settings from JSON text (comments allowed).</summary>
    public static BannerSettings Parse(string json)
    {
        var s = new BannerSettings();
        string file = ResourcePath + ".json";
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                s.Problem($"{file}: $ must be an object; the defaults are used");
                return s;
            }
            s.expandedIntervalSeconds = Seconds(root, "expandedIntervalSeconds", s.expandedIntervalSeconds, s, file);
            s.firstLaunchQuietSeconds = Seconds(root, "firstLaunchQuietSeconds", s.firstLaunchQuietSeconds, s, file);
        }
        catch (JsonException e)
        {
            s.Problem($"{file}: malformed JSON at line {(e.LineNumber ?? 0) + 1}; the defaults are used");
        }
        return s;
    }

    private static float Seconds(JsonElement root, string key, float fallback, BannerSettings s, string file)
    {
        if (!root.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d >= 0 && d <= 86400 * 7) return (float)d;
        s.Problem(string.Create(CultureInfo.InvariantCulture, $"{file}: $.{key} must be a number of seconds from 0 to a week; {fallback} is used"));
        return fallback;
    }

    private void Problem(string text)
    {
        problems.Add(text);
        Debug.LogError(text);
    }
}
