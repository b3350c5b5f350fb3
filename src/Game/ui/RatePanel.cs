using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// Asks the player to rate the game with one to five stars. A rating of at least the remote
/// <c>ScoreRate</c> asks the platform for its in-app review (or opens the store page when it cannot), and
/// five stars pay the remote <c>RewardRate</c> in coins when that is set. The player is asked only once:
/// pressing the rate button stores that the game was rated.
/// </summary>
public class RatePanel : UIMenu
{
    /// <summary>Designer-set: the pop-up board.</summary>
    public Transform? popup;

    /// <summary>Designer-set: the lit stars, in order (star k is lit for a rating of k or more).</summary>
    public GameObject[] stars = Array.Empty<GameObject>();

    /// <summary>Designer-set: dark backdrop over the whole screen.</summary>
    public Image? bg;

    /// <summary>Designer-set: text shown when rating pays nothing.</summary>
    public GameObject? descriptionNoRewardTxt;

    /// <summary>Designer-set: text shown when a five-star rating pays coins.</summary>
    public GameObject? descriptionRewardTxt;

    /// <summary>Designer-set: the reward amount.</summary>
    public Text? rewardTxt;

    /// <summary>The stars chosen; 0 until a star is pressed. Kept between shows.</summary>
    public int scoreRate;

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        int reward = UiLinks.RewardRate;
        bool hasReward = reward != 0;
        if (descriptionNoRewardTxt != null) descriptionNoRewardTxt.SetActive(!hasReward);
        if (descriptionRewardTxt != null) descriptionRewardTxt.SetActive(hasReward);
        if (hasReward && rewardTxt != null) rewardTxt.text = reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        FadeInBackdrop(bg);
        PopIn(popup);
    }

    /// <inheritdoc/>
    public override void Hide()
    {
        base.Hide();
        FadeOutBackdrop(bg);
        PopOut(popup);
    }

    /// <summary>A star button (1 to 5): lights that many stars.</summary>
    public void PressedStarBtn(int star)
    {
        scoreRate = star;
        UiLinks.PlaySound("RateStar");
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] != null) stars[i].SetActive(i < star);
    }

    /// <summary>Stores that the game was rated, asks for a review when the rating is good enough, pays a five-star reward, closes.</summary>
    public void PressedRateBtn()
    {
        UserConfig.Instance.Rate = true;
        if (scoreRate >= UiLinks.ScoreRate)
        {
            InAppReviewManager.RequestReview();
            int reward = UiLinks.RewardRate;
            if (reward >= 1 && scoreRate == 5) EconomyMenu.Pay(reward);
        }
        Hide();
    }
}
