namespace GottaGo.Engine.UI;

/// <summary>What a content-bound call passes to its method.</summary>
public enum PersistentCallMode
{
    /// <summary>No argument.</summary>
    Void = 0,
    /// <summary>Passes <see cref="PersistentCall.intArgument"/>.</summary>
    Int = 1,
    /// <summary>Passes <see cref="PersistentCall.floatArgument"/>.</summary>
    Float = 2,
    /// <summary>Passes <see cref="PersistentCall.stringArgument"/>.</summary>
    String = 3,
    /// <summary>Passes <see cref="PersistentCall.boolArgument"/>.</summary>
    Bool = 4,
    /// <summary>The event's own value (a toggle's state, a scroll position).</summary>
    Dynamic = 5,
}
