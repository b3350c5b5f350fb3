using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.UI;

/// <summary>
/// Base of components that place their active children (those not ignoring layout). Groups run in the UI
/// layout pass, at the start and the end of each frame, parents before children; the children's anchors
/// are set to the group's upper-left corner and their positions (and, where the group controls them,
/// sizes) are driven by the group. A group also reports its own minimum and preferred size to its parent
/// and to a <see cref="ContentSizeFitter"/>.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement
{
    /// <summary>Space kept clear inside the group's edges.</summary>
    public RectOffset padding = new();

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> rectChildren = new();

    /// <summary>The children the group lays out, in sibling order.</summary>
    protected List<RectTransform> CollectChildren()
    {
        rectChildren.Clear();
        foreach (var c in transform.children)
        {
            if (c is not RectTransform rt || !rt.gameObject.activeInHierarchy) continue;
            if (LayoutUtility.IgnoresLayout(rt)) continue;
            rectChildren.Add(rt);
        }
        return rectChildren;
    }

    /// <summary>Minimum, preferred and flexible size of the group on an axis (0 horizontal, 1 vertical).</summary>
    public abstract (float min, float preferred, float flexible) CalculateSize(int axis);

    /// <summary>Places the children along an axis; the layout pass calls the horizontal axis first.</summary>
    public abstract void SetLayout(int axis);

    /// <summary>Lays out both axes now.</summary>
    public void ArrangeNow()
    {
        SetLayout(0);
        SetLayout(1);
    }

    /// <inheritdoc/>
    public float minWidth => CalculateSize(0).min;
    /// <inheritdoc/>
    public float preferredWidth => CalculateSize(0).preferred;
    /// <inheritdoc/>
    public float flexibleWidth => CalculateSize(0).flexible;
    /// <inheritdoc/>
    public float minHeight => CalculateSize(1).min;
    /// <inheritdoc/>
    public float preferredHeight => CalculateSize(1).preferred;
    /// <inheritdoc/>
    public float flexibleHeight => CalculateSize(1).flexible;
    /// <inheritdoc/>
    public virtual int layoutPriority => 0;

    /// <summary>0, 0.5 or 1: how far along an axis the children are aligned (vertical counts from the top).</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        int a = (int)childAlignment;
        return axis == 0 ? a % 3 * 0.5f : a / 3 * 0.5f;
    }

    /// <summary>Start of the children block along an axis, given the space they need (without padding).</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        float available = rectTransform.rect.size[axis];
        float surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at a distance from the group's left (axis 0) or top (axis 1) edge, with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        child.SetDrivenAlongAxis(axis, pos, size, setSize: true);
    }

    /// <summary>Places a child at a distance from the group's left (axis 0) or top (axis 1) edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
    {
        child.SetDrivenAlongAxis(axis, pos, child.sizeDelta[axis], setSize: false);
    }

    /// <summary>The group's size along the axis (0 width, 1 height).</summary>
    protected float ParentSize(int axis) => rectTransform.rect.size[axis];
}
