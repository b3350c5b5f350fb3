using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>A card of the toilet shop: the toilet's male and female pictures.</summary>
public class ToiletItemUI : ShopItemCard
{
    public Image? male;
    public Image? female;

    public override eTabSkin Tab => eTabSkin.Toilet;
    protected override string RewardPlacement => "shop_toiletreward";
    protected override string EventItem => "toilet";

    protected override void SetPreviews()
    {
        SkinPreview.SetPicture(male, "Toilet/Male/" + CollectionData.Num(id));
        SkinPreview.SetPicture(female, "Toilet/Female/" + CollectionData.Num(id));
    }
}
