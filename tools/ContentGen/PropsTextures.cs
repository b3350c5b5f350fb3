/*
 * Paints the seamless ground, wall and surface textures in code. Textures runs one painter per
 * entry through Tile, which hands it a canvas covering one unit square, and puts the resulting
 * bitmap in an Art entry. A painter first lays a flat base over the whole square and then adds
 * detail back to front, so later calls cover earlier ones. Detail that may cross an edge goes
 * through Wrapped with a period of 1 by 1; the rest is laid out so that opposite edges already
 * match. Random detail comes from generators with fixed seeds, so a rerun draws the same picture.
 */
using System.Numerics;
using GottaGo.ContentGen.Raster;
using static GottaGo.ContentGen.Raster.PathShape;
using static GottaGo.ContentGen.PropsKit;

namespace GottaGo.ContentGen;

public sealed partial class Props
{
    /// <summary>Tiling textures are 256 pixels square: one repeat per unit at a texture scale of 1, per 4 units at 0.25.</summary>
    private const int TileSize = 256;

    /// <summary>
    /// Tile draws at once, so building this list renders all the textures; the painters are not
    /// deferred.
    /// </summary>
    private static List<Art> Textures() => new()
    {
        new("Textures/Dirt", Tile(c => Dirt(c, Rgba.Hex("#B07842"), 1)), "diggable ground (repeats seamlessly)", TileSize),
        new("Textures/DirtDark", Tile(c => Dirt(c, Rgba.Hex("#845330"), 2)), "deep ground", TileSize),
        new("Textures/Sand", Tile(Sand), "sand", TileSize),
        new("Textures/Rock", Tile(Rock), "rock and cobbles", TileSize),
        new("Textures/Grass", Tile(Grass), "lawn", TileSize),
        new("Textures/Wood", Tile(WoodPlanks), "wooden planks (Cut-mode pieces)", TileSize),
        new("Textures/Stone", Tile(Bricks), "stone bricks (Cut-mode pieces, walls)", TileSize),
        new("Textures/Ice", Tile(Ice), "ice (Cut-mode pieces)", TileSize),
        new("Textures/Metal", Tile(MetalPlates), "riveted metal plates", TileSize),
        new("Textures/Tiles", Tile(BathroomTiles), "bathroom wall tiles (Draw-mode backdrop)", TileSize),
        new("Textures/Water", Tile(WaterWaves), "water with ripples", TileSize),
    };

    /// <summary>A tile drawn in unit space (x and y from -0.5 to 0.5).</summary>
    private static Bitmap Tile(Action<Canvas> draw) => Draw(1f, 1f, draw, ppu: TileSize);

    /// <summary>
    /// Reaches 0.1 past the tile on each side, so the soft anti-aliased rim of the base fill lies
    /// outside the bitmap and the edge pixels are fully covered.
    /// </summary>
    private static PathShape Square() => Polygon(-0.6f, -0.6f, 0.6f, -0.6f, 0.6f, 0.6f, -0.6f, 0.6f);

    /// <summary>
    /// Scales one NextDouble to the range from a up to b. Each call advances r, so adding, removing
    /// or reordering calls changes everything drawn after them with the same generator.
    /// </summary>
    private static float Rnd(Random r, float a, float b) => a + (float)r.NextDouble() * (b - a);

    /// <summary>
    /// Shared by two textures: the soil colour drives the shades of the detail, and the seed gives
    /// each its own layout.
    /// </summary>
    private static void Dirt(Canvas c, Rgba soil, int seed)
    {
        c.Fill(Square(), soil);
        var r = new Random(seed);
        // Soft darker and lighter patches, then specks, then a few outlined pebbles.
        for (int i = 0; i < 10; i++)
        {
            // Random values are taken here, outside the callback, so they stay the same however
            // often Wrapped runs it. Moving a Rnd call inside could give the copies different
            // shapes and break the seam.
            float x = Rnd(r, -0.5f, 0.5f), y = Rnd(r, -0.5f, 0.5f), rr = Rnd(r, 0.08f, 0.16f);
            var col = i % 2 == 0 ? soil.Shade(0.12f) : soil.Tint(0.08f);
            // Both stops use the same colour and only the alpha falls, to 0 at the circle's own
            // radius, so the patch has no visible rim.
            Wrapped(c, 1, 1, k => k.Fill(Circle(x, y, rr), Paint.Radial(V(x, y), rr, col.WithAlpha(0.6f), col.WithAlpha(0f))));
        }
        for (int i = 0; i < 60; i++)
        {
            float x = Rnd(r, -0.5f, 0.5f), y = Rnd(r, -0.5f, 0.5f), rr = Rnd(r, 0.006f, 0.014f);
            var col = soil.Shade(Rnd(r, 0.25f, 0.4f));
            Wrapped(c, 1, 1, k => k.Fill(Circle(x, y, rr), col));
        }
        for (int i = 0; i < 7; i++)
        {
            // ry is 0.6 to 0.85 of rx, which keeps pebbles slightly flat. A rotation range of 180
            // degrees is enough because an ellipse looks the same after half a turn.
            float x = Rnd(r, -0.5f, 0.5f), y = Rnd(r, -0.5f, 0.5f), rx = Rnd(r, 0.03f, 0.055f), ry = rx * Rnd(r, 0.6f, 0.85f), rot = Rnd(r, 0, 180);
            var stone = Rgba.Hex("#C9B49A").Mix(soil, Rnd(r, 0f, 0.3f));
            Wrapped(c, 1, 1, k =>
            {
                var p = Ellipse(x, y, rx, ry, rot);
                // The outline of 0.008 units is about 2 pixels at 256 pixels per unit.
                k.FillOutlined(p, Shaded(stone, y + ry, y - ry, 0.15f, 0.15f), soil.Shade(0.5f), 0.008f);
                // The highlight's offset is not turned with rot, so the glint is shifted the same
                // way, to negative x and positive y, on each pebble.
                k.Fill(Ellipse(x - rx * 0.3f, y + ry * 0.35f, rx * 0.35f, ry * 0.25f, rot), Rgba.White.WithAlpha(0.35f));
            });
        }
    }

    private static void Sand(Canvas c)
    {
        var sand = Rgba.Hex("#F2D38C");
        c.Fill(Square(), sand);
        var r = new Random(3);
        for (int i = 0; i < 90; i++)
        {
            float x = Rnd(r, -0.5f, 0.5f), y = Rnd(r, -0.5f, 0.5f), rr = Rnd(r, 0.005f, 0.011f);
            // Every third speck is light, so 30 of the 90 are light and 60 are dark.
            var col = i % 3 == 0 ? sand.Tint(0.4f) : sand.Shade(0.18f);
            Wrapped(c, 1, 1, k => k.Fill(Circle(x, y, rr), col));
        }
        for (int i = 0; i < 4; i++)
        {
            // Ripples sit at -0.4, -0.15, 0.1 and 0.35. The next repeat starts at 0.6, again 0.25
            // further on, so the spacing stays even across the seam.
            float y = -0.4f + i * 0.25f;
            // The line starts and ends at the same height, so it meets itself where the left and
            // right edges join.
            Wrapped(c, 1, 1, k => k.Stroke(Line(true, V(-0.5f, y), V(-0.25f, y + 0.02f), V(0f, y), V(0.25f, y + 0.02f), V(0.5f, y)), 0.01f, sand.Shade(0.1f)));
        }
    }

    private static void Rock(Canvas c)
    {
        var rock = Rgba.Hex("#8E97A8");
        // The darker base is what shows in the gaps between cobbles.
        c.Fill(Square(), rock.Shade(0.25f));
        var r = new Random(4);
        // Cobbles on a jittered grid so they cover the tile and wrap at its edges.
        for (int gy = 0; gy < 4; gy++)
            for (int gx = 0; gx < 4; gx++)
            {
                // Odd rows shift by half a cell: gx 3 in row 1 is centred on x = 0.5 before
                // jitter, right on the edge, and needs the wrap. The row count must stay even, or
                // two rows with the same shift would meet at the top and bottom seam.
                float x = -0.5f + (gx + 0.5f + (gy % 2) * 0.5f) * 0.25f + Rnd(r, -0.03f, 0.03f), y = -0.5f + (gy + 0.5f) * 0.25f + Rnd(r, -0.03f, 0.03f);
                // The half-width of 0.1 to 0.13 compares with half a cell of 0.125, so neighbours
                // nearly touch or overlap a little, and the later one lies on top.
                float rx = Rnd(r, 0.1f, 0.13f), ry = Rnd(r, 0.09f, 0.12f), rot = Rnd(r, -30, 30);
                var col = rock.Mix(Rgba.Hex("#A6A0B5"), Rnd(r, 0, 0.5f));
                Wrapped(c, 1, 1, k =>
                {
                    var s = Ellipse(x, y, rx, ry, rot);
                    k.FillOutlined(s, Shaded(col, y + ry, y - ry, 0.12f, 0.12f), Ink.WithAlpha(0.5f), 0.01f);
                    k.Fill(Ellipse(x - rx * 0.3f, y + ry * 0.4f, rx * 0.4f, ry * 0.2f, rot), Rgba.White.WithAlpha(0.25f));
                });
            }
    }

    private static void Grass(Canvas c)
    {
        var grass = Rgba.Hex("#6CC04A");
        c.Fill(Square(), grass);
        var r = new Random(5);
        for (int i = 0; i < 70; i++)
        {
            // h is the blade's height and lean moves its tip sideways by up to 0.02; the middle
            // point takes half of the lean at 0.6 of the height, which bends the blade.
            float x = Rnd(r, -0.5f, 0.5f), y = Rnd(r, -0.5f, 0.5f), h = Rnd(r, 0.03f, 0.06f), lean = Rnd(r, -0.02f, 0.02f);
            var col = i % 2 == 0 ? grass.Shade(0.18f) : grass.Tint(0.2f);
            Wrapped(c, 1, 1, k => k.Stroke(Line(true, V(x - 0.008f, y), V(x + lean * 0.5f, y + h * 0.6f), V(x + lean, y + h)), 0.01f, col));
        }
        for (int i = 0; i < 5; i++)
        {
            float x = Rnd(r, -0.5f, 0.5f), y = Rnd(r, -0.5f, 0.5f);
            var petal = i % 2 == 0 ? Rgba.White : Rgba.Hex("#FFD23F");
            Wrapped(c, 1, 1, k =>
            {
                for (int p = 0; p < 5; p++)
                {
                    // Five petals, 72 degrees apart. Their centres are about 0.014 apart and each
                    // is 0.018 across, so they overlap into one flower, and the centre dot goes on
                    // last.
                    float a = p * MathF.Tau / 5f;
                    k.Fill(Circle(x + MathF.Cos(a) * 0.012f, y + MathF.Sin(a) * 0.012f, 0.009f), petal);
                }
                k.Fill(Circle(x, y, 0.007f), Orange);
            });
        }
    }

    private static void WoodPlanks(Canvas c)
    {
        c.Fill(Square(), Wood);
        var r = new Random(6);
        for (int row = 0; row < 4; row++)
        {
            float y0 = -0.5f + row * 0.25f;
            // Planks lean in turn towards the light and the dark tone. With four rows the turn
            // also holds across the top and bottom seam.
            var tone = Wood.Mix(row % 2 == 0 ? WoodLight : WoodDark, 0.18f);
            // The gradient runs only vertically and the plank reaches past both sides, so left and
            // right match without Wrapped.
            c.Fill(RoundRect(-0.6f, y0, 1.2f, 0.25f, 0), Paint.Linear(V(0, y0 + 0.25f), tone.Tint(0.08f), V(0, y0), tone.Shade(0.06f)));
            for (int g = 0; g < 3; g++)
            {
                // Grain lines start 0.04 to 0.2 above the plank's lower edge, so with a swing of
                // at most 0.012 they stay inside its 0.25 height.
                float gy = y0 + 0.05f + g * 0.07f + Rnd(r, -0.01f, 0.01f), amp = Rnd(r, 0.005f, 0.012f);
                Wrapped(c, 1, 1, k => k.Stroke(Line(true, V(-0.5f, gy), V(-0.25f, gy + amp), V(0f, gy - amp), V(0.25f, gy + amp), V(0.5f, gy)), 0.006f, WoodDark.WithAlpha(0.45f)));
            }
            c.Fill(RoundRect(-0.6f, y0, 1.2f, 0.012f, 0), WoodDark.Shade(0.3f));
            // Staggers the joints by 0.37 per row, wrapped into one unit: about -0.5, -0.13, 0.24
            // and -0.39. The first lies on the seam itself, so joints are drawn through Wrapped.
            float joint = -0.5f + ((row * 0.37f) % 1f);
            Wrapped(c, 1, 1, k =>
            {
                k.Fill(RoundRect(joint - 0.006f, y0, 0.012f, 0.25f, 0), WoodDark.Shade(0.3f));
                foreach (float dy in new[] { 0.06f, 0.19f }) k.Fill(Circle(joint + 0.03f, y0 + dy, 0.009f), Ink.WithAlpha(0.6f));
            });
        }
    }

    private static void Bricks(Canvas c)
    {
        var mortar = Rgba.Hex("#C9CED8");
        c.Fill(Square(), mortar);
        var r = new Random(7);
        for (int row = 0; row < 4; row++)
        {
            // Odd rows shift by half a brick, since a brick takes 0.5 units.
            float y0 = -0.5f + row * 0.25f, offset = row % 2 == 0 ? 0f : 0.25f;
            for (int col = 0; col < 2; col++)
            {
                // In an odd row the second brick runs from 0.25 to 0.75, so it leaves the tile on
                // the right and has to come back on the left.
                float x0 = -0.5f + offset + col * 0.5f;
                var stone = Rgba.Hex("#A3ABBE").Mix(Rgba.Hex("#B5AFC4"), Rnd(r, 0, 1));
                Wrapped(c, 1, 1, k =>
                {
                    // An inset of 0.012 on each side leaves 0.5 - 0.024 = 0.476 of width and 0.25
                    // - 0.024 = 0.226 of height; two insets make a mortar joint of about 6 pixels.
                    var b = RoundRect(x0 + 0.012f, y0 + 0.012f, 0.476f, 0.226f, 0.03f);
                    k.Fill(b, Shaded(stone, y0 + 0.24f, y0, 0.12f, 0.12f));
                    k.Fill(RoundRect(x0 + 0.03f, y0 + 0.19f, 0.2f, 0.02f, 0.01f), Rgba.White.WithAlpha(0.3f), b);
                });
            }
        }
    }

    private static void Ice(Canvas c)
    {
        var ice = Rgba.Hex("#BDEBFF");
        // Flat colour underneath: a gradient would not repeat without a seam.
        c.Fill(Square(), ice.Tint(0.15f));
        // Streaks climb half a unit across a unit of height, a whole number of their spacing: they meet across the seam.
        for (int i = -6; i <= 6; i++)
        {
            // A streak ends 0.5 further right at the top, where the streak two steps on begins at
            // the bottom. Widths alternate by parity, so the two that meet are equally wide. The
            // range of i also covers streaks that start left of the tile and enter it higher up.
            float x = i * 0.25f, w = i % 2 == 0 ? 0.05f : 0.025f;
            c.Fill(Polygon(x - w, -0.5f, x + w, -0.5f, x + 0.5f + w, 0.5f, x + 0.5f - w, 0.5f), Rgba.White.WithAlpha(0.3f));
        }
        var r = new Random(8);
        for (int i = 0; i < 3; i++)
        {
            // The crack runs up to 0.15 to the right of x, so from 0.4 it can still cross the
            // edge.
            float x = Rnd(r, -0.4f, 0.4f), y = Rnd(r, -0.4f, 0.4f);
            Wrapped(c, 1, 1, k => k.Stroke(Line(false, V(x, y), V(x + 0.06f, y + 0.03f), V(x + 0.09f, y + 0.09f), V(x + 0.15f, y + 0.1f)), 0.006f, Rgba.Hex("#7FC8E8")));
        }
    }

    private static void MetalPlates(Canvas c)
    {
        c.Fill(Square(), MetalDark);
        for (int gy = 0; gy < 2; gy++)
            for (int gx = 0; gx < 2; gx++)
            {
                float x0 = -0.5f + gx * 0.5f, y0 = -0.5f + gy * 0.5f;
                // Each plate keeps 0.012 inside its own half-unit cell, so nothing crosses the
                // tile's edge and the gap at the seam equals the gap between plates.
                var plate = RoundRect(x0 + 0.012f, y0 + 0.012f, 0.476f, 0.476f, 0.03f);
                c.Fill(plate, Paint.Linear(V(x0, y0 + 0.5f), MetalLight, V(x0 + 0.5f, y0), Metal));
                foreach (var (dx, dy) in new[] { (0.05f, 0.05f), (0.45f, 0.05f), (0.05f, 0.45f), (0.45f, 0.45f) })
                {
                    c.Fill(Circle(x0 + dx, y0 + dy, 0.016f), MetalDark);
                    // The light disc is smaller and shifted towards the corner where the plate's
                    // gradient starts, still inside the dark disc, which leaves a dark crescent on
                    // the far side as the rivet's shadow.
                    c.Fill(Circle(x0 + dx - 0.004f, y0 + dy + 0.004f, 0.01f), MetalLight.Tint(0.4f));
                }
            }
    }

    private static void BathroomTiles(Canvas c)
    {
        var grout = Rgba.Hex("#BFD8E8");
        c.Fill(Square(), grout);
        for (int gy = 0; gy < 4; gy++)
            for (int gx = 0; gx < 4; gx++)
            {
                float x0 = -0.5f + gx * 0.25f, y0 = -0.5f + gy * 0.25f;
                // A chequerboard of two faces; it continues over the seams because the row and
                // column counts are even.
                var face = (gx + gy) % 2 == 0 ? Rgba.Hex("#E6F3FB") : Rgba.Hex("#D9ECF8");
                var t = RoundRect(x0 + 0.008f, y0 + 0.008f, 0.234f, 0.234f, 0.025f);
                c.Fill(t, Shaded(face, y0 + 0.25f, y0, 0.3f, 0.04f));
                // Clipped to the tile's face, so the glint cannot spill onto the grout.
                c.Fill(Ellipse(x0 + 0.07f, y0 + 0.19f, 0.04f, 0.015f, 20f), Rgba.White.WithAlpha(0.7f), t);
            }
    }

    private static void WaterWaves(Canvas c)
    {
        c.Fill(Square(), Water.Mix(WaterDeep, 0.4f));
        // Soft bands of deeper and lighter water that wrap top to bottom.
        for (int i = 0; i < 3; i++)
        {
            // Bands are centred a third of a unit apart, the first on the bottom edge, so half of
            // it falls outside and must wrap to the top.
            float y = -0.5f + i / 3f;
            Wrapped(c, 1, 1, k =>
            {
                // Two strips meet at y with alpha 0.25 and fade to 0 at 0.09 on either side, which
                // makes one soft band without a hard line.
                k.Fill(RoundRect(-0.6f, y, 1.2f, 0.09f, 0), Paint.Linear(V(0, y + 0.09f), WaterDeep.WithAlpha(0f), V(0, y), WaterDeep.WithAlpha(0.25f)));
                k.Fill(RoundRect(-0.6f, y - 0.09f, 1.2f, 0.09f, 0), Paint.Linear(V(0, y), WaterDeep.WithAlpha(0.25f), V(0, y - 0.09f), WaterDeep.WithAlpha(0f)));
            });
        }
        var r = new Random(9);
        for (int row = 0; row < 6; row++)
        {
            float y = -0.42f + row * 0.17f, off = Rnd(r, 0, 0.5f);
            Wrapped(c, 1, 1, k =>
            {
                // Crests are 0.25 apart over one unit of length, so the spacing carries on across
                // the seam; those past 0.5 depend on the wrap.
                for (float x = -0.5f + off; x < 0.5f + off; x += 0.25f)
                    k.Stroke(Line(true, V(x - 0.06f, y), V(x, y + 0.02f), V(x + 0.06f, y)), 0.012f, Rgba.White.WithAlpha(0.45f));
            });
        }
    }
}
