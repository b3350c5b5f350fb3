using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>
/// A rectangle of a texture drawn as a world or UI image. <see cref="rect"/> is in texture pixels with y
/// from the bottom; <see cref="pivot"/> is normalised within the rect; <see cref="border"/> (left, bottom,
/// right, top pixels) makes it nine-sliceable.
/// </summary>
public sealed class Sprite : EngineObject
{
    private string spriteName;

    /// <summary>The texture the sprite is part of.</summary>
    public Texture2D texture { get; }
    /// <summary>The sprite's area of the texture, in pixels.</summary>
    public Rect rect { get; }
    /// <summary>The pivot, 0-1 across the sprite.</summary>
    public Vector2 pivot { get; }
    /// <summary>Texture pixels per world unit.</summary>
    public float pixelsPerUnit { get; }
    /// <summary>Nine-slice borders in pixels: x = left, y = bottom, z = right, w = top.</summary>
    public (float left, float bottom, float right, float top) border { get; }

    /// <summary>A sprite of the texture's area, with its pivot, scale, nine-slice border and name.</summary>
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, (float, float, float, float) border = default, string? name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        this.border = border;
        spriteName = name ?? texture.name;
    }

    /// <summary>A sprite covering the whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f, string? name = null) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit, default, name);

    /// <summary>A sprite of the texture's area.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, rect, pivot, pixelsPerUnit);

    /// <inheritdoc/>
    public override string name { get => spriteName; set => spriteName = value; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>The sprite has a nine-slice border.</summary>
    public bool HasBorder => border.left > 0 || border.bottom > 0 || border.right > 0 || border.top > 0;

    /// <summary>UV rectangle (0-1, v from the bottom) of the sprite within its texture.</summary>
    public Rect uvRect => new(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);
}
