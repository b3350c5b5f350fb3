/*
 * Checks how the layout groups place and size their children. Each test builds a group under
 * canvasRect with the fixture's Make and Add, sets its properties and children, and calls
 * host.Step() once so that the layout runs. Only then are results read, because positions asked
 * for before the step would not show the group's work. Positions are compared as offsets from the
 * group's top-left corner with y growing downwards, which TopLeftInParent derives from world
 * corners.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;

namespace GottaGo.Engine.Tests.UI;

public class LayoutGroupTests : UIFixture
{
    /// <summary>
    /// Corner 1 is the top-left one. World y grows upwards, so the y subtraction is turned round to
    /// make a child lower in the group give a larger value. The parent must be a RectTransform, and
    /// the result is in world units, which match the group's units as long as nothing is scaled.
    /// </summary>
    private static Vector2 TopLeftInParent(RectTransform child)
    {
        var parent = (RectTransform)child.parent!;
        var c = child.GetWorldCorners();
        var pc = parent.GetWorldCorners();
        return new Vector2(c[1].x - pc[1].x, pc[1].y - c[1].y);
    }

    /// <summary>
    /// Column is index % columns and row is index / columns, each step being cell + spacing = 110.
    /// Index 4 is therefore column 1, row 1: 5 + 110 = 115 and 8 + 110 = 118. Aligned right, the
    /// 320-wide block starts at 500 - 320 = 180, so index 2 lands at 180 + 220 = 400.
    /// </summary>
    [Theory]
    // cells, columns, cell, spacing, padding(left, top), alignment, index -> top-left of that cell from the group's top-left
    [InlineData(7, 3, 100f, 10f, 5f, 8f, TextAnchor.UpperLeft, 0, 5f, 8f)]
    [InlineData(7, 3, 100f, 10f, 5f, 8f, TextAnchor.UpperLeft, 4, 115f, 118f)]
    [InlineData(7, 3, 100f, 10f, 5f, 8f, TextAnchor.UpperLeft, 6, 5f, 228f)]
    // 3 columns = 320 wide in a 500 wide group: centred leaves 90 on each side (+ half the padding difference).
    [InlineData(7, 3, 100f, 10f, 0f, 0f, TextAnchor.UpperCenter, 0, 90f, 0f)]
    [InlineData(7, 3, 100f, 10f, 0f, 0f, TextAnchor.UpperRight, 2, 400f, 0f)]
    [InlineData(2, 3, 100f, 10f, 0f, 0f, TextAnchor.UpperLeft, 1, 110f, 0f)]
    public void GridPlacesCellsRowByRow(int cells, int columns, float cell, float spacing, float padLeft, float padTop, TextAnchor align, int index, float x, float y)
    {
        var group = Make("Grid", canvasRect, new Vector2(500, 800));
        var grid = Add<GridLayoutGroup>(group);
        grid.cellSize = new Vector2(cell, cell);
        grid.spacing = new Vector2(spacing, spacing);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        // RectOffset takes left, right, top, bottom in that order.
        grid.padding = new RectOffset(padLeft, 0, padTop, 0);
        grid.childAlignment = align;
        // The cells start at 30 x 30, so the size check at the end passes only if the grid
        // overwrites their own size with cellSize.
        var kids = Enumerable.Range(0, cells).Select(i => Make("Cell" + i, group, new Vector2(30, 30))).ToList();
        host.Step();
        AssertNear(new Vector2(x, y), TopLeftInParent(kids[index]));
        AssertNear(new Vector2(cell, cell), kids[index].rect.size);
    }

    [Fact]
    public void FlexibleGridFitsAsManyColumnsAsTheWidthAllows()
    {
        var group = Make("Grid", canvasRect, new Vector2(450, 800));
        // No constraint is set here, so the column count has to come from the group's width.
        // Spacing counts only between columns: four need 4 * 100 + 3 * 10 = 430 and five would
        // need 540, more than 450.
        var grid = Add<GridLayoutGroup>(group);
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 10);
        var kids = Enumerable.Range(0, 9).Select(i => Make("Cell" + i, group, Vector2.zero)).ToList();
        host.Step();
        // 4 columns of 110 fit in 450.
        AssertNear(new Vector2(330, 0), TopLeftInParent(kids[3]));
        AssertNear(new Vector2(0, 60), TopLeftInParent(kids[4]));
        // Nine cells in four columns make three rows, the last holding one cell, with two gaps
        // between them: 170.
        Assert.Equal(3 * 50 + 2 * 10, grid.preferredHeight, 3);
    }

    [Fact]
    public void InactiveAndIgnoringChildrenAreLeftOut()
    {
        var group = Make("Grid", canvasRect, new Vector2(500, 800));
        var grid = Add<GridLayoutGroup>(group);
        // With two columns B's place tells whether a child was wrongly counted. It belongs in the
        // second cell, at x = 100; if either Hidden or Free took a cell, B would start the second
        // row at x = 0.
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        var a = Make("A", group, Vector2.zero);
        var hidden = Make("Hidden", group, Vector2.zero);
        hidden.gameObject.SetActive(false);
        var free = Make("Free", group, new Vector2(10, 10), new Vector2(123, 45));
        Add<LayoutElement>(free).ignoreLayout = true;
        var b = Make("B", group, Vector2.zero);
        host.Step();
        AssertNear(new Vector2(100, 0), TopLeftInParent(b));
        // An ignored child keeps the position it was given, because the group neither counts it
        // nor moves it.
        AssertNear(new Vector2(123, 45), free.anchoredPosition);
    }

    [Fact]
    public void VerticalGroupStacksWithSpacingAndPaddingAndControlledWidths()
    {
        var group = Make("List", canvasRect, new Vector2(300, 600));
        var v = Add<VerticalLayoutGroup>(group);
        v.spacing = 10;
        v.padding = new RectOffset(20, 20, 15, 0);
        // With height control off each child keeps its own height, while width control plus forced
        // expansion replaces the 50-unit widths with the full inner width.
        v.childControlHeight = false;
        v.childForceExpandHeight = false;
        v.childControlWidth = true;
        v.childForceExpandWidth = true;
        var a = Make("A", group, new Vector2(50, 40));
        var b = Make("B", group, new Vector2(50, 60));
        var c = Make("C", group, new Vector2(50, 20));
        host.Step();
        // Each top is the previous top plus that child's height plus the spacing: 15, then 15 + 40
        // + 10 = 65, then 65 + 60 + 10 = 135.
        AssertNear(new Vector2(20, 15), TopLeftInParent(a));
        AssertNear(new Vector2(20, 65), TopLeftInParent(b));
        AssertNear(new Vector2(20, 135), TopLeftInParent(c));
        // 300 less 20 of padding on both sides leaves 260.
        AssertNear(260, b.rect.width);
        AssertNear(60, b.rect.height);
        Assert.Equal(15 + 40 + 10 + 60 + 10 + 20, v.preferredHeight, 3);
    }

    [Fact]
    public void HorizontalGroupSharesFreeSpaceByFlexibleWeights()
    {
        var group = Make("Row", canvasRect, new Vector2(400, 100));
        var h = Add<HorizontalLayoutGroup>(group);
        // Forced expansion is off so that only the flexibleWidth values of the two elements, 1 and
        // 3, decide how the spare width is split.
        h.childForceExpandWidth = false;
        var a = Make("A", group, Vector2.zero);
        var b = Make("B", group, Vector2.zero);
        var ea = Add<LayoutElement>(a);
        ea.preferredWidth = 100;
        ea.flexibleWidth = 1;
        var eb = Add<LayoutElement>(b);
        eb.preferredWidth = 100;
        eb.flexibleWidth = 3;
        host.Step();
        // 200 free units: 50 to A, 150 to B.
        AssertNear(150, a.rect.width);
        AssertNear(250, b.rect.width);
        AssertNear(new Vector2(150, 0), TopLeftInParent(b));
        // The children were made with zero size, so a height of 100 shows that the row stretched
        // them to its own height.
        AssertNear(100, b.rect.height);
    }

    [Fact]
    public void ContentSizeFitterGrowsAScrollListOfSeventyCells()
    {
        var content = Make("Content", canvasRect, Vector2.zero, anchor: new Vector2(0.5f, 1f), pivot: new Vector2(0.5f, 1f));
        // Separate anchors stretch the content across the canvas width and hold it to the top
        // edge. With the pivot also at the top, added height extends downwards.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        // On a stretched axis sizeDelta is added to the anchor span, so the width is 1080 - 80 =
        // 1000. The height of 0 is left for the fitter to replace.
        content.sizeDelta = new Vector2(-80, 0);
        var grid = Add<GridLayoutGroup>(content);
        grid.cellSize = new Vector2(220, 240);
        grid.spacing = new Vector2(20, 30);
        grid.padding = new RectOffset(0, 0, 40, 40);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 4;
        grid.childAlignment = TextAnchor.UpperCenter;
        var fitter = Add<ContentSizeFitter>(content);
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 70).Select(i => Make("Level" + (i + 1), content, Vector2.zero)).ToList();
        host.Step();
        // 18 rows.
        AssertNear(40 + 18 * 240 + 17 * 30 + 40, content.rect.height);
        AssertNear(1000, content.rect.width);
        var last = cells[^1];
        // The 70th cell is the second of the 18th row; 4 columns = 940 wide, centred in 1000.
        AssertNear(new Vector2(30 + 240, 40 + 17 * 270), TopLeftInParent(last));
    }
}
