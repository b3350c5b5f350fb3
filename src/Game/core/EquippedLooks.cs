using System.Globalization;
using GottaGo.Engine.Rendering.Skeleton;

namespace GottaGo;

/// <summary>
/// What the player chose in the shops, as every mode's level shows it: the character skin (named in the
/// male and the female rig by the shop table's skin tab) and the toilet model's picture.
/// </summary>
public static class EquippedLooks
{
    /// <summary>The name of skin <paramref name="id"/> in the male or female rig, or null for an id the shop table does not have.</summary>
    public static string? SkinName(int id, bool male)
    {
        var tabs = GameManager.Instance.data.dataItems;
        if (tabs.Length == 0) return null;
        var skins = tabs[(int)eTabSkin.Skin].infoItems;
        if (id < 0 || id >= skins.Length) return null;
        return male ? skins[id].idSkinMale : skins[id].idSkinFemale;
    }

    /// <summary>
    /// Dresses <paramref name="body"/> in the equipped skin of the male or female rig and resets it to its
    /// set-up pose; nothing happens to a body that is missing or not loaded, or when the table lacks the skin.
    /// </summary>
    public static void Dress(SkeletonAnimation? body, bool male)
    {
        if (body != null && body.valid) Dress(body.Skeleton, male);
    }

    /// <summary>As <see cref="Dress(SkeletonAnimation?, bool)"/>, for a skeleton shown in the interface.</summary>
    public static void Dress(SkeletonGraphic? body, bool male)
    {
        if (body != null && body.valid) Dress(body.Skeleton, male);
    }

    private static void Dress(Skeleton skeleton, bool male)
    {
        var skin = SkinName(UserConfig.Instance.SkinUsing, male);
        if (skin == null) return;
        if (skin.Length > 0) skeleton.SetSkin(skin);
        skeleton.SetToSetupPose();
    }

    /// <summary>"Toilet/Female/3": the equipped toilet model's picture for a male toilet, or the female one for any other.</summary>
    public static string ToiletPicture(eTypeSex sex) =>
        (sex == eTypeSex.Male ? "Toilet/Male/" : "Toilet/Female/") + UserConfig.Instance.ToiletUsing.ToString(CultureInfo.InvariantCulture);
}
