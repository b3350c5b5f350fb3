using System.Runtime.InteropServices;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using Raylib_cs;
using EColor = GottaGo.Engine.Core.Color;
using ETexture = GottaGo.Engine.Rendering.Texture2D;
using EBlend = GottaGo.Engine.Rendering.BlendMode;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;
using Color = GottaGo.Engine.Core.Color;

namespace GottaGo.Engine.Hosts.Raylib;

/// <summary>
/// The graphics device over raylib's rlgl batches. The screen target is the game viewport inside the
/// window (drawn at its real pixel size); render textures are framebuffers made on first use. Textures
/// are uploaded from their CPU pixels on first draw and again when their revision changes; GPU copies of
/// textures the game has dropped are freed every few seconds, and so are those of art that has not been
/// drawn for <see cref="UnusedSeconds"/> and can be read again from its file (a menu kept hidden, the last
/// level's background): the GPU holds what the screen shows, not everything the game ever showed.
/// <para>
/// A retained screen frame (<see cref="BeginScreen(Rect, bool)"/> with <c>retained</c>) is not drawn as it
/// is submitted: its commands are recorded and compared with the last frame's at <see cref="EndScreen"/>.
/// Only the part of the viewport that changed is drawn again, into a picture of the viewport kept between
/// frames, which is then copied to the window. A screen where one character blinks redraws the pixels of
/// that character; a screen where nothing moves redraws nothing.
/// </para>
/// </summary>
public sealed unsafe class RaylibGraphics : IGraphics, IDisposable
{
    internal static bool MipmapsEnabled = Environment.GetEnvironmentVariable("GG_MIPS") != "0";

    /// <summary>
    /// Seconds after which art that has not been drawn lets go of its GPU copy (when its file can give its
    /// pixels again), and a glyph atlas that has not been drawn is freed. Drawing it again reads the file again.
    /// </summary>
    public const double UnusedSeconds = 20;
    // Vertices per rlgl submission: a multiple of 3 well under the default batch size.
    private const int Chunk = 3 * 1024;

    private readonly List<(WeakReference<ETexture> owner, GpuTexture gpu)> textures = new();
    private readonly List<(WeakReference<RenderTexture> owner, GpuTarget gpu)> targets = new();
    private readonly RaylibFonts fonts = new();
    private int frame;
    private long stamps;
    // The time of the frame being drawn (stopwatch ticks), kept by every texture and atlas it draws.
    private long frameTime = System.Diagnostics.Stopwatch.GetTimestamp();

    // ---- the retained screen frame ----
    private bool recording;
    private FrameRecord record = new(), last = new();
    private RenderTexture2D picture;
    private bool pictureValid;
    // What the frame's first `underCount` commands draw, kept apart (see PresentRetained); 0 when not kept.
    private RenderTexture2D under;
    private int underCount;
    private int lastHead = -1, headRun;
    private EBlend recBlend = EBlend.Alpha;
    private Rect? recClip;
    private readonly List<Vertex2D> glyphScratch = new();
    private readonly List<GpuTexture> freeAfterFrame = new();
    private readonly List<GpuTarget> freeTargetsAfterFrame = new();

    /// <summary>Turns the retained screen frame off (every frame drawn in full), to compare.</summary>
    internal static bool RetainedEnabled = Environment.GetEnvironmentVariable("GG_RETAINED") != "0";

    /// <summary>Bytes of the textures held on the GPU now, mipmaps included (for benchmarks).</summary>
    public long textureBytes
    {
        get
        {
            long n = 0;
            foreach (var (_, gpu) in textures)
                if (!gpu.freed) n += (long)gpu.tex.Width * gpu.tex.Height * 4 * (gpu.tex.Mipmaps > 1 ? 4 : 3) / 3;
            return n;
        }
    }

    /// <summary>The textures held on the GPU now, largest first: name, size, bytes, whether mipmapped, whether the CPU copy is held too (for benchmarks).</summary>
    public IEnumerable<(string name, int width, int height, long bytes, bool mipmaps, bool cpuCopy)> heldTextures()
    {
        var list = new List<(string, int, int, long, bool, bool)>();
        foreach (var (owner, gpu) in textures)
        {
            if (gpu.freed) continue;
            string name = owner.TryGetTarget(out var t) ? t.name : "(dropped)";
            bool cpu = t?.loadedPixels is not null;
            list.Add((name, gpu.tex.Width, gpu.tex.Height, (long)gpu.tex.Width * gpu.tex.Height * 4 * (gpu.tex.Mipmaps > 1 ? 4 : 3) / 3, gpu.tex.Mipmaps > 1, cpu));
        }
        return list.OrderByDescending(x => x.Item4);
    }

    /// <summary>Font atlases held now, their bytes and sizes (for benchmarks).</summary>
    public (int count, long bytes, string sizes) fontAtlases => fonts.Held();

    /// <summary>Textures uploaded so far, art read again from its file included (for benchmarks).</summary>
    public long texturesUploaded { get; private set; }

    /// <summary>Glyph atlases made so far (for benchmarks).</summary>
    public long glyphAtlasesMade => fonts.atlasesMade;

    /// <summary>Textures held on the GPU now (for benchmarks).</summary>
    public int textureCount => textures.Count(t => !t.gpu.freed);

    /// <summary>Pixels of the viewport drawn again in the last retained frame (for benchmarks).</summary>
    public long redrawnPixelsLastFrame { get; private set; }

    /// <summary>The rectangles of the viewport drawn again in the last retained frame (for benchmarks).</summary>
    public IReadOnlyList<Rect> damageLastFrame => damage;

    /// <summary>Recorded commands replayed into the changed rectangles in the last retained frame (for benchmarks).</summary>
    public int replayedLastFrame { get; private set; }

    private Rect viewport;
    /// <summary>
    /// Null while drawing goes to the screen.
    /// </summary>
    private RenderTexture? current;
    private RenderBatch* batch;
    /// <summary>
    /// Added to positions before they reach raylib: the viewport's corner on the screen, zero
    /// inside a render texture.
    /// </summary>
    private int ox, oy;
    /// <summary>
    /// The mode last applied, which lets ApplyBlend skip a needless flush.
    /// </summary>
    private EBlend blend = EBlend.Alpha;
    private bool disposed;

    /// <summary>Makes the device for the open window.</summary>
    public RaylibGraphics()
    {
        // Several vertex buffers used in turn, so filling the next one never waits for the driver to finish
        // drawing the last (a single buffer stalls the software renderer every flush). Each holds 2048 quads
        // (8192 vertices, more than a busy frame sends between two flushes): a buffer costs its size twice
        // over, once here and once in the driver, so larger ones only held memory.
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(4, 2048);
        Rlgl.SetRenderBatchActive(batch);
    }

    /// <summary>Triangles submitted since the last <see cref="BeginScreen(Rect, bool)"/> (for benchmarks).</summary>
    public int trianglesThisFrame { get; private set; }

    /// <inheritdoc/>
    public int TargetWidth => current?.width ?? (int)viewport.width;
    /// <inheritdoc/>
    public int TargetHeight => current?.height ?? (int)viewport.height;

    /// <summary>Starts drawing a frame into the viewport (window pixels, origin top-left), as it is submitted.</summary>
    public void BeginScreen(Rect viewportInWindow) => BeginScreen(viewportInWindow, false);

    /// <summary>
    /// Starts a frame into the viewport; a <paramref name="retained"/> frame is recorded and only its changes
    /// are drawn at <see cref="EndScreen"/> (the game's frames), else it is drawn as submitted.
    /// </summary>
    public void BeginScreen(Rect viewportInWindow, bool retained)
    {
        viewport = viewportInWindow;
        frameTime = System.Diagnostics.Stopwatch.GetTimestamp();
        current = null;
        ox = (int)viewport.x;
        oy = (int)viewport.y;
        trianglesThisFrame = 0;
        Rlgl.DisableBackfaceCulling();
        ApplyBlend(EBlend.Alpha, force: true);
        ScissorToViewport();
        recording = retained && RetainedEnabled;
        if (recording)
        {
            record.Clear();
            recBlend = EBlend.Alpha;
            recClip = null;
        }
    }

    /// <summary>
    /// Ends the frame's drawing into the viewport (a retained frame draws its changes and shows the kept
    /// picture now) and frees GPU copies of dropped textures now and then.
    /// </summary>
    public void EndScreen()
    {
        if (recording)
        {
            recording = false;
            PresentRetained();
        }
        Rlgl.DrawRenderBatchActive();
        RL.EndScissorMode();
        FreeDeferred();
        if (++frame % 180 == 0) Sweep();
    }

    private readonly List<Rect> damage = new();

    // Draws what changed since the last retained frame into the kept picture, then copies the picture into
    // the viewport.
    private void PresentRetained()
    {
        int w = (int)viewport.width, h = (int)viewport.height;
        if (w <= 0 || h <= 0) return;
        if (picture.Id == 0 || picture.Texture.Width != w || picture.Texture.Height != h)
        {
            Rlgl.DrawRenderBatchActive();
            if (picture.Id != 0) RL.UnloadRenderTexture(picture);
            picture = LoadPicture(w, h);
            pictureValid = false;
            underCount = 0;
        }
        var full = new Rect(0, 0, w, h);
        int head = 0;
        if (!pictureValid)
        {
            damage.Clear();
            damage.Add(full);
        }
        else head = record.Damage(last, damage);

        // What lies under the changes is often most of what a changed rectangle draws (a level's background
        // and everything on it under a pop-up's moving parts, a room under a shop's turning previews): once the
        // first commands of the frame have stayed the same for a few frames, their picture is kept apart, and
        // a changed rectangle starts as a copy of it and draws only the commands after them. It stays right
        // as long as every frame begins with those same commands.
        if (underCount > head) underCount = 0;
        headRun = head == lastHead ? headRun + 1 : 0;
        lastHead = head;
        if (underCount == 0 && damage.Count > 0 && headRun >= UnderSteadyFrames && head >= 2 && keepUnderOn)
            KeepUnder(head, w, h);

        long redrawn = 0;
        replayedLastFrame = 0;
        if (damage.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            RL.EndScissorMode();
            RL.BeginTextureMode(picture);
            foreach (var d in damage)
            {
                var area = FrameRecord.Intersect(d, full);
                if (!(area.width > 0)) continue;
                redrawn += (long)(area.width * area.height);
                if (underCount > 0) CopyUnder(area, w, h);
                Replay(area, underCount);
            }
            Rlgl.DrawRenderBatchActive();
            RL.EndScissorMode();
            RL.EndTextureMode();
            pictureValid = true;
        }
        redrawnPixelsLastFrame = redrawn;
        if (CheckEvery > 0 && ++checkFrame % CheckEvery == 0) CheckPicture(w, h);

        // The picture replaces the viewport's pixels outright: a framebuffer copy, no blending or sampling.
        Rlgl.DrawRenderBatchActive();
        ScissorToViewport();
        const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
        const int ColorBit = 0x4000;
        int windowHeight = RL.GetRenderHeight();
        Rlgl.BindFramebuffer(ReadFramebuffer, picture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // Both are bottom-up; the call takes the far corners (x1, y1), not sizes.
        bool copied = RlglVertexCalls.BlitFramebuffer(0, 0, w, h, ox, windowHeight - oy - h, ox + w, windowHeight - oy, ColorBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        if (!copied)
        {
            // Without the copy, a quad of the picture drawn over the viewport, replacing what is there.
            const int One = 1, Zero = 0, Add = 0x8006;
            Rlgl.SetBlendFactorsSeparate(One, Zero, One, Zero, Add, Add);
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
            Span<Vertex2D> quad = stackalloc Vertex2D[6];
            var white = EColor.white;
            var a = new Vertex2D(new Vector2(0, 0), new Vector2(0, 1), white);
            var b = new Vertex2D(new Vector2(0, h), new Vector2(0, 0), white);
            var c = new Vertex2D(new Vector2(w, h), new Vector2(1, 0), white);
            var e = new Vertex2D(new Vector2(w, 0), new Vector2(1, 1), white);
            quad[0] = a; quad[1] = b; quad[2] = c; quad[3] = a; quad[4] = c; quad[5] = e;
            SendTriangles(picture.Texture.Id, true, quad, ox, oy);
            Rlgl.DrawRenderBatchActive();
        }
        ApplyBlend(EBlend.Alpha, force: true);

        (record, last) = (last, record);
    }

    // GG_RETAINED_CHECK=<n> draws every n-th retained frame again in full, apart, and compares it with the
    // kept picture: the pixels that differ are counted in mismatchedPixels and logged.
    private static readonly int CheckEvery = int.TryParse(Environment.GetEnvironmentVariable("GG_RETAINED_CHECK"), out int every) ? every : 0;
    private int checkFrame;
    private RenderTexture2D check;

    /// <summary>Pixels of the kept picture found different from the frame drawn in full (with GG_RETAINED_CHECK), over the run.</summary>
    public long mismatchedPixels { get; private set; }

    /// <summary>Retained frames compared with the frame drawn in full (with GG_RETAINED_CHECK).</summary>
    public int checkedFrames { get; private set; }

    // Of those, the frames whose changes were drawn over the picture of what lies under them.
    private int checkedOverUnder;

    private void CheckPicture(int w, int h)
    {
        DrawInto(ref check, w, h, int.MaxValue);
        var a = RL.LoadImageFromTexture(picture.Texture);
        var b = RL.LoadImageFromTexture(check.Texture);
        long differ = 0;
        byte* pa = (byte*)a.Data, pb = (byte*)b.Data;
        for (long i = 0; i < (long)w * h; i++)
        {
            // Colour only: what reaches the window.
            if (Math.Abs(pa[i * 4] - pb[i * 4]) > 1 || Math.Abs(pa[i * 4 + 1] - pb[i * 4 + 1]) > 1 || Math.Abs(pa[i * 4 + 2] - pb[i * 4 + 2]) > 1) differ++;
        }
        RL.UnloadImage(a);
        RL.UnloadImage(b);
        checkedFrames++;
        if (underCount > 0) checkedOverUnder++;
        if (differ == 0) return;
        mismatchedPixels += differ;
        Core.Debug.LogWarning($"Retained frame {frame}: {differ} pixels differ from the frame drawn in full ({underCount} commands kept apart)");
    }

    /// <summary>
    /// Whether the picture of what lies under a frame's changes is kept apart (see the retained frame);
    /// GG_UNDER=0 starts with it off. Benchmarks turn it off and on to compare.
    /// </summary>
    public bool keepUnder
    {
        get => keepUnderOn;
        set
        {
            keepUnderOn = value;
            if (!value) underCount = 0;
        }
    }

    private bool keepUnderOn = Environment.GetEnvironmentVariable("GG_UNDER") != "0";

    // Frames the first commands must stay the same before their picture is kept apart: a change that moves
    // down the list every frame (a finger drawing) would otherwise have it drawn again and again.
    private const int UnderSteadyFrames = 8;

    private static RenderTexture2D LoadPicture(int w, int h)
    {
        var rt = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(rt.Texture, TextureFilter.Point);
        RL.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        return rt;
    }

    // Draws the frame's first `count` commands over the whole viewport into the picture kept apart.
    private void KeepUnder(int count, int w, int h)
    {
        DrawInto(ref under, w, h, count);
        underCount = count;
    }

    // Draws the frame's first `count` commands over the whole viewport into a picture of its own (made or
    // remade at the viewport's size), cleared first.
    private void DrawInto(ref RenderTexture2D target, int w, int h, int count)
    {
        Rlgl.DrawRenderBatchActive();
        RL.EndScissorMode();
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0) RL.UnloadRenderTexture(target);
            target = LoadPicture(w, h);
        }
        RL.BeginTextureMode(target);
        RL.BeginScissorMode(0, 0, w, h);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Replay(new Rect(0, 0, w, h), 0, count);
        Rlgl.DrawRenderBatchActive();
        RL.EndScissorMode();
        RL.EndTextureMode();
    }

    // Copies one rectangle of the picture kept apart into the kept picture (bound for drawing), as a quad
    // that replaces what is there: a framebuffer copy would make the software renderer finish all drawing
    // queued so far, rectangle after rectangle.
    private void CopyUnder(Rect area, int w, int h)
    {
        RL.BeginScissorMode((int)area.x, (int)area.y, (int)area.width, (int)area.height);
        const int One = 1, Zero = 0, Add = 0x8006;
        Rlgl.SetBlendFactorsSeparate(One, Zero, One, Zero, Add, Add);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        Span<Vertex2D> quad = stackalloc Vertex2D[6];
        var white = EColor.white;
        float x0 = area.xMin, y0 = area.yMin, x1 = area.xMax, y1 = area.yMax;
        // Render targets keep their bottom row first: v runs up from the bottom of the picture.
        var a = new Vertex2D(new Vector2(x0, y0), new Vector2(x0 / w, 1f - y0 / h), white);
        var b = new Vertex2D(new Vector2(x0, y1), new Vector2(x0 / w, 1f - y1 / h), white);
        var c = new Vertex2D(new Vector2(x1, y1), new Vector2(x1 / w, 1f - y1 / h), white);
        var e = new Vertex2D(new Vector2(x1, y0), new Vector2(x1 / w, 1f - y0 / h), white);
        quad[0] = a; quad[1] = b; quad[2] = c; quad[3] = a; quad[4] = c; quad[5] = e;
        SendTriangles(under.Texture.Id, true, quad, 0, 0);
        ApplyBlend(EBlend.Alpha, force: true);
    }

    // Draws, inside one changed rectangle of the kept picture, every recorded command from `from` on (up to
    // `to`) that reaches it.
    private void Replay(Rect area, int from, int to = int.MaxValue)
    {
        Rect scissor = default;
        bool scissorSet = false;
        var commands = record.commands;
        to = Math.Min(to, commands.Count);
        for (int i = from; i < to; i++)
        {
            var cmd = commands[i];
            if (!FrameRecord.Overlaps(cmd.bounds, area)) continue;
            var box = cmd.hasClip ? FrameRecord.Intersect(area, cmd.clip) : area;
            if (!(box.width > 0 && box.height > 0)) continue;
            if (!scissorSet || box != scissor)
            {
                // Changing the box draws what is batched so far, as it must.
                RL.BeginScissorMode((int)box.x, (int)box.y, (int)box.width, (int)box.height);
                scissor = box;
                scissorSet = true;
            }
            ApplyBlend(cmd.blend, force: false);
            replayedLastFrame++;
            if (cmd.clear)
            {
                Rlgl.DrawRenderBatchActive();
                var (r, g, b, al) = cmd.clearColor.ToBytes();
                Rlgl.ClearColor(r, g, b, al);
                Rlgl.ClearScreenBuffers();
            }
            else SendTriangles(cmd.texture, cmd.flip, record.VerticesOf(cmd), 0, 0);
        }
    }

    private void ScissorToViewport() =>
        RL.BeginScissorMode((int)viewport.x, (int)viewport.y, (int)viewport.width, (int)viewport.height);

    /// <inheritdoc/>
    public void Clear(EColor color)
    {
        if (recording && current is null)
        {
            record.AddClear(color, recClip, (int)viewport.width, (int)viewport.height);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var (r, g, b, a) = color.ToBytes();
        Rlgl.ClearColor(r, g, b, a);
        // The scissor box limits the clear to the viewport (or the clip).
        Rlgl.ClearScreenBuffers();
    }

    /// <inheritdoc/>
    public void DrawTriangles(ETexture? texture, ReadOnlySpan<Vertex2D> vertices)
    {
        int n = vertices.Length - vertices.Length % 3;
        if (n <= 0) return;
        uint id;
        bool flip;
        long stamp;
        if (texture is null) { id = Rlgl.GetTextureIdDefault(); flip = false; stamp = 0; }
        else
        {
            (id, flip, stamp) = Bind(texture);
            if (texture.renderTarget is null && texture.smooth) MipmapIfShrunk(texture, vertices[..n]);
            if (texture.backendHandle is GpuTexture g) stamp = g.stamp;
        }
        DrawRaw(id, flip, stamp, vertices[..n]);
    }

    // Triangles with a GPU texture id: recorded in a retained frame, else sent now.
    private void DrawRaw(uint id, bool flip, long stamp, ReadOnlySpan<Vertex2D> vertices)
    {
        int n = vertices.Length;
        trianglesThisFrame += n / 3;
        if (recording && current is null)
        {
            record.AddTriangles(id, flip, stamp, recBlend, recClip, vertices);
            return;
        }
        SendTriangles(id, flip, vertices, ox, oy);
    }

    private static void SendTriangles(uint id, bool flip, ReadOnlySpan<Vertex2D> vertices, int ox, int oy)
    {
        int n = vertices.Length;
        for (int start = 0; start < n; start += Chunk)
        {
            int end = Math.Min(n, start + Chunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.SetTexture(id);
            Rlgl.Begin((int)DrawMode.Triangles);
            // Beginning a new draw mode resets the batch's texture to the default one: bind ours again.
            Rlgl.SetTexture(id);
            Submit(vertices[start..end], flip, ox, oy);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Submit(ReadOnlySpan<Vertex2D> vertices, bool flip, int ox, int oy)
    {
        float fx = ox, fy = oy;
        // rlgl keeps the current colour and texture coordinate for every vertex, so unchanged ones are not sent again.
        Color lastColor = default;
        float lastU = float.NaN, lastV = float.NaN;
        bool first = true;
        for (int i = 0; i < vertices.Length; i++)
        {
            ref readonly var v = ref vertices[i];
            if (first || v.color != lastColor)
            {
                var c = v.color;
                RlglVertexCalls.Color4ub(B(c.r), B(c.g), B(c.b), B(c.a));
                lastColor = c;
            }
            // Engine uv has v from the bottom; uploaded textures start with their top row, render targets with their bottom row.
            float tv = flip ? v.uv.y : 1f - v.uv.y;
            if (first || v.uv.x != lastU || tv != lastV)
            {
                RlglVertexCalls.TexCoord2f(v.uv.x, tv);
                lastU = v.uv.x;
                lastV = tv;
            }
            first = false;
            RlglVertexCalls.Vertex2f(v.position.x + fx, v.position.y + fy);
        }
    }

    /// <summary>
    /// Clamps before the cast, which would otherwise wrap, and rounds to nearest: 0.5 gives 127.5 +
    /// 0.5 = 128.
    /// </summary>
    private static byte B(float v) => v <= 0 ? (byte)0 : v >= 1 ? (byte)255 : (byte)(v * 255f + 0.5f);

    /// <inheritdoc/>
    public void SetClip(Rect? pixelRect)
    {
        if (recording && current is null)
        {
            recClip = pixelRect is { } c ? ClampClip(c, (int)viewport.width, (int)viewport.height) : null;
            return;
        }
        if (pixelRect is not { } r)
        {
            if (current is null) ScissorToViewport();
            else RL.EndScissorMode();
            return;
        }
        int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        x0 = Math.Clamp(x0, 0, TargetWidth); x1 = Math.Clamp(x1, 0, TargetWidth);
        y0 = Math.Clamp(y0, 0, TargetHeight); y1 = Math.Clamp(y1, 0, TargetHeight);
        RL.BeginScissorMode(x0 + ox, y0 + oy, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <inheritdoc/>
    public void SetBlendMode(EBlend mode)
    {
        if (recording && current is null) recBlend = mode;
        else ApplyBlend(mode, force: false);
    }

    // Whole pixels inside the target, as the scissor box takes them.
    private static Rect ClampClip(Rect r, int tw, int th)
    {
        int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        x0 = Math.Clamp(x0, 0, tw); x1 = Math.Clamp(x1, 0, tw);
        y0 = Math.Clamp(y0, 0, th); y1 = Math.Clamp(y1, 0, th);
        return new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void ApplyBlend(EBlend mode, bool force)
    {
        // A repeated mode costs nothing; the forced calls come after a change of target or the
        // start of a screen pass.
        if (mode == blend && !force) return;
        // Queued vertices belong to the old mode and would otherwise be drawn with the new
        // factors.
        Rlgl.DrawRenderBatchActive();
        blend = mode;
        const int Zero = 0, One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, DstColor = 0x0306, Add = 0x8006;
        // Alpha is composed separately so render textures keep a correct coverage channel.
        switch (mode)
        {
            // Adds the source colour times its alpha, and the Zero, One pair leaves the target's
            // alpha as it was.
            case EBlend.Additive: Rlgl.SetBlendFactorsSeparate(SrcAlpha, One, Zero, One, Add, Add); break;
            // Gives target x (source + 1 - alpha): an opaque 0.5 grey halves the target, while a
            // source with zero colour and zero alpha leaves it alone.
            case EBlend.Multiply: Rlgl.SetBlendFactorsSeparate(DstColor, OneMinusSrcAlpha, Zero, One, Add, Add); break;
            // Alpha adds up as coverage: 0.5 over 0.5 gives 0.5 + 0.5 x (1 - 0.5) = 0.75.
            default: Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add); break;
        }
        // Must follow the factor call, which only stores the factors; selecting the custom mode is
        // what applies them.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    /// <inheritdoc/>
    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, float spacing, EColor color) =>
        DrawGlyphs(font, text, pixelSize, spacing, color, System.Numerics.Matrix3x2.CreateTranslation(topLeft.x, topLeft.y));

    /// <inheritdoc/>
    public void DrawTextRotated(FontAsset font, string text, Vector2 pivot, Vector2 origin, float degrees, float pixelSize, float spacing, EColor color) =>
        DrawGlyphs(font, text, pixelSize, spacing, color,
            System.Numerics.Matrix3x2.CreateTranslation(-origin.x, -origin.y)
            * System.Numerics.Matrix3x2.CreateRotation(degrees * MathF.PI / 180f)
            * System.Numerics.Matrix3x2.CreateTranslation(pivot.x, pivot.y));

    private void DrawGlyphs(FontAsset font, string text, float pixelSize, float spacing, EColor color, System.Numerics.Matrix3x2 place)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0) return;
        var atlas = fonts.Get(font, pixelSize, frameTime);
        if (atlas is null) return;
        glyphScratch.Clear();
        atlas.AppendQuads(glyphScratch, text, pixelSize, spacing, color, place);
        if (glyphScratch.Count == 0) return;
        DrawRaw(atlas.textureId, false, -atlas.stamp, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(glyphScratch));
    }

    /// <inheritdoc/>
    public Vector2 MeasureText(FontAsset font, string text, float pixelSize, float spacing)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0) return Vector2.zero;
        var f = fonts.Get(font, pixelSize, frameTime);
        if (f is null) return Vector2.zero;
        var s = RL.MeasureTextEx(f.font, text, pixelSize, spacing);
        return new Vector2(s.X, s.Y);
    }

    // ---- render targets ------------------------------------------------------------------------------

    /// <inheritdoc/>
    public void BeginTarget(RenderTexture target)
    {
        if (current is not null) throw new InvalidOperationException("Render targets do not nest: end the current one first.");
        var gpu = EnsureTarget(target);
        Rlgl.DrawRenderBatchActive();
        RL.EndScissorMode();
        RL.BeginTextureMode(gpu.rt);
        // What a frame shows of this target changes with every render into it.
        gpu.stamp = ++stamps;
        current = target;
        ox = oy = 0;
        ApplyBlend(blend, force: true);
    }

    /// <inheritdoc/>
    public void EndTarget()
    {
        // Calling this with no target open is harmless.
        if (current is null) return;
        Rlgl.DrawRenderBatchActive();
        RL.EndScissorMode();
        RL.EndTextureMode();
        current = null;
        ox = (int)viewport.x;
        oy = (int)viewport.y;
        ApplyBlend(blend, force: true);
        // A clip set on the screen before BeginTarget is not brought back; callers have to set it
        // again.
        ScissorToViewport();
    }

    /// <inheritdoc/>
    public byte[] ReadPixels(RenderTexture target)
    {
        // Drawing still waiting in the batch has to land in its target before the pixels are read.
        Rlgl.DrawRenderBatchActive();
        var gpu = EnsureTarget(target);
        var img = RL.LoadImageFromTexture(gpu.rt.Texture);
        // The image is native memory, so it is unloaded whether the copy succeeds or the check
        // throws.
        try
        {
            int w = img.Width, h = img.Height;
            // The row copy below relies on 4 bytes per pixel and the target's exact size.
            if (img.Format != PixelFormat.UncompressedR8G8B8A8 || w != target.width || h != target.height)
                throw new InvalidOperationException($"Unexpected read-back of {w} x {h} in {img.Format}");
            var result = new byte[w * h * 4];
            byte* src = (byte*)img.Data;
            // With a height of 4, result row 0 comes from source row 3, and row 3 from source row
            // 0.
            int row = w * 4;
            // GPU rows run bottom-up; the engine's images are top row first.
            for (int y = 0; y < h; y++)
                new ReadOnlySpan<byte>(src + (long)(h - 1 - y) * row, row).CopyTo(result.AsSpan(y * row, row));
            return result;
        }
        finally { RL.UnloadImage(img); }
    }

    private GpuTarget EnsureTarget(RenderTexture target)
    {
        // A handle made by another RaylibGraphics is not used; a new target is made and replaces
        // it.
        if (target.backendHandle is GpuTarget g && g.owner == this) return g;
        var rt = RL.LoadRenderTexture(target.width, target.height);
        if (rt.Id == 0) throw new InvalidOperationException($"Could not make a {target.width} x {target.height} render texture");
        // The filter is chosen only here, from the smooth flag at creation, because Bind returns
        // before Configure for render targets.
        RL.SetTextureFilter(rt.Texture, target.colorTexture.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        RL.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        g = new GpuTarget(this, rt);
        target.backendHandle = g;
        target.colorTexture.backendHandle = g;
        targets.Add((new WeakReference<RenderTexture>(target), g));
        return g;
    }

    // ---- textures ------------------------------------------------------------------------------------

    private (uint id, bool flip, long stamp) Bind(ETexture t)
    {
        if (t.renderTarget is { } rt)
        {
            var target = EnsureTarget(rt);
            return (target.rt.Texture.Id, true, target.stamp);
        }
        var gpu = t.backendHandle as GpuTexture;
        if (gpu is null || gpu.owner != this)
        {
            // A dropped CPU copy is read again from its file here (first upload on this device).
            if (t.pixels is null) return (Rlgl.GetTextureIdDefault(), false, 0);
            gpu = Upload(t);
            t.backendHandle = gpu;
            textures.Add((new WeakReference<ETexture>(t), gpu));
            heapChanged = true;
            t.DropPixelsAfterUpload();
        }
        else if (gpu.revision != t.revision && t.loadedPixels is { } px)
        {
            fixed (byte* p = px) Rlgl.UpdateTexture(gpu.tex.Id, 0, 0, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, p);
            gpu.revision = t.revision;
            gpu.stamp = ++stamps;
            if (gpu.tex.Mipmaps > 1) RL.GenTextureMipmaps(ref gpu.tex);
            t.DropPixelsAfterUpload();
        }
        if (gpu.smooth != t.smooth || gpu.wrap != t.wrapMode) Configure(gpu, t);
        gpu.lastDrawn = frameTime;
        return (gpu.tex.Id, false, gpu.stamp);
    }

    // Smooth art drawn clearly smaller than its size gets mipmaps (so it does not shimmer), the first time
    // it is drawn so; art shown at its size or larger never pays for them.
    private void MipmapIfShrunk(ETexture t, ReadOnlySpan<Vertex2D> v)
    {
        if (!MipmapsEnabled || t.backendHandle is not GpuTexture gpu || gpu.tex.Mipmaps > 1 || gpu.noMipmaps) return;
        if (Math.Max(t.width, t.height) <= 64 || v.Length < 3) return;
        float pixels = MathF.Abs(Cross(v[1].position - v[0].position, v[2].position - v[0].position));
        float texels = MathF.Abs(Cross(v[1].uv - v[0].uv, v[2].uv - v[0].uv)) * t.width * t.height;
        // More than about 1.5 texels per pixel each way.
        if (pixels <= 0f || texels <= 2.25f * pixels) return;
        RL.GenTextureMipmaps(ref gpu.tex);
        if (gpu.tex.Mipmaps <= 1) { gpu.noMipmaps = true; return; }
        gpu.stamp = ++stamps;
        Configure(gpu, t);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.x * b.y - a.y * b.x;

    private GpuTexture Upload(ETexture t)
    {
        uint id;
        fixed (byte* p = t.pixels) id = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) throw new InvalidOperationException($"Could not upload texture {t.name} ({t.width} x {t.height})");
        var tex = new Raylib_cs.Texture2D { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var gpu = new GpuTexture(this, tex) { revision = t.revision, stamp = ++stamps };
        texturesUploaded++;
        Configure(gpu, t);
        return gpu;
    }

    private static void Configure(GpuTexture gpu, ETexture t)
    {
        // Trilinear blends between mipmap levels, so it is chosen only when there is more than
        // one.
        RL.SetTextureFilter(gpu.tex, !t.smooth ? TextureFilter.Point : gpu.tex.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu.tex, t.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        // Remembered so Bind can tell when the game changes either setting and call this again.
        gpu.smooth = t.smooth;
        gpu.wrap = t.wrapMode;
    }

    /// <inheritdoc/>
    public void Release(ETexture texture)
    {
        if (texture.renderTarget is { } rt)
        {
            // For a render texture's colour texture, the whole framebuffer goes, not just the
            // colour part.
            if (rt.backendHandle is GpuTarget g && g.owner == this) FreeTarget(g);
            rt.backendHandle = null;
            texture.backendHandle = null;
            return;
        }
        if (texture.backendHandle is GpuTexture gpu && gpu.owner == this) FreeTexture(gpu);
        // With the handle cleared, drawing the texture again uploads it anew. The list entry
        // stays, marked freed, until Sweep removes it.
        texture.backendHandle = null;
    }

    private void FreeTexture(GpuTexture gpu)
    {
        if (gpu.freed) return;
        heapChanged = true;
        // A frame being recorded may still draw with it.
        if (recording) { freeAfterFrame.Add(gpu); return; }
        gpu.freed = true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.UnloadTexture(gpu.tex.Id);
    }

    private void FreeTarget(GpuTarget g)
    {
        if (g.freed) return;
        if (recording) { freeTargetsAfterFrame.Add(g); return; }
        g.freed = true;
        Rlgl.DrawRenderBatchActive();
        RL.UnloadRenderTexture(g.rt);
    }

    private void FreeDeferred()
    {
        foreach (var g in freeAfterFrame) FreeTexture(g);
        foreach (var g in freeTargetsAfterFrame) FreeTarget(g);
        freeAfterFrame.Clear();
        freeTargetsAfterFrame.Clear();
        fonts.FreeRetired();
    }

    // Textures were made or freed since the C heap was last trimmed.
    private bool heapChanged;

    private void Sweep()
    {
        SweepTextures();
        if (fonts.RetireUnused(frameTime - (long)(UnusedSeconds * System.Diagnostics.Stopwatch.Frequency)) > 0) heapChanged = true;
        if (!heapChanged) return;
        heapChanged = false;
        ReleaseFreedMemory();
    }

    // Uploads leave their decoded pixels behind as garbage (large arrays, whose memory the collector keeps),
    // and freed textures leave free pages in the C heap: after either, a compacting collection that hands its
    // free memory back, then the C heap's free pages. A few milliseconds, every few seconds at most and only
    // after art came or went, so a screen at rest never pays for it.
    private static void ReleaseFreedMemory()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    private void SweepTextures()
    {
        long unusedSince = frameTime - (long)(UnusedSeconds * System.Diagnostics.Stopwatch.Frequency);
        for (int i = textures.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = textures[i];
            if (gpu.freed) { textures.RemoveAt(i); continue; }
            if (!owner.TryGetTarget(out var t) || !ReferenceEquals(t.backendHandle, gpu))
            {
                FreeTexture(gpu);
                textures.RemoveAt(i);
            }
            else if (gpu.lastDrawn < unusedSince && t.CanReloadPixels)
            {
                // Not drawn for a while and its file still has it: the next draw uploads it again.
                FreeTexture(gpu);
                t.backendHandle = null;
                textures.RemoveAt(i);
            }
        }
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = targets[i];
            if (gpu.freed) { targets.RemoveAt(i); continue; }
            if (!owner.TryGetTarget(out var t) || !ReferenceEquals(t.backendHandle, gpu))
            {
                FreeTarget(gpu);
                targets.RemoveAt(i);
            }
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (CheckEvery > 0)
            Core.Debug.Log($"Retained check: {checkedFrames} frames compared with the frame drawn in full, {checkedOverUnder} of them drawn over the picture under their changes; {mismatchedPixels} pixels differed");
        foreach (var (_, gpu) in textures) FreeTexture(gpu);
        foreach (var (_, gpu) in targets) FreeTarget(gpu);
        textures.Clear();
        targets.Clear();
        fonts.Dispose();
        if (picture.Id != 0) RL.UnloadRenderTexture(picture);
        if (under.Id != 0) RL.UnloadRenderTexture(under);
        if (check.Id != 0) RL.UnloadRenderTexture(check);
        if (batch != null)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetRenderBatchActive(null);
            Rlgl.UnloadRenderBatch(*batch);
            NativeMemory.Free(batch);
            batch = null;
        }
    }

    private sealed class GpuTexture
    {
        public readonly RaylibGraphics owner;
        public Raylib_cs.Texture2D tex;
        public int revision;
        public long stamp;
        // When a frame last drew with it (stopwatch ticks).
        public long lastDrawn;
        public bool noMipmaps;
        public bool smooth;
        public TextureWrapMode wrap;
        public bool freed;

        public GpuTexture(RaylibGraphics owner, Raylib_cs.Texture2D tex)
        {
            this.owner = owner;
            this.tex = tex;
        }
    }

    private sealed class GpuTarget
    {
        public readonly RaylibGraphics owner;
        public readonly RenderTexture2D rt;
        public long stamp;
        public bool freed;

        public GpuTarget(RaylibGraphics owner, RenderTexture2D rt)
        {
            this.owner = owner;
            this.rt = rt;
        }
    }
}
