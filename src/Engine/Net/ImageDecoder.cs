using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Net;

/// <summary>
/// Turns downloaded image files into textures. PNG is decoded here in managed code; JPEG, GIF and BMP go to
/// <see cref="externalDecoder"/> when one is set, else to the native image loader of the graphics library
/// (which needs no window).
/// </summary>
public static class ImageDecoder
{
    /// <summary>
    /// Decoder tried first for formats other than PNG: gets the file bytes, returns (width, height, RGBA top
    /// row first) or null when it cannot read them. Called on a background thread.
    /// </summary>
    public static Func<byte[], (int width, int height, byte[] rgba)?>? externalDecoder;

    /// <summary>Decodes to RGBA pixels, top row first; throws <see cref="InvalidDataException"/> with the reason.</summary>
    public static (int width, int height, byte[] rgba) DecodePixels(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (PngDecoder.IsPng(data)) return PngDecoder.Decode(data);
        var hook = externalDecoder;
        if (hook is not null)
        {
            var r = hook(data);
            if (r is { } img)
            {
                if (img.width <= 0 || img.height <= 0 || img.rgba.Length != img.width * img.height * 4)
                    throw new InvalidDataException("the image decoder returned pixels of the wrong size");
                return img;
            }
        }
        if (NativeImageDecoder.TryDecode(data) is { } native) return native;
        throw new InvalidDataException("cannot decode the image: unknown image format or damaged file");
    }

    /// <summary>Decodes an image file into a new texture.</summary>
    public static Texture2D Decode(byte[] data)
    {
        var (w, h, rgba) = DecodePixels(data);
        return new Texture2D(w, h, rgba);
    }
}
