using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// A pop-up that offers one not-owned skin or toilet for a rewarded ad. The accept button pops in after
/// half a second, the refusal button only after three and a half.
/// </summary>
public abstract class TryOfferMenu : UIMenu
{
    /// <summary>Designer-set: the dark backdrop.</summary>
    public Image? bg;
    /// <summary>Designer-set: the pop-up board.</summary>
    public Transform? board;
    /// <summary>Designer-set: the "take it" button.</summary>
    public Transform? takeItBtn;
    /// <summary>Designer-set: the "no thanks" button.</summary>
    public Transform? skipBtn;

    /// <summary>The offered id, fixed at <see cref="Show"/>.</summary>
    [NonSerialized] public int id = -1;

    /// <summary>The tab of the offered item.</summary>
    protected abstract eTabSkin Tab { get; }

    /// <summary>Ad placement of the offer's rewarded ad.</summary>
    protected abstract string RewardPlacement { get; }

    /// <summary>Chooses the offered id and shows it; false when there is nothing to offer.</summary>
    protected abstract bool Prepare();

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        FadeInBackdrop(bg);
        if (!Prepare())
        {
            Hide();
            return;
        }
        PopIn(board);
        PopIn(takeItBtn, 0.5f);
        PopIn(skipBtn, 3.5f);
    }

    /// <summary>Rewarded ad; when earned the item is given, equipped and the offer closes. Otherwise it stays open.</summary>
    public void PressedTakeItBtn()
    {
        int offered = id;
        var tab = Tab;
        if (offered < 0 || offered >= CollectionData.Items(tab).Length) return;
        UiLinks.ShowRewarded(RewardPlacement, () =>
        {
            UiLinks.PlaySound("GetReward");
            UiLinks.LogEvent("reward_" + (tab == eTabSkin.Skin ? "skin_" : "toilet_") + CollectionData.Num(offered));
            CollectionData.Unlock(tab, offered);
            CollectionData.Equip(tab, offered);
            Hide();
        });
    }

    /// <summary>Refuses: nothing is given.</summary>
    public void PressedNoThankBtn() => Hide();

    /// <inheritdoc/>
    public override void Hide()
    {
        base.Hide();
        gameObject.SetActive(false);
    }
}
