namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>Bone position offset, added to the bone's set-up position (parent space).</summary>
public sealed class TranslateTimeline : Timeline
{
    public int BoneIndex { get; }
    public float[] X { get; }
    public float[] Y { get; }
    public Curve[] Curves { get; }

    public TranslateTimeline(int boneIndex, float[] times, float[] x, float[] y, Curve[] curves) : base(times)
    {
        BoneIndex = boneIndex;
        X = x;
        Y = y;
        Curves = curves;
    }

    public override int PropertyId => (KindTranslate << 24) | BoneIndex;

    public (float x, float y) ValueAt(float time)
    {
        var (f, k) = Locate(time, Curves);
        if (k == 0f) return (X[f], Y[f]);
        return (X[f] + (X[f + 1] - X[f]) * k, Y[f] + (Y[f + 1] - Y[f]) * k);
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.animated |= Bone.AnimTranslate;
        var (x, y) = ValueAt(time);
        float tx = bone.Data.X + x, ty = bone.Data.Y + y;
        bone.X += (tx - bone.X) * alpha;
        bone.Y += (ty - bone.Y) * alpha;
    }

    internal override void Accumulate(Skeleton skeleton, float time, float weight, PoseSnapshot basePose)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.animated |= Bone.AnimTranslate;
        var (x, y) = ValueAt(time);
        bone.X += (bone.Data.X + x - basePose.x[BoneIndex]) * weight;
        bone.Y += (bone.Data.Y + y - basePose.y[BoneIndex]) * weight;
    }
}
