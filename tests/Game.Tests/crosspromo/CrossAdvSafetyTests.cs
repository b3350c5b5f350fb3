/*
 * Checks how addresses become requests and local file names: CrossAdvLinks decides which addresses
 * count as web addresses and builds the campaign request, and CrossAdvFiles turns a media address
 * into a file name and joins it to a folder. The tests call these static helpers directly, without
 * a game host or server, and share no state, so their order does not matter.
 */
using TarvikSDK.CrossAdv;

namespace GottaGo.Game.Tests.crosspromo;

public class CrossAdvSafetyTests
{
    /// <summary>
    /// Only absolute http and https addresses pass; a missing scheme, a raw space or a line break
    /// is enough to refuse one.
    /// </summary>
    [Theory]
    [InlineData("https://promo.example/a.png", true)]
    [InlineData("http://127.0.0.1:8787/imp?c=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("data:image/png;base64,AAAA", false)]
    [InlineData("market://details?id=com.other.game", false)]
    [InlineData("gottago-promo://open", false)]
    [InlineData("ftp://promo.example/a.png", false)]
    [InlineData("//promo.example/a.png", false)]
    [InlineData("/media/a.png", false)]
    [InlineData("https://promo.example/a b.png", false)]
    [InlineData("https://promo.example/a\n.png", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreUsed(string url, bool allowed) =>
        Assert.Equal(allowed, CrossAdvLinks.IsWebAddress(url, out _));

    /// <summary>
    /// The base is trimmed and its trailing slash does not double. Escaping keeps the bundle
    /// "a&amp;platform=x#y z" one value, so it can neither add a second platform parameter nor
    /// start a fragment. A base that is empty, not a web address or already has a query gives null.
    /// </summary>
    [Theory]
    [InlineData("https://promo.example", "com.gottago.game", "unknown", "https://promo.example/api/v1/adv-cross?bundle=com.gottago.game&platform=unknown")]
    [InlineData("https://promo.example/", "com.gottago.game", "ios", "https://promo.example/api/v1/adv-cross?bundle=com.gottago.game&platform=ios")]
    [InlineData(" http://127.0.0.1:8787 ", "a&platform=x#y z", "android", "http://127.0.0.1:8787/api/v1/adv-cross?bundle=a%26platform%3Dx%23y%20z&platform=android")]
    [InlineData("file:///tmp", "com.gottago.game", "unknown", null)]
    [InlineData("https://promo.example/?x=1", "com.gottago.game", "unknown", null)]
    [InlineData("", "com.gottago.game", "unknown", null)]
    public void TheCampaignRequestEscapesTheBundleAndNeedsAWebBase(string baseUrl, string bundle, string platform, string? expected) =>
        Assert.Equal(expected, CrossAdvLinks.FetchUrl(baseUrl, bundle, platform, out _));

    /// <summary>
    /// The name is the last path segment after percent-decoding, so %2F and %5C split it like real
    /// separators, and query and fragment are dropped. With nothing left it becomes "media";
    /// reserved device names get an extra underscore.
    /// </summary>
    [Theory]
    [InlineData("https://h/media/banner.png", "0_0_banner.png")]
    [InlineData("https://h/media/banner.png?v=3#top", "0_0_banner.png")]
    [InlineData("https://h/../../etc/passwd", "0_0_passwd")]
    [InlineData("https://h/a/..%2F..%2F..%2Fevil.png", "0_0_evil.png")]
    [InlineData("https://h/a/..%5C..%5Cevil.gif", "0_0_evil.gif")]
    [InlineData("https://h/C:%5CWindows%5Cwin.ini", "0_0_win.ini")]
    [InlineData("https://h/%2Fetc%2Fshadow", "0_0_shadow")]
    [InlineData("https://h/..", "0_0_media")]
    [InlineData("https://h/", "0_0_media")]
    [InlineData("https://h/CON.png", "0_0__CON.png")]
    [InlineData("https://h/lpt1", "0_0__lpt1")]
    [InlineData("https://h/b%C3%A4r%20%3Cx%3E.png", "0_0_b_r__x_.png")]
    [InlineData("https://h/...hidden..png", "0_0_hidden.png")]
    public void FileNamesFromAddressesStayPlainNames(string url, string expected) =>
        Assert.Equal(expected, CrossAdvFiles.MediaFileName(0, 0, url));

    [Fact]
    public void LongNamesAreCutKeepingTheExtensionAndEveryNameStaysInsideItsFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "promo-names");
        // The 500 letters force a cut, which must come out of the middle: prefix and extension
        // both count towards MaxNameLength and survive.
        string name = CrossAdvFiles.MediaFileName(3, 1, "https://h/" + new string('x', 500) + ".gif");
        Assert.Equal(CrossAdvFiles.MaxNameLength, name.Length);
        Assert.StartsWith("3_1_x", name);
        Assert.EndsWith(".gif", name);
        Assert.Equal(Path.Combine(Path.GetFullPath(folder), name), CrossAdvFiles.Inside(folder, name));
        // Inside throws instead of repairing the name. Even "a/b", which would stay below the
        // folder, is refused, because only a plain name is accepted.
        foreach (var bad in new[] { "../x", "a/b", "/etc/passwd", ".." })
            Assert.Throws<ArgumentException>(() => CrossAdvFiles.Inside(folder, bad));
    }

    [Fact]
    public void TwoCampaignsWithTheSameFileNameGetTwoFiles()
    {
        // The campaign index leads the name, giving 0_0_promo.png and 1_0_promo.png; without it
        // both campaigns would share one file.
        string a = CrossAdvFiles.MediaFileName(0, 0, "https://one.example/promo.png");
        string b = CrossAdvFiles.MediaFileName(1, 0, "https://two.example/promo.png");
        Assert.NotEqual(a, b);
    }
}
