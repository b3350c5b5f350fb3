using GottaGo.Engine.UI;
using GottaGo.Engine.Video;

namespace TarvikSDK.CrossAdv;

/// <summary>
/// A video card on screen: plays a campaign's video and opens the campaign's page when tapped. Hidden and
/// not tappable until a showing succeeds; when the video ends, the next campaign's video is asked for.
/// </summary>
public sealed class CrossAdvVideoUI : CrossAdvPresence
{
    /// <summary>The button on the same object; the client sets what a tap opens.</summary>
    [NonSerialized] public Button? btn_AdClick;

    /// <summary>The video player on the same object.</summary>
    [NonSerialized] public VideoPlayer? player;

    /// <summary>The visibility group on the same object.</summary>
    [NonSerialized] public CanvasGroup? can_show;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        btn_AdClick = GetComponent<Button>();
        can_show = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        SetShown(can_show, false);
        player = CrossAdvVideoMesh.TakePlayer(this, Request);
    }

    // Coming back on screen, the video goes on where it stopped.
    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (player != null && player.isPrepared && !player.isPlaying) player.Play();
    }

    /// <inheritdoc/>
    protected override void Ask(CrossAdv client) => client.ShowVideo(this);

    /// <inheritdoc/>
    protected override void OnSuccess() => SetShown(can_show, true);

    /// <inheritdoc/>
    protected override void OnFailure() => SetShown(can_show, false);
}
