/*
 * Rasterises small white shapes into the alpha channel and keeps one shared texture per kind. Get
 * checks the cache and on a miss calls Make, which tests sample points against radius formulas or,
 * through Inside, against StarPolygon outlines. Coordinates run from -0.5 to 0.5 around the image
 * centre, so shape sizes are fractions of its width.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>Makes the built-in particle images once per process (64 × 64, white with an alpha shape).</summary>
public static class ParticleTextures
{
    private const int Size = 64;
    private static readonly Dictionary<ParticleTexture, Texture2D> cache = new();

    /// <summary>The built-in particle texture of the kind (made on first use).</summary>
    public static Texture2D Get(ParticleTexture kind)
    {
        // Make runs inside the lock, so threads asking for a new kind at once share one texture.
        lock (cache)
        {
            if (cache.TryGetValue(kind, out var t)) return t;
            t = Make(kind);
            cache[kind] = t;
            return t;
        }
    }

    private static Texture2D Make(ParticleTexture kind)
    {
        var px = new byte[Size * Size * 4];
        var star = StarPolygon(5, 0.48f, 0.2f);
        var glint = StarPolygon(4, 0.49f, 0.09f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float a = 0;
                // 4 × 4 samples per pixel for smooth edges.
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                    {
                        float u = (x + (sx + 0.5f) / 4f) / Size - 0.5f, v = (y + (sy + 0.5f) / 4f) / Size - 0.5f;
                        float r = MathF.Sqrt(u * u + v * v);
                        // SoftDot at r = 0.25 gives 0.5^1.6, about 0.33. Glint has a faint halo
                        // outside its outline, gone by r = 0.35. An unlisted kind comes out fully
                        // transparent.
                        a += kind switch
                        {
                            ParticleTexture.SoftDot => MathF.Pow(Math.Clamp(1f - r / 0.5f, 0f, 1f), 1.6f),
                            ParticleTexture.Circle => r <= 0.47f ? 1f : 0f,
                            ParticleTexture.Star => Inside(star, u, v) ? 1f : 0f,
                            ParticleTexture.Square => MathF.Abs(u) <= 0.45f && MathF.Abs(v) <= 0.45f ? 1f : 0f,
                            ParticleTexture.Ring => r <= 0.47f && r >= 0.36f ? 1f : 0f,
                            ParticleTexture.Glint => Inside(glint, u, v) ? 1f : MathF.Max(0, 0.35f - r) * 1.2f,
                            _ => 0f,
                        } / 16f;
                    }
                int i = (y * Size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                // The sum is already a mean of 16 samples: 8 covered ones give 0.5, stored as 128.
                px[i + 3] = (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255);
            }
        return new Texture2D(Size, Size, px) { name = "Particle" + kind, smooth = true };
    }

    private static Vector2[] StarPolygon(int points, float outer, float inner)
    {
        var poly = new Vector2[points * 2];
        for (int i = 0; i < poly.Length; i++)
        {
            // Corners are evenly spaced, 36 degrees apart for 5 points; the negated sine aims the
            // first tip at row 0.
            float ang = MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            poly[i] = new Vector2(MathF.Cos(ang) * r, -MathF.Sin(ang) * r);
        }
        return poly;
    }

    private static bool Inside(Vector2[] poly, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i]; var b = poly[j];
            // Even-odd test: an edge crossed to the right of the point flips the result. Its ends
            // must lie on different sides of y, which also keeps the divisor from being zero.
            if ((a.y > y) != (b.y > y) && x < (b.x - a.x) * (y - a.y) / (b.y - a.y) + a.x) inside = !inside;
        }
        return inside;
    }
}
