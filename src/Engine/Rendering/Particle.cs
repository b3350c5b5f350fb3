using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>A copy of one live particle (see <see cref="ParticleSystem.GetParticles"/>).</summary>
public struct Particle
{
    /// <summary>Position in the system's simulation space.</summary>
    public Vector2 position;
    public Vector2 velocity;
    /// <summary>Seconds since birth.</summary>
    public float age;
    public float startLifetime;
    public float startSize;
    /// <summary>Degrees.</summary>
    public float rotation;
    /// <summary>Degrees per second.</summary>
    public float angularVelocity;
    public Color startColor;

    public readonly float remainingLifetime => startLifetime - age;
}
