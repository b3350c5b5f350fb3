namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>A named animation event with default values that each keyed occurrence may override.</summary>
public sealed class EventData
{
    public string Name { get; }
    public int Int;
    public float Float;
    public string? String;

    public EventData(string name) => Name = name;

    public override string ToString() => Name;
}
