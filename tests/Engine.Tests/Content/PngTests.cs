using GottaGo.Engine.Content;

namespace GottaGo.Engine.Tests.Content;

public class PngTests
{
    private const int W = 13, H = 9;

    // Six palette colours; the first three carry alpha through tRNS.
    private static readonly byte[] Palette = Enumerable.Range(0, 6).SelectMany(i => new[] { (byte)(i * 40), (byte)(255 - i * 40), (byte)(i * 20) }).ToArray();
    private static readonly byte[] PaletteAlpha = { 0, 128, 255 };

    private static int Hash(int x, int y, int c, int depth)
    {
        uint h = unchecked((uint)(x * 73856093 ^ y * 19349663 ^ (c + 1) * 83492791) * 2654435761u);
        return (int)(h >> (32 - depth));
    }

    private static int[] Samples(int colourType, int depth, int x, int y)
    {
        if (colourType == 3) return new[] { Hash(x, y, 0, depth) % Math.Min(6, 1 << depth) };
        return Enumerable.Range(0, PngMaker.Channels(colourType)).Select(c => Hash(x, y, c, depth)).ToArray();
    }

    private static byte To8(int s, int depth) => depth switch { 16 => (byte)(s >> 8), 8 => (byte)s, _ => (byte)(s * 255 / ((1 << depth) - 1)) };

    public static TheoryData<int, int, bool, bool> Formats()
    {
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
                trns = key.SelectMany(k => new[] { (byte)(k >> 8), (byte)k }).ToArray();
            }
        }
        var file = PngMaker.Make(W, H, colourType, depth, interlaced, (x, y) => Samples(colourType, depth, x, y),
            y => y % 5, colourType == 3 ? Palette : null, trns);

        var rgba = Png.Decode(file, out int w, out int h);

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
        var rng = new Random(w * 1000 + h);
        var px = new byte[w * h * 4];
        rng.NextBytes(px);
        // Some flat runs too, where the filters matter.
        for (int i = 0; i < px.Length / 3; i++) px[i] = (byte)(i / 64);
        var back = Png.Decode(Png.Encode(px, w, h), out int bw, out int bh);
        Assert.Equal((w, h), (bw, bh));
        Assert.Equal(px, back);
    }

    [Fact]
    public void SaveWritesAFileThatDecodesIntoATexture()
    {
        string file = Path.Combine(Path.GetTempPath(), $"gottago-png-{Guid.NewGuid():N}", "shot.png");
        try
        {
            var px = new byte[] { 255, 0, 0, 255, 0, 255, 0, 128 };
            Png.Save(file, px, 2, 1);
            var tex = Png.DecodeTexture(File.ReadAllBytes(file), "shot");
            Assert.Equal(px, tex.pixels);
            Assert.Equal("shot", tex.name);
            Assert.False(File.Exists(file + ".tmp"));
        }
        finally { Directory.Delete(Path.GetDirectoryName(file)!, true); }
    }

    public static TheoryData<string> Corruptions() => new() { "signature", "crc", "truncated", "colour type", "no data", "huge" };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void MalformedFilesFailWithInvalidData(string fault)
    {
        var good = PngMaker.Make(4, 4, 6, 8, false, (x, y) => new[] { x, y, 0, 255 }, _ => 0);
        byte[] bad = fault switch
        {
            "signature" => good.Select((b, i) => i == 1 ? (byte)'X' : b).ToArray(),
            "crc" => good.Select((b, i) => i == 30 ? (byte)(b ^ 1) : b).ToArray(),
            "truncated" => good[..(good.Length - 30)],
            "colour type" => PngMaker.Make(4, 4, 5, 8, false, (x, y) => new[] { 0 }, _ => 0),
            "no data" => good[..33].Concat(good[^12..]).ToArray(),
            _ => Header(100000, 100000),
        };
        Assert.Throws<InvalidDataException>(() => Png.Decode(bad, out _, out _));
    }

    private static byte[] Header(int w, int h)
    {
        // Only a header, claiming an enormous image: refused before anything is allocated.
        var file = PngMaker.Make(1, 1, 6, 8, false, (x, y) => new[] { 0, 0, 0, 0 }, _ => 0).ToArray();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(20), h);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(29), PngMaker.Crc32(file[12..29]));
        return file;
    }

    [Fact]
    public void EncodingRefusesPixelDataOfTheWrongSize() =>
        Assert.Throws<ArgumentException>(() => Png.Encode(new byte[15], 2, 2));
}
