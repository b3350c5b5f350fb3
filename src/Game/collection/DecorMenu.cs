using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// The decor menu over the room: seven type buttons and the cards of the open type, rebuilt whenever
/// another type is opened. It opens on the first type with an affordable coin-priced item.
/// </summary>
public class DecorMenu : UIMenu
{
    /// <summary>Designer-set: the item panel that slides up.</summary>
    public RectTransform? board;

    /// <summary>Designer-set: the back button that pops in.</summary>
    public Transform? backBtn;

    /// <summary>Designer-set: the container of the cards.</summary>
    public Transform? parentItemUI;

    /// <summary>Designer-set: the card template, spawned through the object pool.</summary>
    public GameObject? itemUIPrefab;

    /// <summary>Card background of the item in use.</summary>
    public Sprite? boardSelected;

    /// <summary>Card background of every other item.</summary>
    public Sprite? boardUnselected;

    /// <summary>Designer-set: the pictures of the seven type buttons, in type order.</summary>
    public Image[] typeButtons = Array.Empty<Image>();

    /// <summary>Designer-set: the type button of the open type, and of the others.</summary>
    public Sprite? typeSelected, typeUnselected;

    /// <summary>The cards of the open type.</summary>
    [NonSerialized] public List<DecorItemUI> itemUIs = new();

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        CollectionData.RepairEquipped();
        if (board != null)
        {
            board.DOKill();
            board.anchoredPosition = new Vector2(0f, -500f);
            board.DOAnchorPosY(289f, 0.5f).SetEase(Ease.Linear);
        }
        if (backBtn != null)
        {
            backBtn.DOKill();
            backBtn.localScale = Vector3.zero;
            backBtn.DOScale(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.5f);
        }
        PressedDecorItemBtn(UserConfig.Instance.RoomCanBuyNoAds);
    }

    /// <summary>Opens a decor type: pulses its room object and, for another type than the open one, rebuilds the cards.</summary>
    public void PressedDecorItemBtn(int type)
    {
        var ui = UIManager.Instance;
        if (type >= 0 && type < ui.roomsTF.Length && ui.roomsTF[type] is { } slot && slot != null)
        {
            slot.DOKill();
            slot.localScale = Vector3.one;
            slot.DOScale(new Vector3(1.1f, 1.1f, 1f), 0.25f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        }
        if (type == ui.currentTypeDecortItem) return;
        ui.currentTypeDecortItem = type;
        ShowOpenType(type);
        ReloadItemUI();
    }

    /// <summary>The open type's button stands out (its own colour, a little larger); the others look alike.</summary>
    public void ShowOpenType(int type)
    {
        for (int i = 0; i < typeButtons.Length; i++)
        {
            var b = typeButtons[i];
            if (b == null) continue;
            bool open = i == type;
            var look = open ? typeSelected : typeUnselected;
            if (look != null) b.sprite = look;
            b.transform.localScale = open ? new Vector3(1.08f, 1.08f, 1f) : Vector3.one;
        }
    }

    /// <summary>Returns every card to the pool and makes one per item of the open type.</summary>
    public void ReloadItemUI()
    {
        foreach (var card in itemUIs)
            if (card != null) ObjectPool.Recycle(card.gameObject);
        itemUIs.Clear();
        if (itemUIPrefab == null) return;
        var items = CollectionData.DecorItems(UIManager.Instance.currentTypeDecortItem);
        for (int id = 0; id < items.Length; id++)
        {
            var card = ObjectPool.Spawn(itemUIPrefab, parentItemUI).GetComponent<DecorItemUI>();
            if (card == null)
            {
                Debug.LogError($"{name}: the card template has no DecorItemUI");
                return;
            }
            card.menu = this;
            card.transform.localScale = Vector3.one;
            card.Init(id, items[id].price);
            itemUIs.Add(card);
        }
    }

    /// <summary>Closes the menu and goes back to the home screen.</summary>
    public override void Hide()
    {
        base.Hide();
        UIManager.Instance.currentTypeDecortItem = -1;
        gameObject.SetActive(false);
        UIManager.Instance.ShowMainMenu();
        CollectionData.ShowBanner();
    }
}
