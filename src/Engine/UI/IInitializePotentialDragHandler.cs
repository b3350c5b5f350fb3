namespace GottaGo.Engine.UI;

/// <summary>A press landed on this drag handler; a drag may follow.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    /// <summary>The pointer went down on this object; a drag may follow.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
