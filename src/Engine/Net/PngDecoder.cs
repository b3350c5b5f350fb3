using GottaGo.Engine.Content;

namespace GottaGo.Engine.Net;

/// <summary>
/// PNG decoding for downloaded images, in the tuple shape the web code uses. The decoding itself is the
/// content store's <see cref="Png"/> (every colour type and bit depth, transparency, interlacing, chunk
/// checksums and size limits), so a picture decodes the same whether it was shipped or downloaded.
/// </summary>
public static class PngDecoder
{
    /// <summary>Largest width or height accepted; bigger images are refused before any allocation.</summary>
    public const int MaxDimension = Png.MaxDimension;

    /// <summary>True when the bytes start with the PNG signature.</summary>
    public static bool IsPng(ReadOnlySpan<byte> data) => Png.IsPng(data);

    /// <summary>Decodes a PNG file. Throws <see cref="InvalidDataException"/> with the reason when it cannot.</summary>
    public static (int width, int height, byte[] rgba) Decode(ReadOnlySpan<byte> data)
    {
        var rgba = Png.Decode(data, out int width, out int height);
        return (width, height, rgba);
    }
}
