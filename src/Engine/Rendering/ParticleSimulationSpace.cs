namespace GottaGo.Engine.Rendering;

/// <summary>Whether live particles follow their system when it moves.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's transform.</summary>
    Local = 0,
    /// <summary>Particles stay where they were born (trails behind a moving system).</summary>
    World = 1,
}
