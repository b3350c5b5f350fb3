using GottaGo.Engine.Core;
using GottaGo.Engine.Storage;
using GottaGo.Engine.Hosts;
using RL = Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace GottaGo.Bench;

/// <summary>
/// A mode's level in the real window for the mode benchmarks: opens the window uncapped on a data folder
/// of its own, loads the level, and measures phases of it against bare frames (clear and one line of text)
/// drawn in the same window, in alternating blocks so both meet the same machine.
/// </summary>
internal sealed class ModeWindow : IDisposable
{
    private const int Repeats = 5, Block = 40;
    private static readonly Color BareInk = new(40, 40, 60, 255), BarePaper = new(250, 244, 230, 255);

    private readonly string prefix, data;

    /// <summary>The open window's host.</summary>
    public WindowHost host { get; }

    private ModeWindow(string prefix, string data, WindowHost host)
    {
        this.prefix = prefix;
        this.data = data;
        this.host = host;
    }

    /// <summary>
    /// Starts level <paramref name="n"/> of a mode as its home-screen button does, on a store kept in memory
    /// (a benchmark leaves no progress behind): the mode chosen, its level set, its scene loaded.
    /// </summary>
    public static void StartLevel(ModeDefinition mode, int n)
    {
        Prefs.Use(PreferencesStore.InMemory());
        GameManager.Instance.eMode = mode.mode;
        mode.SetLevel(n);
        SceneManager.LoadScene(mode.scene);
    }

    /// <summary>
    /// Opens the window, runs <paramref name="load"/> in it and steps until <paramref name="ready"/> (then a
    /// second more to settle). Null, with the reason printed as <c>{prefix}.window: …</c>, when there is no
    /// display or the window does not open.
    /// </summary>
    public static ModeWindow? Open(string prefix, Action load, Func<bool> ready)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine($"{prefix}.window: skipped (no DISPLAY; run under Xvfb)");
            return null;
        }
        string data = Path.Combine(Path.GetTempPath(), $"gottago-bench-{prefix}-{Environment.ProcessId}");
        var host = new WindowHost(new WindowHostOptions { seed = 1, vsync = false, dataFolder = data, width = 540, height = 960 });
        host.uncapped = true;
        var window = new ModeWindow(prefix, data, host);
        if (!host.Start(_ => load()))
        {
            Console.WriteLine($"{prefix}.window: the window did not open");
            window.Dispose();
            return null;
        }
        for (int i = 0; i < 600 && !ready(); i++) host.StepFrame();
        for (int i = 0; i < 60; i++) host.StepFrame();
        return window;
    }

    /// <summary>
    /// Blocks of bare frames and of game frames in turn; prints the phase's p95 against the bare p95.
    /// <paramref name="beforeFrame"/> runs before each game frame (what the player does in it).
    /// </summary>
    public void Measure(string phase, Action? beforeFrame = null)
    {
        var game = new FrameTimer();
        var bare = new FrameTimer();
        // Where a game frame goes: what the player does before it (digging), the game's tick, the flush
        // of its drawing to the window; and the managed bytes it allocates.
        var before = new FrameTimer();
        var tick = new List<double>();
        var flush = new List<double>();
        var stepped = new List<bool>();
        long allocated = 0, redrawn = 0;
        int counted = 0;
        int collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        for (int r = 0; r < Repeats; r++)
        {
            for (int i = 0; i < Block; i++)
            {
                bare.Begin();
                RL.BeginDrawing();
                RL.ClearBackground(BarePaper);
                RL.DrawText("Gotta Go!", 40, 40, 40, BareInk);
                RL.EndDrawing();
                bare.End();
            }
            // The first game frame after a bare block carries the block's time as its delta: not counted.
            beforeFrame?.Invoke();
            host.StepFrame();
            for (int i = 0; i < Block; i++)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                game.Begin();
                before.Begin();
                beforeFrame?.Invoke();
                before.End();
                float fixedBefore = GottaGo.Engine.Core.Time.fixedTime;
                host.StepFrame();
                game.End();
                stepped.Add(GottaGo.Engine.Core.Time.fixedTime != fixedBefore);
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                counted++;
                if (host.device is GottaGo.Engine.Hosts.Raylib.RaylibGraphics g) redrawn += g.redrawnPixelsLastFrame;
                tick.Add(host.lastTickMilliseconds);
                flush.Add(host.lastFlushMilliseconds);
            }
        }
        Console.WriteLine($"{prefix}.window.{phase}: p95 {game.P95:F2} ms, bare p95 {bare.P95:F2} ms, ratio {game.P95 / bare.P95:F2}");
        Console.WriteLine($"{prefix}.window.{phase}.split: input p95 {before.P95:F2} ms, tick p95 {P95(tick):F2} ms, flush p95 {P95(flush):F2} ms, "
            + $"alloc {allocated / Math.Max(1, counted)} bytes/frame, redrawn {100.0 * redrawn / Math.Max(1, counted) / (540.0 * 960.0):F0}% of the view/frame, "
            + $"{GC.CollectionCount(0) - collections} collections pausing {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:F1} ms in all");
        // What the slowest frames (the twentieth the p95 falls among) have in common.
        var times = game.Samples;
        var slow = Enumerable.Range(0, times.Count).OrderByDescending(i => times[i]).Take(Math.Max(1, times.Count / 20)).ToList();
        Console.WriteLine($"{prefix}.window.{phase}.slowest: {slow.Count} frames, tick {slow.Average(i => tick[i]):F2} ms, flush {slow.Average(i => flush[i]):F2} ms, "
            + $"{slow.Count(i => stepped[i])} with a physics step (of all frames {100.0 * stepped.Count(x => x) / Math.Max(1, stepped.Count):F0}%); all frames: tick {tick.Average():F2} ms, flush {flush.Average():F2} ms");
    }

    private static double P95(List<double> xs)
    {
        if (xs.Count == 0) return double.NaN;
        var sorted = xs.OrderBy(x => x).ToArray();
        return sorted[(int)Math.Round(0.95 * (sorted.Length - 1))];
    }

    /// <summary>Closes the window and removes its data folder.</summary>
    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
