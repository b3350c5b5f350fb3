using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. Cameras draw enabled renderers on active objects ordered by
/// sorting layer (the order of the project's sorting layers), then <see cref="sortingOrder"/>, then z
/// (larger z is further away), then creation order.
/// </summary>
public abstract class Renderer : Component
{
    public string sortingLayerName = "Default";
    public int sortingOrder;

    /// <summary>Draws this renderer through the context (world units).</summary>
    public abstract void Draw(DrawContext ctx);
}
