/*
 * Encodes PNG files from a sample callback, for checking a decoder. Make walks the passes, packs
 * each row into bits, filters it against the row above, compresses all rows as one zlib stream and
 * wraps the result in chunks. FromRgba is a shortcut to Make for 8-bit RGBA pixels. Arguments are
 * not validated, so a caller can also ask for combinations that PNG does not allow.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace GottaGo.Engine.Tests.Content;

/// <summary>
/// Writes PNG files of any colour type, bit depth and interlacing, with a chosen row filter per row, so the
/// decoder can be checked against images the engine's own encoder never makes.
/// </summary>
public static class PngMaker
{
    /// <summary>
    /// Colour type 3 has one channel because each sample is a palette index.
    /// </summary>
    public static int Channels(int colourType) => colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 1 };

    /// <param name="samples">Sample values of pixel (x, y), one per channel, each below 2^depth.</param>
    /// <param name="filterOf">Row filter (0-4) to use for row y of a pass.</param>
    public static byte[] Make(int width, int height, int colourType, int depth, bool interlaced,
        Func<int, int, int[]> samples, Func<int, int> filterOf, byte[]? palette = null, byte[]? trns = null)
    {
        int channels = Channels(colourType);
        int bpp = channels * depth;
        var raw = new MemoryStream();
        // Each entry is the first x and y of a pass and its steps across and down. The seven
        // interlaced entries are PNG's Adam7 order and together visit each pixel once.
        var passes = interlaced
            ? new[] { (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2) }
            : new[] { (0, 0, 1, 1) };
        foreach (var (x0, y0, dx, dy) in passes)
        {
            // Rounds up to count the pixels in the pass. For x0 = 4 and dx = 8, width 5 gives (5 -
            // 4 + 7) / 8 = 1 and width 4 gives 0; an empty pass writes nothing, not even filter
            // bytes.
            int pw = (width - x0 + dx - 1) / dx, ph = (height - y0 + dy - 1) / dy;
            if (pw <= 0 || ph <= 0) continue;
            int rowBytes = (pw * bpp + 7) / 8;
            // Starts at zero for each pass, because the first row of a pass has no row above it.
            var prev = new byte[rowBytes];
            for (int y = 0; y < ph; y++)
            {
                var row = new byte[rowBytes];
                int bit = 0;
                for (int x = 0; x < pw; x++)
                    foreach (int s in samples(x0 + x * dx, y0 + y * dy))
                    {
                        // Samples of 16 bits go high byte first. Smaller ones fill each byte from
                        // the top: at depth 2 the second sample shifts left by 8 - 2 - 2 = 4. A
                        // sample of 2^depth or more would spill into its neighbour.
                        if (depth == 16) { row[bit / 8] = (byte)(s >> 8); row[bit / 8 + 1] = (byte)s; }
                        else if (depth == 8) row[bit / 8] = (byte)s;
                        else row[bit / 8] |= (byte)(s << (8 - depth - bit % 8));
                        bit += depth;
                    }
                int f = filterOf(y);
                raw.WriteByte((byte)f);
                // Filters look back one whole pixel, but at least one byte: 4-bit grey gives 4 / 8
                // = 0, raised to 1, and 16-bit RGBA gives 8.
                raw.Write(Filter(row, prev, f, Math.Max(1, bpp / 8)));
                // Keeps the unfiltered row, since prediction works on the values that a decoder
                // has restored.
                prev = row;
            }
        }

        var z = new MemoryStream();
        // The stream must be disposed before z is read, or the end of the compressed data would be
        // missing; leaveOpen keeps z usable.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(raw.ToArray());

        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = (byte)depth;
        ihdr[9] = (byte)colourType;
        ihdr[12] = (byte)(interlaced ? 1 : 0);
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "tEXt", "Comment\0made by a test"u8.ToArray());
        // PNG requires the palette before tRNS, and both before the image data.
        if (palette is not null) Chunk(png, "PLTE", palette);
        if (trns is not null) Chunk(png, "tRNS", trns);
        // Split the data over two IDAT chunks: decoders must join them.
        var data = z.ToArray();
        int half = data.Length / 2;
        Chunk(png, "IDAT", data[..half]);
        Chunk(png, "IDAT", data[half..]);
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>An 8-bit RGBA file of pixels given top row first; rows cycle through every filter.</summary>
    public static byte[] FromRgba(int width, int height, byte[] rgba) =>
        Make(width, height, 6, 8, false, (x, y) =>
        {
            int i = (y * width + x) * 4;
            return new int[] { rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3] };
        }, y => y % 5);

    private static byte[] Filter(byte[] row, byte[] prev, int f, int bpp)
    {
        var o = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            int pred = f switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                _ => PaethPredictor(a, b, c),
            };
            // The cast keeps the difference modulo 256: 3 - 5 is stored as 254, and a decoder
            // adding 5 gets 3 again.
            o[i] = (byte)(row[i] - pred);
        }
        return o;
    }

    private static int PaethPredictor(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, in the order PNG fixes. With a = 10, b = 20 and c = 15, p is 15
        // and c wins at distance 0.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        // The checksum covers the type and the body but not the length, so these two are joined
        // first.
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        s.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        s.Write(crc);
    }

    public static uint Crc32(byte[] data)
    {
        // PNG's CRC-32 starts with all bits set, handles the lowest bit first and inverts the
        // result.
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
