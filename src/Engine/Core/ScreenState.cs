namespace GottaGo.Engine.Core;

/// <summary>Size of the game viewport in pixels, and the frame-rate and sleep settings asked by the game.</summary>
public sealed class ScreenState
{
    public int width = 540;
    public int height = 960;
    public int targetFrameRate = 60;
    public bool neverSleep;
    /// <summary>Dots per inch reported to the game.</summary>
    public float dpi = 160f;
}
