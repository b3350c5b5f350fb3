/*
 * Checks the order in which UI graphics are drawn and what reaches the graphics device. The
 * constructor puts a recording device into the fixture's host, so a Step leaves its triangles,
 * texts and log there for the tests to read. The screen is 540 x 960 and the canvas 1080 x 1920,
 * so canvas lengths are halved in pixels, and pixel y counts down from the top.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;

namespace GottaGo.Engine.Tests.UI;

public class DrawOrderTests : UIFixture
{
    private readonly RecordingGraphics device = new();

    public DrawOrderTests() : base(540, 960)
    {
        device.TargetWidth = 540;
        device.TargetHeight = 960;
        // Installed before a test body runs, so the first step already draws into the recorder.
        host.runtime.graphics = device;
    }

    private Image Img(string name, Transform parent, Vector2 size, Vector2 pos = default)
    {
        var rt = Make(name, parent, size, pos);
        var i = Add<Image>(rt);
        return i;
    }

    /// <summary>
    /// Graphics are identified by object name, so names within a test must differ for the order to
    /// be readable.
    /// </summary>
    private List<string> Order() => host.runtime.GetSystem<UISystem>().GetDrawOrder().Select(g => g.name).ToList();

    [Fact]
    public void ParentsBeforeChildrenSiblingsInOrderCanvasesBySortingOrder()
    {
        var a = Img("A", canvasRect, new Vector2(100, 100));
        Img("A1", a.transform, new Vector2(10, 10));
        Img("B", canvasRect, new Vector2(100, 100));
        var second = new GameObject("Second", typeof(RectTransform));
        // Puts this root ahead of the fixture's canvas, so with equal sorting orders its content
        // is drawn first.
        second.transform.SetAsFirstSibling();
        var c2 = second.AddComponent<Canvas>();
        second.AddComponent<CanvasScaler>();
        Img("Top", second.transform, new Vector2(10, 10));
        var nested = Img("Nested", canvasRect, new Vector2(10, 10));
        var nc = nested.gameObject.AddComponent<Canvas>();
        // Lets the nested canvas sort by its own order, -5, and not at its place under the parent
        // canvas.
        nc.overrideSorting = true;
        nc.sortingOrder = -5;
        host.Step();
        // Same order: hierarchy order (Second is the first root); the nested canvas with -5 goes first.
        Assert.Equal(new[] { "Nested", "Top", "A", "A1", "B" }, Order());
        c2.sortingOrder = 3;
        host.Step();
        Assert.Equal(new[] { "Nested", "A", "A1", "B", "Top" }, Order());
        // Moving A also moves its child: A1 must still follow directly after it.
        a.transform.SetAsLastSibling();
        host.Step();
        Assert.Equal(new[] { "Nested", "B", "A", "A1", "Top" }, Order());
    }

    [Fact]
    public void DrawsInPixelsWithGroupAlphaAndMaskClip()
    {
        var panel = Img("Panel", canvasRect, new Vector2(200, 100), new Vector2(0, 100));
        panel.color = new Color(1, 0, 0, 0.8f);
        var group = Add<CanvasGroup>(panel.rectTransform);
        group.alpha = 0.5f;
        Add<RectMask2D>(panel.rectTransform);
        // Twice as wide as the panel, so it sticks out on both sides and needs the mask's clip.
        Img("Inside", panel.transform, new Vector2(400, 40));
        host.Step();

        var (_, verts, clip) = device.triangles[0];
        // Canvas 1080 x 1920 at scale 0.5; the panel spans canvas x 440..640, y 1010..1110 → pixels x 220..320, y 405..455 from the top.
        var xs = verts.Select(v => v.position.x).ToArray();
        var ys = verts.Select(v => v.position.y).ToArray();
        Assert.Equal(220f, xs.Min(), 3);
        Assert.Equal(320f, xs.Max(), 3);
        Assert.Equal(405f, ys.Min(), 3);
        Assert.Equal(455f, ys.Max(), 3);
        // The colour's alpha is multiplied by the group's: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, verts[0].color.a, 4);
        // The mask applies to the panel's children and not to the panel's own image.
        Assert.Null(clip);

        var inside = device.triangles[1];
        // The clip is the panel's own rectangle in pixels: 200 x 100 canvas units become 100 x 50.
        Assert.Equal(new Rect(220, 405, 100, 50), inside.clip);
        // The clip must be switched off after the masked children, or it would still apply to
        // whatever is drawn next.
        Assert.Equal("clip off", device.log[^1]);
    }

    [Fact]
    public void NothingDrawsFromInactiveOrFullyTransparentBranches()
    {
        var a = Img("A", canvasRect, new Vector2(100, 100));
        var b = Img("B", canvasRect, new Vector2(100, 100));
        // The two images are hidden in different ways: A is inactive, and B sits under a group
        // with alpha 0.
        a.gameObject.SetActive(false);
        Add<CanvasGroup>(b.rectTransform).alpha = 0f;
        host.Step();
        Assert.Empty(device.triangles);
        // A transparent group still catches the pointer.
        host.PointerMove(new Vector2(270, 480));
        host.Step();
        // The pointer is at the centre of the screen, where B lies, so an invisible graphic can
        // still block what is behind it.
        Assert.True(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void TextDrawsItsLinesWithTheCanvasScaleAndOutlineBehind()
    {
        var rt = Make("Label", canvasRect, new Vector2(600, 200));
        var t = Add<Text>(rt);
        // An unreadable font file measures with fixed proportions; drawing still goes through the device.
        t.font = new GottaGo.Engine.Rendering.FontAsset("plain", Array.Empty<byte>());
        t.text = "Level 12";
        t.fontSize = 60;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = Color.white;
        Add<Outline>(rt).effectDistance = new Vector2(2, 2);
        host.Step();
        // The outline draws the line four times and the text itself once more.
        Assert.Equal(5, device.texts.Count);
        // The font size follows the canvas scale: 60 * 0.5 = 30 pixels.
        Assert.All(device.texts, x => Assert.Equal(30f, x.size, 3));
        // The last text drawn is on top, so it must be the label in its own colour and not an
        // outline copy.
        Assert.Equal(Color.white, device.texts[^1].color);
        // Vertically centred: the 60-unit line sits at canvas y 990..930 → pixels 465..495 from the top.
        Assert.Equal(465f, device.texts[^1].topLeft.y, 2);
    }
}
