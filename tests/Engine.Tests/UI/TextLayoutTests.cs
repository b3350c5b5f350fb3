using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;

namespace GottaGo.Engine.Tests.UI;

public class TextLayoutTests : UIFixture
{
    // Without a readable font file every character is half the font size wide and a space 0.3 of it:
    // at size 20 a letter is 10 units and a space 6.
    private Text Label(Vector2 size, string text, int fontSize = 20)
    {
        var rt = Make("Label", canvasRect, size);
        var t = Add<Text>(rt);
        t.font = new FontAsset("plain", Array.Empty<byte>());
        t.text = text;
        t.fontSize = fontSize;
        return t;
    }

    [Theory]
    [InlineData("aaaa bbbb cccc", 100f, new[] { "aaaa bbbb", "cccc" })]
    [InlineData("aaaa bbbb cccc", 80f, new[] { "aaaa", "bbbb", "cccc" })]
    [InlineData("aaaaaaaaaaaa", 50f, new[] { "aaaaa", "aaaaa", "aa" })]
    [InlineData("one\ntwo three", 500f, new[] { "one", "two three" })]
    public void WrapsAtWordsAndBreaksLongWords(string text, float width, string[] lines)
    {
        var t = Label(new Vector2(width, 1000), text);
        Assert.Equal(lines, t.ComputeLayout().lines.Select(l => l.text));
    }

    [Fact]
    public void OverflowKeepsLinesWholeAndTruncateDropsWhatDoesNotFit()
    {
        var t = Label(new Vector2(50, 45), "aaaa bbbb cccc");
        Assert.Equal(new[] { "aaaa", "bbbb" }, t.ComputeLayout().lines.Select(l => l.text));
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, t.ComputeLayout().lines.Count);
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Single(t.ComputeLayout().lines);
        // A box too small for even one line still shows the first line.
        var tiny = Label(new Vector2(50, 5), "aaaa bbbb");
        Assert.Equal(new[] { "aaaa" }, tiny.ComputeLayout().lines.Select(l => l.text));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, -20f, 20f)]
    [InlineData(TextAnchor.LowerRight, 60f, -10f)]
    public void AlignmentPlacesTheBlockInTheRectangle(TextAnchor anchor, float x, float top)
    {
        // Two lines of 40 units ("abcd") in a 200 x 100 box centred on its pivot.
        var t = Label(new Vector2(200, 100), "abcd\nabcd");
        t.alignment = anchor;
        var l = t.ComputeLayout();
        AssertNear(new Vector2(x, top), l.lines[0].topLeft);
        AssertNear(new Vector2(x, top - 20), l.lines[1].topLeft);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        // 10 characters: at size s the line is 5s wide; in a 200-wide box without wrapping the largest is 40.
        var t = Label(new Vector2(200, 300), "abcdefghij");
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.bestFit = true;
        t.minSize = 10;
        t.maxSize = 100;
        Assert.Equal(40, t.ComputeLayout().fontSize);
        t.maxSize = 30;
        Assert.Equal(30, t.ComputeLayout().fontSize);
        t.rectTransform.sizeDelta = new Vector2(20, 300);
        Assert.Equal(10, t.ComputeLayout().fontSize);
    }

    [Fact]
    public void PreferredSizeFollowsTheTextAndWidth()
    {
        var t = Label(new Vector2(100, 50), "aaaa bbbb cccc");
        Assert.Equal(132f, t.preferredWidth, 3);
        Assert.Equal(40f, t.preferredHeight, 3);
        t.lineSpacing = 1.5f;
        Assert.Equal(60f, t.preferredHeight, 3);
    }

    [Fact]
    public void TheVendoredFontIsTheDefaultAndMeasuresRealGlyphs()
    {
        var font = FontAsset.defaultFont;
        Assert.NotNull(font);
        var rt = Make("Label", canvasRect, new Vector2(1000, 100));
        var t = Add<Text>(rt);
        t.fontSize = 50;
        t.text = "WWWW";
        float wide = t.preferredWidth;
        t.text = "iiii";
        float narrow = t.preferredWidth;
        Assert.True(wide > narrow * 1.5f, $"W {wide} vs i {narrow}");
        Assert.InRange(narrow, 20f, 150f);
    }
}
