namespace GottaGo.Sdks.Ads;

/// <summary>What the SDK tells about a loaded or shown ad, including what its impression earned.</summary>
public sealed class AdInfo
{
    /// <summary>The ad unit the ad came from.</summary>
    public string AdUnitIdentifier { get; }

    /// <summary>"INTER", "REWARDED" or "APPOPEN".</summary>
    public string AdFormat { get; }

    /// <summary>The network that filled the request.</summary>
    public string NetworkName { get; }

    /// <summary>The placement passed to the show call ("" before a show).</summary>
    public string Placement { get; internal set; } = "";

    /// <summary>Revenue of the impression in US dollars.</summary>
    public double Revenue { get; }

    /// <summary>The creative shown.</summary>
    public string CreativeIdentifier { get; }

    internal AdInfo(string adUnitIdentifier, AdFormat format, string networkName, double revenue, string creativeIdentifier)
    {
        AdUnitIdentifier = adUnitIdentifier;
        AdFormat = FormatLabel(format);
        NetworkName = networkName;
        Revenue = revenue;
        CreativeIdentifier = creativeIdentifier;
    }

    /// <summary>The label the SDK uses for a format.</summary>
    public static string FormatLabel(Ads.AdFormat format) => format switch
    {
        Ads.AdFormat.Interstitial => "INTER",
        Ads.AdFormat.Rewarded => "REWARDED",
        _ => "APPOPEN",
    };

    /// <inheritdoc/>
    public override string ToString() => $"{AdFormat} {AdUnitIdentifier} from {NetworkName} ({CreativeIdentifier}, {Revenue:0.######} USD)";
}
