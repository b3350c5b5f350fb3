using GottaGo.Engine.Platform;

namespace TarvikSDK.CrossAdv;

/// <summary>
/// Which addresses the client asks for or opens: web addresses only (http and https with a host, no spaces
/// or control characters, of a sane length). Files, scripts, data and other programs' schemes that a
/// server might put in a campaign are refused.
/// </summary>
public static class CrossAdvLinks
{
    /// <summary>The path of the campaign request under the server's base address.</summary>
    public const string FetchPath = "/api/v1/adv-cross";

    /// <summary>True for an http or https address the client may use; otherwise <paramref name="why"/> says why not.</summary>
    public static bool IsWebAddress(string? url, out string why)
    {
        // The system's own rule for web pages, without the store pages it also lets through.
        if (url is not null && url.StartsWith("market:", StringComparison.OrdinalIgnoreCase))
        {
            why = "only http and https addresses are used, not store pages";
            return false;
        }
        return UrlPolicy.IsAllowed(url, out why);
    }

    /// <summary>
    /// The campaign request: the base address, the fixed path, and the bundle identifier and platform as
    /// escaped query values. Null (with the reason) when the base address is not a web address.
    /// </summary>
    public static string? FetchUrl(string baseUrl, string bundle, string platform, out string why)
    {
        string root = (baseUrl ?? "").Trim().TrimEnd('/');
        if (!IsWebAddress(root, out why)) return null;
        if (root.Contains('?') || root.Contains('#'))
        {
            why = "the base address must not carry a query or a fragment";
            return null;
        }
        return root + FetchPath + "?bundle=" + Uri.EscapeDataString(bundle ?? "") + "&platform=" + Uri.EscapeDataString(platform ?? "");
    }
}
