using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>
/// Turns the pointer (the first touch, which is the mouse) into UI events each frame, at the start of the
/// frame: it raycasts the canvases (topmost graphic first), sends enter and exit as the pointer moves over
/// objects, press to the nearest handler above the hit graphic, release to the object that took the press,
/// a click only when the release lands on the same object that took the press (and the press did not turn
/// into a drag), begin-drag / drag / end-drag once the pointer moved past <see cref="pixelDragThreshold"/>,
/// and the mouse wheel as scroll events. Handlers are components implementing the handler interfaces
/// (<see cref="IPointerClickHandler"/> and the others).
/// </summary>
public sealed class EventSystem : EngineSystem
{
    /// <summary>The event system of the running game.</summary>
    public static EventSystem current => Runtime.Current.GetSystem<EventSystem>();

    /// <summary>Runs after the UI layout of the frame's start.</summary>
    public override int Order => 2001;

    /// <summary>Distance in pixels a press must move before it becomes a drag.</summary>
    public int pixelDragThreshold = 10;

    private PointerEventData? pointer;
    private readonly List<RaycastResult> hits = new();
    private bool hasPosition;
    private bool overUI;

    /// <summary>The pointer's event data (created on the first frame).</summary>
    public PointerEventData? pointerData => pointer;

    /// <summary>Whether the pointer is over a UI graphic that catches it (as of this frame's start).</summary>
    public bool IsPointerOverGameObject() => overUI;

    /// <summary>
    /// Whether the pointer with this id is over a UI graphic that catches it. The only pointer is the first
    /// touch (id 0), which is also the mouse (id -1).
    /// </summary>
    public bool IsPointerOverGameObject(int pointerId) => (pointerId == 0 || pointerId == -1) && overUI;

    /// <summary>Every graphic under the event's position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        var ui = runtime.FindSystem<UISystem>();
        if (ui is null) { raycastResults.Clear(); return; }
        ui.Raycast(eventData.position, raycastResults);
    }

    /// <inheritdoc/>
    public override void PreUpdate()
    {
        var ui = runtime.FindSystem<UISystem>();
        if (ui is null) { overUI = false; return; }
        // The layout pass of the UI system ran just before (lower order), so the raycast sees this frame's layout.
        var input = runtime.input;
        var data = pointer ??= new PointerEventData(this) { pointerId = 0 };
        Vector2 pos = input.pointerPosition;
        data.delta = hasPosition ? pos - data.position : Vector2.zero;
        data.position = pos;
        data.scrollDelta = input.scrollDelta;
        hasPosition = true;

        ui.Raycast(pos, hits);
        data.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        overUI = hits.Count > 0;
        var currentGo = hits.Count > 0 ? hits[0].gameObject : null;

        HandleEnterExit(data, currentGo);
        if (input.pointerPressedThisFrame) ProcessPress(data, currentGo);
        if (input.pointerHeld) ProcessDrag(data);
        if (input.pointerReleasedThisFrame) ProcessRelease(data, currentGo);
        if (data.scrollDelta.sqrMagnitude > 0f && currentGo is not null)
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(currentGo, data, static (h, d) => h.OnScroll(d));
    }

    private void ProcessPress(PointerEventData data, GameObject? currentGo)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(currentGo, data, static (h, d) => h.OnPointerDown(d));
        // Something clickable without its own press handler still takes the press.
        pressed ??= ExecuteEvents.GetEventHandler<IPointerClickHandler>(currentGo);
        float now = Time.unscaledTime;
        if (pressed is not null && ReferenceEquals(pressed, data.lastPress) && now - data.clickTime < 0.3f) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;
        data.pointerPress = pressed;
        data.rawPointerPress = currentGo;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(currentGo);
        if (data.pointerDrag is not null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.pointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.pointerDrag is null || data.pointerDrag.IsDestroyed || !data.IsPointerMoving()) return;
        if (!data.dragging)
        {
            float threshold = pixelDragThreshold;
            bool far = !data.useDragThreshold || (data.pressPosition - data.position).sqrMagnitude >= threshold * threshold;
            if (!far) return;
            ExecuteEvents.Execute<IBeginDragHandler>(data.pointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.dragging = true;
        }
        // A drag taken by another object (a scroll view under a button) cancels the press: no click follows.
        if (data.pointerPress is not null && !ReferenceEquals(data.pointerPress, data.pointerDrag))
        {
            ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler>(data.pointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void ProcessRelease(PointerEventData data, GameObject? currentGo)
    {
        if (data.pointerPress is not null)
            ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(currentGo);
        if (data.pointerPress is not null && data.eligibleForClick && ReferenceEquals(data.pointerPress, clickHandler))
            ExecuteEvents.Execute<IPointerClickHandler>(data.pointerPress, data, static (h, d) => h.OnPointerClick(d));
        if (data.pointerDrag is not null && data.dragging)
        {
            if (currentGo is not null) ExecuteEvents.ExecuteHierarchy<IDropHandler>(currentGo, data, static (h, d) => h.OnDrop(d));
            ExecuteEvents.Execute<IEndDragHandler>(data.pointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        data.lastPress = data.pointerPress ?? data.lastPress;
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
    }

    private static void HandleEnterExit(PointerEventData data, GameObject? newEnter)
    {
        // Objects that were destroyed or deactivated since the last frame leave the hovered list silently.
        data.hovered.RemoveAll(h => h.IsDestroyed);
        if (newEnter is null || data.pointerEnter is null || data.pointerEnter.IsDestroyed)
        {
            foreach (var h in data.hovered.ToArray())
                ExecuteEvents.Execute<IPointerExitHandler>(h, data, static (x, d) => x.OnPointerExit(d));
            data.hovered.Clear();
            data.pointerEnter = null;
            if (newEnter is null) return;
        }
        if (ReferenceEquals(data.pointerEnter, newEnter)) return;
        var common = CommonRoot(data.pointerEnter, newEnter);
        if (data.pointerEnter is not null)
        {
            for (Transform? t = data.pointerEnter.transform; t is not null; t = t.parent)
            {
                if (common is not null && ReferenceEquals(common.transform, t)) break;
                ExecuteEvents.Execute<IPointerExitHandler>(t.gameObject, data, static (x, d) => x.OnPointerExit(d));
                data.hovered.Remove(t.gameObject);
            }
        }
        data.pointerEnter = newEnter;
        for (Transform? t = newEnter.transform; t is not null; t = t.parent)
        {
            if (common is not null && ReferenceEquals(common.transform, t)) break;
            ExecuteEvents.Execute<IPointerEnterHandler>(t.gameObject, data, static (x, d) => x.OnPointerEnter(d));
            if (!data.hovered.Contains(t.gameObject)) data.hovered.Add(t.gameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (Transform? x = a.transform; x is not null; x = x.parent)
            if (b.transform.IsChildOf(x)) return x.gameObject;
        return null;
    }
}
