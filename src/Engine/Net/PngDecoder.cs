using System.Buffers.Binary;
using System.IO.Compression;

namespace GottaGo.Engine.Net;

/// <summary>
/// Decodes PNG images to RGBA8, top row first: every colour type (grey, RGB, palette, grey + alpha, RGBA),
/// bit depths 1 to 16, transparency chunks and interlacing. Chunk checksums are verified, so a damaged
/// download fails loudly instead of showing garbage.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Largest width or height accepted; bigger images are refused before any allocation.</summary>
    public const int MaxDimension = 8192;

    /// <summary>True when the bytes start with the PNG signature.</summary>
    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    /// <summary>Decodes a PNG file. Throws <see cref="InvalidDataException"/> with the reason when it cannot.</summary>
    public static (int width, int height, byte[] rgba) Decode(ReadOnlySpan<byte> data)
    {
        if (!IsPng(data)) throw new InvalidDataException("not a PNG file (bad signature)");
        int pos = 8;
        int width = 0, height = 0, bitDepth = 0, colorType = -1, interlace = 0;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        int[]? keyColor = null;
        using var idat = new MemoryStream();
        bool sawHeader = false, sawEnd = false;

        while (!sawEnd)
        {
            if (pos + 12 > data.Length) throw new InvalidDataException("truncated PNG (chunk header past the end)");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            if (length > int.MaxValue || pos + 12 + (long)length > data.Length) throw new InvalidDataException("truncated PNG (chunk past the end)");
            var typeAndData = data.Slice(pos + 4, 4 + (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            if (Crc32(typeAndData) != crc) throw new InvalidDataException("damaged PNG (chunk checksum mismatch)");
            string type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            var body = typeAndData[4..];
            pos += 12 + (int)length;

            if (!sawHeader && type != "IHDR") throw new InvalidDataException("PNG does not start with a header chunk");
            switch (type)
            {
                case "IHDR":
                    if (body.Length != 13) throw new InvalidDataException("bad PNG header length");
                    width = checked((int)BinaryPrimitives.ReadUInt32BigEndian(body));
                    height = checked((int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]));
                    bitDepth = body[8];
                    colorType = body[9];
                    if (body[10] != 0 || body[11] != 0) throw new InvalidDataException("unknown PNG compression or filter method");
                    interlace = body[12];
                    if (width <= 0 || height <= 0 || width > MaxDimension || height > MaxDimension)
                        throw new InvalidDataException($"PNG size {width} x {height} is out of range");
                    if (interlace > 1) throw new InvalidDataException("unknown PNG interlace method");
                    if (!ValidDepth(colorType, bitDepth)) throw new InvalidDataException($"bad PNG colour type {colorType} with bit depth {bitDepth}");
                    sawHeader = true;
                    break;
                case "PLTE":
                    if (body.Length % 3 != 0 || body.Length == 0 || body.Length > 768) throw new InvalidDataException("bad PNG palette");
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    if (colorType == 3) paletteAlpha = body.ToArray();
                    else if (colorType == 0 && body.Length >= 2) keyColor = [BinaryPrimitives.ReadUInt16BigEndian(body)];
                    else if (colorType == 2 && body.Length >= 6)
                        keyColor = [BinaryPrimitives.ReadUInt16BigEndian(body), BinaryPrimitives.ReadUInt16BigEndian(body[2..]), BinaryPrimitives.ReadUInt16BigEndian(body[4..])];
                    break;
                case "IDAT":
                    idat.Write(body);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
                default:
                    // Ancillary chunks (lower-case first letter) may be skipped; unknown critical ones may not.
                    if ((type[0] & 0x20) == 0) throw new InvalidDataException($"unsupported critical PNG chunk {type}");
                    break;
            }
        }
        if (colorType == 3 && palette is null) throw new InvalidDataException("palette PNG without a palette");
        if (idat.Length == 0) throw new InvalidDataException("PNG has no image data");

        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int bitsPerPixel = channels * bitDepth;
        long expected = 0;
        foreach (var (pw, ph) in Passes(width, height, interlace))
            if (pw > 0 && ph > 0) expected += (long)ph * (1 + ((long)pw * bitsPerPixel + 7) / 8);

        byte[] raw = new byte[expected];
        idat.Position = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            int read = 0;
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) break;
                read += n;
            }
            if (read < raw.Length) throw new InvalidDataException("truncated PNG image data");
        }
        catch (InvalidDataException e) when (e.Message != "truncated PNG image data")
        {
            throw new InvalidDataException("damaged PNG image data: " + e.Message);
        }

        var rgba = new byte[(long)width * height * 4];
        int offset = 0;
        int pass = 0;
        foreach (var (pw, ph) in Passes(width, height, interlace))
        {
            if (pw > 0 && ph > 0)
            {
                int stride = (pw * bitsPerPixel + 7) / 8;
                Unfilter(raw.AsSpan(offset, ph * (stride + 1)), stride, Math.Max(1, bitsPerPixel / 8), ph);
                for (int y = 0; y < ph; y++)
                {
                    var row = raw.AsSpan(offset + y * (stride + 1) + 1, stride);
                    for (int x = 0; x < pw; x++)
                    {
                        var (dx, dy) = interlace == 0 ? (x, y) : PassPosition(pass, x, y);
                        WritePixel(row, x, bitDepth, colorType, palette, paletteAlpha, keyColor, rgba.AsSpan(((dy * width) + dx) * 4, 4));
                    }
                }
                offset += ph * (stride + 1);
            }
            pass++;
        }
        return (width, height, rgba);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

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

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static bool ValidDepth(int colorType, int depth) => colorType switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    private static readonly int[] StartX = [0, 4, 0, 2, 0, 1, 0];
    private static readonly int[] StartY = [0, 0, 4, 0, 2, 0, 1];
    private static readonly int[] StepX = [8, 8, 4, 4, 2, 2, 1];
    private static readonly int[] StepY = [8, 8, 8, 4, 4, 2, 2];

    private static IEnumerable<(int w, int h)> Passes(int width, int height, int interlace)
    {
        if (interlace == 0)
        {
            yield return (width, height);
            yield break;
        }
        for (int p = 0; p < 7; p++)
            yield return ((width - StartX[p] + StepX[p] - 1) / StepX[p], (height - StartY[p] + StepY[p] - 1) / StepY[p]);
    }

    private static (int x, int y) PassPosition(int pass, int x, int y) =>
        (StartX[pass] + x * StepX[pass], StartY[pass] + y * StepY[pass]);

    private static void Unfilter(Span<byte> data, int stride, int bpp, int rows)
    {
        for (int y = 0; y < rows; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = data[rowStart];
            var row = data.Slice(rowStart + 1, stride);
            var prev = y == 0 ? Span<byte>.Empty : data.Slice(rowStart - stride, stride);
            switch (filter)
            {
                case 0: break;
                case 1:
                    for (int i = bpp; i < stride; i++) row[i] += row[i - bpp];
                    break;
                case 2:
                    if (y > 0) for (int i = 0; i < stride; i++) row[i] += prev[i];
                    break;
                case 3:
                    for (int i = 0; i < stride; i++)
                    {
                        int left = i >= bpp ? row[i - bpp] : 0;
                        int up = y > 0 ? prev[i] : 0;
                        row[i] += (byte)((left + up) >> 1);
                    }
                    break;
                case 4:
                    for (int i = 0; i < stride; i++)
                    {
                        int a = i >= bpp ? row[i - bpp] : 0;
                        int b = y > 0 ? prev[i] : 0;
                        int c = i >= bpp && y > 0 ? prev[i - bpp] : 0;
                        row[i] += Paeth(a, b, c);
                    }
                    break;
                default:
                    throw new InvalidDataException($"bad PNG row filter {filter}");
            }
        }
    }

    private static byte Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    /// <summary>Sample <paramref name="index"/> of a row, at its raw depth.</summary>
    private static int Sample(ReadOnlySpan<byte> row, int index, int depth)
    {
        switch (depth)
        {
            case 8: return row[index];
            case 16: return (row[index * 2] << 8) | row[index * 2 + 1];
            default:
                int bit = index * depth;
                int shift = 8 - depth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << depth) - 1);
        }
    }

    private static byte To8(int v, int depth) => depth switch
    {
        16 => (byte)(v >> 8),
        8 => (byte)v,
        _ => (byte)(v * 255 / ((1 << depth) - 1)),
    };

    private static void WritePixel(ReadOnlySpan<byte> row, int x, int depth, int colorType, byte[]? palette,
        byte[]? paletteAlpha, int[]? key, Span<byte> o)
    {
        switch (colorType)
        {
            case 0:
            {
                int g = Sample(row, x, depth);
                o[0] = o[1] = o[2] = To8(g, depth);
                o[3] = key is not null && key[0] == g ? (byte)0 : (byte)255;
                break;
            }
            case 2:
            {
                int r = Sample(row, x * 3, depth), g = Sample(row, x * 3 + 1, depth), b = Sample(row, x * 3 + 2, depth);
                o[0] = To8(r, depth); o[1] = To8(g, depth); o[2] = To8(b, depth);
                o[3] = key is not null && key[0] == r && key[1] == g && key[2] == b ? (byte)0 : (byte)255;
                break;
            }
            case 3:
            {
                int i = Sample(row, x, depth);
                if (i * 3 + 2 >= palette!.Length) throw new InvalidDataException("PNG palette index out of range");
                o[0] = palette[i * 3]; o[1] = palette[i * 3 + 1]; o[2] = palette[i * 3 + 2];
                o[3] = paletteAlpha is not null && i < paletteAlpha.Length ? paletteAlpha[i] : (byte)255;
                break;
            }
            case 4:
                o[0] = o[1] = o[2] = To8(Sample(row, x * 2, depth), depth);
                o[3] = To8(Sample(row, x * 2 + 1, depth), depth);
                break;
            default:
                o[0] = To8(Sample(row, x * 4, depth), depth);
                o[1] = To8(Sample(row, x * 4 + 1, depth), depth);
                o[2] = To8(Sample(row, x * 4 + 2, depth), depth);
                o[3] = To8(Sample(row, x * 4 + 3, depth), depth);
                break;
        }
    }
}
