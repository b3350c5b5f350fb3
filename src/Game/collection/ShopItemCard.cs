using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// A card of the skin or toilet shop: bought with coins, unlocked by a rewarded ad (price 0 or less) or,
/// once owned, equipped. The two shops' cards differ only in their tab, their previews and the names of
/// their ad placement and analytics events.
/// </summary>
public abstract class ShopItemCard : Component
{
    /// <summary>The item's id in its tab; set on the first <see cref="Init"/> only.</summary>
    public int id;

    /// <summary>The item's price; set on the first <see cref="Init"/> only.</summary>
    public int price;

    /// <summary>Designer-set: the price label.</summary>
    public Text? priceTxt;
    /// <summary>Designer-set: the item's name.</summary>
    public Text? nameTxt;

    /// <summary>Buy button group (price label or ad icon inside).</summary>
    public GameObject? buyCoinObj;

    /// <summary>Ad icon shown instead of a price.</summary>
    public GameObject? adsObj;

    /// <summary>Button that equips an owned item.</summary>
    public GameObject? useObj;

    /// <summary>Mark of the equipped item.</summary>
    public GameObject? usedObj;

    /// <summary>Attention dot: the item can be bought or unlocked now.</summary>
    public GameObject? noticeObj;

    /// <summary>Played when the item is acquired.</summary>
    public ParticleSystem? vfx;

    /// <summary>True after the first <see cref="Init"/>.</summary>
    [NonSerialized] public bool isFirst;

    /// <summary>The shop tab of this card.</summary>
    public abstract eTabSkin Tab { get; }

    /// <summary>Ad placement of an ad-unlock item.</summary>
    protected abstract string RewardPlacement { get; }

    /// <summary>Name of this card's items in analytics events ("skin", "toilet").</summary>
    protected abstract string EventItem { get; }

    /// <summary>Sets up the two previews for the item (first set-up only).</summary>
    protected abstract void SetPreviews();

    /// <summary>Plays the previews' animation for the state (owned items celebrate).</summary>
    protected virtual void AnimatePreviews(bool owned) { }

    /// <inheritdoc/>
    protected override void Start()
    {
        EventBus.AddListener(GameEvents.ChangeSkin, OnChangeSkin, this);
        EventBus.AddListener(GameEvents.SpendCoin, SetNotice, this);
    }

    /// <summary>Sets the card up for item <paramref name="id"/> from the player's state, with a pop-in.</summary>
    public void Init(int id, int price)
    {
        if (!isFirst)
        {
            isFirst = true;
            this.id = id;
            this.price = price;
            var items = CollectionData.Items(Tab);
            if (nameTxt != null && id >= 0 && id < items.Length) nameTxt.text = items[id].name;
            SetPreviews();
        }
        SetNotice();

        // Cards pop in one after the other.
        transform.DOKill();
        transform.localScale = Vector3.zero;
        transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(id * 0.1f);

        bool owned = CollectionData.Has(Tab, this.id);
        if (owned)
        {
            bool inUse = CollectionData.InUse(Tab) == this.id;
            SetActive(buyCoinObj, false);
            SetActive(useObj, !inUse);
            SetActive(usedObj, inUse);
        }
        else
        {
            SetActive(buyCoinObj, true);
            SetActive(useObj, false);
            SetActive(usedObj, false);
            bool forAd = price <= 0;
            SetActive(adsObj, forAd);
            if (priceTxt != null)
            {
                priceTxt.gameObject.SetActive(!forAd);
                if (!forAd) priceTxt.text = CollectionData.Num(price);
            }
        }
        AnimatePreviews(owned);
    }

    /// <summary>The attention dot: on exactly when the item can be bought or unlocked now.</summary>
    public void SetNotice() => SetActive(noticeObj, CollectionData.CanBuy(Tab, id));

    /// <summary>Buys with coins, or for an ad-unlock item asks for a rewarded ad.</summary>
    public void PressedBuyBtn() =>
        ItemPurchase.Pay(price, RewardPlacement, () => EventItem + "_" + CollectionData.Num(id), Buy);

    /// <summary>Acquires the item; every acquisition equips it at once.</summary>
    public void Buy()
    {
        SetActive(buyCoinObj, false);
        SetActive(useObj, true);
        SetActive(usedObj, false);
        CollectionData.Play(vfx);
        PressedUseBtn();
    }

    /// <summary>Equips the item (unlocking it first if needed) and tells the game.</summary>
    public void PressedUseBtn()
    {
        UiLinks.PlaySound("GetReward");
        CollectionData.Unlock(Tab, id);
        // "SpendCoin" went out before the item was ours: an owned item is nothing to buy any more.
        SetNotice();
        CollectionData.Equip(Tab, id);
        SetActive(buyCoinObj, false);
        SetActive(useObj, false);
        SetActive(usedObj, true);
        AnimatePreviews(true);
    }

    /// <summary>"ChangeSkin" [tab, id]: another item of this tab was equipped, so this one is not in use any more.</summary>
    private void OnChangeSkin()
    {
        var group = EventBus.GetGroup(GameEvents.ChangeSkin);
        if (group is not { Length: >= 2 } || group[0] != (int)Tab) return;
        if (group[1] != id && usedObj != null && usedObj.activeSelf)
        {
            usedObj.SetActive(false);
            SetActive(useObj, true);
        }
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
