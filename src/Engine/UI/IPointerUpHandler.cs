namespace GottaGo.Engine.UI;

/// <summary>Receives the release of a press that went to this object, wherever the pointer is.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>The pointer was released after going down on this object.</summary>
    void OnPointerUp(PointerEventData eventData);
}
