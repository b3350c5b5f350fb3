namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>The events keyed in one animation, sorted by time.</summary>
public sealed class EventTimeline
{
    /// <summary>The events, by time.</summary>
    public Event[] Events { get; }

    /// <summary>A timeline of events.</summary>
    public EventTimeline(Event[] events) => Events = events;

    /// <summary>Adds the events keyed after <paramref name="fromTime"/> and at or before <paramref name="toTime"/>.</summary>
    public void Collect(float fromTime, float toTime, List<Event> into)
    {
        foreach (var e in Events)
            if (e.Time > fromTime && e.Time <= toTime) into.Add(e);
    }
}
