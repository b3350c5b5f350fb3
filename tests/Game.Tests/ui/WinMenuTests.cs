/*
 * Checks the win screen from the outside: what it pays, how the skin bar fills, what its buttons
 * do and which menu follows. Each test prepares the player's saved values through UserConfig and
 * Prefs, opens the screen with WinMenuWorld.Win, then moves the headless host's time forward and
 * reads the screen, the wallet, the probes and the world's trace. Preparation has to come before
 * Win, since payment, bar and label are settled as the screen opens. Timed effects are pinned by
 * one check shortly before their moment and one shortly after.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Storage;

namespace GottaGo.Game.Tests.ui;

public class WinMenuTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own world
    /// with in-memory preferences. The world comes before the user field because its constructor
    /// swaps the preferences and runs UserConfig.Init.
    /// </summary>
    private readonly WinMenuWorld w = new();
    private readonly UserConfig user = UserConfig.Instance;

    /// <summary>
    /// The world installs static hooks (the UiLinks trace and ad override, the Cut-mode level
    /// start), so they have to be put back after each case or they would outlive it.
    /// </summary>
    public void Dispose() => w.Dispose();

    /// <summary>The player has just won Draw level <paramref name="won"/>: the level flow raised the counter.</summary>
    private void WonDrawLevel(int won)
    {
        // The counter ends one above the won level: WonDrawLevel(4) leaves CurLevel at 5, and the
        // screen treats 4 as the level just won.
        user.CurLevel = won;
        user.CurLevel = won + 1;
        // The follow-up announcements are not what these tests look at unless they say so.
        Prefs.SetInt("ShowTutDigMode", 1);
        Prefs.SetInt("ShowTutCutMode", 1);
    }

    /// <summary>
    /// The payment is the picked-up coins plus 10, and the ad offers five times that payment. With
    /// 3 picked up the screen shows +13 and +65, and a wallet of 100 ends at 113.
    /// </summary>
    [Theory]
    [InlineData(0, "+10", "+50", 110)]
    [InlineData(3, "+13", "+65", 113)]
    [InlineData(12, "+22", "+110", 122)]
    public void PaysThePickedUpCoinsPlusTenAndOffersFiveTimesThatForTheAd(int picked, string paid, string offered, int total)
    {
        WonDrawLevel(4);
        user.Coin = 100;
        var win = w.Win(coins: picked);
        Assert.Equal(paid, win.coinTxt!.text);
        Assert.Equal(offered, win.coinRewardTxt!.text);
        // The coins are stored when the first flying coin reaches the wallet, 0.6 s after the call.
        w.Seconds(0.55f);
        Assert.Equal(100, user.Coin);
        w.Seconds(0.1f);
        Assert.Equal(total, user.Coin);
        // The stored amount and the wallet's label are checked separately; 1.25 s after the win
        // the label must have caught up with the stored total.
        w.Seconds(0.6f);
        Assert.Equal(total.ToString(), w.wallet.coinText!.text);
    }

    /// <summary>
    /// Each win is worth 100 units of bar width and 20 percent. The text already stands one step of
    /// 2 points in when the screen opens, so with 3 earlier wins it starts at 62%, not 60%, while
    /// the bar is still 300 wide.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 100f, "2%", "20%")]
    [InlineData(1, 100f, 200f, "22%", "40%")]
    [InlineData(3, 300f, 400f, "62%", "80%")]
    public void EachWinMovesTheSkinBarByAFifthAndTheButtonsAnswerAtOnce(int winsBefore, float from, float to, string firstText, string lastText)
    {
        WonDrawLevel(6);
        user.WinLevel = winsBefore;
        var win = w.Win();
        Assert.Equal(winsBefore + 1, user.WinLevel);
        Assert.True(win.rewardObj!.activeSelf);
        Assert.True(win.canContinue);
        Assert.Equal(from, win.progressRect!.sizeDelta.x, 3);
        Assert.Equal(firstText, win.progressTxt!.text);
        w.Seconds(1.05f);
        Assert.Equal(to, win.progressRect.sizeDelta.x, 3);
        Assert.Equal(lastText, win.progressTxt.text);
    }

    [Fact]
    public void ThePercentageCountsInTenEqualStepsOverOneSecond()
    {
        WonDrawLevel(6);
        user.WinLevel = 1;
        var win = w.Win();
        // The first text is read before any frame runs, and after that only changes are added. One
        // earlier win means 20% to 40% in ten steps of 2, hence 22% first and 40% last.
        var shown = new List<string> { win.progressTxt!.text };
        for (int i = 0; i < 70; i++)
        {
            w.host.Step();
            if (shown[^1] != win.progressTxt.text) shown.Add(win.progressTxt.text);
        }
        Assert.Equal(new[] { "22%", "24%", "26%", "28%", "30%", "32%", "34%", "36%", "38%", "40%" }, shown);
    }

    [Fact]
    public void TheFifthWinHoldsTheButtonsUntilTheBarIsFullThenOpensTheSkinOffer()
    {
        WonDrawLevel(9);
        user.WinLevel = 4;
        var win = w.Win();
        Assert.False(win.canContinue);
        w.Seconds(0.8f);
        // At 0.8 s the bar is still filling, so both presses must be ignored: no fade starts, and
        // the counter stays at 10 where a retry would have set it back to 9.
        win.PressedNextBtn();
        win.PressedRetryBtn();
        Assert.Equal(0, w.Count("fade"));
        Assert.Equal(10, user.CurLevel);
        Assert.Equal(0, w.trySkin.shows);
        w.Seconds(0.3f);
        Assert.Equal(WinMenu.BarWidth, win.progressRect!.sizeDelta.x, 3);
        Assert.Equal("100%", win.progressTxt!.text);
        Assert.True(win.canContinue);
        Assert.Equal(1, w.trySkin.shows);
        // The follow-up check leaves the turn to the skin offer.
        Assert.Equal(0, w.gift.shows + w.tutorialDecor.shows);
    }

    [Fact]
    public void AnOwnedRewardSkinIsReplacedByARandomUnownedOneAndTheBarKeepsItsCount()
    {
        // Skin 1 is both the pending reward and already owned, which forces a new choice when the
        // screen opens. The fallback of -99 in the Prefs check shows whether the new choice was
        // really stored.
        WonDrawLevel(6);
        user.SkinReward = 1;
        user.UnlockSkin(1);
        user.WinLevel = 2;
        var win = w.Win();
        int chosen = user.SkinReward;
        Assert.NotEqual(1, chosen);
        Assert.False(user.HasSkin(chosen));
        Assert.Equal(Prefs.GetInt("skinReward", -99), chosen);
        Assert.Equal(3, user.WinLevel);
        // No time has passed yet, so the bar still has its starting width for two earlier wins,
        // 200, although the win count is already 3.
        Assert.Equal(200f, win.progressRect!.sizeDelta.x, 3);
        Assert.Same(w.gm.LoadSprite("Reward/Male/" + chosen), win.maleRewardImg!.sprite);
        Assert.Same(w.gm.LoadSprite("Reward/Female/" + chosen), win.femaleRewardImg!.sprite);
    }

    [Fact]
    public void WithEverySkinOwnedTheRewardBoxStaysHiddenAndNothingFollows()
    {
        WonDrawLevel(6);
        for (int i = 0; i < w.gm.data.dataItems[0].infoItems.Length; i++) user.UnlockSkin(i);
        // Four earlier wins would make this the fifth, which normally holds the buttons until the
        // bar is full. With no skin left to offer, the buttons must answer at once.
        user.WinLevel = 4;
        var win = w.Win();
        Assert.False(win.rewardObj!.activeSelf);
        Assert.True(win.canContinue);
        w.Seconds(1.2f);
        Assert.Equal(0, w.trySkin.shows + w.gift.shows + w.tutorialDecor.shows);
        Assert.Null(w.manager.newModeMenu);
    }

    [Theory]
    [InlineData(10, "Level 9")]
    [InlineData(71, "Level 70")]
    public void TheLabelNamesTheWonLevelOneBelowTheCounter(int counter, string label)
    {
        // The counter is set directly, without the announcement flags. That does no harm here
        // because the label is read before the half-second follow-up can run.
        user.CurLevel = counter;
        var win = w.Win();
        Assert.Equal(label, win.levelTxt!.text);
    }

    [Fact]
    public void NextPastTheLastLevelSaysSoAndTheScreenStaysUsableUntilHome()
    {
        // Level 70 is the last one, so the counter stands at 71 with nothing to load. Next must
        // show the notice without starting a fade, and going home must leave the counter at 71.
        WonDrawLevel(70);
        var win = w.Win();
        w.Seconds(0.8f);
        win.PressedNextBtn();
        Assert.Equal("We are updating more levels. Please wait", w.Notice);
        Assert.Equal(0, w.Count("fade"));
        Assert.True(win.gameObject.activeSelf);
        w.manager.noticeMenu!.Hide();
        w.Seconds(0.5f);

        win.PressedBackBtn();
        w.Seconds(1.6f);
        Assert.False(win.gameObject.activeSelf);
        Assert.True(w.home.gameObject.activeSelf);
        Assert.True(w.gm.currentLevel == null);
        Assert.Equal(1, w.Count("banner request"));
        Assert.Equal(71, user.CurLevel);
    }

    [Fact]
    public void RetryStepsTheCounterBackAndReloadsTheWonLevelAtOnce()
    {
        w.EnterDrawMode();
        WonDrawLevel(2);
        // Entering Draw mode has already loaded a level, so the count is taken after it and only
        // the reload adds one. No time passes between the press and the checks, which proves the
        // retry needs no fade.
        int loads = w.levelLoads;
        var win = w.Win();
        w.Seconds(0.8f);
        win.PressedRetryBtn();
        Assert.Equal(2, user.CurLevel);
        Assert.Equal(loads + 1, w.levelLoads);
        Assert.Equal(0, w.Count("fade"));
        Assert.False(win.gameObject.activeSelf);
        Assert.True(w.hud.gameObject.activeSelf);
    }

    [Fact]
    public void NextPressedTwiceFadesOnceAndLoadsTheNextLevelOnce()
    {
        w.EnterDrawMode();
        WonDrawLevel(1);
        int loads = w.levelLoads;
        var win = w.Win();
        w.Seconds(0.8f);
        // The first press claims the screen and the other four must do nothing. A retry that got
        // through would lower the counter from 2 to 1, and a decor press would show up in the
        // decor probe.
        win.PressedNextBtn();
        win.PressedNextBtn();
        win.PressedBackBtn();
        win.PressedDecorBtn();
        win.PressedRetryBtn();
        Assert.Equal(1, w.Count("fade"));
        w.Seconds(1.6f);
        Assert.Equal(loads + 1, w.levelLoads);
        Assert.Equal(2, user.CurLevel);
        Assert.False(win.gameObject.activeSelf);
        Assert.True(w.hud.gameObject.activeSelf);
        Assert.Equal(0, w.decor.shows);
    }

    [Fact]
    public void TheCoinBonusPaysFiveTimesOnceHoweverOftenItIsPressed()
    {
        WonDrawLevel(4);
        user.Coin = 0;
        // Two picked-up coins pay 12, so the ad adds 60 for a total of 72. A second payment would
        // give 132.
        var win = w.Win(coins: 2);
        w.Seconds(1.2f);
        Assert.Equal(12, user.Coin);
        win.PressedCoinBonusAdsBtn();
        win.PressedCoinBonusAdsBtn();
        w.Seconds(1.2f);
        Assert.Equal(12 + 60, user.Coin);
        Assert.Equal(1, w.Count("event reward_coin"));
        Assert.False(win.adsBtn!.interactable);
        // The taken bonus looks used: greyed, darker than before.
        Assert.True(win.adsBtn.looksUsed);
        var picture = win.adsBtn.GetComponentInChildren<GottaGo.Engine.UI.Image>()!;
        Assert.True(picture.color.r < 0.7f && picture.color.g < 0.7f, $"the used button is still bright ({picture.color})");
    }

    [Fact]
    public void TwoBonusAdsRequestedBeforeEitherEndsStillPayOnce()
    {
        WonDrawLevel(4);
        user.Coin = 0;
        var win = w.Win();
        w.Seconds(1.2f);
        // Held only after the screen is open. Both presses come before either ad has completed, so
        // a guard that is set only on completion has to be checked again there. The list is copied
        // because a completion that asked for another ad would add to it during the loop.
        w.holdAds = true;
        win.PressedCoinBonusAdsBtn();
        win.PressedCoinBonusAdsBtn();
        foreach (var completion in w.heldAds.ToList()) completion();
        w.Seconds(1.2f);
        Assert.Equal(10 + 50, user.Coin);
    }

    [Fact]
    public void AnUnfinishedCoinBonusAdPaysNothing()
    {
        WonDrawLevel(4);
        user.Coin = 0;
        var win = w.Win();
        w.Seconds(1.2f);
        // The ad override then never runs the completion, which is how an ad closed early looks to
        // the game. The button must stay usable so the player can try again.
        w.adsComplete = false;
        win.PressedCoinBonusAdsBtn();
        w.Seconds(1.2f);
        Assert.Equal(10, user.Coin);
        Assert.Equal(0, w.Count("event reward_coin"));
        Assert.True(win.adsBtn!.interactable);
        Assert.False(win.adsBtn.looksUsed);
    }

    /// <summary>
    /// The Slice mode is announced at counter 8 and the Cut mode at 16, only from Draw mode and
    /// only while the matching flag is unset. The two rows with counter 16 and the Cut flag differ
    /// only in the coins the test gives: without them nothing opens, with them the decor tutorial
    /// does.
    /// </summary>
    public static TheoryData<eMode, int, string[], string> FollowUps => new()
    {
        // mode, counter after the win, flags already set, what opens (or "none")
        { eMode.DrawToPee, 8, Array.Empty<string>(), "dig" },
        { eMode.DrawToPee, 7, Array.Empty<string>(), "none" },
        { eMode.DrawToPee, 16, Array.Empty<string>(), "cut" },
        { eMode.DrawToPee, 16, new[] { "ShowTutCutMode" }, "none" },
        { eMode.DrawToPee, 9, new[] { "ShowTutDigMode" }, "none" },
        { eMode.DrawToPee, 16, new[] { "ShowTutCutMode" }, "decor" },
        { eMode.CutToPee, 16, Array.Empty<string>(), "none" },
        { eMode.SliceToPee, 8, Array.Empty<string>(), "none" },
    };

    [Theory]
    [MemberData(nameof(FollowUps))]
    public void HalfASecondLaterTheScreenAnnouncesANewModeOnceOrOffersTheDecorTutorial(eMode mode, int counter, string[] flags, string expected)
    {
        // The probe has to be in place before the win, as it notes the mode written to it at each
        // show; that is how the Slice and Cut announcements are told apart.
        var probe = w.NewModeProbe();
        user.CurLevel = Math.Max(counter, 1);
        if (mode == eMode.CutToPee) user.CurLevelCutMode = 3;
        if (mode == eMode.SliceToPee) user.CurLevelDigMode = 3;
        w.gm.eMode = mode;
        foreach (var f in flags) Prefs.SetInt(f, 1);
        if (expected == "decor")
        {
            // The room has an item the player can buy with coins, and the tutorial was never shown.
            user.Coin = 100000;
        }
        w.Win();
        w.Seconds(0.45f);
        Assert.Equal(0, probe.shows + w.tutorialDecor.shows);
        w.Seconds(0.1f);
        switch (expected)
        {
            case "dig":
                Assert.Equal(new[] { eMode.SliceToPee }, probe.modes);
                Assert.Equal(1, Prefs.GetInt("ShowTutDigMode", 0));
                break;
            case "cut":
                Assert.Equal(new[] { eMode.CutToPee }, probe.modes);
                Assert.Equal(1, Prefs.GetInt("ShowTutCutMode", 0));
                break;
            case "decor":
                Assert.Equal(0, probe.shows);
                Assert.Equal(1, w.tutorialDecor.shows);
                break;
            default:
                Assert.Equal(0, probe.shows);
                Assert.Equal(0, w.tutorialDecor.shows);
                break;
        }
    }

    [Fact]
    public void AnAnnouncedModeIsNotAnnouncedAgainOnTheNextWin()
    {
        var probe = w.NewModeProbe();
        user.CurLevel = 8;
        var win = w.Win();
        w.Seconds(0.6f);
        // Closes the screen without pressing a button, so the second win opens it afresh in the
        // same world with the flag stored by the first.
        win.gameObject.SetActive(false);
        user.CurLevel = 9;
        w.Win();
        w.Seconds(0.6f);
        Assert.Equal(1, probe.shows);
    }

    [Fact]
    public void APickedUpGiftIsRecordedAndItsRewardOpensOnce()
    {
        WonDrawLevel(5);
        w.gm.hasCollectGift = true;
        // Owning all the skins keeps the skin reward box out of the way, leaving the turn to the
        // gift.
        for (int i = 0; i < w.gm.data.dataItems[0].infoItems.Length; i++) user.UnlockSkin(i);
        w.Win();
        Assert.True(user.HasLevelGiftPass(5));
        w.Seconds(0.7f);
        Assert.Equal(1, w.gift.shows);
    }

    [Fact]
    public void LeavingBeforeHalfASecondCancelsTheFollowUp()
    {
        var probe = w.NewModeProbe();
        w.EnterDrawMode();
        user.CurLevel = 8;
        var win = w.Win();
        w.Seconds(0.2f);
        // Leaving at 0.2 s must also leave the flag unset; otherwise the mode would count as
        // announced though the player never saw it.
        win.PressedRetryBtn();
        w.Seconds(1f);
        Assert.Equal(0, probe.shows);
        Assert.Equal(0, Prefs.GetInt("ShowTutDigMode", 0));
    }

    /// <summary>
    /// Character pictures are numbered from 1 and toilets by their index: skin 2 uses boy_3 or
    /// girl_3, while toilet 2 uses picture 2.
    /// </summary>
    [Theory]
    [InlineData(eTypeSex.Male, "Icons/Win/Male/boy_3", "Toilet/Male/2")]
    [InlineData(eTypeSex.Female, "Icons/Win/Female/girl_3", "Toilet/Female/2")]
    public void OneSexShowsItsCharacterAndToiletAtTheirSpritesSize(eTypeSex sex, string character, string toilet)
    {
        user.UnlockSkin(2);
        user.SkinUsing = 2;
        user.UnlockToilet(2);
        user.ToiletUsing = 2;
        WonDrawLevel(3);
        var win = w.Win(sex: sex);
        Assert.True(win.aloneObj!.activeSelf);
        Assert.False(win.bothObj!.activeSelf);
        var c = w.gm.LoadSprite(character)!;
        Assert.Same(c, win.characterAloneImg!.sprite);
        Assert.Same(w.gm.LoadSprite(toilet), win.toiletAloneImg!.sprite);
        Assert.Equal(c.rect.width / win.characterAloneImg.pixelsPerUnit, win.characterAloneImg.rectTransform.sizeDelta.x, 2);
    }

    [Fact]
    public void ChangingSkinOrToiletWhileOpenRedrawsTheBothSexesPictures()
    {
        WonDrawLevel(3);
        var win = w.Win(sex: eTypeSex.Both);
        // The screen listens from its start, the frame after it first opened.
        w.host.Step();
        Assert.True(win.bothObj!.activeSelf);
        Assert.False(win.aloneObj!.activeSelf);
        user.UnlockSkin(5);
        user.SkinUsing = 5;
        // The first number of the event tells what changed, 0 for the skin and 1 for the toilet.
        // The test sends it by hand after changing the stored choice.
        EventBus.Emit("ChangeSkin", 0, 5);
        Assert.Same(w.gm.LoadSprite("Icons/Win/Male/boy_6"), win.maleImg!.sprite);
        Assert.Same(w.gm.LoadSprite("Icons/Win/Female/girl_6"), win.femaleImg!.sprite);
        user.UnlockToilet(3);
        user.ToiletUsing = 3;
        EventBus.Emit("ChangeSkin", 1, 3);
        Assert.Same(w.gm.LoadSprite("Toilet/Male/3"), win.toiletMaleImg!.sprite);
        Assert.Same(w.gm.LoadSprite("Toilet/Female/3"), win.toiletFemaleImg!.sprite);
    }

    [Fact]
    public void TheDecorButtonGrowsInOnlyFromBestLevelSeven()
    {
        // Winning level 5 leaves the decor button at scale 0 while Next has fully grown. After
        // level 7 it is still 0 at 0.45 s and full size by 0.8 s.
        WonDrawLevel(5);
        var win = w.Win();
        w.Seconds(0.8f);
        Assert.Equal(0f, win.decorBtn!.localScale.x);
        Assert.Equal(1f, win.nextBtn!.localScale.x, 3);
        win.gameObject.SetActive(false);

        WonDrawLevel(7);
        win = w.Win();
        w.Seconds(0.45f);
        Assert.Equal(0f, win.decorBtn!.localScale.x);
        w.Seconds(0.35f);
        Assert.Equal(1f, win.decorBtn.localScale.x, 3);
    }

    [Fact]
    public void DecorOpensTheDecorMenuOverTheHiddenLevel()
    {
        w.EnterDrawMode();
        WonDrawLevel(8);
        var win = w.Win();
        // Kept from before the press, so the last check can show that this same level is only
        // switched off and not destroyed.
        var level = w.gm.currentLevel;
        w.Seconds(0.8f);
        win.PressedDecorBtn();
        w.Seconds(1.6f);
        Assert.False(win.gameObject.activeSelf);
        Assert.Equal(1, w.decor.shows);
        Assert.Equal(1, w.Count("banner hide"));
        Assert.True(level != null && !level.activeSelf);
    }

    [Fact]
    public void OpeningTheScreenShowsTheWinInterstitialAndStopsTheLevel()
    {
        w.EnterDrawMode();
        WonDrawLevel(1);
        var level = w.gm.currentLevel!;
        w.Win();
        Assert.False(level.activeSelf);
        Assert.Contains("win", w.ads);
        // The level reported is the raised counter, 2, not the level just won. All these effects
        // must happen within the opening call, as no frame runs after it.
        Assert.Equal(1, w.Count("property level 2"));
        Assert.False(w.hud.gameObject.activeSelf);
    }
}
