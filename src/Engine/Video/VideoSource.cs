namespace GottaGo.Engine.Video;

/// <summary>Where a video player takes its video from.</summary>
public enum VideoSource
{
    /// <summary>The player's <see cref="VideoPlayer.clip"/>.</summary>
    VideoClip = 0,
    /// <summary>The local file named by <see cref="VideoPlayer.url"/>.</summary>
    Url = 1,
}
