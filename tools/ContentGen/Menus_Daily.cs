/*
 * Builds the daily bonus screen as a node tree and writes it out as UI/DailyBonusMenu. Generate
 * makes the root and its DailyBonusMenu component, calls Day for each tile, and stores the parts
 * in the component's fields. Each tile carries its own DayUI, whose highlight and tick start
 * switched off. Fields and click handlers are set before kit.Write so that the written template
 * includes them.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// The seven-day bonus, UI/DailyBonusMenu: a board with seven day tiles (day 7 wide, with the seventh-day
/// skin), each with its coins, a highlight for the day to claim and a tick for claimed days, the claim
/// button, and an invisible blocker that covers the screen after a claim.
/// </summary>
public sealed class MenusDaily : IGenerator
{
    public string Name => "dailymenu";
    public string Description => "daily bonus template: UI/DailyBonusMenu";

    public void Generate(GenContext ctx)
    {
        using var kit = new MenuKit(ctx);
        var root = kit.Root("DailyBonusMenu");
        var menu = root.gameObject.AddComponent<DailyBonusMenu>();
        menu.bg = kit.Dimmer(root);
        var popup = kit.Board(root, "Popup", new V2(940, 1300), new V2(0, 20), title: "Daily Bonus");
        menu.popup = popup;

        var tiles = new List<DayUI>();
        var tile = new V2(260, 290);
        // Integer division picks the row: d = 4 gives x = (1 - 1) * 290 = 0 and y = -150 - 1 * 320
        // = -470. With tiles of 260 by 290, both steps leave a gap of 30.
        for (int d = 0; d < 6; d++)
        {
            float x = (d % 3 - 1) * 290f, y = -150f - d / 3 * 320f;
            tiles.Add(Day(kit, popup, d, tile, new V2(x, y), MenuKit.Top, false));
        }
        // The second row ends at -470 - 290 = -760, so -790 keeps the gap of 30, and 840 spans
        // three tiles and two gaps. Adding it last keeps dayUIs in day order.
        tiles.Add(Day(kit, popup, 6, new V2(840, 270), new V2(0, -790), MenuKit.Top, true));
        menu.dayUIs = tiles.ToArray();

        var claim = kit.Button(popup, "Claim", "green", new V2(440, 150), new V2(0, 50), MenuKit.Bottom, icon: "check", label: "CLAIM");
        kit.OnClick(claim, menu, nameof(DailyBonusMenu.PressedClaimBtn));

        // Created after the other children so that it lies over them. Zero alpha hides the image,
        // but it still takes raycasts once the object is active.
        var block = kit.Fill(root, "BlockUI");
        var hit = block.gameObject.AddComponent<GottaGo.Engine.UI.Image>();
        hit.color = new Color(0, 0, 0, 0);
        hit.raycastTarget = true;
        block.gameObject.SetActive(false);
        menu.blockUI = block.gameObject;
        kit.Write(root, "UI/DailyBonusMenu");
        ctx.Log("  UI/DailyBonusMenu");
    }

    private static DayUI Day(MenuKit kit, Transform parent, int d, V2 size, V2 pos, V2 anchor, bool last)
    {
        var rt = kit.Node(parent, "Day" + (d + 1), size, pos, anchor);
        // A top-centre pivot makes pos the middle of the tile's upper edge, which the row
        // positions in Generate rely on.
        rt.pivot = new V2(0.5f, 1f);
        var day = rt.gameObject.AddComponent<DayUI>();
        // Created before Tile so that it lies behind it; being 28 units larger, it shows as a rim
        // of 14 on each side.
        var current = kit.Image(rt, "Current", "Buttons/btn_yellow", size + new V2(28, 28), V2.zero);
        current.gameObject.SetActive(false);
        day.currentObj = current.gameObject;
        kit.Image(rt, "Tile", "Panels/inset", size, V2.zero);
        kit.Label(rt, "Title", "DAY " + (d + 1), MenuKit.SmallSize, new V2(size.x - 20, 60), new V2(0, -10), MenuKit.Top, dark: true);
        // DailyCoins needs an entry for every d from 0 to 6; a shorter array throws here, before
        // the template is written.
        int coins = DailyBonusMenu.DailyCoins[d];
        if (last)
        {
            kit.Image(rt, "Coin", "Icons/coin", new V2(110, 110), new V2(-180, -10));
            kit.Label(rt, "Amount", coins.ToString(System.Globalization.CultureInfo.InvariantCulture), MenuKit.BodySize, new V2(160, 70), new V2(-180, 30), MenuKit.Bottom);
            kit.Label(rt, "Plus", "+", MenuKit.TitleSize, new V2(80, 90), new V2(0, -10), dark: true);
            var stage = kit.Node(rt, "Skin", new V2(260, 230), new V2(190, 14), MenuKit.Bottom);
            ShopParts.Character(kit, stage, "Boy", true, "boy_punk", new V2(120, 220), new V2(-60, 0), 120f, "Win 1");
            ShopParts.Character(kit, stage, "Girl", false, "girl_bunny", new V2(120, 220), new V2(60, 0), 120f, "Win 1");
        }
        else
        {
            kit.Image(rt, "Coin", "Icons/coin", new V2(120, 120), new V2(0, -5));
            kit.Label(rt, "Amount", coins.ToString(System.Globalization.CultureInfo.InvariantCulture), MenuKit.BodySize, new V2(size.x - 20, 70), new V2(0, 16), MenuKit.Bottom);
        }
        var check = kit.Image(rt, "Checked", "Icons/check", new V2(110, 110), new V2(-6, -6), MenuKit.TopRight);
        check.gameObject.SetActive(false);
        day.checkedObj = check.gameObject;
        return day;
    }
}
