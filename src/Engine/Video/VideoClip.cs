using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using StbImageSharp;

namespace GottaGo.Engine.Video;

/// <summary>
/// A short video read from an animated GIF. The file's bytes are kept and its frames decoded one after the
/// other as the clip plays (see <see cref="GifComposer"/>), so long clips stay small in memory. Reading a
/// clip decodes every frame once, to learn the timing and to refuse a damaged file up front rather than in
/// the middle of playback.
/// </summary>
public sealed class VideoClip : EngineObject
{
    private string clipName;
    private readonly float[] starts;
    private readonly byte[] file;

    /// <summary>Canvas width in pixels.</summary>
    public int width { get; }

    /// <summary>Canvas height in pixels.</summary>
    public int height { get; }

    /// <summary>Number of frames.</summary>
    public int frameCount => starts.Length - 1;

    /// <summary>Seconds of one pass through the frames.</summary>
    public float length { get; }

    /// <summary>Average frames per second.</summary>
    public float frameRate => length > 0 ? frameCount / length : 0;

    private VideoClip(string name, byte[] file, int width, int height, List<float> delays)
    {
        clipName = name;
        this.file = file;
        this.width = width;
        this.height = height;
        starts = new float[delays.Count + 1];
        for (int i = 0; i < delays.Count; i++) starts[i + 1] = starts[i] + delays[i];
        length = starts[^1];
    }

    /// <inheritdoc/>
    public override string name { get => clipName; set => clipName = value; }

    /// <summary>Reads a GIF file's bytes; throws <see cref="InvalidDataException"/> naming the clip when they are bad.</summary>
    public static VideoClip FromGif(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            var delays = new List<float>();
            int w = 0, h = 0;
            {
                if (bytes.Length < 6 || bytes[0] != 'G' || bytes[1] != 'I' || bytes[2] != 'F')
                    throw new InvalidDataException("not a GIF file (bad signature)");
                ImageInfo? header;
                lock (ImageDecoder.gate) header = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
                var info = header ?? throw new InvalidDataException("not a GIF file (bad signature)");
                ImageDecoder.CheckSize(info.Width, info.Height, GifComposer.MaxSide);
                using var frames = new GifFrameReader(bytes, checkErrors: true);
                while (frames.MoveNext())
                {
                    w = frames.width;
                    h = frames.height;
                    // A delay of 0 or 0.01 s plays as 0.1 s, as browsers do.
                    int hundredths = frames.delayMs / 10;
                    delays.Add(hundredths <= 1 ? 0.1f : hundredths / 100f);
                }
                if (frames.error is { } why)
                    throw new InvalidDataException(why == "unknown code" && delays.Count == 0
                        ? "GIF file is cut short or damaged before its first frame"
                        : $"GIF file is damaged after frame {delays.Count} ({why})");
            }
            if (delays.Count == 0) throw new InvalidDataException("GIF file has no frames");
            return new VideoClip(name, bytes, w, h, delays);
        }
        catch (InvalidDataException e) { throw new InvalidDataException($"Video clip '{name}': {e.Message}", e); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports a file it cannot read at all with a plain exception.
            throw new InvalidDataException($"Video clip '{name}': {e.Message}", e);
        }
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

    /// <summary>A fresh composer that builds the frames of this clip in RGBA; dispose it when done.</summary>
    public GifComposer CreateComposer() => new(file, width, height);
}
