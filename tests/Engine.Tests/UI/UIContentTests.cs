/*
 * Checks that UI content survives loading, instantiation and layout, and that the result answers
 * the pointer. The tests take a template from a content path, from JSON made by ContentWriter or
 * from literal JSON, instantiate it and step the host so that layout has run before rectangles are
 * read. The 540 by 960 screen gives a canvas of 1080 by 1920 units, and the expected positions are
 * worked out in those units.
 */
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.UI;

namespace GottaGo.Engine.Tests.UI;

public class UIContentTests : UIFixture
{
    public UIContentTests() : base(540, 960) { }

    private static Vector2 Centre(RectTransform rt)
    {
        // Corners 0 and 2 are diagonal opposites, so their average is the centre whatever the
        // pivot is.
        var c = rt.GetWorldCorners();
        return ((Vector2)c[0] + (Vector2)c[2]) * 0.5f;
    }

    [Fact]
    public void TheShowcaseTemplateLoadsLaysOutAndAnswersThePointer()
    {
        var template = ContentLoader.Load<GameObject>("Showcase/UIShowcase");
        var go = EngineObject.Instantiate(template);
        host.Step();
        Assert.Empty(host.runtime.errors);

        // 70 cells in 4 columns of 200 with 20 spacing and 20 padding: 18 rows.
        var content = (RectTransform)go.transform.Find("Board/Levels/Content")!;
        // The sum is 3980. 70 / 4 is 17.5, so the half-filled last row still takes a full cell
        // height, and 18 rows have 17 gaps.
        Assert.Equal(20 + 18 * 200 + 17 * 20 + 20, content.rect.height, 1);
        var scroll = go.GetComponentInChildren<ScrollRect>()!;
        Assert.Same(content, scroll.content);
        Assert.NotNull(go.GetComponentInChildren<Toggle>()!.graphic);
        Assert.Equal(Image.Type.Filled, go.transform.Find("Board/Timer/Fill")!.GetComponent<Image>()!.type);

        var play = (RectTransform)go.transform.Find("Board/Play")!;
        int clicks = 0;
        play.GetComponent<Button>()!.onClick.AddListener(() => clicks++);
        // Canvas units are twice the pixels on this screen.
        host.Tap(Centre(play) * 0.5f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AWrittenUIHierarchyReadsBackWithTheSameLayout()
    {
        // Hangs from the top centre: the top edge is at 1920 - 30 = 1890 and the centre at (560,
        // 1690).
        var panel = Make("Panel", canvasRect, new Vector2(600, 400), new Vector2(20, -30), anchor: new Vector2(0.5f, 1f), pivot: new Vector2(0.5f, 1f));
        Add<Image>(panel).color = new Color(1, 0.5f, 0, 1);
        var label = Make("Label", panel, Vector2.zero);
        label.Stretch();
        // The insets differ between top and bottom, leaving 580 by 330 off the panel's centre, so
        // offsets that came back swapped would show up in the centre check.
        label.offsetMin = new Vector2(10, 10);
        label.offsetMax = new Vector2(-10, -60);
        var text = Add<Text>(label);
        text.text = "Hello";
        text.alignment = GottaGo.Engine.Rendering.TextAnchor.MiddleRight;
        host.Step();

        string json = ContentWriter.ToJson(panel.gameObject);
        // The copy goes under the same canvas as the panel, which makes the world centres directly
        // comparable.
        var copy = EngineObject.Instantiate(ContentLoader.LoadTemplateJson(json), canvasRect);
        host.Step();
        var copyPanel = (RectTransform)copy.transform;
        var copyLabel = (RectTransform)copy.transform.Find("Label")!;
        AssertNear(panel.anchoredPosition, copyPanel.anchoredPosition);
        AssertNear(Centre(panel), Centre(copyPanel));
        AssertNear(label.rect.size, copyLabel.rect.size);
        AssertNear(Centre(label), Centre(copyLabel));
        Assert.Equal("Hello", copyLabel.GetComponent<Text>()!.text);
        Assert.Equal(GottaGo.Engine.Rendering.TextAnchor.MiddleRight, copyLabel.GetComponent<Text>()!.alignment);
    }

    [Fact]
    public void RectKeysMayBeWrittenAsPropertiesOrStoredFields()
    {
        // The bar uses property names and the knob the m_ names, so one load covers both
        // spellings.
        const string json = """
        { "format": 1, "name": "Bar",
          "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "sizeDelta": [-100, 80], "anchoredPosition": [0, -40] },
          "components": [ { "type": "Image" } ],
          "children": [ { "name": "Knob", "rect": { "m_AnchorMin": [1, 0.5], "m_AnchorMax": [1, 0.5], "m_SizeDelta": [40, 40], "m_AnchoredPosition": [-20, 0] } } ] }
        """;
        var bar = (RectTransform)EngineObject.Instantiate(ContentLoader.LoadTemplateJson(json), canvasRect).transform;
        host.Step();
        var c = bar.GetWorldCorners();
        // Width is 1080 - 100 = 980, centred by the 0.5 pivot, hence x from 50 to 1030. The top
        // pivot sits 40 below the canvas top, at 1880, and the height of 80 puts the bottom at
        // 1800.
        AssertNear(new Vector2(50, 1920 - 40 - 80), c[0]);
        AssertNear(new Vector2(1030, 1920 - 40), c[2]);
        var knob = (RectTransform)bar.Find("Knob")!;
        // The anchor is the middle of the bar's right edge, (1030, 1840), moved 20 to the left.
        AssertNear(new Vector2(1030 - 20, 1920 - 80), knob.position);
    }
}
