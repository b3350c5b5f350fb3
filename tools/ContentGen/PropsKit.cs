using System.Globalization;
using System.Numerics;
using GottaGo.ContentGen.CharacterArt;
using GottaGo.ContentGen.Raster;
using static GottaGo.ContentGen.Raster.PathShape;

namespace GottaGo.ContentGen;

/// <summary>
/// The shared look of the world art (toilets, props, room decor, particle images): the character rigs'
/// outline colour and width, one palette, sprites drawn in world units at <see cref="Ppu"/> pixels per unit
/// with their sidecar settings, glows grown from a silhouette, and contact sheets.
/// </summary>
public static class PropsKit
{
    /// <summary>Pixels per world unit of world sprites: the same as the character rigs, so outlines match.</summary>
    public const float Ppu = 200f;

    /// <summary>Outline width in world units (the characters' width).</summary>
    public const float W = CharacterParts.W;

    public static readonly Rgba Ink = CharacterParts.Ink;

    // ---- palette ---------------------------------------------------------------------------------------

    public static readonly Rgba Porcelain = Rgba.Hex("#FFFFFF"), PorcelainShade = Rgba.Hex("#D5E1EC"), PorcelainDeep = Rgba.Hex("#AFC2D4");
    public static readonly Rgba Water = Rgba.Hex("#6EC6F2"), WaterDeep = Rgba.Hex("#3E8FD0");
    public static readonly Rgba Chrome = Rgba.Hex("#C9D3DE"), ChromeDark = Rgba.Hex("#8796A8");
    public static readonly Rgba Gold = UiStyle.Gold, GoldDeep = Rgba.Hex("#E89A17"), GoldLight = Rgba.Hex("#FFE98A");
    public static readonly Rgba Male = UiStyle.Male, Female = UiStyle.Female, Both = Rgba.Hex("#9A6BFF");
    public static readonly Rgba Wood = Rgba.Hex("#C98A4B"), WoodDark = Rgba.Hex("#8E5A2B"), WoodLight = Rgba.Hex("#E3AE6E");
    public static readonly Rgba Red = Rgba.Hex("#F2484B"), Green = Rgba.Hex("#5CCB4B"), Orange = Rgba.Hex("#FF9F2E"), Purple = Rgba.Hex("#9A6BFF");
    public static readonly Rgba Metal = Rgba.Hex("#7E8A9A"), MetalDark = Rgba.Hex("#515C6B"), MetalLight = Rgba.Hex("#B7C1CD");
    public static readonly Rgba Glow = Rgba.Hex("#FFF07A");

    private static Vector2 V(float x, float y) => new(x, y);

    // ---- sprites ---------------------------------------------------------------------------------------

    /// <summary>A picture of <paramref name="w"/> × <paramref name="h"/> world units whose drawing origin is the pivot (fractions of the size, from the bottom left).</summary>
    public static Bitmap Draw(float w, float h, Action<Canvas> draw, float pivotX = 0.5f, float pivotY = 0.5f, float ppu = Ppu)
    {
        var bmp = new Bitmap((int)MathF.Round(w * ppu), (int)MathF.Round(h * ppu));
        var c = Canvas.ForUnits(bmp, ppu, bmp.Width * pivotX, bmp.Height * (1f - pivotY));
        draw(c);
        return bmp;
    }

    /// <summary>Sidecar settings of a sprite: pixels per unit, pivot when not centred, nine-slice border, repeat for tiling fills.</summary>
    public static string SpriteSettings(float ppu = Ppu, float pivotX = 0.5f, float pivotY = 0.5f, int[]? border = null)
    {
        var parts = new List<string> { "\"format\": 1", "\"pixelsPerUnit\": " + F(ppu) };
        if (pivotX != 0.5f || pivotY != 0.5f) parts.Add($"\"pivot\": [{F(pivotX)}, {F(pivotY)}]");
        if (border is not null) parts.Add("\"border\": [" + string.Join(", ", border.Select(b => b.ToString(CultureInfo.InvariantCulture))) + "]");
        return "{ " + string.Join(", ", parts) + " }\n";
    }

    /// <summary>Writes a sprite and its settings file.</summary>
    public static void WriteSprite(GenContext ctx, string path, Bitmap image, float ppu = Ppu, float pivotX = 0.5f, float pivotY = 0.5f, int[]? border = null)
    {
        ctx.WritePng(path, image);
        ctx.WriteText(path + ".sprite.json", SpriteSettings(ppu, pivotX, pivotY, border));
    }

    public static string F(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    // ---- drawing helpers -------------------------------------------------------------------------------

    /// <summary>A soft vertical shading of a colour: lighter at the top, darker at the bottom.</summary>
    public static Paint Shaded(Rgba c, float top, float bottom, float light = 0.16f, float dark = 0.12f) =>
        Paint.Linear(V(0, top), c.Tint(light), V(0, bottom), c.Shade(dark));

    /// <summary>A white gloss streak clipped to a shape (the shiny highlight of the cartoon look).</summary>
    public static void Gloss(Canvas c, PathShape inside, float cx, float cy, float rx, float ry, float rotation = 0f, float alpha = 0.5f) =>
        c.Fill(Ellipse(cx, cy, rx, ry, rotation), Rgba.White.WithAlpha(alpha), inside);

    /// <summary>A thin dark detail line (seams, creases), narrower than the outline.</summary>
    public static void Detail(Canvas c, PathShape line, float width = 0.022f, float alpha = 0.6f, PathShape? clip = null) =>
        c.Stroke(line, width, Ink.WithAlpha(alpha), clip);

    /// <summary>A soft ground shadow ellipse under an object.</summary>
    public static void Shadow(Canvas c, float cx, float cy, float rx, float ry) => c.Fill(Ellipse(cx, cy, rx, ry), Ink.WithAlpha(0.2f));

    /// <summary>The male pictogram: a round head over a body with trousers (legs apart), in a rounded square badge.</summary>
    public static void MaleFigure(Canvas c, float cx, float cy, float size, Rgba colour)
    {
        float s = size;
        c.Fill(Circle(cx, cy + 0.3f * s, 0.12f * s), colour);
        c.Fill(RoundRect(cx - 0.17f * s, cy - 0.12f * s, 0.34f * s, 0.3f * s, 0.07f * s), colour);
        c.Fill(RoundRect(cx - 0.15f * s, cy - 0.42f * s, 0.12f * s, 0.36f * s, 0.05f * s), colour);
        c.Fill(RoundRect(cx + 0.03f * s, cy - 0.42f * s, 0.12f * s, 0.36f * s, 0.05f * s), colour);
    }

    /// <summary>The female pictogram: a round head with bunches over a triangular dress.</summary>
    public static void FemaleFigure(Canvas c, float cx, float cy, float size, Rgba colour)
    {
        float s = size;
        c.Fill(Circle(cx, cy + 0.3f * s, 0.12f * s), colour);
        c.Fill(Circle(cx - 0.13f * s, cy + 0.36f * s, 0.06f * s), colour);
        c.Fill(Circle(cx + 0.13f * s, cy + 0.36f * s, 0.06f * s), colour);
        c.Fill(Smooth(new[] { V(cx - 0.1f * s, cy + 0.16f * s), V(cx + 0.1f * s, cy + 0.16f * s), V(cx + 0.23f * s, cy - 0.22f * s), V(cx - 0.23f * s, cy - 0.22f * s) }, true, 0.25f), colour);
        c.Fill(RoundRect(cx - 0.1f * s, cy - 0.42f * s, 0.07f * s, 0.24f * s, 0.035f * s), colour);
        c.Fill(RoundRect(cx + 0.03f * s, cy - 0.42f * s, 0.07f * s, 0.24f * s, 0.035f * s), colour);
    }

    /// <summary>
    /// The sex badge (toilets, signs, doors): male is a blue rounded square with the trousered figure, female a
    /// pink circle with the dress figure, both a purple rounded diamond with the two figures side by side.
    /// Shape and figure tell them apart as well as the colour.
    /// </summary>
    public static void SexBadge(Canvas c, int sex, float cx, float cy, float size, float outline = W)
    {
        float h = size / 2f;
        switch (sex)
        {
            case 0:
            {
                var sq = RoundRect(cx - h, cy - h, size, size, size * 0.22f);
                c.FillOutlined(sq, Shaded(Male, cy + h, cy - h), Ink, outline);
                Gloss(c, sq, cx - h * 0.35f, cy + h * 0.62f, h * 0.55f, h * 0.2f, 0, 0.35f);
                MaleFigure(c, cx, cy - size * 0.02f, size * 0.86f, Rgba.White);
                break;
            }
            case 1:
            {
                var ci = Circle(cx, cy, h * 1.06f);
                c.FillOutlined(ci, Shaded(Female, cy + h, cy - h), Ink, outline);
                Gloss(c, ci, cx - h * 0.3f, cy + h * 0.62f, h * 0.5f, h * 0.2f, 0, 0.35f);
                FemaleFigure(c, cx, cy - size * 0.02f, size * 0.86f, Rgba.White);
                break;
            }
            default:
            {
                var d = Smooth(new[] { V(cx, cy + h * 1.22f), V(cx + h * 1.22f, cy), V(cx, cy - h * 1.22f), V(cx - h * 1.22f, cy) }, true, 0.35f);
                var left = Polygon(cx - size * 2, cy - size * 2, cx, cy - size * 2, cx, cy + size * 2, cx - size * 2, cy + size * 2);
                c.FillOutlined(d, Shaded(Female, cy + h, cy - h), Ink, outline);
                c.Fill(d, Shaded(Male, cy + h, cy - h), left);
                c.Stroke(Line(false, V(cx, cy + h * 1.1f), V(cx, cy - h * 1.1f)), outline * 0.5f, Rgba.White.WithAlpha(0.8f), d);
                MaleFigure(c, cx - size * 0.22f, cy - size * 0.02f, size * 0.62f, Rgba.White);
                FemaleFigure(c, cx + size * 0.22f, cy - size * 0.02f, size * 0.62f, Rgba.White);
                break;
            }
        }
    }

    // ---- glows -----------------------------------------------------------------------------------------

    /// <summary>
    /// A glow ring around the opaque part of <paramref name="src"/>: full strength from the silhouette out to
    /// <paramref name="solidPx"/>, fading to nothing at <paramref name="fadePx"/>, and clear inside the silhouette
    /// (so it reads the same drawn in front of or behind the object). The result is <paramref name="margin"/>
    /// pixels larger on every side, so both share their centre.
    /// </summary>
    public static Bitmap GlowOf(Bitmap src, int margin, float solidPx, float fadePx, Rgba colour)
    {
        int w = src.Width + margin * 2, h = src.Height + margin * 2;
        var inside = new bool[w * h];
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
                inside[(y + margin) * w + x + margin] = src.AlphaAt(x, y) > 0.5f;
        var dist = DistanceTransform(inside, w, h);
        var bmp = new Bitmap(w, h);
        for (int i = 0; i < w * h; i++)
        {
            float d = MathF.Sqrt(dist[i]);
            int x = i % w, y = i / w;
            float srcA = src.AlphaAt(x - margin, y - margin);
            float a = d <= solidPx ? 1f : d >= fadePx ? 0f : Smooth01(1f - (d - solidPx) / (fadePx - solidPx));
            // Inside the silhouette the ring gives way to the object (anti-aliased along its edge).
            a *= 1f - srcA;
            if (a <= 0f) continue;
            bmp.Blend(x, y, colour, a);
        }
        return bmp;
    }

    private static float Smooth01(float t) => t * t * (3f - 2f * t);

    /// <summary>Squared distance of every pixel to the nearest set pixel (exact, two separable passes).</summary>
    public static float[] DistanceTransform(bool[] set, int w, int h)
    {
        const float Inf = 1e20f;
        var f = new float[Math.Max(w, h)];
        var d = new float[Math.Max(w, h)];
        var v = new int[Math.Max(w, h)];
        var z = new float[Math.Max(w, h) + 1];
        var grid = new float[w * h];
        for (int i = 0; i < grid.Length; i++) grid[i] = set[i] ? 0f : Inf;
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) f[y] = grid[y * w + x];
            Edt1(f, h, d, v, z);
            for (int y = 0; y < h; y++) grid[y * w + x] = d[y];
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) f[x] = grid[y * w + x];
            Edt1(f, w, d, v, z);
            for (int x = 0; x < w; x++) grid[y * w + x] = d[x];
        }
        return grid;
    }

    private static float Meet(float[] f, int q, int p) => (f[q] + q * (float)q - (f[p] + p * (float)p)) / (2f * q - 2f * p);

    // The lower envelope of parabolas (Felzenszwalb and Huttenlocher).
    private static void Edt1(float[] f, int n, float[] d, int[] v, float[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            float s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            int p = v[k];
            d[q] = (q - p) * (float)(q - p) + f[p];
        }
    }

    // ---- contact sheets --------------------------------------------------------------------------------

    private static readonly Rgba Paper = Rgba.Hex("#E6ECF2"), CellA = Rgba.Hex("#FFFFFF"), CellB = Rgba.Hex("#F2F5F9");

    /// <summary>
    /// Images side by side on cells of <paramref name="cell"/> pixels, each scaled down (never up unless
    /// <paramref name="upscale"/>) to fit with a margin; cells alternate light tones, or show a dark backdrop
    /// when <paramref name="dark"/> (to judge glows and white art).
    /// </summary>
    public static Bitmap Sheet(IReadOnlyList<Bitmap> images, int columns, int cell, bool dark = false, bool upscale = false, IReadOnlyList<string>? labels = null)
    {
        int rows = Math.Max(1, (images.Count + columns - 1) / columns);
        var sheet = new Bitmap(columns * cell, rows * cell);
        sheet.Clear(dark ? Rgba.Hex("#2E3440") : Paper);
        var c = new Canvas(sheet);
        for (int i = 0; i < images.Count; i++)
        {
            int col = i % columns, row = i / columns;
            var bg = dark ? Rgba.Hex(((col + row) & 1) == 0 ? "#3B4252" : "#434C5E") : ((col + row) & 1) == 0 ? CellA : CellB;
            c.Fill(RoundRect(col * cell + 3, row * cell + 3, cell - 6, cell - 6, 10), bg);
            var img = images[i];
            int caption = labels is null ? 0 : 12;
            float fit = (cell - 16f - caption) / MathF.Max(img.Width, img.Height);
            float s = upscale ? fit : MathF.Min(1f, fit);
            float ox = col * cell + (cell - img.Width * s) / 2f, oy = row * cell + (cell - caption - img.Height * s) / 2f;
            c.DrawImage(img, Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(ox, oy));
            if (labels is not null && i < labels.Count)
            {
                string text = labels[i].Length * 6 > cell - 8 ? labels[i][..Math.Max(1, (cell - 8) / 6)] : labels[i];
                PropsLabels.Draw(sheet, text, col * cell + (cell - PropsLabels.Measure(text)) / 2, row * cell + cell - 14, dark ? Rgba.Hex("#E5E9F0") : Ink);
            }
        }
        return sheet;
    }

    /// <summary>A tiling image repeated <paramref name="nx"/> × <paramref name="ny"/> times (to check seams).</summary>
    public static Bitmap Tiled(Bitmap tile, int nx, int ny)
    {
        var b = new Bitmap(tile.Width * nx, tile.Height * ny);
        for (int j = 0; j < ny; j++)
            for (int i = 0; i < nx; i++) b.Put(tile, i * tile.Width, j * tile.Height);
        return b;
    }

    /// <summary>Draws a shape in every neighbouring tile position too, so a tiling picture has no seams.</summary>
    public static void Wrapped(Canvas c, float tileW, float tileH, Action<Canvas> draw)
    {
        for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
            {
                c.Save();
                c.Translate(i * tileW, j * tileH);
                draw(c);
                c.Restore();
            }
    }
}
