using GottaGo.Engine.Core;
using GottaGo.Engine.Tweens;

namespace GottaGo.Engine.Rendering;

/// <summary>
/// Text drawn in the world (labels, floating numbers). <see cref="fontSize"/> is the height of a line in
/// world units before the transform's scale; the block of lines is placed by <see cref="anchor"/> at the
/// object's position and turns with it. An outline, when wider than zero, is drawn around every glyph.
/// </summary>
public sealed class TextRenderer : Renderer, IColorTarget
{
    /// <summary>The text shown.</summary>
    public string text = "";

    /// <summary>The font; null uses <see cref="FontAsset.defaultFont"/>.</summary>
    public FontAsset? font;

    /// <summary>Height of a line in world units.</summary>
    public float fontSize = 1f;

    /// <summary>Text colour.</summary>
    public Color color = Color.white;

    /// <summary>Which point of the text block sits at the object's position.</summary>
    public TextAnchor anchor = TextAnchor.MiddleCenter;

    /// <summary>How lines line up.</summary>
    public TextAlignment alignment = TextAlignment.Center;

    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float lineSpacing = 1f;

    /// <summary>Extra space between letters as a fraction of the font size.</summary>
    public float characterSpacing;

    /// <summary>Outline thickness in world units (0 = none).</summary>
    public float outlineWidth;

    /// <summary>Colour of the outline.</summary>
    public Color outlineColor = Color.black;

    Color IColorTarget.color { get => color; set => color = value; }

    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    // The lines of the last text drawn: a label that keeps its text is not split again every frame.
    private string? splitText;
    private string[] splitLines = Array.Empty<string>();

    /// <inheritdoc/>
    public override void Draw(DrawContext ctx)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0) return;
        var f = font ?? FontAsset.defaultFont;
        if (f is null) return;
        var scale = transform.lossyScale;
        float unit = ctx.pixelsPerUnit;
        float px = fontSize * unit * MathF.Abs(scale.y);
        if (px < 1f) return;
        px = MathF.Min(px, 1024f);
        float spacing = characterSpacing * px;
        float lineStep = px * lineSpacing;
        if (!ReferenceEquals(text, splitText))
        {
            splitLines = text.Replace("\r", "").Split('\n');
            splitText = text;
        }
        var lines = splitLines;
        Span<float> widths = lines.Length <= 64 ? stackalloc float[lines.Length] : new float[lines.Length];
        float blockW = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            widths[i] = lines[i].Length == 0 ? 0 : ctx.graphics.MeasureText(f, lines[i], px, spacing).x;
            blockW = MathF.Max(blockW, widths[i]);
        }
        float blockH = lineStep * (lines.Length - 1) + px;
        int col = (int)anchor % 3, row = (int)anchor / 3;
        // Offset of the block's top-left from the anchor point, in text pixels (y down).
        float ox = -blockW * col / 2f, oy = -blockH * row / 2f;

        var pivot = ctx.ToPixels(transform.position);
        float camAngle = ctx.camera is not null ? ctx.camera.transform.rotation.angle : 0f;
        // World angles turn counter-clockwise with y up; on the y-down target that is clockwise-negative.
        float degrees = -(transform.rotation.angle - camAngle);
        float outlinePx = outlineWidth * unit * MathF.Abs(scale.y);

        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            float lx = ox + alignment switch
            {
                TextAlignment.Left => 0,
                TextAlignment.Right => blockW - widths[i],
                _ => (blockW - widths[i]) / 2f,
            };
            float ly = oy + i * lineStep;
            var origin = new Vector2(-lx, -ly);
            if (outlinePx >= 0.5f && outlineColor.a > 0)
            {
                var oc = outlineColor.WithAlpha(outlineColor.a * color.a);
                foreach (var d in OutlineDirections)
                    ctx.graphics.DrawTextRotated(f, lines[i], pivot + d * outlinePx, origin, degrees, px, spacing, oc);
            }
            ctx.graphics.DrawTextRotated(f, lines[i], pivot, origin, degrees, px, spacing, color);
        }
    }
}
