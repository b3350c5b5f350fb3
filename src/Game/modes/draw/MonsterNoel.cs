using GottaGo.Engine.Rendering.Skeleton;

namespace DrawToPee;

/// <summary>Dresses a monster for the seasonal theme ("Noel"), or in its crown or default skin otherwise.</summary>
public class MonsterNoel : Component
{
    /// <summary>The skeleton on this object, taken at start.</summary>
    public SkeletonAnimation? bodyAnimation;

    /// <summary>Designer-set: the monster wears a crown outside the seasonal theme.</summary>
    public bool hasCrown;

    /// <inheritdoc/>
    protected override void Start()
    {
        bodyAnimation = GetComponent<SkeletonAnimation>();
        if (bodyAnimation == null || !bodyAnimation.valid) return;
        bodyAnimation.Skeleton.SetSkin(SkinName(DrawServices.Noel, hasCrown));
        bodyAnimation.Skeleton.SetToSetupPose();
    }

    /// <summary>The skin a monster wears for the theme and crown flag.</summary>
    public static string SkinName(bool noel, bool crown) => noel ? "Noel" : crown ? "Normal" : "default";
}
