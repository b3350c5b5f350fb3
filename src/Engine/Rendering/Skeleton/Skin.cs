namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// A named set of attachments by (slot index, attachment name). Switching skins swaps what the slots
/// show; names missing from a skin are looked up in the skeleton's "default" skin.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int slot, string name), Attachment> attachments = new();

    /// <summary>The skin's name.</summary>
    public string Name { get; }

    /// <summary>An empty skin with its name.</summary>
    public Skin(string name) => Name = name;

    /// <summary>Puts an attachment under a slot and name.</summary>
    public void SetAttachment(int slotIndex, string name, Attachment attachment) => attachments[(slotIndex, name)] = attachment;

    /// <summary>The attachment under a slot and name, or null.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    /// <summary>Every entry of the skin: slot index, attachment name, attachment.</summary>
    public IEnumerable<(int slotIndex, string name, Attachment attachment)> Attachments =>
        attachments.Select(kv => (kv.Key.slot, kv.Key.name, kv.Value));

    /// <summary>Number of attachments.</summary>
    public int Count => attachments.Count;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
