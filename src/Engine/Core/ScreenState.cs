namespace GottaGo.Engine.Core;

/// <summary>Size of the game viewport in pixels, and the frame-rate and sleep settings asked by the game.</summary>
public sealed class ScreenState
{
    /// <summary>Width of the viewport in pixels.</summary>
    public int width = 540;
    /// <summary>Height of the viewport in pixels.</summary>
    public int height = 960;
    /// <summary>Frames per second the game aims for.</summary>
    public int targetFrameRate = 60;
    /// <summary>Keep the screen awake.</summary>
    public bool neverSleep;
    /// <summary>Dots per inch reported to the game.</summary>
    public float dpi = 160f;
}
