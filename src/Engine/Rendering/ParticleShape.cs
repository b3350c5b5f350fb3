using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>The emission shape of a particle system, in the system's local space.</summary>
[Serializable]
public sealed class ParticleShape
{
    /// <summary>The shape particles are born in.</summary>
    public ParticleShapeType type = ParticleShapeType.Cone;

    /// <summary>Circle radius, or half the width of a cone's base.</summary>
    public float radius = 0.5f;

    /// <summary>Half-angle of a cone, in degrees.</summary>
    public float angle = 25f;

    /// <summary>Part of a circle used, in degrees (360 = whole).</summary>
    public float arc = 360f;

    /// <summary>Size of a box.</summary>
    public Vector2 box = Vector2.one;

    /// <summary>Circle particles start on the rim rather than anywhere inside.</summary>
    public bool emitFromEdge;

    /// <summary>Turns the whole shape, in degrees (180 points a cone down).</summary>
    public float rotation;

    /// <summary>Moves the shape from the system's origin.</summary>
    public Vector2 offset;

    /// <summary>0 keeps the shape's direction, 1 sends particles in random directions.</summary>
    public float randomDirection;
}
