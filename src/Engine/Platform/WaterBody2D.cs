using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Platform;

/// <summary>
/// A rectangle of water (<see cref="size"/>, centred on the object, in its local space) with a gently
/// moving surface: a few sine waves plus ripples where bodies splash in, advanced every physics step.
/// It keeps a trigger <see cref="BoxCollider2D"/> of the same size on its object, pushes dynamic bodies
/// up in proportion to how deep they are under the surface (and slows them), and draws itself as a
/// translucent body with a lighter surface line. <see cref="IsWater"/> tells whether a collider is such
/// a water collider.
/// </summary>
public sealed class WaterBody2D : Renderer
{
    /// <summary>Width and height of the water in local units.</summary>
    public Vector2 size = new(4f, 2f);

    /// <summary>Height of the main surface wave, world units.</summary>
    public float waveAmplitude = 0.05f;

    /// <summary>Length of the main surface wave, world units.</summary>
    public float waveLength = 1.6f;

    /// <summary>Speed of the surface waves, world units per second.</summary>
    public float waveSpeed = 0.8f;

    /// <summary>Upward push on a fully submerged body, as a multiple of its weight; 0 turns floating off.</summary>
    public float buoyancy = 1.5f;

    /// <summary>Damping of the motion of submerged bodies, per second.</summary>
    public float waterDrag = 2f;

    /// <summary>How strongly a falling body ripples the surface when it splashes in.</summary>
    public float splashStrength = 0.04f;

    /// <summary>Colour of the water.</summary>
    public Color color = new(0.25f, 0.55f, 0.95f, 0.55f);
    /// <summary>Colour of the surface line.</summary>
    public Color surfaceColor = new(0.78f, 0.92f, 1f, 0.95f);

    /// <summary>Thickness of the drawn surface line, world units.</summary>
    public float surfaceWidth = 0.06f;

    /// <summary>Spacing of the drawn surface points, world units.</summary>
    public float surfaceResolution = 0.1f;

    private BoxCollider2D? area;
    private float waveTime;
    private readonly List<Ripple> ripples = new();
    private Vertex2D[] verts = Array.Empty<Vertex2D>();

    private struct Ripple
    {
        public float x, amplitude, age;
    }

    /// <summary>The trigger collider that marks the water.</summary>
    public BoxCollider2D? waterCollider
    {
        get
        {
            if (area is not null && !area.IsDestroyed && !area.size.Equals(size)) area.size = size;
            return area;
        }
    }

    /// <summary>Seconds of wave motion simulated so far.</summary>
    public float simulatedTime => waveTime;

    /// <summary>Whether the collider belongs to a water body (is the trigger of one).</summary>
    public static bool IsWater(Collider2D? collider)
    {
        if (collider is null || collider.IsDestroyed) return false;
        var w = collider.gameObject.GetComponent<WaterBody2D>();
        return w is not null && ReferenceEquals(w.area, collider);
    }

    /// <inheritdoc/>
    protected internal override void Awake() => EnsureCollider();

    /// <inheritdoc/>
    protected internal override void Start()
    {
        EnsureCollider();
        area!.size = size;
    }

    private void EnsureCollider()
    {
        if (area is not null && !area.IsDestroyed) return;
        area = gameObject.GetComponent<BoxCollider2D>() ?? gameObject.AddComponent<BoxCollider2D>();
        area.isTrigger = true;
        area.size = size;
        area.offset = Vector2.zero;
    }

    /// <inheritdoc/>
    protected internal override void FixedUpdate()
    {
        EnsureCollider();
        if (!area!.size.Equals(size)) area.size = size;
        float dt = Time.fixedDeltaTime;
        waveTime += dt;
        for (int i = ripples.Count - 1; i >= 0; i--)
        {
            var r = ripples[i];
            r.age += dt;
            if (r.age > 3f) ripples.RemoveAt(i);
            else ripples[i] = r;
        }
    }

    /// <summary>Surface height at a local x, relative to the top edge of the rectangle.</summary>
    public float LocalWaveHeight(float localX)
    {
        float k = MathF.PI * 2f / MathF.Max(waveLength, 1e-3f);
        float t = waveTime * waveSpeed;
        float h = waveAmplitude * (MathF.Sin(k * (localX - t)) +
                                   0.5f * MathF.Sin(k * 1.7f * (localX + 0.6f * t) + 1.3f) +
                                   0.25f * MathF.Sin(k * 3.1f * (localX - 1.4f * t) + 2.1f)) / 1.75f;
        foreach (var r in ripples)
        {
            // A ring that spreads from the splash point and dies away.
            float spread = 1.2f * r.age;
            float d = MathF.Abs(localX - r.x) - spread;
            h += r.amplitude * MathF.Exp(-d * d * 12f) * MathF.Exp(-r.age * 1.5f) * MathF.Cos(d * 9f);
        }
        return h;
    }

    /// <summary>World height of the water surface above a world x.</summary>
    public float SurfaceHeight(float worldX)
    {
        var local = transform.InverseTransformPoint(new Vector3(worldX, transform.position.y, 0));
        float ly = size.y * 0.5f + LocalWaveHeight(local.x);
        return transform.TransformPoint(new Vector3(local.x, ly, 0)).y;
    }

    /// <inheritdoc/>
    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        var rb = other.attachedRigidbody;
        if (rb is null || rb.bodyType != RigidbodyType2D.Dynamic) return;
        float speed = MathF.Abs(rb.velocity.y);
        if (speed < 0.5f || ripples.Count >= 16) return;
        var local = transform.InverseTransformPoint(other.bounds.center);
        ripples.Add(new Ripple { x = local.x, amplitude = MathF.Min(speed * splashStrength, 0.3f) });
    }

    /// <inheritdoc/>
    protected internal override void OnTriggerStay2D(Collider2D other)
    {
        if (buoyancy <= 0f && waterDrag <= 0f) return;
        var rb = other.attachedRigidbody;
        if (rb is null || rb.bodyType != RigidbodyType2D.Dynamic || other.isTrigger) return;
        Rect b = other.bounds;
        if (b.height <= 1e-5f) return;
        float surface = SurfaceHeight(b.center.x);
        float submerged = Mathf.Clamp01((surface - b.yMin) / b.height);
        if (submerged <= 0f) return;
        Vector2 g = Physics2D.gravity;
        float m = rb.mass;
        Vector2 push = -g * (buoyancy * rb.gravityScale * m * submerged);
        Vector2 drag = -rb.velocity * (waterDrag * m * submerged);
        rb.AddForce(push + drag);
    }

    /// <inheritdoc/>
    public override void Draw(DrawContext ctx)
    {
        float step = MathF.Max(surfaceResolution, 0.02f);
        int columns = Math.Clamp((int)MathF.Ceiling(size.x / step), 1, 512);
        int needed = columns * 12;
        if (verts.Length < needed) verts = new Vertex2D[needed];
        var m = transform.localToWorldMatrix;
        float left = -size.x * 0.5f, bottom = -size.y * 0.5f, top = size.y * 0.5f;
        float half = surfaceWidth * 0.5f;
        int n = 0;
        for (int i = 0; i < columns; i++)
        {
            float x0 = left + size.x * i / columns, x1 = left + size.x * (i + 1) / columns;
            float y0 = top + LocalWaveHeight(x0), y1 = top + LocalWaveHeight(x1);
            Vector2 a = LocalToWorld(m, x0, bottom), b = LocalToWorld(m, x1, bottom);
            Vector2 c = LocalToWorld(m, x1, y1), d = LocalToWorld(m, x0, y0);
            Quad(ref n, a, b, c, d, color);
            Quad(ref n, LocalToWorld(m, x0, y0 - half), LocalToWorld(m, x1, y1 - half), LocalToWorld(m, x1, y1 + half), LocalToWorld(m, x0, y0 + half), surfaceColor);
        }
        ctx.DrawTriangles(null, verts.AsSpan(0, n));
    }

    private static Vector2 LocalToWorld(in System.Numerics.Matrix3x2 m, float x, float y) =>
        System.Numerics.Vector2.Transform(new System.Numerics.Vector2(x, y), m);

    private void Quad(ref int n, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color col)
    {
        verts[n++] = new Vertex2D(a, Vector2.zero, col);
        verts[n++] = new Vertex2D(b, Vector2.zero, col);
        verts[n++] = new Vertex2D(c, Vector2.zero, col);
        verts[n++] = new Vertex2D(a, Vector2.zero, col);
        verts[n++] = new Vertex2D(c, Vector2.zero, col);
        verts[n++] = new Vertex2D(d, Vector2.zero, col);
    }
}
