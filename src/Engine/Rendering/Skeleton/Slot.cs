using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>A drawing place of a posed skeleton: the bone it follows, its tint and the attachment it shows.</summary>
public sealed class Slot
{
    internal const int AnimAttachment = 1, AnimColor = 2;

    /// <summary>The slot's set-up.</summary>
    public SlotData Data { get; }
    /// <summary>The bone the slot follows.</summary>
    public Bone Bone { get; }
    /// <summary>The skeleton.</summary>
    public Skeleton Skeleton => Bone.Skeleton;

    /// <summary>The slot's tint.</summary>
    public Color Color;

    /// <summary>What the slot shows, or null.</summary>
    public Attachment? Attachment { get; private set; }

    /// <summary>Name the attachment was asked for by (kept even when the skin has no such attachment).</summary>
    public string? AttachmentName { get; private set; }

    internal int animated;

    /// <summary>A slot on its bone in the set-up pose.</summary>
    public Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    /// <summary>Shows the attachment in the slot (null: nothing).</summary>
    public void SetAttachment(Attachment? attachment, string? name = null)
    {
        Attachment = attachment;
        AttachmentName = attachment?.Name ?? name;
    }

    /// <summary>Puts the slot back to its set-up attachment and colour.</summary>
    public void SetToSetupPose()
    {
        Color = Data.Color;
        string? name = Data.AttachmentName;
        SetAttachment(name is null ? null : Skeleton.GetAttachment(Data.Index, name), name);
    }

    /// <inheritdoc/>
    public override string ToString() => Data.Name;
}
