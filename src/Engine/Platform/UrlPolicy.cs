using System.Text.RegularExpressions;

namespace GottaGo.Engine.Platform;

/// <summary>
/// Which addresses the game may hand to the system: web pages (http, https with a host) and store pages
/// (market://details?id= followed by a package name). Anything else — files, scripts, other programs'
/// schemes — is refused, because the system would open it with whatever program it maps to.
/// </summary>
public static partial class UrlPolicy
{
    /// <summary>The longest address opened.</summary>
    public const int MaxLength = 4096;

    [GeneratedRegex(@"^market://details\?id=[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)*$", RegexOptions.CultureInvariant)]
    private static partial Regex StorePage();

    /// <summary>True when the URL may be opened; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool IsAllowed(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(url)) { reason = "the URL is empty"; return false; }
        if (url.Length > MaxLength) { reason = "the URL is too long"; return false; }
        foreach (char c in url)
            if (c <= ' ' || c == '\u007f') { reason = "the URL contains spaces or control characters"; return false; }
        if (url.StartsWith("market:", StringComparison.OrdinalIgnoreCase))
        {
            if (StorePage().IsMatch(url)) return true;
            reason = "only store pages of the form market://details?id=<package> are allowed";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = "the URL is not an absolute address"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"the scheme \"{uri.Scheme}\" is not allowed (only http, https and market store pages)";
            return false;
        }
        if (string.IsNullOrEmpty(uri.Host)) { reason = "the URL has no host"; return false; }
        return true;
    }
}
