namespace GottaGo;

/// <summary>
/// The calls the menus make into the rest of the game (sounds, remote values, ads and analytics, level
/// and scene loading, the screen fade), kept in one place. Every request is also appended to
/// <see cref="trace"/> when a test has set it, so a menu's outward behaviour can be checked as a list of
/// short lines without the services standing behind it.
/// </summary>
internal static class UiLinks
{
    /// <summary>When set (by tests or tools), every outward request is recorded here as a short line.</summary>
    public static List<string>? trace;

    /// <summary>
    /// When set, ad requests are answered here instead of by the services bridge: the handler gets the
    /// placement and the ad's completion (or close) action and decides whether to run it.
    /// </summary>
    public static Action<string, Action?>? adOverride;

    private static void Note(string line) => trace?.Add(line);

    // ---- sound ---------------------------------------------------------------------------------------

    /// <summary>A one-shot effect by clip name; nothing when the sound manager does not exist.</summary>
    public static void PlaySound(string name)
    {
        Note($"sound {name}");
        SoundManager.instance?.PlaySound(name, false, 0f, 1f);
    }

    /// <summary>Background music by name, looped, replacing the current one.</summary>
    public static void PlayMusic(string name)
    {
        Note($"music {name}");
        SoundManager.instance?.PlayBGMusic(name, true, true);
    }

    public static void StopSoundMedium()
    {
        Note("medium stop");
        SoundManager.instance?.StopSoundMedium();
    }

    // ---- remote values -------------------------------------------------------------------------------

    public static int RewardRate => RemoteConfig.Instance.RewardRate;
    public static int ScoreRate => RemoteConfig.Instance.ScoreRate;
    public static bool Noel => RemoteConfig.Instance.Noel;

    // ---- services bridge -----------------------------------------------------------------------------

    /// <summary>True while a full-screen ad covers the game.</summary>
    public static bool FullscreenAdShowing => MorvaneBridge.instance is { } bridge && bridge != null && bridge.IsShowingFullscreenAd();

    /// <summary>Folds the bottom banner if it is open in its expanded form; true when it was.</summary>
    public static bool FoldExpandedBanner()
    {
        if (!NativeAdsManager.HasInstance || NativeAdsManager.Instance.bannerView is not { isExpanded: true } banner) return false;
        banner.Collapse();
        return true;
    }

    /// <summary>Closes the full-screen ad on screen if it has played out; true when it closed.</summary>
    public static bool CloseFullscreenAdIfDone() =>
        MorvaneBridge.instance is { } bridge && bridge != null && bridge.CloseFullscreenAdIfDone();

    /// <summary>Analytics event without parameters.</summary>
    public static void LogEvent(string name)
    {
        Note($"event {name}");
        MorvaneBridge.instance?.LogEvent(name);
    }

    /// <summary>
    /// An interstitial ad; <paramref name="onClose"/> runs when it closes, or at once when none is shown
    /// (also when the services bridge is missing, so the caller's flow always goes on).
    /// </summary>
    public static void ShowInterstitial(string placement, Action? onClose)
    {
        Note($"interstitial {placement}");
        if (adOverride is { } o) { o(placement, onClose); return; }
        if (MorvaneBridge.instance is { } bridge) bridge.ShowInterstitial(placement, onClose, false);
        else onClose?.Invoke();
    }

    /// <summary>A rewarded ad; <paramref name="onComplete"/> runs only when the reward was earned.</summary>
    public static void ShowRewarded(string placement, Action onComplete)
    {
        Note($"rewarded {placement}");
        if (adOverride is { } o) { o(placement, onComplete); return; }
        MorvaneBridge.instance?.ShowRewarded(placement, onComplete, null);
    }

    public static void HideBanner()
    {
        Note("banner hide");
        MorvaneBridge.instance?.HideBanner();
    }

    /// <summary>Opens the store page of the game (the fallback when the in-app review cannot start).</summary>
    public static void RateGame()
    {
        Note("rate game");
        MorvaneBridge.instance?.RateGame();
    }

    // ---- game manager and fade ------------------------------------------------------------------------

    /// <summary>True when the platform reports no network.</summary>
    public static bool HasTurnOffInternet => GameManager.Instance.HasTurnOffInternet();

    /// <summary>Switches to the scene behind the fade; <paramref name="evt"/> runs on the covered screen.</summary>
    public static void LoadScene(int id, Action? evt)
    {
        Note($"scene {id}");
        GameManager.Instance.LoadScene(id, evt);
    }

    /// <summary>Covers the screen, runs <paramref name="action"/> behind it, and uncovers it.</summary>
    public static void Fade(Action? action)
    {
        Note("fade");
        FadeMenu.Instance.Fade(action);
    }

    public static GameObject? InstantiatePrefab(string path) => GameManager.Instance.InstantiatePrefab(path);

    public static Sprite? LoadSprite(string path) => GameManager.Instance.LoadSprite(path);
}
