namespace GottaGo.Engine.UI;

/// <summary>The mouse wheel turned with the pointer over this object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
