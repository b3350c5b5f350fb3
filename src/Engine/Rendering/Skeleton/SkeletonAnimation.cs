using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// A skeleton drawn in the world. Set <see cref="skeletonDataAsset"/> to a rig's resource path; the rig is
/// loaded when the object wakes (or when an accessor is first used after the path changes). In Update the
/// animation state advances by the game's frame time × <see cref="timeScale"/> (events fire there); in
/// LateUpdate it poses the skeleton. Drawing follows the object's transform and the usual renderer
/// sorting. Changing <see cref="AnimationName"/> plays that animation on track 0. A missing rig or a bad name is logged
/// and the component keeps going with nothing drawn or nothing changed.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    /// <summary>Resource path of the rig file, without extension ("Rigs/Male").</summary>
    public string skeletonDataAsset = "";

    /// <summary>Skin chosen when the rig loads (empty: the default skin only).</summary>
    public string initialSkinName = "";

    /// <summary>Animation played on track 0 at load; assigning another name plays it.</summary>
    public string AnimationName = "";

    /// <summary>Whether <see cref="AnimationName"/> loops.</summary>
    public bool loop = true;

    /// <summary>Speed of this skeleton's animations.</summary>
    public float timeScale = 1f;

    /// <summary>Starts mirrored horizontally.</summary>
    public bool initialFlipX;

    /// <summary>Tint of the whole skeleton.</summary>
    public Color color = Color.white;

    private SkeletonInstance? instance;

    /// <summary>The posed skeleton (a stand-in with one bone while no rig is loaded).</summary>
    public Skeleton Skeleton => Instance.skeleton;

    /// <summary>The skeleton drawn.</summary>
    public Skeleton skeleton => Skeleton;

    /// <summary>The tracks playing on the skeleton.</summary>
    public AnimationState AnimationState => Instance.state;

    /// <summary>The animation state driving it.</summary>
    public AnimationState state => AnimationState;

    /// <summary>The rig.</summary>
    public SkeletonData SkeletonData => Instance.skeleton.Data;

    /// <summary>True when a rig is loaded.</summary>
    public bool valid => Instance.valid;

    // Loads the rig on first use and again whenever the path field has changed.
    private SkeletonInstance Instance
    {
        get
        {
            Initialize(false);
            return instance!;
        }
    }

    /// <summary>(Re)loads the rig and sets skin, mirroring and animation from the fields; without
    /// <paramref name="overwrite"/> an already loaded rig of the same path is kept.</summary>
    public void Initialize(bool overwrite) =>
        instance = SkeletonInstance.Reuse(instance, overwrite, skeletonDataAsset, initialSkinName, AnimationName, loop, initialFlipX);

    /// <inheritdoc/>
    protected internal override void Awake() => Initialize(false);

    /// <inheritdoc/>
    protected internal override void Update() => Instance.Advance(AnimationName, loop, Time.deltaTime * timeScale);

    // Posing waits for the end of the frame so skins, set-up poses and animations that game code sets
    // during Update show in this frame's drawing.
    /// <inheritdoc/>
    protected internal override void LateUpdate() => instance?.Pose();

    /// <inheritdoc/>
    public override void Draw(DrawContext ctx)
    {
        if (instance is not { valid: true }) return;
        SkeletonDrawer.Draw(ctx, instance.skeleton, transform.localToWorldMatrix, color);
    }
}
