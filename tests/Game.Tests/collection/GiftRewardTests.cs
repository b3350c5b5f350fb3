/*
 * Checks how the gift screen picks a reward and what collecting it changes in the user's data.
 * Ownership and the FirstGiftReward preference have to be set before Open, because the menu
 * already holds a chosen gift when Open returns. Tests then either press the collect button or
 * call Roll to draw again. The user, the ui, the host clock and the Listen recorder come from the
 * fixture.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Storage;

namespace GottaGo.Game.Tests.collection;

public class GiftRewardTests : CollectionFixture
{
    private GiftRewardMenu Open()
    {
        ui.ShowGiftRewardMenu();
        host.StepSeconds(0.6f);
        return (GiftRewardMenu)ui.giftRewardMenu!;
    }

    /// <summary>
    /// A flag passed as false leaves that kind not owned, so a test can decide which kinds still
    /// have something to give.
    /// </summary>
    private void OwnEverything(bool toilets = true, bool skins = true, bool decor = true)
    {
        if (toilets) for (int i = 0; i < ToiletPrices.Length; i++) user.UnlockToilet(i);
        if (skins) for (int i = 0; i < SkinPrices.Length; i++) user.UnlockSkin(i);
        if (decor) for (int t = 0; t < 7; t++) for (int i = 0; i < DecorPrices.Length; i++) user.UnlockDecor(t, i);
    }

    /// <summary>
    /// The rows are the first and last roll of each band: coins 0 to 69 (70 rolls), toilets 70 to
    /// 82 (13), skins 83 to 94 (12) and decor 95 to 99 (5), 100 in all.
    /// </summary>
    [Theory]
    [InlineData(0, GiftRewardMenu.TypeCoin)]
    [InlineData(69, GiftRewardMenu.TypeCoin)]
    [InlineData(70, GiftRewardMenu.TypeToilet)]
    [InlineData(82, GiftRewardMenu.TypeToilet)]
    [InlineData(83, GiftRewardMenu.TypeSkin)]
    [InlineData(94, GiftRewardMenu.TypeSkin)]
    [InlineData(95, GiftRewardMenu.TypeDecor)]
    [InlineData(99, GiftRewardMenu.TypeDecor)]
    public void TheRollFollowsTheOdds(int roll, int kind) => Assert.Equal(kind, GiftRewardMenu.KindForRoll(roll));

    [Fact]
    public void TheFirstGiftIsANotOwnedToiletThatCollectingEquips()
    {
        var changed = Listen("ChangeSkin");
        var menu = Open();
        Assert.Equal(GiftRewardMenu.TypeToilet, menu.typeGift);
        Assert.False(user.HasToilet(menu.idGift));
        Assert.True(menu.toilet!.gameObject.activeSelf);
        Assert.False(menu.coinObj!.activeSelf || menu.skin!.gameObject.activeSelf || menu.decor!.gameObject.activeSelf);
        Assert.Equal(1, Prefs.GetInt("FirstGiftReward", 0));

        int id = menu.idGift;
        menu.PressedCollectBtn();
        // A second press before any time passes must not hand the gift over again;
        // changed.Single() below would fail on a second event.
        menu.PressedCollectBtn();
        host.StepSeconds(0.5f);

        Assert.True(user.HasToilet(id));
        Assert.Equal(id, user.ToiletUsing);
        Assert.Equal(new[] { 1, id }, changed.Single());
        Assert.False(menu.gameObject.activeSelf);
    }

    [Fact]
    public void TheFirstGiftWithEveryToiletOwnedIsFiftyCoins()
    {
        // Skins and decor are still available here, so getting coins shows that the first gift
        // does not move on to another kind.
        OwnEverything(skins: false, decor: false);
        var menu = Open();
        Assert.Equal(GiftRewardMenu.TypeCoin, menu.typeGift);
        Assert.True(menu.coinObj!.activeSelf);
        menu.PressedCollectBtn();
        Assert.Equal(50, user.Coin);
    }

    [Fact]
    public void WithNothingLeftToGiveEveryRollBecomesCoins()
    {
        OwnEverything();
        var menu = Open();
        for (int i = 0; i < 300; i++)
        {
            menu.Roll();
            Assert.Equal(GiftRewardMenu.TypeCoin, menu.typeGift);
        }
    }

    [Fact]
    public void ADecorGiftUnlocksTheItemButLeavesTheRoomAsItWas()
    {
        Prefs.SetInt("FirstGiftReward", 1);
        OwnEverything(decor: false);
        var decorEvents = Listen("ChangeDecor");
        var menu = Open();
        // Decor takes 5 rolls in 100, so 2000 tries are ample; the cap keeps the loop finite and
        // lets the next assertion report a failure.
        for (int i = 0; i < 2000 && menu.typeGift != GiftRewardMenu.TypeDecor; i++) menu.Roll();
        Assert.Equal(GiftRewardMenu.TypeDecor, menu.typeGift);
        var item = menu.itemDecorRewardData!;
        Assert.False(user.HasDecorItem(item.idItem, item.idRoom));

        menu.PressedCollectBtn();

        Assert.True(user.HasDecorItem(item.idItem, item.idRoom));
        Assert.Equal(0, user.GetDecorUsing(item.idItem));
        Assert.Empty(decorEvents);
    }
}
