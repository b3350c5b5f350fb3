using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Tests.Rendering;

/// <summary>A graphics device that records what it is asked to draw, for tests of the drawing order.</summary>
public sealed class RecordingGraphics : IGraphics
{
    public readonly List<string> log = new();
    public readonly List<Vertex2D> vertices = new();
    private RenderTexture? target;

    public int width = 540, height = 960;

    public int TargetWidth => target?.width ?? width;
    public int TargetHeight => target?.height ?? height;

    /// <summary>A label drawn triangles carry: the red byte of their first vertex colour.</summary>
    public void Clear(Color color) => log.Add($"clear {color.ToHex()}");

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex2D> v)
    {
        log.Add($"tris {(texture is null ? "-" : texture.name)} {v.Length}");
        foreach (var x in v) vertices.Add(x);
    }

    public void SetClip(Rect? pixelRect) => log.Add(pixelRect is { } r ? $"clip {r.x},{r.y},{r.width},{r.height}" : "clip none");

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, float spacing, Color color) => log.Add($"text {text}");

    public Vector2 MeasureText(FontAsset font, string text, float pixelSize, float spacing) => new(text.Length * pixelSize * 0.5f, pixelSize);

    public void BeginTarget(RenderTexture t) { target = t; log.Add($"begin {t.name}"); }

    public void EndTarget() { log.Add($"end {target?.name}"); target = null; }

    public byte[] ReadPixels(RenderTexture t) => new byte[t.width * t.height * 4];

    public void Release(Texture2D texture) => log.Add($"release {texture.name}");

    /// <summary>The log without clip lines, which depend on the camera rectangle.</summary>
    public List<string> Draws => log.Where(l => !l.StartsWith("clip")).ToList();
}
