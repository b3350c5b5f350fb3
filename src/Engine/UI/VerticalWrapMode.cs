namespace GottaGo.Engine.UI;

/// <summary>Whether lines below the rectangle are dropped (the first line always shows) or drawn beyond it.</summary>
public enum VerticalWrapMode
{
    /// <summary>They are cut.</summary>
    Truncate = 0,
    /// <summary>They run out of the box.</summary>
    Overflow = 1,
}
