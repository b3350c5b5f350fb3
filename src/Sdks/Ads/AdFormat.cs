namespace GottaGo.Sdks.Ads;

/// <summary>The full-screen formats the mediation stand-in serves.</summary>
public enum AdFormat
{
    /// <summary>A full-screen ad between screens.</summary>
    Interstitial,
    /// <summary>A full-screen ad that pays a reward when watched.</summary>
    Rewarded,
    /// <summary>A full-screen ad shown when the app opens or comes back.</summary>
    AppOpen,
}
