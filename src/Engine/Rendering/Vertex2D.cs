using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>A vertex of a drawn triangle: position, texture coordinate (v from the bottom) and tint.</summary>
public struct Vertex2D
{
    /// <summary>Position in target pixels.</summary>
    public Vector2 position;
    /// <summary>Texture coordinate.</summary>
    public Vector2 uv;
    /// <summary>Colour (multiplies the texture).</summary>
    public Color color;

    /// <summary>A vertex from its parts.</summary>
    public Vertex2D(Vector2 position, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}
