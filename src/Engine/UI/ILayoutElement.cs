namespace GottaGo.Engine.UI;

/// <summary>
/// Something with a size of its own that layout groups and size fitters use. A negative value means "not
/// given". Among the elements of one object the highest <see cref="layoutPriority"/> with a value wins;
/// elements of equal priority give the largest value.
/// </summary>
public interface ILayoutElement
{
    /// <summary>The least width.</summary>
    float minWidth { get; }
    /// <summary>The width wanted.</summary>
    float preferredWidth { get; }
    /// <summary>Share of spare width taken (negative: none).</summary>
    float flexibleWidth { get; }
    /// <summary>The least height.</summary>
    float minHeight { get; }
    /// <summary>The height wanted.</summary>
    float preferredHeight { get; }
    /// <summary>Share of spare height taken (negative: none).</summary>
    float flexibleHeight { get; }
    /// <summary>Which element wins when several on one object give sizes.</summary>
    int layoutPriority { get; }
}
