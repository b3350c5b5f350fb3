using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>A drawing place of a posed skeleton: the bone it follows, its tint and the attachment it shows.</summary>
public sealed class Slot
{
    internal const int AnimAttachment = 1, AnimColor = 2;

    public SlotData Data { get; }
    public Bone Bone { get; }
    public Skeleton Skeleton => Bone.Skeleton;

    public Color Color;

    /// <summary>What the slot shows, or null.</summary>
    public Attachment? Attachment { get; private set; }

    /// <summary>Name the attachment was asked for by (kept even when the skin has no such attachment).</summary>
    public string? AttachmentName { get; private set; }

    internal int animated;

    public Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public void SetAttachment(Attachment? attachment, string? name = null)
    {
        Attachment = attachment;
        AttachmentName = attachment?.Name ?? name;
    }

    public void SetToSetupPose()
    {
        Color = Data.Color;
        string? name = Data.AttachmentName;
        SetAttachment(name is null ? null : Skeleton.GetAttachment(Data.Index, name), name);
    }

    public override string ToString() => Data.Name;
}
