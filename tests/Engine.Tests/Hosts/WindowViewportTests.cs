/*
 * Checks how WindowHost.ComputeViewport fits the viewport into windows within, wider than and
 * narrower than the allowed range of aspect ratios.
 */
using GottaGo.Engine.Hosts;

namespace GottaGo.Engine.Tests.Hosts;

public class WindowViewportTests
{
    [Theory]
    // window w, h -> viewport x, y, w, h
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 555, 0, 810, 1080)]
    [InlineData(600, 800, 0, 0, 600, 800)]
    [InlineData(900, 1000, 75, 0, 750, 1000)]
    [InlineData(450, 1200, 0, 75, 450, 1050)]
    [InlineData(300, 700, 0, 0, 300, 700)]
    public void TheViewportIsTheLargestCentredPortraitThatFits(int ww, int wh, float x, float y, float w, float h)
    {
        var v = WindowHost.ComputeViewport(ww, wh);
        // For 1920 x 1080 the height is the limit: 1080 * 3/4 = 810 wide, with (1920 - 810) / 2 =
        // 555 left on either side.
        Assert.Equal((x, y, w, h), (v.x, v.y, v.width, v.height));
        Assert.InRange(v.width / v.height, WindowHost.MinAspect - 0.01f, WindowHost.MaxAspect + 0.01f);
    }
}
