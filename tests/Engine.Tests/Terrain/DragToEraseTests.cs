/*
 * Drives a `DragToErase` brush with simulated pointer input and checks what it removes from a
 * square of `DestructibleGround`. xUnit builds a new instance for each test, so the constructor's
 * host, ground and brush start fresh, and `Dispose` ends the host. A test queues pointer events on
 * the host, then calls `Step` so that a frame handles them, and only then reads the ground. The
 * brush's two events feed `perFrame` and `firstEraseCount`, which the tests compare with the area
 * that is gone.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Terrain;
using GottaGo.Engine.UI;

namespace GottaGo.Engine.Tests.Terrain;

public class DragToEraseTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly DestructibleGround ground;
    private readonly DragToErase dig;
    private readonly List<float> perFrame = new();
    private int firstEraseCount;

    public DragToEraseTests()
    {
        var go = new GameObject("Ground");
        ground = go.AddComponent<DestructibleGround>();
        ground.colliderType = GroundColliderType.None;
        ground.size = new Vector2(10, 10);
        ground.Rebuild();
        dig = new GameObject("Dig").AddComponent<DragToErase>();
        dig.brushRadius = 0.5f;
        // 50 screen pixels per world unit, screen (270, 480) at the world origin.
        dig.screenToWorld = s => new Vector2((s.x - 270) / 50f, (s.y - 480) / 50f);
        dig.erasedThisFrame += a => perFrame.Add(a);
        dig.firstErase += () => firstEraseCount++;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Inverse of the `screenToWorld` hook set in the constructor, so tests can speak in world
    /// units: world (-4, -4) becomes pixel (70, 280). Change both together.
    /// </summary>
    private static Vector2 Screen(float wx, float wy) => new(270 + wx * 50, 480 + wy * 50);

    [Fact]
    public void AFastDragDigsAContinuousTunnel()
    {
        host.PointerDown(Screen(-4, -4));
        host.Step(1);
        host.PointerMove(Screen(4, 3));
        host.Step(1);
        host.PointerUp(Screen(4, 3));
        host.Step(1);
        // The drag is about 10.6 units long but is seen in only two positions, so separate dabs of
        // radius 0.5 would leave ground between them. The 101 samples lie about 0.11 apart, too
        // close to step over such a gap.
        for (int i = 0; i <= 100; i++)
        {
            var p = Vector2.Lerp(new Vector2(-4, -4), new Vector2(4, 3), i / 100f);
            Assert.False(ground.Contains(p), $"ground left at {p}");
        }
        Assert.Equal(1, firstEraseCount);
        // The press and the move each remove something; the release happens where the brush has
        // already dug, so it adds no third entry.
        Assert.Equal(2, perFrame.Count);
        Assert.Equal(100f - ground.area, perFrame.Sum(), 2);
        Assert.Equal(perFrame.Sum(), dig.totalErased, 3);
        Assert.True(dig.hasErased);
    }

    [Fact]
    public void LiftingTheFingerEndsTheStroke()
    {
        host.Tap(Screen(-3, 0));
        host.Step(1);
        host.Tap(Screen(3, 0));
        host.Step(1);
        Assert.False(ground.Contains(new Vector2(-3, 0)));
        Assert.False(ground.Contains(new Vector2(3, 0)));
        // Nothing was dug between the two taps.
        Assert.True(ground.Contains(new Vector2(0, 0)));
        Assert.Equal(1, firstEraseCount);
    }

    [Fact]
    public void TouchesAwayFromGroundOrBlockedDigNothing()
    {
        // The ground spans -5 to 5, so a 0.5 brush at (8, 8) cannot reach it.
        host.PointerDown(Screen(8, 8));
        host.Step(3);
        host.PointerUp();
        host.Step(1);
        Assert.False(dig.hasErased);
        Assert.Equal(0, firstEraseCount);

        dig.inputBlocked = () => true;
        // This point is well inside the ground, so only `inputBlocked` can keep it whole.
        host.PointerDown(Screen(0, 0));
        host.Step(2);
        host.PointerUp();
        host.Step(1);
        Assert.Equal(100f, ground.area, 3);
        Assert.Empty(perFrame);
        Assert.Equal(0f, dig.areaErasedThisFrame);
    }

    [Fact]
    public void AFingerOnAButtonDoesNotDigUnderIt()
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var button = new GameObject("Button", typeof(RectTransform));
        var rt = (RectTransform)button.transform;
        rt.SetParent(canvasGo.transform, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        // 200 × 200 canvas units in the middle: screen pixels 220..320 × 430..530, world -1..1 around the origin.
        rt.sizeDelta = new Vector2(200, 200);
        button.AddComponent<Image>();
        host.Step(1);

        host.Tap(Screen(0, 0));
        host.Step(1);
        Assert.True(ground.Contains(Vector2.zero));
        // World (3, 3) is pixel (420, 630), outside the button, which shows that the canvas blocks
        // only where a control lies.
        host.Tap(Screen(3, 3));
        host.Step(1);
        Assert.False(ground.Contains(new Vector2(3, 3)));

        // Tapping the same spot again with only this flag changed ties the earlier refusal to the
        // UI check.
        dig.ignorePointerOverUI = false;
        host.Tap(Screen(0, 0));
        host.Step(1);
        Assert.False(ground.Contains(Vector2.zero));
    }

    [Fact]
    public void HoldingStillDigsOnceThenNothingMore()
    {
        host.PointerDown(Screen(1, 1));
        host.Step(1);
        Assert.True(dig.areaErasedThisFrame > 0);
        // Later frames must reset the per-frame area to 0 without raising `erasedThisFrame` again,
        // hence the single entry.
        host.Step(5);
        Assert.Equal(0f, dig.areaErasedThisFrame);
        Assert.Single(perFrame);
    }

    [Fact]
    public void WithoutAHookTheMainCameraMapsTheFinger()
    {
        dig.screenToWorld = null;
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(2, 1, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 10;
        // The middle of the 540 × 960 screen looks at the camera's position.
        host.Tap(new Vector2(270, 480));
        host.Step(1);
        Assert.False(ground.Contains(new Vector2(2, 1)));
        // The constructor's hook would have mapped the same pixel to (0, 0), so intact ground here
        // proves that the camera did the mapping.
        Assert.True(ground.Contains(new Vector2(0, 0)));
    }

    [Fact]
    public void WithNoGroundGivenItDigsEveryGround()
    {
        var second = new GameObject("Second").AddComponent<DestructibleGround>();
        second.colliderType = GroundColliderType.None;
        second.size = new Vector2(2, 2);
        second.transform.position = new Vector3(0, 0, 0);
        second.Rebuild();
        host.Tap(Screen(0, 0));
        host.Step(1);
        Assert.False(ground.Contains(Vector2.zero));
        Assert.False(second.Contains(Vector2.zero));

        dig.ground = second;
        // This point is 0.85 from the first tap, beyond the 0.5 brush, so both grounds are still
        // whole here, and it lies inside the second ground's -1 to 1 span.
        host.Tap(Screen(0.6f, 0.6f));
        host.Step(1);
        Assert.True(ground.Contains(new Vector2(0.6f, 0.6f)));
        Assert.False(second.Contains(new Vector2(0.6f, 0.6f)));
    }
}
