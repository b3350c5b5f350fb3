using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>Offers a random not-owned toilet when a level starts.</summary>
public class TryToiletMenu : TryOfferMenu
{
    /// <summary>Designer-set: the boys' toilet picture.</summary>
    public Image? toiletMaleImg;
    /// <summary>Designer-set: the girls' toilet picture.</summary>
    public Image? toiletFemaleImg;

    /// <inheritdoc/>
    protected override eTabSkin Tab => eTabSkin.Toilet;
    /// <inheritdoc/>
    protected override string RewardPlacement => "trytoilet_reward";

    /// <inheritdoc/>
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
