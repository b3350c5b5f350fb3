using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using EngineImage = GottaGo.Engine.UI.Image;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// The win screen template, UI/WinMenu: the level ribbon, the board with the player's character and
/// toilet (one pair, or both sexes side by side), the coins paid, the skin-reward box with its bar, the
/// coin-bonus ad button, Next / Retry / Home / Decor and the confetti. Built with <see cref="MenuKit"/>
/// from the interface art (run "ui" first) and the character and toilet pictures.
/// </summary>
public sealed class MenusWin : IGenerator
{
    public string Name => "winmenu";
    public string Description => "win screen template: UI/WinMenu";

    public void Generate(GenContext ctx)
    {
        using var kit = new MenuKit(ctx);
        var root = kit.Root("WinMenu");
        root.gameObject.AddComponent<BannerClearance>();
        var menu = root.gameObject.AddComponent<WinMenu>();
        menu.bg = MenusWinParts.Background(kit, root);
        menu.levelTxt = MenusWinParts.TitleRibbon(kit, root, "Level 1");

        // ---- the board with the player's pictures and the coins paid ----
        var (content, snow) = MenusWinParts.Board(kit, root, new V2(940, 700), new V2(0, 270), "COMPLETE!", MenuKit.Col("#5CCB4B"));
        menu.content = content;
        menu.noelObjs = new[] { snow };

        var alone = kit.Node(content, "Alone", new V2(900, 440), new V2(0, 0));
        MenusWinParts.Shadow(kit, alone, new V2(-170, -185), 260);
        MenusWinParts.Shadow(kit, alone, new V2(180, -185), 250);
        menu.characterAloneImg = MenusWinParts.Picture(kit, alone, "CharacterAloneImg", "Icons/Win/Male/boy_1", new V2(-170, 0), 1.45f);
        menu.toiletAloneImg = MenusWinParts.Picture(kit, alone, "ToiletAloneImg", "Toilet/Male/0", new V2(180, -10), 2.7f);
        menu.aloneObj = alone.gameObject;

        var both = kit.Node(content, "Both", new V2(900, 440), new V2(0, 0));
        MenusWinParts.Shadow(kit, both, new V2(-330, -165), 190);
        MenusWinParts.Shadow(kit, both, new V2(-110, -165), 190);
        MenusWinParts.Shadow(kit, both, new V2(110, -165), 190);
        MenusWinParts.Shadow(kit, both, new V2(330, -165), 190);
        menu.maleImg = MenusWinParts.Picture(kit, both, "MaleImg", "Icons/Win/Male/boy_1", new V2(-330, 10), 1.1f);
        menu.toiletMaleImg = MenusWinParts.Picture(kit, both, "ToiletMaleImg", "Toilet/Male/0", new V2(-110, -10), 2.1f);
        menu.toiletFemaleImg = MenusWinParts.Picture(kit, both, "ToiletFemaleImg", "Toilet/Female/0", new V2(110, -10), 2.1f);
        menu.femaleImg = MenusWinParts.Picture(kit, both, "FemaleImg", "Icons/Win/Female/girl_1", new V2(330, 10), 1.1f);
        menu.bothObj = both.gameObject;
        both.gameObject.SetActive(false);

        var coins = kit.Chip(content, "Coins", new V2(380, 116), new V2(0, 30), MenuKit.Bottom, "Panels/pill");
        kit.Image(coins, "Coin", "Icons/coin", new V2(96, 96), new V2(24, 0), MenuKit.Left);
        menu.coinTxt = kit.Label(coins, "CoinTxt", "+10", MenuKit.TitleSize, new V2(230, 100), new V2(-30, 2), MenuKit.Right,
            align: TextAnchor.MiddleCenter, colour: MenuKit.Col("#FFC928"));

        // ---- the skin-reward box: the two pictures of the skin being earned and the bar toward it ----
        var reward = kit.Inset(root, "Reward", new V2(940, 230), new V2(0, -215));
        menu.rewardObj = reward.gameObject;
        menu.maleRewardImg = MenusWinParts.Picture(kit, reward, "MaleRewardImg", "Reward/Male/1", new V2(100, 0), 0.72f, MenuKit.Left);
        menu.femaleRewardImg = MenusWinParts.Picture(kit, reward, "FemaleRewardImg", "Reward/Female/1", new V2(250, 0), 0.72f, MenuKit.Left);
        kit.Label(reward, "Title", "NEW SKIN", MenuKit.BodySize, new V2(540, 70), new V2(360, 50), MenuKit.Left, dark: true);
        var barBg = kit.Image(reward, "Bar", "Bars/bar_bg", new V2(WinMenu.BarWidth + 40, 76), new V2(360, -32), MenuKit.Left);
        // The fill shows through a window whose width the screen sets (0 to 500 units).
        var window = kit.Node(barBg.rectTransform, "Progress", new V2(200, 52), new V2(20, 0), MenuKit.Left);
        window.gameObject.AddComponent<RectMask2D>();
        kit.Image(window, "Fill", "Bars/bar_fill", new V2(WinMenu.BarWidth, 52), V2.zero, MenuKit.Left);
        menu.progressRect = window;
        menu.progressTxt = kit.Label(barBg.rectTransform, "ProgressTxt", "40%", MenuKit.SmallSize, new V2(300, 70), new V2(0, 2));
        reward.gameObject.SetActive(false);

        // ---- the coin-bonus ad, with decor on its left and the skin shop on its right ----
        var ads = kit.AnimatedButton(root, "AdsBtn", "yellow", new V2(560, 156), new V2(0, -430), icon: "ads", label: "+50");
        menu.adsBtn = ads;
        menu.coinRewardTxt = MenusWinParts.ButtonLabel(ads);
        kit.Image(ads.tf!, "Coin", "Icons/coin", new V2(84, 84), new V2(-34, 8), MenuKit.Right);
        kit.OnClick(ads, menu, nameof(WinMenu.PressedCoinBonusAdsBtn));
        var decor = kit.IconButton(root, "DecorBtn", "purple", 156, new V2(-410, -430), icon: "decor");
        kit.OnClick(decor, menu, nameof(WinMenu.PressedDecorBtn));
        menu.decorBtn = decor.transform;
        var shop = kit.IconButton(root, "SkinBtn", "pink", 156, new V2(410, -430), icon: "shirt");
        kit.OnClick(shop, menu, nameof(WinMenu.PressedSkinBtn));

        // ---- the ways on ----
        var next = kit.Button(root, "NextBtn", "green", new V2(460, 180), new V2(0, 210), MenuKit.Bottom, icon: "next", label: "NEXT", fontSize: MenuKit.TitleSize);
        kit.OnClick(next, menu, nameof(WinMenu.PressedNextBtn));
        menu.nextBtn = next.transform;
        var retry = kit.IconButton(root, "RetryBtn", "orange", 170, new V2(-360, 220), MenuKit.Bottom, "replay");
        kit.OnClick(retry, menu, nameof(WinMenu.PressedRetryBtn));
        menu.retryBtn = retry.transform;
        var home = kit.IconButton(root, "BackBtn", "blue", 170, new V2(360, 220), MenuKit.Bottom, "home");
        kit.OnClick(home, menu, nameof(WinMenu.PressedBackBtn));
        menu.backBtn = home.transform;

        // ---- confetti over everything ----
        var confetti = kit.Fill(root, "Confetti");
        var c = confetti.gameObject.AddComponent<WinMenuConfetti>();
        c.raycastTarget = false;
        menu.confettiVFX = confetti.gameObject;

        kit.Write(root, "UI/WinMenu");
        ctx.Log("  UI/WinMenu");
    }
}
