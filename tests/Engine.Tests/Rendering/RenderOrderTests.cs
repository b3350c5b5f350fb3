/*
 * Checks the order in which a frame is drawn: by sorting layer, sorting order, depth, camera and
 * overlay. Test renderers and overlays append their names to the static list NamedRenderer.drawn,
 * while a RecordingGraphics logs the device calls, so one test can compare both views of the same
 * frame. That list and the SortingLayers table are static and outlive a test, so the constructor
 * sets both to a known state and Dispose resets the layers. The drawing tests build a scene under
 * a HeadlessHost, step it and then read the logs.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Tests.Rendering;

/// <summary>A renderer that draws one flat triangle and logs its name.</summary>
public sealed class NamedRenderer : Renderer
{
    public static readonly List<string> drawn = new();

    public override void Draw(DrawContext ctx)
    {
        drawn.Add(name);
        // Three vertices are one triangle without a texture, which RecordingGraphics logs as the
        // single line "tris - 3"; the fixed indices into Draws below count on one line per
        // renderer.
        Span<Vertex2D> t = stackalloc Vertex2D[3];
        ctx.DrawTriangles(null, t);
    }
}

/// <summary>An overlay that logs when it draws.</summary>
public sealed class LoggingOverlay : IOverlayDrawer
{
    private readonly string label;
    public LoggingOverlay(string label, int order) { this.label = label; overlayOrder = order; }
    public int overlayOrder { get; }
    /// <summary>
    /// Writes to the renderers' list so that one sequence shows where overlays fall among
    /// renderers.
    /// </summary>
    public void DrawOverlay(IGraphics graphics) => NamedRenderer.drawn.Add("overlay " + label);
}

public class RenderOrderTests : IDisposable
{
    public RenderOrderTests()
    {
        NamedRenderer.drawn.Clear();
        SortingLayers.Set(new[] { "Background", "Default", "Foreground" });
    }

    public void Dispose() => SortingLayers.Reset();

    /// <summary>
    /// The name goes on the GameObject, and the renderer's own name, which Draw logs, reads the
    /// same.
    /// </summary>
    private static NamedRenderer Make(string name, string layer = "Default", int order = 0, float z = 0)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 0, z);
        var r = go.AddComponent<NamedRenderer>();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    [Fact]
    public void RenderersSortByLayerThenOrderThenFurtherFirstThenCreation()
    {
        using var host = new HeadlessHost();
        // Creation order is part of the data: "default-late-b" is made before "default-late-a" and
        // must stay first, which rules out a tie-break by name. "unknown-layer" sorts as if on
        // Default, where its order 1 puts it after "near" and still before "fg".
        var list = new[]
        {
            Make("fg", "Foreground"),
            Make("default-late-b"),
            Make("default-late-a"),
            Make("bg-order5", "Background", 5),
            Make("bg-order-1", "Background", -1),
            Make("far", "Default", 0, z: 3),
            Make("near", "Default", 0, z: -3),
            Make("unknown-layer", "NoSuchLayer", 1),
        };
        var sorted = RenderSystem.Sort(list).Select(r => r.name).ToArray();
        Assert.Equal(new[] { "bg-order-1", "bg-order5", "far", "default-late-b", "default-late-a", "near", "unknown-layer", "fg" }, sorted);
    }

    [Fact]
    public void EachCameraClearsThenDrawsItsLayersThenOverlaysDrawLast()
    {
        using var host = new HeadlessHost();
        var g = new RecordingGraphics();
        host.runtime.graphics = g;
        var camGo = new GameObject("Cam") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = new Color(1, 0, 0, 1);
        // All layers but 8, while the film camera sees layer 8 alone, so "secret" must be drawn
        // once, into the texture.
        cam.cullingMask = ~(1 << 8);
        var filmGo = new GameObject("Film");
        var film = filmGo.AddComponent<Camera>();
        film.cullingMask = 1 << 8;
        film.backgroundColor = new Color(0, 0, 1, 1);
        film.targetTexture = new RenderTexture(64, 64) { name = "rt" };

        Make("b", order: 2);
        Make("a", order: 1);
        var hidden = Make("inactive");
        hidden.gameObject.SetActive(false);
        var off = Make("disabled");
        off.enabled = false;
        var secret = Make("secret");
        secret.gameObject.layer = 8;
        var rs = host.runtime.GetSystem<RenderSystem>();
        // Added in the reverse of their overlayOrder, so the expected result cannot come from
        // insertion order.
        rs.AddOverlay(new LoggingOverlay("ui-top", 10));
        rs.AddOverlay(new LoggingOverlay("ui-back", -5));

        host.Step();

        Assert.Equal(new[] { "secret", "a", "b", "overlay ui-back", "overlay ui-top" }, NamedRenderer.drawn);
        var draws = g.Draws;
        // The camera with a target texture goes first although it was created second. Index 2,
        // left unchecked, is the triangle of "secret" between the clear and the end of the target.
        Assert.Equal("begin rt", draws[0]);
        Assert.Equal("clear #0000FFFF", draws[1]);
        Assert.Equal("end rt", draws[3]);
        Assert.Equal("clear #FF0000FF", draws[4]);
    }

    [Fact]
    public void NothingIsDrawnWithoutAGraphicsDevice()
    {
        using var host = new HeadlessHost();
        new GameObject("Cam").AddComponent<Camera>();
        Make("a");
        host.Step(3);
        Assert.Empty(NamedRenderer.drawn);
    }

    [Fact]
    public void AFailingRendererIsLoggedOnceAndTheOthersStillDraw()
    {
        using var host = new HeadlessHost();
        host.runtime.graphics = new RecordingGraphics();
        new GameObject("Cam").AddComponent<Camera>();
        var bad = new GameObject("bad").AddComponent<ThrowingRenderer>();
        Make("good", order: 1);
        bool was = Debug.logEnabled;
        // Silences the expected error; host.runtime.errors still receives it, as the assertion
        // below needs. The flag is static, hence the finally.
        Debug.logEnabled = false;
        try { host.Step(3); }
        finally { Debug.logEnabled = was; }
        // Three steps give three draws of "good" but one error, so a fault that repeats is
        // reported only the first time.
        Assert.Equal(3, NamedRenderer.drawn.Count(n => n == "good"));
        Assert.Single(host.runtime.errors, e => e.Contains("broken renderer"));
        Assert.NotNull(bad);
    }

    [Fact]
    public void SortingLayersFileIsReadAndBadFilesNameTheProblem()
    {
        var dir = Directory.CreateTempSubdirectory("layers");
        try
        {
            var ok = Path.Combine(dir.FullName, "ok.json");
            File.WriteAllText(ok, "{\"format\": 1, \"layers\": [\"Back\", \"Default\", \"Front\"]}");
            SortingLayers.Load(ok);
            Assert.Equal(new[] { "Back", "Default", "Front" }, SortingLayers.Names);
            Assert.Equal(2, SortingLayers.IndexOf("Front"));
            // An unknown name gets the index of "Default", here 1, and not -1.
            Assert.Equal(1, SortingLayers.IndexOf("Missing"));

            var bad = Path.Combine(dir.FullName, "bad.json");
            File.WriteAllText(bad, "{\"format\": 1, \"layers\": [\"Back\", 3]}");
            var e = Assert.Throws<InvalidDataException>(() => SortingLayers.Load(bad));
            Assert.Contains("$.layers[1]", e.Message);
            Assert.Contains("bad.json", e.Message);
            // The failed load must leave the earlier list whole, without a half-read "Back".
            Assert.Equal(new[] { "Back", "Default", "Front" }, SortingLayers.Names);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void TheProjectSortingLayersFileIsValid()
    {
        SortingLayers.Reset();
        Assert.Contains("Default", SortingLayers.Names);
    }
}

public sealed class ThrowingRenderer : Renderer
{
    public override void Draw(DrawContext ctx) => throw new InvalidOperationException("broken renderer");
}
