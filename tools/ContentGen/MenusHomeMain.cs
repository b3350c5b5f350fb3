using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Rendering.Skeleton;
using GottaGo.Engine.UI;
using TarvikSDK.CrossAdv;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// The main menu of the home scene: settings column (top left), the two mode cards (right), the player's
/// character and toilet standing on the room's floor, the play button with the level and the level
/// select button, and the bottom bar with the two shops and the decor menu.
/// </summary>
internal static class HomeMenu
{
    /// <summary>Canvas height of the room's floor line (20 world units span the 1920-unit-tall canvas).</summary>
    public const float FloorY = (10f + Ui.RoomFloorY) * 96f;

    public static MainMenu Build(MenuKit kit, RectTransform ui)
    {
        var root = kit.Fill(ui, "MainMenu");
        // The bottom row rises over a banner strip taller than the reference keeps free (wide windows).
        root.gameObject.AddComponent<BannerClearance>();
        root.gameObject.name = "MainMenu";
        var menu = root.gameObject.AddComponent<MainMenu>();

        Holiday(kit, root, menu);
        Stage(kit, root, menu);
        PlayArea(kit, root, menu);
        ModeCards(kit, root, menu);
        BottomBar(kit, root, menu);
        PromoCard(kit, root);
        Settings(kit, root, menu);
        return menu;
    }

    // Holiday garland along the top, shown when the seasonal flag is on.
    private static void Holiday(MenuKit kit, RectTransform root, MainMenu menu)
    {
        var garland = kit.Node(root, "Garland", new V2(1080, 120), new V2(0, -170), MenuKit.Top);
        string[] colours = { "#FF5A5F", "#FFD23F", "#5CCB4B", "#3DA8F4" };
        for (int i = 0; i < 12; i++)
        {
            float x = -495 + i * 90;
            float y = -20 - 24 * MathF.Sin(i * MathF.PI / 11f);
            kit.Image(garland, "Bulb" + i, "Misc/dot", new V2(56, 56), new V2(x, y), colour: MenuKit.Col(colours[i % colours.Length]));
        }
        garland.gameObject.SetActive(false);
        menu.noelObjs = new[] { garland.gameObject };
    }

    // The character and the toilet in use, standing on the floor line in the middle of the room.
    private static void Stage(MenuKit kit, RectTransform root, MainMenu menu)
    {
        // The stage shows the character and toilet at the size they have in a level (96 canvas units per
        // world unit, the toilet at its sprite's own size), enlarged as a whole.
        var stage = kit.Node(root, "Stage", new V2(520, 360), new V2(0, FloorY - 30), MenuKit.Bottom);
        stage.localScale = new Vector3(1.6f, 1.6f, 1f);
        var toilet = kit.ResourceSprite("Toilet/Male/0");
        var toiletImg = kit.Image(stage, "Toilet", null, new V2(140, 180), new V2(110, 0), MenuKit.Bottom);
        toiletImg.sprite = toilet;
        toiletImg.preserveAspect = true;
        if (toilet is not null) toiletImg.SetNativeSize();
        menu.toiletMaleImg = toiletImg;

        var character = kit.Node(stage, "Character", new V2(190, 290), new V2(-100, 0), MenuKit.Bottom);
        var graphic = character.gameObject.AddComponent<SkeletonGraphic>();
        graphic.skeletonDataAsset = "Rigs/Male";
        graphic.initialSkinName = "boy_classic";
        graphic.AnimationName = "Idle";
        graphic.loop = true;
        graphic.unitsToCanvas = 96f;
        menu.characterAnim = graphic;
    }

    // The big play button with the next level above it, and the level select beside it.
    private static void PlayArea(MenuKit kit, RectTransform root, MainMenu menu)
    {
        var play = kit.Node(root, "PlayBtn", new V2(560, 200), new V2(40, MenuKit.BannerGap + 262), MenuKit.Bottom);
        menu.playBtn = play;
        var button = kit.Button(play, "Button", "green", new V2(560, 200), V2.zero, icon: "play", label: "PLAY", fontSize: 92);
        kit.OnClick(button, menu, nameof(MainMenu.PressedPlayBtn));
        // The attention bump plays on the inner button, so it never fights the entrance scale of the holder.
        menu.hintPlay = button.gameObject.AddComponent<UIAttention>();
        var chip = kit.Chip(button.transform, "LevelChip", new V2(300, 92), new V2(0, 58), MenuKit.Top, "Panels/pill");
        menu.levelTxt = kit.Label(chip, "LevelTxt", "Level 1", MenuKit.SmallSize + 4, new V2(260, 76), new V2(0, 2));

        var levels = kit.Node(root, "LevelBtn", new V2(180, 197), new V2(-370, MenuKit.BannerGap + 262), MenuKit.Bottom);
        menu.levelBtn = levels;
        var levelsButton = kit.IconButton(levels, "Button", "blue", 180, V2.zero, icon: "levels");
        kit.OnClick(levelsButton, menu, nameof(MainMenu.PressedLevelBtn));
    }

    // The Dig and Cut cards slide in from the right edge; each shows the mode's picture and progress.
    private static void ModeCards(MenuKit kit, RectTransform root, MainMenu menu)
    {
        var area = kit.Node(root, "Modes", new V2(380, 640), new V2(0, -250), MenuKit.TopRight);
        menu.digModeBtnRect = ModeCard(kit, area, menu, "DigMode", "orange", "Modes/mode_dig", "ESCAPE", new V2(-30, -105),
            nameof(MainMenu.PressedDigModeBtn), out var dig);
        menu.levelDigMode = dig;
        menu.cutModeBtnRect = ModeCard(kit, area, menu, "CutMode", "pink", "Modes/mode_cut", "CUT", new V2(-30, -365),
            nameof(MainMenu.PressedCutModeBtn), out var cut);
        menu.levelCutMode = cut;
    }

    private static RectTransform ModeCard(MenuKit kit, RectTransform area, MainMenu menu, string name, string colour, string picture,
        string title, V2 pos, string handler, out Text progress)
    {
        var button = kit.Button(area, name, colour, new V2(300, 236), pos, MenuKit.TopRight);
        kit.OnClick(button, menu, handler);
        kit.Image(button.transform, "Picture", picture, new V2(132, 138), new V2(-64, 16), MenuKit.Center);
        kit.Label(button.transform, "Title", title, MenuKit.SmallSize, new V2(140, 60), new V2(-12, 52), MenuKit.Right);
        progress = kit.Label(button.transform, "Progress", "Lv 1/12", MenuKit.SmallSize - 6, new V2(140, 56), new V2(-12, -8), MenuKit.Right);
        return button.rectTransform;
    }

    // A card for the studio's other games in the top strip, between the settings button and the wallet:
    // the game's picture, its name and a call to action; the whole card is the button. It stays hidden and
    // cannot be pressed until the promotion server has a campaign to show. Made before the settings
    // column, so the opened column draws over it.
    private static void PromoCard(MenuKit kit, RectTransform root)
    {
        var card = kit.Image(root, "PromoCard", "Panels/board", new V2(440, 176), new V2(-100, -36), MenuKit.Top, raycast: true);
        card.gameObject.AddComponent<CanvasGroup>();
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        button.transition = Selectable.Transition.ColorTintAndScale;
        var frame = kit.Inset(card.rectTransform, "Frame", new V2(144, 144), new V2(16, 0), MenuKit.Left);
        var picture = kit.Image(frame, "Picture", null, new V2(128, 128), V2.zero);
        picture.preserveAspect = true;
        var name = kit.Label(card.rectTransform, "Name", "", MenuKit.SmallSize - 4, new V2(252, 64), new V2(-18, -22), MenuKit.TopRight, dark: true);
        var cta = kit.Image(card.rectTransform, "Cta", "Buttons/btn_green", new V2(252, 78), new V2(-18, 22), MenuKit.BottomRight);
        var ctaText = kit.TextOn(kit.Fill(cta.rectTransform, "Text", 12, 10, 12, 6), "", MenuKit.SmallSize - 8);
        var promo = card.gameObject.AddComponent<CrossAdvImageUI>();
        promo.img_Target = picture;
        promo.txt_Name = name;
        promo.txt_Button = ctaText;
    }

    // Shops and decor along the bottom, on a dark bar that slides up.
    private static void BottomBar(MenuKit kit, RectTransform root, MainMenu menu)
    {
        // The bar stands on the strip kept for the banner ad.
        var above = kit.Fill(root, "AboveBanner", bottom: MenuKit.BannerGap);
        var bar = kit.Band(above, "BottomBar", 230, MenuKit.Bottom);
        menu.bottomRect = bar;
        var back = kit.Image(bar, "Back", "Panels/chip", null, V2.zero);
        var backRt = back.rectTransform;
        backRt.anchorMin = V2.zero;
        backRt.anchorMax = V2.one;
        backRt.offsetMin = new V2(-40, -MenuKit.BannerGap - 20);
        backRt.offsetMax = new V2(40, 0);
        var row = kit.Row(bar, "Buttons", new V2(1040, 180), new V2(0, 16), 22);
        var skins = kit.Button(row, "SkinBtn", "pink", new V2(320, 170), V2.zero, icon: "shirt", label: "SKINS", fontSize: MenuKit.SmallSize + 4);
        kit.OnClick(skins, menu, nameof(MainMenu.PressedSkinBtn));
        menu.noticeSkin = Dot(kit, skins.transform);
        var toilets = kit.Button(row, "ToiletBtn", "blue", new V2(320, 170), V2.zero, icon: "toilet", label: "TOILETS", fontSize: MenuKit.SmallSize + 4);
        kit.OnClick(toilets, menu, nameof(MainMenu.PressedToiletBtn));
        menu.noticeToilet = Dot(kit, toilets.transform);
        var decor = kit.Button(row, "DecorBtn", "orange", new V2(320, 170), V2.zero, icon: "decor", label: "DECOR", fontSize: MenuKit.SmallSize + 4);
        kit.OnClick(decor, menu, nameof(MainMenu.PressedDecorBtn));
    }

    private static GameObject Dot(MenuKit kit, Transform button)
    {
        var dot = kit.Image(button, "Notice", "Misc/dot", new V2(64, 64), new V2(14, 14), MenuKit.TopRight);
        dot.gameObject.SetActive(false);
        return dot.gameObject;
    }

    // The settings button and the column of music, sound and vibration toggles that slides out under it.
    private static void Settings(MenuKit kit, RectTransform root, MainMenu menu)
    {
        var column = kit.Node(root, "SettingsColumn", new V2(140, 154), new V2(36, -40), MenuKit.TopLeft);
        var board = kit.Chip(column, "Board", new V2(156, 590), new V2(0, 8), MenuKit.Top);
        board.gameObject.SetActive(false);
        menu.boardSettingExpand = board.gameObject;
        menu.musicBtn = Toggle(kit, column, menu, "MusicBtn", "music", nameof(MainMenu.PressedMusicBtn), out var onM, out var offM);
        menu.onMusic = onM; menu.offMusic = offM;
        menu.soundBtn = Toggle(kit, column, menu, "SoundBtn", "sound", nameof(MainMenu.PressedSoundBtn), out var onS, out var offS);
        menu.onSound = onS; menu.offSound = offS;
        menu.vibrateBtn = Toggle(kit, column, menu, "VibrateBtn", "vibrate", nameof(MainMenu.PressedVibrateBtn), out var onV, out var offV);
        menu.onVibrate = onV; menu.offVibrate = offV;

        var settings = kit.IconButton(column, "SettingBtn", "purple", 140, V2.zero, MenuKit.Top, "settings");
        kit.OnClick(settings, menu, nameof(MainMenu.PressedSettingBtn));
        menu.settingBtn = settings.transform;
    }

    private static RectTransform Toggle(MenuKit kit, RectTransform column, MainMenu menu, string name, string icon, string handler,
        out GameObject on, out GameObject off)
    {
        var button = kit.IconButton(column, name, "blue", 112, V2.zero, MenuKit.Top, icon);
        kit.OnClick(button, menu, handler);
        var onIcon = button.transform.Find("Icon")!;
        onIcon.gameObject.name = "On";
        on = onIcon.gameObject;
        var offIcon = kit.Image(button.transform, "Off", "Icons/" + icon + "_off", new V2(63, 63), new V2(0, 5));
        offIcon.gameObject.SetActive(false);
        off = offIcon.gameObject;
        button.gameObject.SetActive(false);
        return button.rectTransform;
    }
}
