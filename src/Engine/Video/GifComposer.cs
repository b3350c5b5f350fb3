namespace GottaGo.Engine.Video;

/// <summary>
/// Builds the full RGBA pictures (top row first) of a GIF's frames in order, with each frame's transparency
/// and disposal applied, decoding one frame at a time. Going back to an earlier frame starts again from the
/// first. Holds decoder memory of a few canvases until disposed.
/// </summary>
public sealed class GifComposer : IDisposable
{
    /// <summary>Largest accepted canvas side, in pixels.</summary>
    public const int MaxSide = 8192;

    private readonly byte[] file;
    private readonly byte[] blank;
    private GifFrameReader? frames;

    /// <summary>Index of the frame in <see cref="canvas"/>, or -1 before the first.</summary>
    public int frame { get; private set; } = -1;

    internal GifComposer(byte[] file, int width, int height)
    {
        this.file = file;
        blank = new byte[width * height * 4];
    }

    /// <summary>
    /// The current picture (all clear before the first frame). The array is rewritten by a later
    /// <see cref="SeekTo"/>: copy it, don't keep it.
    /// </summary>
    public byte[] canvas => frame >= 0 && frames is not null ? frames.canvas : blank;

    /// <summary>Brings <see cref="canvas"/> to the given frame (or the last one the file has).</summary>
    public void SeekTo(int target)
    {
        if (target < 0) target = 0;
        if (target < frame) Reset();
        frames ??= new GifFrameReader(file, checkErrors: false);
        while (frame < target)
        {
            if (!frames.MoveNext()) break;
            frame++;
        }
    }

    /// <summary>Goes back to before the first frame.</summary>
    public void Reset()
    {
        frames?.Dispose();
        frames = null;
        frame = -1;
    }

    /// <inheritdoc/>
    public void Dispose() => Reset();
}
