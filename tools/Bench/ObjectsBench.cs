/*
 * Fills a headless host with 2,000 objects carrying a Spinner each, then lets FrameTimer time
 * whole host steps, so the figure covers everything a step does.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;

namespace GottaGo.Bench;

/// <summary>Engine overhead per frame with 2,000 active objects that each have one trivial Update.</summary>
public sealed class ObjectsBench : IBenchmark
{
    public string Name => "objects";

    private sealed class Spinner : Component
    {
        public float angle;
        protected override void Update() => angle += Time.deltaTime;
    }

    public void Run()
    {
        using var host = new HeadlessHost();
        // All objects exist before Measure starts, so creating them is not timed.
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("o" + i);
            go.AddComponent<Spinner>();
        }
        var timer = FrameTimer.Measure(() => host.StepOnce(1f / 60f));
        timer.Print("objects.2000.frame");
    }
}
