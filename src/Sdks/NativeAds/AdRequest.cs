namespace GottaGo.Sdks.NativeAds;

/// <summary>A request for a native ad or a banner, with extra text parameters for the network.</summary>
public sealed class AdRequest
{
    /// <summary>Extra parameters, e.g. "collapsible" = "bottom" and "collapsible_request_id" for a collapsible banner.</summary>
    public Dictionary<string, string> Extras { get; } = new();
}
