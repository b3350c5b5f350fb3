using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>
/// An RGBA8 image with an optional GPU copy. Pixels are rows from the top of the image down. The graphics
/// backend uploads the pixels on first draw and again after <see cref="Apply"/>.
/// <para>
/// A texture that can read its pixels again from where they came from (a content file) and is not
/// <see cref="isReadable"/> lets the graphics backend drop the CPU copy once it is uploaded: drawn art is
/// then held once, on the GPU. Reading <see cref="pixels"/> (or any pixel call) brings the copy back, read
/// from the file again; code that changes pixels keeps them from then on.
/// </para>
/// </summary>
public sealed class Texture2D : EngineObject
{
    private string textureName = "Texture";

    /// <summary>Width in pixels.</summary>
    public int width { get; }
    /// <summary>Height in pixels.</summary>
    public int height { get; }

    private byte[]? data;

    /// <summary>RGBA bytes, top row first; null for textures that live only on the GPU (render targets).</summary>
    public byte[]? pixels
    {
        get
        {
            if (data is null && reload is not null) data = reload();
            return data;
        }
        private set => data = value;
    }

    /// <summary>The pixels if they are in memory now, without reading them back.</summary>
    internal byte[]? loadedPixels => data;

    /// <summary>Where the pixels can be read again after they were dropped (the content file), or null.</summary>
    internal Func<byte[]?>? reload;

    /// <summary>
    /// Keeps the CPU copy of the pixels after upload. True unless the texture came from a content file
    /// (which can be read again); code that reads a texture's pixels often may set it.
    /// </summary>
    public bool isReadable = true;

    /// <summary>True when the CPU copy is dropped and the pixels can be read again from where they came from.</summary>
    internal bool CanReloadPixels => data is null && !isReadable && reload is not null;

    /// <summary>Drops the CPU copy once the GPU has it, when the pixels can be read again and nobody asked to keep them.</summary>
    internal void DropPixelsAfterUpload()
    {
        if (!isReadable && reload is not null) data = null;
    }

    /// <summary>Bilinear when true, nearest otherwise.</summary>
    public bool smooth = true;

    /// <summary>Increases when the pixels change; the backend re-uploads when it differs from its copy.</summary>
    public int revision { get; private set; }

    /// <summary>Backend data (the GPU texture); owned by the graphics backend.</summary>
    public object? backendHandle;

    /// <summary>How coordinates outside the texture sample it (tiling fills use Repeat).</summary>
    public TextureWrapMode wrapMode = TextureWrapMode.Clamp;

    /// <summary>The render texture whose colour buffer this is, or null.</summary>
    public RenderTexture? renderTarget { get; internal set; }

    /// <summary>A texture of the size, from RGBA bytes (rows from the top) or clear.</summary>
    public Texture2D(int width, int height, byte[]? rgba = null)
    {
        this.width = width;
        this.height = height;
        if (rgba is not null && rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture data is {rgba.Length} bytes, expected {width * height * 4}");
        pixels = rgba ?? new byte[width * height * 4];
    }

    private Texture2D(int width, int height, bool gpuOnly)
    {
        this.width = width;
        this.height = height;
        pixels = gpuOnly ? null : new byte[width * height * 4];
    }

    /// <summary>A texture without a CPU copy (the colour buffer of a render texture).</summary>
    public static Texture2D GpuOnly(int width, int height) => new(width, height, true);

    /// <inheritdoc/>
    public override string name { get => textureName; set => textureName = value; }

    /// <summary>Pixel at (x, y) with y counted from the bottom, as sprite rects are.</summary>
    public Color GetPixel(int x, int y)
    {
        if (pixels is null || x < 0 || y < 0 || x >= width || y >= height) return Color.clear;
        int i = ((height - 1 - y) * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sets a pixel (x from the left, y from the bottom).</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if (pixels is null || x < 0 || y < 0 || x >= width || y >= height) return;
        isReadable = true;
        int i = ((height - 1 - y) * width + x) * 4;
        var (r, g, b, a) = c.ToBytes();
        pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
    }

    /// <summary>Marks the pixels as changed so the GPU copy is refreshed (the changed pixels are kept from then on).</summary>
    public void Apply()
    {
        // The file no longer holds what the texture shows.
        isReadable = true;
        revision++;
    }

    /// <summary>
    /// Copies a rectangle of <see cref="RenderTexture.active"/> (pixels, origin bottom-left) into this texture
    /// at (x, y) from the bottom-left. Needs the window host's graphics device; call <see cref="Apply"/> after.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        var rt = RenderTexture.active ?? throw new InvalidOperationException("ReadPixels needs RenderTexture.active to be set.");
        var g = Runtime.TryCurrent?.graphics ?? throw new InvalidOperationException("ReadPixels needs a graphics device (the window host).");
        if (pixels is null) throw new InvalidOperationException("This texture has no CPU pixels.");
        isReadable = true;
        var src = g.ReadPixels(rt);
        int sx0 = (int)source.x, sy0 = (int)source.y, w = (int)source.width, h = (int)source.height;
        for (int row = 0; row < h; row++)
        {
            int sy = sy0 + row, dy = destY + row;
            if (sy < 0 || sy >= rt.height || dy < 0 || dy >= height) continue;
            int sRow = (rt.height - 1 - sy) * rt.width, dRow = (height - 1 - dy) * width;
            for (int col = 0; col < w; col++)
            {
                int sx = sx0 + col, dx = destX + col;
                if (sx < 0 || sx >= rt.width || dx < 0 || dx >= width) continue;
                Buffer.BlockCopy(src, (sRow + sx) * 4, pixels, (dRow + dx) * 4, 4);
            }
        }
    }

    /// <summary>The pixels as a PNG file's bytes.</summary>
    public byte[] EncodeToPNG()
    {
        if (pixels is null) throw new InvalidOperationException($"Texture {name} lives only on the GPU; read it back first.");
        return ImageExport.EncodePng(pixels, width, height);
    }

    /// <summary>Replaces the CPU pixels (render-texture read-back).</summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Wrong pixel data size");
        pixels = rgba;
        isReadable = true;
        revision++;
    }
}
