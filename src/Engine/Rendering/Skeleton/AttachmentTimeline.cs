/*
 * Picks one name for the time and puts its attachment on the slot outright, ignoring alpha because
 * names cannot blend.
 */
namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>Switches what a slot shows: an attachment name looked up in the skin, or null for nothing.</summary>
public sealed class AttachmentTimeline : Timeline
{
    public int SlotIndex { get; }
    public string?[] Names { get; }

    public AttachmentTimeline(int slotIndex, float[] times, string?[] names) : base(times)
    {
        SlotIndex = slotIndex;
        Names = names;
    }

    /// <summary>
    /// The slot index must stay below 2^24, or it would spill into the kind bits.
    /// </summary>
    public override int PropertyId => (KindAttachment << 24) | SlotIndex;

    public override bool IsDiscrete => true;

    public string? NameAt(float time)
    {
        int f = FrameAt(time);
        // A negative frame index falls back to the first name.
        return Names[f < 0 ? 0 : f];
    }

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
