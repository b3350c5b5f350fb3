using System.Globalization;
using System.Numerics;
using System.Text;
using GottaGo.ContentGen.CharacterArt;
using GottaGo.ContentGen.Rigging;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using Bitmap = GottaGo.ContentGen.Raster.Bitmap;
using Canvas = GottaGo.ContentGen.Raster.Canvas;
using Rgba = GottaGo.ContentGen.Raster.Rgba;
using Vector2 = System.Numerics.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// The decorated bathroom of the home screen: for every item of every decor slot its room object
/// ("Decor/Room" + (item + 1) + "/" + slot: a template with one sprite renderer, its picture beside it as
/// "Decor/Room" + (item + 1) + "/Sprite" + slot) and its icon ("Icons/Decor/" + (item + 1) + "/" + slot) for
/// the decor cards. Slots follow the decor table (Data/ItemDecorTable): 0 wallpaper, 1 floor, 2 bathtub,
/// 3 sink, 4 mirror, 5 plant, 6 lamp, six items each. Each object's pivot is where its slot holds it:
/// the wall and floor by their centre over their area, the bathtub, sink and plant by their feet, the
/// mirror by its centre and the lamp by its shade (its cord runs up out of the room).
/// </summary>
public sealed partial class Decor : IGenerator
{
    public string Name => "decor";
    public string Description => "room objects and icons for every decor item (Decor/RoomN/slot, Icons/Decor/N/slot)";

    public const int ItemsPerSlot = 6;

    /// <summary>Icon size in pixels (canvas units at native size); the wallpaper's is a little larger.</summary>
    public const int IconSize = 150, WallIconSize = 170;

    /// <summary>One decor slot: its size in world units, pivot, resolution, drawing order and how an item is drawn.</summary>
    public sealed record Slot(string Name, float Width, float Height, float PivotX, float PivotY, float Ppu, int Order, Action<Canvas, int> Draw, float Scale = 1f)
    {
        /// <summary>Draws an item at the slot's scale about its pivot.</summary>
        public void Paint(Canvas c, int item)
        {
            c.Save();
            c.Scale(Scale, Scale);
            Draw(c, item);
            c.Restore();
        }
    }

    /// <summary>Slots in decor-table order.</summary>
    public static readonly Slot[] Slots =
    {
        new("Wallpaper", 12f, 12.2f, 0.5f, 0.5f, 64f, -95, Wallpaper),
        new("Floor", 12f, 7.8f, 0.5f, 0.5f, 64f, -94, Floor),
        new("Bathtub", 3.65f, 2.75f, 0.5f, 0f, 100f, -40, Bathtub, 1.1f),
        new("Sink", 2.15f, 3.3f, 0.5f, 0f, 100f, -41, Sink, 1.25f),
        new("Mirror", 2.3f, 2.95f, 0.5f, 0.5f, 100f, -60, Mirror, 1.28f),
        new("Plant", 1.75f, 3.2f, 0.5f, 0f, 100f, -38, Plant, 1.22f),
        new("Lamp", 2.4f, 6.6f, 0.5f, LampPivotY, 80f, -55, Lamp, 1.2f),
    };

    /// <summary>The lamp's shade sits 1.3 units above the bottom of its 6.6-unit picture; the cord runs to the top.</summary>
    private const float LampPivotY = 1.3f / 6.6f;

    /// <summary>Where the home scene puts each slot (world units; the floor line is at y = -2.2).</summary>
    private static readonly Vector2[] SlotPositions =
    {
        new(0f, 3.9f), new(0f, -6.1f), new(2.9f, -2.9f), new(-3.5f, -2.5f), new(-3.5f, 1.8f), new(4.9f, -2.6f), new(-2.3f, 5.2f),
    };

    public void Generate(GenContext ctx)
    {
        var rooms = new Bitmap[ItemsPerSlot, Slots.Length];
        var icons = new List<Bitmap>();
        var labels = new List<string>();
        string? previousRoot = ContentStore.DefaultRoot;
        ContentStore.DefaultRoot = ctx.ResourcesRoot;
        using var host = new HeadlessHost();
        ContentStore.AttachTo(host.runtime).root = ctx.ResourcesRoot;
        try
        {
            for (int t = 0; t < Slots.Length; t++)
            {
                var slot = Slots[t];
                for (int i = 0; i < ItemsPerSlot; i++)
                {
                    int n = i + 1;
                    var picture = PropsKit.Draw(slot.Width, slot.Height, c => slot.Paint(c, i), slot.PivotX, slot.PivotY, slot.Ppu);
                    string sprite = $"Decor/Room{n}/Sprite{t}";
                    PropsKit.WriteSprite(ctx, sprite, picture, slot.Ppu, slot.PivotX, slot.PivotY);
                    ctx.WriteText($"Decor/Room{n}/{t}.json", Template(slot, i, t, sprite));
                    var icon = Icon(slot, t, i);
                    ctx.WritePng($"Icons/Decor/{n}/{t}", icon);
                    rooms[i, t] = picture;
                    icons.Add(icon);
                    labels.Add($"{slot.Name} {n}");
                }
            }
        }
        finally
        {
            ContentStore.DefaultRoot = previousRoot!;
        }
        ctx.WriteText("Decor/README.md", Readme());
        ctx.Log($"  {Slots.Length} slots x {ItemsPerSlot} items: room objects under Decor/Room1..{ItemsPerSlot}, icons under Icons/Decor/");
        ctx.Log($"  icons: {ctx.WritePreview("decor_icons.png", PropsKit.Sheet(icons, ItemsPerSlot, 190, labels: labels))}");
        var scenes = new List<Bitmap>();
        for (int i = 0; i < ItemsPerSlot; i++) scenes.Add(RoomScene(rooms, i));
        ctx.Log($"  rooms (item n in every slot, at 540 x 960): {ctx.WritePreview("decor_rooms.png", PropsKit.Sheet(scenes, 3, 560))}");
        var mixed = RoomScene(rooms, -1);
        ctx.Log($"  a mixed room at full size: {ctx.WritePreview("decor_room_mixed.png", mixed)}");
    }

    // The room object: one sprite renderer drawing the picture at the slot's origin.
    private static string Template(Slot slot, int item, int type, string spritePath)
    {
        var go = new GameObject($"{slot.Name}{item + 1}");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>(spritePath) ?? throw new InvalidOperationException($"{spritePath} was not written");
        sr.sortingOrder = slot.Order;
        string json = ContentWriter.ToJson(go, new ContentWriterOptions { label = $"Decor/Room{item + 1}/{type}.json" });
        EngineObject.Destroy(go);
        return json;
    }

    /// <summary>
    /// The card icon: the wallpaper and floor as a rounded swatch of their pattern, everything else the item
    /// itself fitted into the square with a small margin.
    /// </summary>
    private static Bitmap Icon(Slot slot, int type, int item)
    {
        if (type <= 1)
        {
            int size = type == 0 ? WallIconSize : IconSize;
            float ppu = size / (type == 0 ? 3.2f : 3.6f);
            // The swatch shows the wall's pattern over its lower part (left of the window), or the floor near the wall.
            float focusX = type == 0 ? -3.6f : 0f, focusY = type == 0 ? -2.0f : 1.2f;
            Canvas At(Bitmap bmp) => Canvas.ForUnits(bmp, ppu, size / 2f - focusX * ppu, size / 2f + focusY * ppu);
            float inset = 6f / ppu, half = size / 2f / ppu;
            var clip = Raster.PathShape.RoundRect(focusX - half + inset, focusY - half + inset, 2 * (half - inset), 2 * (half - inset), 18f / ppu);
            var picture = new Bitmap(size, size);
            slot.Draw(At(picture), item);
            var mask = new Bitmap(size, size);
            At(mask).Fill(clip, Rgba.White);
            for (int k = 0; k < picture.Pixels.Length; k += 4)
            {
                float a = mask.Pixels[k + 3];
                for (int ch = 0; ch < 4; ch++) picture.Pixels[k + ch] *= a;
            }
            var b = new Bitmap(size, size);
            At(b).Stroke(clip, 8f / ppu, PropsKit.Ink);
            new Canvas(b).DrawImage(picture, Matrix3x2.Identity);
            return b;
        }
        // The lamp's icon leaves out most of its cord.
        if (type == 6) return Fit(k => LampArt(k, item, 1.1f), IconSize, IconSize);
        return Fit(k => slot.Draw(k, item), IconSize, IconSize);
    }

    /// <summary>Paints a drawing scaled to fill a picture of the given size with a margin, centred (found by a first pass).</summary>
    public static Bitmap Fit(Action<Canvas> draw, int width, int height, float margin = 0.06f)
    {
        const float probePpu = 60f;
        var probe = new Bitmap(600, 600);
        draw(Canvas.ForUnits(probe, probePpu, 300, 420));
        var bounds = probe.OpaqueBounds() ?? (0, 0, 600, 600);
        float wUnits = bounds.w / probePpu, hUnits = bounds.h / probePpu;
        float scale = MathF.Min(width * (1 - 2 * margin) / wUnits, height * (1 - 2 * margin) / hUnits);
        float cx = (bounds.x + bounds.w / 2f - 300) / probePpu, cy = (420 - (bounds.y + bounds.h / 2f)) / probePpu;
        var bmp = new Bitmap(width, height);
        draw(Canvas.ForUnits(bmp, scale, width / 2f - cx * scale, height / 2f + cy * scale));
        return bmp;
    }

    // The room as a 540 × 960 screen shows it: the backdrop, the item of every slot (or a mix), a character
    // and the equipped toilet on the floor line.
    private static Bitmap RoomScene(Bitmap[,] rooms, int item)
    {
        const float ppu = 48f;
        var b = new Bitmap(540, 960);
        b.Clear(Rgba.Hex("#5EC2F2"));
        var c = new Canvas(b);
        Matrix3x2 At(float x, float y, Bitmap pic, float picPpu, float px, float py) =>
            Matrix3x2.CreateTranslation(-pic.Width * px, -pic.Height * (1 - py)) * Matrix3x2.CreateScale(ppu / picPpu) * Matrix3x2.CreateTranslation(270 + x * ppu, 480 - y * ppu);
        int[] order = Enumerable.Range(0, Slots.Length).OrderBy(t => Slots[t].Order).ToArray();
        foreach (int t in order)
        {
            int i = item >= 0 ? item : (t * 2 + 1) % ItemsPerSlot;
            var s = Slots[t];
            c.DrawImage(rooms[i, t], At(SlotPositions[t].X, SlotPositions[t].Y, rooms[i, t], s.Ppu, s.PivotX, s.PivotY));
        }
        // The main menu's character and toilet stand in the middle, in front of the room.
        var toilet = PropsKit.Draw(Toilets.Width, Toilets.Height, k => Toilets.PaintModel(k, Toilets.Models[0], 0));
        c.DrawImage(toilet, At(1.0f, -2.2f + Toilets.Height / 2f - 0.05f, toilet, PropsKit.Ppu, 0.5f, 0.5f));
        var rig = CharacterRig.Build("Male", CharacterLook.Boys);
        var poser = new RigPoser(rig);
        var hero = Canvas.ForUnits(b, ppu * 1.6f, 270 - 1.2f * ppu, 480 + 2.6f * ppu);
        poser.Paint(hero, CharacterLook.Boys[0].Name, null, 0f);
        return b;
    }

    private static string Readme()
    {
        var sb = new StringBuilder();
        sb.AppendLine("# Room decor");
        sb.AppendLine();
        sb.AppendLine("Generated by `dotnet run --project tools/ContentGen -- decor` (tools/ContentGen/Decor*.cs); edit the generator, not the files.");
        sb.AppendLine("`Room<n>/<slot>.json` is item n-1 of that slot (a template with one `SpriteRenderer`), `Room<n>/Sprite<slot>.png`");
        sb.AppendLine("its picture; the card icons are `Icons/Decor/<n>/<slot>.png`. The pivot of each picture is where the home scene's");
        sb.AppendLine("slot holds it:");
        sb.AppendLine();
        sb.AppendLine("| Slot | Name | Size (units) | Pivot | Drawn at order |");
        sb.AppendLine("|---|---|---|---|---|");
        for (int t = 0; t < Slots.Length; t++)
        {
            var s = Slots[t];
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"| {t} | {s.Name} | {s.Width} × {s.Height} | ({s.PivotX:0.###}, {s.PivotY:0.###}) | {s.Order} |"));
        }
        sb.AppendLine();
        sb.AppendLine("Items, by slot:");
        sb.AppendLine();
        for (int t = 0; t < Slots.Length; t++) sb.AppendLine($"- {Slots[t].Name}: {string.Join(", ", ItemNames[t].Select((n, i) => $"{i + 1} {n}"))}");
        return sb.ToString();
    }
}
