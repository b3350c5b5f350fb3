/*
 * Checks that ScreenshotHandler renders the camera into a 270x480 PNG named after the current
 * level, and where that file goes. A headless host has no real graphics, so FakeGraphics supplies
 * the pixels and counts how often they are read. A capture is asked for with the T key or
 * SaveImage, and the host must then be stepped before the file exists. The target folder depends
 * on whether the handler sits on the camera's object. In all cases the camera must end without a
 * target texture.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Input;
using GottaGo.Engine.Rendering;
using System.Buffers.Binary;
using GottaGo.Engine.Platform;

namespace GottaGo.Game.Tests.services;

public class ScreenshotHandlerTests : IDisposable
{
    /// <summary>A graphics device that draws nothing and reads back a solid colour at the target's size.</summary>
    private sealed class FakeGraphics : IGraphics
    {
        /// <summary>
        /// The innermost target decides the reported size; with none open, the size is that of a
        /// 540x960 screen.
        /// </summary>
        private readonly Stack<RenderTexture> targets = new();
        public int reads;
        public int TargetWidth => targets.Count > 0 ? targets.Peek().width : 540;
        public int TargetHeight => targets.Count > 0 ? targets.Peek().height : 960;
        public void Clear(Color color) { }
        public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex2D> vertices) { }
        public void SetClip(Rect? pixelRect) { }
        public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, float spacing, Color color) { }
        public Vector2 MeasureText(FontAsset font, string text, float pixelSize, float spacing) => Vector2.zero;
        public void BeginTarget(RenderTexture target) => targets.Push(target);
        public void EndTarget() => targets.Pop();
        public void Release(Texture2D texture) { }

        public byte[] ReadPixels(RenderTexture target)
        {
            reads++;
            // Four bytes per pixel in the order red, green, blue, alpha, with alpha full.
            var px = new byte[target.width * target.height * 4];
            for (int i = 0; i < px.Length; i += 4) { px[i] = 200; px[i + 1] = 120; px[i + 2] = 40; px[i + 3] = 255; }
            return px;
        }
    }

    private readonly Engine.Hosts.HeadlessHost host = new();
    private readonly FakeGraphics graphics = new();
    private readonly Camera camera;

    public ScreenshotHandlerTests()
    {
        // Preferences go to memory before UserConfig is touched, so setting the level below does
        // not reach stored settings.
        Engine.Storage.Prefs.Use(Engine.Storage.PreferencesStore.InMemory());
        host.runtime.graphics = graphics;
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        camera = go.AddComponent<Camera>();
        // The level number becomes the file name, hence 12.png in the tests.
        UserConfig.Instance.CurLevel = 12;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reads the size from the PNG header: 8 bytes of signature, 4 of chunk length and 4 of chunk
    /// type put the width at byte 16 and the height at byte 20, both big-endian.
    /// </summary>
    private static (int w, int h) PngSize(string file)
    {
        var b = File.ReadAllBytes(file);
        return (BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20)));
    }

    [Fact]
    public void PressingTOnTheCameraWritesTheLevelIconIntoTheIconFolder()
    {
        var handler = camera.gameObject.AddComponent<ScreenshotHandler>();
        Directory.CreateDirectory(Path.Combine(Application.persistentDataPath, "IconLevel"));
        // Gives the handler a first frame to start in before the key goes down.
        host.Step();
        host.PressKey(KeyCode.T);
        host.Step(2);
        string file = Path.Combine(Application.persistentDataPath, "IconLevel", "12.png");
        Assert.Equal(new[] { file }, handler.written);
        Assert.Equal((270, 480), PngSize(file));
        // A target left on the camera would keep it drawing into the texture and away from the
        // screen.
        Assert.Null(camera.targetTexture);
        Assert.False(handler.takeScreenshotOnNextFrame);
    }

    [Fact]
    public void AwayFromTheCameraTheIconGoesStraightIntoTheDataFolder()
    {
        var handler = new GameObject("Capture").AddComponent<ScreenshotHandler>();
        // On an object of its own the handler is told which camera to use, and the path has no
        // IconLevel folder in it.
        handler.myCamera = camera;
        host.Step();
        handler.SaveImage();
        host.Step(3);
        string file = Path.Combine(Application.persistentDataPath, "12.png");
        Assert.Equal(new[] { file }, handler.written);
        Assert.Equal((270, 480), PngSize(file));
        Assert.Null(camera.targetTexture);
        // Three frames passed after one request, so a request must be used up by its capture and
        // not repeat.
        Assert.Equal(1, graphics.reads);
    }

    [Fact]
    public void AMissingIconFolderIsMadeAndTheIconWritten()
    {
        var handler = camera.gameObject.AddComponent<ScreenshotHandler>();
        host.Step();
        handler.SaveImage();
        host.Step(3);
        string file = Path.Combine(Application.persistentDataPath, "IconLevel", "12.png");
        Assert.Equal(new[] { file }, handler.written);
        Assert.Equal((270, 480), PngSize(file));
        Assert.Null(camera.targetTexture);
    }

    [Fact]
    public void AFileInTheFoldersPlaceIsReportedAndTheCameraDrawsToTheScreenAgain()
    {
        var handler = camera.gameObject.AddComponent<ScreenshotHandler>();
        // A plain file under the folder's name makes it impossible to create the folder, which
        // forces the write to fail.
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "IconLevel"), "not a folder");
        host.Step();
        handler.SaveImage();
        host.Step(3);
        Assert.Empty(handler.written);
        // The failure must end up in the runtime's error list and name the path; an exception
        // escaping from Step would fail the test earlier.
        Assert.Contains(host.runtime.errors, e => e.Contains("IconLevel"));
        Assert.Null(camera.targetTexture);
    }
}
