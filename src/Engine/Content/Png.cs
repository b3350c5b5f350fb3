using System.Buffers.Binary;
using System.IO.Compression;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;

namespace GottaGo.Engine.Content;

/// <summary>
/// PNG writing (8-bit RGBA, top row first, the layout of <see cref="Texture2D.pixels"/>) and the chunk
/// checks done before <see cref="ImageDecoder"/> decodes one.
/// </summary>
public static class Png
{
    /// <summary>Largest width or height written, in pixels.</summary>
    public const int MaxDimension = ImageDecoder.MaxDimension;

    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>True when the bytes start with the PNG signature.</summary>
    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    /// <summary>
    /// Walks the chunks of a PNG file and checks that each is whole and passes its checksum, up to the IEND
    /// chunk; the pixels are then decoded by <see cref="ImageDecoder"/>.
    /// </summary>
    internal static void CheckChunks(ReadOnlySpan<byte> data)
    {
        if (!IsPng(data)) throw new InvalidDataException("not a PNG file (bad signature)");
        int pos = 8;
        bool header = false, imageData = false;
        while (true)
        {
            if (pos + 8 > data.Length) throw new InvalidDataException("truncated PNG: the file ends before the IEND chunk");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            if (length > int.MaxValue || pos + 12 + (long)length > data.Length)
                throw new InvalidDataException("truncated PNG: a chunk runs past the end of the file");
            string typeName = System.Text.Encoding.ASCII.GetString(data.Slice(pos + 4, 4));
            uint storedCrc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            if (Crc(data.Slice(pos + 4, 4 + (int)length)) != storedCrc)
                throw new InvalidDataException($"damaged PNG: chunk {typeName} fails its checksum");
            if (!header && typeName != "IHDR") throw new InvalidDataException($"{typeName} chunk before the IHDR chunk");
            if (typeName == "IHDR")
            {
                if (length != 13) throw new InvalidDataException("IHDR chunk has a bad length");
                ImageDecoder.CheckSize((int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8)..])),
                    (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 12)..])));
                header = true;
            }
            imageData |= typeName == "IDAT";
            pos += 12 + (int)length;
            if (typeName == "IEND") break;
        }
        if (!imageData) throw new InvalidDataException("damaged PNG: no IDAT chunk");
    }

    /// <summary>Encodes RGBA8 pixels (top row first) as an 8-bit RGBA PNG.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxDimension || height > MaxDimension)
            throw new ArgumentException($"cannot encode a {width} x {height} image");
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"pixel data is {rgba.Length} bytes, expected {(long)width * height * 4}");

        int rowBytes = width * 4;
        var filtered = new MemoryStream(height * (rowBytes + 1));
        // Starts as zeros, the same row above the image that Decode assumes.
        var prev = new byte[rowBytes];
        var candidates = new byte[5][];
        for (int f = 0; f < 5; f++) candidates[f] = new byte[rowBytes];
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * rowBytes, rowBytes);
            // Pick the filter with the smallest sum of absolute signed bytes: the usual cheap heuristic
            // that keeps flat-colour art small.
            int best = 0;
            long bestScore = long.MaxValue;
            for (int f = 0; f < 5; f++)
            {
                var dst = candidates[f];
                long score = 0;
                for (int i = 0; i < rowBytes; i++)
                {
                    // RGBA8 has 4 bytes per pixel, so the left neighbour is 4 bytes back; the
                    // first pixel has none and uses 0, as Unfilter does.
                    int a = i >= 4 ? row[i - 4] : 0;
                    int b = prev[i];
                    int c = i >= 4 ? prev[i - 4] : 0;
                    int pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                    byte v = (byte)(row[i] - pred);
                    dst[i] = v;
                    // Counts the byte as a signed difference: 250 stands for -6 and costs 6.
                    score += v < 128 ? v : 256 - v;
                }
                // The strict comparison lets the lowest filter number win a tie, so an all-zero
                // row scores 0 at once and stays unfiltered.
                if (score < bestScore) { bestScore = score; best = f; }
            }
            filtered.WriteByte((byte)best);
            filtered.Write(candidates[best]);
            // Keeps the unfiltered row, because the decoder predicts from rows it has already
            // rebuilt.
            row.CopyTo(prev);
        }

        var idat = new MemoryStream();
        // Disposing the ZLibStream flushes its last block and checksum into idat, so idat may be
        // read only after this block; leaveOpen keeps it usable.
        using (var z = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true))
        {
            filtered.Position = 0;
            filtered.CopyTo(z);
        }

        var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8;   // bit depth
        ihdr[9] = 6;   // RGBA
        ihdr[10] = 0;  // deflate
        ihdr[11] = 0;  // adaptive filtering
        ihdr[12] = 0;  // not interlaced
        WriteChunk(output, "IHDR", ihdr);
        // GetBuffer returns the whole backing array, which can be longer than the data, so it is
        // cut to Length.
        WriteChunk(output, "IDAT", idat.GetBuffer().AsSpan(0, (int)idat.Length));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>Encodes a texture's CPU pixels as PNG.</summary>
    public static byte[] Encode(Texture2D texture)
    {
        if (texture.pixels is null) throw new ArgumentException($"texture {texture.name} has no CPU pixels to encode");
        return Encode(texture.pixels, texture.width, texture.height);
    }

    /// <summary>
    /// Writes pixels as a PNG file. The file is written next to its final name and then moved over it, so a
    /// crash never leaves a half-written image behind.
    /// </summary>
    public static void Save(string file, ReadOnlySpan<byte> rgba, int width, int height)
    {
        var bytes = Encode(rgba, width, height);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        DurableFiles.Replace(file, bytes);
    }

    /// <summary>
    /// Returns whichever of left, above and upper left lies nearest to a + b - c. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20. Ties go to left,
    /// then above; Encode and Unfilter share this method, and any other tie order would decode
    /// standard files wrongly.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    // ---- chunks and CRC ------------------------------------------------------------------------------

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        // The length field counts the body alone, while the checksum below takes in the type as
        // well, hence the slice from byte 4.
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(body);
        uint crc = Crc(head[4..], body);
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    /// <summary>
    /// The second span continues the same running value, so type and body can be summed without
    /// joining them; the result equals that of one contiguous span, which is how Decode calls it.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b = default)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte x in a) c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        foreach (byte x in b) c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    /// <summary>
    /// Entry n is the effect of pushing byte n through eight single-bit steps, which lets Crc
    /// handle a byte per lookup. For n = 128, seven shifts leave 1 and the eighth step yields
    /// 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
