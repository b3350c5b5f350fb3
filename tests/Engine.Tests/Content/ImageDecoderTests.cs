/*
 * Checks that ImageDecoder turns JPEG, PNG and GIF bytes into pixels and refuses what it cannot
 * read. The JPEG test decodes two stored files and probes one pixel in each colour block, within a
 * tolerance. The damage test takes a good file from Sample, spoils it in many ways and accepts two
 * outcomes, a picture or InvalidDataException. The last test sets the caller's side limit at and
 * then below a picture's width.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Content;

namespace GottaGo.Engine.Tests.Content;

public class ImageDecoderTests
{
    // 16 x 8: a red 8 x 8 block beside a blue one, written by another encoder as baseline and progressive JPEG.
    [Theory]
    [InlineData(BaselineJpeg)]
    [InlineData("/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wgARCAAIABADAREAAhEBAxEB/8QAFQABAQAAAAAAAAAAAAAAAAAABgf/xAAVAQEBAAAAAAAAAAAAAAAAAAAIB//aAAwDAQACEAMQAAABmM/YB91AX//EABQQAQAAAAAAAAAAAAAAAAAAABD/2gAIAQEAAQUCP//EABQRAQAAAAAAAAAAAAAAAAAAABD/2gAIAQMBAT8BP//EABQRAQAAAAAAAAAAAAAAAAAAABD/2gAIAQIBAT8BP//EABQQAQAAAAAAAAAAAAAAAAAAABD/2gAIAQEABj8CP//EABQQAQAAAAAAAAAAAAAAAAAAABD/2gAIAQEAAT8hP//aAAwDAQACAAMAAAAQA//EABQRAQAAAAAAAAAAAAAAAAAAABD/2gAIAQMBAT8QP//EABQRAQAAAAAAAAAAAAAAAAAAABD/2gAIAQIBAT8QP//EABQQAQAAAAAAAAAAAAAAAAAAABD/2gAIAQEAAT8QP//Z")]
    public void JpegFilesDecodeToTheirColours(string base64)
    {
        var tex = ImageDecoder.DecodeTexture(Convert.FromBase64String(base64));
        Assert.Equal((16, 8), (tex.width, tex.height));
        // Both probes lie well inside their 8 x 8 block, away from the border at x = 8 where the
        // colours meet.
        AssertNear(new Color32(0xE0, 0x20, 0x20), tex.GetPixel(2, 3));
        AssertNear(new Color32(0x20, 0x40, 0xE0), tex.GetPixel(13, 5));
    }

    private readonly record struct Color32(byte r, byte g, byte b);

    /// <summary>
    /// Compares in bytes, allowing 8 steps per colour channel: an expected 0x20 (32) accepts 24 to
    /// 40. Alpha must be exactly 255.
    /// </summary>
    private static void AssertNear(Color32 expected, Color actual)
    {
        var (r, g, b, a) = actual.ToBytes();
        // JPEG is lossy: a few steps of difference are normal.
        Assert.True(Math.Abs(r - expected.r) <= 8 && Math.Abs(g - expected.g) <= 8 && Math.Abs(b - expected.b) <= 8 && a == 255,
            $"got {r},{g},{b},{a}, expected about {expected}");
    }

    private const string BaselineJpeg = "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wAARCAAIABADAREAAhEBAxEB/8QAFQABAQAAAAAAAAAAAAAAAAAABwj/xAAUEAEAAAAAAAAAAAAAAAAAAAAA/8QAFQEBAQAAAAAAAAAAAAAAAAAACQj/xAAUEQEAAAAAAAAAAAAAAAAAAAAA/9oADAMBAAIRAxEAPwCY0/mAH51AFv/Z";

    public static TheoryData<string> Damageable() => new() { "jpeg", "png", "gif" };

    /// <summary>
    /// A kind other than jpeg and png falls to the GIF arm, so a new entry in Damageable needs its
    /// own arm here or the GIF is tested twice.
    /// </summary>
    private static byte[] Sample(string kind) => kind switch
    {
        "jpeg" => Convert.FromBase64String(BaselineJpeg),
        "png" => PngMaker.Make(5, 3, 6, 8, true, (x, y) => new[] { x * 40, y * 60, 7, 200 }, y => y % 5),
        _ => new Video.GifBuilder(3, 2, new byte[] { 0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 255 })
            .Frame(0, 0, 3, 2, new byte[] { 1, 2, 3, 0, 1, 2 }, 5).Frame(1, 0, 2, 2, new byte[] { 3, 3, 3, 3 }, 5, transparent: 0).Finish(),
    };

    // Pictures arrive from servers too: every cut-short copy and every single flipped byte of a good file
    // either decodes to a picture of its size or fails with InvalidDataException, never anything else.
    [Theory]
    [MemberData(nameof(Damageable))]
    public void CutOrFlippedFilesDecodeOrFailCleanly(string kind)
    {
        var good = Sample(kind);
        // Decoded outside the try, so a sample that is itself unreadable fails the test instead of
        // vanishing in the catch below.
        var (gw, gh, _) = ImageDecoder.DecodePixels(good);
        // A file of n bytes gives 2n variants: the prefixes of length 0 to n - 1, then n copies
        // with one byte XORed with 0xA5, which is not zero and so really changes that byte.
        var damaged = Enumerable.Range(0, good.Length).Select(n => good[..n])
            .Concat(Enumerable.Range(0, good.Length).Select(i => good.Select((b, j) => j == i ? (byte)(b ^ 0xA5) : b).ToArray()));
        foreach (var bytes in damaged)
        {
            try
            {
                var (w, h, rgba) = ImageDecoder.DecodePixels(bytes);
                Assert.Equal((long)w * h * 4, rgba.LongLength);
            }
            catch (InvalidDataException) { }
        }
        Assert.True(gw > 0 && gh > 0);
    }

    [Fact]
    public void PicturesLargerThanTheCallersLimitAreRefused()
    {
        var png = PngMaker.Make(37, 23, 6, 8, false, (x, y) => new[] { 0, 0, 0, 255 }, _ => 0);
        // The height of 23 is within both limits, so the width of 37 alone decides: a limit of 37
        // still accepts it, 32 does not.
        Assert.Equal(37, ImageDecoder.DecodePixels(png, maxSide: 37).width);
        var e = Assert.Throws<InvalidDataException>(() => ImageDecoder.DecodePixels(png, maxSide: 32));
        Assert.Contains("size", e.Message);
    }
}
