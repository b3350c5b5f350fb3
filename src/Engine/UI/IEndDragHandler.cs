namespace GottaGo.Engine.UI;

/// <summary>The drag of this object ended with the release.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>A drag of this object ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}
