/*
 * Exercises the in-game HUD: its offers on showing, the level strip, the count-down, and the
 * result badges and buttons. The constructor builds a bare HUD by hand and steps once so that it
 * listens to EventBus; tests then set levels in UserConfig, call ShowHud and send events such as
 * LoadLevel, CountDown and EndGame. LoadLevel unlocks the buttons and EndGame locks them, so
 * button tests send LoadLevel first. Ads are replaced through UiLinks.adOverride, where calling
 * the callback means a completed or closed ad. Scene changes need about 1.6 seconds of stepping.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;

namespace GottaGo.Game.Tests.ui;

public class IngameMenuTests : UiShellFixture
{
    private readonly IngameMenu hud;
    private readonly GameObject countDownBox;
    /// <summary>
    /// Three separate sprites, so a cell's state can be told by which object it shows.
    /// </summary>
    private readonly Sprite active = Pixel("active"), passed = Pixel("passed"), ahead = Pixel("ahead");
    /// <summary>
    /// Every result sent through EndGame, in order; false is a loss.
    /// </summary>
    private readonly List<bool> endGames = new();

    public IngameMenuTests()
    {
        var user = UserConfig.Instance;
        user.CurLevel = 5;
        // 6 is no multiple of five, so the rate prompt stays out of the tests that do not ask for
        // it.
        user.BestLevel = 6;
        // Toilet 0 is unlocked below and toilet 1 is not, which leaves exactly one that can be
        // offered for a try.
        GameManager.Instance.data = new ShopSkinTable
        {
            dataItems = new[]
            {
                new DataItem { eTabSkin = eTabSkin.Skin, infoItems = new[] { new InfoItem(), new InfoItem() } },
                new DataItem { eTabSkin = eTabSkin.Toilet, infoItems = new[] { new InfoItem(), new InfoItem { price = 100 } } },
            },
        };
        user.UnlockToilet(0);

        var root = Node("IngameMenu", canvasRect);
        hud = root.gameObject.AddComponent<IngameMenu>();
        countDownBox = Node("CountDown", root).gameObject;
        hud.countDownTxt = Node("Seconds", countDownBox.transform).gameObject.AddComponent<Text>();
        hud.levelTxt = Node("Level", root).gameObject.AddComponent<Text>();
        hud.hintBtn = Node("Hint", root).gameObject;
        hud.winObj = Node("Win", root).gameObject;
        hud.loseObj = Node("Lose", root).gameObject;
        hud.levelInfo = Node("Strip", root).gameObject;
        hud.levelInfoUIs = Enumerable.Range(0, 7).Select(i =>
        {
            var cell = Node("Cell" + i, hud.levelInfo.transform).gameObject.AddComponent<LevelInfoUI>();
            cell.icon = cell.gameObject.AddComponent<Image>();
            cell.levelTxt = Node("Number", cell.transform).gameObject.AddComponent<Text>();
            cell.rewardObj = Node("Reward", cell.transform).gameObject;
            cell.giftObj = Node("Gift", cell.rewardObj.transform).gameObject;
            cell.coinObj = Node("Coin", cell.rewardObj.transform).gameObject;
            // The cell's inactiveSpr takes the picture for levels already passed and activedSpr
            // the one for levels ahead; the strip test relies on this pairing.
            cell.activeSpr = active;
            cell.inactiveSpr = passed;
            cell.activedSpr = ahead;
            return cell;
        }).ToArray();
        manager.ingameMenu = hud;
        // The flag is not handed to the listener but read back from the bus while the event is
        // being sent.
        EventBus.AddListener("EndGame", () => endGames.Add(EventBus.GetBool("EndGame")));
        // The HUD starts (and listens) on its first frame.
        host.Step();
    }

    private static RectTransform Node(string name, Transform parent)
    {
        // Created with a RectTransform from the start, as the cast needs one. Passing false to
        // SetParent keeps the local position and scale under the new parent.
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        return rt;
    }

    private static Sprite Pixel(string name) => new(new Texture2D(1, 1), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), name: name);

    private void ShowHud(eMode mode = eMode.DrawToPee)
    {
        // The mode is set before Show because the HUD picks its label and buttons by it.
        GameManager.Instance.eMode = mode;
        hud.Show();
        host.Step();
    }

    // ---- offers --------------------------------------------------------------------------------------

    [Fact]
    public void TheRatePromptOpensOnTheFirstShowAtAMultipleOfFiveAndNotAgainInThisRun()
    {
        UserConfig.Instance.BestLevel = 10;
        ShowHud();
        Assert.True(manager.rateMenu!.gameObject.activeSelf);
        Assert.True(hud.hasRated);

        manager.rateMenu.gameObject.SetActive(false);
        // 15 is a multiple of five as well, so hasRated alone has to keep the prompt closed this
        // time.
        UserConfig.Instance.BestLevel = 15;
        ShowHud();
        Assert.False(manager.rateMenu.gameObject.activeSelf);
    }

    [Fact]
    public void OnceRatedEveryFourthShowOffersAToiletToTry()
    {
        UserConfig.Instance.BestLevel = 10;
        // The best level is still a multiple of five, but a player who has rated gets the toilet
        // offer in place of the prompt.
        UserConfig.Instance.Rate = true;
        var opened = new List<int>();
        for (int show = 1; show <= 5; show++)
        {
            ShowHud();
            // A show is noted when the menu's count has grown: at show 4 it goes from 0 to 1 and 4
            // is added, at show 5 it is still 1 and nothing is.
            if (manager.tryToiletMenu is ProbeMenu p && p.shows.Count > opened.Count) opened.Add(show);
        }
        Assert.Equal(new[] { 4 }, opened);
        Assert.Null(manager.rateMenu);
    }

    [Fact]
    public void NoNetworkOnShowOpensTheNoConnectionNotice()
    {
        // The network is cut before the HUD is shown, because the check under test happens on
        // showing.
        SetNetwork(false);
        ShowHud();
        Assert.Equal("Internet Connection Error", manager.noticeMenu!.contentTxt!.text);
        Assert.True(manager.noticeMenu.checkInternet);
    }

    // ---- the level strip -----------------------------------------------------------------------------

    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 8)]
    [InlineData(70, 64)]
    public void TheStripShowsTheSevenLevelsAroundTheCurrentOne(int level, int first)
    {
        // The rows expect fixed blocks of seven, not a window centred on the level: 1 to 7, 8 to
        // 14 for level 9, and 64 to 70 for level 70.
        UserConfig.Instance.CurLevel = level;
        ShowHud();
        Assert.Equal($"Level {level}", hud.levelTxt!.text);
        for (int i = 0; i < 7; i++)
        {
            int n = first + i;
            var cell = hud.levelInfoUIs[i];
            Assert.Equal(n.ToString(), cell.levelTxt!.text);
            Assert.Same(n == level ? active : n < level ? passed : ahead, cell.icon!.sprite);
        }
    }

    [Fact]
    public void LevelsBeyondTheRewardTableShowNoMarker()
    {
        // Entry i belongs to level i + 1, so 66 entries reach level 66. The strip for level 70
        // starts at 64, which leaves markers on its first three cells and none on the four after
        // them.
        GameManager.Instance.dataLevel = new LevelRewardTable
        {
            dataLevels = Enumerable.Range(0, 66).Select(i => new DataLevel { eTypeLevel = i % 2 == 0 ? eTypeLevel.Coin : eTypeLevel.Gift }).ToArray(),
        };
        UserConfig.Instance.CurLevel = 70;
        ShowHud();
        var markers = hud.levelInfoUIs.Select(c => c.rewardObj!.activeSelf).ToArray();
        Assert.Equal(new[] { true, true, true, false, false, false, false }, markers);
        // Level 64 is entry 63 (odd: a gift), level 65 entry 64 (a coin).
        Assert.True(hud.levelInfoUIs[0].giftObj!.activeSelf);
        Assert.False(hud.levelInfoUIs[0].coinObj!.activeSelf);
        Assert.True(hud.levelInfoUIs[1].coinObj!.activeSelf);
        Assert.False(hud.levelInfoUIs[1].giftObj!.activeSelf);
    }

    /// <summary>
    /// The three modes hold different level numbers (5 from the constructor, 3 and 2 set here), so
    /// the label also proves which counter was read.
    /// </summary>
    [Theory]
    [InlineData(eMode.DrawToPee, true, true, "Level 5")]
    [InlineData(eMode.CutToPee, true, false, "Level 3")]
    [InlineData(eMode.SliceToPee, false, false, "Level 2")]
    public void EachModeShowsItsLevelAndTheButtonsItHas(eMode mode, bool hint, bool strip, string label)
    {
        UserConfig.Instance.CurLevelCutMode = 3;
        UserConfig.Instance.CurLevelDigMode = 2;
        ShowHud(mode);
        Assert.Equal(hint, hud.hintBtn!.activeSelf);
        Assert.Equal(strip, hud.levelInfo!.activeSelf);
        Assert.Equal(label, hud.levelTxt!.text);
        Assert.False(countDownBox.activeSelf);
    }

    // ---- the count-down ------------------------------------------------------------------------------

    [Fact]
    public void AStoppedCountDownKeepsItsLastNumberAndEndsNothing()
    {
        ShowHud(eMode.CutToPee);
        EventBus.Emit("CountDown", 8);
        host.Step();
        Assert.True(countDownBox.activeSelf);
        Assert.Equal("8", hud.countDownTxt!.text);
        // Three whole seconds have passed after 3.5, so 8 has become 5.
        host.StepSeconds(3.5f);
        EventBus.Emit("StopCountDown");
        Assert.Equal("5", hud.countDownTxt.text);
        // Ten seconds are twice what was left, so a count-down still running in secret would have
        // reached zero and ended the level.
        host.StepSeconds(10f);
        Assert.Equal("5", hud.countDownTxt.text);
        Assert.Empty(endGames);
    }

    [Fact]
    public void ANewerCountDownReplacesTheRunningOneAndLosesTheLevelAtZero()
    {
        ShowHud(eMode.SliceToPee);
        EventBus.Emit("CountDown", 8);
        host.StepSeconds(2f);
        // The first count-down would be at 6 by now. If it went on, its numbers would turn up
        // among those collected below.
        EventBus.Emit("CountDown", 3);
        var shown = new List<string>();
        for (int f = 0; f < 60 * 4; f++)
        {
            host.Step();
            // Notes the text just when it differs from the last one, which turns 240 frames into
            // the sequence of numbers shown.
            if (shown.Count == 0 || shown[^1] != hud.countDownTxt!.text) shown.Add(hud.countDownTxt!.text);
            // Frame 170 is ten frames short of three seconds, so the level must not have ended
            // early.
            if (f == 60 * 3 - 10) Assert.Empty(endGames);
        }
        Assert.Equal(new[] { "3", "2", "1", "0" }, shown);
        Assert.Equal(new[] { false }, endGames);
        Assert.True(hud.loseObj!.activeSelf);
    }

    [Fact]
    public void ACountDownOfZeroEndsTheLevelAtOnce()
    {
        ShowHud(eMode.CutToPee);
        EventBus.Emit("CountDown", 0);
        // No step lies between the event and this check: a count-down of zero has to end the level
        // within the event itself.
        Assert.Equal(new[] { false }, endGames);
        Assert.Equal("0", hud.countDownTxt!.text);
    }

    // ---- results and buttons -------------------------------------------------------------------------

    [Fact]
    public void TheResultPopsInItsBadgeAndLocksTheButtonsUntilTheNextLevelLoads()
    {
        ShowHud();
        EventBus.Emit("LoadLevel");
        Assert.True(hud.canControlUI);

        EventBus.Emit("EndGame", true);
        Assert.True(hud.winObj!.activeSelf);
        Assert.False(hud.loseObj!.activeSelf);
        // The badge is active at once but starts at scale 0 and has grown to full size after 0.55
        // seconds.
        Assert.Equal(0f, hud.winObj.transform.localScale.x, 3);
        host.StepSeconds(0.55f);
        Assert.Equal(1f, hud.winObj.transform.localScale.x, 3);
        Assert.False(hud.canControlUI);

        // The trace is emptied so that anything a locked button still sets off would show up in
        // it.
        trace.Clear();
        hud.PressedHomeBtn();
        hud.PressedReplayBtn();
        hud.PressedSkipBtn();
        Assert.Empty(trace);

        // Loading the next level unlocks the buttons, while the old badge goes away with the Show
        // after it.
        EventBus.Emit("LoadLevel");
        Assert.True(hud.canControlUI);
        hud.Show();
        Assert.False(hud.winObj.activeSelf);
    }

    /// <summary>A tutorial hand of the test's own: it shows over a fixed screen area while switched on.</summary>
    private sealed class Hand : Component, IHudKeepClear
    {
        public bool shown = true;
        public Rect area;
        /// <summary>
        /// Follows shown, so a test can end the claim on the screen area without destroying the
        /// hand.
        /// </summary>
        public bool keepClear => shown;
        public void AddScreenAreas(List<Rect> areas) => areas.Add(area);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheHintButtonStepsAsideWhileTheTutorialHandPassesUnderIt(bool underIt, bool hintShown)
    {
        var hint = (RectTransform)hud.hintBtn!.transform;
        hint.sizeDelta = new Vector2(250, 170);
        var corner = RectTransformUtility.WorldToScreenPoint(hint, hint.GetWorldCorners()[2]);
        var level = new GameObject("Level");
        var hand = level.AddComponent<Hand>();
        // Over the button's top-right corner, or well clear of it.
        hand.area = new Rect(corner.x - 40f + (underIt ? 0f : 200f), corner.y - 40f, 120f, 120f);
        // The hand sits on the current level's object, so the level has to be in place before the
        // HUD looks for areas to keep clear.
        GameManager.Instance.currentLevel = level;
        ShowHud();
        host.Step();
        Assert.Equal(hintShown, hud.hintBtn.activeSelf);

        // The player starts drawing: the hand goes and the button is back.
        hand.shown = false;
        host.Step();
        Assert.True(hud.hintBtn.activeSelf);
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("ringed before", false)]
    [InlineData("marked in the mode's answer", false)]
    public void ALossShowsTheBigBadgeOnlyWhenNoCauseIsShownOverTheScene(string cause, bool badge)
    {
        ShowHud();
        EventBus.Emit("LoadLevel");
        // Here the cause is already on show when EndGame arrives; in the other case it appears
        // while the event is still being handled.
        if (cause == "ringed before") LossCause.Show(new GameObject("Walker"), new GameObject("Spikes"));
        // A mode that hears the same "EndGame" after the HUD and marks the cause its own way then.
        if (cause == "marked in the mode's answer")
            EventBus.AddListener("EndGame", () => LossCause.MarkedBy(new GameObject("Marker")));
        EventBus.Emit("EndGame", false);
        // The badge is judged a frame later, so a cause marked after the HUD's own handler still
        // counts.
        host.Step();
        Assert.Equal(badge, hud.loseObj!.activeSelf);
        // A loss locks the buttons whether or not the badge is shown.
        Assert.False(hud.canControlUI);
    }

    [Fact]
    public void ReplayStopsTheLevelAndHandsItOverAgainBehindTheFadeAfterTheInterstitial()
    {
        UserConfig.Instance.CurLevelCutMode = 3;
        ShowHud(eMode.CutToPee);
        EventBus.Emit("LoadLevel");
        EventBus.Emit("CountDown", 8);
        int recycled = 0;
        EventBus.AddListener("RecycleLevel", () => recycled++);
        var ads = new List<string>();
        // Stands for an interstitial that closes immediately and notes which placement asked for
        // it.
        UiLinks.adOverride = (placement, close) => { ads.Add(placement); close?.Invoke(); };
        int shows = UserConfig.Instance.amountPlay, loads = 0;
        // Added after the first LoadLevel was sent, so it counts just the load caused by the
        // replay.
        EventBus.AddListener("LoadLevel", () => loads++);

        hud.PressedReplayBtn();
        // Checked before any step: the count-down must stop and the level be recycled within the
        // button press, not after the fade, or a loss could still strike meanwhile.
        Assert.False(hud.isCountingDown);
        Assert.Equal(1, recycled);
        Assert.Equal(new[] { "ingame_replay" }, ads);
        host.StepSeconds(1.6f);
        Assert.Equal(1, loads);
        Assert.Equal(3, UserConfig.Instance.CurLevelCutMode);
        // amountPlay grows when the HUD is shown, so a higher value proves that Show ran again.
        Assert.True(UserConfig.Instance.amountPlay > shows, "the HUD was not shown again by the hand-over");
        Assert.Contains("medium stop", trace);
    }

    [Fact]
    public void APaidSkipAdvancesTheModesLevelAndALostAdChangesNothing()
    {
        UserConfig.Instance.CurLevelDigMode = 4;
        ShowHud(eMode.SliceToPee);
        EventBus.Emit("LoadLevel");

        // An ad that never calls back stands for one that was lost or left early; level and
        // buttons must stay as they were.
        UiLinks.adOverride = (_, _) => { };
        hud.PressedSkipBtn();
        Assert.Equal(4, UserConfig.Instance.CurLevelDigMode);
        Assert.True(hud.canControlUI);

        int loads = 0;
        EventBus.AddListener("LoadLevel", () => loads++);
        // The assert inside the override checks the placement at the moment the ad is asked for.
        UiLinks.adOverride = (placement, done) => { Assert.Equal("ingame_skipreward", placement); done?.Invoke(); };
        hud.PressedSkipBtn();
        Assert.Equal(5, UserConfig.Instance.CurLevelDigMode);
        Assert.Contains("event reward_skip", trace);
        host.StepSeconds(1.6f);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void SkippingPastTheLastLevelShowsTheUpdateNoticeAndTakesThePlayerHome()
    {
        // 17 is the last level of this mode here: the skip still stores 18, but no such level can
        // be loaded.
        UserConfig.Instance.CurLevelCutMode = 17;
        ShowHud(eMode.CutToPee);
        EventBus.Emit("LoadLevel");
        UiLinks.adOverride = (_, done) => done?.Invoke();

        hud.PressedSkipBtn();
        Assert.Equal(18, UserConfig.Instance.CurLevelCutMode);
        Assert.Equal("We are updating more levels. Please wait", manager.noticeMenu!.contentTxt!.text);
        // Tells this notice from the one about a lost connection, which has checkInternet set.
        Assert.False(manager.noticeMenu.checkInternet);
        host.StepSeconds(1.6f);
        Assert.False(hud.gameObject.activeSelf);
        // The notice has to outlast the change of screen, so that the player can still read it at
        // home.
        Assert.True(manager.noticeMenu.gameObject.activeSelf);
    }

    [Fact]
    public void HomeLeavesTheLevelAfterTheInterstitialAndShowsTheWalletAgain()
    {
        var wallet = Node("Wallet", canvasRect).gameObject.AddComponent<EconomyMenu>();
        wallet.content = Node("Content", wallet.transform).gameObject;
        // The wallet needs a frame to start before the HUD appears, or it could not react to it by
        // hiding its content.
        host.Step();
        ShowHud();
        Assert.False(wallet.content.activeSelf);
        EventBus.Emit("LoadLevel");
        int recycled = 0;
        EventBus.AddListener("RecycleLevel", () => recycled++);
        var ads = new List<string>();
        UiLinks.adOverride = (placement, close) => { ads.Add(placement); close?.Invoke(); };

        hud.PressedHomeBtn();
        Assert.Equal(1, recycled);
        Assert.Equal(new[] { "ingame_home" }, ads);
        // The buttons lock with the press and stay so during the fade, which keeps a second press
        // from leaving twice.
        Assert.False(hud.canControlUI);
        host.StepSeconds(1.6f);
        Assert.False(hud.gameObject.activeSelf);
        Assert.True(wallet.content.activeSelf);
    }

    [Fact]
    public void TheHintIsGivenOnlyForACompletedAd()
    {
        ShowHud();
        // The ad is asked for but its callback is not called, so no reward may be recorded.
        UiLinks.adOverride = (placement, done) => { Assert.Equal("ingame_hintreward", placement); };
        hud.PressedHintBtn();
        Assert.DoesNotContain("event reward_hint", trace);
        UiLinks.adOverride = (_, done) => done?.Invoke();
        hud.PressedHintBtn();
        Assert.Contains("event reward_hint", trace);
    }
}
