/*
 * Checks the player's stored progress, ownership and purchase rules against small item tables with
 * known prices. The constructor gives the game manager those tables and an empty in-memory store.
 * Tests that need an older or partly filled store write preferences first and call Init
 * afterwards, since Init reads, repairs and completes what it finds. The prices decide most
 * purchase expectations, so changing a table entry changes several tests.
 */
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;

namespace GottaGo.Game.Tests.core;

public class UserConfigTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public UserConfigTests()
    {
        Prefs.Use(PreferencesStore.InMemory());
        var gm = GameManager.Instance;
        // Skins cost 0, 100, 0 and 300, toilets 0 and 200. Each of the seven decor slots has a
        // free item, a paid one and another free one; the paid prices run from 50 in slot 0 to 350
        // in slot 6.
        gm.data = new ShopSkinTable
        {
            dataItems = new[]
            {
                new DataItem { eTabSkin = eTabSkin.Skin, infoItems = new[] { Item(0), Item(100), Item(0), Item(300) } },
                new DataItem { eTabSkin = eTabSkin.Toilet, infoItems = new[] { Item(0), Item(200) } },
            },
        };
        gm.dataDecor = new ItemDecorTable
        {
            dataRoomObjs = Enumerable.Range(0, 7).Select(i => new DataItemObj
            {
                ID = i,
                infoItemObjs = new[] { new InfoItemObj { price = 0 }, new InfoItemObj { price = 50 * (i + 1) }, new InfoItemObj { price = 0 } },
            }).ToArray(),
        };
    }

    private static InfoItem Item(int price) => new() { price = price, name = "x" };

    public void Dispose()
    {
        // Now is static, so a fixed date set by one test would otherwise carry over into later
        // ones.
        UserConfig.Now = () => DateTime.Now;
        host.Dispose();
    }

    [Fact]
    public void FreshInstallOwnsTheStarterItemsAndHasDefaults()
    {
        var u = UserConfig.Instance;
        u.Init();
        Assert.True(u.HasSkin(0));
        Assert.True(u.HasToilet(0));
        for (int t = 0; t < 7; t++) Assert.True(u.HasDecorItem(t, 0));
        Assert.Equal(1, u.BestLevel);
        Assert.Equal(1, u.CurLevel);
        Assert.Equal(0, u.Coin);
        Assert.True(u.Music && u.Sound && u.Vibrate && u.HasAds);
        Assert.Equal(1, u.SkinReward);
        Assert.Equal(1, Prefs.GetInt("IsFirstPlay", 0));
    }

    [Fact]
    public void OldStoreWithoutTheLastDecorSlotIsRepaired()
    {
        // The marker makes Init treat the store as already set up, so the full starter grant is
        // skipped. The gaps in slots 5 and 6 and the toilet are filled, while slot 0 stays
        // unowned.
        Prefs.SetInt("IsFirstPlay", 1);
        Prefs.SetIntArray("skinOwned", new[] { 0, 2 });
        var u = UserConfig.Instance;
        u.Init();
        Assert.True(u.HasDecorItem(6, 0));
        Assert.True(u.HasDecorItem(5, 0));
        Assert.True(u.HasToilet(0));
        Assert.False(u.HasDecorItem(0, 0));
        Assert.Equal(new[] { 0, 2 }, u.SkinOwned);
    }

    [Fact]
    public void CurrentLevelRaisesButNeverLowersTheBestLevel()
    {
        Prefs.SetInt("bestLevel", 9);
        var u = UserConfig.Instance;
        u.Init();
        // The current level starts from the stored best level, not from 1.
        Assert.Equal(9, u.CurLevel);
        u.CurLevel = 5;
        Assert.Equal(9, Prefs.GetInt("bestLevel", 0));
        u.CurLevel = 12;
        Assert.Equal(12, u.BestLevel);
        Assert.Equal(12, Prefs.GetInt("bestLevel", 0));
    }

    [Fact]
    public void UnlockTwiceStoresOneId()
    {
        var u = UserConfig.Instance;
        u.Init();
        u.UnlockSkin(3);
        u.UnlockSkin(3);
        Assert.Equal(new[] { 0, 3 }, Prefs.GetIntArray("skinOwned"));
    }

    /// <summary>
    /// Day 3 claimed yesterday offers day 4; claimed today it offers nothing and gives day 0. After
    /// day 7 the series is over. With no day claimed yet, day 1 is offered even though the stored
    /// date is today.
    /// </summary>
    [Theory]
    [InlineData(3, -1, true, 4)]
    [InlineData(3, 0, false, 0)]
    [InlineData(7, -1, false, 0)]
    [InlineData(0, 0, true, 1)]
    public void DailyBonusComesBackOnTheNextCalendarDay(int dailyLogin, int claimDaysFromToday, bool expected, int expectedDay)
    {
        var today = new DateTime(2026, 12, 23, 15, 30, 0);
        UserConfig.Now = () => today;
        Prefs.SetInt("dailyLogin", dailyLogin);
        Prefs.SetString("lastTimeOpen", UserConfig.FormatDate(today.Date.AddDays(claimDaysFromToday)));
        var u = UserConfig.Instance;
        u.Init();
        Assert.Equal(expected, u.CanShowDailyBonus(out int day));
        Assert.Equal(expectedDay, day);
    }

    [Fact]
    public void DecorOfferRules()
    {
        var u = UserConfig.Instance;
        u.Init();
        Assert.Equal(1, u.RoomCanBuyNoAds);
        Assert.False(u.CanBuyDecorItemNoAds);
        // 100 coins cover the 50-coin item of slot 0 and, exactly, the 100-coin item of slot 1.
        u.Coin = 100;
        Assert.Equal(0, u.RoomCanBuyNoAds);
        Assert.True(u.CanBuyDecorItemNoAds);
        // Free items count for the random offer; it is null only when everything is owned.
        var offer = u.ItemDecorCanBuyNoAds;
        Assert.NotNull(offer);
        // Seven slots with three items each: 21 unlocks leave nothing to offer.
        for (int t = 0; t < 7; t++) for (int i = 0; i < 3; i++) u.UnlockDecor(t, i);
        Assert.Null(u.ItemDecorCanBuyNoAds);
    }

    [Fact]
    public void BuyingNeedsTheCoinsAndNotOwning()
    {
        var u = UserConfig.Instance;
        u.Init();
        u.Coin = 100;
        // The price equals the balance, so having exactly enough is sufficient. Skin 2 is free but
        // not owned, skin 3 costs 300, and skin 0 is refused because it is owned already.
        Assert.True(u.CanBuySkin(1));
        Assert.True(u.CanBuySkin(2));
        Assert.False(u.CanBuySkin(3));
        Assert.False(u.CanBuySkin(0));
        Assert.True(u.CanBuyAllSkin);
        Assert.False(u.CanBuyToilet(1));
    }

    [Fact]
    public void EquippedIdsOutsideTheTablesFallBackToItemZero()
    {
        // A store from an older version: skin 9 and decor item 5 no longer exist; toilet 1 still does.
        Prefs.SetInt("skinUsing", 9);
        Prefs.SetInt("toiletUsing", 1);
        Prefs.SetInt("decorItem3Using", 5);
        var u = UserConfig.Instance;
        u.Init();
        Assert.Equal(0, u.SkinUsing);
        // The corrected id is written back to the store, not merely returned; the default of -1
        // would expose a missing key.
        Assert.Equal(0, Prefs.GetInt("skinUsing", -1));
        Assert.Equal(1, u.ToiletUsing);
        Assert.Equal(0, u.DecorItem3Using);
        Assert.True(u.HasSkin(0));
    }
}
