using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.UI;

/// <summary>
/// A text label in its rectangle: aligned to one of nine anchors, wrapped at the rectangle's width, lines
/// beyond its height dropped (or not), and optionally sized to fit (<see cref="bestFit"/> between
/// <see cref="minSize"/> and <see cref="maxSize"/>). <see cref="fontSize"/> is the line height of the font
/// in canvas units (times <see cref="lineSpacing"/> between lines). Without a <see cref="font"/> the
/// vendored default font is used. Outline and shadow components on the same object draw behind the text.
/// Text is drawn upright: the rect transform's rotation does not turn it, its scale sizes it.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    /// <summary>The characters shown; "\n" starts a new line.</summary>
    public string text = "";

    /// <summary>The font, or null for the default font.</summary>
    public FontAsset? font;

    /// <summary>Font size in canvas units.</summary>
    public int fontSize = 40;

    /// <summary>Where the text sits in its box.</summary>
    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Chooses the largest size between <see cref="minSize"/> and <see cref="maxSize"/> at which the text fits.</summary>
    public bool bestFit;

    /// <summary>Smallest size best fit may shrink to.</summary>
    public int minSize = 10;

    /// <summary>Largest size best fit may grow to.</summary>
    public int maxSize = 40;

    /// <summary>Long lines wrap or run out of the box.</summary>
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;

    /// <summary>Extra lines are cut or run out of the box.</summary>
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float lineSpacing = 1f;

    /// <summary>The font this text draws with (the engine's default font when none is set).</summary>
    public FontAsset? activeFont => font ?? FontAsset.defaultFont;

    /// <summary>The font size shrinks or grows to fit the box.</summary>
    public bool resizeTextForBestFit { get => bestFit; set => bestFit = value; }
    /// <summary>Smallest size best fit may shrink to.</summary>
    public int resizeTextMinSize { get => minSize; set => minSize = value; }
    /// <summary>Largest size best fit may grow to.</summary>
    public int resizeTextMaxSize { get => maxSize; set => maxSize = value; }

    private FontMetrics metrics => FontMetrics.For(activeFont);

    /// <summary>Lays the text out in its current rectangle (no graphics device needed).</summary>
    public TextLayout ComputeLayout() => Layout(rectTransform.rect);

    // The last layout and what it was made from: a label that did not change is not measured again.
    private TextLayout? cachedLayout;
    private LayoutInputs cachedInputs;

    private readonly record struct LayoutInputs(string? text, FontAsset? font, Rect rect, int fontSize, TextAnchor alignment, bool bestFit,
        int minSize, int maxSize, HorizontalWrapMode horizontal, VerticalWrapMode vertical, float lineSpacing);

    /// <summary>Lays the text out in a given local rectangle.</summary>
    public TextLayout Layout(Rect r)
    {
        var inputs = new LayoutInputs(text, activeFont, r, fontSize, alignment, bestFit, minSize, maxSize, horizontalOverflow, verticalOverflow, lineSpacing);
        // Strings compare by content, so a label set to the same words again keeps its layout.
        if (cachedLayout is not null && inputs == cachedInputs) return cachedLayout;
        cachedLayout = LayoutNow(r);
        cachedInputs = inputs;
        return cachedLayout;
    }

    private TextLayout LayoutNow(Rect r)
    {
        var m = metrics;
        string s = text ?? "";
        int size = fontSize;
        bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        float spacing = lineSpacing > 0 ? lineSpacing : 1f;
        if (bestFit)
        {
            int lo = Math.Max(1, Math.Min(minSize, maxSize)), hi = Math.Max(minSize, maxSize);
            size = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(m, s, mid, r, wrap, spacing)) { size = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        size = Math.Max(0, size);
        var raw = Wrap(m, s, size, wrap ? r.width : float.PositiveInfinity);
        float lineHeight = size * spacing;
        int keep = raw.Count;
        if (verticalOverflow == VerticalWrapMode.Truncate && lineHeight > 0)
        {
            // Lines that end below the rectangle are dropped, but the first line always shows: a label
            // sized a little too small should still read, not vanish.
            keep = Math.Min(raw.Count, Math.Max(1, (int)MathF.Floor((r.height + 0.01f) / lineHeight)));
        }
        float blockHeight = keep * lineHeight;
        int a = (int)alignment;
        int col = a % 3, row = a / 3;
        float top = row switch
        {
            0 => r.yMax,
            1 => r.center.y + blockHeight * 0.5f,
            _ => r.yMin + blockHeight,
        };
        // The glyph box (one font size tall) sits in the middle of its line.
        float inset = (lineHeight - size) * 0.5f;
        var lines = new List<TextLine>(keep);
        for (int i = 0; i < keep; i++)
        {
            var (lineText, w) = raw[i];
            float x = col switch
            {
                0 => r.xMin,
                1 => r.center.x - w * 0.5f,
                _ => r.xMax - w,
            };
            lines.Add(new TextLine(lineText, w, new Vector2(x, top - i * lineHeight - inset)));
        }
        return new TextLayout(size, lineHeight, lines);
    }

    private bool Fits(FontMetrics m, string s, int size, Rect r, bool wrap, float spacing)
    {
        var lines = Wrap(m, s, size, wrap ? r.width : float.PositiveInfinity);
        if (lines.Count * size * spacing > r.height + 0.01f) return false;
        foreach (var (_, w) in lines)
            if (w > r.width + 0.01f) return false;
        return true;
    }

    /// <summary>Breaks text into lines no wider than the width (long words break between characters).</summary>
    private static List<(string text, float width)> Wrap(FontMetrics m, string s, float size, float width)
    {
        var result = new List<(string, float)>();
        foreach (var paragraph in s.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(width) || size <= 0)
            {
                result.Add((paragraph, m.Measure(paragraph, size)));
                continue;
            }
            string line = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (m.Measure(candidate, size) <= width + 0.01f)
                {
                    line = candidate;
                    continue;
                }
                if (line.Length > 0) result.Add((line, m.Measure(line, size)));
                line = word;
                // A word wider than the line is split between characters.
                while (line.Length > 1 && m.Measure(line, size) > width + 0.01f)
                {
                    int n = 1;
                    while (n < line.Length && m.Measure(line, 0, n + 1, size) <= width + 0.01f) n++;
                    result.Add((line[..n], m.Measure(line, 0, n, size)));
                    line = line[n..];
                }
            }
            result.Add((line, m.Measure(line, size)));
        }
        return result;
    }

    // ---- drawing --------------------------------------------------------------------------------------

    private static readonly List<Vector2> offsetScratch = new();

    /// <inheritdoc/>
    public override void Draw(UIDrawContext ctx)
    {
        var f = activeFont;
        if (f is null || string.IsNullOrEmpty(text)) return;
        var layout = ComputeLayout();
        float pixelSize = layout.fontSize * ctx.PixelScale(transform);
        if (pixelSize < 0.5f) return;
        var toPixels = ctx.LocalToPixels(transform);
        var col = drawColor;
        effectScratch.Clear();
        CollectEffects(effectScratch);
        for (int e = 0; e < effectScratch.Count; e++)
        {
            var effect = effectScratch[e];
            offsetScratch.Clear();
            effect.GetOffsets(offsetScratch);
            var ec = effect.EffectColorFor(col.a);
            for (int i = 0; i < offsetScratch.Count; i++) DrawLines(ctx, f, layout, toPixels, pixelSize, offsetScratch[i], ec);
        }
        DrawLines(ctx, f, layout, toPixels, pixelSize, Vector2.zero, col);
    }

    private static readonly List<Shadow> effectScratch = new();

    private static void DrawLines(UIDrawContext ctx, FontAsset f, TextLayout layout, System.Numerics.Matrix3x2 toPixels,
        float pixelSize, Vector2 offset, Color col)
    {
        var lines = layout.lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.text.Length == 0) continue;
            var p = (Vector2)System.Numerics.Vector2.Transform(line.topLeft + offset, toPixels);
            ctx.DrawText(f, line.text, p, pixelSize, col);
        }
    }

    // ---- layout ---------------------------------------------------------------------------------------

    /// <inheritdoc/>
    public float minWidth => 0f;
    /// <inheritdoc/>
    public float minHeight => 0f;

    /// <summary>Width of the longest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            float w = 0;
            foreach (var p in (text ?? "").Replace("\r\n", "\n").Split('\n')) w = MathF.Max(w, metrics.Measure(p, fontSize));
            return w;
        }
    }

    /// <summary>Height of all lines when wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            float width = horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
            return Wrap(metrics, text ?? "", fontSize, width).Count * fontSize * (lineSpacing > 0 ? lineSpacing : 1f);
        }
    }

    /// <inheritdoc/>
    public float flexibleWidth => -1f;
    /// <inheritdoc/>
    public float flexibleHeight => -1f;
    /// <inheritdoc/>
    public int layoutPriority => 0;
}
