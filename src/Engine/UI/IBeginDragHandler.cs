namespace GottaGo.Engine.UI;

/// <summary>A press on this drag handler moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>A drag began on this object.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
