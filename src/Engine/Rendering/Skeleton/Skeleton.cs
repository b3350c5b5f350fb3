using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// A posable instance of a <see cref="SkeletonData"/>: bones, slots, the draw order and the active skin.
/// Skeleton space has y up; <see cref="ScaleX"/> = -1 mirrors the whole skeleton horizontally
/// (<see cref="FlipX"/> says the same as a flag). Unknown skin, slot or attachment names are logged as
/// errors and change nothing.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;
    private readonly Slot[] slots;
    private readonly Dictionary<string, Bone> bonesByName = new();
    private readonly Dictionary<string, Slot> slotsByName = new();

    /// <summary>The rig this skeleton poses.</summary>
    public SkeletonData Data { get; }
    /// <summary>The bones, parents before children.</summary>
    public IReadOnlyList<Bone> Bones => bones;
    /// <summary>The slots, in set-up draw order.</summary>
    public IReadOnlyList<Slot> Slots => slots;

    /// <summary>Slots back to front as they are drawn; animations may reorder it.</summary>
    public List<Slot> DrawOrder { get; }

    /// <summary>The active skin, or null (then only the default skin's attachments show).</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Position of the root bone's parent space within the drawing object.</summary>
    public float X, Y;

    /// <summary>Scale of the whole skeleton (negative mirrors).</summary>
    public float ScaleX = 1f, ScaleY = 1f;

    /// <summary>Tint multiplied into every slot.</summary>
    public Color Color = Color.white;

    internal bool drawOrderAnimated;

    /// <summary>A skeleton of the rig in its set-up pose.</summary>
    public Skeleton(SkeletonData data)
    {
        Data = data;
        bones = new Bone[data.Bones.Count];
        foreach (var bd in data.Bones)
        {
            var parent = bd.Parent is null ? null : bones[bd.Parent.Index];
            var bone = new Bone(bd, this, parent);
            parent?.Children.Add(bone);
            bones[bd.Index] = bone;
            bonesByName[bd.Name] = bone;
        }
        slots = new Slot[data.Slots.Count];
        foreach (var sd in data.Slots)
        {
            var slot = new Slot(sd, bones[sd.BoneData.Index]);
            slots[sd.Index] = slot;
            slotsByName[sd.Name] = slot;
        }
        DrawOrder = new List<Slot>(slots);
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    /// <summary>Mirrored horizontally (a negative <see cref="ScaleX"/>).</summary>
    public bool FlipX
    {
        get => ScaleX < 0f;
        set
        {
            float m = MathF.Abs(ScaleX);
            ScaleX = value ? -m : m;
        }
    }

    /// <summary>Upside down (a negative <see cref="ScaleY"/>).</summary>
    public bool FlipY
    {
        get => ScaleY < 0f;
        set
        {
            float m = MathF.Abs(ScaleY);
            ScaleY = value ? -m : m;
        }
    }

    /// <summary>The root bone, or null.</summary>
    public Bone? RootBone => bones.Length > 0 ? bones[0] : null;

    /// <summary>Recomputes every bone's world matrix (parents come before children).</summary>
    public void UpdateWorldTransform()
    {
        foreach (var b in bones) b.UpdateWorldTransform();
    }

    /// <summary>Bones, slots, attachments and draw order back to the set-up pose.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Puts every bone back to its set-up pose.</summary>
    public void SetBonesToSetupPose()
    {
        foreach (var b in bones) b.SetToSetupPose();
    }

    /// <summary>Puts every slot back to its set-up attachment, colour and order.</summary>
    public void SetSlotsToSetupPose()
    {
        DrawOrder.Clear();
        DrawOrder.AddRange(slots);
        foreach (var s in slots) s.SetToSetupPose();
    }

    /// <summary>Switches to the named skin; false (and an error in the log) when the rig has no such skin.</summary>
    public bool SetSkin(string? skinName)
    {
        if (string.IsNullOrEmpty(skinName))
        {
            SetSkin((Skin?)null);
            return true;
        }
        var skin = Data.FindSkin(skinName);
        if (skin is null)
        {
            Debug.LogError($"Skeleton {Data.Name}: no skin named \"{skinName}\"");
            return false;
        }
        SetSkin(skin);
        return true;
    }

    /// <summary>
    /// Switches skins. Slots keep showing the attachment of the same name from the new skin; with no skin
    /// before, slots show their set-up attachments from the new skin.
    /// </summary>
    public void SetSkin(Skin? skin)
    {
        if (ReferenceEquals(skin, Skin)) return;
        bool hadSkin = Skin is not null;
        Skin = skin;
        foreach (var slot in slots)
        {
            string? name = hadSkin ? slot.AttachmentName : slot.Data.AttachmentName;
            slot.SetAttachment(name is null ? null : GetAttachment(slot.Data.Index, name), name);
        }
    }

    /// <summary>The attachment of a slot by name: from the active skin, else from the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string attachmentName)
    {
        var a = Skin?.GetAttachment(slotIndex, attachmentName);
        if (a is not null) return a;
        return Data.DefaultSkin?.GetAttachment(slotIndex, attachmentName);
    }

    /// <summary>The attachment of the slot by name, from the skin or the default skin.</summary>
    public Attachment? GetAttachment(string slotName, string attachmentName)
    {
        var slot = FindSlot(slotName);
        return slot is null ? null : GetAttachment(slot.Data.Index, attachmentName);
    }

    /// <summary>Shows a named attachment in a slot (null hides it); false and a logged error for unknown names.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot is null)
        {
            Debug.LogError($"Skeleton {Data.Name}: no slot named \"{slotName}\"");
            return false;
        }
        if (attachmentName is null)
        {
            slot.SetAttachment(null);
            return true;
        }
        var a = GetAttachment(slot.Data.Index, attachmentName);
        if (a is null)
        {
            Debug.LogError($"Skeleton {Data.Name}: slot \"{slotName}\" has no attachment \"{attachmentName}\"");
            return false;
        }
        slot.SetAttachment(a);
        return true;
    }

    /// <summary>The bone with the name, or null.</summary>
    public Bone? FindBone(string name) => bonesByName.TryGetValue(name, out var b) ? b : null;
    /// <summary>The slot with the name, or null.</summary>
    public Slot? FindSlot(string name) => slotsByName.TryGetValue(name, out var s) ? s : null;

    /// <summary>Puts back the set-up values of everything an animation has posed since the last reset.</summary>
    internal void ResetAnimatedToSetup()
    {
        foreach (var b in bones)
        {
            int m = b.animated;
            if (m == 0) continue;
            var d = b.Data;
            if ((m & Bone.AnimRotate) != 0) b.Rotation = d.Rotation;
            if ((m & Bone.AnimTranslate) != 0) { b.X = d.X; b.Y = d.Y; }
            if ((m & Bone.AnimScale) != 0) { b.ScaleX = d.ScaleX; b.ScaleY = d.ScaleY; }
        }
        foreach (var s in slots)
        {
            int m = s.animated;
            if (m == 0) continue;
            if ((m & Slot.AnimColor) != 0) s.Color = s.Data.Color;
            if ((m & Slot.AnimAttachment) != 0)
            {
                string? name = s.Data.AttachmentName;
                if (name != s.AttachmentName || (name is not null && s.Attachment is null))
                    s.SetAttachment(name is null ? null : GetAttachment(s.Data.Index, name), name);
            }
        }
        if (drawOrderAnimated)
        {
            for (int i = 0; i < slots.Length; i++) DrawOrder[i] = slots[i];
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Data.Name;
}
