/*
 * Checks the offers to try a skin or a toilet, from what showing them uses up to what accepting or
 * refusing leaves behind. SkinReward or the owned toilets are set first, because the menu has its
 * id fixed by the time the show call returns. Showing the skin offer already resets SkinReward to
 * -1 and WinLevel to 0, before a button is pressed.
 */
using GottaGo.Engine.Core;
namespace GottaGo.Game.Tests.collection;

public class TryOfferTests : CollectionFixture
{
    [Fact]
    public void RefusingTheSkinStillRestartsTheBarAndGivesNothing()
    {
        user.SkinReward = 3;
        user.WinLevel = 5;
        ui.ShowTrySkinMenu();
        var menu = (TrySkinMenu)ui.trySkinMenu!;
        Assert.Equal(3, menu.id);
        Assert.Equal(0, user.WinLevel);
        Assert.Equal(-1, user.SkinReward);
        Assert.Contains("event show_try_skin_3", trace);

        // Goes past the 3.5 second delay of the refuse button and its pop-in, so the press comes
        // when a player could make it.
        host.StepSeconds(4.5f);
        menu.PressedNoThankBtn();

        Assert.False(menu.gameObject.activeSelf);
        Assert.False(user.HasSkin(3));
        Assert.Equal(0, user.SkinUsing);
        Assert.DoesNotContain(trace, l => l.StartsWith("rewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRefuseButtonWaitsThreeAndAHalfSecondsAndTheAcceptButtonHalfASecond()
    {
        user.SkinReward = 1;
        ui.ShowTrySkinMenu();
        var menu = (TrySkinMenu)ui.trySkinMenu!;
        // The checks fall at 0.45, 1.15, 3.45 and 4.15 seconds: each zero scale is read 0.05
        // seconds before the button is due, and each full scale 0.65 seconds after.
        host.StepSeconds(0.45f);
        Assert.Equal(0f, menu.takeItBtn!.localScale.x);
        host.StepSeconds(0.7f);
        Assert.Equal(1f, menu.takeItBtn.localScale.x, 3);
        host.StepSeconds(2.3f);
        Assert.Equal(0f, menu.skipBtn!.localScale.x);
        host.StepSeconds(0.7f);
        Assert.Equal(1f, menu.skipBtn.localScale.x, 3);
    }

    [Fact]
    public void AcceptingEquipsOnlyWhenTheAdIsWatchedAndTheGiftFollows()
    {
        user.SkinReward = 4;
        // Makes closing the offer lead on to the gift menu, which the last assertion looks for.
        GameManager.Instance.hasCollectGift = true;
        var changed = Listen("ChangeSkin");
        ui.ShowTrySkinMenu();
        var menu = (TrySkinMenu)ui.trySkinMenu!;

        adGranted = false;
        menu.PressedTakeItBtn();
        Assert.True(menu.gameObject.activeSelf);
        Assert.False(user.HasSkin(4));

        adGranted = true;
        menu.PressedTakeItBtn();
        Assert.True(user.HasSkin(4));
        Assert.Equal(4, user.SkinUsing);
        Assert.Equal(new[] { 0, 4 }, changed.Single());
        Assert.Contains("event reward_skin_4", trace);
        Assert.False(menu.gameObject.activeSelf);
        Assert.True(ui.giftRewardMenu != null && ui.giftRewardMenu.gameObject.activeSelf);
    }

    [Fact]
    public void TheToiletOfferPicksANotOwnedToilet()
    {
        // Toilet 0 is in use from the start, so with 1 and 2 unlocked the lowest id left is 3.
        user.UnlockToilet(1);
        user.UnlockToilet(2);
        ui.ShowTryToiletMenu();
        var menu = (TryToiletMenu)ui.tryToiletMenu!;
        Assert.Equal(3, menu.id);
        Assert.Contains("event show_try_toilet_3", trace);
        menu.PressedTakeItBtn();
        Assert.Equal(3, user.ToiletUsing);
        Assert.Contains("rewarded trytoilet_reward", trace);
    }

    [Fact]
    public void ASkinOfferWithoutAValidSkinClosesAtOnce()
    {
        // No skin has this id. The value is still cleared to -1, so it is not offered again.
        user.SkinReward = 77;
        ui.ShowTrySkinMenu();
        var menu = (TrySkinMenu)ui.trySkinMenu!;
        Assert.False(menu.gameObject.activeSelf);
        Assert.Equal(-1, user.SkinReward);
    }
}
