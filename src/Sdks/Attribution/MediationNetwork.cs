namespace GottaGo.Sdks.Attribution;

/// <summary>Kind of ad platform an ad-revenue record comes from.</summary>
public enum MediationNetwork
{
    /// <summary>An ad mediation platform (full-screen ads).</summary>
    Mediation,
    /// <summary>A native and banner ad network used directly.</summary>
    NativeNetwork,
    /// <summary>Anything else.</summary>
    Custom,
}
