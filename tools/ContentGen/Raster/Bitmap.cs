/*
 * Holds an image as one float array that drawing code blends into and that can be sampled,
 * cropped, shrunk and finally encoded as PNG. Colour stays multiplied by alpha through all of
 * these steps; only ToRgba8 divides it out again, on the way to EncodePng. Pixel (x, y) starts at
 * index (y * Width + x) * 4. Crop and Downscaled return new bitmaps, while Clear, the blend
 * methods and Put change this one in place.
 */
using System.Numerics;

namespace GottaGo.ContentGen.Raster;

/// <summary>An RGBA image of premultiplied float pixels, rows from the top.</summary>
public sealed class Bitmap
{
    public int Width { get; }
    public int Height { get; }

    /// <summary>Premultiplied r, g, b, a per pixel.</summary>
    public readonly float[] Pixels;

    public Bitmap(int width, int height)
    {
        // Sizes below 1 are raised to 1, so the array is never empty. Read Width and Height back
        // instead of reusing the requested size.
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new float[Width * Height * 4];
    }

    /// <summary>
    /// Overwrites instead of blending, so a translucent colour leaves the whole image translucent.
    /// </summary>
    public void Clear(Rgba c)
    {
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = c.R * c.A; Pixels[i + 1] = c.G * c.A; Pixels[i + 2] = c.B * c.A; Pixels[i + 3] = c.A;
        }
    }

    /// <summary>Blends a straight-alpha colour over the pixel with a coverage of 0-1.</summary>
    public void Blend(int x, int y, Rgba c, float coverage)
    {
        // The cast turns a negative coordinate into a huge number (-1 becomes 4294967295), so one
        // comparison rejects both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = c.A * coverage;
        if (a <= 0f) return;
        int i = (y * Width + x) * 4;
        // What is already there keeps the share the new colour does not cover: red at a = 0.5 over
        // opaque black gives r = 0.5 and alpha 0.5 + 1 * 0.5 = 1.
        float k = 1f - a;
        Pixels[i] = c.R * a + Pixels[i] * k;
        Pixels[i + 1] = c.G * a + Pixels[i + 1] * k;
        Pixels[i + 2] = c.B * a + Pixels[i + 2] * k;
        Pixels[i + 3] = a + Pixels[i + 3] * k;
    }

    /// <summary>Blends a premultiplied colour over the pixel.</summary>
    public void BlendPremultiplied(int x, int y, float r, float g, float b, float a)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || a <= 0f) return;
        int i = (y * Width + x) * 4;
        float k = 1f - a;
        // The colour is added without scaling, so r, g and b must already be multiplied by a.
        Pixels[i] = r + Pixels[i] * k;
        Pixels[i + 1] = g + Pixels[i + 1] * k;
        Pixels[i + 2] = b + Pixels[i + 2] * k;
        Pixels[i + 3] = a + Pixels[i + 3] * k;
    }

    /// <summary>Bilinear sample (premultiplied) at a pixel-space point; transparent outside.</summary>
    public Vector4 Sample(float x, float y)
    {
        // Pixel centres lie at half coordinates, so Sample(0.5, 0.5) returns pixel (0, 0) exactly,
        // while Sample(0, 0.5) mixes it half and half with the transparent outside.
        x -= 0.5f; y -= 0.5f;
        // Floor is needed because a plain cast rounds -0.5 to 0, which would make the fraction
        // negative.
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var a = Get(x0, y0); var b = Get(x0 + 1, y0); var c = Get(x0, y0 + 1); var d = Get(x0 + 1, y0 + 1);
        return Vector4.Lerp(Vector4.Lerp(a, b, fx), Vector4.Lerp(c, d, fx), fy);
    }

    private Vector4 Get(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Vector4.Zero;
        int i = (y * Width + x) * 4;
        return new Vector4(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public float AlphaAt(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? Pixels[(y * Width + x) * 4 + 3] : 0f;

    /// <summary>The smallest rectangle holding every pixel with alpha above the threshold, or null when empty.</summary>
    public (int x, int y, int w, int h)? OpaqueBounds(float threshold = 1f / 255f)
    {
        // The limits start inverted; maxX still at -1 after the scan means no pixel passed the
        // threshold.
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (Pixels[(y * Width + x) * 4 + 3] > threshold)
                {
                    if (x < minX) minX = x;
                    if (x > maxX) maxX = x;
                    if (y < minY) minY = y;
                    if (y > maxY) maxY = y;
                }
        // Both limits are inclusive, hence the + 1: columns 3 to 7 are 5 wide.
        return maxX < 0 ? null : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>
    /// The rectangle may overhang the image; the overhang stays transparent, which Part.Draw relies
    /// on when its margin crosses the edge.
    /// </summary>
    public Bitmap Crop(int x, int y, int w, int h)
    {
        var r = new Bitmap(w, h);
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                int sx = x + i, sy = y + j;
                if ((uint)sx >= (uint)Width || (uint)sy >= (uint)Height) continue;
                Array.Copy(Pixels, (sy * Width + sx) * 4, r.Pixels, (j * w + i) * 4, 4);
            }
        return r;
    }

    /// <summary>Copies another bitmap's pixels in at (x, y) (no blending).</summary>
    public void Put(Bitmap src, int x, int y)
    {
        // Alpha is copied too, so transparent source pixels erase what was there. Parts that
        // overhang are cut off.
        for (int j = 0; j < src.Height; j++)
        {
            int dy = y + j;
            if ((uint)dy >= (uint)Height) continue;
            for (int i = 0; i < src.Width; i++)
            {
                int dx = x + i;
                if ((uint)dx >= (uint)Width) continue;
                Array.Copy(src.Pixels, (j * src.Width + i) * 4, Pixels, (dy * Width + dx) * 4, 4);
            }
        }
    }

    /// <summary>Straight-alpha 8-bit RGBA bytes (fully transparent pixels become 0, 0, 0, 0).</summary>
    public byte[] ToRgba8()
    {
        var b = new byte[Width * Height * 4];
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            float a = Pixels[i + 3];
            int ab = Q(a);
            // Skipping here also avoids dividing by a zero alpha.
            if (ab == 0) continue;
            b[i] = (byte)Q(Pixels[i] / a);
            b[i + 1] = (byte)Q(Pixels[i + 1] / a);
            b[i + 2] = (byte)Q(Pixels[i + 2] / a);
            b[i + 3] = (byte)ab;
        }
        return b;
    }

    /// <summary>
    /// The clamp catches colour that exceeds its alpha, which would otherwise wrap round in the
    /// byte cast.
    /// </summary>
    private static int Q(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public byte[] EncodePng() => Png.Encode(ToRgba8(), Width, Height);

    /// <summary>
    /// A smaller copy: each new pixel is the average of the source area it covers (partly covered source
    /// pixels count by their share), in premultiplied colour so edges keep their colour.
    /// </summary>
    public Bitmap Downscaled(int width, int height)
    {
        var result = new Bitmap(width, height);
        // Uses the result's own size, since the constructor may have raised a zero to 1.
        float sx = Width / (float)result.Width, sy = Height / (float)result.Height;
        for (int y = 0; y < result.Height; y++)
        {
            float y0 = y * sy, y1 = y0 + sy;
            for (int x = 0; x < result.Width; x++)
            {
                float x0 = x * sx, x1 = x0 + sx;
                Vector4 sum = Vector4.Zero;
                float weight = 0f;
                for (int py = (int)y0; py < Math.Min(Height, (int)MathF.Ceiling(y1)); py++)
                {
                    // The share of this source row inside the new pixel. Shrinking 5 rows to 2
                    // gives sy = 2.5: new row 0 takes rows 0 and 1 whole and half of row 2, and
                    // new row 1 takes the other half.
                    float wy = MathF.Min(py + 1, y1) - MathF.Max(py, y0);
                    for (int px = (int)x0; px < Math.Min(Width, (int)MathF.Ceiling(x1)); px++)
                    {
                        float w = (MathF.Min(px + 1, x1) - MathF.Max(px, x0)) * wy;
                        int i = (py * Width + px) * 4;
                        sum += new Vector4(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) * w;
                        weight += w;
                    }
                }
                if (weight <= 0f) continue;
                // Dividing by the weight actually gathered keeps the average right where the area
                // is cut at the image edge.
                sum /= weight;
                int o = (y * result.Width + x) * 4;
                result.Pixels[o] = sum.X; result.Pixels[o + 1] = sum.Y; result.Pixels[o + 2] = sum.Z; result.Pixels[o + 3] = sum.W;
            }
        }
        return result;
    }
}
