namespace GottaGo.Engine.Video;

/// <summary>What happens to a GIF frame's area before the next frame is drawn.</summary>
public enum GifDisposal
{
    /// <summary>Not said; treated like <see cref="Keep"/>.</summary>
    Unspecified = 0,
    /// <summary>The frame stays and the next one draws over it.</summary>
    Keep = 1,
    /// <summary>The frame's area is cleared to transparent.</summary>
    RestoreBackground = 2,
    /// <summary>The frame's area goes back to what it was before the frame.</summary>
    RestorePrevious = 3,
}
