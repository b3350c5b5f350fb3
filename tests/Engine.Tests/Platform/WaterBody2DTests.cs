/*
 * Checks a body of water in the 2D physics: how its trigger is recognised, how bodies inside it
 * are told about it, whether buoyancy holds a ball up, and how the surface moves. Pool and Ball
 * build a small scene in the headless host, and Step then advances it in fixed slices of 0.02 s.
 * Objects must exist before the steps run, since the results come from the simulation.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Platform;

namespace GottaGo.Engine.Tests.Platform;

public class WaterBody2DTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private void Step(int n = 1)
    {
        for (int i = 0; i < n; i++) host.StepOnce(0.02f);
    }

    /// <summary>A pool: floor at y = 0, water up to y = 4.</summary>
    private static WaterBody2D Pool(float buoyancy = 1.5f)
    {
        var floor = new GameObject("floor");
        // A centre at -0.5 and a height of 1 put the top of the floor at y = 0.
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(20, 1);
        var go = new GameObject("water");
        // With a height of 4, a centre at y = 2 makes the water span 0 to 4.
        go.transform.position = new Vector3(0, 2, 0);
        var w = go.AddComponent<WaterBody2D>();
        w.size = new Vector2(6, 4);
        w.buoyancy = buoyancy;
        return w;
    }

    private static GameObject Ball(Vector2 pos)
    {
        var go = new GameObject("ball");
        go.transform.position = pos;
        go.AddComponent<CircleCollider2D>().radius = 0.3f;
        go.AddComponent<Rigidbody2D>();
        return go;
    }

    private sealed class WaterWatcher : Component
    {
        public int inWater, elsewhere;

        protected internal override void OnTriggerStay2D(Collider2D other)
        {
            // Sorting the contacts into two counts lets a test show that water was met and that
            // nothing else was.
            if (WaterBody2D.IsWater(other)) inWater++;
            else elsewhere++;
        }
    }

    [Fact]
    public void IsWaterKnowsTheWaterTriggerAndNothingElse()
    {
        var w = Pool();
        var plain = new GameObject("plain").AddComponent<BoxCollider2D>();
        var col = w.waterCollider!;
        Assert.True(col.isTrigger);
        Assert.Equal(w.size, col.size);
        Assert.True(WaterBody2D.IsWater(col));
        Assert.False(WaterBody2D.IsWater(plain));
        Assert.False(WaterBody2D.IsWater(GameObject.Find("floor")!.GetComponent<BoxCollider2D>()));
        Assert.False(WaterBody2D.IsWater(null));
        // The collider reference outlives its object here, and a destroyed collider must no longer
        // count as water.
        EngineObject.DestroyImmediate(w.gameObject);
        Assert.False(WaterBody2D.IsWater(col));
    }

    [Fact]
    public void BodiesInsideReportTheWaterThroughTheirTriggerHooks()
    {
        Pool();
        var ball = Ball(new Vector2(0, 2));
        var watcher = ball.AddComponent<WaterWatcher>();
        Step(10);
        // Ten steps may give one callback fewer than ten, so a single missed step is tolerated.
        Assert.True(watcher.inWater >= 9);
        Assert.Equal(0, watcher.elsewhere);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(0f, false)]
    public void ABallFloatsNearTheSurfaceOnlyWithBuoyancy(float buoyancy, bool floats)
    {
        Pool(buoyancy);
        var ball = Ball(new Vector2(0, 6));
        // 300 steps are 6 s, long enough to fall from y = 6 and settle. Without buoyancy the ball
        // rests on the floor, its centre one radius (0.3) up.
        Step(300);
        float y = ball.transform.position.y;
        if (floats) Assert.InRange(y, 3.3f, 4.4f);
        else Assert.InRange(y, 0.25f, 0.35f);
    }

    [Fact]
    public void SurfaceMovesWithTimeTheSameWayEveryRun()
    {
        // Both runs share one host, whose clock keeps going, so equal arrays show that the heights
        // depend on the time since the water was made. Samples fall at 0.2, 0.4, up to 1 s.
        float[] Run()
        {
            var w = Pool();
            var heights = new float[5];
            for (int i = 0; i < heights.Length; i++)
            {
                Step(10);
                heights[i] = w.SurfaceHeight(0.7f);
            }
            EngineObject.DestroyImmediate(w.gameObject);
            return heights;
        }
        var a = Run();
        var b = Run();
        Assert.Equal(a, b);
        Assert.True(a.Max() - a.Min() > 0.005f, "the surface should move");
        Assert.All(a, h => Assert.InRange(h, 3.8f, 4.2f));
    }
}
