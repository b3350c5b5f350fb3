using System.Globalization;

namespace GottaGo;

/// <summary>
/// What the result screens (win, lose) and the play menus share: the mode being played, how a mode button
/// answers and starts its mode, and the few outward calls that the menu links of the UI shell do not
/// carry. Requests are noted in <see cref="UiLinks.trace"/> like the shell's own, so tests read one list.
/// </summary>
internal static class WinMenuLinks
{
    /// <summary>The notice shown when the player is past the last level of a mode.</summary>
    public const string UpdatingNotice = "We are updating more levels. Please wait";

    private static void Note(string line) => UiLinks.trace?.Add(line);

    /// <summary>The mode being played now.</summary>
    public static ModeDefinition CurrentMode => GameModes.Current;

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
    /// A press of a mode button on a play menu: logged, then before the mode's unlock level the
    /// "Complete N levels to unlock mode …" notice, past the mode's last level the updating notice, else
    /// <paramref name="start"/>.
    /// </summary>
    public static void PressModeButton(ModeDefinition mode, Action start)
    {
        UiLinks.LogEvent(mode.playEvent);
        if (mode.UnlockLevel is { } unlock && UserConfig.Instance.CurLevel < unlock)
            UIManager.Instance.ShowNoticeMenu("Complete " + unlock.ToString(CultureInfo.InvariantCulture) + " levels to unlock mode "
                + mode.unlockName, false);
        else if (!mode.PastLastLevel) start();
        else ShowUpdatingNotice();
    }

    /// <summary>
    /// Behind the fade: loads the mode's scene and, on the covered screen, runs <paramref name="onCovered"/>
    /// (the menu hides itself and the HUD comes up).
    /// </summary>
    public static void StartMode(ModeDefinition mode, Action onCovered)
    {
        GameManager.Instance.eMode = mode.mode;
        UiLinks.LoadScene(mode.scene, onCovered);
    }

    /// <summary>"Lv " + the mode's current level + "/" + its level count, in <paramref name="label"/>.</summary>
    public static void ShowProgress(GottaGo.Engine.UI.Text? label, ModeDefinition mode)
    {
        if (label != null)
            label.text = "Lv " + mode.Level.ToString(CultureInfo.InvariantCulture) + "/" + mode.levelCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the "updating more levels" notice without the connection check.</summary>
    public static void ShowUpdatingNotice() => UIManager.Instance.ShowNoticeMenu(UpdatingNotice, false);
}
