using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>The free decor offer: one not-owned decor item, placed in the room for a rewarded ad.</summary>
public class TryDecorMenu : UIMenu
{
    /// <summary>Designer-set: the dimmer behind the pop-up.</summary>
    public Image? bg;
    /// <summary>Designer-set: the item's picture.</summary>
    public Image? icon;
    /// <summary>Designer-set: the pop-up board.</summary>
    public Transform? board;
    /// <summary>Designer-set: the item's name.</summary>
    public Text? nameTxt;

    /// <summary>The offered item (<c>idItem</c> = decor type, <c>idRoom</c> = item id); written before <see cref="Show"/>.</summary>
    [NonSerialized] public ItemDecorRewardData? idDecorReward;

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        UserConfig.Instance.CanShowRewardDecor = false;
        var item = idDecorReward;
        if (item == null || item.idRoom < 0 || item.idRoom >= CollectionData.DecorItems(item.idItem).Length)
        {
            // Nothing (or an item the table does not have) to offer: close again.
            idDecorReward = null;
            gameObject.SetActive(false);
            return;
        }
        UiLinks.LogEvent("try_decor_" + CollectionData.Num(item.idRoom) + "_" + CollectionData.Num(item.idItem));
        SkinPreview.SetPicture(icon, "Icons/Decor/" + CollectionData.Num(item.idRoom + 1) + "/" + CollectionData.Num(item.idItem));
        if (icon != null) icon.transform.localScale = Vector3.one * (item.idItem != 0 ? 1.25f : 1f);
        if (nameTxt != null) nameTxt.text = CollectionData.DecorTypes[item.idItem].name;
        FadeInBackdrop(bg);
        PopIn(board);
    }

    /// <summary>Closes the offer.</summary>
    public void PressedBackBtn() => Hide();

    /// <summary>Rewarded ad; when earned the item is unlocked and placed in the room.</summary>
    public void PressedCollectBtn()
    {
        var item = idDecorReward;
        if (item == null) return;
        UiLinks.ShowRewarded("try_decor", () =>
        {
            Hide();
            int type = item.idItem, id = item.idRoom;
            UserConfig.Instance.UnlockDecor(type, id);
            UiLinks.LogEvent("reward_decor_" + CollectionData.Num(id) + "_" + CollectionData.Num(type));
            UiLinks.PlaySound("DecorItem");
            UserConfig.Instance.SetDecorUsing(type, id);
            EventBus.Emit(GameEvents.ChangeDecor, type, id);
            var vfx = UIManager.Instance.vfxDecors;
            if (type < vfx.Length) CollectionData.Play(vfx[type]);
        });
    }

    /// <inheritdoc/>
    public override void Hide()
    {
        base.Hide();
        PopOut(board);
    }
}
