using System.Globalization;
using GottaGo.Engine.Rendering.Skeleton;
using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// The home screen in front of the decorated room: the player's character and toilet, the next Draw
/// level, the progress of the two other modes, and the buttons for play, Dig mode, Cut mode, the level
/// select, the two shops, the decor menu and the settings column (music, sound, vibration). Its buttons
/// fly in each time it is shown; it may offer a free decor item once.
/// </summary>
public class MainMenu : UIMenu
{
    /// <summary>The notice shown past the last Draw level.</summary>
    public const string NoMoreLevelsNotice = WinMenuLinks.UpdatingNotice;

    /// <summary>Designer-set: mark on the skin-shop button (a skin can be bought now).</summary>
    public GameObject? noticeSkin;

    /// <summary>Designer-set: mark on the toilet-shop button.</summary>
    public GameObject? noticeToilet;

    /// <summary>Designer-set: attention animation of the play button, replayed every 5 s.</summary>
    public UIAttention? hintPlay;

    /// <summary>Designer-set: "Level " and the next Draw level.</summary>
    public Text? levelTxt;

    /// <summary>Designer-set: the player's character.</summary>
    public SkeletonGraphic? characterAnim;

    /// <summary>Designer-set: the player's toilet.</summary>
    public Image? toiletMaleImg;

    /// <summary>Designer-set: holiday decorations, shown when the remote flag Noel is on.</summary>
    public GameObject[] noelObjs = Array.Empty<GameObject>();

    /// <summary>Designer-set: "Lv " + Dig level + "/12".</summary>
    public Text? levelDigMode;

    /// <summary>Designer-set: "Lv " + Cut level + "/17".</summary>
    public Text? levelCutMode;

    /// <summary>Designer-set: the play button.</summary>
    public Transform? playBtn;
    /// <summary>Designer-set: the level-select button.</summary>
    public Transform? levelBtn;
    /// <summary>Designer-set: the settings button.</summary>
    public Transform? settingBtn;
    /// <summary>Designer-set: the bottom bar.</summary>
    public RectTransform? bottomRect;
    /// <summary>Designer-set: the Dig mode button.</summary>
    public RectTransform? digModeBtnRect;
    /// <summary>Designer-set: the Cut mode button.</summary>
    public RectTransform? cutModeBtnRect;

    /// <summary>The free decor offer has been considered since this menu object was made.</summary>
    [NonSerialized] public bool isShowDecorReward;

    /// <summary>Designer-set: the music-on look.</summary>
    public GameObject? onMusic;
    /// <summary>Designer-set: the music-off look.</summary>
    public GameObject? offMusic;
    /// <summary>Designer-set: the sound-on look.</summary>
    public GameObject? onSound;
    /// <summary>Designer-set: the sound-off look.</summary>
    public GameObject? offSound;
    /// <summary>Designer-set: the vibration-on look.</summary>
    public GameObject? onVibrate;
    /// <summary>Designer-set: the vibration-off look.</summary>
    public GameObject? offVibrate;

    /// <summary>Designer-set: background of the opened settings column.</summary>
    public GameObject? boardSettingExpand;

    /// <summary>Designer-set: the music button of the settings column.</summary>
    public RectTransform? musicBtn;
    /// <summary>Designer-set: the sound button of the settings column.</summary>
    public RectTransform? soundBtn;
    /// <summary>Designer-set: the vibration button of the settings column.</summary>
    public RectTransform? vibrateBtn;

    /// <summary>The settings column is open.</summary>
    [NonSerialized] public bool expandSetting;

    private Coroutine? hintLoop;

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        EventBus.AddListener(GameEvents.SpendCoin, SetNotice, this);
        EventBus.AddListener(GameEvents.ChangeSkin, ChangeSkin, this);
        UiLinks.LogEvent("app_open");
        UiLinks.LogEvent("open_home");
        if (UiLinks.Noel)
        {
            foreach (var o in noelObjs) if (o != null) o.SetActive(true);
            UiLinks.PlayMusic("MusicNoel");
        }
        else UiLinks.PlayMusic("Music" + Random.Range(1, 3).ToString(CultureInfo.InvariantCulture));
        if (characterAnim != null && characterAnim.valid) characterAnim.Skeleton.SetToSetupPose();
        SetModeLevels();
        AnimUIRun();
        SetNotice();
        SetLevelText();
        RepeatHintPlay(1f);
        SetStateMusic();
        SetStateSound();
        SetStateVibrate();
        CheckSkin();
    }

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        UiLinks.LogEvent("open_home");
        SetNotice();
        SetLevelText();
        SetModeLevels();
        AnimUIRun();
        CheckSkin();
        RepeatHintPlay(0.5f);
        SetStateMusic();
        SetStateSound();
        SetStateVibrate();
        CheckShowPromotion();
    }

    /// <inheritdoc/>
    public override void Hide()
    {
        base.Hide();
        StopHintLoop();
        gameObject.SetActive(false);
        if (!expandSetting) return;
        expandSetting = false;
        if (boardSettingExpand != null) boardSettingExpand.SetActive(false);
        foreach (var b in new[] { musicBtn, soundBtn, vibrateBtn })
        {
            if (b == null) continue;
            b.DOKill();
            b.gameObject.SetActive(false);
            b.anchoredPosition = Vector2.zero;
        }
    }

    // ---- labels and pictures -------------------------------------------------------------------------

    /// <summary>The shop marks: shown while something in that shop can be bought now.</summary>
    public void SetNotice()
    {
        var user = UserConfig.Instance;
        if (noticeSkin != null) noticeSkin.SetActive(user.CanBuyAllSkin);
        if (noticeToilet != null) noticeToilet.SetActive(user.CanBuyAllToilet);
    }

    private void SetLevelText()
    {
        if (levelTxt != null) levelTxt.text = "Level " + UserConfig.Instance.CurLevel.ToString(CultureInfo.InvariantCulture);
    }

    private void SetModeLevels()
    {
        WinMenuLinks.ShowProgress(levelDigMode, GameModes.Dig);
        WinMenuLinks.ShowProgress(levelCutMode, GameModes.Cut);
    }

    /// <summary>Puts the used skin on the character (from its set-up pose) and the used toilet in the picture.</summary>
    public void CheckSkin()
    {
        SetCharacterSkin();
        SetToiletPicture();
    }

    /// <summary>"ChangeSkin" [kind, id]: kind 1 redraws the toilet, anything else the character.</summary>
    public void ChangeSkin()
    {
        var group = EventBus.GetGroup(GameEvents.ChangeSkin);
        if (group is { Length: > 0 } && group[0] == (int)eTabSkin.Toilet) SetToiletPicture();
        else SetCharacterSkin();
    }

    private void SetCharacterSkin() => EquippedLooks.Dress(characterAnim, male: true);

    private void SetToiletPicture()
    {
        if (toiletMaleImg == null) return;
        toiletMaleImg.sprite = UiLinks.LoadSprite("Toilet/Male/" + UserConfig.Instance.ToiletUsing.ToString(CultureInfo.InvariantCulture));
        toiletMaleImg.SetNativeSize();
    }

    // ---- the attention animation ---------------------------------------------------------------------

    /// <summary>Plays the play button's attention animation.</summary>
    public void HintPlay()
    {
        if (hintPlay != null) hintPlay.Play();
    }

    private void RepeatHintPlay(float first)
    {
        StopHintLoop();
        hintLoop = StartCoroutine(HintLoop(first));
    }

    private System.Collections.IEnumerator HintLoop(float first)
    {
        yield return new WaitForSeconds(first);
        // One wait object for the whole loop: the home screen at rest makes no garbage.
        var pause = new WaitForSeconds(5f);
        while (true)
        {
            HintPlay();
            yield return pause;
        }
    }

    private void StopHintLoop()
    {
        if (hintLoop is not null) StopCoroutine(hintLoop);
        hintLoop = null;
    }

    // ---- entrance ------------------------------------------------------------------------------------

    /// <summary>The entrance: play and level buttons grow in, the bottom bar slides up, the mode buttons slide in from the right.</summary>
    public void AnimUIRun()
    {
        if (hintPlay != null) hintPlay.Stop();
        foreach (var t in new Transform?[] { playBtn, settingBtn, levelBtn, bottomRect, digModeBtnRect, cutModeBtnRect })
            if (t != null) t.DOKill();
        if (levelBtn != null) levelBtn.localScale = Vector3.zero;
        if (playBtn != null) playBtn.localScale = Vector3.zero;
        if (bottomRect != null) bottomRect.anchoredPosition = new Vector2(0f, -800f);
        if (digModeBtnRect != null) digModeBtnRect.anchoredPosition = new Vector2(750f, -105f);
        if (cutModeBtnRect != null) cutModeBtnRect.anchoredPosition = new Vector2(750f, -365f);

        if (playBtn != null) playBtn.DOScale(1f, 0.5f).SetEase(Ease.OutBack);
        if (levelBtn != null) levelBtn.DOScale(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.25f);
        if (settingBtn != null) settingBtn.DOScale(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.5f);
        if (bottomRect != null) bottomRect.DOAnchorPosY(0f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.25f);
        if (digModeBtnRect != null) digModeBtnRect.DOAnchorPosX(-30f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.25f);
        if (cutModeBtnRect != null) cutModeBtnRect.DOAnchorPosX(-30f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.25f);
    }

    // ---- the free decor offer ------------------------------------------------------------------------

    /// <summary>Offers a random unowned decor item to try, at most once per menu object, from Draw level 7 on.</summary>
    public void CheckShowPromotion()
    {
        var user = UserConfig.Instance;
        if (user.BestLevel < 7 || isShowDecorReward || !user.CanShowRewardDecor) return;
        isShowDecorReward = true;
        var item = user.ItemDecorCanBuyNoAds;
        if (item != null) UIManager.Instance.ShowTryDecorMenu(item);
    }

    // ---- buttons -------------------------------------------------------------------------------------

    /// <summary>Plays the next Draw level, or tells the player there are no more levels yet.</summary>
    public void PressedPlayBtn()
    {
        var draw = GameModes.Draw;
        if (draw.PastLastLevel)
        {
            WinMenuLinks.ShowUpdatingNotice();
            return;
        }
        UiLinks.LogEvent(draw.playEvent);
        StartMode(draw);
    }

    /// <summary>Plays Dig mode (locked before its unlock level).</summary>
    public void PressedDigModeBtn() => WinMenuLinks.PressModeButton(GameModes.Dig, () => StartMode(GameModes.Dig));

    /// <summary>Plays Cut mode (locked before its unlock level).</summary>
    public void PressedCutModeBtn() => WinMenuLinks.PressModeButton(GameModes.Cut, () => StartMode(GameModes.Cut));

    /// <summary>Plays the mode's current level at once, locked or not (a level asked for on the command line).</summary>
    public void PlayMode(ModeDefinition mode) => StartMode(mode);

    private void StartMode(ModeDefinition mode) =>
        WinMenuLinks.StartMode(mode, () =>
        {
            Hide();
            HideRoom();
            UIManager.Instance.ShowIngameMenu();
        });

    /// <summary>Opens the level select.</summary>
    public void PressedLevelBtn()
    {
        Hide();
        UiLinks.LogEvent("open_level");
        HideRoom();
        UIManager.Instance.ShowLevelMenu();
    }

    /// <summary>Opens the skin shop.</summary>
    public void PressedSkinBtn()
    {
        Hide();
        HideRoom();
        UiLinks.LogEvent("open_skin");
        UIManager.Instance.ShowShopSkinMenu();
    }

    /// <summary>Opens the toilet shop.</summary>
    public void PressedToiletBtn()
    {
        Hide();
        HideRoom();
        UiLinks.LogEvent("open_toilet");
        UIManager.Instance.ShowShopToiletMenu();
    }

    /// <summary>Opens the decor menu over the room.</summary>
    public void PressedDecorBtn()
    {
        Hide();
        UiLinks.LogEvent("open_decor");
        UiLinks.HideBanner();
        UIManager.Instance.ShowDecorMenu();
    }

    private static void HideRoom()
    {
        var room = UIManager.Instance.roomObj;
        if (room != null) room.SetActive(false);
    }

    // ---- settings ------------------------------------------------------------------------------------

    /// <summary>Opens or closes the settings column.</summary>
    public void PressedSettingBtn()
    {
        expandSetting = !expandSetting;
        if (expandSetting) ExpandSetting();
        else CollapseSetting();
    }

    private void ExpandSetting()
    {
        if (boardSettingExpand != null) boardSettingExpand.SetActive(true);
        foreach (var (b, y, d) in new[] { (musicBtn, -166f, 0.2f), (soundBtn, -300f, 0.3f), (vibrateBtn, -434f, 0.4f) })
        {
            if (b == null) continue;
            b.DOKill();
            b.gameObject.SetActive(true);
            b.DOAnchorPosY(y, d).SetEase(Ease.OutBack);
        }
    }

    private void CollapseSetting()
    {
        if (boardSettingExpand != null) boardSettingExpand.SetActive(false);
        foreach (var (b, d) in new[] { (musicBtn, 0.2f), (soundBtn, 0.3f), (vibrateBtn, 0.4f) })
        {
            if (b == null) continue;
            b.DOKill();
            var button = b;
            b.DOAnchorPosY(-4f, d).SetEase(Ease.InBack).OnComplete(() => button.gameObject.SetActive(false));
        }
    }

    /// <summary>Turns the music on or off.</summary>
    public void PressedMusicBtn()
    {
        var user = UserConfig.Instance;
        user.Music = !user.Music;
        EventBus.Emit(GameEvents.ChangeMusic, user.Music);
        SetStateMusic();
    }

    /// <summary>Turns the sound effects on or off.</summary>
    public void PressedSoundBtn()
    {
        var user = UserConfig.Instance;
        user.Sound = !user.Sound;
        SetStateSound();
    }

    /// <summary>Turns vibration on or off.</summary>
    public void PressedVibrateBtn()
    {
        var user = UserConfig.Instance;
        user.Vibrate = !user.Vibrate;
        SetStateVibrate();
    }

    /// <summary>Shows the music button's state.</summary>
    public void SetStateMusic() => SetPair(onMusic, offMusic, UserConfig.Instance.Music);
    /// <summary>Shows the sound button's state.</summary>
    public void SetStateSound() => SetPair(onSound, offSound, UserConfig.Instance.Sound);
    /// <summary>Shows the vibration button's state.</summary>
    public void SetStateVibrate() => SetPair(onVibrate, offVibrate, UserConfig.Instance.Vibrate);

    private static void SetPair(GameObject? on, GameObject? off, bool value)
    {
        if (on != null) on.SetActive(value);
        if (off != null) off.SetActive(!value);
    }
}
