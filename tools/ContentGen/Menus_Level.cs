using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using EngineImage = GottaGo.Engine.UI.Image;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// The level select, UI/LevelMenu, and its cell, UI/LevelItem: a title bar with the back button, a
/// scrolling grid of the 70 Draw levels (the screen makes the cells from the cell template), and the
/// Escape (Dig) and Cut mode buttons with their progress. A cell is a tile with its number, a check when
/// passed, the orange tile with a marker for the furthest level and a grey tile with a lock above it.
/// </summary>
public sealed class MenusLevel : IGenerator
{
    public string Name => "levelmenu";
    public string Description => "level select templates: UI/LevelMenu, UI/LevelItem";

    /// <summary>Size of one cell and the gaps of the grid, in canvas units.</summary>
    public static readonly V2 CellSize = new(164, 176), CellGap = new(20, 26);

    public const int Columns = 5;

    public void Generate(GenContext ctx)
    {
        using var kit = new MenuKit(ctx);
        Cell(kit);
        Menu(kit);
        ctx.Log("  UI/LevelItem, UI/LevelMenu");
    }

    private static void Cell(MenuKit kit)
    {
        var root = kit.Root("LevelItem");
        root.anchorMin = root.anchorMax = root.pivot = MenuKit.Center;
        root.sizeDelta = CellSize;
        var cell = root.gameObject.AddComponent<LevelItemUi>();
        // The press lands on a hit area that stays put; the tile inside shrinks while held.
        var hit = root.gameObject.AddComponent<EngineImage>();
        hit.color = new Color(1, 1, 1, 0);
        var face = kit.Fill(root, "Face");
        var button = root.gameObject.AddComponent<AnimatedButton>();
        button.tf = face;
        kit.OnClick(button, cell, nameof(LevelItemUi.PressedPlayBtn));

        var labels = new List<Text>();
        kit.Image(face, "Tile", "Cells/tile_open", CellSize, V2.zero);
        labels.Add(kit.Label(face, "Number", "1", 76, new V2(150, 110), new V2(0, 12)));

        var pass = kit.Image(face, "Pass", "Icons/check", new V2(64, 64), new V2(-6, 8), MenuKit.BottomRight);
        cell.passObj = pass.gameObject;

        var selected = kit.Node(face, "Selected", CellSize, V2.zero);
        kit.Image(selected, "Tile", "Cells/tile_best", CellSize, V2.zero);
        labels.Add(kit.Label(selected, "Number", "1", 80, new V2(150, 110), new V2(0, 12)));
        kit.Image(selected, "Marker", "Cells/marker", new V2(70, 70), new V2(0, 30), MenuKit.Top);
        cell.selectedObj = selected.gameObject;
        selected.gameObject.SetActive(false);

        var locked = kit.Node(face, "Lock", CellSize, V2.zero);
        kit.Image(locked, "Tile", "Cells/tile_locked", CellSize, V2.zero);
        kit.Image(locked, "Padlock", "Icons/lock", new V2(92, 92), new V2(0, 22));
        labels.Add(kit.Label(locked, "Number", "1", 40, new V2(120, 50), new V2(0, 28), MenuKit.Bottom));
        cell.lockObj = locked.gameObject;
        locked.gameObject.SetActive(false);

        cell.levelTxt = labels.ToArray();
        kit.Write(root, "UI/LevelItem");
    }

    private static void Menu(MenuKit kit)
    {
        var root = kit.Root("LevelMenu");
        root.gameObject.AddComponent<BannerClearance>();
        var menu = root.gameObject.AddComponent<LevelMenu>();
        var bg = kit.Fill(root, "Bg").gameObject.AddComponent<EngineImage>();
        bg.color = MenuKit.Col(UiStyle.Backdrop);
        bg.raycastTarget = true;
        kit.Image(bg.rectTransform, "Glow", "Misc/glow", new V2(1600, 1600), new V2(0, 300), colour: new Color(1, 1, 1, 0.35f));

        // Title bar.
        // The title sits between the back button and the wallet in the top-right corner.
        var ribbon = kit.Image(root, "Ribbon", "Panels/ribbon", new V2(470, 160), new V2(-110, -64), MenuKit.Top);
        kit.Label(ribbon.rectTransform, "Title", "LEVELS", MenuKit.TitleSize, new V2(340, 100), new V2(0, 12));
        var back = kit.IconButton(root, "BackBtn", "blue", 150, new V2(40, -70), MenuKit.TopLeft, "back");
        kit.OnClick(back, menu, nameof(LevelMenu.PressedBackBtn));

        // The scrolling grid on a board.
        menu.parentItemUI = kit.ScrollGrid(root, 280, 530, CellSize, CellGap, Columns, side: 50, insetX: 24, insetY: 30);

        menu.itemUIPrefab = GottaGo.Engine.Content.Resources.Load<GameObject>("UI/LevelItem");

        // The two other modes, with their progress.
        menu.levelDigMode = ModeButton(kit, root, menu, "DigModeBtn", "orange", "Modes/mode_dig", "ESCAPE", "Lv 1/12",
            MenuKit.BottomLeft, new V2(50, 200), nameof(LevelMenu.PressedDigModeBtn));
        menu.levelCutMode = ModeButton(kit, root, menu, "CutModeBtn", "pink", "Modes/mode_cut", "CUT", "Lv 1/17",
            MenuKit.BottomRight, new V2(-50, 200), nameof(LevelMenu.PressedCutModeBtn));

        kit.Write(root, "UI/LevelMenu");
    }

    private static Text ModeButton(MenuKit kit, Transform root, LevelMenu menu, string name, string colour, string icon, string title,
        string progress, V2 anchor, V2 pos, string method)
    {
        var b = kit.Button(root, name, colour, new V2(470, 280), pos, anchor);
        kit.Image(b.transform, "Icon", icon, new V2(190, 200), new V2(30, 8), MenuKit.Left);
        kit.Label(b.transform, "Title", title, MenuKit.ButtonTextSize, new V2(230, 90), new V2(-20, 50), MenuKit.Right);
        var chip = kit.Chip(b.transform, "Progress", new V2(220, 80), new V2(-25, -50), MenuKit.Right, "Panels/pill");
        var label = kit.Label(chip, "Level", progress, MenuKit.SmallSize, new V2(200, 70), V2.zero);
        kit.OnClick(b, menu, method);
        return label;
    }
}
