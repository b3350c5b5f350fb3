/*
 * Checks the particle system's emission, bursts, lifetimes, playback control and simulation space,
 * along with the key curves that colour and size use. Make configures an effect while its object
 * is inactive and then activates it, and the host is stepped to let it emit and age. Results are
 * read from the live count or, where single particles matter, through Snapshot. The host must be
 * created before the effect, as its runtime advances it.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>Configures the effect before it wakes, as a template's fields would be.</summary>
    private static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        // Created inactive, so the setup runs before activation; with playOnAwake left on,
        // playback then starts with the finished settings.
        var go = new GameObject("Effect", typeof(Transform), false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    /// <summary>
    /// Sizes the buffer by the live count so that all current particles fit, and returns a copy
    /// that later steps do not extend.
    /// </summary>
    private static List<Particle> Snapshot(ParticleSystem ps)
    {
        var buf = new Particle[ps.particleCount];
        ps.GetParticles(buf);
        return buf.ToList();
    }

    [Fact]
    public void SameSeedGivesTheSameParticles()
    {
        List<Particle> Run()
        {
            // Each run gets a new host with the same seed, so the random draws start from the same
            // state.
            using var host = new HeadlessHost(seed: 777);
            var ps = Make(p =>
            {
                p.rateOverTime = 40;
                p.shape = new ParticleShape { type = ParticleShapeType.Circle, radius = 1 };
                p.startSpeed = new FloatRange(1, 4);
                p.startLifetime = new FloatRange(0.5f, 2f);
                p.gravityModifier = 0.5f;
            });
            // 90 steps of 1/60 s are 1.5 s, in which a rate of 40 emits about 60 particles. Some
            // have died by then, hence the loose limit of 20.
            host.Step(90);
            return Snapshot(ps);
        }
        var a = Run();
        var b = Run();
        Assert.True(a.Count > 20);
        Assert.Equal(a.Count, b.Count);
        for (int i = 0; i < a.Count; i++)
        {
            Assert.Equal(a[i].position, b[i].position);
            Assert.Equal(a[i].velocity, b[i].velocity);
            Assert.Equal(a[i].startLifetime, b[i].startLifetime);
        }
    }

    [Fact]
    public void BurstsFireOncePerCycleAndParticlesDieAtTheEndOfTheirLives()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.loop = false;
            p.duration = 1f;
            p.rateOverTime = 0;
            // The lifetime of 0.8 s is longer than the 0.5 s between the bursts, so for a while
            // both are alive: 30 + 12 = 42.
            p.bursts = new[] { new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 12) };
            p.startLifetime = new FloatRange(0.8f);
        });
        host.Step();
        Assert.Equal(30, ps.particleCount);
        host.StepSeconds(0.5f);
        Assert.Equal(42, ps.particleCount);
        // The first burst is born at 1/60 s and lives 0.8 s.
        host.StepSeconds(0.35f);
        Assert.Equal(12, ps.particleCount);
        // About 0.87 s have passed, less than the duration of 1 s, so the system still plays.
        Assert.True(ps.isPlaying);
        // This carries the clock past both the duration and the second burst's end at about 1.3 s,
        // leaving nothing to emit and nothing alive.
        host.StepSeconds(1f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void LoopingBurstsRepeatEachCycle()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.duration = 0.5f;
            p.rateOverTime = 0;
            p.bursts = new[] { new ParticleBurst(0f, 5) };
            p.startLifetime = new FloatRange(10f);
        });
        // Cycles begin at 0, 0.5, 1, 1.5 and 2 s, so just over 2 s holds five bursts. The 10 s
        // lifetime keeps all their particles in the count.
        host.StepSeconds(2.01f);
        Assert.Equal(5 * 5, ps.particleCount);
    }

    [Fact]
    public void RateOverTimeEmitsItsCountAndMaxParticlesCapsIt()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.duration = 5f;
            p.rateOverTime = 30;
            p.startLifetime = new FloatRange(10f);
        });
        host.StepSeconds(1f);
        // Emission adds up fractions of a particle per frame, so rounding may leave the last one
        // for the next frame.
        Assert.InRange(ps.particleCount, 29, 30);
        // Without the cap there would be about 60 after the second second.
        ps.maxParticles = 40;
        host.StepSeconds(1f);
        Assert.Equal(40, ps.particleCount);
    }

    [Fact]
    public void StopEndsEmissionAndClearRemovesParticles()
    {
        using var host = new HeadlessHost();
        var ps = Make(p => { p.rateOverTime = 60; p.startLifetime = new FloatRange(5f); });
        host.StepSeconds(0.5f);
        int before = ps.particleCount;
        ps.Stop();
        Assert.False(ps.isPlaying);
        host.StepSeconds(0.5f);
        // The particles live 5 s, so none die in this half second, and an equal count proves that
        // emission has ended.
        Assert.Equal(before, ps.particleCount);
        // A stopped system counts as alive while particles remain.
        Assert.True(ps.IsAlive());
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        host.StepSeconds(0.5f);
        Assert.True(ps.particleCount > 0);
        ps.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void WithoutPlayOnAwakeNothingEmitsUntilPlayOrEmit()
    {
        using var host = new HeadlessHost();
        var ps = Make(p => { p.playOnAwake = false; p.rateOverTime = 100; });
        host.StepSeconds(0.5f);
        Assert.Equal(0, ps.particleCount);
        // Emit adds its particles at once, without a step, and does not start playback.
        ps.Emit(7);
        Assert.Equal(7, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void ReactivatingRestartsAnEffectThatPlaysOnAwake()
    {
        using var host = new HeadlessHost();
        var ps = Make(p => { p.loop = false; p.duration = 0.2f; p.rateOverTime = 0; p.bursts = new[] { new ParticleBurst(0, 10) }; p.startLifetime = new FloatRange(0.3f); });
        // The effect lasts 0.2 s and its particles 0.3 s, so all of it is over before the object
        // is switched off and on.
        host.StepSeconds(1f);
        Assert.False(ps.isPlaying);
        ps.gameObject.SetActive(false);
        ps.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(10, ps.particleCount);
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindAMovingSystem()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.simulationSpace = ParticleSimulationSpace.World;
            p.playOnAwake = false;
            p.startSpeed = new FloatRange(0);
            p.startLifetime = new FloatRange(5);
            // A radius of 0 and a speed of 0 remove all spread, so the particle's position is
            // exactly where the system stood when it emitted.
            p.shape = new ParticleShape { type = ParticleShapeType.Circle, radius = 0 };
        });
        ps.transform.position = new Vector3(3, 4, 0);
        ps.Emit(1);
        // Moving the system after the emission is the point of the test: in world space the
        // particle must not follow.
        ps.transform.position = new Vector3(-10, 0, 0);
        host.Step(5);
        Assert.Equal(new Vector2(3, 4), Snapshot(ps)[0].position);
    }

    [Fact]
    public void ColourAndSizeCurvesEvaluateBetweenKeys()
    {
        // Time 0.25 is halfway between the values 0 and 2, giving 1, and 0.75 is halfway between 2
        // and 1, giving 1.5. Times outside the keys take the nearest end value, and a null curve
        // returns the fallback.
        var curve = new[] { new CurveKey(0, 0), new CurveKey(0.5f, 2), new CurveKey(1, 1) };
        Assert.Equal(0f, CurveKey.Evaluate(curve, -1));
        Assert.Equal(1f, CurveKey.Evaluate(curve, 0.25f), 4);
        Assert.Equal(1.5f, CurveKey.Evaluate(curve, 0.75f), 4);
        Assert.Equal(1f, CurveKey.Evaluate(curve, 3));
        Assert.Equal(7f, CurveKey.Evaluate(null, 0.5f, 7f));
        // Alpha is blended like the colour channels: from 1 to 0, the middle is 0.5. The red
        // fallback must not appear, since keys exist.
        var grad = new[] { new GradientKey(0, Color.black), new GradientKey(1, Color.white.WithAlpha(0)) };
        var mid = GradientKey.Evaluate(grad, 0.5f, Color.red);
        Assert.Equal(0.5f, mid.r, 4);
        Assert.Equal(0.5f, mid.a, 4);
    }
}
