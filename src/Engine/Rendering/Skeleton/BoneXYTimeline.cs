namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// A bone property with an x and a y part keyed together (position offset, scale factors). Subclasses say
/// which pair of the bone's pose it drives and how a key combines with the set-up value.
/// </summary>
public abstract class BoneXYTimeline : Timeline
{
    /// <summary>The bone that moves.</summary>
    public int BoneIndex { get; }
    /// <summary>The x value at each key.</summary>
    public float[] X { get; }
    /// <summary>The y value at each key.</summary>
    public float[] Y { get; }

    /// <summary>Curve from each key to the next.</summary>
    public Curve[] Curves { get; }

    private protected BoneXYTimeline(int boneIndex, float[] times, float[] x, float[] y, Curve[] curves) : base(times)
    {
        BoneIndex = boneIndex;
        X = x;
        Y = y;
        Curves = curves;
    }

    /// <summary>The keyed pair at a time, eased between keys.</summary>
    public (float x, float y) ValueAt(float time)
    {
        var (f, k) = Locate(time, Curves);
        if (k == 0f) return (X[f], Y[f]);
        return (X[f] + (X[f + 1] - X[f]) * k, Y[f] + (Y[f + 1] - Y[f]) * k);
    }

    /// <summary>The <see cref="Bone"/> animation flag of the driven pair.</summary>
    private protected abstract int AnimatedFlag { get; }

    /// <summary>The pose the key asks for, given the bone's set-up values.</summary>
    private protected abstract (float x, float y) Target(BoneData setup, float x, float y);

    private protected abstract ref float PoseX(Bone bone);
    private protected abstract ref float PoseY(Bone bone);

    /// <summary>The snapshot arrays holding the driven pair of every bone.</summary>
    private protected abstract (float[] x, float[] y) BaseOf(PoseSnapshot basePose);

    /// <inheritdoc/>
    public sealed override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.animated |= AnimatedFlag;
        var (x, y) = ValueAt(time);
        var (tx, ty) = Target(bone.Data, x, y);
        ref float px = ref PoseX(bone);
        ref float py = ref PoseY(bone);
        px += (tx - px) * alpha;
        py += (ty - py) * alpha;
    }

    internal sealed override void Accumulate(Skeleton skeleton, float time, float weight, PoseSnapshot basePose)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.animated |= AnimatedFlag;
        var (x, y) = ValueAt(time);
        var (tx, ty) = Target(bone.Data, x, y);
        var (bx, by) = BaseOf(basePose);
        PoseX(bone) += (tx - bx[BoneIndex]) * weight;
        PoseY(bone) += (ty - by[BoneIndex]) * weight;
    }
}
