namespace GottaGo.Engine.UI;

/// <summary>
/// Sizes its own rectangle to the minimum or preferred size of its content (a layout group, a text) along
/// the chosen axes, keeping the anchors; typical for the content of a scroll view.
/// </summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    /// <summary>How a size follows the content.</summary>
    public enum FitMode
    {
        /// <summary>Left as it is.</summary>
        Unconstrained = 0,
        /// <summary>The content's least size.</summary>
        MinSize = 1,
        /// <summary>The content's wanted size.</summary>
        PreferredSize = 2,
    }

    /// <summary>How the width follows the content.</summary>
    public FitMode horizontalFit = FitMode.Unconstrained;
    /// <summary>How the height follows the content.</summary>
    public FitMode verticalFit = FitMode.Unconstrained;

    /// <summary>Applies the fit along one axis (0 horizontal, 1 vertical).</summary>
    public void SetLayout(int axis)
    {
        var mode = axis == 0 ? horizontalFit : verticalFit;
        if (mode == FitMode.Unconstrained) return;
        var rt = rectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}
