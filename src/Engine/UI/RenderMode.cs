namespace GottaGo.Engine.UI;

/// <summary>
/// How a canvas is placed. Both modes draw the canvas over the whole screen after the world; a camera given
/// to a <see cref="RenderMode.ScreenSpaceCamera"/> canvas is kept for code that reads it back.
/// </summary>
public enum RenderMode
{
    /// <summary>Drawn over the screen, in screen pixels.</summary>
    ScreenSpaceOverlay = 0,
    /// <summary>Drawn through a camera.</summary>
    ScreenSpaceCamera = 1,
}
