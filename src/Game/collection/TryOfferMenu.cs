using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// A pop-up that offers one not-owned skin or toilet for a rewarded ad. The accept button pops in after
/// half a second, the refusal button only after three and a half.
/// </summary>
public abstract class TryOfferMenu : UIMenu
{
    public Image? bg;
    public Transform? board;
    public Transform? takeItBtn;
    public Transform? skipBtn;

    /// <summary>The offered id, fixed at <see cref="Show"/>.</summary>
    [NonSerialized] public int id = -1;

    /// <summary>The tab of the offered item.</summary>
    protected abstract eTabSkin Tab { get; }

    protected abstract string RewardPlacement { get; }

    /// <summary>Chooses the offered id and shows it; false when there is nothing to offer.</summary>
    protected abstract bool Prepare();

    public override void Show()
    {
        base.Show();
        if (bg != null)
        {
            DOTween.Kill(bg);
            bg.color = new Color(0f, 0f, 0f, 0f);
            bg.DOFade(0.85f, 0.25f).SetEase(Ease.Linear);
        }
        if (!Prepare())
        {
            Hide();
            return;
        }
        Pop(board, 0f);
        Pop(takeItBtn, 0.5f);
        Pop(skipBtn, 3.5f);
    }

    private static void Pop(Transform? t, float delay)
    {
        if (t == null) return;
        t.DOKill();
        t.localScale = Vector3.zero;
        t.DOScale(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(delay);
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

    public override void Hide()
    {
        base.Hide();
        gameObject.SetActive(false);
    }
}
