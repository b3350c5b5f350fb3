/*
 * Checks the room decor menu, the room itself and the free decor offer on the fixture's seven
 * types of four items. A test sets coins and stored choices first, then Open shows the menu and
 * runs the clock, because the type it opens on depends on the coins. Buying is followed from the
 * card press through coins, ownership and the item in use to the ChangeDecor event, whose numbers
 * are type, then item. The room test skips the menu and emits that event itself to see one slot
 * change.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Game.Tests.collection;

public class DecorTests : CollectionFixture
{
    private DecorMenu Open()
    {
        ui.ShowDecorMenu();
        host.StepSeconds(1.5f);
        return (DecorMenu)ui.decorMenu!;
    }

    /// <summary>Only the open type's button wears the selected look.</summary>
    private static void AssertOpenTypeShows(DecorMenu menu, int type)
    {
        Assert.Equal(7, menu.typeButtons.Length);
        for (int i = 0; i < menu.typeButtons.Length; i++)
            Assert.True(ReferenceEquals(menu.typeButtons[i].sprite, i == type ? menu.typeSelected : menu.typeUnselected),
                $"type button {i} with type {type} open");
    }

    /// <summary>
    /// Coin prices start at 100: items 0 and 2 also cost 0, but one is owned and the other is for
    /// an ad, so neither counts as affordable. With 99 coins no type qualifies and the menu opens
    /// on type 1; with 100, item 1 of type 0 is in reach.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 0)]
    public void TheMenuOpensOnTheFirstTypeWithAnAffordableCoinItem(int coins, int type)
    {
        user.Coin = coins;
        var menu = Open();
        Assert.Equal(type, ui.currentTypeDecortItem);
        Assert.Equal(DecorPrices.Length, menu.itemUIs.Count);
        AssertOpenTypeShows(menu, type);
        menu.PressedDecorItemBtn(4);
        AssertOpenTypeShows(menu, 4);
        menu.Hide();
        Assert.Equal(-1, ui.currentTypeDecortItem);
        Assert.Contains("banner show", trace);
    }

    [Fact]
    public void BuyingPlacesTheItemAndMovesTheMarkWithinTheOpenType()
    {
        // Exactly the price of item 3, so the purchase must leave 0.
        user.Coin = 250;
        var decorEvents = Listen("ChangeDecor");
        var menu = Open();
        menu.PressedDecorItemBtn(2);
        host.StepSeconds(1f);
        var cards = menu.itemUIs;
        Assert.True(cards[0].usedObj!.activeSelf);
        Assert.True(cards[3].lockObj!.activeSelf);

        cards[3].PressedBuyBtn();

        Assert.Equal(0, user.Coin);
        Assert.True(user.HasDecorItem(2, 3));
        Assert.Equal(3, user.GetDecorUsing(2));
        Assert.Equal(new[] { 2, 3 }, decorEvents.Single());
        Assert.Contains("event buy_decor_2_3", trace);
        Assert.True(cards[3].usedObj!.activeSelf);
        Assert.False(cards[3].lockObj!.activeSelf);
        Assert.False(cards[0].usedObj!.activeSelf);
        Assert.True(cards[0].useObj!.activeSelf);
        for (int t = 0; t < 7; t++) if (t != 2) Assert.Equal(0, user.GetDecorUsing(t));
    }

    [Fact]
    public void TheCardOfAnItemBoughtLosesItsDotWhileCoinsToBuyMoreRemain()
    {
        // After paying 250, the 750 left still cover item 3's price, so its dot can only go
        // because the item is now owned. Item 1 at 100 stays unowned and affordable and keeps its
        // dot.
        user.Coin = 1000;
        var menu = Open();
        menu.PressedDecorItemBtn(2);
        host.StepSeconds(1f);
        var card = menu.itemUIs[3];
        Assert.True(card.noticeObj!.activeSelf);
        card.PressedBuyBtn();
        Assert.Equal(750, user.Coin);
        Assert.False(card.noticeObj.activeSelf, "the card of the item just bought keeps no buy-me dot");
        Assert.True(menu.itemUIs[1].noticeObj!.activeSelf);
    }

    [Fact]
    public void PressingTheOpenTypeAgainKeepsItsCards()
    {
        var menu = Open();
        var before = menu.itemUIs.ToList();
        menu.PressedDecorItemBtn(ui.currentTypeDecortItem);
        Assert.Equal(before, menu.itemUIs);
    }

    [Fact]
    public void ChangingAnItemReplacesTheRoomObjectAndKeepsTheSlotsSparkle()
    {
        // Each slot of the home room carries its own sparkle effect next to the placed item.
        var slots = new Transform[7];
        for (int t = 0; t < 7; t++)
        {
            slots[t] = new GameObject("Slot" + t).transform;
            new GameObject("Sparkle").transform.SetParent(slots[t]);
        }
        ui.roomsTF = slots;
        ui.Decor();
        // Decor puts the placed item ahead of the sparkle, so child 0 is the item and must stay so
        // after a change.
        var before = slots[5].GetChild(0).gameObject;
        Assert.NotEqual("Sparkle", before.name);

        GottaGo.Engine.Events.EventBus.Emit("ChangeDecor", 5, 3);
        host.Step();

        // One item and one sparkle: a count of 3 would mean the old item was left behind, and 1
        // that the sparkle went with it.
        Assert.Equal(2, slots[5].childCount);
        Assert.False(before.activeInHierarchy && before.transform.parent == slots[5]);
        Assert.NotNull(slots[5].Find("Sparkle"));
        Assert.NotEqual("Sparkle", slots[5].GetChild(0).name);
    }

    [Fact]
    public void TheFreeDecorOfferUnlocksAndPlacesItsItemOnlyForAWatchedAd()
    {
        var decorEvents = Listen("ChangeDecor");
        ui.ShowTryDecorMenu(new ItemDecorRewardData(5, 3));
        var offer = (TryDecorMenu)ui.tryDecorMenu!;
        // Showing the offer uses it up, before an ad is even asked for.
        Assert.False(user.CanShowRewardDecor);
        // The offer's event names put the item before the type, 3_5 for item 3 of type 5, while
        // buy_decor_2_3 puts the type first.
        Assert.Contains("event try_decor_3_5", trace);

        // An ad that is not watched to the end never calls back, so nothing unlocks, and the same
        // offer can be pressed again.
        adGranted = false;
        offer.PressedCollectBtn();
        Assert.False(user.HasDecorItem(5, 3));

        adGranted = true;
        offer.PressedCollectBtn();
        Assert.True(user.HasDecorItem(5, 3));
        Assert.Equal(3, user.GetDecorUsing(5));
        Assert.Equal(new[] { 5, 3 }, decorEvents.Single());
        Assert.Contains("event reward_decor_3_5", trace);
    }

    [Fact]
    public void AnInUseDecorIdFromAnOlderTableFallsBackToItemZero()
    {
        // Only items 0 to 3 exist, so 42 points at nothing; opening the type both marks item 0 and
        // writes 0 back to the stored choice.
        user.SetDecorUsing(1, 42);
        var menu = Open();
        Assert.Equal(1, ui.currentTypeDecortItem);
        Assert.True(menu.itemUIs[0].usedObj!.activeSelf);
        Assert.Equal(0, user.GetDecorUsing(1));
    }
}
