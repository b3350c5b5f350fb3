namespace GottaGo.Sdks.RemoteConfig;

/// <summary>Outcome of the latest fetch.</summary>
public enum LastFetchStatus
{
    /// <summary>The latest fetch brought a new document.</summary>
    Success,
    /// <summary>The latest fetch failed; see <see cref="ConfigInfo.LastFetchFailureReason"/>.</summary>
    Failure,
    /// <summary>A fetch is under way (or none has been made).</summary>
    Pending,
}
