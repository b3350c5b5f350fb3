/*
 * Builds PNG files in memory, and the pictures to put in them, so that decoder tests can compare
 * pixels with a known source. Encode first collects a palette if needed, then turns the pixels
 * into filtered rows, pass by pass, compresses them, and writes the chunks in file order. Sample
 * converts one pixel to the stored layout, Filter and Paeth compute the row differences, and Chunk
 * adds the length and the checksum from Crc. Picture makes repeatable input whose options match
 * the limits of each colour type.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace GottaGo.Engine.Tests.Net;

/// <summary>
/// Writes 8-bit PNG files from RGBA pixels for decoder tests: grey, grey + alpha, RGB, RGBA or palette,
/// plain or interlaced, every row filter in turn (row y uses filter y % 5), so each filter is exercised.
/// </summary>
public static class TestPng
{
    public static byte[] Encode(int width, int height, byte[] rgba, int colorType, bool interlace = false)
    {
        byte[]? palette = null, alpha = null;
        var index = new Dictionary<int, int>();
        if (colorType == 3)
        {
            var pal = new List<byte>();
            var al = new List<byte>();
            for (int i = 0; i < width * height; i++)
            {
                // The key holds all four bytes, so two colours that differ just in alpha get
                // separate palette entries. Entries are numbered in order of first appearance. The
                // index is stored as one byte, so a palette picture may have at most 256 different
                // colours.
                int key = BinaryPrimitives.ReadInt32LittleEndian(rgba.AsSpan(i * 4));
                if (index.ContainsKey(key)) continue;
                index[key] = index.Count;
                pal.AddRange(rgba.AsSpan(i * 4, 3).ToArray());
                al.Add(rgba[i * 4 + 3]);
            }
            palette = pal.ToArray();
            alpha = al.ToArray();
        }
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

        // Grey types store the red byte alone, and types 0 and 2 drop alpha. The input must
        // already be grey or opaque for such a file to decode back to the same pixels.
        byte[] Sample(int x, int y)
        {
            int i = (y * width + x) * 4;
            return colorType switch
            {
                0 => [rgba[i]],
                2 => [rgba[i], rgba[i + 1], rgba[i + 2]],
                3 => [(byte)index[BinaryPrimitives.ReadInt32LittleEndian(rgba.AsSpan(i))]],
                4 => [rgba[i], rgba[i + 3]],
                _ => [rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]],
            };
        }

        var raw = new MemoryStream();
        // Start offsets and steps of the seven Adam7 passes. Without interlacing there is a single
        // pass that visits each pixel.
        int[] sx = interlace ? [0, 4, 0, 2, 0, 1, 0] : [0];
        int[] sy = interlace ? [0, 0, 4, 0, 2, 0, 1] : [0];
        int[] dx = interlace ? [8, 8, 4, 4, 2, 2, 1] : [1];
        int[] dy = interlace ? [8, 8, 8, 4, 4, 2, 2] : [1];
        for (int p = 0; p < sx.Length; p++)
        {
            // Rounds up to count the pixels of this pass. At width 13 the second pass takes
            // columns 4 and 12: (13 - 4 + 7) / 8 = 2. At width 4 it gives 7 / 8 = 0, and an empty
            // pass writes nothing, not even filter bytes.
            int pw = (width - sx[p] + dx[p] - 1) / dx[p], ph = (height - sy[p] + dy[p] - 1) / dy[p];
            if (pw <= 0 || ph <= 0) continue;
            // Each pass is filtered as a picture of its own, so its first row has no row above.
            byte[]? prev = null;
            for (int r = 0; r < ph; r++)
            {
                var row = new byte[pw * channels];
                for (int c = 0; c < pw; c++) Sample(sx[p] + c * dx[p], sy[p] + r * dy[p]).CopyTo(row, c * channels);
                int filter = r % 5;
                raw.WriteByte((byte)filter);
                raw.Write(Filter(row, prev, channels, filter));
                // Keeps the unfiltered row, since the filters predict from real pixel values and
                // not from stored differences.
                prev = row;
            }
        }

        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;
        ihdr[9] = (byte)colorType;
        // Bytes 10 and 11 stay 0, the one compression method and filter method that PNG defines.
        ihdr[12] = (byte)(interlace ? 1 : 0);
        Chunk(png, "IHDR", ihdr);
        if (palette is not null)
        {
            Chunk(png, "PLTE", palette);
            Chunk(png, "tRNS", alpha!);
        }
        var z = new MemoryStream();
        // The compressor must be disposed before the bytes are taken, because that writes the last
        // of the data.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw.ToArray());
        // Split the data over two chunks: decoders must join them.
        var data = z.ToArray();
        int half = data.Length / 2;
        Chunk(png, "IDAT", data[..half]);
        Chunk(png, "tEXt", Encoding.ASCII.GetBytes("Comment\0ancillary chunks are skipped"));
        Chunk(png, "IDAT", data[half..]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Filter(byte[] row, byte[]? prev, int bpp, int filter)
    {
        var o = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            // Neighbours are taken bpp bytes back, so each channel is compared with the same
            // channel of the pixel to the left. Missing neighbours count as 0.
            int a = i >= bpp ? row[i - bpp] : 0, b = prev?[i] ?? 0, c = i >= bpp && prev is not null ? prev[i - bpp] : 0;
            int pred = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                _ => Paeth(a, b, c),
            };
            // The difference wraps modulo 256: 10 - 250 is stored as 16, and the decoder gets 16 +
            // 250 = 266, which wraps back to 10.
            o[i] = (byte)(row[i] - pred);
        }
        return o;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Ties go to a, then b, and a decoder must use the same order. For a = 50, b = 60, c = 50
        // the estimate is 60, so b is chosen.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length counts the body alone, while the checksum covers type and body. An empty chunk
    /// such as IEND therefore has length 0 but still carries a checksum of its four letters.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] body)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        var typeAndBody = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        s.Write(typeAndBody);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typeAndBody));
        s.Write(crc);
    }

    private static uint Crc(byte[] data)
    {
        // Standard CRC-32, worked out bit by bit: the register starts with all bits set and is
        // inverted at the end.
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    /// <summary>A deterministic test picture: varied colours and alpha, grey when <paramref name="grey"/>.</summary>
    public static byte[] Picture(int width, int height, bool grey = false, bool opaque = false, int colours = 0)
    {
        var rgba = new byte[width * height * 4];
        // The seed depends on the size alone, so two calls with the same arguments give the same
        // picture.
        var rnd = new Random(width * 31 + height);
        for (int i = 0; i < width * height; i++)
        {
            // With a colour limit, green, blue and alpha all follow from v, so there are never
            // more than that many different pixels. For v = 37 the pixel is 37, 3, 225 with alpha
            // 128. Without a limit, the position also changes green and alpha is random.
            int v = colours > 0 ? rnd.Next(colours) * 37 : rnd.Next(256);
            byte r = (byte)v, g = grey ? r : (byte)(v * 7 + (colours > 0 ? 0 : i)), b = grey ? r : (byte)(v * 13);
            byte a = opaque ? (byte)255 : colours > 0 ? (byte)(v % 2 == 0 ? 255 : 128) : (byte)rnd.Next(256);
            rgba[i * 4] = r; rgba[i * 4 + 1] = g; rgba[i * 4 + 2] = b; rgba[i * 4 + 3] = a;
        }
        return rgba;
    }
}
