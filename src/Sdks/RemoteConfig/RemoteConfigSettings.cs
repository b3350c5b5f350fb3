using System.Text.Json;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;

namespace GottaGo.Sdks.RemoteConfig;

/// <summary>
/// Where the remote configuration comes from: the key "remoteConfigUrl" of the services settings file
/// (resources/Settings/services.json). Empty or absent means there is no server and every fetch fails,
/// leaving the game on its stored values and defaults.
/// </summary>
public static class RemoteConfigSettings
{
    /// <summary>Resource path of the services settings file.</summary>
    public const string SettingsPath = "Settings/services";

    /// <summary>Key of the endpoint in the settings file.</summary>
    public const string EndpointKey = "remoteConfigUrl";

    /// <summary>The endpoint from the settings file, or "" when none is set or the file cannot be read.</summary>
    public static string ReadEndpoint()
    {
        if (Runtime.TryCurrent is null) return "";
        var text = Resources.Load<TextAsset>(SettingsPath);
        if (text is null) return "";
        try
        {
            using var doc = JsonDocument.Parse(text.bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind == JsonValueKind.Object &&
                doc.RootElement.TryGetProperty(EndpointKey, out var v) && v.ValueKind == JsonValueKind.String)
                return v.GetString()!.Trim();
            return "";
        }
        catch (JsonException e)
        {
            Debug.LogError($"{SettingsPath}.json cannot be read: {e.Message}");
            return "";
        }
    }
}
