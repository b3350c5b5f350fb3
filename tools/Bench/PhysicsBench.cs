using System.Diagnostics;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Physics;

namespace GottaGo.Bench;

/// <summary>
/// Physics step and query costs: 200 dynamic bodies (boxes and balls) dropped on a bumpy chain ground,
/// the step timed while they fall and pile up and again once they rest; then ray, circle-cast and
/// overlap query costs over the same scene.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    public string Name => "physics";

    private readonly List<RaycastHit2D> hitList = new();

    /// <summary>Prints the cost of one query, in microseconds, after half a second of warm-up.</summary>
    private static void PerQuery(string name, Action<int> query)
    {
        var warm = Stopwatch.StartNew();
        for (int i = 0; warm.ElapsedMilliseconds < 500; i++) query(i);
        const int n = 50000;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++) query(i);
        sw.Stop();
        Console.WriteLine($"{name}: {sw.Elapsed.TotalMilliseconds * 1000.0 / n:F3} us");
    }

    public void Run()
    {
        // A first untimed run lets the runtime optimise the solver before the falling phase is timed.
        RunScene(print: false);
        RunScene(print: true);
    }

    private void RunScene(bool print)
    {
        using var host = new HeadlessHost();
        var ground = new GameObject("ground");
        var points = new Vector2[121];
        for (int i = 0; i < points.Length; i++)
        {
            float x = -15f + i * 0.25f;
            points[i] = new Vector2(x, 0.3f * MathF.Sin(x * 0.8f));
        }
        var chain = ground.AddComponent<ChainCollider2D>();
        chain.loop = false;
        chain.points = points;
        var walls = new[] { -15f, 15f };
        foreach (var x in walls)
        {
            var w = new GameObject("wall");
            w.transform.position = new Vector3(x, 10, 0);
            w.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 20);
        }
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("b" + i);
            go.transform.position = new Vector3(-9f + (i % 20) * 0.9f, 1.5f + (i / 20) * 0.8f, 0);
            if (i % 2 == 0) go.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
            else go.AddComponent<CircleCollider2D>().radius = 0.28f;
            go.AddComponent<Rigidbody2D>();
        }
        var sys = host.runtime.GetSystem<PhysicsSystem>();
        Physics2D.SyncTransforms();

        // Falling and piling up: the first 2 seconds, each step timed.
        var falling = new FrameTimer();
        for (int i = 0; i < 100; i++)
        {
            falling.Begin();
            sys.Simulate(0.02f);
            falling.End();
        }
        if (!print)
        {
            FrameTimer.Measure(() => sys.Simulate(0.02f), frames: 100, warmup: 100);
            return;
        }
        falling.Print("physics.200.step.falling");

        var resting = FrameTimer.Measure(() => sys.Simulate(0.02f), frames: 500, warmup: 100);
        resting.Print("physics.200.step.settled");
        Console.WriteLine($"physics.contacts: {sys.solverContactCount} solver contacts");

        // Whole frames (one fixed step each) including hooks and transform write-back.
        var frame = FrameTimer.Measure(() => host.StepOnce(0.02f), frames: 300, warmup: 60);
        frame.Print("physics.200.frame");

        var rng = new System.Random(7);
        var origins = Enumerable.Range(0, 256).Select(_ => new Vector2((float)rng.NextDouble() * 28f - 14f, 12f)).ToArray();
        int hits = 0;
        PerQuery("physics.raycast.down_20", i => { if (Physics2D.Raycast(origins[i & 255], Vector2.down, 20f)) hits++; });
        PerQuery("physics.raycast.short", i => { if (Physics2D.Raycast(new Vector2(-14f, 0.8f + (i & 7) * 0.3f), Vector2.right, 0.5f)) hits++; });
        PerQuery("physics.raycastall.down_20", i => { hits += Physics2D.RaycastNonAlloc(origins[i & 255], Vector2.down, hitList, 20f); });
        PerQuery("physics.circlecast.down_20", i => { if (Physics2D.CircleCast(origins[i & 255], 0.5f, Vector2.down, 20f)) hits++; });
        PerQuery("physics.overlapcircle.r1", i => { if (Physics2D.OverlapCircle(new Vector2(origins[i & 255].x, 1f), 1f) is not null) hits++; });
        Console.WriteLine($"physics.queries.hits: {hits}");
    }
}
