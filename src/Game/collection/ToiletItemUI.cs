using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>A card of the toilet shop: the toilet's male and female pictures.</summary>
public class ToiletItemUI : ShopItemCard
{
    /// <summary>Designer-set: the boys' toilet picture.</summary>
    public Image? male;
    /// <summary>Designer-set: the girls' toilet picture.</summary>
    public Image? female;

    /// <inheritdoc/>
    public override eTabSkin Tab => eTabSkin.Toilet;
    /// <inheritdoc/>
    protected override string RewardPlacement => "shop_toiletreward";
    /// <inheritdoc/>
    protected override string EventItem => "toilet";

    /// <inheritdoc/>
    protected override void SetPreviews()
    {
        SkinPreview.SetPicture(male, "Toilet/Male/" + CollectionData.Num(id));
        SkinPreview.SetPicture(female, "Toilet/Female/" + CollectionData.Num(id));
    }
}
