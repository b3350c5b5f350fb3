/*
 * Builds small GIF files by hand and checks that VideoClip decodes them to the right pixels,
 * timings and errors. GifBuilder appends to one MemoryStream in file order: the constructor writes
 * the header, chained Frame calls add images, and Finish closes the file and returns its bytes.
 * GifTests passes such bytes to VideoClip.FromGif, seeks a composer through the frames and reads
 * its RGBA canvas. Further tests send GifEncoder output back through the decoder and feed it
 * damaged files, which may fail only with InvalidDataException.
 */
using GottaGo.Engine.Video;

namespace GottaGo.Engine.Tests.Video;

/// <summary>Builds GIF files by hand, with LZW data written as plain codes and frequent clear codes.</summary>
internal sealed class GifBuilder
{
    /// <summary>
    /// Collects the whole file; bytes are only appended, so the order of calls is the order in the
    /// file.
    /// </summary>
    private readonly MemoryStream ms = new();

    /// <summary>
    /// The palette holds three bytes per colour, and its colour count must be a power of two.
    /// Passing null for loops leaves the loop block out, and 0 means repeat forever.
    /// </summary>
    public GifBuilder(int w, int h, byte[] palette, int? loops = 0)
    {
        Write("GIF89a"u8);
        U16(w); U16(h);
        // The format stores the table size as a power of two less one: 12 bytes are 4 colours,
        // log2 is 2, so the field is 1 and the flag byte is 0x81.
        int bits = (int)Math.Log2(palette.Length / 3) - 1;
        ms.WriteByte((byte)(0x80 | bits));
        ms.WriteByte(0); ms.WriteByte(0);
        ms.Write(palette);
        if (loops is { } n)
        {
            ms.Write(new byte[] { 0x21, 0xFF, 11 });
            Write("NETSCAPE2.0"u8);
            ms.Write(new byte[] { 3, 1, (byte)n, (byte)(n >> 8), 0 });
        }
    }

    /// <summary>
    /// Delay is in hundredths of a second. Indices come in normal top-to-bottom order even for an
    /// interlaced frame, and must stay within 0 to 3 because the code size below is fixed at 2
    /// bits.
    /// </summary>
    public GifBuilder Frame(int x, int y, int w, int h, byte[] indices, int delay, int disposal = 1, int transparent = -1, bool interlaced = false)
    {
        ms.Write(new byte[] { 0x21, 0xF9, 4, (byte)((disposal << 2) | (transparent >= 0 ? 1 : 0)) });
        U16(delay);
        // With no transparent index a 0 is written here, which has no effect because the flag bit
        // above is off.
        ms.WriteByte((byte)Math.Max(0, transparent));
        ms.WriteByte(0);
        ms.WriteByte(0x2C);
        U16(x); U16(y); U16(w); U16(h);
        ms.WriteByte((byte)(interlaced ? 0x40 : 0));
        var rows = indices;
        if (interlaced)
        {
            rows = new byte[indices.Length];
            int r = 0;
            // Interlaced rows are stored in four passes. With a height of 3 the passes give row 0,
            // nothing, row 2 and row 1, so the stored order is 0, 2, 1.
            foreach (var (start, step) in new[] { (0, 8), (4, 8), (2, 4), (1, 2) })
                for (int yy = start; yy < h; yy += step) Buffer.BlockCopy(indices, yy * w, rows, (r++) * w, w);
        }
        const int min = 2;
        ms.WriteByte(min);
        var data = PlainCodes(rows, min);
        // Image data is split into blocks led by a length byte, so a block holds at most 255
        // bytes; the zero length after the loop ends the list.
        for (int i = 0; i < data.Length; i += 255)
        {
            int n = Math.Min(255, data.Length - i);
            ms.WriteByte((byte)n);
            ms.Write(data, i, n);
        }
        ms.WriteByte(0);
        return this;
    }

    public byte[] Finish() { ms.WriteByte(0x3B); return ms.ToArray(); }

    // Each pixel is its own code; clearing before the table would widen the codes keeps them all 3 bits.
    private static byte[] PlainCodes(byte[] px, int min)
    {
        // With min 2 the clear code is 4, the end code is 5 and codes are 3 bits wide.
        int clear = 1 << min, size = min + 1, bits = 0, buf = 0, sinceClear = 0;
        var o = new List<byte>();
        // Codes are packed from the lowest bit up, and whole bytes leave as soon as they fill.
        // Pixels 1, 1 become codes 4, 1, 4, 1, 5, which pack into 0x0C, 0x53.
        void Emit(int c) { buf |= c << bits; bits += size; while (bits >= 8) { o.Add((byte)buf); buf >>= 8; bits -= 8; } }
        Emit(clear);
        foreach (var p in px)
        {
            // The limit works out as 8 - 4 - 3 = 1, so a clear code comes before each pixel after
            // the first.
            if (sinceClear == (1 << size) - clear - 3) { Emit(clear); sinceClear = 0; }
            Emit(p);
            sinceClear++;
        }
        Emit(clear + 1);
        // Flushes the last partial byte, whose unused high bits stay zero.
        if (bits > 0) o.Add((byte)buf);
        return o.ToArray();
    }

    /// <summary>
    /// GIF numbers are little-endian, low byte first.
    /// </summary>
    private void U16(int v) { ms.WriteByte((byte)v); ms.WriteByte((byte)(v >> 8)); }
    private void Write(ReadOnlySpan<byte> b) => ms.Write(b);
}

public class GifTests
{
    // Black, red, green, blue.
    private static readonly byte[] Palette = { 0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 255 };

    /// <summary>
    /// Fills a row-by-row index map from a function of column and row, relative to the frame and
    /// not to the whole picture.
    /// </summary>
    private static byte[] Px(int w, int h, Func<int, int, int> f)
    {
        var a = new byte[w * h];
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) a[y * w + x] = (byte)f(x, y);
        return a;
    }

    private static (byte r, byte g, byte b, byte a) At(byte[] rgba, int w, int x, int y)
    {
        int i = (y * w + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Fact]
    public void FramesDelaysAndPixelsAreDecoded()
    {
        var gif = new GifBuilder(4, 3, Palette, loops: 0)
            .Frame(0, 0, 4, 3, Px(4, 3, (x, y) => x < 2 ? 1 : 2), delay: 20)
            .Frame(1, 1, 2, 2, Px(2, 2, (x, y) => 3), delay: 0)
            .Frame(0, 0, 4, 3, Px(4, 3, (x, y) => y), delay: 7, interlaced: true)
            .Finish();
        // FrameStart(3) is asked for although the last frame is 2: it gives the end of the clip,
        // 0.2 + 0.1 + 0.07 = 0.37.
        var clip = VideoClip.FromGif("three", gif);
        Assert.Equal((4, 3, 3), (clip.width, clip.height, clip.frameCount));
        // A delay of 0 plays as 0.1 s.
        Assert.Equal(new[] { 0f, 0.2f, 0.3f, 0.37f }, Enumerable.Range(0, 4).Select(i => MathF.Round(clip.FrameStart(i), 4)));

        using var c = clip.CreateComposer();
        c.SeekTo(0);
        Assert.Equal((255, 0, 0, 255), At(c.canvas, 4, 0, 0));
        Assert.Equal((0, 255, 0, 255), At(c.canvas, 4, 3, 2));
        c.SeekTo(1);
        Assert.Equal((0, 0, 255, 255), At(c.canvas, 4, 1, 1));
        // The second frame covers only the 2 x 2 area at (1, 1), so the first frame's red must
        // remain outside it.
        Assert.Equal((255, 0, 0, 255), At(c.canvas, 4, 0, 0));
        c.SeekTo(2);
        Assert.Equal((0, 0, 0, 255), At(c.canvas, 4, 3, 0));
        // Rows are coloured by their index, so a decoder that ignored the interlaced order would
        // swap red and green in rows 1 and 2.
        Assert.Equal((255, 0, 0, 255), At(c.canvas, 4, 3, 1));
        Assert.Equal((0, 255, 0, 255), At(c.canvas, 4, 0, 2));
    }

    [Fact]
    public void TransparencyAndDisposalAreHonoured()
    {
        var gif = new GifBuilder(4, 4, Palette)
            .Frame(0, 0, 4, 4, Px(4, 4, (x, y) => 1), delay: 10)
            // Restore-previous: this blue square goes away after it shows.
            .Frame(0, 0, 2, 2, Px(2, 2, (x, y) => 3), delay: 10, disposal: 3)
            // Index 0 transparent: only its right column paints green; then the area is cleared.
            .Frame(2, 0, 2, 4, Px(2, 4, (x, y) => x == 0 ? 0 : 2), delay: 10, disposal: 2, transparent: 0)
            .Frame(0, 3, 1, 1, new byte[] { 3 }, delay: 10)
            .Finish();
        using var c = VideoClip.FromGif("disposal", gif).CreateComposer();
        c.SeekTo(1);
        Assert.Equal((0, 0, 255, 255), At(c.canvas, 4, 0, 0));
        // Disposal takes effect when the next frame is drawn: the blue square is gone and the red
        // beneath it is back. The transparent column at x = 2 also leaves red showing.
        c.SeekTo(2);
        Assert.Equal((255, 0, 0, 255), At(c.canvas, 4, 0, 0));
        Assert.Equal((255, 0, 0, 255), At(c.canvas, 4, 2, 1));
        Assert.Equal((0, 255, 0, 255), At(c.canvas, 4, 3, 1));
        c.SeekTo(3);
        // Disposal 2 clears the frame's area to fully transparent, not back to the red that was
        // there before.
        Assert.Equal((0, 0, 0, 0), At(c.canvas, 4, 3, 1));
        Assert.Equal((0, 0, 255, 255), At(c.canvas, 4, 0, 3));
        // Going back starts from the first frame again.
        c.SeekTo(0);
        Assert.Equal((255, 0, 0, 255), At(c.canvas, 4, 3, 1));
    }

    [Fact]
    public void EncoderOutputDecodesToTheSamePixels()
    {
        const int w = 37, h = 23;
        var frames = new List<byte[]>();
        for (int f = 0; f < 3; f++)
        {
            var rgba = new byte[w * h * 4];
            for (int i = 0; i < w * h; i++)
            {
                // 7 is odd, so red repeats only after 256 pixels, and green after 5. The 773
                // opaque pixels of a frame therefore all differ in colour, which forces the
                // encoder to reduce them.
                rgba[i * 4] = (byte)(i * 7 + f * 40);
                rgba[i * 4 + 1] = (byte)(i % 5 * 50);
                rgba[i * 4 + 2] = (byte)f;
                rgba[i * 4 + 3] = (byte)(i % 11 == 0 ? 0 : 255);
            }
            frames.Add(rgba);
        }
        var clip = VideoClip.FromGif("encoded", GifEncoder.Encode(frames, w, h, new[] { 5, 6, 7 }));
        using var c = clip.CreateComposer();
        for (int f = 0; f < 3; f++)
        {
            c.SeekTo(f);
            Assert.Equal((f + 5) / 100f, clip.FrameStart(f + 1) - clip.FrameStart(f), 4);
            for (int i = 0; i < w * h; i++)
            {
                // Only alpha is compared for transparent pixels, since their colour is not
                // expected to survive.
                if (frames[f][i * 4 + 3] == 0) { Assert.Equal(0, c.canvas[i * 4 + 3]); continue; }
                // More than 255 colours: reduced to the colour cube, so compare roughly.
                for (int k = 0; k < 3; k++) Assert.InRange(c.canvas[i * 4 + k] - frames[f][i * 4 + k], -27, 27);
            }
        }
    }

    public static IEnumerable<object[]> BadGifs()
    {
        // The file starts with a 13-byte header and a 12-byte palette, and the cuts below are
        // counted from that. Keeping 20 bytes stops inside the palette, and 13 bytes plus palette
        // and trailer is a complete file without an image.
        var good = new GifBuilder(2, 2, Palette).Frame(0, 0, 2, 2, new byte[4], 5).Finish();
        yield return new object[] { "GIF00a"u8.ToArray().Concat(good[6..]).ToArray(), "signature" };
        yield return new object[] { good[..20], "cut short" };
        yield return new object[] { good[..13].Concat(Palette).Concat(new byte[] { 0x3B }).ToArray(), "no frames" };
        var huge = (byte[])good.Clone();
        // Bytes 6 and 7 hold the width, so this claims 65535 pixels across.
        huge[6] = 0xFF; huge[7] = 0xFF;
        yield return new object[] { huge, "unsupported image size" };
    }

    [Theory]
    [MemberData(nameof(BadGifs))]
    public void BadFilesSayWhatIsWrong(byte[] bytes, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => VideoClip.FromGif("promo", bytes));
        Assert.Contains(expected, e.Message);
        Assert.Contains("promo", e.Message);
    }

    // Videos arrive from servers too: every cut-short copy and every flipped byte of a good file is read
    // and played through, or refused with InvalidDataException, never anything else.
    [Fact]
    public void CutOrFlippedFilesPlayOrFailCleanly()
    {
        var good = new GifBuilder(4, 3, Palette)
            .Frame(0, 0, 4, 3, Px(4, 3, (x, y) => x % 4), delay: 5)
            .Frame(1, 1, 2, 2, Px(2, 2, (x, y) => 3), delay: 5, disposal: 3)
            .Frame(0, 0, 4, 3, Px(4, 3, (x, y) => y), delay: 5, disposal: 2, transparent: 0, interlaced: true)
            .Finish();
        // The cuts run from an empty file to one byte short. The flips change one byte at a time
        // by XOR with 0x5A, which always alters it: 0x3B becomes 0x61.
        var damaged = Enumerable.Range(0, good.Length).Select(n => good[..n])
            .Concat(Enumerable.Range(0, good.Length).Select(i => good.Select((b, j) => j == i ? (byte)(b ^ 0x5A) : b).ToArray()));
        foreach (var bytes in damaged)
        {
            VideoClip clip;
            try { clip = VideoClip.FromGif("promo", bytes); }
            catch (InvalidDataException) { continue; }
            using var c = clip.CreateComposer();
            for (int f = 0; f < clip.frameCount; f++)
            {
                c.SeekTo(f);
                // Damage can change the stated size, so the canvas is measured against the clip's
                // own width and height.
                Assert.Equal(clip.width * clip.height * 4, c.canvas.Length);
            }
        }
    }
}
