using System.Collections;
using System.Globalization;
using GottaGo.Engine.Storage;
using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// The screen after a won level, in every mode. It pays the level's coins with flying coins, offers five
/// times that for a rewarded ad, advances the skin-reward bar (every fifth win opens a skin to try), shows
/// the player's character and toilet, and leads on: next level, same level again, home, decor, skin shop.
/// Half a second after it opens it may open a follow-up (gift reward, new mode, decor tutorial).
/// <para>
/// The level flow has already advanced the mode's counter when this opens, so the counter names the next
/// level: the screen shows counter − 1 as the won level, Next plays the counter's level and Retry first
/// steps the counter back.
/// </para>
/// </summary>
public class WinMenu : UIMenu
{
    /// <summary>Coins every won level pays on top of the coins picked up in it.</summary>
    public const int BaseCoins = 10;

    /// <summary>The coin-bonus ad multiplies the level's coins by this.</summary>
    public const int AdMultiplier = 5;

    /// <summary>Wins between two skin offers.</summary>
    public const int WinsPerSkin = 5;

    /// <summary>Width of the full skin-reward bar in canvas units.</summary>
    public const float BarWidth = 500f;

    /// <summary>Background colour; its alpha is faded in.</summary>
    public static readonly Color BackgroundColour = new(1f, 0.97f, 0.9f, 0f);

    /// <summary>Designer-set: the background, faded in.</summary>
    public Image? bg;
    /// <summary>Designer-set: the boy's picture of the reward skin.</summary>
    public Image? maleRewardImg;
    /// <summary>Designer-set: the girl's picture of the reward skin.</summary>
    public Image? femaleRewardImg;
    /// <summary>Designer-set: "Level " and the won level.</summary>
    public Text? levelTxt;
    /// <summary>"+" and the level's coins; the flying coins start here.</summary>
    public Text? coinTxt;
    /// <summary>"+" and the coins the ad offers.</summary>
    public Text? coinRewardTxt;
    /// <summary>Designer-set: the coin-bonus ad button.</summary>
    public AnimatedButton? adsBtn;
    /// <summary>Designer-set: holiday decorations, shown when the seasonal theme is on.</summary>
    public GameObject[] noelObjs = Array.Empty<GameObject>();
    /// <summary>The skin-reward box (pictures, bar, percentage).</summary>
    public GameObject? rewardObj;
    /// <summary>The bar; its width shows the progress (<see cref="BarWidth"/> is full).</summary>
    public RectTransform? progressRect;
    /// <summary>Designer-set: the progress as a percentage.</summary>
    public Text? progressTxt;
    /// <summary>Designer-set: the character, for one-sex levels.</summary>
    public Image? characterAloneImg;
    /// <summary>Designer-set: the toilet, for one-sex levels.</summary>
    public Image? toiletAloneImg;
    /// <summary>Designer-set: group of the one-sex pictures.</summary>
    public GameObject? aloneObj;
    /// <summary>Designer-set: the boy, for two-sex levels.</summary>
    public Image? maleImg;
    /// <summary>Designer-set: the boys' toilet, for two-sex levels.</summary>
    public Image? toiletMaleImg;
    /// <summary>Designer-set: the girl, for two-sex levels.</summary>
    public Image? femaleImg;
    /// <summary>Designer-set: the girls' toilet, for two-sex levels.</summary>
    public Image? toiletFemaleImg;
    /// <summary>Designer-set: group of the two-sex pictures.</summary>
    public GameObject? bothObj;
    /// <summary>Designer-set: the next-level button.</summary>
    public Transform? nextBtn;
    /// <summary>Designer-set: the retry button.</summary>
    public Transform? retryBtn;
    /// <summary>Designer-set: the home button.</summary>
    public Transform? backBtn;
    /// <summary>Designer-set: the decor button.</summary>
    public Transform? decorBtn;
    /// <summary>Designer-set: the central panel.</summary>
    public Transform? content;
    /// <summary>Designer-set: the confetti, restarted on every show.</summary>
    public GameObject? confettiVFX;

    /// <summary>The navigation and coin-bonus buttons answer only while this is true.</summary>
    public bool canContinue;

    /// <summary>Coins paid for this level.</summary>
    public int coinBonus;

    // Set once a way out (next, retry, decor, home) has been taken, so a second press while the screen
    // fades away cannot load a level twice or start a second fade.
    [NonSerialized] private bool isLeaving;

    // The coin-bonus ad pays once per win screen: a second completed ad would pay the bonus twice.
    [NonSerialized] private bool bonusPaid;

    // The gift reward was opened by this show already (when every skin is owned), so the follow-up
    // check does not open it a second time.
    [NonSerialized] private bool giftOpened;

    [NonSerialized] private Coroutine? textRun;
    [NonSerialized] private Coroutine? followUp;

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        if (UiLinks.Noel)
            foreach (var o in noelObjs) if (o != null) o.SetActive(true);
        EventBus.AddListener(GameEvents.ChangeSkin, ChangeSkin, this);
    }

    /// <summary>Opens the screen: pays, animates in, advances the skin bar and schedules the follow-ups.</summary>
    public override void Show()
    {
        base.Show();
        canContinue = true;
        isLeaving = false;
        bonusPaid = false;
        giftOpened = false;
        // Sequences pause (they do not end) while the screen is hidden: a count or a follow-up left from
        // the previous win must not resume now.
        StopAllCoroutines();
        this.DOKill();
        textRun = followUp = null;

        var gm = GameManager.Instance;
        var user = UserConfig.Instance;
        gm.HideCurrentLevel();
        if (gm.hasCollectGift) user.AddLevelGiftPass(user.CurLevel - 1);
        WinMenuLinks.SetPropertyLevel(user.CurLevel);
        user.WinLevel += 1;

        if (bg != null)
        {
            bg.DOKill();
            bg.color = BackgroundColour;
            bg.DOFade(1f, 0.25f).SetEase(Ease.Linear);
        }

        if (adsBtn != null) adsBtn.interactable = true;
        if (rewardObj != null) rewardObj.SetActive(false);
        if (UIManager.Instance.ingameMenu is { } hud) hud.Hide();

        DrawPictures(gm.eTypeSex, true);
        CoroutineShowAnimWinGame();
    }

    /// <summary>Hides the screen.</summary>
    public override void Hide()
    {
        base.Hide();
        gameObject.SetActive(false);
    }

    /// <summary>The opening: scales to zero, labels, confetti, the payment, the pop-ins and the skin bar.</summary>
    public void CoroutineShowAnimWinGame()
    {
        var pops = new[] { retryBtn, content, backBtn, decorBtn, adsBtn != null ? adsBtn.transform : null, nextBtn };
        if (confettiVFX != null) confettiVFX.SetActive(false);
        foreach (var t in pops)
        {
            if (t == null) continue;
            t.DOKill();
            t.localScale = Vector3.zero;
        }

        int won = WinMenuLinks.CurrentMode.Level - 1;
        if (levelTxt != null) levelTxt.text = "Level " + won.ToString(CultureInfo.InvariantCulture);
        if (confettiVFX != null) confettiVFX.SetActive(true);

        coinBonus = GameManager.Instance.coinCollected + BaseCoins;
        if (coinTxt != null) coinTxt.text = "+" + coinBonus.ToString(CultureInfo.InvariantCulture);
        if (coinRewardTxt != null) coinRewardTxt.text = "+" + (coinBonus * AdMultiplier).ToString(CultureInfo.InvariantCulture);
        EconomyMenu.Pay(coinBonus, coinTxt != null ? coinTxt.transform : null);

        if (adsBtn != null) adsBtn.transform.DOScale(1f, 0.5f).SetEase(Ease.OutBack);
        if (content != null) content.DOScale(1f, 0.5f).SetEase(Ease.OutBack);

        CheckSkinReward();

        foreach (var t in new[] { nextBtn, retryBtn, backBtn })
            if (t != null) t.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(0.5f);
        // The decor menu is not offered before the room has anything to buy with the early coins.
        if (decorBtn != null && UserConfig.Instance.BestLevel >= 7)
            decorBtn.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(0.5f);

        followUp = Invoke(CheckShowTut, 0.5f);
        UiLinks.ShowInterstitial("win", null);
    }

    /// <summary>Shows the progress toward the next skin, choosing the skin when none is being earned.</summary>
    public void CheckSkinReward()
    {
        var user = UserConfig.Instance;
        // The fifth win must be seen through to the skin offer before the player moves on.
        if (user.WinLevel >= WinsPerSkin) canContinue = false;
        if (user.SkinReward != -1 && !user.HasSkin(user.SkinReward))
        {
            ShowReward();
            return;
        }
        ChooseNewSkin();
    }

    private void ChooseNewSkin()
    {
        var user = UserConfig.Instance;
        var skins = GameManager.Instance.data.dataItems.Length > 0 ? GameManager.Instance.data.dataItems[0].infoItems : Array.Empty<InfoItem>();
        var free = new List<int>();
        for (int i = 0; i < skins.Length; i++) if (!user.HasSkin(i)) free.Add(i);
        if (user.CanShowTrySkin && free.Count > 0)
        {
            if (rewardObj != null) rewardObj.SetActive(true);
            user.SkinReward = free[Random.Range(0, free.Count)];
            ShowReward();
            return;
        }
        canContinue = true;
        if (rewardObj != null) rewardObj.SetActive(false);
        if (GameManager.Instance.hasCollectGift)
        {
            giftOpened = true;
            UIManager.Instance.ShowGiftRewardMenu();
        }
    }

    private void ShowReward()
    {
        var user = UserConfig.Instance;
        if (rewardObj != null) rewardObj.SetActive(true);
        SetPicture(maleRewardImg, "Reward/Male/" + user.SkinReward);
        SetPicture(femaleRewardImg, "Reward/Female/" + user.SkinReward);

        int wins = user.WinLevel;
        // Past a full bar (an offer that never reset the count) the bar stays full instead of overflowing.
        int shownWins = Math.Min(wins, WinsPerSkin);
        textRun = StartCoroutine(TextRun(shownWins * 20 - 20, shownWins * 20, 1f));

        if (progressRect != null)
        {
            progressRect.DOKill();
            var size = progressRect.sizeDelta;
            progressRect.sizeDelta = new Vector2((shownWins - 1) / (float)WinsPerSkin * BarWidth, size.y);
            progressRect.DOSizeDelta(new Vector2(shownWins / (float)WinsPerSkin * BarWidth, size.y), 1f)
                .SetEase(Ease.Linear)
                .OnComplete(() => BarFilled(wins));
        }
        else DOVirtual.DelayedCall(1f, () => BarFilled(wins)).SetTarget(this);
    }

    private void BarFilled(int wins)
    {
        if (wins < WinsPerSkin || !gameObject.activeInHierarchy) return;
        canContinue = true;
        UIManager.Instance.ShowTrySkinMenu();
    }

    /// <summary>Counts <see cref="progressTxt"/> from one percentage to another in ten steps over <paramref name="duration"/>.</summary>
    public IEnumerator TextRun(int current, int next, float duration)
    {
        float step = duration / 10f;
        int value = current;
        SetProgress(value);
        int add = (next - current) / 10;
        for (int i = 0; i < 10; i++)
        {
            value = i == 9 ? next : value + add;
            SetProgress(value);
            yield return new WaitForSeconds(step);
        }
    }

    private void SetProgress(int value)
    {
        if (progressTxt != null) progressTxt.text = value.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The follow-up half a second after the screen opened; the first rule that matches wins.</summary>
    public void CheckShowTut()
    {
        followUp = null;
        if (isLeaving || !gameObject.activeInHierarchy) return;
        var user = UserConfig.Instance;
        var gm = GameManager.Instance;
        if (user.WinLevel >= WinsPerSkin) return;
        if (gm.hasCollectGift)
        {
            if (!giftOpened) UIManager.Instance.ShowGiftRewardMenu();
            giftOpened = true;
            return;
        }
        if (GameModes.Current.unlocksModes && NewlyUnlocked(user.CurLevel) is { } mode)
        {
            Prefs.SetInt(mode.announcedKey!, 1);
            UIManager.Instance.ShowNewModeMenu(mode.mode);
            return;
        }
        if (user.CanBuyDecorItemNoAds && !IsSet(PrefKeys.FirstShowTutDecor) && user.BestLevel >= 7)
            UIManager.Instance.ShowTutorialDecorMenu();
    }

    private static bool IsSet(string key) => Prefs.GetInt(key, 0) != 0;

    // The mode to announce when the next Draw level is `next`: of the modes that are announced, in
    // the order of their values, the first whose unlock level lies behind decides — announced once, then
    // never again (and no mode after it is considered).
    private static ModeDefinition? NewlyUnlocked(int next)
    {
        foreach (var mode in GameModes.All)
        {
            if (mode.announcedKey is null || mode.UnlockLevel is not { } unlock || next <= unlock) continue;
            return IsSet(mode.announcedKey) ? null : mode;
        }
        return null;
    }

    // ---- buttons -------------------------------------------------------------------------------------

    /// <summary>Plays the next level behind the fade, or tells the player there are no more levels yet.</summary>
    public void PressedNextBtn()
    {
        if (!canContinue || isLeaving) return;
        if (WinMenuLinks.CurrentMode.PastLastLevel)
        {
            WinMenuLinks.ShowUpdatingNotice();
            return;
        }
        Leave();
        UiLinks.Fade(() =>
        {
            gameObject.SetActive(false);
            LevelHandOver.Run(true);
        });
    }

    /// <summary>Plays the won level again, at once.</summary>
    public void PressedRetryBtn()
    {
        if (!canContinue || isLeaving) return;
        Leave();
        var mode = WinMenuLinks.CurrentMode;
        mode.SetLevel(mode.Level - 1);
        LevelHandOver.Run(false);
        gameObject.SetActive(false);
    }

    /// <summary>The coin-bonus rewarded ad: five times the level's coins when it completes.</summary>
    public void PressedCoinBonusAdsBtn()
    {
        if (!canContinue || isLeaving || bonusPaid) return;
        int amount = coinBonus * AdMultiplier;
        UiLinks.ShowRewarded("win_coinreward", () =>
        {
            if (bonusPaid) return;
            bonusPaid = true;
            UiLinks.LogEvent("reward_coin");
            if (adsBtn != null) adsBtn.interactable = false;
            EconomyMenu.Pay(amount, adsBtn != null ? adsBtn.transform : null);
        });
    }

    /// <summary>Opens the decor menu over the hidden level, behind the fade.</summary>
    public void PressedDecorBtn()
    {
        if (!canContinue || isLeaving) return;
        Leave();
        UiLinks.Fade(() => WinMenuLinks.OpenDecorFrom(gameObject));
    }

    /// <summary>Back to the home screen behind the fade; the level object is destroyed.</summary>
    public void PressedBackBtn()
    {
        if (!canContinue || isLeaving) return;
        Leave();
        UiLinks.Fade(() => WinMenuLinks.GoHomeFrom(gameObject));
    }

    /// <summary>Opens the skin shop over this screen (it comes back here when the shop closes).</summary>
    public void PressedSkinBtn() => UIManager.Instance.ShowShopSkinMenu();

    private void Leave()
    {
        isLeaving = true;
        if (followUp != null) StopCoroutine(followUp);
        followUp = null;
    }

    // ---- pictures ------------------------------------------------------------------------------------

    /// <summary>"ChangeSkin" [kind, id]: redraws the affected pictures for the level's sexes.</summary>
    public void ChangeSkin()
    {
        var group = EventBus.GetGroup(GameEvents.ChangeSkin);
        if (group is not { Length: >= 1 }) return;
        var sex = GameManager.Instance.eTypeSex;
        if (group[0] == (int)eTabSkin.Skin) DrawPictures(sex, true);
        else if (group[0] == (int)eTabSkin.Toilet) DrawPictures(sex, false);
    }

    // Characters (and the group shown) only when asked; toilets always.
    private void DrawPictures(eTypeSex sex, bool characters)
    {
        var user = UserConfig.Instance;
        string s = (user.SkinUsing + 1).ToString(CultureInfo.InvariantCulture);
        string t = user.ToiletUsing.ToString(CultureInfo.InvariantCulture);
        switch (sex)
        {
            case eTypeSex.Both:
                if (characters)
                {
                    if (aloneObj != null) aloneObj.SetActive(false);
                    if (bothObj != null) bothObj.SetActive(true);
                    SetPicture(maleImg, "Icons/Win/Male/boy_" + s);
                    SetPicture(femaleImg, "Icons/Win/Female/girl_" + s);
                }
                SetPicture(toiletMaleImg, "Toilet/Male/" + t);
                SetPicture(toiletFemaleImg, "Toilet/Female/" + t);
                break;
            case eTypeSex.Female:
            case eTypeSex.Male:
                bool female = sex == eTypeSex.Female;
                if (characters)
                {
                    if (aloneObj != null) aloneObj.SetActive(true);
                    if (bothObj != null) bothObj.SetActive(false);
                    SetPicture(characterAloneImg, female ? "Icons/Win/Female/girl_" + s : "Icons/Win/Male/boy_" + s);
                }
                SetPicture(toiletAloneImg, (female ? "Toilet/Female/" : "Toilet/Male/") + t);
                break;
        }
    }

    /// <summary>Sets a picture and sizes it to its sprite; a missing resource leaves the image empty.</summary>
    internal static void SetPicture(Image? image, string path)
    {
        if (image == null) return;
        image.sprite = UiLinks.LoadSprite(path);
        if (image.sprite != null) image.SetNativeSize();
    }
}
