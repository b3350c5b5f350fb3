using System.Collections;
using GottaGo.Engine.Platform;
using GottaGo.Engine.Storage;
using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// The loading scene: prepares the run, gives the services six seconds to start, requests the app-open ad
/// from the configured open count on, parses the Draw level table, and loads the home scene behind a
/// filling bar, or shows the offline notice with a retry button.
/// </summary>
public class LoadingManager : Component
{
    /// <summary>Seconds the services get before loading goes on.</summary>
    public const float ServicesWaitSeconds = 6f;

    /// <summary>Seconds the bar takes to fill once the home scene is ready.</summary>
    public const float BarFillSeconds = 2f;

    /// <summary>Designer-set loading bar (a filled image).</summary>
    public Image? loadingImg;

    /// <summary>Designer-set waiting animation shown before the bar.</summary>
    public GameObject? vfx;

    /// <summary>Designer-set loading-bar group.</summary>
    public GameObject? loadingObj;

    /// <summary>Designer-set notice panel for the offline message.</summary>
    public NoticePanel? noticePanel;

    /// <summary>Application-open count of this run.</summary>
    public int amountOpen;

    /// <summary>The services-ready event has been received.</summary>
    public bool servicesInitialized;

    /// <summary>The app-open ad has been requested in this run.</summary>
    public bool showAOA;

    /// <inheritdoc/>
    protected override void Start()
    {
        // The shipped game writes no chatter; its warnings and errors still reach the log file and stderr.
        Debug.logEnabled = false;
        Screen.neverSleep = true;
        Application.targetFrameRate = 60;

        amountOpen = Prefs.GetInt(PrefKeys.AmountOpen, 0) + 1;
        Prefs.SetInt(PrefKeys.AmountOpen, amountOpen);

        if (loadingObj != null) loadingObj.SetActive(false);
        if (vfx != null) vfx.SetActive(true);

        UserConfig.Instance.Init();
        StartCoroutine(LoadSceneStart());
        EventBus.AddListener(GameEvents.ServicesInitialize, ServicesInitialize, this);
    }

    /// <summary>The services-ready event.</summary>
    public void ServicesInitialize() => servicesInitialized = true;

    /// <summary>Runs the loading sequence again (for a control).</summary>
    public void LoadData() => StartCoroutine(LoadSceneStart());

    /// <summary>The offline notice's retry button: hides the notice and waits again.</summary>
    public void PressedRetryBtn()
    {
        if (noticePanel != null) noticePanel.Hide();
        if (vfx != null) vfx.SetActive(true);
        StartCoroutine(LoadSceneStart());
    }

    /// <summary>The timed loading sequence.</summary>
    public IEnumerator LoadSceneStart()
    {
        yield return new WaitForSeconds(ServicesWaitSeconds);
        var game = GameManager.Instance;

        if (!game.HasTurnOffInternet())
        {
            if (loadingObj != null) loadingObj.SetActive(true);
            if (vfx != null) vfx.SetActive(false);
            if (Prefs.GetInt(PrefKeys.IsFirstOpen, 0) == 0)
            {
                if (servicesInitialized)
                {
                    CoreBridge.SetPropertyLevel("1");
                    CoreBridge.SetPropertyAppVersion();
                }
                Prefs.SetInt(PrefKeys.IsFirstOpen, 1);
            }
            StartCoroutine(LoadAsyncGame(1));
        }
        else
        {
            if (vfx != null) vfx.SetActive(false);
            if (noticePanel != null)
            {
                noticePanel.content = "Internet Connection Error";
                noticePanel.Show();
            }
        }

        if (!showAOA && amountOpen >= RemoteConfig.Instance.AOAShow)
        {
            Debug.Log("Show AOA first time");
            showAOA = true;
            CoreBridge.ShowAOA();
        }

        RemoteConfig.Instance.LoadLevelData();
    }

    /// <summary>Loads the scene in the background; once it is ready the bar fills in two seconds and the scene activates.</summary>
    public IEnumerator LoadAsyncGame(int scene)
    {
        var op = SceneManager.LoadSceneAsync(scene);
        op.allowSceneActivation = false;
        bool filling = false;
        while (!op.isDone)
        {
            if (!filling && op.progress == 0.9f)
            {
                filling = true;
                void Activate()
                {
                    if (loadingImg != null) loadingImg.fillAmount = 1f;
                    op.allowSceneActivation = true;
                }
                if (loadingImg != null)
                    DOTween.To(() => loadingImg.fillAmount, v => loadingImg.fillAmount = v, 1f, BarFillSeconds)
                        .SetEase(Ease.Linear).SetTarget(loadingImg).OnComplete(Activate);
                else DOVirtual.DelayedCall(BarFillSeconds, Activate);
            }
            yield return null;
        }
    }
}
