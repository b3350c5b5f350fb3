using GottaGo.Engine.Core;
using GottaGo.Engine.Net;

namespace GottaGo.Engine.Tests.Net;

public class ImageDecoderTests
{
    // 16 x 8: a red 8 x 8 block beside a blue one, written by another encoder as baseline and progressive JPEG.
    [Theory]
    [InlineData("/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wAARCAAIABADAREAAhEBAxEB/8QAFQABAQAAAAAAAAAAAAAAAAAABwj/xAAUEAEAAAAAAAAAAAAAAAAAAAAA/8QAFQEBAQAAAAAAAAAAAAAAAAAACQj/xAAUEQEAAAAAAAAAAAAAAAAAAAAA/9oADAMBAAIRAxEAPwCY0/mAH51AFv/Z")]
    [InlineData("/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wgARCAAIABADAREAAhEBAxEB/8QAFQABAQAAAAAAAAAAAAAAAAAABgf/xAAVAQEBAAAAAAAAAAAAAAAAAAAIB//aAAwDAQACEAMQAAABmM/YB91AX//EABQQAQAAAAAAAAAAAAAAAAAAABD/2gAIAQEAAQUCP//EABQRAQAAAAAAAAAAAAAAAAAAABD/2gAIAQMBAT8BP//EABQRAQAAAAAAAAAAAAAAAAAAABD/2gAIAQIBAT8BP//EABQQAQAAAAAAAAAAAAAAAAAAABD/2gAIAQEABj8CP//EABQQAQAAAAAAAAAAAAAAAAAAABD/2gAIAQEAAT8hP//aAAwDAQACAAMAAAAQA//EABQRAQAAAAAAAAAAAAAAAAAAABD/2gAIAQMBAT8QP//EABQRAQAAAAAAAAAAAAAAAAAAABD/2gAIAQIBAT8QP//EABQQAQAAAAAAAAAAAAAAAAAAABD/2gAIAQEAAT8QP//Z")]
    public void JpegFilesDecodeToTheirColours(string base64)
    {
        var tex = ImageDecoder.Decode(Convert.FromBase64String(base64));
        Assert.Equal((16, 8), (tex.width, tex.height));
        // Both samples lie well inside their block, away from the colour edge at x = 8, where JPEG
        // compression could mix red and blue.
        AssertNear(new Color32(0xE0, 0x20, 0x20), tex.GetPixel(2, 3));
        AssertNear(new Color32(0x20, 0x40, 0xE0), tex.GetPixel(13, 5));
    }

    private readonly record struct Color32(byte r, byte g, byte b);

    /// <summary>
    /// Each colour channel may differ by up to 8 steps, so an expected 0x20 (32) accepts 24 to 40.
    /// Alpha must be exactly 255, since JPEG stores no transparency.
    /// </summary>
    private static void AssertNear(Color32 expected, Color actual)
    {
        var (r, g, b, a) = actual.ToBytes();
        // JPEG is lossy: a few steps of difference are normal.
        Assert.True(Math.Abs(r - expected.r) <= 8 && Math.Abs(g - expected.g) <= 8 && Math.Abs(b - expected.b) <= 8 && a == 255,
            $"got {r},{g},{b},{a}, expected about {expected}");
    }

    [Fact]
    public void ExternalDecoderIsAskedForFormatsOtherThanPng()
    {
        // The hook is static and outlives this test, so it is saved here and restored in the
        // finally block even when an assertion fails.
        var before = ImageDecoder.externalDecoder;
        try
        {
            // The hook accepts 3-byte input and returns null for other lengths. The first call
            // must therefore return its pixels unchanged, and the 4-byte call must turn the null
            // into an InvalidDataException.
            ImageDecoder.externalDecoder = bytes => bytes.Length == 3 ? (1, 1, new byte[] { 1, 2, 3, 4 }) : null;
            Assert.Equal(new byte[] { 1, 2, 3, 4 }, ImageDecoder.Decode(new byte[] { 9, 9, 9 }).pixels);
            Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode(new byte[] { 9, 9, 9, 9 }));
        }
        finally
        {
            ImageDecoder.externalDecoder = before;
        }
    }
}
