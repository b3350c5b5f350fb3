using GottaGo.Engine.Core;

namespace GottaGo.Engine.Input;

/// <summary>One finger in the current frame; the mouse's left button is finger 0.</summary>
public struct Touch
{
    public int fingerId;
    /// <summary>Viewport pixels, origin at the bottom-left.</summary>
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
    public int tapCount;
}
