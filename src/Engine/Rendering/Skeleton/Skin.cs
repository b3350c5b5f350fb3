namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// A named set of attachments by (slot index, attachment name). Switching skins swaps what the slots
/// show; names missing from a skin are looked up in the skeleton's "default" skin.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int slot, string name), Attachment> attachments = new();

    public string Name { get; }

    public Skin(string name) => Name = name;

    public void SetAttachment(int slotIndex, string name, Attachment attachment) => attachments[(slotIndex, name)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string name) =>
        attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    /// <summary>Every entry of the skin: slot index, attachment name, attachment.</summary>
    public IEnumerable<(int slotIndex, string name, Attachment attachment)> Attachments =>
        attachments.Select(kv => (kv.Key.slot, kv.Key.name, kv.Value));

    public int Count => attachments.Count;

    public override string ToString() => Name;
}
