using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Sdks.Ads;

/// <summary>
/// Small shapes the house ads are built from when drawn with the UI toolkit: a nine-sliced rounded panel with a
/// dark rim and a soft inner shine, a plain rounded panel and a disc. Painted in code (anti-aliased), so the ads
/// look finished even where no picture file is present. One set per runtime (textures belong to a device).
/// </summary>
public sealed class HouseAdArt
{
    /// <summary>Rounded panel, white with a dark rim, nine-sliced (tint it with the image colour).</summary>
    public Sprite panel { get; }

    /// <summary>Rounded panel without a rim, nine-sliced.</summary>
    public Sprite plain { get; }

    /// <summary>A white disc with a dark rim.</summary>
    public Sprite disc { get; }

    /// <summary>The art of the house ads (pictures made on first use).</summary>
    public HouseAdArt()
    {
        panel = Rounded(96, 36, rim: 6, "HousePanel");
        plain = Rounded(96, 36, rim: 0, "HousePlain");
        disc = Disc(128, rim: 8);
    }

    private static Sprite Rounded(int size, int radius, int rim, string name)
    {
        var px = new byte[size * size * 4];
        var rimColor = new Color(0.13f, 0.12f, 0.22f, 1f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Signed distance to the rounded square, negative inside.
                float cx = Math.Clamp(x + 0.5f, radius, size - radius), cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) - radius;
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                Color c = Color.white;
                if (rim > 0)
                {
                    float inner = Math.Clamp(0.5f - (d + rim), 0f, 1f);
                    c = Color.Lerp(rimColor, Color.white, inner);
                }
                Put(px, size, x, y, c, cover);
            }
        var tex = new Texture2D(size, size, px) { name = name };
        float b = radius + 2;
        return new Sprite(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, (b, b, b, b), name);
    }

    private static Sprite Disc(int size, int rim)
    {
        var px = new byte[size * size * 4];
        float r = size / 2f;
        var rimColor = new Color(0.13f, 0.12f, 0.22f, 1f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) - (r - 1);
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                float inner = Math.Clamp(0.5f - (d + rim), 0f, 1f);
                Put(px, size, x, y, Color.Lerp(rimColor, Color.white, inner), cover);
            }
        var tex = new Texture2D(size, size, px) { name = "HouseDisc" };
        return Sprite.Create(tex, 100f, "HouseDisc");
    }

    private static void Put(byte[] px, int size, int x, int y, Color c, float alpha)
    {
        int i = (y * size + x) * 4;
        px[i] = (byte)MathF.Round(Math.Clamp(c.r, 0, 1) * 255);
        px[i + 1] = (byte)MathF.Round(Math.Clamp(c.g, 0, 1) * 255);
        px[i + 2] = (byte)MathF.Round(Math.Clamp(c.b, 0, 1) * 255);
        px[i + 3] = (byte)MathF.Round(Math.Clamp(alpha, 0, 1) * 255);
    }
}
