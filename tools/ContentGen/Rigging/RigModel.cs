/*
 * Gathers everything that makes up a rig and checks that the names in it refer to things that
 * exist. Bones come first, then slots on those bones, then parts attached to those slots, because
 * each step throws if the name it refers to is not there yet. Animations are filled in after they
 * are created, so their names are checked separately by Validate, which RigPoser calls before it
 * paints. Lookups go by name through the lists, and list positions serve as indices for RigPoser's
 * arrays.
 */
using GottaGo.ContentGen.Raster;

namespace GottaGo.ContentGen.Rigging;

/// <summary>A rig as the generator builds it: bones, slots, skins of parts, events and animations.</summary>
public sealed class RigModel
{
    public string Name { get; }
    /// <summary>
    /// A parent stands before its children, since Bone demands it; RigPoser depends on this to
    /// compute world matrices in one pass.
    /// </summary>
    public List<BoneDef> Bones { get; } = new();
    /// <summary>
    /// List order is paint order: later slots are drawn over earlier ones.
    /// </summary>
    public List<SlotDef> Slots { get; } = new();

    /// <summary>Skin name → slot name → attachment name → part. "default" holds what every skin shares.</summary>
    public SortedDictionary<string, SortedDictionary<string, SortedDictionary<string, Part>>> Skins { get; } = new(StringComparer.Ordinal);

    /// <summary>Skins in the order they are written (the default first).</summary>
    public List<string> SkinOrder { get; } = new();

    public SortedDictionary<string, int> Events { get; } = new(StringComparer.Ordinal);
    public List<AnimDef> Animations { get; } = new();
    public float DefaultMix = 0.1f;
    public List<(string from, string to, float duration)> MixPairs { get; } = new();
    public float Width, Height;

    public RigModel(string name) => Name = name;

    public BoneDef Bone(string name, string? parent, float x = 0, float y = 0, float length = 0, float rotation = 0)
    {
        if (parent is not null && Bones.All(b => b.Name != parent)) throw new InvalidOperationException($"bone {name}: unknown parent {parent}");
        var b = new BoneDef(name, parent, x, y, rotation, length);
        Bones.Add(b);
        return b;
    }

    /// <summary>
    /// The attachment is the one shown in the set-up pose, with null for an empty slot. Its name is
    /// not checked here, because parts are attached only after the slot exists.
    /// </summary>
    public SlotDef Slot(string name, string bone, string? attachment, Rgba? color = null)
    {
        if (Bones.All(b => b.Name != bone)) throw new InvalidOperationException($"slot {name}: unknown bone {bone}");
        var s = new SlotDef(name, bone, attachment, color ?? Rgba.White);
        Slots.Add(s);
        return s;
    }

    /// <summary>
    /// The first part for a skin creates it and appends it to SkinOrder, so attach to "default"
    /// before other skins to keep it first. Reusing an attachment name in the same skin and slot
    /// replaces the part.
    /// </summary>
    public void Attach(string skin, string slot, string attachment, Part part)
    {
        if (Slots.All(s => s.Name != slot)) throw new InvalidOperationException($"skin {skin}: unknown slot {slot}");
        if (!Skins.TryGetValue(skin, out var slots))
        {
            Skins[skin] = slots = new SortedDictionary<string, SortedDictionary<string, Part>>(StringComparer.Ordinal);
            SkinOrder.Add(skin);
        }
        if (!slots.TryGetValue(slot, out var atts)) slots[slot] = atts = new SortedDictionary<string, Part>(StringComparer.Ordinal);
        atts[attachment] = part;
    }

    /// <summary>
    /// The animation is already registered when it is returned, so callers just chain keys onto it.
    /// </summary>
    public AnimDef Animation(string name, float duration)
    {
        var a = new AnimDef(name, duration);
        Animations.Add(a);
        return a;
    }

    /// <summary>Throws when an animation keys a bone or slot the rig does not have, naming both.</summary>
    public void Validate()
    {
        foreach (var a in Animations)
        {
            foreach (var bone in a.BoneKeys.Keys)
                if (BoneIndex(bone) < 0) throw new InvalidOperationException($"{Name}: animation \"{a.Name}\" keys unknown bone \"{bone}\"");
            foreach (var slot in a.AttachmentKeys.Keys.Concat(a.ColorKeys.Keys))
                if (SlotIndex(slot) < 0) throw new InvalidOperationException($"{Name}: animation \"{a.Name}\" keys unknown slot \"{slot}\"");
            // One skin having the attachment is enough, so a name found only in skin "b" passes
            // even though painting skin "a" then shows nothing. Null names mean an empty slot and
            // are skipped.
            foreach (var (slot, keys) in a.AttachmentKeys)
                foreach (var (_, att) in keys)
                    if (att is not null && Skins.Values.All(sk => !sk.TryGetValue(slot, out var atts) || !atts.ContainsKey(att)))
                        throw new InvalidOperationException($"{Name}: animation \"{a.Name}\" shows \"{att}\" in slot \"{slot}\", which no skin has");
        }
        if (Animations.Select(a => a.Name).Distinct().Count() != Animations.Count) throw new InvalidOperationException($"{Name}: two animations share a name");
    }

    /// <summary>
    /// Throws when the bone is missing, whereas BoneIndex and SlotIndex return -1.
    /// </summary>
    public BoneDef FindBone(string name) => Bones.First(b => b.Name == name);
    public int BoneIndex(string name) => Bones.FindIndex(b => b.Name == name);
    public int SlotIndex(string name) => Slots.FindIndex(s => s.Name == name);

    /// <summary>A part of a skin, falling back to the default skin, or null.</summary>
    public Part? Find(string skin, string slot, string attachment)
    {
        // A miss at any of the three levels leads to the default skin. The recursion ends there,
        // as the second call already has skin "default".
        if (Skins.TryGetValue(skin, out var s) && s.TryGetValue(slot, out var a) && a.TryGetValue(attachment, out var p)) return p;
        if (skin != "default") return Find("default", slot, attachment);
        return null;
    }
}

/// <summary>
/// Position and rotation are relative to the parent bone, with the rotation in degrees.
/// </summary>
public sealed record BoneDef(string Name, string? Parent, float X, float Y, float Rotation, float Length);

public sealed record SlotDef(string Name, string Bone, string? Attachment, Rgba Color);
