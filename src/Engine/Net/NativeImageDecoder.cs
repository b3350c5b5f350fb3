using Raylib_cs;

namespace GottaGo.Engine.Net;

/// <summary>
/// Decodes JPEG, GIF and BMP files with the native image loader that ships with the graphics library.
/// It needs no window, so it works headless too; when the native library cannot be loaded the formats
/// are simply unsupported.
/// </summary>
internal static unsafe class NativeImageDecoder
{
    private static volatile bool unavailable;

    public static (int width, int height, byte[] rgba)? TryDecode(byte[] data)
    {
        string? type = FileType(data);
        if (type is null || unavailable) return null;
        try
        {
            var img = Raylib.LoadImageFromMemory(type, data);
            if (img.Data == null) return null;
            try
            {
                if (img.Width <= 0 || img.Height <= 0 || img.Width > PngDecoder.MaxDimension || img.Height > PngDecoder.MaxDimension) return null;
                if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&img, PixelFormat.UncompressedR8G8B8A8);
                if (img.Format != PixelFormat.UncompressedR8G8B8A8) return null;
                var rgba = new byte[img.Width * img.Height * 4];
                new ReadOnlySpan<byte>(img.Data, rgba.Length).CopyTo(rgba);
                return (img.Width, img.Height, rgba);
            }
            finally { Raylib.UnloadImage(img); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            unavailable = true;
            return null;
        }
    }

    /// <summary>The file type the loader wants, from the file's first bytes; null for formats it is not asked to read.</summary>
    private static string? FileType(ReadOnlySpan<byte> d)
    {
        if (d.Length >= 3 && d[0] == 0xFF && d[1] == 0xD8 && d[2] == 0xFF) return ".jpg";
        if (d.Length >= 6 && d[0] == 'G' && d[1] == 'I' && d[2] == 'F' && d[3] == '8') return ".gif";
        if (d.Length >= 2 && d[0] == 'B' && d[1] == 'M') return ".bmp";
        return null;
    }
}
