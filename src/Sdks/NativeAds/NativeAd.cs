using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Sdks.NativeAds;

/// <summary>
/// A loaded native ad: an icon picture, a headline, an advertiser and a call-to-action text for the game to
/// place itself. Objects registered as its views count a tap on them as a click on the ad.
/// </summary>
public sealed class NativeAd
{
    private readonly Texture2D icon;
    private readonly List<GameObject> views = new();

    internal NativeAd(string adUnitId, string creativeId, Texture2D icon, string headline, string advertiser, string callToAction)
    {
        AdUnitId = adUnitId;
        CreativeId = creativeId;
        this.icon = icon;
        Headline = headline;
        Advertiser = advertiser;
        CallToAction = callToAction;
    }

    /// <summary>The ad unit.</summary>
    public string AdUnitId { get; }
    /// <summary>The creative's id.</summary>
    public string CreativeId { get; }
    private string Headline { get; }
    private string Advertiser { get; }
    private string CallToAction { get; }

    /// <summary>Raised when the player taps a registered view.</summary>
    public event Action? OnAdClicked;

    /// <summary>Taps counted on registered views.</summary>
    public int clicks { get; private set; }

    /// <summary>The ad's icon.</summary>
    public Texture2D GetIconTexture() => icon;
    /// <summary>The ad's headline.</summary>
    public string GetHeadlineText() => Headline;
    /// <summary>The advertiser's name.</summary>
    public string GetAdvertiserText() => Advertiser;
    /// <summary>The call-to-action text.</summary>
    public string GetCallToActionText() => CallToAction;

    /// <summary>The objects registered as this ad's views (destroyed ones are left out).</summary>
    public IReadOnlyList<GameObject> registeredViews => views.Where(v => v != null).ToList();

    /// <summary>Registers the object that shows the icon; false for none.</summary>
    public bool RegisterIconImageGameObject(GameObject? iconView)
    {
        if (iconView == null) return false;
        if (!views.Contains(iconView!)) views.Add(iconView!);
        return true;
    }

    /// <summary>Registers objects that show the ad's pictures; returns how many were taken.</summary>
    public int RegisterImageGameObjects(IEnumerable<GameObject?> imageViews)
    {
        int n = 0;
        foreach (var v in imageViews ?? Array.Empty<GameObject?>())
            if (RegisterIconImageGameObject(v)) n++;
        return n;
    }

    internal void Click()
    {
        clicks++;
        Debug.Log($"Native ad {CreativeId} clicked.");
        OnAdClicked?.Invoke();
    }
}
