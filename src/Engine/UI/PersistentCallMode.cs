namespace GottaGo.Engine.UI;

/// <summary>What a content-bound call passes to its method.</summary>
public enum PersistentCallMode
{
    /// <summary>No argument.</summary>
    Void = 0,
    Int = 1,
    Float = 2,
    String = 3,
    Bool = 4,
    /// <summary>The event's own value (a toggle's state, a scroll position).</summary>
    Dynamic = 5,
}
