namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>One keyed occurrence of an animation event, as delivered to listeners.</summary>
public sealed class Event
{
    public EventData Data { get; }

    /// <summary>Time of the key within its animation, in seconds.</summary>
    public float Time { get; }

    public int Int;
    public float Float;
    public string? String;

    public Event(float time, EventData data)
    {
        Time = time;
        Data = data;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public override string ToString() => Data.Name;
}
