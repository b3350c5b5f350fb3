namespace GottaGo.Engine.UI;

/// <summary>Whether lines below the rectangle are dropped (the first line always shows) or drawn beyond it.</summary>
public enum VerticalWrapMode { Truncate = 0, Overflow = 1 }
