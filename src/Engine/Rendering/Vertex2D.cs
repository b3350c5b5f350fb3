using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>A vertex of a drawn triangle: position, texture coordinate (v from the bottom) and tint.</summary>
public struct Vertex2D
{
    public Vector2 position;
    public Vector2 uv;
    public Color color;

    public Vertex2D(Vector2 position, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}
