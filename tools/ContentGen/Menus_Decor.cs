/*
 * Builds four decor UI templates as object trees and writes each under its own UI path. One
 * MenuKit serves all four builders: each makes a root, adds the behaviour component, fills that
 * component's fields with the children it creates, wires button presses to handler methods, and
 * writes the tree last. The card builder has to run before the menu builder, which loads the
 * written card as the prefab for its scrolling row. The other two pop-ups depend on neither.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using EngineImage = GottaGo.Engine.UI.Image;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// The room decoration templates: UI/DecorMenu (a panel over the lower part of the room with the seven
/// type buttons and a row of item cards made from UI/Cards/DecorCard), UI/TryDecorMenu (the free decor
/// offer) and UI/TutorialDecorMenu (the pop-up that leads from the win screen to the decor menu).
/// </summary>
public sealed class MenusDecor : IGenerator
{
    public string Name => "decormenus";
    public string Description => "decor templates: UI/DecorMenu, UI/Cards/DecorCard, UI/TryDecorMenu, UI/TutorialDecorMenu";

    /// <summary>
    /// Shared by the card's root and its background image, so the two stay the same size. The
    /// height of 260 has to fit the 280-unit content row and the 300-unit viewport in the decor
    /// menu.
    /// </summary>
    public static readonly V2 CardSize = new(230, 260);

    /// <summary>Short names on the seven type buttons, in type order (the table's names are longer).</summary>
    private static readonly string[] TypeLabels = { "Wall", "Floor", "Bath", "Sink", "Mirror", "Plant", "Lamp" };

    /// <summary>
    /// The kit lives until this method returns, so it is disposed only after the last template is
    /// written.
    /// </summary>
    public void Generate(GenContext ctx)
    {
        using var kit = new MenuKit(ctx);
        Card(kit);
        Menu(kit);
        TryDecor(kit);
        Tutorial(kit);
        ctx.Log("  UI/Cards/DecorCard, UI/DecorMenu, UI/TryDecorMenu, UI/TutorialDecorMenu");
    }

    /// <summary>
    /// Buy button, use button and check mark are stacked at the bottom edge. The last two start
    /// inactive, so the template opens in its buy state, and the component holds references to
    /// switch between them.
    /// </summary>
    private static void Card(MenuKit kit)
    {
        var root = kit.Root("DecorCard");
        // With both anchors on one point, sizeDelta is the card's real size; with stretched
        // anchors it would be added to the parent's size instead.
        root.anchorMin = root.anchorMax = root.pivot = MenuKit.Center;
        root.sizeDelta = CardSize;
        var card = root.gameObject.AddComponent<DecorItemUI>();
        card.board = kit.Image(root, "Board", "Panels/inset", CardSize, V2.zero);
        card.icon = kit.Image(root, "Icon", null, new V2(150, 150), new V2(0, 30));
        card.icon.preserveAspect = true;
        card.lockObj = kit.Image(root, "Lock", "Icons/lock", new V2(70, 70), new V2(-12, -12), MenuKit.TopLeft).gameObject;

        // One size and position for both buttons, so buy and use occupy the same spot.
        var size = new V2(210, 90);
        var pos = new V2(0, 10);
        var (buy, price, ads) = ShopParts.BuyButton(kit, root, size, pos, MenuKit.Bottom);
        card.buyCoinObj = buy.gameObject;
        card.priceTxt = price;
        card.adsObj = ads;
        kit.OnClick(buy, card, nameof(DecorItemUI.PressedBuyBtn));
        var use = kit.Button(root, "Use", "green", size, pos, MenuKit.Bottom, label: "USE", fontSize: 48);
        kit.OnClick(use, card, nameof(DecorItemUI.PressedUseBtn));
        card.useObj = use.gameObject;
        use.gameObject.SetActive(false);
        var used = kit.Image(root, "Used", "Icons/check", new V2(80, 80), new V2(0, 14), MenuKit.Bottom);
        card.usedObj = used.gameObject;
        used.gameObject.SetActive(false);
        card.noticeObj = ShopParts.NoticeDot(kit, root);
        kit.Write(root, "UI/Cards/DecorCard");
    }

    private static void Menu(MenuKit kit)
    {
        var root = kit.Root("DecorMenu");
        var menu = root.gameObject.AddComponent<DecorMenu>();
        menu.boardSelected = kit.Sprite("Buttons/btn_yellow");
        // The same sprite the card's board is built with, so a new card already looks unselected.
        menu.boardUnselected = kit.Sprite("Panels/inset");

        var back = kit.IconButton(root, "Back", "red", 140, new V2(40, -70), MenuKit.TopLeft, "back");
        kit.OnClick(back, menu, nameof(DecorMenu.Hide));
        menu.backBtn = back.transform;

        // The panel slides up from below the screen to its place over the lower part of the room.
        var board = kit.Image(root, "Board", "Panels/board", new V2(1040, 560), new V2(0, 289), MenuKit.Bottom, raycast: true).rectTransform;
        // The centred pivot makes y 289 the height of the board's middle: half of 560 is 280, so
        // the bottom edge rests 9 units above the screen's bottom.
        board.pivot = new V2(0.5f, 0.5f);
        menu.board = board;
        var types = kit.Row(board, "Types", new V2(1000, 130), new V2(0, -20), 8, MenuKit.Top);
        var typeButtons = new List<Image>();
        // The count must match TypeLabels, which is indexed by t. Seven buttons of 134 with six
        // gaps of 8 take 986 of the row's 1000 units.
        for (int t = 0; t < 7; t++)
        {
            var b = kit.Button(types, "Type" + t, "blue", new V2(134, 120), V2.zero, label: TypeLabels[t], fontSize: 38);
            // The type index travels with the press, so one handler serves the whole row, and it
            // equals the button's place in the typeButtons array.
            kit.OnClick(b, menu, nameof(DecorMenu.PressedDecorItemBtn), t);
            typeButtons.Add(b.GetComponent<Image>()!);
        }
        // The open type's button turns orange.
        menu.typeButtons = typeButtons.ToArray();
        menu.typeSelected = kit.Sprite("Buttons/btn_orange");
        menu.typeUnselected = kit.Sprite("Buttons/btn_blue");

        var viewport = kit.ScrollViewport(kit.Node(board, "Viewport", new V2(990, 300), new V2(0, 40), MenuKit.Bottom));
        var content = kit.Row(viewport, "Content", new V2(0, 280), V2.zero, 14, MenuKit.Left);
        var row = content.GetComponent<HorizontalLayoutGroup>()!;
        row.childAlignment = TextAnchor.MiddleLeft;
        row.padding = new RectOffset { left = 10, right = 10 };
        // The content starts at width 0 and takes its width from its cards. Four cards need 4 ×
        // 230 + 3 × 14 + 20 = 982 units and fit the 990-unit viewport; a fifth makes 1226 and the
        // row has to scroll.
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        kit.Scroll(viewport, content, horizontal: true);
        menu.parentItemUI = content;
        // Loads by the path that Card wrote to; the two strings must change together.
        menu.itemUIPrefab = GottaGo.Engine.Content.Resources.Load<GameObject>("UI/Cards/DecorCard");
        kit.Write(root, "UI/DecorMenu");
    }

    private static void TryDecor(MenuKit kit)
    {
        var root = kit.Root("TryDecorMenu");
        var menu = root.gameObject.AddComponent<TryDecorMenu>();
        menu.bg = kit.Dimmer(root);
        var board = kit.Board(root, "Board", new V2(860, 900), new V2(0, 40), title: "Free Decor");
        menu.board = board;
        menu.nameTxt = kit.Label(board, "Name", "Bathtub", MenuKit.BodySize + 4, new V2(760, 90), new V2(0, -120), MenuKit.Top, dark: true);
        // Created before the icon at the same centre, so it draws behind it.
        kit.Image(board, "Glow", "Misc/glow", new V2(460, 460), new V2(0, 30));
        menu.icon = kit.Image(board, "Icon", null, new V2(260, 260), new V2(0, 30));
        menu.icon.preserveAspect = true;
        var collect = kit.Button(board, "Collect", "green", new V2(460, 150), new V2(0, 70), MenuKit.Bottom, icon: "ads", label: "TRY IT");
        kit.OnClick(collect, menu, nameof(TryDecorMenu.PressedCollectBtn));
        kit.CloseButton(board, menu, nameof(TryDecorMenu.PressedBackBtn));
        kit.Write(root, "UI/TryDecorMenu");
    }

    private static void Tutorial(MenuKit kit)
    {
        var root = kit.Root("TutorialDecorMenu");
        var menu = root.gameObject.AddComponent<TutorialDecorMenu>();
        menu.bg = kit.Dimmer(root);
        var popup = kit.Board(root, "Popup", new V2(880, 960), new V2(0, 40), title: "Your Room");
        menu.popup = popup;
        kit.Label(popup, "Text", "You have coins to decorate your room!", MenuKit.BodySize, new V2(780, 150), new V2(0, -120), MenuKit.Top, dark: true);
        // A common parent for character and toilet, so moving it shifts the pair together.
        var stage = kit.Node(popup, "Stage", new V2(700, 380), new V2(0, 250), MenuKit.Bottom);
        menu.characterAnim = ShopParts.Character(kit, stage, "Character", true, "boy_classic", new V2(220, 360), new V2(-120, 0), 200f, "Win 1");
        menu.toiletImg = kit.ResourceImage(stage, "Toilet", "Toilet/Male/0", new V2(200, 260), new V2(130, 0), MenuKit.Bottom);
        // Scale multiplies whatever size the rect has, so the enlargement holds even if the
        // picture's size is changed later.
        menu.toiletImg.transform.localScale = new Vector3(2f, 2f, 1f);
        var go = kit.Button(popup, "Go", "green", new V2(460, 150), new V2(0, 70), MenuKit.Bottom, icon: "decor", label: "DECORATE");
        kit.OnClick(go, menu, nameof(TutorialDecorMenu.PressedGoBtn));
        kit.CloseButton(popup, menu, nameof(TutorialDecorMenu.PressedBackBtn));
        kit.Write(root, "UI/TutorialDecorMenu");
    }
}
