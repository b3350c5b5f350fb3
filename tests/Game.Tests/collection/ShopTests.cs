/*
 * Checks the skin and toilet shops from the press of a card to coins, ownership, the equipped id,
 * events and the marks on the cards. Tests set coins, unlocks and equipped ids before opening a
 * shop, then read cards by item id, since the card at index i shows item i. The two shops are
 * separate menus and can be open together, which the tests on equipping and on outdated ids rely
 * on. Outward requests such as ads and analytics are read back from the fixture's trace.
 */
using GottaGo.Engine.Core;
namespace GottaGo.Game.Tests.collection;

public class ShopTests : CollectionFixture
{
    private ShopMenu OpenSkins()
    {
        ui.ShowShopSkinMenu();
        // The cards pop in from scale 0, and 1.5 seconds is enough for them to reach full size.
        host.StepSeconds(1.5f);
        return (ShopMenu)ui.shopSkinMenu!;
    }

    private ShopMenu OpenToilets()
    {
        ui.ShowShopToiletMenu();
        host.StepSeconds(1.5f);
        return (ShopMenu)ui.shopToiletMenu!;
    }

    /// <summary>
    /// A card without the object counts as not showing it, so a missing part reads as off instead
    /// of throwing.
    /// </summary>
    private static bool On(GameObject? go) => go != null && go.activeSelf;

    [Fact]
    public void CoinsExactlyThePriceBuyAndEquipLeavingNothing()
    {
        // Skin 1 costs 300, so this is the lowest balance that can buy it: a check for strictly
        // more coins than the price would fail here.
        user.Coin = 300;
        var spent = Listen("SpendCoin");
        var changed = Listen("ChangeSkin");
        var shop = OpenSkins();
        var card = shop.itemUIs[1];
        Assert.Equal(SkinPrices.Length, shop.itemUIs.Count);
        Assert.True(On(card.noticeObj));
        Assert.Equal("300", card.priceTxt!.text);

        card.PressedBuyBtn();

        Assert.Equal(0, user.Coin);
        Assert.True(user.HasSkin(1));
        Assert.Equal(1, user.SkinUsing);
        Assert.Single(spent);
        Assert.Equal(new[] { 0, 1 }, changed.Single());
        Assert.Contains("event buy_skin_1", trace);
        Assert.True(On(card.usedObj));
        Assert.False(On(card.buyCoinObj) || On(card.useObj));
        Assert.False(On(card.noticeObj), "the card of the item just bought keeps no buy-me dot");
        // With nothing left, no coin-priced card keeps its dot; the ad-unlock skins still have theirs.
        Assert.False(On(shop.itemUIs[3].noticeObj));
        // Skin 2 has price 0 but is not owned, which makes it an ad unlock; its dot does not
        // depend on coins.
        Assert.True(On(shop.itemUIs[2].noticeObj));
    }

    [Fact]
    public void TheCardOfAnItemBoughtLosesItsDotWhileCoinsToBuyMoreRemain()
    {
        // 1000 less 300 leaves 700, still enough for skin 3 at 500, so the dot on card 1 must go
        // because of ownership and not for lack of coins.
        user.Coin = 1000;
        var shop = OpenSkins();
        var card = shop.itemUIs[1];
        card.PressedBuyBtn();
        Assert.Equal(700, user.Coin);
        Assert.False(On(card.noticeObj), "the card of the item just bought keeps no buy-me dot");
        Assert.True(On(shop.itemUIs[3].noticeObj));
    }

    [Fact]
    public void OneCoinShortShowsTheNoticeAndChangesNothing()
    {
        user.Coin = 299;
        var shop = OpenSkins();

        shop.itemUIs[1].PressedBuyBtn();

        Assert.Equal(299, user.Coin);
        Assert.False(user.HasSkin(1));
        Assert.Equal(0, user.SkinUsing);
        Assert.Equal("Not enough coin", ui.noticeMenu!.content);
        // The same notice can also be about the connection; here it must be the plain coin
        // message.
        Assert.False(ui.noticeMenu.checkInternet);
        Assert.DoesNotContain(trace, l => l.StartsWith("event buy_skin", StringComparison.Ordinal));
    }

    [Fact]
    public void AdUnlockItemsShowTheAdIconAndTheirDotWithNoCoinsAndUnlockOnlyWhenTheAdIsWatched()
    {
        // Toilet 2 costs 0 and is unlocked by an ad, while toilet 1 costs 200. With no coins only
        // the ad card may carry a dot.
        user.Coin = 0;
        var shop = OpenToilets();
        var card = shop.itemUIs[2];
        Assert.True(On(card.adsObj));
        Assert.False(card.priceTxt!.gameObject.activeSelf);
        Assert.True(On(card.noticeObj));
        Assert.False(On(shop.itemUIs[1].noticeObj));

        // The refused ad is still requested and traced, which is why two presses give two
        // "rewarded shop_toiletreward" lines below but only one unlock.
        adGranted = false;
        card.PressedBuyBtn();
        Assert.False(user.HasToilet(2));
        Assert.True(On(card.buyCoinObj));

        adGranted = true;
        card.PressedBuyBtn();
        Assert.True(user.HasToilet(2));
        Assert.Equal(2, user.ToiletUsing);
        Assert.Equal(0, user.Coin);
        Assert.Equal(2, trace.Count(l => l == "rewarded shop_toiletreward"));
        Assert.Contains("event reward_toilet_2", trace);
        Assert.True(On(card.usedObj));
        Assert.False(On(card.noticeObj), "the card of the item just unlocked keeps no unlock-me dot");
    }

    [Fact]
    public void EquippingMovesTheInUseMarkOnlyWithinItsTab()
    {
        // Unlocked before the shops open, so both cards start as owned but not in use and offer
        // the use button.
        user.UnlockSkin(3);
        user.UnlockToilet(3);
        var skins = OpenSkins();
        var toilets = OpenToilets();
        Assert.True(On(skins.itemUIs[0].usedObj));
        Assert.True(On(toilets.itemUIs[0].usedObj));
        Assert.True(On(skins.itemUIs[3].useObj));

        skins.itemUIs[3].PressedUseBtn();

        Assert.Equal(3, user.SkinUsing);
        Assert.False(On(skins.itemUIs[0].usedObj));
        Assert.True(On(skins.itemUIs[0].useObj));
        Assert.True(On(skins.itemUIs[3].usedObj));
        // The toilet tab did not move.
        Assert.True(On(toilets.itemUIs[0].usedObj));
        Assert.Equal(0, user.ToiletUsing);

        toilets.itemUIs[3].PressedUseBtn();
        Assert.True(On(toilets.itemUIs[3].usedObj));
        Assert.False(On(toilets.itemUIs[0].usedObj));
        Assert.True(On(skins.itemUIs[3].usedObj));
    }

    [Fact]
    public void ReopeningReusesTheCardsAndPopsThemInAgain()
    {
        var shop = OpenSkins();
        // A copy of the list, so the comparison after reopening is against the first opening's
        // card objects and not the live list with itself.
        var first = shop.itemUIs.ToList();
        shop.Hide();
        ui.ShowShopSkinMenu();
        Assert.Equal(first, shop.itemUIs);
        // Read before any time passes: the reused card is back at scale 0, and only stepping the
        // clock brings it to 1 again.
        Assert.Equal(0f, shop.itemUIs[3].transform.localScale.x);
        host.StepSeconds(1.5f);
        Assert.Equal(1f, shop.itemUIs[3].transform.localScale.x, 3);
        // One interstitial request for each of the two openings.
        Assert.Equal(2, trace.Count(l => l == "interstitial shop_skin"));
    }

    [Fact]
    public void TheAdsButtonPaysThirtyCoins()
    {
        var shop = OpenToilets();
        shop.PressedAdsBtn();
        host.StepSeconds(2f);
        Assert.Equal(30, user.Coin);
        Assert.Contains("event reward_coin", trace);
    }

    [Fact]
    public void TheSkinShopOpenedOverTheWinScreenClosesBackToIt()
    {
        var win = new GameObject("Win").AddComponent<TestMenu>();
        ui.winMenu = win;
        var main = new GameObject("Main").AddComponent<TestMenu>();
        var shop = OpenSkins();

        shop.Hide();
        Assert.False(shop.gameObject.activeSelf);
        Assert.True(win.gameObject.activeSelf);

        // From home (no win screen showing) closing shows the room again.
        win.gameObject.SetActive(false);
        var room = new GameObject("Room");
        // Switched off first, so that only closing the shop can turn it on.
        room.SetActive(false);
        ui.roomObj = room;
        ui.ShowShopSkinMenu();
        shop.Hide();
        Assert.True(room.activeSelf);
        _ = main;
    }

    [Fact]
    public void AnEquippedIdFromAnOlderTableFallsBackToItemZero()
    {
        // One id past the last skin and one below zero, so both ends of the range are covered. The
        // stored ids are corrected to 0 as well as the marks on the cards.
        user.SkinUsing = 40;
        user.ToiletUsing = -2;
        var skins = OpenSkins();
        var toilets = OpenToilets();

        Assert.True(On(skins.itemUIs[0].usedObj));
        Assert.True(On(toilets.itemUIs[0].usedObj));
        Assert.Equal(0, user.SkinUsing);
        Assert.Equal(0, user.ToiletUsing);
    }
}

/// <summary>A menu that only shows and hides, standing in for screens outside the collection.</summary>
public class TestMenu : UIMenu
{
    public override void Hide()
    {
        // Switches the object off after the base behaviour, so activeSelf tells a test whether the
        // screen is showing.
        base.Hide();
        gameObject.SetActive(false);
    }
}
