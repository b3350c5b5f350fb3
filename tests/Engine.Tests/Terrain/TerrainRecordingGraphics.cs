using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Tests.Terrain;

/// <summary>A graphics device that keeps the triangles it is asked to draw.</summary>
internal sealed class TerrainRecordingGraphics : IGraphics
{
    public readonly List<(Texture2D? texture, Vertex2D[] vertices)> batches = new();

    public int TargetWidth => 540;
    public int TargetHeight => 960;
    public void Clear(Color color) { }
    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex2D> vertices) => batches.Add((texture, vertices.ToArray()));
    public void SetClip(Rect? pixelRect) { }
    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, float spacing, Color color) { }
    public Vector2 MeasureText(FontAsset font, string text, float pixelSize, float spacing) => Vector2.zero;
    public void BeginTarget(RenderTexture target) { }
    public void EndTarget() { }
    public byte[] ReadPixels(RenderTexture target) => new byte[target.width * target.height * 4];
    public void Release(Texture2D texture) { }

    /// <summary>Total area of the triangles of a batch (in target pixels, which is world units with an identity view).</summary>
    public static double Area(Vertex2D[] v)
    {
        double a = 0;
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            var p = v[i].position; var q = v[i + 1].position; var r = v[i + 2].position;
            a += Math.Abs((double)(q.x - p.x) * (r.y - p.y) - (double)(q.y - p.y) * (r.x - p.x)) / 2;
        }
        return a;
    }
}
