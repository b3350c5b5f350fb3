using System.Diagnostics;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Rendering.Skeleton;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Bench;

/// <summary>
/// Skeletal animation figures with the committed character rig: loading it, the frame time of 20 animated
/// characters (updates, crossfades, an overlay track), and building their triangles for drawing.
/// </summary>
public sealed class SkeletonBench : IBenchmark
{
    public string Name => "skeleton";

    public void Run()
    {
        using var host = new HeadlessHost();
        var sw = Stopwatch.StartNew();
        var data = SkeletonDataCache.Load("Rigs/Male");
        sw.Stop();
        if (data is null)
        {
            Console.WriteLine("skeleton: Rigs/Male not found (run the content generator first)");
            return;
        }
        Console.WriteLine($"skeleton.load.male: {sw.Elapsed.TotalMilliseconds:F2} ms ({data.Bones.Count} bones, {data.Slots.Count} slots, {data.Skins.Count} skins, {data.Animations.Count} animations)");

        var names = new[] { "Idle", "Run", "Win 1", "Swimming", "Climb" };
        var bodies = new List<SkeletonAnimation>();
        for (int i = 0; i < 20; i++)
        {
            var sa = new GameObject("c" + i).AddComponent<SkeletonAnimation>();
            sa.skeletonDataAsset = "Rigs/Male";
            // Skips skin 0 and cycles through the rest: with 4 skins the characters get 1, 2, 3, 1
            // and so on. The rig needs at least two skins, otherwise the remainder divides by
            // zero.
            sa.Skeleton.SetSkin(data.Skins[1 + i % (data.Skins.Count - 1)].Name);
            sa.Skeleton.SetToSetupPose();
            sa.AnimationState.SetAnimation(0, names[i % names.Length], true);
            // Characters 0, 4, 8, 12 and 16 also play a second track over the first.
            if (i % 4 == 0) sa.AnimationState.SetAnimation(1, "Carry", true);
            bodies.Add(sa);
        }
        host.Step(10);
        // Counts warm-up frames as well as timed ones. At frame 60 the start index is 60 / 30 % 4
        // = 2, so characters 2, 6, 10, 14 and 18 switch, and character 2 gets names[(2 + 2) % 5],
        // "Climb".
        int frame = 0;
        var frames = FrameTimer.Measure(() =>
        {
            // Every half second a quarter of the characters change animation, so crossfades are always running.
            if (++frame % 30 == 0)
                for (int i = frame / 30 % 4; i < bodies.Count; i += 4)
                    bodies[i].AnimationState.SetAnimation(0, names[(frame / 30 + i) % names.Length], true);
            host.StepOnce(1f / 60f);
        });
        frames.Print("skeleton.20chars.frame");

        // Triangles for one frame of all 20, through a device that only counts.
        var counter = new CountingGraphics();
        var ctx = new DrawContext(counter, M.Identity);
        foreach (var b in bodies) b.Draw(ctx);
        // Printed before the timing below, which draws through the same counter and would inflate
        // both totals.
        Console.WriteLine($"skeleton.20chars.draw_calls: {counter.batches} ({counter.vertices / 3} triangles)");
        var draw = FrameTimer.Measure(() => { foreach (var b in bodies) b.Draw(ctx); });
        draw.Print("skeleton.20chars.triangles");
    }
}
