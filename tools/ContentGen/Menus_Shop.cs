using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// The two shops, UI/ShopSkinMenu and UI/ShopToiletMenu, and their cards, UI/Cards/SkinCard and
/// UI/Cards/ToiletCard: a title ribbon with the back button, a scrolling two-column grid of cards (the
/// shop makes one card per item from the card template), and the button that pays coins for an ad.
/// A skin card shows the skin on a boy and a girl; a toilet card the toilet's two pictures.
/// </summary>
public sealed class MenusShop : IGenerator
{
    public string Name => "shopmenus";
    public string Description => "shop templates: UI/ShopSkinMenu, UI/ShopToiletMenu, UI/Cards/SkinCard, UI/Cards/ToiletCard";

    public static readonly V2 CardSize = new(450, 600), CardGap = new(30, 30);

    public void Generate(GenContext ctx)
    {
        using var kit = new MenuKit(ctx);
        Card(kit, skins: true);
        Card(kit, skins: false);
        Shop(kit, skins: true);
        Shop(kit, skins: false);
        ctx.Log("  UI/Cards/SkinCard, UI/Cards/ToiletCard, UI/ShopSkinMenu, UI/ShopToiletMenu");
    }

    private static void Card(MenuKit kit, bool skins)
    {
        var root = kit.Root(skins ? "SkinCard" : "ToiletCard");
        root.anchorMin = root.anchorMax = root.pivot = MenuKit.Center;
        root.sizeDelta = CardSize;
        ShopItemCard card = skins ? root.gameObject.AddComponent<ItemUI>() : root.gameObject.AddComponent<ToiletItemUI>();

        kit.Image(root, "Bg", "Panels/inset", CardSize, V2.zero);
        card.nameTxt = kit.Label(root, "Name", "Classic", MenuKit.BodySize, new V2(CardSize.x - 40, 80), new V2(0, -18), MenuKit.Top, dark: true);

        // Previews stand on a floor line above the buttons.
        var stage = kit.Node(root, "Stage", new V2(CardSize.x - 30, 340), new V2(0, 160), MenuKit.Bottom);
        if (skins)
        {
            var item = (ItemUI)card;
            item.male = ShopParts.Character(kit, stage, "Male", true, "boy_classic", new V2(180, 300), new V2(-100, 8), 165f);
            item.female = ShopParts.Character(kit, stage, "Female", false, "girl_classic", new V2(180, 300), new V2(100, 8), 165f);
        }
        else
        {
            var item = (ToiletItemUI)card;
            item.male = kit.ResourceImage(stage, "Male", "Toilet/Male/0", new V2(180, 234), new V2(-105, 20), MenuKit.Bottom);
            item.female = kit.ResourceImage(stage, "Female", "Toilet/Female/0", new V2(180, 234), new V2(105, 20), MenuKit.Bottom);
            // Pictures are set to their native size by the card; the scale fits them to the card.
            item.male.transform.localScale = item.female.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        }

        var buttonSize = new V2(370, 130);
        var buttonPos = new V2(0, 24);
        var (buy, price, ads) = ShopParts.BuyButton(kit, root, buttonSize, buttonPos, MenuKit.Bottom);
        card.buyCoinObj = buy.gameObject;
        card.priceTxt = price;
        card.adsObj = ads;
        kit.OnClick(buy, card, nameof(ShopItemCard.PressedBuyBtn));

        var use = kit.Button(root, "Use", "green", buttonSize, buttonPos, MenuKit.Bottom, label: "USE");
        kit.OnClick(use, card, nameof(ShopItemCard.PressedUseBtn));
        card.useObj = use.gameObject;
        use.gameObject.SetActive(false);
        card.usedObj = ShopParts.UsedMark(kit, root, buttonSize, buttonPos, MenuKit.Bottom);
        card.usedObj.SetActive(false);
        card.noticeObj = ShopParts.NoticeDot(kit, root);

        kit.Write(root, skins ? "UI/Cards/SkinCard" : "UI/Cards/ToiletCard");
    }

    private static void Shop(MenuKit kit, bool skins)
    {
        var root = kit.Root(skins ? "ShopSkinMenu" : "ShopToiletMenu");
        root.gameObject.AddComponent<BannerClearance>();
        ShopMenu menu = skins ? root.gameObject.AddComponent<ShopSkinMenu>() : root.gameObject.AddComponent<ShopToiletMenu>();
        ShopParts.Backdrop(kit, root, skins ? "#7EC8F0" : "#9ED99A");

        // The title sits between the back button and the coin counter at the top right.
        var title = kit.Image(root, "Ribbon", "Panels/ribbon", new V2(500, 150), new V2(-93, -70), MenuKit.Top);
        kit.Label(title.rectTransform, "Title", skins ? "SKINS" : "TOILETS", MenuKit.TitleSize, new V2(380, 110), new V2(0, 8));
        var back = kit.IconButton(root, "Back", "red", 140, new V2(40, -70), MenuKit.TopLeft, "back");
        kit.OnClick(back, menu, nameof(ShopMenu.Hide));

        // The card grid and the coins-for-an-ad button stay above the banner strip at the bottom.
        menu.parentItemUI = kit.ScrollGrid(root, 250, MenuKit.BannerGap + 200, CardSize, CardGap, 2);
        menu.itemUIPrefab = GottaGo.Engine.Content.Resources.Load<GameObject>(skins ? "UI/Cards/SkinCard" : "UI/Cards/ToiletCard");

        var adsBtn = kit.Button(root, "AdsBtn", "green", new V2(520, 150), new V2(0, MenuKit.BannerGap + 30), MenuKit.Bottom, icon: "ads", label: "+30");
        kit.Image(adsBtn.transform, "Coin", "Icons/coin", new V2(80, 80), new V2(-40, UiStyle.ButtonDepth / 2f), MenuKit.Right);
        kit.OnClick(adsBtn, menu, nameof(ShopMenu.PressedAdsBtn));
        menu.adsBtn = adsBtn.gameObject;

        kit.Write(root, skins ? "UI/ShopSkinMenu" : "UI/ShopToiletMenu");
    }
}
