namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>The set-up pose of one bone: its place in the parent bone's space.</summary>
public sealed class BoneData
{
    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }

    /// <summary>Position in the parent's space, in skeleton units.</summary>
    public float X, Y;

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float Rotation;

    public float ScaleX = 1f, ScaleY = 1f;

    /// <summary>Length along the bone's x axis; informative (tools draw it), not used for posing.</summary>
    public float Length;

    public BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public override string ToString() => Name;
}
