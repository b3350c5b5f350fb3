using GottaGo.Engine.Core;

namespace GottaGo.Engine.Physics;

/// <summary>Base of the 2D colliders. The physics system fills in the shapes and bodies.</summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool isTrigger;

    /// <summary>Shape offset in the object's local space.</summary>
    public Vector2 offset;
}
