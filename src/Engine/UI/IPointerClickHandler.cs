namespace GottaGo.Engine.UI;

/// <summary>Receives a click: press and release both on this object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>The pointer was pressed and released on this object.</summary>
    void OnPointerClick(PointerEventData eventData);
}
