namespace GottaGo.Engine.UI;

/// <summary>Receives a press on this object (or a child without its own handler).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
