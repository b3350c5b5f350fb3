namespace GottaGo.Engine.UI;

/// <summary>Receives a click: press and release both on this object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
