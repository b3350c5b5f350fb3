namespace GottaGo.Engine.Rendering;

/// <summary>
/// Something drawn over the world after every camera has drawn, in target pixels (UI canvases, ad
/// overlays). Register it with <see cref="RenderSystem.AddOverlay"/>; overlays draw by
/// <see cref="overlayOrder"/>, lower first, and in registration order among equals.
/// </summary>
public interface IOverlayDrawer
{
    /// <summary>Drawing order among overlays; lower draws first (further back).</summary>
    int overlayOrder { get; }

    /// <summary>Draws into the current target (the game viewport or a capture texture), origin top-left.</summary>
    void DrawOverlay(IGraphics graphics);
}
