/*
 * Tests the screen shown after a lost level: replay, paid skip, home and decor, plus the character
 * pictures and the timed growth of its parts. WinMenuWorld.Lose opens the screen, and its switches
 * decide whether skip ads complete, fail or are held back. A press that leaves the screen starts a
 * fade, and the reload or change of screen happens behind it, so tests advance the clock before
 * checking the result. `levelLoads` is read before the loss, so only the difference is compared.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Game.Tests.ui;

public class LoseMenuTests : IDisposable
{
    private readonly WinMenuWorld w = new();
    private readonly UserConfig user = UserConfig.Instance;

    public void Dispose() => w.Dispose();

    [Fact]
    public void ReplayShowsTheLostLevelAndReloadsItBehindTheFadeWithTheCounterUnchanged()
    {
        w.EnterDrawMode();
        user.CurLevel = 2;
        int loads = w.levelLoads;
        var lose = w.Lose();
        Assert.Equal("Level 2", lose.levelTxt!.text);
        Assert.Contains("lose", w.ads);
        // The lost level is kept but hidden beneath the screen.
        Assert.False(w.gm.currentLevel!.activeSelf);
        w.Seconds(0.8f);
        lose.PressedReplayBtn();
        // Only the first press counts. The repeat, the skip and the back press must add no second
        // fade and no skip reward.
        lose.PressedReplayBtn();
        lose.PressedSkipBtn();
        lose.PressedBackBtn();
        Assert.Equal(1, w.Count("fade"));
        w.Seconds(1.6f);
        Assert.Equal(loads + 1, w.levelLoads);
        Assert.Equal(2, user.CurLevel);
        Assert.False(lose.gameObject.activeSelf);
        Assert.True(w.hud.gameObject.activeSelf);
        Assert.Equal(0, w.Count("event reward_skip"));
    }

    [Fact]
    public void APaidSkipMovesOnToTheNextLevelAndRaisesTheBestLevel()
    {
        w.EnterDrawMode();
        user.CurLevel = 3;
        int loads = w.levelLoads;
        var lose = w.Lose();
        w.Seconds(0.8f);
        lose.PressedSkipBtn();
        Assert.Contains("lose_skipreward", w.ads);
        Assert.Equal(1, w.Count("event reward_skip"));
        // The counter moves within the press; the load waits for the fade.
        Assert.Equal(4, user.CurLevel);
        // Compared with >= because the best level may already have been higher.
        Assert.True(user.BestLevel >= 4);
        w.Seconds(1.6f);
        Assert.Equal(loads + 1, w.levelLoads);
        Assert.False(lose.gameObject.activeSelf);
    }

    [Fact]
    public void TwoSkipAdsEndingTogetherSkipOneLevel()
    {
        w.EnterDrawMode();
        user.CurLevel = 3;
        int loads = w.levelLoads;
        var lose = w.Lose();
        // Held ads wait in `heldAds` until the test completes them, so the second press arrives
        // before the first skip has taken effect.
        w.holdAds = true;
        lose.PressedSkipBtn();
        lose.PressedSkipBtn();
        // Both ads finish back to back. The first completion moves 3 to 4, and the second must not
        // make it 5 or pay again. Copying the list keeps the loop valid if a completion changes
        // it.
        foreach (var completion in w.heldAds.ToList()) completion();
        w.Seconds(1.6f);
        Assert.Equal(4, user.CurLevel);
        Assert.Equal(loads + 1, w.levelLoads);
        Assert.Equal(1, w.Count("event reward_skip"));
    }

    [Fact]
    public void AnUnfinishedSkipAdChangesNothing()
    {
        user.CurLevel = 3;
        var lose = w.Lose();
        w.adsComplete = false;
        lose.PressedSkipBtn();
        w.Seconds(1.6f);
        Assert.Equal(3, user.CurLevel);
        Assert.Equal(0, w.Count("fade"));
        // With no fade started, the screen stays open and the player can choose again.
        Assert.True(lose.gameObject.activeSelf);
    }

    [Fact]
    public void SkippingTheLastCutLevelSaysSoLoadsNothingAndHomeStillWorks()
    {
        w.gm.eMode = eMode.CutToPee;
        user.CurLevelCutMode = 17;
        int loads = w.levelLoads;
        var lose = w.Lose();
        Assert.Equal("Level 17", lose.levelTxt!.text);
        lose.PressedSkipBtn();
        // 17 is the last Cut level, so the skip leaves the counter at 18, where there is nothing
        // to load.
        Assert.Equal(18, user.CurLevelCutMode);
        Assert.Equal("We are updating more levels. Please wait", w.Notice);
        w.manager.noticeMenu!.Hide();
        // A second press repeats the notice without selling another skip.
        lose.PressedSkipBtn();
        Assert.Equal(1, w.ads.Count(a => a == "lose_skipreward"));
        Assert.Equal(18, user.CurLevelCutMode);
        Assert.Equal("We are updating more levels. Please wait", w.Notice);
        w.Seconds(1.6f);
        Assert.Equal(loads, w.levelLoads);
        Assert.True(lose.gameObject.activeSelf);

        // The failed skip must not leave the buttons locked, or the player would be stuck here.
        lose.PressedBackBtn();
        w.Seconds(1.6f);
        Assert.False(lose.gameObject.activeSelf);
        Assert.True(w.home.gameObject.activeSelf);
        Assert.Equal(1, w.Count("banner request"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ReplayAndSkipInCutModeStartTheLevelAsOldOrNew(bool skip, bool isNewLevel)
    {
        w.gm.eMode = eMode.CutToPee;
        user.CurLevelCutMode = 4;
        var lose = w.Lose();
        if (skip) lose.PressedSkipBtn();
        else lose.PressedReplayBtn();
        w.Seconds(1.6f);
        // Each start of a Cut level adds its new-level flag: false when level 4 is replayed, true
        // when the skip moves on to level 5.
        Assert.Equal(new[] { isNewLevel }, w.cutStarts);
        Assert.Equal(skip ? 5 : 4, user.CurLevelCutMode);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void TheDecorButtonGrowsInHalfASecondAfterOpeningOnlyFromBestLevelSeven(int best, bool shown)
    {
        user.BestLevel = best;
        user.CurLevel = best;
        var lose = w.Lose();
        Assert.Equal(0f, lose.content!.localScale.x);
        w.Seconds(0.45f);
        // At 0.45 s the buttons are still at zero; by 0.8 s they are full size. With a best level
        // of 6 the decor button stays at zero while the others grow as usual.
        Assert.Equal(0f, lose.decorBtn!.localScale.x);
        Assert.Equal(0f, lose.nextBtn!.localScale.x);
        w.Seconds(0.35f);
        Assert.Equal(shown ? 1f : 0f, lose.decorBtn.localScale.x, 3);
        Assert.Equal(1f, lose.nextBtn.localScale.x, 3);
        Assert.Equal(1f, lose.replayBtn!.localScale.x, 3);
        Assert.Equal(1f, lose.backBtn!.localScale.x, 3);
        w.Seconds(0.3f);
        // The content grows on its own timing and is checked at 1.1 s after opening.
        Assert.Equal(1f, lose.content.localScale.x, 3);
    }

    [Fact]
    public void BothSexesShowBothUnhappyCharactersAtTheirSpritesSize()
    {
        user.UnlockSkin(4);
        user.SkinUsing = 4;
        var lose = w.Lose(eTypeSex.Both);
        Assert.True(lose.bothObj!.activeSelf);
        Assert.False(lose.aloneObj!.activeSelf);
        // Skins count from zero but the sprite names from one, so skin 4 uses boy_5 and girl_5.
        var male = w.gm.LoadSprite("Icons/Lose/Male/boy_5")!;
        var female = w.gm.LoadSprite("Icons/Lose/Female/girl_5")!;
        Assert.Same(male, lose.maleBothImg!.sprite);
        Assert.Same(female, lose.femaleBothImg!.sprite);
        // Each image takes its sprite's pixel size divided by its own pixelsPerUnit, so pictures
        // of different sizes are not stretched. Width is checked on one and height on the other.
        Assert.Equal(male.rect.width / lose.maleBothImg.pixelsPerUnit, lose.maleBothImg.rectTransform.sizeDelta.x, 2);
        Assert.Equal(female.rect.height / lose.femaleBothImg.pixelsPerUnit, lose.femaleBothImg.rectTransform.sizeDelta.y, 2);
    }

    [Theory]
    [InlineData(eTypeSex.Female)]
    [InlineData(eTypeSex.Male)]
    public void OneSexShowsOnlyTheFrameOfThatCharacter(eTypeSex sex)
    {
        var lose = w.Lose(sex);
        bool female = sex == eTypeSex.Female;
        Assert.True(lose.aloneObj!.activeSelf);
        Assert.False(lose.bothObj!.activeSelf);
        // The frame is the parent of the image, and it is the frame that gets switched on or off.
        Assert.Equal(female, lose.femaleAloneImg!.transform.parent!.gameObject.activeSelf);
        Assert.Equal(!female, lose.maleAloneImg!.transform.parent!.gameObject.activeSelf);
        var shown = female ? lose.femaleAloneImg : lose.maleAloneImg;
        Assert.Same(w.gm.LoadSprite(female ? "Icons/Lose/Female/girl_1" : "Icons/Lose/Male/boy_1"), shown.sprite);
    }

    [Fact]
    public void DecorLeavesTheLevelHiddenAndOpensTheDecorMenu()
    {
        w.EnterDrawMode();
        user.CurLevel = 2;
        var lose = w.Lose();
        // Keeps hold of the level to prove that it survives the move to the decor menu and merely
        // stays inactive.
        var level = w.gm.currentLevel;
        lose.PressedDecorBtn();
        lose.PressedDecorBtn();
        w.Seconds(1.6f);
        Assert.Equal(1, w.decor.shows);
        Assert.Equal(1, w.Count("banner hide"));
        Assert.False(lose.gameObject.activeSelf);
        Assert.True(level != null && !level.activeSelf);
    }

    [Fact]
    public void ReopeningTheScreenAnswersItsButtonsAgain()
    {
        w.EnterDrawMode();
        user.CurLevel = 2;
        var lose = w.Lose();
        lose.PressedReplayBtn();
        w.Seconds(1.6f);
        lose = w.Lose();
        // The press above locked the buttons, so opening the screen again must unlock them; the
        // second fade proves that it did.
        lose.PressedReplayBtn();
        Assert.Equal(2, w.Count("fade"));
    }
}
