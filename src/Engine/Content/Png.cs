/*
 * Converts between PNG files and arrays of RGBA8 pixels. Decode first walks the chunks, checking
 * each checksum and gathering header, palette, transparency and compressed data; it then inflates
 * that data in one go and rebuilds it pass by pass and row by row through Unfilter and WritePixel.
 * Encode goes the other way: it picks a filter for each row, deflates the result and wraps it in
 * three chunks. Passes and RowBytes set both the size of the inflated buffer and the steps taken
 * through it, so a change to either affects both. The static tables are only read after
 * initialisation.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Content;

/// <summary>
/// PNG reading and writing. Decoding handles every standard colour type (grey, RGB, palette, grey with
/// alpha, RGBA) at every bit depth, tRNS transparency and Adam7 interlacing, and yields RGBA8 pixels with
/// the top row first (the layout of <see cref="Texture2D.pixels"/>). Encoding writes 8-bit RGBA.
/// Malformed data gives an <see cref="InvalidDataException"/> saying what is wrong.
/// </summary>
public static class Png
{
    /// <summary>Largest accepted width or height, in pixels.</summary>
    public const int MaxDimension = 16384;

    /// <summary>Largest accepted pixel count (keeps a corrupt header from asking for gigabytes).</summary>
    public const long MaxPixels = 1L << 26;

    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] CrcTable = MakeCrcTable();

    // Adam7 passes: x start, y start, x step, y step.
    private static readonly (int x0, int y0, int dx, int dy)[] Adam7 =
    {
        (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2),
    };

    /// <summary>True when the bytes start with the PNG signature.</summary>
    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    /// <summary>Decodes a PNG file into RGBA8 pixels, top row first.</summary>
    public static byte[] Decode(ReadOnlySpan<byte> data, out int width, out int height)
    {
        if (!IsPng(data)) throw new InvalidDataException("not a PNG file (bad signature)");
        int pos = 8;
        Header? header = null;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        int[]? colourKey = null;
        var compressed = new MemoryStream();
        bool ended = false;
        // Only an IEND chunk or an exception ends the loop, and bytes after IEND are ignored.
        while (!ended)
        {
            if (pos + 8 > data.Length) throw new InvalidDataException("truncated PNG: the file ends before the IEND chunk");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, hence 12
            // bytes beyond the body. The length is tested before it is cast to int, and the sum is
            // done in long so that a huge length cannot wrap around. A 13-byte IHDR body moves pos
            // from 8 to 33.
            if (length > int.MaxValue || pos + 12 + (long)length > data.Length)
                throw new InvalidDataException("truncated PNG: a chunk runs past the end of the file");
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, (int)length);
            uint storedCrc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            string typeName = System.Text.Encoding.ASCII.GetString(type);
            // The checksum covers type and body but not the length field, and it is verified
            // before the body is interpreted.
            if (Crc(data.Slice(pos + 4, 4 + (int)length)) != storedCrc)
                throw new InvalidDataException($"damaged PNG: chunk {typeName} fails its checksum");
            pos += 12 + (int)length;

            switch (typeName)
            {
                case "IHDR":
                    header = ReadHeader(body);
                    break;
                case "PLTE":
                    // Entries are 3 bytes (red, green, blue) and at most 256 can be indexed, which
                    // gives the limit of 768.
                    if (body.Length % 3 != 0 || body.Length == 0 || body.Length > 768)
                        throw new InvalidDataException("PLTE chunk has a bad length");
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    // The layout of tRNS depends on the colour type, so the header must be known.
                    // Palette images get one alpha byte per entry; grey and RGB get a single
                    // colour that is fully transparent, kept at the image's own bit depth. For
                    // other types, or a body too short, the chunk has no effect.
                    RequireHeader(header, typeName);
                    if (header!.Value.colourType == 3) paletteAlpha = body.ToArray();
                    else if (header.Value.colourType == 0 && body.Length >= 2)
                        colourKey = new int[] { BinaryPrimitives.ReadUInt16BigEndian(body) };
                    else if (header.Value.colourType == 2 && body.Length >= 6)
                        colourKey = new int[]
                        {
                            BinaryPrimitives.ReadUInt16BigEndian(body), BinaryPrimitives.ReadUInt16BigEndian(body[2..]),
                            BinaryPrimitives.ReadUInt16BigEndian(body[4..]),
                        };
                    break;
                case "IDAT":
                    RequireHeader(header, typeName);
                    // The IDAT bodies form one zlib stream that may be cut at any byte, so they
                    // are joined first and inflated later.
                    compressed.Write(body);
                    break;
                case "IEND":
                    ended = true;
                    break;
                default:
                    // Ancillary chunks (lower-case first letter) may be skipped; unknown critical ones may not.
                    if (char.IsUpper(typeName[0])) throw new InvalidDataException($"unsupported critical chunk {typeName}");
                    break;
            }
        }

        RequireHeader(header, "IEND");
        var h = header!.Value;
        if (h.colourType == 3 && palette is null) throw new InvalidDataException("palette image without a PLTE chunk");
        if (compressed.Length == 0) throw new InvalidDataException("no IDAT chunk");

        int channels = h.colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int bitsPerPixel = channels * h.bitDepth;
        // The distance in bytes to the matching byte of the pixel on the left, which the row
        // filters work with. 16-bit RGB has 48 bits per pixel and gives 6; 1-bit grey would give 0
        // and is raised to 1.
        int filterStride = Math.Max(1, bitsPerPixel / 8);

        // Each row carries one filter byte before its data, so a plain 10 x 3 image in 8-bit RGB
        // needs 3 * (1 + 30) = 93 bytes. Empty interlace passes store nothing, not even filter
        // bytes.
        long rawSize = 0;
        foreach (var (pw, ph) in Passes(h))
            if (pw > 0 && ph > 0) rawSize += (long)ph * (1 + RowBytes(pw, bitsPerPixel));
        var raw = new byte[rawSize];
        compressed.Position = 0;
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            // ZLibStream reports corrupt data with InvalidDataException itself, so only an early
            // end has to be translated. Inflated bytes beyond the expected size are not read.
            try { z.ReadExactly(raw); }
            catch (EndOfStreamException) { throw new InvalidDataException("truncated PNG: the image data stops early"); }
        }

        width = h.width;
        height = h.height;
        // ReadHeader caps the pixel count at 2^26, so this is at most 2^28 bytes, and the int
        // offset into the raw rows cannot overflow even at 8 bytes per pixel.
        var rgba = new byte[(long)h.width * h.height * 4];
        var pal = palette ?? Array.Empty<byte>();
        int offset = 0;
        int passIndex = 0;
        foreach (var (pw, ph) in Passes(h))
        {
            var (x0, y0, dx, dy) = h.interlaced ? Adam7[passIndex] : (0, 0, 1, 1);
            // Advanced before the empty-pass test so that Adam7 stays in step with Passes when a
            // pass is skipped.
            passIndex++;
            if (pw == 0 || ph == 0) continue;
            int rowBytes = RowBytes(pw, bitsPerPixel);
            // The filters treat the row above the first one as zeros, and each interlace pass is
            // filtered as an image of its own, so both buffers are created anew per pass.
            var prev = new byte[rowBytes];
            var cur = new byte[rowBytes];
            for (int y = 0; y < ph; y++)
            {
                byte filter = raw[offset];
                Array.Copy(raw, offset + 1, cur, 0, rowBytes);
                offset += 1 + rowBytes;
                // Works in place and needs prev to hold the finished row above, not its filtered
                // bytes. The swap after the pixel loop provides that, and the next copy overwrites
                // the older buffer completely.
                Unfilter(filter, cur, prev, filterStride);
                for (int x = 0; x < pw; x++)
                {
                    // Maps a pixel of the pass to its place in the full image. In the second Adam7
                    // pass (4, 0, 8, 8), x = 1 and y = 1 land on column 12, row 8; at width 16
                    // that is byte (8 * 16 + 12) * 4 = 560.
                    long o = (((long)(y0 + y * dy)) * h.width + x0 + x * dx) * 4;
                    WritePixel(rgba, o, cur, x, h, channels, pal, paletteAlpha, colourKey);
                }
                (prev, cur) = (cur, prev);
            }
        }
        return rgba;
    }

    /// <summary>Decodes a PNG file into a texture.</summary>
    public static Texture2D DecodeTexture(byte[] data, string? name = null)
    {
        var px = Decode(data, out int w, out int h);
        var tex = new Texture2D(w, h, px);
        if (name is not null) tex.name = name;
        return tex;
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
        // Encoding comes first, so a bad size or pixel count throws before any directory or file
        // is touched.
        var bytes = Encode(rgba, width, height);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = file + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, file, overwrite: true);
    }

    // ---- decoding helpers ----------------------------------------------------------------------------

    private readonly record struct Header(int width, int height, int bitDepth, int colourType, bool interlaced);

    /// <summary>
    /// Decode relies on these checks: sizes are at least 1 and bounded, and only the listed pairs
    /// of colour type and depth get through, so its later switches can use a default branch for
    /// type 6.
    /// </summary>
    private static Header ReadHeader(ReadOnlySpan<byte> body)
    {
        if (body.Length != 13) throw new InvalidDataException("IHDR chunk has a bad length");
        // Read as unsigned so that a value with the top bit set fails the size limit instead of
        // turning negative.
        uint w = BinaryPrimitives.ReadUInt32BigEndian(body);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
        int depth = body[8], type = body[9];
        if (w == 0 || h == 0 || w > MaxDimension || h > MaxDimension || (long)w * h > MaxPixels)
            throw new InvalidDataException($"unsupported image size {w} x {h}");
        bool ok = type switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!ok) throw new InvalidDataException($"unsupported colour type {type} with bit depth {depth}");
        if (body[10] != 0 || body[11] != 0) throw new InvalidDataException("unsupported compression or filter method");
        if (body[12] > 1) throw new InvalidDataException($"unsupported interlace method {body[12]}");
        return new Header((int)w, (int)h, depth, type, body[12] == 1);
    }

    private static void RequireHeader(Header? header, string chunk)
    {
        if (header is null) throw new InvalidDataException($"{chunk} chunk before the IHDR chunk");
    }

    /// <summary>
    /// Yields the size of each pass in stored order: one for a plain image, seven for an interlaced
    /// one, where a width or height may be 0 and callers must skip the pass.
    /// </summary>
    private static IEnumerable<(int w, int h)> Passes(Header h)
    {
        if (!h.interlaced)
        {
            yield return (h.width, h.height);
            yield break;
        }
        // Divides rounding up, counting the columns and rows the pass touches. For the second
        // pass, width 5 gives (5 - 4 + 7) / 8 = 1 and width 4 gives 0.
        foreach (var (x0, y0, dx, dy) in Adam7)
            yield return ((h.width - x0 + dx - 1) / dx, (h.height - y0 + dy - 1) / dy);
    }

    /// <summary>
    /// Rows start on a byte boundary, so the bits are rounded up: 10 pixels of 1 bit take 2 bytes.
    /// </summary>
    private static int RowBytes(int width, int bitsPerPixel) => (int)(((long)width * bitsPerPixel + 7) / 8);

    /// <summary>
    /// Undoes a row filter by adding the prediction back, with byte sums wrapping modulo 256. The
    /// loops run left to right because a prediction from the left needs bytes that are already
    /// restored.
    /// </summary>
    private static void Unfilter(byte filter, byte[] cur, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                // The first pixel has no left neighbour and stays as stored. With a stride of 1,
                // the bytes 250, 10 become 250, 4.
                for (int i = bpp; i < cur.Length; i++) cur[i] += cur[i - bpp];
                break;
            case 2:
                for (int i = 0; i < cur.Length; i++) cur[i] += prev[i];
                break;
            case 3:
                for (int i = 0; i < cur.Length; i++)
                    cur[i] += (byte)(((i >= bpp ? cur[i - bpp] : 0) + prev[i]) >> 1);
                break;
            case 4:
                for (int i = 0; i < cur.Length; i++)
                {
                    int a = i >= bpp ? cur[i - bpp] : 0;
                    int c = i >= bpp ? prev[i - bpp] : 0;
                    cur[i] += (byte)Paeth(a, prev[i], c);
                }
                break;
            default:
                throw new InvalidDataException($"unknown row filter {filter}");
        }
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

    /// <summary>Sample number <paramref name="index"/> of a row at the image's bit depth (16-bit kept whole).</summary>
    private static int Sample(byte[] row, int index, int depth)
    {
        switch (depth)
        {
            case 8: return row[index];
            case 16: return (row[index * 2] << 8) | row[index * 2 + 1];
            default:
                // Small samples are packed from the high bits down. At depth 2, index 5 starts at
                // bit 10, so it is byte 1 shifted right by 4 and masked with 3.
                int bit = index * depth;
                int shift = 8 - depth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << depth) - 1);
        }
    }

    /// <summary>
    /// Small depths are stretched so that the largest sample becomes 255: a 2-bit 1 gives 85.
    /// 16-bit samples keep their high byte.
    /// </summary>
    private static byte To8(int sample, int depth) => depth switch
    {
        8 => (byte)sample,
        16 => (byte)(sample >> 8),
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };

    private static void WritePixel(byte[] rgba, long o, byte[] row, int x, Header h, int channels, byte[] pal,
        byte[]? palAlpha, int[]? key)
    {
        int d = h.bitDepth;
        switch (h.colourType)
        {
            case 0:
            {
                int g = Sample(row, x, d);
                byte v = To8(g, d);
                rgba[o] = v; rgba[o + 1] = v; rgba[o + 2] = v;
                // The key is compared with the full sample, not the reduced one; otherwise 16-bit
                // greys that differ only in their low byte would all turn transparent.
                rgba[o + 3] = key is not null && g == key[0] ? (byte)0 : (byte)255;
                break;
            }
            case 2:
            {
                int r = Sample(row, x * 3, d), g = Sample(row, x * 3 + 1, d), b = Sample(row, x * 3 + 2, d);
                rgba[o] = To8(r, d); rgba[o + 1] = To8(g, d); rgba[o + 2] = To8(b, d);
                rgba[o + 3] = key is not null && r == key[0] && g == key[1] && b == key[2] ? (byte)0 : (byte)255;
                break;
            }
            case 3:
            {
                int i = Sample(row, x, d);
                // A palette may hold fewer colours than the bit depth can address, so the index is
                // checked for each pixel.
                if (i * 3 + 2 >= pal.Length) throw new InvalidDataException($"palette index {i} is outside the palette");
                rgba[o] = pal[i * 3]; rgba[o + 1] = pal[i * 3 + 1]; rgba[o + 2] = pal[i * 3 + 2];
                // The alpha table may be shorter than the palette; entries beyond its end are
                // opaque.
                rgba[o + 3] = palAlpha is not null && i < palAlpha.Length ? palAlpha[i] : (byte)255;
                break;
            }
            case 4:
            {
                byte v = To8(Sample(row, x * 2, d), d);
                rgba[o] = v; rgba[o + 1] = v; rgba[o + 2] = v;
                rgba[o + 3] = To8(Sample(row, x * 2 + 1, d), d);
                break;
            }
            default:
                for (int c = 0; c < 4; c++) rgba[o + c] = To8(Sample(row, x * channels + c, d), d);
                break;
        }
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
