using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tweens;

/// <summary>
/// Anything with a tint colour (sprite renderers, UI images and labels). Implementing it gives the type the
/// <c>DOFade</c> and <c>DOColor</c> tweens.
/// </summary>
public interface IColorTarget
{
    /// <summary>The tint colour, alpha included.</summary>
    Color color { get; set; }
}
