using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. Cameras draw enabled renderers on active objects ordered by
/// sorting layer (the order of the project's sorting layers), then <see cref="sortingOrder"/>, then z
/// (larger z is further away), then creation order.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>The sorting layer by name; layers draw in their set order.</summary>
    public string sortingLayerName = "Default";
    /// <summary>Order within the sorting layer; higher draws later.</summary>
    public int sortingOrder;

    /// <summary>Draws this renderer through the context (world units).</summary>
    public abstract void Draw(DrawContext ctx);
}
