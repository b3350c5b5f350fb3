/*
 * Draws the wallpapers and floors of the room and holds the list of item names. Wallpaper fills
 * the wall, adds a pattern, covers the lower part with tiles, boards or panels and a rail, and
 * then puts the window and skirting board over every variant. Floor works in perspective: Rows
 * gives the row edges, FloorPoint pulls x towards the middle with distance, and TiledFloor and
 * FloorPlanks build on both. The origin is the centre of the picture and y grows upwards. Random
 * patterns use fixed seeds, so repeated runs draw the same picture.
 */
using System.Numerics;
using GottaGo.ContentGen.Raster;
using static GottaGo.ContentGen.Raster.PathShape;
using static GottaGo.ContentGen.PropsKit;

namespace GottaGo.ContentGen;

public sealed partial class Decor
{
    /// <summary>Item names by slot (for the notes and previews; the decor table holds the slot names shown in the game).</summary>
    public static readonly string[][] ItemNames =
    {
        new[] { "blue tiles", "mint stripes", "sunny flowers", "peach dots", "royal lattice", "starry night" },
        new[] { "wooden planks", "checkerboard", "blue tiles", "terracotta", "marble", "cosy rug" },
        new[] { "claw-foot tub", "tiled tub", "wooden tub", "golden tub", "duck tub", "bubble bath" },
        new[] { "pedestal sink", "vanity cabinet", "glass bowl", "seashell sink", "golden sink", "retro cabinet" },
        new[] { "round wooden", "golden oval", "dressing-room lights", "cloud", "arched teal", "star" },
        new[] { "fern", "cactus", "monstera", "tulips", "bamboo", "little tree" },
        new[] { "red dome", "paper lantern", "bulb", "chandelier", "star", "teal cone" },
    };

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Half sizes measured from the centre: the wall is 12 wide and 12.2 high, and the floor is 7.8
    /// from its near to its far edge.
    /// </summary>
    private const float WallHalfW = 6f, WallHalfH = 6.1f, FloorHalfH = 3.9f;

    /// <summary>
    /// Takes two opposite corners, unlike RoundRect, which takes a corner followed by width and
    /// height.
    /// </summary>
    private static PathShape Rect(float x0, float y0, float x1, float y1) => Polygon(x0, y0, x1, y0, x1, y1, x0, y1);

    // ---- wallpaper --------------------------------------------------------------------------------------

    private static void Wallpaper(Canvas c, int i)
    {
        var wall = Rect(-WallHalfW, -WallHalfH, WallHalfW, WallHalfH);
        switch (i)
        {
            case 0:
                c.Fill(wall, Paint.Linear(V(0, WallHalfH), Rgba.Hex("#E3F6FF"), V(0, -2f), Rgba.Hex("#C9ECFB")));
                for (float x = -WallHalfW + 0.6f; x < WallHalfW; x += 1.2f) c.Fill(Rect(x - 0.25f, -2f, x + 0.25f, WallHalfH), Rgba.White.WithAlpha(0.25f));
                Tiles(c, -2.1f, 0.8f, Rgba.Hex("#9FD8F2"), Rgba.Hex("#B4E2F7"), Rgba.Hex("#E8F6FD"));
                // The rail covers y from -2.2 to -1.98, which hides both the cut tops of the tiles
                // at -2.1 and the lower ends of the stripes at -2.
                Rail(c, -2.1f, Rgba.White);
                break;
            case 1:
                // Twenty stripes of 0.6 make exactly the wall's width of 12, so this case needs no
                // fill underneath. Change the count and the width together.
                for (int k = 0; k < 20; k++)
                {
                    float x = -WallHalfW + k * 0.6f;
                    c.Fill(Rect(x, -WallHalfH, x + 0.6f, WallHalfH), k % 2 == 0 ? Rgba.Hex("#BDEFD9") : Rgba.Hex("#A8E6CF"));
                }
                Wainscot(c, -3.3f, Rgba.White);
                break;
            case 2:
                c.Fill(wall, Rgba.Hex("#FFE8A3"));
                for (int row = 0; row < 16; row++)
                    for (int col = 0; col < 14; col++)
                    {
                        // Odd rows shift by half a column, so the flowers stand in a staggered
                        // pattern. The lowest row is at -3.4, just above the boards that end at
                        // -3.5.
                        float x = -WallHalfW + col * 0.9f + (row % 2) * 0.45f, y = -3.4f + row * 0.8f;
                        Flower(c, x, y, 0.09f, Rgba.White, Rgba.Hex("#FF9F2E"));
                    }
                Planks(c, -3.5f);
                break;
            case 3:
                c.Fill(wall, Rgba.Hex("#FFD3C2"));
                for (int row = 0; row < 24; row++)
                    for (int col = 0; col < 24; col++)
                    {
                        float x = -WallHalfW + col * 0.6f + (row % 2) * 0.3f, y = -3f + row * 0.55f;
                        c.Fill(Circle(x, y, 0.09f), Rgba.White.WithAlpha(0.8f));
                    }
                Subway(c, -3f);
                Rail(c, -3f, Rgba.Hex("#FFF3EC"));
                break;
            case 4:
                c.Fill(wall, Rgba.Hex("#B9A3E8"));
                var gold = Rgba.Hex("#F2C649");
                // The lines run at 45 degrees both ways, 1.2 apart along x. As they slant, they
                // must start well beyond the wall's sides to reach its corners, hence the wide
                // range of d.
                for (float d = -24f; d < 24f; d += 1.2f)
                {
                    c.Stroke(Line(false, V(d - 8, -8), V(d + 8, 8)), 0.05f, gold.WithAlpha(0.8f));
                    c.Stroke(Line(false, V(d - 8, 8), V(d + 8, -8)), 0.05f, gold.WithAlpha(0.8f));
                }
                // Dividing y + 3 by 1.2 turns the height back into a row number, whose remainder
                // decides the shift. The row at y = -3 gives 0 and stays in place; the one at -1.8
                // gives 1 and moves 0.6 to the right.
                for (float y = -3f; y < WallHalfH; y += 1.2f)
                    for (float x = -WallHalfW; x <= WallHalfW; x += 1.2f)
                        c.Fill(Circle(x + ((y + 3f) / 1.2f % 2 < 1 ? 0 : 0.6f), y, 0.06f), gold);
                // The lower panelling is painted over the lattice, which runs down the whole wall,
                // so it has to come after it.
                c.Fill(Rect(-WallHalfW, -WallHalfH, WallHalfW, -3.2f), Shaded(Rgba.Hex("#6E4FB0"), -3.2f, -WallHalfH, 0.1f, 0.1f));
                for (float x = -WallHalfW + 0.9f; x < WallHalfW; x += 1.8f)
                {
                    var panel = RoundRect(x - 0.7f, -5.5f, 1.4f, 2f, 0.12f);
                    Detail(c, panel, 0.04f, 0.35f);
                    c.Stroke(RoundRect(x - 0.6f, -5.4f, 1.2f, 1.8f, 0.1f), 0.03f, gold.WithAlpha(0.6f));
                }
                Rail(c, -3.2f, gold);
                break;
            default:
                c.Fill(wall, Paint.Linear(V(0, WallHalfH), Rgba.Hex("#263061"), V(0, -3f), Rgba.Hex("#4A56A0")));
                // The seed fixes the sky. Each pass takes three numbers, for x, y and size, in
                // either branch; an extra draw would shift all the stars that follow. Every sixth
                // star is a sparkle, 15 of the 90.
                var rnd = new Random(11);
                for (int k = 0; k < 90; k++)
                {
                    float x = -WallHalfW + (float)rnd.NextDouble() * 12f, y = -2.8f + (float)rnd.NextDouble() * 9f;
                    if (k % 6 == 0) Toilets.Sparkle(c, x, y, 0.12f + (float)rnd.NextDouble() * 0.08f, Rgba.Hex("#FFF3A0"));
                    else c.Fill(Circle(x, y, 0.03f + (float)rnd.NextDouble() * 0.03f), Rgba.White.WithAlpha(0.8f));
                }
                var moon = Circle(-4.6f, 4.6f, 0.7f);
                c.FillOutlined(moon, Shaded(Rgba.Hex("#FFF3B0"), 5.3f, 3.9f, 0.2f), Ink, W * 1.3f);
                // A circle in a sky colour, set off to the upper right and clipped to the moon,
                // leaves a crescent. Without the clip it would show as a dark disc on the sky.
                c.Fill(Circle(-4.3f, 4.85f, 0.6f), Rgba.Hex("#2B3468"), moon);
                Tiles(c, -3f, 0.7f, Rgba.Hex("#3B4788"), Rgba.Hex("#44519A"), Rgba.Hex("#2C356B"));
                Rail(c, -3f, Rgba.Hex("#F2C649"));
                break;
        }
        // The window follows the pattern and the rail so that it covers them. The night view goes
        // with the starry wallpaper, index 5.
        Window(c, i == 5);
        // Skirting board along the floor.
        var skirting = Rect(-WallHalfW, -WallHalfH, WallHalfW, -WallHalfH + 0.34f);
        var board = i switch { 2 => Wood, 4 => Rgba.Hex("#5A3E96"), 5 => Rgba.Hex("#263061"), _ => Rgba.White };
        c.Fill(skirting, Shaded(board, -WallHalfH + 0.34f, -WallHalfH, 0.1f, 0.15f));
        c.Stroke(Line(false, V(-WallHalfW, -WallHalfH + 0.34f), V(WallHalfW, -WallHalfH + 0.34f)), W, Ink);
        // A soft shadow rises 0.36 above the skirting board and fades to nothing, so its upper end
        // shows no edge.
        c.Fill(Rect(-WallHalfW, -WallHalfH + 0.34f, WallHalfW, -WallHalfH + 0.7f), Paint.Linear(V(0, -WallHalfH + 0.34f), Ink.WithAlpha(0.12f), V(0, -WallHalfH + 0.7f), Ink.WithAlpha(0f)));
    }

    /// <summary>Square tiles from the floor up to <paramref name="top"/>, in two tones, with grout.</summary>
    private static void Tiles(Canvas c, float top, float size, Rgba a, Rgba b, Rgba grout)
    {
        // The grout is one sheet under the tiles and shows through the 0.08 gaps between them.
        c.Fill(Rect(-WallHalfW, -WallHalfH, WallHalfW, top), grout);
        int row = 0;
        // Rows are laid from the floor up and the last one is cut to fit. With size 0.7 and top
        // -3, the fifth row starts at about -3.3 with 0.3 left, so its tiles are about 0.22 high
        // after the gap.
        for (float y = -WallHalfH; y < top; y += size, row++)
        {
            int col = 0;
            for (float x = -WallHalfW; x < WallHalfW; x += size, col++)
            {
                var t = RoundRect(x + 0.04f, y + 0.04f, size - 0.08f, MathF.Min(size, top - y) - 0.08f, 0.08f);
                c.Fill(t, Shaded((row + col) % 2 == 0 ? a : b, y + size, y, 0.25f, 0.04f));
                // The glint is placed by the full tile size and clipped to the tile. In a strongly
                // cut row it lies above the tile and disappears instead of marking the wall.
                c.Fill(Ellipse(x + size * 0.3f, y + size * 0.75f, size * 0.14f, size * 0.05f, 20f), Rgba.White.WithAlpha(0.5f), t);
            }
        }
    }

    /// <summary>Small white brick-laid tiles.</summary>
    private static void Subway(Canvas c, float top)
    {
        c.Fill(Rect(-WallHalfW, -WallHalfH, WallHalfW, top), Rgba.Hex("#D7DEE6"));
        int row = 0;
        for (float y = -WallHalfH; y < top; y += 0.4f, row++)
            for (float x = -WallHalfW - (row % 2) * 0.4f; x < WallHalfW; x += 0.8f)
                c.Fill(RoundRect(x + 0.03f, y + 0.03f, 0.74f, MathF.Min(0.4f, top - y) - 0.06f, 0.06f), Shaded(Rgba.White, y + 0.4f, y, 0f, 0.05f));
    }

    /// <summary>Vertical wooden boards from the floor up to <paramref name="top"/>.</summary>
    private static void Planks(Canvas c, float top)
    {
        for (float x = -WallHalfW; x < WallHalfW; x += 0.6f)
        {
            // The gradient runs across the board, light to dark, so that a step in tone marks the
            // seam even under the faint line. The rail at the end hides the boards' cut tops.
            c.Fill(Rect(x, -WallHalfH, x + 0.6f, top), Paint.Linear(V(x, 0), WoodLight, V(x + 0.6f, 0), Wood));
            Detail(c, Line(false, V(x, -WallHalfH), V(x, top)), 0.025f, 0.35f);
        }
        Rail(c, top, WoodDark);
    }

    /// <summary>Painted panels below a rail.</summary>
    private static void Wainscot(Canvas c, float top, Rgba paint)
    {
        c.Fill(Rect(-WallHalfW, -WallHalfH, WallHalfW, top), Shaded(paint, top, -WallHalfH, 0f, 0.06f));
        for (float x = -WallHalfW + 0.75f; x < WallHalfW; x += 1.5f)
        {
            // Panels keep 0.3 clear below the rail: with top at -3.3 they reach from -5.5 to -3.6.
            // The top must lie above -5.2, or the height drops to zero or below.
            var panel = RoundRect(x - 0.6f, -5.5f, 1.2f, top + 5.5f - 0.3f, 0.1f);
            c.Fill(panel, paint.Shade(0.05f));
            Detail(c, panel, 0.03f, 0.25f);
        }
        Rail(c, top, paint);
    }

    /// <summary>A dado rail: a rounded moulding with its outline.</summary>
    private static void Rail(Canvas c, float y, Rgba colour)
    {
        // The rail runs 0.2 past the wall on both sides so that its rounded ends and their
        // outlines fall outside the wall. It covers y - 0.1 to y + 0.12, enough to hide a pattern
        // edge at y.
        var rail = RoundRect(-WallHalfW - 0.2f, y - 0.1f, WallHalfW * 2 + 0.4f, 0.22f, 0.1f);
        c.FillOutlined(rail, Shaded(colour, y + 0.12f, y - 0.1f, 0.2f, 0.12f), Ink, W);
    }

    /// <summary>
    /// Petals of radius 0.75 r stand at distance r, so the flower reaches 1.75 r from its centre,
    /// about 0.16 for r = 0.09. The heart is drawn last to close the gap that the petals leave in
    /// the middle.
    /// </summary>
    private static void Flower(Canvas c, float x, float y, float r, Rgba petal, Rgba heart)
    {
        for (int p = 0; p < 5; p++)
        {
            float a = p * MathF.Tau / 5f + 0.3f;
            c.Fill(Circle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.75f), petal);
        }
        c.Fill(Circle(x, y, r * 0.6f), heart);
    }

    /// <summary>The window high on the wall (where the room's backdrop has one), with daylight or a night sky.</summary>
    private static void Window(Canvas c, bool night)
    {
        // The frame, streak, bars and sill follow these four numbers, but the stars and clouds
        // below have absolute positions. Moving the window means moving those as well.
        const float cx = 0.8f, cy = 1.3f, w = 2.7f, h = 3.0f;
        var frame = RoundRect(cx - w / 2 - 0.16f, cy - h / 2 - 0.16f, w + 0.32f, h + 0.32f, 0.3f);
        c.FillOutlined(frame, Shaded(Rgba.White, cy + h / 2, cy - h / 2, 0f, 0.06f), Ink, W * 1.3f);
        var glass = RoundRect(cx - w / 2, cy - h / 2, w, h, 0.2f);
        c.Fill(glass, night
            ? Paint.Linear(V(0, cy + h / 2), Rgba.Hex("#1B2250"), V(0, cy - h / 2), Rgba.Hex("#3E4A92"))
            : Paint.Linear(V(0, cy + h / 2), Rgba.Hex("#7FD0FF"), V(0, cy - h / 2), Rgba.Hex("#D8F3FF")));
        Detail(c, glass, W * 0.8f, 0.7f);
        if (night)
        {
            foreach (var (x, y) in new[] { (-0.1f, 2.3f), (1.6f, 2.0f), (0.4f, 0.5f), (1.9f, 0.9f), (0.1f, 1.5f) }) c.Fill(Circle(x, y, 0.05f), Rgba.White);
        }
        else
        {
            foreach (var (x, y, r) in new[] { (0.1f, 1.9f, 0.32f), (0.5f, 2.0f, 0.4f), (0.9f, 1.85f, 0.3f), (1.5f, 0.7f, 0.25f), (1.85f, 0.75f, 0.3f) })
                c.Fill(Circle(x, y, r), Rgba.White.WithAlpha(0.9f), glass);
        }
        c.Fill(Polygon(cx - w / 2 + 0.3f, cy - h / 2, cx - w / 2 + 0.6f, cy - h / 2, cx - w / 2 + 1.4f, cy + h / 2, cx - w / 2 + 1.1f, cy + h / 2), Rgba.White.WithAlpha(0.25f), glass);
        // The bars cross over the sky and the streak, so they follow both. The level bar comes
        // second and passes in front of the upright one.
        c.FillOutlined(RoundRect(cx - 0.07f, cy - h / 2, 0.14f, h, 0), Rgba.White, Ink, W * 0.6f);
        c.FillOutlined(RoundRect(cx - w / 2, cy - 0.07f, w, 0.14f, 0), Rgba.White, Ink, W * 0.6f);
        var sill = RoundRect(cx - w / 2 - 0.35f, cy - h / 2 - 0.34f, w + 0.7f, 0.24f, 0.1f);
        c.FillOutlined(sill, Shaded(Rgba.White, cy - h / 2 - 0.1f, cy - h / 2 - 0.34f, 0f, 0.12f), Ink, W);
    }

    // ---- floor ------------------------------------------------------------------------------------------

    private const float VanishY = FloorHalfH + 6.5f;

    // Width factor of the floor at a height: the far edge (top) narrower than the near one.
    private static float Depth(float y) => (VanishY - y) / (VanishY + FloorHalfH);

    /// <summary>
    /// Here xNear is the x a point would have at the near edge, where the width factor is 1. At the
    /// far edge the factor is 6.5 / 14.3, about 0.45, so x = 6 moves in to about 2.7.
    /// </summary>
    private static Vector2 FloorPoint(float xNear, float y) => V(xNear * Depth(y), y);

    /// <summary>Row edges from the far edge down, each row a little deeper than the one behind it.</summary>
    private static float[] Rows(int count)
    {
        // Each row is 1.22 times as deep as the one behind it, and total is the sum of that
        // series, which scales the rows to the floor's depth of 7.8. With five rows the total is
        // about 7.74, so depths grow from about 1.01 to 2.23.
        const float g = 0.22f;
        var ys = new float[count + 1];
        float total = (MathF.Pow(1 + g, count) - 1) / g;
        float acc = 0;
        for (int k = 0; k <= count; k++)
        {
            ys[k] = FloorHalfH - 2 * FloorHalfH * acc / total;
            acc += MathF.Pow(1 + g, k);
        }
        // The last edge is set by hand, 0.05 past the near edge, so rounding can't leave a strip
        // uncovered there.
        ys[count] = -FloorHalfH - 0.05f;
        return ys;
    }

    /// <summary>
    /// Takes x values measured at the near edge. Every corner goes through FloorPoint, so the sides
    /// lean towards the vanishing point while the top and bottom stay level.
    /// </summary>
    private static PathShape Quad(float x0, float x1, float yTop, float yBottom) =>
        Polygon(FloorPoint(x0, yBottom), FloorPoint(x1, yBottom), FloorPoint(x1, yTop), FloorPoint(x0, yTop));

    private static void Floor(Canvas c, int i)
    {
        // The area is the base fill and also the clip for joints, grain and veins. It overshoots
        // by 0.5 at the sides and near edge but stops exactly at the far edge, where the wall
        // begins.
        var area = Rect(-WallHalfW - 0.5f, -FloorHalfH - 0.5f, WallHalfW + 0.5f, FloorHalfH);
        switch (i)
        {
            case 0:
            case 5:
                FloorPlanks(c, area, i == 5 ? Rgba.Hex("#D99B5E") : Rgba.Hex("#E9B97A"));
                if (i == 5) Rug(c);
                break;
            case 1:
                TiledFloor(c, area, 7, 1.5f, (r, k) => (r + k) % 2 == 0 ? Rgba.Hex("#2E323B") : Rgba.Hex("#F4F7FA"), Rgba.Hex("#8A93A3"));
                break;
            case 2:
                TiledFloor(c, area, 9, 0.9f, (r, k) => (r + k) % 2 == 0 ? Rgba.Hex("#7CC6EC") : Rgba.Hex("#E6F5FD"), Rgba.Hex("#B7DDF0"));
                break;
            case 3:
                // The remainder runs from 0 to 4, so the second tone is mixed in by 0 to 0.5 in a
                // scattered order. Row 1 and column 100 give 307 % 5 = 2, a share of 0.25.
                TiledFloor(c, area, 7, 1.3f, (r, k) => Rgba.Hex("#E07A5F").Mix(Rgba.Hex("#C9603F"), ((r * 7 + k * 3) % 5) / 8f), Rgba.Hex("#F4D2BE"));
                break;
            default:
                TiledFloor(c, area, 5, 2.2f, (r, k) => (r + k) % 2 == 0 ? Rgba.Hex("#F4F5F8") : Rgba.Hex("#E3E6EE"), Rgba.Hex("#C4CAD6"));
                var veins = new Random(13);
                for (int v = 0; v < 16; v++)
                {
                    float x = -6f + (float)veins.NextDouble() * 12f, y = -3.8f + (float)veins.NextDouble() * 7.4f;
                    var pts = new List<Vector2>();
                    // Each vein has five points 0.35 apart in x, shifted up or down by at most
                    // 0.25. FloorPoint flattens them into the same perspective as the tiles.
                    for (int p = 0; p < 5; p++) pts.Add(FloorPoint(x + p * 0.35f, y + ((float)veins.NextDouble() - 0.5f) * 0.5f));
                    c.Stroke(Line(true, pts.ToArray()), 0.03f, Rgba.Hex("#AEB6C6").WithAlpha(0.7f), area);
                }
                break;
        }
        // Shade under the skirting, and the near edge a little darker.
        c.Fill(Rect(-7f, FloorHalfH - 1.2f, 7f, FloorHalfH), Paint.Linear(V(0, FloorHalfH), Ink.WithAlpha(0.22f), V(0, FloorHalfH - 1.2f), Ink.WithAlpha(0f)));
        c.Fill(Rect(-7f, -FloorHalfH, 7f, -FloorHalfH + 2.5f), Paint.Linear(V(0, -FloorHalfH), Ink.WithAlpha(0.14f), V(0, -FloorHalfH + 2.5f), Ink.WithAlpha(0f)));
    }

    private static void TiledFloor(Canvas c, PathShape area, int rows, float tile, Func<int, int, Rgba> colour, Rgba grout)
    {
        c.Fill(area, grout);
        var ys = Rows(rows);
        // The count allows for more than the near edge's width, and the loop runs evenly to both
        // sides of a middle column. A tile of 1.5 gives 12, so k goes from -6 to 6; a tile of 2.2
        // gives 9, which integer division turns into -4 to 4.
        int cols = (int)MathF.Ceiling(WallHalfW * 2.4f / tile) + 2;
        for (int r = 0; r < rows; r++)
            for (int k = -cols / 2; k <= cols / 2; k++)
            {
                float x0 = k * tile - tile / 2f, x1 = x0 + tile;
                float gap = 0.045f;
                // The joint is taken off in near-edge units before the perspective, so upright
                // joints grow thinner with distance. Level joints keep the same width in all rows.
                var q = Quad(x0 + gap, x1 - gap, ys[r] - gap * 0.6f, ys[r + 1] + gap * 0.6f);
                // Adding 100 keeps the column number positive, as a negative one would give a
                // negative remainder in C# and break the terracotta mix. The number is even, so
                // checkerboards keep their parity.
                var col = colour(r, k + 100);
                c.Fill(q, Paint.Linear(V(0, ys[r]), col.Tint(0.1f), V(0, ys[r + 1]), col.Shade(0.04f)));
            }
    }

    private static void FloorPlanks(Canvas c, PathShape area, Rgba wood)
    {
        // This darker base shows through the 0.06 gaps between the rows as the seams.
        c.Fill(area, wood.Shade(0.25f));
        var ys = Rows(8);
        var rnd = new Random(17);
        for (int r = 0; r < 8; r++)
        {
            var tone = wood.Mix(r % 2 == 0 ? wood.Tint(0.2f) : wood.Shade(0.08f), 0.5f);
            c.Fill(Quad(-9f, 9f, ys[r] - 0.03f, ys[r + 1] + 0.03f), Paint.Linear(V(0, ys[r]), tone.Tint(0.06f), V(0, ys[r + 1]), tone.Shade(0.04f)));
            // One random offset per row, below the board length of 2.4, staggers the end joints
            // between rows. They are drawn between two FloorPoints and so lean with the
            // perspective.
            float offset = (float)rnd.NextDouble() * 2.4f;
            for (float x = -9f + offset; x < 9f; x += 2.4f)
            {
                var a = FloorPoint(x, ys[r]);
                var b = FloorPoint(x, ys[r + 1]);
                c.Stroke(Line(false, a, b), 0.035f, wood.Shade(0.3f), area);
            }
            float mid = (ys[r] + ys[r + 1]) / 2;
            c.Stroke(Line(true, FloorPoint(-8f, mid), FloorPoint(-3f, mid + 0.03f), FloorPoint(2f, mid - 0.03f), FloorPoint(8f, mid)), 0.02f, wood.Shade(0.15f).WithAlpha(0.5f), area);
        }
    }

    // A round fluffy rug lying on the floor (an ellipse in the floor's depth).
    private static void Rug(Canvas c)
    {
        var fluff = new List<Vector2>();
        for (int k = 0; k < 64; k++)
        {
            // Alternating radii give 32 tufts, and the count must stay even for the loop to close
            // cleanly. The rug is a plain flat ellipse that bypasses FloorPoint; it spans y from
            // 0.35 to 2.45, the range given to Shaded.
            float a = k * MathF.Tau / 64f, r = k % 2 == 0 ? 1f : 0.96f;
            fluff.Add(V(MathF.Cos(a) * 3.4f * r, 1.4f + MathF.Sin(a) * 1.05f * r));
        }
        var edge = Smooth(fluff.ToArray(), true, 0.6f);
        c.FillOutlined(edge, Shaded(Rgba.Hex("#FF9FC4"), 2.45f, 0.35f, 0.15f, 0.1f), Ink, W * 1.2f);
        c.Stroke(Ellipse(0, 1.4f, 2.7f, 0.8f), 0.08f, Rgba.Hex("#FFD1E3"));
        c.Stroke(Ellipse(0, 1.4f, 1.9f, 0.55f), 0.08f, Rgba.Hex("#FFD1E3"));
    }
}
