using GottaGo.Engine.Rendering.Skeleton;

namespace GottaGo;

/// <summary>A card of the skin shop: the skin on a boy and on a girl, animated on their rigs.</summary>
public class ItemUI : ShopItemCard
{
    /// <summary>Designer-set: the skin on the boy.</summary>
    public SkeletonGraphic? male;
    /// <summary>Designer-set: the skin on the girl.</summary>
    public SkeletonGraphic? female;

    /// <inheritdoc/>
    public override eTabSkin Tab => eTabSkin.Skin;
    /// <inheritdoc/>
    protected override string RewardPlacement => "shop_skinreward";
    /// <inheritdoc/>
    protected override string EventItem => "skin";

    /// <inheritdoc/>
    protected override void SetPreviews()
    {
        SkinPreview.SetSkin(male, CollectionData.MaleSkin(id));
        SkinPreview.SetSkin(female, CollectionData.FemaleSkin(id));
    }

    /// <inheritdoc/>
    protected override void AnimatePreviews(bool owned)
    {
        string anim = owned ? "Win 1" : "Idle";
        SkinPreview.Play(male, anim);
        SkinPreview.Play(female, anim);
    }
}
