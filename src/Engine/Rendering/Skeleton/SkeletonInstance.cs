using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>The skeleton and animation state behind a world or UI skeleton component.</summary>
internal sealed class SkeletonInstance
{
    private static SkeletonData? placeholder;

    public Skeleton skeleton;
    public AnimationState state;
    public string? loadedPath;
    public string? playedAnimation;

    /// <summary>True when a rig was loaded (false for the stand-in used while none is set or loadable).</summary>
    public bool valid;

    private SkeletonInstance(SkeletonData data, bool valid)
    {
        skeleton = new Skeleton(data);
        state = new AnimationState(new AnimationStateData(data));
        this.valid = valid;
    }

    /// <summary>
    /// <paramref name="current"/> when it already holds the rig at <paramref name="path"/> and no
    /// <paramref name="reload"/> is asked for; otherwise the rig loaded afresh from the component's fields.
    /// </summary>
    public static SkeletonInstance Reuse(SkeletonInstance? current, bool reload, string path, string skinName, string animationName, bool loop, bool flipX) =>
        current is not null && !reload && current.loadedPath == path ? current : Create(path, skinName, animationName, loop, flipX);

    /// <summary>Loads the rig at a path (empty = not set yet) and sets up skin, mirroring and the first animation.</summary>
    public static SkeletonInstance Create(string path, string skinName, string animationName, bool loop, bool flipX)
    {
        var data = string.IsNullOrEmpty(path) ? null : SkeletonDataCache.Load(path);
        var inst = new SkeletonInstance(data ?? Placeholder(), data is not null) { loadedPath = path };
        if (!inst.valid) return inst;
        if (!string.IsNullOrEmpty(skinName)) inst.skeleton.SetSkin(skinName);
        inst.skeleton.SetSlotsToSetupPose();
        inst.skeleton.FlipX = flipX;
        if (!string.IsNullOrEmpty(animationName)) inst.state.SetAnimation(0, animationName, loop);
        inst.playedAnimation = animationName;
        inst.state.Apply(inst.skeleton);
        inst.skeleton.UpdateWorldTransform();
        return inst;
    }

    /// <summary>
    /// One frame of a component: plays its animation name on track 0 when the name was changed since it was
    /// last played, then advances the tracks by <paramref name="delta"/> seconds.
    /// </summary>
    public void Advance(string animationName, bool loop, float delta)
    {
        if (!valid) return;
        if (animationName != playedAnimation)
        {
            playedAnimation = animationName;
            if (string.IsNullOrEmpty(animationName)) state.ClearTrack(0);
            else state.SetAnimation(0, animationName, loop);
        }
        state.Update(delta);
    }

    /// <summary>Poses the skeleton from its tracks and computes world transforms.</summary>
    public void Pose()
    {
        if (!valid) return;
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    // A rig with one bone and nothing else, so calls on a component without a rig are logged, not thrown.
    private static SkeletonData Placeholder()
    {
        if (placeholder is not null) return placeholder;
        var d = new SkeletonData("(no rig)");
        d.AddBone(new BoneData(0, "root", null));
        return placeholder = d;
    }
}
