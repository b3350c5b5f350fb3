/*
 * Records drawing calls in memory so that tests can inspect them afterwards. Every clear, draw and
 * clip change adds a line to log in call order, while triangles and texts keep the arguments
 * together with the clip set by the latest SetClip. Nothing here empties the lists, so they grow
 * over successive frames until the user clears them.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Tests.UI;

/// <summary>A graphics device that records what it is asked to draw (no window needed).</summary>
public sealed class RecordingGraphics : IGraphics
{
    public int TargetWidth { get; set; } = 1080;
    public int TargetHeight { get; set; } = 1920;

    public readonly List<string> log = new();
    public readonly List<(Texture2D? texture, Vertex2D[] vertices, Rect? clip)> triangles = new();
    public readonly List<(string text, Vector2 topLeft, float size, Color color, Rect? clip)> texts = new();
    private Rect? clip;

    public void Clear(Color color) => log.Add("clear");

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex2D> vertices)
    {
        // A span cannot be stored in a list, so the vertices are copied; later changes to the
        // caller's buffer do not alter the record.
        triangles.Add((texture, vertices.ToArray(), clip));
        log.Add($"tris {vertices.Length}");
    }

    public void SetClip(Rect? pixelRect)
    {
        clip = pixelRect;
        log.Add(pixelRect is null ? "clip off" : $"clip {pixelRect.Value.x} {pixelRect.Value.y} {pixelRect.Value.width} {pixelRect.Value.height}");
    }

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, float spacing, Color color)
    {
        texts.Add((text, topLeft, pixelSize, color, clip));
        log.Add("text " + text);
    }

    /// <summary>
    /// Each character counts as half the pixel size wide and spacing is ignored: "abcd" at 20
    /// measures 40 x 20.
    /// </summary>
    public Vector2 MeasureText(FontAsset font, string text, float pixelSize, float spacing) => new(text.Length * pixelSize * 0.5f, pixelSize);
    public void BeginTarget(RenderTexture target) { }
    public void EndTarget() { }
    public byte[] ReadPixels(RenderTexture target) => new byte[target.width * target.height * 4];
    public void Release(Texture2D texture) { }
}
