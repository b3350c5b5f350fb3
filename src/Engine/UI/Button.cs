namespace GottaGo.Engine.UI;

/// <summary>
/// A control that runs <see cref="onClick"/> when it is clicked (pressed and released on it) while active
/// and interactable.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Runs on each click.</summary>
    public UIEvent onClick = new();

    /// <summary>Runs <see cref="onClick"/> when the button is interactable.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    private void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}
