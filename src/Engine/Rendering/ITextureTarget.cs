namespace GottaGo.Engine.Rendering;

/// <summary>
/// Something that shows a texture (a raw UI image, a world quad). Video players hand their picture to a
/// target on their own object, so a player placed next to such a component shows there.
/// </summary>
public interface ITextureTarget
{
    /// <summary>The texture drawn; a tween or a loader may replace it.</summary>
    Texture2D? texture { get; set; }
}
