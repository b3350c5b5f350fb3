using System.Collections;
using GottaGo.Engine.Storage;
using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// The seven-day bonus: a growing coin amount on up to seven different calendar days, and a skin on the
/// seventh. The claimable day is always the next one of the table, so days never skip.
/// </summary>
public class DailyBonusMenu : UIMenu
{
    /// <summary>Coins of each day, by the number of days already claimed.</summary>
    public static readonly int[] DailyCoins = { 50, 75, 100, 125, 150, 200, 300 };

    /// <summary>The skin that the seventh day adds (not equipped).</summary>
    public const int SeventhDaySkin = 5;

    /// <summary>Designer-set: the dark backdrop.</summary>
    public Image? bg;
    /// <summary>Designer-set: the pop-up board.</summary>
    public Transform? popup;

    /// <summary>Full-screen input blocker, on from the claim until the menu has closed.</summary>
    public GameObject? blockUI;

    /// <summary>Day 1 to day 7, in order.</summary>
    public DayUI[] dayUIs = Array.Empty<DayUI>();

    /// <summary>Designer-set: the burst played where the claimed coins start.</summary>
    public ParticleSystem? vfx_collect;

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        FadeInBackdrop(bg, seconds: 0.1f);
        if (blockUI != null) blockUI.SetActive(false);
        PopIn(popup, seconds: 0.25f);
        int login = UserConfig.Instance.DailyLogin;
        for (int d = 0; d < dayUIs.Length; d++)
        {
            var tile = dayUIs[d];
            if (tile == null) continue;
            tile.transform.DOKill();
            tile.transform.localScale = Vector3.one;
            tile.SetState(d < login, d == login);
            if (d == login)
                tile.transform.DOScale(new Vector3(1.05f, 1.05f, 1f), 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>Claims the day: its coins (and on day 7 the skin), then the menu closes a second later.</summary>
    public void PressedClaimBtn()
    {
        // One claim per showing, even if a second press gets through before the blocker is drawn.
        if (blockUI != null && blockUI.activeSelf) return;
        var user = UserConfig.Instance;
        int d = user.DailyLogin;
        if (d < 0 || d >= DailyCoins.Length)
        {
            Hide();
            return;
        }
        var tile = d < dayUIs.Length ? dayUIs[d] : null;
        if (tile != null)
        {
            tile.SetState(true, false);
            tile.transform.DOKill();
            tile.transform.localScale = Vector3.one;
            if (vfx_collect != null)
            {
                vfx_collect.transform.position = tile.transform.position;
                vfx_collect.Play();
            }
        }
        if (d == 6) user.UnlockSkin(SeventhDaySkin);
        EconomyMenu.Pay(DailyCoins[d], tile != null ? tile.transform : null);
        user.DailyLogin = d + 1;
        Prefs.SetString(PrefKeys.LastTimeOpen, UserConfig.FormatDate(UserConfig.Now().Date));
        if (blockUI != null) blockUI.SetActive(true);
        StartCoroutine(CoroutineHide());
    }

    private IEnumerator CoroutineHide()
    {
        yield return new WaitForSeconds(1f);
        Hide();
    }

    /// <inheritdoc/>
    public override void Hide()
    {
        base.Hide();
        PopOut(popup);
    }
}
