/*
 * Covers two interactive pieces: a Toggle that is tapped, and menus cloned from a template into a
 * full-screen layer. The toggle test follows its state, its check image and its change events
 * together. The menu test opens two copies through the local function Open, then uses their size
 * and raycasts to show that sibling order decides which one is on top.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.UI;

namespace GottaGo.Engine.Tests.UI;

public class ToggleAndMenuTests : UIFixture
{
    [Fact]
    public void AToggleFlipsOnClickShowsItsCheckAndReports()
    {
        var rt = Make("Sound", canvasRect, new Vector2(200, 100));
        Add<Image>(rt);
        var check = Add<Image>(Make("Check", rt, new Vector2(50, 50)));
        // Keeps the check out of raycasts, so the tap lands on the toggle's own Image.
        check.raycastTarget = false;
        var toggle = Add<Toggle>(rt);
        toggle.graphic = check;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        host.Step();
        Assert.True(toggle.isOn);
        Assert.Equal(1f, check.tintColor.a, 3);

        host.Tap(new Vector2(540, 960));
        Assert.False(toggle.isOn);
        // The check fades, so its alpha is read only after some time has passed.
        host.StepSeconds(0.2f);
        Assert.Equal(0f, check.tintColor.a, 3);

        // The silent change adds nothing to seen, and the next tap turns the toggle off again;
        // hence two false values with no true between them.
        toggle.SetIsOnWithoutNotify(true);
        host.Tap(new Vector2(540, 960));
        Assert.Equal(new[] { false, false }, seen);
        toggle.interactable = false;
        host.Tap(new Vector2(540, 960));
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void AMenuCopiedUnderALayerAndStretchedCoversTheLayerAndTheMenusShownBefore()
    {
        var layer = Make("Layer", canvasRect, Vector2.zero);
        layer.Stretch();
        // A menu template: stretched, drawn with a backdrop, built somewhere else at another size.
        var template = new GameObject("MenuTemplate", typeof(RectTransform));
        var trt = (RectTransform)template.transform;
        trt.anchorMin = Vector2.zero;
        trt.anchorMax = Vector2.one;
        trt.sizeDelta = new Vector2(-300, -300);
        template.AddComponent<Image>();
        var button = Make("Close", trt, new Vector2(100, 100), new Vector2(-60, -60), anchor: Vector2.one);
        Add<Image>(button);
        // Clones of an inactive template are inactive too, so Open can arrange each one before it
        // is shown.
        template.SetActive(false);

        // SetParent with true keeps the clone's world placement, so position and scale are reset
        // afterwards. The anchors span the whole parent, so zero offsets then make the menu fill
        // the layer and cancel the template's -300 margins.
        GameObject Open()
        {
            var menu = EngineObject.Instantiate(template);
            menu.transform.SetParent(layer, true);
            menu.transform.localPosition = Vector3.zero;
            menu.transform.localScale = Vector3.one;
            var rt = (RectTransform)menu.transform;
            rt.offsetMin = Vector2.zero;
            rt.offsetMax = Vector2.zero;
            menu.SetActive(true);
            menu.transform.SetAsLastSibling();
            return menu;
        }

        var first = Open();
        var second = Open();
        host.Step();
        var rt2 = (RectTransform)second.transform;
        AssertNear(new Vector2(1080, 1920), rt2.rect.size);
        AssertNear(Vector2.zero, rt2.GetWorldCorners()[0]);
        // Close hangs from the top-right corner, at (1020, 1860). Both raycasts below aim there,
        // where the two menus overlap.
        AssertNear(new Vector2(1080 - 60, 1920 - 60), second.transform.Find("Close")!.position);

        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(new PointerEventData(EventSystem.current) { position = new Vector2(1020, 1860) }, hits);
        Assert.True(hits[0].gameObject!.transform.IsChildOf(second.transform));

        // Showing the first again brings it to the top.
        first.transform.SetAsLastSibling();
        host.Step();
        EventSystem.current.RaycastAll(new PointerEventData(EventSystem.current) { position = new Vector2(1020, 1860) }, hits);
        Assert.True(hits[0].gameObject!.transform.IsChildOf(first.transform));
    }
}
