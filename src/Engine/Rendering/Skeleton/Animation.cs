namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>A named set of timelines and events over <see cref="Duration"/> seconds.</summary>
public sealed class Animation
{
    private readonly HashSet<int> propertyIds = new();

    /// <summary>The animation's name.</summary>
    public string Name { get; }
    /// <summary>Its timelines (bone, slot and draw-order changes).</summary>
    public IReadOnlyList<Timeline> Timelines { get; }

    /// <summary>The keyed events, or null when the animation has none.</summary>
    public EventTimeline? Events { get; }

    /// <summary>Length in seconds: one loop of a looping animation.</summary>
    public float Duration { get; }

    /// <summary>An animation from its timelines, events and length in seconds.</summary>
    public Animation(string name, IReadOnlyList<Timeline> timelines, EventTimeline? events, float duration)
    {
        Name = name;
        Timelines = timelines;
        Events = events;
        Duration = Math.Max(0f, duration);
        foreach (var t in timelines) propertyIds.Add(t.PropertyId);
    }

    /// <summary>True when one of the timelines animates the property.</summary>
    public bool HasTimeline(int propertyId) => propertyIds.Contains(propertyId);

    /// <summary>The time within the animation for a track time (wrapped when looping, held at the end otherwise).</summary>
    public float TimeAt(float trackTime, bool loop)
    {
        if (loop && Duration > 0f)
        {
            float t = trackTime % Duration;
            return t < 0 ? t + Duration : t;
        }
        return trackTime;
    }

    /// <summary>Poses a skeleton with this animation at a time, blended in by alpha (no mixing, no events).</summary>
    public void Apply(Skeleton skeleton, float time, bool loop, float alpha = 1f)
    {
        float t = TimeAt(time, loop);
        for (int i = 0; i < Timelines.Count; i++) Timelines[i].Apply(skeleton, t, alpha);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
