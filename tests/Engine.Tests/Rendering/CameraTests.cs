/*
 * Checks the camera's conversions between screen, viewport, world and render target coordinates,
 * and how the main camera is chosen. The tests create a HeadlessHost first, since the cameras take
 * their pixel size from the screen of its runtime, and then place a camera with MakeCamera.
 * Expected values follow from one rule: the orthographic size is half the visible height, and the
 * width follows from the aspect ratio.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Builds a camera in the current runtime, so a host must already exist. The angle is in
    /// degrees, and the default tag makes the camera a candidate for Camera.main.
    /// </summary>
    private static Camera MakeCamera(Vector3 pos, float size, float angle = 0, string tag = "MainCamera")
    {
        var go = new GameObject("Cam") { tag = tag };
        go.transform.position = pos;
        go.transform.rotation = new Quaternion(angle);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    /// <summary>
    /// With size 10 on 540 x 960, half the height is 10 units and half the width is 10 * 540 / 960
    /// = 5.625. In the rotated row, the right edge lies 5.625 to the camera's right; turned by 90
    /// degrees that points up, so a camera at (1, 1) gives (1, 6.625).
    /// </summary>
    [Theory]
    // screen w, h, camera x, y, size, angle, screen point x, y, expected world x, y
    [InlineData(540, 960, 0, 0, 10, 0, 270, 480, 0, 0)]
    [InlineData(540, 960, 0, 0, 10, 0, 0, 0, -5.625, -10)]
    [InlineData(540, 960, 0, 0, 10, 0, 540, 960, 5.625, 10)]
    [InlineData(540, 960, 3, -2, 10, 0, 270, 960, 3, 8)]
    [InlineData(1080, 1920, 0, 0, 5, 0, 1080, 960, 2.8125, 0)]
    [InlineData(540, 960, 1, 1, 10, 90, 540, 480, 1, 6.625)]
    [InlineData(600, 800, 0, 0, 4, 0, 0, 800, -3, 4)]
    public void ScreenPointsMapToTheWorldAndBack(int sw, int sh, float cx, float cy, float size, float angle, float px, float py, float wx, float wy)
    {
        using var host = new HeadlessHost(sw, sh);
        var cam = MakeCamera(new Vector3(cx, cy, -10), size, angle);
        // The z of a screen point is the distance from the camera: 10 in front of z = -10 lands on
        // the plane z = 0.
        var world = cam.ScreenToWorldPoint(new Vector3(px, py, 10));
        Assert.Equal(wx, world.x, 3);
        Assert.Equal(wy, world.y, 3);
        Assert.Equal(0, world.z, 3);
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(px, back.x, 2);
        Assert.Equal(py, back.y, 2);
        Assert.Equal(10, back.z, 3);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.5, 0.5)]
    [InlineData(1, 1)]
    [InlineData(0.25, 0.8)]
    public void ViewportPointsAgreeWithScreenPoints(float vx, float vy)
    {
        using var host = new HeadlessHost(540, 960);
        // An off-centre camera turned by 30 degrees makes an error in the order of rotation and
        // offset show up.
        var cam = MakeCamera(new Vector3(2, 1, -10), 10, 30);
        var viaViewport = cam.ViewportToWorldPoint(new Vector3(vx, vy, 0));
        var viaScreen = cam.ScreenToWorldPoint(new Vector3(vx * 540, vy * 960, 0));
        Assert.Equal(viaScreen.x, viaViewport.x, 4);
        Assert.Equal(viaScreen.y, viaViewport.y, 4);
        var round = cam.WorldToViewportPoint(viaViewport);
        Assert.Equal(vx, round.x, 4);
        Assert.Equal(vy, round.y, 4);
    }

    [Fact]
    public void ConversionsFollowTheScreenSizeOfTheRuntime()
    {
        using var host = new HeadlessHost(540, 960);
        var cam = MakeCamera(Vector3.zero, 10);
        Assert.Equal(-5.625f, cam.ScreenToWorldPoint(Vector3.zero).x, 4);
        // The camera already exists when the screen changes, so a size cached at creation would
        // fail. Half the width becomes 10 * 720 / 960 = 7.5.
        host.runtime.screen.width = 720;
        host.runtime.screen.height = 960;
        Assert.Equal(-7.5f, cam.ScreenToWorldPoint(Vector3.zero).x, 4);
        Assert.Equal(0.75f, cam.aspect, 4);
    }

    [Fact]
    public void TargetTextureSizeReplacesTheScreenSize()
    {
        using var host = new HeadlessHost(540, 960);
        var cam = MakeCamera(Vector3.zero, 2);
        cam.targetTexture = new RenderTexture(200, 100);
        Assert.Equal(200, cam.pixelWidth);
        // The texture's aspect is 200 / 100 = 2, so its top right corner lies at (2 * 2, 2) = (4,
        // 2).
        Assert.Equal(4f, cam.ScreenToWorldPoint(new Vector3(200, 100, 0)).x, 4);
        Assert.Equal(2f, cam.ScreenToWorldPoint(new Vector3(200, 100, 0)).y, 4);
    }

    [Fact]
    public void MainIsTheEnabledTaggedCameraElseTheFirst()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.main);
        var first = MakeCamera(Vector3.zero, 5, tag: "Untagged");
        var tagged = MakeCamera(Vector3.zero, 5);
        Assert.Same(tagged, Camera.main);
        // Disabling the component and deactivating the object both take a camera out of the
        // choice. The untagged camera is a fallback, used while no enabled tagged one exists.
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        first.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        tagged.enabled = true;
        Assert.Same(tagged, Camera.main);
        Assert.Single(Camera.allCameras);
    }

    [Fact]
    public void WorldToTargetMatrixPutsTheCameraCentreMidTargetWithYDown()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(1, 2, -10), 10);
        var m = cam.WorldToTargetMatrix(540, 960);
        var centre = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(1, 2), m);
        Assert.Equal(270, centre.X, 3);
        Assert.Equal(480, centre.Y, 3);
        // 960 pixels show 20 units, so one unit is 48 pixels, and moving up in the world lowers y
        // on the target.
        var up = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(1, 3), m);
        Assert.Equal(480 - 48, up.Y, 3);
    }
}
