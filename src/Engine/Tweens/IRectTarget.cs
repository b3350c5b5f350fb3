using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tweens;

/// <summary>
/// A UI layout rectangle. Implementing it gives the type the <c>DOSizeDelta</c> and <c>DOAnchorPos</c> tweens.
/// </summary>
public interface IRectTarget
{
    /// <summary>Size relative to the distance between the anchors, in canvas units.</summary>
    Vector2 sizeDelta { get; set; }

    /// <summary>Position of the pivot relative to the anchors, in canvas units.</summary>
    Vector2 anchoredPosition { get; set; }
}
