using GottaGo.Engine.Core;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// A skeleton shown in a menu (shop cards, previews, the home screen character). Same fields and accessors
/// as <see cref="SkeletonAnimation"/>; one skeleton unit is <see cref="unitsToCanvas"/> canvas units, and the
/// rig's origin (the feet of a character) sits at the object's position.
/// </summary>
public sealed class SkeletonGraphic : Component
{
    public string skeletonDataAsset = "";
    public string initialSkinName = "";
    public string AnimationName = "";
    public bool loop = true;
    public float timeScale = 1f;
    public bool initialFlipX;
    public Color color = Color.white;

    /// <summary>Canvas units per skeleton unit.</summary>
    public float unitsToCanvas = 100f;

    /// <summary>Animate with real time, so menus shown while the game is paused still move.</summary>
    public bool unscaledTime;

    private SkeletonInstance? instance;

    public Skeleton Skeleton => Instance.skeleton;
    public Skeleton skeleton => Skeleton;
    public AnimationState AnimationState => Instance.state;
    public AnimationState state => AnimationState;
    public SkeletonData SkeletonData => Instance.skeleton.Data;
    public bool valid => Instance.valid;

    private SkeletonInstance Instance
    {
        get
        {
            if (instance is null || instance.loadedPath != skeletonDataAsset) Initialize(true);
            return instance!;
        }
    }

    public void Initialize(bool overwrite)
    {
        if (instance is not null && !overwrite && instance.loadedPath == skeletonDataAsset) return;
        instance = SkeletonInstance.Create(skeletonDataAsset, initialSkinName, AnimationName, loop, initialFlipX);
    }

    protected internal override void Awake() => Initialize(false);

    protected internal override void Update()
    {
        var inst = Instance;
        if (!inst.valid) return;
        inst.FollowAnimationName(AnimationName, loop);
        inst.Update((unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * timeScale);
    }

    protected internal override void LateUpdate() => instance?.Pose();

    /// <summary>
    /// Draws the skeleton through a context whose view maps canvas units to target pixels, placed by this
    /// object's transform in canvas units.
    /// </summary>
    public void DrawInto(DrawContext ctx)
    {
        if (instance is not { valid: true }) return;
        var m = M.CreateScale(unitsToCanvas) * transform.localToWorldMatrix;
        SkeletonDrawer.Draw(ctx, instance.skeleton, m, color);
    }
}
