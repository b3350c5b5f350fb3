using GottaGo.Engine.Rendering.Skeleton;
using GottaGo.Engine.Storage;
using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// The one-time pop-up after a win that leads the player to the decor menu, shown with the player's own
/// character and toilet.
/// </summary>
public class TutorialDecorMenu : UIMenu
{
    /// <summary>Stored flag: the decor tutorial has been shown.</summary>
    public const string ShownKey = PrefKeys.FirstShowTutDecor;

    /// <summary>Designer-set: the pop-up board.</summary>
    public Transform? popup;
    /// <summary>Designer-set: the dark backdrop.</summary>
    public Image? bg;
    /// <summary>Designer-set: the toilet picture.</summary>
    public Image? toiletImg;
    /// <summary>Designer-set: the character.</summary>
    public SkeletonGraphic? characterAnim;

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        // Shown once per installation.
        Prefs.SetInt(ShownKey, 1);
        CollectionData.RepairEquipped();
        FadeInBackdrop(bg);
        PopIn(popup);
        SkinPreview.SetPicture(toiletImg, "Toilet/Male/" + CollectionData.Num(CollectionData.InUse(eTabSkin.Toilet)));
        SkinPreview.SetSkin(characterAnim, CollectionData.MaleSkin(CollectionData.InUse(eTabSkin.Skin)));
    }

    /// <summary>Closes the tutorial.</summary>
    public void PressedBackBtn() => Hide();

    /// <summary>Leaves the win screen for the home screen with the decor menu open, behind the screen fade.</summary>
    public void PressedGoBtn()
    {
        Hide();
        UiLinks.Fade(() =>
        {
            var ui = UIManager.Instance;
            UiLinks.HideBanner();
            if (ui.winMenu != null) ui.winMenu.gameObject.SetActive(false);
            GameManager.Instance.RecycleLevel();
            if (ui.mainMenu != null) ui.mainMenu.CheckSkin();
            ui.ActiveRoom();
            ui.ShowDecorMenu();
        });
    }

    /// <inheritdoc/>
    public override void Hide()
    {
        base.Hide();
        FadeOutBackdrop(bg);
        PopOut(popup);
    }
}
