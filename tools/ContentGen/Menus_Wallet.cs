using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// The coin wallet, UI/Wallet, and one flying coin, UI/CoinUI. The wallet is a dark chip in the top-right
/// corner with the coin icon (where the flying coins land) and the count; it is placed on the canvas
/// above the result screens so the coins fly over them.
/// </summary>
public sealed class MenusWallet : IGenerator
{
    public string Name => "wallet";
    public string Description => "coin wallet templates: UI/Wallet, UI/CoinUI";

    public void Generate(GenContext ctx)
    {
        using var kit = new MenuKit(ctx);

        var coin = kit.Root("CoinUI");
        coin.anchorMin = coin.anchorMax = coin.pivot = MenuKit.Center;
        coin.sizeDelta = new V2(96, 96);
        var img = coin.gameObject.AddComponent<Image>();
        img.sprite = kit.Sprite("Icons/coin");
        img.preserveAspect = true;
        img.raycastTarget = false;
        kit.Write(coin, "UI/CoinUI");

        var root = kit.Root("Wallet");
        // The wallet's own rectangle covers the screen (the coins fly across it) but takes no presses.
        var wallet = root.gameObject.AddComponent<EconomyMenu>();
        var chip = kit.Chip(root, "Content", new V2(330, 110), new V2(-36, -44), MenuKit.TopRight, "Panels/pill");
        var icon = kit.Image(chip, "CoinImg", "Icons/coin", new V2(110, 110), new V2(-30, 2), MenuKit.Left);
        wallet.coinImg = icon.rectTransform;
        wallet.coinText = kit.Label(chip, "CoinText", "0", MenuKit.BodySize + 4, new V2(220, 90), new V2(-20, 2), MenuKit.Right,
            align: TextAnchor.MiddleCenter);
        wallet.content = chip.gameObject;
        wallet.coinUIPrefab = GottaGo.Engine.Content.Resources.Load<GameObject>("UI/CoinUI");
        kit.Write(root, "UI/Wallet");
        ctx.Log("  UI/Wallet, UI/CoinUI");
    }
}
