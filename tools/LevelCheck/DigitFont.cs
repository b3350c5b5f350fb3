/*
 * Paints digits straight into a packed four-byte-per-pixel buffer, with no font file needed. Draw
 * looks up each digit's pattern, enlarges its cells to squares and clips whatever falls outside
 * the picture.
 */
namespace GottaGo.LevelCheck;

/// <summary>A 3 × 5 pixel font for the digits of contact-sheet labels, drawn in white.</summary>
public static class DigitFont
{
    /// <summary>
    /// Indexed by digit; 15 cells each, row by row, three to a row, where '1' is painted.
    /// </summary>
    private static readonly string[] Glyphs =
    {
        "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
        "111100111001111", "111100111101111", "111001010010010", "111101111101111", "111101111001111",
    };

    /// <summary>Draws the digits of <paramref name="text"/> at (x, y), each pixel a <paramref name="size"/>-wide square.</summary>
    public static void Draw(byte[] img, int W, int x, int y, string text, int size)
    {
        // The height follows from the buffer's length, so W must be the buffer's true width.
        int H = img.Length / 4 / W;
        foreach (char ch in text)
        {
            if (ch is >= '0' and <= '9')
            {
                var g = Glyphs[ch - '0'];
                for (int gy = 0; gy < 5; gy++)
                    for (int gx = 0; gx < 3; gx++)
                        if (g[gy * 3 + gx] == '1')
                            for (int py = 0; py < size; py++)
                                for (int px = 0; px < size; px++)
                                {
                                    int X = x + gx * size + px, Y = y + gy * size + py;
                                    if (X < 0 || Y < 0 || X >= W || Y >= H) continue;
                                    int i = (Y * W + X) * 4;
                                    img[i] = img[i + 1] = img[i + 2] = img[i + 3] = 255;
                                }
            }
            // Three columns plus a blank one: 12 pixels at size 3. Other characters advance too,
            // leaving a gap.
            x += 4 * size;
        }
    }
}
