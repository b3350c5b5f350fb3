using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>
/// Base of controls the player presses (buttons, toggles). Tracks whether the pointer is over the control
/// and holding it, and shows the state on its target graphic: tinted by <see cref="colors"/> and/or scaled
/// down by <see cref="pressedScale"/> while held, greyed while not interactable (its own flag, or a canvas
/// group above that is not interactable).
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>How the pressed, highlighted and disabled states are shown.</summary>
    public enum Transition
    {
        /// <summary>No visual change.</summary>
        None = 0,
        /// <summary>The target graphic is tinted.</summary>
        ColorTint = 1,
        /// <summary>The object shrinks while held; disabled still greys the target graphic.</summary>
        Scale = 2,
        /// <summary>Both: tinted and shrunk while held.</summary>
        ColorTintAndScale = 3,
    }

    /// <summary>The state shown.</summary>
    public enum SelectionState
    {
        /// <summary>At rest.</summary>
        Normal = 0,
        /// <summary>The pointer is over it.</summary>
        Highlighted = 1,
        /// <summary>Pressed.</summary>
        Pressed = 2,
        /// <summary>Not interactable.</summary>
        Disabled = 3,
    }

    /// <summary>Whether the control answers the pointer.</summary>
    public bool interactable = true;

    /// <summary>How the element shows its state.</summary>
    public Transition transition = Transition.ColorTintAndScale;

    /// <summary>Tints of each state.</summary>
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>Scale factor while held (for the scale transitions).</summary>
    public float pressedScale = 0.92f;

    /// <summary>The graphic tinted by the colour transitions (the graphic on this object when not set).</summary>
    public Graphic? targetGraphic;

    /// <summary>The pointer is over the element.</summary>
    protected bool isPointerInside { get; private set; }
    /// <summary>The pointer is down on the element.</summary>
    protected bool isPointerDown { get; private set; }

    private SelectionState shown = SelectionState.Normal;
    private bool scaledDown;
    private Vector3 scaleBeforePress;
    private Vector3 scaleWhilePressed;

    /// <summary>The state the control is in now.</summary>
    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Interactable, and every canvas group above allows interaction.</summary>
    public virtual bool IsInteractable() => interactable && UISystem.GroupsAllowInteraction(gameObject);

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (targetGraphic is null) targetGraphic = GetComponent<Graphic>();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (targetGraphic is null) targetGraphic = GetComponent<Graphic>();
        shown = currentSelectionState;
        ApplyState(shown, instant: true);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        RestoreScale();
        shown = SelectionState.Normal;
        if (targetGraphic is not null && !targetGraphic.IsDestroyed) targetGraphic.CrossFadeColor(Color.white, 0f, true, true);
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        var s = currentSelectionState;
        if (s != shown)
        {
            shown = s;
            ApplyState(s, instant: false);
        }
    }

    private void Refresh()
    {
        var s = currentSelectionState;
        if (s == shown) return;
        shown = s;
        ApplyState(s, instant: false);
    }

    private void ApplyState(SelectionState s, bool instant)
    {
        bool tint = transition is Transition.ColorTint or Transition.ColorTintAndScale;
        bool scale = transition is Transition.Scale or Transition.ColorTintAndScale;
        if (transition == Transition.None) return;
        if (targetGraphic is not null && !targetGraphic.IsDestroyed)
        {
            Color c = s switch
            {
                SelectionState.Disabled => colors.disabledColor,
                SelectionState.Pressed when tint => colors.pressedColor,
                SelectionState.Highlighted when tint => colors.highlightedColor,
                _ => tint ? colors.normalColor : Color.white,
            };
            float mult = colors.colorMultiplier > 0 ? colors.colorMultiplier : 1f;
            var target = new Color(Mathf.Clamp01(c.r * mult), Mathf.Clamp01(c.g * mult), Mathf.Clamp01(c.b * mult), Mathf.Clamp01(c.a * mult));
            targetGraphic.CrossFadeColor(target, instant ? 0f : colors.fadeDuration, true, true);
        }
        if (scale)
        {
            if (s == SelectionState.Pressed) ScaleDown();
            else RestoreScale();
        }
    }

    private void ScaleDown()
    {
        if (scaledDown) return;
        scaleBeforePress = transform.localScale;
        scaleWhilePressed = new Vector3(scaleBeforePress.x * pressedScale, scaleBeforePress.y * pressedScale, scaleBeforePress.z);
        transform.localScale = scaleWhilePressed;
        scaledDown = true;
    }

    private void RestoreScale()
    {
        if (!scaledDown) return;
        scaledDown = false;
        // Someone else (a tween) took over the scale while it was held: leave theirs.
        var now = transform.localScale;
        if (now.x == scaleWhilePressed.x && now.y == scaleWhilePressed.y) transform.localScale = scaleBeforePress;
    }

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = true;
        Refresh();
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        Refresh();
    }

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Refresh();
    }

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        Refresh();
    }
}
