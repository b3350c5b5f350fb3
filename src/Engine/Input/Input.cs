/*
 * Forwards each read to the current runtime's InputState, so answers change only when the host
 * calls BeginFrame, and reads within one frame agree.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Input;

/// <summary>Touch, mouse and keyboard of the current frame, as game code reads them.</summary>
public static class Input
{
    private static InputState S => Runtime.Current.input;

    /// <summary>
    /// Still 1 on the release frame, whose touch has phase Ended; 0 from the next frame if the
    /// button stays up.
    /// </summary>
    public static int touchCount => S.touch.HasValue ? 1 : 0;

    /// <summary>
    /// Throws unless index is 0 and a touch exists, so check touchCount first.
    /// </summary>
    public static Touch GetTouch(int index) =>
        index == 0 && S.touch.HasValue ? S.touch.Value : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// Allocates a new array per read while a touch exists.
    /// </summary>
    public static Touch[] touches => S.touch.HasValue ? new[] { S.touch.Value } : Array.Empty<Touch>();

    /// <summary>Pointer position in viewport pixels (origin bottom-left).</summary>
    public static Vector3 mousePosition => S.pointerPosition;

    public static Vector2 mouseScrollDelta => S.scrollDelta;

    /// <summary>Only button 0 (left) exists.</summary>
    public static bool GetMouseButton(int button) => button == 0 && S.pointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.pointerPressedThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.pointerReleasedThisFrame;

    public static bool GetKey(KeyCode key) => S.Key(key);
    public static bool GetKeyDown(KeyCode key) => S.KeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.KeyUp(key);
    /// <summary>
    /// Also true on the frame the pointer is pressed.
    /// </summary>
    public static bool anyKeyDown => S.AnyKeyDown;
    public static bool touchSupported => false;
    public static bool multiTouchEnabled { get; set; }
}
