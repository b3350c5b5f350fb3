using System.Globalization;

namespace GottaGo;

/// <summary>
/// What the result screens (win, lose) and the play menus share: the level counter of the mode being
/// played, the mode's last level, and the few outward calls that the menu links of the UI shell do not
/// carry. Requests are noted in <see cref="UiLinks.trace"/> like the shell's own, so tests read one list.
/// </summary>
internal static class WinMenuLinks
{
    /// <summary>The notice shown when the player is past the last level of a mode.</summary>
    public const string UpdatingNotice = "We are updating more levels. Please wait";

    private static void Note(string line) => UiLinks.trace?.Add(line);

    /// <summary>The level counter of <paramref name="mode"/>: the level that plays next.</summary>
    public static int Counter(eMode mode)
    {
        var user = UserConfig.Instance;
        return mode switch
        {
            eMode.SliceToPee => user.CurLevelDigMode,
            eMode.CutToPee => user.CurLevelCutMode,
            _ => user.CurLevel,
        };
    }

    /// <summary>Sets the counter of <paramref name="mode"/> through its setter (which raises the best level).</summary>
    public static void SetCounter(eMode mode, int value)
    {
        var user = UserConfig.Instance;
        switch (mode)
        {
            case eMode.SliceToPee: user.CurLevelDigMode = value; break;
            case eMode.CutToPee: user.CurLevelCutMode = value; break;
            default: user.CurLevel = value; break;
        }
    }

    /// <summary>The last level of <paramref name="mode"/>.</summary>
    public static int MaxLevel(eMode mode) => mode switch
    {
        eMode.SliceToPee => GameManager.MAX_LEVEL_DIG_MODE,
        eMode.CutToPee => GameManager.MAX_LEVEL_CUT_MODE,
        _ => GameManager.MAX_LEVEL,
    };

    /// <summary>The mode being played now.</summary>
    public static eMode CurrentMode => GameManager.Instance.eMode;

    /// <summary>True when the counter of the mode being played is past its last level.</summary>
    public static bool PastLastLevel => Counter(CurrentMode) > MaxLevel(CurrentMode);

    /// <summary>The analytics user property "level reached".</summary>
    public static void SetPropertyLevel(int level)
    {
        string text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Note($"property level {text}");
        MorvaneBridge.instance?.SetPropertyLevel(text);
    }

    /// <summary>Asks the native-ad loader for a fresh banner (after leaving a result screen for home).</summary>
    public static void RequestBannerAds()
    {
        Note("banner request");
        // The loader is started by the ad wrapper once ads are allowed; without it there is no banner to renew.
        if (NativeAdsManager.HasInstance) NativeAdsManager.Instance.RequestBannerAds();
    }

    /// <summary>Behind the fade: closes a result screen and opens the decor menu in the room over the hidden level.</summary>
    public static void OpenDecorFrom(GameObject screen)
    {
        UiLinks.HideBanner();
        screen.SetActive(false);
        var ui = UIManager.Instance;
        if (ui.mainMenu != null) ui.mainMenu.CheckSkin();
        ui.ActiveRoom();
        ui.ShowDecorMenu();
    }

    /// <summary>Behind the fade: closes a result screen, destroys the level and shows the home screen with a fresh banner.</summary>
    public static void GoHomeFrom(GameObject screen)
    {
        screen.SetActive(false);
        GameManager.Instance.RecycleLevel();
        UIManager.Instance.ShowMainMenu();
        RequestBannerAds();
    }

    /// <summary>
    /// A press of the dig or cut mode button on a play menu: logged, then before the mode's unlock level the
    /// "Complete N levels to unlock mode …" notice, past the mode's last level the updating notice, else
    /// <paramref name="start"/>.
    /// </summary>
    public static void PressModeButton(eMode mode, Action start)
    {
        bool dig = mode == eMode.SliceToPee;
        UiLinks.LogEvent(dig ? "play_dig_mode" : "play_cut_mode");
        int unlock = dig ? UiLinks.LevelUnlockModeDig : UiLinks.LevelUnlockModeCut;
        if (UserConfig.Instance.CurLevel < unlock)
            UIManager.Instance.ShowNoticeMenu("Complete " + unlock.ToString(CultureInfo.InvariantCulture) + " levels to unlock mode "
                + (dig ? "Escape" : "Cut"), false);
        else if (Counter(mode) <= MaxLevel(mode)) start();
        else ShowUpdatingNotice();
    }

    /// <summary>Shows the "updating more levels" notice without the connection check.</summary>
    public static void ShowUpdatingNotice() => UIManager.Instance.ShowNoticeMenu(UpdatingNotice, false);
}
