using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>An off-screen target that cameras or code draw into; its pixels can be read back.</summary>
public sealed class RenderTexture : EngineObject
{
    private string targetName = "RenderTexture";

    public int width { get; }
    public int height { get; }

    /// <summary>The colour buffer, drawable as a texture.</summary>
    public Texture2D colorTexture { get; }

    /// <summary>Backend data (the GPU framebuffer).</summary>
    public object? backendHandle;

    public RenderTexture(int width, int height)
    {
        this.width = width;
        this.height = height;
        colorTexture = Texture2D.GpuOnly(width, height);
    }

    public override string name { get => targetName; set => targetName = value; }
}
