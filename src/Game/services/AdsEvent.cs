namespace GottaGo;

/// <summary>Ad life-cycle events reported to analytics (names in <see cref="AnalyticsManager.AdsKey"/>).</summary>
public enum AdsEvent
{
    RewardLoad = 0,
    RewardOffer = 1,
    RewardClick = 2,
    RewardShow = 3,
    RewardFail = 4,
    RewardComplete = 5,
    InterFail = 6,
    InterImpression = 7,
    InterLoad = 8,
    InterShow = 9,
    InterClick = 10,
    BannerLoaded = 11,
}
