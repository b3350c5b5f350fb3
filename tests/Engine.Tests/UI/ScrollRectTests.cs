/*
 * Drives a vertical ScrollRect with simulated drags, wheel turns and taps. The constructor builds
 * the view, the content and one button, and xUnit makes a new instance for each test, so every
 * test starts at the top with no clicks recorded. Flick plays a whole press, drag and release, one
 * host step per move. The property y tells how far the content has moved up: 0 is the top and 3000
 * - 800 = 2200 the bottom.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.UI;

namespace GottaGo.Engine.Tests.UI;

public class ScrollRectTests : UIFixture
{
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private readonly List<string> clicks = new();

    // A 600 x 800 view centred on the canvas (y 560..1360) over a 3000-unit-tall list.
    public ScrollRectTests()
    {
        var view = Make("Scroll", canvasRect, new Vector2(600, 800));
        Add<Image>(view);
        Add<RectMask2D>(view);
        scroll = Add<ScrollRect>(view);
        scroll.horizontal = false;
        content = Make("Content", view, Vector2.zero, anchor: new Vector2(0.5f, 1f), pivot: new Vector2(0.5f, 1f));
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.sizeDelta = new Vector2(0, 3000);
        scroll.content = content;
        // The item fills the top 200 units of the list, so at the start it lies at y 1160..1360 on
        // the canvas, where the tap test aims.
        var button = Make("Item", content, new Vector2(600, 200), new Vector2(0, -100), anchor: new Vector2(0.5f, 1f));
        Add<Image>(button);
        Add<Button>(button).onClick.AddListener(() => clicks.Add("item"));
        host.Step();
    }

    private float y => content.anchoredPosition.y;

    /// <summary>
    /// Moves the finger in equal parts, so fewer frames over the same distance make a faster flick:
    /// 700 to 1100 in 5 frames is 80 units a frame. The multiplication comes first and is in float,
    /// so i / frames is never cut to an integer.
    /// </summary>
    private void Flick(float fromY, float toY, int frames)
    {
        host.PointerDown(new Vector2(540, fromY));
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            host.PointerMove(new Vector2(540, fromY + (toY - fromY) * i / frames));
            host.Step();
        }
        host.PointerUp(new Vector2(540, toY));
        host.Step();
    }

    [Fact]
    public void AFlickGlidesOnSlowsDownAndStopsInsideTheEnds()
    {
        Flick(700, 1100, 5);
        float atRelease = y;
        // The drag starts at the first move (80 units); the content follows the remaining 320.
        Assert.True(atRelease > 310, $"content follows the finger, got {atRelease}");
        Assert.True(scroll.velocity.y > 0);
        host.StepSeconds(0.5f);
        float later = y;
        Assert.True(later > atRelease + 50, "keeps gliding after the release");
        host.StepSeconds(6f);
        Assert.Equal(Vector2.zero, scroll.velocity);
        float stopped = y;
        host.StepSeconds(1f);
        Assert.Equal(stopped, y);
        Assert.InRange(stopped, 0f, 2200f);
    }

    [Fact]
    public void APullPastTheTopSpringsBack()
    {
        // Dragging down while already at the top pulls the content below its limit, which makes y
        // negative.
        Flick(1100, 700, 5);
        Assert.True(y < -10, $"rubber-bands past the top while dragged, got {y}");
        Assert.True(y > -400, "but less than the finger moved");
        host.StepSeconds(1.5f);
        Assert.Equal(0f, y, 1);
        Assert.Equal(Vector2.zero, scroll.velocity);
    }

    [Fact]
    public void AHardFlickPastTheBottomEndsAtTheBottom()
    {
        // Four upward drags of 750 units add up to 3000, more than the 2200 available, so the list
        // must come back from the overshoot to exactly its end.
        for (int i = 0; i < 4; i++) Flick(600, 1350, 2);
        host.StepSeconds(8f);
        Assert.Equal(2200f, y, 1);
    }

    [Fact]
    public void ClampedNeverLeavesTheEnds()
    {
        scroll.movementType = ScrollRect.MovementType.Clamped;
        // The extremes start reversed so that the first sample sets both. They are updated after
        // every step, during the drag and the 120 frames after release, so even a one-frame
        // excursion fails the test.
        float min = float.MaxValue, max = float.MinValue;
        host.PointerDown(new Vector2(540, 1100));
        host.Step();
        foreach (var py in new[] { 900f, 700f, 600f, 800f, 1200f, 1350f })
        {
            host.PointerMove(new Vector2(540, py));
            host.Step();
            min = MathF.Min(min, y);
            max = MathF.Max(max, y);
        }
        host.PointerUp();
        for (int i = 0; i < 120; i++) { host.Step(); min = MathF.Min(min, y); max = MathF.Max(max, y); }
        Assert.True(min >= -0.001f, $"min {min}");
        Assert.True(max <= 2200.001f, $"max {max}");
    }

    [Fact]
    public void NormalizedPositionRunsFromTopOneToBottomZero()
    {
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(2200f, y, 2);
        // y is (1 - position) * 2200, so 0.5 gives 1100.
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(1100f, y, 2);
        content.anchoredPosition = Vector2.zero;
        Assert.Equal(1f, scroll.normalizedPosition.y, 3);
    }

    [Fact]
    public void TheWheelScrollsAndATapOnAnItemStillClicksButADragDoesNot()
    {
        // The pointer is put over the view first, so that the wheel has a target.
        host.PointerMove(new Vector2(540, 1000));
        host.Scroll(-2);
        host.Step();
        Assert.Equal(2 * scroll.scrollSensitivity, y, 2);
        // Back to the top, so that the item is under the tap at 1250 again.
        content.anchoredPosition = Vector2.zero;
        host.Step();

        host.Tap(new Vector2(540, 1250));
        Assert.Equal(new[] { "item" }, clicks);

        // This drag starts and ends on the item, so only the movement itself can suppress the
        // click.
        Flick(1250, 1300, 3);
        Assert.Single(clicks);
    }

    [Fact]
    public void ContentSmallerThanTheViewStaysAtTheTop()
    {
        content.sizeDelta = new Vector2(0, 300);
        host.Step();
        // Content of 300 in a view of 800 has no scroll range, so whatever the drag does must
        // settle at 0.
        Flick(900, 1200, 4);
        host.StepSeconds(2f);
        Assert.Equal(0f, y, 1);
    }
}
