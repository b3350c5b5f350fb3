using System.Globalization;

namespace GottaGo;

/// <summary>
/// The keys the game stores its values under in the preferences store, each written once. Players'
/// <c>prefs.json</c> files hold these keys: they never change.
/// </summary>
public static class PrefKeys
{
    // ---- player progress (UserConfig) ----------------------------------------------------------------

    /// <summary>Highest Draw level reached.</summary>
    public const string BestLevel = "bestLevel";

    /// <summary>Highest Dig level reached.</summary>
    public const string BestLevelDigMode = "bestLevelDigMode";

    /// <summary>Highest Cut level reached.</summary>
    public const string BestLevelCutMode = "bestLevelCutMode";

    /// <summary>Coin balance.</summary>
    public const string Coin = "coin";

    /// <summary>Bool: the player has rated the game.</summary>
    public const string Rate = "rate";

    /// <summary>Bool: music on.</summary>
    public const string Music = "music";

    /// <summary>Bool: sound effects on.</summary>
    public const string Sound = "sound";

    /// <summary>Bool: vibration on.</summary>
    public const string Vibrate = "vibrate";

    /// <summary>Bool: banner and interstitial ads are shown.</summary>
    public const string HasAds = "hasAds";

    /// <summary>Bool: the home screen may offer a free decor item.</summary>
    public const string CanShowRewardDecor = "canShowRewardDecor";

    /// <summary>Equipped character skin id.</summary>
    public const string SkinUsing = "skinUsing";

    /// <summary>Equipped toilet id.</summary>
    public const string ToiletUsing = "toiletUsing";

    /// <summary>Daily bonuses claimed, 0-7.</summary>
    public const string DailyLogin = "dailyLogin";

    /// <summary>Coins spent in total.</summary>
    public const string TotalSpend = "totalSpend";

    /// <summary>Coins earned in total.</summary>
    public const string TotalEarn = "totalEarn";

    /// <summary>Skin id the win screen's bar is filling toward.</summary>
    public const string SkinReward = "skinReward";

    /// <summary>Wins since the last skin offer.</summary>
    public const string WinLevel = "winLevel";

    /// <summary>A day counter kept for analytics.</summary>
    public const string RetendDay = "retendDay";

    /// <summary>A day counter kept for analytics.</summary>
    public const string DayPlayed = "dayPlayed";

    /// <summary>Int 1 once first-run set-up has run.</summary>
    public const string IsFirstPlay = "IsFirstPlay";

    /// <summary>Int list: owned character skins.</summary>
    public const string SkinOwned = "skinOwned";

    /// <summary>Int list: owned toilets.</summary>
    public const string ToiletOwned = "toiletOwned";

    /// <summary>Int list: Draw levels whose gift box has been won.</summary>
    public const string LevelGiftPassed = "LevelGiftPassed";

    /// <summary>Item shown in decor slot 0-6: "decorItem1Using" … "decorItem7Using".</summary>
    public static string DecorItemUsing(int slot) => "decorItem" + (slot + 1).ToString(CultureInfo.InvariantCulture) + "Using";

    /// <summary>Int list: owned items of decor slot 0-6, "decorItem1Owned" … "decorItem7Owned".</summary>
    public static string DecorItemOwned(int slot) => "decorItem" + (slot + 1).ToString(CultureInfo.InvariantCulture) + "Owned";

    /// <summary>Text: date of the last daily-bonus claim.</summary>
    public const string LastTimeOpen = "lastTimeOpen";

    // ---- launches, levels, one-time flags ----------------------------------------------------------------

    /// <summary>Number of application launches.</summary>
    public const string AmountOpen = "Amount_Open";

    /// <summary>Text: when the collapsible banner last opened expanded (UTC, round-trip format).</summary>
    public const string LastExpandedBanner = "lastExpandedBanner";

    /// <summary>Int 1 once the first launch has been seen.</summary>
    public const string IsFirstOpen = "IsFirstOpen";

    /// <summary>Prefix of a Draw level's failure count (the level number follows).</summary>
    public const string LevelFailPrefix = "level_fail_";

    /// <summary>Prefix of a Dig level's failure count (the level number follows).</summary>
    public const string DigLevelFailPrefix = "level_fail_SliceToPee_";

    /// <summary>Prefix of the "level played before" markers: "playlevel_" + level (Draw), or + mode + "_" + level.</summary>
    public const string PlayLevelPrefix = "playlevel_";

    /// <summary>Int 1 once the win screen has announced Cut mode.</summary>
    public const string ShowTutCutMode = "ShowTutCutMode";

    /// <summary>Int 1 once the win screen has announced Dig mode.</summary>
    public const string ShowTutDigMode = "ShowTutDigMode";

    /// <summary>Int 1 once the decor tutorial has been shown.</summary>
    public const string FirstShowTutDecor = "FirstShowTutDecor";

    /// <summary>Int 1 once the first gift reward has been given.</summary>
    public const string FirstGiftReward = "FirstGiftReward";

    /// <summary>Float: ad revenue gathered toward the next revenue event.</summary>
    public const string TaichiTroasCache = "TaichiTroasCache";

    // ---- remote values (RemoteConfig) --------------------------------------------------------------------

    /// <summary>Interstitials show only while the Draw level is above this.</summary>
    public const string LevelShowAds = "LevelShowAds";

    /// <summary>Float: least seconds between two interstitials.</summary>
    public const string TimeShowAds = "TimeShowAds";

    /// <summary>Text: the Draw level table.</summary>
    public const string LevelDatas = "LevelDatas";

    /// <summary>Bool: seasonal theme on.</summary>
    public const string Noel = "noel";

    /// <summary>Bool: cross-promotion allowed.</summary>
    public const string AllowCrossPromotion = "allow_cross_promotion";

    /// <summary>Walking style of Draw-mode characters.</summary>
    public const string TypeMove = "type_move";

    /// <summary>Ground style.</summary>
    public const string TypeGround = "type_ground";

    /// <summary>Launch count from which the app-open ad shows.</summary>
    public const string AoaShow = "aoa_show";

    /// <summary>Least stars for which the in-app review is requested.</summary>
    public const string ScoreRate = "score_rate";

    /// <summary>Coins for a five-star rating.</summary>
    public const string RewardRate = "reward_rate";

    /// <summary>Draw level from which Cut mode opens.</summary>
    public const string LevelUnlockModeCut = "LevelUnlockModeCut";

    /// <summary>Draw level from which Dig mode opens.</summary>
    public const string LevelUnlockModeDig = "LevelUnlockModeDig";

    /// <summary>Float: ad-revenue threshold (US dollars) of the revenue events.</summary>
    public const string TaichiThreshold = "taichi_threshold";
}
