using GottaGo.Engine.Core;

namespace GottaGo.Engine.Terrain;

/// <summary>
/// Marks a child object whose colliders a ground or a sliceable piece generated from its shape, so a
/// copied object replaces them instead of keeping a stale second set.
/// </summary>
public sealed class GeneratedColliders : Component
{
}
