namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>A named animation event with default values that each keyed occurrence may override.</summary>
public sealed class EventData
{
    /// <summary>The event's name.</summary>
    public string Name { get; }
    /// <summary>The default int value.</summary>
    public int Int;
    /// <summary>The default float value.</summary>
    public float Float;
    /// <summary>The default text value.</summary>
    public string? String;

    /// <summary>An event's set-up with its name.</summary>
    public EventData(string name) => Name = name;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
