using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.UI;

/// <summary>
/// Handed to each graphic while a canvas draws: the device, the canvas-to-pixel matrix and scale, and the
/// opacity inherited from canvas groups. Positions given to the device are target pixels (origin top-left).
/// </summary>
public sealed class UIDrawContext
{
    private Vertex2D[] scratch = new Vertex2D[64];

    /// <summary>A context drawing through the graphics.</summary>
    public UIDrawContext(IGraphics graphics) => this.graphics = graphics;

    /// <summary>What draws the triangles.</summary>
    public IGraphics graphics { get; }

    /// <summary>The root canvas being drawn.</summary>
    public Canvas canvas { get; internal set; } = null!;

    /// <summary>Canvas units to target pixels (vertically; the canvas scale times the target's size against the screen).</summary>
    public float scaleFactor { get; internal set; } = 1f;

    /// <summary>Canvas world units to target pixels (origin top-left).</summary>
    public M canvasToPixels { get; internal set; } = M.Identity;

    /// <summary>Opacity of the current graphic from the canvas groups above it (0 to 1).</summary>
    public float alpha { get; internal set; } = 1f;

    /// <summary>The clip rectangle in target pixels in force for the current graphic, if any.</summary>
    public Rect? clip { get; internal set; }

    /// <summary>A transform's local space to target pixels.</summary>
    public M LocalToPixels(Transform t) => t.localToWorldMatrix * canvasToPixels;

    /// <summary>Pixels per local unit of a transform (its vertical scale times the canvas scale).</summary>
    public float PixelScale(Transform t) => MathF.Abs(t.lossyScale.y) * scaleFactor;

    /// <summary>Draws a mesh given in local units, with the group opacity applied.</summary>
    public void DrawMesh(Texture2D? texture, UIMesh mesh, M localToPixels) => DrawTriangles(texture, mesh.vertices, localToPixels);

    /// <summary>Draws triangles given in local units, with the group opacity applied.</summary>
    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex2D> local, M localToPixels)
    {
        if (local.Length < 3) return;
        if (scratch.Length < local.Length) scratch = new Vertex2D[Math.Max(local.Length, scratch.Length * 2)];
        for (int i = 0; i < local.Length; i++)
        {
            var v = local[i];
            v.position = System.Numerics.Vector2.Transform(v.position, localToPixels);
            v.color.a *= alpha;
            scratch[i] = v;
        }
        graphics.DrawTriangles(texture, scratch.AsSpan(0, local.Length));
    }

    /// <summary>Draws one line of text with its top-left corner at a target pixel, with the group opacity applied.</summary>
    public void DrawText(FontAsset font, string text, Vector2 topLeftPixels, float pixelSize, Color color)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0.01f) return;
        color.a *= alpha;
        if (color.a <= 0f) return;
        graphics.DrawText(font, text, topLeftPixels, pixelSize, 0f, color);
    }

    private DrawContext? worldContext;

    /// <summary>
    /// A world draw context whose world units are this canvas's units (for sprite helpers). The same context
    /// is handed out each time, set to the current canvas.
    /// </summary>
    public DrawContext CreateDrawContext()
    {
        worldContext ??= new DrawContext(graphics, canvasToPixels);
        worldContext.view = canvasToPixels;
        worldContext.camera = null;
        return worldContext;
    }
}
