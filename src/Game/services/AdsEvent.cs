namespace GottaGo;

/// <summary>Ad life-cycle events reported to analytics (names in <see cref="AnalyticsManager.AdsKey"/>).</summary>
public enum AdsEvent
{
    /// <summary>A rewarded ad loaded.</summary>
    RewardLoad = 0,
    /// <summary>A rewarded ad was offered.</summary>
    RewardOffer = 1,
    /// <summary>A rewarded ad was clicked.</summary>
    RewardClick = 2,
    /// <summary>A rewarded ad came on screen.</summary>
    RewardShow = 3,
    /// <summary>A rewarded ad failed.</summary>
    RewardFail = 4,
    /// <summary>A rewarded ad was watched to its end.</summary>
    RewardComplete = 5,
    /// <summary>An interstitial failed.</summary>
    InterFail = 6,
    /// <summary>An interstitial was seen.</summary>
    InterImpression = 7,
    /// <summary>An interstitial loaded.</summary>
    InterLoad = 8,
    /// <summary>An interstitial came on screen.</summary>
    InterShow = 9,
    /// <summary>An interstitial was clicked.</summary>
    InterClick = 10,
    /// <summary>A banner loaded.</summary>
    BannerLoaded = 11,
}
