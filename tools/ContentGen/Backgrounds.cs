using System.Numerics;
using GottaGo.ContentGen.Raster;
using static GottaGo.ContentGen.Raster.PathShape;
using static GottaGo.ContentGen.PropsKit;

namespace GottaGo.ContentGen;

/// <summary>
/// The Draw levels' backgrounds, one per chapter (Sprites/Backgrounds/Draw/: a bathroom, a park, a school, a
/// beach, a mall, a station and a castle). Each is 720 × 1280 pixels at 48 per unit (15 × 26.7 units: the
/// whole view at any window shape the game allows, centred on the camera). They are quiet on purpose: pale,
/// low in contrast, with their details pushed to the edges and under the HUD bands, so walls, hazards,
/// lines and characters read at a glance in front of them; no dark outlines, only a slightly deeper tone of
/// each colour.
/// </summary>
public sealed class Backgrounds : IGenerator
{
    public string Name => "backgrounds";
    public string Description => "the Draw chapters' backgrounds under Sprites/Backgrounds/Draw/";

    public const string Root = "Sprites/Backgrounds/Draw";

    /// <summary>Pixel size and pixels per unit of every background.</summary>
    public const int Width = 720, Height = 1280;
    public const float Ppu = 48f;

    /// <summary>Half the picture in world units.</summary>
    public const float HalfW = Width / Ppu / 2f, HalfH = Height / Ppu / 2f;

    /// <summary>The chapters' backgrounds in chapter order.</summary>
    public static readonly string[] Names = { "Bathroom", "Park", "School", "Beach", "Mall", "Station", "Castle" };

    public void Generate(GenContext ctx)
    {
        var images = new List<Bitmap>();
        foreach (var name in Names)
        {
            var bmp = new Bitmap(Width, Height);
            var c = Canvas.ForUnits(bmp, Ppu, Width / 2f, Height / 2f);
            Scene(name)(c);
            WriteSprite(ctx, $"{Root}/{name}", bmp, Ppu);
            images.Add(bmp);
        }
        ctx.Log($"  backgrounds: {Names.Length}, sheet {ctx.WritePreview("backgrounds.png", Sheet(images, Names.Length, 240, labels: Names))}");
    }

    private static Action<Canvas> Scene(string name) => name switch
    {
        "Bathroom" => Bathroom,
        "Park" => Park,
        "School" => School,
        "Beach" => Beach,
        "Mall" => Mall,
        "Station" => Station,
        _ => Castle,
    };

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Flood(Canvas c, Rgba colour) => c.Fill(RoundRect(-HalfW - 1, -HalfH - 1, 2 * HalfW + 2, 2 * HalfH + 2, 0), colour);

    /// <summary>A soft shape: its fill, and a rim a little deeper than the fill instead of an ink outline.</summary>
    private static void Soft(Canvas c, PathShape shape, Rgba fill, float rim = 0.06f) => c.FillOutlined(shape, fill, fill.Shade(0.12f), rim);

    /// <summary>A grid of rounded tiles with small tone changes, cell w × h, gap g.</summary>
    private static void Tiles(Canvas c, float w, float h, float gap, Rgba a, Rgba b, float yFrom, float yTo, int seed, float offsetRows = 0f)
    {
        var rng = new Random(seed);
        int row = 0;
        for (float y = yFrom; y < yTo; y += h, row++)
        {
            float shift = (row % 2) * offsetRows;
            for (float x = -HalfW - w + shift; x < HalfW + w; x += w)
            {
                var tone = ((int)MathF.Round((x - shift) / w) + row) % 2 == 0 ? a : b;
                tone = tone.Mix(tone.Shade(0.06f), (float)rng.NextDouble() * 0.5f);
                c.Fill(RoundRect(x + gap / 2, y + gap / 2, w - gap, MathF.Min(h, yTo - y) - gap, 0.12f), tone);
            }
        }
    }

    // ---- the scenes ------------------------------------------------------------------------------------

    private static void Bathroom(Canvas c)
    {
        var grout = Rgba.Hex("#CFE3E0");
        Flood(c, grout);
        Tiles(c, 1.25f, 1.25f, 0.07f, Rgba.Hex("#E6F3F1"), Rgba.Hex("#E0EFEC"), -HalfH, 5.2f, 11);
        // A wainscot of wider tiles above, a floor below.
        c.Fill(RoundRect(-HalfW, 5.2f, 2 * HalfW, HalfH - 5.2f, 0), Rgba.Hex("#DCEDF4"));
        c.Fill(RoundRect(-HalfW, 5.05f, 2 * HalfW, 0.22f, 0.1f), Rgba.Hex("#BFD9DE"));
        Tiles(c, 1.5f, 0.75f, 0.06f, Rgba.Hex("#D6E6EA"), Rgba.Hex("#D0E2E6"), -HalfH, -8.2f, 12, 0.75f);
        // A round mirror high on the left, a towel rail on the right, a few bubbles.
        Soft(c, Circle(-4.2f, 7.6f, 1.1f), Rgba.Hex("#EAF6FB"), 0.12f);
        c.Fill(Ellipse(-4.5f, 7.95f, 0.35f, 0.12f, 30f), Rgba.White.WithAlpha(0.7f));
        Soft(c, Capsule(3.2f, 7.9f, 0.08f, 5.6f, 7.9f, 0.08f), Rgba.Hex("#C8D6DD"));
        Soft(c, RoundRect(3.6f, 6.7f, 1.4f, 1.2f, 0.15f), Rgba.Hex("#F3D9E0"));
        c.Fill(RoundRect(3.6f, 6.95f, 1.4f, 0.14f, 0.05f), Rgba.Hex("#EBC9D3"));
        foreach (var (x, y, r) in new[] { (-5.2f, 2.4f, 0.22f), (-4.9f, 3.0f, 0.12f), (5.1f, -2.6f, 0.2f), (4.8f, -2.1f, 0.1f), (-5.0f, -5.4f, 0.16f) })
        {
            c.Stroke(Circle(x, y, r), 0.04f, Rgba.White.WithAlpha(0.8f));
            c.Fill(Circle(x - r * 0.35f, y + r * 0.35f, r * 0.2f), Rgba.White.WithAlpha(0.8f));
        }
    }

    private static void Park(Canvas c)
    {
        Flood(c, Rgba.Hex("#DDEEC9"));
        // Mowing stripes across the lawn.
        for (int i = -12; i < 12; i++)
        {
            float y = i * 1.6f;
            var band = Polygon(-HalfW - 1, y, HalfW + 1, y + 1.2f, HalfW + 1, y + 2f, -HalfW - 1, y + 0.8f);
            c.Fill(band, Rgba.Hex("#D6EAC0"));
        }
        // A gravel path along the bottom, sky and a line of trees along the top.
        c.Fill(Smooth(new[] { V(-HalfW - 1, -8.0f), V(-2f, -7.7f), V(2f, -8.3f), V(HalfW + 1, -7.9f), V(HalfW + 1, -HalfH - 1), V(-HalfW - 1, -HalfH - 1) }, true, 0.5f), Rgba.Hex("#EFE6CF"));
        c.Fill(RoundRect(-HalfW, 6.6f, 2 * HalfW, HalfH - 6.6f, 0), Rgba.Hex("#E3F2FA"));
        var leaf = Rgba.Hex("#C3E0AA");
        for (int i = 0; i < 9; i++)
        {
            float x = -HalfW + 0.4f + i * 1.8f, r = 1.0f + (i % 3) * 0.2f;
            c.Fill(RoundRect(x - 0.12f, 6.2f, 0.24f, 1f, 0.1f), Rgba.Hex("#D8C7A8"));
            Soft(c, Circle(x, 7.4f + (i % 2) * 0.3f, r), leaf, 0.08f);
        }
        c.Fill(RoundRect(-HalfW, 6.2f, 2 * HalfW, 0.5f, 0.2f), Rgba.Hex("#CFE6B8"));
        // Bushes at the far sides, a few flowers.
        foreach (var (x, y) in new[] { (-5.9f, 2.5f), (6.0f, -1.5f), (-6.1f, -4.8f), (5.9f, 4.2f) })
            Soft(c, Smooth(new[] { V(x - 0.9f, y - 0.4f), V(x - 0.6f, y + 0.4f), V(x, y + 0.7f), V(x + 0.6f, y + 0.4f), V(x + 0.9f, y - 0.4f) }, true, 0.6f), leaf, 0.08f);
        var rng = new Random(21);
        for (int i = 0; i < 26; i++)
        {
            float x = (float)(rng.NextDouble() * 2 - 1) * HalfW, y = (float)(rng.NextDouble() * 2 - 1) * 9f;
            var petal = i % 3 == 0 ? Rgba.Hex("#F7E3EC") : i % 3 == 1 ? Rgba.Hex("#FBF3D2") : Rgba.Hex("#EEF3FB");
            for (int k = 0; k < 4; k++) c.Fill(Circle(x + MathF.Cos(k * MathF.PI / 2) * 0.08f, y + MathF.Sin(k * MathF.PI / 2) * 0.08f, 0.07f), petal);
            c.Fill(Circle(x, y, 0.05f), Rgba.Hex("#F3E2A8"));
        }
    }

    private static void School(Canvas c)
    {
        // A page of a big exercise book: ruled lines and a margin, a chalkboard above, a floor below.
        Flood(c, Rgba.Hex("#F8F4E6"));
        for (float y = -HalfH; y < 6.3f; y += 0.8f) c.Fill(RoundRect(-HalfW, y, 2 * HalfW, 0.035f, 0), Rgba.Hex("#DCE6F2"));
        c.Fill(RoundRect(-4.9f, -HalfH, 0.04f, 6.3f + HalfH, 0), Rgba.Hex("#F2D4D4"));
        c.Fill(RoundRect(-HalfW, 6.3f, 2 * HalfW, HalfH - 6.3f, 0), Rgba.Hex("#F1E8CF"));
        Soft(c, RoundRect(-3.6f, 6.9f, 7.2f, 2.6f, 0.2f), Rgba.Hex("#B9D2C1"), 0.14f);
        c.Fill(RoundRect(-3.2f, 6.85f, 6.4f, 0.16f, 0.06f), Rgba.Hex("#D9C6A5"));
        c.Stroke(Line(true, V(-2.6f, 8.6f), V(-1.6f, 8.9f), V(-0.6f, 8.5f), V(0.4f, 8.8f)), 0.06f, Rgba.White.WithAlpha(0.45f));
        c.Stroke(Line(false, V(1.0f, 8.0f), V(2.4f, 8.0f)), 0.06f, Rgba.White.WithAlpha(0.4f));
        c.Fill(RoundRect(-HalfW, -HalfH, 2 * HalfW, HalfH - 8.1f, 0), Rgba.Hex("#EAD9BE"));
        for (float x = -HalfW; x < HalfW; x += 1.9f) c.Fill(RoundRect(x, -HalfH, 0.04f, HalfH - 8.1f, 0), Rgba.Hex("#E0CDAE"));
        // Doodles in the margins.
        c.Stroke(Star(-5.3f, 3.2f, 0.32f, 0.14f, 5), 0.05f, Rgba.Hex("#E9C98E").WithAlpha(0.8f));
        c.Stroke(Circle(5.2f, -3.4f, 0.3f), 0.05f, Rgba.Hex("#C8D7EE"));
        c.Stroke(Line(true, V(4.9f, 1.6f), V(5.2f, 2.0f), V(5.5f, 1.6f)), 0.05f, Rgba.Hex("#EBC2CF"));
        c.Stroke(Line(true, V(-5.5f, -5.2f), V(-5.2f, -4.9f), V(-4.95f, -5.25f), V(-5.25f, -5.5f)), 0.05f, Rgba.Hex("#C8D7EE"));
    }

    private static void Beach(Canvas c)
    {
        Flood(c, Rgba.Hex("#F6E8C8"));
        // Ripples in the sand.
        for (int i = -8; i < 8; i++)
        {
            float y = i * 1.3f + 0.4f;
            c.Stroke(Line(true, V(-HalfW - 1, y), V(-3f, y + 0.25f), V(0f, y - 0.1f), V(3f, y + 0.2f), V(HalfW + 1, y)), 0.07f, Rgba.Hex("#F0DFBB"));
        }
        // The sea along the top, foam at its edge.
        c.Fill(Smooth(new[] { V(-HalfW - 1, 6.2f), V(-3.5f, 6.5f), V(0f, 6.1f), V(3.5f, 6.45f), V(HalfW + 1, 6.15f), V(HalfW + 1, HalfH + 1), V(-HalfW - 1, HalfH + 1) }, true, 0.5f), Rgba.Hex("#F9F4E8"));
        c.Fill(Smooth(new[] { V(-HalfW - 1, 6.6f), V(-3.5f, 6.9f), V(0f, 6.5f), V(3.5f, 6.85f), V(HalfW + 1, 6.55f), V(HalfW + 1, HalfH + 1), V(-HalfW - 1, HalfH + 1) }, true, 0.5f), Rgba.Hex("#C6E8EE"));
        c.Fill(RoundRect(-HalfW, 8.6f, 2 * HalfW, HalfH - 8.6f, 0), Rgba.Hex("#B5DFE8"));
        // Shells and a starfish at the sides.
        Soft(c, Star(-5.1f, -3.2f, 0.42f, 0.2f, 5), Rgba.Hex("#F6CDB6"), 0.05f);
        Soft(c, Ellipse(5.0f, 2.2f, 0.3f, 0.22f, 20f), Rgba.Hex("#F3DCE3"), 0.05f);
        Soft(c, Ellipse(-5.3f, 3.9f, 0.22f, 0.16f, -30f), Rgba.Hex("#EFE3D3"), 0.05f);
        Soft(c, Star(5.2f, -5.6f, 0.3f, 0.14f, 5, 70f), Rgba.Hex("#F6D9A9"), 0.05f);
        var rng = new Random(41);
        for (int i = 0; i < 90; i++)
        {
            float x = (float)(rng.NextDouble() * 2 - 1) * HalfW, y = (float)(rng.NextDouble() * 2 - 1) * 10f;
            c.Fill(Circle(x, y, 0.025f + (float)rng.NextDouble() * 0.03f), Rgba.Hex("#EAD7AE"));
        }
    }

    private static void Mall(Canvas c)
    {
        Flood(c, Rgba.Hex("#D9D3E3"));
        Tiles(c, 2.25f, 2.25f, 0.06f, Rgba.Hex("#ECE8F2"), Rgba.Hex("#E5E0EE"), -HalfH, 6.4f, 51);
        // Shop fronts along the top: windows under striped awnings.
        c.Fill(RoundRect(-HalfW, 6.4f, 2 * HalfW, HalfH - 6.4f, 0), Rgba.Hex("#EEE6DA"));
        var awnings = new[] { Rgba.Hex("#F3CFCF"), Rgba.Hex("#CFE0F3"), Rgba.Hex("#D5EDD6"), Rgba.Hex("#F5E3C4") };
        for (int i = 0; i < 4; i++)
        {
            float x = -HalfW + 0.3f + i * 3.75f;
            Soft(c, RoundRect(x, 6.7f, 3.2f, 1.8f, 0.15f), Rgba.Hex("#E3EEF5"), 0.08f);
            for (int k = 0; k < 4; k++)
                c.Fill(Polygon(x + k * 0.8f, 8.5f, x + k * 0.8f + 0.8f, 8.5f, x + k * 0.8f + 0.7f, 9.1f, x + k * 0.8f + 0.1f, 9.1f), k % 2 == 0 ? awnings[i] : awnings[i].Tint(0.5f));
        }
        // Planters at the sides.
        foreach (var (x, y) in new[] { (-5.7f, 1.0f), (5.7f, -3.0f) })
        {
            Soft(c, RoundRect(x - 0.5f, y - 0.5f, 1f, 0.8f, 0.12f), Rgba.Hex("#E5D5C3"));
            Soft(c, Circle(x, y + 0.6f, 0.55f), Rgba.Hex("#CFE4C4"), 0.06f);
        }
    }

    private static void Station(Canvas c)
    {
        Flood(c, Rgba.Hex("#DCE2E8"));
        Tiles(c, 3f, 1.5f, 0.05f, Rgba.Hex("#E7ECF1"), Rgba.Hex("#E2E8EE"), -HalfH, 6.6f, 61, 1.5f);
        // The platform edge, the track and a passing train along the top.
        c.Fill(RoundRect(-HalfW, 6.6f, 2 * HalfW, 0.35f, 0), Rgba.Hex("#EFE3B8"));
        c.Fill(RoundRect(-HalfW, 6.95f, 2 * HalfW, HalfH - 6.95f, 0), Rgba.Hex("#D5D4D2"));
        for (float x = -HalfW; x < HalfW; x += 0.7f) c.Fill(RoundRect(x, 7.3f, 0.35f, 1.3f, 0.05f), Rgba.Hex("#CDC3B5"));
        foreach (float y in new[] { 7.55f, 8.3f }) c.Fill(RoundRect(-HalfW, y, 2 * HalfW, 0.1f, 0), Rgba.Hex("#B9BFC7"));
        Soft(c, RoundRect(-HalfW - 1, 8.8f, 2 * HalfW + 2, 3.5f, 0.4f), Rgba.Hex("#D6E4F0"), 0.1f);
        for (float x = -HalfW + 0.5f; x < HalfW; x += 2.2f) Soft(c, RoundRect(x, 9.6f, 1.4f, 1f, 0.15f), Rgba.Hex("#EEF4FA"), 0.06f);
        // A clock and a bench at the sides.
        Soft(c, Circle(5.4f, 3.0f, 0.5f), Rgba.Hex("#F2F4F6"), 0.08f);
        c.Stroke(Line(false, V(5.4f, 3.0f), V(5.4f, 3.3f)), 0.05f, Rgba.Hex("#B8C0CA"));
        c.Stroke(Line(false, V(5.4f, 3.0f), V(5.6f, 2.95f)), 0.05f, Rgba.Hex("#B8C0CA"));
        Soft(c, RoundRect(-6.3f, -3.4f, 1.2f, 2.4f, 0.15f), Rgba.Hex("#E4D3BE"));
    }

    private static void Castle(Canvas c)
    {
        Flood(c, Rgba.Hex("#D8D0DA"));
        // Flagstones of several sizes in slightly different greys.
        var rng = new Random(71);
        for (float y = -HalfH; y < 6.4f; y += 1.3f)
        {
            float x = -HalfW - (float)rng.NextDouble();
            while (x < HalfW)
            {
                float w = 1.2f + (float)rng.NextDouble() * 1.1f;
                var tone = Rgba.Hex("#E6E0E7").Mix(Rgba.Hex("#DDD6E0"), (float)rng.NextDouble());
                c.Fill(RoundRect(x + 0.05f, y + 0.05f, w - 0.1f, 1.2f, 0.2f), tone);
                x += w;
            }
        }
        // A wall with two banners and torches along the top.
        c.Fill(RoundRect(-HalfW, 6.4f, 2 * HalfW, HalfH - 6.4f, 0), Rgba.Hex("#CFC6D3"));
        for (float y = 6.5f; y < HalfH; y += 0.8f)
            for (float x = -HalfW + ((int)(y / 0.8f) % 2) * 0.8f; x < HalfW; x += 1.6f)
                c.Fill(RoundRect(x + 0.04f, y + 0.04f, 1.52f, 0.72f, 0.1f), Rgba.Hex("#D8D0DB"));
        foreach (float x in new[] { -3.2f, 3.2f })
        {
            Soft(c, Polygon(x - 0.8f, 9.8f, x + 0.8f, 9.8f, x + 0.8f, 7.2f, x, 6.8f, x - 0.8f, 7.2f), Rgba.Hex("#E6C3C8"), 0.08f);
            c.Fill(Star(x, 8.6f, 0.35f, 0.16f, 5), Rgba.Hex("#F2DFB8"));
        }
        foreach (float x in new[] { -5.6f, 0f, 5.6f })
        {
            c.Fill(RoundRect(x - 0.08f, 7.0f, 0.16f, 0.7f, 0.05f), Rgba.Hex("#BFB3AA"));
            c.Fill(Ellipse(x, 7.95f, 0.2f, 0.3f), Rgba.Hex("#F6D9AE"));
        }
    }
}
