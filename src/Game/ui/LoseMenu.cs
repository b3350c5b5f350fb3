using System.Globalization;
using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// The screen after a lost level, in every mode: the level number, the player's character looking
/// unhappy, and four ways on — replay, skip after a rewarded ad, decor, home. A loss leaves the level
/// counter alone, so the counter names the lost level while this is open. It has no hide of its own:
/// its actions close it by deactivating its object.
/// </summary>
public class LoseMenu : UIMenu
{
    /// <summary>Background colour; its alpha is faded in.</summary>
    public static readonly Color BackgroundColour = new(1f, 0.97f, 0.9f, 0f);

    /// <summary>Designer-set: "Level " and the lost level.</summary>
    public Text? levelTxt;
    /// <summary>Designer-set: the background, faded in.</summary>
    public Image? bg;
    /// <summary>Designer-set: holiday decorations, shown when the seasonal theme is on.</summary>
    public GameObject[] noelObjs = Array.Empty<GameObject>();
    /// <summary>Male character for one-sex levels; its parent frames it.</summary>
    public Image? maleAloneImg;
    /// <summary>Female character for one-sex levels; its parent frames it.</summary>
    public Image? femaleAloneImg;
    /// <summary>Designer-set: group of the single-sex pictures.</summary>
    public GameObject? aloneObj;
    /// <summary>Designer-set: the boy, for levels with both sexes.</summary>
    public Image? maleBothImg;
    /// <summary>Designer-set: the girl, for levels with both sexes.</summary>
    public Image? femaleBothImg;
    /// <summary>Designer-set: group of the two-sex pictures.</summary>
    public GameObject? bothObj;
    /// <summary>The skip button (it leads to the next level).</summary>
    public Transform? nextBtn;
    /// <summary>Designer-set: the replay button.</summary>
    public Transform? replayBtn;
    /// <summary>Designer-set: the home button.</summary>
    public Transform? backBtn;
    /// <summary>Designer-set: the decor button.</summary>
    public Transform? decorBtn;
    /// <summary>Designer-set: the central panel.</summary>
    public Transform? content;

    // Set once a way out has been taken (replay, a paid skip, decor, home), so that a second press while
    // the screen fades away neither loads a level twice nor pays for a second skip.
    [NonSerialized] private bool isLeaving;

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        if (UiLinks.Noel)
            foreach (var o in noelObjs) if (o != null) o.SetActive(true);
    }

    /// <summary>Opens the screen: stops the level, writes the level, pops the buttons in, shows the character.</summary>
    public override void Show()
    {
        base.Show();
        isLeaving = false;
        GameManager.Instance.HideCurrentLevel();
        int lost = WinMenuLinks.CurrentMode.Level;
        if (levelTxt != null) levelTxt.text = "Level " + lost.ToString(CultureInfo.InvariantCulture);

        foreach (var t in new[] { content, backBtn, decorBtn, nextBtn, replayBtn })
        {
            if (t == null) continue;
            t.DOKill();
            t.localScale = Vector3.zero;
        }
        if (content != null) content.DOScale(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.25f);
        foreach (var t in new[] { nextBtn, backBtn, replayBtn })
            if (t != null) t.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(0.5f);
        if (decorBtn != null && UserConfig.Instance.BestLevel >= 7)
            decorBtn.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(0.5f);

        DrawPictures(GameManager.Instance.eTypeSex);

        if (bg != null)
        {
            bg.DOKill();
            bg.color = BackgroundColour;
            bg.DOFade(1f, 0.25f).SetEase(Ease.Linear);
        }
        UiLinks.ShowInterstitial("lose", null);
    }

    private void DrawPictures(eTypeSex sex)
    {
        string s = (UserConfig.Instance.SkinUsing + 1).ToString(CultureInfo.InvariantCulture);
        string male = "Icons/Lose/Male/boy_" + s, female = "Icons/Lose/Female/girl_" + s;
        switch (sex)
        {
            case eTypeSex.Both:
                if (aloneObj != null) aloneObj.SetActive(false);
                if (bothObj != null) bothObj.SetActive(true);
                WinMenu.SetPicture(maleBothImg, male);
                WinMenu.SetPicture(femaleBothImg, female);
                break;
            case eTypeSex.Female:
            case eTypeSex.Male:
                bool isFemale = sex == eTypeSex.Female;
                if (aloneObj != null) aloneObj.SetActive(true);
                if (bothObj != null) bothObj.SetActive(false);
                SetFrame(femaleAloneImg, isFemale);
                SetFrame(maleAloneImg, !isFemale);
                WinMenu.SetPicture(isFemale ? femaleAloneImg : maleAloneImg, isFemale ? female : male);
                break;
        }
    }

    private static void SetFrame(Image? image, bool shown)
    {
        if (image != null && image.transform.parent is { } frame) frame.gameObject.SetActive(shown);
    }

    // ---- buttons -------------------------------------------------------------------------------------

    /// <summary>Plays the lost level again behind the fade.</summary>
    public void PressedReplayBtn()
    {
        if (isLeaving) return;
        isLeaving = true;
        UiLinks.Fade(() =>
        {
            gameObject.SetActive(false);
            LevelHandOver.Run(false);
        });
    }

    /// <summary>After a completed rewarded ad, moves on to the next level (or says there is none yet).</summary>
    public void PressedSkipBtn()
    {
        if (isLeaving) return;
        // A skip already paid for past the last level: say so again rather than sell another skip.
        if (WinMenuLinks.CurrentMode.PastLastLevel)
        {
            WinMenuLinks.ShowUpdatingNotice();
            return;
        }
        UiLinks.ShowRewarded("lose_skipreward", Skip);
    }

    private void Skip()
    {
        if (isLeaving || !gameObject.activeInHierarchy) return;
        UiLinks.LogEvent("reward_skip");
        var mode = WinMenuLinks.CurrentMode;
        mode.SetLevel(mode.Level + 1);
        if (WinMenuLinks.CurrentMode.PastLastLevel)
        {
            // The screen stays usable: home is the way out.
            WinMenuLinks.ShowUpdatingNotice();
            return;
        }
        isLeaving = true;
        UiLinks.Fade(() =>
        {
            gameObject.SetActive(false);
            LevelHandOver.Run(true);
        });
    }

    /// <summary>Opens the decor menu over the hidden level, behind the fade.</summary>
    public void PressedDecorBtn()
    {
        if (isLeaving) return;
        isLeaving = true;
        UiLinks.Fade(() => WinMenuLinks.OpenDecorFrom(gameObject));
    }

    /// <summary>Back to the home screen behind the fade; the level object is destroyed.</summary>
    public void PressedBackBtn()
    {
        if (isLeaving) return;
        isLeaving = true;
        UiLinks.Fade(() => WinMenuLinks.GoHomeFrom(gameObject));
    }
}
