namespace GottaGo.Engine.UI;

/// <summary>
/// Fades and gates a whole UI subtree: <see cref="alpha"/> multiplies the opacity of every graphic below,
/// <see cref="interactable"/> false disables every selectable below, <see cref="blocksRaycasts"/> false
/// makes every graphic below transparent to the pointer. Groups multiply down the hierarchy unless
/// <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    /// <summary>Opacity multiplier, 0 to 1.</summary>
    public float alpha = 1f;

    public bool interactable = true;

    public bool blocksRaycasts = true;

    /// <summary>Starts a new group: the groups above no longer apply below this one.</summary>
    public bool ignoreParentGroups;
}
