/*
 * Checks how RectTransform turns anchors, pivot, sizeDelta and anchoredPosition into a local rect
 * and world corners, and how those values hold when a parent is resized, swapped or hidden. The
 * tests build small trees with the inherited Make under canvasRect, change a property and compare
 * through AssertNear, which allows 0.001 per axis. Panel gives many of them a parent centred at
 * (540, 960), so the expected world numbers are its edges plus offsets. The hidden-menu test also
 * steps the host before it checks, so that the layout pass can react to a new screen width.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.UI;

namespace GottaGo.Engine.Tests.UI;

/// <summary>
/// xUnit makes a new instance for each test case and disposes it afterwards, so a case gets its own
/// host and canvas and may change the screen size without disturbing another.
/// </summary>
public class RectTransformTests : UIFixture
{
    // Parent: a 400 x 200 panel centred on the 1080 x 1920 canvas (world rect 340..740 x 860..1060).
    private RectTransform Panel() => Make("Panel", canvasRect, new Vector2(400, 200));

    /// <summary>
    /// Along an axis the size is the anchor span plus sizeDelta, and the pivot lands at the pivot's
    /// fraction of that span plus anchoredPosition. In the last row the anchors span half of 400,
    /// so the width is 200 + 0. The pivot x is 340 + 100 + 5 = 445, which is also the left edge
    /// because pivot x is 0. The bottom is 960 - 10 - 40 = 910.
    /// </summary>
    public static TheoryData<float[], float[], float[], float[], float[], float[], float[]> LayoutCases => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> local rect (x, y, w, h), world min corner
        { new[] { .5f, .5f }, new[] { .5f, .5f }, new[] { .5f, .5f }, new[] { 100f, 50f }, new[] { 0f, 0f }, new[] { -50f, -25f, 100f, 50f }, new[] { 490f, 935f } },
        { new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { 100f, 50f }, new[] { 10f, 20f }, new[] { 0f, 0f, 100f, 50f }, new[] { 350f, 880f } },
        { new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { 100f, 50f }, new[] { -10f, -20f }, new[] { -100f, -50f, 100f, 50f }, new[] { 630f, 990f } },
        { new[] { 0f, 1f }, new[] { 0f, 1f }, new[] { 0.5f, 1f }, new[] { 60f, 40f }, new[] { 30f, 0f }, new[] { -30f, -40f, 60f, 40f }, new[] { 340f, 1020f } },
        // stretched horizontally, 20 units in from each side, 30 tall at the bottom
        { new[] { 0f, 0f }, new[] { 1f, 0f }, new[] { .5f, 0f }, new[] { -40f, 30f }, new[] { 0f, 0f }, new[] { -180f, 0f, 360f, 30f }, new[] { 360f, 860f } },
        // full stretch with a 10-unit margin
        { new[] { 0f, 0f }, new[] { 1f, 1f }, new[] { .5f, .5f }, new[] { -20f, -20f }, new[] { 0f, 0f }, new[] { -190f, -90f, 380f, 180f }, new[] { 350f, 870f } },
        // stretched with a pivot off-centre and an offset position
        { new[] { .25f, .5f }, new[] { .75f, .5f }, new[] { 0f, .5f }, new[] { 0f, 80f }, new[] { 5f, -10f }, new[] { 0f, -40f, 200f, 80f }, new[] { 445f, 910f } },
    };

    /// <summary>
    /// The rows hold float arrays instead of vectors, so the vectors are put together here.
    /// Argument order must match the columns of LayoutCases, since the arrays share one type and a
    /// swap would still compile.
    /// </summary>
    [Theory]
    [MemberData(nameof(LayoutCases))]
    public void AnchorsPivotAndSizeGiveTheRectAndWorldCorners(float[] aMin, float[] aMax, float[] pivot, float[] size, float[] pos, float[] expectedRect, float[] expectedWorldMin)
    {
        var panel = Panel();
        var rt = Make("Child", panel, Vector2.zero);
        // Anchors are set before size and position because the last two are measured against them.
        rt.anchorMin = new Vector2(aMin[0], aMin[1]);
        rt.anchorMax = new Vector2(aMax[0], aMax[1]);
        rt.pivot = new Vector2(pivot[0], pivot[1]);
        rt.sizeDelta = new Vector2(size[0], size[1]);
        rt.anchoredPosition = new Vector2(pos[0], pos[1]);

        var r = rt.rect;
        // The rect is in the child's own space with the pivot at the origin, so its position is
        // minus pivot times size: a centred 100 x 50 box starts at (-50, -25).
        AssertNear(new Vector2(expectedRect[0], expectedRect[1]), r.position);
        AssertNear(new Vector2(expectedRect[2], expectedRect[3]), r.size);
        var corners = rt.GetWorldCorners();
        // Corners run clockwise from the lower left: lower left, upper left, upper right, lower
        // right. Other tests rely on this order when they read index 0 as the minimum and 2 as the
        // maximum.
        AssertNear(new Vector2(expectedWorldMin[0], expectedWorldMin[1]), corners[0]);
        AssertNear(new Vector2(expectedWorldMin[0], expectedWorldMin[1] + r.height), corners[1]);
        AssertNear(new Vector2(expectedWorldMin[0] + r.width, expectedWorldMin[1] + r.height), corners[2]);
        AssertNear(new Vector2(expectedWorldMin[0] + r.width, expectedWorldMin[1]), corners[3]);
        // The transform's world position is the pivot's place.
        AssertNear(new Vector2(expectedWorldMin[0] - r.x, expectedWorldMin[1] - r.y), rt.position);
    }

    /// <summary>
    /// Offsets are signed along the axes, so a positive offsetMin and a negative offsetMax both
    /// shrink the child. The second case gives corners (350, 880) and (710, 1020), while the third
    /// slides the box 5 units left on both sides without changing its width.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(10, 20, -30, -40)]
    [InlineData(-5, 0, 5, 0)]
    public void StretchedOffsetsAreTheDistancesFromTheParentEdges(float minX, float minY, float maxX, float maxY)
    {
        var panel = Panel();
        var rt = Make("Child", panel, Vector2.zero);
        rt.Stretch();
        rt.offsetMin = new Vector2(minX, minY);
        rt.offsetMax = new Vector2(maxX, maxY);

        // Reading both back after both were set shows that writing offsetMax leaves offsetMin
        // alone, though the two share the same size and position.
        AssertNear(new Vector2(minX, minY), rt.offsetMin);
        AssertNear(new Vector2(maxX, maxY), rt.offsetMax);
        var c = rt.GetWorldCorners();
        AssertNear(new Vector2(340 + minX, 860 + minY), c[0]);
        AssertNear(new Vector2(740 + maxX, 1060 + maxY), c[2]);
    }

    /// <summary>
    /// The panel keeps its centre at (540, 960), so growing it to 600 x 300 moves its top-right
    /// corner to (840, 1110) and its lower-left to (240, 810). The pinned child ends at (830,
    /// 1100), and the stretched one takes on the new size.
    /// </summary>
    [Fact]
    public void ResizingTheParentMovesChildrenButKeepsTheirAnchoredPositions()
    {
        var panel = Panel();
        var topRight = Make("TopRight", panel, new Vector2(50, 50), new Vector2(-10, -10), anchor: Vector2.one, pivot: Vector2.one);
        var filler = Make("Filler", panel, Vector2.zero);
        filler.Stretch();

        panel.sizeDelta = new Vector2(600, 300);

        AssertNear(new Vector2(-10, -10), topRight.anchoredPosition);
        AssertNear(new Vector2(540 + 300 - 10, 960 + 150 - 10), topRight.position);
        AssertNear(new Vector2(600, 300), filler.rect.size);
        AssertNear(new Vector2(240, 810), filler.GetWorldCorners()[0]);
    }

    /// <summary>
    /// localPosition is the anchor reference point plus anchoredPosition, so a write to either one
    /// must show in the other. With the reference at (-200, 100), a local (-150, 40) reads back as
    /// (50, -60).
    /// </summary>
    [Fact]
    public void LocalPositionAndAnchoredPositionStayInAgreement()
    {
        var panel = Panel();
        var rt = Make("Child", panel, new Vector2(50, 50), Vector2.zero, anchor: new Vector2(0, 1));
        // Anchor reference is the panel's top-left corner, (-200, 100) in the panel's space.
        AssertNear(new Vector2(-200, 100), rt.localPosition);

        rt.localPosition = new Vector3(-150, 40, 0);
        AssertNear(new Vector2(50, -60), rt.anchoredPosition);

        rt.anchoredPosition = new Vector2(20, -30);
        AssertNear(new Vector2(-180, 70), rt.localPosition);

        // This is the panel's centre, local (0, 0), which lies 200 right of and 100 below the
        // top-left anchor.
        rt.position = new Vector3(540, 960, 0);
        AssertNear(new Vector2(200, -100), rt.anchoredPosition);

        // A local move followed by a parent resize keeps the moved anchored position.
        rt.localPosition = new Vector3(0, 0, 0);
        // The taller panel moves the anchor reference up to (-200, 200), so the same anchored
        // (200, -100) now means local (0, 100).
        panel.sizeDelta = new Vector2(400, 400);
        AssertNear(new Vector2(200, -100), rt.anchoredPosition);
        AssertNear(new Vector2(0, 100), rt.localPosition);
    }

    /// <summary>
    /// The horizontal anchors span the panel's 400 units, so a width of 150 is stored as a
    /// sizeDelta of 150 - 400 = -250. The vertical anchors coincide, so there the height of 70 is
    /// stored as it is.
    /// </summary>
    [Fact]
    public void SetSizeWithCurrentAnchorsAndInsetFromEdge()
    {
        var panel = Panel();
        var rt = Make("Child", panel, Vector2.zero);
        rt.anchorMin = new Vector2(0, 0);
        rt.anchorMax = new Vector2(1, 0);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 150);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 70);
        AssertNear(new Vector2(150, 70), rt.rect.size);
        AssertNear(new Vector2(-250, 70), rt.sizeDelta);

        // The inset is measured inwards from the named edge and the size runs on from there. Top
        // gives y from 1005 to 1045 and Right gives x from 655 to 715, even though the child was
        // stretched horizontally before.
        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 15, 40);
        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Right, 25, 60);
        var c = rt.GetWorldCorners();
        AssertNear(new Vector2(740 - 25 - 60, 1060 - 15 - 40), c[0]);
        AssertNear(new Vector2(740 - 25, 1060 - 15), c[2]);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlaceUnlessTold()
    {
        var a = Make("A", canvasRect, new Vector2(200, 200), new Vector2(-200, 0));
        var b = Make("B", canvasRect, new Vector2(300, 300), new Vector2(200, 0));
        var child = Make("Child", a, new Vector2(20, 20), new Vector2(10, 10));
        var world = child.position;

        // The child sits at world (350, 970) and B is centred at (740, 960), so staying in place
        // needs an anchored position of (-390, 10).
        child.SetParent(b, true);
        AssertNear(world, child.position);
        AssertNear(new Vector2(-390, 10), child.anchoredPosition);

        // Without keeping the world place the anchored numbers carry over unchanged, so the child
        // itself jumps to where they lead under A.
        child.SetParent(a, false);
        AssertNear(new Vector2(-390, 10), child.anchoredPosition);
    }

    [Fact]
    public void AddingARectTransformKeepsChildrenAndAClonedMenuKeepsItsLayout()
    {
        var plain = new GameObject("Plain");
        var kid = new GameObject("Kid");
        kid.transform.SetParent(plain.transform, false);
        // Adding a RectTransform takes the place of the plain transform, so the kid's parent link
        // has to point to the new component.
        var rt = plain.AddComponent<RectTransform>();
        Assert.Same(rt, plain.transform);
        Assert.Same(rt, kid.transform.parent);

        var menu = Make("Menu", canvasRect, new Vector2(300, 100), new Vector2(0, -50), anchor: new Vector2(0.5f, 1f), pivot: new Vector2(0.5f, 1f));
        var label = Make("Label", menu, new Vector2(100, 40), new Vector2(10, 0), anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        // The copy goes under the same canvas, so equal anchored positions must also give equal
        // world positions. The nested label is checked too, because its place depends on the
        // copied menu's size and pivot.
        var copy = EngineObject.Instantiate(menu.gameObject, canvasRect);
        var copyRt = (RectTransform)copy.transform;
        var copyLabel = (RectTransform)copy.transform.Find("Label")!;
        AssertNear(menu.anchoredPosition, copyRt.anchoredPosition);
        AssertNear(menu.position, copyRt.position);
        AssertNear(label.position, copyLabel.position);
    }

    [Fact]
    public void AHiddenMenuFollowsTheScreenWhileHiddenAndKeepsAMoveMadeMeanwhile()
    {
        // A hidden menu pinned to the top-right corner, and a badge inside it pinned to the menu's left edge.
        var menu = Make("Menu", canvasRect, new Vector2(300, 200), new Vector2(-20, -20), anchor: Vector2.one, pivot: Vector2.one);
        var badge = Make("Badge", menu, new Vector2(40, 40), new Vector2(10, 0), anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        menu.gameObject.SetActive(false);
        host.Step(3);
        // A local function, so the corner is read anew at each use and follows the canvas as it
        // changes.
        Vector2 TopRight() => canvasRect.GetWorldCorners()[2];
        AssertNear(TopRight() - new Vector2(20, 20), menu.position);

        // The window changes shape while the menu is hidden: the layout pass still moves it, badge and all.
        host.runtime.screen.width = 1440;
        host.Step();
        // Guards the checks below: if the canvas height had stayed at 1920, the vertical part of
        // the move would prove nothing.
        Assert.NotEqual(1920f, TopRight().y, 1);
        AssertNear(TopRight() - new Vector2(20, 20), menu.position);
        // The menu's left edge is 20 + 300 units left of the corner and the badge starts 10 inside
        // it, giving 310. Its centre is half the menu's height of 200 below the menu's top, giving
        // 120.
        AssertNear(TopRight() - new Vector2(20 + 300 - 10, 20 + 100), badge.position);

        // Moved by hand while hidden: the move becomes its place, and the next resize keeps it.
        menu.localPosition += new Vector3(-100, 0, 0);
        // A pass at the old size runs before the next resize, so the hand-made move has to survive
        // both. It turns the menu's horizontal offset from -20 into -120.
        host.Step();
        host.runtime.screen.width = 1080;
        host.Step();
        AssertNear(TopRight() - new Vector2(120, 20), menu.position);
        menu.gameObject.SetActive(true);
        host.Step();
        AssertNear(TopRight() - new Vector2(120, 20), menu.position);
        AssertNear(TopRight() - new Vector2(120 + 300 - 10, 20 + 100), badge.position);
    }

    /// <summary>
    /// The canvas has its lower-left corner at world (0, 0) and its pivot in the middle, which the
    /// world numbers in the other tests build on.
    /// </summary>
    [Fact]
    public void TheRootCanvasCoversTheScreenInCanvasUnits()
    {
        AssertNear(new Vector2(1080, 1920), canvasRect.rect.size);
        AssertNear(new Vector2(540, 960), canvasRect.position);
        AssertNear(Vector2.zero, canvasRect.GetWorldCorners()[0]);
    }
}
