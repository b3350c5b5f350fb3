/*
 * Times three full passes over the PNGs, then three over the GIFs, and reports the fastest of
 * each, since slower passes also carry warm-up or interference from the machine. Each pass
 * recounts its pixels or frames from zero, so the printed totals describe a single pass.
 */
using System.Diagnostics;
using GottaGo.Engine.Content;
using GottaGo.Engine.Video;

namespace GottaGo.Bench;

/// <summary>
/// Image decoding: every PNG and every GIF video of the game's resources decoded the way the content store
/// does it (the GIFs read through and each frame composed once), the files read into memory first.
/// </summary>
public sealed class ImagesBench : IBenchmark
{
    public string Name => "images";

    public void Run()
    {
        string root = ContentStore.DefaultRoot;
        var pngs = Directory.GetFiles(root, "*.png", SearchOption.AllDirectories).Select(File.ReadAllBytes).ToList();
        var gifs = Directory.GetFiles(root, "*.gif", SearchOption.AllDirectories).Select(File.ReadAllBytes).ToList();
        Console.WriteLine($"images.png.files: {pngs.Count} files");
        Console.WriteLine($"images.png.bytes: {pngs.Sum(b => (long)b.Length) / 1048576.0:F1} MiB");
        long pixels = 0;
        var times = new List<double>();
        for (int round = 0; round < 3; round++)
        {
            var sw = Stopwatch.StartNew();
            pixels = 0;
            // Four bytes make a pixel, so a 400-byte result counts as 100.
            foreach (var b in pngs) pixels += ImageDecoder.DecodePixels(b).rgba.LongLength / 4;
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"images.png.pixels: {pixels / 1e6:F1} Mpx");
        Console.WriteLine($"images.png.decode_all.best: {times.Min():F1} ms");
        // The floor keeps the divisor above zero when there are no PNGs; otherwise 50 ms over 20
        // Mpx prints 2.50.
        Console.WriteLine($"images.png.decode_per_mpx: {times.Min() / Math.Max(1e-9, pixels / 1e6):F2} ms");
        if (gifs.Count == 0) return;
        // The list is shared with the PNG rounds, whose times would otherwise enter the GIF
        // minimum.
        times.Clear();
        int frames = 0;
        for (int round = 0; round < 3; round++)
        {
            var sw = Stopwatch.StartNew();
            frames = 0;
            foreach (var b in gifs)
            {
                // Parsing stays inside the timed round, so the figure covers reading as well as
                // composing.
                var clip = VideoClip.FromGif("bench", b);
                using var c = clip.CreateComposer();
                for (int f = 0; f < clip.frameCount; f++) c.SeekTo(f);
                frames += clip.frameCount;
            }
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"images.gif.files: {gifs.Count} files, {frames} frames");
        Console.WriteLine($"images.gif.read_and_play_all.best: {times.Min():F1} ms");
    }
}
