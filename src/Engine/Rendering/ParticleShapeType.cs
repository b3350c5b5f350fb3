namespace GottaGo.Engine.Rendering;

/// <summary>Where particles are born and which way they first move.</summary>
public enum ParticleShapeType
{
    /// <summary>Across a base of width 2 × radius, moving up within ± angle degrees.</summary>
    Cone = 0,
    /// <summary>Inside (or on the edge of) a circle of the radius, moving outwards; arc limits the angle.</summary>
    Circle = 1,
    /// <summary>Anywhere in a box of the given size, moving up.</summary>
    Box = 2,
}
