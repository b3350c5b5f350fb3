using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Terrain;

/// <summary>How a ground polygon gets its texture coordinates.</summary>
internal readonly struct FillStyle : IEquatable<FillStyle>
{
    public readonly Color color;
    /// <summary>Texture repeats once per 1 / scale world units; uv = world position × scale + offset.</summary>
    public readonly float textureScale;
    public readonly Vector2 textureOffset;
    /// <summary>When set (and no tiling texture), local positions map onto this sprite's image.</summary>
    public readonly Sprite? sprite;
    /// <summary>The tiling follows the shape's own (local) units instead of the world, so it moves and turns with it.</summary>
    public readonly bool glued;

    public FillStyle(Color color, float textureScale, Vector2 textureOffset, Sprite? sprite, bool glued = false)
    {
        this.color = color;
        this.textureScale = textureScale;
        this.textureOffset = textureOffset;
        this.sprite = sprite;
        this.glued = glued;
    }

    public bool Equals(FillStyle o) =>
        color.Equals(o.color) && textureScale.Equals(o.textureScale) && textureOffset.Equals(o.textureOffset) && ReferenceEquals(sprite, o.sprite) && glued == o.glued;

    public override bool Equals(object? obj) => obj is FillStyle f && Equals(f);
    public override int GetHashCode() => HashCode.Combine(color, textureScale, textureOffset);
}
