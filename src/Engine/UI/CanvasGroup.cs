using GottaGo.Engine.Core;
using GottaGo.Engine.Tweens;

namespace GottaGo.Engine.UI;

/// <summary>
/// Fades and gates a whole UI subtree: <see cref="alpha"/> multiplies the opacity of every graphic below,
/// <see cref="interactable"/> false disables every selectable below, <see cref="blocksRaycasts"/> false
/// makes every graphic below transparent to the pointer. Groups multiply down the hierarchy unless
/// <see cref="ignoreParentGroups"/> is set. As a colour target its colour is white with the group's alpha,
/// so the alpha tweens fade the whole group.
/// </summary>
public sealed class CanvasGroup : UIBehaviour, IColorTarget
{
    /// <summary>Opacity multiplier, 0 to 1.</summary>
    public float alpha = 1f;

    /// <summary>The group's buttons answer.</summary>
    public bool interactable = true;

    /// <summary>The group takes pointer presses.</summary>
    public bool blocksRaycasts = true;

    /// <summary>Starts a new group: the groups above no longer apply below this one.</summary>
    public bool ignoreParentGroups;

    Color IColorTarget.color
    {
        get => new(1f, 1f, 1f, alpha);
        set => alpha = value.a;
    }
}
