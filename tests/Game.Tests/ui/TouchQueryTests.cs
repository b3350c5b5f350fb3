/*
 * Checks the manager's touch queries: press, release, position, and whether the touch is over the
 * UI. The constructor places one button and keeps a screen point on it and one off it. Pointer
 * input takes effect at the next host.Step, so each query is read after a step.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.UI;

namespace GottaGo.Game.Tests.ui;

public class TouchQueryTests : UiShellFixture
{
    private readonly Vector2 onButton, offButton;

    public TouchQueryTests()
    {
        var go = new GameObject("Button", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(canvasRect, false);
        rt.sizeDelta = new Vector2(300, 200);
        rt.anchoredPosition = new Vector2(0, 400);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        host.Step();
        onButton = ScreenCentre(rt);
        // A fixed pixel at the middle of the 1080-wide screen, low down and clear of the button.
        offButton = new Vector2(540, 300);
    }

    [Fact]
    public void WithoutATouchEveryQueryAnswersNoEvenWithThePointerOverAButton()
    {
        // Moving the pointer without pressing is no touch, so even the position must stay zero.
        host.PointerMove(onButton);
        host.Step(2);
        Assert.False(manager.IsPoiterUI());
        Assert.False(manager.OnPointerDown());
        Assert.False(manager.OnPointerUp());
        Assert.Equal(Vector3.zero, manager.PositionTouch());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATouchFollowsItsPhasesAndReportsWhetherItIsOverTheUI(bool overButton)
    {
        var p = overButton ? onButton : offButton;
        host.PointerDown(p);
        host.Step();
        Assert.True(manager.OnPointerDown());
        Assert.False(manager.OnPointerUp());
        Assert.Equal(overButton, manager.IsPoiterUI());
        Assert.Equal(new Vector3(p.x, p.y, 0), manager.PositionTouch());

        // Down and up each hold for a single frame: one step after the press OnPointerDown is
        // false again, although the touch goes on. The 3-pixel move stays on the same side of the
        // button's edge.
        host.PointerMove(p + new Vector2(3, 0));
        host.Step();
        Assert.False(manager.OnPointerDown());
        Assert.Equal(overButton, manager.IsPoiterUI());

        host.PointerUp();
        host.Step();
        Assert.True(manager.OnPointerUp());
        Assert.False(manager.OnPointerDown());

        host.Step();
        Assert.False(manager.OnPointerUp());
        Assert.False(manager.IsPoiterUI());
    }
}
