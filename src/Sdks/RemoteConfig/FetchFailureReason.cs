namespace GottaGo.Sdks.RemoteConfig;

/// <summary>Why the latest fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>No failure is recorded.</summary>
    Invalid,
    /// <summary>The server asked for fewer requests; no fetch goes out before <see cref="ConfigInfo.ThrottledEndTime"/>.</summary>
    Throttled,
    /// <summary>Any other failure: no endpoint, no connection, a server error or a document that cannot be read.</summary>
    Error,
}
