using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// The in-game HUD of the home scene: home and replay at the top corners, the level chip with the strip of
/// seven Draw levels (or the count-down box in the timed modes) under it, hint and skip at the bottom
/// corners, and the result badges. Only the buttons take presses, so drawing anywhere else reaches the level.
/// </summary>
internal static class Hud
{
    public static IngameMenu Build(MenuKit kit, RectTransform ui)
    {
        var root = kit.Fill(ui, "IngameMenu");
        root.gameObject.AddComponent<BannerClearance>();
        var hud = root.gameObject.AddComponent<IngameMenu>();

        var home = kit.IconButton(root, "HomeBtn", "blue", 140, new V2(36, -40), MenuKit.TopLeft, "home");
        kit.OnClick(home, hud, nameof(IngameMenu.PressedHomeBtn));
        var replay = kit.IconButton(root, "ReplayBtn", "orange", 140, new V2(-36, -40), MenuKit.TopRight, "replay");
        kit.OnClick(replay, hud, nameof(IngameMenu.PressedReplayBtn));

        var chip = kit.Chip(root, "LevelChip", new V2(420, 120), new V2(0, -52), MenuKit.Top);
        hud.levelTxt = kit.Label(chip, "LevelTxt", "Level 1", MenuKit.BodySize + 8, new V2(380, 100), new V2(0, 2));

        Strip(kit, root, hud);
        CountDown(kit, root, hud);

        var hint = kit.Button(root, "HintBtn", "yellow", new V2(250, 170), new V2(40, MenuKit.BannerGap + 40), MenuKit.BottomLeft, icon: "hint", label: "HINT",
            fontSize: MenuKit.SmallSize);
        kit.OnClick(hint, hud, nameof(IngameMenu.PressedHintBtn));
        AdBadge(kit, hint.transform);
        hud.hintBtn = hint.gameObject;
        var skip = kit.Button(root, "SkipBtn", "green", new V2(250, 170), new V2(-40, MenuKit.BannerGap + 40), MenuKit.BottomRight, icon: "skip", label: "SKIP",
            fontSize: MenuKit.SmallSize);
        kit.OnClick(skip, hud, nameof(IngameMenu.PressedSkipBtn));
        AdBadge(kit, skip.transform);
        hud.skipBtn = skip.gameObject;

        hud.winObj = Badge(kit, root, "WinBadge", "Badges/badge_win");
        hud.loseObj = Badge(kit, root, "LoseBadge", "Badges/badge_lose");
        return hud;
    }

    // The strip of seven levels: the one being played stands out, passed ones are green, later ones grey;
    // a coin or a gift marks the levels that reward one.
    private static void Strip(MenuKit kit, RectTransform root, IngameMenu hud)
    {
        var strip = kit.Row(root, "LevelStrip", new V2(980, 140), new V2(0, -196), 12, MenuKit.Top);
        hud.levelInfo = strip.gameObject;
        var cells = new List<LevelInfoUI>();
        for (int i = 0; i < IngameMenu.StripLength; i++)
        {
            var icon = kit.Image(strip, "Cell" + (i + 1), "Cells/cell_next", new V2(118, 125), V2.zero);
            var cell = icon.gameObject.AddComponent<LevelInfoUI>();
            cell.icon = icon;
            cell.activeSpr = kit.Sprite("Cells/cell_current");
            cell.inactiveSpr = kit.Sprite("Cells/cell_passed");
            cell.activedSpr = kit.Sprite("Cells/cell_next");
            cell.levelTxt = kit.Label(icon.rectTransform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                MenuKit.SmallSize + 2, new V2(100, 80), new V2(0, 6));
            var reward = kit.Node(icon.rectTransform, "Reward", new V2(58, 58), new V2(10, 14), MenuKit.TopRight);
            cell.rewardObj = reward.gameObject;
            cell.coinObj = kit.Image(reward, "Coin", "Icons/coin", new V2(58, 58), V2.zero).gameObject;
            cell.giftObj = kit.Image(reward, "Gift", "Icons/gift", new V2(58, 58), V2.zero).gameObject;
            cell.giftObj.SetActive(false);
            reward.gameObject.SetActive(false);
            cells.Add(cell);
        }
        hud.levelInfoUIs = cells.ToArray();
    }

    // The count-down of the timed modes sits where the strip would be (the strip shows in Draw mode only).
    private static void CountDown(MenuKit kit, RectTransform root, IngameMenu hud)
    {
        var box = kit.Chip(root, "CountDown", new V2(300, 124), new V2(0, -204), MenuKit.Top);
        kit.Image(box, "Clock", "Icons/clock", new V2(100, 100), new V2(20, 2), MenuKit.Left);
        hud.countDownTxt = kit.Label(box, "Seconds", "8", MenuKit.TitleSize, new V2(150, 110), new V2(-24, 2), MenuKit.Right,
            colour: MenuKit.Col("#FFE14D"));
        box.gameObject.SetActive(false);
    }

    private static void AdBadge(MenuKit kit, Transform button) =>
        kit.Image(button, "Ad", "Icons/ads", new V2(76, 76), new V2(18, 22), MenuKit.TopRight);

    private static GameObject Badge(MenuKit kit, RectTransform root, string name, string sprite)
    {
        var badge = kit.Image(root, name, sprite, new V2(420, 420), new V2(0, 140));
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }
}
