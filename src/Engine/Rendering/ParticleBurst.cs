namespace GottaGo.Engine.Rendering;

/// <summary>A number of particles emitted at once at a time of the particle system's cycle.</summary>
[Serializable]
public sealed class ParticleBurst
{
    /// <summary>Seconds into the cycle.</summary>
    public float time;

    /// <summary>Particles emitted.</summary>
    public int count = 10;

    /// <summary>How many times the burst fires in a cycle (at <see cref="interval"/> seconds apart).</summary>
    public int cycles = 1;

    /// <summary>Seconds between the burst's repeats.</summary>
    public float interval = 0.1f;

    /// <summary>A burst at 0 of no particles.</summary>
    public ParticleBurst() { }

    /// <summary>A burst of <paramref name="count"/> particles at a time.</summary>
    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}
