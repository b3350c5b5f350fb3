namespace GottaGo.Engine.Platform;

/// <summary>Whether the device can reach the internet, and how.</summary>
public enum NetworkReachability
{
    /// <summary>No network.</summary>
    NotReachable,
    /// <summary>A carrier data network.</summary>
    ReachableViaCarrierDataNetwork,
    /// <summary>A local network (Wi-Fi or cable).</summary>
    ReachableViaLocalAreaNetwork,
}
