/*
 * Measures and positions the children of a row or column, one axis per call. CalculateSize
 * combines the children's sizes into the group's own minimum, preferred and flexible size, and
 * SetLayout calls it again before it hands out the space. Both read each child through
 * GetChildSizes, so measuring and placing agree on the same figures. Each method splits into two
 * cases: along the group's direction sizes add up, across it the largest child counts.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>
/// Places children in a row or a column with spacing. Along each axis the group may control the children's
/// sizes (their preferred sizes, shrunk toward their minimum when space is short and grown by their
/// flexible share when space is left) and may force them to expand into the free space.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Space between children.</summary>
    public float spacing;
    /// <summary>Children share the spare width.</summary>
    public bool childForceExpandWidth = true;
    /// <summary>Children share the spare height.</summary>
    public bool childForceExpandHeight = true;
    /// <summary>The group sets the children's widths.</summary>
    public bool childControlWidth = true;
    /// <summary>The group sets the children's heights.</summary>
    public bool childControlHeight = true;

    /// <summary>Lays the children out from the last to the first.</summary>
    public bool reverseArrangement;

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool isVertical { get; }

    /// <summary>
    /// The three sizes describe the child's slot. A child whose size is not controlled reports its
    /// current sizeDelta as both minimum and preferred, so its slot cannot shrink below that.
    /// </summary>
    private void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = child.sizeDelta[axis];
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises the share to at least 1 even for an uncontrolled child; its slot then grows while
        // the child keeps its size.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }

    /// <inheritdoc/>
    public override (float min, float preferred, float flexible) CalculateSize(int axis)
    {
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when the axis crosses the group's direction: height for a row, width for a column.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var kids = CollectChildren();
        foreach (var child in kids)
        {
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a spacing after every child, so the last one comes off: three children of
        // 50 with spacing 10 give 170 plus padding. An empty group has none to remove.
        if (!alongOtherAxis && kids.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Keeps preferred from falling below minimum, so the interpolation range in SetLayout is
        // not negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        return (totalMin, totalPreferred, totalFlexible);
    }

    /// <summary>
    /// Reused copy of the child list, so reversing it leaves the list from CollectChildren in its
    /// order.
    /// </summary>
    private readonly List<RectTransform> arranged = new();

    /// <inheritdoc/>
    public override void SetLayout(int axis)
    {
        var (totalMin, totalPreferred, totalFlexible) = CalculateSize(axis);
        var kids = arranged;
        kids.Clear();
        kids.AddRange(CollectChildren());
        if (reverseArrangement) kids.Reverse();
        float size = ParentSize(axis);
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignmentOnAxis = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;

        if (alongOtherAxis)
        {
            float innerSize = size - combinedPadding;
            foreach (var child in kids)
            {
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                // With inner size 80, minimum 20 and preferred 50, a child without a flexible
                // share gets 50 and one with a share gets 80.
                float required = Mathf.Clamp(innerSize, min, flexible > 0 ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.sizeDelta[axis]) * alignmentOnAxis);
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float itemFlexibleMultiplier = 0f;
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // With no child to take the surplus, the whole block shifts by the alignment instead.
            if (totalFlexible == 0f) pos = GetStartOffset(axis, totalPreferred - combinedPadding);
            else itemFlexibleMultiplier = surplus / totalFlexible;
        }
        float minMaxLerp = 0f;
        // Size 200 between minimum 100 and preferred 300 gives 0.5; below the minimum it stays 0
        // and children overflow. The check avoids dividing by zero.
        if (totalMin != totalPreferred) minMaxLerp = Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin));
        foreach (var child in kids)
        {
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            float childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * itemFlexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.sizeDelta[axis]) * alignmentOnAxis);
            // Advances by the slot, not by the size of an uncontrolled child.
            pos += childSize + spacing;
        }
    }
}
