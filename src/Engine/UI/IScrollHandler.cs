namespace GottaGo.Engine.UI;

/// <summary>The mouse wheel turned with the pointer over this object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>The mouse wheel turned over this object.</summary>
    void OnScroll(PointerEventData eventData);
}
