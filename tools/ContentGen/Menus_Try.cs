/*
 * Builds both offer templates with one method, where the skins flag picks the component, the
 * texts, the pictures and the output path. Fields common to the two offers are set through the
 * base type TryOfferMenu, and only the picture fields need the concrete type. Each Offer call
 * makes and writes its own root, so neither template depends on the other.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// The two try-before-owning offers, UI/TrySkinMenu (the skin on a boy and a girl) and UI/TryToiletMenu
/// (the toilet's two pictures): a board, the accept button with the ad icon and the small refusal
/// button below the board that the menu pops in late.
/// </summary>
public sealed class MenusTry : IGenerator
{
    public string Name => "trymenus";
    public string Description => "try offer templates: UI/TrySkinMenu, UI/TryToiletMenu";

    public void Generate(GenContext ctx)
    {
        using var kit = new MenuKit(ctx);
        Offer(kit, skins: true);
        Offer(kit, skins: false);
        ctx.Log("  UI/TrySkinMenu, UI/TryToiletMenu");
    }

    private static void Offer(MenuKit kit, bool skins)
    {
        var root = kit.Root(skins ? "TrySkinMenu" : "TryToiletMenu");
        // The same flag chooses the component here and the branch below, which is what keeps the
        // casts there valid.
        TryOfferMenu menu = skins ? root.gameObject.AddComponent<TrySkinMenu>() : root.gameObject.AddComponent<TryToiletMenu>();
        menu.bg = kit.Dimmer(root);
        var board = kit.Board(root, "Board", new V2(880, 960), new V2(0, 120), title: skins ? "New Skin!" : "New Toilet!");
        menu.board = board;
        kit.Label(board, "Text", skins ? "Try this look for free!" : "Try this toilet for free!", MenuKit.BodySize, new V2(780, 90),
            new V2(0, -120), MenuKit.Top, dark: true);
        kit.Image(board, "Glow", "Misc/glow", new V2(620, 520), new V2(0, 0));
        var stage = kit.Node(board, "Stage", new V2(700, 420), new V2(0, 250), MenuKit.Bottom);
        if (skins)
        {
            var m = (TrySkinMenu)menu;
            // The centres are 280 units apart and each node is 220 wide, leaving 60 between them.
            // "Win 1" replaces the helper's default "Idle".
            m.male = ShopParts.Character(kit, stage, "Male", true, "boy_sporty", new V2(220, 400), new V2(-140, 0), 210f, "Win 1");
            m.female = ShopParts.Character(kit, stage, "Female", false, "girl_ponytail", new V2(220, 400), new V2(140, 0), 210f, "Win 1");
        }
        else
        {
            var m = (TryToiletMenu)menu;
            m.toiletMaleImg = kit.ResourceImage(stage, "Male", "Toilet/Male/1", new V2(240, 312), new V2(-150, 20), MenuKit.Bottom);
            m.toiletFemaleImg = kit.ResourceImage(stage, "Female", "Toilet/Female/1", new V2(240, 312), new V2(150, 20), MenuKit.Bottom);
            // The scale sits on the transform, so it multiplies whatever size the picture's
            // rectangle has and enlarges both alike.
            m.toiletMaleImg.transform.localScale = m.toiletFemaleImg.transform.localScale = new Vector3(2f, 2f, 1f);
        }
        var take = kit.Button(board, "TakeIt", "green", new V2(480, 150), new V2(0, 70), MenuKit.Bottom, icon: "ads", label: "TAKE IT");
        kit.OnClick(take, menu, nameof(TryOfferMenu.PressedTakeItBtn));
        menu.takeItBtn = take.transform;
        // Parented to the root, not the board, so it does not move or scale with the board. The
        // board's lower edge is at 120 - 480 = -360 and this button's top at -520 + 60 = -460, a
        // gap of 100.
        var skip = kit.Button(root, "Skip", "grey", new V2(380, 120), new V2(0, -520), label: "No, thanks", fontSize: 48);
        kit.OnClick(skip, menu, nameof(TryOfferMenu.PressedNoThankBtn));
        menu.skipBtn = skip.transform;
        kit.Write(root, skins ? "UI/TrySkinMenu" : "UI/TryToiletMenu");
    }
}
