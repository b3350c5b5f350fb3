/*
 * Packs raw RGBA pixels into a PNG held in memory, and optionally saves it to disk. EncodePng
 * checks the size, filters and compresses the rows, then passes header, pixel data and end marker
 * to Chunk in the order PNG requires. Chunk frames each with its length and a checksum from the
 * shared table, built once at type initialisation.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace GottaGo.Engine.Rendering;

/// <summary>Writes RGBA pixels (top row first) as PNG files: captures, level icons, smoke-test pictures.</summary>
public static class ImageExport
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>PNG bytes of an RGBA image (8-bit RGBA, rows filtered with "up" for smaller files).</summary>
    public static byte[] EncodePng(byte[] rgba, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Image size must be positive, got {width} x {height}");
        // The product is computed as long, so a huge size cannot wrap around and match a short
        // array.
        if (rgba.Length != (long)width * height * 4) throw new ArgumentException($"Image data is {rgba.Length} bytes, expected {(long)width * height * 4} for {width} x {height}");
        int row = width * 4;
        var raw = new byte[(row + 1) * height];
        for (int y = 0; y < height; y++)
        {
            int o = y * (row + 1);
            raw[o] = 2;
            int s = y * row;
            // Stores the difference from the byte above, modulo 256: 10 below 250 gives 16, and 16
            // + 250 wraps back to 10. The top row subtracts 0.
            for (int i = 0; i < row; i++) raw[o + 1 + i] = (byte)(rgba[s + i] - (y > 0 ? rgba[s - row + i] : 0));
        }
        var z = new MemoryStream();
        // Disposing the stream writes the remaining compressed data and trailer, so it must happen
        // before z is read.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(raw);
        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        // Bytes 10 to 12 stay zero: standard compression and filtering, no interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>Writes an RGBA image as a PNG file, creating its folder when needed.</summary>
    public static void SavePng(byte[] rgba, int width, int height, string path)
    {
        // Encoding first means invalid input throws before any folder or file is touched.
        var bytes = EncodePng(rgba, width, height);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, bytes);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        // The checksum covers type and data but not the length, hence this joined buffer.
        var td = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) td[i] = (byte)type[i];
        data.CopyTo(td, 4);
        s.Write(td);
        uint c = 0xFFFFFFFFu;
        foreach (var b in td) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, c ^ 0xFFFFFFFFu);
        s.Write(crc);
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Bits leave from the low end, matching the right shift in Chunk.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
