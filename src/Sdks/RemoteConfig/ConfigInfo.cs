namespace GottaGo.Sdks.RemoteConfig;

/// <summary>The service's record of the latest fetch.</summary>
public sealed class ConfigInfo
{
    /// <summary>Outcome of the latest fetch (<see cref="LastFetchStatus.Pending"/> before any and while one runs).</summary>
    public LastFetchStatus LastFetchStatus { get; internal set; } = LastFetchStatus.Pending;

    /// <summary>Why the latest fetch failed; <see cref="FetchFailureReason.Invalid"/> after a success.</summary>
    public FetchFailureReason LastFetchFailureReason { get; internal set; } = FetchFailureReason.Invalid;

    /// <summary>When the throttling of the latest throttled fetch ends (local time).</summary>
    public DateTime ThrottledEndTime { get; internal set; }

    /// <summary>When the latest successful fetch finished (local time); <see cref="DateTime.MinValue"/> before any.</summary>
    public DateTime FetchTime { get; internal set; } = DateTime.MinValue;

    /// <summary>What went wrong in the latest failed fetch, for logs; null after a success.</summary>
    public string? LastError { get; internal set; }
}
