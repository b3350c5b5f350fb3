/*
 * Checks PngDecoder in three ways: round trips through TestPng, fixed files with known pixels, and
 * damaged data. The round trips cover the colour types, interlacing and row filters at 8 bits. The
 * fixed files add other bit depths and an encoder independent of TestPng, so a mistake shared by
 * TestPng and the decoder would not stay hidden. The damaged files must fail with an
 * InvalidDataException whose message names the cause.
 */
using GottaGo.Engine.Net;

namespace GottaGo.Engine.Tests.Net;

public class PngDecoderTests
{
    [Theory]
    [InlineData(6, false)]
    [InlineData(6, true)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    [InlineData(4, true)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void EveryColourTypeAndFilterDecodesToTheOriginalPixels(int colorType, bool interlace)
    {
        // 13 x 11 is not a multiple of the interlace grid, so partial and empty passes occur.
        const int w = 13, h = 11;
        // The picture may hold only what the colour type can store, or the exact comparison below
        // would fail. Types 0 and 2 have no alpha, so the picture is opaque; types 0 and 4 have
        // one brightness value, so it is grey; type 3 gets at most six colours for its palette.
        var rgba = TestPng.Picture(w, h, grey: colorType is 0 or 4, opaque: colorType is 0 or 2, colours: colorType == 3 ? 6 : 0);
        var (dw, dh, pixels) = PngDecoder.Decode(TestPng.Encode(w, h, rgba, colorType, interlace));
        Assert.Equal((w, h), (dw, dh));
        Assert.Equal(rgba, pixels);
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
        var (w, h, pixels) = PngDecoder.Decode(Convert.FromBase64String(base64));
        var expected = Convert.FromHexString(expectedHex);
        // Checked first, so that the loop below compares the whole picture and cannot run past the
        // decoded pixels.
        Assert.Equal(expected.Length, w * h * 4);
        // 16-bit samples may round differently to 8 bits; everything else must match exactly.
        int tolerance = name.Contains("16") ? 1 : 0;
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(expected[i] - pixels[i]) <= tolerance, $"{name}: byte {i} is {pixels[i]}, expected {expected[i]}");
    }

    [Fact]
    public void DamagedFilesFailWithAReason()
    {
        var good = TestPng.Encode(4, 4, TestPng.Picture(4, 4), 6);
        // Works on a copy, because the truncated case still needs the undamaged bytes.
        var flipped = (byte[])good.Clone();
        // The signature (8 bytes) and the IHDR chunk (25 bytes) fill bytes 0 to 32. The next chunk
        // has its length at 33 to 36 and its type at 37 to 40, so this changes the last letter of
        // "IDAT". The checksum covers the type, so it no longer matches, while the chunk length
        // stays valid.
        flipped[40] ^= 0x55;
        var cases = new (byte[] data, string reason)[]
        {
            (new byte[] { 1, 2, 3 }, "signature"),
            (good[..(good.Length / 2)], "truncated"),
            (flipped, "checksum"),
        };
        foreach (var (data, reason) in cases)
        {
            // The reason must appear in the message, so a file that is rejected for a different
            // cause also fails the test.
            var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(data));
            Assert.Contains(reason, e.Message);
        }
    }
}
