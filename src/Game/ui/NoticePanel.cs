using System.Collections;
using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// The pop-up with one line of text. As the no-connection notice (<see cref="checkInternet"/>) it keeps
/// covering the game after its close button is pressed, with a waiting animation, until the network is
/// reachable again; it tests at once and then every second.
/// </summary>
public class NoticePanel : UIMenu
{
    /// <summary>Seconds between two connection tests while the no-connection notice waits.</summary>
    public const float RetrySeconds = 1f;

    /// <summary>Designer-set: the pop-up board.</summary>
    public Transform? popup;

    /// <summary>Designer-set: dark backdrop over the whole screen.</summary>
    public Image? bg;

    /// <summary>Designer-set: shows <see cref="content"/>.</summary>
    public Text? contentTxt;

    /// <summary>Designer-set, may be absent: the no-connection picture.</summary>
    public GameObject? noInternetObj;

    /// <summary>Designer-set: waiting animation shown while the game waits for the network.</summary>
    public GameObject? vfxNoInternet;

    /// <summary>The text to show; written before <see cref="Show"/>.</summary>
    public string content = "";

    /// <summary>True for the no-connection notice; written before <see cref="Show"/>.</summary>
    public bool checkInternet;

    private Coroutine? connectionCheck;

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        // A notice shown again while it was closing or waiting takes the new text and starts over.
        StopConnectionCheck();

        if (noInternetObj != null) noInternetObj.SetActive(checkInternet);
        // The waiting animation belongs to a closed no-connection notice only; a panel reused for an
        // ordinary notice must not come back with it still turning.
        if (vfxNoInternet != null) vfxNoInternet.SetActive(false);
        if (contentTxt != null) contentTxt.text = content;
        FadeInBackdrop(bg);
        PopIn(popup);
    }

    /// <summary>Closes the notice; the no-connection notice first waits for the network.</summary>
    public override void Hide()
    {
        base.Hide();
        if (popup != null) popup.DOKill();
        if (bg != null) DOTween.Kill(bg);
        if (checkInternet)
        {
            if (popup != null)
                popup.DOScale(0f, 0.25f).SetEase(Ease.InBack).OnComplete(() =>
                {
                    if (vfxNoInternet != null) vfxNoInternet.SetActive(true);
                });
            StopConnectionCheck();
            connectionCheck = StartCoroutine(WaitForConnection());
            return;
        }
        if (bg != null) bg.DOFade(0f, 0.1f).SetEase(Ease.Linear);
        if (popup != null) popup.DOScale(0f, 0.25f).SetEase(Ease.InBack).OnComplete(() => gameObject.SetActive(false));
        else gameObject.SetActive(false);
    }

    private IEnumerator WaitForConnection()
    {
        while (UiLinks.HasTurnOffInternet) yield return new WaitForSeconds(RetrySeconds);
        connectionCheck = null;
        if (popup != null) popup.DOKill();
        gameObject.SetActive(false);
    }

    private void StopConnectionCheck()
    {
        if (connectionCheck is null) return;
        StopCoroutine(connectionCheck);
        connectionCheck = null;
    }
}
