using GottaGo.Engine.Core;
using GottaGo.Engine.UI;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// A skeleton shown in a menu (shop cards, previews, the home screen character): a UI graphic with the
/// same fields and accessors as <see cref="SkeletonAnimation"/>. The rig's origin (a character's feet)
/// sits at the object's pivot and one skeleton unit is <see cref="unitsToCanvas"/> canvas units; the
/// rectangle only matters for layout and, when <see cref="Graphic.raycastTarget"/> is set, for the pointer
/// (off by default so a preview never swallows a button press). Canvas-group opacity and the graphic's
/// colour tint the skeleton.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    /// <summary>Resource path of the rig.</summary>
    public string skeletonDataAsset = "";
    /// <summary>Skin set at start.</summary>
    public string initialSkinName = "";
    /// <summary>Animation played at start.</summary>
    public string AnimationName = "";
    /// <summary>The start animation loops.</summary>
    public bool loop = true;
    /// <summary>Speed of the animation.</summary>
    public float timeScale = 1f;
    /// <summary>Start mirrored.</summary>
    public bool initialFlipX;

    /// <summary>Canvas units per skeleton unit.</summary>
    public float unitsToCanvas = 100f;

    /// <summary>Animate with real time, so menus shown while the game is paused still move.</summary>
    public bool unscaledTime;

    private SkeletonInstance? instance;

    /// <summary>A UI skeleton that takes no pointer presses.</summary>
    public SkeletonGraphic() => raycastTarget = false;

    /// <summary>The skeleton drawn.</summary>
    public Skeleton Skeleton => Instance.skeleton;
    /// <summary>The skeleton drawn.</summary>
    public Skeleton skeleton => Skeleton;
    /// <summary>The animation state driving it.</summary>
    public AnimationState AnimationState => Instance.state;
    /// <summary>The animation state driving it.</summary>
    public AnimationState state => AnimationState;
    /// <summary>The rig.</summary>
    public SkeletonData SkeletonData => Instance.skeleton.Data;
    /// <summary>The rig was found and loaded.</summary>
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

    /// <summary>(Re)loads the rig and sets skin, mirroring and animation from the fields.</summary>
    public void Initialize(bool overwrite) =>
        instance = SkeletonInstance.Reuse(instance, overwrite, skeletonDataAsset, initialSkinName, AnimationName, loop, initialFlipX);

    /// <inheritdoc/>
    protected internal override void Awake() => Initialize(false);

    /// <inheritdoc/>
    protected internal override void Update() => Instance.Advance(AnimationName, loop, (unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * timeScale);

    /// <inheritdoc/>
    protected internal override void LateUpdate() => instance?.Pose();

    /// <summary>Sizes the rectangle to the rig's drawing size.</summary>
    public override void SetNativeSize()
    {
        var data = SkeletonData;
        if (data.Width > 0 && data.Height > 0) rectTransform.sizeDelta = new Vector2(data.Width * unitsToCanvas, data.Height * unitsToCanvas);
    }

    /// <inheritdoc/>
    public override void Draw(UIDrawContext ctx)
    {
        if (instance is not { valid: true }) return;
        var tint = drawColor;
        tint.a *= ctx.alpha;
        if (tint.a <= 0f) return;
        DrawInto(ctx.CreateDrawContext(), tint);
    }

    /// <summary>Draws through a context whose view maps canvas units to target pixels.</summary>
    public void DrawInto(DrawContext ctx) => DrawInto(ctx, drawColor);

    private void DrawInto(DrawContext ctx, Color tint)
    {
        if (instance is not { valid: true }) return;
        var m = M.CreateScale(unitsToCanvas) * transform.localToWorldMatrix;
        SkeletonDrawer.Draw(ctx, instance.skeleton, m, tint);
    }
}
