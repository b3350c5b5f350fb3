using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>
/// Base of UI components. A UI behaviour lives on a UI object: adding one to an object with a plain
/// transform turns that transform into a <see cref="RectTransform"/> (children and pose are kept).
/// </summary>
public abstract class UIBehaviour : Component
{
    /// <summary>The object's rect transform.</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Enabled on an active object.</summary>
    public virtual bool IsActive() => isActiveAndEnabled;

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        if (owner.transform is not RectTransform) owner.AddComponent<RectTransform>();
    }
}
