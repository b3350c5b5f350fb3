using GottaGo.Engine.Rendering.Skeleton;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>Puts skins on character previews and sprites in pictures, skipping what is not there.</summary>
internal static class SkinPreview
{
    /// <summary>Sets a skin by name and puts the preview in its set-up pose.</summary>
    public static void SetSkin(SkeletonGraphic? view, string? skin)
    {
        if (view == null || skin is null || !view.valid) return;
        view.Skeleton.SetSkin(skin);
        view.Skeleton.SetToSetupPose();
    }

    /// <summary>Loops an animation on track 0.</summary>
    public static void Play(SkeletonGraphic? view, string animation)
    {
        if (view == null || !view.valid) return;
        var current = view.AnimationState.GetCurrent(0);
        if (current != null && current.Animation.Name == animation && current.Loop) return;
        view.AnimationState.SetAnimation(0, animation, true);
    }

    /// <summary>Shows the sprite at a resource path at its native size (designers scale the picture's node).</summary>
    public static void SetPicture(Image? image, string path)
    {
        if (image == null) return;
        image.sprite = UiLinks.LoadSprite(path);
        // A picture the content does not have shows nothing rather than a blank box.
        image.enabled = image.sprite != null;
        if (image.sprite != null) image.SetNativeSize();
    }
}
