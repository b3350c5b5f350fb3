namespace GottaGo.Sdks.NativeAds;

/// <summary>What the network answered a banner request with.</summary>
public sealed class ResponseInfo
{
    /// <summary>The response's id.</summary>
    public string ResponseId { get; }
    /// <summary>The network that filled it.</summary>
    public string NetworkName { get; }
    /// <summary>The creative's id.</summary>
    public string CreativeId { get; }

    /// <summary>About one filled ad.</summary>
    public ResponseInfo(string responseId, string networkName, string creativeId)
    {
        ResponseId = responseId;
        NetworkName = networkName;
        CreativeId = creativeId;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{{ response {ResponseId}, network {NetworkName}, creative {CreativeId} }}";
}
