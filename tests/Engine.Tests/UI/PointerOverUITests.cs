/*
 * Checks which graphics the pointer hits, and in what order, as panels are disabled, scaled,
 * masked, grouped or reordered. Panel builds an Image to aim at, and OverAt moves the pointer,
 * steps a frame and asks the EventSystem whether something is under it. The ordering test instead
 * calls RaycastAll with event data of its own. Panel sizes are in canvas units but pointer
 * positions are in pixels, so the canvas centre (540, 960) is pixel (270, 480).
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.UI;

namespace GottaGo.Engine.Tests.UI;

public class PointerOverUITests : UIFixture
{
    // A 540 x 960 screen: canvas units are twice the pixels.
    public PointerOverUITests() : base(540, 960) { }

    private Image Panel(string name, Transform parent, Vector2 size, Vector2 pos)
    {
        var rt = Make(name, parent, size, pos);
        return Add<Image>(rt);
    }

    /// <summary>
    /// The step comes between the move and the question, so a change the test made just before the
    /// call is also processed by then. The answer is for pointer 0, the one the host moves.
    /// </summary>
    private bool OverAt(Vector2 pixel)
    {
        host.PointerMove(pixel);
        host.Step();
        return EventSystem.current.IsPointerOverGameObject(0);
    }

    [Fact]
    public void HitsAndMisses()
    {
        // A 200 x 200 canvas-unit panel centred: pixels 220..320 x 430..530.
        var img = Panel("Panel", canvasRect, new Vector2(200, 200), Vector2.zero);
        Assert.True(OverAt(new Vector2(270, 480)));
        // One pixel inside the lower-left corner; the two misses below lie 5 pixels left of the
        // panel and 10 above it.
        Assert.True(OverAt(new Vector2(221, 431)));
        Assert.False(OverAt(new Vector2(215, 480)));
        Assert.False(OverAt(new Vector2(270, 540)));

        // Each switch is turned back on before the next is tried, so every miss has a single
        // cause.
        img.raycastTarget = false;
        Assert.False(OverAt(new Vector2(270, 480)));
        img.raycastTarget = true;

        img.enabled = false;
        Assert.False(OverAt(new Vector2(270, 480)));
        img.enabled = true;

        img.gameObject.SetActive(false);
        Assert.False(OverAt(new Vector2(270, 480)));
        img.gameObject.SetActive(true);
        Assert.True(OverAt(new Vector2(270, 480)));
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        // Pointer 3 has never been moved, so it is over nothing even while pointer 0 rests on the
        // panel.
        Assert.False(EventSystem.current.IsPointerOverGameObject(3));
    }

    [Fact]
    public void ACanvasGroupThatLetsRaysThroughHidesItsSubtreeFromThePointer()
    {
        var holder = Make("Holder", canvasRect, new Vector2(400, 400));
        var group = Add<CanvasGroup>(holder);
        Panel("Inner", holder, new Vector2(200, 200), Vector2.zero);
        Assert.True(OverAt(new Vector2(270, 480)));
        group.blocksRaycasts = false;
        Assert.False(OverAt(new Vector2(270, 480)));
        // A group lower down cannot turn blocking back on under a group that is off...
        var innerGroup = Add<CanvasGroup>((RectTransform)holder.GetChild(0));
        Assert.False(OverAt(new Vector2(270, 480)));
        // ...unless it ignores the groups above.
        innerGroup.ignoreParentGroups = true;
        Assert.True(OverAt(new Vector2(270, 480)));
    }

    [Fact]
    public void AScaledToZeroPanelIsNotHit()
    {
        var img = Panel("Popup", canvasRect, new Vector2(200, 200), Vector2.zero);
        // At zero scale the rectangle shrinks to its pivot, which is exactly the pixel being
        // tested, so this covers the degenerate case and not just a near miss.
        img.transform.localScale = Vector3.zero;
        Assert.False(OverAt(new Vector2(270, 480)));
        img.transform.localScale = Vector3.one;
        Assert.True(OverAt(new Vector2(270, 480)));
    }

    [Fact]
    public void TheTopmostGraphicWinsBySiblingOrderAndCanvasOrder()
    {
        var back = Panel("Back", canvasRect, new Vector2(300, 300), Vector2.zero);
        var front = Panel("Front", canvasRect, new Vector2(300, 300), Vector2.zero);
        // The same list goes into all the calls. The exact comparisons further down hold only if
        // RaycastAll replaces its contents and does not append.
        var hits = new List<RaycastResult>();
        var data = new PointerEventData(EventSystem.current) { position = new Vector2(270, 480) };

        host.Step();
        EventSystem.current.RaycastAll(data, hits);
        Assert.Equal(new[] { "Front", "Back" }, hits.Select(h => h.gameObject!.name));

        // Later siblings lie on top, so making Front the first child puts Back above it. This
        // order still holds for the overlay checks below.
        front.transform.SetAsFirstSibling();
        host.Step();
        EventSystem.current.RaycastAll(data, hits);
        Assert.Equal("Back", hits[0].gameObject!.name);

        // A second canvas with a higher order is above everything on the first, whatever the hierarchy says.
        var overlayGo = new GameObject("Overlay", typeof(RectTransform));
        overlayGo.transform.SetAsFirstSibling();
        var overlay = overlayGo.AddComponent<Canvas>();
        overlayGo.AddComponent<CanvasScaler>();
        overlay.sortingOrder = 5;
        Panel("Top", overlayGo.transform, new Vector2(50, 50), Vector2.zero);
        host.Step();
        EventSystem.current.RaycastAll(data, hits);
        Assert.Equal(new[] { "Top", "Back", "Front" }, hits.Select(h => h.gameObject!.name));

        // A negative order sinks the whole second canvas below the first, so its panel becomes the
        // last hit.
        overlay.sortingOrder = -1;
        host.Step();
        EventSystem.current.RaycastAll(data, hits);
        Assert.Equal("Top", hits[^1].gameObject!.name);
    }

    [Fact]
    public void AMaskCutsOffThePointerOutsideItsRectangle()
    {
        var view = Make("Viewport", canvasRect, new Vector2(200, 200));
        Add<RectMask2D>(view);
        // A tall child sticking out above and below the viewport.
        Panel("Tall", view, new Vector2(200, 800), Vector2.zero);
        Assert.True(OverAt(new Vector2(270, 480)));
        // Tall covers pixels 280..680 vertically but the viewport only 430..530, so y = 600 is on
        // the child and outside the mask.
        Assert.False(OverAt(new Vector2(270, 600)));
        view.GetComponent<RectMask2D>()!.enabled = false;
        Assert.True(OverAt(new Vector2(270, 600)));
    }
}
