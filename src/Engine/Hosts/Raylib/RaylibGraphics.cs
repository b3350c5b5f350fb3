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
/// textures the game has dropped are freed every few seconds.
/// </summary>
public sealed unsafe class RaylibGraphics : IGraphics, IDisposable
{
    internal static bool MipmapsEnabled = Environment.GetEnvironmentVariable("GG_MIPS") != "0";
    // Vertices per rlgl submission: a multiple of 3 well under the default batch size.
    private const int Chunk = 3 * 1024;

    private readonly List<(WeakReference<ETexture> owner, GpuTexture gpu)> textures = new();
    private readonly List<(WeakReference<RenderTexture> owner, GpuTarget gpu)> targets = new();
    private readonly RaylibFonts fonts = new();
    private int frame;

    private Rect viewport;
    private RenderTexture? current;
    private RenderBatch* batch;
    private int ox, oy;
    private EBlend blend = EBlend.Alpha;
    private bool disposed;

    /// <summary>Makes the device for the open window.</summary>
    public RaylibGraphics()
    {
        // Several vertex buffers used in turn, so filling the next one never waits for the driver to finish
        // drawing the last (a single buffer stalls the software renderer every flush).
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(4, 8192);
        Rlgl.SetRenderBatchActive(batch);
    }

    /// <summary>Triangles submitted since the last <see cref="BeginScreen"/> (for benchmarks).</summary>
    public int trianglesThisFrame { get; private set; }

    /// <inheritdoc/>
    public int TargetWidth => current?.width ?? (int)viewport.width;
    /// <inheritdoc/>
    public int TargetHeight => current?.height ?? (int)viewport.height;

    /// <summary>Starts drawing a frame into the viewport (window pixels, origin top-left).</summary>
    public void BeginScreen(Rect viewportInWindow)
    {
        viewport = viewportInWindow;
        current = null;
        ox = (int)viewport.x;
        oy = (int)viewport.y;
        trianglesThisFrame = 0;
        Rlgl.DisableBackfaceCulling();
        ApplyBlend(EBlend.Alpha, force: true);
        ScissorToViewport();
    }

    /// <summary>Ends the frame's drawing into the viewport and frees GPU copies of dropped textures now and then.</summary>
    public void EndScreen()
    {
        Rlgl.DrawRenderBatchActive();
        RL.EndScissorMode();
        if (++frame % 180 == 0) Sweep();
    }

    private void ScissorToViewport() =>
        RL.BeginScissorMode((int)viewport.x, (int)viewport.y, (int)viewport.width, (int)viewport.height);

    /// <inheritdoc/>
    public void Clear(EColor color)
    {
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
        if (texture is null) { id = Rlgl.GetTextureIdDefault(); flip = false; }
        else (id, flip) = Bind(texture);
        trianglesThisFrame += n / 3;
        for (int start = 0; start < n; start += Chunk)
        {
            int end = Math.Min(n, start + Chunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.SetTexture(id);
            Rlgl.Begin((int)DrawMode.Triangles);
            // Beginning a new draw mode resets the batch's texture to the default one: bind ours again.
            Rlgl.SetTexture(id);
            Submit(vertices[start..end], flip);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void Submit(ReadOnlySpan<Vertex2D> vertices, bool flip)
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

    private static byte B(float v) => v <= 0 ? (byte)0 : v >= 1 ? (byte)255 : (byte)(v * 255f + 0.5f);

    /// <inheritdoc/>
    public void SetClip(Rect? pixelRect)
    {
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
    public void SetBlendMode(EBlend mode) => ApplyBlend(mode, force: false);

    private void ApplyBlend(EBlend mode, bool force)
    {
        if (mode == blend && !force) return;
        Rlgl.DrawRenderBatchActive();
        blend = mode;
        const int Zero = 0, One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, DstColor = 0x0306, Add = 0x8006;
        // Alpha is composed separately so render textures keep a correct coverage channel.
        switch (mode)
        {
            case EBlend.Additive: Rlgl.SetBlendFactorsSeparate(SrcAlpha, One, Zero, One, Add, Add); break;
            case EBlend.Multiply: Rlgl.SetBlendFactorsSeparate(DstColor, OneMinusSrcAlpha, Zero, One, Add, Add); break;
            default: Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add); break;
        }
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    /// <inheritdoc/>
    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, float spacing, EColor color)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0) return;
        var f = fonts.Get(font, pixelSize);
        if (f is null) return;
        RL.DrawTextEx(f.Value, text, new System.Numerics.Vector2(topLeft.x + ox, topLeft.y + oy), pixelSize, spacing, ToR(color));
    }

    /// <inheritdoc/>
    public void DrawTextRotated(FontAsset font, string text, Vector2 pivot, Vector2 origin, float degrees, float pixelSize, float spacing, EColor color)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0) return;
        var f = fonts.Get(font, pixelSize);
        if (f is null) return;
        RL.DrawTextPro(f.Value, text, new System.Numerics.Vector2(pivot.x + ox, pivot.y + oy), new System.Numerics.Vector2(origin.x, origin.y),
            degrees, pixelSize, spacing, ToR(color));
    }

    /// <inheritdoc/>
    public Vector2 MeasureText(FontAsset font, string text, float pixelSize, float spacing)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0) return Vector2.zero;
        var f = fonts.Get(font, pixelSize);
        if (f is null) return Vector2.zero;
        var s = RL.MeasureTextEx(f.Value, text, pixelSize, spacing);
        return new Vector2(s.X, s.Y);
    }

    private static RColor ToR(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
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
        current = target;
        ox = oy = 0;
        ApplyBlend(blend, force: true);
    }

    /// <inheritdoc/>
    public void EndTarget()
    {
        if (current is null) return;
        Rlgl.DrawRenderBatchActive();
        RL.EndScissorMode();
        RL.EndTextureMode();
        current = null;
        ox = (int)viewport.x;
        oy = (int)viewport.y;
        ApplyBlend(blend, force: true);
        ScissorToViewport();
    }

    /// <inheritdoc/>
    public byte[] ReadPixels(RenderTexture target)
    {
        Rlgl.DrawRenderBatchActive();
        var gpu = EnsureTarget(target);
        var img = RL.LoadImageFromTexture(gpu.rt.Texture);
        try
        {
            int w = img.Width, h = img.Height;
            if (img.Format != PixelFormat.UncompressedR8G8B8A8 || w != target.width || h != target.height)
                throw new InvalidOperationException($"Unexpected read-back of {w} x {h} in {img.Format}");
            var result = new byte[w * h * 4];
            byte* src = (byte*)img.Data;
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
        if (target.backendHandle is GpuTarget g && g.owner == this) return g;
        var rt = RL.LoadRenderTexture(target.width, target.height);
        if (rt.Id == 0) throw new InvalidOperationException($"Could not make a {target.width} x {target.height} render texture");
        RL.SetTextureFilter(rt.Texture, target.colorTexture.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        RL.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        g = new GpuTarget(this, rt);
        target.backendHandle = g;
        target.colorTexture.backendHandle = g;
        targets.Add((new WeakReference<RenderTexture>(target), g));
        return g;
    }

    // ---- textures ------------------------------------------------------------------------------------

    private (uint id, bool flip) Bind(ETexture t)
    {
        if (t.renderTarget is { } rt) return (EnsureTarget(rt).rt.Texture.Id, true);
        if (t.pixels is null) return (Rlgl.GetTextureIdDefault(), false);
        var gpu = t.backendHandle as GpuTexture;
        if (gpu is null || gpu.owner != this)
        {
            gpu = Upload(t);
            t.backendHandle = gpu;
            textures.Add((new WeakReference<ETexture>(t), gpu));
        }
        else if (gpu.revision != t.revision)
        {
            fixed (byte* p = t.pixels) Rlgl.UpdateTexture(gpu.tex.Id, 0, 0, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, p);
            gpu.revision = t.revision;
            if (gpu.tex.Mipmaps > 1) RL.GenTextureMipmaps(ref gpu.tex);
        }
        if (gpu.smooth != t.smooth || gpu.wrap != t.wrapMode) Configure(gpu, t);
        return (gpu.tex.Id, false);
    }

    private GpuTexture Upload(ETexture t)
    {
        uint id;
        fixed (byte* p = t.pixels) id = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) throw new InvalidOperationException($"Could not upload texture {t.name} ({t.width} x {t.height})");
        var tex = new Raylib_cs.Texture2D { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Smooth art that may be drawn smaller than its size gets mipmaps so it does not shimmer.
        if (MipmapsEnabled && t.smooth && Math.Max(t.width, t.height) > 64) RL.GenTextureMipmaps(ref tex);
        var gpu = new GpuTexture(this, tex) { revision = t.revision };
        Configure(gpu, t);
        return gpu;
    }

    private static void Configure(GpuTexture gpu, ETexture t)
    {
        RL.SetTextureFilter(gpu.tex, !t.smooth ? TextureFilter.Point : gpu.tex.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu.tex, t.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        gpu.smooth = t.smooth;
        gpu.wrap = t.wrapMode;
    }

    /// <inheritdoc/>
    public void Release(ETexture texture)
    {
        if (texture.renderTarget is { } rt)
        {
            if (rt.backendHandle is GpuTarget g && g.owner == this) FreeTarget(g);
            rt.backendHandle = null;
            texture.backendHandle = null;
            return;
        }
        if (texture.backendHandle is GpuTexture gpu && gpu.owner == this) FreeTexture(gpu);
        texture.backendHandle = null;
    }

    private void FreeTexture(GpuTexture gpu)
    {
        if (gpu.freed) return;
        gpu.freed = true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.UnloadTexture(gpu.tex.Id);
    }

    private void FreeTarget(GpuTarget g)
    {
        if (g.freed) return;
        g.freed = true;
        Rlgl.DrawRenderBatchActive();
        RL.UnloadRenderTexture(g.rt);
    }

    private void Sweep()
    {
        for (int i = textures.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = textures[i];
            if (gpu.freed) { textures.RemoveAt(i); continue; }
            if (!owner.TryGetTarget(out var t) || !ReferenceEquals(t.backendHandle, gpu))
            {
                FreeTexture(gpu);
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
        foreach (var (_, gpu) in textures) FreeTexture(gpu);
        foreach (var (_, gpu) in targets) FreeTarget(gpu);
        textures.Clear();
        targets.Clear();
        fonts.Dispose();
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
        public bool freed;

        public GpuTarget(RaylibGraphics owner, RenderTexture2D rt)
        {
            this.owner = owner;
            this.rt = rt;
        }
    }
}
