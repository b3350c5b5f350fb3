/*
 * Builds the new-mode pop-up and writes it out as a UI template. Generate puts a NewModeMenu
 * component on the root, then stores the parts it builds in that component's fields and ties both
 * buttons to its methods by name. Mode builds one picture with its two texts and runs once per
 * mode. The write comes last, when the tree and the references are complete.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// The new-mode announcement, UI/NewModeMenu: a dark backdrop and a pop-up board with the picture of the
/// unlocked mode (Escape for Dig mode, Cut), a line of text, a Play button and a close button.
/// </summary>
public sealed class MenusNewMode : IGenerator
{
    public string Name => "newmodemenu";
    public string Description => "new-mode announcement template: UI/NewModeMenu";

    public void Generate(GenContext ctx)
    {
        using var kit = new MenuKit(ctx);
        var root = kit.Root("NewModeMenu");
        var menu = root.gameObject.AddComponent<NewModeMenu>();
        menu.bg = kit.Dimmer(root, alpha: NewModeMenu.BackdropAlpha);

        var board = kit.Board(root, "Board", new V2(880, 1080), new V2(0, 20), title: "NEW MODE!");
        menu.board = board;
        kit.Image(board, "Glow", "Misc/glow", new V2(720, 720), new V2(0, 120), colour: new Color(1f, 0.85f, 0.4f, 0.9f));
        menu.iconModeDig = Mode(kit, board, "IconModeDig", "Modes/mode_dig", "ESCAPE MODE", "Dig a way to the toilet!").gameObject;
        menu.iconModeCut = Mode(kit, board, "IconModeCut", "Modes/mode_cut", "CUT MODE", "Slice the way to the toilet!").gameObject;
        // Both mode nodes take the same 800 by 760 spot on the board, so they would overlap if
        // both were active; the template starts with the Escape one showing.
        menu.iconModeCut.SetActive(false);

        var play = kit.Button(board, "PlayBtn", "green", new V2(500, 170), new V2(0, 70), MenuKit.Bottom, icon: "play", label: "PLAY", fontSize: MenuKit.TitleSize);
        kit.OnClick(play, menu, nameof(NewModeMenu.PressedPlayBtn));
        var close = kit.IconButton(board, "CloseBtn", "red", 130, new V2(30, 50), MenuKit.TopRight, "close");
        kit.OnClick(close, menu, nameof(NewModeMenu.PressedBackBtn));
        // Needs the close button's transform, so it runs after that button is made.
        MenuKit.KeepRibbonClearOf(board, close.transform);

        kit.Write(root, "UI/NewModeMenu");
        ctx.Log("  UI/NewModeMenu");
    }

    private static RectTransform Mode(MenuKit kit, RectTransform board, string name, string icon, string title, string line)
    {
        var node = kit.Node(board, name, new V2(800, 760), new V2(0, 50));
        kit.Image(node, "Icon", icon, new V2(440, 460), new V2(0, 110));
        kit.Label(node, "Title", title, MenuKit.TitleSize, new V2(760, 110), new V2(0, -200), colour: MenuKit.Col("#FF9F2E"));
        // The heights leave no slack: 110 / 2 + 90 / 2 = 100, exactly the step from -200 to -300,
        // so a taller title or line would overlap the other.
        kit.Label(node, "Line", line, MenuKit.BodySize, new V2(760, 90), new V2(0, -300), dark: true);
        return node;
    }
}
