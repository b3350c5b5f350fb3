/*
 * Checks the rating panel: its reward text, its star buttons, and what pressing Rate stores,
 * requests and pays. Open writes the reward and the review threshold into RemoteConfig, shows the
 * panel through the manager and waits for its animation. The outcome is read from UserConfig, the
 * platform's review counter and the trace.
 */
using GottaGo.Engine.Core;
namespace GottaGo.Game.Tests.ui;

public class RatePanelTests : UiShellFixture
{
    /// <summary>
    /// The configuration is written before the panel is shown, so the panel opens under the values
    /// of the case.
    /// </summary>
    private RatePanel Open(int rewardRate, int scoreRate = 5)
    {
        RemoteConfig.Instance.RewardRate = rewardRate;
        RemoteConfig.Instance.ScoreRate = scoreRate;
        manager.ShowRateMenu();
        host.StepSeconds(0.6f);
        return manager.rateMenu!;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(50, true)]
    public void TheRewardTextShowsOnlyWhenARewardIsSet(int reward, bool shown)
    {
        var panel = Open(reward);
        Assert.Equal(shown, panel.descriptionRewardTxt!.activeSelf);
        Assert.Equal(!shown, panel.descriptionNoRewardTxt!.activeSelf);
        if (shown) Assert.Equal("50", panel.rewardTxt!.text);
    }

    [Fact]
    public void StarButtonsLightThatManyStars()
    {
        var panel = Open(0);
        host.Tap(ScreenCentre(Child(panel, "Popup/Stars/Star3")));
        Assert.Equal(3, panel.scoreRate);
        Assert.Equal(new[] { true, true, true, false, false }, panel.stars.Select(s => s.activeSelf));
        Assert.Contains("sound RateStar", trace);
        // Choosing fewer stars must also put out the ones lit before, here the second and third.
        panel.PressedStarBtn(1);
        Assert.Equal(new[] { true, false, false, false, false }, panel.stars.Select(s => s.activeSelf));
    }

    /// <summary>
    /// The threshold governs only the review, the fifth star only the coins. With a threshold of 4,
    /// four stars ask for a review but pay nothing; five stars with a reward of 0 ask and also pay
    /// nothing.
    /// </summary>
    [Theory]
    // stars, score needed for a review, reward: review asked, coins paid
    [InlineData(4, 5, 50, false, 0)]
    [InlineData(5, 5, 50, true, 50)]
    [InlineData(5, 5, 0, true, 0)]
    [InlineData(4, 4, 50, true, 0)]
    [InlineData(0, 5, 50, false, 0)]
    public void RatingAsksForAReviewFromTheThresholdAndPaysOnlyForFiveStars(int stars, int scoreRate, int reward, bool review, int coins)
    {
        var panel = Open(reward, scoreRate);
        UserConfig.Instance.Coin = 100;
        // Zero stars means no star is pressed at all; Rate must still mark the game as rated and
        // close the panel.
        if (stars > 0) panel.PressedStarBtn(stars);
        panel.PressedRateBtn();
        host.StepSeconds(0.5f);

        Assert.True(UserConfig.Instance.Rate);
        Assert.Equal(review ? 1 : 0, platform.reviewRequests);
        Assert.Equal(100 + coins, UserConfig.Instance.Coin);
        Assert.False(panel.gameObject.activeSelf);
        // The desktop has no review service, so a requested review falls back to the store page.
        Assert.Equal(review, trace.Contains("rate game"));
    }

    [Fact]
    public void AFiveStarRewardCountsUpThroughTheWallet()
    {
        var walletGo = new GameObject("Wallet", typeof(GottaGo.Engine.UI.RectTransform));
        walletGo.transform.SetParent(canvasRect, false);
        var label = new GameObject("Coins", typeof(GottaGo.Engine.UI.RectTransform)).AddComponent<GottaGo.Engine.UI.Text>();
        label.transform.SetParent(walletGo.transform, false);
        var wallet = walletGo.AddComponent<EconomyMenu>();
        wallet.coinText = label;
        UserConfig.Instance.Coin = 100;
        // Lets the wallet start with the balance of 100 before the reward arrives.
        host.Step();

        var panel = Open(50);
        panel.PressedStarBtn(5);
        panel.PressedRateBtn();
        // The stored balance changes at once; the label is given 0.5 s to reach it.
        Assert.Equal(150, UserConfig.Instance.Coin);
        host.StepSeconds(0.5f);
        Assert.Equal("150", label.text);
    }
}
