using GottaGo.Engine.Content;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Net;

/// <summary>
/// A download handler that decodes the body as an image (PNG, JPEG, BMP, TGA or a GIF's first frame, through
/// <see cref="ImageDecoder"/>) off the game thread; the texture is made on the game thread.
/// </summary>
public sealed class DownloadHandlerTexture : DownloadHandler
{
    private (int w, int h, byte[] rgba)? decoded;

    /// <summary>Largest width or height accepted (set before sending); a bigger picture fails to decode.</summary>
    public int maxSide = ImageDecoder.MaxDimension;

    /// <summary>The decoded texture, or null when the request failed or the image could not be decoded.</summary>
    public Texture2D? texture { get; private set; }

    /// <summary>The texture of a finished texture request (null when it failed).</summary>
    public static Texture2D? GetContent(WebRequest request) => (request.downloadHandler as DownloadHandlerTexture)?.texture;

    internal override string? Prepare(byte[] body)
    {
        try
        {
            decoded = ImageDecoder.DecodePixels(body, maxSide);
            return null;
        }
        catch (InvalidDataException e)
        {
            return "Failed to decode the downloaded image: " + e.Message;
        }
    }

    internal override void Finish()
    {
        if (decoded is { } d) texture = new Texture2D(d.w, d.h, d.rgba) { name = "Downloaded" };
        decoded = null;
    }
}
