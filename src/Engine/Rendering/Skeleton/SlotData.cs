using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>A drawing place on a bone: which attachment it shows in the set-up pose and its tint.</summary>
public sealed class SlotData
{
    /// <summary>Index in the set-up draw order (slots are drawn back to front in this order).</summary>
    public int Index { get; }
    /// <summary>The slot's name.</summary>
    public string Name { get; }
    /// <summary>The bone it follows.</summary>
    public BoneData BoneData { get; }

    /// <summary>The set-up tint.</summary>
    public Color Color = Color.white;

    /// <summary>Name of the attachment shown in the set-up pose, looked up in the skin; null shows nothing.</summary>
    public string? AttachmentName;

    /// <summary>A slot's set-up at its index on a bone.</summary>
    public SlotData(int index, string name, BoneData boneData)
    {
        Index = index;
        Name = name;
        BoneData = boneData;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
