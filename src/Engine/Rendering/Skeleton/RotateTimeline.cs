using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>Bone rotation in degrees, added to the bone's set-up rotation. Keys may wind past 360.</summary>
public sealed class RotateTimeline : Timeline
{
    /// <summary>The bone that turns.</summary>
    public int BoneIndex { get; }
    /// <summary>The rotation at each key, in degrees.</summary>
    public float[] Values { get; }

    /// <summary>Curve from each key to the next.</summary>
    public Curve[] Curves { get; }

    /// <summary>Rotations of a bone at key times.</summary>
    public RotateTimeline(int boneIndex, float[] times, float[] values, Curve[] curves) : base(times)
    {
        BoneIndex = boneIndex;
        Values = values;
        Curves = curves;
    }

    /// <inheritdoc/>
    public override int PropertyId => (KindRotate << 24) | BoneIndex;

    /// <summary>The rotation at the time.</summary>
    public float ValueAt(float time)
    {
        var (f, k) = Locate(time, Curves);
        return k == 0f ? Values[f] : Values[f] + (Values[f + 1] - Values[f]) * k;
    }

    /// <inheritdoc/>
    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.animated |= Bone.AnimRotate;
        float target = bone.Data.Rotation + ValueAt(time);
        if (alpha >= 1f) { bone.Rotation = target; return; }
        // Blend the short way round so a mix between poses keyed at 170 and -170 degrees does not spin.
        bone.Rotation += Mathf.DeltaAngle(bone.Rotation, target) * alpha;
    }

    internal override void Accumulate(Skeleton skeleton, float time, float weight, PoseSnapshot basePose)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.animated |= Bone.AnimRotate;
        float target = bone.Data.Rotation + ValueAt(time);
        bone.Rotation += Mathf.DeltaAngle(basePose.rotation[BoneIndex], target) * weight;
    }
}
