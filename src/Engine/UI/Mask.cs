namespace GottaGo.Engine.UI;

/// <summary>
/// Clips the children to the rectangle of this object's graphic (the axis-aligned bounds of the rectangle)
/// for drawing and for the pointer. With <see cref="showMaskGraphic"/> false the graphic itself is not
/// drawn but still catches the pointer.
/// </summary>
public sealed class Mask : UIBehaviour
{
    /// <summary>The mask's own picture is drawn too.</summary>
    public bool showMaskGraphic = true;
}
