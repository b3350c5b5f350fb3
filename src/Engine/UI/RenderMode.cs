namespace GottaGo.Engine.UI;

/// <summary>
/// How a canvas is placed. Both modes draw the canvas over the whole screen after the world; a camera given
/// to a <see cref="RenderMode.ScreenSpaceCamera"/> canvas is kept for code that reads it back.
/// </summary>
public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
}
