using GottaGo.Engine.Rendering.Skeleton;

namespace GottaGo;

/// <summary>
/// Offers the skin that the win screen's progress bar was filling towards. Opening it restarts the bar,
/// whether or not the player accepts; closing it opens the gift when one was collected in the level.
/// </summary>
public class TrySkinMenu : TryOfferMenu
{
    public SkeletonGraphic? male;
    public SkeletonGraphic? female;

    protected override eTabSkin Tab => eTabSkin.Skin;
    protected override string RewardPlacement => "tryskin_reward";

    protected override bool Prepare()
    {
        var user = UserConfig.Instance;
        id = user.SkinReward;
        // The bar restarts whatever the player answers, and also when there was nothing valid to offer.
        user.WinLevel = 0;
        user.SkinReward = -1;
        if (id < 0 || id >= CollectionData.Items(eTabSkin.Skin).Length) return false;
        UiLinks.LogEvent("show_try_skin_" + CollectionData.Num(id));
        SkinPreview.SetSkin(male, CollectionData.MaleSkin(id));
        SkinPreview.SetSkin(female, CollectionData.FemaleSkin(id));
        SkinPreview.Play(male, "Win 1");
        SkinPreview.Play(female, "Win 1");
        return true;
    }

    public override void Hide()
    {
        base.Hide();
        if (GameManager.Instance.hasCollectGift) UIManager.Instance.ShowGiftRewardMenu();
    }
}
