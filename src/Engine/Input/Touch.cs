using GottaGo.Engine.Core;

namespace GottaGo.Engine.Input;

/// <summary>One finger in the current frame; the mouse's left button is finger 0.</summary>
public struct Touch
{
    /// <summary>Which finger (0 for the mouse).</summary>
    public int fingerId;
    /// <summary>Viewport pixels, origin at the bottom-left.</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 deltaPosition;
    /// <summary>Where in its life the touch is.</summary>
    public TouchPhase phase;
    /// <summary>Number of taps (1).</summary>
    public int tapCount;
}
