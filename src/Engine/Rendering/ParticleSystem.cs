using GottaGo.Engine.Core;
using M = System.Numerics.Matrix3x2;
using NV = System.Numerics.Vector2;

namespace GottaGo.Engine.Rendering;

/// <summary>
/// A particle effect (confetti, sparkles, hit stars, puffs, dust, sparks) described entirely by content
/// fields, so effect files can be written as templates. A cycle lasts <see cref="duration"/> seconds and
/// repeats when <see cref="loop"/> is on; particles are emitted at <see cref="rateOverTime"/> per second
/// plus the <see cref="bursts"/> of the cycle, from the <see cref="shape"/>, and live
/// <see cref="startLifetime"/> seconds under gravity and drag while their colour and size follow
/// <see cref="colorOverLifetime"/> and <see cref="sizeOverLifetime"/>. The simulation uses its own seeded
/// random source and runs without a graphics device; only drawing needs one.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    // ---- main ----------------------------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;
    /// <summary>Start again when the duration ends.</summary>
    public bool loop = true;
    /// <summary>Start when the object becomes active (restarting from a clean state each time).</summary>
    public bool playOnAwake = true;
    /// <summary>Seconds before the first cycle begins.</summary>
    public float startDelay;
    /// <summary>Seconds each particle lives.</summary>
    public FloatRange startLifetime = new(1f);
    /// <summary>World units per second at birth, along the shape's direction.</summary>
    public FloatRange startSpeed = new(2f);
    /// <summary>Diameter in world units at birth.</summary>
    public FloatRange startSize = new(0.3f);
    /// <summary>Degrees at birth.</summary>
    public FloatRange startRotation = new(0f);
    /// <summary>Degrees per second.</summary>
    public FloatRange rotationSpeed = new(0f);
    /// <summary>Colour of new particles.</summary>
    public Color startColor = Color.white;
    /// <summary>When not empty, each particle takes one of these colours at random instead of <see cref="startColor"/>.</summary>
    public Color[] startColors = Array.Empty<Color>();
    /// <summary>Multiplies the world's gravity of 9.81 units per second squared, downwards.</summary>
    public float gravityModifier;
    /// <summary>Fraction of speed lost per second.</summary>
    public float drag;
    /// <summary>Particles move with the object (local) or stay where they were born (world).</summary>
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    /// <summary>The most particles alive at once.</summary>
    public int maxParticles = 1000;
    /// <summary>Runs on real frame time, so the effect keeps moving while the game is paused.</summary>
    public bool useUnscaledTime;
    /// <summary>Seed of the effect's random source; 0 takes one from the runtime's seeded source.</summary>
    public int randomSeed;

    // ---- emission and shape --------------------------------------------------------------------------

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;
    /// <summary>Bursts of particles at given times.</summary>
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();
    /// <summary>Where particles are born.</summary>
    public ParticleShape shape = new();

    // ---- over lifetime -------------------------------------------------------------------------------

    /// <summary>Multiplies the start colour over each particle's life (0-1); empty keeps it.</summary>
    public GradientKey[] colorOverLifetime = Array.Empty<GradientKey>();
    /// <summary>Multiplies the start size over each particle's life (0-1); empty keeps it.</summary>
    public CurveKey[] sizeOverLifetime = Array.Empty<CurveKey>();

    // ---- drawing -------------------------------------------------------------------------------------

    /// <summary>Picture of each particle (or <see cref="texture"/>).</summary>
    public Sprite? sprite;
    /// <summary>Texture of each particle when there is no sprite.</summary>
    public Texture2D? texture;
    /// <summary>Image used when neither a sprite nor a texture is set.</summary>
    public ParticleTexture builtinTexture = ParticleTexture.SoftDot;
    /// <summary>How particles blend with what is behind them.</summary>
    public BlendMode blendMode = BlendMode.Alpha;
    /// <summary>Stretches particles along their motion: extra length in units per unit of speed (sparks).</summary>
    public float speedStretch;

    // ---- state ---------------------------------------------------------------------------------------

    private Particle[] particles = new Particle[16];
    private int count;
    private System.Random? rng;
    private bool playing;
    private bool emitting;
    private bool paused;
    private float cycleTime;
    private float delayLeft;
    private float emitCarry;
    private Vertex2D[] verts = new Vertex2D[96];

    /// <summary>Playing: emitting, or finishing a cycle. False after <see cref="Stop"/> and when a one-shot effect is done.</summary>
    public bool isPlaying => playing && !paused;
    /// <summary>New particles are being born.</summary>
    public bool isEmitting => playing && emitting && !paused;
    /// <summary>The system is paused.</summary>
    public bool isPaused => paused;
    /// <summary>Nothing is left: not playing and no particle alive.</summary>
    public bool isStopped => !playing && count == 0;
    /// <summary>Particles alive.</summary>
    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <inheritdoc/>
    protected internal override void Awake() => EnsureRandom();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (playOnAwake)
        {
            Clear(false);
            Restart();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        playing = false;
        emitting = false;
    }

    private void EnsureRandom()
    {
        if (rng is not null) return;
        int seed = randomSeed != 0 ? randomSeed : (Runtime.TryCurrent?.random.Next() ?? 1);
        rng = new System.Random(seed);
    }

    /// <summary>Starts emitting (from the start of a cycle when stopped); child effects too.</summary>
    public void Play(bool withChildren = true)
    {
        if (paused) paused = false;
        else if (!playing) Restart();
        if (withChildren) ForChildren(p => p.Play(false));
    }

    /// <summary>Stops emitting; the live particles finish their lives unless told to clear.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        playing = false;
        emitting = false;
        paused = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) count = 0;
        if (withChildren) ForChildren(p => p.Stop(false, behavior));
    }

    /// <summary>Freezes the effect where it is.</summary>
    public void Pause(bool withChildren = true)
    {
        if (playing || count > 0) paused = true;
        if (withChildren) ForChildren(p => p.Pause(false));
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren) ForChildren(p => p.Clear(false));
    }

    /// <summary>True while playing or while particles are still alive.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (playing || count > 0) return true;
        if (!withChildren) return false;
        foreach (var p in GetComponentsInChildren<ParticleSystem>())
            if (!ReferenceEquals(p, this) && (p.playing || p.count > 0)) return true;
        return false;
    }

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int n)
    {
        EnsureRandom();
        for (int i = 0; i < n; i++) EmitOne();
    }

    /// <summary>Advances the effect by the given seconds in steps of at most 1/60 s (tools and previews).</summary>
    public void Simulate(float seconds)
    {
        while (seconds > 1e-6f)
        {
            float dt = MathF.Min(seconds, 1f / 60f);
            Step(dt);
            seconds -= dt;
        }
    }

    /// <summary>Copies the live particles (oldest first) and returns how many were copied.</summary>
    public int GetParticles(Particle[] destination)
    {
        int n = Math.Min(destination.Length, count);
        Array.Copy(particles, destination, n);
        return n;
    }

    private void Restart()
    {
        EnsureRandom();
        playing = true;
        emitting = true;
        paused = false;
        cycleTime = 0;
        delayLeft = MathF.Max(0, startDelay);
        emitCarry = 0;
        firstStep = true;
    }

    private bool firstStep;

    private void ForChildren(Action<ParticleSystem> act)
    {
        foreach (var p in GetComponentsInChildren<ParticleSystem>())
            if (!ReferenceEquals(p, this)) act(p);
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (dt > 0) Step(dt);
    }

    private void Step(float dt)
    {
        if (paused) return;
        EnsureRandom();
        Age(dt);
        if (!playing) return;
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0) return;
            dt = -delayLeft;
            delayLeft = 0;
        }
        if (emitting) EmitOver(dt);
        else if (count == 0) playing = false;
    }

    private void EmitOver(float dt)
    {
        float d = MathF.Max(duration, 1e-3f);
        float t0 = cycleTime, t1 = cycleTime + dt;
        // Bursts due at exactly 0 fire on the first step of a cycle.
        bool includeStart = firstStep;
        firstStep = false;
        while (true)
        {
            float end = MathF.Min(t1, d);
            FireBursts(t0, end, includeStart);
            emitCarry += rateOverTime * (end - t0);
            int n = (int)emitCarry;
            emitCarry -= n;
            for (int i = 0; i < n; i++) EmitOne();
            if (t1 < d) { cycleTime = t1; return; }
            if (!loop)
            {
                cycleTime = d;
                emitting = false;
                if (count == 0) playing = false;
                return;
            }
            t1 -= d;
            t0 = 0;
            includeStart = true;
            if (t1 <= 0) { cycleTime = 0; firstStep = true; return; }
        }
    }

    private void FireBursts(float t0, float t1, bool includeStart)
    {
        foreach (var b in bursts)
        {
            if (b is null) continue;
            int cycles = Math.Max(1, b.cycles);
            for (int c = 0; c < cycles; c++)
            {
                float at = b.time + c * MathF.Max(b.interval, 0);
                bool due = at > t0 && at <= t1 || includeStart && at == t0 && at <= t1;
                if (!due) continue;
                for (int i = 0; i < b.count; i++) EmitOne();
            }
        }
    }

    private void Age(float dt)
    {
        var g = new Vector2(0, -9.81f * gravityModifier);
        float keep = drag > 0 ? MathF.Max(0, 1f - drag * dt) : 1f;
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.startLifetime) continue;
            p.velocity = (p.velocity + g * dt) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            particles[w++] = p;
        }
        count = w;
    }

    private void EmitOne()
    {
        if (count >= Math.Max(0, maxParticles)) return;
        var r = rng!;
        var s = shape ?? new ParticleShape();
        Vector2 pos, dir;
        switch (s.type)
        {
            case ParticleShapeType.Circle:
            {
                float ang = (float)r.NextDouble() * Math.Clamp(s.arc, 0, 360) * Mathf.Deg2Rad;
                dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
                float rad = s.emitFromEdge ? s.radius : s.radius * MathF.Sqrt((float)r.NextDouble());
                pos = dir * rad;
                break;
            }
            case ParticleShapeType.Box:
                pos = new Vector2(((float)r.NextDouble() - 0.5f) * s.box.x, ((float)r.NextDouble() - 0.5f) * s.box.y);
                dir = Vector2.up;
                break;
            default:
            {
                pos = new Vector2(((float)r.NextDouble() * 2f - 1f) * s.radius, 0);
                float spread = ((float)r.NextDouble() * 2f - 1f) * s.angle * Mathf.Deg2Rad;
                dir = new Vector2(-MathF.Sin(spread), MathF.Cos(spread));
                break;
            }
        }
        if (s.randomDirection > 0)
        {
            float ang = (float)r.NextDouble() * MathF.PI * 2f;
            dir = Vector2.Lerp(dir, new Vector2(MathF.Cos(ang), MathF.Sin(ang)), Math.Clamp(s.randomDirection, 0, 1));
            if (dir.sqrMagnitude > 1e-8f) dir = dir.normalized;
            else dir = Vector2.up;
        }
        if (s.rotation != 0)
        {
            pos = Rotate(pos, s.rotation);
            dir = Rotate(dir, s.rotation);
        }
        pos += s.offset;
        var vel = dir * startSpeed.Pick(r);
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            var m = transform.localToWorldMatrix;
            pos = NV.Transform(pos, m);
            vel = Rotate(vel, transform.rotation.angle);
        }
        var color = startColors is { Length: > 0 } ? startColors[r.Next(startColors.Length)] : startColor;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(Math.Max(16, count * 2), Math.Max(16, maxParticles)));
        particles[count++] = new Particle
        {
            position = pos,
            velocity = vel,
            age = 0,
            startLifetime = MathF.Max(1e-3f, startLifetime.Pick(r)),
            startSize = startSize.Pick(r),
            rotation = startRotation.Pick(r),
            angularVelocity = rotationSpeed.Pick(r),
            startColor = color,
        };
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.x * c - v.y * s, v.x * s + v.y * c);
    }

    /// <inheritdoc/>
    public override void Draw(DrawContext ctx)
    {
        if (count == 0) return;
        var tex = sprite?.texture ?? texture ?? ParticleTextures.Get(builtinTexture);
        var uv = sprite?.uvRect ?? new Rect(0, 0, 1, 1);
        bool local = simulationSpace == ParticleSimulationSpace.Local;
        M toWorld = local ? transform.localToWorldMatrix : M.Identity;
        float sizeScale = local ? MathF.Abs(transform.lossyScale.x) : 1f;
        float worldAngle = local ? transform.rotation.angle : 0f;
        int needed = count * 6;
        if (verts.Length < needed) verts = new Vertex2D[Math.Max(needed, verts.Length * 2)];
        int v = 0;
        var t0 = new Vector2(uv.xMin, uv.yMin); var t1 = new Vector2(uv.xMax, uv.yMin);
        var t2 = new Vector2(uv.xMax, uv.yMax); var t3 = new Vector2(uv.xMin, uv.yMax);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float life = p.age / p.startLifetime;
            var c = p.startColor;
            if (colorOverLifetime.Length > 0) c *= GradientKey.Evaluate(colorOverLifetime, life, Color.white);
            if (c.a <= 0.002f) continue;
            float size = p.startSize * sizeScale * (sizeOverLifetime.Length > 0 ? CurveKey.Evaluate(sizeOverLifetime, life) : 1f);
            if (size <= 0) continue;
            var centre = (Vector2)NV.Transform(p.position, toWorld);
            float hw = size / 2f, hh = size / 2f;
            Vector2 ax, ay;
            float speed = p.velocity.magnitude;
            if (speedStretch > 0 && speed > 1e-4f)
            {
                var d = Rotate(p.velocity / speed, worldAngle);
                hw += speed * speedStretch * sizeScale / 2f;
                ax = d; ay = new Vector2(-d.y, d.x);
            }
            else
            {
                float a = (p.rotation + worldAngle) * Mathf.Deg2Rad;
                ax = new Vector2(MathF.Cos(a), MathF.Sin(a));
                ay = new Vector2(-ax.y, ax.x);
            }
            var q0 = centre - ax * hw - ay * hh; var q1 = centre + ax * hw - ay * hh;
            var q2 = centre + ax * hw + ay * hh; var q3 = centre - ax * hw + ay * hh;
            verts[v++] = new Vertex2D(q0, t0, c); verts[v++] = new Vertex2D(q1, t1, c); verts[v++] = new Vertex2D(q2, t2, c);
            verts[v++] = new Vertex2D(q0, t0, c); verts[v++] = new Vertex2D(q2, t2, c); verts[v++] = new Vertex2D(q3, t3, c);
        }
        if (v == 0) return;
        if (blendMode != BlendMode.Alpha) ctx.graphics.SetBlendMode(blendMode);
        ctx.DrawTriangles(tex, verts.AsSpan(0, v));
        if (blendMode != BlendMode.Alpha) ctx.graphics.SetBlendMode(BlendMode.Alpha);
    }
}
