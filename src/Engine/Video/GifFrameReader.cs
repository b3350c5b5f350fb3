using System.Runtime.InteropServices;
using GottaGo.Engine.Content;
using StbImageSharp;

namespace GottaGo.Engine.Video;

/// <summary>
/// Decodes the frames of a GIF one at a time into a full RGBA canvas, with transparency and every disposal
/// method applied as browsers do. The decoder's own frame enumerator cannot restore a frame's area to what
/// it was before (it clears it instead), and it "restores to background" by putting back what was there
/// before the frame rather than clearing the area; so this drives the decoder's frame step itself, hands
/// it the canvas from two frames back for the first and a clear background for the second.
/// </summary>
internal sealed unsafe class GifFrameReader : IDisposable
{
    private readonly StbImage.stbi__context context;
    private readonly bool checkErrors;
    private StbImage.stbi__gif? gif = new();
    private byte[] older = Array.Empty<byte>();
    private byte[] last = Array.Empty<byte>();
    private int decoded;

    /// <summary>The canvas after the last frame read (empty before the first).</summary>
    public byte[] canvas => last;

    /// <summary>Canvas width and height, known after the first frame.</summary>
    public int width => gif?.w ?? 0;

    /// <inheritdoc cref="width"/>
    public int height => gif?.h ?? 0;

    /// <summary>Milliseconds the last frame read shows, as written in the file.</summary>
    public int delayMs => gif?.delay ?? 0;

    /// <summary>
    /// Why the last <see cref="MoveNext"/> stopped, when it stopped on damaged data; null at the proper end.
    /// Only known to a reader made to check errors.
    /// </summary>
    public string? error { get; private set; }

    /// <param name="file">The GIF file's bytes.</param>
    /// <param name="checkErrors">
    /// Tell damaged data from the end of the file. The decoder keeps its reason in one process-wide field,
    /// so such a reader takes the decoder's lock for each frame; a reader that only plays a file already
    /// checked does without.
    /// </param>
    public GifFrameReader(byte[] file, bool checkErrors)
    {
        context = new StbImage.stbi__context(new MemoryStream(file, writable: false));
        this.checkErrors = checkErrors;
    }

    /// <summary>Reads the next frame into <see cref="canvas"/>; false at the end of the file or on damaged data.</summary>
    public bool MoveNext()
    {
        if (!checkErrors) return Step();
        lock (ImageDecoder.gate) return Step();
    }

    private bool Step()
    {
        if (gif is null) return false;
        int comp;
        byte* frame;
        StbImage.stbi__g_failure_reason = null;
        // The disposal of the frame shown last, which the decoder applies before drawing the next one.
        if (decoded > 0 && ((gif.eflags & 0x1C) >> 2) == 2 && gif.background != null)
            new Span<byte>(gif.background, gif.w * gif.h * 4).Clear();
        fixed (byte* twoBack = older)
            frame = StbImage.stbi__gif_load_next(context, gif, &comp, 4, decoded >= 2 ? twoBack : null);
        if (frame == null)
        {
            string? why = checkErrors ? StbImage.stbi__g_failure_reason : null;
            error = string.IsNullOrEmpty(why) ? null : why;
            return false;
        }
        int size = gif.w * gif.h * 4;
        // The canvas of two frames back is the one before the frame just read was drawn over its predecessor.
        (older, last) = (last, older);
        if (last.Length != size) last = new byte[size];
        Marshal.Copy((IntPtr)frame, last, 0, size);
        decoded++;
        return true;
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (gif is null) return;
        // The decoder's working canvases come from the unmanaged heap.
        Free(gif._out_);
        Free(gif.background);
        Free(gif.history);
        gif._out_ = null;
        gif.background = null;
        gif.history = null;
        gif = null;
    }

    private static void Free(byte* p)
    {
        if (p != null) Marshal.FreeHGlobal((IntPtr)p);
    }

    ~GifFrameReader() => Dispose();
}
