namespace GottaGo.Engine.Terrain;

/// <summary>What a destructible ground gives the physics world.</summary>
public enum GroundColliderType
{
    /// <summary>
    /// Filled convex polygons per cell: solid, so overlap tests anywhere over ground hit it and a body pushed
    /// into the ground is pushed back out.
    /// </summary>
    Polygons = 0,

    /// <summary>
    /// Edge chains along the surface only (cut lines between cells left out): the smoothest sliding, but the
    /// inside of the ground is empty to overlap tests far from its surface.
    /// </summary>
    Chains = 1,

    /// <summary>No colliders (decoration).</summary>
    None = 2,
}
