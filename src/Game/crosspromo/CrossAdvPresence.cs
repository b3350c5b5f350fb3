using System.Collections;
using GottaGo.Engine.UI;

namespace TarvikSDK.CrossAdv;

/// <summary>
/// What every presenter does with the client: listen for the outcomes that name it, ask for a showing at
/// start, and ask again after 3, 6, 12, 21, 33 … seconds until one succeeds.
/// </summary>
public abstract class CrossAdvPresence : Component, ICrossAdPresenter
{
    /// <summary>Seconds before the first repeat request.</summary>
    public const float FirstRetry = 3f;

    /// <summary>True once the client has reported a successful showing for this presenter; never reset.</summary>
    public bool ShowSuccess { get; private set; }

    /// <summary>Show requests made so far (the first at start, then repeats and rotations).</summary>
    public int requests { get; private set; }

    /// <inheritdoc/>
    protected override void Awake()
    {
        CrossAdv.OnShowAdsSuccess += Succeeded;
        CrossAdv.OnShowAdsFailed += Failed;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        Request();
        StartCoroutine(CoroutineRetry());
    }

    /// <summary>Asks the client for a showing (nothing happens when there is no client).</summary>
    public void Request()
    {
        var client = CrossAdv.Instance;
        if (client == null) return;
        requests++;
        Ask(client);
    }

    /// <summary>The presenter kind's own show request.</summary>
    protected abstract void Ask(CrossAdv client);

    /// <summary>A showing for this presenter succeeded.</summary>
    protected virtual void OnSuccess() { }

    /// <summary>A show request of this presenter failed.</summary>
    protected virtual void OnFailure() { }

    private void Succeeded(ICrossAdPresenter who)
    {
        // Listeners on destroyed presenters fall silent.
        if (this == null || !ReferenceEquals(who, this)) return;
        ShowSuccess = true;
        OnSuccess();
    }

    private void Failed(ICrossAdPresenter who)
    {
        if (this == null || !ReferenceEquals(who, this)) return;
        OnFailure();
    }

    private IEnumerator CoroutineRetry()
    {
        float cooldown = FirstRetry;
        int tries = 0;
        while (true)
        {
            cooldown -= Time.deltaTime;
            if (cooldown < 0f)
            {
                cooldown = tries * 3f + 3f;
                tries++;
                Request();
            }
            if (ShowSuccess) yield break;
            yield return null;
        }
    }

    /// <summary>Hides a visibility group and keeps it from being tapped.</summary>
    protected static void SetShown(CanvasGroup? group, bool shown)
    {
        if (group == null) return;
        group.alpha = shown ? 1f : 0f;
        group.blocksRaycasts = shown;
        group.interactable = shown;
    }
}
