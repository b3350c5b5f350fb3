using GottaGo.Engine.Core;

namespace GottaGo.Engine.Terrain;

/// <summary>
/// Marks a child object whose colliders a ground or a sliceable piece generated from its shape, so a
/// copied object replaces them instead of keeping a stale second set.
/// </summary>
public sealed class GeneratedColliders : Component
{
    /// <summary>
    /// A new child of <paramref name="owner"/> to hold its generated colliders, with the owner's layer and tag.
    /// Generated children copied along with the owner (a cloned level) are destroyed first, so they are
    /// replaced, not doubled.
    /// </summary>
    internal static GameObject CreateHost(Component owner, string name)
    {
        foreach (Transform child in owner.transform)
            if (child.gameObject.GetComponent<GeneratedColliders>() is not null) Destroy(child.gameObject);
        var host = new GameObject(name) { layer = owner.gameObject.layer, tag = owner.gameObject.tag };
        host.transform.SetParent(owner.transform, false);
        host.AddComponent<GeneratedColliders>();
        return host;
    }
}
