/*
 * Checks the endlessly scrolling background column and the components that fit the camera and
 * canvas to the screen shape. PatternUITests builds 14 rows and lets the clock move them, while
 * ScreenAdapterTests creates its own host for each screen size and reads the result after one
 * step.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.UI;

namespace GottaGo.Game.Tests.ui;

public class PatternUITests : UiShellFixture
{
    private readonly PatternUI pattern;
    private readonly RectTransform column;

    public PatternUITests()
    {
        column = (RectTransform)new GameObject("Pattern", typeof(RectTransform)).transform;
        column.SetParent(canvasRect, false);
        // The column stays inactive until the rows and the component exist, because enabling it
        // lays the rows out. Row k sits at -190 * k, so the last one is at -2470.
        column.gameObject.SetActive(false);
        for (int k = 0; k < 14; k++)
        {
            var row = (RectTransform)new GameObject("Row" + k, typeof(RectTransform)).transform;
            row.SetParent(column, false);
            row.anchoredPosition = new Vector2(0, -190 * k);
        }
        pattern = column.gameObject.AddComponent<PatternUI>();
        column.gameObject.SetActive(true);
        host.Step();
    }

    private float[] RowYs() => pattern.rectTransforms.Select(r => r.anchoredPosition.y).ToArray();

    [Fact]
    public void TheColumnSlidesDownAndRecyclesTheBottomRowToTheTopEveryRowPitch()
    {
        Assert.Equal(95f, pattern.speed);
        Assert.Equal(190f, pattern.maxDiff);
        var start = column.anchoredPosition;
        host.StepSeconds(1f);
        Assert.Equal(start.y - 95f, column.anchoredPosition.y, 0);

        // At 95 units a second, a pitch of 190 takes 2 s. Going from about 1 s to about 3 s
        // crosses one pitch boundary, so the count rises by exactly one.
        int before = pattern.count;
        host.StepSeconds(2.05f);
        Assert.Equal(before + 1, pattern.count);
        // The row that was at the bottom is now the first child, one pitch above the previous top row.
        var top = (RectTransform)column.GetChild(0);
        Assert.Equal(pattern.startPoint.y, top.anchoredPosition.y);
        Assert.True(top.anchoredPosition.y >= 190f);
    }

    [Fact]
    public void EnabledAgainTheRowsAreLaidOutFreshFromTheTop()
    {
        // Four seconds move the column about 380 units, so rows have been recycled and their order
        // has changed before it is enabled again.
        host.StepSeconds(4f);
        column.gameObject.SetActive(false);
        column.gameObject.SetActive(true);
        Assert.Equal(new Vector2(-700f, 1474f), column.anchoredPosition);
        Assert.Equal(Enumerable.Range(0, 14).Select(k => -190f * k).ToArray(), RowYs());
        Assert.Equal(Vector2.zero, pattern.startPoint);
        for (int k = 0; k < 14; k++) Assert.Equal(k, pattern.rectTransforms[k].GetSiblingIndex());
    }
}

public class ScreenAdapterTests
{
    /// <summary>
    /// The tall screen turns 10 into 12.5, which keeps the visible half-width: 12.5 * 1080 / 2400 =
    /// 5.625, as is 10 * 1080 / 1920. The wider 3:4 screen leaves the camera alone and matches by
    /// height instead.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 12.5f, 0f)]
    [InlineData(1080, 1920, 10f, 0f)]
    [InlineData(1536, 2048, 10f, 1f)]
    public void CameraAndCanvasAdaptToTheAspectRatio(int width, int height, float size, float match)
    {
        using var host = new HeadlessHost(width, height);
        var cam = new GameObject("Main Camera").AddComponent<GottaGo.Engine.Rendering.Camera>();
        cam.orthographicSize = 10f;
        cam.gameObject.AddComponent<CameraResize>();
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        var canvas = canvasGo.AddComponent<Canvas>();
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        // Starts at neither expected result, so both 0 and 1 prove that the adapter wrote the
        // value.
        scaler.matchWidthOrHeight = 0.5f;
        var adapter = canvasGo.AddComponent<CanvasAdapter>();
        adapter.canvas = canvas;
        adapter.canvasScaler = scaler;
        host.Step();
        Assert.Equal(size, cam.orthographicSize, 3);
        Assert.Equal(match, scaler.matchWidthOrHeight);
        Assert.Equal(width, adapter.width);
        Assert.Same(cam, canvas.worldCamera);
    }
}
