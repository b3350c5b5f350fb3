namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>Switches what a slot shows: an attachment name looked up in the skin, or null for nothing.</summary>
public sealed class AttachmentTimeline : Timeline
{
    /// <summary>The slot whose attachment changes.</summary>
    public int SlotIndex { get; }
    /// <summary>The attachment name at each key (null: none).</summary>
    public string?[] Names { get; }

    /// <summary>Attachment changes of a slot at key times.</summary>
    public AttachmentTimeline(int slotIndex, float[] times, string?[] names) : base(times)
    {
        SlotIndex = slotIndex;
        Names = names;
    }

    /// <inheritdoc/>
    public override int PropertyId => (KindAttachment << 24) | SlotIndex;

    /// <inheritdoc/>
    public override bool IsDiscrete => true;

    /// <summary>The attachment name at the time.</summary>
    public string? NameAt(float time)
    {
        int f = FrameAt(time);
        // A negative frame index falls back to the first name.
        return Names[f < 0 ? 0 : f];
    }

    /// <inheritdoc/>
    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var slot = skeleton.Slots[SlotIndex];
        // Flagged before the early return, so a slot already showing the name still counts as
        // posed.
        slot.animated |= Slot.AnimAttachment;
        string? name = NameAt(time);
        if (name == slot.AttachmentName) return;
        slot.SetAttachment(name is null ? null : skeleton.GetAttachment(SlotIndex, name), name);
    }
}
