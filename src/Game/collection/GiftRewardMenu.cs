using GottaGo.Engine.Rendering.Skeleton;
using GottaGo.Engine.Storage;
using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// The gift after certain wins: one random present (coins, a toilet, a skin or a decor item), rolled on
/// every show. A kind with nothing left to give becomes coins.
/// </summary>
public class GiftRewardMenu : UIMenu
{
    /// <summary>What a gift box holds: a toilet, a skin, a decor item or coins.</summary>
    public const int TypeToilet = 0, TypeSkin = 1, TypeDecor = 2, TypeCoin = 3;

    /// <summary>Coins of the coin gift.</summary>
    public const int GiftCoins = 50;

    /// <summary>Stored flag: the first gift has been given.</summary>
    public const string FirstGiftKey = PrefKeys.FirstGiftReward;

    /// <summary>Designer-set: the dark backdrop.</summary>
    public Image? bg;
    /// <summary>Designer-set: the pop-up board.</summary>
    public Transform? board;
    /// <summary>Designer-set: the coins picture.</summary>
    public GameObject? coinObj;
    /// <summary>Designer-set: the skin picture.</summary>
    public SkeletonGraphic? skin;
    /// <summary>Designer-set: the toilet picture.</summary>
    public Image? toilet;
    /// <summary>Designer-set: the decor picture.</summary>
    public Image? decor;

    /// <summary>The gift kind (<see cref="TypeToilet"/> … <see cref="TypeCoin"/>).</summary>
    [NonSerialized] public int typeGift;

    /// <summary>The toilet or skin given.</summary>
    [NonSerialized] public int idGift;

    /// <summary>The decor item given.</summary>
    [NonSerialized] public ItemDecorRewardData? itemDecorRewardData;

    /// <summary>The gift kind for a roll of 0 to 99: 70 % coins, 13 % a toilet, 12 % a skin, 5 % a decor item.</summary>
    public static int KindForRoll(int r) =>
        r <= 69 ? TypeCoin : r <= 82 ? TypeToilet : r <= 94 ? TypeSkin : TypeDecor;

    // One collect per showing: a second press during the closing animation gives nothing more.
    private bool collected;

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        collected = false;
        FadeInBackdrop(bg);
        PopIn(board);
        Roll();
        ShowGift();
    }

    /// <summary>Chooses the gift: the first one ever is a toilet, later ones follow the odds.</summary>
    public void Roll()
    {
        if (Prefs.GetInt(FirstGiftKey, 0) == 0)
        {
            Prefs.SetInt(FirstGiftKey, 1);
            typeGift = TypeToilet;
        }
        else typeGift = KindForRoll(Random.Range(0, 100));

        itemDecorRewardData = null;
        if (typeGift is TypeToilet or TypeSkin)
        {
            var free = CollectionData.NotOwned(typeGift == TypeToilet ? eTabSkin.Toilet : eTabSkin.Skin);
            if (free.Count == 0) typeGift = TypeCoin;
            else idGift = free[Random.Range(0, free.Count)];
        }
        else if (typeGift == TypeDecor)
        {
            itemDecorRewardData = UserConfig.Instance.ItemDecorCanBuyNoAds;
            if (itemDecorRewardData == null) typeGift = TypeCoin;
        }
    }

    private void ShowGift()
    {
        if (toilet != null) toilet.gameObject.SetActive(typeGift == TypeToilet);
        if (skin != null) skin.gameObject.SetActive(typeGift == TypeSkin);
        if (decor != null) decor.gameObject.SetActive(typeGift == TypeDecor);
        if (coinObj != null) coinObj.SetActive(typeGift == TypeCoin);
        switch (typeGift)
        {
            case TypeToilet:
                SkinPreview.SetPicture(toilet, "Toilet/Male/" + CollectionData.Num(idGift));
                break;
            case TypeSkin:
                SkinPreview.SetSkin(skin, CollectionData.MaleSkin(idGift));
                SkinPreview.Play(skin, "Win 1");
                break;
            case TypeDecor when itemDecorRewardData != null:
                int type = itemDecorRewardData.idItem;
                SkinPreview.SetPicture(decor, "Icons/Decor/" + CollectionData.Num(itemDecorRewardData.idRoom + 1) + "/" + CollectionData.Num(type));
                if (decor != null) decor.transform.localScale = Vector3.one * (type != 0 ? 1.25f : 1f);
                break;
        }
    }

    /// <summary>Gives the gift and closes.</summary>
    public void PressedCollectBtn()
    {
        if (collected) return;
        collected = true;
        UiLinks.PlaySound("GetReward");
        switch (typeGift)
        {
            case TypeToilet:
                CollectionData.Unlock(eTabSkin.Toilet, idGift);
                CollectionData.Equip(eTabSkin.Toilet, idGift);
                break;
            case TypeSkin:
                CollectionData.Unlock(eTabSkin.Skin, idGift);
                CollectionData.Equip(eTabSkin.Skin, idGift);
                break;
            case TypeDecor when itemDecorRewardData != null:
                // Owned from now on; the room keeps what it shows.
                UserConfig.Instance.UnlockDecor(itemDecorRewardData.idItem, itemDecorRewardData.idRoom);
                break;
            default:
                EconomyMenu.Pay(GiftCoins);
                break;
        }
        Hide();
    }

    /// <inheritdoc/>
    public override void Hide()
    {
        base.Hide();
        PopOut(board);
    }
}
