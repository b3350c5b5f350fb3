using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.UI;

namespace GottaGo.Engine.Tests.UI;

/// <summary>A headless host with one scaled root canvas, and helpers to build UI objects under it.</summary>
public class UIFixture : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly Canvas canvas;
    protected readonly CanvasScaler scaler;

    protected UIFixture(int width = 1080, int height = 1920)
    {
        host = new HeadlessHost(width, height);
        var go = new GameObject("Canvas", typeof(RectTransform));
        canvas = go.AddComponent<Canvas>();
        scaler = go.AddComponent<CanvasScaler>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    protected RectTransform canvasRect => canvas.rectTransform;

    /// <summary>A UI object with anchors collapsed at a point, a size and an anchored position.</summary>
    protected static RectTransform Make(string name, Transform parent, Vector2 size, Vector2 anchoredPosition = default,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        rt.anchorMin = a;
        rt.anchorMax = a;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    protected static T Add<T>(RectTransform rt) where T : Component => rt.gameObject.AddComponent<T>();

    /// <summary>Screen pixel (origin lower-left) of a canvas point, for the 1:1 default fixture.</summary>
    protected Vector2 Screen(Vector2 canvasPoint) => canvas.CanvasToScreenPoint(canvasPoint);

    protected static void AssertNear(Vector2 expected, Vector2 actual, float tol = 1e-3f)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) <= tol && MathF.Abs(expected.y - actual.y) <= tol,
            $"expected {expected}, got {actual}");
    }

    protected static void AssertNear(float expected, float actual, float tol = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");
}
