using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Terrain;

namespace GottaGo.Engine.Tests.Terrain;

/// <summary>
/// What digging ground in a level needs of the terrain: a rim band along every surface that runs on
/// across the cells' cut lines, grounds made of several outlines with caves in them, surface colliders
/// whose ends know where the surface goes on (so bodies cross the joints between cells without catching),
/// and a drag-to-erase that leaves ground on other layers whole.
/// </summary>
public class DigGroundTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static float Area(Vector2[] tris)
    {
        float a = 0f;
        for (int i = 0; i < tris.Length; i += 3)
        {
            var p = tris[i];
            var q = tris[i + 1];
            var r = tris[i + 2];
            a += MathF.Abs((q.x - p.x) * (r.y - p.y) - (r.x - p.x) * (q.y - p.y)) * 0.5f;
        }
        return a;
    }

    [Fact]
    public void The_rim_band_lies_inside_the_ground_along_its_surface_and_runs_across_cut_lines()
    {
        // A 6 x 4 block cut into 2-unit cells, with a hole dug across the cut line at x = 0.
        var g = new ChunkedGround(GroundShape.FromRect(new Rect(-3, -2, 6, 4)), 2f);
        g.EraseCircle(new Vector2(-1f, 0f), 0.6f);
        const float w = 0.2f;
        float total = 0f;
        foreach (var cell in g.chunks)
        {
            var rim = g.RimTriangles(cell, w);
            total += Area(rim);
            for (int i = 0; i < rim.Length; i += 3)
            {
                var c = (rim[i] + rim[i + 1] + rim[i + 2]) / 3f;
                Assert.True(g.Contains(c), $"rim triangle at {c} is outside the ground");
                Assert.True(cell.rect.Contains(c), $"rim triangle at {c} is outside its cell {cell.rect}");
            }
        }
        // The outer edge (perimeter 20) and the hole's edge (about 2π·0.6), each with a band of width w
        // inside the ground; corners make it a little less.
        float expected = (20f + 2f * MathF.PI * 0.6f) * w;
        Assert.InRange(total, expected * 0.9f, expected * 1.05f);
        // Next to the hole, on both sides of the cut line at x = 0, the ground is rim.
        bool RimAt(Vector2 p) => g.chunks.Any(c => c.rect.Contains(p) && RimContains(g.RimTriangles(c, w), p));
        Assert.True(RimAt(new Vector2(-0.32f, 0f)));
        Assert.True(RimAt(new Vector2(-1f, 0.68f)));
        Assert.False(RimAt(new Vector2(1.5f, 0f)), "ground far from any surface is not rim");
    }

    [Fact]
    public void The_drawn_rim_keeps_up_with_every_stroke()
    {
        // Drawn after each stroke, as the game does, the ground reuses what did not change; in the end it
        // must show the same rim as a ground drawn once from the final shape.
        var rimColour = new Color(0.5f, 0.25f, 0.125f, 1f);
        DestructibleGround Make()
        {
            var g = new GameObject("Dirt").AddComponent<DestructibleGround>();
            g.size = new Vector2(6, 4);
            g.chunkSize = 1f;
            g.rimWidth = 0.2f;
            g.rimColor = rimColour;
            g.outlineWidth = 0f;
            g.Rebuild();
            return g;
        }
        float RimArea(DestructibleGround g)
        {
            var device = new Rendering.RecordingGraphics();
            g.Draw(new GottaGo.Engine.Rendering.DrawContext(device, System.Numerics.Matrix3x2.Identity));
            var v = device.vertices;
            float a = 0f;
            for (int i = 0; i + 2 < v.Count; i += 3)
                if (v[i].color.Equals(rimColour)) a += Area(new Vector2[] { v[i].position, v[i + 1].position, v[i + 2].position });
            return a;
        }
        var dug = Make();
        RimArea(dug);
        var rnd = new System.Random(7);
        for (int i = 0; i < 25; i++)
        {
            var a = new Vector2((float)rnd.NextDouble() * 5 - 2.5f, (float)rnd.NextDouble() * 3 - 1.5f);
            // Short strokes, some into tunnels already dug, some grazing a cell's neighbours only.
            dug.EraseStroke(a, a + new Vector2((float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f), 0.3f);
            RimArea(dug);
        }
        var fresh = Make();
        fresh.SetShape(dug.ground.ToShape());
        // The band kept up stroke by stroke and the band worked out from the final shape round the corners
        // of the dug polygons a little differently (within a thousandth of a unit); a stroke's rim left out
        // or left behind would be a hundred times that.
        float kept = RimArea(dug), whole = RimArea(fresh);
        Assert.InRange(kept, whole * 0.995f, whole * 1.005f);
    }

    private static bool RimContains(Vector2[] tris, Vector2 p)
    {
        for (int i = 0; i < tris.Length; i += 3)
        {
            var a = tris[i];
            var b = tris[i + 1];
            var c = tris[i + 2];
            float d1 = (p.x - b.x) * (a.y - b.y) - (a.x - b.x) * (p.y - b.y);
            float d2 = (p.x - c.x) * (b.y - c.y) - (b.x - c.x) * (p.y - c.y);
            float d3 = (p.x - a.x) * (c.y - a.y) - (c.x - a.x) * (p.y - a.y);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    [Fact]
    public void Further_outlines_make_separate_patches_and_caves_of_one_ground()
    {
        var go = new GameObject("Ground");
        var g = go.AddComponent<DestructibleGround>();
        g.outline = new[] { new Vector2(-4, -2), new Vector2(0, -2), new Vector2(0, 2), new Vector2(-4, 2) };
        g.moreOutlines = new[]
        {
            // A cave inside the first patch, and a second patch beside it.
            new[] { new Vector2(-3, -1), new Vector2(-1, -1), new Vector2(-1, 1), new Vector2(-3, 1) },
            new[] { new Vector2(1, -2), new Vector2(3, -2), new Vector2(3, 2), new Vector2(1, 2) },
        };
        g.Rebuild();
        Assert.Equal(16f - 4f + 8f, g.area, 3);
        Assert.False(g.Contains(new Vector2(-2, 0)));
        Assert.True(g.Contains(new Vector2(-3.5f, 0)));
        Assert.True(g.Contains(new Vector2(2, 0)));
        Assert.False(g.Contains(new Vector2(0.5f, 0)));
    }

    [Fact]
    public void A_chain_ground_tells_each_open_end_where_the_surface_goes_on()
    {
        var go = new GameObject("Ground") { layer = 8 };
        var g = go.AddComponent<DestructibleGround>();
        g.colliderType = GroundColliderType.Chains;
        g.size = new Vector2(8, 2);
        g.Rebuild();
        var chains = g.collidersObject!.GetComponents<ChainCollider2D>().Where(c => c.enabled).ToList();
        Assert.NotEmpty(chains);
        foreach (var c in chains.Where(c => !c.loop))
        {
            Assert.True(c.useAdjacentStartPoint && c.useAdjacentEndPoint);
            // Straight on beyond each end.
            var p = c.points;
            Assert.Equal(p[0] + (p[0] - p[1]), c.adjacentStartPoint);
            Assert.Equal(p[^1] + (p[^1] - p[^2]), c.adjacentEndPoint);
        }
    }

    [Fact]
    public void A_body_sliding_down_a_chain_wall_passes_the_joints_between_cells()
    {
        var go = new GameObject("Wall") { layer = 8 };
        var g = go.AddComponent<DestructibleGround>();
        g.colliderType = GroundColliderType.Chains;
        g.outline = new[] { new Vector2(0, -6), new Vector2(1, -6), new Vector2(1, 6), new Vector2(0, 6) };
        g.Rebuild();
        var body = new GameObject("Body");
        body.transform.position = new Vector3(-0.33f, 5f, 0f);
        var rb = body.AddComponent<Rigidbody2D>();
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        // Frictionless, as a walker is while walking.
        rb.sharedMaterial = new PhysicsMaterial2D("Ice", 0f, 0f);
        body.AddComponent<CapsuleCollider2D>().size = new Vector2(0.66f, 1.5f);
        for (int i = 0; i < 90; i++)
        {
            // Pressed against the wall while it falls.
            rb.velocity = new Vector2(1f, rb.velocity.y);
            host.Step();
        }
        Assert.True(body.transform.position.y < -5f, $"caught at {body.transform.position}");
    }

    [Fact]
    public void Digging_a_stroke_allocates_little_per_frame_once_warm()
    {
        // Ground as a Dig level has it: cells of one unit, chain colliders, a rim band and an outline;
        // the finger's brush, a stroke across it at 0.22 units a frame, each frame dug, stepped and drawn.
        var g = new GameObject("Dirt") { layer = 8 }.AddComponent<DestructibleGround>();
        g.size = new Vector2(10, 6);
        g.chunkSize = 1f;
        g.rimWidth = 0.24f;
        g.outlineWidth = 0.09f;
        g.colliderType = GroundColliderType.Chains;
        g.Rebuild();
        var ctx = new GottaGo.Engine.Rendering.DrawContext(new SilentDevice(), System.Numerics.Matrix3x2.Identity);
        long Stroke(float y)
        {
            long bytes = 0;
            var from = new Vector2(-4.5f, y);
            for (int frame = 1; frame <= 40; frame++)
            {
                // The finger wobbles a little, as a hand does.
                var to = new Vector2(-4.5f + 0.22f * frame, y + (frame % 2) * 0.12f);
                long before = GC.GetAllocatedBytesForCurrentThread();
                g.EraseStroke(from, to, 0.8f);
                host.Step();
                g.Draw(ctx);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                from = to;
            }
            return bytes / 40;
        }
        // The first stroke warms up the code and the kept buffers; the second digs fresh ground.
        Stroke(1.4f);
        long perFrame = Stroke(-1.4f);
        // Clipping results, triangles, surface chains and the physics engine's fixtures are made anew for
        // the cells the brush changes (about 90 KB a frame here); the vertex lists, the clipper and the ear
        // clipper's nodes are kept. Before they were, and before the rim band was kept up by the interiors,
        // this stroke made 450 KB a frame.
        Assert.True(perFrame < 120_000, $"{perFrame} bytes a frame");
    }

    /// <summary>A drawing device that draws and keeps nothing.</summary>
    private sealed class SilentDevice : GottaGo.Engine.Rendering.IGraphics
    {
        public int TargetWidth => 540;
        public int TargetHeight => 960;
        public void Clear(Color color) { }
        public void DrawTriangles(GottaGo.Engine.Rendering.Texture2D? texture, ReadOnlySpan<GottaGo.Engine.Rendering.Vertex2D> v) { }
        public void SetClip(Rect? pixelRect) { }
        public void DrawText(GottaGo.Engine.Rendering.FontAsset font, string text, Vector2 topLeft, float pixelSize, float spacing, Color color) { }
        public Vector2 MeasureText(GottaGo.Engine.Rendering.FontAsset font, string text, float pixelSize, float spacing) => Vector2.zero;
        public void BeginTarget(GottaGo.Engine.Rendering.RenderTexture target) { }
        public void EndTarget() { }
        public byte[] ReadPixels(GottaGo.Engine.Rendering.RenderTexture target) => new byte[target.width * target.height * 4];
        public void Release(GottaGo.Engine.Rendering.Texture2D texture) { }
    }

    [Fact]
    public void Drag_to_erase_digs_only_ground_on_its_layers()
    {
        var dirt = new GameObject("Dirt") { layer = 11 }.AddComponent<DestructibleGround>();
        dirt.size = new Vector2(4, 4);
        dirt.Rebuild();
        var rock = new GameObject("Rock") { layer = 9 }.AddComponent<DestructibleGround>();
        rock.size = new Vector2(4, 4);
        rock.Rebuild();
        var digger = new GameObject("Digger").AddComponent<DragToErase>();
        digger.brushRadius = 0.5f;
        digger.groundLayers = 1 << 11;
        Assert.True(digger.EraseAlong(new Vector2(-1, 0), new Vector2(1, 0)) > 0f);
        Assert.Equal(16f, rock.area, 3);
        Assert.True(dirt.area < 16f);
    }
}
