using System.Text.Json;
using GottaGo.Engine.Content;

namespace GottaGo;

/// <summary>
/// The services' settings from resources/Settings/services.json: where analytics lines are POSTed, the ad
/// SDK key and ad-unit identifiers, the attribution developer key and app id, the store id for the rating
/// page, and the platform names reported with ad revenue. Keys and identifiers live here, never in code; a
/// missing file or key leaves the value empty (or at the house stand-in's name), and the services run with
/// what they have.
/// </summary>
public sealed class ServicesSettings
{
    /// <summary>Resource path of the settings file.</summary>
    public const string ResourcePath = "Settings/services";

    /// <summary>Where analytics lines are POSTed ("" for nowhere).</summary>
    public string collectorUrl = "";

    /// <summary>The ad mediation SDK key (a secret: kept out of logs and analytics).</summary>
    public string adsSdkKey = "";

    /// <summary>The banner's ad unit.</summary>
    public string bannerAdUnitId = "";
    /// <summary>The interstitials' ad unit.</summary>
    public string adInterUnitId = "";
    /// <summary>The rewarded ads' ad unit.</summary>
    public string adRewardUnitId = "";

    /// <summary>App-open ad unit; empty means the interstitial unit.</summary>
    public string adAOAUnitId = "";

    /// <summary>Name of the mediation platform, sent as "ad_platform".</summary>
    public string mediationPlatform = "HouseMediation";

    /// <summary>The attribution service's developer key (a secret) and the app id.</summary>
    public string attributionDevKey = "";
    /// <summary>The attribution service's app id.</summary>
    public string attributionAppId = "";

    /// <summary>Native and banner ad units, and the native network's name sent as "ad_platform" / "ad_source".</summary>
    public string idNativeAds = "";
    /// <summary>The banners' ad unit of the native-ad network.</summary>
    public string idBannerAds = "";
    /// <summary>Name of the native-ad network.</summary>
    public string nativeNetworkName = "HouseNative";

    /// <summary>Store id for the rating page of the other mobile platform.</summary>
    public string storeAppId = "";

    /// <summary>Problems found while reading (also in the error log).</summary>
    public readonly List<string> problems = new();

    /// <summary>The settings file's values (empty ones when it is missing or unreadable).</summary>
    public static ServicesSettings Load()
    {
        var s = new ServicesSettings();
        if (Runtime.TryCurrent is null) return s;
        TextAsset? asset;
        try { asset = Resources.Load<TextAsset>(ResourcePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            s.Problem($"{ResourcePath}.json cannot be read: {e.Message}");
            return s;
        }
        return asset is null ? s : Parse(asset.text);
    }

    /// <summary>Reads the settings from JSON text; unknown keys are ignored, a key of the wrong type is reported.</summary>
    public static ServicesSettings Parse(string json)
    {
        var s = new ServicesSettings();
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                s.Problem($"{ResourcePath}.json: $ must be an object");
                return s;
            }
            var root = doc.RootElement;
            string Text(string key, string fallback)
            {
                if (!root.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
                if (v.ValueKind == JsonValueKind.String) return v.GetString()!.Trim();
                s.Problem($"{ResourcePath}.json: $.{key} must be text");
                return fallback;
            }
            s.collectorUrl = Text("collectorUrl", s.collectorUrl);
            s.adsSdkKey = Text("adsSdkKey", s.adsSdkKey);
            s.bannerAdUnitId = Text("bannerAdUnitId", s.bannerAdUnitId);
            s.adInterUnitId = Text("adInterUnitId", s.adInterUnitId);
            s.adRewardUnitId = Text("adRewardUnitId", s.adRewardUnitId);
            s.adAOAUnitId = Text("adAOAUnitId", s.adAOAUnitId);
            s.mediationPlatform = Text("mediationPlatform", s.mediationPlatform);
            s.attributionDevKey = Text("attributionDevKey", s.attributionDevKey);
            s.attributionAppId = Text("attributionAppId", s.attributionAppId);
            s.idNativeAds = Text("idNativeAds", s.idNativeAds);
            s.idBannerAds = Text("idBannerAds", s.idBannerAds);
            s.nativeNetworkName = Text("nativeNetworkName", s.nativeNetworkName);
            s.storeAppId = Text("storeAppId", s.storeAppId);
        }
        catch (JsonException e)
        {
            s.Problem($"{ResourcePath}.json is not valid JSON (line {(e.LineNumber ?? 0) + 1}): the services run without its values");
        }
        return s;
    }

    private void Problem(string text)
    {
        problems.Add(text);
        Debug.LogError(text);
    }
}
