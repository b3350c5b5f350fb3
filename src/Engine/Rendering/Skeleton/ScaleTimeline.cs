/*
 * Plugs bone scale into BoneXYTimeline, whose Apply and Accumulate call these overrides to flag
 * the bone, compute the target and write it.
 */
namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>Bone scale factors, multiplying the bone's set-up scale.</summary>
public sealed class ScaleTimeline : BoneXYTimeline
{
    /// <summary>Scale changes of a bone at key times.</summary>
    public ScaleTimeline(int boneIndex, float[] times, float[] x, float[] y, Curve[] curves) : base(boneIndex, times, x, y, curves) { }

    /// <inheritdoc/>
    public override int PropertyId => (KindScale << 24) | BoneIndex;

    /// <summary>
    /// Lets ResetAnimatedToSetup restore both scale fields.
    /// </summary>
    private protected override int AnimatedFlag => Bone.AnimScale;
    /// <summary>
    /// Key 1 keeps the set-up scale; set-up 2 keyed at 1.5 gives 3.
    /// </summary>
    private protected override (float x, float y) Target(BoneData setup, float x, float y) => (setup.ScaleX * x, setup.ScaleY * y);
    /// <summary>
    /// By reference, so the base class's += changes the bone itself.
    /// </summary>
    private protected override ref float PoseX(Bone bone) => ref bone.ScaleX;
    private protected override ref float PoseY(Bone bone) => ref bone.ScaleY;
    private protected override (float[] x, float[] y) BaseOf(PoseSnapshot basePose) => (basePose.scaleX, basePose.scaleY);
}
