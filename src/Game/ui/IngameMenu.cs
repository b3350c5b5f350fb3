using System.Collections;
using System.Globalization;
using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// The HUD over a level in every mode: the level number, the strip of seven Draw levels, the count-down of
/// the modes that have one and the result badge. Its buttons give a hint or skip the level after a
/// rewarded ad, and replay or go home after an interstitial. When shown it may ask for a rating or offer a
/// toilet to try.
/// </summary>
public class IngameMenu : UIMenu
{
    /// <summary>The notice shown when the network is not reachable.</summary>
    public const string NoInternetNotice = "Internet Connection Error";
    /// <summary>The notice shown past the mode's last level.</summary>
    public const string NoMoreLevelsNotice = WinMenuLinks.UpdatingNotice;

    /// <summary>Cells in the Draw-level strip.</summary>
    public const int StripLength = 7;

    /// <summary>Designer-set: the seconds left; its parent is the count-down box.</summary>
    public Text? countDownTxt;

    /// <summary>Designer-set: "Level " and the level number.</summary>
    public Text? levelTxt;

    /// <summary>Designer-set: the hint button.</summary>
    public GameObject? hintBtn;

    /// <summary>Designer-set: the skip button.</summary>
    public GameObject? skipBtn;

    /// <summary>Designer-set: badge shown when the level is won.</summary>
    public GameObject? winObj;

    /// <summary>Designer-set: badge shown when the level is lost.</summary>
    public GameObject? loseObj;

    /// <summary>Designer-set: root of the level strip (Draw mode only).</summary>
    public GameObject? levelInfo;

    /// <summary>Designer-set: the cells of the strip, in order.</summary>
    public LevelInfoUI[] levelInfoUIs = Array.Empty<LevelInfoUI>();

    private Coroutine? countDown;

    /// <summary>Seconds to count down from; replaced by every "CountDown" event.</summary>
    public int timeCountDown = 6;

    /// <summary>Group of seven Draw levels shown in the strip (group 0 = levels 1-7), -1 before the first.</summary>
    public int currentID = -1;

    /// <summary>Skip, home and replay answer only while this is true: from each level load until the level ends or one of them is used.</summary>
    public bool canControlUI;

    /// <summary>The rating prompt has been shown since the application started.</summary>
    public bool hasRated;

    /// <summary>The count-down is running.</summary>
    public bool isCountingDown => countDown is { isDone: false };

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        EventBus.AddListener(GameEvents.CountDown, CountDown, this);
        EventBus.AddListener(GameEvents.StopCountDown, StopCountDown, this);
        EventBus.AddListener(GameEvents.EndGame, EndGame, this);
        EventBus.AddListener(GameEvents.LoadLevel, LoadLevel, this);
    }

    // ---- events --------------------------------------------------------------------------------------

    /// <summary>"CountDown": counts down from the event's seconds, replacing a running count.</summary>
    public void CountDown()
    {
        timeCountDown = EventBus.GetInt(GameEvents.CountDown);
        StopCountDown();
        countDown = StartCoroutine(CoroutineCountDown());
    }

    /// <summary>"StopCountDown": stops the count; the box keeps its last number.</summary>
    public void StopCountDown()
    {
        if (countDown is null) return;
        StopCoroutine(countDown);
        countDown = null;
    }

    /// <summary>
    /// "EndGame": pops in the result badge and locks skip, home and replay. A loss whose cause is being shown
    /// (<see cref="LossCause"/>) gets no badge over the scene: the ringed cause is what the player looks at.
    /// The lose badge is settled at the end of the frame, since the mode may mark the cause in its own answer
    /// to the same "EndGame" (the HUD hears it first).
    /// </summary>
    public void EndGame()
    {
        if (EventBus.GetBool(GameEvents.EndGame)) PopIn(winObj);
        else loseBadgePending = true;
        canControlUI = false;
    }

    private bool loseBadgePending;

    private static void PopIn(GameObject? badge)
    {
        if (badge == null) return;
        badge.SetActive(true);
        badge.transform.DOKill();
        badge.transform.localScale = Vector3.zero;
        badge.transform.DOScale(1f, 0.5f).SetEase(Ease.OutBack);
    }

    /// <summary>"LoadLevel": a new level answers the buttons again.</summary>
    public void LoadLevel()
    {
        canControlUI = true;
        loseBadgePending = false;
    }

    private IEnumerator CoroutineCountDown()
    {
        if (countDownTxt != null && countDownTxt.transform.parent != null) countDownTxt.transform.parent.gameObject.SetActive(true);
        int n = timeCountDown;
        while (true)
        {
            if (countDownTxt != null) countDownTxt.text = n.ToString(CultureInfo.InvariantCulture);
            if (n <= 0)
            {
                countDown = null;
                EventBus.Emit(GameEvents.EndGame, false);
                yield break;
            }
            yield return new WaitForSeconds(1f);
            n--;
        }
    }

    // ---- showing -------------------------------------------------------------------------------------

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        if (EconomyMenu.instance != null) EconomyMenu.instance.Hide();
        if (UiLinks.HasTurnOffInternet) UIManager.Instance.ShowNoticeMenu(NoInternetNotice, true);
        if (winObj != null) winObj.SetActive(false);
        if (loseObj != null) loseObj.SetActive(false);

        var user = UserConfig.Instance;
        user.amountPlay++;
        if (user.BestLevel % 5 == 0 && !user.Rate && !hasRated)
        {
            hasRated = true;
            UIManager.Instance.ShowRateMenu();
        }
        else if (user.amountPlay % 4 == 0 && user.CanShowTryToilet)
        {
            UIManager.Instance.ShowTryToiletMenu();
        }

        if (countDownTxt != null && countDownTxt.transform.parent != null) countDownTxt.transform.parent.gameObject.SetActive(false);

        var mode = GameModes.Current;
        SetLevelText(mode.Level);
        hintWanted = mode.hud.HasFlag(HudFeatures.Hint);
        skipWanted = mode.hud.HasFlag(HudFeatures.Skip);
        SetActive(hintBtn, hintWanted);
        SetActive(skipBtn, skipWanted);
        bool strip = mode.hud.HasFlag(HudFeatures.LevelStrip);
        SetActive(levelInfo, strip);
        if (strip)
        {
            int group = (mode.Level - 1) / StripLength;
            if (group != currentID) currentID = group;
            LoadLevelInfo();
        }
    }

    /// <summary>Fills the strip with the seven levels of <see cref="currentID"/> and their rewards.</summary>
    public void LoadLevelInfo()
    {
        var rewards = GameManager.Instance.dataLevel.dataLevels;
        for (int i = 0; i < levelInfoUIs.Length; i++)
        {
            if (levelInfoUIs[i] == null) continue;
            int entry = currentID * StripLength + i;
            var type = entry >= 0 && entry < rewards.Length && rewards[entry] is { } r ? r.eTypeLevel : eTypeLevel.None;
            levelInfoUIs[i].Init(entry + 1, type);
        }
    }

    private bool hintWanted, skipWanted;
    private readonly List<Rect> keepClearAreas = new();
    private readonly Vector3[] corners = new Vector3[4];
    private GameObject? keepClearLevel;
    private IHudKeepClear[] keepClear = Array.Empty<IHudKeepClear>();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (loseBadgePending)
        {
            loseBadgePending = false;
            if (!LossCause.showing) PopIn(loseObj);
        }
        // The bottom buttons step aside while the tutorial hand shows the way under them.
        keepClearAreas.Clear();
        var level = GameManager.HasInstance ? GameManager.Instance.currentLevel : null;
        if (!ReferenceEquals(level, keepClearLevel))
        {
            keepClearLevel = level;
            keepClear = level != null ? level.GetComponentsInChildren<IHudKeepClear>(true) : Array.Empty<IHudKeepClear>();
        }
        if (level != null && (hintWanted || skipWanted))
            foreach (var k in keepClear)
                if (k is Component c && c != null && k.keepClear) k.AddScreenAreas(keepClearAreas);
        SetActive(hintBtn, hintWanted && !Covers(hintBtn));
        SetActive(skipBtn, skipWanted && !Covers(skipBtn));
    }

    private Rect ScreenRect(RectTransform rt)
    {
        rt.GetWorldCorners(corners);
        var a = RectTransformUtility.WorldToScreenPoint(rt, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(rt, corners[2]);
        return Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    }

    private bool Covers(GameObject? button)
    {
        if (button == null || keepClearAreas.Count == 0 || button.transform is not RectTransform rt) return false;
        var r = ScreenRect(rt);
        foreach (var area in keepClearAreas)
            if (area.Overlaps(r)) return true;
        return false;
    }

    /// <summary>
    /// How far down from the screen's top edge the HUD's top bar reaches, in screen pixels: the lowest edge of
    /// the shown controls hung from the top (home, replay, the level chip, the level strip or the count-down).
    /// </summary>
    public float TopBarPixels()
    {
        float reach = 0f;
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i) is not RectTransform rt || !rt.gameObject.activeInHierarchy || rt.anchorMin.y < 1f) continue;
            reach = MathF.Max(reach, Screen.height - ScreenRect(rt).yMin);
        }
        return reach;
    }

    /// <summary>
    /// How far up from the screen's bottom edge the HUD's bottom buttons reach, in screen pixels: the highest
    /// edge of the shown controls that stand on the bottom (the hint and skip buttons), 0 when none shows.
    /// </summary>
    public float BottomBarPixels()
    {
        float reach = 0f;
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i) is not RectTransform rt || !rt.gameObject.activeInHierarchy || rt.anchorMax.y > 0f) continue;
            reach = MathF.Max(reach, ScreenRect(rt).yMax);
        }
        return reach;
    }

    /// <inheritdoc/>
    public override void Hide()
    {
        base.Hide();
        gameObject.SetActive(false);
        if (EconomyMenu.instance != null) EconomyMenu.instance.Show();
    }

    // ---- buttons -------------------------------------------------------------------------------------

    /// <summary>A hint after a rewarded ad (the button is shown in the modes that have hints).</summary>
    public void PressedHintBtn()
    {
        UiLinks.ShowRewarded("ingame_hintreward", () =>
        {
            UiLinks.LogEvent("reward_hint");
            LevelHandOver.ShowHint();
        });
    }

    /// <summary>Skips the level after a rewarded ad.</summary>
    public void PressedSkipBtn()
    {
        if (!canControlUI) return;
        UiLinks.ShowRewarded("ingame_skipreward", SkipLevel);
    }

    /// <summary>Goes home after an interstitial.</summary>
    public void PressedHomeBtn()
    {
        if (!canControlUI) return;
        EventBus.Emit(GameEvents.RecycleLevel);
        UiLinks.ShowInterstitial("ingame_home", GoHome);
    }

    /// <summary>Plays the level again after an interstitial.</summary>
    public void PressedReplayBtn()
    {
        if (!canControlUI) return;
        StopCountDown();
        UiLinks.StopSoundMedium();
        canControlUI = false;
        EventBus.Emit(GameEvents.RecycleLevel);
        UiLinks.ShowInterstitial("ingame_replay", () => UiLinks.Fade(() => LevelHandOver.Run(false)));
    }

    private void SkipLevel()
    {
        UiLinks.LogEvent("reward_skip");
        canControlUI = false;
        EventBus.Emit(GameEvents.RecycleLevel);
        StopCountDown();
        UiLinks.StopSoundMedium();

        var mode = GameModes.Current;
        mode.SetLevel(mode.Level + 1);
        bool pastLast = mode.PastLastLevel;
        if (pastLast)
        {
            UIManager.Instance.ShowNoticeMenu(NoMoreLevelsNotice, false);
            // Nothing is left to play in this mode: take the player home behind the notice.
            GoHome();
            return;
        }
        UiLinks.Fade(() => LevelHandOver.Run(true));
    }

    private void GoHome()
    {
        canControlUI = false;
        StopCountDown();
        UiLinks.StopSoundMedium();
        UiLinks.Fade(() =>
        {
            Hide();
            GameManager.Instance.RecycleLevel();
            UIManager.Instance.ShowMainMenu();
        });
    }

    private void SetLevelText(int level)
    {
        if (levelTxt != null) levelTxt.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
