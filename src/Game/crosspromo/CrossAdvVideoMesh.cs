using GottaGo.Engine.Video;

namespace TarvikSDK.CrossAdv;

/// <summary>
/// A video on an object in the world (the room's TV): plays a campaign's video on the player's target quad
/// and asks for the next campaign's video when it ends. It cannot be tapped and is never hidden: without a
/// campaign the screen keeps the picture it was made with.
/// </summary>
public sealed class CrossAdvVideoMesh : CrossAdvPresence
{
    /// <summary>The video player on the same object.</summary>
    [NonSerialized] public VideoPlayer? player;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        player = TakePlayer(this, Request);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (player != null && player.isPrepared && !player.isPlaying) player.Play();
    }

    /// <inheritdoc/>
    protected override void Ask(CrossAdv client) => client.ShowVideo(this);

    /// <summary>
    /// The video player of a video presenter's object, set up to play as soon as a video is ready and to ask
    /// for the next one when it ends (or when a file turns out unplayable).
    /// </summary>
    internal static VideoPlayer? TakePlayer(Component presenter, Action next)
    {
        var player = presenter.GetComponent<VideoPlayer>();
        if (player == null) return null;
        player.playOnAwake = false;
        player.isLooping = false;
        player.prepareCompleted += p => p.Play();
        player.loopPointReached += _ => next();
        player.errorReceived += (_, message) => Debug.LogWarning("[Tarvik] Cross Ads video cannot play: " + message);
        return player;
    }
}
