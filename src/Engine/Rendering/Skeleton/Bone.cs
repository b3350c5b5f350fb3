using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// A bone of a posed skeleton. The local pose (<see cref="X"/>, <see cref="Y"/>, <see cref="Rotation"/>,
/// scales) is relative to the parent; <see cref="Skeleton.UpdateWorldTransform"/> turns it into the
/// skeleton-space matrix [A B; C D] with origin (<see cref="WorldX"/>, <see cref="WorldY"/>) that maps a point
/// of bone space (x, y) to (A·x + B·y + WorldX, C·x + D·y + WorldY).
/// </summary>
public sealed class Bone
{
    internal const int AnimRotate = 1, AnimTranslate = 2, AnimScale = 4;

    /// <summary>The bone's set-up.</summary>
    public BoneData Data { get; }
    /// <summary>The skeleton it belongs to.</summary>
    public Skeleton Skeleton { get; }
    /// <summary>The parent bone, or null for the root.</summary>
    public Bone? Parent { get; }
    /// <summary>The child bones.</summary>
    public List<Bone> Children { get; } = new();

    /// <summary>The local pose: position, rotation (degrees) and scale.</summary>
    public float X, Y, Rotation, ScaleX, ScaleY;

    /// <summary>World transform, first matrix entry.</summary>
    public float A { get; private set; } = 1f;
    /// <summary>World transform, second matrix entry.</summary>
    public float B { get; private set; }
    /// <summary>World transform, third matrix entry.</summary>
    public float C { get; private set; }
    /// <summary>World transform, fourth matrix entry.</summary>
    public float D { get; private set; } = 1f;
    /// <summary>World x of the bone.</summary>
    public float WorldX { get; private set; }
    /// <summary>World y of the bone.</summary>
    public float WorldY { get; private set; }

    // Which local properties an animation has posed; those are reset to the set-up pose before each apply.
    internal int animated;

    /// <summary>A bone of the skeleton in its set-up pose.</summary>
    public Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        SetToSetupPose();
    }

    /// <summary>Puts the bone back to its set-up pose.</summary>
    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>Computes the world matrix from the local pose and the parent's (already updated) world matrix.</summary>
    public void UpdateWorldTransform()
    {
        float r = Rotation * Mathf.Deg2Rad, cos = MathF.Cos(r), sin = MathF.Sin(r);
        float la = cos * ScaleX, lb = -sin * ScaleY, lc = sin * ScaleX, ld = cos * ScaleY;
        float pa, pb, pc, pd, px, py;
        if (Parent is null)
        {
            // The skeleton itself is the root's parent: its scale mirrors (scaleX -1) and its position moves.
            pa = Skeleton.ScaleX; pb = 0; pc = 0; pd = Skeleton.ScaleY; px = Skeleton.X; py = Skeleton.Y;
        }
        else
        {
            pa = Parent.A; pb = Parent.B; pc = Parent.C; pd = Parent.D; px = Parent.WorldX; py = Parent.WorldY;
        }
        A = pa * la + pb * lc;
        B = pa * lb + pb * ld;
        C = pc * la + pd * lc;
        D = pc * lb + pd * ld;
        WorldX = pa * X + pb * Y + px;
        WorldY = pc * X + pd * Y + py;
    }

    /// <summary>A point of this bone's space in skeleton space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => new(A * local.x + B * local.y + WorldX, C * local.x + D * local.y + WorldY);

    /// <summary>A point of skeleton space in this bone's space.</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        float det = A * D - B * C;
        if (MathF.Abs(det) < 1e-12f) return Vector2.zero;
        float x = world.x - WorldX, y = world.y - WorldY;
        return new Vector2((D * x - B * y) / det, (A * y - C * x) / det);
    }

    /// <summary>Direction of the bone's x axis in skeleton space, in degrees.</summary>
    public float WorldRotationX => MathF.Atan2(C, A) * Mathf.Rad2Deg;

    /// <summary>The bone's world scale along x.</summary>
    public float WorldScaleX => MathF.Sqrt(A * A + C * C);
    /// <summary>The bone's world scale along y.</summary>
    public float WorldScaleY => MathF.Sqrt(B * B + D * D);

    /// <inheritdoc/>
    public override string ToString() => Data.Name;
}
