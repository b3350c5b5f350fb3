using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// The lose screen template, UI/LoseMenu: the level ribbon, the board with the unhappy character (each
/// single-sex picture in its own frame, or both side by side), the skip-after-an-ad button, Retry, Home
/// and Decor. Built with <see cref="MenuKit"/>.
/// </summary>
public sealed class MenusLose : IGenerator
{
    public string Name => "losemenu";
    public string Description => "lose screen template: UI/LoseMenu";

    /// <summary>Size of the promotion video card (16:9).</summary>
    public static readonly V2 PromoVideoSize = new(267, 150);

    /// <summary>Height of Skip's centre below the screen's centre (raised to make room for the video card).</summary>
    private const float SkipY = -280f;

    /// <summary>Top of the bottom row of buttons, from the bottom edge.</summary>
    private const float BottomRowTop = 220f + 186f;

    // The studio's other games: a video card in the band between Skip and the bottom row (which grows on
    // taller screens), hidden and not pressable until the promotion server has a video; a tap opens the
    // game's page. The video fills the card; a thin frame sits over its edge.
    private static void PromoVideo(MenuKit kit, RectTransform root)
    {
        var band = kit.Fill(root, "PromoBand");
        band.anchorMax = new V2(1, 0.5f);
        band.offsetMin = new V2(0, BottomRowTop + 10);
        band.offsetMax = new V2(0, SkipY - 85 - 10);
        var card = kit.Node(band, "PromoVideo", PromoVideoSize, V2.zero);
        card.gameObject.AddComponent<CanvasGroup>();
        var video = card.gameObject.AddComponent<RawImage>();
        video.raycastTarget = true;
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = video;
        button.transition = Selectable.Transition.ColorTintAndScale;
        var player = card.gameObject.AddComponent<GottaGo.Engine.Video.VideoPlayer>();
        player.playOnAwake = false;
        card.gameObject.AddComponent<TarvikSDK.CrossAdv.CrossAdvVideoUI>();
        var frame = kit.Image(card, "Frame", "Panels/video_frame", PromoVideoSize + new V2(16, 16), V2.zero);
        frame.type = GottaGo.Engine.UI.Image.Type.Sliced;
    }

    public void Generate(GenContext ctx)
    {
        using var kit = new MenuKit(ctx);
        var root = kit.Root("LoseMenu");
        root.gameObject.AddComponent<BannerClearance>();
        var menu = root.gameObject.AddComponent<LoseMenu>();
        menu.bg = MenusWinParts.Background(kit, root);
        menu.levelTxt = MenusWinParts.TitleRibbon(kit, root, "Level 1");

        var (content, snow) = MenusWinParts.Board(kit, root, new V2(940, 820), new V2(0, 230), "OH NO!", MenuKit.Col("#FF5A5F"));
        menu.content = content;
        menu.noelObjs = new[] { snow };

        // One sex: each character stands in its own frame (the picture's parent); the screen shows the
        // frame of the level's sex.
        var alone = kit.Node(content, "Alone", new V2(900, 640), new V2(0, -40));
        MenusWinParts.Shadow(kit, alone, new V2(0, -270), 320);
        menu.maleAloneImg = MenusWinParts.Picture(kit, alone, "MaleAloneImg", "Icons/Lose/Male/boy_1", V2.zero, 2.2f, holderName: "MaleFrame");
        menu.femaleAloneImg = MenusWinParts.Picture(kit, alone, "FemaleAloneImg", "Icons/Lose/Female/girl_1", V2.zero, 2.2f, holderName: "FemaleFrame");
        menu.femaleAloneImg.transform.parent!.gameObject.SetActive(false);
        menu.aloneObj = alone.gameObject;

        var both = kit.Node(content, "Both", new V2(900, 640), new V2(0, -40));
        MenusWinParts.Shadow(kit, both, new V2(-210, -205), 260);
        MenusWinParts.Shadow(kit, both, new V2(210, -205), 260);
        menu.maleBothImg = MenusWinParts.Picture(kit, both, "MaleBothImg", "Icons/Lose/Male/boy_1", new V2(-210, 0), 1.7f);
        menu.femaleBothImg = MenusWinParts.Picture(kit, both, "FemaleBothImg", "Icons/Lose/Female/girl_1", new V2(210, 0), 1.7f);
        menu.bothObj = both.gameObject;
        both.gameObject.SetActive(false);

        // Skip: after a rewarded ad, on to the next level.
        var skip = kit.Button(root, "NextBtn", "orange", new V2(560, 170), new V2(0, SkipY), icon: "ads", label: "SKIP", fontSize: MenuKit.TitleSize);
        kit.Image(skip.transform.Find("Face") ?? skip.transform, "Arrow", "Icons/skip", new V2(90, 90), new V2(-40, 8), MenuKit.Right);
        kit.OnClick(skip, menu, nameof(LoseMenu.PressedSkipBtn));
        menu.nextBtn = skip.transform;

        var replay = kit.Button(root, "ReplayBtn", "green", new V2(460, 180), new V2(0, 210), MenuKit.Bottom, icon: "replay", label: "RETRY", fontSize: MenuKit.TitleSize);
        kit.OnClick(replay, menu, nameof(LoseMenu.PressedReplayBtn));
        menu.replayBtn = replay.transform;
        var home = kit.IconButton(root, "BackBtn", "blue", 170, new V2(-360, 220), MenuKit.Bottom, "home");
        kit.OnClick(home, menu, nameof(LoseMenu.PressedBackBtn));
        menu.backBtn = home.transform;
        var decor = kit.IconButton(root, "DecorBtn", "purple", 170, new V2(360, 220), MenuKit.Bottom, "decor");
        kit.OnClick(decor, menu, nameof(LoseMenu.PressedDecorBtn));
        menu.decorBtn = decor.transform;

        PromoVideo(kit, root);

        kit.Write(root, "UI/LoseMenu");
        ctx.Log("  UI/LoseMenu");
    }
}
