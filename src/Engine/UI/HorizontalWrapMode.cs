namespace GottaGo.Engine.UI;

/// <summary>Whether text breaks into lines at its rectangle's width.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Wrap onto the next line.</summary>
    Wrap = 0,
    /// <summary>Run out of the box.</summary>
    Overflow = 1,
}
