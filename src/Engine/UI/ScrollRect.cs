using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>
/// A scroll view: dragging inside it moves <see cref="content"/> within <see cref="viewport"/> (this object's
/// rectangle when not set) along the enabled axes. After a release the content glides on with
/// <see cref="inertia"/>, slowing by <see cref="decelerationRate"/> per second, and, with
/// <see cref="MovementType.Elastic"/>, may be pulled past the ends while dragged and springs back in about
/// <see cref="elasticity"/> seconds; <see cref="MovementType.Clamped"/> never leaves the ends. The mouse
/// wheel scrolls by <see cref="scrollSensitivity"/> canvas units per notch. Clipping the viewport is the
/// work of a <see cref="RectMask2D"/> (or <see cref="Mask"/>) on it. Motion uses real frame time.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>What happens at the content's edges.</summary>
    public enum MovementType
    {
        /// <summary>Nothing: it scrolls on.</summary>
        Unrestricted = 0,
        /// <summary>It springs back.</summary>
        Elastic = 1,
        /// <summary>It stops.</summary>
        Clamped = 2,
    }

    /// <summary>The content that scrolls.</summary>
    public RectTransform? content;
    /// <summary>Scrolls sideways.</summary>
    public bool horizontal = true;
    /// <summary>Scrolls up and down.</summary>
    public bool vertical = true;
    /// <summary>What happens at the content's edges.</summary>
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back after being pulled past an end.</summary>
    public float elasticity = 0.1f;

    /// <summary>Keeps moving after a flick.</summary>
    public bool inertia = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 60f;

    /// <summary>The window the content shows through (none: this object).</summary>
    public RectTransform? viewport;

    /// <summary>Runs with the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> onValueChanged = new();

    private Vector2 velocityValue;
    private bool dragging;
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Vector2 prevPosition;
    private bool hasPrev;
    private Rect viewBounds, contentBounds;
    private static readonly Vector3[] corners = new Vector3[4];

    /// <summary>Glide speed in canvas units per second.</summary>
    public Vector2 velocity { get => velocityValue; set => velocityValue = value; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool isDragging => dragging;

    /// <summary>The window the content shows through.</summary>
    protected RectTransform viewRect => viewport ?? rectTransform;

    /// <summary>Stops the glide.</summary>
    public void StopMovement() => velocityValue = Vector2.zero;

    // ---- bounds ------------------------------------------------------------------------------------

    /// <summary>Measures the view and the content in the viewport's local space.</summary>
    protected void UpdateBounds()
    {
        var view = viewRect;
        viewBounds = view.rect;
        if (content is null) { contentBounds = viewBounds; return; }
        content.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(corners[i]);
            x0 = MathF.Min(x0, p.x); y0 = MathF.Min(y0, p.y);
            x1 = MathF.Max(x1, p.x); y1 = MathF.Max(y1, p.y);
        }
        // Content smaller than the view is measured as if it were view-sized around its pivot, so it stays put.
        var pv = content.pivot;
        float w = x1 - x0, h = y1 - y0;
        if (w < viewBounds.width)
        {
            float grow = viewBounds.width - w;
            x0 -= grow * pv.x; x1 += grow * (1 - pv.x);
        }
        if (h < viewBounds.height)
        {
            float grow = viewBounds.height - h;
            y0 -= grow * pv.y; y1 += grow * (1 - pv.y);
        }
        contentBounds = Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>How far the content would have to move back to sit within the view, after moving by a delta.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.zero;
        if (movementType == MovementType.Unrestricted) return offset;
        float minX = contentBounds.xMin + delta.x, maxX = contentBounds.xMax + delta.x;
        float minY = contentBounds.yMin + delta.y, maxY = contentBounds.yMax + delta.y;
        if (horizontal)
        {
            if (minX > viewBounds.xMin) offset.x = viewBounds.xMin - minX;
            else if (maxX < viewBounds.xMax) offset.x = viewBounds.xMax - maxX;
        }
        if (vertical)
        {
            if (maxY < viewBounds.yMax) offset.y = viewBounds.yMax - maxY;
            else if (minY > viewBounds.yMin) offset.y = viewBounds.yMin - minY;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0) return 0;
        return (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
    }

    // The content's anchored position is in its parent's space; the bounds are in the viewport's.
    private Vector2 ViewDeltaToContentDelta(Vector2 d)
    {
        if (content?.parent is null || ReferenceEquals(content.parent, viewRect)) return d;
        var world = viewRect.TransformVector(d);
        return content.parent.InverseTransformVector(world);
    }

    /// <summary>Moves the content.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        var current = content.anchoredPosition;
        if (!horizontal) position.x = current.x;
        if (!vertical) position.y = current.y;
        if (position.x != current.x || position.y != current.y)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    // ---- normalised position -----------------------------------------------------------------------

    /// <summary>0 at the left / bottom end, 1 at the right / top end, per axis.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalizedPosition(value.x, 0); SetNormalizedPosition(value.y, 1); }
    }

    /// <summary>Horizontal scroll position, 0 (left) to 1 (right).</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            float hidden = contentBounds.width - viewBounds.width;
            if (hidden <= 0.0001f) return viewBounds.xMin > contentBounds.xMin ? 1f : 0f;
            return (viewBounds.xMin - contentBounds.xMin) / hidden;
        }
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>Vertical scroll position, 0 (bottom) to 1 (top).</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            float hidden = contentBounds.height - viewBounds.height;
            if (hidden <= 0.0001f) return viewBounds.yMin > contentBounds.yMin ? 1f : 0f;
            return (viewBounds.yMin - contentBounds.yMin) / hidden;
        }
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Sets the scroll position along the axis (0 horizontal, 1 vertical).</summary>
    protected void SetNormalizedPosition(float value, int axis)
    {
        if (content is null) return;
        UpdateBounds();
        float hidden = axis == 0 ? contentBounds.width - viewBounds.width : contentBounds.height - viewBounds.height;
        float viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        float contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        float newMin = viewMin - value * hidden;
        float d = newMin - contentMin;
        if (MathF.Abs(d) < 0.0001f) return;
        var delta = ViewDeltaToContentDelta(axis == 0 ? new Vector2(d, 0) : new Vector2(0, d));
        var ap = content.anchoredPosition;
        content.anchoredPosition = axis == 0 ? new Vector2(ap.x + delta.x, ap.y) : new Vector2(ap.x, ap.y + delta.y);
        velocityValue[axis] = 0;
        UpdateBounds();
    }

    // ---- events ------------------------------------------------------------------------------------

    /// <inheritdoc/>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        velocityValue = Vector2.zero;
    }

    /// <inheritdoc/>
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || content is null) return;
        UpdateBounds();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out pointerStartLocal);
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    /// <inheritdoc/>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.button != PointerEventData.InputButton.Left || !IsActive() || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out var local)) return;
        UpdateBounds();
        var pointerDelta = local - pointerStartLocal;
        var position = contentStartPosition + ViewDeltaToContentDelta(pointerDelta);
        // Past an end the content follows the finger less and less (elastic) or not at all (clamped).
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.x != 0) position.x -= RubberDelta(offset.x, viewBounds.width);
            if (offset.y != 0) position.y -= RubberDelta(offset.y, viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <inheritdoc/>
    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        dragging = false;
    }

    /// <inheritdoc/>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActive() || content is null) return;
        UpdateBounds();
        var delta = eventData.scrollDelta;
        // Wheel up shows what is above (content moves down); a view that scrolls only sideways uses the wheel for x.
        delta.y *= -1;
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) delta.y = delta.x;
            delta.x = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.y) > MathF.Abs(delta.x)) delta.x = -delta.y;
            delta.y = 0;
        }
        var position = content.anchoredPosition + ViewDeltaToContentDelta(delta * scrollSensitivity);
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        velocityValue = Vector2.zero;
    }

    // ---- motion ------------------------------------------------------------------------------------

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        hasPrev = false;
        velocityValue = Vector2.zero;
        dragging = false;
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (content is null) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.zero);
        if (!dragging && dt > 0f && (offset != Vector2.zero || velocityValue != Vector2.zero))
        {
            var position = content.anchoredPosition;
            var contentOffset = ViewDeltaToContentDelta(offset);
            for (int axis = 0; axis < 2; axis++)
            {
                if (movementType == MovementType.Elastic && offset[axis] != 0)
                {
                    float speed = velocityValue[axis];
                    float smooth = elasticity > 0 ? elasticity : 0.0001f;
                    position[axis] = Mathf.SmoothDamp(position[axis], position[axis] + contentOffset[axis], ref speed, smooth, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    velocityValue[axis] = speed;
                }
                else if (inertia)
                {
                    velocityValue[axis] *= MathF.Pow(Mathf.Clamp01(decelerationRate), dt);
                    if (MathF.Abs(velocityValue[axis]) < 1f) velocityValue[axis] = 0f;
                    position[axis] += velocityValue[axis] * dt;
                }
                else velocityValue[axis] = 0f;
            }
            if (movementType == MovementType.Clamped)
            {
                var anchoredBefore = content.anchoredPosition;
                var o = CalculateOffset(position - anchoredBefore);
                position += ViewDeltaToContentDelta(o);
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0f && hasPrev)
        {
            var newVelocity = (content.anchoredPosition - prevPosition) / dt;
            velocityValue = Vector2.Lerp(velocityValue, newVelocity, dt * 10f);
        }
        if (!horizontal) velocityValue.x = 0;
        if (!vertical) velocityValue.y = 0;
        var now = content.anchoredPosition;
        if (!hasPrev || now != prevPosition)
        {
            bool notify = hasPrev;
            prevPosition = now;
            hasPrev = true;
            if (notify) onValueChanged.Invoke(normalizedPosition);
        }
    }
}
