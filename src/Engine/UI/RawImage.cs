using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.UI;

/// <summary>
/// Shows a texture (any texture, such as a video frame or a render texture's colour buffer) in its
/// rectangle, through a uv rectangle (0-1, v from the bottom). A video player on the same object draws its
/// frames into it.
/// </summary>
public class RawImage : Graphic, ITextureTarget
{
    /// <summary>The texture drawn.</summary>
    public Texture2D? texture;

    Texture2D? ITextureTarget.texture { get => texture; set => texture = value; }

    /// <summary>The part of the texture shown (0-1, v from the bottom).</summary>
    public Rect uvRect = new(0, 0, 1, 1);

    /// <inheritdoc/>
    public override Texture2D? mainTexture => texture;

    /// <summary>Sizes the rectangle to the shown part of the texture in pixels and collapses the anchors.</summary>
    public override void SetNativeSize()
    {
        if (texture is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(texture.width * MathF.Abs(uvRect.width), texture.height * MathF.Abs(uvRect.height));
    }

    /// <inheritdoc/>
    protected override void OnPopulateMesh(UIMesh mesh) => mesh.AddQuad(rectTransform.rect, uvRect, drawColor);
}
