using System.Diagnostics;
using CutToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;
using GottaGo.Engine.Terrain;

namespace GottaGo.Bench;

/// <summary>
/// Cut mode's costs. Headless: every Cut level in the real Cut scene, the first cut of its solution timed
/// (the slice of every piece it crosses, new bodies and colliders included, and the settling of what
/// they held) — the heaviest level's figure is the one to watch — then that level's frames while the pieces
/// of its whole solution fall. In the window (with a display): the heaviest level at rest and while its
/// pieces fall, each game frame block against a block of bare frames (clear and one line of text) drawn in
/// the same window, uncapped, as 95th percentiles and their ratio.
/// </summary>
public sealed class CutBench : IBenchmark
{
    /// <summary>Times each level is loaded and cut for the slice figure.</summary>
    private const int SliceRepeats = 15;

    public string Name => "cut";

    public void Run()
    {
        int heaviest = 1;
        double worst = -1;
        for (int n = 1; n <= GameManager.MAX_LEVEL_CUT_MODE; n++)
        {
            if (!File.Exists(LevelFile(n))) continue;
            double ms = SliceTime(n, out int pieces);
            Console.WriteLine($"cut.slice.level{n}: {ms:F3} ms ({pieces} pieces after the cut)");
            if (ms > worst) { worst = ms; heaviest = n; }
        }
        Console.WriteLine($"cut.slice.heaviest: level {heaviest}, {worst:F3} ms");
        FallingFrames(heaviest);
        Window(heaviest);
    }

    private static string LevelFile(int n) => Path.Combine(ContentStore.DefaultRoot, "Levels", "CutToPee", $"Level{n}.json");

    /// <summary>Median time of the first cut of level <paramref name="n"/>'s solution, each time on a fresh copy.</summary>
    private static double SliceTime(int n, out int pieces)
    {
        var times = new List<double>();
        pieces = 0;
        for (int r = 0; r < SliceRepeats; r++)
        {
            using var host = Headless(n, out var manager);
            var level = manager.currentLevel!;
            var first = level.GetSolution()[0];
            var cutter = manager.cutter!;
            long t0 = Stopwatch.GetTimestamp();
            cutter.Slide(first.worldStart, first.worldEnd);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            pieces = GameObject.FindObjectsOfType<SliceablePiece>().Length;
        }
        times.Sort();
        // The first runs warm the code up; the median of the rest is the figure.
        return times[times.Count / 2];
    }

    /// <summary>The headless frames of level <paramref name="n"/> while the pieces of its solution fall.</summary>
    private static void FallingFrames(int n)
    {
        using var host = Headless(n, out var manager);
        var level = manager.currentLevel!;
        foreach (var s in level.GetSolution()) manager.cutter!.Slide(s.worldStart, s.worldEnd);
        var t = new FrameTimer();
        for (int i = 0; i < 120; i++)
        {
            t.Begin();
            host.Step();
            t.End();
        }
        t.Print($"cut.frame.falling.level{n}");
    }

    private static HeadlessHost Headless(int n, out CutToPeeManager manager)
    {
        var host = new HeadlessHost(540, 960);
        ModeWindow.StartLevel(GameModes.Cut, n);
        host.StepUntil(() => CutToPeeManager.HasInstance && CutToPeeManager.Instance.currentLevel != null, 10);
        host.Step(2);
        manager = CutToPeeManager.Instance;
        return host;
    }

    // ---- the window ------------------------------------------------------------------------------------

    private static void Window(int n)
    {
        using var window = ModeWindow.Open("cut", () => ModeWindow.StartLevel(GameModes.Cut, n), () => CutToPeeManager.HasInstance && CutToPeeManager.Instance.currentLevel != null);
        if (window is null) return;
        var manager = CutToPeeManager.Instance;
        window.Measure($"level{n}.idle");
        foreach (var s in manager.currentLevel!.GetSolution()) manager.cutter!.Slide(s.worldStart, s.worldEnd);
        window.host.StepFrame();
        window.Measure($"level{n}.falling");
    }
}
