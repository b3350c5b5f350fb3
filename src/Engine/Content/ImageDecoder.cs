using GottaGo.Engine.Rendering;
using StbImageSharp;

namespace GottaGo.Engine.Content;

/// <summary>
/// Turns image files (PNG, JPEG, BMP, TGA, and the first frame of a GIF) into RGBA8 pixels with the top row
/// first, the layout of <see cref="Texture2D.pixels"/>. Shipped sprites and downloaded pictures go through
/// the same path, so a picture looks the same wherever it came from. The size is read from the header and
/// checked before any pixel memory is asked for, PNG chunk checksums are verified (the decoder itself skips
/// them, and a flipped bit should fail loudly rather than show as garbage), and every failure is an
/// <see cref="InvalidDataException"/> saying what is wrong.
/// </summary>
public static class ImageDecoder
{
    /// <summary>Largest accepted width or height, in pixels.</summary>
    public const int MaxDimension = 16384;

    /// <summary>Largest accepted pixel count (keeps a corrupt header from asking for gigabytes).</summary>
    public const long MaxPixels = 1L << 26;

    /// <summary>
    /// The decoder keeps its last failure reason in one process-wide field; decoding is done under this lock
    /// so a picture decoded on a download thread cannot change the reason read for another.
    /// </summary>
    internal static readonly object gate = new();

    /// <summary>
    /// Decodes an image file into RGBA8 pixels, top row first. <paramref name="maxSide"/> lowers the largest
    /// accepted width or height (for pictures from outside the game).
    /// </summary>
    public static (int width, int height, byte[] rgba) DecodePixels(byte[] data, int maxSide = MaxDimension)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length == 0) throw new InvalidDataException("the image file is empty");
        bool png = Png.IsPng(data);
        if (png) Png.CheckChunks(data);
        else if (IsJpeg(data)) CheckJpegSegments(data);
        lock (gate)
        {
            // A header the quick reader cannot make sense of goes on to the decoder, which says why.
            if (ImageInfo.FromStream(new MemoryStream(data, writable: false)) is { } info) CheckSize(info.Width, info.Height, maxSide);
            ImageResult result;
            try
            {
                result = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new InvalidDataException(Reason(e.Message, png), e);
            }
            if (result.Data is null || result.Data.LongLength != (long)result.Width * result.Height * 4)
                throw new InvalidDataException("the image decoder returned pixels of the wrong size");
            return (result.Width, result.Height, result.Data);
        }
    }

    /// <summary>Decodes an image file into a new texture.</summary>
    public static Texture2D DecodeTexture(byte[] data, string? name = null, int maxSide = MaxDimension)
    {
        var (w, h, rgba) = DecodePixels(data, maxSide);
        var tex = new Texture2D(w, h, rgba);
        if (name is not null) tex.name = name;
        return tex;
    }

    private static bool IsJpeg(ReadOnlySpan<byte> d) => d.Length >= 2 && d[0] == 0xFF && d[1] == 0xD8;

    /// <summary>
    /// Walks a JPEG file's marker segments up to the start of the image data and checks that each one fits
    /// in the file. The decoder does not stop on a header that runs past the end (it spins on it for ever),
    /// and downloaded files are cut short often enough.
    /// </summary>
    private static void CheckJpegSegments(ReadOnlySpan<byte> d)
    {
        int p = 2;
        while (true)
        {
            if (p + 2 > d.Length) throw new InvalidDataException("truncated JPEG: the file ends before the image data");
            if (d[p] != 0xFF) throw new InvalidDataException($"damaged JPEG: no marker at byte {p}");
            int marker = d[p + 1];
            // Fill bytes, and markers that stand alone without a length.
            if (marker == 0xFF) { p++; continue; }
            if (marker is 0x01 or 0xD8 or (>= 0xD0 and <= 0xD7)) { p += 2; continue; }
            if (marker == 0xD9 || marker == 0x00) throw new InvalidDataException("damaged JPEG: the file has no image data");
            if (p + 4 > d.Length) throw new InvalidDataException("truncated JPEG: the file ends before the image data");
            int length = (d[p + 2] << 8) | d[p + 3];
            if (length < 2) throw new InvalidDataException($"damaged JPEG: a segment at byte {p} has a bad length");
            if (p + 2L + length > d.Length) throw new InvalidDataException("truncated JPEG: a segment runs past the end of the file");
            // Start of scan: the entropy-coded image data follows.
            if (marker == 0xDA) return;
            p += 2 + length;
        }
    }

    /// <summary>Refuses a picture whose header asks for more than the limits allow.</summary>
    internal static void CheckSize(int width, int height, int maxSide = MaxDimension)
    {
        maxSide = Math.Min(maxSide, MaxDimension);
        if (width <= 0 || height <= 0 || width > maxSide || height > maxSide || (long)width * height > MaxPixels)
            throw new InvalidDataException($"unsupported image size {width} x {height} (at most {maxSide} x {maxSide})");
    }

    // The decoder's reasons are terse; the usual ones get a sentence.
    private static string Reason(string? raw, bool png)
    {
        string r = string.IsNullOrWhiteSpace(raw) ? "unknown error" : raw.Trim();
        string? plain = r switch
        {
            "bad ctype" => "unsupported colour type",
            "no IDAT" => "no IDAT chunk",
            "outofdata" or "bad zlib header" or "bad huffman code" or "bad codelengths" or "bad dist" or "read past buffer"
                or "unexpected end" => "the image data is damaged or stops early",
            "unknown image type" => "unknown image format",
            "bad bits_per_channel" or "bad bpp" => "unsupported bit depth",
            _ => null,
        };
        string kind = png ? "damaged PNG" : "damaged image";
        return plain is null ? $"{kind} ({r})" : $"{kind}: {plain}";
    }
}
