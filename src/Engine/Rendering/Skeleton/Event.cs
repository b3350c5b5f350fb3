namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>One keyed occurrence of an animation event, as delivered to listeners.</summary>
public sealed class Event
{
    /// <summary>The event's set-up.</summary>
    public EventData Data { get; }

    /// <summary>Time of the key within its animation, in seconds.</summary>
    public float Time { get; }

    /// <summary>The event's int value.</summary>
    public int Int;
    /// <summary>The event's float value.</summary>
    public float Float;
    /// <summary>The event's text value.</summary>
    public string? String;

    /// <summary>An event at a time of the animation.</summary>
    public Event(float time, EventData data)
    {
        Time = time;
        Data = data;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    /// <inheritdoc/>
    public override string ToString() => Data.Name;
}
