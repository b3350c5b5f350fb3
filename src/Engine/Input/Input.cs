using GottaGo.Engine.Core;

namespace GottaGo.Engine.Input;

/// <summary>Touch, mouse and keyboard of the current frame, as game code reads them.</summary>
public static class Input
{
    private static InputState S => Runtime.Current.input;

    /// <summary>Number of fingers on the screen (the mouse is the first touch).</summary>
    public static int touchCount => S.touch.HasValue ? 1 : 0;

    /// <summary>The touch at the index (only 0 exists).</summary>
    public static Touch GetTouch(int index) =>
        index == 0 && S.touch.HasValue ? S.touch.Value : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The touches on the screen.</summary>
    public static Touch[] touches => S.touch.HasValue ? new[] { S.touch.Value } : Array.Empty<Touch>();

    /// <summary>Pointer position in viewport pixels (origin bottom-left).</summary>
    public static Vector3 mousePosition => S.pointerPosition;

    /// <summary>Mouse wheel movement in this frame.</summary>
    public static Vector2 mouseScrollDelta => S.scrollDelta;

    /// <summary>Only button 0 (left) exists.</summary>
    public static bool GetMouseButton(int button) => button == 0 && S.pointerHeld;
    /// <summary>True in the frame the button was pressed (button 0: the first touch).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && S.pointerPressedThisFrame;
    /// <summary>True in the frame the button was released.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && S.pointerReleasedThisFrame;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode key) => S.Key(key);
    /// <summary>True in the frame the key was pressed.</summary>
    public static bool GetKeyDown(KeyCode key) => S.KeyDown(key);
    /// <summary>True in the frame the key was released.</summary>
    public static bool GetKeyUp(KeyCode key) => S.KeyUp(key);
    /// <summary>True in a frame in which any key or the pointer was pressed.</summary>
    public static bool anyKeyDown => S.AnyKeyDown;
    /// <summary>False: the desktop has a pointer, not a touch screen.</summary>
    public static bool touchSupported => false;
    /// <summary>Whether more than one touch is reported (kept for callers; only one exists).</summary>
    public static bool multiTouchEnabled { get; set; }
}
