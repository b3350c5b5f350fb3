using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// A button that shrinks to 0.9 of its size while held and plays the "Button" sound when clicked. The
/// shrinking transform is <see cref="tf"/> (often the button's own picture, so the hit area stays put).
/// While it is not interactable (a reward already taken) its pictures and labels are greyed, so it
/// looks used.
/// </summary>
public class AnimatedButton : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Factor applied to <see cref="tf"/>'s scale while the button is held.</summary>
    public const float PressedScale = 0.9f;

    /// <summary>Whether presses and clicks are answered.</summary>
    public bool interactable = true;

    [SerializeField] private UIEvent m_OnClick = new();

    /// <summary>Designer-set: the transform that shrinks while pressed.</summary>
    public Transform? tf;

    /// <summary>The button is held (and <see cref="tf"/> shrunk).</summary>
    public bool isCLicked;

    /// <summary>Runs on each click (after the sound).</summary>
    public UIEvent onClick => m_OnClick;

    /// <summary>How much of its colour a used button keeps.</summary>
    public const float UsedShade = 0.55f;

    private bool shownUsed;
    private readonly List<(Graphic graphic, Color colour)> normalColours = new();

    /// <summary>Whether the button shows its used look now.</summary>
    public bool looksUsed => shownUsed;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (interactable == !shownUsed) return;
        shownUsed = !interactable;
        if (shownUsed)
        {
            normalColours.Clear();
            foreach (var g in GetComponentsInChildren<Graphic>(true))
            {
                normalColours.Add((g, g.color));
                var c = g.color;
                float grey = (c.r + c.g + c.b) / 3f;
                g.color = new Color(Mathf.Lerp(c.r, grey, 0.8f) * UsedShade, Mathf.Lerp(c.g, grey, 0.8f) * UsedShade, Mathf.Lerp(c.b, grey, 0.8f) * UsedShade, c.a);
            }
        }
        else
        {
            foreach (var (g, c) in normalColours)
                if (g != null) g.color = c;
            normalColours.Clear();
        }
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !interactable) return;
        if (tf != null && !isCLicked) tf.localScale *= PressedScale;
        isCLicked = true;
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        // A button made non-interactable while held is still let go of, so it never stays shrunk.
        if (!interactable && !isCLicked) return;
        Release();
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!interactable || !IsActive()) return;
        OnClickAction();
    }

    /// <summary>Clicks the button from code, whether or not it is interactable (while it is active).</summary>
    public void Press()
    {
        if (!IsActive()) return;
        OnClickAction();
    }

    /// <summary>Plays the click sound and runs <see cref="onClick"/>.</summary>
    public void OnClickAction()
    {
        UiLinks.PlaySound("Button");
        m_OnClick.Invoke();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        // A menu closed while the finger is still down must not come back with a shrunk button.
        Release();
    }

    private void Release()
    {
        if (tf != null && isCLicked) tf.localScale /= PressedScale;
        isCLicked = false;
    }
}
