using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// The announcement of a newly unlocked mode, opened once per mode by the win screen: the mode's picture
/// on a pop-up board over a dark backdrop, with a button that plays the mode at once.
/// </summary>
public class NewModeMenu : UIMenu
{
    /// <summary>Opacity of the dark backdrop once faded in.</summary>
    public const float BackdropAlpha = 0.85f;

    /// <summary>Designer-set: the dark backdrop.</summary>
    public Image? bg;

    /// <summary>Designer-set: the pop-up panel.</summary>
    public Transform? board;

    /// <summary>Designer-set: the picture of Dig mode (object "IconModeDig").</summary>
    public GameObject? iconModeDig;

    /// <summary>Designer-set: the picture of Cut mode (object "IconModeCut").</summary>
    public GameObject? iconModeCut;

    /// <summary>The announced mode (written by the menu manager before <see cref="Show"/>).</summary>
    public eMode eMode;

    // Closing has begun (back or play), so the closing animation and the mode start happen once.
    [NonSerialized] private bool isClosing;

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        isClosing = false;
        var mode = GameModes.Of(eMode);
        UiLinks.LogEvent("open_new_mode_" + mode.name);
        // Each mode's picture is the object named after it; a mode without one shows the first picture.
        var pictures = new[] { iconModeDig, iconModeCut };
        bool found = pictures.Any(p => p != null && p.name == mode.announceIcon);
        for (int i = 0; i < pictures.Length; i++)
            if (pictures[i] is { } p) p.SetActive(found ? p.name == mode.announceIcon : i == 0);
        FadeInBackdrop(bg, BackdropAlpha);
        PopIn(board);
    }

    /// <summary>Shrinks the board away, then deactivates the menu.</summary>
    public override void Hide()
    {
        base.Hide();
        if (board == null)
        {
            gameObject.SetActive(false);
            return;
        }
        board.DOKill();
        board.localScale = Vector3.one;
        board.DOScale(0f, 0.25f).SetEase(Ease.InBack).OnComplete(() => gameObject.SetActive(false));
    }

    /// <summary>Closes the announcement.</summary>
    public void PressedBackBtn()
    {
        if (isClosing) return;
        isClosing = true;
        UiLinks.LogEvent("close_new_mode_" + GameModes.Of(eMode).name);
        Hide();
    }

    /// <summary>Plays the announced mode: its scene loads behind the fade and the HUD comes up.</summary>
    public void PressedPlayBtn()
    {
        if (isClosing) return;
        isClosing = true;
        Hide();
        var mode = GameModes.Of(eMode);
        UiLinks.LogEvent("play_new_mode_" + mode.name);
        WinMenuLinks.StartMode(mode, () =>
        {
            Hide();
            var ui = UIManager.Instance;
            if (ui.winMenu != null) ui.winMenu.Hide();
            ui.ShowIngameMenu();
        });
    }
}
