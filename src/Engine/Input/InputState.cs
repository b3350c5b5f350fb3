using GottaGo.Engine.Core;

namespace GottaGo.Engine.Input;

/// <summary>
/// Input of one runtime for the current frame. A host calls <see cref="BeginFrame(bool, Vector2, float, IEnumerable{KeyCode}, bool, bool, IEnumerable{KeyCode}?)"/>
/// before each tick with the raw pointer (left button and position in viewport pixels, origin bottom-left),
/// wheel and held keys, and with what happened in between: whether the button went down or up since the
/// last frame and which keys were struck. Touch phases are derived here: Began on press, Moved or
/// Stationary while held, Ended on release, and no touch while the button is up.
/// <para>
/// A press and release that both fall between two frames (a touchpad tap, a quick key stroke) would leave
/// the held state unchanged and be lost; instead the press is reported this frame and the release the next,
/// so every reader sees a whole tap. A release and press between two frames (a quick second tap) is reported
/// as a release this frame and a press the next in the same way.
/// </para>
/// </summary>
public sealed class InputState
{
    private bool wasDown;
    private bool? queuedPointer;
    private Vector2 lastPos;
    private readonly HashSet<KeyCode> held = new();
    private readonly HashSet<KeyCode> down = new();
    private readonly HashSet<KeyCode> up = new();
    private readonly HashSet<KeyCode> now = new();
    private readonly HashSet<KeyCode> queuedUp = new();

    /// <summary>The left button (first touch) is down this frame.</summary>
    public bool pointerHeld { get; private set; }

    /// <summary>The left button went down this frame.</summary>
    public bool pointerPressedThisFrame { get; private set; }

    /// <summary>The left button went up this frame.</summary>
    public bool pointerReleasedThisFrame { get; private set; }

    /// <summary>Pointer position in viewport pixels (origin bottom-left).</summary>
    public Vector2 pointerPosition { get; private set; }

    /// <summary>Wheel movement of this frame (y).</summary>
    public Vector2 scrollDelta { get; private set; }

    /// <summary>The first touch of this frame, or null while the button is up.</summary>
    public Touch? touch { get; private set; }

    /// <summary>Starts a frame from the held state only (no in-between edges).</summary>
    public void BeginFrame(bool pointerDown, Vector2 position, float wheel, IEnumerable<KeyCode> keysHeld) =>
        BeginFrame(pointerDown, position, wheel, keysHeld, false, false, null);

    /// <summary>
    /// Starts a frame. <paramref name="pressedSinceLastFrame"/> and <paramref name="releasedSinceLastFrame"/>
    /// say whether the button went down or up at any moment since the last frame (also when it is back in
    /// its old state now); <paramref name="keysStruck"/> are keys that went down since the last frame, held
    /// or not.
    /// </summary>
    public void BeginFrame(bool pointerDown, Vector2 position, float wheel, IEnumerable<KeyCode> keysHeld,
        bool pressedSinceLastFrame, bool releasedSinceLastFrame, IEnumerable<KeyCode>? keysStruck)
    {
        bool isDown = NextPointerState(pointerDown, pressedSinceLastFrame, releasedSinceLastFrame);
        pointerPressedThisFrame = isDown && !wasDown;
        pointerReleasedThisFrame = !isDown && wasDown;
        pointerHeld = isDown;
        Vector2 delta = wasDown || isDown ? position - lastPos : Vector2.zero;
        pointerPosition = position;
        scrollDelta = new Vector2(0, wheel);

        if (pointerPressedThisFrame) touch = new Touch { fingerId = 0, position = position, phase = TouchPhase.Began, tapCount = 1 };
        else if (isDown) touch = new Touch { fingerId = 0, position = position, deltaPosition = delta, phase = delta.sqrMagnitude > 0 ? TouchPhase.Moved : TouchPhase.Stationary, tapCount = 1 };
        else if (pointerReleasedThisFrame) touch = new Touch { fingerId = 0, position = position, deltaPosition = delta, phase = TouchPhase.Ended, tapCount = 1 };
        else touch = null;

        wasDown = isDown;
        lastPos = position;
        NextKeys(keysHeld, keysStruck);
    }

    // What the readers see this frame: a change left over from a quick tap first, else the host's state,
    // else a quick tap that began and ended since the last frame (shown now, its second half next frame).
    private bool NextPointerState(bool hostDown, bool pressed, bool released)
    {
        if (queuedPointer is { } queued)
        {
            queuedPointer = null;
            return queued;
        }
        if (hostDown != wasDown) return hostDown;
        if (!wasDown && pressed)
        {
            queuedPointer = false;
            return true;
        }
        if (wasDown && released)
        {
            queuedPointer = true;
            return false;
        }
        return wasDown;
    }

    private void NextKeys(IEnumerable<KeyCode> keysHeld, IEnumerable<KeyCode>? keysStruck)
    {
        now.Clear();
        now.UnionWith(keysHeld);
        // A key struck and let go since the last frame is held for this one frame; its release follows.
        now.ExceptWith(queuedUp);
        queuedUp.Clear();
        if (keysStruck is not null)
            foreach (var k in keysStruck)
                if (!held.Contains(k) && now.Add(k)) queuedUp.Add(k);

        down.Clear();
        up.Clear();
        foreach (var k in now) if (!held.Contains(k)) down.Add(k);
        foreach (var k in held) if (!now.Contains(k)) up.Add(k);
        held.Clear();
        held.UnionWith(now);
    }

    /// <summary>True while the key is held.</summary>
    public bool Key(KeyCode k) => held.Contains(k);
    /// <summary>True in the frame the key was pressed.</summary>
    public bool KeyDown(KeyCode k) => down.Contains(k);
    /// <summary>True in the frame the key was released.</summary>
    public bool KeyUp(KeyCode k) => up.Contains(k);
    /// <summary>True in a frame in which any key or the pointer was pressed.</summary>
    public bool AnyKeyDown => down.Count > 0 || pointerPressedThisFrame;
}
