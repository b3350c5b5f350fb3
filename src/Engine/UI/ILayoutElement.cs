namespace GottaGo.Engine.UI;

/// <summary>
/// Something with a size of its own that layout groups and size fitters use. A negative value means "not
/// given". Among the elements of one object the highest <see cref="layoutPriority"/> with a value wins;
/// elements of equal priority give the largest value.
/// </summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}
