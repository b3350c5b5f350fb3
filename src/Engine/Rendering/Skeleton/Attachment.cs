namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>Something a slot can show; skins map (slot, attachment name) to attachments.</summary>
public abstract class Attachment
{
    /// <summary>The attachment's name.</summary>
    public string Name { get; }

    /// <summary>An attachment with its name.</summary>
    protected Attachment(string name) => Name = name;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
