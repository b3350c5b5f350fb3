using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// The win screen's confetti, drawn on the canvas (a world-space effect would sit under the menus): a
/// burst of paper strips that shoot up from the bottom corners, flutter down across the rectangle and
/// fade. Every activation restarts the burst; the pieces come from a fixed seed so a given activation
/// always looks the same and nothing draws on the game's own random sequence.
/// </summary>
public class WinMenuConfetti : Graphic
{
    /// <summary>Number of paper strips in one burst.</summary>
    public int count = 120;

    /// <summary>Seconds from the burst until the last strip has faded.</summary>
    public float duration = 3.2f;

    /// <summary>Downward pull in canvas units per second squared.</summary>
    public float gravity = 1500f;

    /// <summary>Size of one strip in canvas units.</summary>
    public Vector2 pieceSize = new(22f, 34f);

    /// <summary>Colours the strips are drawn in.</summary>
    public Color[] colours =
    {
        new(1f, 0.79f, 0.16f), new(0.24f, 0.66f, 0.96f), new(1f, 0.37f, 0.66f),
        new(0.36f, 0.8f, 0.29f), new(0.6f, 0.42f, 1f), new(1f, 0.62f, 0.18f),
    };

    /// <summary>Seed of the first burst; each further activation uses the next one.</summary>
    public int seed = 7;

    private struct Piece
    {
        public Vector2 start, velocity;
        public float spin, angle0, sway, phase, delay;
        public int colour;
    }

    [NonSerialized] private Piece[] pieces = Array.Empty<Piece>();
    [NonSerialized] private float age;
    [NonSerialized] private int bursts;

    /// <summary>Seconds since the current burst began.</summary>
    public float Age => age;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        Burst();
    }

    /// <summary>Starts a new burst from the bottom corners.</summary>
    public void Burst()
    {
        var rnd = new System.Random(seed + bursts++);
        var r = rectTransform.rect;
        pieces = new Piece[Math.Max(count, 0)];
        for (int i = 0; i < pieces.Length; i++)
        {
            bool left = i % 2 == 0;
            float x = left ? r.xMin + r.width * 0.08f : r.xMax - r.width * 0.08f;
            // Aim up and inward, spread so the two fountains cross over the middle.
            float angle = (left ? 60f : 120f) + (float)(rnd.NextDouble() * 2 - 1) * 22f;
            float speed = 2600f + (float)rnd.NextDouble() * 1400f;
            float rad = angle * Mathf.Deg2Rad;
            pieces[i] = new Piece
            {
                start = new Vector2(x, r.yMin + r.height * 0.05f),
                velocity = new Vector2(MathF.Cos(rad) * speed, MathF.Sin(rad) * speed),
                spin = (float)(rnd.NextDouble() * 2 - 1) * 720f,
                angle0 = (float)rnd.NextDouble() * 360f,
                sway = 30f + (float)rnd.NextDouble() * 50f,
                phase = (float)rnd.NextDouble() * MathF.PI * 2f,
                delay = (float)rnd.NextDouble() * 0.35f,
                colour = colours.Length == 0 ? 0 : rnd.Next(colours.Length),
            };
        }
        age = 0f;
    }

    /// <inheritdoc/>
    protected override void Update() => age += Time.deltaTime;

    /// <inheritdoc/>
    protected override void OnPopulateMesh(UIMesh mesh)
    {
        if (age >= duration) return;
        var tint = tintColor;
        float fadeFrom = duration - 0.8f;
        foreach (var p in pieces)
        {
            float t = age - p.delay;
            if (t <= 0f) continue;
            // Air drag keeps the fall a flutter: the speed relaxes toward a slow drift downwards.
            float drag = 2f;
            float k = (1f - MathF.Exp(-drag * t)) / drag;
            var pos = p.start + p.velocity * k;
            pos.y -= gravity * (t - k) / drag;
            pos.x += MathF.Sin(p.phase + t * 5f) * p.sway;
            float alpha = age > fadeFrom ? Mathf.Clamp01((duration - age) / (duration - fadeFrom)) : 1f;
            var c = colours.Length == 0 ? color : colours[p.colour];
            c = new Color(c.r * color.r * tint.r, c.g * color.g * tint.g, c.b * color.b * tint.b, c.a * color.a * tint.a * alpha);
            // Strips turn about their long axis: the width narrows and widens as they flip.
            float w = pieceSize.x * (0.35f + 0.65f * MathF.Abs(MathF.Cos(p.phase + t * 7f))) * 0.5f;
            float h = pieceSize.y * 0.5f;
            float a = (p.angle0 + p.spin * t) * Mathf.Deg2Rad;
            var ux = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var uy = new Vector2(-ux.y, ux.x);
            var uv = Vector2.zero;
            var v0 = new Engine.Rendering.Vertex2D(pos - ux * w - uy * h, uv, c);
            var v1 = new Engine.Rendering.Vertex2D(pos - ux * w + uy * h, uv, c);
            var v2 = new Engine.Rendering.Vertex2D(pos + ux * w + uy * h, uv, c);
            var v3 = new Engine.Rendering.Vertex2D(pos + ux * w - uy * h, uv, c);
            mesh.AddTriangle(v0, v1, v2);
            mesh.AddTriangle(v2, v3, v0);
        }
    }
}
