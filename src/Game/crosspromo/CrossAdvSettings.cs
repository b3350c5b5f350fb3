using System.Text.Json;
using GottaGo.Engine.Content;

namespace TarvikSDK.CrossAdv;

/// <summary>
/// Where the cross-promotion server is, and the limits the client keeps to. The base address is the key
/// "crossPromoUrl" of resources/Settings/services.json; empty (the default) means no server: no request is
/// made and every presenter behaves as with the server unreachable.
/// </summary>
public static class CrossAdvSettings
{
    /// <summary>Resource path of the services settings file.</summary>
    public const string SettingsPath = "Settings/services";

    /// <summary>Key of the base address in the settings file.</summary>
    public const string UrlKey = "crossPromoUrl";

    /// <summary>Largest campaign answer accepted.</summary>
    public const long MaxResponseBytes = 1L << 20;

    /// <summary>Largest image file accepted.</summary>
    public const long MaxImageBytes = 2L << 20;

    /// <summary>Largest width or height of an image.</summary>
    public const int MaxImageSide = 1024;

    /// <summary>Largest video file accepted.</summary>
    public const long MaxVideoBytes = 4L << 20;

    /// <summary>Largest width or height of a video.</summary>
    public const int MaxVideoSide = 1024;

    /// <summary>Seconds the campaign request may take (a setting so tests can wait less).</summary>
    public static int FetchSeconds = 10;

    /// <summary>Seconds one media download may take.</summary>
    public static int MediaSeconds = 20;

    /// <summary>Seconds an impression request may take.</summary>
    public static int ImpressionSeconds = 10;

    /// <summary>Seconds all media downloads of a launch may take together; files not started by then are left out.</summary>
    public static int AllMediaSeconds = 120;

    /// <summary>Campaigns used from one answer; the rest are left out.</summary>
    public const int MaxCampaigns = 12;

    /// <summary>Images and videos used per campaign (each list); the rest are left out.</summary>
    public const int MaxFilesPerList = 4;

    /// <summary>Pixels of downloaded images kept in memory in all (about 64 MB).</summary>
    public const long MaxImagePixels = 16L << 20;

    /// <summary>For tests and tools: when set, used instead of the settings file's address.</summary>
    public static string? overrideUrl;

    /// <summary>The base address: <see cref="overrideUrl"/>, else the settings file's, else "".</summary>
    public static string BaseUrl()
    {
        if (overrideUrl is not null) return overrideUrl.Trim();
        if (Runtime.TryCurrent is null) return "";
        TextAsset? text;
        try { text = Resources.Load<TextAsset>(SettingsPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            Debug.LogError($"[Tarvik] {SettingsPath}.json cannot be read: {e.Message}");
            return "";
        }
        if (text is null) return "";
        try
        {
            using var doc = JsonDocument.Parse(text.bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(UrlKey, out var v))
            {
                if (v.ValueKind == JsonValueKind.String) return v.GetString()!.Trim();
                if (v.ValueKind != JsonValueKind.Null) Debug.LogError($"[Tarvik] {SettingsPath}.json: $.{UrlKey} must be text");
            }
            return "";
        }
        catch (JsonException e)
        {
            Debug.LogError($"[Tarvik] {SettingsPath}.json is not valid JSON: {e.Message}");
            return "";
        }
    }
}
