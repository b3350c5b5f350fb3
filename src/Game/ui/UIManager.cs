using GottaGo.Engine.Content;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// The one object that knows every menu. The main menu and the in-game HUD are placed in the home scene;
/// every other menu is loaded from its resource path the first time it is shown, put on one of the two UI
/// layers and kept (menus are cached: later shows only activate them again). Menus close themselves.
/// It also builds the decorated room behind the main menu and answers where the first touch is.
/// <para>
/// Menus whose classes are not part of this build yet are held as <see cref="UIMenu"/>; their show
/// operations load and show them all the same.
/// </para>
/// </summary>
public class UIManager : Singleton<UIManager>
{
    /// <summary>Template of the win screen.</summary>
    public const string pathWinMenu = "UI/WinMenu";
    /// <summary>Template of the lose screen.</summary>
    public const string pathLoseMenu = "UI/LoseMenu";
    /// <summary>Template of the skin shop.</summary>
    public const string pathShopSkinMenu = "UI/ShopSkinMenu";
    /// <summary>Template of the toilet shop.</summary>
    public const string pathShopToiletMenu = "UI/ShopToiletMenu";
    /// <summary>Template of the daily bonus.</summary>
    public const string pathDailyBonusMenu = "UI/DailyBonusMenu";
    /// <summary>Template of the rate prompt.</summary>
    public const string pathRateMenu = "UI/RateMenu";
    /// <summary>Template of the skin try-offer.</summary>
    public const string pathTrySkinMenu = "UI/TrySkinMenu";
    /// <summary>Template of the toilet try-offer.</summary>
    public const string pathTryToiletMenu = "UI/TryToiletMenu";
    /// <summary>Template of the notice.</summary>
    public const string pathNoticeMenu = "UI/NoticeMenu";
    /// <summary>Template of the decor menu.</summary>
    public const string pathDecorMenu = "UI/DecorMenu";
    /// <summary>Template of the level select.</summary>
    public const string pathLevelMenu = "UI/LevelMenu";
    /// <summary>Template of the new-mode announcement.</summary>
    public const string pathNewModeMenu = "UI/NewModeMenu";
    /// <summary>Template of the decor tutorial.</summary>
    public const string pathTutorialDecorMenu = "UI/TutorialDecorMenu";
    /// <summary>Template of the ad-loading overlay.</summary>
    public const string pathAdsLoadingMenu = "UI/AdsLoadingMenu";
    /// <summary>Template of the decor try-offer.</summary>
    public const string pathTryDecorMenu = "UI/TryDecorMenu";
    /// <summary>Template of the gift reward.</summary>
    public const string pathGiftRewardMenu = "UI/GiftRewardMenu";

    /// <summary>Designer-set: the home screen, placed in the scene.</summary>
    public MainMenu? mainMenu;

    /// <summary>Designer-set: the in-game HUD, placed in the scene.</summary>
    public IngameMenu? ingameMenu;

    /// <summary>The win screen, once loaded.</summary>
    public UIMenu? winMenu;
    /// <summary>The lose screen, once loaded.</summary>
    public UIMenu? loseMenu;
    /// <summary>The skin shop, once loaded.</summary>
    public UIMenu? shopSkinMenu;
    /// <summary>The toilet shop, once loaded.</summary>
    public UIMenu? shopToiletMenu;
    /// <summary>The daily bonus, once loaded.</summary>
    public UIMenu? dailyBonusMenu;
    /// <summary>The rate prompt, once loaded.</summary>
    public RatePanel? rateMenu;
    /// <summary>The skin try-offer, once loaded.</summary>
    public UIMenu? trySkinMenu;
    /// <summary>The toilet try-offer, once loaded.</summary>
    public UIMenu? tryToiletMenu;
    /// <summary>The notice, once loaded.</summary>
    public NoticePanel? noticeMenu;
    /// <summary>The level select, once loaded.</summary>
    public UIMenu? levelMenu;
    /// <summary>The decor menu, once loaded.</summary>
    public UIMenu? decorMenu;
    /// <summary>The new-mode announcement, once loaded.</summary>
    public UIMenu? newModeMenu;
    /// <summary>The ad-loading overlay, once loaded.</summary>
    public AdsLoadingMenu? adsLoadingMenu;
    /// <summary>The decor tutorial, once loaded.</summary>
    public UIMenu? tutorialDecorMenu;
    /// <summary>The decor try-offer, once loaded.</summary>
    public UIMenu? tryDecorMenu;
    /// <summary>The gift reward, once loaded.</summary>
    public UIMenu? giftRewardMenu;

    /// <summary>Designer-set: first UI layer (win, lose, shops, level select, new mode, decor, daily bonus, try offers).</summary>
    public Transform? parentUI1;

    /// <summary>Designer-set: second UI layer, above the first (notice, rate, gift reward, ads loading).</summary>
    public Transform? parentUI2;

    /// <summary>Designer-set: one parent per decor slot of the room behind the main menu.</summary>
    public Transform[] roomsTF = Array.Empty<Transform>();

    /// <summary>Designer-set: one effect per decor slot, played when an item is placed there.</summary>
    public ParticleSystem[] vfxDecors = Array.Empty<ParticleSystem>();

    /// <summary>Designer-set: the decorated room; hidden while a level is played.</summary>
    public GameObject? roomObj;

    /// <summary>Decor slot open in the decor menu, -1 when none.</summary>
    public int currentTypeDecortItem = -1;

    /// <summary>The room's decor objects have been made.</summary>
    public bool hasDecor;

    private readonly ProgressNotice progressNotice = new();

    /// <inheritdoc/>
    protected override void Start()
    {
        var user = UserConfig.Instance;
        EventBus.AddListener(GameEvents.ChangeDecor, ChangeDecor, this);
        currentTypeDecortItem = -1;
        Decor();
        if (GameBoot.TakeStartLevel() is int level && mainMenu != null)
        {
            // Asked for on the command line: straight into that level, the pop-ups of home waiting.
            var mode = GameBoot.startMode;
            mode.SetLevel(level);
            mainMenu.PlayMode(mode);
            return;
        }
        if (user.CanShowDailyBonus())
        {
            user.CanShowRewardDecor = true;
            ShowDailyBonusMenu();
        }
        else if (mainMenu != null) mainMenu.CheckShowPromotion();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // Esc closes the top pop-up or acts as the screen's back or home button.
        if (Input.GetKeyDown(KeyCode.Escape)) BackKey.Press();
        // Lost or unsavable progress is told at the first moment no other notice is up and no full-screen ad
        // covers the game (the app-open ad comes up just as home does): the player sees it open.
        if (noticeMenu != null && noticeMenu.gameObject.activeSelf) return;
        if (UiLinks.FullscreenAdShowing) return;
        if (progressNotice.Next() is { } text) ShowNoticeMenu(text, false);
    }

    // ---- placed menus --------------------------------------------------------------------------------

    /// <summary>Shows the home screen and the room behind it.</summary>
    public void ShowMainMenu()
    {
        if (mainMenu != null) mainMenu.Show();
        ActiveRoom();
    }

    /// <summary>Shows the in-game HUD.</summary>
    public void ShowIngameMenu()
    {
        if (ingameMenu != null) ingameMenu.Show();
    }

    // ---- loadable menus ------------------------------------------------------------------------------

    /// <summary>Hides the HUD, plays "Win" and shows the win screen.</summary>
    public void ShowWinMenu()
    {
        if (ingameMenu != null) ingameMenu.Hide();
        UiLinks.PlaySound("Win");
        Show(ref winMenu, pathWinMenu, parentUI1);
    }

    /// <summary>Hides the HUD, plays "Lose" and shows the lose screen.</summary>
    public void ShowLoseMenu()
    {
        if (ingameMenu != null) ingameMenu.Hide();
        UiLinks.PlaySound("Lose");
        Show(ref loseMenu, pathLoseMenu, parentUI1);
    }

    /// <summary>Opens the skin shop.</summary>
    public void ShowShopSkinMenu() => Show(ref shopSkinMenu, pathShopSkinMenu, parentUI1);
    /// <summary>Opens the toilet shop.</summary>
    public void ShowShopToiletMenu() => Show(ref shopToiletMenu, pathShopToiletMenu, parentUI1);
    /// <summary>Opens the daily bonus.</summary>
    public void ShowDailyBonusMenu() => Show(ref dailyBonusMenu, pathDailyBonusMenu, parentUI1);
    /// <summary>Opens the gift reward.</summary>
    public void ShowGiftRewardMenu() => Show(ref giftRewardMenu, pathGiftRewardMenu, parentUI2);
    /// <summary>Opens the rate prompt.</summary>
    public void ShowRateMenu() => Show(ref rateMenu, pathRateMenu, parentUI2);
    /// <summary>Opens the skin try-offer.</summary>
    public void ShowTrySkinMenu() => Show(ref trySkinMenu, pathTrySkinMenu, parentUI1);
    /// <summary>Opens the toilet try-offer.</summary>
    public void ShowTryToiletMenu() => Show(ref tryToiletMenu, pathTryToiletMenu, parentUI1);
    /// <summary>Opens the level select.</summary>
    public void ShowLevelMenu() => Show(ref levelMenu, pathLevelMenu, parentUI1);
    /// <summary>Opens the decor menu.</summary>
    public void ShowDecorMenu() => Show(ref decorMenu, pathDecorMenu, parentUI1);
    /// <summary>Opens the decor tutorial.</summary>
    public void ShowTutorialDecorMenu() => Show(ref tutorialDecorMenu, pathTutorialDecorMenu, parentUI1);

    /// <summary>Shows one line of text to the player; with <paramref name="checkInternet"/> it is the no-connection notice.</summary>
    public void ShowNoticeMenu(string notice, bool checkInternet) =>
        Show(ref noticeMenu, pathNoticeMenu, parentUI2, m =>
        {
            m.content = notice;
            m.checkInternet = checkInternet;
        });

    /// <summary>Announces a newly unlocked mode.</summary>
    public void ShowNewModeMenu(eMode eMode) =>
        Show(ref newModeMenu, pathNewModeMenu, parentUI1, m => MenuParameters.Set(m, "eMode", eMode));

    /// <summary>The blocking overlay with one line of text (the ad wrapper shows "Ads Loading...").</summary>
    public void ShowAdsLoadingMenu(string description) =>
        Show(ref adsLoadingMenu, pathAdsLoadingMenu, parentUI2, m => m.description = description);

    /// <summary>Offers a decor item to try.</summary>
    public void ShowTryDecorMenu(ItemDecorRewardData idDecorReward) =>
        Show(ref tryDecorMenu, pathTryDecorMenu, parentUI1, m => MenuParameters.Set(m, "idDecorReward", idDecorReward));

    /// <summary>
    /// The load-once rule: a menu that was never loaded (or whose object was destroyed) is made from its
    /// template under its layer at the layer's origin and scale 1; then the parameters are written, on
    /// every call, and the menu's own <see cref="UIMenu.Show"/> runs. A missing template shows nothing.
    /// </summary>
    private void Show<T>(ref T? menu, string path, Transform? layer, Action<T>? parameters = null) where T : UIMenu
    {
        if (menu == null)
        {
            menu = Load<T>(path, layer);
            if (menu == null) return;
        }
        parameters?.Invoke(menu);
        menu.Show();
    }

    private static T? Load<T>(string path, Transform? layer) where T : UIMenu
    {
        var template = Resources.Load<GameObject>(path);
        if (template == null) return null;
        var go = Instantiate(template);
        go.transform.SetParent(layer, true);
        go.transform.localPosition = Vector3.zero;
        go.transform.localScale = Vector3.one;
        var menu = go.GetComponent<T>();
        if (menu == null) Debug.LogError($"{path}: the template has no {typeof(T).Name} on its root");
        return menu;
    }

    // ---- the room behind the main menu ---------------------------------------------------------------

    /// <summary>Builds the room: the item in use of every decor slot under that slot's parent.</summary>
    public void Decor()
    {
        hasDecor = true;
        var user = UserConfig.Instance;
        for (int t = 0; t < roomsTF.Length; t++)
            PlaceDecor(t, user.GetDecorUsing(t));
    }

    /// <summary>"ChangeDecor" [slot, item]: replaces the slot's room object with the item's.</summary>
    public void ChangeDecor()
    {
        var group = EventBus.GetGroup(GameEvents.ChangeDecor);
        if (group is not { Length: >= 2 }) return;
        int t = group[0], i = group[1];
        if (t < 0 || t >= roomsTF.Length || roomsTF[t] == null) return;
        if (roomsTF[t].childCount > 0) ObjectPool.Recycle(roomsTF[t].GetChild(0).gameObject);
        PlaceDecor(t, i);
    }

    /// <summary>Shows the room, building it first when it was never built.</summary>
    public void ActiveRoom()
    {
        if (!hasDecor) Decor();
        if (roomObj != null) roomObj.SetActive(true);
    }

    private void PlaceDecor(int slot, int item)
    {
        var parent = roomsTF[slot];
        if (parent == null) return;
        var obj = UiLinks.InstantiatePrefab("Decor/Room" + (item + 1) + "/" + slot);
        if (obj == null) return;
        obj.transform.SetParent(parent);
        obj.transform.localPosition = Vector3.zero;
        obj.transform.localScale = Vector3.one;
        // A slot's first child is its room object (a change recycles the first child); the slot's own
        // sparkle effect sits after it.
        obj.transform.SetAsFirstSibling();
    }

    /// <summary>Whether a menu or pop-up of the two UI layers is open (the home screen and the HUD are not among them).</summary>
    public bool AnyMenuOpen()
    {
        foreach (var layer in new[] { parentUI1, parentUI2 })
        {
            if (layer == null) continue;
            for (int i = 0; i < layer.childCount; i++)
            {
                var child = layer.GetChild(i);
                if (child.gameObject.activeSelf && child.GetComponent<UIMenu>() != null) return true;
            }
        }
        return false;
    }

    // ---- touch queries -------------------------------------------------------------------------------

    /// <summary>True when a touch exists and the UI event system has its finger over a UI element.</summary>
    public bool IsPoiterUI()
    {
        if (Input.touchCount == 0) return false;
        return EventSystem.current.IsPointerOverGameObject(Input.GetTouch(0).fingerId);
    }

    /// <summary>Screen position of the first touch as (x, y, 0); the origin without a touch.</summary>
    public Vector3 PositionTouch()
    {
        if (Input.touchCount == 0) return Vector3.zero;
        var p = Input.GetTouch(0).position;
        return new Vector3(p.x, p.y, 0f);
    }

    /// <summary>True when the first touch began this frame.</summary>
    public bool OnPointerDown() => Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began;

    /// <summary>True when the first touch ended this frame.</summary>
    public bool OnPointerUp() => Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Ended;
}
