using GottaGo.Engine.Core;

namespace GottaGo.Engine.Video;

/// <summary>
/// A short video read from an animated GIF. Frames are kept as palette indices and composed one after the
/// other (honouring transparency and disposal) as the clip plays, so long clips stay small in memory.
/// </summary>
public sealed class VideoClip : EngineObject
{
    private string clipName;
    private readonly float[] starts;

    public GifImage image { get; }
    public int width => image.width;
    public int height => image.height;
    public int frameCount => image.frames.Count;

    /// <summary>Seconds of one pass through the frames.</summary>
    public float length { get; }

    /// <summary>Average frames per second.</summary>
    public float frameRate => length > 0 ? frameCount / length : 0;

    public VideoClip(string name, GifImage image)
    {
        clipName = name;
        this.image = image;
        starts = new float[image.frames.Count + 1];
        for (int i = 0; i < image.frames.Count; i++) starts[i + 1] = starts[i] + image.frames[i].delay;
        length = starts[^1];
    }

    public override string name { get => clipName; set => clipName = value; }

    /// <summary>Reads a GIF file's bytes; throws <see cref="InvalidDataException"/> naming the clip when they are bad.</summary>
    public static VideoClip FromGif(string name, byte[] bytes)
    {
        try { return new VideoClip(name, GifDecoder.Decode(bytes)); }
        catch (InvalidDataException e) { throw new InvalidDataException($"Video clip '{name}': {e.Message}", e); }
    }

    /// <summary>Reads a GIF file from disk.</summary>
    public static VideoClip Load(string path) => FromGif(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>Second at which a frame starts.</summary>
    public float FrameStart(int frame) => starts[Math.Clamp(frame, 0, frameCount)];

    /// <summary>The frame showing at a time of one pass (clamped to the clip).</summary>
    public int FrameAt(float seconds)
    {
        if (seconds <= 0) return 0;
        if (seconds >= length) return frameCount - 1;
        int lo = 0, hi = frameCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (starts[mid] <= seconds) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>A fresh composer that builds the frames of this clip in RGBA.</summary>
    public GifComposer CreateComposer() => new(image);
}
