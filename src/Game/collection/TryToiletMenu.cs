/*
 * Supplies the offer for the inherited Show, which closes the pop-up when Prepare returns false
 * and otherwise leaves id for PressedTakeItBtn to unlock and equip after the ad.
 */
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>Offers a random not-owned toilet when a level starts.</summary>
public class TryToiletMenu : TryOfferMenu
{
    public Image? toiletMaleImg;
    public Image? toiletFemaleImg;

    protected override eTabSkin Tab => eTabSkin.Toilet;
    protected override string RewardPlacement => "trytoilet_reward";

    protected override bool Prepare()
    {
        var free = CollectionData.NotOwned(eTabSkin.Toilet);
        if (free.Count == 0)
        {
            // Clears the id left by an earlier showing; PressedTakeItBtn ignores negative ids.
            id = -1;
            return false;
        }
        // The roll picks a list position, not an id: with free ids 2, 5 and 7, a roll of 1 offers
        // toilet 5.
        id = free[Random.Range(0, free.Count)];
        SkinPreview.SetPicture(toiletMaleImg, "Toilet/Male/" + CollectionData.Num(id));
        SkinPreview.SetPicture(toiletFemaleImg, "Toilet/Female/" + CollectionData.Num(id));
        UiLinks.LogEvent("show_try_toilet_" + CollectionData.Num(id));
        return true;
    }
}
