namespace GottaGo.Engine.Video;

/// <summary>A decoded GIF file: canvas size, frames and loop count (0 = forever, as the file asks).</summary>
public sealed class GifImage
{
    public int width, height;
    public readonly List<GifFrame> frames = new();

    /// <summary>Loop count from the file's NETSCAPE block (0 = forever); -1 when the file has none.</summary>
    public int loopCount = -1;
}
