using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>
/// The state of one pointer handed to UI event handlers. Positions are screen pixels with the origin at the
/// lower-left corner, as the input reports them.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Mouse button of the event; the pointer is the left button (or the first touch).</summary>
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(EventSystem eventSystem) => this.eventSystem = eventSystem;

    public EventSystem eventSystem { get; }

    /// <summary>0 for the first touch (the mouse).</summary>
    public int pointerId;
    public Vector2 position;
    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta;
    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public InputButton button = InputButton.Left;

    /// <summary>The object under the pointer that received the enter event.</summary>
    public GameObject? pointerEnter;
    /// <summary>The object that received the press (and will receive the release and the click).</summary>
    public GameObject? pointerPress;
    /// <summary>The object hit by the press, whether or not it handles it.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object that handles dragging for the current press.</summary>
    public GameObject? pointerDrag;
    public GameObject? lastPress;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    /// <summary>Objects the pointer is over that got an enter event, deepest first.</summary>
    public readonly List<GameObject> hovered = new();

    /// <summary>True until the press becomes a drag; a click needs it.</summary>
    public bool eligibleForClick;
    public bool dragging;
    public bool useDragThreshold = true;
    public int clickCount;
    public float clickTime;

    /// <summary>Set by a handler to mark the event as taken care of.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void ResetUsed() => used = false;

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;
}
