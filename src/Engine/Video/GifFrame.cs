namespace GottaGo.Engine.Video;

/// <summary>One image of a GIF: a rectangle of palette indices on the canvas with its timing and disposal.</summary>
public sealed class GifFrame
{
    public int x, y, width, height;

    /// <summary>Palette index per pixel, rows top first, already de-interlaced.</summary>
    public byte[] indices = Array.Empty<byte>();

    /// <summary>RGB triples of the colours this frame uses (its own table or the file's).</summary>
    public byte[] palette = Array.Empty<byte>();

    /// <summary>Index drawn as transparent, or -1.</summary>
    public int transparentIndex = -1;

    /// <summary>Seconds the frame shows (a delay of 0 or 0.01 s in the file plays as 0.1 s, as browsers do).</summary>
    public float delay = 0.1f;

    /// <summary>The delay as written in the file, in hundredths of a second.</summary>
    public int rawDelay;

    public GifDisposal disposal;
}
