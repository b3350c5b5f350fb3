using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>A graphic under the pointer; results are ordered topmost first.</summary>
public struct RaycastResult
{
    /// <summary>The object hit.</summary>
    public GameObject? gameObject;
    /// <summary>The graphic hit.</summary>
    public Graphic? graphic;
    /// <summary>The canvas layer of the hit graphic.</summary>
    public Canvas? canvas;
    /// <summary>Screen point (pixels, origin lower-left) that was tested.</summary>
    public Vector2 screenPosition;
    /// <summary>Draw index of the hit (higher is drawn later, on top).</summary>
    public int depth;

    /// <summary>Something was hit and it is still alive.</summary>
    public readonly bool isValid => gameObject is not null && !gameObject.IsDestroyed;
}
