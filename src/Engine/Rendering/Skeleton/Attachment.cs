namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>Something a slot can show; skins map (slot, attachment name) to attachments.</summary>
public abstract class Attachment
{
    public string Name { get; }

    protected Attachment(string name) => Name = name;

    public override string ToString() => Name;
}
