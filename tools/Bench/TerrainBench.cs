/*
 * Measures edits to destructible ground at several levels. ErodedShape makes one worn ground that
 * three measurements share: strokes with collider rebuilds, strokes on the geometry alone, and a
 * subtraction from the whole shape. FingerPath supplies the brush positions for all three, while
 * Slice separately times cutting a bar. Each measurement loop runs its work untimed first, so the
 * timers see warmed-up code.
 */
using System.Diagnostics;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Terrain;

namespace GottaGo.Bench;

/// <summary>
/// Digging and cutting costs. A 12 × 20 ground is first eroded by 200 random strokes; then a finger moving
/// 0.25 units per frame digs with a brush of radius 0.5, and each sample is timed with its colliders
/// rebuilt in the physics world. For comparison: the same boolean operation on the whole ground at once.
/// </summary>
public sealed class TerrainBench : IBenchmark
{
    public string Name => "terrain";

    /// <summary>
    /// Shared by the erosion and all three digging measurements, so their figures describe the same
    /// brush.
    /// </summary>
    private const float Radius = 0.5f;

    public void Run()
    {
        var eroded = ErodedShape(out var strokes);
        Console.WriteLine($"terrain.eroded: {eroded.pathCount} loops, {eroded.vertexCount} points, area {eroded.area:F1} of 240 after {strokes} strokes");
        foreach (var type in new[] { GroundColliderType.Polygons, GroundColliderType.Chains })
            SampleWithColliders(eroded, type);
        SampleGeometryOnly(eroded);
        WholeGround(eroded);
        Slice();
    }

    /// <summary>
    /// The fixed seed yields the same ground on each run. Strokes start anywhere in the 12 × 20
    /// rectangle and reach at most 1 unit along each axis, so some run over its edge.
    /// </summary>
    private static GroundShape ErodedShape(out int strokes)
    {
        var rnd = new System.Random(20);
        var g = new ChunkedGround(GroundShape.FromRect(new Rect(-6, -10, 12, 20)), 2f);
        strokes = 200;
        for (int i = 0; i < strokes; i++)
        {
            var a = new Vector2((float)rnd.NextDouble() * 12 - 6, (float)rnd.NextDouble() * 20 - 10);
            var b = a + new Vector2((float)rnd.NextDouble() * 2 - 1, (float)rnd.NextDouble() * 2 - 1);
            g.EraseCapsule(a, b, Radius);
        }
        return g.ToShape();
    }

    /// <summary>A finger's samples: a random walk of 0.25-unit steps kept on the ground.</summary>
    private static List<Vector2> FingerPath(int count, int seed)
    {
        var rnd = new System.Random(seed);
        var pts = new List<Vector2>(count);
        var p = new Vector2(0, 0);
        float heading = 0;
        for (int i = 0; i < count; i++)
        {
            // Turns by at most 0.4 radians per step, which gives a smooth, wandering path.
            heading += (float)(rnd.NextDouble() - 0.5) * 0.8f;
            var next = p + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * 0.25f;
            // The limits are the ground's rectangle drawn in by 0.5, the brush radius, so a brush
            // centred within them does not reach past the outer edge.
            if (next.x < -5.5f || next.x > 5.5f || next.y < -9.5f || next.y > 9.5f)
            {
                // Turns round and steps the opposite way from the same point; the new heading is
                // kept for the following steps.
                heading += MathF.PI;
                next = p + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * 0.25f;
            }
            p = next;
            pts.Add(p);
        }
        return pts;
    }

    private static void SampleWithColliders(GroundShape eroded, GroundColliderType type)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Ground") { layer = 8 };
        var ground = go.AddComponent<DestructibleGround>();
        ground.colliderType = type;
        ground.SetShape(eroded);
        Physics2D.SyncTransforms();
        var path = FingerPath(2000, 5);
        var timer = new FrameTimer();
        var intoGround = new FrameTimer();
        // Batches of 40 samples, each batch on a fresh copy of the eroded ground so the finger always
        // digs into ground as eroded as the target describes (and not into its own earlier tunnels).
        int batches = 0, touchedCells = 0, samples = 0;
        // Sized once from the first SetShape; later resets pass the same shape, so the indexes
        // keep matching the chunks.
        var revisions = new int[ground.ground.chunks.Count];
        // Pass 0 does the full work untimed and pass 1 repeats it timed: 50 batches of 39 strokes,
        // 1,950 samples.
        for (int warm = 0; warm < 2; warm++)
        {
            for (int start = 0; start + 40 <= path.Count; start += 40)
            {
                ground.SetShape(eroded);
                Physics2D.SyncTransforms();
                // Starts at the batch's second point because a stroke needs the one before it; no
                // stroke joins two batches.
                for (int i = start + 1; i < start + 40; i++)
                {
                    // Takes the revisions before the timer starts, so that a chunk changed by this
                    // stroke can be recognised afterwards without the bookkeeping being timed.
                    for (int c = 0; c < revisions.Length; c++) revisions[c] = ground.ground.chunks[c].revision;
                    bool timed = warm == 1;
                    // Samples whose brush centre lands in ground always dig: timed apart as the busy case.
                    var t = ground.Contains(path[i]) ? intoGround : timer;
                    if (timed) t.Begin();
                    ground.EraseStroke(path[i - 1], path[i], Radius);
                    // The physics world rebuilds the changed fixtures at its next query or step.
                    Physics2D.SyncTransforms();
                    if (timed)
                    {
                        t.End();
                        samples++;
                        for (int c = 0; c < revisions.Length; c++) if (ground.ground.chunks[c].revision != revisions[c]) touchedCells++;
                    }
                }
                if (warm == 1) batches++;
            }
        }
        string key = type == GroundColliderType.Polygons ? "polygons" : "chains";
        timer.Print($"terrain.sample.{key}.over_dug_ground");
        intoGround.Print($"terrain.sample.{key}.into_ground");
        // Averages over the samples of both timers, not just those that dug into ground.
        Console.WriteLine($"terrain.sample.{key}.cells_touched_per_sample: {(double)touchedCells / samples:F2}");
    }

    private static void SampleGeometryOnly(GroundShape eroded)
    {
        // Same seed, length and batches as SampleWithColliders, so both dig the same strokes and
        // their figures can be set side by side.
        var path = FingerPath(2000, 5);
        var boolean = new FrameTimer();
        var drawing = new FrameTimer();
        var changed = new List<GroundChunk>();
        for (int warm = 0; warm < 2; warm++)
        {
            for (int start = 0; start + 40 <= path.Count; start += 40)
            {
                var g = new ChunkedGround(eroded, 2f);
                // Reads every chunk's triangles untimed, so the drawing timer below is left with
                // the chunks a stroke has changed.
                foreach (var c in g.chunks) _ = c.triangles;
                for (int i = start + 1; i < start + 40; i++)
                {
                    // The list is reused, so it is emptied to hold only this stroke's chunks when
                    // their triangles are read.
                    changed.Clear();
                    if (warm == 1) boolean.Begin();
                    g.EraseCapsule(path[i - 1], path[i], Radius, changed);
                    if (warm == 1) { boolean.End(); drawing.Begin(); }
                    foreach (var c in changed) _ = c.triangles;
                    if (warm == 1) drawing.End();
                }
            }
        }
        boolean.Print("terrain.sample.boolean_only");
        drawing.Print("terrain.sample.retriangulate_touched_cells");
    }

    private static void WholeGround(GroundShape eroded)
    {
        var path = FingerPath(400, 9);
        var boolean = new FrameTimer();
        var tri = new FrameTimer();
        for (int warm = 0; warm < 2; warm++)
        {
            for (int i = 1; i < path.Count; i++)
            {
                var brush = GroundShape.FromCapsule(path[i - 1], path[i], Radius);
                if (warm == 1) boolean.Begin();
                // Always subtracts from the original eroded shape and never from the previous
                // result, so each sample faces the same amount of geometry.
                var after = eroded.Subtract(brush);
                if (warm == 1) boolean.End();
                // Triangulates only every tenth result, giving 39 timed samples against 399 for
                // the subtraction.
                if (i % 10 != 0) continue;
                if (warm == 1) tri.Begin();
                _ = after.Triangulate();
                if (warm == 1) tri.End();
            }
        }
        boolean.Print("terrain.whole_ground.boolean");
        tri.Print("terrain.whole_ground.triangulate");
    }

    private static void Slice()
    {
        using var host = new HeadlessHost();
        var timer = new FrameTimer();
        var watch = Stopwatch.StartNew();
        for (int round = 0; round < 260; round++)
        {
            var go = new GameObject("Bar") { layer = 9 };
            var piece = go.AddComponent<SliceablePiece>();
            piece.size = new Vector2(4, 0.5f);
            piece.Rebuild();
            // Brings the new bar into the physics world before the timer starts, so only the cut
            // and the sync after it are timed.
            Physics2D.SyncTransforms();
            // The first 60 of 260 rounds are warm-up, leaving 200 samples.
            bool timed = round >= 60;
            if (timed) timer.Begin();
            var parts = Slicer.SliceAll(new Vector2(0.3f, 2), new Vector2(-0.2f, -2), 0.1f);
            Physics2D.SyncTransforms();
            if (timed) timer.End();
            // Removes the pieces and steps the host outside the timed span, so leftovers do not
            // build up from round to round.
            foreach (var p in parts) EngineObject.Destroy(p.gameObject);
            host.Step(1);
        }
        timer.Print("terrain.slice_bar_in_two");
    }
}
