using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>A card of the decor menu: one item of the open decor type.</summary>
public class DecorItemUI : Component
{
    /// <summary>The item's id within its decor slot.</summary>
    [NonSerialized] public int id;
    /// <summary>The item's price in coins (0 or less: offered for a rewarded ad).</summary>
    [NonSerialized] public int price;

    /// <summary>Designer-set: the item's picture.</summary>
    public Image? icon;

    /// <summary>Lock over a not-owned item.</summary>
    public GameObject? lockObj;

    /// <summary>Card background (selected or not).</summary>
    public Image? board;

    /// <summary>Designer-set: the price label.</summary>
    public Text? priceTxt;
    /// <summary>Designer-set: the buy-with-coins look.</summary>
    public GameObject? buyCoinObj;
    /// <summary>Designer-set: the watch-an-ad look.</summary>
    public GameObject? adsObj;
    /// <summary>Designer-set: the "use" button (owned, not placed).</summary>
    public GameObject? useObj;
    /// <summary>Designer-set: the "in use" mark.</summary>
    public GameObject? usedObj;
    /// <summary>Designer-set: the mark shown while the item can be bought.</summary>
    public GameObject? noticeObj;

    /// <summary>The menu that made the card (for the two background sprites).</summary>
    [NonSerialized] public DecorMenu? menu;

    private static int OpenType => UIManager.Instance.currentTypeDecortItem;

    /// <inheritdoc/>
    protected override void Start()
    {
        EventBus.AddListener(GameEvents.ChangeDecor, OnChangeDecor, this);
        EventBus.AddListener(GameEvents.SpendCoin, SetNotice, this);
    }

    /// <summary>Sets the card up for item <paramref name="id"/> of the open type, with a pop-in.</summary>
    public void Init(int id, int price)
    {
        this.id = id;
        this.price = price;
        int type = OpenType;
        SkinPreview.SetPicture(icon, "Icons/Decor/" + CollectionData.Num(id + 1) + "/" + CollectionData.Num(type));
        SetNotice();

        transform.DOKill();
        transform.localScale = Vector3.zero;
        transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(id * 0.1f);

        if (UserConfig.Instance.HasDecorItem(type, id))
        {
            bool inUse = CollectionData.DecorInUse(type) == id;
            Set(lockObj, false);
            Set(buyCoinObj, false);
            Set(useObj, !inUse);
            Set(usedObj, inUse);
            SetBoard(inUse);
        }
        else
        {
            Set(lockObj, true);
            Set(buyCoinObj, true);
            Set(useObj, false);
            Set(usedObj, false);
            SetBoard(false);
            bool forAd = price <= 0;
            Set(adsObj, forAd);
            if (priceTxt != null)
            {
                priceTxt.gameObject.SetActive(!forAd);
                if (!forAd) priceTxt.text = CollectionData.Num(price);
            }
        }
    }

    /// <summary>The attention dot, while the card is shown: the item can be bought or unlocked now.</summary>
    public void SetNotice()
    {
        if (!gameObject.activeInHierarchy || noticeObj == null) return;
        int type = OpenType;
        var items = CollectionData.DecorItems(type);
        noticeObj.SetActive(id >= 0 && id < items.Length && UserConfig.Instance.CanBuyDecorItem(type, id));
    }

    /// <summary>Buys with coins, or for an ad-unlock item asks for a rewarded ad.</summary>
    public void PressedBuyBtn()
    {
        string item = "decor_" + CollectionData.Num(OpenType) + "_" + CollectionData.Num(id);
        ItemPurchase.Pay(price, "decormenu", () => item, Buy);
    }

    /// <summary>Acquires the item and places it in the room.</summary>
    public void Buy()
    {
        UserConfig.Instance.UnlockDecor(OpenType, id);
        // "SpendCoin" went out before the item was ours: an owned item is nothing to buy any more.
        SetNotice();
        Set(lockObj, false);
        Set(buyCoinObj, false);
        Set(useObj, true);
        Set(usedObj, false);
        PressedUseBtn();
    }

    /// <summary>Places the item in the room ("ChangeDecor" [type, id]) and marks it in use.</summary>
    public void PressedUseBtn()
    {
        int type = OpenType;
        if (type < 0) return;
        UiLinks.PlaySound("DecorItem");
        UserConfig.Instance.SetDecorUsing(type, id);
        EventBus.Emit(GameEvents.ChangeDecor, type, id);
        Set(buyCoinObj, false);
        Set(useObj, false);
        Set(usedObj, true);
        SetBoard(true);
        var vfx = UIManager.Instance.vfxDecors;
        if (type < vfx.Length) CollectionData.Play(vfx[type]);
    }

    // Only the cards of the open type exist, so the type in the event needs no comparing.
    private void OnChangeDecor()
    {
        var group = EventBus.GetGroup(GameEvents.ChangeDecor);
        if (group is not { Length: >= 2 }) return;
        if (group[1] != id && usedObj != null && usedObj.activeSelf)
        {
            usedObj.SetActive(false);
            Set(useObj, true);
            SetBoard(false);
        }
    }

    private void SetBoard(bool selected)
    {
        if (board == null || menu == null) return;
        var s = selected ? menu.boardSelected : menu.boardUnselected;
        if (s != null) board.sprite = s;
    }

    private static void Set(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
