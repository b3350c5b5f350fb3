/*
 * Times the tween engine on a headless host under a standing load of 1,000 endlessly looping
 * tweens. Run steps the host once, measures whole frames, then the engine's update alone, and last
 * the creation of 1,000 further tweens and the first frame that carries both sets. The order
 * matters, because each measurement runs on the state the earlier ones left behind.
 */
using System.Diagnostics;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Tweens;

namespace GottaGo.Bench;

/// <summary>Frame time with 1,000 tweens running (moves, scales, fades of a virtual value, a few paths).</summary>
public sealed class TweensBench : IBenchmark
{
    public string Name => "tweens";

    public void Run()
    {
        using var host = new HeadlessHost();
        var path = new[] { new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) };
        for (int i = 0; i < 1000; i++)
        {
            var t = new GameObject("t" + i).transform;
            // Gives 250 tweens of each kind; the loop count of -1 keeps them from finishing, so
            // the load doesn't shrink while frames are measured.
            switch (i % 4)
            {
                case 0: t.DOMove(new Vector3(5, 5, 0), 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.DOScale(1.2f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo); break;
                case 2: t.DORotate(new Vector3(0, 0, 359), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental); break;
                default: t.DOPath(path, 2f, PathType.Linear, PathMode.Full3D, 10).SetEase(Ease.Linear).SetLoops(-1); break;
            }
        }
        var engine = host.runtime.GetSystem<TweenEngine>();
        host.Step();
        Console.WriteLine($"tweens.running: {engine.ActiveCount} tweens");
        var frame = FrameTimer.Measure(() => host.StepOnce(1f / 60f));
        frame.Print("tweens.1000.frame");

        // The tween engine's own update, without the rest of the frame.
        var update = FrameTimer.Measure(engine.Update);
        update.Print("tweens.1000.update");

        // Making tweens: 1,000 new short tweens in one frame, then the frame that starts them.
        var objs = Enumerable.Range(0, 1000).Select(i => new GameObject("n" + i).transform).ToArray();
        // Steps outside the stopwatch, so the new objects' first frame isn't counted.
        host.Step();
        var sw = Stopwatch.StartNew();
        foreach (var o in objs) o.DOMoveX(3f, 0.5f).SetEase(Ease.OutBack);
        sw.Stop();
        Console.WriteLine($"tweens.create.1000: {sw.Elapsed.TotalMilliseconds:F4} ms");
        sw.Restart();
        host.StepOnce(1f / 60f);
        sw.Stop();
        Console.WriteLine($"tweens.2000.first_frame: {sw.Elapsed.TotalMilliseconds:F4} ms");
    }
}
