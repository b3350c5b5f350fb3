using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// The gift pop-up, UI/GiftRewardMenu: a board with a glow and the four possible presents in one place
/// (the menu shows the one rolled): 50 coins, a toilet picture, a character in a skin, a decor icon.
/// </summary>
public sealed class MenusGift : IGenerator
{
    public string Name => "giftmenu";
    public string Description => "gift reward template: UI/GiftRewardMenu";

    public void Generate(GenContext ctx)
    {
        using var kit = new MenuKit(ctx);
        var root = kit.Root("GiftRewardMenu");
        var menu = root.gameObject.AddComponent<GiftRewardMenu>();
        menu.bg = kit.Dimmer(root);
        var board = kit.Board(root, "Board", new V2(860, 940), new V2(0, 40), title: "Gift!");
        menu.board = board;
        kit.Label(board, "Text", "You found a present!", MenuKit.BodySize, new V2(760, 90), new V2(0, -120), MenuKit.Top, dark: true);
        kit.Image(board, "Glow", "Misc/glow", new V2(520, 520), new V2(0, 10));

        var coin = kit.Node(board, "Coin", new V2(400, 400), new V2(0, 10));
        kit.Image(coin, "Icon", "Icons/coin", new V2(240, 240), new V2(0, 40));
        kit.Label(coin, "Amount", "+" + GiftRewardMenu.GiftCoins, MenuKit.TitleSize, new V2(300, 110), new V2(0, -120));
        menu.coinObj = coin.gameObject;

        menu.toilet = kit.ResourceImage(board, "Toilet", "Toilet/Male/0", new V2(200, 260), new V2(0, 10));
        // The menu sets the picture to its native size; the node's scale makes it read at gift size.
        menu.toilet.transform.localScale = new Vector3(2.2f, 2.2f, 1f);
        menu.toilet.gameObject.SetActive(false);

        var stage = kit.Node(board, "SkinStage", new V2(300, 380), new V2(0, -180));
        stage.pivot = new V2(0.5f, 0f);
        menu.skin = ShopParts.Character(kit, stage, "Skin", true, "boy_classic", new V2(220, 360), V2.zero, 200f, "Win 1");
        menu.skin.gameObject.SetActive(false);

        menu.decor = kit.Image(board, "Decor", null, new V2(240, 240), new V2(0, 10));
        menu.decor.preserveAspect = true;
        menu.decor.gameObject.SetActive(false);

        var collect = kit.Button(board, "Collect", "green", new V2(440, 150), new V2(0, 70), MenuKit.Bottom, icon: "gift", label: "COLLECT");
        kit.OnClick(collect, menu, nameof(GiftRewardMenu.PressedCollectBtn));
        kit.Write(root, "UI/GiftRewardMenu");
        ctx.Log("  UI/GiftRewardMenu");
    }
}
