using GottaGo.Engine.UI;

namespace TarvikSDK.CrossAdv;

/// <summary>
/// An image card on screen: a campaign's picture, its app name and its button text; a tap opens the
/// campaign's page. Hidden and not tappable until a showing succeeds; moves to the next campaign every 3
/// seconds, each showing counted as an impression.
/// </summary>
public sealed class CrossAdvImageUI : CrossAdvPresence
{
    /// <summary>Seconds between campaigns.</summary>
    public const float RotationSeconds = 3f;

    /// <summary>Designer-set: where the picture goes.</summary>
    public Image? img_Target;

    /// <summary>Designer-set: the call-to-action text.</summary>
    public Text? txt_Button;

    /// <summary>Designer-set: the app name.</summary>
    public Text? txt_Name;

    /// <summary>The button on the same object; the client sets what a tap opens.</summary>
    [NonSerialized] public Button? btn_AdClick;

    /// <summary>The visibility group on the same object.</summary>
    [NonSerialized] public CanvasGroup? can_show;

    /// <summary>Seconds to the next campaign.</summary>
    public float curcool = RotationSeconds;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        btn_AdClick = GetComponent<Button>();
        can_show = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        SetShown(can_show, false);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        curcool -= Time.deltaTime;
        if (curcool <= 0f)
        {
            curcool = RotationSeconds;
            Request();
        }
    }

    /// <inheritdoc/>
    protected override void Ask(CrossAdv client) => client.ShowImage(this);

    /// <inheritdoc/>
    protected override void OnSuccess() => SetShown(can_show, true);

    /// <inheritdoc/>
    protected override void OnFailure() => SetShown(can_show, false);
}
