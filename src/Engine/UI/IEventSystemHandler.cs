namespace GottaGo.Engine.UI;

/// <summary>Base of the pointer event interfaces that components implement to receive UI events.</summary>
public interface IEventSystemHandler
{
}
