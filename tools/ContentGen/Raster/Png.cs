/*
 * Builds a complete PNG in memory from a raw RGBA buffer. Encode checks the buffer size, then
 * writes the signature and the header, data and end chunks in the order the format demands. Pixel
 * data first passes through Filter, which turns rows into small differences that deflate well, and
 * then through Compress. WriteChunk frames each chunk with its length and checksum. The only
 * shared state is the CRC table, built once when the type is initialised and only read afterwards.
 */
using System.IO.Compression;
using System.Text;

namespace GottaGo.ContentGen.Raster;

/// <summary>
/// Writes 8-bit RGBA PNG files. The output depends only on the pixels (no time stamps or text chunks), so
/// generating twice gives the same bytes.
/// </summary>
public static class Png
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Encodes straight-alpha RGBA bytes, rows from the top.</summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        // Four bytes per pixel with no row padding; Filter indexes the buffer on this basis
        // without checking again.
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size");
        using var output = new MemoryStream();
        output.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });

        // Bytes 10 to 12 stay zero, which selects deflate, the standard filter set and no
        // interlacing.
        var ihdr = new byte[13];
        WriteBE(ihdr, 0, (uint)width);
        WriteBE(ihdr, 4, (uint)height);
        ihdr[8] = 8;  // bit depth
        ihdr[9] = 6;  // colour type RGBA
        WriteChunk(output, "IHDR", ihdr);

        WriteChunk(output, "IDAT", Compress(Filter(rgba, width, height)));
        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    // Each row gets the filter that gives the smallest sum of absolute bytes (the usual heuristic).
    private static byte[] Filter(byte[] rgba, int width, int height)
    {
        int stride = width * 4;
        // Each row is preceded by its filter type, which a decoder needs to undo it: a 2 x 3 image
        // takes (8 + 1) * 3 = 27 bytes.
        var result = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int row = y * stride, prev = row - stride;
            long bestScore = long.MaxValue;
            int bestType = 0;
            for (int type = 0; type < 5; type++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    int x = rgba[row + i];
                    // The same channel of the left, upper and upper-left pixels; neighbours
                    // outside the image count as zero. They are read unfiltered, because a decoder
                    // has already restored them when it needs them.
                    int a = i >= 4 ? rgba[row + i - 4] : 0;
                    int b = y > 0 ? rgba[prev + i] : 0;
                    int c = i >= 4 && y > 0 ? rgba[prev + i - 4] : 0;
                    int pred = type switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                    // Wraps modulo 256: x = 3 with pred = 5 stores 254, which scores 2 because it
                    // stands for -2.
                    byte v = (byte)(x - pred);
                    candidate[i] = v;
                    score += v < 128 ? v : 256 - v;
                }
                // Ties keep the lower type. The row must be copied because the next type
                // overwrites candidate.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    Buffer.BlockCopy(candidate, 0, best, 0, stride);
                }
            }
            int o = y * (stride + 1);
            result[o] = (byte)bestType;
            Buffer.BlockCopy(best, 0, result, o + 1, stride);
        }
        return result;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c: for 10, 20, 10 that is 20, so b wins. Ties
        // must go to a, then b, as decoders repeat the same choice.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var ms = new MemoryStream();
        // The zlib stream has to be disposed before ms is read, since that writes its last block
        // and checksum.
        using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(data);
        return ms.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBE(len, 0, (uint)data.Length);
        s.Write(len);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length, so the register runs on from one
        // array to the next and is inverted only at the end.
        uint crc = Crc(typeBytes, 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        var c = new byte[4];
        WriteBE(c, 0, crc);
        s.Write(c);
    }

    private static void WriteBE(byte[] b, int o, uint v)
    {
        b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v;
    }

    private static uint Crc(byte[] data, uint crc)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
