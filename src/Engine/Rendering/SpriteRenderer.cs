using GottaGo.Engine.Core;
using GottaGo.Engine.Tweens;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Rendering;

/// <summary>
/// Draws a sprite in the world at the object's transform, tinted by <see cref="color"/> (alpha included).
/// Flipping mirrors the drawing about the sprite's pivot. In <see cref="SpriteDrawMode.Sliced"/> mode the
/// sprite's nine-slice borders keep their size while the middle stretches to <see cref="size"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    /// <summary>The picture drawn.</summary>
    public Sprite? sprite;

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color color = Color.white;

    /// <summary>Mirror left to right.</summary>
    public bool flipX;
    /// <summary>Mirror top to bottom.</summary>
    public bool flipY;

    /// <summary>Drawn at its size, nine-sliced or tiled.</summary>
    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;

    /// <summary>Size in world units for sliced drawing (before the transform's scale).</summary>
    public Vector2 size = Vector2.one;

    /// <summary>How the picture blends with what is behind it.</summary>
    public BlendMode blendMode = BlendMode.Alpha;

    Color IColorTarget.color { get => color; set => color = value; }

    /// <summary>The local rectangle drawn (before flips), in world units at scale 1.</summary>
    public Rect localRect
    {
        get
        {
            if (sprite is null) return default;
            var s = drawMode == SpriteDrawMode.Sliced ? size : sprite.size;
            return new Rect(-sprite.pivot.x * s.x, -sprite.pivot.y * s.y, s.x, s.y);
        }
    }

    /// <summary>World-space box around the drawn sprite.</summary>
    public Rect bounds
    {
        get
        {
            var r = localRect;
            var m = LocalMatrix() * transform.localToWorldMatrix;
            Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
            c[0] = System.Numerics.Vector2.Transform(new(r.xMin, r.yMin), m);
            c[1] = System.Numerics.Vector2.Transform(new(r.xMax, r.yMin), m);
            c[2] = System.Numerics.Vector2.Transform(new(r.xMax, r.yMax), m);
            c[3] = System.Numerics.Vector2.Transform(new(r.xMin, r.yMax), m);
            float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
            for (int i = 1; i < 4; i++)
            {
                x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
                y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
            }
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    private M LocalMatrix() => flipX || flipY ? M.CreateScale(flipX ? -1 : 1, flipY ? -1 : 1) : M.Identity;

    /// <inheritdoc/>
    public override void Draw(DrawContext ctx)
    {
        if (sprite is null || color.a <= 0) return;
        var world = LocalMatrix() * transform.localToWorldMatrix;
        if (blendMode != BlendMode.Alpha) ctx.graphics.SetBlendMode(blendMode);
        if (drawMode == SpriteDrawMode.Sliced && sprite.HasBorder) DrawSliced(ctx, world);
        else ctx.DrawQuad(sprite.texture, localRect, sprite.uvRect, world, color);
        if (blendMode != BlendMode.Alpha) ctx.graphics.SetBlendMode(BlendMode.Alpha);
    }

    private void DrawSliced(DrawContext ctx, M world)
    {
        var sp = sprite!;
        var r = localRect;
        var uv = sp.uvRect;
        float ppu = sp.pixelsPerUnit;
        var (bl, bb, br, bt) = sp.border;
        // Border widths in world units; shrunk evenly when the area is smaller than both borders together.
        float l = bl / ppu, rr = br / ppu, b = bb / ppu, t = bt / ppu;
        float sx = l + rr > r.width && l + rr > 0 ? r.width / (l + rr) : 1f;
        float sy = b + t > r.height && b + t > 0 ? r.height / (b + t) : 1f;
        l *= sx; rr *= sx; b *= sy; t *= sy;
        float tw = sp.texture.width, th = sp.texture.height;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - rr, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b, r.yMax - t, r.yMax };
        Span<float> us = stackalloc float[] { uv.xMin, uv.xMin + bl / tw, uv.xMax - br / tw, uv.xMax };
        Span<float> vs = stackalloc float[] { uv.yMin, uv.yMin + bb / th, uv.yMax - bt / th, uv.yMax };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                ctx.DrawQuad(sp.texture, Rect.MinMaxRect(xs[i], ys[j], xs[i + 1], ys[j + 1]),
                    Rect.MinMaxRect(us[i], vs[j], us[i + 1], vs[j + 1]), world, color);
            }
    }
}
