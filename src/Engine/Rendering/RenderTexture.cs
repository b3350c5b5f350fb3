using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>An off-screen target that cameras or code draw into; its pixels can be read back.</summary>
public sealed class RenderTexture : EngineObject
{
    private string targetName = "RenderTexture";
    private static readonly List<RenderTexture> pool = new();

    /// <summary>Width in pixels.</summary>
    public int width { get; }
    /// <summary>Height in pixels.</summary>
    public int height { get; }

    /// <summary>Bits of depth buffer asked for; 2D drawing does not use one, so it is only recorded.</summary>
    public int depth { get; }

    /// <summary>The colour buffer, drawable as a texture.</summary>
    public Texture2D colorTexture { get; }

    /// <summary>Backend data (the GPU framebuffer).</summary>
    public object? backendHandle;

    /// <summary>The target <see cref="Texture2D.ReadPixels(Rect, int, int)"/> reads from.</summary>
    public static RenderTexture? active;

    /// <summary>A render texture of the size.</summary>
    public RenderTexture(int width, int height) : this(width, height, 0) { }

    /// <summary>A render texture of the size (the depth is ignored: everything is 2D).</summary>
    public RenderTexture(int width, int height, int depth)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Render texture size must be positive, got {width} x {height}");
        this.width = width;
        this.height = height;
        this.depth = depth;
        colorTexture = Texture2D.GpuOnly(width, height);
        colorTexture.renderTarget = this;
        colorTexture.name = targetName;
    }

    /// <inheritdoc/>
    public override string name { get => targetName; set { targetName = value; colorTexture.name = value; } }

    /// <summary>True once the backend has made the GPU framebuffer.</summary>
    public bool IsCreated() => backendHandle is not null;

    /// <summary>Frees the GPU framebuffer (it is made again if the texture is drawn into later).</summary>
    public void Release()
    {
        if (active == this) active = null;
        Runtime.TryCurrent?.graphics?.Release(colorTexture);
        backendHandle = null;
    }

    /// <summary>A render texture for short use, reused from earlier released ones of the same size.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depth = 0)
    {
        lock (pool)
        {
            for (int i = 0; i < pool.Count; i++)
            {
                var rt = pool[i];
                if (rt.width == width && rt.height == height && rt.depth == depth)
                {
                    pool.RemoveAt(i);
                    return rt;
                }
            }
        }
        return new RenderTexture(width, height, depth) { name = "TempBuffer" };
    }

    /// <summary>Hands a temporary render texture back for reuse.</summary>
    public static void ReleaseTemporary(RenderTexture? rt)
    {
        if (rt is null) return;
        if (active == rt) active = null;
        lock (pool)
        {
            if (pool.Contains(rt)) return;
            pool.Add(rt);
            // Keep the pool small: older spares give their GPU memory back.
            while (pool.Count > 4)
            {
                pool[0].Release();
                pool.RemoveAt(0);
            }
        }
    }
}
