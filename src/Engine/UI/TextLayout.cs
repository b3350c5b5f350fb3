namespace GottaGo.Engine.UI;

/// <summary>The result of laying out a text in its rectangle: the font size used (after best fit), the line height and the lines.</summary>
public sealed class TextLayout
{
    /// <summary>Laid-out lines at a font size.</summary>
    public TextLayout(int fontSize, float lineHeight, IReadOnlyList<TextLine> lines)
    {
        this.fontSize = fontSize;
        this.lineHeight = lineHeight;
        this.lines = lines;
    }

    /// <summary>The font size used.</summary>
    public int fontSize { get; }
    /// <summary>Height of one line.</summary>
    public float lineHeight { get; }
    /// <summary>The lines.</summary>
    public IReadOnlyList<TextLine> lines { get; }

    /// <summary>Width of the widest line.</summary>
    public float width => lines.Count == 0 ? 0f : lines.Max(l => l.width);

    /// <summary>Height of all lines.</summary>
    public float height => lines.Count * lineHeight;
}
