namespace GottaGo.Sdks.Ads;

/// <summary>The full-screen formats the mediation stand-in serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
}
