using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Rendering.Skeleton;
using GottaGo.Engine.UI;
using TarvikSDK.CrossAdv;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// The home scene (resources/Scenes/1.json): the camera, and the menu manager's object that lives through
/// every scene switch, holding the decorated room (world objects behind everything, one parent per decor
/// slot) and the UI canvas with the main menu, the in-game HUD, the two menu layers and the coin wallet
/// (copied from the UI/Wallet template when it exists).
/// <para>
/// Room slots, in world units with the screen centre at the origin (the 9:16 screen spans ±5.625 × ±10,
/// the floor line is at y = <see cref="Ui.RoomFloorY"/>): a decor object is placed at its slot's origin
/// with scale 1, so its own pivot says how it stands there — wallpaper and floor centred on their area,
/// furniture standing on the floor (pivot at the bottom), the mirror and the lamp hung by their centre.
/// </para>
/// </summary>
public sealed class MenusHome : IGenerator
{
    public string Name => "home";
    public string Description => "home scene: camera, room slots, main menu, in-game HUD, menu layers, wallet (Scenes/1)";

    /// <summary>Decor slots of the room: name and position in world units.</summary>
    public static readonly (string name, float x, float y)[] Slots =
    {
        ("Wallpaper", 0f, 3.9f),
        ("Floor", 0f, -6.1f),
        ("Bathtub", 2.9f, -2.9f),
        ("Sink", -3.5f, -2.5f),
        ("Mirror", -3.5f, 1.8f),
        ("Plant", 4.9f, -2.6f),
        ("Lamp", -2.15f, 5.2f),
    };

    public void Generate(GenContext ctx)
    {
        using var kit = new MenuKit(ctx);
        var camera = Camera();
        var root = new GameObject("UIManager");
        var manager = root.AddComponent<UIManager>();
        Room(kit, root.transform, manager);

        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.transform.SetParent(root.transform, false);
        var canvas = canvasGo.AddComponent<Canvas>();
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        var adapter = canvasGo.AddComponent<CanvasAdapter>();
        adapter.canvas = canvas;
        adapter.canvasScaler = scaler;
        var ui = (RectTransform)canvasGo.transform;

        // The placed menus have a parent of their own: showing one puts it in front of the other, never in
        // front of the loaded menus on the two layers above.
        var placed = kit.Fill(ui, "Layer0");
        manager.mainMenu = HomeMenu.Build(kit, placed);
        manager.ingameMenu = Hud.Build(kit, placed);
        manager.ingameMenu.gameObject.SetActive(false);
        manager.parentUI1 = kit.Fill(ui, "Layer1");
        Wallet(ui);
        manager.parentUI2 = kit.Fill(ui, "Layer2");

        kit.WriteScene("Home", new[] { camera, root }, "Scenes/1");
        ctx.Log("  Scenes/1: camera, room with 7 decor slots, main menu, HUD, layers, wallet");
    }

    private static GameObject Camera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 10f;
        cam.backgroundColor = MenuKit.Col("#5EC2F2");
        go.AddComponent<CameraResize>();
        return go;
    }

    private static void Room(MenuKit kit, Transform root, UIManager manager)
    {
        var room = new GameObject("Room");
        room.transform.SetParent(root, false);
        manager.roomObj = room;
        var backdrop = room.AddComponent<SpriteRenderer>();
        backdrop.sprite = kit.Sprite("Home/room_backdrop");
        backdrop.sortingOrder = -100;
        var slots = new List<Transform>();
        var effects = new List<ParticleSystem>();
        for (int i = 0; i < Slots.Length; i++)
        {
            var (name, x, y) = Slots[i];
            var slot = new GameObject($"{i}_{name}");
            slot.transform.SetParent(room.transform, false);
            slot.transform.localPosition = new Vector3(x, y, 0);
            slots.Add(slot.transform);
            effects.Add(Sparkle(slot.transform));
        }
        manager.roomsTF = slots.ToArray();
        manager.vfxDecors = effects.ToArray();
        // Wallpaper and floor run on past their pictures' edges, and the lamp's cord up to the ceiling, on
        // screens wider or taller than 9:16.
        var surround = room.AddComponent<RoomSurround>();
        surround.wallpaperSlot = slots[0];
        surround.floorSlot = slots[1];
        surround.lampSlot = slots[6];
        PromoFrame(kit, room.transform);
        PromoTv(kit, room.transform);
    }

    // The studio's other games in the room: a picture frame and a TV side by side on the tiles under the
    // window, between the mirror and the Cut card. The top of the wall is the home screen's: the settings
    // column opens down its left side (a frame hung there stood half behind it), the promotion card and
    // the wallet take its top strip. The frame is drawn a little smaller than its picture so both fit with
    // a gap to the mirror and the TV. Each shows its own picture until the promotion server has a campaign.
    private static void PromoFrame(MenuKit kit, Transform room)
    {
        var frame = WallPiece(kit, room, "PromoFrame", "Room/promo_frame", new Vector3(-1.35f, 1.8f, 0), -57);
        frame.transform.localScale = new Vector3(FrameScale, FrameScale, 1f);
        var picture = WallPiece(kit, frame.transform, "Picture", "Room/promo_frame_picture", Vector3.zero, -58);
        picture.gameObject.AddComponent<CrossAdvImageMesh>().size = new V2(CrossPromo.FramePicture.X, CrossPromo.FramePicture.Y);
    }

    /// <summary>Scale of the room's picture frame.</summary>
    public const float FrameScale = 0.78f;

    private static void PromoTv(MenuKit kit, Transform room)
    {
        var tv = WallPiece(kit, room, "PromoTv", "Room/promo_tv", new Vector3(0.8f, 1.5f, 0), -50);
        var screen = WallPiece(kit, tv.transform, "Screen", "Room/promo_tv_screen", new Vector3(0, CrossPromo.TvScreenOffsetY, 0), -51);
        var player = screen.gameObject.AddComponent<GottaGo.Engine.Video.VideoPlayer>();
        player.playOnAwake = false;
        player.targetSpriteRenderer = screen;
        screen.gameObject.AddComponent<CrossAdvVideoMesh>();
    }

    private static SpriteRenderer WallPiece(MenuKit kit, Transform parent, string name, string sprite, Vector3 position, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = kit.ResourceSprite(sprite) ?? throw new InvalidOperationException($"No sprite \"{sprite}\": run the \"crosspromo\" generator first");
        sr.sortingOrder = order;
        return sr;
    }

    // A burst of gold sparkles when an item is placed in a slot.
    private static ParticleSystem Sparkle(Transform slot)
    {
        var go = new GameObject("Sparkle");
        go.transform.SetParent(slot, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.playOnAwake = false;
        ps.duration = 0.6f;
        ps.rateOverTime = 0f;
        ps.bursts = new[] { new ParticleBurst(0f, 28) };
        ps.startLifetime = new FloatRange(0.5f, 0.9f);
        ps.startSpeed = new FloatRange(2.5f, 5f);
        ps.startSize = new FloatRange(0.18f, 0.38f);
        ps.startColors = new[] { MenuKit.Col("#FFE14D"), MenuKit.Col("#FFFFFF"), MenuKit.Col("#FF9F2E") };
        ps.gravityModifier = 0.6f;
        ps.shape = new ParticleShape { type = ParticleShapeType.Circle, radius = 1.2f };
        ps.builtinTexture = ParticleTexture.Star;
        ps.sizeOverLifetime = new[] { new CurveKey(0f, 1f), new CurveKey(1f, 0f) };
        ps.sortingOrder = 50;
        return ps;
    }

    private static void Wallet(RectTransform ui)
    {
        var template = Resources.Load<GameObject>("UI/Wallet");
        if (template == null) return;
        var wallet = EngineObject.Instantiate(template, ui);
        wallet.name = "Wallet";
    }
}
