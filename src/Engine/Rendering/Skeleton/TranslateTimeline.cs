namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>Bone position offset, added to the bone's set-up position (parent space).</summary>
public sealed class TranslateTimeline : BoneXYTimeline
{
    /// <summary>Position changes of a bone at key times.</summary>
    public TranslateTimeline(int boneIndex, float[] times, float[] x, float[] y, Curve[] curves) : base(boneIndex, times, x, y, curves) { }

    /// <inheritdoc/>
    public override int PropertyId => (KindTranslate << 24) | BoneIndex;

    private protected override int AnimatedFlag => Bone.AnimTranslate;
    private protected override (float x, float y) Target(BoneData setup, float x, float y) => (setup.X + x, setup.Y + y);
    private protected override ref float PoseX(Bone bone) => ref bone.X;
    private protected override ref float PoseY(Bone bone) => ref bone.Y;
    private protected override (float[] x, float[] y) BaseOf(PoseSnapshot basePose) => (basePose.x, basePose.y);
}
