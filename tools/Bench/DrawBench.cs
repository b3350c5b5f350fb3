using System.Diagnostics;
using DrawToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;

namespace GottaGo.Bench;

/// <summary>
/// Frame time of Draw levels while their characters walk, headless: each level is loaded, its hint is
/// drawn through the pointer (not timed), then every frame from the walk's start to the verdict is timed.
/// Each level is walked several times after one untimed warm-up walk. Prints every level's figures and
/// names the busiest level (highest median).
/// </summary>
public sealed class DrawBench : IBenchmark
{
    private const int Walks = 5;

    public string Name => "draw";

    public void Run()
    {
        var levels = new List<int>();
        using (new HeadlessHost())
            for (int n = 1; n <= GottaGo.GameManager.MAX_LEVEL; n++)
                if (Resources.Exists("Levels/DrawToPee/Level" + n)) levels.Add(n);
        if (levels.Count == 0)
        {
            Console.WriteLine("draw: no levels under resources/Levels/DrawToPee");
            return;
        }
        Walk(levels[0], new List<double>());

        var busiest = (level: 0, median: -1.0, p95: 0.0, max: 0.0);
        foreach (int n in levels)
        {
            var samples = new List<double>();
            int frames = 0;
            for (int i = 0; i < Walks; i++) frames = Walk(n, samples);
            samples.Sort();
            double median = At(samples, 0.5), p95 = At(samples, 0.95), max = samples.Count > 0 ? samples[^1] : 0;
            Console.WriteLine($"draw.level{n}.walk: {frames} frames, median {median:F4} ms, p95 {p95:F4} ms, max {max:F4} ms");
            if (median > busiest.median) busiest = (n, median, p95, max);
        }
        Console.WriteLine($"draw.busiest: Level{busiest.level}");
        Console.WriteLine($"draw.busiest.walk.median: {busiest.median:F4} ms");
        Console.WriteLine($"draw.busiest.walk.p95: {busiest.p95:F4} ms");
        Console.WriteLine($"draw.busiest.walk.max: {busiest.max:F4} ms");
    }

    private static double At(List<double> sorted, double p)
    {
        if (sorted.Count == 0) return double.NaN;
        double rank = p * (sorted.Count - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    // Loads the level in a fresh headless game, draws its hint and times each walking frame; returns the frames walked.
    private static int Walk(int n, List<double> samples)
    {
        using var host = new HeadlessHost();
        Prefs.Use(PreferencesStore.InMemory());
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 10f;
        var gm = GottaGo.GameManager.Instance;
        gm.layerCharacter = LayerMask.GetMask("Character");
        gm.layerBlockLine = LayerMask.GetMask("BlockLine");
        gm.layerToilet = LayerMask.GetMask("Toilet");
        gm.canControl = true;
        var level = EngineObject.Instantiate(Resources.LoadStrict<GameObject>("Levels/DrawToPee/Level" + n)).GetComponent<LevelController>()!;
        host.Step(2);
        DrawHintReplay.Play(host, level, cam);
        int frames = 0;
        var sw = new Stopwatch();
        while (!level.verdict.HasValue && frames < 1200)
        {
            sw.Restart();
            host.StepOnce(1f / 60f);
            sw.Stop();
            samples.Add(sw.Elapsed.TotalMilliseconds);
            frames++;
        }
        return frames;
    }
}
