/*
 * Identifies one delivered banner ad; LoadBanner creates it only on success, so
 * BannerView.isLoaded can test it for null, and its values stay fixed after construction.
 */
namespace GottaGo.Sdks.NativeAds;

/// <summary>What the network answered a banner request with.</summary>
public sealed class ResponseInfo
{
    public string ResponseId { get; }
    public string NetworkName { get; }
    public string CreativeId { get; }

    public ResponseInfo(string responseId, string networkName, string creativeId)
    {
        ResponseId = responseId;
        NetworkName = networkName;
        CreativeId = creativeId;
    }

    public override string ToString() => $"{{ response {ResponseId}, network {NetworkName}, creative {CreativeId} }}";
}
