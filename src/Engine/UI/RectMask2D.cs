namespace GottaGo.Engine.UI;

/// <summary>Clips the children to this object's rectangle (its axis-aligned bounds) for drawing and for the pointer.</summary>
public sealed class RectMask2D : UIBehaviour
{
}
