using System.Diagnostics;

namespace GottaGo.Bench;

/// <summary>Collects per-frame times and prints median and 95th percentile in milliseconds.</summary>
public sealed class FrameTimer
{
    private readonly List<double> samples = new();
    private readonly Stopwatch watch = new();

    /// <summary>Every time recorded, in order (milliseconds).</summary>
    public IReadOnlyList<double> Samples => samples;

    public void Begin() => watch.Restart();

    public void End()
    {
        watch.Stop();
        samples.Add(watch.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// Times <paramref name="frames"/> calls of <paramref name="frame"/> after at least <paramref name="warmup"/>
    /// untimed ones and half a second of running, so the runtime has finished optimising the hot code.
    /// </summary>
    public static FrameTimer Measure(Action frame, int frames = 300, int warmup = 60)
    {
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < warmup || warm.ElapsedMilliseconds < 500; i++) frame();
        var t = new FrameTimer();
        for (int i = 0; i < frames; i++)
        {
            t.Begin();
            frame();
            t.End();
        }
        return t;
    }

    public double Percentile(double p)
    {
        if (samples.Count == 0) return double.NaN;
        var sorted = samples.OrderBy(x => x).ToArray();
        double rank = p * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    public double Median => Percentile(0.5);
    public double P95 => Percentile(0.95);

    /// <summary>Prints "name.median: x ms" and "name.p95: y ms".</summary>
    public void Print(string name)
    {
        Console.WriteLine($"{name}.median: {Median:F4} ms");
        Console.WriteLine($"{name}.p95: {P95:F4} ms");
    }
}
