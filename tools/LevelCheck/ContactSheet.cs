/*
 * Decodes level pictures, shrinks them and composes them into a single PNG. Write holds all the
 * thumbnails in memory before drawing, because the cell size, and so the sheet size, comes from
 * the largest. Every buffer is row by row with four bytes per pixel, and Shrink, Fill and the row
 * copies all index it that way.
 */
using GottaGo.Engine.Content;
using GottaGo.Engine.Rendering;

namespace GottaGo.LevelCheck;

/// <summary>
/// One picture of many level pictures: a grid of thumbnails (10 per row, each a third of the screen's
/// size) with a dark band under each holding its level number in a small block font.
/// </summary>
public static class ContactSheet
{
    public const int Columns = 10, Scale = 3, Band = 22, Gap = 6;

    /// <summary>
    /// The list must hold at least one picture, since Max throws on an empty one; cells follow the
    /// list's order.
    /// </summary>
    public static void Write(IReadOnlyList<(int n, string file)> pictures, string path)
    {
        var thumbs = new List<(int n, byte[] px, int w, int h)>();
        foreach (var (n, file) in pictures)
        {
            var (w, h, px) = ImageDecoder.DecodePixels(File.ReadAllBytes(file));
            thumbs.Add((n, Shrink(px, w, h, Scale, out int tw, out int th), tw, th));
        }
        int cw = thumbs.Max(t => t.w), ch = thumbs.Max(t => t.h) + Band;
        // Rounds the row count up: 17 pictures give 10 columns and (17 + 9) / 10 = 2 rows.
        int cols = Math.Min(Columns, thumbs.Count), rows = (thumbs.Count + cols - 1) / cols;
        int W = cols * cw + (cols + 1) * Gap, H = rows * ch + (rows + 1) * Gap;
        var sheet = new byte[W * H * 4];
        Fill(sheet, W, 0, 0, W, H, 40, 40, 48);
        for (int i = 0; i < thumbs.Count; i++)
        {
            var t = thumbs[i];
            int x0 = Gap + (i % cols) * (cw + Gap), y0 = Gap + (i / cols) * (ch + Gap);
            for (int y = 0; y < t.h; y++)
                Array.Copy(t.px, y * t.w * 4, sheet, ((y0 + y) * W + x0) * 4, t.w * 4);
            Fill(sheet, W, x0, y0 + t.h, t.w, Band, 24, 24, 30);
            DigitFont.Draw(sheet, W, x0 + 6, y0 + t.h + 4, t.n.ToString(System.Globalization.CultureInfo.InvariantCulture), 3);
        }
        ImageExport.SavePng(sheet, W, H, path);
    }

    // Box filter: each output pixel is the mean of a k × k block.
    private static byte[] Shrink(byte[] px, int w, int h, int k, out int ow, out int oh)
    {
        // Whole division drops leftover edge pixels, so a width of 100 gives 33 and the block
        // reads stay inside the source.
        ow = w / k;
        oh = h / k;
        var o = new byte[ow * oh * 4];
        for (int y = 0; y < oh; y++)
            for (int x = 0; x < ow; x++)
                for (int c = 0; c < 4; c++)
                {
                    int sum = 0;
                    for (int dy = 0; dy < k; dy++)
                        for (int dx = 0; dx < k; dx++)
                            sum += px[((y * k + dy) * w + x * k + dx) * 4 + c];
                    o[(y * ow + x) * 4 + c] = (byte)(sum / (k * k));
                }
        return o;
    }

    /// <summary>
    /// Paints an opaque rectangle without clipping, so the caller must keep it inside the image.
    /// </summary>
    private static void Fill(byte[] img, int W, int x0, int y0, int w, int h, byte r, byte g, byte b)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                int i = (y * W + x) * 4;
                img[i] = r; img[i + 1] = g; img[i + 2] = b; img[i + 3] = 255;
            }
    }
}
