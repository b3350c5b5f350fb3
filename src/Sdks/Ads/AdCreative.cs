using GottaGo.Engine.Core;

namespace GottaGo.Sdks.Ads;

/// <summary>One house ad: what it shows and says. Images are resource paths; a missing image is drawn as a plain card.</summary>
public sealed class AdCreative
{
    /// <summary>The creative's id (reported with the ad).</summary>
    public string id = "house";

    /// <summary>Resource path of the card picture (e.g. "Ads/promo_dig").</summary>
    public string image = "";

    /// <summary>Resource path of the square icon used by native ads and banners.</summary>
    public string icon = "";

    /// <summary>The ad's headline.</summary>
    public string headline = "Gotta Go!";
    /// <summary>The ad's body text.</summary>
    public string body = "";
    /// <summary>The call-to-action button's text.</summary>
    public string cta = "PLAY";

    /// <summary>Card colour.</summary>
    public Color color = new(0.31f, 0.64f, 1f);
}
