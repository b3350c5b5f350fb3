/*
 * Draws the sprites in memory first and writes them afterwards. Generate runs the drawing methods
 * in turn; each gets a bitmap and canvas from New, paints it and hands the bitmap to Add, which
 * collects it in the shared list made. Generate then writes the images with their slicing data,
 * and Sheet and SlicedSamples read the same list to build two preview pictures, so they must come
 * last. Coordinates are pixels with y growing downwards, while borders are listed as left, bottom,
 * right, top.
 */
using System.Globalization;
using System.Numerics;
using GottaGo.ContentGen.Raster;

namespace GottaGo.ContentGen;

/// <summary>
/// The interface art under resources/UIArt/: buttons, boards, icons, stars, the wallet coin, level
/// cells, progress bars, badges, mode icons, pattern rows and the no-connection pictures. Sprites that
/// stretch carry their nine-slice border in the "&lt;name&gt;.sprite.json" beside the PNG. Everything is
/// drawn at one pixel per canvas unit of the 1080 × 1920 reference canvas.
/// </summary>
public sealed class Ui : IGenerator
{
    /// <summary>Resource folder of the interface art.</summary>
    public const string Root = "UIArt";

    public string Name => "ui";
    public string Description => "interface art: buttons, boards, icons, stars, coin, cells, bars, badges, mode icons, pattern rows";

    /// <summary>
    /// Filled by Add in drawing order, which is also the order on the contact sheet. The path is
    /// relative to Root and has no extension; a null border or ppu leaves that key out of the
    /// sprite's JSON.
    /// </summary>
    private readonly List<(string path, Bitmap image, int[]? border, float? ppu)> made = new();

    public void Generate(GenContext ctx)
    {
        // Without this a second run on the same object would write and list the earlier sprites
        // again.
        made.Clear();
        Buttons();
        Boards();
        Icons();
        Stars();
        Cells();
        Bars();
        Badges();
        Modes();
        Pattern();
        Misc();
        Home();
        // Writing starts only after the drawing methods have finished, so an exception in one of
        // them ends the run before this generator has written a sprite.
        foreach (var (path, image, border, ppu) in made)
        {
            ctx.WritePng($"{Root}/{path}", image);
            // Collects just the keys this sprite needs. The invariant culture keeps a decimal
            // point in the JSON whatever the machine's locale. A green button gives { "format": 1,
            // "border": [56, 64, 56, 64] } and the room backdrop { "format": 1, "pixelsPerUnit":
            // 64 }.
            var keys = new List<string>();
            if (ppu is { } p) keys.Add("\"pixelsPerUnit\": " + p.ToString(CultureInfo.InvariantCulture));
            if (border is not null) keys.Add("\"border\": [" + string.Join(", ", border.Select(b => b.ToString(CultureInfo.InvariantCulture))) + "]");
            // A sprite with neither value, such as an icon, gets no JSON beside it.
            if (keys.Count > 0) ctx.WriteText($"{Root}/{path}.sprite.json", "{ \"format\": 1, " + string.Join(", ", keys) + " }\n");
        }
        ctx.Log($"  {made.Count} sprites under {Root}/");
        // Both previews look sprites up in made, so they can only be built once it is full.
        ctx.Log($"  contact sheet: {ctx.WritePreview("ui_sheet.png", Sheet())}");
        ctx.Log($"  sliced samples: {ctx.WritePreview("ui_sliced.png", SlicedSamples())}");
    }

    /// <summary>
    /// Stores the bitmap itself and not a copy, so anything painted through its canvas before
    /// Generate writes the sprites still ends up in the PNG.
    /// </summary>
    private void Add(string path, Bitmap image, int[]? border = null, float? ppu = null) => made.Add((path, image, border, ppu));

    /// <summary>
    /// The canvas paints into the bitmap it is returned with. Callers draw on c and pass bmp to
    /// Add.
    /// </summary>
    private static (Bitmap bmp, Canvas c) New(int w, int h)
    {
        var b = new Bitmap(w, h);
        return (b, new Canvas(b));
    }

    // ---- buttons ---------------------------------------------------------------------------------------

    /// <summary>Nine-slice border of the rectangular buttons: [left, bottom, right, top].</summary>
    public static readonly int[] ButtonBorder = { 56, 64, 56, 64 };

    private void Buttons()
    {
        // Each colour gives a stretchable rectangle and a round button. SlicedSamples asks for the
        // green, orange, blue and pink rectangles by name, so removing one of those colours makes
        // the preview throw.
        foreach (var (name, face) in UiStyle.ButtonColours)
        {
            var (b, c) = New(160, 176);
            UiDraw.RaisedRect(c, 0, 0, 160, 176, 48, UiStyle.ButtonOutline, UiStyle.ButtonDepth, face);
            Add($"Buttons/btn_{name}", b, ButtonBorder);

            // The round button is added without a border: slicing would distort the circle, so it
            // can only be scaled as a whole.
            var (rb, rc) = New(168, 184);
            UiDraw.RaisedCircle(rc, 84, 0, 168, UiStyle.ButtonOutline, UiStyle.ButtonDepth, face);
            Add($"Buttons/round_{name}", rb);
        }
        // The pressed look of a toggle that is off: a flat dark well.
        var (wb, wc) = New(160, 176);
        wc.Fill(PathShape.RoundRect(0, 0, 160, 176, 48), UiStyle.Ink);
        // Inset by 8 on each side, with the radius also 8 smaller (48 to 40), so the dark rim
        // keeps an even width round the corners.
        wc.Fill(PathShape.RoundRect(8, 8, 144, 160, 40), UiStyle.Ink.Tint(0.25f));
        Add("Buttons/btn_well", wb, ButtonBorder);
    }

    // ---- boards ----------------------------------------------------------------------------------------

    private void Boards()
    {
        // The cream pop-up board with a warm edge below it.
        var (b, c) = New(240, 260);
        UiDraw.RaisedRect(c, 0, 0, 240, 260, 64, 10, 22, UiStyle.Cream, UiStyle.CreamEdge, gloss: 0.5f, glossHeight: 30);
        // The bottom margin is 78 + 22 = 100 because it must also hold the 22-pixel edge below the
        // face. The others clear the corner radius of 64.
        Add("Panels/board", b, new[] { 78, 100, 78, 78 });

        // A recessed area inside a board: darker, with a shadow along its top edge.
        var (ib, ic) = New(120, 120);
        ic.Fill(PathShape.RoundRect(0, 0, 120, 120, 32), UiStyle.Inset.Shade(0.12f));
        // Starts 6 lower and is 6 shorter, so both shapes end at y = 120 and only a strip of the
        // darker one shows at the top. The top margin of 44 covers that strip and the 32-pixel
        // corner.
        ic.Fill(PathShape.RoundRect(0, 6, 120, 114, 32), UiStyle.Inset);
        Add("Panels/inset", ib, new[] { 40, 40, 40, 44 });

        // The title ribbon: a raised orange band with folded tails at both ends.
        var (rb, rc) = New(360, 150);
        var tail = UiStyle.DepthOf(Rgba.Hex("#FF9F2E"));
        foreach (bool left in new[] { true, false })
        {
            // x0 is the outer end and d points inwards, so one set of offsets draws both tails:
            // the left covers x = 0 to 96, the right 360 down to 264. The point 30 inwards at y =
            // 90 cuts the notch.
            float x0 = left ? 0 : 360, d = left ? 1 : -1;
            var t = PathShape.Polygon(x0, 40, x0 + d * 96, 40, x0 + d * 96, 140, x0, 140, x0 + d * 30, 90);
            // Stroke and fill in ink give one dark silhouette larger than the tail; the smaller
            // coloured polygon on top leaves the rest as its outline.
            rc.Stroke(t, 16, UiStyle.Ink);
            rc.Fill(t, UiStyle.Ink);
            rc.Fill(PathShape.Polygon(x0 + d * 9, 48, x0 + d * 92, 48, x0 + d * 92, 132, x0 + d * 9, 132, x0 + d * 38, 90), tail);
        }
        // Painted after the tails, from x = 40 to 320, so it hides their inner ends and they seem
        // to come from behind. The side margins of 120 hold a whole tail (96) and the band's
        // rounded corner, so neither is stretched.
        UiDraw.RaisedRect(rc, 40, 0, 280, 124, 36, 8, 14, Rgba.Hex("#FF9F2E"));
        Add("Panels/ribbon", rb, new[] { 120, 60, 120, 60 });

        // A translucent dark chip behind labels drawn over the level (the HUD's level number, timers).
        var (db, dc) = New(120, 120);
        // Drawn translucent so that the level shows through; the 44-pixel margins clear the radius
        // of 40.
        dc.Fill(PathShape.RoundRect(0, 0, 120, 120, 40), UiStyle.Ink.WithAlpha(0.62f));
        dc.Fill(PathShape.RoundRect(6, 6, 108, 20, 10), Rgba.White.WithAlpha(0.08f));
        Add("Panels/chip", db, new[] { 44, 44, 44, 44 });

        // Wallet pill: the dark chip with a white rim.
        var (pb, pc) = New(140, 96);
        pc.Fill(PathShape.RoundRect(0, 0, 140, 96, 48), UiStyle.Ink);
        // Inset by 6 with a radius 6 smaller, which leaves an even ink rim. The radius of 48 is
        // half the height, making the ends semicircles; the vertical margins of 46 leave just 4
        // rows to stretch.
        pc.Fill(PathShape.RoundRect(6, 6, 128, 84, 42), Rgba.Hex("#45386A"));
        pc.Fill(PathShape.RoundRect(16, 10, 108, 18, 9), Rgba.White.WithAlpha(0.12f));
        Add("Panels/pill", pb, new[] { 48, 46, 48, 46 });
    }

    // ---- icons -----------------------------------------------------------------------------------------

    private void Icons()
    {
        const int size = 144;
        foreach (var (name, draw) in UiIcons.All)
        {
            var (b, c) = New(size, size);
            // Icon callbacks draw in a 128-unit box. The scale of 144 / 128 = 1.125 maps it onto
            // the image, so the icon's centre at 64 lands on pixel 72.
            c.Scale(size / 128f, size / 128f);
            draw(c);
            Add($"Icons/{name}", b);
        }
    }

    private void Stars()
    {
        foreach (var (name, fill, shine) in new[] { ("star_on", UiStyle.Gold, true), ("star_off", Rgba.Hex("#C9B9A4"), false) })
        {
            var (b, c) = New(200, 200);
            // The star is drawn in the same 128-unit box as the icons, here enlarged 1.5625 times.
            c.Scale(200 / 128f, 200 / 128f);
            UiIcons.StarShape(c, fill, shine);
            Add($"Stars/{name}", b);
        }
    }

    // ---- level cells -----------------------------------------------------------------------------------

    private void Cells()
    {
        // The HUD strip: the level being played, the levels before it, the levels after it.
        foreach (var (name, face, ring) in new[]
                 {
                     ("cell_current", Rgba.Hex("#FF9F2E"), true),
                     ("cell_passed", Rgba.Hex("#5CCB4B"), false),
                     ("cell_next", Rgba.Hex("#B7C3D4"), false),
                 })
        {
            // The three states share one canvas size and button position, so swapping sprites
            // doesn't shift the cell. The button spans y = 8 to 124 around x = 66, which leaves
            // the halo of radius 66 showing 8 pixels beyond it.
            var (b, c) = New(132, 140);
            if (ring) c.Fill(PathShape.Circle(66, 66, 66), Rgba.White.WithAlpha(0.55f));
            UiDraw.RaisedCircle(c, 66, 8, 116, 7, 10, face, 0.3f);
            Add($"Cells/{name}", b);
        }
        // The level select grid: a raised tile per level in three states.
        foreach (var (name, face) in new[] { ("tile_open", Rgba.Hex("#3DA8F4")), ("tile_best", Rgba.Hex("#FF9F2E")), ("tile_locked", Rgba.Hex("#AEB7C4")) })
        {
            var (b, c) = New(200, 212);
            // The states differ only in face colour. They carry no border, so a tile isn't meant
            // to be sliced to other sizes.
            UiDraw.RaisedRect(c, 0, 0, 200, 212, 44, 8, 16, face);
            Add($"Cells/{name}", b);
        }
        // The marker of the furthest level reached: a bouncing arrow above the tile.
        var (mb, mc) = New(96, 96);
        // y grows downwards, so the corner at (48, 80) is the lowest and the arrow points down.
        // The picture itself is still.
        new Glyph().Fill(PathShape.Smooth(new[] { new Vector2(16, 24), new Vector2(80, 24), new Vector2(48, 80) }, true, 0.2f), Rgba.Hex("#FFD23F")).Draw(mc);
        Add("Cells/marker", mb);
    }

    // ---- bars ------------------------------------------------------------------------------------------

    private void Bars()
    {
        var (bb, bc) = New(120, 64);
        bc.Fill(PathShape.RoundRect(0, 0, 120, 64, 32), UiStyle.Ink);
        // The trough is inset by 7, which makes it 106 × 50. The fill sprite is 50 high to match
        // it, so changing this inset means changing the fill's height and its offset in
        // SlicedSamples as well.
        bc.Fill(PathShape.RoundRect(7, 7, 106, 50, 25), Rgba.Hex("#4B3E6E"));
        bc.Fill(PathShape.RoundRect(7, 7, 106, 14, 7), Rgba.Black.WithAlpha(0.18f));
        Add("Bars/bar_bg", bb, new[] { 34, 30, 34, 30 });

        var fill = Rgba.Hex("#7BE05A");
        var (fb, fc) = New(100, 50);
        // The gradient runs from light at the top to dark at y = 50, the full height, and the
        // gloss strip is laid over it.
        fc.Fill(PathShape.RoundRect(0, 0, 100, 50, 25), Paint.Linear(new Vector2(0, 0), fill.Tint(0.25f), new Vector2(0, 50), fill.Shade(0.15f)));
        fc.Fill(PathShape.RoundRect(10, 6, 80, 14, 7), Rgba.White.WithAlpha(0.45f));
        Add("Bars/bar_fill", fb, new[] { 26, 24, 26, 24 });
    }

    // ---- result badges ---------------------------------------------------------------------------------

    private void Badges()
    {
        foreach (var (name, face, good) in new[] { ("badge_win", Rgba.Hex("#5CCB4B"), true), ("badge_lose", Rgba.Hex("#FF5A5F"), false) })
        {
            // The burst comes first so that the seal covers its middle and only the points show.
            var (b, c) = New(360, 360);
            // A burst behind a round seal.
            if (good) c.Fill(PathShape.Star(180, 180, 178, 140, 16, 0), UiStyle.Gold.WithAlpha(0.85f));
            else c.Fill(PathShape.Star(180, 180, 170, 146, 12, 15), Rgba.Hex("#FFB3B6").WithAlpha(0.85f));
            // The seal's face spans y = 40 to 310, so its centre is near (180, 175). The tick and
            // the cross are placed around that point and not around the middle of the canvas.
            UiDraw.RaisedCircle(c, 180, 40, 270, 10, 18, face, 0.35f);
            if (good) new Glyph().Line(PathShape.Line(false, new Vector2(120, 172), new Vector2(162, 214), new Vector2(240, 126)), 34, Rgba.White).Draw(c, 9);
            else new Glyph().Line(PathShape.Line(false, new Vector2(126, 120), new Vector2(234, 228)), 34, Rgba.White)
                .Line(PathShape.Line(false, new Vector2(234, 120), new Vector2(126, 228)), 34, Rgba.White).Draw(c, 9);
            Add($"Badges/{name}", b);
        }
    }

    // ---- mode icons ------------------------------------------------------------------------------------

    private void Modes()
    {
        // The drawing callbacks work in plain pixels on the 256 × 268 canvas that Mode prepares,
        // on top of the coloured disc.
        Mode("mode_draw", Rgba.Hex("#3DA8F4"), c =>
        {
            // A pencil drawing a dashed path.
            for (int i = 0; i < 4; i++)
                c.Fill(PathShape.Circle(52 + i * 22, 184 - i * 4, 7), Rgba.White);
            var body = PathShape.Polygon(110, 170, 88, 148, 168, 68, 190, 90);
            // Neighbouring pieces share corners: the wood meets the body at (88, 148) and (110,
            // 170), the rubber at (168, 68) and (190, 90). Move a shared point in both polygons or
            // a gap opens. The dots were painted before this, so the pencil lies over them.
            new Glyph().Fill(body, Rgba.Hex("#FFD23F"))
                .Fill(PathShape.Polygon(88, 148, 110, 170, 78, 182), Rgba.Hex("#FFE0B0"))
                .Fill(PathShape.Polygon(168, 68, 190, 90, 202, 78, 180, 56), Rgba.Hex("#FF6FAE"))
                .Detail(PathShape.Polygon(78, 182, 84, 168, 92, 176), UiStyle.Ink)
                .DetailLine(PathShape.Line(false, new Vector2(100, 160), new Vector2(178, 80)), 4, Rgba.Hex("#E6A91C"))
                .Draw(c, 8);
        });
        Mode("mode_dig", Rgba.Hex("#C98A4B"), c =>
        {
            // A shovel in a heap of earth.
            c.Fill(PathShape.Ellipse(128, 196, 84, 26), Rgba.Hex("#8B5A2B"));
            // The heap is already on the canvas, so the blade shows in front of it. The blade's
            // gradient runs between y = 120 and 186, the heights of its top and bottom points.
            new Glyph()
                .Line(PathShape.Line(false, new Vector2(168, 52), new Vector2(118, 132)), 16, Rgba.Hex("#A8743F"))
                .Fill(PathShape.RoundRect(150, 34, 44, 20, 8), Rgba.Hex("#A8743F"))
                .Fill(PathShape.Smooth(new[] { new Vector2(104, 120), new Vector2(140, 140), new Vector2(120, 186), new Vector2(78, 170) }, true, 0.6f),
                    Paint.Linear(new Vector2(0, 120), Rgba.Hex("#E6EEF6"), new Vector2(0, 186), Rgba.Hex("#9FB0C2")))
                .Draw(c, 8);
        });
        Mode("mode_cut", Rgba.Hex("#FF6FAE"), c =>
        {
            // A knife slicing through with a swipe trail.
            c.Stroke(PathShape.Line(true, new Vector2(40, 200), new Vector2(110, 150), new Vector2(200, 120)), 12, Rgba.White.WithAlpha(0.8f));
            // The trail was stroked first and passes under the knife.
            new Glyph()
                .Fill(PathShape.Polygon(70, 170, 170, 70, 196, 62, 188, 90, 90, 188), Paint.Linear(new Vector2(70, 170), Rgba.Hex("#F2F6FA"), new Vector2(196, 62), Rgba.Hex("#B5C3D1")))
                .Fill(PathShape.Capsule(52, 206, 12, 84, 174, 12), Rgba.Hex("#5B3A8C"))
                .Draw(c, 8);
        });
    }

    /// <summary>
    /// Shared frame of the mode icons. The disc has to be painted before draw runs, or it would
    /// cover the picture.
    /// </summary>
    private void Mode(string name, Rgba face, Action<Canvas> draw)
    {
        // The height is the 256-pixel disc plus its 12-pixel depth.
        var (b, c) = New(256, 268);
        UiDraw.RaisedCircle(c, 128, 0, 256, 10, 12, face, 0.3f);
        // Keeps a transform set inside the callback from outliving it.
        c.Save();
        draw(c);
        c.Restore();
        Add($"Modes/{name}", b);
    }

    // ---- pattern rows ----------------------------------------------------------------------------------

    /// <summary>Width and height of one pattern row; the rows repeat every 190 canvas units.</summary>
    public const int PatternWidth = 2400, PatternHeight = 190;

    private void Pattern()
    {
        for (int row = 0; row < 2; row++)
        {
            var (b, c) = New(PatternWidth, PatternHeight);
            // The marks are translucent white, so the row takes on the colour of whatever lies
            // behind it.
            var tint = Rgba.White.WithAlpha(0.16f);
            int k = 0;
            // The second row starts half a step later (190 against 95), so its marks fall between
            // those of the first when the rows are stacked. k counts marks and selects both tilt
            // and shape.
            for (float x = row == 0 ? 95 : 190; x < PatternWidth; x += 190, k++)
            {
                c.Save();
                c.Translate(x, 95);
                // The tilt cycles through -12, 0 and 12 degrees while the shape cycles through
                // four kinds, so a combination returns only after 12 marks. Adding row makes the
                // second row begin with the roll where the first begins with the star.
                c.Rotate(-12 + (k % 3) * 12);
                switch ((k + row) % 4)
                {
                    case 0: c.Fill(UiDraw.SoftStar(0, 0, 40, 19), tint); break;
                    case 1:
                        // A toilet-paper roll.
                        c.Fill(PathShape.RoundRect(-30, -34, 60, 64, 14), tint);
                        c.Fill(PathShape.Ellipse(0, -32, 30, 12), tint);
                        break;
                    // The inner disc shows because translucent fills add up: white at 0.16 over
                    // white at 0.16 covers about 0.29. The roll's end stands out in the same way.
                    case 2: c.Fill(PathShape.Circle(0, 0, 30), tint); c.Fill(PathShape.Circle(0, 0, 12), tint); break;
                    default:
                        // A drop.
                        c.Fill(new PathShape().MoveTo(0, -40).CubicTo(18, -14, 30, 2, 30, 14).CubicTo(30, 32, 16, 42, 0, 42)
                            .CubicTo(-16, 42, -30, 32, -30, 14).CubicTo(-30, 2, -18, -14, 0, -40).Close(), tint);
                        break;
                }
                c.Restore();
            }
            Add($"Pattern/row_{row}", b);
        }
    }

    // ---- odds and ends ---------------------------------------------------------------------------------

    private void Misc()
    {
        // The no-connection picture: a cloud with a crossed-out signal.
        var (nb, nc) = New(300, 240);
        var cloud = new PathShape().MoveTo(70, 200).CubicTo(20, 200, 14, 130, 64, 124).CubicTo(64, 70, 132, 46, 166, 90)
            .CubicTo(196, 56, 262, 76, 250, 130).CubicTo(296, 136, 292, 200, 244, 200).Close();
        new Glyph().Fill(cloud, Paint.Linear(new Vector2(0, 60), Rgba.White, new Vector2(0, 200), Rgba.Hex("#D6E4F2"))).Draw(nc, 9);
        nc.Save();
        // Moves the icon's 128-unit box so that its centre lands at (88 + 64, 74 + 64) = (152,
        // 138), inside the cloud. The icon is looked up by name, and First throws if no icon is
        // called "nowifi".
        nc.Translate(88, 74);
        nc.Scale(1f, 1f);
        UiIcons.All.First(i => i.name == "nowifi").draw(nc);
        nc.Restore();
        Add("Misc/nointernet", nb);

        // The waiting animation's picture: a ring of dots fading around; it is turned by code.
        var (sb, sc) = New(160, 160);
        // Ten dots, 36 degrees apart, close the circle. Radius grows from 8 to 16.1 and opacity
        // from 0.25 to 0.925, which gives the ring a head and a tail. The largest dot with its
        // 4-pixel rim reaches 58 + 16.1 + 4 = 78.1 from the centre, just inside the 80 available.
        for (int i = 0; i < 10; i++)
        {
            var p = UiDraw.At(80, 80, 58, -90 + i * 36);
            float r = 8 + i * 0.9f;
            sc.Fill(PathShape.Circle(p.X, p.Y, r + 4), UiStyle.Ink.WithAlpha(0.25f + i * 0.075f));
            sc.Fill(PathShape.Circle(p.X, p.Y, r), Rgba.White.WithAlpha(0.25f + i * 0.075f));
        }
        Add("Misc/spinner", sb);

        // A soft round glow put behind rewards and badges.
        var (gb, gc) = New(256, 256);
        // Opacity falls to zero exactly at the radius of the circle, so no edge is visible where
        // the sprite ends.
        gc.Fill(PathShape.Circle(128, 128, 128), Paint.Radial(new Vector2(128, 128), 128, Rgba.White.WithAlpha(0.9f), Rgba.White.WithAlpha(0)));
        Add("Misc/glow", gb);

        // A white disc (masks, dots, the attention mark on buttons).
        var (db, dc) = New(64, 64);
        // Paints a red disc with a pale highlight. Radius 24 in a 64-pixel square leaves 8 pixels
        // on each side, enough for the outline of 6.
        new Glyph().Fill(PathShape.Circle(32, 32, 24), Rgba.Hex("#FF4B55")).Detail(PathShape.Ellipse(26, 24, 7, 5, -30), Rgba.White.WithAlpha(0.7f)).Draw(dc, 6);
        Add("Misc/dot", db);
    }

    // ---- the home room -------------------------------------------------------------------------------

    /// <summary>Pixels per world unit of the room backdrop: 720 pixels across the 11.25 units of a 9:16 screen.</summary>
    public const float RoomPpu = 64f;

    /// <summary>World height of the floor line in the home room (the screen spans -10 to 10).</summary>
    public const float RoomFloorY = -2.2f;

    // A plain tiled bathroom behind the decor slots, so the home screen is a room even before any
    // wallpaper or floor item is placed over it.
    private void Home()
    {
        const int w = 720, h = 1280;
        var (b, c) = New(w, h);
        // Turns the world height into an image row: the top of the image is y = 10, so the floor
        // line is (10 + 2.2) × 64 = 780.8, cut to 780. Wall, floor and skirting are placed from
        // this value.
        int floorPx = (int)((10f - RoomFloorY) * RoomPpu);
        var wall = Rgba.Hex("#BFE6F7");
        c.Fill(UiDraw.RectPoly(0, 0, w, floorPx), Paint.Linear(new Vector2(0, 0), wall.Tint(0.25f), new Vector2(0, floorPx), wall));
        // Wall tiles: a soft grid.
        for (int x = 0; x <= w; x += 80) c.Fill(UiDraw.RectPoly(x - 2, 0, 4, floorPx), wall.Shade(0.08f).WithAlpha(0.6f));
        // Counts upwards from the floor, so whole tiles rest on it and the cut row ends up at the
        // top: 780, 700 and so on to 60.
        for (int y = floorPx; y > 0; y -= 80) c.Fill(UiDraw.RectPoly(0, y - 2, w, 4), wall.Shade(0.08f).WithAlpha(0.6f));
        // Skirting board and the floor with its planks.
        var floor = Rgba.Hex("#E9B97A");
        c.Fill(UiDraw.RectPoly(0, floorPx, w, h - floorPx), Paint.Linear(new Vector2(0, floorPx), floor, new Vector2(0, h), floor.Shade(0.12f)));
        // Each row takes 64 pixels: a 5-pixel seam and 59 for the board above it, which is why the
        // upright joints start at y - 59 and are 59 high. Odd rows start their joints at 40
        // instead of 150, so they don't line up.
        for (int y = floorPx + 60, row = 0; y < h; y += 64, row++)
        {
            c.Fill(UiDraw.RectPoly(0, y, w, 5), floor.Shade(0.18f));
            for (int x = row % 2 == 0 ? 150 : 40; x < w; x += 230) c.Fill(UiDraw.RectPoly(x, y - 59, 5, 59), floor.Shade(0.14f));
        }
        // Painted after wall and planks, from 10 above the floor line to 24 below it, so it covers
        // the place where they meet.
        c.Fill(UiDraw.RectPoly(0, floorPx - 10, w, 34), UiStyle.Cream);
        c.Fill(UiDraw.RectPoly(0, floorPx + 20, w, 6), UiStyle.Ink.WithAlpha(0.35f));
        // A window with daylight.
        float wx = 250, wy = 150, ww = 220, wh = 250;
        c.Fill(PathShape.RoundRect(wx - 14, wy - 14, ww + 28, wh + 28, 26), UiStyle.Ink);
        c.Fill(PathShape.RoundRect(wx - 8, wy - 8, ww + 16, wh + 16, 22), Rgba.White);
        c.Fill(PathShape.RoundRect(wx, wy, ww, wh, 16), Paint.Linear(new Vector2(0, wy), Rgba.Hex("#7FD0FF"), new Vector2(0, wy + wh), Rgba.Hex("#D8F3FF")));
        c.Fill(PathShape.Ellipse(wx + 70, wy + 160, 50, 22), Rgba.White.WithAlpha(0.9f));
        c.Fill(PathShape.Ellipse(wx + 110, wy + 150, 40, 26), Rgba.White.WithAlpha(0.9f));
        c.Fill(UiDraw.RectPoly(wx + ww / 2 - 5, wy, 10, wh), Rgba.White);
        c.Fill(UiDraw.RectPoly(wx, wy + wh / 2 - 5, ww, 10), Rgba.White);
        // Without a border this is a plain sprite; 720 pixels at 64 per unit give the 11.25-unit
        // width.
        Add("Home/room_backdrop", b, ppu: RoomPpu);
    }

    // ---- previews --------------------------------------------------------------------------------------

    private Bitmap Sheet()
    {
        const int cell = 220, cols = 8;
        // Division rounded up: 8 sprites need one row, 9 need two.
        int rows = (made.Count + cols - 1) / cols;
        var sheet = new Bitmap(cell * cols, cell * rows);
        var c = new Canvas(sheet);
        c.Fill(UiDraw.RectPoly(0, 0, sheet.Width, sheet.Height), UiStyle.Backdrop);
        for (int i = 0; i < made.Count; i++)
        {
            var img = made[i].image;
            int cx = i % cols * cell, cy = i / cols * cell;
            if ((i / cols + i % cols) % 2 == 0) c.Fill(UiDraw.RectPoly(cx, cy, cell, cell), UiStyle.Backdrop.Shade(0.08f));
            // Shrinks a large sprite to fit with 8 pixels to spare on each side but doesn't
            // enlarge a small one. The 720 × 1280 backdrop gets 204 / 1280, about 0.16, and is
            // drawn roughly 115 × 204.
            float s = MathF.Min(1f, (cell - 16f) / MathF.Max(img.Width, img.Height));
            float w = img.Width * s, h = img.Height * s;
            // Matrix3x2 products apply from left to right: scale first, then move to the centre of
            // the cell. Swapped, the offset would be scaled too.
            c.DrawImage(img, Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(cx + (cell - w) / 2, cy + (cell - h) / 2));
        }
        return sheet;
    }

    // Draws sliced sprites at sizes unlike their own, the way the engine slices them, to check the borders.
    private Bitmap SlicedSamples()
    {
        var sheet = new Bitmap(1200, 900);
        var c = new Canvas(sheet);
        c.Fill(UiDraw.RectPoly(0, 0, 1200, 900), UiStyle.Backdrop);
        // The board goes first because the ribbon, inset and green button are laid on top of it,
        // as in a pop-up.
        DrawSliced(c, Find("Panels/board"), 40, 40, 700, 560);
        DrawSliced(c, Find("Panels/ribbon"), 120, 10, 460, 130);
        DrawSliced(c, Find("Panels/inset"), 100, 200, 580, 200);
        DrawSliced(c, Find("Buttons/btn_green"), 100, 440, 460, 140);
        DrawSliced(c, Find("Buttons/btn_orange"), 800, 40, 340, 200);
        DrawSliced(c, Find("Buttons/btn_blue"), 800, 280, 220, 110);
        DrawSliced(c, Find("Buttons/btn_pink"), 800, 420, 120, 120);
        DrawSliced(c, Find("Bars/bar_bg"), 60, 660, 600, 64);
        // Offset by 7 from the bar's corner at (60, 660), so the fill sits exactly in the trough.
        DrawSliced(c, Find("Bars/bar_fill"), 67, 667, 360, 50);
        DrawSliced(c, Find("Panels/chip"), 700, 640, 300, 100);
        DrawSliced(c, Find("Panels/pill"), 700, 770, 360, 96);
        return sheet;
    }

    /// <summary>
    /// Throws if no sprite has that path, so renaming one in Add means renaming it here. It also
    /// expects a border: the ! only silences the compiler, and DrawSliced would fail on a null one.
    /// </summary>
    private (Bitmap image, int[] border) Find(string path)
    {
        var m = made.First(x => x.path == path);
        return (m.image, m.border!);
    }

    /// <summary>
    /// Cuts the image into a 3 × 3 grid at the border lines and draws each piece into the matching
    /// cell of the target. Corners keep their size, edges stretch one way and the middle both ways.
    /// </summary>
    private static void DrawSliced(Canvas c, (Bitmap image, int[] border) s, float x, float y, float w, float h)
    {
        var (img, b) = s;
        int l = b[0], bo = b[1], r = b[2], t = b[3];
        float[] sx = { 0, l, img.Width - r, img.Width };
        // Rows are counted from the top, so the top margin, stored last in the border, comes first
        // here. For the bar background (120 × 64) at 600 × 64, the columns 0, 34, 86, 120 go to
        // 60, 94, 626, 660: the middle 52 pixels stretch to 532.
        float[] sy = { 0, t, img.Height - bo, img.Height };
        float[] dx = { x, x + l, x + w - r, x + w };
        float[] dy = { y, y + t, y + h - bo, y + h };
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                float sw = sx[i + 1] - sx[i], sh = sy[j + 1] - sy[j], dw = dx[i + 1] - dx[i], dh = dy[j + 1] - dy[j];
                // Drops pieces with nothing to show. The pink button is drawn 120 high with
                // margins of 64 + 64 = 128, so its middle row would be -8 high and is skipped,
                // while the top and bottom rows overlap by 8.
                if (sw <= 0 || sh <= 0 || dw <= 0 || dh <= 0) continue;
                var piece = img.Crop((int)sx[i], (int)sy[j], (int)sw, (int)sh);
                c.DrawImage(piece, Matrix3x2.CreateScale(dw / sw, dh / sh) * Matrix3x2.CreateTranslation(dx[i], dy[j]));
            }
    }
}
