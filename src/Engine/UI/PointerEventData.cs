using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>
/// The state of one pointer handed to UI event handlers. Positions are screen pixels with the origin at the
/// lower-left corner, as the input reports them.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Mouse button of the event; the pointer is the left button (or the first touch).</summary>
    public enum InputButton
    {
        /// <summary>The left button (and touches).</summary>
        Left = 0,
        /// <summary>The right button.</summary>
        Right = 1,
        /// <summary>The middle button.</summary>
        Middle = 2,
    }

    /// <summary>Pointer data for the event system.</summary>
    public PointerEventData(EventSystem eventSystem) => this.eventSystem = eventSystem;

    /// <summary>The event system that made it.</summary>
    public EventSystem eventSystem { get; }

    /// <summary>0 for the first touch (the mouse).</summary>
    public int pointerId;
    /// <summary>Pointer position in screen pixels.</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta;
    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition;
    /// <summary>Mouse wheel movement.</summary>
    public Vector2 scrollDelta;
    /// <summary>Which button.</summary>
    public InputButton button = InputButton.Left;

    /// <summary>The object under the pointer that received the enter event.</summary>
    public GameObject? pointerEnter;
    /// <summary>The object that received the press (and will receive the release and the click).</summary>
    public GameObject? pointerPress;
    /// <summary>The object hit by the press, whether or not it handles it.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object that handles dragging for the current press.</summary>
    public GameObject? pointerDrag;
    /// <summary>The object of the last press.</summary>
    public GameObject? lastPress;
    /// <summary>What lies under the pointer now.</summary>
    public RaycastResult pointerCurrentRaycast;
    /// <summary>What lay under the pointer when it went down.</summary>
    public RaycastResult pointerPressRaycast;
    /// <summary>Objects the pointer is over that got an enter event, deepest first.</summary>
    public readonly List<GameObject> hovered = new();

    /// <summary>True until the press becomes a drag; a click needs it.</summary>
    public bool eligibleForClick;
    /// <summary>A drag is going on.</summary>
    public bool dragging;
    /// <summary>A drag starts only past the drag threshold.</summary>
    public bool useDragThreshold = true;
    /// <summary>Presses in a row.</summary>
    public int clickCount;
    /// <summary>Time of the last click.</summary>
    public float clickTime;

    /// <summary>Set by a handler to mark the event as taken care of.</summary>
    public bool used { get; private set; }

    /// <summary>Marks the event as handled.</summary>
    public void Use() => used = true;

    internal void ResetUsed() => used = false;

    /// <summary>True when the pointer moved this frame.</summary>
    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;
}
