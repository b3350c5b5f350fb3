using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Rendering.Skeleton;
using GottaGo.Engine.UI;
using EngineImage = GottaGo.Engine.UI.Image;
using EngineText = GottaGo.Engine.UI.Text;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>Pieces shared by the collection menus: card buttons and marks, character previews, pop-up frames.</summary>
internal static class ShopParts
{
    /// <summary>A character preview on a rig, standing on the bottom of its node (the rig's origin is at its soles).</summary>
    public static SkeletonGraphic Character(MenuKit kit, Transform parent, string name, bool male, string skin, V2 size, V2 pos,
        float unitsToCanvas, string animation = "Idle", V2? anchor = null)
    {
        var rt = kit.Node(parent, name, size, pos, anchor ?? MenuKit.Bottom);
        rt.pivot = new V2(0.5f, 0f);
        var g = rt.gameObject.AddComponent<SkeletonGraphic>();
        g.skeletonDataAsset = male ? "Rigs/Male" : "Rigs/Female";
        g.initialSkinName = skin;
        g.AnimationName = animation;
        g.loop = true;
        g.unitsToCanvas = unitsToCanvas;
        return g;
    }

    /// <summary>The buy button: a coin and the price, or the ad icon in its place.</summary>
    public static (Button button, EngineText price, GameObject ads) BuyButton(MenuKit kit, Transform parent, V2 size, V2 pos, V2? anchor = null)
    {
        var b = kit.Button(parent, "BuyCoin", "orange", size, pos, anchor);
        float lift = UiStyle.ButtonDepth / 2f;
        var priceRow = kit.Row(b.transform, "Price", new V2(size.x - 30, size.y - 30), new V2(0, lift), 8);
        kit.Image(priceRow, "Coin", "Icons/coin", new V2(size.y * 0.5f, size.y * 0.5f));
        var price = kit.Label(priceRow, "PriceTxt", "300", MenuKit.ButtonTextSize - 8, new V2(size.x * 0.5f, size.y - 40), V2.zero);
        var ads = kit.Node(b.transform, "Ads", new V2(size.x - 30, size.y - 30), new V2(0, lift));
        var adsRow = kit.Row(ads, "Row", new V2(size.x - 30, size.y - 30), V2.zero, 8);
        kit.Image(adsRow, "Icon", "Icons/ads", new V2(size.y * 0.55f, size.y * 0.55f));
        kit.Label(adsRow, "Free", "FREE", MenuKit.ButtonTextSize - 12, new V2(size.x * 0.5f, size.y - 40), V2.zero);
        ads.gameObject.SetActive(false);
        // The price sits in the row, so hiding the label hides the coin with it.
        return (b, price, ads.gameObject);
    }

    /// <summary>The mark of the item in use: a green chip with a tick.</summary>
    public static GameObject UsedMark(MenuKit kit, Transform parent, V2 size, V2 pos, V2? anchor = null)
    {
        var chip = kit.Image(parent, "Used", "Buttons/btn_well", size, pos, anchor);
        var row = kit.Row(chip.rectTransform, "Row", size, V2.zero, 8);
        kit.Image(row, "Check", "Icons/check", new V2(size.y * 0.55f, size.y * 0.55f));
        kit.Label(row, "Label", "IN USE", MenuKit.ButtonTextSize - 14, new V2(size.x * 0.55f, size.y - 40), V2.zero);
        return chip.gameObject;
    }

    /// <summary>The attention dot in a card's top-right corner.</summary>
    public static GameObject NoticeDot(MenuKit kit, Transform parent) =>
        kit.Image(parent, "Notice", "Misc/dot", new V2(60, 60), new V2(-8, -8), MenuKit.TopRight).gameObject;

    /// <summary>A plain full-screen backdrop of one colour that catches presses.</summary>
    public static EngineImage Backdrop(MenuKit kit, Transform parent, string hex)
    {
        var rt = kit.Fill(parent, "Backdrop");
        var img = rt.gameObject.AddComponent<EngineImage>();
        img.color = MenuKit.Col(hex);
        img.raycastTarget = true;
        return img;
    }
}
