/*
 * Draws the particle images from vector shapes and writes them out as sprites. All holds one
 * drawing recipe per name; each runs through Tex, which supplies a 1 × 1 canvas with the origin in
 * the middle and y pointing up. Write saves the results through PropsKit and returns them by name,
 * the form in which VfxPreview.Sheet takes its textures. Within a recipe, later calls paint over
 * earlier ones, so the order of fills and strokes matters. Every call of All draws the whole set
 * again.
 */
using System.Numerics;
using GottaGo.ContentGen.Raster;
using static GottaGo.ContentGen.Raster.PathShape;
using static GottaGo.ContentGen.PropsKit;

namespace GottaGo.ContentGen;

/// <summary>
/// The particle images of the effects ("VFX/Textures/&lt;name&gt;"), 128 × 128. Most are white shapes with the
/// dark cartoon outline, so a particle's colour tints the fill and the outline stays dark; a few carry their
/// own colours (wood splinters, dirt, coins) and are used untinted; glows and sparks have soft edges and no
/// outline (they are drawn additively).
/// </summary>
public static class VfxTextures
{
    /// <summary>
    /// Write saves under this folder and VfxPreview loads sprites from it, so both follow a change
    /// here.
    /// </summary>
    public const string Folder = "VFX/Textures";
    /// <summary>
    /// Used as pixels per unit, so a 1 × 1 drawing becomes 128 pixels wide and the Edge outline
    /// about 7 pixels.
    /// </summary>
    public const int Size = 128;

    /// <summary>Outline of the particle images, in fractions of their size.</summary>
    private const float Edge = 0.055f;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Every particle image by name.</summary>
    public static IReadOnlyList<(string name, Bitmap image)> All() => new (string, Bitmap)[]
    {
        ("Star", Tex(c => c.FillOutlined(SoftStar(0, 0, 0.42f, 0.2f), Rgba.White, Ink, Edge))),
        ("Heart", Tex(c =>
        {
            // The path runs from the bottom tip up the left lobe to the notch at (0, 0.2), then
            // repeats the same points with x negated. Change both halves together to keep the
            // heart symmetrical.
            var heart = new PathShape().MoveTo(0, -0.38f).CubicTo(-0.2f, -0.2f, -0.42f, -0.05f, -0.4f, 0.14f)
                .CubicTo(-0.38f, 0.36f, -0.1f, 0.42f, 0f, 0.2f).CubicTo(0.1f, 0.42f, 0.38f, 0.36f, 0.4f, 0.14f)
                .CubicTo(0.42f, -0.05f, 0.2f, -0.2f, 0f, -0.38f).Close();
            c.FillOutlined(heart, Rgba.White, Ink, Edge);
            c.Fill(Ellipse(-0.2f, 0.17f, 0.07f, 0.04f, 40f), Rgba.White.Shade(0.0f).WithAlpha(0.9f));
            c.Fill(Ellipse(0.12f, -0.12f, 0.22f, 0.14f, 30f), Ink.WithAlpha(0.08f), heart);
        })),
        ("Puff", Tex(c =>
        {
            // The four lobes go to Blob together so that they share one outline; outlining each
            // circle by itself would leave ink lines where they overlap.
            var parts = new (PathShape, Paint)[]
            {
                (Circle(-0.17f, -0.06f, 0.22f), Rgba.White), (Circle(0.15f, -0.08f, 0.23f), Rgba.White),
                (Circle(0.0f, 0.14f, 0.25f), Rgba.White), (Circle(0.05f, -0.2f, 0.2f), Rgba.White),
            };
            c.Blob(parts, Ink, Edge * 0.8f);
            // Joins the lobes into one path, so the shade below is tied to the whole silhouette
            // and not to a single circle.
            var all = new PathShape();
            foreach (var (s, _) in parts) all.Add(s);
            c.Fill(Ellipse(0.06f, -0.26f, 0.34f, 0.14f), Ink.WithAlpha(0.1f), all);
            c.Fill(Ellipse(-0.06f, 0.24f, 0.1f, 0.05f, -10f), Rgba.White);
        })),
        ("Smoke", Tex(c =>
        {
            // Each circle fades to nothing exactly at its own radius, which leaves no visible rim;
            // overlaps look denser.
            foreach (var (x, y, r) in new[] { (-0.12f, -0.05f, 0.26f), (0.13f, -0.02f, 0.25f), (0.0f, 0.14f, 0.26f) })
                c.Fill(Circle(x, y, r), Paint.Radial(V(x, y), r, Rgba.White.WithAlpha(0.75f), Rgba.White.WithAlpha(0f)));
        })),
        ("Confetti", Tex(c =>
        {
            var piece = RoundRect(-0.34f, -0.2f, 0.68f, 0.4f, 0.08f);
            c.Fill(piece, Rgba.White);
            // The shade strip is 0.16 of the piece's 0.4 height, so it darkens the lower 40%.
            c.Fill(RoundRect(-0.34f, -0.2f, 0.68f, 0.16f, 0.08f), Ink.WithAlpha(0.18f), piece);
        })),
        ("Ribbon", Tex(c =>
        {
            var wave = Line(true, V(-0.38f, -0.1f), V(-0.18f, 0.14f), V(0.02f, -0.1f), V(0.2f, 0.14f), V(0.38f, -0.05f));
            c.Stroke(wave, 0.14f, Rgba.White);
            c.Stroke(wave, 0.05f, Ink.WithAlpha(0.12f));
        })),
        ("Splinter", Tex(c =>
        {
            var shard = Polygon(-0.4f, -0.06f, -0.1f, -0.14f, 0.38f, -0.04f, 0.4f, 0.04f, 0.05f, 0.13f, -0.36f, 0.06f);
            // The numbers given to Shaded equal the shard's highest and lowest y. Adjust them when
            // moving the points; the clod and the coin follow the same pattern.
            c.FillOutlined(shard, Shaded(Wood, 0.13f, -0.14f), Ink, Edge * 0.7f);
            PropsKit.Detail(c, Line(false, V(-0.3f, 0.0f), V(0.3f, 0.0f)), 0.02f, 0.4f, shard);
        })),
        ("Clod", Tex(c =>
        {
            var lump = Smooth(new[] { V(-0.3f, -0.12f), V(-0.2f, 0.2f), V(0.08f, 0.28f), V(0.3f, 0.1f), V(0.26f, -0.2f), V(-0.04f, -0.28f) }, true, 0.9f);
            c.FillOutlined(lump, Shaded(Rgba.Hex("#9B6A3C"), 0.28f, -0.28f), Ink, Edge * 0.8f);
            c.Fill(Circle(-0.08f, 0.08f, 0.04f), Rgba.Hex("#6E4624"));
            c.Fill(Circle(0.12f, -0.08f, 0.03f), Rgba.Hex("#6E4624"));
        })),
        ("Coin", Tex(c =>
        {
            var coin = Circle(0, 0, 0.38f);
            c.FillOutlined(coin, Shaded(Gold, 0.38f, -0.38f), Ink, Edge);
            // The ring covers radii 0.25 to 0.29, which leaves a plain gold gap around the star,
            // whose points end at 0.17.
            c.Stroke(Circle(0, 0, 0.27f), 0.04f, GoldDeep);
            c.Fill(SoftStar(0, 0, 0.17f, 0.08f), GoldLight);
            Gloss(c, coin, -0.15f, 0.18f, 0.09f, 0.05f, 35f, 0.7f);
        })),
        ("Drop", Tex(c =>
        {
            // Starts at the pointed top, goes down the right side to the round bottom and returns
            // along mirrored points, so an edit on one side needs its twin on the other.
            var drop = new PathShape().MoveTo(0, 0.4f).CubicTo(0.12f, 0.2f, 0.3f, 0.02f, 0.3f, -0.12f)
                .CubicTo(0.3f, -0.3f, 0.16f, -0.4f, 0f, -0.4f).CubicTo(-0.16f, -0.4f, -0.3f, -0.3f, -0.3f, -0.12f)
                .CubicTo(-0.3f, 0.02f, -0.12f, 0.2f, 0, 0.4f).Close();
            c.FillOutlined(drop, Rgba.White, Ink, Edge);
            c.Fill(Ellipse(-0.1f, -0.08f, 0.06f, 0.1f, -10f), Rgba.White);
            c.Fill(Ellipse(0.1f, -0.2f, 0.16f, 0.12f), Ink.WithAlpha(0.1f), drop);
        })),
        ("Bubble", Tex(c =>
        {
            // The faint fill ends under the middle of the rim stroke, so no gap shows between
            // them.
            c.Fill(Circle(0, 0, 0.36f), Rgba.White.WithAlpha(0.25f));
            c.Stroke(Circle(0, 0, 0.36f), 0.07f, Rgba.White);
            c.Fill(Ellipse(-0.14f, 0.14f, 0.08f, 0.05f, 40f), Rgba.White);
        })),
        ("Goo", Tex(c =>
        {
            var blob = Smooth(new[] { V(-0.34f, -0.05f), V(-0.22f, 0.22f), V(0.02f, 0.3f), V(0.3f, 0.18f), V(0.36f, -0.1f), V(0.16f, -0.3f), V(-0.14f, -0.3f) }, true, 1f);
            c.FillOutlined(blob, Rgba.White, Ink, Edge);
            c.Fill(Ellipse(-0.12f, 0.12f, 0.08f, 0.05f, 30f), Rgba.White);
            c.Fill(Ellipse(0.12f, -0.16f, 0.2f, 0.12f), Ink.WithAlpha(0.12f), blob);
        })),
        ("Exclaim", Tex(c =>
        {
            // The tail is the detour from (-0.02, -0.3) to (-0.16, -0.42) and back to (-0.14,
            // -0.3); the rest is a rounded box.
            var bubble = new PathShape().MoveTo(-0.3f, -0.2f).LineTo(-0.3f, 0.28f).CubicTo(-0.3f, 0.36f, -0.24f, 0.4f, -0.16f, 0.4f).LineTo(0.16f, 0.4f)
                .CubicTo(0.24f, 0.4f, 0.3f, 0.36f, 0.3f, 0.28f).LineTo(0.3f, -0.2f).CubicTo(0.3f, -0.27f, 0.24f, -0.3f, 0.18f, -0.3f)
                .LineTo(-0.02f, -0.3f).LineTo(-0.16f, -0.42f).LineTo(-0.14f, -0.3f).CubicTo(-0.24f, -0.3f, -0.3f, -0.27f, -0.3f, -0.2f).Close();
            c.FillOutlined(bubble, Rgba.White, Ink, Edge);
            // The bar ends at y = -0.04 and the dot's top is at -0.105, which keeps the two apart
            // by 0.065.
            c.Fill(RoundRect(-0.05f, -0.04f, 0.1f, 0.34f, 0.05f), Red);
            c.Fill(Circle(0, -0.16f, 0.055f), Red);
        })),
        ("Flame", Tex(c =>
        {
            var flame = new PathShape().MoveTo(0, 0.42f).CubicTo(0.08f, 0.22f, 0.32f, 0.1f, 0.3f, -0.12f)
                .CubicTo(0.28f, -0.32f, 0.14f, -0.4f, 0f, -0.4f).CubicTo(-0.14f, -0.4f, -0.28f, -0.32f, -0.3f, -0.12f)
                .CubicTo(-0.32f, 0.1f, -0.08f, 0.22f, 0, 0.42f).Close();
            // The fade is centred in the wide lower part and ends at 55% opacity, so the tip, 0.54
            // away, is faintest.
            c.Fill(flame, Paint.Radial(V(0, -0.12f), 0.5f, Rgba.White, Rgba.White.WithAlpha(0.55f)));
        })),
        ("Spark", Tex(c => c.Fill(Ellipse(0, 0, 0.46f, 0.12f), Paint.Radial(V(0, 0), 0.46f, Rgba.White, Rgba.White.WithAlpha(0f))))),
        ("Glint", Tex(c =>
        {
            // The soft halo goes first so that the solid four-pointed star stays crisp on top of
            // it.
            c.Fill(Circle(0, 0, 0.3f), Paint.Radial(V(0, 0), 0.3f, Rgba.White.WithAlpha(0.6f), Rgba.White.WithAlpha(0f)));
            c.Fill(Smooth(new[] { V(0, 0.46f), V(0.05f, 0.05f), V(0.46f, 0), V(0.05f, -0.05f), V(0, -0.46f), V(-0.05f, -0.05f), V(-0.46f, 0), V(-0.05f, 0.05f) }, true, 0.15f), Rgba.White);
        })),
        ("Flash", Tex(c => c.Fill(Circle(0, 0, 0.49f), Paint.Radial(V(0, 0), 0.49f, Rgba.White, Rgba.White.WithAlpha(0f))))),
        ("Ring", Tex(c =>
        {
            c.Stroke(Circle(0, 0, 0.4f), 0.09f, Rgba.White);
            // A wider, fainter stroke on the same circle softens the ring. It reaches a radius of
            // 0.48, just inside the image's edge at 0.5.
            c.Stroke(Circle(0, 0, 0.4f), 0.16f, Rgba.White.WithAlpha(0.3f));
        })),
    };

    /// <summary>A five-pointed star with softened corners, one point up (y-up drawing space).</summary>
    public static PathShape SoftStar(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < pts.Length; i++)
        {
            // Ten points, 36° apart, alternate between the two radii: point 0 is an outer tip at
            // 90°, point 1 an inner corner at 126°, point 2 the next tip at 162°.
            float a = (90f + i * 36f) * MathF.PI / 180f, r = i % 2 == 0 ? outer : inner;
            pts[i] = V(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Smooth(pts, true, 0.35f);
    }

    private static Bitmap Tex(Action<Canvas> draw) => PropsKit.Draw(1f, 1f, draw, ppu: Size);

    /// <summary>Writes every particle image and returns them by name.</summary>
    public static Dictionary<string, Bitmap> Write(GenContext ctx)
    {
        var result = new Dictionary<string, Bitmap>();
        foreach (var (name, image) in All())
        {
            // The name is both the file name and the dictionary key, so names in All must be
            // unique: a repeated one would replace the earlier image.
            PropsKit.WriteSprite(ctx, $"{Folder}/{name}", image, Size);
            result[name] = image;
        }
        return result;
    }
}
