/*
 * Lets the dig benchmarks time the building of the ground's drawing without any rendering: they
 * hand it to a DrawContext and draw the ground through that. The counts keep growing until the
 * caller zeroes them, as the strokes benchmark does after each measured frame.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Bench;

/// <summary>A drawing device that draws nothing and counts the batches and vertices it is handed.</summary>
internal sealed class CountingGraphics : IGraphics
{
    public long batches, vertices;
    public int TargetWidth => 540;
    public int TargetHeight => 960;
    public void Clear(Color color) { }
    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex2D> v)
    {
        batches++;
        vertices += v.Length;
    }
    public void SetClip(Rect? pixelRect) { }
    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, float spacing, Color color) { }
    public Vector2 MeasureText(FontAsset font, string text, float pixelSize, float spacing) => Vector2.zero;
    public void BeginTarget(RenderTexture target) { }
    public void EndTarget() { }
    /// <summary>
    /// Four zero bytes per pixel, so a 2 by 3 target gives 24.
    /// </summary>
    public byte[] ReadPixels(RenderTexture target) => new byte[target.width * target.height * 4];
    public void Release(Texture2D texture) { }
}
