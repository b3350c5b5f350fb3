using GottaGo.Engine.Core;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Rendering;

/// <summary>
/// Handed to renderers while a camera (or a UI canvas) draws: the device and the matrix from world (or
/// canvas) units to target pixels. Helpers turn sprites and quads into triangles.
/// </summary>
public sealed class DrawContext
{
    private Vertex2D[] scratch = new Vertex2D[64];

    /// <summary>What draws the triangles.</summary>
    public IGraphics graphics { get; }

    /// <summary>World (or canvas) units to target pixels, origin top-left, y down.</summary>
    public M view;

    /// <summary>The camera drawing, or null for UI and tools.</summary>
    public Camera? camera { get; set; }

    /// <summary>A context drawing through <paramref name="graphics"/> with the view from world to pixels.</summary>
    public DrawContext(IGraphics graphics, M view)
    {
        this.graphics = graphics;
        this.view = view;
    }

    /// <summary>Target pixels per world unit of the view (its average scale).</summary>
    public float pixelsPerUnit => MathF.Sqrt(MathF.Abs(view.M11 * view.M22 - view.M12 * view.M21));

    /// <summary>A world point in target pixels.</summary>
    public Vector2 ToPixels(Vector2 world) => System.Numerics.Vector2.Transform(world, view);

    /// <summary>Draws triangles given in world units.</summary>
    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex2D> worldVertices)
    {
        if (scratch.Length < worldVertices.Length) scratch = new Vertex2D[Math.Max(worldVertices.Length, scratch.Length * 2)];
        for (int i = 0; i < worldVertices.Length; i++)
        {
            var v = worldVertices[i];
            v.position = ToPixels(v.position);
            scratch[i] = v;
        }
        graphics.DrawTriangles(texture, scratch.AsSpan(0, worldVertices.Length));
    }

    /// <summary>Draws a rectangle of local space (through localToWorld) with a texture's uv rectangle.</summary>
    public void DrawQuad(Texture2D? texture, Rect local, Rect uv, M localToWorld, Color color)
    {
        var m = localToWorld * view;
        Span<Vertex2D> q = stackalloc Vertex2D[6];
        var p0 = (Vector2)System.Numerics.Vector2.Transform(new System.Numerics.Vector2(local.xMin, local.yMin), m);
        var p1 = (Vector2)System.Numerics.Vector2.Transform(new System.Numerics.Vector2(local.xMax, local.yMin), m);
        var p2 = (Vector2)System.Numerics.Vector2.Transform(new System.Numerics.Vector2(local.xMax, local.yMax), m);
        var p3 = (Vector2)System.Numerics.Vector2.Transform(new System.Numerics.Vector2(local.xMin, local.yMax), m);
        var t0 = new Vector2(uv.xMin, uv.yMin);
        var t1 = new Vector2(uv.xMax, uv.yMin);
        var t2 = new Vector2(uv.xMax, uv.yMax);
        var t3 = new Vector2(uv.xMin, uv.yMax);
        q[0] = new Vertex2D(p0, t0, color); q[1] = new Vertex2D(p1, t1, color); q[2] = new Vertex2D(p2, t2, color);
        q[3] = new Vertex2D(p0, t0, color); q[4] = new Vertex2D(p2, t2, color); q[5] = new Vertex2D(p3, t3, color);
        graphics.DrawTriangles(texture, q);
    }

    /// <summary>Draws a sprite at its pivot, sized in world units by its pixels per unit.</summary>
    public void DrawSprite(Sprite sprite, M localToWorld, Color color, bool flipX = false, bool flipY = false)
    {
        var size = sprite.size;
        var local = new Rect(-sprite.pivot.x * size.x, -sprite.pivot.y * size.y, size.x, size.y);
        var uv = sprite.uvRect;
        if (flipX) uv = new Rect(uv.xMax, uv.y, -uv.width, uv.height);
        if (flipY) uv = new Rect(uv.x, uv.yMax, uv.width, -uv.height);
        DrawQuad(sprite.texture, local, uv, localToWorld, color);
    }
}
