using GottaGo.Engine.Rendering.Skeleton;

namespace GottaGo;

/// <summary>A card of the skin shop: the skin on a boy and on a girl, animated on their rigs.</summary>
public class ItemUI : ShopItemCard
{
    public SkeletonGraphic? male;
    public SkeletonGraphic? female;

    public override eTabSkin Tab => eTabSkin.Skin;
    protected override string RewardPlacement => "shop_skinreward";
    protected override string EventItem => "skin";

    protected override void SetPreviews()
    {
        SkinPreview.SetSkin(male, CollectionData.MaleSkin(id));
        SkinPreview.SetSkin(female, CollectionData.FemaleSkin(id));
    }

    protected override void AnimatePreviews(bool owned)
    {
        string anim = owned ? "Win 1" : "Idle";
        SkinPreview.Play(male, anim);
        SkinPreview.Play(female, anim);
    }
}
