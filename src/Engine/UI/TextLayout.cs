namespace GottaGo.Engine.UI;

/// <summary>The result of laying out a text in its rectangle: the font size used (after best fit), the line height and the lines.</summary>
public sealed class TextLayout
{
    public TextLayout(int fontSize, float lineHeight, IReadOnlyList<TextLine> lines)
    {
        this.fontSize = fontSize;
        this.lineHeight = lineHeight;
        this.lines = lines;
    }

    public int fontSize { get; }
    public float lineHeight { get; }
    public IReadOnlyList<TextLine> lines { get; }

    /// <summary>Width of the widest line.</summary>
    public float width => lines.Count == 0 ? 0f : lines.Max(l => l.width);

    /// <summary>Height of all lines.</summary>
    public float height => lines.Count * lineHeight;
}
