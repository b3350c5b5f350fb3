/*
 * Runs tweens on UI objects and reads the values back after stepping the host for a known time.
 * One test ties the anchored position to the local position, the other runs size, colour and group
 * fades side by side.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo.Engine.Tests.UI;

public class UITweenTests : UIFixture
{
    [Fact]
    public void AnchoredPositionAndLocalPositionTweensBothMoveTheRectangle()
    {
        var panel = Make("Panel", canvasRect, new Vector2(400, 400));
        var bar = Make("Bar", panel, new Vector2(100, 50), new Vector2(0, -800), anchor: new Vector2(0.5f, 0f), pivot: new Vector2(0.5f, 0f));
        bar.DOAnchorPosY(0f, 0.5f);
        // Stepping 0.6 s outlasts the 0.5 s tween, so the end value is read.
        host.StepSeconds(0.6f);
        AssertNear(new Vector2(0, 0), bar.anchoredPosition);
        // The 400-high panel is centred at y 960, which puts its bottom edge, the bar's anchor, at
        // 760.
        AssertNear(new Vector2(540, 760), bar.position);

        bar.DOLocalMoveY(-100f, 0.5f);
        host.StepSeconds(0.6f);
        // The local move (pivot 100 below the panel's centre) is now the anchored position (100 above the bottom).
        AssertNear(new Vector2(0, 100), bar.anchoredPosition);

        // A later resize of the parent keeps that anchored position.
        panel.sizeDelta = new Vector2(400, 600);
        // The bottom edge drops to 660, and 100 above it is 760 again.
        AssertNear(new Vector2(540, 760), bar.position);
    }

    [Fact]
    public void SizeColourAndGroupFadesTween()
    {
        var rt = Make("Progress", canvasRect, new Vector2(100, 40));
        var img = Add<Image>(rt);
        var group = Add<CanvasGroup>(rt);
        img.color = new Color(0, 0, 0, 0);
        // Linear easing makes half the time half the distance: about 100 + 400 * 0.5 = 300 wide,
        // with room in the range for the extra frame.
        rt.DOSizeDelta(new Vector2(500, 40), 1f).SetEase(Ease.Linear);
        img.DOFade(0.85f, 0.25f);
        group.DOFade(0f, 0.5f);
        host.Step();
        host.StepSeconds(0.5f);
        Assert.InRange(rt.rect.width, 250f, 350f);
        Assert.Equal(0.85f, img.color.a, 3);
        Assert.Equal(0f, group.alpha, 3);
        host.StepSeconds(0.6f);
        Assert.Equal(500f, rt.rect.width, 2);
    }
}
