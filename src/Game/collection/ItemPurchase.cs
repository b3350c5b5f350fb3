namespace GottaGo;

/// <summary>How a shop card or decor card pays for its item before acquiring it.</summary>
internal static class ItemPurchase
{
    /// <summary>
    /// An ad-unlock item (<paramref name="price"/> 0 or less) is paid by a rewarded ad at
    /// <paramref name="placement"/> and logged as "reward_" + item; any other by coins when the player has
    /// enough (else the not-enough-coins notice, and nothing is bought), logged as "buy_" + item.
    /// <paramref name="acquire"/> runs once paid. The item's name is asked for when it is logged.
    /// </summary>
    public static void Pay(int price, string placement, Func<string> item, Action acquire)
    {
        if (price <= 0)
        {
            UiLinks.ShowRewarded(placement, () =>
            {
                UiLinks.LogEvent("reward_" + item());
                acquire();
            });
            return;
        }
        if (UserConfig.Instance.Coin < price)
        {
            UIManager.Instance.ShowNoticeMenu(CollectionData.NotEnoughCoin, false);
            return;
        }
        EconomyMenu.Pay(-price);
        EventBus.Emit(GameEvents.SpendCoin);
        UiLinks.LogEvent("buy_" + item());
        acquire();
    }
}
