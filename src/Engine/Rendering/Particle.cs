using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>A copy of one live particle (see <see cref="ParticleSystem.GetParticles"/>).</summary>
public struct Particle
{
    /// <summary>Position in the system's simulation space.</summary>
    public Vector2 position;
    /// <summary>Velocity in units per second.</summary>
    public Vector2 velocity;
    /// <summary>Seconds since birth.</summary>
    public float age;
    /// <summary>Seconds the particle lives.</summary>
    public float startLifetime;
    /// <summary>Size at birth.</summary>
    public float startSize;
    /// <summary>Degrees.</summary>
    public float rotation;
    /// <summary>Degrees per second.</summary>
    public float angularVelocity;
    /// <summary>Colour at birth.</summary>
    public Color startColor;

    /// <summary>Seconds left to live.</summary>
    public readonly float remainingLifetime => startLifetime - age;
}
