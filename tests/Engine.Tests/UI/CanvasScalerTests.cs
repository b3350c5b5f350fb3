/*
 * Checks how a screen size becomes a canvas scale, and how that scale sets the canvas size. The
 * first two tests call the static ScaleForScreen with a 1080 x 1920 reference; the others build a
 * canvas in a headless host and read its rect after a step, because the layout is brought up to
 * date there.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.UI;

namespace GottaGo.Engine.Tests.UI;

public class CanvasScalerTests
{
    [Theory]
    // At the reference aspect every match gives the same scale.
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    // 1080 x 2400 (taller): width ratio 1, height ratio 1.25.
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(1080, 2400, 0.5f, 1.118034f)]
    // 1536 x 2048 (wider): width ratio 1.4222, height ratio 1.0667; the blend is the geometric mean.
    [InlineData(1536, 2048, 0f, 1.4222222f)]
    [InlineData(1536, 2048, 1f, 1.0666667f)]
    [InlineData(1536, 2048, 0.5f, 1.2316968f)]
    // Matches outside 0..1 are clamped.
    [InlineData(1080, 2400, 2f, 1.25f)]
    public void WidthOrHeightMatchBlendsInLogSpace(int w, int h, float match, float expected)
    {
        // At match 0.5 the ratios 1 and 1.25 blend to sqrt(1 * 1.25) = 1.118034, where a plain
        // average would give 1.125. A match of 2 acts as 1 and gives 1.25.
        float s = CanvasScaler.ScaleForScreen(new Vector2(w, h), new Vector2(1080, 1920), CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, match);
        Assert.Equal(expected, s, 4);
    }

    [Theory]
    [InlineData(CanvasScaler.ScreenMatchMode.Expand, 1536, 2048, 1.0666667f)]
    [InlineData(CanvasScaler.ScreenMatchMode.Shrink, 1536, 2048, 1.4222222f)]
    public void ExpandAndShrinkPickTheSmallerAndLargerRatio(CanvasScaler.ScreenMatchMode mode, int w, int h, float expected)
    {
        // A match of 0 would select the width ratio, 1.4222; the Expand row expects 1.0667, so the
        // match must have no effect in this mode.
        Assert.Equal(expected, CanvasScaler.ScaleForScreen(new Vector2(w, h), new Vector2(1080, 1920), mode, 0), 4);
    }

    [Theory]
    [InlineData(540, 960, 0f, 1080f, 1920f)]
    [InlineData(1080, 2400, 0f, 1080f, 2400f)]
    [InlineData(1080, 2400, 1f, 864f, 1920f)]
    [InlineData(1536, 2048, 1f, 1440f, 1920f)]
    public void TheCanvasRectIsTheScreenDividedByTheScale(int w, int h, float match, float cw, float ch)
    {
        using var host = new HeadlessHost(w, h);
        var go = new GameObject("Canvas", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        // Set before the step that applies it. For 1080 x 2400 at match 1 the scale is 2400 / 1920
        // = 1.25, so the canvas is 1080 / 1.25 = 864 wide.
        scaler.matchWidthOrHeight = match;
        host.Step();
        var size = canvas.rectTransform.rect.size;
        Assert.Equal(cw, size.x, 2);
        Assert.Equal(ch, size.y, 2);
    }

    [Fact]
    public void AWindowResizeResizesTheCanvasAndKeepsStretchedPanelsFull()
    {
        using var host = new HeadlessHost(540, 960);
        var go = new GameObject("Canvas", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = 1f;
        var panel = new GameObject("Panel", typeof(RectTransform));
        var prt = (RectTransform)panel.transform;
        prt.SetParent(go.transform, false);
        prt.Stretch();
        host.Step();
        Assert.Equal(1080f, prt.rect.width, 2);

        // The width changes but the height doesn't, and with match 1 the height alone sets the
        // scale. It stays 0.5, so the canvas grows to 720 / 0.5 = 1440.
        host.runtime.screen.width = 720;
        host.Step();
        Assert.Equal(1440f, canvas.rectTransform.rect.width, 2);
        Assert.Equal(1440f, prt.rect.width, 2);
        // The left edge must stay at 0; a panel with the right width could still be shifted.
        Assert.Equal(0f, prt.GetWorldCorners()[0].x, 2);
    }
}
