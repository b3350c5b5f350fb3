namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>The set-up pose of one bone: its place in the parent bone's space.</summary>
public sealed class BoneData
{
    /// <summary>Position in the skeleton's bone list.</summary>
    public int Index { get; }
    /// <summary>The bone's name.</summary>
    public string Name { get; }
    /// <summary>The parent bone, or null for the root.</summary>
    public BoneData? Parent { get; }

    /// <summary>Position in the parent's space, in skeleton units.</summary>
    public float X, Y;

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float Rotation;

    /// <summary>The set-up scale.</summary>
    public float ScaleX = 1f, ScaleY = 1f;

    /// <summary>Length along the bone's x axis; informative (tools draw it), not used for posing.</summary>
    public float Length;

    /// <summary>A bone's set-up at its index.</summary>
    public BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
