using GottaGo.Engine.Rendering.Skeleton;

namespace GottaGo;

/// <summary>
/// Offers the skin that the win screen's progress bar was filling towards. Opening it restarts the bar,
/// whether or not the player accepts; closing it opens the gift when one was collected in the level.
/// </summary>
public class TrySkinMenu : TryOfferMenu
{
    /// <summary>Designer-set: the skin on the boy.</summary>
    public SkeletonGraphic? male;
    /// <summary>Designer-set: the skin on the girl.</summary>
    public SkeletonGraphic? female;

    /// <inheritdoc/>
    protected override eTabSkin Tab => eTabSkin.Skin;
    /// <inheritdoc/>
    protected override string RewardPlacement => "tryskin_reward";

    /// <inheritdoc/>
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

    /// <inheritdoc/>
    public override void Hide()
    {
        base.Hide();
        if (GameManager.Instance.hasCollectGift) UIManager.Instance.ShowGiftRewardMenu();
    }
}
