namespace GottaGo.Sdks.RemoteConfig;

/// <summary>A fetch that did not bring a usable document; <see cref="Reason"/> says how it failed.</summary>
public sealed class RemoteConfigException : Exception
{
    public FetchFailureReason Reason { get; }

    public RemoteConfigException(FetchFailureReason reason, string message) : base(message) => Reason = reason;
}
