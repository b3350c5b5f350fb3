namespace GottaGo;

/// <summary>
/// A full-screen shop of one tab (skins or toilets): one card per item, created on the first show and
/// reused, an ads button that pays coins for a rewarded ad, and an interstitial chance on every show.
/// </summary>
public abstract class ShopMenu : UIMenu
{
    /// <summary>Coins paid by the ads button.</summary>
    public const int AdsCoins = 30;

    /// <summary>Designer-set: the container of the cards.</summary>
    public Transform? parentItemUI;

    /// <summary>Designer-set: the button that pays coins for a rewarded ad; the coins fly from it.</summary>
    public GameObject? adsBtn;

    /// <summary>Designer-set: the card template, spawned through the object pool.</summary>
    public GameObject? itemUIPrefab;

    /// <summary>The cards created so far, in id order.</summary>
    [NonSerialized] public List<ShopItemCard> itemUIs = new();

    /// <summary>The tab this shop sells.</summary>
    public abstract eTabSkin Tab { get; }

    /// <summary>Interstitial placement of this shop.</summary>
    protected abstract string InterstitialPlacement { get; }

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        CollectionData.RepairEquipped();
        ReloadItemUI();
        UiLinks.ShowInterstitial(InterstitialPlacement, null);
    }

    /// <summary>Closes the shop.</summary>
    public override void Hide()
    {
        base.Hide();
        gameObject.SetActive(false);
        if (ReturnsToMainMenu()) UIManager.Instance.ShowMainMenu();
    }

    /// <summary>Whether closing the shop shows the home screen again.</summary>
    protected virtual bool ReturnsToMainMenu() => true;

    /// <summary>Creates the cards on the first call, then sets every card up again.</summary>
    public void ReloadItemUI()
    {
        var items = CollectionData.Items(Tab);
        if (itemUIs.Count == 0)
        {
            if (itemUIPrefab == null) return;
            for (int id = 0; id < items.Length; id++)
            {
                var card = ObjectPool.Spawn(itemUIPrefab, parentItemUI).GetComponent<ShopItemCard>();
                if (card == null)
                {
                    Debug.LogError($"{name}: the card template has no shop card component");
                    return;
                }
                card.transform.localScale = Vector3.one;
                card.Init(id, items[id].price);
                itemUIs.Add(card);
            }
            return;
        }
        for (int i = 0; i < itemUIs.Count && i < items.Length; i++) itemUIs[i].Init(i, items[i].price);
    }

    /// <summary>Rewarded ad that pays <see cref="AdsCoins"/> coins.</summary>
    public void PressedAdsBtn()
    {
        UiLinks.ShowRewarded("shop_coinreward", () =>
        {
            UiLinks.LogEvent("reward_coin");
            EconomyMenu.Pay(AdsCoins, adsBtn != null ? adsBtn.transform : null);
        });
    }
}
