/*
 * Turns the bytes of a GIF file into a GifImage whose frames hold one palette index per pixel,
 * without compositing them. Decode walks the blocks in file order through one Reader, which
 * SkipSubBlocks and ReadSubBlocks take by reference to share the read position. A graphic control
 * block only sets locals that wait for the next image block. For each image the sub-blocks are
 * joined, unpacked by Lzw and, when interlaced, put in row order by Deinterlace.
 */
using System.Text;

namespace GottaGo.Engine.Video;

/// <summary>
/// Reads GIF87a / GIF89a files: global and local colour tables, LZW image data, interlacing, per-frame
/// delay, transparency and disposal (graphic control extension) and the loop count. Bad data gives an
/// <see cref="InvalidDataException"/> that says what is wrong.
/// </summary>
public static class GifDecoder
{
    /// <summary>Largest accepted canvas side, in pixels.</summary>
    public const int MaxSide = 8192;

    public static GifImage Decode(ReadOnlySpan<byte> data)
    {
        var r = new Reader(data.ToArray());
        string sig = r.Ascii(6);
        if (sig != "GIF87a" && sig != "GIF89a") throw new InvalidDataException("not a GIF file (bad signature)");
        // Initialisers run in written order, so width must stay before height to match the file.
        var img = new GifImage { width = r.U16(), height = r.U16() };
        if (img.width <= 0 || img.height <= 0 || img.width > MaxSide || img.height > MaxSide)
            throw new InvalidDataException($"GIF canvas of {img.width} x {img.height} is not supported");
        int packed = r.U8();
        r.U8(); // background colour index: browsers show transparency instead
        r.U8(); // pixel aspect ratio
        byte[] global = Array.Empty<byte>();
        // The low three bits give the table size: 0 means 2 colours (6 bytes), 7 means 256 colours
        // (768 bytes).
        if ((packed & 0x80) != 0) global = r.Bytes(3 << ((packed & 7) + 1));

        int transparent = -1, delay = 0;
        var disposal = GifDisposal.Unspecified;
        while (true)
        {
            // A file that ends without the 0x3B trailer is accepted, provided at least one frame
            // was read.
            if (r.AtEnd) break;
            int block = r.U8();
            if (block == 0x3B) break;
            if (block == 0x21)
            {
                int label = r.U8();
                if (label == 0xF9)
                {
                    int size = r.U8();
                    if (size < 4) throw new InvalidDataException("GIF graphic control block is too short");
                    int flags = r.U8();
                    delay = r.U16();
                    int ti = r.U8();
                    r.Skip(size - 4);
                    transparent = (flags & 1) != 0 ? ti : -1;
                    // The three-bit field can hold 4 to 7, which the enum lacks; these become
                    // RestorePrevious.
                    disposal = (GifDisposal)Math.Clamp((flags >> 2) & 7, 0, 3);
                    SkipSubBlocks(ref r);
                }
                else if (label == 0xFF)
                {
                    int size = r.U8();
                    string app = r.Ascii(Math.Min(size, 11));
                    r.Skip(size - Math.Min(size, 11));
                    if (app == "NETSCAPE2.0" || app == "ANIMEXTS1.0")
                    {
                        while (true)
                        {
                            int n = r.U8();
                            if (n == 0) break;
                            var sub = r.Bytes(n);
                            if (n >= 3 && sub[0] == 1) img.loopCount = sub[1] | (sub[2] << 8);
                        }
                    }
                    else SkipSubBlocks(ref r);
                }
                else SkipSubBlocks(ref r);
                continue;
            }
            if (block != 0x2C) throw new InvalidDataException($"unexpected GIF block 0x{block:X2} at byte {r.Position - 1}");

            var f = new GifFrame { x = r.U16(), y = r.U16(), width = r.U16(), height = r.U16() };
            int fp = r.U8();
            bool interlaced = (fp & 0x40) != 0;
            // Frames without their own table share the one global array, so changing it through
            // one frame changes the others.
            f.palette = (fp & 0x80) != 0 ? r.Bytes(3 << ((fp & 7) + 1)) : global;
            if (f.palette.Length == 0) throw new InvalidDataException($"GIF frame {img.frames.Count} has no colour table");
            f.transparentIndex = transparent;
            f.rawDelay = delay;
            // Delays of 0 and 1 hundredths play as 0.1 s, while 2 gives 0.02 s.
            f.delay = delay <= 1 ? 0.1f : delay / 100f;
            f.disposal = disposal;
            int minCode = r.U8();
            // Codes start one bit wider than this, so 11 already reaches the 12-bit limit of the
            // 4096-entry tables.
            if (minCode < 1 || minCode > 11) throw new InvalidDataException($"GIF frame {img.frames.Count} has an LZW code size of {minCode}");
            var lzw = ReadSubBlocks(ref r);
            // Both sides can be 65535, whose product overflows int, so the check uses long and
            // must come before the allocation.
            if ((long)f.width * f.height > (long)MaxSide * MaxSide) throw new InvalidDataException("GIF frame is too large");
            var indices = new byte[f.width * f.height];
            Lzw(lzw, minCode, indices);
            f.indices = interlaced ? Deinterlace(indices, f.width, f.height) : indices;
            img.frames.Add(f);
            // A graphic control block covers one image only; without this reset its values would
            // leak into the next frame.
            transparent = -1;
            delay = 0;
            disposal = GifDisposal.Unspecified;
        }
        if (img.frames.Count == 0) throw new InvalidDataException("GIF file has no frames");
        return img;
    }

    private static void SkipSubBlocks(ref Reader r)
    {
        while (true)
        {
            int n = r.U8();
            if (n == 0) return;
            r.Skip(n);
        }
    }

    /// <summary>
    /// Joins the chunks into one array because an LZW code may straddle two of them.
    /// </summary>
    private static byte[] ReadSubBlocks(ref Reader r)
    {
        var ms = new MemoryStream();
        while (true)
        {
            int n = r.U8();
            if (n == 0) break;
            ms.Write(r.Span(n));
        }
        return ms.ToArray();
    }

    /// <summary>Decodes LZW codes into <paramref name="output"/>; a stream that ends early leaves the rest 0.</summary>
    private static void Lzw(byte[] data, int minCode, byte[] output)
    {
        // For minCode 2: symbols 0 to 3, clear 4, end 5, first free code 6, and codes of 3 bits.
        int clear = 1 << minCode, end = clear + 1;
        // Each code's string is stored as its last symbol plus the code of the rest; -1 marks the
        // end of a chain.
        var prefix = new short[4096];
        var suffix = new byte[4096];
        var first = new byte[4096];
        var stack = new byte[4097];
        for (int i = 0; i < clear; i++) { prefix[i] = -1; suffix[i] = (byte)i; first[i] = (byte)i; }
        int codeSize = minCode + 1, next = end + 1, prev = -1;
        int bitBuf = 0, bits = 0, pos = 0, outPos = 0;
        while (outPos < output.Length)
        {
            while (bits < codeSize)
            {
                if (pos >= data.Length) return;
                bitBuf |= data[pos++] << bits;
                bits += 8;
            }
            int code = bitBuf & ((1 << codeSize) - 1);
            bitBuf >>= codeSize;
            bits -= codeSize;
            // Old table entries need no wiping: lowering next puts them out of reach of the code <
            // next test.
            if (code == clear)
            {
                codeSize = minCode + 1;
                next = end + 1;
                prev = -1;
                continue;
            }
            if (code == end) return;
            int sp = 0;
            int cur;
            // The first code after a clear stands for itself and defines nothing, as there is no
            // earlier string to extend.
            if (prev < 0)
            {
                if (code >= clear) throw new InvalidDataException("GIF image data starts with an undefined code");
                output[outPos++] = (byte)code;
                prev = code;
                continue;
            }
            if (code < next)
            {
                cur = code;
            }
            else if (code == next)
            {
                // The code being defined right now: the previous string plus its own first symbol.
                stack[sp++] = first[prev];
                // With minCode 2, the codes 4, 1, 6 reach this case: 6 is not yet defined, so prev
                // 1 yields 1, 1.
                cur = prev;
            }
            else throw new InvalidDataException($"GIF image data has an invalid code {code}");
            // Following prefixes gives the string last symbol first; the stack turns it round.
            while (cur >= 0 && sp < stack.Length)
            {
                stack[sp++] = suffix[cur];
                cur = prefix[cur];
            }
            while (sp > 0 && outPos < output.Length) output[outPos++] = stack[--sp];
            if (next < 4096)
            {
                prefix[next] = (short)prev;
                byte f = first[code < next ? code : prev];
                suffix[next] = f;
                first[next] = first[prev];
                next++;
                // The width grows as soon as the next free code needs it: when next reaches 8, 3
                // bits become 4.
                if (next == (1 << codeSize) && codeSize < 12) codeSize++;
            }
            prev = code;
        }
    }

    /// <summary>
    /// Rows are stored in four passes; with h 8 the stored rows 0 to 7 land on 0, 4, 2, 6, 1, 3, 5,
    /// 7.
    /// </summary>
    private static byte[] Deinterlace(byte[] src, int w, int h)
    {
        var dst = new byte[src.Length];
        int row = 0;
        foreach (var (start, step) in new[] { (0, 8), (4, 8), (2, 4), (1, 2) })
            for (int y = start; y < h; y += step)
            {
                Buffer.BlockCopy(src, row * w, dst, y * w, w);
                row++;
            }
        return dst;
    }

    /// <summary>
    /// Helpers must take this struct by ref: a copy would advance its own p and the caller would
    /// read the same bytes again.
    /// </summary>
    private ref struct Reader
    {
        private readonly byte[] d;
        private int p;

        public Reader(byte[] data) { d = data; p = 0; }

        public readonly int Position => p;
        public readonly bool AtEnd => p >= d.Length;

        private readonly InvalidDataException Short() => new($"GIF file is cut short at byte {p}");

        public int U8() => p < d.Length ? d[p++] : throw Short();

        public int U16()
        {
            if (p + 2 > d.Length) throw Short();
            int v = d[p] | (d[p + 1] << 8);
            p += 2;
            return v;
        }

        public byte[] Bytes(int n) => Span(n).ToArray();

        public ReadOnlySpan<byte> Span(int n)
        {
            // Checked before p moves, so the error names the position where the read began.
            if (n < 0 || p + n > d.Length) throw Short();
            var s = new ReadOnlySpan<byte>(d, p, n);
            p += n;
            return s;
        }

        public string Ascii(int n) => Encoding.ASCII.GetString(Span(n));

        public void Skip(int n)
        {
            if (n < 0 || p + n > d.Length) throw Short();
            p += n;
        }
    }
}
