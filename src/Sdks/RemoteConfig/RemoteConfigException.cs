namespace GottaGo.Sdks.RemoteConfig;

/// <summary>A fetch that did not bring a usable document; <see cref="Reason"/> says how it failed.</summary>
public sealed class RemoteConfigException : Exception
{
    /// <summary>Why the fetch failed.</summary>
    public FetchFailureReason Reason { get; }

    /// <summary>A failed fetch with its reason.</summary>
    public RemoteConfigException(FetchFailureReason reason, string message) : base(message) => Reason = reason;
}
