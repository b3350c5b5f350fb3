using GottaGo.Engine.Core;

namespace GottaGo.Engine.Input;

/// <summary>
/// Input of one runtime for the current frame. A host calls <see cref="BeginFrame"/> before each tick with
/// the raw pointer (left button and position in viewport pixels, origin bottom-left), wheel and held keys;
/// touch phases are derived here: Began on press, Moved or Stationary while held, Ended on release, and no
/// touch while the button is up.
/// </summary>
public sealed class InputState
{
    private bool wasDown;
    private Vector2 lastPos;
    private readonly HashSet<KeyCode> held = new();
    private readonly HashSet<KeyCode> down = new();
    private readonly HashSet<KeyCode> up = new();

    public bool pointerHeld { get; private set; }
    public bool pointerPressedThisFrame { get; private set; }
    public bool pointerReleasedThisFrame { get; private set; }
    public Vector2 pointerPosition { get; private set; }
    public Vector2 scrollDelta { get; private set; }
    public Touch? touch { get; private set; }

    public void BeginFrame(bool pointerDown, Vector2 position, float wheel, IEnumerable<KeyCode> keysHeld)
    {
        pointerPressedThisFrame = pointerDown && !wasDown;
        pointerReleasedThisFrame = !pointerDown && wasDown;
        pointerHeld = pointerDown;
        Vector2 delta = wasDown || pointerDown ? position - lastPos : Vector2.zero;
        pointerPosition = position;
        scrollDelta = new Vector2(0, wheel);

        if (pointerPressedThisFrame) touch = new Touch { fingerId = 0, position = position, phase = TouchPhase.Began, tapCount = 1 };
        else if (pointerDown) touch = new Touch { fingerId = 0, position = position, deltaPosition = delta, phase = delta.sqrMagnitude > 0 ? TouchPhase.Moved : TouchPhase.Stationary, tapCount = 1 };
        else if (pointerReleasedThisFrame) touch = new Touch { fingerId = 0, position = position, deltaPosition = delta, phase = TouchPhase.Ended, tapCount = 1 };
        else touch = null;

        wasDown = pointerDown;
        lastPos = position;

        down.Clear();
        up.Clear();
        var now = new HashSet<KeyCode>(keysHeld);
        foreach (var k in now) if (!held.Contains(k)) down.Add(k);
        foreach (var k in held) if (!now.Contains(k)) up.Add(k);
        held.Clear();
        held.UnionWith(now);
    }

    public bool Key(KeyCode k) => held.Contains(k);
    public bool KeyDown(KeyCode k) => down.Contains(k);
    public bool KeyUp(KeyCode k) => up.Contains(k);
    public bool AnyKeyDown => down.Count > 0 || pointerPressedThisFrame;
}
