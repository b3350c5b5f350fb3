/*
 * Checks PNG reading and writing against pixels worked out independently of the decoder. For the
 * format table, Samples computes raw samples from a pixel's position, PngMaker packs them into a
 * file, and the same samples, widened by To8 or looked up in the palette, give the expected RGBA.
 * Further tests send pixels through Png.Encode or Png.Save and back, decode stored files of
 * another encoder, and damage a good file at chosen offsets to see which reason the error names.
 */
using GottaGo.Engine.Content;

namespace GottaGo.Engine.Tests.Content;

public class PngTests
{
    /// <summary>
    /// An odd width makes rows of 1, 2 and 4-bit samples end inside a byte: 13 one-bit pixels take
    /// 2 bytes with 3 bits left over. Nine rows let the filter choice y % 5 take all of its values,
    /// and both sides exceed the 8 x 8 interlacing grid.
    /// </summary>
    private const int W = 13, H = 9;

    // Six palette colours; the first three carry alpha through tRNS.
    private static readonly byte[] Palette = Enumerable.Range(0, 6).SelectMany(i => new[] { (byte)(i * 40), (byte)(255 - i * 40), (byte)(i * 20) }).ToArray();
    /// <summary>
    /// Shorter than the palette on purpose: entries 3 to 5 have no alpha of their own and are
    /// expected to be opaque.
    /// </summary>
    private static readonly byte[] PaletteAlpha = { 0, 128, 255 };

    /// <summary>
    /// A repeatable pseudo-random sample for channel c of a pixel, from 0 to 2^depth - 1. Being a
    /// pure function, it gives the file's maker and the expectation the same values without a
    /// stored picture. The product wraps at 32 bits, and the top bits are kept because they are the
    /// best mixed.
    /// </summary>
    private static int Hash(int x, int y, int c, int depth)
    {
        uint h = unchecked((uint)(x * 73856093 ^ y * 19349663 ^ (c + 1) * 83492791) * 2654435761u);
        return (int)(h >> (32 - depth));
    }

    private static int[] Samples(int colourType, int depth, int x, int y)
    {
        // A palette index must fit both the bit depth and the six entries: depth 1 allows 0 and 1,
        // depth 2 allows 0 to 3, depths 4 and 8 allow 0 to 5.
        if (colourType == 3) return new[] { Hash(x, y, 0, depth) % Math.Min(6, 1 << depth) };
        return Enumerable.Range(0, PngMaker.Channels(colourType)).Select(c => Hash(x, y, c, depth)).ToArray();
    }

    private static byte[] Decode(byte[] file, out int w, out int h)
    {
        var (width, height, rgba) = ImageDecoder.DecodePixels(file);
        (w, h) = (width, height);
        return rgba;
    }

    /// <summary>
    /// Brings a sample to 8 bits: 16-bit ones keep their high byte, and those below 8 bits are
    /// stretched over the full range, so at depth 2 the sample 2 becomes 2 * 255 / 3 = 170.
    /// </summary>
    private static byte To8(int s, int depth) => depth switch { 16 => (byte)(s >> 8), 8 => (byte)s, _ => (byte)(s * 255 / ((1 << depth) - 1)) };

    public static TheoryData<int, int, bool, bool> Formats()
    {
        // The columns are colour type, bit depth, interlaced, transparency. Types 4 and 6 have no
        // transparency rows because they carry an alpha channel already, and PNG allows no tRNS
        // chunk with them.
        var d = new TheoryData<int, int, bool, bool>();
        foreach (int depth in new[] { 1, 2, 4, 8, 16 }) d.Add(0, depth, false, false);
        d.Add(0, 8, false, true);
        d.Add(0, 16, false, true);
        d.Add(2, 8, false, false);
        d.Add(2, 16, false, false);
        d.Add(2, 8, false, true);
        foreach (int depth in new[] { 1, 2, 4, 8 }) d.Add(3, depth, false, true);
        d.Add(3, 8, false, false);
        d.Add(4, 8, false, false);
        d.Add(4, 16, false, false);
        d.Add(6, 8, false, false);
        d.Add(6, 16, false, false);
        d.Add(6, 8, true, false);
        d.Add(3, 1, true, true);
        d.Add(0, 4, true, false);
        return d;
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void DecodesEveryColourTypeDepthFilterAndInterlacing(int colourType, int depth, bool interlaced, bool transparency)
    {
        byte[]? trns = null;
        int[]? key = null;
        if (transparency)
        {
            if (colourType == 3) trns = PaletteAlpha;
            else
            {
                // The colour of pixel (0, 0) becomes transparent wherever it appears.
                key = Samples(colourType, depth, 0, 0);
                // PNG stores the key as two bytes per channel, high byte first, whatever the
                // depth: an 8-bit sample of 200 is written as 0, 200.
                trns = key.SelectMany(k => new[] { (byte)(k >> 8), (byte)k }).ToArray();
            }
        }
        var file = PngMaker.Make(W, H, colourType, depth, interlaced, (x, y) => Samples(colourType, depth, x, y),
            y => y % 5, colourType == 3 ? Palette : null, trns);

        var rgba = Decode(file, out int w, out int h);

        Assert.Equal((W, H), (w, h));
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                var s = Samples(colourType, depth, x, y);
                (byte r, byte g, byte b, byte a) want = colourType switch
                {
                    0 => (To8(s[0], depth), To8(s[0], depth), To8(s[0], depth), 255),
                    2 => (To8(s[0], depth), To8(s[1], depth), To8(s[2], depth), 255),
                    3 => (Palette[s[0] * 3], Palette[s[0] * 3 + 1], Palette[s[0] * 3 + 2], s[0] < PaletteAlpha.Length && transparency ? PaletteAlpha[s[0]] : (byte)255),
                    4 => (To8(s[0], depth), To8(s[0], depth), To8(s[0], depth), To8(s[1], depth)),
                    _ => (To8(s[0], depth), To8(s[1], depth), To8(s[2], depth), To8(s[3], depth)),
                };
                // The key is compared with the raw samples, not the 8-bit results: at depth 16,
                // 0x1234 and 0x1256 both come out as 0x12, yet only the exact match may turn
                // transparent.
                if (key is not null && s.SequenceEqual(key)) want.a = 0;
                int i = (y * W + x) * 4;
                Assert.True(want == (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]), $"pixel ({x}, {y}): expected {want}, got ({rgba[i]}, {rgba[i + 1]}, {rgba[i + 2]}, {rgba[i + 3]})");
            }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(37, 23)]
    [InlineData(256, 3)]
    public void EncodeThenDecodeGivesBackTheSamePixels(int w, int h)
    {
        // Seeded from the size, so a failure repeats with the same pixels.
        var rng = new Random(w * 1000 + h);
        var px = new byte[w * h * 4];
        rng.NextBytes(px);
        // Some flat runs too, where the filters matter.
        for (int i = 0; i < px.Length / 3; i++) px[i] = (byte)(i / 64);
        var back = Decode(Png.Encode(px, w, h), out int bw, out int bh);
        Assert.Equal((w, h), (bw, bh));
        Assert.Equal(px, back);
    }

    [Fact]
    public void SaveWritesAFileThatDecodesIntoATexture()
    {
        // The folder does not exist yet, so this also shows that Save creates it. The random part
        // of its name keeps runs apart, and the finally block can delete the folder whole.
        string file = Path.Combine(Path.GetTempPath(), $"gottago-png-{Guid.NewGuid():N}", "shot.png");
        try
        {
            var px = new byte[] { 255, 0, 0, 255, 0, 255, 0, 128 };
            Png.Save(file, px, 2, 1);
            var tex = ImageDecoder.DecodeTexture(File.ReadAllBytes(file), "shot");
            Assert.Equal(px, tex.pixels);
            Assert.Equal("shot", tex.name);
            // No temporary file may be left beside the finished one.
            Assert.False(File.Exists(file + ".tmp"));
        }
        finally { Directory.Delete(Path.GetDirectoryName(file)!, true); }
    }

    /// <summary>
    /// Pairs a fault, which the test turns into bytes, with a piece of text the error message must
    /// contain.
    /// </summary>
    public static TheoryData<string, string> Corruptions() => new()
    {
        { "signature", "unknown image format" }, { "crc", "checksum" }, { "flipped pixel data", "checksum" }, { "truncated", "truncated" },
        { "cut in half", "truncated" }, { "three bytes", "unknown image format" }, { "colour type", "colour type" }, { "no data", "IDAT" },
        { "huge", "size" },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void MalformedFilesFailWithInvalidDataNamingTheReason(string fault, string reason)
    {
        var good = PngMaker.Make(4, 4, 6, 8, false, (x, y) => new[] { x, y, 0, 255 }, _ => 0);
        // The offsets follow the PNG layout: 8 signature bytes, then the header chunk with its
        // length at 8, type at 12, data at 16 and checksum at 29 to 32. Byte 30 thus spoils the
        // stored checksum, and byte 40 is the last type byte of the next chunk, which that chunk's
        // checksum covers. "no data" joins the first 33 bytes to the 12-byte end chunk, so the
        // checksums hold and only the pixel chunk is missing.
        byte[] bad = fault switch
        {
            "signature" => good.Select((b, i) => i == 1 ? (byte)'X' : b).ToArray(),
            "crc" => good.Select((b, i) => i == 30 ? (byte)(b ^ 1) : b).ToArray(),
            "truncated" => good[..(good.Length - 30)],
            "flipped pixel data" => good.Select((b, i) => i == 40 ? (byte)(b ^ 0x55) : b).ToArray(),
            "cut in half" => good[..(good.Length / 2)],
            "three bytes" => new byte[] { 1, 2, 3 },
            "colour type" => PngMaker.Make(4, 4, 5, 8, false, (x, y) => new[] { 0 }, _ => 0),
            "no data" => good[..33].Concat(good[^12..]).ToArray(),
            _ => Header(100000, 100000),
        };
        var e = Assert.Throws<InvalidDataException>(() => Decode(bad, out _, out _));
        Assert.Contains(reason, e.Message);
    }

    private static byte[] Header(int w, int h)
    {
        // Only a header, claiming an enormous image: refused before anything is allocated.
        var file = PngMaker.Make(1, 1, 6, 8, false, (x, y) => new[] { 0, 0, 0, 0 }, _ => 0).ToArray();
        // Width and height are the first two header fields, big-endian, at bytes 16 and 20.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(20), h);
        // The checksum covers the chunk's type and data, bytes 12 to 28. It has to be renewed
        // after the edit, or the file would be refused for its checksum before its size came into
        // question.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(29), PngMaker.Crc32(file[12..29]));
        return file;
    }

    // Files written by another encoder, with the pixels it reports for them (RGBA, top row first):
    // 1-bit and 4-bit grey, an interlaced palette image with transparency, interlaced 16-bit RGBA.
    [Theory]
    [InlineData("g1", "iVBORw0KGgoAAAANSUhEUgAAAAsAAAAFAQAAAAC73Sv7AAAADklEQVQI12P4/4ABCQEARocJXPhI3NkAAAAASUVORK5CYII=", "ffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffff")]
    [InlineData("g4", "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAEBAAAAACmqEedAAAAF0lEQVQI12NgAILQ0ACGVasWMPz//wEAG4YF3cWf+1YAAAAASUVORK5CYII=", "000000ff000000ff000000ff000000ff000000ff555555ff555555ff555555ff555555ff555555ffaaaaaaffaaaaaaffaaaaaaffaaaaaaffaaaaaaffffffffffffffffffffffffffffffffffffffffff")]
    [InlineData("pal", "iVBORw0KGgoAAAANSUhEUgAAAAYAAAAFCAMAAAEmgV1CAAAACVBMVEX/////AAAA/wAJsf/jAAAAAXRSTlMAQObYZgAAACBJREFUCNdjYGQAAiYGEMXICKWZmIBCQDYjWBIkz8QEAAIRAByRPY/9AAAAAElFTkSuQmCC", "ff0000ffff0000ffff0000ffffffff00ffffff00ffffff00ff0000ffff0000ffff0000ffffffff00ffffff00ffffff00ff0000ffff0000ffff0000ff00ff00ff00ff00ff00ff00ffffffff00ffffff00ffffff0000ff00ff00ff00ff00ff00ffffffff00ffffff00ffffff0000ff00ff00ff00ff00ff00ff")]
    [InlineData("rgba16i", "iVBORw0KGgoAAAANSUhEUgAAAAkAAAAHEAYAAAH9DIu1AAAAbElEQVQoz52Pyw1DQQgDx1Kq2XrifrYeqGfrIYf8JDbJe8ocEBI2GFUB3Cvvtko2RNg01C2bUhFgR3CA2u3vwi1m45IJdubfgsMsWoYRy7sNOPHEyzKByfw4fCaQTiwaCes6kgJEIXjU3zT9DfVaM8mjCplrAAAAAElFTkSuQmCC", "ff0000ffff0000ffff0000ffff0000ffff0000ffff0000ffff0000ffff0000ffff0000ffd4002ad5d4002ad5d4002ad5d4002ad5d4002ad5d4002ad5d4002ad5d4002ad5d4002ad5aa0055aaaa0055aaaa0055aaaa0055aaaa0055aaaa0055aaaa0055aaaa0055aaaa0055aa7f007f807f007f807f007f807f007f807f007f807f007f807f007f807f007f807f007f805500aa555500aa555500aa555500aa555500aa555500aa555500aa555500aa555500aa552a00d42b2a00d42b2a00d42b2a00d42b2a00d42b2a00d42b2a00d42b2a00d42b2a00d42b0000ff000000ff000000ff000000ff000000ff000000ff000000ff000000ff000000ff00")]
    public void FilesFromAnotherEncoderDecodeToItsPixels(string name, string base64, string expectedHex)
    {
        var pixels = Decode(Convert.FromBase64String(base64), out int w, out int h);
        var expected = Convert.FromHexString(expectedHex);
        // Checked first, so that the loop below cannot index past the decoded pixels.
        Assert.Equal(expected.Length, w * h * 4);
        // 16-bit samples may round differently to 8 bits; everything else must match exactly.
        int tolerance = name.Contains("16") ? 1 : 0;
        // Only "rgba16i" has 16 in its name, so the other three files are compared with a
        // tolerance of 0.
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(expected[i] - pixels[i]) <= tolerance, $"{name}: byte {i} is {pixels[i]}, expected {expected[i]}");
    }

    /// <summary>
    /// A 2 x 2 picture needs 2 * 2 * 4 = 16 bytes, one more than it is given.
    /// </summary>
    [Fact]
    public void EncodingRefusesPixelDataOfTheWrongSize() =>
        Assert.Throws<ArgumentException>(() => Png.Encode(new byte[15], 2, 2));
}
