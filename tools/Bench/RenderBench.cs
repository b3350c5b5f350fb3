/*
 * Runs a fixed number of frames in a real window and reports what they cost. Run subscribes to
 * FrameDrawn before starting the host, and the handler collects the host's own timings once the
 * warm-up frames have passed. Build fills the scene when the host calls it and hands the sprites
 * and lines to a BenchMover, which changes them on every update. The figures are printed only
 * after the host has been disposed.
 */
using System.Diagnostics;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;

namespace GottaGo.Bench;

/// <summary>
/// A busy frame in the real window: 500 turning sprites, 20 moving lines of 200 points with round joints,
/// 100 UI images and, when rigs exist under resources/Rigs, 3 animated skeletons. Prints the main-thread
/// work per frame (input, update and draw submission, without waiting for the display), the process CPU
/// per frame (which includes the software renderer's threads under Xvfb) and the time to the first frame.
/// Needs a display: run it under Xvfb (<c>DISPLAY=:99</c>).
/// </summary>
public sealed class RenderBench : IBenchmark
{
    public string Name => "render";

    private const int Warmup = 120, Timed = 360;

    public void Run()
    {
        // Checked before the window host is created, so a machine without a display gets a message
        // instead of a failed start.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render: skipped (no DISPLAY; run under Xvfb)");
            return;
        }
        var host = new WindowHost(new WindowHostOptions { seed = 1, maxFrames = Warmup + Timed, vsync = false });
        var work = new List<double>();
        var ticks = new List<double>();
        var flushes = new List<double>();
        TimeSpan cpuStart = default;
        TimeSpan cpuEnd = default;
        int renderers = 0;
        // Records frames 121 to 480, which is 360 samples. The CPU reading at frame 120 and the
        // one at frame 480 span the same 360 frames, which is why the difference is divided by
        // Timed.
        host.FrameDrawn += h =>
        {
            if (h.frames == Warmup) cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            if (h.frames > Warmup)
            {
                work.Add(h.lastFrameWorkMilliseconds);
                ticks.Add(h.lastTickMilliseconds);
                flushes.Add(h.lastFlushMilliseconds);
            }
            if (h.frames == Warmup + Timed)
            {
                cpuEnd = Process.GetCurrentProcess().TotalProcessorTime;
                // Read inside the handler on the last frame, while the render system still exists;
                // the host is disposed before anything is printed.
                renderers = h.runtime.GetSystem<RenderSystem>().lastDrawnRenderers;
            }
        };
        int skeletons = 0;
        host.Run(h => skeletons = Build(h));
        host.Dispose();
        // Picks the nearest rank without interpolating, unlike FrameTimer.Percentile: for 360
        // samples, p = 0.95 gives 341.05 and so index 341. An empty list gives NaN.
        static double P(List<double> list, double p)
        {
            var sorted = list.OrderBy(x => x).ToArray();
            return sorted.Length == 0 ? double.NaN : sorted[(int)Math.Round(p * (sorted.Length - 1))];
        }
        Console.WriteLine($"render.scene: 500 sprites, 20 lines x 200 points, 100 UI images, {skeletons} skeletons; {renderers} renderers drawn");
        Console.WriteLine($"render.frame_work.median: {P(work, 0.5):F3} ms");
        Console.WriteLine($"render.frame_work.p95: {P(work, 0.95):F3} ms");
        Console.WriteLine($"render.tick.median: {P(ticks, 0.5):F3} ms");
        Console.WriteLine($"render.final_flush.median: {P(flushes, 0.5):F3} ms");
        Console.WriteLine($"render.process_cpu_per_frame: {(cpuEnd - cpuStart).TotalMilliseconds / Timed:F3} ms");
        Console.WriteLine($"render.first_frame: {host.firstFrameMilliseconds:F0} ms after process start");
    }

    /// <summary>
    /// Creates the scene and returns how many skeletons are really animating, which Run prints.
    /// </summary>
    private static int Build(WindowHost host)
    {
        // The fixed seed puts the sprites in the same places on each run, so figures can be
        // compared.
        var rnd = new System.Random(7);
        var cam = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var px = new byte[64 * 64 * 4];
        // A row is 64 × 4 = 256 bytes, so the second byte of each pixel climbs 0, 4, ... 252 and
        // starts again with every row. The fourth stays at 255.
        for (int i = 0; i < px.Length; i += 4) { px[i] = 255; px[i + 1] = (byte)(i % 256); px[i + 2] = 80; px[i + 3] = 255; }
        var sprite = Sprite.Create(new Texture2D(64, 64, px) { name = "BenchSprite" }, 100f);
        var mover = new GameObject("Mover").AddComponent<BenchMover>();
        // RENDER_BENCH_SKIP=sprites,lines,ui leaves parts out to see what each costs.
        var skip = (Environment.GetEnvironmentVariable("RENDER_BENCH_SKIP") ?? "").Split(',');
        // Names in the skip list must match exactly: "sprites, lines" with a space still draws the
        // lines. An unset variable splits into one empty string, which matches no part.
        for (int i = 0; i < (skip.Contains("sprites") ? 0 : 500); i++)
        {
            var go = new GameObject("S" + i);
            go.transform.position = new Vector3(rnd.NextSingle() * 10 - 5, rnd.NextSingle() * 18 - 9, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            // Cycles through orders 0, 1 and 2, so sprites created one after another never share a
            // sorting order.
            sr.sortingOrder = i % 3;
            mover.sprites.Add(go.transform);
        }
        for (int l = 0; l < (skip.Contains("lines") ? 0 : 20); l++)
        {
            var line = new GameObject("L" + l).AddComponent<LineRenderer>();
            // Must equal the length of BenchMover's points array, which is passed whole to
            // SetPositions.
            line.positionCount = 200;
            line.startWidth = line.endWidth = 0.15f;
            line.numCornerVertices = 2;
            line.numCapVertices = 4;
            line.startColor = Color.blue;
            line.endColor = Color.red;
            mover.lines.Add(line);
        }
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        for (int i = 0; i < (skip.Contains("ui") ? 0 : 100); i++)
        {
            var go = new GameObject("UI" + i, typeof(RectTransform));
            go.transform.SetParent(canvasGo.transform, false);
            var rt = (RectTransform)go.transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0, 0);
            rt.sizeDelta = new Vector2(80, 80);
            // Lays the images out in rows of 10, spaced 100 apart: image 37 sits at (760, 500).
            rt.anchoredPosition = new Vector2(60 + i % 10 * 100, 200 + i / 10 * 100);
            go.AddComponent<Image>().color = new Color(1, 1, 1, 0.5f);
        }
        int skeletons = 0;
        var rigs = Path.Combine(GottaGo.Engine.Content.ContentStore.DefaultRoot, "Rigs");
        // The folder check comes first because GetFiles throws when the directory is missing.
        // Ordinal sorting makes the chosen rig independent of file system order and culture.
        var rig = Directory.Exists(rigs) ? Directory.GetFiles(rigs, "*.json").OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault() : null;
        if (rig is not null)
            for (int i = 0; i < 3; i++)
            {
                var go = new GameObject("Rig" + i, typeof(Transform), false);
                go.transform.position = new Vector3(-3 + i * 3, -6, 0);
                var anim = go.AddComponent<GottaGo.Engine.Rendering.Skeleton.SkeletonAnimation>();
                anim.skeletonDataAsset = "Rigs/" + Path.GetFileNameWithoutExtension(rig);
                // Activated only after the asset name is set, so the component has its rig by the
                // time the object becomes active.
                go.SetActive(true);
                // Only a valid rig with at least one animation is started and counted, so the
                // result can be 0 although three objects were made.
                if (anim.valid && anim.SkeletonData.Animations.Count > 0) { anim.AnimationName = anim.SkeletonData.Animations[0].Name; skeletons++; }
            }
        return skeletons;
    }
}

/// <summary>Turns the benchmark's sprites and moves its lines every frame.</summary>
internal sealed class BenchMover : Component
{
    public readonly List<Transform> sprites = new();
    public readonly List<LineRenderer> lines = new();
    /// <summary>
    /// One buffer refilled for each line, so Update allocates no array per frame.
    /// </summary>
    private readonly Vector3[] points = new Vector3[200];

    protected override void Update()
    {
        float t = Time.time;
        for (int i = 0; i < sprites.Count; i++) sprites[i].rotation = new Quaternion(t * 60 + i);
        for (int l = 0; l < lines.Count; l++)
        {
            for (int i = 0; i < points.Length; i++)
            {
                // Dividing by Length - 1 makes the first point fall on x = -5 and the last on x =
                // 5.
                float x = -5 + 10f * i / (points.Length - 1);
                points[i] = new Vector3(x, -9 + l * 0.9f + MathF.Sin(x * 2 + t * 3 + l) * 0.3f);
            }
            lines[l].SetPositions(points);
        }
    }
}
