using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;
using GottaGo.Engine.Terrain;
using SliceToPee;

namespace GottaGo.Bench;

/// <summary>
/// Dig mode's costs. Headless: one erase sample of the finger (a 0.25-unit step of the 0.8 brush, its
/// colliders rebuilt in the physics world) on the largest level's ground pitted by 200 small random strokes,
/// and the ground's next draw after it (triangles, rim band and outline of the cells it changed, through a
/// device that draws nothing); then every level's frames while the finger digs across it in the real Dig
/// scene, through the pointer — the heaviest is the one to watch. In the window (with a display): that
/// level while the finger digs and the walkers walk, each block of game frames against a block of bare
/// frames (clear and one line of text) drawn in the same window, uncapped, as 95th percentiles and their
/// ratio, with where the game frame's time goes. <c>DIG_BENCH_LEVEL=n</c> measures only level n in the window.
/// </summary>
public sealed class DigBench : IBenchmark
{
    // The finger's brush and sample step; the pits that wear the ground down before it are smaller, so the
    // ground left is riddled with edges rather than cleared.
    private const float Brush = 0.8f, Step = 0.25f, PitBrush = 0.2f;

    public string Name => "dig";

    public void Run()
    {
        // DIG_BENCH_STROKES=n measures only level n, headless, under the window bench's strokes (to profile
        // the digging frame without a window; DIG_BENCH_SECONDS=s keeps it going that long, for a profiler).
        if (int.TryParse(Environment.GetEnvironmentVariable("DIG_BENCH_STROKES"), out int stroked) && stroked >= 1)
        {
            Strokes(stroked);
            return;
        }
        // DIG_BENCH_LEVEL=n measures only that level in the window (while working on the window frame).
        if (int.TryParse(Environment.GetEnvironmentVariable("DIG_BENCH_LEVEL"), out int only) && only >= 1)
        {
            Window(only);
            return;
        }
        EraseSamples();
        int heaviest = 1;
        double worst = -1;
        for (int n = 1; n <= GameManager.MAX_LEVEL_DIG_MODE; n++)
        {
            double p95 = HeadlessDigging(n);
            if (p95 > worst) { worst = p95; heaviest = n; }
        }
        Console.WriteLine($"dig.frame.digging.heaviest: level {heaviest}, p95 {worst:F3} ms");
        Window(heaviest);
    }

    // ---- one erase sample ------------------------------------------------------------------------------

    private static void EraseSamples()
    {
        int largest = 1;
        float most = 0;
        for (int n = 1; n <= GameManager.MAX_LEVEL_DIG_MODE; n++)
        {
            using var h = Headless(n, out var m);
            float area = Ground(m).GetWorldShape().area;
            if (area > most) { most = area; largest = n; }
        }
        using var host = Headless(largest, out var manager);
        var ground = Ground(manager);
        var start = ground.GetWorldShape();
        var b = start.bounds;
        var rnd = new System.Random(20);
        for (int i = 0; i < 200; i++)
        {
            var a = new Vector2(b.xMin + (float)rnd.NextDouble() * b.width, b.yMin + (float)rnd.NextDouble() * b.height);
            var e = a + new Vector2((float)rnd.NextDouble() * 2 - 1, (float)rnd.NextDouble() * 2 - 1) * 0.4f;
            ground.EraseStroke(a, e, PitBrush);
        }
        var eroded = ground.GetWorldShape();
        Console.WriteLine($"dig.eroded: level {largest}, {eroded.pathCount} loops, {eroded.vertexCount} points, area {eroded.area:F1} of {start.area:F1} after 200 strokes");
        var path = FingerPath(b, 2000, 5);
        var sample = new FrameTimer();
        var redraw = new FrameTimer();
        var ctx = new DrawContext(new CountingGraphics(), System.Numerics.Matrix3x2.Identity);
        // Batches of 40 samples, each on a fresh copy of the eroded ground, so the finger digs into ground
        // as eroded as said (and not into its own earlier tunnels).
        for (int warm = 0; warm < 2; warm++)
        {
            for (int s0 = 0; s0 + 40 <= path.Count; s0 += 40)
            {
                ground.SetShape(eroded.Transformed(ground.transform.worldToLocalMatrix));
                Physics2D.SyncTransforms();
                ground.Draw(ctx);
                for (int i = s0 + 1; i < s0 + 40; i++)
                {
                    if (warm == 1) sample.Begin();
                    ground.EraseStroke(path[i - 1], path[i], Brush);
                    Physics2D.SyncTransforms();
                    if (warm == 1) sample.End();
                    // What the next frame redoes for the sample: the triangles, rim band and outline of the
                    // cells it changed and of the neighbours its rim reaches.
                    if (warm == 1) redraw.Begin();
                    ground.Draw(ctx);
                    if (warm == 1) redraw.End();
                }
            }
        }
        sample.Print("dig.erase_sample.eroded_200");
        redraw.Print("dig.erase_sample.redraw");
    }

    private static DestructibleGround Ground(SliceToPeeManager manager) =>
        manager.levelController!.GetComponentsInChildren<DestructibleGround>().First(g => (manager.layerGround.value & (1 << g.gameObject.layer)) != 0);

    /// <summary>A finger's samples: a random walk of 0.25-unit steps kept inside the box.</summary>
    private static List<Vector2> FingerPath(Rect box, int count, int seed)
    {
        var rnd = new System.Random(seed);
        var pts = new List<Vector2>(count);
        var p = box.center;
        float heading = 0;
        for (int i = 0; i < count; i++)
        {
            heading += (float)(rnd.NextDouble() - 0.5) * 0.8f;
            var next = p + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * Step;
            if (!box.Contains(next))
            {
                heading += MathF.PI;
                next = p + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * Step;
            }
            p = next;
            pts.Add(p);
        }
        return pts;
    }

    // ---- headless frames while digging -----------------------------------------------------------------

    // The finger goes back and forth across the ground at 6 units a second, through the pointer.
    private static List<Vector2> Scrub(Rect box, int frames)
    {
        var pts = new List<Vector2>(frames);
        float y0 = box.yMin + box.height * 0.3f, y1 = box.yMin + box.height * 0.7f;
        for (int i = 0; i < frames; i++)
        {
            float t = i * 0.1f;
            float x = box.xMin + 0.8f + (box.width - 1.6f) * (0.5f + 0.5f * MathF.Sin(t * 0.55f));
            float y = y0 + (y1 - y0) * (0.5f + 0.5f * MathF.Sin(t * 0.23f));
            pts.Add(new Vector2(x, y));
        }
        return pts;
    }

    private static double HeadlessDigging(int n)
    {
        using var host = Headless(n, out var manager);
        var cam = Camera.main!;
        var box = Ground(manager).GetWorldShape().bounds;
        var path = Scrub(box, 360);
        Vector2 Screen(Vector2 w)
        {
            var s = cam.WorldToScreenPoint(new Vector3(w.x, w.y, 0f));
            return new Vector2(s.x, s.y);
        }
        host.PointerDown(Screen(path[0]));
        host.Step();
        var t = new FrameTimer();
        for (int i = 1; i < path.Count; i++)
        {
            host.PointerMove(Screen(path[i]));
            if (i < 60)
            {
                host.Step();
                continue;
            }
            t.Begin();
            host.Step();
            t.End();
        }
        host.PointerUp();
        t.Print($"dig.frame.digging.level{n}");
        var digger = manager.levelController!.GetComponentInChildren<DragToErase>();
        Console.WriteLine($"dig.frame.digging.level{n}.dug: {digger?.totalErased ?? 0f:F1} square units");
        return t.P95;
    }

    // ---- headless frames under the window bench's strokes ------------------------------------------------

    /// <summary>
    /// The finger as the window bench moves it over a level: strokes across the screen, 40 frames each and a
    /// lift, each a little lower than the last, through the pointer; each frame the ground is drawn too
    /// (through a device that draws nothing). Prints the tick and the ground's draw, their managed bytes a
    /// frame, and the collections.
    /// </summary>
    private static void Strokes(int n)
    {
        var tick = new FrameTimer();
        var draw = new FrameTimer();
        long tickBytes = 0, drawBytes = 0;
        int frames = 0, collections = 0;
        long lastBatches = 0, lastVertices = 0;
        int mostPoints = 0;
        double meanPoints = 0;
        double seconds = double.TryParse(Environment.GetEnvironmentVariable("DIG_BENCH_SECONDS"), out var s) ? s : 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        AllocSpy? spy = null;
        // As in the window bench: 60 frames, then 205 measured, on the level as it starts; the first round
        // only warms the code up.
        for (int round = 0; round < 4 || clock.Elapsed.TotalSeconds < seconds; round++)
        {
            using var host = Headless(n, out var manager);
            var ground = Ground(manager);
            var counter = new CountingGraphics();
            var ctx = new DrawContext(counter, System.Numerics.Matrix3x2.Identity);
            float w = host.runtime.screen.width, h = host.runtime.screen.height;
            int frame = 0;
            bool down = false;
            void Finger()
            {
                var (press, at) = FingerStrokes.At(frame++, w, h);
                if (press)
                {
                    if (!down) host.PointerDown(at);
                    else host.PointerMove(at);
                    down = true;
                }
                else if (down)
                {
                    host.PointerUp(at);
                    down = false;
                }
            }
            for (int i = 0; i < 60; i++)
            {
                Finger();
                host.Step();
                ground.Draw(ctx);
            }
            if (round == 1)
            {
                // DIG_BENCH_SPY=1 prints what the measured frames allocated, by type.
                if (Environment.GetEnvironmentVariable("DIG_BENCH_SPY") == "1") spy = new AllocSpy();
                collections = GC.CollectionCount(0);
            }
            var cells = ground.ground.chunks.Where(c => !c.isEmpty).ToList();
            for (int i = 0; i < 205; i++)
            {
                Finger();
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                if (round > 0) tick.Begin();
                host.Step();
                if (round > 0) tick.End();
                long a1 = GC.GetAllocatedBytesForCurrentThread();
                if (round > 0) draw.Begin();
                ground.Draw(ctx);
                if (round > 0) draw.End();
                long a2 = GC.GetAllocatedBytesForCurrentThread();
                if (round == 0) continue;
                if (i == 204)
                {
                    mostPoints = cells.Max(c => c.shape.vertexCount);
                    meanPoints = cells.Average(c => c.shape.vertexCount);
                }
                lastBatches = counter.batches;
                lastVertices = counter.vertices;
                counter.batches = counter.vertices = 0;
                tickBytes += a1 - a0;
                drawBytes += a2 - a1;
                frames++;
            }
        }
        Console.WriteLine($"dig.strokes.level{n}.drawn: {lastBatches} batches, {lastVertices} vertices a frame at the end; "
            + $"the cells' ground has at most {mostPoints} points, {meanPoints:F0} on average");
        Console.WriteLine($"dig.strokes.level{n}: tick p95 {tick.P95:F3} ms, median {tick.Median:F3} ms, alloc {tickBytes / frames} bytes/frame; "
            + $"ground draw p95 {draw.P95:F3} ms, median {draw.Median:F3} ms, alloc {drawBytes / frames} bytes/frame; "
            + $"{GC.CollectionCount(0) - collections} collections in {frames} frames");
        spy?.Print();
        spy?.Dispose();
    }

    private static HeadlessHost Headless(int n, out SliceToPeeManager manager)
    {
        var host = new HeadlessHost(540, 960);
        ModeWindow.StartLevel(GameModes.Dig, n);
        host.StepUntil(() => SliceToPeeManager.HasInstance && SliceToPeeManager.Instance.levelController != null, 60);
        host.Step(2);
        manager = SliceToPeeManager.Instance;
        return host;
    }

    // ---- the window ------------------------------------------------------------------------------------

    private static void Window(int n)
    {
        using var window = ModeWindow.Open("dig", () => ModeWindow.StartLevel(GameModes.Dig, n), () => SliceToPeeManager.HasInstance && SliceToPeeManager.Instance.levelController != null);
        if (window is null) return;
        var manager = SliceToPeeManager.Instance;
        window.Measure($"level{n}.idle");
        // The window bench's strokes, through the pointer (DIG_BENCH_SPY=1 prints what they allocated).
        {
            float w = window.host.runtime.screen.width, h = window.host.runtime.screen.height;
            int frame = 0;
            bool down = false;
            var at = Vector2.zero;
            window.host.pointerSource = () => (down, at);
            using var spy = Environment.GetEnvironmentVariable("DIG_BENCH_SPY") == "1" ? new AllocSpy() : null;
            window.Measure($"level{n}.strokes", () => (down, at) = FingerStrokes.At(frame++, w, h));
            spy?.Print();
            down = false;
            window.host.StepFrame();
            window.host.pointerSource = null;
        }
        // The window reads the real mouse, so the finger is played straight into the level: the brush
        // erases along the scrub path each frame and the digging effect follows it, while the walkers walk.
        var digger = manager.levelController!.GetComponentInChildren<DragToErase>()!;
        var path = Scrub(Ground(manager).GetWorldShape().bounds, 4000);
        manager.StartPlay();
        int k = 1;
        void Dig()
        {
            var a = path[(k - 1) % path.Count];
            var b = path[k % path.Count];
            digger.EraseAlong(a, b);
            if (manager.sliceVFX != null)
            {
                manager.sliceVFX.transform.position = new Vector3(b.x, b.y, 0f);
                if (!manager.sliceVFX.isPlaying) manager.sliceVFX.Play();
            }
            k++;
        }
        for (int i = 0; i < 30; i++)
        {
            Dig();
            window.host.StepFrame();
        }
        window.Measure($"level{n}.digging", Dig);
    }
}
