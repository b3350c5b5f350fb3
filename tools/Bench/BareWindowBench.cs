using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace GottaGo.Bench;

/// <summary>
/// The yardstick of the window benchmark: a bare Raylib-cs program (a 540 × 960 window cleared every frame
/// with one line of text) running at 60 frames per second for a few seconds. Prints the process CPU in
/// cores and the resident memory at the end. The window benchmark runs it as a separate process, so its
/// figures are those of a program that has nothing but a window.
/// </summary>
public sealed class BareWindowBench : IBenchmark
{
    /// <summary>Seconds measured, after one second of warm-up.</summary>
    public const double Seconds = 3;

    public string Name => "bare";

    public void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("bare: skipped (no DISPLAY; run under Xvfb)");
            return;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(540, 960, "bare");
        RL.SetTargetFPS(60);
        var process = Process.GetCurrentProcess();
        var wall = Stopwatch.StartNew();
        TimeSpan cpuStart = default;
        bool measuring = false;
        int frames = 0;
        while (!RL.WindowShouldClose())
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Color(250, 244, 230, 255));
            RL.DrawText("Gotta Go!", 40, 40, 40, new Color(40, 40, 60, 255));
            RL.EndDrawing();
            if (!measuring && wall.Elapsed.TotalSeconds >= 1)
            {
                measuring = true;
                process.Refresh();
                cpuStart = process.TotalProcessorTime;
                wall.Restart();
            }
            else if (measuring)
            {
                frames++;
                if (wall.Elapsed.TotalSeconds >= Seconds) break;
            }
        }
        process.Refresh();
        double cores = (process.TotalProcessorTime - cpuStart).TotalSeconds / wall.Elapsed.TotalSeconds;
        double rss = WindowBench.ResidentMegabytes();
        RL.CloseWindow();
        Console.WriteLine($"bare: cpu {cores:F3} cores, rss {rss:F1} MB, {frames / wall.Elapsed.TotalSeconds:F0} fps");
    }
}
