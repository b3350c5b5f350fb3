namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>Bone scale factors, multiplying the bone's set-up scale.</summary>
public sealed class ScaleTimeline : Timeline
{
    public int BoneIndex { get; }
    public float[] X { get; }
    public float[] Y { get; }
    public Curve[] Curves { get; }

    public ScaleTimeline(int boneIndex, float[] times, float[] x, float[] y, Curve[] curves) : base(times)
    {
        BoneIndex = boneIndex;
        X = x;
        Y = y;
        Curves = curves;
    }

    public override int PropertyId => (KindScale << 24) | BoneIndex;

    public (float x, float y) ValueAt(float time)
    {
        var (f, k) = Locate(time, Curves);
        if (k == 0f) return (X[f], Y[f]);
        return (X[f] + (X[f + 1] - X[f]) * k, Y[f] + (Y[f + 1] - Y[f]) * k);
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.animated |= Bone.AnimScale;
        var (x, y) = ValueAt(time);
        float tx = bone.Data.ScaleX * x, ty = bone.Data.ScaleY * y;
        bone.ScaleX += (tx - bone.ScaleX) * alpha;
        bone.ScaleY += (ty - bone.ScaleY) * alpha;
    }

    internal override void Accumulate(Skeleton skeleton, float time, float weight, PoseSnapshot basePose)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.animated |= Bone.AnimScale;
        var (x, y) = ValueAt(time);
        bone.ScaleX += (bone.Data.ScaleX * x - basePose.scaleX[BoneIndex]) * weight;
        bone.ScaleY += (bone.Data.ScaleY * y - basePose.scaleY[BoneIndex]) * weight;
    }
}
