namespace TarvikSDK.CrossAdv;

/// <summary>
/// Marks the components that show what the cross-promotion client serves. The client's outcome events
/// carry the presenter that asked, so each presenter reacts only to its own showings.
/// </summary>
public interface ICrossAdPresenter
{
}
