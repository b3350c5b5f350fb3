namespace GottaGo.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group sees for this object (negative = not overridden), or takes the object
/// out of its parent's layout with <see cref="ignoreLayout"/>.
/// </summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement
{
    /// <summary>Layout groups leave this element alone.</summary>
    public bool ignoreLayout;
    /// <summary>The least width (negative: not set).</summary>
    public float minWidth = -1f;
    /// <summary>The least height (negative: not set).</summary>
    public float minHeight = -1f;
    /// <summary>The width wanted (negative: not set).</summary>
    public float preferredWidth = -1f;
    /// <summary>The height wanted (negative: not set).</summary>
    public float preferredHeight = -1f;
    /// <summary>Share of spare width taken (negative: not set).</summary>
    public float flexibleWidth = -1f;
    /// <summary>Share of spare height taken (negative: not set).</summary>
    public float flexibleHeight = -1f;
    /// <summary>Wins over other layout sizes on the object with a lower priority.</summary>
    public int layoutPriority = 1;

    float ILayoutElement.minWidth => minWidth;
    float ILayoutElement.preferredWidth => preferredWidth;
    float ILayoutElement.flexibleWidth => flexibleWidth;
    float ILayoutElement.minHeight => minHeight;
    float ILayoutElement.preferredHeight => preferredHeight;
    float ILayoutElement.flexibleHeight => flexibleHeight;
    int ILayoutElement.layoutPriority => layoutPriority;
}
